namespace Wildpack.Engine.Audio;

/// <summary>
/// Turns the per-frame state of the live sources into voice operations: what started,
/// restarted, paused, resumed or stopped since the last frame, and level changes. Several
/// calls on a source within one frame collapse into what the source ended up as. A device
/// backend only implements the operations.
/// </summary>
public abstract class AudioVoiceBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, Seen> _seen = new(ReferenceEqualityComparer.Instance);

    public void Update(IReadOnlyList<AudioSource> live)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var source = live[i];
            if (!_seen.TryGetValue(source, out var seen))
            {
                seen = new Seen();
                _seen.Add(source, seen);
            }
            Sync(source, seen);
        }
        AfterUpdate();
    }

    private void Sync(AudioSource source, Seen seen)
    {
        var state = source.State;
        bool restarted = state != AudioPlayState.Stopped && (seen.StartCount != source.StartCount || seen.State == AudioPlayState.Stopped);
        if (restarted)
        {
            StartVoice(source);
            if (state == AudioPlayState.Paused) PauseVoice(source);
        }
        else if (state == AudioPlayState.Playing)
        {
            if (seen.State == AudioPlayState.Paused) ResumeVoice(source);
            else ContinueVoice(source);
        }
        else if (state == AudioPlayState.Paused)
        {
            if (seen.State == AudioPlayState.Playing) PauseVoice(source);
        }
        else if (seen.State != AudioPlayState.Stopped)
        {
            StopVoice(source, source.StoppedAtEnd);
        }
        seen.State = state;
        seen.StartCount = source.StartCount;

        float volume = source.AudibleVolume, pitch = source.Pitch;
        if (restarted || volume != seen.Volume || pitch != seen.Pitch)
        {
            seen.Volume = volume;
            seen.Pitch = pitch;
            SetVoiceLevels(source, volume, pitch);
        }
    }

    public abstract void PlayOnce(AudioSource source, AudioClip clip, float volumeScale);

    public void Release(AudioSource source)
    {
        if (!_seen.Remove(source, out var seen)) return;
        if (seen.State != AudioPlayState.Stopped) StopVoice(source, reachedEnd: false);
        ReleaseVoices(source);
    }

    /// <summary>Starts the source's clip from its beginning (replacing any voice the source had).</summary>
    protected abstract void StartVoice(AudioSource source);

    protected abstract void PauseVoice(AudioSource source);

    protected abstract void ResumeVoice(AudioSource source);

    /// <summary>Each frame while a voice plays on: feed streams, restart a loop that ran out.</summary>
    protected virtual void ContinueVoice(AudioSource source) { }

    /// <summary>
    /// The source stopped; reachedEnd tells the clip ran to its end (the device may let its
    /// last samples play out) from a stop call (silence now).
    /// </summary>
    protected abstract void StopVoice(AudioSource source, bool reachedEnd);

    /// <summary>The audible volume (0 while muted) or pitch changed; also applies to what the source plays once.</summary>
    protected abstract void SetVoiceLevels(AudioSource source, float volume, float pitch);

    /// <summary>The source is gone: free its voices, including those playing once.</summary>
    protected virtual void ReleaseVoices(AudioSource source) { }

    /// <summary>After every live source was brought in line: reclaim finished voices.</summary>
    protected virtual void AfterUpdate() { }

    private sealed class Seen
    {
        public AudioPlayState State;
        public int StartCount;
        public float Volume = float.NaN;
        public float Pitch = float.NaN;
    }
}
