/*
 * Runs text tweens and delayed calls from TweenSystem against a label in a small canvas, moving
 * time on in steps of a sixtieth of a second. Each test starts its tweens, runs the engine past or
 * short of their end, then reads the label's text, a call count or the number of tweens still
 * alive.
 */
using Wildpack.Engine;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Tweens;

namespace Wildpack.Kits.Tests.Tweens;

public sealed class TweenSystemTests : IDisposable
{
    private const float Step = 1f / 60f;
    /// <summary>
    /// RethrowCallbackFailures is left unset: the last test lets a delayed call throw and expects
    /// RunFor to carry on.
    /// </summary>
    private readonly GameEngine _engine = new(seed: 5);
    private readonly Label _label;

    public TweenSystemTests()
    {
        var root = new SceneObject("Canvas");
        root.Add(new Canvas());
        _label = root.AddChild(new SceneObject("Coins")).Add(new Label { Text = "0" });
        _engine.AddToScene(root);
    }

    [Fact]
    public void A_scrambled_text_shows_digits_in_transit_and_lands_exactly_on_the_target()
    {
        var tweens = TweenSystem.Of(_engine);
        tweens.Text(_label, "1500", 2f, scramble: true);

        var seen = new HashSet<string>();
        // Sixty steps make one second, half of the tween's two, so the text must not have arrived
        // yet. The later 1.05 seconds pass the end with a small margin.
        for (int i = 0; i < 60; i++)
        {
            _engine.Step(Step);
            seen.Add(_label.Text);
            Assert.All(_label.Text, c => Assert.True(char.IsAsciiDigit(c)));
        }
        Assert.True(seen.Count > 5, "the text should change while in transit");
        Assert.NotEqual("1500", _label.Text);

        _engine.RunFor(1.05f, Step);
        Assert.Equal("1500", _label.Text);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Real_time_tweens_and_delayed_calls_run_while_the_game_is_halted()
    {
        // A scale of zero stops game time, so only real time can bring these to their end.
        _engine.Clock.Scale = 0f;
        var tweens = TweenSystem.Of(_engine);
        tweens.Text(_label, "50", 0.5f);
        int calls = 0;
        tweens.DelayedCall(1f, () => calls++);

        _engine.RunFor(0.9f, Step);
        Assert.Equal("50", _label.Text);
        Assert.Equal(0, calls);
        _engine.RunFor(0.2f, Step);
        // The extra second shows that the call does not repeat.
        _engine.RunFor(1f, Step);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_new_text_tween_replaces_the_old_one_and_a_destroyed_label_ends_it()
    {
        var tweens = TweenSystem.Of(_engine);
        tweens.Text(_label, "999", 1f);
        // The first tween would have ended at one second, so running for 1.2 would reveal a
        // leftover one writing "999" over the "7".
        tweens.Text(_label, "7", 0.2f);
        _engine.RunFor(1.2f, Step);
        Assert.Equal("7", _label.Text);

        tweens.Text(_label, "123", 1f);
        _engine.Destroy(_label.Object);
        _engine.Step(Step);
        Assert.Equal(0, tweens.Count);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_delayed_call_that_throws_is_ended_and_reaches_the_crash_reporter()
    {
        using var analytics = new Wildpack.Engine.Services.Analytics.LogAnalytics(_engine) { ReportUncaughtExceptionsAsFatal = true };
        var tweens = TweenSystem.Of(_engine);
        tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("the howl broke"));

        _engine.RunFor(0.5f, Step);

        Assert.Equal(0, tweens.Count);
        // The run lasts well beyond the 0.1 second delay, so a call that was retried would leave
        // more than one crash.
        Assert.Equal("System.InvalidOperationException: the howl broke", Assert.Single(analytics.Crashes).ToString());
    }
}
