using Wildpack.Engine.Audio;

/// <summary>
/// Sounds synthesized in code, so the game needs no sound files. Each clip is made once,
/// on first use, and shared; generation is deterministic.
/// </summary>
public static class Synth
{
    private static readonly Lazy<AudioClip> Menu = new(Tunes.MenuLoop);
    private static readonly Lazy<AudioClip> ModeSelection = new(Tunes.ModeSelectionLoop);
    private static readonly Lazy<AudioClip> ClickClip = new(SoundEffects.Click);
    private static readonly Lazy<AudioClip> TickClip = new(SoundEffects.Tick);
    private static readonly Lazy<AudioClip> HowlClip = new(SoundEffects.Howl);
    private static readonly Lazy<AudioClip> BiteClip = new(SoundEffects.Bite);
    private static readonly Lazy<AudioClip> ShotClip = new(SoundEffects.Shot);
    private static readonly Lazy<AudioClip> HeartbeatClip = new(SoundEffects.Heartbeat);

    /// <summary>A calm loop for the main menu (about 13 s; its end runs seamlessly into its start).</summary>
    public static AudioClip MenuMusic() => Menu.Value;

    /// <summary>A livelier loop for the mode selection (8 s, seamless).</summary>
    public static AudioClip ModeSelectionMusic() => ModeSelection.Value;

    /// <summary>A short button click (60 ms).</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A clock tick for the last seconds of a countdown (70 ms).</summary>
    public static AudioClip Tick() => TickClip.Value;

    /// <summary>A wolf howl (1.5 s).</summary>
    public static AudioClip Howl() => HowlClip.Value;

    /// <summary>The snap of a landed bite (0.16 s).</summary>
    public static AudioClip Bite() => BiteClip.Value;

    /// <summary>A gun shot (0.4 s).</summary>
    public static AudioClip Shot() => ShotClip.Value;

    /// <summary>One heartbeat, to loop while the wolf is badly hurt (0.75 s, seamless).</summary>
    public static AudioClip Heartbeat() => HeartbeatClip.Value;
}
