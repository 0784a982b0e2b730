/*
 * Checks how the player's weapons are laid out in slots, switched, dropped and kept from
 * switching. A switch runs as a sequence over engine steps: the weapon in hand stays active for
 * the first half of the switch time, the chosen one is active from then on, and the sequence ends
 * after the second half. Tests therefore ask for a change and then run the world before reading
 * CurrentIndex. A refused request shows up at once, as false or as a sequence that is already
 * done.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class WeaponInventoryTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    private WeaponInventory Inventory => _world.Inventory;

    [Fact]
    public void The_stock_rig_carries_the_knife_and_the_four_guns_in_their_slots_and_holds_the_first_weapon_slot()
    {
        // The order matters: the index into this array is the slot number and also the value of
        // WeaponSlot.
        string[] names = { "Knife", "Sniper Rifle", "Mp5", "Shotgun", "M4" };
        for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
        {
            var weapon = Inventory[slot]!;
            Assert.Equal((WeaponSlot)slot, weapon.Slot);
            Assert.Equal(names[slot], weapon.DisplayName);
            Assert.Same(_world.Player, weapon.Owner);
            // Only the weapon in hand has an active object; the others are carried but inactive.
            Assert.Equal(slot == 0, weapon.Object.Active);
        }
        Assert.Equal(0, Inventory.FirstWeaponSlot);
        Assert.Equal(0, Inventory.CurrentIndex);
        Assert.True(Inventory[1]!.IsSniper);
        Assert.False(Inventory[2]!.IsSniper);
        Assert.True(Inventory[3]!.Pellets > 1);
        Assert.True(Inventory[2]!.Automatic && Inventory[4]!.Automatic && !Inventory[1]!.Automatic);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_selection_lowers_the_weapon_in_hand_then_raises_the_chosen_one_over_the_switch_time(float step)
    {
        var knife = Inventory[0]!;
        var m4 = Inventory[4]!;
        var run = Inventory.StartSequence(Inventory.SelectWeapon(4, true, false));
        // The flags passed to SelectWeapon can be read as soon as the sequence starts, before any
        // step has run.
        Assert.Equal((true, false), Inventory.ThrowFlags);
        float half = Inventory.SwitchSeconds * 0.5f;
        // This many steps stay just short of half the switch time, and one more reaches it. A half
        // of 0.26 s at 1/60 s steps, for example, gives ceil(15.6) - 1 = 15 steps, or 0.25 s, and
        // the 16th step makes the swap.
        int before = (int)MathF.Ceiling(half / step) - 1;
        for (int i = 0; i < before; i++) _world.Engine.Step(step);
        Assert.True(knife.Object.Active);
        Assert.False(m4.Object.Active);
        _world.Engine.Step(step);
        Assert.False(knife.Object.Active);
        Assert.True(m4.Object.Active);
        Assert.Same(m4, Inventory.Current);
        Assert.False(run.IsDone);
        // The second half is counted afresh from the step that made the swap, so the same number
        // of steps again ends just before the sequence does.
        for (int i = 0; i < before; i++) _world.Engine.Step(step);
        Assert.False(run.IsDone);
        _world.Engine.Step(step);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void Switches_are_refused_while_a_bullet_is_in_action_and_for_an_empty_slot()
    {
        _world.Player.BulletInAction = true;
        var run = Inventory.StartSequence(Inventory.SelectWeapon(1, false, false));
        // No frame has run yet, so the sequence must end in its first moment instead of waiting
        // for the bullet.
        Assert.True(run.IsDone);
        Assert.False(Inventory.Select(2));
        _world.Engine.Input.TapKey(Key.Digit3);
        // A second is long enough for a switch to finish, so an index still at 0 means the key was
        // ignored, not that the switch was still under way.
        _world.Run(1f);
        Assert.Equal(0, Inventory.CurrentIndex);

        _world.Player.BulletInAction = false;
        // With the bullet flag cleared, only the empty slot can be the cause of the refusal, and
        // Select(2) shows that switching works again.
        Inventory.SetSlot(3, null);
        Assert.False(Inventory.Select(3));
        Assert.True(Inventory.Select(2));
        _world.Run(1f);
        Assert.Equal(2, Inventory.CurrentIndex);
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_but_not_while_aiming()
    {
        var input = _world.Engine.Input;
        // The digit is the slot index itself, so Digit2 picks slot 2, the Mp5.
        input.TapKey(Key.Digit2);
        _world.Run(1f);
        Assert.Equal(2, Inventory.CurrentIndex);

        // Turning the wheel by -1 goes one slot up and by 1 one slot down.
        input.Wheel = -1f;
        _world.Run(1f);
        Assert.Equal(3, Inventory.CurrentIndex);
        input.Wheel = 1f;
        _world.Run(1f);
        Assert.Equal(2, Inventory.CurrentIndex);

        input.SecondaryHeld = true;
        // Aiming has to be in effect before the key and the wheel are tried, or they would be
        // accepted.
        _world.Frames(2);
        Assert.True(_world.Player.IsAiming);
        input.TapKey(Key.Digit4);
        _world.Frames(1);
        input.Wheel = -1f;
        _world.Run(1f);
        Assert.Equal(2, Inventory.CurrentIndex);
        input.SecondaryHeld = false;
    }

    [Fact]
    public void The_wheel_goes_round_past_the_empty_slots()
    {
        Inventory.SetSlot(1, null);
        Inventory.SetSlot(2, null);
        // Counted from slot 0, which is in hand: forward skips the empty 1 and 2 to reach 3, and
        // backward wraps round to the last slot, 4.
        Assert.Equal(3, Inventory.NextSlot(1));
        Assert.Equal(4, Inventory.NextSlot(-1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_droppable_weapon_falls_to_the_ground_and_only_a_live_player_takes_up_the_next(bool deadDrop)
    {
        var mp5 = _world.Hold(WeaponSlot.Mp5);
        Inventory.DeadDrop = deadDrop;
        Assert.False(Inventory.DropWeapon(0)); // the knife stays
        Assert.True(Inventory.DropWeapon(2));

        Assert.Null(Inventory[2]);
        // The dropped weapon leaves the rig, gains a rigid body so that physics moves it, and is
        // disabled so that it no longer acts as a weapon.
        Assert.Null(mp5.Object.Parent);
        Assert.NotNull(mp5.Object.Get<RigidBody>());
        Assert.False(mp5.Enabled);
        float from = mp5.Object.Placement.Position.Y;
        _world.Run(2f);
        Assert.True(mp5.Object.Placement.Position.Y < from - 0.5f, "the weapon should fall");
        // After 2 s it should lie on the ground at height 0, with a little room for sinking in and
        // for its resting height.
        Assert.InRange(mp5.Object.Placement.Position.Y, -0.01f, 0.1f);
        // Slot 2 is now empty, so a living player moves on to 3, while after a dead drop no weapon
        // is in hand, which is index -1.
        if (deadDrop) Assert.Equal(-1, Inventory.CurrentIndex);
        else Assert.Equal(3, Inventory.CurrentIndex);
    }

    [Fact]
    public void A_reload_under_way_is_dropped_by_a_switch()
    {
        var m4 = _world.Hold(WeaponSlot.M4);
        m4.RoundsLeft = 3;
        Assert.True(m4.Reload());
        Inventory.Select(2);
        // Runs past the moment the reload would have ended, so three rounds left proves that it
        // was dropped and not just delayed.
        _world.Run(m4.ReloadSeconds + 0.5f);
        Assert.Equal(3, m4.RoundsLeft);
        Assert.False(m4.IsReloading);
    }

    public void Dispose() => _world.Dispose();
}
