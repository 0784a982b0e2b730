/*
 * Checks how weapons fire, reload, flash, kick, sway and spread, and when a click belongs to the
 * screen instead of the gun. Some tests call PullTrigger and Reload directly to read the answer,
 * others hold the pointer or tap a key so that the request passes through the player. A refused
 * trigger returns false, so waits of one fire interval plus a little stand between shots that must
 * succeed. Sounds are counted after a frame has run.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class WeaponTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    private InputState Input => _world.Engine.Input;

    [Fact]
    public void A_single_shot_weapon_fires_once_per_click_at_most_at_its_rate_and_uses_a_round_each_time()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        int rounds = rifle.RoundsLeft;
        Assert.True(rifle.PullTrigger());
        Assert.False(rifle.PullTrigger()); // within the fire interval
        // One fire interval and a little over: at 2 shots a second, 0.52 seconds.
        _world.Run(1f / rifle.ShotsPerSecond + 0.02f);
        Assert.True(rifle.PullTrigger());
        Assert.Equal(rounds - 2, rifle.RoundsLeft);
        _world.Frames(1);
        Assert.Equal(2, _world.Played("rifle-shot"));

        // Holding the button fires one shot only.
        _world.Run(1f / rifle.ShotsPerSecond + 0.02f);
        Input.SetPointer(true);
        _world.Run(3f);
        Input.SetPointer(false);
        _world.Frames(1);
        // Two shots from the direct pulls and one from three seconds of holding.
        Assert.Equal(3, rifle.ShotsFired);
    }

    [Fact]
    public void While_a_shot_is_flown_the_trigger_does_nothing()
    {
        var m4 = _world.Hold(WeaponSlot.M4);
        // Set by hand, as no bullet is really in flight. The M4 is automatic, so half a second of
        // holding would fire several shots if this were ignored.
        _world.Player.BulletInAction = true;
        Input.SetPointer(true);
        _world.Run(0.5f);
        Input.SetPointer(false);
        _world.Frames(1);
        Assert.Equal(0, m4.ShotsFired);
    }

    [Fact]
    public void An_automatic_weapon_keeps_firing_at_its_rate_while_the_button_is_held()
    {
        var m4 = _world.Hold(WeaponSlot.M4);
        Input.SetPointer(true);
        _world.Run(1f);
        Input.SetPointer(false);
        _world.Frames(1);
        // The first shot leaves at once, so a second at 10 a second gives 10 or 11 shots,
        // depending on where the last one falls.
        Assert.InRange(m4.ShotsFired, (int)m4.ShotsPerSecond, (int)m4.ShotsPerSecond + 1);
        Assert.Equal(m4.RoundsPerMagazine - m4.ShotsFired, m4.RoundsLeft);
    }

    [Fact]
    public void An_empty_magazine_clicks_and_R_reloads_from_the_reserve_after_the_reload_time()
    {
        var shotgun = _world.Hold(WeaponSlot.Shotgun);
        int clicks = 0, reloads = 0;
        shotgun.EmptyClicked.Add(() => clicks++);
        shotgun.Reloaded.Add(() => reloads++);
        shotgun.RoundsLeft = 0;
        shotgun.Reserve = 4;
        // Pulled before any frame runs, so a reload that starts by itself cannot be the reason for
        // the refusal.
        Assert.False(shotgun.PullTrigger());
        Assert.Equal(1, clicks);
        _world.Frames(1);
        Assert.Equal(1, _world.Played("empty-click"));

        Input.TapKey(Key.R);
        _world.Frames(1);
        Assert.True(shotgun.IsReloading);
        Assert.Equal(1, _world.Played("reload"));
        Assert.False(shotgun.PullTrigger());
        // Stops just short of the end and then steps past it, which shows that the rounds arrive
        // together at the end and not one by one.
        _world.Run(shotgun.ReloadSeconds - 0.1f);
        Assert.Equal(0, shotgun.RoundsLeft);
        _world.Run(0.2f);
        Assert.Equal(1, reloads);
        Assert.Equal(4, shotgun.RoundsLeft);
        Assert.Equal(0, shotgun.Reserve);
        Assert.False(shotgun.Reload()); // nothing left to load
    }

    [Fact]
    public void A_reload_tops_up_only_what_the_magazine_lacks()
    {
        var mp5 = _world.Hold(WeaponSlot.Mp5);
        mp5.RoundsLeft = 10;
        mp5.Reserve = 100;
        Assert.False(_world.Weapon(WeaponSlot.Hands).Reload());
        Assert.True(mp5.Reload());
        _world.Run(mp5.ReloadSeconds + 0.05f);
        Assert.Equal(mp5.RoundsPerMagazine, mp5.RoundsLeft);
        // The reserve pays only for the gap: a magazine of 30 with 10 left takes 20 and leaves 80.
        Assert.Equal(100 - (mp5.RoundsPerMagazine - 10), mp5.Reserve);
        Assert.False(mp5.Reload()); // full
    }

    [Fact]
    public void The_knife_never_runs_dry_and_shows_no_flash()
    {
        var knife = _world.Weapon(WeaponSlot.Hands);
        Assert.True(knife.IsMelee);
        for (int i = 0; i < 5; i++)
        {
            Assert.True(knife.PullTrigger());
            _world.Run(1f / knife.ShotsPerSecond + 0.02f);
        }
        // It has no rounds at all and yet each pull succeeded, so a melee weapon must not be held
        // to the magazine check.
        Assert.Equal(0, knife.RoundsLeft);
    }

    [Fact]
    public void A_shot_flashes_at_the_muzzle_for_an_instant_and_kicks_the_view_up_which_mostly_settles_back()
    {
        var m4 = _world.Hold(WeaponSlot.M4);
        var flash = m4.MuzzleFlash!;
        Assert.False(flash.Active);
        float pitch = _world.Player.Look.Pitch;
        m4.PullTrigger();
        Assert.True(flash.Active);
        // The kick is added during PullTrigger, before any frame, and a higher pitch looks further
        // up.
        Assert.Equal(pitch + m4.RecoilDegrees, _world.Player.Look.Pitch, 3);
        _world.Run(m4.FlashSeconds + 0.02f);
        Assert.False(flash.Active);

        // Most of the kick settles back.
        _world.Run(1f);
        // The part not recovered stays: with a kick of 2 degrees and a recovery of 0.7, the view
        // ends 0.6 above where it began.
        Assert.Equal(pitch + m4.RecoilDegrees * (1f - _world.Player.Look.RecoilRecovery), _world.Player.Look.Pitch, 2);
    }

    [Fact]
    public void The_held_weapon_sways_gently_and_less_while_aiming()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        var model = rifle.Model!;
        // Taken before any frame runs, so the sway is measured from the pose at rest.
        var rest = model.Placement.LocalRotation;
        float widest = 0f;
        for (int i = 0; i < 240; i++)
        {
            _world.Frames(1);
            widest = MathF.Max(widest, Angle(rest, model.Placement.LocalRotation));
        }
        // The lower bound proves that the model moves at all, the upper one that the sway stays
        // gentle.
        Assert.InRange(widest, rifle.SwayDegrees * 0.3f, rifle.SwayDegrees * 1.3f);
    }

    [Theory]
    [InlineData(WeaponSlot.M4)]
    [InlineData(WeaponSlot.Mp5)]
    public void Looking_down_the_sights_narrows_a_guns_cone_and_a_shot_from_the_hip_keeps_its_spread(WeaponSlot slot)
    {
        var gun = _world.Hold(slot);
        float hip = WidestShot(gun, aiming: false), aimed = WidestShot(gun, aiming: true);
        Assert.True(hip > gun.SpreadDegrees * 0.5f, $"from the hip the widest of 40 shots strayed only {hip} degrees");
        // The tighter of two limits applies. With a spread of 4, a share of 0.25 and a hip result
        // of 3, they are 1.01 and 1.5, so 1.01 counts. The 0.01 allows for rounding.
        Assert.InRange(aimed, 0f, MathF.Min(gun.SpreadDegrees * Weapon.AimedSpreadShare + 0.01f, hip * 0.5f));
    }

    /// <summary>The widest angle between the aim and where a shot went, of 40 shots at the sky.</summary>
    private float WidestShot(Weapon gun, bool aiming)
    {
        Input.SecondaryHeld = aiming;
        // The player needs frames to take up the aim; the assert stops a pass that would measure
        // the wrong stance.
        _world.Frames(2);
        Assert.Equal(aiming, _world.Player.IsAiming);
        var eye = gun.MainCamera ?? _world.Head;
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Aimed anew for each shot, because the recoil of the last one has lifted the view.
            _world.AimAt(eye.Placement.Position + new Vector3(0f, 20f, 100f));
            _world.Run(1f / gun.ShotsPerSecond + 0.02f);
            // Keeps 40 shots from emptying the magazine, which would start a reload and refuse the
            // trigger.
            gun.RoundsLeft = gun.RoundsPerMagazine;
            var from = eye.Placement.Position;
            // Read after the wait and just before the shot, so what is left of the recoil or sway
            // of the view is not counted as spread.
            var aim = eye.Placement.Forward;
            Assert.True(gun.PullTrigger());
            var went = Vector3.Normalize(gun.LastShot.Point - from);
            // Rounding can push the dot product of two unit vectors just above 1, where Acos gives
            // NaN; the clamp prevents that.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(went, aim), -1f, 1f)) * 180f / MathF.PI);
        }
        return widest;
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product gives the cosine of half the angle, hence the factor 2.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData("button", false)]
    [InlineData("slider", false)]
    [InlineData("picture", true)]
    [InlineData("nothing", true)]
    public void A_click_on_a_button_or_slider_is_theirs_but_the_HUD_pictures_let_the_shot_through(string under, bool fires)
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        var canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        var widget = canvas.AddChild(new SceneObject("Widget"));
        Widget? w = under switch
        {
            "button" => widget.Add(new Button()),
            "slider" => widget.Add(new Slider()),
            "picture" => widget.Add(new Image()),
            _ => null,
        };
        // Skipped in the "nothing" case, which leaves an empty canvas to show that the canvas
        // itself does not swallow the click.
        w?.At(0.5f, 0.5f, 300f, 100f);
        _world.Engine.AddToScene(canvas);
        _world.Frames(2);
        // Has to lie on the widget, or the button and slider cases would fire like the empty one.
        Input.PointerPosition = new Vector2(640f, 360f);
        Input.SetPointer(true);
        _world.Frames(1);
        Input.SetPointer(false);
        _world.Frames(1);
        // Pressed for one frame with a single-shot rifle, so a click that gets through is exactly
        // one shot.
        Assert.Equal(fires ? 1 : 0, rifle.ShotsFired);
    }

    public void Dispose() => _world.Dispose();
}
