using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The settings screen, one per scene that offers it (the menu, every pause panel): sound,
/// look and display on the left, the keys on the right; under the one Back and the restore of
/// every setting, under the other the restore of the keys alone.
/// </summary>
public static class SettingsScreen
{
    // Rows tight enough for every key and the hint under them in a 720-high window.
    private const float RowHeight = 35, ControlHeight = 31;
    private const int OptionRows = 12;

    /// <summary>The two columns: a caption and its control on the left, a caption and its key on the right.</summary>
    private static readonly float[] Options = { 240, 230 }, KeyColumn = { 240, 170 };

    /// <summary>The room kept between the two columns, beyond the usual gap.</summary>
    private const float Between = 40;

    /// <summary>Builds the (hidden) screen on its own canvas above the scene's panels.</summary>
    public static SettingsPanel Build(SceneContent scene)
    {
        var canvas = scene.Add(Look.Canvas("SettingsCanvas", 60));
        canvas.Get<Canvas>()!.Modal = true;
        var settings = scene.Add("SettingsScreen").Add(new SettingsPanel());
        // Closed, the whole canvas is off, so its modal focus rule only holds while it shows.
        var root = canvas;
        settings.panel = root;
        // The scrim catches the pointer, so nothing behind the screen is clicked through it.
        Look.Child(root, "Scrim").Add(new Image { Color = Look.Backdrop.WithAlpha(220) }).Stretch();
        var screen = Dialog.Frame(root, "SettingsPanel", 1080, Spot.Centre(), "Settings", padding: 20);
        // Solid, so the menu behind does not show through its rows.
        screen.Panel.Color = Look.PanelFill.WithAlpha(255);
        var panel = screen.Object;
        int rows = Math.Max(OptionRows, KeyBindings.All.Count + 1);
        float[] columnWidths = { ButtonLayout.RowWidth(Options), Between, ButtonLayout.RowWidth(KeyColumn) };
        var columns = screen.Cells(rows * RowHeight, columnWidths);
        SoundAndView(panel, columns[0], settings);
        Keys(panel, columns[2], settings);
        var bottom = screen.Cells(54, columnWidths);
        var left = ButtonLayout.Across(bottom[0], 200, 250);
        Look.Button(panel, "BackButton", "Back", settings.Close, left[0].Sized(200, 54));
        Look.Button(panel, "RestoreDefaultsButton", "Restore Defaults", settings.RestoreDefaults, left[1].Sized(250, 44), primary: false);
        Look.Button(panel, "RestoreKeysButton", "Restore Default Keys", settings.RestoreDefaultKeys, bottom[2].Sized(300, 44), primary: false);
        screen.Done();
        return settings;
    }

    private static void SoundAndView(SceneObject panel, Spot column, SettingsPanel s)
    {
        s.music = SliderRow(panel, column, 0, "Music", 0f, 1f, s.MusicChanged, out _);
        s.effects = SliderRow(panel, column, 1, "Effects", 0f, 1f, s.EffectsChanged, out _);
        s.sensitivity = SliderRow(panel, column, 2, "Mouse sensitivity", PreferenceKeys.MinSensitivity,
            PreferenceKeys.MaxSensitivity, s.SensitivityChanged, out s.sensitivityValue);
        s.invertY = ChoiceRow(panel, column, 3, "Invert Y", "InvertYButton", s.ToggleInvertY);
        s.mouseLook = ChoiceRow(panel, column, 4, "Mouse look", "MouseLookButton", s.ToggleMouseLook);
        s.fieldOfView = SliderRow(panel, column, 5, "Field of view", PreferenceKeys.MinFieldOfView,
            PreferenceKeys.MaxFieldOfView, s.FieldOfViewChanged, out s.fieldOfViewValue);
        s.fullscreen = ChoiceRow(panel, column, 6, "Fullscreen", "FullscreenButton", s.ToggleFullscreen);
        s.vsync = ChoiceRow(panel, column, 7, "Vsync", "VSyncButton", s.ToggleVSync);
        s.frameCap = ChoiceRow(panel, column, 8, "Frame cap", "FrameCapButton", s.NextFrameCap);
        s.textSize = ChoiceRow(panel, column, 9, "Text size", "TextSizeButton", s.NextTextSize);
        s.markers = ChoiceRow(panel, column, 10, "Radar markers", "MarkersButton", s.ToggleMarkers);
        s.bulletCamera = ChoiceRow(panel, column, OptionRows - 1, "Bullet camera", "BulletCameraButton", s.ToggleBulletCamera);
    }

    /// <summary>A key button for every action, then the line that says how to change one.</summary>
    private static void Keys(SceneObject panel, Spot column, SettingsPanel s)
    {
        var actions = KeyBindings.All;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var cells = Row(panel, column, i, KeyColumn, ActionNames.Of(action));
            s.keyButtons[action] = Look.Button(panel, "Key" + action, "", () => s.StartRebind(action), cells[1], primary: false);
        }
        s.keyHint = Look.Label(panel, "KeyHint", "", 20, RowSpot(column, actions.Count), Look.MutedText);
    }

    /// <summary>The spot of one row of a column: the column's width, a control's height.</summary>
    private static Spot RowSpot(Spot column, int row) =>
        column.Moved(y: -column.Height / 2 + (row + 0.5f) * RowHeight).Sized(column.Width, ControlHeight);

    /// <summary>A row of a column, its caption in the first cell; returns the cells.</summary>
    private static Spot[] Row(SceneObject panel, Spot column, int row, float[] widths, string caption)
    {
        var cells = ButtonLayout.Across(RowSpot(column, row), widths);
        Look.Label(panel, caption.Replace(" ", "") + "Caption", caption, 22, cells[0].Sized(cells[0].Width, 32), Look.Text, TextAlign.Start);
        return cells;
    }

    private static Slider SliderRow(SceneObject panel, Spot column, int row, string caption, float min, float max, Action<float> changed, out Label value)
    {
        var control = Row(panel, column, row, Options, caption)[1];
        // The slider, and its value beside it where the row shows one.
        var parts = ButtonLayout.Across(control, 150, 60);
        var slider = Look.Slider(panel, caption.Replace(" ", "") + "Slider", parts[0].Sized(150, Look.SliderHeight), changed);
        slider.MinValue = min;
        slider.MaxValue = max;
        value = Look.Label(panel, caption.Replace(" ", "") + "Value", "", 20, parts[1].Sized(70, 32), Look.MutedText);
        return slider;
    }

    private static Label ChoiceRow(SceneObject panel, Spot column, int row, string caption, string name, Action pressed)
    {
        var control = Row(panel, column, row, Options, caption)[1];
        var button = Look.Button(panel, name, "", pressed, control.Sized(220, ControlHeight), primary: false);
        return button.Caption!;
    }
}
