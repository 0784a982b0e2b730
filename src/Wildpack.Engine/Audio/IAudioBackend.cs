namespace Wildpack.Engine.Audio;

/// <summary>
/// The sound device, as the audio system sees it. Every frame, after the sources have
/// advanced, it is shown the live sources and their state and makes its voices match;
/// everything runs on the frame loop. Without a backend the game is silent and the
/// model works alike.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Brings the device in line with the live sources (started, paused, stopped, volume, pitch).</summary>
    void Update(IReadOnlyList<AudioSource> live);

    /// <summary>Plays a clip once through a source, over whatever that source is playing.</summary>
    void PlayOnce(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source left the live set (disabled or destroyed): silence and forget its voices.</summary>
    void Release(AudioSource source);
}
