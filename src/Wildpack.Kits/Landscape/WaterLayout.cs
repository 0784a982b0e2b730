using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// Where the lakes and the stream lie, how they cut into the land, and the rectangles of
/// open water they leave once cut. Lakes sit in the lowest ground found away from the start;
/// the stream links two lakes (or runs from a lake out into the border hills).
/// </summary>
internal sealed class WaterLayout
{
    private const float LakeDepth = 2.2f;
    private const float ShoreGradient = 0.2f;
    private const float ShoreCurve = 0.15f;
    private const float StreamHalfWidth = 3.2f;
    private const float StreamDepth = 1.1f;
    private const float StreamBankGradient = 0.24f;
    private const float StreamBankCurve = 0.014f;
    // Beyond this distance from the course the banks stand higher than any land.
    private const float StreamReach = 100f;
    private const float SliceLength = 8f;

    private readonly Noise2D _noise;
    private readonly float _water;
    private readonly List<Lake> _lakes = new();
    private readonly List<Vector2> _stream = new();

    private readonly record struct Lake(Vector2 Centre, float RadiusX, float RadiusZ, float Angle)
    {
        public float Reach => MathF.Max(RadiusX, RadiusZ);
    }

    private WaterLayout(Noise2D noise, float water)
    {
        _noise = noise;
        _water = water;
    }

    public IReadOnlyList<Vector2> StreamPath => _stream;

    public static WaterLayout Plan(LandShape land, Noise2D noise, LandscapeOptions options, GameRandom random)
    {
        var layout = new WaterLayout(noise, options.WaterLevel);
        float half = options.Size / 2;
        float nearest = options.ClearRadius * 3f + 20f;
        float farthest = half * 0.58f;
        for (int k = 0; k < options.LakeCount; k++)
        {
            Lake? best = null;
            float bestScore = float.MaxValue;
            for (int attempt = 0; attempt < 48; attempt++)
            {
                float angle = random.Range(0f, MathF.Tau);
                float distance = random.Range(nearest, MathF.Max(nearest, farthest));
                var centre = new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
                float rx = random.Range(15f, 28f);
                var lake = new Lake(centre, rx, rx * random.Range(0.6f, 1f), random.Range(0f, MathF.PI));
                if (distance - lake.Reach < options.ClearRadius * 2.5f) continue;
                if (layout._lakes.Any(o => Vector2.Distance(o.Centre, centre) < o.Reach + lake.Reach + 40f)) continue;
                float score = land.Height(centre.X, centre.Y);
                if (score < bestScore) (best, bestScore) = (lake, score);
            }
            if (best is { } chosen) layout._lakes.Add(chosen);
        }
        if (options.Stream && layout._lakes.Count > 0) layout.PlanStream(options, random);
        return layout;
    }

    private void PlanStream(LandscapeOptions options, GameRandom random)
    {
        float half = options.Size / 2;
        float keepClear = options.ClearRadius + 24f;
        Vector2 from = default, to = default;
        bool found = false;
        float shortest = float.MaxValue;
        // Prefer linking two lakes by a course that passes clear of the start.
        for (int i = 0; i < _lakes.Count; i++)
            for (int j = i + 1; j < _lakes.Count; j++)
            {
                Vector2 a = _lakes[i].Centre, b = _lakes[j].Centre;
                float length = Vector2.Distance(a, b);
                if (DistanceToSegment(Vector2.Zero, a, b) < keepClear + 14f || length >= shortest) continue;
                (from, to, shortest, found) = (a, b, length, true);
            }
        if (!found)
        {
            from = _lakes[0].Centre;
            var outward = Vector2.Normalize(from);
            to = outward * half * 0.9f;
        }
        var along = to - from;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        // Gentle enough that the course never turns back along its main direction.
        float amplitude = MathF.Min(14f, along.Length() * 0.07f);
        float phase = random.Range(0f, MathF.Tau);
        float waves = random.Range(1f, 1.5f);
        const int points = 72;
        for (int i = 0; i <= points; i++)
        {
            float t = i / (float)points;
            float bend = MathF.Sin(t * MathF.PI * 2f * waves + phase) * MathF.Sin(t * MathF.PI) * amplitude;
            _stream.Add(from + along * t + side * bend);
        }
    }

    /// <summary>The height after the water has cut into a point of the land.</summary>
    public float Carve(float x, float z, float height)
    {
        var p = new Vector2(x, z);
        foreach (var lake in _lakes)
        {
            var d = p - lake.Centre;
            float c = MathF.Cos(lake.Angle), s = MathF.Sin(lake.Angle);
            float u = (d.X * c + d.Y * s) / lake.RadiusX;
            float v = (-d.X * s + d.Y * c) / lake.RadiusZ;
            // A wavy shore rather than a perfect ellipse.
            float r = MathF.Sqrt(u * u + v * v) * (1f + 0.14f * _noise.Sample(x / 14f + 300f, z / 14f - 300f));
            // Out here the bowl stands higher than any land, so it cannot cut (and stopping leaves no edge).
            if (r > 8f) continue;
            float e = r - 1f;
            // A gentle beach that steepens into the surrounding slopes.
            float profile = r < 1f
                ? _water - LakeDepth * (1f - r * r)
                : _water + lake.Reach * (ShoreGradient * e + ShoreCurve * e * e);
            height = LandShape.SmoothMin(height, profile, 2.5f);
        }
        if (_stream.Count > 1)
        {
            float distance = DistanceToStream(p, StreamHalfWidth + StreamReach);
            if (distance < float.MaxValue)
            {
                float w = StreamHalfWidth * (1f + 0.25f * _noise.Sample(x / 20f - 90f, z / 20f + 50f));
                float e = distance - w;
                float profile = distance < w
                    ? _water - StreamDepth * (1f - (distance / w) * (distance / w))
                    : _water + StreamBankGradient * e + StreamBankCurve * e * e;
                height = LandShape.SmoothMin(height, profile, 2f);
            }
        }
        return height;
    }

