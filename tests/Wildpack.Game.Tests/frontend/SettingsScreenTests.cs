/*
 * Drives the settings screen as a player would, from the main menu and from a paused story level,
 * and checks its effect on the running engine, on the saved preferences and on play. Two tests
 * start a second engine on the same store to stand for a restart, which moves the game's static
 * access to that engine, so they end by binding it back. The others cover Esc closing one layer at
 * a time, keyboard focus staying inside the screen, and a rebound run key changing the wolf's
 * speed and the hint text.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Frontend;

public sealed class SettingsScreenTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// Looked up on each use, so after a scene load it gives that scene's panel and not an earlier
    /// one.
    /// </summary>
    private SettingsPanel Settings => Engine.FindFirst<SettingsPanel>()!;

    /// <summary>
    /// The frame after the tap lets the game act on the key before the caller asserts anything.
    /// </summary>
    private void Press(Key key)
    {
        Engine.Input.TapKey(key);
        Frames(1);
    }

    /// <summary>
    /// Leaves the story level in play: half a second passes before Skip is clicked, and Play
    /// follows it.
    /// </summary>
    private void StartStoryLevel()
    {
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        Engine.RunFor(0.5f, Step);
        Click("Skip");
        Click("Play");
    }

    [Fact]
    public void Every_setting_changed_on_the_menus_screen_applies_at_once_and_is_kept_after_a_restart()
    {
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
        Click("Settings");
        Assert.True(Settings.IsOpen);

        // Each value differs from its default (1, 1, 1 and 60, as the restore test asserts), so a
        // setting that was never applied cannot pass.
        Settings.effects.Value = 0.4f;
        Settings.music.Value = 0.3f;
        Settings.sensitivity.Value = 2f;
        Settings.fieldOfView.Value = 75f;
        // One click moves each choice a single step from its default: flags flip, the frame cap
        // goes from 0 to 30 and the text scale from 1 to 1.15.
        foreach (var name in new[] { "InvertYButton", "MouseLookButton", "FullscreenButton", "VSyncButton",
                     "FrameCapButton", "TextSizeButton", "MarkersButton", "BulletCameraButton" })
            Click(name);

        Assert.Equal(0.4f, Engine.Audio.EffectsLevel);
        Assert.Equal(0.3f, Engine.Audio.MusicLevel);
        // The music already playing on the menu must follow the slider, not just the engine's
        // level.
        Assert.Equal(0.3f, MainMenuController.ins!.gameMusic.Volume);
        Assert.Equal((2f, true, 75f, true), (Engine.Preferences.Look.Sensitivity, Engine.Preferences.Look.InvertY,
            Engine.Preferences.Look.FieldOfView, Engine.Preferences.Look.MouseLookAlways));
        Assert.Equal("Large", Settings.textSize.Text);

        // A new run on the same store: a fresh engine with the game installed.
        using var next = new GameEngine(Store, seed: 1);
        next.SetService<Wildpack.Engine.Services.Ads.IAdsService>(new Wildpack.Engine.Services.Ads.RecordingAds(next.Dispatcher));
        GameSetup.Install(next);
        var p = next.Preferences;
        Assert.Equal(0.4f, next.Audio.EffectsLevel);
        Assert.Equal(0.3f, next.Audio.MusicLevel);
        // The fallback passed to each getter here is the opposite of what is expected, or 0 for
        // the frame cap, so a key that was never saved fails the test.
        Assert.True(p.GetFlag(PreferenceKeys.Fullscreen, false));
        Assert.False(p.GetFlag(PreferenceKeys.VSync, true));
        Assert.Equal(30, p.GetInt(PreferenceKeys.FrameCap, 0));
        Assert.Equal(1.15f, PreferenceKeys.TextScale(p));
        Assert.True(p.GetFlag(PreferenceKeys.SafeMarkers, false));
        Assert.False(p.GetFlag(PreferenceKeys.BulletCamera, true));
        Assert.Equal((2f, true, 75f), (p.Look.Sensitivity, p.Look.InvertY, p.Look.FieldOfView));
        GlobleAccessRebind();
    }

    [Fact]
    public void Restore_Defaults_brings_every_setting_and_key_back_to_its_default_for_this_run_and_the_next()
    {
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
        Click("Settings");
        // Every control is moved off its default first, or the restore would have nothing to
        // prove.
        Settings.effects.Value = 0.4f;
        Settings.music.Value = 0.3f;
        Settings.sensitivity.Value = 2f;
        Settings.fieldOfView.Value = 75f;
        foreach (var name in new[] { "InvertYButton", "MouseLookButton", "FullscreenButton", "VSyncButton",
                     "FrameCapButton", "TextSizeButton", "MarkersButton", "BulletCameraButton" })
            Click(name);
        // Clicking a key's button makes the screen wait for a key, and the next one pressed
        // becomes the binding, so turning left is on K before the restore.
        Click("KeyTurnLeft");
        Press(Key.K);

        Click("Restore Defaults");

        var p = Engine.Preferences;
        Assert.Equal((1f, 1f), (Engine.Audio.EffectsLevel, Engine.Audio.MusicLevel));
        Assert.Equal(1f, GlobleAccess.CurrentVolumeAmount);
        Assert.Equal((1f, false, 60f, false), (p.Look.Sensitivity, p.Look.InvertY, p.Look.FieldOfView, p.Look.MouseLookAlways));
        // The fallbacks equal the defaults here, so the check holds whether the restore removes a
        // key or writes the default into it.
        Assert.Equal((false, true, 0, 1f, false, true), (p.GetFlag(PreferenceKeys.Fullscreen, false), p.GetFlag(PreferenceKeys.VSync, true),
            p.GetInt(PreferenceKeys.FrameCap, 0), PreferenceKeys.TextScale(p), p.GetFlag(PreferenceKeys.SafeMarkers, false),
            p.GetFlag(PreferenceKeys.BulletCamera, true)));
        Assert.Equal(Key.Z, Engine.Input.Bindings.KeyFor(GameAction.TurnLeft));
        // The open screen has to show the defaults as well: its labels and sliders are checked
        // apart from the stored values.
        Assert.Equal(("Normal", "Z", 1f), (Settings.textSize.Text, Settings.keyButtons[GameAction.TurnLeft].Text, Settings.music.Value));

        // A second engine on the same store shows that the restore was saved and did not only
        // change this run.
        using var next = new GameEngine(Store, seed: 1);
        next.SetService<Wildpack.Engine.Services.Ads.IAdsService>(new Wildpack.Engine.Services.Ads.RecordingAds(next.Dispatcher));
        GameSetup.Install(next);
        Assert.Equal((1f, 1f), (next.Audio.EffectsLevel, next.Audio.MusicLevel));
        Assert.Equal(1f, PreferenceKeys.TextScale(next.Preferences));
        Assert.Equal(Key.Z, next.Input.Bindings.KeyFor(GameAction.TurnLeft));
        GlobleAccessRebind();
    }

    // The game's static access follows the last engine installed; give it back to this test's.
    private void GlobleAccessRebind() => Platform.Bind(Engine);

    [Fact]
    public void From_the_pause_panel_Esc_closes_the_settings_and_leaves_the_level_paused_then_resumes_it()
    {
        StartStoryLevel();
        var manager = GameManager.ins!;
        Press(Key.Escape);
        Assert.True(manager.pausePanel.IsLive);

        Click("Settings");
        Assert.True(Settings.IsOpen);
        // Esc must act on the top layer only. The first press closes the settings and keeps the
        // pause panel up, and the second closes that panel and sets the clock going again.
        Press(Key.Escape);
        Assert.False(Settings.IsOpen);
        Assert.True(manager.pausePanel.IsLive);

        Press(Key.Escape);
        Assert.False(manager.pausePanel.IsLive);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Fact]
    public void The_keyboard_alone_reaches_every_control_of_the_screen_and_no_widget_behind_it()
    {
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
        Click("Settings");
        var reached = new HashSet<Widget>();
        // Tab is pressed 40 times and something must hold focus after each press. The set drops
        // repeats, so going round more than once does no harm.
        for (int i = 0; i < 40; i++)
        {
            Press(Key.Tab);
            Assert.NotNull(Engine.Ui.Focused);
            reached.Add(Engine.Ui.Focused!);
        }
        // Each widget reached must have SettingsCanvas as the canvas above it; a menu button
        // behind the screen would fail here.
        Assert.DoesNotContain(reached, w => w.Object.GetInParents<Canvas>()!.Object.Name != "SettingsCanvas");
        Assert.Contains(Settings.fieldOfView, reached);
        Assert.Contains(Settings.keyButtons[GameAction.Pause], reached);

        // A slider moves with the arrows; a choice answers Enter.
        Engine.Ui.SetFocus(Settings.fieldOfView);
        Press(Key.Right);
        // One press of Right moves the slider by 2, from the default 60 to 62.
        Assert.Equal(62f, Engine.Preferences.Look.FieldOfView);
        // The button sits on the parent of the object that holds invertY, so focus goes to the
        // parent's button.
        Engine.Ui.SetFocus(Settings.invertY.Object.Parent!.Get<Button>());
        Press(Key.Enter);
        Assert.True(Engine.Preferences.Look.InvertY);
    }

    [Fact]
    public void A_rebound_run_key_runs_the_wolf_in_play_and_the_hud_hint_names_it()
    {
        StartStoryLevel();
        var manager = GameManager.ins!;
        Press(Key.Escape);
        Click("Settings");
        Click("KeyRun");
        // Capturing names the action waiting for a key and goes back to null once G has been
        // taken.
        Assert.Equal(GameAction.Run, Settings.Capturing);
        Press(Key.G);
        Assert.Null(Settings.Capturing);
        Assert.Equal("G", Settings.keyButtons[GameAction.Run].Text);
        // Two presses are needed to get back to play: one closes the settings, the next closes the
        // pause panel.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.Contains("G run", Engine.FindByName("Hints")!.Get<Label>()!.Text);
        // The look keys were not touched, so their part of the hint must read as before.
        Assert.Contains("Z X look", Engine.FindByName("Hints")!.Get<Label>()!.Text);

        var wolf = manager.daddyPlayer;
        // Gives the wolf's pace over the ground with the given key held and the stick forward. The
        // first 30 frames let it get up to speed before the start position is read. Height is left
        // out, so a slope adds nothing to the length. The distance is divided by 0.5 s, the time
        // counted for the 30 frames that follow. Key and stick are released at the end, so the
        // next call does not start with them held.
        float Speed(Key run)
        {
            Engine.Input.SetKey(run, true);
            Engine.Input.Move = new Vector2(0, 1);
            Frames(30);
            var from = wolf.Placement.Position;
            Frames(30);
            Engine.Input.SetKey(run, false);
            Engine.Input.Move = Vector2.Zero;
            Frames(20);
            var d = wolf.Placement.Position - from;
            return new Vector2(d.X, d.Z).Length() / 0.5f;
        }
        var controller = wolf.Get<WolfController>()!;
        Assert.Equal(controller.RunSpeed, Speed(Key.G), 0.6f);
        // With Run moved to G, holding Left Shift must give no more than walking pace.
        Assert.Equal(controller.WalkSpeed, Speed(Key.LeftShift), 0.6f);
    }
}
