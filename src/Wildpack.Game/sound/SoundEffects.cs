using Wildpack.Engine.Audio;

/// <summary>The one-off sounds: a UI click, a clock tick, a wolf howl, a bite and a shot; and the heartbeat of a hurt wolf.</summary>
internal static class SoundEffects
{
    public const int Rate = 22050;

    private static readonly Wavetable Throat = new(1f, 0.45f, 0.2f, 0.1f, 0.05f);

    /// <summary>A short pop for buttons: a falling tone with a touch of noise, 60 ms.</summary>
    public static AudioClip Click()
    {
        var buf = new SampleBuffer(0.06, Rate, looped: false);
        var noise = new NoiseSource(0xC11Cu);
        double phase = 0;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 1200 + 700 * Math.Exp(-t / 0.01);
            float tone = (float)Math.Sin(2 * Math.PI * phase) * (float)Math.Exp(-t / 0.014);
            float tick = noise.Next() * (float)Math.Exp(-t / 0.003) * 0.3f;
            buf.Data[i] = tone + tick;
            phase += f / Rate;
        }
        buf.FadeEdges(0.001, 0.008);
        buf.Normalize(0.8f);
        return buf.ToClip("click");
    }

    /// <summary>
    /// A dry clock tick for the last seconds of a countdown: a high knock that dies within
    /// 50 ms over a click of noise, sharper than the buttons' pop so the two are not confused.
    /// </summary>
    public static AudioClip Tick()
    {
        var buf = new SampleBuffer(0.07, Rate, looped: false);
        var noise = new NoiseSource(0x71C4u);
        double phase = 0;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            float knock = (float)Math.Sin(2 * Math.PI * phase) * (float)Math.Exp(-t / 0.012);
            float click = noise.Next() * (float)Math.Exp(-t / 0.002) * 0.5f;
            buf.Data[i] = knock + click;
            phase += 2400.0 / Rate;
        }
        buf.FadeEdges(0.0005, 0.01);
        buf.Normalize(0.8f);
        return buf.ToClip("tick");
    }

    /// <summary>A wolf howl: a tone gliding up and settling, with vibrato that grows and a little breath, 1.5 s.</summary>
    public static AudioClip Howl()
    {
        const double length = 1.5;
        var buf = new SampleBuffer(length, Rate, looped: false);
        var noise = new NoiseSource(0x40171u);
        var shape = new Envelope(Attack: 0.25f, Decay: 0f, Sustain: 1f, Release: 0.5f);
        double phase = 0;
        float breath = 0f;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            double rise = SmoothStep(0.0, 0.45, t), settle = SmoothStep(0.8, length, t);
            double f = 380 + 240 * rise - 90 * settle;
            double depth = 0.025 * SmoothStep(0.35, 0.8, t);
            f *= 1 + depth * Math.Sin(2 * Math.PI * 5.5 * t);
            breath += 0.08f * (noise.Next() - breath);
            float v = Throat.At(phase) + breath * 0.35f;
            buf.Data[i] = v * shape.At(t, length - shape.Release);
            phase += f / Rate;
        }
        buf.Soften(3500);
        buf.Normalize(0.8f);
        return buf.ToClip("howl");
    }

    /// <summary>The snap of a bite that lands: a short crunch of noise over a low thud, 0.16 s.</summary>
    public static AudioClip Bite()
    {
        const double length = 0.16;
        var buf = new SampleBuffer(length, Rate, looped: false);
        var noise = new NoiseSource(0xB17Eu);
        float low = 0f;
        double phase = 0;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            // The crunch darkens quickly; the thud falls in pitch under it.
            low += 0.35f * (noise.Next() - low);
            float crunch = low * (float)Math.Exp(-t / 0.03);
            float thud = (float)Math.Sin(2 * Math.PI * phase) * (float)Math.Exp(-t / 0.05);
            phase += (170 - 90 * t / length) / Rate;
            buf.Data[i] = crunch * 0.8f + thud * 0.6f;
        }
        buf.FadeEdges(0.002, 0.02);
        return buf.ToClip("bite");
    }

    /// <summary>A shot: a bright noise crack over a low thump, both dying away within 0.4 s.</summary>
    public static AudioClip Shot()
    {
        var buf = new SampleBuffer(0.4, Rate, looped: false);
        var noise = new NoiseSource(0x5407u);
        float low = 0f;
        for (int i = 0; i < buf.Data.Length; i++)
        {
            double t = (double)i / Rate;
            float n = noise.Next();
            // The crack darkens as it decays, like a real report.
            float a = (float)(0.9 * Math.Exp(-t / 0.05) + 0.08);
            low += a * (n - low);
            buf.Data[i] = low * (float)Math.Exp(-t / 0.07);
        }
        buf.AddThump(0, 110, 45, 0.3, 0.7f);
        buf.FadeEdges(0.0005, 0.02);
        buf.Normalize(0.9f);
        return buf.ToClip("shot");
    }

    /// <summary>Seconds from one heartbeat to the next: a quick, anxious pulse.</summary>
    public const double HeartbeatSeconds = 0.75;

    /// <summary>
    /// One beat of a heart, looped: a deep "lub" and a softer "dub" just after it, then quiet
    /// until the next, <see cref="HeartbeatSeconds"/> long so the loop keeps the pulse.
    /// </summary>
    public static AudioClip Heartbeat()
    {
        var buf = new SampleBuffer(HeartbeatSeconds, Rate, looped: true);
        buf.AddThump(0.0, 75, 42, 0.16, 1f);
        buf.AddThump(0.2, 68, 40, 0.14, 0.7f);
        buf.Soften(400);
        buf.Normalize(0.85f);
        return buf.ToClip("heartbeat");
    }

    private static double SmoothStep(double from, double to, double t)
    {
        double u = Math.Clamp((t - from) / (to - from), 0, 1);
        return u * u * (3 - 2 * u);
    }
}
