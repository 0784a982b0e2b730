using Raylib_cs;
using Wildpack.Engine;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// Puts the player's display preferences on the window: fullscreen, vsync, the frame cap and
/// the UI text size, once the window is open and again the moment one changes.
/// </summary>
internal sealed class DisplayPreferences
{
    private readonly GameEngine _engine;
    private readonly bool _fixedStep;

    public DisplayPreferences(GameEngine engine, bool fixedStep)
    {
        _engine = engine;
        _fixedStep = fixedStep;
        engine.Preferences.Changed.Add(OnChanged);
    }

    /// <summary>The text size the UI renderer draws at.</summary>
    public float TextScale { get; private set; } = 1f;

    public void ApplyAll()
    {
        ApplyFullscreen();
        ApplyFrameRate();
        TextScale = PreferenceKeys.TextScale(_engine.Preferences);
    }

    /// <summary>F11: the opposite of what the window shows now, kept as the preference.</summary>
    public void ToggleFullscreen() =>
        _engine.Preferences.SetFlag(PreferenceKeys.Fullscreen, !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

    private void OnChanged(string key)
    {
        switch (key)
        {
            case PreferenceKeys.Fullscreen: ApplyFullscreen(); break;
            case PreferenceKeys.VSync or PreferenceKeys.FrameCap: ApplyFrameRate(); break;
            case PreferenceKeys.TextSize: TextScale = PreferenceKeys.TextScale(_engine.Preferences); break;
        }
    }

    private void ApplyFullscreen()
    {
        bool wanted = _engine.Preferences.GetFlag(PreferenceKeys.Fullscreen, false);
        if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private void ApplyFrameRate()
    {
        // A fixed-step run goes as fast as it can, whatever the player chose.
        if (_fixedStep) return;
        bool vsync = _engine.Preferences.GetFlag(PreferenceKeys.VSync, true);
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        int cap = _engine.Preferences.GetInt(PreferenceKeys.FrameCap, 0, 0, 1000);
        Raylib.SetTargetFPS(cap > 0 ? cap : GameWindow.DisplayRate());
        _engine.Log.Info($"display: vsync {(vsync ? "on" : "off")}, frame cap {(cap > 0 ? cap.ToString() : "display rate")}");
    }
}
