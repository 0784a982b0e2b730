namespace Wildpack.Engine.Core;

/// <summary>
/// The preferences read by more than one layer (the settings screen writes them; the window,
/// the cameras and the first-person view read them). Each name is also a settings.ini key.
/// </summary>
public static class PreferenceKeys
{
    public const string EffectsVolume = "audio.effects-volume";
    public const string MouseSensitivity = "input.mouse-sensitivity";
    public const string InvertY = "input.invert-y";
    public const string FieldOfView = "camera.fov";
    public const string Fullscreen = "display.fullscreen";
    public const string VSync = "display.vsync";
    public const string FrameCap = "display.fps-cap";
    public const string TextSize = "ui.text-size";
    public const string SafeMarkers = "ui.safe-markers";
    public const string BulletCamera = "camera.bullet-cam";

    /// <summary>Every key above, for the settings file's check of unknown keys.</summary>
    public static readonly string[] All =
    {
        EffectsVolume, MouseSensitivity, InvertY, FieldOfView, Fullscreen, VSync, FrameCap, TextSize, SafeMarkers,
        BulletCamera, LookPreferences.MouseLookAlwaysKey,
    };

    public const float DefaultFieldOfView = 60f, MinFieldOfView = 50f, MaxFieldOfView = 90f;
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;

    /// <summary>The frame caps the settings screen offers; 0 follows the display.</summary>
    public static readonly int[] FrameCaps = { 0, 30, 60, 120, 144 };

    /// <summary>UI text sizes, smallest first; index 1 is the authored size.</summary>
    public static readonly float[] TextScales = { 0.9f, 1f, 1.15f, 1.3f };
    public static readonly string[] TextSizeNames = { "Small", "Normal", "Large", "Larger" };

    public static float TextScale(Preferences p) =>
        TextScales[p.GetInt(TextSize, 1, 0, TextScales.Length - 1)];

    /// <summary>The look speed multiplier, 1 as authored.</summary>
    public static float Sensitivity(Preferences p) => p.GetFloat(MouseSensitivity, 1f, MinSensitivity, MaxSensitivity);

    public static float Fov(Preferences p) => p.GetFloat(FieldOfView, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
}
