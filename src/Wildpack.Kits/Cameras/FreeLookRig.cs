using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// A third-person camera orbiting its target. The mouse orbits while the secondary button
/// is held (or always, with <see cref="MouseLookAlways"/>), the look stick orbits at
/// <see cref="StickDegreesPerSecond"/>, the wheel zooms between the distance limits. It
/// trails the target with a little lag, looks at <see cref="LookAt"/> (or the target), and
/// never goes into the world: it pulls in when the line from the target to the camera meets
/// the ground or a solid collider, or when the lens (a ball of <see cref="CameraRadius"/>)
/// would touch one beside that line, and keeps at least <see cref="GroundClearance"/> above
/// the ground. With <see cref="SeesThroughScenery"/> it keeps its distance past scenery a
/// camera may look through, which a <see cref="SceneryFader"/> fades instead, and it comes no
/// nearer than <see cref="ClosestDistance"/>, lifted over the ground rather than into the target. Its view never tips further down than <see cref="MaxPitch"/>, so it never
/// looks straight down on the target, even when the ground lifts it.
/// </summary>
public sealed class FreeLookRig : VirtualCamera, ITurnableView
{
    /// <summary>Settings switch giving every new rig mouse look without holding a button.</summary>
    public const string MouseLookAlwaysSetting = LookPreferences.MouseLookAlwaysKey;

    // Seconds for the camera to settle back out after an obstacle stops blocking it.
    private const float ReleaseLag = 0.25f;
    // Closest the camera is pulled towards the target's focus point.
    private const float NearestDistance = 0.3f;

    // Steps the camera comes in by while its lens would still be inside something.
    private const float OverlapStep = 0.2f;

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _overlaps = new();
    private readonly List<Collider> _aroundFocus = new();
    private CameraPose _pose = new(Vector3.Zero, Quaternion.Identity, 60f);
    private SceneObject? _pivot;
    private Vector3 _focus;
    private float _shownDistance;
    private bool _snap;

    public SceneObject? Follow { get; set; }

    /// <summary>What to look at; without it the camera looks at <see cref="Follow"/>.</summary>
    public SceneObject? LookAt { get; set; }

    public float Distance { get; set; } = 6f;
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 14f;

    /// <summary>Degrees around the target; 0 puts the camera behind it (towards -Z), looking along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the target's horizon: positive looks down on it.</summary>
    public float Pitch { get; set; } = 15f;

    public float MinPitch { get; set; } = -20f;

    /// <summary>The steepest the orbit, and the view, look down (well short of straight down).</summary>
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Degrees of orbit per pixel of pointer movement.</summary>
    public float Sensitivity { get; set; } = 0.2f;

    /// <summary>Degrees per second of orbit at full look-stick deflection.</summary>
    public float StickDegreesPerSecond { get; set; } = 150f;

    /// <summary>Distance change per wheel notch.</summary>
    public float ZoomStep { get; set; } = 1f;

    /// <summary>Seconds the follow lags behind the target (roughly the time to close two thirds of a gap); 0 sticks to it.</summary>
    public float FollowLag { get; set; } = 0.1f;

    /// <summary>Offset from the targets' origins to the point looked at and orbited (their origin is at the feet).</summary>
    public Vector3 TargetOffset { get; set; } = new(0, 1.2f, 0);

    public bool InputEnabled { get; set; } = true;

    /// <summary>
    /// Whether pointer movement orbits without the secondary button held (the pointer is
    /// taken by the game). The <see cref="MouseLookAlwaysSetting"/> setting turns it on for every rig.
    /// </summary>
    public bool MouseLookAlways { get; set; }

    public float GroundClearance { get; set; } = 0.5f;

    /// <summary>Room kept between the camera and what it is pulled in by.</summary>
    public float CameraRadius { get; set; } = 0.3f;

    /// <summary>Layers that block the camera.</summary>
    public int ObstacleMask { get; set; } = Layers.All;

