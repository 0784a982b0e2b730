using Raylib_cs;
using Wildpack.Engine.Audio;

namespace Wildpack.Desktop.Audio;

/// <summary>A voice playing a loaded sound: low latency, for clips that play through once.</summary>
internal sealed class SoundVoice : DeviceVoice
{
    private readonly ClipSounds _sounds;
    private readonly Sound? _sound;

    public SoundVoice(AudioClip clip, ClipSounds sounds) : base(clip)
    {
        _sounds = sounds;
        _sound = sounds.Rent(clip);
    }

    public override bool Streamed => false;

    protected override void DeviceRestart(AudioSource source)
    {
        if (_sound is not { } s) return;
        Raylib.StopSound(s);
        Raylib.PlaySound(s);
        // Held until the voice is told to run (it may start paused or frozen).
        Raylib.PauseSound(s);
    }

    protected override void DevicePause()
    {
        if (_sound is { } s) Raylib.PauseSound(s);
    }

    protected override void DeviceResume()
    {
        if (_sound is { } s) Raylib.ResumeSound(s);
    }

    protected override void DeviceStop(bool reachedEnd)
    {
        // At the clip's end the device is left to play out its last samples.
        if (!reachedEnd && _sound is { } s) Raylib.StopSound(s);
    }

    protected override void DeviceVolume(float volume)
    {
        if (_sound is { } s) Raylib.SetSoundVolume(s, volume);
    }

    protected override void DevicePitch(float pitch)
    {
        if (_sound is { } s) Raylib.SetSoundPitch(s, pitch);
    }

    protected override void DeviceContinue(AudioSource source)
    {
        // A source switched to looping after it started: play the sound again once it ran out.
        if (source.Loop && _sound is { } s && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
    }

    public override void Dispose()
    {
        if (_sound is { } s) _sounds.Return(Clip, s);
    }
}
