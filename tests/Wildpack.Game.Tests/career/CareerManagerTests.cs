/*
 * Drives the career manager from briefing to ending on the real scene. Open takes a zero-based
 * level index, UntilBriefing stops before Start and StartLevel goes on into play. A test then
 * brings about an ending with Kill, Hunter.Die or a countdown set close to zero, and lets real
 * seconds pass, since a win pays out after two seconds and a loss after three. The coins, the
 * panels and the recorded ad calls show which ending ran, and the sums count from a balance of 50
 * coins.
 */
using Wildpack.Engine.Input;

namespace Wildpack.Game.Tests.Career;

/// <summary>The career manager on the real scene: countdown, kills, the one ending, its rewards and ads, pause and resume.</summary>
public sealed class CareerManagerTests : CareerFixture
{
    /// <summary>
    /// The ad record holds calls as text with their arguments, so this must match the entry letter
    /// for letter.
    /// </summary>
    private const string MediumRectangle = "ShowMediumRectangle(TopLeft)";

    /// <summary>A kill reported by a hunted animal, as its death hook does inside a frame.</summary>
    private void Kill(string animal) => Life(animal).TakeHit(10_000f, Player);

    /// <summary>The failure screen's line under its heading: why the level was lost.</summary>
    private string FailureLine => Find("FailurePanel").Find("Line")!.Get<Wildpack.Engine.Ui.Label>()!.Text;

