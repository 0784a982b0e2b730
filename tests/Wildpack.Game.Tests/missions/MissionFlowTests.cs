namespace Wildpack.Game.Tests.Missions;

public sealed class MissionFlowTests : MissionFixture
{
    [Fact]
    public void The_first_hunting_mission_opens_on_its_briefing_and_is_won_by_a_shot_at_the_deer()
    {
        Play(LevelType.Hunting, 0);
        var deer = InLevel("Deer 1");
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == 1 && !Hunter.Inventory.IsSwitching, 5f, Step));
        AimAt(deer);
        Fire();
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 20f, Step), string.Join("\n", Engine.Log.Lines.Select(l => l.Text).TakeLast(15)));
        Assert.Equal(600, Coins);
    }
}
