using System.Globalization;

namespace Wildpack.Engine.Audio;

/// <summary>
/// A backend for tests: writes each voice operation it is told as a line, such as
/// "start Music menu", "pause Music", "resume Music", "stop Music", "end Click",
/// "levels Music 0.50 1.00", "once Button click 1.00" and "release Music".
/// </summary>
public sealed class RecordingAudioBackend : AudioVoiceBackend
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    /// <summary>The events about one source (by object name), in order.</summary>
    public IEnumerable<string> EventsOf(string sourceName) =>
        _events.Where(e => e.Split(' ') is [_, var name, ..] && name == sourceName);

    public void Clear() => _events.Clear();

    public override void PlayOnce(AudioSource source, AudioClip clip, float volumeScale) =>
        _events.Add($"once {source.Name} {clip.Name} {F(volumeScale)}");

    protected override void StartVoice(AudioSource source) => _events.Add($"start {source.Name} {source.Clip?.Name}");

    protected override void PauseVoice(AudioSource source) => _events.Add($"pause {source.Name}");

    protected override void ResumeVoice(AudioSource source) => _events.Add($"resume {source.Name}");

    protected override void StopVoice(AudioSource source, bool reachedEnd) =>
        _events.Add($"{(reachedEnd ? "end" : "stop")} {source.Name}");

    protected override void SetVoiceLevels(AudioSource source, float volume, float pitch) =>
        _events.Add($"levels {source.Name} {F(volume)} {F(pitch)}");

    protected override void ReleaseVoices(AudioSource source) => _events.Add($"release {source.Name}");

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
