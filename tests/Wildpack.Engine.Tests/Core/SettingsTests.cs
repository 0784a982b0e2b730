using Wildpack.Engine.Core;

namespace Wildpack.Engine.Tests.Core;

public sealed class SettingsTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"wildpack-settings-{Guid.NewGuid():N}.txt");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void LoadFile_reads_key_value_lines_and_skips_bad_ones_with_a_warning()
    {
        File.WriteAllLines(_path, new[]
        {
            "# installation settings",
            "ads.url = https://example.test/a=b",
            "",
            "   shop.enabled=yes   ",
            "this line has no equals sign",
            "= value without a key",
            "Name =  Wildpack  ",
        });
        var settings = new Settings();
        var log = new EngineLog();

        int read = settings.LoadFile(_path, log);

        Assert.Equal(3, read);
        Assert.Equal("https://example.test/a=b", settings.Get("ads.url", ""));
        Assert.True(settings.GetFlag("shop.enabled", false));
        Assert.Equal("Wildpack", settings.Get("name", ""));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("line 5", warnings[0]);
        Assert.Contains("line 6", warnings[1]);
    }

    [Fact]
    public void A_missing_file_reads_nothing_and_keeps_the_defaults()
    {
        var settings = new Settings();
        var log = new EngineLog();

        Assert.Equal(0, settings.LoadFile(_path, log));
        Assert.Equal("fallback", settings.Get("anything", "fallback"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("1", false, true)]
    [InlineData("TRUE", false, true)]
    [InlineData("on", false, true)]
    [InlineData("no", true, false)]
    [InlineData("Off", true, false)]
    [InlineData("maybe", true, true)]
    [InlineData("maybe", false, false)]
    public void Flags_read_the_usual_words_and_fall_back_on_anything_else(string text, bool fallback, bool expected)
    {
        var settings = new Settings();
        settings.Set("flag", text);

        Assert.Equal(expected, settings.GetFlag("flag", fallback));
    }
}
