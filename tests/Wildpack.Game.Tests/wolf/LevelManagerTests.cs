/*
 * Plays the wolf scenes through WolfFixture and checks how GameManager picks a level, ends it,
 * pauses and moves between scenes. Tests set the saved level or replace a LevelPlan before F.Open,
 * because the scene builds its level from them on loading. They then touch objects or call the
 * manager's methods, run time forward and inspect panels, sounds, cameras, clock scale and
 * recorded ad calls. Loading a scene replaces the manager, so M is looked up afresh on each use.
 */
using System.Numerics;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Game.Tests.Wolf;

public sealed class LevelManagerTests : IDisposable
{
    private const string Story = SceneCatalogue.StoryMode;
    /// <summary>
    /// The ad calls expected, in this order, when a level's complete or fail panel opens.
    /// </summary>
    private static readonly string[] PanelAds = { "ShowMediumRectangle(TopLeft)", "ShowInterstitial" };

    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    /// <summary>
    /// Gives the manager of the scene now loaded; a test that needs the earlier one after a reload
    /// must keep its own reference.
    /// </summary>
    private GameManager M => F.Manager;

    /// <summary>
    /// The story has levels 0 to 2, so 3 is the first index past the end and 7 lies well beyond it.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_saved_level_past_the_table_starts_the_story_over_at_the_first_level(int saved)
    {
        GlobleAccess.CurrentLevel = saved;
        F.Open(Story);

        Assert.Equal(Story, F.Engine.ActiveSceneName);
        // One build shows that the index was corrected before the level was made, not by loading
        // the scene a second time.
        Assert.Equal(1, F.LevelsBuilt);
        Assert.Equal(0, M.levelIndex);
        Assert.Equal("Level0", F.Level.Name);
        Assert.Equal(0, GlobleAccess.CurrentLevel);
    }

    /// <summary>
    /// Level 0 leads to level 1 in the same scene. Level 2 is the last, so the boot scene opens and
    /// the saved index stays at 2 instead of becoming 3.
    /// </summary>
    [Theory]
    [InlineData(0, Story, 1)]
    [InlineData(2, SceneCatalogue.Boot, 2)]
    public void Next_level_reloads_the_scene_with_the_next_level_and_after_the_last_opens_the_boot_scene(int level, string scene, int stored)
    {
        GlobleAccess.CurrentLevel = level;
        F.Open(Story);
        M.LevelComplete();

        F.DuringFrame(M.BtnNext);
        F.Frames(1);

        Assert.Equal(scene, F.Engine.ActiveSceneName);
        Assert.Equal(stored, GlobleAccess.CurrentLevel);
        Assert.Equal("HideMediumRectangle", F.Ads.Calls[^1]);
        // The remaining checks concern the freshly loaded story scene, which the boot case does
        // not have.
        if (scene != Story) return;
        Assert.Equal(1f, F.Engine.Clock.Scale);
        Assert.Equal(stored, M.levelIndex);
        Assert.Equal($"Level{stored}", F.Level.Name);
    }

    /// <summary>
    /// Winning level 0 saves 1 even though Next was not pressed; winning the last level keeps 2, so
    /// the index stays inside the table.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void A_story_win_is_kept_when_the_player_goes_home_instead_of_on(int level, int stored)
    {
        GlobleAccess.CurrentLevel = level;
        F.Open(Story);
        M.LevelComplete();

        F.DuringFrame(M.BtnHome);
        F.Frames(1);

        Assert.Equal(SceneCatalogue.MainMenu, F.Engine.ActiveSceneName);
        Assert.Equal(stored, GlobleAccess.CurrentLevel);
        Assert.Equal(stored, GlobleAccess.FurthestLevel);
    }

    /// <summary>
    /// Captions count from one and indexes from zero: with 2 saved, levels 0 and 1 are finished and
    /// offered as "1" and "2", and choosing "2" plays index 1.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0], null, 0)]
    [InlineData(2, new[] { "1", "2" }, "1", 0)]
    [InlineData(2, new[] { "1", "2" }, "2", 1)]
    public void The_level_chooser_offers_the_finished_levels_and_plays_the_chosen_one(int saved, string[] offered, string? chosen, int stored)
    {
        GlobleAccess.CurrentLevel = saved;
        F.Open(Story);
        var before = M;

        F.Click("Play");
        F.DuringFrame(M.Pause);
        var shown = M.pausePanel.GetAllInDescendants<Wildpack.Engine.Ui.Button>()
            .Where(b => b.Object.Name.StartsWith("Level", StringComparison.Ordinal)).Select(b => b.Caption!.Text).ToArray();
        Assert.Equal(offered, shown);
        if (chosen == null) return;
        F.Click(chosen);
        F.Frames(1);

        Assert.Equal(stored, GlobleAccess.CurrentLevel);
        Assert.NotSame(before, M);
        // One build came from opening the story and the second from the choice.
        Assert.Equal(2, F.LevelsBuilt);
        Assert.Equal(stored, M.levelIndex);
    }

