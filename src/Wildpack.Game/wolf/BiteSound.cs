using Wildpack.Engine.Audio;

/// <summary>The snap of a bite that lands: a short crunch of noise over a low thud, made once in code.</summary>
public static class BiteSound
{
    private const int Rate = 22050;
    private const double Length = 0.16;

    private static readonly Lazy<AudioClip> Made = new(Make);

    public static AudioClip Clip() => Made.Value;

    private static AudioClip Make()
    {
        var samples = new float[(int)(Length * Rate)];
        uint noise = 0xB17Eu;
        float low = 0f;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Rate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float n = noise / (float)uint.MaxValue * 2f - 1f;
            // The crunch darkens quickly; the thud falls in pitch under it.
            low += 0.35f * (n - low);
            float crunch = low * (float)Math.Exp(-t / 0.03);
            float thud = (float)Math.Sin(2 * Math.PI * phase) * (float)Math.Exp(-t / 0.05);
            phase += (170 - 90 * t / Length) / Rate;
            float fade = (float)Math.Min(1, Math.Min(t / 0.002, (Length - t) / 0.02));
            samples[i] = (crunch * 0.8f + thud * 0.6f) * fade;
        }
        return new AudioClip("bite", samples, Rate);
    }
}
