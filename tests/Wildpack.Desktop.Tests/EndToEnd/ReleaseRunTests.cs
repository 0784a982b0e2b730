/*
 * Checks what the game prints, writes and logs against files on disk: the version against
 * Directory.Build.props, the .ico against the separate PNGs, and a forced crash against
 * wildpack.log. The version and icon runs are started without a display, so they are plain facts
 * that run on any machine. The menu and crash tests open a window and are skipped where none can
 * be had, except on CI. Log files are read after the game process has exited.
 */
using System.Text.RegularExpressions;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>What a release is asked for from its command line: the version, the icon files and the crash report.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class ReleaseRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_version_option_prints_the_one_version_the_build_keeps()
    {
        // Without a window the child process gets no DISPLAY, so this also shows that the option
        // answers before any window is needed.
        var run = GameProcess.Run(new[] { "--version" }, withWindow: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"wildpack {BuildVersion()}", run.Output.Trim());
        // Standard error must be empty, so even a harmless warning there fails the test.
        Assert.Equal("", run.Errors);
    }

    [SkippableFact]
    public void The_main_menu_shows_the_version_in_its_corner_and_the_log_names_it_at_start()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string version = BuildVersion();
        var run = GameProcess.Run(new[] { "--data-dir", data, "--scene", "MainMenu", "--fixed-step", "--mute",
            "--script", _temp.Write("menu.txt", $"expect-text \"Version {version}\" 20\n") });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"wildpack {version} starting", File.ReadAllText(Path.Combine(data, "wildpack.log")));
    }

    [Fact]
    public void The_icon_is_written_in_every_size_a_desktop_asks_for_and_as_one_windows_icon_file()
    {
        string folder = _temp.File("icons");
        // The order counts: the .ico entries are compared with this array index by index, and its
        // length is the image count expected in the header.
        int[] sizes = [16, 24, 32, 48, 64, 128, 256];
        var run = GameProcess.Run(new[] { "--icons", folder }, withWindow: false);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (int size in sizes)
        {
            var picture = PngPicture.Read(Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "wildpack.png"));
            Assert.Equal((size, size), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours >= 3, $"the {size} px icon looks blank");
        }
        // The .ico: a header, then per image its side (256 written as 0), its length and where it starts.
        var ico = File.ReadAllBytes(Path.Combine(folder, "wildpack.ico"));
        // Three 16-bit little-endian numbers: zero, type 1 for an icon, and the image count, here
        // 7, which gives the bytes 0 0 1 0 7 0.
        Assert.Equal(new byte[] { 0, 0, 1, 0, (byte)sizes.Length, 0 }, ico[..6]);
        for (int i = 0; i < sizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one (i = 2) starts at
            // byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side has a single byte: 48 % 256 stays 48, while 256 % 256 gives the 0 that
            // stands for 256.
            Assert.Equal(sizes[i] % 256, entry[0]);
            int length = BitConverter.ToInt32(entry[8..]), start = BitConverter.ToInt32(entry[12..]);
            // The start is counted from the beginning of the file, and the bytes found there must
            // be identical to the PNG written for that size.
            Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "hicolor", $"{sizes[i]}x{sizes[i]}", "apps", "wildpack.png")), ico[start..(start + length)]);
        }
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_writes_its_trace_to_the_log_and_names_the_log_then_exits_1_in_a_window_unless_scripted(bool scripted)
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        // The crash at frame 3 comes before either ending below, a 60 second wait or the frame
        // limit of 5, so neither can finish the run first.
        var args = new List<string> { "--data-dir", data, "--scene", "MainMenu", "--fixed-step", "--mute", "--crash-at-frame", "3" };
        // Unscripted, the crash window closes itself after a few frames, as the refusal window does.
        args.AddRange(scripted ? new[] { "--script", _temp.Write("long.txt", "wait 60\n") } : new[] { "--frames", "5" });

        var run = GameProcess.Run(args);

        string logPath = Path.Combine(data, "wildpack.log");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"stopped on an unexpected error: InvalidOperationException: a deliberate crash at frame 3", run.Errors);
        Assert.Contains(logPath, run.Errors);
        string log = File.ReadAllText(logPath);
        // The dot stops at the line end, so the stack line must follow the message directly and
        // name a method under Wildpack.Desktop; a message logged without its trace does not match.
        Assert.Matches(@"ERROR the game stopped on an unexpected error: System.InvalidOperationException: .*\n\s+at Wildpack\.Desktop\.", log);
        // Works both ways: unscripted the window must be logged, scripted it must not be.
        Assert.Equal(!scripted, log.Contains("crash report: shown in a window"));
    }

    // The version kept in the build's shared properties, read from the checkout these tests were built from.
    private static string BuildVersion()
    {
        // Climbs from the test binaries towards the root until a folder holds the file; at the
        // root Parent is null, the loop ends and the assertion below fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var match = Regex.Match(File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props")), "<Version>([^<]+)</Version>");
        Assert.True(match.Success, "Directory.Build.props keeps no <Version>");
        return match.Groups[1].Value;
    }
}
