using Wildpack.Engine.Audio;

namespace Wildpack.Kits.FirstPerson;

/// <summary>The sounds of first-person props, synthesized: a vehicle blowing up, a board knocked over, a chain shot through and a cage landing.</summary>
public static class PropSounds
{
    private const int Rate = 22050;

    /// <summary>A deep blast that rolls on and rumbles away.</summary>
    public static AudioClip Explosion()
    {
        var buf = new SampleBuffer(2.2, Rate, looped: false);
        var noise = new NoiseSource(0xB0057u);
        buf.AddNoiseHit(ref noise, 0, 1.8, 0.45, 1f, bright: false);
        buf.AddNoiseHit(ref noise, 0, 0.2, 0.05, 0.7f, bright: true);
        buf.AddThump(0, 110, 28, 1.2, 1f);
        buf.AddThump(0.05, 70, 25, 0.9, 0.6f);
        buf.Soften(2200);
        buf.Echo(0.3, 0.3f, 2);
        buf.FadeEdges(0.001, 0.3);
        buf.Normalize(0.95f);
        return buf.ToClip("explosion");
    }

    /// <summary>The hollow knock of a bullet through plywood.</summary>
    public static AudioClip BoardKnock()
    {
        var buf = new SampleBuffer(0.35, Rate, looped: false);
        var noise = new NoiseSource(0xB0A2Du);
        buf.AddThump(0, 520, 180, 0.18, 0.8f);
        buf.AddNoiseHit(ref noise, 0, 0.08, 0.015, 0.6f, bright: true);
        buf.AddThump(0.12, 160, 90, 0.2, 0.4f);
        buf.FadeEdges(0.0005, 0.05);
        buf.Normalize(0.7f);
        return buf.ToClip("board-knock");
    }

    /// <summary>Steel parting: a bright ping and the links rattling down.</summary>
    public static AudioClip ChainSnap()
    {
        var buf = new SampleBuffer(0.7, Rate, looped: false);
        var noise = new NoiseSource(0xC4A1Du);
        var ring = new Envelope(0.001f, 0.25f, 0f, 0.05f);
        buf.AddNote(new Wavetable(1f, 0f, 0.4f, 0f, 0.2f), 0, 0.3, 1850, 0.5f, ring);
        buf.AddNoiseHit(ref noise, 0, 0.05, 0.01, 0.8f, bright: true);
        for (int i = 0; i < 5; i++)
            buf.AddNoiseHit(ref noise, 0.15 + i * 0.09, 0.03, 0.008, 0.35f - i * 0.05f, bright: true);
        buf.FadeEdges(0.0005, 0.05);
        buf.Normalize(0.7f);
        return buf.ToClip("chain-snap");
    }

    /// <summary>A heavy cage hitting the ground: a thud and the clang of its bars.</summary>
    public static AudioClip CageThud()
    {
        var buf = new SampleBuffer(1.0, Rate, looped: false);
        var noise = new NoiseSource(0xCA6Eu);
        buf.AddThump(0, 180, 45, 0.5, 1f);
        buf.AddNoiseHit(ref noise, 0, 0.25, 0.06, 0.5f, bright: false);
        buf.AddNote(new Wavetable(1f, 0.3f, 0.5f, 0.2f), 0.01, 0.5, 420, 0.35f, new Envelope(0.002f, 0.4f, 0f, 0.1f));
        buf.FadeEdges(0.0005, 0.1);
        buf.Normalize(0.85f);
        return buf.ToClip("cage-thud");
    }
}
