using Wildpack.Engine.Audio;

/// <summary>Sounds of water, synthesized.</summary>
public static class WaterSounds
{
    private const int Rate = 22050;

    /// <summary>Stepping into deep water: a soft, wet burst with a dull plunge under it and a few drops falling back.</summary>
    public static AudioClip Splash()
    {
        var buf = new SampleBuffer(0.9, Rate, looped: false);
        var noise = new NoiseSource(0x5A1Cu);
        buf.AddNoiseHit(ref noise, 0, 0.6, 0.16, 0.8f, bright: false);
        buf.AddNoiseHit(ref noise, 0.01, 0.25, 0.05, 0.5f, bright: true);
        buf.AddThump(0, 140, 60, 0.3, 0.6f);
        // Drops: short tones rising as a bubble does.
        foreach (var (start, from) in new[] { (0.22, 700.0), (0.34, 950.0), (0.47, 820.0), (0.6, 1100.0) })
        {
            int first = buf.Index(start), count = (int)(0.05 * Rate);
            double phase = 0;
            for (int k = 0; k < count; k++)
            {
                double t = (double)k / Rate, u = t / 0.05;
                buf.Add(first + k, (float)(System.Math.Sin(2 * System.Math.PI * phase) * (1 - u) * (1 - u) * 0.25));
                phase += from * (1 + 0.8 * u) / Rate;
            }
        }
        buf.Soften(2600);
        buf.FadeEdges(0.002, 0.15);
        buf.Normalize(0.8f);
        return buf.ToClip("splash");
    }
}
