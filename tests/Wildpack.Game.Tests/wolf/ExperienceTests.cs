/*
 * Checks the experience bar and level label of the free scene, from start-up to the last level.
 * Saved values go into GlobleAccess before the scene opens, as the quest manager shows them at
 * start-up. A kill earns experience only when the wolf has bumped into an animal first, and a full
 * bar leads to a timed celebration, a higher requirement and a new set of animals. Level 100 takes
 * a different path, with no celebration.
 */
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Wolf;

public sealed class ExperienceTests : IDisposable
{
    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    private Halvex.QuestManager Q => F.Quest;

    private BarState Bar => new(Q.questBar.FillAmount, Q.questBar.Object.Parent!.Active);

    /// <summary>
    /// A record struct compares by value, so one assertion checks the fill and the frame's
    /// visibility together.
    /// </summary>
    private readonly record struct BarState(float Fill, bool FrameShown);

    /// <summary>
    /// The order matters: the bump names the animal the kill is credited to, and a kill without it
    /// adds nothing.
    /// </summary>
    private void BumpAndKill(int animal)
    {
        var a = F.SetAnimal(animal);
        F.Bump(a);
        F.Kill(a);
    }

    [Theory]
    [InlineData(null, 0f, "1", 0f)]
    [InlineData(7, 0.25f, "7", 0.25f)]
    [InlineData(100, 1.05f, "MAX", 1f)]
    public void The_start_up_shows_the_saved_level_and_progress(int? level, float xp, string label, float fill)
    {
        // A null level or zero progress is not written, so the first row tests the defaults of an
        // empty store: label "1" and an empty bar.
        if (level is { } l) GlobleAccess.CurrentAnimalLevel = l;
        if (xp > 0) GlobleAccess.CurrentXP = xp;
        F.Open(SceneCatalogue.FreeMode);

        Assert.Equal(label, Q.levelTxt.Text);
        Assert.Equal(new BarState(fill, true), Bar);
    }

    [Theory]
    [InlineData(10, 10f)]
    [InlineData(1, 250f)]
    public void A_full_bar_celebrates_for_five_seconds_then_the_next_level_needs_fifty_more(int kills, float worth)
    {
        F.SetAnimals = kills;
        F.AnimalWorth = worth;
        F.Open(SceneCatalogue.FreeMode);
        var firstSet = F.Spawner.spawnedEnemies!;
        var canvas = F.Manager.inuiPanel.Get<Canvas>()!;

        for (int i = 0; i < kills - 1; i++) BumpAndKill(i);
        Assert.False(Q.levelUpTxt.Active);
        // Nine kills worth 10 fill 90 / 100 = 0.9; in the single-kill row nothing has been earned
        // yet, so the bar is at 0.
        Assert.Equal((kills - 1) * worth / 100f, Q.questBar.FillAmount, 4);

        BumpAndKill(kills - 1);
        Assert.True(Q.levelUpTxt.Active && Q.levelupParticals.Active);
        Assert.False(canvas.Enabled);
        Assert.Equal(1, Q.levelupSound.StartCount);
        // The stored level rises at once, while the label keeps showing "1" until the five seconds
        // are over.
        Assert.Equal(2, GlobleAccess.CurrentAnimalLevel);
        Assert.True(firstSet.IsDestroyed);

        F.Seconds(2.95f);
        Assert.False(Q.fadeScreen.Active);
        F.Frames(1);
        Assert.True(Q.fadeScreen.Active);
        F.Seconds(1.95f);
        Assert.Equal("1", Q.levelTxt.Text);
        F.Frames(1);
        Assert.True(F.Logged("Level has been completed"));
        Assert.Equal("2", Q.levelTxt.Text);
        // The surplus is dropped: 250 points against a need of 100 still give one level and an
        // empty bar.
        Assert.Equal(0f, Q.questBar.FillAmount);
        // The first level needs 100, so the next needs 100 + 50.
        Assert.Equal(150f, F.Store.GetFloat("XP", 0f));
        Assert.Equal(0f, F.Store.GetFloat("currentXP", -1f));
        Assert.False(Q.levelUpTxt.Active || Q.levelupParticals.Active);
        Assert.True(canvas.Enabled);
        Assert.Equal("Set2", F.Spawner.spawnedEnemies!.Name);
    }

    [Fact]
    public void Reaching_level_one_hundred_shows_max_at_once_and_brings_no_new_animals()
    {
        GlobleAccess.CurrentAnimalLevel = 99;
        GlobleAccess.CurrentXP = 0.95f;
        F.Open(SceneCatalogue.FreeMode);

        // One kill adds 0.1, taking 0.95 to 1.05 and past a full bar. At level 100 that value
        // stays stored and is not reset to 0.
        BumpAndKill(0);

        Assert.Equal("MAX", Q.levelTxt.Text);
        Assert.False(Bar.FrameShown);
        Assert.Equal(100, GlobleAccess.CurrentAnimalLevel);
        Assert.False(Q.levelupParticals.Active || Q.levelUpTxt.Active);
        F.Seconds(6);
        // Inactive objects are included, so a set that was merely hidden would be found as well.
        Assert.Empty(F.Engine.FindAll<EnemyAnimalController>(includeInactive: true));
        Assert.False(F.Logged("Set 2 has been deployed"));
        Assert.Equal(1.05f, GlobleAccess.CurrentXP, 4);
    }

    [Fact]
    public void A_kill_with_no_animal_bumped_into_adds_nothing()
    {
        F.Open(SceneCatalogue.FreeMode);

        F.Kill(F.SetAnimal(0));

        Assert.Equal(0f, Q.xp);
        Assert.Equal(0f, Q.questBar.FillAmount);
        Assert.False(F.Store.Has("currentXP"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_debug_switch_writes_the_start_up_values(bool debug)
    {
        F.ExperienceDebug = debug;
        F.Open(SceneCatalogue.FreeMode);

        Assert.Equal(debug, F.Logged(" Total XP = 100"));
        Assert.Equal(debug, F.Logged(" Current XP = 0"));
        Assert.Equal(debug, F.Logged(" Current Level =  1"));
        // The leading space belongs to the logged text. The count also catches start-up lines
        // other than the three named above.
        Assert.Equal(debug ? 3 : 0, F.Engine.Log.Lines.Count(l => l.Text.StartsWith(" Current") || l.Text.StartsWith(" Total")));
    }
}
