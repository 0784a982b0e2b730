namespace Wildpack.Engine.Audio;

/// <summary>
/// A mono mixing buffer that clips are synthesized into. A looped buffer is written around
/// its end: a note that rings past the end goes on at the start, so the loop point is
/// seamless.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(double seconds, int rate, bool looped)
    {
        Rate = rate;
        Looped = looped;
        Data = new float[(int)Math.Round(seconds * rate)];
    }

    public float[] Data { get; }
    public int Rate { get; }
    public bool Looped { get; }

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        int n = Data.Length;
        if (Looped) index = ((index % n) + n) % n;
        else if ((uint)index >= (uint)n) return;
        Data[index] += value;
    }

    /// <summary>Mixes in one note; its tail (the envelope's release) rings past its length.</summary>
    public void AddNote(Wavetable wave, double start, double length, double frequency, float gain, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = Index(start);
        int count = (int)((length + envelope.Release) * Rate);
        double phase = 0, step = frequency / Rate;
        for (int k = 0; k < count; k++)
        {
            double t = (double)k / Rate;
            float v = wave.At(phase) * envelope.At(t, length) * gain;
            Add(first + k, v);
            double wobble = vibratoDepth == 0f ? 0 : vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += step * (1 + wobble);
        }
    }

    /// <summary>Mixes a noise burst that decays with the given time constant, optionally with its lows removed.</summary>
    public void AddNoiseHit(ref NoiseSource noise, double start, double length, double decay, float gain, bool bright)
    {
        int first = Index(start), count = (int)(length * Rate);
        float previous = 0f;
        for (int k = 0; k < count; k++)
        {
            float n = noise.Next();
            // The difference of neighbours keeps the hiss of a hat and drops the rumble.
            float v = bright ? (n - previous) * 0.5f : n;
            previous = n;
            double t = (double)k / Rate;
            float fadeOut = Math.Min(1f, (count - k) / (0.004f * Rate));
            Add(first + k, v * gain * (float)Math.Exp(-t / decay) * fadeOut);
        }
    }

    /// <summary>A drum thump: a sine falling in pitch from high to low as it decays.</summary>
    public void AddThump(double start, double high, double low, double length, float gain)
    {
        int first = Index(start), count = (int)(length * Rate);
        double phase = 0;
        for (int k = 0; k < count; k++)
        {
            double t = (double)k / Rate, u = t / length;
            double f = low + (high - low) * Math.Exp(-t / (length * 0.2));
            float env = (float)(Math.Min(1, t / 0.002) * (1 - u) * (1 - u));
            Add(first + k, (float)Math.Sin(2 * Math.PI * phase) * env * gain);
            phase += f / Rate;
        }
    }

    /// <summary>Adds delayed copies of the dry signal, each quieter by the factor (around the loop when looped).</summary>
    public void Echo(double delaySeconds, float factor, int repeats)
    {
        var dry = (float[])Data.Clone();
        int delay = Index(delaySeconds), n = Data.Length;
        float gain = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= factor;
            int offset = delay * r;
            for (int i = 0; i < n; i++)
            {
                int from = i - offset;
                if (Looped) from = ((from % n) + n) % n;
                else if (from < 0) continue;
                Data[i] += dry[from] * gain;
            }
        }
    }

    /// <summary>A gentle one-pole low-pass; around a loop it is run twice so its start follows its end.</summary>
    public void Soften(double cutoffHz)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate));
        float y = 0f;
        int passes = Looped ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < Data.Length; i++)
            {
                y += a * (Data[i] - y);
                // The first pass around a loop only warms the filter up.
                if (p == passes - 1) Data[i] = y;
            }
        }
    }

    /// <summary>Scales so the loudest sample reaches the given peak.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float v in Data) max = Math.Max(max, Math.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Ramps the first and last samples so a one-off sound starts and ends at silence.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fin = Math.Min(Data.Length, Index(inSeconds)), fout = Math.Min(Data.Length, Index(outSeconds));
        for (int i = 0; i < fin; i++) Data[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) Data[Data.Length - 1 - i] *= (float)i / fout;
    }

    public AudioClip ToClip(string name) => new(name, Data, Rate);
}
