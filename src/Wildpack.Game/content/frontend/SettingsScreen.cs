using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The settings screen, one per scene that offers it (the menu, every pause panel): sound,
/// look and display on the left, the keys on the right, Back at the bottom.
/// </summary>
public static class SettingsScreen
{
    private const float Width = 1080, Height = 660;
    private const float LeftColumn = 40, RightColumn = 570, FirstRow = 110, RowHeight = 40;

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
        Look.Child(root, "Scrim").Add(new Image { Color = Look.Backdrop.WithAlpha(200) }).Stretch();
        var panel = Look.Panel(root, "SettingsPanel", Spot.Centre().Sized(Width, Height)).Object;
        Look.Label(panel, "Heading", "Settings", 44, Spot.TopCentre(y: 50).Sized(600, 60), Look.Title);
        SoundAndView(panel, settings);
        Keys(panel, settings);
        Look.Button(panel, "BackButton", "Back", settings.Close, Spot.BottomCentre(y: -40).Sized(220, 54));
        return settings;
    }

    private static void SoundAndView(SceneObject panel, SettingsPanel s)
    {
        s.music = SliderRow(panel, 0, "Music", 0f, 1f, s.MusicChanged, out _);
        s.effects = SliderRow(panel, 1, "Effects", 0f, 1f, s.EffectsChanged, out _);
        s.sensitivity = SliderRow(panel, 2, "Mouse sensitivity", Wildpack.Engine.Core.PreferenceKeys.MinSensitivity,
            Wildpack.Engine.Core.PreferenceKeys.MaxSensitivity, s.SensitivityChanged, out s.sensitivityValue);
        s.invertY = ChoiceRow(panel, 3, "Invert Y", "InvertYButton", s.ToggleInvertY);
        s.mouseLook = ChoiceRow(panel, 4, "Mouse look", "MouseLookButton", s.ToggleMouseLook);
        s.fieldOfView = SliderRow(panel, 5, "Field of view", Wildpack.Engine.Core.PreferenceKeys.MinFieldOfView,
            Wildpack.Engine.Core.PreferenceKeys.MaxFieldOfView, s.FieldOfViewChanged, out s.fieldOfViewValue);
        s.fullscreen = ChoiceRow(panel, 6, "Fullscreen", "FullscreenButton", s.ToggleFullscreen);
        s.vsync = ChoiceRow(panel, 7, "Vsync", "VSyncButton", s.ToggleVSync);
        s.frameCap = ChoiceRow(panel, 8, "Frame cap", "FrameCapButton", s.NextFrameCap);
        s.textSize = ChoiceRow(panel, 9, "Text size", "TextSizeButton", s.NextTextSize);
        s.markers = ChoiceRow(panel, 10, "Radar markers", "MarkersButton", s.ToggleMarkers);
        s.bulletCamera = ChoiceRow(panel, 11, "Bullet camera", "BulletCameraButton", s.ToggleBulletCamera);
    }

    private static void Keys(SceneObject panel, SettingsPanel s)
    {
        var actions = KeyBindings.All;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float y = Caption(panel, RightColumn, i, ActionNames.Of(action));
            s.keyButtons[action] = Look.Button(panel, "Key" + action, "", () => s.StartRebind(action),
                Spot.TopLeft(RightColumn + 350, y).Sized(170, 34), primary: false);
        }
        float below = FirstRow + actions.Count * RowHeight;
        s.keyHint = Look.Label(panel, "KeyHint", "", 20, Spot.TopLeft(RightColumn + 235, below).Sized(460, 28), Look.MutedText);
        Look.Button(panel, "RestoreKeysButton", "Restore Default Keys", s.RestoreDefaultKeys,
            Spot.TopLeft(RightColumn + 235, below + 44).Sized(300, 44), primary: false);
    }

    private static float Caption(SceneObject panel, float column, int row, string text)
    {
        float y = FirstRow + row * RowHeight;
        Look.Label(panel, text.Replace(" ", "") + "Caption", text, 22, Spot.TopLeft(column + 120, y).Sized(240, 32), Look.Text, TextAlign.Start);
        return y;
    }

    private static Slider SliderRow(SceneObject panel, int row, string caption, float min, float max, Action<float> changed, out Label value)
    {
        float y = Caption(panel, LeftColumn, row, caption);
        var slider = Look.Slider(panel, caption.Replace(" ", "") + "Slider",
            Spot.TopLeft(LeftColumn + 345, y).Sized(170, Look.SliderHeight), changed);
        slider.MinValue = min;
        slider.MaxValue = max;
        value = Look.Label(panel, caption.Replace(" ", "") + "Value", "", 20, Spot.TopLeft(LeftColumn + 475, y).Sized(70, 32), Look.MutedText);
        return slider;
    }

    private static Label ChoiceRow(SceneObject panel, int row, string caption, string name, Action pressed)
    {
        float y = Caption(panel, LeftColumn, row, caption);
        var button = Look.Button(panel, name, "", pressed, Spot.TopLeft(LeftColumn + 370, y).Sized(220, 34), primary: false);
        return button.Caption!;
    }
}
