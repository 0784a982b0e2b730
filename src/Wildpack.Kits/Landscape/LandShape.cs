namespace Wildpack.Kits.Landscape;

/// <summary>
/// The land before any water is cut into it: rolling hills from layered noise, ridged
/// hills rising along the border so the world feels enclosed, uplands lifted out of the
/// hills, and a level patch at the centre for the start. Every point stays well above the
/// water level.
/// </summary>
internal sealed class LandShape
{
    private readonly Noise2D _noise;
    private readonly float _half;
    private readonly float _water;
    private readonly float _clear;
    private readonly float _centre;
    private readonly IReadOnlyList<Upland> _uplands;

    public LandShape(Noise2D noise, LandscapeOptions options)
    {
        _noise = noise;
        _half = options.Size / 2;
        _water = options.WaterLevel;
        _clear = options.ClearRadius;
        _uplands = options.Uplands;
        _centre = Raw(0, 0);
    }

    /// <summary>How strongly a point belongs to the border hills: 0 inside the land, 1 at its edge.</summary>
    public float Border(float x, float z)
    {
        float u = MathF.Abs(x) / _half, v = MathF.Abs(z) / _half;
        // A rounded square: the border hills follow the edges but round off the corners.
        float r = MathF.Pow(u * u * u * u + v * v * v * v, 0.25f);
        return Smooth(0.6f, 0.96f, r);
    }

    public float Height(float x, float z)
    {
        float h = Raw(x, z);
        float fromCentre = MathF.Sqrt(x * x + z * z);
        return Lerp(_centre, h, Smooth(_clear * 1.2f, _clear * 3.6f, fromCentre));
    }

    private float Raw(float x, float z)
    {
        float n = _noise.Fractal(x / 170f, z / 170f, 4) * 0.5f + 0.5f;
        float hills = MathF.Pow(Math.Clamp(n, 0f, 1f), 1.35f) * 26f;
        float swell = _noise.Fractal(x / 60f + 40f, z / 60f - 20f, 3) * 2.6f;
        float detail = _noise.Fractal(x / 22f - 70f, z / 22f + 35f, 2) * 0.8f;
        float border = Border(x, z) * (24f + 30f * _noise.Ridged(x / 85f + 31f, z / 85f - 17f, 4));
        return Lifted(x, z, _water + 4.5f + hills + swell + detail + border);
    }

    /// <summary>How much a point belongs to any upland, 0 to 1.</summary>
    public float Upland(float x, float z)
    {
        float most = 0f;
        foreach (var upland in _uplands) most = MathF.Max(most, upland.Weight(x, z));
        return most;
    }

    // An upland raises the land to its plateau (never lowers it), with sharp knolls on top.
    private float Lifted(float x, float z, float height)
    {
        foreach (var upland in _uplands)
        {
            float w = upland.Weight(x, z);
            if (w <= 0f) continue;
            float knolls = upland.Knolls * _noise.Ridged(x / 26f + 53f, z / 26f - 71f, 3);
            height = Lerp(height, MathF.Max(height, _water + upland.Height + knolls), w);
        }
        return height;
    }

    public static float Smooth(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A minimum without a crease: the two blend over a band of width k.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return Lerp(b, a, h) - k * h * (1f - h);
    }
}
