/*
 * Checks when the low-time warning comes on, when it ticks and when it lifts. Each test opens a
 * level and gives the countdown a tick source whose played count can be read, then writes
 * timeRemaining directly so that no test waits out a whole level. The label's colour is read
 * before the time is lowered, as the calm colour to compare with.
 */
using Wildpack.Engine.Audio;

namespace Wildpack.Game.Tests.Career;

/// <summary>The countdown's warning in the last 30 seconds: the label's colour and a tick as each second begins.</summary>
public sealed class CountdownWarningTests : CareerFixture
{
    private AudioSource StartWithTick()
    {
        Open(1);
        StartLevel();
        var tick = SoundSources.Add(Manager.Object, "Tick", Synth.Tick());
        Countdown.sfxTick = tick;
        return tick;
    }

    private Wildpack.Engine.Ui.Label Label => Manager.txtTimer!;

    [Theory]
    [InlineData(31f, false, 0)]
    [InlineData(30f, true, 1)]
    [InlineData(29.5f, true, 1)]
    [InlineData(0f, true, 30)]
    public void The_last_30_seconds_turn_the_label_to_the_warning_colour_and_tick_once_a_second(float at, bool warns, int ticks)
    {
        var tick = StartWithTick();
        var calm = Label.Color;
        // Starting at 31.5 lets the run cross 30 by itself: no tick by 31, one by 30, still one at
        // 29.5, and thirty by zero, for the seconds 30 down to 1.
        Countdown.timeRemaining = 31.5f;

        Assert.True(Engine.RunUntil(() => Countdown.timeRemaining <= at, 40f, Step));

        Assert.Equal(warns, Countdown.RunningLow);
        Assert.Equal(warns ? Countdown.warningColor : calm, Label.Color);
        Assert.Equal(ticks, tick.PlayedOnceCount);
        // No second tick within a second, and none for the zero or after it.
        Frames(10);
        Assert.Equal(ticks, tick.PlayedOnceCount);
    }

    [Fact]
    public void The_warning_lifts_when_the_countdown_is_given_time_again()
    {
        var tick = StartWithTick();
        var calm = Label.Color;
        Assert.NotEqual(calm, Countdown.warningColor);
        Countdown.timeRemaining = 12f;
        Frames(1);
        Assert.Equal(Countdown.warningColor, Label.Color);

        Countdown.timeRemaining = 200f;
        Frames(1);
        Assert.Equal(calm, Label.Color);
        Countdown.timeRemaining = 12f;
        Frames(1);
        // One tick for each drop to 12; the stretch at 200 between them adds none.
        Assert.Equal(2, tick.PlayedOnceCount);
    }
}
