/*
 * Checks what the engine tells an audio backend about its sources, and when. Tests act on a
 * source, step some frames and compare the text lines a recording backend kept for that source.
 * Starts, stops and level changes are worked out per frame from the state the source ended up in,
 * so steps between calls decide what is reported. Lines about levels are filtered out where a test
 * looks at playback alone. A backend that throws covers the failure case.
 */
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Audio;

public class AudioBackendTests
{
    /// <summary>
    /// The caller owns the returned engine and must dispose of it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (GameEngine Engine, RecordingAudioBackend Backend) NewEngine()
    {
        var engine = TestEngines.New();
        var backend = new RecordingAudioBackend();
        engine.Audio.Backend = backend;
        return (engine, backend);
    }

    /// <summary>
    /// Drops the volume and pitch lines, which would otherwise sit among the starts and stops and
    /// break the exact comparisons.
    /// </summary>
    private static string[] Voice(RecordingAudioBackend backend, string source) =>
        backend.EventsOf(source).Where(e => !e.StartsWith("levels", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_backend_is_told_each_change_once_at_the_frame_it_happened()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f, "menu"), loop: true);

        music.Play();
        // Three frames follow each change, so a backend told the same thing on every frame would
        // show repeated lines.
        engine.Frames(3);
        music.Pause();
        engine.Frames(3);
        music.Resume();
        engine.Frames(3);
        music.Stop();
        engine.Frames(3);

        Assert.Equal(new[] { "start Music menu", "pause Music", "resume Music", "stop Music" }, Voice(backend, "Music"));
    }

    [Fact]
    public void Calls_within_one_frame_collapse_into_where_the_source_ended_up()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var sfx = engine.AddSource("Sfx", AudioTestScene.Clip(10f, "shot"));

        sfx.Play();
        // The source is stopped again before a frame runs, so the backend never hears of the play.
        sfx.Stop();
        engine.Frames(1);
        Assert.Empty(Voice(backend, "Sfx"));

        sfx.Play();
        engine.Frames(1);
        sfx.Stop();
        // Stopping and replaying within one frame gives a second start with no stop line between:
        // the restart must not be lost just because the source was playing before and after.
        sfx.Play();
        engine.Frames(1);
        Assert.Equal(new[] { "start Sfx shot", "start Sfx shot" }, Voice(backend, "Sfx"));
    }

    [Fact]
    public void A_clip_that_runs_to_its_end_is_reported_as_ended_not_stopped()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var sfx = engine.AddSource("Sfx", AudioTestScene.Clip(0.1f, "click"));

        sfx.Play();
        // The clip lasts 0.1 s, about six frames, so 20 frames run well past its end.
        engine.Frames(20);

        Assert.Equal(new[] { "start Sfx click", "end Sfx" }, Voice(backend, "Sfx"));
    }

    [Fact]
    public void Volume_mute_and_pitch_changes_reach_the_backend_only_when_they_change()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f), loop: true);
        music.Volume = 0.5f;
        music.Play();
        engine.Frames(2);

        music.Mute = true;
        engine.Frames(2);
        music.Mute = false;
        // Unmuting and changing the pitch before the same frame gives one levels line with both
        // values. Mute shows as a volume of 0.00, and the set 0.50 comes back afterwards.
        music.Pitch = 1.5f;
        engine.Frames(2);

        Assert.Equal(new[] { "levels Music 0.50 1.00", "levels Music 0.00 1.00", "levels Music 0.50 1.50" },
            backend.EventsOf("Music").Where(e => e.StartsWith("levels", StringComparison.Ordinal)));
    }

    [Fact]
    public void Playing_once_goes_to_the_backend_and_leaves_the_source_state_alone()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var button = engine.AddSource("Button", AudioTestScene.Clip(0.1f, "click"));

        button.PlayOnce();
        // The scale of 0.5 reaches the backend as given; the call without arguments uses the
        // source's own clip at full scale.
        button.PlayOnce(AudioTestScene.Clip(1f, "levelup"), 0.5f);
        engine.Frames(1);

        Assert.False(button.IsPlaying);
        Assert.Equal(2, button.PlayedOnceCount);
        Assert.Equal(new[] { "once Button click 1.00", "once Button levelup 0.50" }, Voice(backend, "Button"));
    }

    [Fact]
    public void A_source_leaving_the_scene_is_released_and_its_pending_plays_dropped()
    {
        var (engine, backend) = NewEngine();
        using var _ = engine;
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f), loop: true);
        music.Play();
        engine.Frames(1);
        // Forgets the start line, so what follows holds just what leaving the scene causes.
        backend.Clear();
        // This play is still waiting for a frame when the object is destroyed, so no "once" line
        // may appear.
        music.PlayOnce();
        engine.Destroy(music.Object);
        engine.Frames(1);

        Assert.Equal(new[] { "stop Music", "release Music" }, Voice(backend, "Music"));
    }

    [Fact]
    public void A_backend_set_later_picks_up_what_is_already_playing()
    {
        using var engine = TestEngines.New();
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f, "menu"), loop: true);
        music.Play();
        // These frames run with no backend at all; the source plays on, and the new backend gets
        // its start in the first frame after it is set.
        engine.Frames(5);

        var backend = new RecordingAudioBackend();
        engine.Audio.Backend = backend;
        engine.Frames(1);

        Assert.Equal(new[] { "start Music menu" }, Voice(backend, "Music"));
    }

    [Fact]
    public void A_failing_backend_is_logged_and_dropped_and_the_game_goes_on_silent()
    {
        using var engine = TestEngines.New();
        engine.Audio.Backend = new ThrowingBackend();
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f), loop: true);
        music.Play();

        engine.Frames(30);

        Assert.Null(engine.Audio.Backend);
        Assert.True(music.IsPlaying);
        // 30 frames are 0.5 s: playback time is kept by the engine and needs no backend.
        Assert.Equal(0.5, music.Time, 4);
        // One line over 30 frames shows that the backend is dropped at its first failure rather
        // than tried again.
        Assert.Single(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("audio backend failed", StringComparison.Ordinal));
    }

    private sealed class ThrowingBackend : IAudioBackend
    {
        /// <summary>
        /// Update is the one call that fails; the others do nothing, so the logged failure can come
        /// from here alone.
        /// </summary>
        public void Update(IReadOnlyList<AudioSource> live) => throw new InvalidOperationException("device lost");
        public void PlayOnce(AudioSource source, AudioClip clip, float volumeScale) { }
        public void Release(AudioSource source) { }
    }
}
