namespace Wildpack.Game.Tests.Missions;

/// <summary>A mission writes only the world's progress and its exit keys, never the index it was opened with nor another mode's keys.</summary>
public sealed class ModesProgressTests : MissionFixture
{
    [Fact]
    public void A_mission_won_or_lost_keeps_the_index_it_was_opened_with_and_the_career_and_wolf_keys()
    {
        Store.SetInt("Level", 4);
        Play(LevelType.Survival, 1);
        Kill("Lion 1");
        Kill("Lion 2");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 5f, Step));
        Assert.Equal(1, Store.GetInt(MissionKeys.CurrentLevel));
        Play(LevelType.Survival, 1);
        Manager.QuestFail(false);
        Assert.Equal(1, Store.GetInt(MissionKeys.CurrentLevel));
        Assert.Equal(4, Store.GetInt("Level"));
        Assert.Equal(2, Store.GetInt("Survival"));
    }
}
