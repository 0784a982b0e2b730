using System.Text;
using Wildpack.Engine.Core;
using Wildpack.Engine.Tests.Storage;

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

    [Fact]
    public void Unknown_keys_and_unreadable_flags_are_warned_about_once_each()
    {
        File.WriteAllLines(_path, new[]
        {
            "privacy.url = https://example.test/p",
            "store.hots = typo.test",
            "store.hots = typo2.test",
            "camera.mouse-look-always = sometimes",
            "not a setting",
            "not a setting",
        });
        var log = new EngineLog();
        var settings = new Settings();
        settings.LoadFile(_path, log);
        settings.Set("ads.confg.url", "x");
        settings.Declare("privacy.url", "camera.mouse-look-always");

        Assert.Equal(new[] { "ads.confg.url", "store.hots" }, settings.WarnUnknown());
        settings.WarnUnknown();
        for (int i = 0; i < 3; i++) Assert.False(settings.GetFlag("camera.mouse-look-always", false));

        Assert.Equal(new[]
        {
            $"settings: line 5 of {_path} is not 'key = value'; skipped",
            "settings: unknown setting 'ads.confg.url' (set by the command line); ignored",
            $"settings: unknown setting 'store.hots' (line 3 of {_path}); ignored",
            "settings: 'camera.mouse-look-always' = 'sometimes' is not on or off; using off",
        }, log.Lines.Select(l => l.Text));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void Only_the_first_mebibyte_of_a_huge_file_is_read()
    {
        using (var writer = new StreamWriter(_path, false, new UTF8Encoding(false)))
        {
            writer.WriteLine("app.id = com.early.test");
            var filler = "# " + new string('z', 1000);
            while (writer.BaseStream.Length < Settings.MaxFileBytes - 30) writer.WriteLine(filler);
            // This line straddles the cut, and the next lies past it: neither is taken.
            writer.WriteLine("store.host = straddling.test" + new string(' ', 100));
            writer.WriteLine("ads = none");
            for (int i = 0; i < 20_000; i++) writer.WriteLine(filler);
        }
        var log = new EngineLog();
        var settings = new Settings();

        int read = settings.LoadFile(_path, log);

        Assert.Equal(1, read);
        Assert.Equal("com.early.test", settings.Get("app.id", ""));
        Assert.False(settings.Has("store.host"));
        Assert.False(settings.Has("ads"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == $"settings: {_path} is larger than 1 MiB; only its start is read");
    }

    [Fact]
    public void A_folder_in_the_files_place_keeps_the_defaults_and_says_so()
    {
        Directory.CreateDirectory(_path);
        var log = new EngineLog();
        try
        {
            Assert.Equal(0, new Settings().LoadFile(_path, log));
        }
        finally
        {
            Directory.Delete(_path);
        }
        Assert.Equal($"settings: {_path} is a folder, not a file; using the defaults", Assert.Single(log.Lines).Text);
    }

    [UnprivilegedTheory] // skipped on Windows
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("a file it may not read")]
    public void A_file_it_may_not_read_keeps_the_defaults_with_a_clear_line(string situation)
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.ini");
        File.WriteAllText(path, "app.id = com.secret.test\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                          UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        Assert.Equal("a file it may not read", situation);

        IReadOnlyList<string> lines;
        if (UnprivilegedUser.RunAs is { } runAs)
        {
            lines = StoreWriterProcess.Run(new[] { "settings", path }, runAs.Prefix, runAs.WriterDll);
        }
        else
        {
            var log = new EngineLog();
            var settings = new Settings();
            int read = settings.LoadFile(path, log);
            lines = new[] { $"read {read}", $"app.id {settings.Get("app.id", "default")}" }
                .Concat(log.Lines.Select(l => $"log {l.Level} {l.Text}")).ToArray();
        }

        Assert.Contains("read 0", lines);
        Assert.Contains("app.id default", lines);
        Assert.Contains(lines, l => l.StartsWith($"log Warning settings: cannot read {path}: ", StringComparison.Ordinal)
                                    && l.EndsWith("; using the defaults", StringComparison.Ordinal));
    }
}
