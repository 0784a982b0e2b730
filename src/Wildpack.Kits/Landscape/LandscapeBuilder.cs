using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// Makes a whole landscape from options: rolling hills inside a ring of higher ground, lakes and
/// a stream with water surfaces and trigger volumes tagged "Water", forests, rocks, bushes and
/// meadows drawn in a few static batches, and a sky with sun and fog. The land is worked out
/// when the builder is made, so its queries (heights, dry points, spawn areas) can place things
/// before the scene runs; <see cref="Build"/> then makes the object tree (once per scene).
/// </summary>
public sealed class LandscapeBuilder
{
    /// <summary>The tag of every water trigger volume.</summary>
    public const string WaterTag = "Water";

    /// <summary>The tag of the walls along the land's edge.</summary>
    public const string BoundaryTag = "Boundary";

    private static readonly Rgba WaterColor = new(54, 118, 150, 165);
    private const float WaterVolumeTop = 0.5f;
    private const float WaterVolumeBottom = 3.5f;

    private readonly Terrain _field;
    private readonly LandShape _land;
    private readonly SceneryPlanter _scenery;
    private readonly List<WaterBody> _waters;
    private readonly List<SpawnArea> _spawnAreas;
    private readonly List<BoxCollider> _waterVolumes = new();

    /// <summary>
    /// The land for these options. Equal options make equal land, so it is worked out once per
    /// run and shared: a scene loaded again (a level restarted, the next level on the same
    /// ground) starts at once.
    /// </summary>
    public LandscapeBuilder(LandscapeOptions? options = null)
    {
        var worked = Worked(options ?? new LandscapeOptions());
        Options = worked.Options;
        _field = worked._field;
        _land = worked._land;
        _scenery = worked._scenery;
        _waters = worked._waters;
        _spawnAreas = worked._spawnAreas;
        StartPoint = worked.StartPoint;
    }

    /// <summary>Works out the land for these options ahead of its first use (safe on any thread).</summary>
    public static void Prepare(LandscapeOptions options) => Worked(options);

    private static LandscapeBuilder Worked(LandscapeOptions options)
    {
        if (options.Resolution < 2) throw new ArgumentOutOfRangeException(nameof(options), "the resolution must be at least 2");
        if (!(options.Size > 0)) throw new ArgumentOutOfRangeException(nameof(options), "the size must be positive");
        return WorkedLands.Get(options, static o => new LandscapeBuilder(o, new Noise2D(o.SeedValue)));
    }

    // The land worked out from scratch; only the cache of worked lands makes these.
    private LandscapeBuilder(LandscapeOptions options, Noise2D noise)
    {
        Options = options;
        var land = new LandShape(noise, Options);
        var water = WaterLayout.Plan(land, noise, Options, new GameRandom(Options.SeedValue * 31 + 5));

        // A detached terrain answers the queries; each built tree gets its own copy.
        _field = Field(land, water);
        _waters = water.Bodies(_field.Heights, Options.Resolution, Options.Size);

        _land = land;
        // What grows beyond the uplands grows on the land as it would be without them.
        var plain = Options.Uplands.Count > 0 ? Field(new LandShape(noise, Options with { Uplands = Array.Empty<Upland>() }), water) : _field;
        _scenery = new SceneryPlanter(_field, plain, noise, land, Options);
        _scenery.Plant();
        _spawnAreas = FindSpawnAreas();
        StartPoint = new Vector3(0, HeightAt(0, 0), 0);
    }

    public LandscapeOptions Options { get; }

    // The land's heights sampled and cut by the water, in a terrain of their own.
    private Terrain Field(LandShape land, WaterLayout water)
    {
        int n = Options.Resolution;
        float spacing = Options.Size / (n - 1), origin = -Options.Size / 2;
        var heights = new float[n * n];
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
            {
                float x = origin + ix * spacing, z = origin + iz * spacing;
                heights[iz * n + ix] = water.Carve(x, z, land.Height(x, z));
            }
        return new Terrain { Resolution = n, Size = Options.Size, Heights = heights, WaterLevel = Options.WaterLevel };
    }

    public float WaterLevel => Options.WaterLevel;