    [Fact]
    public void A_clan_level_completes_three_seconds_after_the_third_recruit_without_the_victory_camera()
    {
        // The plan must be replaced before Open, which builds the level from it.
        F.Levels[0] = new LevelPlan { ClanMembers = 3 };
        F.Open(WolfFixture.TestScene);
        var (first, second, third) = (F.Part("Clan0"), F.Part("Clan1"), F.Part("Clan2"));

        F.Touch(first);
        F.Touch(second);   // only re-arms
        F.AnswerPackNews(15f);
        F.Away();
        F.Touch(second);
        F.Touch(third);    // only re-arms
        F.Seconds(15);
        F.Away();
        F.Touch(third);
        // Five touches give three recruits, because the first touch on the second and on the third
        // member does not count.
        Assert.Equal(3, M.clanCount);

        // Stops just short of the three seconds, so the next single frame has to bring the panel.
        F.Seconds(2.95f);
        Assert.False(M.levelCompletePanel.Active);
        Assert.True(M.backgroundSound.IsPlaying);
        F.Frames(1);
        Assert.True(M.levelCompletePanel.Active);
        Assert.False(M.hudPanel.Active);
        Assert.False(M.backgroundSound.IsPlaying || M.ambienceSound.IsPlaying);
        Assert.Equal(1, M.levelupSound.StartCount);
        Assert.Equal(PanelAds, F.Ads.Calls);
        Assert.Equal(0f, F.Engine.Clock.Scale);
        // Unlike a goal, a full clan leaves the normal camera running and the wolf's victory
        // objects off.
        Assert.True(M.cameraBrain.Active);
        Assert.False(F.Player.rotatingCamera.Active || F.Player.levelupParticals.Active);
    }

    [Theory]
    [InlineData("Mate")]
    [InlineData("Herb")]
    [InlineData("Rescue")]
    [InlineData("Treasure")]
    public void A_goal_shows_the_victory_objects_at_once_and_the_completion_panel_three_seconds_later(string tag)
    {
        F.Levels[0] = new LevelPlan { Goals = new[] { tag } };
        F.Open(WolfFixture.TestScene);
        var goal = F.Part(tag);

        F.Touch(goal);

        Assert.False(M.cameraBrain.Active);
        Assert.False(M.inuiPanel.Active);
        Assert.True(F.Player.rotatingCamera.Active && F.Player.levelupParticals.Active);
        Assert.False(M.backgroundSound.IsPlaying || M.ambienceSound.IsPlaying);
        Assert.Equal(1, M.levelupSound.StartCount);
        // The ads belong to the panel, so none may appear during the three seconds of celebration.
        Assert.Empty(F.Ads.Calls);
        // The touched object reacts by its tag: a mate shows its first child, a herb disappears,
        // and a rescue hides the second child of its parent. Treasure has no extra check.
        switch (tag)
        {
            case "Mate": Assert.True(goal.Children[0].Active); break;
            case "Herb": Assert.False(goal.Active); break;
            case "Rescue": Assert.False(goal.Parent!.Children[1].Active); break;
        }

        F.Seconds(2.95f);
        Assert.False(M.levelCompletePanel.Active);
        F.Frames(1);
        Assert.True(M.levelCompletePanel.Active);
        Assert.False(M.hudPanel.Active);
        Assert.Equal(PanelAds, F.Ads.Calls);
        Assert.Equal(0f, F.Engine.Clock.Scale);
    }

    [Theory]
    [InlineData("Home", SceneCatalogue.MainMenu)]
    [InlineData("Resume", Story)]
    [InlineData("Restart", Story)]
    public void Pause_creeps_at_a_ten_thousandth_and_every_way_out_restores_the_scale_and_hides_the_rectangle(string exit, string scene)
    {
        F.Open(Story);
        // Home and Restart load a scene, after which M would no longer give the manager that was
        // paused.
        var paused = M;

        F.DuringFrame(paused.Pause);
        Assert.Equal(0.0001f, F.Engine.Clock.Scale);
        Assert.True(paused.pausePanel.Active);
        Assert.False(paused.hudPanel.Active);
        Assert.True(paused.backgroundSound.IsPaused && paused.ambienceSound.IsPaused);
        Assert.Equal(new[] { "ShowMediumRectangle(TopLeft)" }, F.Ads.Calls);

        F.DuringFrame(exit switch { "Home" => paused.BtnHome, "Resume" => paused.BtnResume, _ => paused.BtnRestart });

        // The clock belongs to the engine and not to the scene, so a scale left at 0.0001 would
        // carry over into the scene loaded next.
        Assert.Equal(1f, F.Engine.Clock.Scale);
        Assert.Equal(scene, F.Engine.ActiveSceneName);
        Assert.Equal("HideMediumRectangle", F.Ads.Calls[^1]);
        if (exit != "Resume") return;
        Assert.False(paused.pausePanel.Active);
        Assert.True(paused.hudPanel.Active);
        Assert.True(paused.backgroundSound.IsPlaying);
    }

