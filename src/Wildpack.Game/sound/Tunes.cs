using Wildpack.Engine.Audio;

/// <summary>
/// The two menu loops, composed as note lists and rendered into looped buffers. Notes are
/// MIDI numbers (69 = A4 = 440 Hz); times are in beats.
/// </summary>
internal static class Tunes
{
    public const int Rate = 22050;

    private static readonly Wavetable Pad = new(1f, 0.35f, 0.15f, 0.07f, 0.03f);
    private static readonly Wavetable Bell = new(1f, 0.25f, 0.08f, 0f, 0.02f);
    private static readonly Wavetable Reed = new(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f, 0.14f, 0.12f);
    private static readonly Wavetable Bass = new(1f, 0.35f, 0.19f, 0.12f, 0.09f);

    /// <summary>
    /// Calm: A minor, 75 beats a minute, four bars of Am F C G under slow pads, a soft bass
    /// and a bell melody on the A minor pentatonic, with an echo. 12.8 s.
    /// </summary>
    public static AudioClip MenuLoop()
    {
        const double beat = 60.0 / 75;
        var buf = new SampleBuffer(16 * beat, Rate, looped: true);

        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };
        var pad = new Envelope(Attack: 0.9f, Decay: 0f, Sustain: 1f, Release: 1.2f);
        var bass = new Envelope(Attack: 0.08f, Decay: 1.2f, Sustain: 0.55f, Release: 0.9f);
        for (int bar = 0; bar < 4; bar++)
        {
            double start = bar * 4 * beat, length = 4 * beat;
            foreach (int note in chords[bar])
            {
                // Two slightly detuned copies make the pad breathe.
                buf.AddNote(Pad, start, length, Hz(note) * 0.9985, 0.07f, pad);
                buf.AddNote(Pad, start, length, Hz(note) * 1.0015, 0.07f, pad);
            }
            buf.AddNote(Bass, start, length, Hz(roots[bar]), 0.16f, bass);
        }

        (double At, double Beats, int Note)[] melody =
        {
            (0, 1, 76), (1, 1, 74), (2, 2, 72),
            (4, 1, 69), (5, 1, 72), (6, 1.5, 74), (7.5, 0.5, 72),
            (8, 1, 76), (9, 1, 79), (10, 2, 76),
            (12, 1, 74), (13, 1, 72), (14, 2, 69),
        };
        var bell = new Envelope(Attack: 0.02f, Decay: 0.5f, Sustain: 0.25f, Release: 0.7f);
        foreach (var (at, beats, note) in melody)
            buf.AddNote(Bell, at * beat, beats * beat * 0.9, Hz(note), 0.2f, bell, vibratoHz: 5f, vibratoDepth: 0.003f);

        buf.Echo(0.75 * beat, 0.35f, 3);
        buf.Soften(4500);
        buf.Normalize(0.7f);
        return buf.ToClip("menu music");
    }

    /// <summary>
    /// Adventurous: D minor, 120 beats a minute, four bars of Dm C Bb C with a driving bass
    /// in eighths, drums and a reed lead. 8 s.
    /// </summary>
    public static AudioClip ModeSelectionLoop()
    {
        const double beat = 0.5;
        var buf = new SampleBuffer(16 * beat, Rate, looped: true);
        var noise = new NoiseSource(0x51A7E5u);

        int[][] chords = { new[] { 62, 65, 69 }, new[] { 60, 64, 67 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67 } };
        int[] roots = { 38, 36, 34, 36 };
        var pad = new Envelope(Attack: 0.3f, Decay: 0f, Sustain: 1f, Release: 0.4f);
        var pluck = new Envelope(Attack: 0.005f, Decay: 0.12f, Sustain: 0.3f, Release: 0.05f);
        for (int bar = 0; bar < 4; bar++)
        {
            double start = bar * 4 * beat;
            foreach (int note in chords[bar])
                buf.AddNote(Pad, start, 4 * beat - 0.1, Hz(note), 0.05f, pad);
            for (int e = 0; e < 8; e++)
            {
                // The octave jump on the last eighth pushes into the next bar.
                int note = roots[bar] + (e == 7 ? 12 : 0);
                buf.AddNote(Bass, start + e * beat / 2, beat / 2 * 0.8, Hz(note), 0.2f, pluck);
            }
        }

        for (int b = 0; b < 16; b++)
        {
            double t = b * beat;
            if (b % 2 == 0) buf.AddThump(t, 140, 48, 0.28, 0.45f);
            else buf.AddNoiseHit(ref noise, t, 0.16, 0.05, 0.16f, bright: false);
            buf.AddNoiseHit(ref noise, t + beat / 2, 0.05, 0.015, 0.12f, bright: true);
        }
        buf.AddThump(15.5 * beat, 140, 48, 0.2, 0.35f);

        (double At, double Beats, int Note)[] lead =
        {
            (0, 0.5, 69), (0.5, 0.5, 72), (1, 1, 74), (2, 0.5, 77), (2.5, 0.5, 74), (3, 1, 72),
            (4, 0.5, 72), (4.5, 0.5, 74), (5, 1, 79), (6, 1.5, 77), (7.5, 0.5, 76),
            (8, 1, 74), (9, 0.5, 77), (9.5, 0.5, 81), (10, 2, 82),
            (12, 1, 81), (13, 1, 79), (14, 1, 76), (15, 1, 72),
        };
        var reed = new Envelope(Attack: 0.03f, Decay: 0.3f, Sustain: 0.6f, Release: 0.12f);
        foreach (var (at, beats, note) in lead)
            buf.AddNote(Reed, at * beat, beats * beat * 0.92, Hz(note), 0.13f, reed, vibratoHz: 5.5f, vibratoDepth: 0.004f);

        buf.Echo(0.75 * beat, 0.25f, 2);
        buf.Soften(6000);
        buf.Normalize(0.75f);
        return buf.ToClip("mode selection music");
    }

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
