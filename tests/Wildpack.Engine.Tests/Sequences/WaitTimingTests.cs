/*
 * Checks on which frame timed waits resume, for several step lengths, clock scales and scale
 * changes. StartAt sets up a probe that starts a one-wait routine inside a chosen frame and hands
 * back a Timed record, which stays unfilled until the engine is stepped. Tests then run enough
 * frames and compare Resumed, counted from the starting frame, with the expected number.
 */
using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Tests.Scenes;

namespace Wildpack.Engine.Tests.Sequences;

public sealed class WaitTimingTests
{
    private const int StartFrame = 5;
    private readonly GameEngine _engine = TestEngines.New();

    /// <summary>A wait started inside a frame call; Resumed is the frame count since it started.</summary>
    private sealed class Timed
    {
        /// <summary>
        /// Stays -1 until the chosen frame is reached.
        /// </summary>
        public long Start = -1;
        /// <summary>
        /// Null means that the wait has not ended.
        /// </summary>
        public long? Resumed;
    }

    /// <summary>
    /// Takes a factory so that the wait is created inside the chosen frame and not during test
    /// setup. Each call adds its own probe, so several waits can run side by side.
    /// </summary>
    private Timed StartAt(int frame, Func<Wait?> wait)
    {
        var timed = new Timed();
        var probe = _engine.AddToScene(new SceneObject("waiter")).Add(new Probe("w", new CallLog()));
        probe.WhenFrame = p =>
        {
            if (_engine.Clock.Frame != frame) return;
            timed.Start = _engine.Clock.Frame;
            p.StartSequence(Routine());
        };
        return timed;

        IEnumerator Routine()
        {
            yield return wait();
            timed.Resumed = _engine.Clock.Frame - timed.Start;
        }
    }

    /// <summary>
    /// The expected count is seconds / step rounded up: 0.11 s at 1/30 is 3.3 steps, so 4. Whole
    /// multiples must not slip by a frame through float rounding: 0.1 s at 1/60 is 6, not 7. A wait
    /// of 0 s resumes in the frame that starts it.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 0.1f, 3)]
    [InlineData(1f / 30f, 0.11f, 4)]
    [InlineData(1f / 30f, 0.5f, 15)]
    [InlineData(1f / 30f, 1f, 30)]
    [InlineData(1f / 60f, 0f, 0)]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 2.5f, 150)]
    [InlineData(1f / 144f, 0.1f, 15)]
    [InlineData(1f / 144f, 0.5f, 72)]
    [InlineData(1f / 144f, 1f, 144)]
    [InlineData(1f / 144f, 3f, 432)]
    [InlineData(0.25f, 0.1f, 1)]
    [InlineData(0.25f, 0.3f, 2)]
    [InlineData(0.25f, 0.5f, 2)]
    [InlineData(0.25f, 1f, 4)]
    public void A_wait_resumes_on_the_first_frame_at_which_its_time_has_passed(float step, float seconds, int expectedFrames)
    {
        var game = StartAt(StartFrame, () => Wait.Seconds(seconds));
        var real = StartAt(StartFrame, () => Wait.RealSeconds(seconds));

        // Three spare frames let a late resume show up as a wrong number instead of null.
        _engine.Frames(StartFrame + expectedFrames + 3, step);

        Assert.Equal(expectedFrames, game.Resumed);
        Assert.Equal(expectedFrames, real.Resumed);
    }

    [Theory]
    [InlineData(0.0001f, 1f / 60f, 0.5f, 30)]
    [InlineData(0.0001f, 0.25f, 1f, 4)]
    [InlineData(0.00001f, 1f / 60f, 0.5f, 30)]
    [InlineData(0.00001f, 1f / 60f, 0.1f, 6)]
    [InlineData(0.00001f, 1f / 144f, 0.1f, 15)]
    [InlineData(0.00001f, 1f / 30f, 2f, 60)]
    public void Under_a_tiny_scale_a_game_time_wait_is_as_exact_as_at_full_speed(float scale, float step, float realSeconds, int expectedFrames)
    {
        _engine.Clock.Scale = scale;
        // Scaling the wait with the clock keeps its real length. At scale 0.00001 a 1/60 s step
        // adds only about 0.00000017 s, so a fixed tolerance of 0.000001 s would end the wait some
        // six frames early.
        var game = StartAt(StartFrame, () => Wait.Seconds(realSeconds * scale));

        _engine.Frames(StartFrame + expectedFrames + 3, step);

        Assert.Equal(expectedFrames, game.Resumed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.0001f)]
    public void A_stopped_or_crawling_clock_holds_game_time_waits_but_not_real_time_ones(float scale)
    {
        _engine.Clock.Scale = scale;
        var game = StartAt(StartFrame, () => Wait.Seconds(0.1f));
        var real = StartAt(StartFrame, () => Wait.RealSeconds(0.1f));

        // 600 frames are 10 s of real time but only 0.001 s of game time at scale 0.0001, far
        // short of 0.1 s.
        _engine.Frames(600);

        Assert.Null(game.Resumed);
        Assert.Equal(6, real.Resumed);
    }

    [Fact]
    public void A_game_time_wait_follows_a_scale_change_while_it_waits()
    {
        var game = StartAt(StartFrame, () => Wait.Seconds(1f));
        // The first 5 frames only reach the start, which leaves 30 for the wait.
        _engine.Frames(StartFrame + 30);
        _engine.Clock.Scale = 0f;
        _engine.Frames(100);
        _engine.Clock.Scale = 0.5f;

        _engine.Frames(70);

        // 0.5 s at full speed, none while halted, the other 0.5 s at half speed.
        Assert.Equal(30 + 100 + 60, game.Resumed);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame()
    {
        var next = StartAt(StartFrame, () => null);

        _engine.Frames(StartFrame + 3);

        // Unlike a wait of 0 s, a null yield does not resume in the frame it began.
        Assert.Equal(1, next.Resumed);
    }
}
