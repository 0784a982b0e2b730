/*
 * Checks how analytics built on a running engine records events, runs its dependency check and
 * turns uncaught failures into crash reports. Each test gets a fresh engine and analytics pair
 * from the constructor, and Dispose tears both down. The tests act on the analytics, step the
 * engine by whole frames, since several effects appear only when a frame runs, and then read
 * Events, Collected, Crashes or the engine log. Two small behaviours supply the trouble: one
 * throws on each frame, the other waits on a condition that may throw.
 */
using System.Collections;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Analytics;

public sealed class LogAnalyticsTests : IDisposable
{
    private readonly GameEngine _engine = new(seed: 7);
    private readonly LogAnalytics _analytics;

    public LogAnalyticsTests() => _analytics = new LogAnalytics(_engine);

    public void Dispose()
    {
        // The analytics was built on the engine, so it is let go first, while the engine still
        // exists.
        _analytics.Dispose();
        _engine.Dispose();
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("den collapsed");
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_runs_off_the_frame_loop_and_continues_on_it(DependencyStatus status)
    {
        _analytics.CheckResult = status;
        var seen = new List<(DependencyStatus Status, int Thread, bool InFrame)>();

        _analytics.CheckAndFixDependencies(s => seen.Add((s, Environment.CurrentManagedThreadId, _engine.InFrame)));
        // No frame has run yet, so even a finished check must leave the list empty: its answer
        // waits for the frame loop.
        await _analytics.CheckTask!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(seen);

        // Read after the await, because the test may resume on another thread than the one it
        // began on; the callback must match the thread that steps the frames.
        int steppingThread = Environment.CurrentManagedThreadId;
        _engine.Frames(2);
        Assert.Equal(new[] { (status, steppingThread, true) }, seen);
    }

    [Fact]
    public void Events_are_collected_only_once_collection_is_on_and_the_log_says_which()
    {
        _analytics.LogEvent("early");
        _analytics.CollectionEnabled = true;
        _analytics.LogEvent("level_start_3");
        _analytics.LogEvent("shop", "item", "hat 2");

        // Events holds what was logged whatever the switch said, while Collected lacks "early",
        // which came before collection was turned on and is not added afterwards.
        Assert.Equal(new[] { "early", "level_start_3", "shop (item=hat 2)" }, _analytics.Events.Select(e => e.ToString()));
        Assert.Equal(new[] { "level_start_3", "shop (item=hat 2)" }, _analytics.Collected);
        Assert.True(_engine.Logged(LogLevel.Info, "analytics: event early dropped, collection is off"));
        Assert.True(_engine.Logged(LogLevel.Info, "analytics: event level_start_3"));
        Assert.True(_engine.Logged(LogLevel.Info, "analytics: event shop (item=hat 2)"));
    }

    [Fact]
    public void An_uncaught_behaviour_exception_is_reported_as_fatal_only_while_the_switch_is_on()
    {
        _engine.AddToScene(new SceneObject("Den")).Add(new Thrower());
        _engine.Frames(1);
        Assert.Empty(_analytics.Crashes);

        _analytics.ReportUncaughtExceptionsAsFatal = true;
        // Setting the switch twice must not hook the reporter up twice; a second hook would give
        // two crashes for the one frame below.
        _analytics.ReportUncaughtExceptionsAsFatal = true;
        _engine.Frames(1);
        var crash = Assert.Single(_analytics.Crashes);
        Assert.Equal("System.InvalidOperationException: den collapsed", crash.ToString());
        Assert.True(crash.Fatal);
        Assert.True(_engine.Logged(LogLevel.Error, "analytics: fatal crash reported: System.InvalidOperationException: den collapsed"));

        _analytics.ReportUncaughtExceptionsAsFatal = false;
        _engine.Frames(3);
        Assert.Single(_analytics.Crashes);
        // Turning the switch off has to remove the handler from the engine, not just make it
        // ignore failures.
        Assert.Equal(0, _engine.CallbackFailed.Count);
    }

    private sealed class Waiter : Behaviour
    {
        public IEnumerator Routine(Func<bool> condition, List<string> seen)
        {
            yield return Wait.Until(condition);
            seen.Add("resumed");
        }
    }

    /// <summary>
    /// These names must match the case labels in the test below; a name without a case would throw
    /// nothing, and Assert.Single would fail on an empty list.
    /// </summary>
    public static TheoryData<string> FailureRoads => new()
    {
        "rewarded video callback", "dispatched completion", "stage system", "wait condition", "escaped to the host",
    };

    [Theory]
    [MemberData(nameof(FailureRoads))]
    public void Every_road_a_failure_can_take_reaches_the_crash_reporter(string road)
    {
        _analytics.ReportUncaughtExceptionsAsFatal = true;
        var boom = new InvalidOperationException("den collapsed");
        switch (road)
        {
            case "rewarded video callback":
                // The callback's exception must be caught on the way: if it came out of this call,
                // the test would fail here.
                new SimulatedAds(_engine, new[] { new AdCreative("Pack Run", "Run with the pack") }, instant: true).ShowRewardedVideo(_ => throw boom);
                break;
            case "dispatched completion":
                _engine.Dispatcher.Post(() => throw boom);
                break;
            case "stage system":
                // The handler runs again in later frames, so this flag limits it to one throw over
                // the three frames and keeps the expected crash count at one.
                bool thrown = false;
                _engine.AddStageHandler(FrameStage.Late, () =>
                {
                    if (thrown) return;
                    thrown = true;
                    throw boom;
                });
                break;
            case "wait condition":
                var waiter = _engine.AddToScene(new SceneObject("Den")).Add(new Waiter());
                waiter.StartSequence(waiter.Routine(() => throw boom, new List<string>()));
                break;
            case "escaped to the host":
                _engine.ReportEscapedFailure(boom);
                break;
        }

        _engine.Frames(3);

        var crash = Assert.Single(_analytics.Crashes);
        Assert.Equal("System.InvalidOperationException: den collapsed", crash.ToString());
        Assert.True(crash.Fatal);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_only_its_own_sequence_and_says_so()
    {
        var seen = new List<string>();
        var waiter = _engine.AddToScene(new SceneObject("Den")).Add(new Waiter());
        var broken = waiter.StartSequence(waiter.Routine(() => throw new InvalidOperationException("no scent"), seen));
        bool ready = false;
        // Both sequences run on the same behaviour and share one list, so a single "resumed" shows
        // that the healthy one got past its wait and the broken one did not.
        var healthy = waiter.StartSequence(waiter.Routine(() => ready, seen));

        _engine.Frames(2);
        ready = true;
        _engine.Frames(2);

        Assert.True(broken.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(new[] { "resumed" }, seen);
        Assert.True(_engine.Logged(LogLevel.Error, "timed sequence of"));
        Assert.True(_engine.Logged(LogLevel.Error, "no scent"));
    }
}
