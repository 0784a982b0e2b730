/*
 * Checks when a reload starts, waits or is refused, whether R asks for it or the magazine runs
 * dry. A test takes a weapon with Hold, sets its rounds and reserve by hand, steps the world and
 * then reads IsReloading, ReloadPending and RoundsLeft. Key presses and an emptied magazine are
 * followed by Frames before the check, since the player acts on them as the world steps.
 */
using Wildpack.Engine.Input;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

/// <summary>When the player's weapon reloads: on R whenever it is pressed, and by itself when the magazine runs dry.</summary>
public sealed class ReloadTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    private InputState Input => _world.Engine.Input;

    [Theory]
    [InlineData("weapons not allowed")]
    [InlineData("switching")]
    public void R_pressed_while_the_weapon_cannot_reload_is_done_as_soon_as_it_can_and_R_on_a_full_magazine_is_dropped(string hold)
    {
        var m4 = _world.Hold(WeaponSlot.M4);
        m4.RoundsLeft = 10;
        if (hold == "switching")
        {
            // Going to the hands and selecting the M4 again leaves a switch under way when R is
            // tapped.
            _world.Hold(WeaponSlot.Hands);
            Assert.True(_world.Inventory.Select((int)WeaponSlot.M4));
        }
        else _world.Player.WeaponsAllowed = false;
        Input.TapKey(Key.R);
        _world.Frames(1);
        Assert.False(m4.IsReloading);
        Assert.True(_world.Player.ReloadPending);

        if (hold == "switching") Assert.True(_world.RunUntil(() => !_world.Inventory.IsSwitching, 1f));
        else
        {
            // A whole second shows that the waiting press is not acted on while weapons are
            // barred.
            _world.Run(1f);
            Assert.False(m4.IsReloading);
            _world.Player.WeaponsAllowed = true;
        }
        _world.Frames(1);
        Assert.True(m4.IsReloading);
        _world.Run(m4.ReloadSeconds + 0.1f);
        Assert.Equal(m4.RoundsPerMagazine, m4.RoundsLeft);

        // Nothing to load: the press is not kept for a later shot.
        Input.TapKey(Key.R);
        _world.Frames(1);
        Assert.False(_world.Player.ReloadPending);
        // One round is now missing, so a press that had been kept would start a reload in the next
        // two frames.
        Assert.True(m4.PullTrigger());
        _world.Frames(2);
        Assert.False(m4.IsReloading);
    }

    [Fact]
    public void The_last_round_fired_starts_a_reload_by_itself_and_without_a_reserve_the_empty_gun_only_clicks()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.RoundsLeft = 1;
        rifle.Reserve = 3;
        Assert.True(rifle.PullTrigger());
        _world.Frames(1);
        Assert.True(rifle.IsReloading);
        _world.Run(rifle.ReloadSeconds + 0.1f);
        Assert.Equal(3, rifle.RoundsLeft);
        Assert.Equal(0, rifle.Reserve);

        rifle.RoundsLeft = 0;
        _world.Frames(2);
        Assert.False(rifle.IsReloading);
        // Outlasts the fire interval, so the refusal below comes from the empty magazine and not
        // from the rate of fire.
        _world.Run(1f / rifle.ShotsPerSecond + 0.05f);
        Assert.False(rifle.PullTrigger());
        _world.Frames(1);
        Assert.Equal(1, _world.Played("empty-click"));
        Assert.False(rifle.IsReloading);
    }

    public void Dispose() => _world.Dispose();
}
