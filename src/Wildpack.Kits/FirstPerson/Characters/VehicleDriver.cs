using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Drives a vehicle round its route, point after point and back to the first: it steers
/// toward the next point at a limited turn rate, eases off the speed while the turn is
/// sharp, and sits on the ground under it, tilted to the slope between its axles. The route
/// is <see cref="Route"/> when set, else the waypoints of its <see cref="NpcAI"/> while that
/// walks a patrol. It halts (braking) while the character is stopped, disabled or dead.
/// The character's animal mind is kept idle: the driver alone moves a vehicle.
/// </summary>
public sealed class VehicleDriver : Behaviour
{
    private Animal? _animal;
    private NpcAI? _npc;
    private CharacterDamage? _life;
    private WaypointGroup? _route;
    private WaypointGroup? _pointsOf;
    private Vector3[] _points = [];

    /// <summary>Top speed, in units per second.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Degrees per second it turns at most.</summary>
    public float TurnRate { get; set; } = 50f;

    /// <summary>Units per second gained or lost in a second.</summary>
    public float Acceleration { get; set; } = 4f;

    /// <summary>How near a point counts as reached.</summary>
    public float ArrivalRadius { get; set; } = 2.5f;

    /// <summary>The distance between the axles, over which the ground tilts the body.</summary>
    public float Wheelbase { get; set; } = 2.4f;

    /// <summary>The route driven; the character's patrol waypoints when unset.</summary>
    public WaypointGroup? Route
    {
        get => _route ?? (_npc is { Patrol: true } npc ? npc.Waypoints : null);
        set => _route = value;
    }

    /// <summary>The index of the point it is heading for.</summary>
    public int NextPoint { get; private set; }

    public float CurrentSpeed { get; private set; }

    /// <summary>Raised with the index of each point reached.</summary>
    public Hook<int> PointReached { get; } = new();

    protected override void OnCreate()
    {
        _animal = Get<Animal>();
        _npc = Get<NpcAI>();
        _life = Get<CharacterDamage>();
        if (_animal != null) _animal.AiEnabled = false;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        // Orders given to the character switch its mind back on; a vehicle has no use for it.
        if (_animal is { AiEnabled: true }) _animal.AiEnabled = false;

        var points = Points();
        bool driving = points.Length > 0 && _life is not { IsDead: true } && _npc is not { IsLiveAndEnabled: false } && _npc is not { IsStopped: true };
        var position = Placement.Position;
        var forward = Placement.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float wanted = 0f;
        if (driving)
        {
            if (NextPoint >= points.Length) NextPoint = 0;
            var to = points[NextPoint] - position;
            to.Y = 0f;
            if (to.LengthSquared() <= ArrivalRadius * ArrivalRadius)
            {
                int reached = NextPoint;
                NextPoint = (NextPoint + 1) % points.Length;
                PointReached.Raise(reached);
                to = points[NextPoint] - position;
                to.Y = 0f;
            }
            if (to.LengthSquared() > 1e-4f)
            {
                float delta = Wrap(MathF.Atan2(to.X, to.Z) - yaw);
                float step = TurnRate * MathF.PI / 180f * dt;
                yaw += Math.Clamp(delta, -step, step);
                // Slow into a sharp turn so it does not circle the point.
                wanted = Speed * MathF.Max(0.25f, MathF.Cos(MathF.Min(MathF.Abs(delta), MathF.PI / 2f)));
            }
        }
        CurrentSpeed = CurrentSpeed < wanted
            ? MathF.Min(wanted, CurrentSpeed + Acceleration * dt)
            : MathF.Max(wanted, CurrentSpeed - Acceleration * 1.5f * dt);

        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        position += heading * (CurrentSpeed * dt);
        var physics = Live.Physics;
        position.Y = physics.GroundHeight(position.X, position.Z);
        var front = position + heading * (Wheelbase / 2f);
        var back = position - heading * (Wheelbase / 2f);
        float rise = physics.GroundHeight(front.X, front.Z) - physics.GroundHeight(back.X, back.Z);
        float pitch = -MathF.Atan2(rise, Wheelbase);
        Placement.SetPositionAndRotation(position,
            Quaternion.CreateFromAxisAngle(Axes.Up, yaw) * Quaternion.CreateFromAxisAngle(Axes.Right, pitch));
    }

    /// <summary>The route's points, read again only when the route changes.</summary>
    private Vector3[] Points()
    {
        var route = Route;
        if (ReferenceEquals(route, _pointsOf)) return _points;
        _pointsOf = route;
        _points = route?.Points() ?? [];
        NextPoint = 0;
        return _points;
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI) radians -= MathF.Tau;
        while (radians < -MathF.PI) radians += MathF.Tau;
        return radians;
    }
}
