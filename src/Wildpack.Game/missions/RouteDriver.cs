using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Drives its object along a waypoint route on the ground, turning to face the way it goes:
/// a vehicle on its rounds, or the one the player rides. It goes round again from the first
/// point unless told to stop at the last.
/// </summary>
public sealed class RouteDriver : Behaviour
{
    public WaypointGroup route = null!;
    public float speed = 5f;
    public bool loop = true;
    /// <summary>How high above the ground the object's origin rides.</summary>
    public float rideHeight;
    private int _next;
    private Vector3[] _points = Array.Empty<Vector3>();

    public bool Arrived { get; private set; }

    protected override void OnFirstFrame() => _points = route.Points();

    protected override void OnFrame()
    {
        if (Arrived || _points.Length == 0) return;
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var at = Placement.Position;
        var goal = _points[_next];
        var way = new Vector2(goal.X - at.X, goal.Z - at.Z);
        float left = way.Length();
        float step = speed * dt;
        Vector2 flat;
        if (left <= step)
        {
            flat = new Vector2(goal.X, goal.Z);
            _next++;
            if (_next >= _points.Length)
            {
                if (loop) _next = 0;
                else Arrived = true;
            }
        }
        else flat = new Vector2(at.X, at.Z) + way / left * step;
        float ground = Live.Physics.GroundHeight(flat.X, flat.Y);
        Placement.Position = new Vector3(flat.X, ground + rideHeight, flat.Y);
        if (left > 1e-3f)
        {
            float yaw = MathF.Atan2(way.X, way.Y);
            Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw);
        }
    }
}
