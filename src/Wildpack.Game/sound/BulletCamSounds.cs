using Wildpack.Engine.Audio;

/// <summary>
/// The bullet camera's own sounds, synthesized: the slow-motion rush and the impact. Each is
/// made once and shared by every hunter built, so reloading a level neither makes them again
/// nor hands the sound device another copy to keep.
/// </summary>
public static class BulletCamSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> SlowMotionClip = new(MakeSlowMotion);
    private static readonly Lazy<AudioClip> ImpactClip = new(MakeImpact);

    /// <summary>A long, dark rush of air that sinks in pitch, for time slowing down.</summary>
    public static AudioClip SlowMotion() => SlowMotionClip.Value;

    /// <summary>The bullet striking home: a dull thud with a short crack.</summary>
    public static AudioClip Impact() => ImpactClip.Value;

    private static AudioClip MakeSlowMotion()
    {
        var buf = new SampleBuffer(1.6, Rate, looped: false);
        var noise = new NoiseSource(0x5107u);
        float low = 0f;
        double phase = 0;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            low += 0.05f * (noise.Next() - low);
            double f = 220 * System.Math.Exp(-t / 0.6) + 50;
            float tone = (float)System.Math.Sin(2 * System.Math.PI * phase) * 0.4f;
            buf.Data[i] = (low * 3f + tone) * (float)System.Math.Min(1.0, t / 0.15);
            phase += f / Rate;
        }
        buf.FadeEdges(0.01, 0.5);
        buf.Normalize(0.7f);
        return buf.ToClip("slow motion");
    }

    private static AudioClip MakeImpact()
    {
        var buf = new SampleBuffer(0.5, Rate, looped: false);
        var noise = new NoiseSource(0x1A9Au);
        buf.AddNoiseHit(ref noise, 0, 0.12, 0.02, 0.6f, bright: true);
        buf.AddThump(0, 160, 50, 0.35, 0.9f);
        buf.FadeEdges(0.0005, 0.08);
        buf.Normalize(0.85f);
        return buf.ToClip("impact");
    }
}
