/*
 * Drives one run of the game through a script that takes three screenshots: before F3, after the
 * first F3 and after the second. The pictures are compared pixel by pixel in a corner box, and the
 * exit figures are then picked out of the captured standard output. The run must end first, since
 * both the pictures and the frame times are read from what it left behind.
 */
using System.Text.RegularExpressions;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The frame-stats overlay (F3) and the exit figures (--stats) in the real window.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class FrameStatsWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Pixels that differ between two pictures within the bottom-left box the overlay uses.</summary>
    private static int ChangedInCorner(PngPicture a, PngPicture b)
    {
        int changed = 0;
        // The box is the last 40 rows by the first 320 columns, 12,800 pixels, so both pictures
        // must be at least 320 wide and equally high.
        for (int y = a.Height - 40; y < a.Height; y++)
            for (int x = 0; x < 320; x++)
                if (a.Pixels[y * a.Width + x] != b.Pixels[y * b.Width + x]) changed++;
        return changed;
    }

    [SkippableFact]
    public void F3_shows_the_overlay_and_hides_it_again_and_stats_prints_the_frame_times_at_exit()
    {
        GameProcess.RequireDisplay();
        string before = _temp.File("before.png"), shown = _temp.File("shown.png"), hidden = _temp.File("hidden.png");
        var script = string.Join('\n',
            "wait 1", $"screenshot {before}", "key F3", "wait 1", $"screenshot {shown}", "key F3", "wait 0.5", $"screenshot {hidden}", "");
        var run = GameProcess.Run(new[]
        {
            "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--stats", "--script", _temp.Write("stats.txt", script),
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var a = PngPicture.Read(before);
        Assert.True(ChangedInCorner(a, PngPicture.Read(shown)) > 500, "F3 drew no overlay in the bottom left");
        Assert.True(ChangedInCorner(a, PngPicture.Read(hidden)) < 50, "a second F3 left the overlay up");

        var line = Regex.Match(run.Output, @"frame time over (\d+) frames: median (\d+\.\d\d) ms, 99th percentile (\d+\.\d\d) ms");
        Assert.True(line.Success, run.ToString());
        Assert.True(int.Parse(line.Groups[1].Value) > 60);
        // A median can't exceed the 99th percentile of the same frames, so this holds on a machine
        // of whatever speed.
        Assert.True(double.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)
                    <= double.Parse(line.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