    /// <summary>
    /// The open water left in a carved height field: one rectangle per lake, and the stream
    /// cut into short stretches along its main direction, none overlapping another.
    /// </summary>
    public List<WaterBody> Bodies(float[] heights, int resolution, float size)
    {
        float spacing = size / (resolution - 1);
        float origin = -size / 2;
        var bodies = new List<WaterBody>();
        var lakeAreas = new List<AreaXZ>();

        for (int k = 0; k < _lakes.Count; k++)
        {
            var lake = _lakes[k];
            float reach = lake.Reach * 1.6f;
            var area = WetArea(heights, resolution, spacing, origin,
                new AreaXZ(lake.Centre.X - reach, lake.Centre.Y - reach, lake.Centre.X + reach, lake.Centre.Y + reach), null);
            if (area is not { } found) continue;
            lakeAreas.Add(found);
            bodies.Add(Body($"Lake {k + 1}", WaterKind.Lake, found));
        }

        if (_stream.Count > 1)
        {
            var start = _stream[0];
            var end = _stream[^1];
            bool alongX = MathF.Abs(end.X - start.X) >= MathF.Abs(end.Y - start.Y);
            float lo = float.MaxValue, hi = float.MinValue, crossLo = float.MaxValue, crossHi = float.MinValue;
            foreach (var point in _stream)
            {
                float main = alongX ? point.X : point.Y, cross = alongX ? point.Y : point.X;
                lo = MathF.Min(lo, main); hi = MathF.Max(hi, main);
                crossLo = MathF.Min(crossLo, cross); crossHi = MathF.Max(crossHi, cross);
            }
            float margin = StreamHalfWidth * 2f + spacing * 2f;
            int stretch = 0;
            for (float a = lo - margin; a < hi + margin; a += SliceLength)
            {
                float b = a + SliceLength;
                // Wet samples just past the slice's ends count too: the water around them
                // reaches into this slice, even where no sample of the slice is wet.
                var window = alongX
                    ? new AreaXZ(a - spacing, crossLo - margin, b + spacing, crossHi + margin)
                    : new AreaXZ(crossLo - margin, a - spacing, crossHi + margin, b + spacing);
                if (WetArea(heights, resolution, spacing, origin, window, lakeAreas) is not { } wet) continue;
                // Keep the stretch to its slice along the course, so neighbours only touch.
                wet = alongX ? wet with { MinX = MathF.Max(wet.MinX, a), MaxX = MathF.Min(wet.MaxX, b) }
                             : wet with { MinZ = MathF.Max(wet.MinZ, a), MaxZ = MathF.Min(wet.MaxZ, b) };
                if (wet.IsEmpty) continue;
                IEnumerable<AreaXZ> pieces = new[] { wet };
                foreach (var lakeArea in lakeAreas) pieces = pieces.SelectMany(p => p.Minus(lakeArea)).ToList();
                foreach (var piece in pieces)
                    bodies.Add(Body($"Stream {++stretch}", WaterKind.Stream, piece));
            }
        }
        return bodies;
    }

    private WaterBody Body(string name, WaterKind kind, AreaXZ area) =>
        new(name, kind, new Vector3((area.MinX + area.MaxX) / 2, _water, (area.MinZ + area.MaxZ) / 2), new Vector2(area.Width, area.Depth));

    // The bounds of the samples under water inside a window (less the given areas), padded
    // by a sample so the surface reaches the shore between samples.
    private AreaXZ? WetArea(float[] heights, int resolution, float spacing, float origin, AreaXZ window, List<AreaXZ>? exclude)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((window.MinX - origin) / spacing));
        int x1 = Math.Min(resolution - 1, (int)MathF.Ceiling((window.MaxX - origin) / spacing));
        int z0 = Math.Max(0, (int)MathF.Floor((window.MinZ - origin) / spacing));
        int z1 = Math.Min(resolution - 1, (int)MathF.Ceiling((window.MaxZ - origin) / spacing));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
            {
                if (heights[iz * resolution + ix] >= _water) continue;
                float x = origin + ix * spacing, z = origin + iz * spacing;
                if (x < window.MinX || x > window.MaxX || z < window.MinZ || z > window.MaxZ) continue;
                if (exclude != null && exclude.Any(a => x >= a.MinX && x <= a.MaxX && z >= a.MinZ && z <= a.MaxZ)) continue;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minZ = MathF.Min(minZ, z); maxZ = MathF.Max(maxZ, z);
            }
        if (minX > maxX) return null;
        return new AreaXZ(minX - spacing, minZ - spacing, maxX + spacing, maxZ + spacing);
    }

    private float DistanceToStream(Vector2 p, float within)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < _stream.Count; i++)
        {
            Vector2 a = _stream[i], b = _stream[i + 1];
            // Cheap reject by the segment's padded bounds.
            if (p.X < MathF.Min(a.X, b.X) - within || p.X > MathF.Max(a.X, b.X) + within ||
                p.Y < MathF.Min(a.Y, b.Y) - within || p.Y > MathF.Max(a.Y, b.Y) + within) continue;
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
