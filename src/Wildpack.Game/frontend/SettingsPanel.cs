using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The settings screen over the menu or a pause panel: volumes, look, display, text size,
/// radar markers, the bullet camera and the keys. Every change applies at once and is saved.
/// While it is open it takes Esc (to close) before the screen behind sees it.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string MouseLookAlways = LookPreferences.MouseLookAlwaysKey;

    public SceneObject panel = null!;
    public Slider music = null!, effects = null!, sensitivity = null!, fieldOfView = null!;
    public Label sensitivityValue = null!, fieldOfViewValue = null!;
    public Label invertY = null!, mouseLook = null!, fullscreen = null!, vsync = null!,
        frameCap = null!, textSize = null!, markers = null!, bulletCamera = null!;
    public Label keyHint = null!;
    public readonly Dictionary<GameAction, Button> keyButtons = new();

    private GameAction? _capturing;
    private Widget? _focusBefore;
    private bool _refreshing;
    private Action? _takeKeys;
    private bool _holdingAds;

    public bool IsOpen => panel.Active;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Capturing => _capturing;

    private Preferences Prefs => Live.Preferences;

    // The saved frame cap (0 follows the display) and text size index, as the window reads them.
    private int FrameCap => Prefs.GetInt(PreferenceKeys.FrameCap, 0, 0, 1000);
    private int TextSize => Prefs.GetInt(PreferenceKeys.TextSize, 1, 0, PreferenceKeys.TextScales.Length - 1);

    protected override void OnCreate() => panel.Active = false;

    protected override void OnEnabled()
    {
        _takeKeys ??= TakeKeys;
        Live.AddStageHandler(FrameStage.Input, _takeKeys);
    }

    protected override void OnDisabled()
    {
        // Left with the scene while open: the ads stay held back no longer.
        HoldBackAds(false);
        if (_takeKeys != null) Engine?.RemoveStageHandler(FrameStage.Input, _takeKeys);
    }

    public void Open()
    {
        if (IsOpen) return;
        _focusBefore = Live.Ui.Focused;
        panel.Active = true;
        // The screen fills the window: an ad banner on top of it would hide its rows and buttons.
        HoldBackAds(true);
        Refresh();
        Live.Ui.SetFocus(music);
    }

    public void Close()
    {
        if (!IsOpen) return;
        _capturing = null;
        panel.Active = false;
        HoldBackAds(false);
        Live.Ui.SetFocus(_focusBefore is { IsShown: true } ? _focusBefore : null);
    }

    private void HoldBackAds(bool hold)
    {
        if (hold == _holdingAds) return;
        _holdingAds = hold;
        Platform.Ads.BannersHeldBack = hold;
    }

    /// <summary>Shows every control at the value in force now.</summary>
    public void Refresh()
    {
        _refreshing = true;
        music.Value = GlobleAccess.CurrentVolumeAmount;
        effects.Value = Prefs.GetFloat(PreferenceKeys.EffectsVolume, 1f, 0f, 1f);
        sensitivity.Value = PreferenceKeys.Sensitivity(Prefs);
        fieldOfView.Value = PreferenceKeys.Fov(Prefs);
        _refreshing = false;
        sensitivityValue.Text = $"{sensitivity.Value:0.00}x";
        fieldOfViewValue.Text = $"{fieldOfView.Value:0}°";
        invertY.Text = OnOff(Prefs.GetFlag(PreferenceKeys.InvertY, false));
        mouseLook.Text = Prefs.GetFlag(MouseLookAlways, false) ? "Always" : "Right button";
        fullscreen.Text = OnOff(Prefs.GetFlag(PreferenceKeys.Fullscreen, false));
        vsync.Text = OnOff(Prefs.GetFlag(PreferenceKeys.VSync, true));
        int cap = FrameCap;
        frameCap.Text = cap > 0 ? $"{cap} fps" : "Display";
        textSize.Text = PreferenceKeys.TextSizeNames[TextSize];
        markers.Text = Prefs.GetFlag(PreferenceKeys.SafeMarkers, false) ? "Colour-blind safe" : "Standard";
        bulletCamera.Text = OnOff(Prefs.GetFlag(PreferenceKeys.BulletCamera, true));
        foreach (var (action, button) in keyButtons)
            if (button.Caption is { } caption)
                caption.Text = _capturing == action ? "Press a key" : Live.Input.Bindings.NameFor(action);
        keyHint.Text = _capturing is { } waiting
            ? $"Press the new key for {ActionNames.Of(waiting)} (Esc cancels)"
            : "Choose a key to change it";
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    // ---- the controls' callbacks ----

    public void MusicChanged(float value)
    {
        if (_refreshing || Engine == null) return;
        GlobleAccess.CurrentVolumeAmount = value;
        Live.Audio.MusicLevel = value;
        // The menus' own music follows the saved volume itself.
        foreach (var menu in Live.FindAll<MainMenuController>()) menu.FollowMusicVolume(value);
    }

    public void EffectsChanged(float value)
    {
        if (_refreshing || Engine == null) return;
        Prefs.SetFloat(PreferenceKeys.EffectsVolume, value);
        Live.Audio.EffectsLevel = value;
    }

    public void SensitivityChanged(float value)
    {
        if (_refreshing || Engine == null) return;
        Prefs.SetFloat(PreferenceKeys.MouseSensitivity, MathF.Round(value * 20f) / 20f);
        Refresh();
    }

    public void FieldOfViewChanged(float value)
    {
        if (_refreshing || Engine == null) return;
        Prefs.SetInt(PreferenceKeys.FieldOfView, (int)MathF.Round(value));
        Refresh();
    }

    public void ToggleInvertY() => Flip(PreferenceKeys.InvertY, false);
    public void ToggleMouseLook() => Flip(MouseLookAlways, false);
    public void ToggleFullscreen() => Flip(PreferenceKeys.Fullscreen, false);
    public void ToggleVSync() => Flip(PreferenceKeys.VSync, true);
    public void ToggleMarkers() => Flip(PreferenceKeys.SafeMarkers, false);
    public void ToggleBulletCamera() => Flip(PreferenceKeys.BulletCamera, true);

    public void NextFrameCap()
    {
        var caps = PreferenceKeys.FrameCaps;
        int i = Array.IndexOf(caps, FrameCap);
        Prefs.SetInt(PreferenceKeys.FrameCap, caps[(i + 1) % caps.Length]);
        Refresh();
    }

    public void NextTextSize()
    {
        Prefs.SetInt(PreferenceKeys.TextSize, (TextSize + 1) % PreferenceKeys.TextScales.Length);
        Refresh();
    }

    private void Flip(string key, bool defaultValue)
    {
        Prefs.SetFlag(key, !Prefs.GetFlag(key, defaultValue));
        Refresh();
    }

    /// <summary>Waits for the next key pressed and binds it to the action.</summary>
    public void StartRebind(GameAction action)
    {
        _capturing = action;
        // The focus stays on the key being changed, so the ring shows which one waits; the
        // next key goes to the question, taken before the UI sees it.
        if (keyButtons.TryGetValue(action, out var button)) Live.Ui.SetFocus(button);
        Refresh();
    }

    /// <summary>The preferences the screen shows; Restore Defaults forgets every one of them.</summary>
    private static readonly string[] ScreenPreferences =
    {
        PreferenceKeys.EffectsVolume, PreferenceKeys.MouseSensitivity, PreferenceKeys.InvertY, MouseLookAlways,
        PreferenceKeys.FieldOfView, PreferenceKeys.Fullscreen, PreferenceKeys.VSync, PreferenceKeys.FrameCap,
        PreferenceKeys.TextSize, PreferenceKeys.SafeMarkers, PreferenceKeys.BulletCamera,
    };

    /// <summary>Every setting on the screen back to its default: the volumes, the look and display, and the keys.</summary>
    public void RestoreDefaults()
    {
        _capturing = null;
        foreach (var key in ScreenPreferences) Prefs.Reset(key);
        Live.Audio.EffectsLevel = Prefs.GetFloat(PreferenceKeys.EffectsVolume, 1f, 0f, 1f);
        Live.Input.Bindings.RestoreDefaults();
        // The music volume is a saved game value rather than a preference; its default is full.
        MusicChanged(1f);
        Log.Info("settings: every setting restored to its default");
        Refresh();
    }

    public void RestoreDefaultKeys()
    {
        _capturing = null;
        Live.Input.Bindings.RestoreDefaults();
        Log.Info("settings: keys restored to their defaults");
        Refresh();
    }

    /// <summary>Runs before every behaviour: the settings screen is on top, so its keys go nowhere else.</summary>
    private void TakeKeys()
    {
        if (!IsOpen) return;
        var input = Live.Input;
        if (_capturing is { } action)
        {
            var key = FirstPressed(input);
            if (input.PointerPressed) key = Key.Escape;
            if (key == Key.None) return;
            input.ConsumeAll();
            _capturing = null;
            if (key != Key.Escape || action == GameAction.Pause)
            {
                input.Bindings.Rebind(action, key);
                Log.Info($"settings: {ActionNames.Of(action)} is now {KeyNames.Display(key)}");
            }
            Refresh();
            if (keyButtons.TryGetValue(action, out var button)) Live.Ui.SetFocus(button);
            return;
        }
        bool back = input.WasPressed(Key.Escape);
        // Neither Esc nor the pause key may resume the game behind the screen.
        input.Consume(Key.Escape);
        input.Consume(input.Bindings.KeyFor(GameAction.Pause));
        if (back) Close();
    }

    private static Key FirstPressed(InputState input)
    {
        foreach (var key in BindableKeys)
            if (input.WasPressed(key)) return key;
        return Key.None;
    }

    private static readonly Key[] BindableKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
}
