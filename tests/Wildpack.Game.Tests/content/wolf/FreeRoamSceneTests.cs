/*
 * Plays the free roam scene through its pause key and its quest bar, which is filled by killing
 * the spawned animals. GameManager.ins and QuestManager.ins are read afresh on each use, so a test
 * that loads the scene twice works with the current ones. Level and points are kept in
 * GlobleAccess, which is how a second visit finds what the first one earned.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Game.Tests.Content;

/// <summary>The free roam as authored: its pause panel and its saved level-ups.</summary>
public sealed class FreeRoamSceneTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    private Halvex.QuestManager Quest => Halvex.QuestManager.ins!;

    private void Open()
    {
        Engine.LoadScene(SceneCatalogue.FreeMode);
        Frames(2);
    }

    private void Escape()
    {
        Engine.Input.TapKey(Key.Escape);
        Engine.Step(Step);
    }

    /// <summary>Kills animals of the current set, each credited as the wolf's last bump, until the level-up starts.</summary>
    private void KillUntilLevelUp()
    {
        foreach (var animal in Spawner.ins!.spawnedEnemies!.GetAllInDescendants<EnemyAnimalController>())
        {
            // Named to the quest before the blow, so that the kill already has its animal when it
            // is counted.
            Quest.SetEnemyController(animal);
            animal.Get<AnimalAI>()!.Damage(new DamageInfo(10_000, AttackerType.Player, null, 0f, false));
            Frames(1);
            // Returns on the first frame of the celebration, so callers can time from its start.
            // If the animals run out first, the throw below stops the test before its later checks
            // mislead.
            if (Quest.levelUpTxt.IsLive) return;
        }
        throw new Xunit.Sdk.XunitException("the animal set ran out before the bar was full");
    }

    [Fact]
    public void The_pause_panel_has_no_level_entry_and_the_story_level_is_left_alone()
    {
        GlobleAccess.CurrentLevel = 4;
        Open();

        Escape();

        Assert.True(Manager.pausePanel.IsLive);
        Assert.NotNull(Engine.Ui.FindButton("Resume"));
        Assert.Null(Engine.Ui.FindButton("Enter"));
        Assert.Empty(Manager.pausePanel.GetAllInDescendants<TextField>());
        // Called directly, as no button leads to it here. With no field to read a number from, it
        // must leave both level 4 and the open panel as they are.
        Manager.StartGameFromEnteredIndex();
        Frames(1);
        Assert.Equal(4, GlobleAccess.CurrentLevel);
        Assert.True(Manager.pausePanel.IsLive);
    }

    /// <summary>
    /// Early, midway and close to the end of the celebration, which is still on screen at 4.9 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    [InlineData(4.9f)]
    public void Leaving_during_the_level_up_keeps_a_level_its_bar_and_its_points_agree_on(float into)
    {
        Open();
        KillUntilLevelUp();
        Engine.RunFor(into, Step);
        Assert.True(Quest.levelUpTxt.IsLive);

        // The new level, the empty bar and the new goal of 150 must be stored together while the
        // celebration still runs, as the player may leave at any moment of it.
        Assert.Equal(2, GlobleAccess.CurrentAnimalLevel);
        Assert.Equal(0f, GlobleAccess.CurrentXP);
        Assert.Equal(150f, GlobleAccess.TotalXP);

        // The player quits here; the next visit reads what was kept.
        Engine.LoadScene(SceneCatalogue.FreeMode);
        Frames(2);
        Assert.Equal("2", Quest.levelTxt.Text);
        Assert.Equal(0f, Quest.questBar.FillAmount);
        Assert.False(Quest.levelUpTxt.IsLive);
        KillUntilLevelUp();
        // Filling the bar again shows that the kept state can be played on: level 2 asks for 150
        // points, level 3 for 200.
        Assert.Equal(3, GlobleAccess.CurrentAnimalLevel);
        Assert.Equal(200f, GlobleAccess.TotalXP);
    }

    [Fact]
    public void Esc_during_the_level_up_celebration_does_not_pause()
    {
        Open();
        KillUntilLevelUp();

        Escape();

        Assert.False(Manager.pausePanel.IsLive);
        // A pause would stop the clock, so a scale of 1 shows that the game runs on.
        Assert.Equal(1f, Engine.Clock.Scale);
    }
}
