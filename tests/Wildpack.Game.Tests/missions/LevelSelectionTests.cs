/*
 * Opens the level selection scene with different saved keys and checks what it offers, what it
 * saves and where it leads. Progress, the last mission played and the flag for coming back from a
 * game are read from the store on opening, so each test writes its keys before OpenSelection. Play
 * writes the chosen world, mission, reward and gun to the store, and the mission scene picks them
 * up from there. Worlds, missions and guns are indexed from zero, while titles count from one.
 */
using Wildpack.Engine.Input;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>The level selection on its real scene: worlds, locks, the chosen mission and gun, Play's keys, and the ways in and out.</summary>
public sealed class LevelSelectionTests : MissionFixture
{
    private LevelSelection Selection => Engine.FindFirst<LevelSelection>()!;

    /// <summary>
    /// Loads the scene anew on each call, so a second call shows what the first left in the store.
    /// </summary>
    private void OpenSelection()
    {
        Engine.LoadScene(SceneCatalogue.LevelSelection);
        Frames(2);
    }

    [Fact]
    public void On_a_fresh_start_each_world_has_only_its_first_mission_open_and_a_locked_card_cannot_be_chosen()
    {
        OpenSelection();
        Assert.Equal(SceneCatalogue.LevelSelection, Engine.ActiveSceneName);
        var worlds = Selection.worlds;
        Assert.Equal(new[] { LevelType.Hunting, LevelType.Finding, LevelType.Survival, LevelType.Wandering }, worlds.Select(w => w.World));
        for (int w = 0; w < worlds.Length; w++)
        {
            Selection.ShowWorld(w);
            Frames(1);
            Assert.True(Selection.pages[w].IsLive);
            for (int m = 0; m < worlds[w].Missions.Length; m++)
            {
                // Card and lock are checked as opposites: only index 0 can be clicked, and only
                // the others show a lock.
                Assert.Equal(m == 0, Selection.cards[w][m].Interactable);
                Assert.Equal(m != 0, Selection.locks[w][m].Active);
            }
            Assert.Equal(0, Selection.SelectedMission);
        }
        Selection.ShowWorld(0);
        // A locked card is tried both by a direct call and by a real pointer press, since either
        // way could let the choice through.
        Selection.Choose(3);
        Assert.Equal(0, Selection.SelectedMission);
        Engine.Input.PointerPosition = Selection.cards[0][3].Rect.Center;
        // Press and release each get a frame of their own, so the screen sees a whole click.
        Engine.Input.SetPointer(true);
        Frames(1);
        Engine.Input.SetPointer(false);
        Frames(1);
        Assert.Equal(0, Selection.SelectedMission);
    }

    [Fact]
    public void Missions_up_to_the_worlds_progress_are_open_and_choosing_one_shows_its_briefing_and_reward()
    {
        // Progress is the number of missions won and also the index of the newest open one: with 5
        // won, indexes 0 to 5 are open and 5 is chosen on opening.
        Store.SetInt("Hunting", 5);
        OpenSelection();
        Assert.Equal(5, Selection.SelectedMission);
        for (int m = 0; m < 13; m++) Assert.Equal(m <= 5, Selection.cards[0][m].Interactable);
        Click("Target Practice");
        Assert.Equal(3, Selection.SelectedMission);
        // The title adds one to the index, so index 3 reads as mission 4.
        Assert.Equal("4. Target Practice", Selection.txtTitle.Text);
        Assert.Equal("500", Selection.txtReward.Text);
        Assert.Contains("practice boards", Selection.txtBriefing.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_saves_the_chosen_world_mission_reward_and_gun_and_the_mission_opens_with_that_gun()
    {
        Store.SetInt("Finding", 2);
        // A leftover index of 9 shows that Play overwrites the key: it must read 2 afterwards.
        Store.SetInt(MissionKeys.CurrentLevel, 9);
        OpenSelection();
        Click("Finding");
        Click("Boars in the Corn");
        Click("Shotgun");
        Assert.Equal(2, Selection.SelectedGun);
        Click("Play");
        Frames(2);
        Assert.Equal(SceneCatalogue.Mission, Engine.ActiveSceneName);
        // The first 2 is the value of the Finding world, the next the mission's index, and the
        // last the gun's place on the screen.
        Assert.Equal(2, Store.GetInt(MissionKeys.LevelType));
        Assert.Equal(2, Store.GetInt(MissionKeys.CurrentLevel));
        Assert.Equal(800, Store.GetInt(MissionKeys.Points));
        Assert.Equal(2, Store.GetInt(MissionKeys.WeaponType));
        Assert.Equal(1, Store.GetInt(MissionKeys.WeaponLevel));
        Assert.Equal(2, Manager.currentQuest);
        Assert.Equal(LevelType.Finding, Manager.World);
        Start();
        // The gun in hand is compared by its WeaponSlot and not by the saved number. Drawing it
        // takes time, so up to 5 seconds are allowed.
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == (int)WeaponSlot.Shotgun, 5f, Step));
    }

