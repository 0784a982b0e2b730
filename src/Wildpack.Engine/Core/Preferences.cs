using System.Globalization;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Core;

/// <summary>
/// The player's preferences (volumes, look, display, key bindings): saved in the store the
/// moment they change, with the installation's settings (settings.ini, --set) overriding the
/// saved value when a run starts. A value the player changes during the run applies at once,
/// even over an installation setting.
/// </summary>
public sealed class Preferences
{
    /// <summary>Prefix of every preference's key in the store, apart from the game's own keys.</summary>
    public const string StorePrefix = "pref.";

    private readonly Func<IKeyValueStore> _store;
    private readonly Settings _settings;
    private readonly Dictionary<string, string> _changedThisRun = new(StringComparer.OrdinalIgnoreCase);

    public Preferences(Func<IKeyValueStore> store, Settings settings)
    {
        _store = store;
        _settings = settings;
        // Every preference may also be given in settings.ini or by --set.
        settings.Declare(PreferenceKeys.All);
        Look.Read(this);
    }

    /// <summary>The look preferences, kept parsed for the cameras that read them every frame.</summary>
    public LookPreferences Look { get; } = new();

    /// <summary>Names a preference the installation's settings may give, so it is not taken for a typo.</summary>
    public void Declare(string key) => _settings.Declare(key);

    /// <summary>Raised with the key after every change, so whoever applies it can do so at once.</summary>
    public Hook<string> Changed { get; } = new();

    public string GetString(string key, string defaultValue)
    {
        if (_changedThisRun.TryGetValue(key, out var v)) return v;
        if (_settings.Has(key)) return _settings.Get(key, defaultValue);
        return _store().GetString(StorePrefix + key, defaultValue);
    }

    public bool GetFlag(string key, bool defaultValue) =>
        Settings.TryParseFlag(GetString(key, ""), out bool flag) ? flag : defaultValue;

    public float GetFloat(string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue)
    {
        var text = GetString(key, "");
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            || !float.IsFinite(v))
            return defaultValue;
        return Math.Clamp(v, min, max);
    }

    public int GetInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = GetString(key, "");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            return defaultValue;
        return Math.Clamp(v, min, max);
    }

    /// <summary>Changes a preference: applies for this run at once and is saved for the next.</summary>
    public void Set(string key, string value)
    {
        if (_changedThisRun.TryGetValue(key, out var old) && old == value) return;
        _changedThisRun[key] = value;
        _store().SetString(StorePrefix + key, value);
        Look.Read(this);
        Changed.Raise(key);
    }

    public void SetFlag(string key, bool value) => Set(key, value ? "on" : "off");

    public void SetFloat(string key, float value) =>
        Set(key, value.ToString("0.###", CultureInfo.InvariantCulture));

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Forgets a saved preference (back to the installation setting or the default).</summary>
    public void Reset(string key)
    {
        _changedThisRun.Remove(key);
        _store().Delete(StorePrefix + key);
        Look.Read(this);
        Changed.Raise(key);
    }
}
