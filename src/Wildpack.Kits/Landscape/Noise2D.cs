namespace Wildpack.Kits.Landscape;

/// <summary>
/// Smooth 2D gradient noise in about -1..1, the same for the same seed value on every run and
/// platform (its own shuffle, not the runtime's random numbers), with layered sums for hills.
/// </summary>
public sealed class Noise2D
{
    private readonly byte[] _perm = new byte[512];
    private readonly float[] _gx = new float[256];
    private readonly float[] _gz = new float[256];

    public Noise2D(int seedValue)
    {
        uint state = (uint)seedValue * 2654435761u + 0x9E3779B9u;
        uint Next()
        {
            // xorshift32: tiny, fully specified, so layouts never change between runtimes.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state;
        }
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = (int)(Next() % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++) _perm[i] = order[i & 255];
        for (int i = 0; i < 256; i++)
        {
            float angle = Next() / (float)uint.MaxValue * MathF.Tau;
            _gx[i] = MathF.Cos(angle);
            _gz[i] = MathF.Sin(angle);
        }
    }

    /// <summary>Gradient noise at a point; one unit is one noise cell.</summary>
    public float Sample(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        int ix = x0 & 255, iz = z0 & 255;
        float n00 = Corner(ix, iz, fx, fz);
        float n10 = Corner(ix + 1, iz, fx - 1, fz);
        float n01 = Corner(ix, iz + 1, fx, fz - 1);
        float n11 = Corner(ix + 1, iz + 1, fx - 1, fz - 1);
        float u = Fade(fx), v = Fade(fz);
        float near = n00 + (n10 - n00) * u;
        float far = n01 + (n11 - n01) * u;
        // Gradient noise peaks near ±0.7; scale it to use about -1..1.
        return (near + (far - near) * v) * 1.41f;
    }

    /// <summary>Layers of noise, each twice as fine and <paramref name="gain"/> times as strong; about -1..1.</summary>
    public float Fractal(float x, float z, int octaves, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            // Each layer is shifted so their lattices do not line up.
            sum += amplitude * Sample(x * frequency + i * 17.31f, z * frequency - i * 9.77f);
            total += amplitude;
            amplitude *= gain;
            frequency *= 2f;
        }
        return sum / total;
    }

    /// <summary>Sharp-crested layered noise in 0..1 for mountain ridges.</summary>
    public float Ridged(float x, float z, int octaves)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1f - MathF.Abs(Sample(x * frequency - i * 5.13f, z * frequency + i * 3.71f));
            sum += amplitude * n * n;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }
        return sum / total;
    }

    private float Corner(int ix, int iz, float dx, float dz)
    {
        int g = _perm[_perm[ix & 255] + (iz & 255)];
        return _gx[g] * dx + _gz[g] * dz;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
}