    /// <summary>
    /// Two prey and one enemy give three minds to switch on; the second case has none at all.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void Play_start_switches_the_animals_on_once(int prey, int enemies)
    {
        F.Levels[0] = new LevelPlan { Animals = prey, Enemies = enemies };
        F.Open(WolfFixture.TestScene);
        var minds = F.Content.allAnimals.Select(a => a.Get<AnimalAI>()!).ToList();
        Assert.All(minds, ai => Assert.False(ai.AiEnabled));

        M.EnemyAiOn();
        Assert.All(minds, ai => Assert.True(ai.AiEnabled));
        // With no animals there was nothing to start, so the start is still to come.
        Assert.Equal(minds.Count == 0, M.isOn);
        if (minds.Count == 0) return;

        // Switched off by hand so that a second start would show: the repeated call must leave
        // this animal off.
        minds[0].AiEnabled = false;
        M.EnemyAiOn();
        Assert.False(minds[0].AiEnabled);
    }

    [Fact]
    public void A_fallen_wolf_stops_the_enemies_at_once_and_fails_the_level_a_second_later()
    {
        F.Levels[0] = new LevelPlan { Animals = 1, Enemies = 2 };
        F.Open(WolfFixture.TestScene);
        M.EnemyAiOn();

        M.DisableEnemyAttack();

        Assert.All(F.Content.enemy, e => Assert.False(e.Get<AnimalAI>()!.AiEnabled));
        // Stopping the attack reaches just the enemies; the prey keeps its mind running.
        Assert.True(F.Part("Animal0").Get<AnimalAI>()!.AiEnabled);
        F.Seconds(0.95f);
        Assert.False(M.levelFailPanel.Active);
        Assert.Empty(F.Ads.Calls);
        F.Frames(1);
        Assert.True(M.levelFailPanel.Active);
        Assert.False(M.hudPanel.Active);
        Assert.False(M.levelCompletePanel.Active);
        Assert.Equal(PanelAds, F.Ads.Calls);
        Assert.Equal(0f, F.Engine.Clock.Scale);
    }

    [Theory]
    [InlineData(PlayerStatus.Adult)]
    [InlineData(PlayerStatus.Child)]
    public void A_level_picks_its_wolf_rig_and_target_and_puts_the_wolf_on_the_spawn_point(PlayerStatus status)
    {
        // Placed at index 1 and away from the origin with a turn of 120 degrees, so default values
        // cannot pass by chance.
        F.Levels[1] = new LevelPlan { Status = status, Spawn = new Vector3(5, 0, -7), SpawnYaw = 120 };
        GlobleAccess.CurrentLevel = 1;
        F.Open(WolfFixture.TestScene);

        bool cub = status == PlayerStatus.Child;
        var (wolf, other) = cub ? (M.childPlayer, M.daddyPlayer) : (M.daddyPlayer, M.childPlayer);
        var (rig, otherRig) = cub ? (M.freeLookChild, M.freeLookDaddy) : (M.freeLookDaddy, M.freeLookChild);
        var target = cub ? M.childPlayerCameraTraget : M.daddyPlayerCameraTarget;
        Assert.True(wolf.Active);
        Assert.False(other.Active);
        Assert.True(rig.Object.Active);
        Assert.False(otherRig.Object.Active);
        Assert.Same(target, rig.Follow);
        Assert.Same(target, rig.LookAt);
        Assert.Same(wolf, M.map!.TrackedPlayer);
        // The spawn point is the level's first child.
        var spawn = F.Level.Children[0].Placement;
        Assert.Equal(spawn.Position, wolf.Placement.Position);
        // For unit quaternions a dot product near 1 means the same rotation. The limit of 0.9999
        // allows about 1.6 degrees, enough for rounding.
        Assert.True(Quaternion.Dot(spawn.Rotation, wolf.Placement.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_level_without_a_wolf_status_says_so_and_shows_no_wolf()
    {
        F.Levels[0] = new LevelPlan { Status = PlayerStatus.None };
        F.Open(WolfFixture.TestScene);

        Assert.True(F.Logged("Please select the player"));
        Assert.False(M.daddyPlayer.Active || M.childPlayer.Active);
        // With no wolf chosen, the camera rig must be left without a target.
        Assert.Null(M.freeLookDaddy.Follow);
    }

    [Fact]
    public void The_free_scene_shows_the_adult_wolf_with_its_camera_and_builds_no_level()
    {
        GlobleAccess.CurrentLevel = 2;
        F.Open(SceneCatalogue.FreeMode);

        Assert.True(M.daddyPlayer.Active);
        Assert.False(M.childPlayer.Active);
        Assert.Same(M.daddyPlayerCameraTarget, M.freeLookDaddy.Follow);
        Assert.Same(M.daddyPlayerCameraTarget, M.freeLookDaddy.LookAt);
        Assert.Equal(0, F.LevelsBuilt);
        Assert.Null(M.currentLevel);
        // The saved level is still read into the index, but in this scene no level is built from
        // it.
        Assert.Equal(2, M.levelIndex);
        Assert.True(M.inuiPanel.Get<Canvas>()!.Enabled);
    }
}
