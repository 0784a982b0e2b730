using Raylib_cs;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Audio;

/// <summary>
/// The audio system's backend on the desktop sound device. Looping sources play as fed
/// streams (seamless loops), the others as loaded sounds. Made by <see cref="TryCreate"/>,
/// which gives null when there is no device: the game then runs silent.
/// </summary>
public sealed class RaylibAudioBackend : AudioVoiceBackend, IDisposable
{
    private readonly EngineLog _log;
    private readonly ClipSounds _sounds;
    private readonly OnceVoices _once;
    private readonly Dictionary<AudioSource, DeviceVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private bool _closed;

    private RaylibAudioBackend(EngineLog log)
    {
        _log = log;
        _sounds = new ClipSounds(log);
        _once = new OnceVoices(_sounds);
    }

    /// <summary>
    /// Opens the sound device unless muted. Null when muted, when the device does not open
    /// or when the native library is missing; the reason is logged.
    /// </summary>
    public static RaylibAudioBackend? TryCreate(bool mute, EngineLog log)
    {
        if (mute)
        {
            log.Info("audio: muted; no sound device opened");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("audio: no sound device could be opened; the game runs silent");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);
            log.Info("audio: sound device opened");
            return new RaylibAudioBackend(log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"audio: the sound library is unavailable ({e.GetType().Name}: {e.Message}); the game runs silent");
            return null;
        }
    }

    public override void PlayOnce(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_closed) _once.Play(source, clip, volumeScale);
    }

    protected override void StartVoice(AudioSource source)
    {
        if (_closed || source.Clip is not { } clip) return;
        bool streamed = source.Loop;
        if (!_voices.TryGetValue(source, out var voice) || !ReferenceEquals(voice.Clip, clip) || voice.Streamed != streamed)
        {
            voice?.Dispose();
            voice = streamed ? new StreamVoice(clip) : new SoundVoice(clip, _sounds);
            _voices[source] = voice;
        }
        voice.SetLevels(source.AudibleVolume, source.Pitch);
        voice.Start(source);
    }

    protected override void PauseVoice(AudioSource source)
    {
        if (!_closed && _voices.TryGetValue(source, out var v)) v.Pause();
    }

    protected override void ResumeVoice(AudioSource source)
    {
        if (!_closed && _voices.TryGetValue(source, out var v)) v.Resume();
    }

    protected override void ContinueVoice(AudioSource source)
    {
        if (!_closed && _voices.TryGetValue(source, out var v)) v.Continue(source);
    }

    protected override void StopVoice(AudioSource source, bool reachedEnd)
    {
        if (!_closed && _voices.TryGetValue(source, out var v)) v.Stop(reachedEnd);
    }

    protected override void SetVoiceLevels(AudioSource source, float volume, float pitch)
    {
        if (_closed) return;
        if (_voices.TryGetValue(source, out var v)) v.SetLevels(volume, pitch);
        _once.SetLevels(source, volume, pitch);
    }

    protected override void ReleaseVoices(AudioSource source)
    {
        if (_closed) return;
        if (_voices.Remove(source, out var v)) v.Dispose();
        _once.StopAll(source);
    }

    protected override void AfterUpdate()
    {
        if (!_closed) _once.Reclaim();
    }

    /// <summary>Frees every voice and sound and closes the device; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        _once.Dispose();
        _sounds.Dispose();
        Raylib.CloseAudioDevice();
        _log.Info("audio: sound device closed");
    }
}
