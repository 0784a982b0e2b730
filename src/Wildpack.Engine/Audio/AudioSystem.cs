using Wildpack.Engine.Core;

namespace Wildpack.Engine.Audio;

/// <summary>
/// Keeps the live audio sources (enabled in a live scene), advances their playback once a
/// frame in real time and shows them to the backend. No backend means silence; a backend
/// that fails is logged and dropped, and the game goes on silent.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _live = new();
    private readonly List<OnceRequest> _once = new();
    private readonly EngineLog _log;
    private IAudioBackend? _backend;

    public AudioSystem(EngineLog log) => _log = log;

    /// <summary>The sound device; null runs silent. A replaced backend is told to release every source.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(_backend, value)) return;
            var old = _backend;
            _backend = value;
            if (old == null) return;
            try
            {
                foreach (var s in _live) old.Release(s);
            }
            catch (Exception e)
            {
                _log.Error($"audio backend failed while being replaced: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private float _musicLevel = 1f, _effectsLevel = 1f;

    /// <summary>The player's music level, 0 to 1.</summary>
    public float MusicLevel
    {
        get => _musicLevel;
        set => _musicLevel = Level(value);
    }

    /// <summary>The player's sound-effects level, 0 to 1.</summary>
    public float EffectsLevel
    {
        get => _effectsLevel;
        set => _effectsLevel = Level(value);
    }

    public float LevelOf(AudioBus bus) => bus switch
    {
        AudioBus.Music => _musicLevel,
        AudioBus.Effects => _effectsLevel,
        _ => 1f,
    };

    private static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Sources enabled in the live scene, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Live => _live;

    internal void Register(AudioSource source)
    {
        if (!_live.Contains(source)) _live.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        if (!_live.Remove(source)) return;
        for (int i = _once.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_once[i].Source, source)) _once.RemoveAt(i);
        if (_backend is not { } backend) return;
        try { backend.Release(source); }
        catch (Exception e) { Fail(backend, e); }
    }

    internal void QueueOnce(AudioSource source, AudioClip clip, float volumeScale) =>
        _once.Add(new OnceRequest(source, clip, volumeScale));

    /// <summary>One frame: advance every live source, then bring the backend in line.</summary>
    internal void Update(float realDelta, long frame)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var s = _live[i];
            // A source whose object left the scene without a disable call is dropped here.
            if (!s.IsLiveAndEnabled) { Unregister(s); continue; }
            s.Advance(realDelta, frame);
        }
        if (_backend is { } backend)
        {
            try
            {
                backend.Update(_live);
                for (int i = 0; i < _once.Count; i++) backend.PlayOnce(_once[i].Source, _once[i].Clip, _once[i].VolumeScale);
            }
            catch (Exception e) { Fail(backend, e); }
        }
        _once.Clear();
    }

    private void Fail(IAudioBackend backend, Exception e)
    {
        _log.Error($"audio backend failed, the game goes on silent: {e.GetType().Name}: {e.Message}");
        if (ReferenceEquals(_backend, backend)) _backend = null;
    }

    private readonly record struct OnceRequest(AudioSource Source, AudioClip Clip, float VolumeScale);
}
