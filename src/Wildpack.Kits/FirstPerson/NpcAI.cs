using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The orders of a non-player character, given to the animal mind on its object: which side
/// it is on, how fast it goes, whether it hunts the player, walks a patrol or stands watch.
/// While disabled, or stopped, the character stands still and decides nothing. Characters
/// are put on the characters' collision layer. A predator hears the player's guns: a shot
/// fired within its hearing, or a bullet passing close by, sends it after the player.
/// </summary>
public sealed class NpcAI : Behaviour
{
    private Animal? _animal;
    private float? _speed;
    private bool? _huntPlayer;
    private bool _patrol;
    private bool _standWatch;
    private WaypointGroup? _waypoints;
    private bool _stopped;
    private readonly List<(Weapon Weapon, Action<ShotResult> Heard)> _listening = new();

    /// <summary>A bullet that passes (or lands) this close alarms a predator wherever it was fired from.</summary>
    public const float NearMissDistance = 3f;

    /// <summary>The side, one of <see cref="Factions"/>.</summary>
    public int Faction { get; set; }

    /// <summary>The point looked at when the character is shown up close (its head); the object itself unless set.</summary>
    public SceneObject? LookPoint { get; set; }

    /// <summary>How far off a predator hears the player's shots (and is alarmed by them).</summary>
    public float HearingRange { get; set; } = 60f;

    /// <summary>The animal mind this drives.</summary>
    public Animal Animal => _animal ??= Object.Get<Animal>() ?? Object.Add(new Animal());

    /// <summary>Running speed; walking keeps its share of it. 0 holds the character where it is.</summary>
    public float Speed
    {
        get => _speed ?? Animal.RunSpeed;
        set
        {
            var animal = Animal;
            float run = animal.RunSpeed;
            float walkShare = run > 1e-4f ? animal.WalkSpeed / run : 0.5f;
            _speed = MathF.Max(0f, value);
            animal.RunSpeed = _speed.Value;
            animal.WalkSpeed = _speed.Value * walkShare;
        }
    }

    /// <summary>Chases and attacks the player on sight (instead of what its kind would do).</summary>
    public bool HuntPlayer
    {
        get => _huntPlayer ?? Animal.IsPredator;
        set
        {
            _huntPlayer = value;
            Animal.IsPredator = value;
        }
    }

    /// <summary>Walks the points of <see cref="Waypoints"/> in turn.</summary>
    public bool Patrol
    {
        get => _patrol;
        set
        {
            _patrol = value;
            ApplyOrders();
        }
    }

    /// <summary>Holds its ground where it stands.</summary>
    public bool StandWatch
    {
        get => _standWatch;
        set
        {
            _standWatch = value;
            ApplyOrders();
        }
    }

    /// <summary>The patrol route, if one is assigned.</summary>
    public WaypointGroup? Waypoints
    {
        get => _waypoints;
        set
        {
            _waypoints = value;
            ApplyOrders();
        }
    }

    public bool HasWaypoints => _waypoints != null;

    public bool IsStopped => _stopped;

    /// <summary>Halts the character where it stands until <see cref="Go"/>.</summary>
    public void Stop()
    {
        _stopped = true;
        ApplyOrders();
    }

    public void Go()
    {
        _stopped = false;
        ApplyOrders();
    }

    protected override void OnCreate()
    {
        if (Object.Layer == 0) Object.Layer = FirstPersonLayers.Characters;
        ApplyOrders();
    }

    protected override void OnEnabled() => ApplyOrders();

    // The player's rig may come later than the character (shown when play starts): listen once it is there.
    protected override void OnFrame()
    {
        if (_listening.Count > 0 || (_animal ??= Object.Get<Animal>()) is not { IsPredator: true }) return;
        if (PlayerLocator.Of(Live).Current?.Object.Get<FirstPersonController>()?.Inventory is not { } inventory) return;
        for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
        {
            if (inventory[slot] is not { } weapon) continue;
            Action<ShotResult> heard = shot => Heard(weapon, shot);
            weapon.RayLanded.Add(heard);
            _listening.Add((weapon, heard));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var (weapon, heard) in _listening) weapon.RayLanded.Remove(heard);
        _listening.Clear();
    }

    private void Heard(Weapon weapon, ShotResult shot)
    {
        if (!IsLiveAndEnabled || _stopped || _animal is not { IsPredator: true, IsDead: false } animal) return;
        var from = (weapon.MainCamera ?? weapon.Object).Placement.Position;
        var at = Placement.Position;
        if (Vector3.Distance(from, at) <= HearingRange || DistanceToSegment(at, from, shot.Point) <= NearMissDistance) animal.Alert();
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    protected override void OnDisabled()
    {
        if (Object.Get<Animal>() is { } animal) animal.AiEnabled = false;
    }

    private void ApplyOrders()
    {
        if (Object == null) return;
        var animal = Animal;
        animal.AiEnabled = !_stopped && Enabled;
        animal.StayPut = _standWatch;
        animal.Route = _patrol && _waypoints != null ? _waypoints.Points() : [];
    }
}
