using Wildpack.Engine.Audio;

namespace Wildpack.Kits.AnimalAI;

/// <summary>The animals' own voices, synthesized once and shared.</summary>
public static class AnimalSounds
{
    private const int Rate = 22050;
    private static readonly Wavetable Chest = new(1f, 0.8f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f);
    private static readonly Lazy<AudioClip> RoarClip = new(MakeRoar);

    /// <summary>A predator's roar before its charge: a rough low bellow swelling and dying away, 1.8 s.</summary>
    public static AudioClip Roar() => RoarClip.Value;

    private static AudioClip MakeRoar()
    {
        const double length = 1.8;
        var buf = new SampleBuffer(length, Rate, looped: false);
        var noise = new NoiseSource(0x80A2u);
        double phase = 0;
        float rasp = 0f;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            // Up from a growl to the bellow, then down as the breath runs out.
            double swell = Math.Sin(Math.PI * Math.Min(1.0, t / length));
            double f = 85 + 70 * swell;
            // The throat's flutter gives the roar its grain.
            double flutter = 0.65 + 0.35 * Math.Sin(2 * Math.PI * 23 * t);
            rasp += 0.2f * (noise.Next() - rasp);
            float v = (float)((Chest.At(phase) * flutter + rasp * 0.8) * Math.Pow(swell, 0.6));
            buf.Data[i] = v;
            phase += f / Rate;
        }
        buf.Soften(2200);
        buf.FadeEdges(0.03, 0.15);
        buf.Normalize(0.9f);
        return buf.ToClip("roar");
    }
}
