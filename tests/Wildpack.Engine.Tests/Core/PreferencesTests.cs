using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Core;

public sealed class PreferencesTests
{
    [Theory]
    // saved, installation setting, changed this run, expected
    [InlineData(null, null, null, "60")]
    [InlineData("75", null, null, "75")]
    [InlineData("75", "55", null, "55")]
    [InlineData("75", "55", "80", "80")]
    [InlineData(null, null, "80", "80")]
    public void A_change_this_run_beats_settings_ini_which_beats_the_saved_value(string? saved, string? ini, string? changed, string expected)
    {
        var store = new MemoryKeyValueStore();
        var settings = new Settings();
        if (saved != null) store.SetString(Preferences.StorePrefix + PreferenceKeys.FieldOfView, saved);
        if (ini != null) settings.Set(PreferenceKeys.FieldOfView, ini);
        var prefs = new Preferences(() => store, settings);
        if (changed != null) prefs.Set(PreferenceKeys.FieldOfView, changed);

        Assert.Equal(float.Parse(expected), prefs.GetFloat(PreferenceKeys.FieldOfView, 60f));
        Assert.Equal(float.Parse(expected), prefs.Look.FieldOfView);
    }

    [Fact]
    public void A_change_is_saved_at_once_announced_and_read_by_the_next_run()
    {
        var store = new MemoryKeyValueStore();
        var prefs = new Preferences(() => store, new Settings());
        var changed = new List<string>();
        prefs.Changed.Add(changed.Add);

        prefs.SetFlag(PreferenceKeys.InvertY, true);
        prefs.SetFloat(PreferenceKeys.MouseSensitivity, 1.5f);

        Assert.Equal(new[] { PreferenceKeys.InvertY, PreferenceKeys.MouseSensitivity }, changed);
        var next = new Preferences(() => store, new Settings());
        Assert.True(next.Look.InvertY);
        Assert.Equal(1.5f, next.Look.Sensitivity);
    }

    [Theory]
    [InlineData("fast", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("100", PreferenceKeys.MaxSensitivity)]
    [InlineData("-2", PreferenceKeys.MinSensitivity)]
    public void A_bad_or_out_of_range_value_falls_back_or_is_clamped(string text, float expected)
    {
        var settings = new Settings();
        settings.Set(PreferenceKeys.MouseSensitivity, text);
        var prefs = new Preferences(() => new MemoryKeyValueStore(), settings);
        Assert.Equal(expected, prefs.Look.Sensitivity);
    }

    [Theory]
    // where the value is given, key, value, what the log says, the value used
    [InlineData("settings.ini", PreferenceKeys.FieldOfView, "abc", "' = 'abc' (line 2 of {ini}) is not a number; using 60", "60")]
    [InlineData("--set", PreferenceKeys.FieldOfView, "200", "' = '200' (set by the command line) is outside 50 to 90; using 90", "90")]
    [InlineData("save", PreferenceKeys.MouseSensitivity, "NaN", "preferences: the saved 'input.mouse-sensitivity' = 'NaN' is not a number; using 1", "1")]
    [InlineData("save", PreferenceKeys.InvertY, "sideways", "preferences: the saved 'input.invert-y' = 'sideways' is not on or off; using off", "False")]
    [InlineData("--set", PreferenceKeys.TextSize, "huge", "' = 'huge' (set by the command line) is not a whole number; using 1", "1")]
    [InlineData("settings.ini", "keys.fire", "Banana", "' = 'Banana' (line 2 of {ini}) is not a key name; using F", "F")]
    public void An_unusable_value_falls_back_with_one_log_line_naming_where_it_came_from(string where, string key, string value, string said, string used)
    {
        var log = new EngineLog();
        var store = new MemoryKeyValueStore();
        var settings = new Settings();
        string ini = Path.Combine(Path.GetTempPath(), $"wildpack-prefs-{Guid.NewGuid():N}.ini");
        try
        {
            if (where == "settings.ini")
            {
                File.WriteAllText(ini, $"# mine\n{key} = {value}\n");
                settings.LoadFile(ini, log);
            }
            else if (where == "--set") settings.Set(key, value);
            else store.SetString(Preferences.StorePrefix + key, value);
            using var engine = new GameEngine(store, settings: settings, log: log);
            var prefs = engine.Preferences;

            string read = "";
            for (int i = 0; i < 3; i++)
            {
                read = key switch
                {
                    PreferenceKeys.FieldOfView => PreferenceKeys.Fov(prefs).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    PreferenceKeys.MouseSensitivity => PreferenceKeys.Sensitivity(prefs).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    PreferenceKeys.InvertY => prefs.GetFlag(key, false).ToString(),
                    PreferenceKeys.TextSize => prefs.GetInt(key, 1, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => new Wildpack.Engine.Input.KeyBindings(prefs).KeyFor(Wildpack.Engine.Input.GameAction.Fire).ToString(),
                };
            }

            Assert.Equal(used, read);
            var warned = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Contains(said.Replace("{ini}", ini), warned.Text);
            Assert.StartsWith(where == "save" ? "preferences: " : $"settings: '{key}'", warned.Text);
        }
        finally
        {
            File.Delete(ini);
        }
    }
}