    /// <summary>Whether scenery a camera may look through (<see cref="FadesFromView"/>) neither pulls the camera in nor keeps its lens out.</summary>
    public bool SeesThroughScenery { get; set; }

    /// <summary>The nearest to the target's focus that anything pulls the camera in.</summary>
    public float ClosestDistance { get; set; } = NearestDistance;

    public override CameraPose Pose => _pose;

    /// <summary>Jumps to the target at once (after a teleport), without the follow lag.</summary>
    public void SnapToTarget() => _snap = true;

    protected internal override void UpdateCamera(float realDelta)
    {
        var engine = Live;
        var prefs = engine.Preferences.Look;
        if (InputEnabled) ReadInput(engine.Input, realDelta, prefs);
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance, MinDistance, MathF.Max(MinDistance, MaxDistance));

        var pivot = Alive(Follow) ?? Alive(LookAt);
        if (pivot == null)
        {
            // A target that went away leaves the view where it was; with none yet, the rig's own placement.
            if (_pivot == null) _pose = new CameraPose(Placement.Position, Placement.Rotation, FieldOfView);
            return;
        }

        var goal = pivot.Placement.Position + TargetOffset;
        if (_snap || !ReferenceEquals(pivot, _pivot))
        {
            _snap = false;
            _pivot = pivot;
            _focus = goal;
            _shownDistance = Distance;
        }
        else if (FollowLag > 0f) _focus = Vector3.Lerp(_focus, goal, 1f - MathF.Exp(-realDelta / FollowLag));
        else _focus = goal;

        var orbit = Placement.FromEulerDegrees(new Vector3(Pitch, Yaw, 0f));
        var back = -Vector3.Transform(Axes.Forward, orbit);
        float clear = ClearDistance(engine.Physics, _focus, back, Distance);
        clear = LensClearDistance(engine.Physics, _focus, back, clear);
        // In at once so nothing comes between target and lens; back out gently.
        _shownDistance = clear <= _shownDistance
            ? clear
            : _shownDistance + (clear - _shownDistance) * (1f - MathF.Exp(-realDelta / ReleaseLag));

        var position = _focus + back * _shownDistance;
        float floor = engine.Physics.GroundHeight(position.X, position.Z) + GroundClearance;
        if (position.Y < floor) position.Y = floor;

