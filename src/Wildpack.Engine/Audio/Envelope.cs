namespace Wildpack.Engine.Audio;

/// <summary>
/// A note's loudness over time: rises over Attack, falls towards Sustain with time constant
/// Decay, and after the note's end fades linearly to exactly 0 over Release (no click).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float At(double t, double noteLength)
    {
        if (t < 0) return 0f;
        if (t < noteLength) return Held(t);
        double r = t - noteLength;
        if (r >= Release) return 0f;
        return Held(noteLength) * (float)(1 - r / Release);
    }

    private float Held(double t)
    {
        if (t < Attack)
        {
            // A raised-cosine rise is gentler on the ear than a straight ramp.
            return (float)(0.5 - 0.5 * Math.Cos(Math.PI * t / Attack));
        }
        if (Decay <= 0f) return Sustain;
        return Sustain + (1f - Sustain) * (float)Math.Exp(-(t - Attack) / Decay);
    }
}
