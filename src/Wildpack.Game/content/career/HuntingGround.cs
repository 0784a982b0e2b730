using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.Landscape;

/// <summary>
/// The career's hunting ground: one landscape with open grassland, deep forest, a river
/// between lakes and a rocky highland, and the places in it where herds graze and where the
/// hunter can stand with a clear view of them.
/// </summary>
public sealed class HuntingGround
{
    public const int Seed = 23;
    public const float EyeHeight = 1.6f;

    private readonly Dictionary<HuntRegion, Vector3> _anchors = new();

    public HuntingGround()
    {
        Land = new LandscapeBuilder(new LandscapeOptions { SeedValue = Seed, LakeCount = 3, Stream = true });
        _anchors[HuntRegion.Grassland] = AreaOf(SpawnKind.Meadow, 0);
        _anchors[HuntRegion.Forest] = AreaOf(SpawnKind.Forest, 0);
        _anchors[HuntRegion.River] = RiverBank();
        _anchors[HuntRegion.Highland] = HighGround();
    }

    public LandscapeBuilder Land { get; }

    /// <summary>The middle of a region, on the ground.</summary>
    public Vector3 Anchor(HuntRegion region) => _anchors[region];

    /// <summary>Builds the land into the scene, with the loose rock of the highland.</summary>
    public SceneObject Build(SceneContent scene)
    {
        var root = scene.Add(Land.Build());
        Boulders(root.AddChild(new SceneObject("Highland rocks")), Anchor(HuntRegion.Highland));
        return root;
    }

    /// <summary>A dry point at an offset from a region's middle, on the ground (nearby dry ground if the spot is wet or steep).</summary>
    public Vector3 Ground(HuntRegion region, float dx, float dz)
    {
        var centre = Anchor(region);
        for (int ring = 0; ring < 8; ring++)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8, r = ring * 3f;
                float x = centre.X + dx + MathF.Cos(a) * r, z = centre.Z + dz + MathF.Sin(a) * r;
                if (Land.IsDry(x, z)) return OnGround(x, z);
                if (ring == 0) break;
            }
        return OnGround(centre.X + dx, centre.Z + dz);
    }

    /// <summary>
    /// Where the hunter stands to see a spot from about the given distance: the first bearing
    /// (turning from the preferred one) with dry ground and a clear line from the eye to the
    /// spot, trying a little farther and a little nearer. False when the spot is hidden from
    /// every side.
    /// </summary>
    public bool TryStandFacing(Vector3 target, float distance, float preferredBearingDegrees, out Vector3 stand)
    {
        var aim = target + new Vector3(0, 0.9f, 0);
        foreach (float extra in new[] { 0f, 10f, -10f, 20f, -20f, 30f })
            for (int turn = 0; turn < 360; turn += 10)
            {
                float a = (preferredBearingDegrees + turn) * MathF.PI / 180f;
                float d = distance + extra;
                if (d < 20f) continue;
                float x = target.X + MathF.Sin(a) * d, z = target.Z + MathF.Cos(a) * d;
                if (MathF.Abs(x) > Land.WalkableHalfSize - 4 || MathF.Abs(z) > Land.WalkableHalfSize - 4) continue;
                if (!Land.IsDry(x, z)) continue;
                var eye = OnGround(x, z) + new Vector3(0, EyeHeight, 0);
                if (!Land.IsLineClear(eye, aim)) continue;
                stand = OnGround(x, z);
                return true;
            }
        stand = OnGround(target.X + distance, target.Z);
        return false;
    }

    private Vector3 OnGround(float x, float z) => new(x, Land.HeightAt(x, z), z);

    private Vector3 AreaOf(SpawnKind kind, int index)
    {
        var areas = Land.SpawnAreas.Where(a => a.Kind == kind).ToList();
        return areas.Count == 0 ? Land.StartPoint : areas[Math.Min(index, areas.Count - 1)].Center;
    }

    // Dry ground on the near bank of the stream's middle stretch.
    private Vector3 RiverBank()
    {
        var stream = Land.Waters.Where(w => w.Kind == WaterKind.Stream).ToList();
        if (stream.Count == 0) return AreaOf(SpawnKind.Shore, 0);
        var middle = stream[stream.Count / 2];
        var centre = new Vector2(middle.Center.X, middle.Center.Z);
        var toStart = centre.LengthSquared() > 0 ? -Vector2.Normalize(centre) : Vector2.UnitX;
        for (float d = 2; d < 60; d += 1f)
        {
            var p = centre + toStart * d;
            if (Land.IsDry(p.X, p.Y)) return OnGround(p.X + toStart.X * 6, p.Y + toStart.Y * 6);
        }
        return OnGround(centre.X, centre.Y);
    }

    // The highest dry, walkable ground well inside the border.
    private Vector3 HighGround()
    {
        float reach = Land.WalkableHalfSize * 0.72f;
        Vector3 best = Land.StartPoint;
        for (float z = -reach; z <= reach; z += 6f)
            for (float x = -reach; x <= reach; x += 6f)
            {
                if (!Land.IsDry(x, z) || !Land.IsDry(x + 8, z) || !Land.IsDry(x - 8, z) || !Land.IsDry(x, z + 8) || !Land.IsDry(x, z - 8)) continue;
                float h = Land.HeightAt(x, z);
                if (h > best.Y) best = new Vector3(x, h, z);
            }
        return best;
    }

    // Grey boulders strewn round the highland, drawn in one batch.
    private void Boulders(SceneObject parent, Vector3 centre)
    {
        var batch = parent.Add(new StaticBatch());
        var random = new GameRandom(Seed);
        var grey = new[] { Rgba.Hex("#8C8A86"), Rgba.Hex("#75736F"), Rgba.Hex("#9E9A92") };
        for (int i = 0; i < 60; i++)
        {
            float a = random.Range(0f, MathF.Tau), r = 12f + MathF.Sqrt(random.Value) * 45f;
            float x = centre.X + MathF.Cos(a) * r, z = centre.Z + MathF.Sin(a) * r;
            if (Land.IsWater(x, z)) continue;
            float size = random.Range(0.5f, 2.2f);
            var scale = new Vector3(size * random.Range(0.8f, 1.4f), size * random.Range(0.5f, 0.9f), size * random.Range(0.8f, 1.3f));
            var rotation = Quaternion.CreateFromAxisAngle(Axes.Up, random.Range(0f, MathF.Tau));
            batch.Add(Wildpack.Engine.Rendering.ShapeKind.Sphere, OnGround(x, z) + new Vector3(0, scale.Y * 0.25f, 0), rotation, scale, grey[i % grey.Length]);
        }
    }
}
