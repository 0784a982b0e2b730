namespace Wildpack.Game.Tests.Career;

/// <summary>
/// Leaving a career level: a win is kept the moment it is made, however the player goes on;
/// Restart replays the level of the scene; every exit arrives at normal speed.
/// </summary>
public sealed class CareerExitTests : CareerFixture
{
    /// <summary>Kills the level's quota and waits for the success screen.</summary>
    private void Win()
    {
        StartLevel();
        foreach (var animal in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Take(Data.targets))
            animal.Get<Wildpack.Kits.FirstPerson.CharacterDamage>()!.TakeHit(10_000f, Player);
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step), "the level was not won");
    }

    /// <summary>Comes back to the career as the mode selection does, building the saved level.</summary>
    private void Reenter()
    {
        Engine.LoadScene(SceneCatalogue.SniperCareer);
        Frames(2);
    }

    [Theory]
    // Closing the window is leaving without a button: the store holds what the win saved.
    [InlineData(false, null, false)]
    [InlineData(false, "Home", false)]
    [InlineData(false, "Next", false)]
    [InlineData(false, "Restart", true)]
    [InlineData(true, null, false)]
    [InlineData(true, "Home", false)]
    [InlineData(true, "Restart", true)]
    public void A_win_is_kept_however_the_player_leaves_and_paid_once(bool lastLevel, string? button, bool replays)
    {
        int level = lastLevel ? CareerLevels.Table.Length - 1 : 0;
        int next = lastLevel ? 0 : level + 1;
        Open(level);
        Win();
        Assert.Equal(next, GlobalValue.SelectedLevel);

        if (button != null)
        {
            Click(button);
            Frames(2);
        }
        if (Engine.ActiveSceneName != SceneCatalogue.SniperCareer || button == null) Reenter();

        Assert.Equal($"Level {(replays ? level : next) + 1}", Level.Name);
        Assert.Equal(1050, GlobleAccess.CurrentCoinAmount);
        Assert.False(Manager.LevelEnding);
    }

    [Fact]
    public void A_won_level_replayed_by_Restart_and_won_again_moves_on_again()
    {
        Open(2);
        Win();
        Click("Restart");
        Frames(2);
        Assert.Equal("Level 3", Level.Name);
        Win();
        Click("Home");
        Frames(1);
        Reenter();
        Assert.Equal("Level 4", Level.Name);
        Assert.Equal(2050, GlobleAccess.CurrentCoinAmount);
    }

    [Theory]
    [InlineData("Home", SceneCatalogue.MainMenu)]
    [InlineData("Restart", SceneCatalogue.SniperCareer)]
    public void Leaving_from_the_pause_panel_arrives_at_normal_speed(string button, string scene)
    {
        Open(1);
        StartLevel();
        Tap(Wildpack.Engine.Input.Key.Escape);
        Assert.Equal(0.00001f, Engine.Clock.Scale);

        Click(button);
        Frames(2);

        Assert.Equal(scene, Engine.ActiveSceneName);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.Equal(1, GlobalValue.SelectedLevel);
    }
}
