using Wildpack.Game.Tests.Career;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>A career level won, on the career's real scene, leaves every mission world's progress and the mission's saved choice as they were.</summary>
public sealed class CareerLeavesMissionsTests : CareerFixture
{
    private static readonly string[] MissionKeysKept =
        { "Hunting", "Finding", "Survival", "Wandering", MissionKeys.LevelType, MissionKeys.Points, MissionKeys.WeaponType, MissionKeys.Tutorial };

    [Fact]
    public void A_career_level_won_leaves_the_mission_worlds_and_keys_alone()
    {
        for (int i = 0; i < MissionKeysKept.Length; i++) Store.SetInt(MissionKeysKept[i], i + 2);
        Open(0);
        StartLevel();
        foreach (var quarry in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Take(Data.targets))
            quarry.Get<CharacterDamage>()!.TakeHit(10_000f, Player);
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 5f, Step));
        for (int i = 0; i < MissionKeysKept.Length; i++) Assert.Equal(i + 2, Store.GetInt(MissionKeysKept[i]));
    }
}
