using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Where one mission is played: a start near the world's middle, facing a bearing with a
/// clear view out to the mission's reach, and the level object there that holds everything
/// the mission puts in the field. Things are placed by how far ahead of the start and how
/// far to the side they stand, on the ground, facing the start unless told otherwise.
/// </summary>
public sealed class MissionSite
{
    private static readonly float[] Depths = { 0.3f, 0.55f, 0.8f, 1f };
    private static readonly float[] Sides = { -0.2f, 0f, 0.2f };

    public MissionSite(MissionGround ground, MissionPlan plan, int index)
    {
        Ground = ground;
        Plan = plan;
        Index = index;
        Start = StartOf(ground, index);
        Yaw = ClearBearing(index * 53f + (int)ground.World.World * 20f, plan.Reach);
        var rotation = Quaternion.CreateFromAxisAngle(Axes.Up, Yaw * MathF.PI / 180f);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = new Vector3(Forward.Z, 0f, -Forward.X);
        Level = new SceneObject($"Mission {index + 1}");
        // A rider is set on the bed of the vehicle that stands at the start.
        Level.Placement.Position = Start + (plan.Ride ? new Vector3(0, MissionCast.RideBedHeight + 0.05f, 0) : Vector3.Zero);
        Level.Placement.Rotation = rotation;
        Level.Active = false;
    }

    /// <summary>Each mission of a world starts at its own spot of the open middle (and looks its own way).</summary>
    public static Vector3 StartOf(MissionGround ground, int index)
    {
        float turn = index * 137.5f * MathF.PI / 180f;
        float r = 3f + index % 3 * 3f;
        return ground.OnGround(MathF.Cos(turn) * r, MathF.Sin(turn) * r);
    }

    public MissionGround Ground { get; }
    public MissionPlan Plan { get; }
    public int Index { get; }
    public Vector3 Start { get; }
    /// <summary>The bearing the player faces at the start, in degrees.</summary>
    public float Yaw { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public SceneObject Level { get; }

    public Vector3 Eye => Start + new Vector3(0, MissionGround.EyeHeight, 0);

    /// <summary>The ground this far ahead of the start and this far to its right.</summary>
    public Vector3 Ahead(float distance, float side = 0f) => Ground.OnGround(Start + Forward * distance + Right * side);

    /// <summary>Puts a thing in the mission's field, facing the start (or turned by the given yaw from that).</summary>
    public SceneObject Add(SceneObject thing, float distance, float side = 0f, float turn = 0f)
    {
        Level.AddChild(thing);
        var at = Ahead(distance, side);
        thing.Placement.Position = at;
        var toStart = Start - at;
        float yaw = MathF.Atan2(toStart.X, toStart.Z) + turn * MathF.PI / 180f;
        thing.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw);
        return thing;
    }

    /// <summary>Makes a thing the seat of the ride: the level's first child, which the rider is put on.</summary>
    public SceneObject Seat(SceneObject ride)
    {
        ride.SiblingIndex = 0;
        return ride;
    }

    /// <summary>Hides a thing placed in the field until something brings it in (a wave, a delay).</summary>
    public SceneObject Hidden(SceneObject thing)
    {
        thing.Active = false;
        return thing;
    }

    /// <summary>A route through points given as (ahead, side) pairs; its children are the points.</summary>
    public WaypointGroup Route(string name, params (float Ahead, float Side)[] points)
    {
        var route = Level.AddChild(new SceneObject(name));
        var group = route.Add(new WaypointGroup());
        for (int i = 0; i < points.Length; i++)
        {
            var point = route.AddChild(new SceneObject($"Point {i + 1}"));
            point.Placement.Position = Ahead(points[i].Ahead, points[i].Side);
        }
        return group;
    }

    /// <summary>A route round a ring about a point ahead, for rides and patrols.</summary>
    public WaypointGroup Ring(string name, float ahead, float radius, int points = 8)
    {
        var ring = new (float, float)[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            ring[i] = (ahead + MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return Route(name, ring);
    }

    /// <summary>Brings the hidden characters in one by one, this many seconds apart, in their order.</summary>
    public ActiveEnemyAfterTime Waves(float seconds, SceneObject[] characters, bool huntPlayer = false, bool walkOnWaypoints = false) =>
        Level.Add(new ActiveEnemyAfterTime
        {
            Activetime = seconds, Enemy = characters, HuntPlayer = huntPlayer, WalkOnWP = walkOnWaypoints, ShowOnMap = true,
        });

    /// <summary>Brings hidden characters in at random, this many seconds apart, up to a limit.</summary>
    public ActiveEnemyAfterTime RandomWaves(float seconds, SceneObject[] characters, int limit) =>
        Level.Add(new ActiveEnemyAfterTime { Activetime = seconds, Enemy = characters, RandomEnemy = true, LimitEnemies = true, maxEnemy = limit });

    /// <summary>Shows a hidden thing this many seconds after the level comes up (for a mission opened by a cut-scene: after its start).</summary>
    public void AfterDelay(SceneObject thing, float seconds)
    {
        thing.Active = false;
        Level.AddChild(new SceneObject(thing.Name + " timer")).Add(new EnableAfterDelay { target = thing, delay = seconds });
    }

    /// <summary>A campfire; one that smoulders goes out into a plume of smoke a while after the level comes up.</summary>
    public SceneObject Campfire(float distance, float side, bool smoulders)
    {
        var fire = Add(MissionCast.Campfire("Campfire"), distance, side);
        if (!smoulders) return fire;
        var smoke = Add(MissionCast.Smoke("Smoke"), distance, side);
        smoke.Active = false;
        fire.Add(new ObjectController { nextSceneObject = smoke, timeToWait = 20f });
        return fire;
    }

    /// <summary>An opening cut-scene: a camera circling a still figure (a model alone) where the mission will find what it shows.</summary>
    public void CutSceneOf(SceneObject cut, SceneObject figure, float distance, float side)
    {
        cut.AddChild(figure);
        figure.Name += " in view";
        figure.Placement.Position = Ahead(distance, side);
        var toStart = Start - figure.Placement.Position;
        figure.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Atan2(toStart.X, toStart.Z));
        var camera = cut.AddChild(new SceneObject("CutSceneCamera"));
        camera.Placement.Position = figure.Placement.Position + Right * 9f - Forward * 7f + new Vector3(0, 3.5f, 0);
        camera.Placement.LookAt(figure.Placement.Position + new Vector3(0, 1f, 0));
        camera.Add(new Wildpack.Engine.Rendering.ViewCamera { FieldOfView = 50f, Priority = 20 });
        camera.Add(new RotatingCamera { target = figure });
    }

    // The first bearing, turning from the preferred one, with dry ground and a clear view at
    // every depth and side of the reach; the one with most clear views when none has all.
    private float ClearBearing(float preferred, float reach)
    {
        float best = preferred;
        int bestClear = -1;
        int needed = Depths.Length * Sides.Length;
        for (int turn = 0; turn < 360; turn += 10)
        {
            float yaw = preferred + turn;
            float a = yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var right = new Vector3(forward.Z, 0, -forward.X);
            int clear = 0;
            foreach (float depth in Depths)
                foreach (float side in Sides)
                {
                    var p = Ground.OnGround(Start + forward * (reach * depth) + right * (reach * depth * side));
                    if (Ground.IsDry(p) && Ground.IsLineClear(Start + new Vector3(0, MissionGround.EyeHeight, 0), p + new Vector3(0, 0.8f, 0))) clear++;
                }
            if (clear == needed) return yaw;
            if (clear > bestClear) (best, bestClear) = (yaw, clear);
        }
        return best;
    }
}
