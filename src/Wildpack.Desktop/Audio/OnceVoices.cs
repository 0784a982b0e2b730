using Raylib_cs;
using Wildpack.Engine.Audio;

namespace Wildpack.Desktop.Audio;

/// <summary>
/// Clips played once through a source, over what it plays: each on a sound of its own,
/// following its source's volume and pitch, reclaimed when it has finished.
/// </summary>
internal sealed class OnceVoices : IDisposable
{
    /// <summary>More at once than this is noise; the oldest gives way.</summary>
    public const int MaxVoices = 24;

    private readonly List<Voice> _voices = new();
    private readonly ClipSounds _sounds;

    public OnceVoices(ClipSounds sounds) => _sounds = sounds;

    public int Count => _voices.Count;

    public void Play(AudioSource owner, AudioClip clip, float volumeScale)
    {
        // A source slowed to a standstill would only rumble; such a clip is skipped.
        if (owner.Pitch < DeviceVoice.MinPitch) return;
        if (_sounds.Rent(clip) is not { } sound) return;
        if (_voices.Count >= MaxVoices) Finish(0);
        Raylib.SetSoundVolume(sound, owner.AudibleVolume * volumeScale);
        Raylib.SetSoundPitch(sound, owner.Pitch);
        Raylib.PlaySound(sound);
        _voices.Add(new Voice(owner, clip, sound, volumeScale));
    }

    public void SetLevels(AudioSource owner, float volume, float pitch)
    {
        foreach (var v in _voices)
        {
            if (!ReferenceEquals(v.Owner, owner)) continue;
            Raylib.SetSoundVolume(v.Sound, volume * v.VolumeScale);
            if (pitch >= DeviceVoice.MinPitch) Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    /// <summary>Hands back the sounds of voices that have played out.</summary>
    public void Reclaim()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(_voices[i].Sound)) Finish(i);
    }

    public void StopAll(AudioSource owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Owner, owner)) Finish(i);
    }

    private void Finish(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        _sounds.Return(v.Clip, v.Sound);
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Finish(i);
    }

    private readonly record struct Voice(AudioSource Owner, AudioClip Clip, Sound Sound, float VolumeScale);
}
