/*
 * Builds each weapon model on its own, without a world or engine, and checks its shape through the
 * objects named Muzzle and MuzzleFlash. Models point along +Z, so the muzzle's Z serves both as
 * the front limit for the solid parts and as the measure of length.
 */
using Wildpack.Engine.Rendering;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class WeaponModelTests
{
    public static TheoryData<WeaponSlot> Slots() => new(Enum.GetValues<WeaponSlot>());

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_weapon_is_held_along_its_length_with_the_muzzle_at_the_front_and_a_hidden_flash_on_guns(WeaponSlot slot)
    {
        var model = WeaponModels.Build(slot);
        // Inactive shapes are included because the flash starts hidden and would otherwise be left
        // out of the count.
        var shapes = model.GetAllInDescendants<ShapeRenderer>(includeInactive: true);
        Assert.InRange(shapes.Count, 3, 12);
        var muzzle = model.FindDescendant("Muzzle")!;
        Assert.NotNull(muzzle);
        var flash = model.FindDescendant("MuzzleFlash");
        Assert.Equal(slot != WeaponSlot.Hands, flash != null);
        if (flash != null)
        {
            Assert.False(flash.Active);
            Assert.Same(muzzle, flash.Parent);
        }
        // Nothing of the weapon reaches past its muzzle.
        var solid = shapes.Where(s => s.Object != flash).ToList();
        // The flash sits at the muzzle, so it is left out of this check. Shape centres are
        // compared, not their outer edges.
        Assert.True(solid.Max(s => s.Placement.Position.Z) < muzzle.Placement.Position.Z);
        Assert.True(muzzle.Placement.Position.Z > 0.2f);
    }

    [Fact]
    public void The_guns_are_told_apart_by_length_and_the_sniper_rifle_is_the_longest()
    {
        float Length(WeaponSlot slot) => WeaponModels.Build(slot).FindDescendant("Muzzle")!.Placement.Position.Z;
        Assert.True(Length(WeaponSlot.SniperRifle) > Length(WeaponSlot.Shotgun));
        Assert.True(Length(WeaponSlot.Shotgun) > Length(WeaponSlot.M4));
        Assert.True(Length(WeaponSlot.M4) > Length(WeaponSlot.Mp5));
        Assert.True(Length(WeaponSlot.Mp5) > Length(WeaponSlot.Hands));
    }
}
