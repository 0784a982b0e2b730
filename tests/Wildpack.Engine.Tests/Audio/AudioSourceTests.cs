/*
 * Checks an audio source's playback state, time, volume and pitch without any backend. Tests add a
 * source to a live scene, call Play, Pause, Resume or Stop, step frames of 1/60 s and compare Time
 * with the frames counted. StartCount tells a fresh start from a continued one. State changes made
 * by calls show at once, while Time moves only when frames run. The clamping tests use a bare
 * source, as those setters need no engine.
 */
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Time_advances_in_real_time_while_the_game_time_scale_is_zero()
    {
        using var engine = TestEngines.New();
        var music = engine.AddSource("Music", AudioTestScene.Clip(10f));
        // Game time stands still, but sound follows real time, so music keeps going while the game
        // is paused this way.
        engine.Clock.Scale = 0f;

        music.Play();
        engine.Frames(60);

        Assert.True(music.IsPlaying);
        Assert.Equal(1.0, music.Time, 4);
        Assert.Equal(0.0, engine.Clock.Time);
    }

    [Theory]
    [InlineData(0.5f, 0.5)]
    [InlineData(2f, 2.0)]
    [InlineData(0f, 0.0)]
    public void Pitch_scales_the_speed_of_playback(float pitch, double expectedAfterOneSecond)
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Sfx", AudioTestScene.Clip(10f));
        source.Pitch = pitch;

        source.Play();
        engine.Frames(60);

        // One second of frames moves the time by the pitch: 0.5 gives 0.5 s, and 0 holds it at the
        // start.
        Assert.Equal(expectedAfterOneSecond, source.Time, 4);
    }

    [Fact]
    public void Pause_keeps_the_time_resume_and_play_continue_and_stop_rewinds()
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Music", AudioTestScene.Clip(10f));
        source.Play();
        engine.Frames(30);

        source.Pause();
        // These frames pass while paused and must not count: the time stays at the 0.5 s reached
        // before.
        engine.Frames(30);
        Assert.Equal(AudioPlayState.Paused, source.State);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 4);

        source.Resume();
        engine.Frames(30);
        Assert.Equal(1.0, source.Time, 4);

        // Play on a paused source picks up where it was, as the menus rely on.
        source.Pause();
        source.Play();
        engine.Frames(30);
        Assert.Equal(1.5, source.Time, 4);
        // Neither Resume nor Play on a paused source counts as a new start.
        Assert.Equal(1, source.StartCount);

        source.Stop();
        Assert.Equal(AudioPlayState.Stopped, source.State);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Play_while_playing_restarts_from_the_beginning()
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Sfx", AudioTestScene.Clip(10f));
        source.Play();
        engine.Frames(30);

        // Unlike on a paused source, Play on one that is playing rewinds and counts as another
        // start.
        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.StartCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_stops_at_its_end_unless_it_loops_then_it_wraps()
    {
        using var engine = TestEngines.New();
        var once = engine.AddSource("Once", AudioTestScene.Clip(1f));
        var looped = engine.AddSource("Looped", AudioTestScene.Clip(1f), loop: true);
        once.Play();
        looped.Play();

        // 59 frames fall just short of the 1 s clip, so it must not have ended yet.
        engine.Frames(59);
        Assert.True(once.IsPlaying);

        engine.Frames(30);
        Assert.False(once.IsPlaying);
        // A clip that ends by itself rewinds, as Stop does.
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        // 89 frames are about 1.483 s; the loop carries the part past the end over, leaving 0.483
        // s instead of starting again at zero.
        Assert.Equal(89 / 60.0 - 1, looped.Time, 4);
    }

    [Fact]
    public void Playback_started_during_a_frame_counts_from_the_next_frame()
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Sfx", AudioTestScene.Clip(10f));
        var starter = new SceneObject("Starter");
        starter.Add(new PlayOnFirstFrame(source));
        engine.AddToScene(starter);

        engine.Frames(1);
        // The source began inside this frame, so the frame's time is not counted; the next one
        // adds the first 1/60 s.
        Assert.Equal(0f, source.Time);
        engine.Frames(1);
        Assert.Equal(1 / 60.0, source.Time, 5);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_the_source_and_takes_it_off_the_live_list()
    {
        using var engine = TestEngines.New();
        var hidden = engine.AddSource("Hidden", AudioTestScene.Clip(10f), loop: true);
        var destroyed = engine.AddSource("Destroyed", AudioTestScene.Clip(10f), loop: true);
        hidden.Play();
        destroyed.Play();
        engine.Frames(10);
        Assert.Equal(2, engine.Audio.Live.Count);

        hidden.Object.Active = false;
        engine.Destroy(destroyed.Object);

        // No frame runs between the change and these checks: both sources must stop and leave the
        // live list at once.
        Assert.False(hidden.IsPlaying);
        Assert.Equal(0f, hidden.Time);
        Assert.False(destroyed.IsPlaying);
        Assert.Empty(engine.Audio.Live);
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_each_time_it_is_enabled()
    {
        using var engine = TestEngines.New();
        var obj = new SceneObject("Music") { Active = false };
        var source = obj.Add(new AudioSource { Clip = AudioTestScene.Clip(10f), PlayOnEnable = true });
        engine.AddToScene(obj);
        // Adding an inactive object does not enable its source, so nothing starts until the object
        // is activated.
        Assert.False(source.IsPlaying);

        obj.Active = true;
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // Activating the object was the first start; switching the source off and on again is the
        // second.
        Assert.Equal(2, source.StartCount);
    }

    [Fact]
    public void A_source_that_is_not_live_or_has_no_clip_does_not_play()
    {
        using var engine = TestEngines.New();
        var disabled = engine.AddSource("Disabled", AudioTestScene.Clip(1f));
        disabled.Enabled = false;
        var empty = engine.AddSource("Empty", null);
        // This object is never added to a scene, so its source has a clip but is not live.
        var detached = new SceneObject("Detached").Add(new AudioSource { Clip = AudioTestScene.Clip(1f) });

        disabled.Play();
        empty.Play();
        empty.PlayOnce();
        detached.Play();

        Assert.False(disabled.IsPlaying);
        Assert.False(empty.IsPlaying);
        // A refused one-off play is not counted.
        Assert.Equal(0, empty.PlayedOnceCount);
        Assert.False(detached.IsPlaying);
        Assert.True(engine.Logged(LogLevel.Warning, "it has no clip"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_source()
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Music", AudioTestScene.Clip(10f));
        source.Play();
        engine.Frames(5);

        // The old position means nothing in another clip, so the source stops and rewinds rather
        // than playing on.
        source.Clip = AudioTestScene.Clip(3f, "other");

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_to_one(float set, float expected)
    {
        var source = new AudioSource { Volume = set };
        Assert.Equal(expected, source.Volume);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-2f, 0f)]
    [InlineData(100f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_is_kept_in_range(float set, float expected)
    {
        var source = new AudioSource { Pitch = set };
        Assert.Equal(expected, source.Pitch);
    }

    [Fact]
    public void Mute_silences_without_touching_volume_or_playback()
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Music", AudioTestScene.Clip(10f));
        source.Volume = 0.6f;
        source.Play();

        source.Mute = true;
        engine.Frames(30);

        // AudibleVolume is what is heard, worked out apart from Volume, so unmuting needs no saved
        // value.
        Assert.Equal(0f, source.AudibleVolume);
        Assert.Equal(0.6f, source.Volume);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 4);
    }

    [Theory]
    [InlineData(AudioBus.Effects, 0.25f)]
    [InlineData(AudioBus.Music, 0.5f)]
    [InlineData(AudioBus.Unscaled, 1f)]
    public void The_players_level_for_the_sources_bus_scales_what_is_heard(AudioBus bus, float heard)
    {
        using var engine = TestEngines.New();
        var source = engine.AddSource("Sound", AudioTestScene.Clip(10f));
        source.Bus = bus;
        engine.Audio.MusicLevel = 0.5f;
        engine.Audio.EffectsLevel = 0.25f;

        Assert.Equal(heard, source.AudibleVolume);
        Assert.Equal(1f, source.Volume);
    }

    /// <summary>
    /// Starts the source from within a frame, which a call made between frames cannot do.
    /// </summary>
    private sealed class PlayOnFirstFrame(AudioSource source) : Behaviour
    {
        protected internal override void OnFirstFrame() => source.Play();
    }
}
