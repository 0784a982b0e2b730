/*
 * Checks how the engine clock keeps game, real and scene time and the frame count. Tests set a
 * scale or load scenes, step the engine, and compare the totals with frames times the step of 1/60
 * s. Scale affects game time but not real time, and scene time starts over with a scene load. A
 * small behaviour asks for a load from inside a frame.
 */
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Tests.Core;

public sealed class ClockTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    [InlineData(0.0001f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Game_delta_is_the_real_delta_times_the_scale(float scale)
    {
        using var engine = TestEngines.New();
        engine.Clock.Scale = scale;

        engine.Frames(600);

        // The tolerance shrinks with the scale, because a fixed one would hide errors at a scale
        // of 0.00001; the added 1e-12 covers a scale of zero.
        Assert.Equal(TestEngines.Step * scale, engine.Clock.DeltaTime, 1e-6 * TestEngines.Step * scale + 1e-12);
        Assert.Equal(TestEngines.Step, engine.Clock.RealDeltaTime);
        Assert.Equal(10.0 * scale, engine.Clock.Time, 1e-6 * scale + 1e-12);
        Assert.Equal(10.0, engine.Clock.RealTime, 1e-5);
        Assert.Equal(600, engine.Clock.Frame);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_that_is_not_a_finite_non_negative_number_is_taken_as_zero(float scale)
    {
        using var engine = TestEngines.New();
        engine.Clock.Scale = scale;

        engine.Step(TestEngines.Step);

        // The bad value is replaced when read back too, not just left out of the sums.
        Assert.Equal(0f, engine.Clock.Scale);
        Assert.Equal(0.0, engine.Clock.Time);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_bad_real_delta_advances_nothing_but_the_frame(float delta)
    {
        using var engine = TestEngines.New();

        engine.Step(delta);

        Assert.Equal(0.0, engine.Clock.RealTime);
        Assert.Equal(0.0, engine.Clock.Time);
        // The frame still counts, though no time passes.
        Assert.Equal(1, engine.Clock.Frame);
    }

    [Fact]
    public void Scene_time_restarts_at_each_scene_load_while_game_time_goes_on()
    {
        using var engine = TestEngines.New();
        engine.Scenes.Add("A", _ => { });
        engine.Scenes.Add("B", _ => { });
        engine.LoadScene("A");
        engine.Frames(30);
        Assert.Equal(0.5, engine.Clock.SceneTime, 1e-6);

        engine.LoadScene("B");
        // Loaded between frames, the scene takes over at once, so its time is zero before another
        // step.
        Assert.Equal(0.0, engine.Clock.SceneTime);
        engine.Frames(6);

        Assert.Equal(0.1, engine.Clock.SceneTime, 1e-6);
        // 30 and 6 frames make 0.6 s of game time across both scenes.
        Assert.Equal(0.6, engine.Clock.Time, 1e-6);
    }

    [Fact]
    public void Scene_time_restarts_when_a_load_asked_for_inside_a_frame_takes_effect()
    {
        using var engine = TestEngines.New();
        engine.Scenes.Add("A", s => s.Add("loader").Add(new LoadsOnFrame(10, "B")));
        engine.Scenes.Add("B", _ => { });
        engine.LoadScene("A");

        engine.Frames(10);
        Assert.Equal("B", engine.ActiveSceneName);
        // The tenth frame asked for the load, and its own time must not count for B.
        Assert.Equal(0.0, engine.Clock.SceneTime);
        engine.Step(TestEngines.Step);
        Assert.Equal(TestEngines.Step, engine.Clock.SceneTime, 1e-6);
    }

    private sealed class LoadsOnFrame(int frame, string scene) : Behaviour
    {
        protected internal override void OnFrame()
        {
            // The frame number has already gone up when behaviours run, so the first frame is 1.
            // Testing for equality asks for the load in that one frame.
            if (Clock.Frame == frame) Object.Engine!.LoadScene(scene);
        }
    }
}