    /// <summary>The middle of the start clearing, on the ground.</summary>
    public Vector3 StartPoint { get; }

    /// <summary>Every rectangle of open water, lakes first.</summary>
    public IReadOnlyList<WaterBody> Waters => _waters;

    public IReadOnlyList<SpawnArea> SpawnAreas => _spawnAreas;

    /// <summary>The trigger volumes (tagged "Water") of the last tree built, one per water body.</summary>
    public IReadOnlyList<BoxCollider> WaterVolumes => _waterVolumes;

    /// <summary>The terrain of the last tree built.</summary>
    public Terrain? Terrain { get; private set; }

    /// <summary>The half-width of the walkable land, inside the border walls.</summary>
    public float WalkableHalfSize => Options.Size * 0.45f;

    /// <summary>Trees planted (for diagnostics and tests).</summary>
    public int TreeCount => _scenery.Obstacles.Count(o => !o.IsRock);

    public float HeightAt(float x, float z) => _field.HeightAt(x, z);

    /// <summary>How much a point belongs to one of the uplands: 1 on a plateau, 0 away from them.</summary>
    public float UplandAt(float x, float z) => _land.Upland(x, z);

    public Vector3 NormalAt(float x, float z) => _field.NormalAt(x, z);

    /// <summary>Whether a point is under open water.</summary>
    public bool IsWater(float x, float z) => _field.HeightAt(x, z) < WaterLevel;

    /// <summary>Whether a point is dry, walkable ground: above the shore and not steep.</summary>
    public bool IsDry(float x, float z) =>
        _field.HeightAt(x, z) > WaterLevel + 0.6f && _field.NormalAt(x, z).Y > 0.85f;

    private const float TreeCrownRadius = 3f;

