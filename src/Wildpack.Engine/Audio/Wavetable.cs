namespace Wildpack.Engine.Audio;

/// <summary>
/// One cycle of a tone built from harmonics, read with linear interpolation: far cheaper
/// than summing sines per sample, which keeps clip generation fast.
/// </summary>
public sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of the 1st, 2nd, 3rd... harmonic.</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size, v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * x);
            _table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs((float)v));
        }
        if (peak > 0f)
            for (int i = 0; i < Size; i++) _table[i] /= peak;
        _table[Size] = _table[0];
    }

    /// <summary>The value at a phase in cycles (any value; only its fraction counts).</summary>
    public float At(double phase)
    {
        double f = (phase - Math.Floor(phase)) * Size;
        int i = (int)f;
        float t = (float)(f - i);
        return _table[i] + (_table[i + 1] - _table[i]) * t;
    }
}
