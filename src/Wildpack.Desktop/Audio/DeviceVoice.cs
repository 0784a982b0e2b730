using Wildpack.Engine.Audio;

namespace Wildpack.Desktop.Audio;

/// <summary>
/// One source's voice on the device. It runs while started, not paused and not frozen; a
/// pitch near 0 (the game slowed to a standstill) freezes it instead of asking the device
/// for an absurd resampling ratio.
/// </summary>
internal abstract class DeviceVoice : IDisposable
{
    public const float MinPitch = 0.05f;

    private bool _started, _paused, _frozen, _running;

    protected DeviceVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Whether this voice plays the clip as a fed stream (seamless loops) rather than a loaded sound.</summary>
    public abstract bool Streamed { get; }

    public void Start(AudioSource source)
    {
        _started = true;
        _paused = false;
        _running = false;
        DeviceRestart(source);
        Apply();
    }

    public void Pause()
    {
        _paused = true;
        Apply();
    }

    public void Resume()
    {
        _paused = false;
        Apply();
    }

    public void Stop(bool reachedEnd)
    {
        _started = false;
        _running = false;
        DeviceStop(reachedEnd);
    }

    public void SetLevels(float volume, float pitch)
    {
        DeviceVolume(volume);
        _frozen = pitch < MinPitch;
        if (!_frozen) DevicePitch(pitch);
        Apply();
    }

    /// <summary>Each frame while the source plays.</summary>
    public void Continue(AudioSource source)
    {
        if (_running) DeviceContinue(source);
    }

    private void Apply()
    {
        bool run = _started && !_paused && !_frozen;
        if (run == _running) return;
        _running = run;
        if (run) DeviceResume();
        else DevicePause();
    }

    /// <summary>Rewinds to the clip's start and begins playing.</summary>
    protected abstract void DeviceRestart(AudioSource source);
    protected abstract void DevicePause();
    protected abstract void DeviceResume();
    protected abstract void DeviceStop(bool reachedEnd);
    protected abstract void DeviceVolume(float volume);
    protected abstract void DevicePitch(float pitch);
    protected abstract void DeviceContinue(AudioSource source);

    public abstract void Dispose();
}
