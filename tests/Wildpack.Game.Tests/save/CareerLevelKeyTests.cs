namespace Wildpack.Game.Tests.Save;

/// <summary>"CurrentLevel" is shared by the career and the missions; the career's level is kept under a key of its own as well.</summary>
public sealed class CareerLevelKeyTests : Wildpack.Game.Tests.GameTestBase
{
    [Fact]
    public void A_mission_index_written_to_current_level_leaves_the_careers_level_where_it_was()
    {
        GlobalValue.SelectedLevel = 6;
        Store.SetInt("CurrentLevel", 11);
        Assert.Equal(6, GlobalValue.SelectedLevel);
        Assert.Equal(6, Store.GetInt("CareerLevel"));
    }

    [Fact]
    public void A_save_from_before_the_missions_has_only_current_level_and_it_is_the_careers()
    {
        Store.SetInt("CurrentLevel", 4);
        Assert.Equal(4, GlobalValue.SelectedLevel);
        GlobalValue.SelectedLevel = 5;
        Assert.Equal(5, Store.GetInt("CareerLevel"));
        Assert.Equal(5, Store.GetInt("CurrentLevel"));
    }
}
