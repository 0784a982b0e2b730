/*
 * Checks how the hunter gets his weapon after Start, and that pausing during the arming does not
 * hand him the controls early. Both tests stop at the briefing and click Start themselves, because
 * StartLevel would wait the arming out.
 */
using Wildpack.Engine.Input;
using Wildpack.Kits.FirstPerson;
using static _Varnok.LevelData;

namespace Wildpack.Game.Tests.Career;

/// <summary>The hunter's arming after Start: the level's weapon from the first frame, and no look behind the pause panel.</summary>
public sealed class CareerArmingTests : CareerFixture
{
    [Theory]
    [InlineData(LevelWeapon.Sniper)]
    [InlineData(LevelWeapon.Mp5)]
    [InlineData(LevelWeapon.Shotgun)]
    [InlineData(LevelWeapon.M4)]
    public void The_hunter_holds_the_levels_weapon_from_the_moment_he_appears(LevelWeapon weapon)
    {
        // Takes the first level in the table that uses the weapon.
        Open(Array.FindIndex(CareerLevels.Table, p => p.Weapon == weapon));
        UntilBriefing();
        var inventory = Player.GetInDescendants<WeaponInventory>(includeInactive: true)!;
        var taken = new List<int>();
        // Listening begins before Start, so the list holds each switch; one entry at the end means
        // no other weapon was taken on the way.
        inventory.Switched.Add(taken.Add);

        Click("Start");
        // Runs a second past the 1.5 of the arming, to catch a late change.
        for (float t = 0; t < 2.5f; t += Step)
        {
            Engine.Step(Step);
            Assert.False(inventory[(int)WeaponSlot.Hands]!.Object.IsLive, $"the knife showed {t:0.00} s after Start");
            if (Player.IsLive) Assert.Equal((int)weapon, inventory.CurrentIndex);
        }

        Assert.Equal(new[] { (int)weapon }, taken);
        Assert.True(inventory[(int)weapon]!.Object.IsLive);
    }

    [Fact]
    public void Esc_before_the_hunter_is_armed_keeps_the_look_off_until_Resume()
    {
        Open(1);
        UntilBriefing();
        Click("Start");
        Tap(Key.Escape);
        Assert.True(Find("PausePanel").IsLive);

        // Arming finishes in real time behind the panel.
        RealSeconds(2f);
        Assert.NotNull(Manager.PlayerController);
        // The hunter exists by now, but look and weapons wait for Resume.
        Assert.False(Hunter.Look.Enabled);
        Assert.False(Hunter.WeaponsAllowed);

        Click("Resume");
        Assert.True(Hunter.Look.Enabled);
        Assert.True(Hunter.WeaponsAllowed);
        Assert.Equal((int)Data.levelWeapon, Hunter.Inventory!.CurrentIndex);
    }
}
