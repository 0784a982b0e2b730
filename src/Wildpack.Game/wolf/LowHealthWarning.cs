using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Tells a badly hurt wolf so before it falls: below <see cref="ThresholdPercent"/> % of its hit points
/// a red edge glows round the screen in time with a heartbeat, and the health bar flashes.
/// All of it stops once the wolf is healed past the line or falls; a pause holds the heartbeat.
/// </summary>
public sealed class LowHealthWarning : Behaviour
{
    /// <summary>The share of its hit points (per cent) under which the wolf is warned.</summary>
    public const int ThresholdPercent = 30;

    /// <summary>Seconds the health bar is lit, then plain, while it flashes.</summary>
    public const float FlashSeconds = 0.25f;

    public static readonly Rgba EdgeColor = Rgba.Hex("#D81E10");
    public static readonly Rgba FlashColor = Rgba.Hex("#FFE2DC");

    /// <summary>How strong one strip of the edge is at the height of a beat.</summary>
    private const float StripStrength = 0.12f;

    /// <summary>A game clock slower than this is a paused game.</summary>
    private const float StillScale = 0.01f;

    /// <summary>The health bar whose wolf is watched and whose fill flashes.</summary>
    public WolfHealthBar health = null!;
    /// <summary>The red edge and its strips, laid over each other so the red deepens toward the screen's edge.</summary>
    public SceneObject edge = null!;
    public List<Image> strips = new();
    public AudioSource heartbeat = null!;

    private float _beat;

    public bool IsWarning { get; private set; }

    /// <summary>Whether hit points this low, of that many, call for the warning.</summary>
    public static bool IsLow(int hitPoints, int maxHitPoints) =>
        maxHitPoints > 0 && hitPoints > 0 && (long)hitPoints * 100 < (long)maxHitPoints * ThresholdPercent;

    protected override void OnCreate() => edge.Active = false;

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        bool low = health.source() is { IsDead: false } receiver && IsLow(receiver.HitPoints, receiver.MaxHitPoints);
        if (low != IsWarning) Switch(low);
        if (!IsWarning) return;
        // The game stands (or creeps) still under a pause panel, and so does the heart.
        if (Clock.Scale < StillScale)
        {
            heartbeat.Pause();
            return;
        }
        if (heartbeat.IsPaused) heartbeat.Resume();
        // A HUD hidden a while (a panel over it) stopped the sound with it.
        else if (!heartbeat.IsPlaying) heartbeat.Play();
        _beat += dt;
        Pulse();
    }

    private void Switch(bool on)
    {
        IsWarning = on;
        edge.Active = on;
        _beat = 0f;
        if (on)
        {
            Log.Info("wolf: health is low");
            heartbeat.Play();
            Pulse();
        }
        else
        {
            heartbeat.Stop();
            health.bar.Color = Look.HealthFill;
        }
    }

    /// <summary>The edge swells with each beat and fades before the next; the bar blinks.</summary>
    private void Pulse()
    {
        float into = (float)(_beat % SoundEffects.HeartbeatSeconds / SoundEffects.HeartbeatSeconds);
        float swell = 0.55f + 0.45f * MathF.Exp(-into * 5f);
        byte alpha = (byte)(255 * StripStrength * swell);
        foreach (var strip in strips) strip.Color = EdgeColor.WithAlpha(alpha);
        bool lit = (int)(_beat / FlashSeconds) % 2 == 0;
        health.bar.Color = lit ? FlashColor : Look.HealthFill;
    }
}
