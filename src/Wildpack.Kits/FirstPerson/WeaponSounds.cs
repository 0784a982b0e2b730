/*
 * Builds each sound from nothing but numbers: a method makes a buffer, layers noise hits and
 * falling thumps into it, shapes the sum and turns it into a named clip. Shaping comes after the
 * layers because it works on the whole mix, and Normalize comes last because echo, softening and
 * fades change the level. Nothing is kept between calls, so each call does the synthesis again and
 * callers do well to hold on to the clip.
 */
using Wildpack.Engine.Audio;

namespace Wildpack.Kits.FirstPerson;

/// <summary>The first-person sounds, synthesized: shots, the empty click, the reload, a death and a drowning.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Samples per second, shared by all the clips. It can carry pitches up to 11025 Hz, far above
    /// the highest thump here (2200 Hz), and makes the 0.9 second rifle shot 19845 samples long.
    /// </summary>
    private const int Rate = 22050;

    /// <summary>The rifle's sharp report rolling away over the land.</summary>
    public static AudioClip RifleShot()
    {
        var buf = new SampleBuffer(0.9, Rate, looped: false);
        var noise = new NoiseSource(0x51F3u);
        // The generator goes by ref, so one hit can advance it and the next carries on from there.
        buf.AddNoiseHit(ref noise, 0, 0.3, 0.04, 0.9f, bright: true);
        buf.AddNoiseHit(ref noise, 0, 0.5, 0.1, 0.4f, bright: false);
        buf.AddThump(0, 130, 45, 0.35, 0.8f);
        // Two repeats 0.18 apart push the end of the 0.5 second hit to 0.86, which still fits the
        // 0.9 second buffer. A longer delay or more repeats would need a longer buffer.
        buf.Echo(0.18, 0.35f, 2);
        buf.FadeEdges(0.0005, 0.1);
        // The layer gains add up to 2.1 and only set the balance within the clip; this peak sets
        // its loudness against the others, from 0.9 for the heavy guns down to 0.6 for the swish
        // and the click.
        buf.Normalize(0.9f);
        return buf.ToClip("rifle-shot");
    }

    /// <summary>A heavier, longer boom for the shotgun.</summary>
    public static AudioClip ShotgunBlast()
    {
        var buf = new SampleBuffer(0.6, Rate, looped: false);
        var noise = new NoiseSource(0xB1A57u);
        buf.AddNoiseHit(ref noise, 0, 0.55, 0.09, 0.9f, bright: false);
        buf.AddThump(0, 90, 35, 0.4, 0.9f);
        buf.Soften(5000);
        buf.FadeEdges(0.0005, 0.05);
        buf.Normalize(0.9f);
        return buf.ToClip("shotgun");
    }

    /// <summary>A short bright crack for the automatic weapons.</summary>
    public static AudioClip RapidShot()
    {
        var buf = new SampleBuffer(0.18, Rate, looped: false);
        var noise = new NoiseSource(0x3A9Du);
        buf.AddNoiseHit(ref noise, 0, 0.16, 0.03, 0.8f, bright: true);
        buf.AddThump(0, 160, 70, 0.1, 0.5f);
        buf.FadeEdges(0.0005, 0.02);
        buf.Normalize(0.8f);
        return buf.ToClip("rapid-shot");
    }

    /// <summary>The knife's swish.</summary>
    public static AudioClip Swish()
    {
        var buf = new SampleBuffer(0.2, Rate, looped: false);
        var noise = new NoiseSource(0x5715u);
        buf.AddNoiseHit(ref noise, 0.02, 0.16, 0.06, 0.5f, bright: true);
        buf.Soften(3000);
        // The fade in is 0.03 seconds against 0.0005 for the shots, so the swish swells up instead
        // of starting with a crack.
        buf.FadeEdges(0.03, 0.05);
        buf.Normalize(0.6f);
        return buf.ToClip("swish");
    }

    /// <summary>The hammer falling on an empty chamber.</summary>
    public static AudioClip EmptyClick()
    {
        var buf = new SampleBuffer(0.08, Rate, looped: false);
        var noise = new NoiseSource(0xC11Cu);
        buf.AddNoiseHit(ref noise, 0, 0.03, 0.006, 0.7f, bright: true);
        buf.AddThump(0, 2200, 1400, 0.02, 0.4f);
        buf.Normalize(0.6f);
        return buf.ToClip("empty-click");
    }

    /// <summary>A magazine out, a magazine in, the bolt.</summary>
    public static AudioClip Reload()
    {
        var buf = new SampleBuffer(1.0, Rate, looped: false);
        var noise = new NoiseSource(0x7E10Du);
        // Three events at 0.05, 0.5 and 0.8 seconds; the first two pair a noise hit with a thump
        // at the same start time, so the two must be moved together.
        buf.AddNoiseHit(ref noise, 0.05, 0.06, 0.015, 0.6f, bright: true);
        buf.AddThump(0.05, 900, 500, 0.05, 0.3f);
        buf.AddNoiseHit(ref noise, 0.5, 0.06, 0.015, 0.7f, bright: true);
        buf.AddThump(0.5, 700, 400, 0.05, 0.4f);
        buf.AddNoiseHit(ref noise, 0.8, 0.08, 0.02, 0.8f, bright: true);
        buf.Normalize(0.7f);
        return buf.ToClip("reload");
    }

    /// <summary>A heavy fall: a low slump and the thud of the body.</summary>
    public static AudioClip Death()
    {
        var buf = new SampleBuffer(0.9, Rate, looped: false);
        var noise = new NoiseSource(0xDEA7u);
        buf.AddThump(0, 260, 70, 0.7, 0.7f);
        buf.AddNoiseHit(ref noise, 0.35, 0.3, 0.08, 0.4f, bright: false);
        // Starts while the slump and the noise are still sounding and ends at 0.8, just where the
        // closing 0.1 second fade begins.
        buf.AddThump(0.4, 120, 40, 0.4, 0.8f);
        buf.Soften(1500);
        buf.FadeEdges(0.005, 0.1);
        buf.Normalize(0.7f);
        return buf.ToClip("death");
    }

    /// <summary>Bubbles rising and a last gulp.</summary>
    public static AudioClip Drowning()
    {
        var buf = new SampleBuffer(1.2, Rate, looped: false);
        // Nine bubbles start from 0.05 to 0.93, each 60 Hz higher than the last. The remainder
        // binds before the addition, so the end pitch is 380 + (i * 45 % 170): 380, 425, 470, 515,
        // then back to 390, which keeps the row from sounding like an even scale.
        for (int i = 0; i < 9; i++)
            buf.AddThump(0.05 + i * 0.11, 900 + i * 60, 380 + i * 45 % 170, 0.07, 0.45f);
        buf.AddThump(0.95, 200, 80, 0.2, 0.5f);
        buf.Soften(2500);
        buf.Normalize(0.7f);
        return buf.ToClip("drowning");
    }
}
