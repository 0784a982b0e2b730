using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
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

    /// <summary>The highland: a rocky plateau lifted out of the southern hills, well above the grassland.</summary>
    public static readonly Upland Highland = new(new Vector2(-30f, -140f), 100f, 48f);

    // The middles of the open meadows west of the start and of the deep forest to the south-east.
    private static readonly Vector2 WestMeadows = new(-150f, 18f);
    private static readonly Vector2 SouthEastForest = new(138f, -78f);

    // Bare, brown-grey scree on the highland's top and the border peaks.
    private static readonly Rgba Scree = Rgba.Hex("#8E8474");

    private readonly Dictionary<HuntRegion, Vector3> _anchors = new();

    /// <summary>The ground's land, the same for every level.</summary>
    public static readonly LandscapeOptions Options = new()
    {
        SeedValue = Seed,
        LakeCount = 3,
        Stream = true,
        Uplands = new[] { Highland },
        // Below the plateau, above every hill of the low country.
        TopHeight = 41f,
        TopColor = Scree,
    };

    public HuntingGround()
    {
        Land = new LandscapeBuilder(Options);
        _anchors[HuntRegion.Grassland] = OnGround(WestMeadows.X, WestMeadows.Y);
        _anchors[HuntRegion.Forest] = OnGround(SouthEastForest.X, SouthEastForest.Y);
        _anchors[HuntRegion.River] = RiverBank();
        _anchors[HuntRegion.Highland] = HighGround();
    }

    public LandscapeBuilder Land { get; }

    /// <summary>The middle of a region, on the ground.</summary>
    public Vector3 Anchor(HuntRegion region) => _anchors[region];

    /// <summary>Builds the land into the scene.</summary>
    public SceneObject Build(SceneContent scene) => scene.Add(Land.Build());

    /// <summary>A dry point at an offset from a region's middle, on the ground, clear of rocks (nearby such ground if the spot is wet, steep or among rocks).</summary>
    public Vector3 Ground(HuntRegion region, float dx, float dz)
    {
        var centre = Anchor(region);
        for (int ring = 0; ring < 8; ring++)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8, r = ring * 3f;
                float x = centre.X + dx + MathF.Cos(a) * r, z = centre.Z + dz + MathF.Sin(a) * r;
                if (Land.IsDry(x, z) && Land.IsClearOfRocks(x, z, 1.5f)) return OnGround(x, z);
                if (ring == 0) break;
            }
        return OnGround(centre.X + dx, centre.Z + dz);
    }

    /// <summary>How far ahead of a hunter on foot the ground is dry at the start, so a first walk forward stays on land.</summary>
    public const float DryAhead = 32f;

    /// <summary>
    /// Where the hunter stands to see a spot from about the given distance: the first bearing
    /// (turning from the preferred one) with dry ground and a clear line from the eye to the
    /// spot, trying a little farther and a little nearer. With <paramref name="dryAhead"/>, only
    /// stands with a dry way to the spot and no water that near in the fan ahead (nor a third
    /// of it all round) count. False when the spot is hidden from every such stand.
    /// </summary>
    public bool TryStandFacing(Vector3 target, float distance, float preferredBearingDegrees, out Vector3 stand, float dryAhead = 0f)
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
                if (!Land.IsDry(x, z) || !DryAround(x, z, target, dryAhead)) continue;
                var eye = OnGround(x, z) + new Vector3(0, EyeHeight, 0);
                if (!Land.IsLineClear(eye, aim)) continue;
                stand = OnGround(x, z);
                return true;
            }
        stand = OnGround(target.X + distance, target.Z);
        return false;
    }

    // Whether the ground is free of water all the way from a point to a target, for a distance
    // ahead in a fan of 30 degrees each side of that way, and for a third of it all round.
    private bool DryAround(float x, float z, Vector3 target, float distance)
    {
        var ahead = new Vector2(target.X - x, target.Z - z);
        if (distance <= 0f || ahead.LengthSquared() == 0f) return true;
        float length = ahead.Length();
        ahead /= length;
        for (float d = 1f; d < length; d += 1f)
            if (Land.IsWater(x + ahead.X * d, z + ahead.Y * d)) return false;
        for (float turn = -180f; turn < 180f; turn += 5f)
        {
            var way = Vector2.Transform(ahead, Matrix3x2.CreateRotation(turn * MathF.PI / 180f));
            float reach = MathF.Abs(turn) <= 30f ? distance : distance / 3f;
            for (float d = 1f; d <= reach; d += 1f)
                if (Land.IsWater(x + way.X * d, z + way.Y * d)) return false;
        }
        return true;
    }

    /// <summary>Least height of a cut-scene camera over the ground beneath it.</summary>
    public const float CameraClearance = 1.5f;

    // How far a camera's view of its spot keeps from trunks and rocks: wider than a walker's,
    // since a boulder's corners reach past its round footprint; and how far the camera itself
    // keeps from them, so none fills the frame.
    private const float ViewMargin = 1.2f;
    private const float CameraRoom = 3f;

    /// <summary>
    /// A camera point for a shot of a spot, near the wanted one: at least
    /// <see cref="CameraClearance"/> over the ground under it and under the arc it sweeps round
    /// the spot (either way), out of the trees and rocks with a clear view of the spot from
    /// all along the arc, and (unless <paramref name="room"/> is false) room round it. Turned
    /// about the spot first, then raised a little at a time, so the shot keeps its angle where
    /// it can. When no point is clear all along, the one that is blocked least.
    /// </summary>
    public Vector3 CameraPoint(Vector3 wanted, Vector3 spot, float sweepDegrees = 0f, bool room = true)
    {
        var offset = wanted - spot;
        var best = Clear(wanted, spot, sweepDegrees);
        int fewest = int.MaxValue;
        foreach (float lift in new[] { 0f, 2f, 4f, 7f, 10f })
            foreach (float turn in new[] { 0f, 20f, -20f, 40f, -40f, 60f, -60f, 90f, -90f, 135f, -135f, 180f })
            {
                var point = Clear(spot + Turned(offset, turn) + new Vector3(0, lift, 0), spot, sweepDegrees);
                int blocked = Blocked(point, spot, sweepDegrees, room);
                if (blocked == 0) return point;
                if (blocked < fewest) (best, fewest) = (point, blocked);
            }
        return best;
    }

    // How many points along the camera's arc are crowded or have their view of the spot blocked.
    private int Blocked(Vector3 point, Vector3 spot, float sweepDegrees, bool room)
    {
        int blocked = 0;
        foreach (float share in sweepDegrees == 0f ? new[] { 0f } : new[] { 0f, -1f, 1f, -0.5f, 0.5f })
        {
            var at = spot + Turned(point - spot, sweepDegrees * share);
            if (!Land.IsLineClear(at, spot, ViewMargin) || (room && !Land.IsClearAround(at, CameraRoom))) blocked++;
        }
        return blocked;
    }

    private static Vector3 Turned(Vector3 offset, float degrees) =>
        Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f));

    // The point raised, if need be, to stand clear of the ground all along its sweep.
    private Vector3 Clear(Vector3 point, Vector3 spot, float sweepDegrees)
    {
        float floor = float.MinValue;
        int steps = Math.Max(1, (int)(sweepDegrees / 6f));
        for (int i = -steps; i <= steps; i++)
        {
            var p = spot + Turned(point - spot, sweepDegrees * i / steps);
            floor = MathF.Max(floor, Land.HeightAt(p.X, p.Z) + CameraClearance);
        }
        return point with { Y = MathF.Max(point.Y, floor) };
    }

    private Vector3 OnGround(float x, float z) => new(x, Land.HeightAt(x, z), z);

    // Dry ground on the near bank of the stream's middle stretch.
    private Vector3 RiverBank()
    {
        var stream = Land.Waters.Where(w => w.Kind == WaterKind.Stream).ToList();
        if (stream.Count == 0) return Land.SpawnAreas.Where(a => a.Kind == SpawnKind.Shore).Select(a => a.Center).DefaultIfEmpty(Land.StartPoint).First();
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

    // The dry, walkable ground on the plateau nearest its middle.
    private Vector3 HighGround()
    {
        float reach = Highland.PlateauRadius;
        Vector3 best = Land.StartPoint;
        float nearest = float.MaxValue;
        for (float z = -reach; z <= reach; z += 3f)
            for (float x = -reach; x <= reach; x += 3f)
            {
                float px = Highland.Centre.X + x, pz = Highland.Centre.Y + z;
                float d = x * x + z * z;
                if (d >= nearest || !Land.IsDry(px, pz) || !Land.IsDry(px + 8, pz) || !Land.IsDry(px - 8, pz) || !Land.IsDry(px, pz + 8) || !Land.IsDry(px, pz - 8)) continue;
                (best, nearest) = (OnGround(px, pz), d);
            }
        return best;
    }
}
