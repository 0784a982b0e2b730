using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Where one mission is played: a start near the world's middle, facing a bearing with a
/// clear view out to the mission's reach, and the level object there that holds everything
/// the mission puts in the field. Things are placed by how far ahead of the start and how
/// far to the side they stand, on the ground, facing the start unless told otherwise. The
/// bearing is chosen from a first pass over the mission that only notes where its things
/// stand: the start faces the way from which the most of them are in plain view.
/// </summary>
public sealed class MissionSite
{
    private static readonly float[] Depths = { 0.3f, 0.55f, 0.8f, 1f };
    private static readonly float[] Sides = { -0.2f, 0f, 0.2f };

    // How far a hidden spot may be moved to come into view: never much nearer, so what keeps
    // beyond a poacher's sight of the start still does.
    private static readonly float[] Nearer = { 1f, 0.95f, 0.9f };
    private static readonly float[] Aside = { 0f, 3f, -3f, 6f, -6f, 9f, -9f };

    /// <summary>Nearer than this ahead, a thing is at hand (a seat, a camp behind the player) and needs no view.</summary>
    private const float AtHand = 5f;

    /// <summary>The height above a route's point at which what goes along it is looked for.</summary>
    private const float RouteHeight = 0.7f;

    private const int ThingWeight = 3;

    // Where the survey found things: how far ahead, how far to the side, the height a shot is aimed at
    // and how much their being in view counts (what is to be shot more than an innocent or a point of a route).
    private readonly List<(float Ahead, float Side, float Height, int Weight)>? _spots;

    /// <summary>The site of a mission, facing the clearest view of what the mission puts in its field.</summary>
    public static MissionSite For(MissionGround ground, MissionPlan plan, int index)
    {
        var survey = new MissionSite(ground, plan, index, null);
        plan.Build(survey);
        return new MissionSite(ground, plan, index, survey._spots);
    }

    private MissionSite(MissionGround ground, MissionPlan plan, int index, List<(float, float, float, int)>? surveyed)
    {
        Ground = ground;
        Plan = plan;
        Index = index;
        Start = StartOf(ground, index);
        float preferred = index * 53f + (int)ground.World.World * 20f;
        if (surveyed == null) _spots = new();
        Yaw = surveyed == null ? preferred : ClearBearing(preferred, plan.Reach, surveyed);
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

    /// <summary>
    /// The ground at a spot, or, where the land or what grows on it hides that spot from the
    /// start, the first one near it in view: a few steps to either side, then a little nearer.
    /// The survey notes spots as they are written.
    /// </summary>
    private Vector3 InView(float distance, float side, float height)
    {
        var spot = Ahead(distance, side);
        if (_spots != null || distance <= AtHand) return spot;
        foreach (float nearer in Nearer)
            foreach (float aside in Aside)
            {
                var p = Ahead(distance * nearer, side * nearer + aside);
                if (Ground.IsDry(p) && Ground.IsLineClear(Eye, p + new Vector3(0, height, 0))) return p;
            }
        return spot;
    }

    /// <summary>Puts a thing in the mission's field, facing the start (or turned by the given yaw from that).</summary>
    public SceneObject Add(SceneObject thing, float distance, float side = 0f, float turn = 0f)
    {
        // Shots at a character go at the middle of its mover; at a board, about its face.
        float height = thing.Get<CharacterMover>() is { } mover ? mover.Height / 2f : 1f;
        _spots?.Add((distance, side, height, thing.Get<NpcAI>()?.Faction == Factions.Innocent ? 1 : ThingWeight));
        Level.AddChild(thing);
        var at = InView(distance, side, height);
        thing.Placement.Position = at;
        var toStart = Start - at;
        float yaw = MathF.Atan2(toStart.X, toStart.Z) + turn * MathF.PI / 180f;
        thing.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw);
        return thing;
    }

    /// <summary>Makes a thing the seat of the ride: the level's first child, which the rider is put on, facing the way the mission looks.</summary>
    public SceneObject Seat(SceneObject ride)
    {
        ride.SiblingIndex = 0;
        ride.Placement.Rotation = Level.Placement.Rotation;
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
            // What walks or drives the route is to be seen along it too.
            _spots?.Add((points[i].Ahead, points[i].Side, RouteHeight, 1));
            var point = route.AddChild(new SceneObject($"Point {i + 1}"));
            point.Placement.Position = InView(points[i].Ahead, points[i].Side, RouteHeight);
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

    // The first bearing, turning from the preferred one, from which every thing of the mission
    // stands on dry ground in plain view and so does the field at every depth and side of the
    // reach; else the one with the most in view, the mission's own things first.
    private float ClearBearing(float preferred, float reach, List<(float Ahead, float Side, float Height, int Weight)> spots)
    {
        float best = preferred;
        int bestScore = -1;
        var eye = Start + new Vector3(0, MissionGround.EyeHeight, 0);
        var things = spots.Where(s => s.Ahead > AtHand).ToList();
        int field = Depths.Length * Sides.Length;
        int needed = things.Sum(s => s.Weight) * (field + 1) + field;
        for (int turn = 0; turn < 360; turn += 5)
        {
            float yaw = preferred + turn;
            float a = yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var right = new Vector3(forward.Z, 0, -forward.X);
            bool InView(float ahead, float side, float height)
            {
                var p = Ground.OnGround(Start + forward * ahead + right * side);
                return Ground.IsDry(p) && Ground.IsLineClear(eye, p + new Vector3(0, height, 0));
            }
            // Each thing in view outweighs the whole open field.
            int score = things.Where(s => InView(s.Ahead, s.Side, s.Height)).Sum(s => s.Weight) * (field + 1);
            foreach (float depth in Depths)
                foreach (float side in Sides)
                    if (InView(reach * depth, reach * depth * side, 0.8f)) score++;
            if (score == needed) return yaw;
            if (score > bestScore) (best, bestScore) = (yaw, score);
        }
        return best;
    }
}
