using Raylib_cs;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Audio;

/// <summary>
/// Each clip loaded once as a device sound, and aliases of it (they share its samples) for
/// every voice that plays it, so several sources can play one clip at once.
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog _log;

    public ClipSounds(EngineLog log) => _log = log;

    /// <summary>A sound of the clip to play on its own; null if the clip could not be loaded.</summary>
    public Sound? Rent(AudioClip clip)
    {
        if (!_entries.TryGetValue(clip, out var entry))
        {
            entry = new Entry(Load(clip));
            _entries.Add(clip, entry);
        }
        if (entry.Base is not { } baseSound) return null;
        if (entry.Free.TryPop(out var alias)) return alias;
        alias = Raylib.LoadSoundAlias(baseSound);
        entry.Aliases.Add(alias);
        return alias;
    }

    public void Return(AudioClip clip, Sound alias)
    {
        Raylib.StopSound(alias);
        if (_entries.TryGetValue(clip, out var entry)) entry.Free.Push(alias);
    }

    private unsafe Sound? Load(AudioClip clip)
    {
        if (clip.SampleCount == 0) return null;
        Sound sound;
        fixed (short* samples = clip.Pcm16)
        {
            // The device copies the samples while converting them to its own format.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) return sound;
        _log.Warning($"audio: could not load {clip}; it stays silent");
        return null;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            foreach (var alias in entry.Aliases) Raylib.UnloadSoundAlias(alias);
            if (entry.Base is { } s) Raylib.UnloadSound(s);
        }
        _entries.Clear();
    }

    private sealed class Entry(Sound? baseSound)
    {
        public Sound? Base { get; } = baseSound;
        public List<Sound> Aliases { get; } = new();
        public Stack<Sound> Free { get; } = new();
    }
}