    [Fact]
    public void The_countdown_starts_between_181_and_241_seconds_and_shows_three_to_four_minutes()
    {
        Open(1);
        UntilBriefing();
        Assert.False(Countdown.isRunning);
        // The briefing tells the newcomer the clock's range before it starts.
        Assert.EndsWith("Time: 3 to 4 minutes", Engine.FindFirst<HuntBriefing>()!.txtWeapon.Text);
        Click("Start");

        Assert.True(Countdown.isRunning);
        // The lower bound sits a tenth under 181 because the clock may already have run for a few
        // frames when it is read.
        Assert.InRange(Countdown.timeRemaining, 180.9f, 241f);
        Assert.Matches("^0[34]:[0-5][0-9]$", Manager.txtTimer!.Text);
        // Both texts have two digits on each side of the colon, so comparing them character by
        // character also compares the times. 240.9 seconds left reads "04:00" because the fraction
        // is dropped.
        Assert.True(string.CompareOrdinal(Manager.txtTimer.Text, "04:00") <= 0);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_fixed_stand_hides_the_movement_controls_and_keeps_the_hunter_in_place(int level, bool walks)
    {
        Open(level);
        StartLevel();
        Assert.Equal(walks ? _Varnok.LevelData.Movement.Free : _Varnok.LevelData.Movement.Lock, Data.movement);
        Assert.Equal(walks, Manager.movements!.IsLive);

        var before = Player.Placement.Position;
        Engine.Input.Move = new System.Numerics.Vector2(0, 1);
        RealSeconds(1f);
        Engine.Input.Move = default;
        // Only X and Z are measured, so a change in height does not count as walking.
        float moved = System.Numerics.Vector2.Distance(new(before.X, before.Z), new(Player.Placement.Position.X, Player.Placement.Position.Z));
        if (walks) Assert.True(moved > 2f, $"moved {moved}");
        else Assert.True(moved < 0.01f, $"moved {moved}");
    }

    [Fact]
    public void The_kill_that_reaches_the_target_pays_1000_coins_two_seconds_later_with_the_ads_and_the_success_screen()
    {
        Open(1);
        StartLevel();
        Assert.Equal(2, Data.targets);
        // The target is two, so the first wolf only moves the counter to 1 and the second begins
        // the ending.
        Kill("Wolf 1");
        Assert.Equal("1", Manager.txtCurrent!.Text);
        Assert.False(Manager.LevelUpInProgress);
        Kill("Wolf 2");
        Assert.True(Manager.LevelUpInProgress);
        Assert.False(Countdown.isRunning);

        // The waits bracket the two-second delay: at 1.9 seconds the balance is still 50, and at
        // 2.1 it is 50 + 1000 = 1050.
        RealSeconds(1.9f);
        Assert.Equal(50, GlobleAccess.CurrentCoinAmount);
        Assert.False(Find("SuccessPanel").IsLive);
        RealSeconds(0.2f);
        Assert.Equal(1050, GlobleAccess.CurrentCoinAmount);
        Assert.True(Find("SuccessPanel").IsLive);
        Assert.Equal("1000", Manager.txtWinReward!.Text);
        Assert.Equal(new[] { MediumRectangle, "ShowInterstitial" }, Ads.Calls.TakeLast(2));
        Assert.True(Manager.sfxBgMusic.Mute);
    }

    /// <summary>
    /// One deer meets the first level's target, so the second deer and the hunter's death fall
    /// within the win's delay and the third deer after its payout.
    /// </summary>
    [Fact]
    public void A_level_ends_once_further_kills_and_the_hunters_death_after_a_win_start_nothing()
    {
        Open(0);
        StartLevel();
        Kill("Deer 1");
        Kill("Deer 2");
        Hunter.Die();
        RealSeconds(4f);
        Kill("Deer 3");
        // Longer than either ending's delay, so a second ending would have time to add coins or
        // another interstitial.
        RealSeconds(4f);

        Assert.Equal(1050, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(1, Ads.Count("ShowInterstitial"));
        Assert.True(Find("SuccessPanel").IsLive);
        Assert.False(Find("FailurePanel").IsLive);
        Assert.False(Manager.LevelFailInProgress);
    }

    [Fact]
    public void A_time_out_fails_with_100_coins_three_seconds_later_and_a_kill_after_it_wins_nothing()
    {
        Open(1);
        StartLevel();
        // Shortens the running countdown so that the time-out comes through its normal path
        // without minutes of stepping.
        Countdown.timeRemaining = 0.5f;
        RealSeconds(0.6f);
        Assert.True(Manager.LevelFailInProgress);
        // Both wolves together would meet the target, but they die within the three-second failure
        // delay, so only the 100 coins are added: 50 + 100 = 150.
        Kill("Wolf 1");
        Kill("Wolf 2");
        RealSeconds(3.1f);

        Assert.True(Find("FailurePanel").IsLive);
        Assert.False(Find("SuccessPanel").IsLive);
        Assert.False(Manager.LevelUpInProgress);
        Assert.Equal(150, GlobleAccess.CurrentCoinAmount);
        Assert.Equal("100", Manager.txtFailReward!.Text);
        Assert.Equal(CareerHud.TimeUpLine, FailureLine);
        Assert.Equal(1, Ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void Esc_pauses_at_the_career_pause_scale_and_resumes_the_countdown()
    {
        Open(1);
        StartLevel();
        RealSeconds(1f);
        Tap(Key.Escape);
        Assert.True(Find("PausePanel").IsLive);
        // The scale is tiny but not zero, so game time still creeps on. The exact comparison after
        // two seconds therefore rests on the countdown being stopped through isRunning as well.
        Assert.Equal(0.00001f, Engine.Clock.Scale);
        Assert.False(Countdown.isRunning);
        Assert.True(Manager.sfxBgMusic.Mute && Manager.sfxBgMusic2.Mute);
        Assert.Equal(MediumRectangle, Ads.Calls[^1]);
        float frozen = Countdown.timeRemaining;
        RealSeconds(2f);
        Assert.Equal(frozen, Countdown.timeRemaining);

        Click("Resume");
        Assert.False(Find("PausePanel").IsLive);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Countdown.isRunning);
        Assert.False(Manager.sfxBgMusic.Mute);
        Assert.Equal("HideMediumRectangle", Ads.Calls[^1]);
    }

    [Fact]
    public void Pausing_after_the_level_has_begun_to_end_only_plays_the_click()
    {
        Open(1);
        StartLevel();
        Kill("Wolf 1");
        Kill("Wolf 2");
        // Both counts are taken after the winning kill, so what changes afterwards comes from
        // Pause alone.
        int calls = Ads.Calls.Count;
        int clicks = Manager.sfxButton!.PlayedOnceCount;

        Manager.Pause();

        Assert.Equal(clicks + 1, Manager.sfxButton.PlayedOnceCount);
        Assert.Equal(calls, Ads.Calls.Count);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.False(Find("PausePanel").IsLive);
    }

    [Fact]
    public void Resume_from_the_briefing_sets_the_countdown_running_until_start_replaces_it()
    {
        Open(1);
        UntilBriefing();
        Manager.Pause();
        // Resume sets the countdown running even though Start has not been pressed. Start then
        // gives it a fresh time, so seconds lost at the briefing do not shorten the level.
        Manager.Resume();
        Assert.True(Countdown.isRunning);
        float before = Countdown.timeRemaining;
        RealSeconds(1f);
        Assert.True(Countdown.timeRemaining < before);

        Click("Start");
        Assert.InRange(Countdown.timeRemaining, 180.9f, 241f);
    }

    [Fact]
    public void The_hunters_death_fails_the_level()
    {
        Open(1);
        StartLevel();
        Hunter.Die();
        Assert.True(Manager.LevelFailInProgress);
        RealSeconds(3.1f);
        Assert.True(Find("FailurePanel").IsLive);
        Assert.Equal(150, GlobleAccess.CurrentCoinAmount);
        // The reward is the same as for a time-out; the line under the heading is what tells the
        // two losses apart.
        Assert.Equal(CareerHud.FellLine, FailureLine);
    }

    [Fact]
    public void Home_opens_the_main_menu_and_restart_replays_the_same_level()
    {
        Open(3);
        UntilBriefing();
        // Restart loads the scene again without touching the saved index, so index 3 still shows
        // "Level 4".
        Manager.Restart();
        Frames(2);
        Assert.Equal(SceneCatalogue.SniperCareer, Engine.ActiveSceneName);
        Assert.Equal(3, GlobalValue.SelectedLevel);
        Assert.Equal("Level 4", Level.Name);

        Manager.Home();
        Frames(1);
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        Assert.Equal("HideMediumRectangle", Ads.Calls[^1]);
    }
}
