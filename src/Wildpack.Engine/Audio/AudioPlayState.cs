namespace Wildpack.Engine.Audio;

/// <summary>Where an audio source's playback stands.</summary>
public enum AudioPlayState
{
    Stopped,
    Playing,
    Paused,
}
