/*
 * Checks what the player is offered and paid when a mission ends or pauses on an offer. A test
 * opens a mission with Play, brings about the death, time-out or win, then presses buttons by
 * their caption and reads the coins, panels and clock scale that result. Down needs a mission
 * already in play, while TimeOut opens its own. A test that depends on the balance writes it to
 * GlobalValue.CurrentCoinAmount before pressing, and Coins reads it back. The sums build on the
 * points passed to Play, 100 for a kill and 50 for a board; a failure pays 250.
 */
namespace Wildpack.Game.Tests.Missions;

/// <summary>The offers around a mission on the real scene: revive, extra time, double reward, the shop, and what a failure pays.</summary>
public sealed class MissionOffersTests : MissionFixture
{
    /// <summary>
    /// Kills the hunter in the mission being played and runs one frame so the mission can react. It
    /// also checks the state the callers rely on: the offer is live, the clock stands still and the
    /// controls are hidden. It can be called again in the same mission once the hunter has been
    /// revived.
    /// </summary>
    private void Down()
    {
        Hunter.Die();
        Frames(1);
        Assert.True(Manager.RevivePanel.IsLive);
        Assert.Equal(0f, Engine.Clock.Scale);
        Assert.False(Manager.GameBtns.Active);
    }

    [Fact]
    public void A_revive_for_coins_needs_a_thousand_999_says_so_and_waits_and_1000_revives_to_full_health_and_leaves_none()
    {
        Play(LevelType.Hunting, 8);
        Seconds(1f);
        Down();
        // The balance is one coin short, so the press must change nothing but the note: the coins
        // stay, the hunter stays dead and the clock stays stopped.
        GlobalValue.CurrentCoinAmount = 999;
        Click("Revive for 1000 coins");
        Assert.True(Manager.RevivePanel.IsLive);
        Assert.Equal(QuestManager.NotEnoughCoins, Manager.ReviveNote!.Text);
        Assert.Equal(999, Coins);
        Assert.Equal(0f, Engine.Clock.Scale);
        Assert.True(Hunter.IsDead);

        GlobalValue.CurrentCoinAmount = 1000;
        Click("Revive for 1000 coins");
        Assert.Equal(0, Coins);
        Assert.False(Manager.RevivePanel.Active);
        Assert.False(Hunter.IsDead);
        Assert.Equal(Hunter.MaxHitPoints, Hunter.HitPoints);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Manager.GameBtns.Active);
        Assert.True(Manager.pauseBtn.Interactable);
        Assert.False(Manager.Failed);
        // Weapons and movement may come back a little after the revive, so they are given up to a
        // second instead of being checked at once.
        Assert.True(Engine.RunUntil(() => Hunter.WeaponsAllowed && Hunter.MovementAllowed, 1f, Step));
    }

    [Fact]
    public void Poachers_who_brought_the_player_down_hold_their_fire_for_three_seconds_after_a_revive_then_shoot_again()
    {
        Play(LevelType.Survival, 0);
        Assert.True(Engine.RunUntil(() => Manager.RevivePanel.Active, 120f, Step), "the poachers never brought the player down");
        var guns = Manager.CurrentLevel.Level.GetAllInDescendants<Wildpack.Kits.FirstPerson.NpcShooter>().ToList();
        GlobalValue.CurrentCoinAmount = 1000;
        Click("Revive for 1000 coins");
        // The count is taken after the revive, so the shots that brought the player down are left
        // out and any rise means a new one.
        int fired = guns.Sum(g => g.ShotsFired);
        // Stops a tenth of a second short of the grace period, where no gun may have fired yet;
        // the five seconds allowed below then cover its end.
        Seconds(QuestManager.ReviveGraceSeconds - 0.1f);
        Assert.Equal(fired, guns.Sum(g => g.ShotsFired));
        Assert.Equal(Hunter.MaxHitPoints, Hunter.HitPoints);
        Assert.True(Engine.RunUntil(() => guns.Sum(g => g.ShotsFired) > fired, 5f, Step), "the poachers never shot again");
    }

    [Fact]
    public void A_lion_that_mauled_the_player_lets_him_up_after_a_revive_instead_of_striking_him_down_again()
    {
        Play(LevelType.Survival, 1);
        Assert.True(Engine.RunUntil(() => Manager.RevivePanel.Active, 120f, Step), "the lions never brought the player down");
        Click("Watch Video");
        // Read after the revive, so one further strike in the next five seconds would break the
        // equality.
        float health = Hunter.HitPoints;
        Seconds(5f);
        Assert.Equal(health, Hunter.HitPoints);
        Assert.False(Manager.RevivePanel.Active);
    }

    [Fact]
    public void The_revive_video_revives_at_the_press_and_no_thanks_is_the_final_failure_that_pays_250_once()
    {
        Play(LevelType.Hunting, 8);
        Down();
        Click("Watch Video");
        Assert.False(Hunter.IsDead);
        Assert.False(Manager.RevivePanel.Active);
        Assert.Equal(0, Coins);
        Assert.Contains(Ads.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));

        // A second death in the same mission brings the offer up again, so a revive by video does
        // not use it up.
        Down();
        Click("No Thanks");
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal("250", Manager.scoreOnFail.Text);
        Assert.Equal(250, Coins);
        Assert.Equal(1f, Engine.Clock.Scale);
        // Failing again, with or without the offer allowed, must neither pay another 250 nor bring
        // the revive panel back over the failure.
        Manager.QuestFail(true);
        Manager.QuestFail(false);
        Assert.Equal(250, Coins);
        Assert.False(Manager.RevivePanel.Active);
    }

    [Fact]
    public void Failing_twice_in_a_row_first_offers_the_revive_then_fails_and_the_weapon_is_dropped()
    {
        Play(LevelType.Hunting, 1);
        // The rifle has to be in hand before the failure, otherwise there would be nothing to
        // drop.
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.Current != null, 5f, Step));
        var rifle = Hunter.Inventory!.Current!;
        // The same call means two things: the first opens the revive offer, and the second, made
        // while that offer is unanswered, is the final failure.
        Manager.QuestFail(true);
        Assert.True(Manager.RevivePanel.Active);
        Assert.False(Manager.Failed);
        Manager.QuestFail(true);
        Assert.True(Manager.Failed);
        Assert.True(Manager.FailurePanel.Active);
        Assert.False(Manager.RevivePanel.Active);
        Assert.Equal(250, Coins);
        // The drop shows on both sides: the inventory holds no current weapon, and the rifle's own
        // object hangs under no parent any more.
        Assert.Null(Hunter.Inventory.Current);
        Assert.Null(rifle.Object.Parent);
    }

    [Fact]
    public void A_drowned_hunter_dies_in_slow_motion_and_the_mission_fails_without_a_revive_offer()
    {
        Play(LevelType.Hunting, 1);
        Hunter.Drown();
        Frames(1);
        Assert.Equal(0.1f, Engine.Clock.Scale);
        Assert.True(Hunter.BulletInAction);
        Assert.False(Manager.RevivePanel.Active);
        // The failure panel must still be hidden after 5.8 seconds and show within the next 0.6,
        // which brackets the slow motion. The clock scale and the bullet flag must be back to
        // normal by then.
        Engine.RunFor(5.8f, Step);
        Assert.False(Manager.FailurePanel.Active);
        Assert.True(Engine.RunUntil(() => Manager.FailurePanel.Active, 0.6f, Step));
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.False(Hunter.BulletInAction);
        Assert.Equal(250, Coins);
    }

    /// <summary>
    /// Plays a timed mission without touching it until the extra time panel shows, which must
    /// happen within 100 seconds.
    /// </summary>
    private void TimeOut()
    {
        Play(LevelType.Hunting, 3);
        Assert.True(Engine.RunUntil(() => Manager.GetTimePnl.Active, 100f, Step));
    }

    [Fact]
    public void Extra_time_for_a_video_gives_sixty_seconds_whatever_the_limit_and_the_clock_runs_on()
    {
        TimeOut();
        Click("Watch Video");
        // Read before another frame runs: the timer shows the full minute only until the first
        // step, after which any fraction under 60 seconds reads 00:59.
        Assert.Equal("01:00", Manager.TimerText.Text);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.False(Manager.GetTimePnl.Active);
        Assert.True(Manager.GameBtns.Active);
        Assert.True(Manager.mapPnl.Active);
        Frames(1);
        Assert.Equal("00:59", Manager.TimerText.Text);
        Assert.True(Engine.RunUntil(() => Manager.GetTimePnl.Active, 61f, Step), "the extra time did not run out");
        Assert.Equal(0, Coins);
    }

    [Fact]
    public void Declining_extra_time_fails_the_mission_and_pays_250()
    {
        TimeOut();
        Click("No Thanks");
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal(250, Coins);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Fact]
    public void Points_500_a_board_worth_50_and_a_poacher_make_650_and_the_double_reward_video_pays_it_again_once()
    {
        // The sum is traced as 500 points, plus 50 for the board, plus 100 for the poacher. The
        // three cages finish the mission without adding to it, so 650 is paid and the video brings
        // the balance to 1300.
        Play(LevelType.Hunting, 12, points: 500);
        Knock("Board 1");
        Assert.Equal(0, Manager.enemyDead);
        // A board's points come only after its fall, so the score is read three seconds later.
        Seconds(3f);
        Assert.Equal(550, Manager.RewardScore);
        Kill("Poacher 1");
        Assert.Equal(0, Manager.enemyDead);
        foreach (var cage in new[] { "Cage 1", "Cage 2", "Cage 3" }) Knock(cage);
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        Assert.Equal(650, Coins);
        Assert.Equal("650", Manager.scoreOnSuccess.Text);
        Click("Double Reward");
        Assert.Equal(1300, Coins);
        Assert.Equal("1300", Manager.scoreOnSuccess.Text);
        Assert.False(Manager.DblRwrd.Object.Active);
        Assert.Null(Engine.Ui.FindButton("Double Reward"));
        // Home, alone in its row now, stands under the middle of the panel.
        Frames(2);
        var panel = Manager.SuccessPanel.Get<Wildpack.Engine.Ui.Widget>()!.Rect;
        Assert.Equal(panel.Center.X, Engine.Ui.FindButton("Home")!.Rect.Center.X, 1f);
    }

    [Fact]
    public void A_board_that_makes_the_last_kill_scores_after_the_payment_and_the_double_reward_pays_the_larger_sum()
    {
        // Four boards make 500 + 4 x 50 = 700. The fifth completes the mission and 700 is paid
        // before its own 50 arrives, which then lifts the score to 750. The video pays that 750,
        // so the balance ends at 700 + 750 = 1450, while the panel shows twice the score, 1500.
        Play(LevelType.Hunting, 3, points: 500);
        for (int i = 1; i <= 4; i++) Knock($"Board {i}");
        Seconds(3f);
        Assert.Equal(700, Manager.RewardScore);
        Knock("Board 5");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 2.2f, Step));
        Assert.Equal(700, Coins);
        Seconds(1f);
        Assert.Equal(750, Manager.RewardScore);
        Click("Double Reward");
        Assert.Equal(1450, Coins);
        Assert.Equal("1500", Manager.scoreOnSuccess.Text);
    }

    [Fact]
    public void The_shop_over_the_revive_offer_pays_free_coins_and_closes_back_to_the_offer_which_then_can_be_paid()
    {
        Play(LevelType.Hunting, 8);
        GlobalValue.CurrentCoinAmount = 999;
        Down();
        Click("Shop");
        Assert.True(Manager.IAPCanvas.IsLive);
        Assert.False(Manager.MainCanvas.Active);
        Assert.False(Manager.PopUpCanvas.Active);
        // The balance label is read a frame after the shop opens or pays, which gives it time to
        // take up the new amount.
        Frames(1);
        Assert.Equal("999", Manager.IAPCanvas.FindDescendant("Balance")!.Get<Wildpack.Engine.Ui.Label>()!.Text);
        Click("Free Coins (+500)");
        Frames(1);
        Assert.Equal(1499, Coins);
        Assert.Equal("1499", Manager.IAPCanvas.FindDescendant("Balance")!.Get<Wildpack.Engine.Ui.Label>()!.Text);
        Click("Close");
        Assert.False(Manager.IAPCanvas.Active);
        Assert.True(Manager.RevivePanel.IsLive);
        // The offer is still unanswered, so the radar stays hidden after the shop closes; it
        // returns only with the revive, which leaves 1499 - 1000 = 499 coins.
        Assert.False(Manager.mapPnl.Active);
        Click("Revive for 1000 coins");
        Assert.Equal(499, Coins);
        Assert.True(Manager.mapPnl.Active);
    }

    [Fact]
    public void Closing_the_shop_over_the_success_panel_leaves_the_radar_hidden()
    {
        Play(LevelType.Hunting, 0);
        Kill("Deer 1");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        Manager.GoToShop();
        Manager.CloseShop();
        Assert.True(Manager.SuccessPanel.IsLive);
        // Closing the shop must bring back the panel it covered without treating the mission as
        // running again, which would show the radar.
        Assert.False(Manager.mapPnl.Active);
    }

    [Fact]
    public void A_video_code_other_than_the_three_pays_nothing()
    {
        Play(LevelType.Hunting, 3);
        // Sets a code that stands for no offer and then reports the video as watched by hand, so
        // the payment branch runs without any button.
        Manager.WatchVideoForReviveAndReward(7);
        Manager.videoWatched();
        Assert.Equal(0, Coins);
        Assert.False(Manager.RevivePanel.Active);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Fact]
    public void Coins_paid_by_a_mission_stop_at_the_largest_balance_instead_of_wrapping()
    {
        Play(LevelType.Hunting, 0, points: 500);
        // The mission pays 500 points and 100 for the deer, 600 in all, but only 100 fits under
        // the largest int; a plain addition would turn the balance negative.
        GlobalValue.CurrentCoinAmount = int.MaxValue - 100;
        Kill("Deer 1");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        Assert.Equal(int.MaxValue, Coins);
    }

    [Fact]
    public void The_wolf_shop_from_the_mission_shop_opens_the_main_menus_shop_once()
    {
        Play(LevelType.Hunting, 8);
        Down();
        Click("Shop");
        Click("Wolf Shop");
        // The press changes the scene, and the frames let the main menu load and open its shop.
        Frames(3);
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Engine.FindFirst<ShopWindow>()!.IsOpen);
        // The request is cleared once it has been honoured, so loading the menu a second time must
        // leave the shop closed.
        Assert.Equal(0, Store.GetInt(MissionKeys.GotoCol));
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(3);
        // Inactive objects are searched too, because a closed window may be switched off and would
        // otherwise not be found.
        Assert.False(Engine.FindAll<ShopWindow>(includeInactive: true).Single().IsOpen);
    }
}
