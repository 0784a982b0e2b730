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
}
