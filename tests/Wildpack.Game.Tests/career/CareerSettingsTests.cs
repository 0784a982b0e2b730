/*
 * Measures the hunter's view before and after a change made in the settings during level one.
 * PlayLevelOne brings the game into play, ChangeInSettings walks through pause, settings, back and
 * resume in that order, and Turn reports what one pointer movement does to the look. Both of the
 * first two end by waiting out the look's settling frames, so a measurement must come after them.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// The settings screen opened from the career's pause panel, mid-level: what the player
/// changes there is what the hunter's view does once play resumes.
/// </summary>
public sealed class CareerSettingsTests : CareerFixture
{
    private SettingsPanel Settings => Engine.FindFirst<SettingsPanel>()!;

    private void PlayLevelOne()
    {
        Open(0);
        StartLevel();
        // One frame more than SettleFrames, so the settling is over before a turn is measured.
        Frames(Wildpack.Kits.FirstPerson.FirstPersonLook.SettleFrames + 1);
    }

    /// <summary>Pauses, opens the settings from the pause panel, lets the change be made there, closes and resumes.</summary>
    private void ChangeInSettings(Action<SettingsPanel> change)
    {
        Click("Pause");
        Assert.True(Find("PausePanel").IsLive);
        Click("Settings");
        Assert.True(Settings.IsOpen);
        change(Settings);
        Frames(1);
        Click("Back");
        Assert.False(Settings.IsOpen);
        Click("Resume");
        Assert.False(Find("PausePanel").IsLive);
        Frames(Wildpack.Kits.FirstPerson.FirstPersonLook.SettleFrames + 1);
    }

    /// <summary>How far the view turns (yaw, pitch) for one pointer movement.</summary>
    private Vector2 Turn(Vector2 pointer)
    {
        // The angles are read before a single engine step and subtracted after it, so the result
        // is the turn of that one step and does not depend on where the hunter was looking.
        var look = Hunter.Look;
        float yaw = look.Yaw, pitch = look.Pitch;
        Engine.Input.PointerDelta = pointer;
        Engine.Step(Step);
        return new Vector2(look.Yaw - yaw, look.Pitch - pitch);
    }

    [Fact]
    public void Sensitivity_and_invert_Y_changed_from_the_pause_panel_turn_the_view_when_play_resumes()
    {
        PlayLevelOne();
        var before = Turn(new Vector2(8, 6));
        Assert.True(before.X > 0 && before.Y < 0, $"turned {before}");

        ChangeInSettings(s =>
        {
            s.SensitivityChanged(2f);
            s.ToggleInvertY();
        });
        var after = Turn(new Vector2(8, 6));

        // Doubling the sensitivity doubles both angles and the inversion flips only the pitch: a
        // turn of (0.8, -0.6) would become (1.6, 1.2).
        Assert.Equal(before.X * 2f, after.X, 0.01f);
        Assert.Equal(-before.Y * 2f, after.Y, 0.01f);
    }

    [Fact]
    public void The_field_of_view_changed_from_the_pause_panel_is_the_hunters_view_and_the_scope_still_narrows_it()
    {
        PlayLevelOne();
        var camera = Hunter.Head!.Get<ViewCamera>()!;
        Assert.Equal(PreferenceKeys.DefaultFieldOfView, camera.FieldOfView, 0.01f);

        ChangeInSettings(s => s.FieldOfViewChanged(80f));
        Assert.Equal(80f, camera.FieldOfView, 0.01f);

        Engine.Input.SecondaryHeld = true;
        Frames(3);
        Assert.True(Hunter.ScopeImage!.IsLive);
        // The chosen view is 80, so anything under 50 can only come from the scope.
        Assert.True(camera.FieldOfView < 50f, $"scoped view {camera.FieldOfView}");
        Engine.Input.SecondaryHeld = false;
        Frames(3);
        // Leaving the scope must return to the chosen 80 and not to the default view.
        Assert.Equal(80f, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void The_bullet_camera_switched_off_mid_level_lets_the_next_long_shot_kill_at_once()
    {
        PlayLevelOne();
        ChangeInSettings(s => s.ToggleBulletCamera());
        var deer = Stand("Deer 1", 75f);
        AimAt(deer);
        Fire();
        // Nothing is stepped between Fire and these checks, because without the flight the deer
        // must already be dead.
        Assert.False(BulletCam.InShot);
        Assert.True(Life("Deer 1").IsDead);
    }

    [Fact]
    public void The_settings_screen_keeps_the_ad_banners_off_its_rows_while_it_is_open()
    {
        PlayLevelOne();
        Click("Pause");
        Click("Settings");
        Assert.True(Ads.BannersHeldBack);
        Click("Back");
        // Closing the settings releases the banners although the pause panel is still up.
        Assert.False(Ads.BannersHeldBack);
        Assert.True(Find("PausePanel").IsLive);
    }
}