    /// <summary>Whether the straight line between two points passes above the ground and clear of every trunk and rock.</summary>
    public bool IsLineClear(Vector3 from, Vector3 to, float margin = 0.3f)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(2, (int)(length / 1.5f));
        for (int i = 1; i < steps; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)steps);
            if (p.Y < HeightAt(p.X, p.Z) + 0.2f) return false;
        }
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float abSquared = ab.LengthSquared();
        var low = Vector2.Min(a, a + ab);
        var high = Vector2.Max(a, a + ab);
        foreach (var obstacle in _scenery.Obstacles)
        {
            var foot = new Vector2(obstacle.Foot.X, obstacle.Foot.Z);
            // A tree's crown spreads far wider than its trunk.
            float reach = (obstacle.IsRock ? obstacle.Radius : MathF.Max(obstacle.Radius, TreeCrownRadius)) + margin;
            // Most of the land's obstacles are nowhere near the line's box.
            if (foot.X < low.X - reach || foot.X > high.X + reach || foot.Y < low.Y - reach || foot.Y > high.Y + reach) continue;
            float t = abSquared > 0 ? Math.Clamp(Vector2.Dot(foot - a, ab) / abSquared, 0f, 1f) : 0f;
            if (Vector2.Distance(foot, a + ab * t) > reach) continue;
            // Trees stand tall; a rock only blocks a line that passes below its top.
            float top = obstacle.IsRock ? obstacle.Foot.Y + obstacle.Radius * 1.3f : obstacle.Foot.Y + 12f;
            if (float.Lerp(from.Y, to.Y, t) < top) return false;
        }
        return true;
    }

    /// <summary>Whether no trunk, crown or rock stands within a distance of a point at the point's height or above it.</summary>
    public bool IsClearAround(Vector3 point, float distance)
    {
        var p = new Vector2(point.X, point.Z);
        foreach (var obstacle in _scenery.Obstacles)
        {
            float reach = (obstacle.IsRock ? obstacle.Radius : MathF.Max(obstacle.Radius, TreeCrownRadius)) + distance;
            var foot = new Vector2(obstacle.Foot.X, obstacle.Foot.Z);
            if (Vector2.DistanceSquared(foot, p) > reach * reach) continue;
            float top = obstacle.IsRock ? obstacle.Foot.Y + obstacle.Radius * 1.3f : obstacle.Foot.Y + 12f;
            if (point.Y < top) return false;
        }
        return true;
    }

    /// <summary>Whether no rock lies within a distance of a point (measured from the rock's outline, corners included).</summary>
    public bool IsClearOfRocks(float x, float z, float distance)
    {
        var p = new Vector2(x, z);
        foreach (var obstacle in _scenery.Obstacles)
        {
            if (!obstacle.IsRock) continue;
            // A block's corners stand about half as far again from its middle as its round footprint.
            float reach = obstacle.Radius * 1.5f + distance;
            if (Vector2.DistanceSquared(new Vector2(obstacle.Foot.X, obstacle.Foot.Z), p) < reach * reach) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether an eye at one point sees the other: a clear line (<see cref="IsLineClear"/>)
    /// that also passes outside every crown, bush and stone that blocks the view.
    /// </summary>
    public bool IsViewClear(Vector3 from, Vector3 to, float margin = 0.3f)
    {
        if (!IsLineClear(from, to, margin)) return false;
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float abSquared = ab.LengthSquared();
        var low = Vector2.Min(a, a + ab);
        var high = Vector2.Max(a, a + ab);
        foreach (var group in _scenery.SightGroups)
            foreach (var volume in group)
            {
                float reach = volume.Radius + margin;
                var foot = new Vector2(volume.Centre.X, volume.Centre.Z);
                if (foot.X < low.X - reach || foot.X > high.X + reach || foot.Y < low.Y - reach || foot.Y > high.Y + reach) continue;
                float t = abSquared > 0 ? Math.Clamp(Vector2.Dot(foot - a, ab) / abSquared, 0f, 1f) : 0f;
                if (Vector2.Distance(foot, a + ab * t) > reach) continue;
                // Upright volumes: the line is hidden where it passes through their height.
                float y = float.Lerp(from.Y, to.Y, t);
                if (MathF.Abs(y - volume.Centre.Y) <= volume.Height / 2 + margin) return false;
            }
        return true;
    }

    /// <summary>A random dry, walkable point inside the border, on the ground; the start point if none is found.</summary>
    public Vector3 RandomDryPoint(GameRandom random)
    {
        float reach = WalkableHalfSize - 6f;
        for (int attempt = 0; attempt < 200; attempt++)
        {
            float x = random.Range(-reach, reach), z = random.Range(-reach, reach);
            if (IsDry(x, z)) return new Vector3(x, HeightAt(x, z), z);
        }
        return StartPoint;
    }

    /// <summary>A random dry point within a spawn area, on the ground; the area's centre if none is found.</summary>
    public Vector3 RandomPointIn(SpawnArea area, GameRandom random)
    {
        for (int attempt = 0; attempt < 60; attempt++)
        {
            float angle = random.Range(0f, MathF.Tau), distance = MathF.Sqrt(random.Value) * area.Radius;
            float x = area.Center.X + MathF.Cos(angle) * distance, z = area.Center.Z + MathF.Sin(angle) * distance;
            if (IsDry(x, z)) return new Vector3(x, HeightAt(x, z), z);
        }
        return area.Center;
    }

    /// <summary>Builds the landscape's object tree, detached, ready to add to a scene.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject("Landscape");

        var terrainObject = root.AddChild(new SceneObject("Terrain"));
        Terrain = terrainObject.Add(new Terrain
        {
            Resolution = Options.Resolution,
            Size = Options.Size,
            Heights = (float[])_field.Heights.Clone(),
            WaterLevel = WaterLevel,
            // Bands to suit these hills: grass on the low land, forest green on the high
            // ground, the tops' colour only on the border hills and the uplands.
            Palette = Options.TopColor is { } top
                ? new TerrainPalette { ForestHeight = 24f, TopHeight = Options.TopHeight, Top = top }
                : new TerrainPalette { ForestHeight = 24f, TopHeight = Options.TopHeight },
        });

        var sky = root.AddChild(new SceneObject("Sky"));
        var skyLook = sky.Add(new Sky { Zenith = new Rgba(84, 140, 206), Horizon = new Rgba(200, 218, 232) });
        sky.Add(new SunLight
        {
            Direction = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f)),
            Color = new Rgba(255, 242, 218),
            Ambient = new Rgba(122, 132, 150),
            Fog = skyLook.Horizon,
            FogStart = 90f,
            FogEnd = 400f,
        });

        BuildWater(root.AddChild(new SceneObject("Water")));
        BuildScenery(root.AddChild(new SceneObject("Scenery")));
        if (Options.SolidScenery)
        {
            BuildObstacles(root.AddChild(new SceneObject("Obstacles")));
            BuildSightBlockers(root.AddChild(new SceneObject("Sight blockers")));
        }
        if (Options.BorderWalls) BuildWalls(root.AddChild(new SceneObject("Border")));
        return root;
    }

    private void BuildWater(SceneObject parent)
    {
        _waterVolumes.Clear();
        foreach (var body in _waters)
        {
            var obj = parent.AddChild(new SceneObject(body.Name) { Tag = WaterTag });
            obj.Placement.LocalPosition = body.Center;
            obj.Add(new WaterSurface
            {
                Extent = body.Extent,
                // One colour for all, so the stretches of a stream and its lakes meet without a seam.
                Color = WaterColor,
            });
            // From below the deepest bed to a little above the surface, so the shore counts as wet.
            _waterVolumes.Add(obj.Add(new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(body.Extent.X, WaterVolumeTop + WaterVolumeBottom, body.Extent.Y),
                Center = new Vector3(0, (WaterVolumeTop - WaterVolumeBottom) / 2, 0),
            }));
        }
    }

    private void BuildScenery(SceneObject parent)
    {
        int chunks = _scenery.ChunksPerSide;
        for (int cz = 0; cz < chunks; cz++)
            for (int cx = 0; cx < chunks; cx++)
            {
                int index = cz * chunks + cx;
                AddBatch(parent, $"Trees {cx},{cz}", _scenery.Tall[index], 0f);
                // Grass and flowers are too small to see far off.
                AddBatch(parent, $"Ground cover {cx},{cz}", _scenery.Ground[index], 60f);
            }
    }

    private static void AddBatch(SceneObject parent, string name, List<BatchItem> items, float drawDistance)
    {
        if (items.Count == 0) return;
        var batch = parent.AddChild(new SceneObject(name)).Add(new StaticBatch { DrawDistance = drawDistance });
        foreach (var item in items) batch.Add(item.Shape, item.Position, item.Rotation, item.Scale, item.Color);
    }

    // Room round a plant's or a stone's volumes that its fade still covers (twigs, leaves past the volume).
    private const float FadeMargin = 0.4f;

    private void BuildObstacles(SceneObject parent)
    {
        foreach (var obstacle in _scenery.Obstacles)
        {
            var obj = parent.AddChild(new SceneObject(obstacle.IsRock ? "Rock" : "Trunk"));
            // A camera looks through scenery between it and what it watches.
            obj.Add(new FadesFromView { Radius = obstacle.Radius + FadeMargin });
            if (obstacle.IsRock)
            {
                obj.Placement.LocalPosition = obstacle.Foot + new Vector3(0, obstacle.Radius * 0.3f, 0);
                obj.Add(new SphereCollider { Radius = obstacle.Radius });
            }
            else
            {
                obj.Placement.LocalPosition = obstacle.Foot + new Vector3(0, 1.5f, 0);
                obj.Add(new CapsuleCollider { Radius = obstacle.Radius, Height = 3.6f });
            }
        }
    }

    // Crowns, bushes, stones and the trunks above a walker's reach keep cameras out; walkers
    // pass under and through them.
    private void BuildSightBlockers(SceneObject parent)
    {
        foreach (var group in _scenery.SightGroups)
        {
            var obj = parent.AddChild(new SceneObject("Sight blocker") { Layer = Layers.SightLayer });
            var origin = group[0].Centre;
            obj.Placement.LocalPosition = origin;
            float reach = 0f;
            foreach (var v in group)
            {
                obj.Add(new CapsuleCollider { Center = v.Centre - origin, Radius = v.Radius, Height = v.Height });
                reach = MathF.Max(reach, new Vector2(v.Centre.X - origin.X, v.Centre.Z - origin.Z).Length() + v.Radius);
            }
            obj.Add(new FadesFromView { Radius = reach + FadeMargin });
        }
    }

    private void BuildWalls(SceneObject parent)
    {
        float reach = WalkableHalfSize, length = Options.Size, tall = 160f;
        var sides = new (string Name, Vector3 Position, Vector3 Size)[]
        {
            ("North wall", new Vector3(0, 40f, reach + 1f), new Vector3(length, tall, 2f)),
            ("South wall", new Vector3(0, 40f, -reach - 1f), new Vector3(length, tall, 2f)),
            ("East wall", new Vector3(reach + 1f, 40f, 0), new Vector3(2f, tall, length)),
            ("West wall", new Vector3(-reach - 1f, 40f, 0), new Vector3(2f, tall, length)),
        };
        foreach (var (name, position, size) in sides)
        {
            var wall = parent.AddChild(new SceneObject(name) { Tag = BoundaryTag });
            wall.Placement.LocalPosition = position;
            wall.Add(new BoxCollider { Size = size });
        }
    }

    // Patches of each kind spread over the land: open meadows for grazers, deep forest for
    // shy or big animals, and a shore by every lake for drinking.
    private List<SpawnArea> FindSpawnAreas()
    {
        const float cell = 24f, radius = 18f;
        var meadows = new List<Vector2>();
        var forests = new List<Vector2>();
        float reach = WalkableHalfSize - radius;
        for (float z = -reach; z <= reach; z += cell)
            for (float x = -reach; x <= reach; x += cell)
            {
                var p = new Vector2(x, z);
                // An upland is neither meadow nor forest, whatever grows on it.
                if (p.Length() < Options.ClearRadius + 30f || UplandAt(x, z) > 0f || !IsDry(x, z) || !DryAround(x, z, radius * 0.6f)) continue;
                float forest = _scenery.ForestDensity(x, z);
                if (forest < 0.15f) meadows.Add(p);
                else if (forest > 0.75f) forests.Add(p);
            }
        var areas = new List<SpawnArea>();
        foreach (var p in Spread(meadows, 6)) areas.Add(Area(SpawnKind.Meadow, p, radius));
        foreach (var p in Spread(forests, 4)) areas.Add(Area(SpawnKind.Forest, p, radius));
        foreach (var lake in _waters.Where(w => w.Kind == WaterKind.Lake))
            if (ShoreOf(lake) is { } shore) areas.Add(Area(SpawnKind.Shore, shore, 10f));
        return areas;
    }

    private SpawnArea Area(SpawnKind kind, Vector2 p, float radius) => new(kind, new Vector3(p.X, HeightAt(p.X, p.Y), p.Y), radius);

    private bool DryAround(float x, float z, float r) =>
        IsDry(x + r, z) && IsDry(x - r, z) && IsDry(x, z + r) && IsDry(x, z - r);

    // Greedy farthest-point picking: the first candidate, then each time the one farthest from those chosen.
    private static List<Vector2> Spread(List<Vector2> candidates, int count)
    {
        var chosen = new List<Vector2>();
        if (candidates.Count == 0) return chosen;
        chosen.Add(candidates[candidates.Count / 2]);
        while (chosen.Count < Math.Min(count, candidates.Count))
        {
            Vector2 best = default;
            float bestDistance = -1;
            foreach (var c in candidates)
            {
                float nearest = chosen.Min(p => Vector2.DistanceSquared(p, c));
                if (nearest > bestDistance) (best, bestDistance) = (c, nearest);
            }
            if (bestDistance <= 0) break;
            chosen.Add(best);
        }
        return chosen;
    }

    // The first dry, walkable ground met walking out from the lake's middle towards the start.
    private Vector2? ShoreOf(WaterBody lake)
    {
        var centre = new Vector2(lake.Center.X, lake.Center.Z);
        var toStart = centre.LengthSquared() > 0 ? -Vector2.Normalize(centre) : new Vector2(1, 0);
        for (float d = 0; d < MathF.Max(lake.Extent.X, lake.Extent.Y) + 20f; d += 1f)
        {
            var p = centre + toStart * d;
            if (IsDry(p.X, p.Y)) return p + toStart * 4f;
        }
        return null;
    }
}
