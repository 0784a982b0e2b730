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

    public string GetString(string key, string defaultValue) => Lookup(key, out _) ?? defaultValue;

    /// <summary>True when the preference has a value: changed this run, set by the installation or saved.</summary>
    public bool Has(string key) => Lookup(key, out _) != null;

    public bool GetFlag(string key, bool defaultValue)
    {
        if (Lookup(key, out _) is not { } text) return defaultValue;
        if (Settings.TryParseFlag(text, out bool flag)) return flag;
        ReportUnusable(key, "is not on or off", defaultValue ? "on" : "off");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue, float min = float.MinValue, float max = float.MaxValue)
    {
        if (Lookup(key, out _) is not { } text) return defaultValue;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            ReportUnusable(key, "is not a number", Shown(defaultValue));
            return defaultValue;
        }
        float used = Math.Clamp(v, min, max);
        if (used != v) ReportUnusable(key, $"is outside {Shown(min)} to {Shown(max)}", Shown(used));
        return used;
    }

    public int GetInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Lookup(key, out _) is not { } text) return defaultValue;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            ReportUnusable(key, "is not a whole number", Shown(defaultValue));
            return defaultValue;
        }
        int used = Math.Clamp(v, min, max);
        if (used != v) ReportUnusable(key, $"is outside {Shown(min)} to {Shown(max)}", Shown(used));
        return used;
    }

    /// <summary>
    /// Logs, once a run, that a preference's value cannot be used as it stands and what is used
    /// instead, naming where the value came from (a line of settings.ini, --set, or the save).
    /// </summary>
    public void ReportUnusable(string key, string problem, string used)
    {
        if (Lookup(key, out string origin) is not { } text) return;
        string shown = $"'{LogText.Safe(key, 80)}' = '{LogText.Safe(text, 80)}'";
        _settings.WarnOnce(key, origin.Length > 0
            ? $"settings: {shown} ({origin}) {problem}; using {used}"
            : $"preferences: the saved {shown} {problem}; using {used}");
    }

    // The value in force and where it came from: this run's change, the installation's
    // settings (origin named), or the save (origin empty); null when there is none.
    private string? Lookup(string key, out string origin)
    {
        if (_changedThisRun.TryGetValue(key, out var changed))
        {
            origin = "changed this run";
            return changed;
        }
        if (_settings.Has(key))
        {
            origin = _settings.OriginOf(key);
            return _settings.Get(key, "");
        }
        origin = "";
        var store = _store();
        return store.Has(StorePrefix + key) ? store.GetString(StorePrefix + key, "") : null;
    }

    private static string Shown(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Shown(int value) => value.ToString(CultureInfo.InvariantCulture);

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
