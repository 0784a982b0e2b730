/*
 * Follows a mission from its saved keys to its end on the real scene: which mission and gun open,
 * the tutorial or cut-scene before the briefing, the clock, the kill counter, pausing, and what a
 * win pays and saves. Most tests use the fixture's Play, which opens the scene and presses Start;
 * those about the time before Start use Open or load the scene themselves. Progress is kept in the
 * store under the world's name as the number of missions won. Waits run in game time with fixed
 * steps, so the timings can be checked closely.
 */
using Wildpack.Engine.Input;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>A mission's flow on the real scene: briefing, start, clock, counter, success, progress, and where it opens from the saved keys.</summary>
public sealed class MissionFlowTests : MissionFixture
{
    [Fact]
    public void The_first_hunting_mission_is_won_by_a_real_shot_at_the_deer_and_pays_its_reward_and_the_kill()
    {
        Play(LevelType.Hunting, 0);
        Assert.Equal("Get 1 Kills", Manager.LevelDiscriptionField.Text);
        Assert.Equal("Animals", Manager.TargetNameField.Text);
        // The rifle must be fully drawn before aiming; a shot during the switch could be lost.
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == (int)WeaponSlot.SniperRifle && !Hunter.Inventory.IsSwitching, 5f, Step));
        AimAt(InLevel("Deer 1"));
        Fire();
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 20f, Step), "the deer was not taken");
        // Play's default reward of 500 and 100 for the one deer make 600.
        Assert.Equal(600, Coins);
        Assert.Equal("600", Manager.scoreOnSuccess.Text);
        Assert.Equal(1, Store.GetInt("Hunting"));
    }

    [Fact]
    public void A_ninety_second_limit_starts_at_one_thirty_and_with_less_than_a_second_left_reads_zero_and_offers_time_at_once()
    {
        Open(LevelType.Hunting, 3);
        // As the briefing's Start does, between two frames.
        Manager.StartGame();
        Assert.True(Manager.TimerPnl!.IsLive);
        // Read before any frame has run, so the full 90 seconds still show. One step later
        // slightly less is left, and whole seconds are rounded down to 01:29.
        Assert.Equal("01:30", Manager.TimerText.Text);
        Frames(1);
        Assert.Equal("01:29", Manager.TimerText.Text);
        // Stops just above one second, where the text still reads 00:01. Within the next 0.2 s the
        // rest drops below one second, and the offer must come then rather than at zero.
        Assert.True(Engine.RunUntil(() => Manager.TimeRemaining < 1.05f, 100f, Step));
        Assert.Equal("00:01", Manager.TimerText.Text);
        Assert.False(Manager.GetTimePnl.Active);
        Assert.True(Engine.RunUntil(() => Manager.GetTimePnl.Active, 0.2f, Step));
        Assert.Equal("00 : 00", Manager.TimerText.Text);
        // The game stands still while the offer is up, and the play buttons and map are put away.
        Assert.Equal(0f, Engine.Clock.Scale);
        Assert.False(Manager.GameBtns.Active);
        Assert.False(Manager.mapPnl.Active);
    }

    [Fact]
    public void Three_kills_count_up_the_counter_and_the_success_opens_two_seconds_after_the_last_with_the_coins()
    {
        Play(LevelType.Hunting, 1, points: 600);
        Assert.Equal("0 - 3", Manager.TargetText.Text);
        Assert.Equal("Hunt", Manager.TargetPnl.Find("AnimalName")!.Get<Wildpack.Engine.Ui.Label>()!.Text);
        Kill("Deer 1");
        Assert.Equal("1 - 3", Manager.TargetText.Text);
        Kill("Deer 2");
        Assert.Equal("2 - 3", Manager.TargetText.Text);
        Assert.True(Manager.GameBtns.Active);
        Kill("Deer 3");
        // The buttons go with the last kill and not with the panel, which is still two seconds
        // away.
        Assert.False(Manager.GameBtns.Active);
        Assert.False(Manager.mapPnl.Active);
        // The two waits put the opening between 1.9 and about 2.05 seconds after the last kill. No
        // coins may be paid before the panel is up.
        Seconds(1.9f);
        Assert.False(Manager.SuccessPanel.Active);
        Assert.Equal(0, Coins);
        Seconds(0.15f);
        Assert.True(Manager.SuccessPanel.IsLive);
        // A reward of 600 and three kills at 100 each make 900.
        Assert.Equal(900, Coins);
        Assert.False(Manager.pauseBtn.Interactable);
    }

    [Fact]
    public void Winning_mission_five_of_the_hunting_world_opens_the_sixth_and_a_replay_of_an_earlier_one_closes_nothing()
    {
        Play(LevelType.Hunting, 4);
        foreach (var wolf in new[] { "Wolf 1", "Wolf 2", "Wolf 3" })
        {
            // The wolves come in one after another, so each must be active before it is struck.
            Assert.True(Engine.RunUntil(() => InLevel(wolf).Active, 15f, Step), $"{wolf} never came");
            Kill(wolf);
        }
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        // Winning index 4 saves 5, which opens the sixth mission.
        Assert.Equal(5, Store.GetInt("Hunting"));

        Play(LevelType.Hunting, 0);
        Kill("Deer 1");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        // Winning index 0 alone would save 1. The stored 5 must stay, as progress only ever rises.
        Assert.Equal(5, Store.GetInt("Hunting"));
    }

    /// <summary>
    /// Worlds 0 and 7 match no world, while 99 and -1 lie outside the list of a world that exists.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 99)]
    [InlineData(7, 0)]
    [InlineData(2, -1)]
    public void A_saved_world_or_index_that_names_no_mission_opens_the_first_hunting_mission_with_its_keys(int world, int index)
    {
        // The keys are written by hand and the points left out, so the 500 checked below has to
        // come from the first hunting mission itself.
        Store.SetInt(MissionKeys.LevelType, world);
        Store.SetInt(MissionKeys.CurrentLevel, index);
        Engine.LoadScene(SceneCatalogue.Mission);
        Frames(2);
        Assert.Equal((int)LevelType.Hunting, Manager.LevelType);
        Assert.Equal(0, Manager.currentQuest);
        Assert.Equal(500, Manager.RewardScore);
        Assert.Same(Manager.Levels[0], Manager.CurrentLevel);
        Assert.True(Engine.Log.Contains("name no mission"));
        Start();
        Kill("Deer 1");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        // The win must count for the hunting world, even where the saved key named another.
        Assert.Equal(1, Store.GetInt("Hunting"));
    }

    /// <summary>
    /// Rows 0, 2 and 3 are valid guns; 4 and -3 lie just past and well below the range and must
    /// both give the rifle.
    /// </summary>
    [Theory]
    [InlineData(0, WeaponSlot.SniperRifle)]
    [InlineData(2, WeaponSlot.Shotgun)]
    [InlineData(3, WeaponSlot.M4)]
    [InlineData(4, WeaponSlot.SniperRifle)]
    [InlineData(-3, WeaponSlot.SniperRifle)]
    public void The_saved_gun_is_the_one_in_hand_and_one_outside_the_four_gives_the_sniper_rifle(int saved, WeaponSlot slot)
    {
        Play(LevelType.Hunting, 1, gun: saved);
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex >= 0 && !Hunter.Inventory.IsSwitching, 5f, Step));
        Assert.Equal((int)slot, Hunter.Inventory!.CurrentIndex);
        // Both sides are booleans: the log must stay silent for 0 to 3 and must hold the message
        // otherwise. For 4, both sides are false.
        Assert.Equal(saved is >= 0 and <= 3, !Engine.Log.Contains("none of the four guns"));
    }

    [Fact]
    public void Until_the_tutorial_is_seen_its_panel_stands_instead_of_the_mission_and_got_it_starts_the_mission_over()
    {
        // Overrides the fixture, which marks the tutorial as seen before each test.
        Store.SetInt(MissionKeys.Tutorial, 0);
        Open(LevelType.Hunting, 0);
        Assert.True(Manager.TutorialPnl.IsLive);
        Assert.False(Manager.Player.Active);
        Assert.False(Manager.InstructionPanel.Active);
        Click("Got it");
        Frames(2);
        // The button saves the key and the scene starts over, so the briefing now stands where the
        // tutorial was.
        Assert.Equal(1, Store.GetInt(MissionKeys.Tutorial));
        Assert.False(Manager.TutorialPnl.Active);
        Assert.True(Manager.InstructionPanel.IsLive);
        Assert.True(Manager.Player.Active);
    }

    [Fact]
    public void A_mission_with_a_cut_scene_shows_it_and_the_briefing_a_second_later_and_puts_the_player_out_at_start()
    {
        Open(LevelType.Hunting, 6);
        // Object names count from one, so index 6 belongs to "Hunting 7".
        var cut = Find("Hunting 7 cut-scene");
        Assert.True(cut.IsLive);
        // Player and level stay switched off while the cut-scene shows; Start switches both on and
        // the cut-scene off.
        Assert.False(Manager.Player.Active);
        Assert.False(Manager.CurrentLevel.Level.Active);
        // No briefing after 0.9 s, but there after 1.1 s, which pins the delay to about one
        // second.
        Seconds(0.9f);
        Assert.False(Manager.InstructionPanel.Active);
        Seconds(0.2f);
        Assert.True(Manager.InstructionPanel.IsLive);
        Assert.Equal("Kill 1", Manager.LevelDiscriptionField.Text);
        Assert.Equal("Bear", Manager.TargetNameField.Text);
        Click("Start");
        Assert.False(cut.Active);
        Assert.True(Manager.Player.IsLive);
        Assert.True(Manager.CurrentLevel.Level.IsLive);
    }

    [Fact]
    public void A_cut_scene_listed_for_the_same_index_in_other_worlds_is_not_played()
    {
        // Survival and Wandering have cut-scenes at index 4; Hunting's mission 5 has none.
        Open(LevelType.Hunting, 4);
        // Makes sure that a cut-scene with index 4 does exist; without one, the check that none is
        // playing would prove nothing.
        Assert.Contains(Manager.CutScenes, c => c.UseInLevel == 4);
        Assert.All(Manager.CutScenes, c => Assert.False(c.CutScene.Active));
        Assert.True(Manager.InstructionPanel.IsLive);
        Assert.True(Manager.Player.Active);
    }

    [Fact]
    public void Esc_pauses_the_mission_at_a_standstill_and_retry_from_the_pause_panel_starts_it_over_at_full_speed()
    {
        Play(LevelType.Hunting, 3);
        Seconds(1f);
        Engine.Input.TapKey(Key.Escape);
        Frames(1);
        Assert.True(Manager.pausePanel.IsLive);
        Assert.Equal(0f, Engine.Clock.Scale);
        // Frames still run while paused, but with the clock's scale at 0 no mission time passes,
        // so the two readings must be exactly equal.
        float left = Manager.TimeRemaining;
        Frames(30);
        Assert.Equal(left, Manager.TimeRemaining);
        Assert.False(Hunter.WeaponsAllowed);
        Engine.Input.TapKey(Key.Escape);
        Frames(2);
        Assert.False(Manager.pausePanel.Active);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Hunter.WeaponsAllowed);

        // Retry is pressed while the clock stands at 0, so starting over must also bring the scale
        // back to 1, or the new mission would be frozen.
        Click("Pause");
        Click("Retry");
        Frames(2);
        Assert.Equal(SceneCatalogue.Mission, Engine.ActiveSceneName);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Manager.InstructionPanel.IsLive);
    }

    [Fact]
    public void Next_after_a_win_in_the_finding_world_saves_where_it_came_from_and_opens_the_level_selection()
    {
        Play(LevelType.Finding, 0);
        Kill("Fox 1");
        Kill("Fox 2");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        Click("Next");
        Frames(2);
        Assert.Equal(SceneCatalogue.LevelSelection, Engine.ActiveSceneName);
        Assert.Equal(2, Store.GetInt(MissionKeys.GameType));
        // The fallback of -1 tells a 0 that was really saved from a key that is missing.
        Assert.Equal(0, Store.GetInt(MissionKeys.GotoCol, -1));
        Assert.Equal(0, Store.GetInt(MissionKeys.SceneName, -1));
        Assert.Equal(1, Store.GetInt("Finding"));
    }

    [Fact]
    public void A_rider_is_carried_on_the_cart_without_walking_and_is_set_down_at_the_first_missions_start_on_success()
    {
        Play(LevelType.Finding, 4);
        // The cart is the level's first child and becomes the player's parent, so the player moves
        // along with it.
        var cart = Manager.CurrentLevel.Level.Children[0];
        Assert.Same(cart, Manager.Player.Parent);
        Assert.False(Manager.MoveControls!.Active);
        Assert.False(Hunter.MovementAllowed);
        var from = Manager.Player.Placement.Position;
        Seconds(3f);
        // No movement key is held and walking is off, so more than 5 metres in 3 seconds can only
        // be the ride.
        Assert.True(System.Numerics.Vector3.Distance(from, Manager.Player.Placement.Position) > 5f, "the ride did not move");
        foreach (var boar in new[] { "Boar 1", "Boar 2", "Boar 3" }) Kill(boar);
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        // The player must be taken off the cart before being set down, or the cart would go on
        // carrying them.
        Assert.Null(Manager.Player.Parent);
        var first = Manager.Levels[0].Level.Placement.Position;
        // Only X and Z are compared, so the player's height at the start point is left open.
        Assert.Equal(first.X, Manager.Player.Placement.Position.X, 0.01f);
        Assert.Equal(first.Z, Manager.Player.Placement.Position.Z, 0.01f);
    }
}
