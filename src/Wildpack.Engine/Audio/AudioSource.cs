using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Audio;

/// <summary>
/// Plays a clip: volume, mute, pitch, loop, play, pause, resume and stop. Playback time
/// advances in real time times the pitch, so menus keep their music while the game-time
/// scale is 0. The state is the model's own: it answers the same with or without a sound
/// device. A source that is disabled or destroyed stops.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 4f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _time;
    private long _heldFrame = -1;

    /// <summary>The clip to play. Changing it to another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (State != AudioPlayState.Stopped) Stop();
        }
    }

    /// <summary>0 to 1; values outside are clamped and a non-number is taken as 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source without changing its volume or stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Playback speed (and pitch), 0 to <see cref="MaxPitch"/>; a negative value or a non-number is taken as 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0f ? Math.Min(value, MaxPitch) : 0f;
    }

    /// <summary>Whether the clip starts again at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public AudioPlayState State { get; private set; }

    public bool IsPlaying => State == AudioPlayState.Playing;

    public bool IsPaused => State == AudioPlayState.Paused;

    /// <summary>Seconds into the clip: kept while paused, 0 when stopped.</summary>
    public float Time => (float)_time;

    /// <summary>The player's volume level that scales this source.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>What the listener hears of the volume: 0 while muted, scaled by the player's level for the bus.</summary>
    public float AudibleVolume => Mute ? 0f : _volume * (Engine?.Audio.LevelOf(Bus) ?? 1f);

    /// <summary>How often playback started from the beginning; a backend tells a restart from a continuing play by it.</summary>
    public int StartCount { get; private set; }

    /// <summary>How many clips were played once through this source.</summary>
    public int PlayedOnceCount { get; private set; }

    /// <summary>Set when the last stop was the clip reaching its end rather than a call.</summary>
    internal bool StoppedAtEnd { get; private set; }

    /// <summary>
    /// Plays the clip from the beginning; a paused source resumes where it was paused.
    /// A source that is not enabled in a live scene, or has no clip, does not play.
    /// </summary>
    public void Play()
    {
        if (State == AudioPlayState.Paused)
        {
            Resume();
            return;
        }
        if (!CanPlay(_clip, "play")) return;
        _time = 0;
        StartCount++;
        StoppedAtEnd = false;
        State = AudioPlayState.Playing;
        HoldThisFrame();
    }

    /// <summary>Pauses a playing source, keeping its time.</summary>
    public void Pause()
    {
        if (State == AudioPlayState.Playing) State = AudioPlayState.Paused;
    }

    /// <summary>Continues a paused source from where it was paused.</summary>
    public void Resume()
    {
        if (State != AudioPlayState.Paused) return;
        State = AudioPlayState.Playing;
        HoldThisFrame();
    }

    public void Stop()
    {
        State = AudioPlayState.Stopped;
        StoppedAtEnd = false;
        _time = 0;
    }

    /// <summary>
    /// Plays a clip (by default the source's own) once over whatever the source is playing,
    /// at the source's volume times the scale. It does not change the source's state.
    /// </summary>
    public void PlayOnce(AudioClip? clip = null, float volumeScale = 1f)
    {
        clip ??= _clip;
        if (!CanPlay(clip, "play once")) return;
        PlayedOnceCount++;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        Engine!.Audio.QueueOnce(this, clip!, scale);
    }

    /// <summary>Moves playback on by one frame's real time; a clip that reaches its end wraps or stops.</summary>
    internal void Advance(float realDelta, long frame)
    {
        if (State != AudioPlayState.Playing) return;
        // Playback that started during this frame counts from the next one.
        if (_heldFrame == frame) return;
        double length = _clip?.Length ?? 0;
        if (length <= 0)
        {
            StopAtEnd();
            return;
        }
        _time += (double)realDelta * _pitch;
        if (_time < length) return;
        if (Loop) _time %= length;
        else StopAtEnd();
    }

    private void StopAtEnd()
    {
        Stop();
        StoppedAtEnd = true;
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (!IsLiveAndEnabled)
        {
            Engine?.Log.Warning($"cannot {what} {this}: it is not enabled in a live scene");
            return false;
        }
        if (clip == null)
        {
            Engine?.Log.Warning($"cannot {what} {this}: it has no clip");
            return false;
        }
        return true;
    }

    private void HoldThisFrame() => _heldFrame = Engine is { InFrame: true } e ? e.Clock.Frame : -1;

    protected internal override void OnEnabled()
    {
        Live.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        Object.Engine?.Audio.Unregister(this);
    }
}
