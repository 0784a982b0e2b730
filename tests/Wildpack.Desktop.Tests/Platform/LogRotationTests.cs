/*
 * Tests log rotation at two levels: LogSinks writing for an EngineLog inside the test, and the
 * whole game run as a process on a data folder prepared beforehand. In both, a full log moves to
 * .1 and nothing is kept beyond .3. xUnit builds a new instance for each test, so each has its own
 * TempFolder, disposed afterwards.
 */
using Wildpack.Desktop.Platform;
using Wildpack.Desktop.Tests.EndToEnd;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Tests.Platform;

public sealed class LogRotationTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LogPath => _temp.File("wildpack.log");

    [Fact]
    public void A_log_growing_past_its_limit_is_rotated_keeping_three_old_files_and_the_newest_lines()
    {
        // Each message is 71 characters, so 10,000 lines far exceed the 256 KiB that four files of
        // this limit can hold, and the oldest lines must go.
        const long limit = 64 * 1024;
        var log = new EngineLog();
        using (var sinks = new LogSinks())
        {
            Assert.True(sinks.AttachFile(log, LogPath, out var error, limit), error);
            for (int i = 0; i < 10_000; i++) log.Info($"line {i:D5} {new string('w', 60)}");
        }

        var files = new[] { LogPath, LogPath + ".1", LogPath + ".2", LogPath + ".3" };
        Assert.All(files, f => Assert.True(File.Exists(f), f));
        Assert.False(File.Exists(LogPath + ".4"));
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit));
        // Oldest first, the kept lines run on without a gap up to the last one written.
        var numbers = files.Reverse().SelectMany(File.ReadAllLines)
            .Select(l => int.Parse(System.Text.RegularExpressions.Regex.Match(l, @" line (\d+) ").Groups[1].Value)).ToList();
        Assert.Equal(9_999, numbers[^1]);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_full_log_left_by_an_earlier_run_is_moved_aside_when_the_game_starts()
    {
        string data = _temp.File("data");
        Directory.CreateDirectory(data);
        string old = Path.Combine(data, "wildpack.log");
        // One byte per character: the limit plus 10, plus the newline, gives the + 11 expected of
        // .1 below.
        File.WriteAllText(old, new string('o', (int)RotatingLogFile.DefaultMaxBytes + 10) + "\n");
        File.WriteAllText(old + ".3", "the oldest, dropped\n");

        var run = GameProcess.Run(new[] { "--data-dir", data, "--scene", "Atlantis" }, withWindow: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(RotatingLogFile.DefaultMaxBytes + 11, new FileInfo(old + ".1").Length);
        // Only .3 existed before the run, so dropping it leaves both .2 and .3 absent.
        Assert.False(File.Exists(old + ".2"));
        Assert.False(File.Exists(old + ".3"));
        Assert.Contains("unknown scene 'Atlantis'", File.ReadAllText(old));
        Assert.InRange(new FileInfo(old).Length, 1, 64 * 1024);
    }
}