    [Theory]
    [InlineData(-1, 0)] // a new player: the career never played
    [InlineData(4, 4)]  // a save from before the missions: its "CurrentLevel" is the career's
    public void Playing_a_mission_leaves_the_career_at_its_level_even_where_the_save_kept_it_only_in_the_shared_key(int saved, int career)
    {
        // A row of -1 leaves the key unwritten, as on a new save.
        if (saved >= 0) Store.SetInt(MissionKeys.CurrentLevel, saved);
        Store.SetInt("Hunting", 12);
        OpenSelection();
        Click("The Cages");
        Click("Play");
        Frames(2);
        // Missions and career share this key. In the second row it held 4, the mission overwrites
        // it with 12, and the career must still answer 4.
        Assert.Equal(12, Store.GetInt(MissionKeys.CurrentLevel));
        Assert.Equal(career, GlobalValue.SelectedLevel);
    }

    [Fact]
    public void Back_from_a_won_mission_opens_its_world_with_the_next_mission_chosen_once()
    {
        // With 3 won, a plain opening of this world would choose index 3. Coming back from mission
        // 1 must choose 1 + 1 = 2 instead, so the result can only come from the return keys.
        Store.SetInt("Survival", 3);
        Store.SetInt(MissionKeys.FromGame, 1);
        Store.SetInt(MissionKeys.GameType, (int)LevelType.Survival);
        Store.SetInt(MissionKeys.CurrentLevel, 1);
        OpenSelection();
        Assert.Equal(2, Selection.SelectedWorld);
        Assert.Equal(2, Selection.SelectedMission);
        Assert.True(Selection.pages[2].IsLive);
        // The flag is used up on the first opening, which is why the second one falls back to the
        // first world.
        Assert.Equal(0, Store.GetInt(MissionKeys.FromGame));
        OpenSelection();
        Assert.Equal(0, Selection.SelectedWorld);
    }

    [Fact]
    public void The_next_mission_after_the_last_of_a_world_stays_on_the_last()
    {
        // Index 4 is the last mission here, so going one further would give 5, for which there is
        // no card.
        Store.SetInt("Wandering", 5);
        Store.SetInt(MissionKeys.FromGame, 1);
        Store.SetInt(MissionKeys.GameType, (int)LevelType.Wandering);
        Store.SetInt(MissionKeys.CurrentLevel, 4);
        OpenSelection();
        Assert.Equal(3, Selection.SelectedWorld);
        Assert.Equal(4, Selection.SelectedMission);
    }

    [Fact]
    public void Missions_on_the_mode_selection_opens_the_level_selection_and_back_or_esc_returns_there()
    {
        Engine.LoadScene(SceneCatalogue.ModeSelection);
        Frames(2);
        Click("Missions");
        Frames(2);
        Assert.Equal(SceneCatalogue.LevelSelection, Engine.ActiveSceneName);
        Click("Back");
        Frames(2);
        Assert.Equal(SceneCatalogue.ModeSelection, Engine.ActiveSceneName);
        // The screen is opened a second time so that Esc is tried on its own after the Back
        // button.
        Click("Missions");
        Frames(2);
        Engine.Input.TapKey(Key.Escape);
        Frames(3);
        Assert.Equal(SceneCatalogue.ModeSelection, Engine.ActiveSceneName);
    }

    [Fact]
    public void With_the_keyboard_alone_enter_plays_the_mission_chosen_on_opening()
    {
        OpenSelection();
        // Nothing is clicked beforehand: Enter must act on the default choice, the first hunting
        // mission.
        Engine.Input.TapKey(Key.Enter);
        Frames(3);
        Assert.Equal(SceneCatalogue.Mission, Engine.ActiveSceneName);
        Assert.Equal(0, Manager.currentQuest);
        Assert.Equal(LevelType.Hunting, Manager.World);
    }
}