        var look = Alive(LookAt) is { } lookAt && !ReferenceEquals(lookAt, pivot)
            ? lookAt.Placement.Position + TargetOffset
            : _focus;
        var dir = LimitDownward(look - position, MaxPitch, Vector3.Transform(Axes.Forward, orbit));
        var rotation = dir.LengthSquared() > 1e-8f ? Placement.LookRotation(dir, Axes.Up) : orbit;
        // The player's own view takes the player's field of view.
        _pose = new CameraPose(position, rotation, prefs.FieldOfView);
    }

    /// <summary>
    /// Orbits so the line of sight through the focus runs to the point: the yaw faces it and
    /// the pitch follows within its limits. Movement that follows the camera then heads there.
    /// </summary>
    public bool TurnToward(Vector3 point)
    {
        if (!InputEnabled) return false;
        var pivot = Alive(Follow) ?? Alive(LookAt);
        var from = pivot != null ? pivot.Placement.Position + TargetOffset : _pose.Position;
        var to = point - from;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        if (flat < 1e-3f) return false;
        const float degrees = 180f / MathF.PI;
        Yaw = WrapDegrees(MathF.Atan2(to.X, to.Z) * degrees);
        Pitch = Math.Clamp(-MathF.Atan2(to.Y, flat) * degrees, MinPitch, MaxPitch);
        return true;
    }

    private void ReadInput(InputState input, float dt, LookPreferences prefs)
    {
        float speed = Sensitivity * prefs.Sensitivity, vertical = prefs.InvertY ? -1f : 1f;
        // A drag turns the view: the pointer is held in place meanwhile, so it never runs into the screen's edge.
        if (input.SecondaryHeld) input.PointerCaptured = true;
        if (input.SecondaryHeld || MouseLookAlways || prefs.MouseLookAlways)
        {
            // Screen y grows downwards: dragging down raises the camera to look down on the target.
            Yaw += input.PointerDelta.X * speed;
            Pitch += input.PointerDelta.Y * speed * vertical;
        }
        // Stick up looks up, which lowers the camera.
        Yaw += (input.Look.X + input.TurnKeys) * StickDegreesPerSecond * prefs.Sensitivity * dt;
        Pitch -= input.Look.Y * StickDegreesPerSecond * prefs.Sensitivity * vertical * dt;
        if (input.Wheel != 0f) Distance -= input.Wheel * ZoomStep;
        Yaw = WrapDegrees(Yaw);
    }

    /// <summary>How far out from the focus the camera can sit along the direction.</summary>
    private float ClearDistance(PhysicsWorld physics, Vector3 focus, Vector3 direction, float distance)
    {
        _hits.Clear();
        int count = physics.RaycastAll(focus, direction, distance + CameraRadius, _hits, ObstacleMask);
        count = Math.Min(count, _hits.Count);
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Object != null && (IsTargetPart(hit.Object) || LooksThrough(hit.Object))) continue;
            return Math.Clamp(hit.Distance - CameraRadius, MathF.Min(ClosestDistance, distance), distance);
        }
        return distance;
    }

    /// <summary>
    /// Comes in from the clear distance until a lens there touches nothing solid. What holds
    /// the focus itself (a crown the target stands in) cannot be escaped by coming in, so it
    /// does not count.
    /// </summary>
    private float LensClearDistance(PhysicsWorld physics, Vector3 focus, Vector3 direction, float distance)
    {
        physics.OverlapSphere(focus, 0.01f, _aroundFocus, ObstacleMask, includeTriggers: false);
        float closest = MathF.Min(ClosestDistance, distance);
        while (distance > closest && LensTouches(physics, focus + direction * distance))
            distance = MathF.Max(closest, distance - OverlapStep);
        return distance;
    }

    private bool LensTouches(PhysicsWorld physics, Vector3 at)
    {
        int count = physics.OverlapSphere(at, CameraRadius, _overlaps, ObstacleMask, includeTriggers: false);
        for (int i = 0; i < count && i < _overlaps.Count; i++)
        {
            var c = _overlaps[i];
            if (!IsTargetPart(c.Object) && !LooksThrough(c.Object) && !_aroundFocus.Contains(c)) return true;
        }
        return false;
    }

    /// <summary>
    /// The direction, tipped up if needed so it looks down no more than the given degrees;
    /// straight down becomes the steepest look along the heading.
    /// </summary>
    private static Vector3 LimitDownward(Vector3 dir, float maxDegrees, Vector3 heading)
    {
        var flat = new Vector3(dir.X, 0f, dir.Z);
        float length = flat.Length();
        if (length < 1e-4f * MathF.Max(1f, dir.Length()))
        {
            if (dir.Y > 0f) return dir;
            flat = new Vector3(heading.X, 0f, heading.Z);
            length = flat.Length();
            if (length < 1e-6f) return dir;
            flat *= MathF.Max(1e-3f, -dir.Y) / length;
            length = flat.Length();
        }
        float most = length * MathF.Tan(Math.Clamp(maxDegrees, 0f, 89f) * MathF.PI / 180f);
        return -dir.Y > most ? new Vector3(flat.X, -most, flat.Z) : dir;
    }

    private bool LooksThrough(SceneObject obj) => SeesThroughScenery && obj.Get<FadesFromView>() != null;

    // The followed animal's own body must not push the camera in.
    private bool IsTargetPart(SceneObject obj) => Related(obj, Follow) || Related(obj, LookAt);

    private static bool Related(SceneObject obj, SceneObject? target)
    {
        if (target == null) return false;
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, target)) return true;
        for (var o = target.Parent; o != null; o = o.Parent)
            if (ReferenceEquals(o, obj)) return true;
        return false;
    }

    private static SceneObject? Alive(SceneObject? obj) => obj is { IsLive: true } ? obj : null;

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
