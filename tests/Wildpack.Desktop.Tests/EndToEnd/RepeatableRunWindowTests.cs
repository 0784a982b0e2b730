/*
 * Plays the same two hunts twice with the same seed and compares what the shots did. Each run
 * starts in a fresh data folder, and the career and hit lines of its output are gathered into one
 * string. Those strings must be equal, order included.
 */
using System.Text.RegularExpressions;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>A fixed-step run with a seed plays the same game every time.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class RepeatableRunWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Two career hunts: the stag from the stand, then two wolves at the forest edge, where
    // the animals' wandering and the shots' scatter decide what each shot finds.
    private const string TwoHunts =
        """
        expect-text "Hunt 1 Deer" 40
        click Start
        wait 2
        mouse right down
        wait 0.4
        wheel 2
        wait 0.3
        aim Deer 1
        wait 0.05
        aim Deer 1
        mouse left down
        wait 0.05
        mouse left up
        wait 0.3
        key Space
        wait 1.2
        mouse right up
        expect-text "Level complete" 30
        click Next
        expect-text "Hunt 2 Wolves" 40
        click Start
        wait 2
        mouse right down
        wait 0.4
        wheel 2
        wait 0.3
        aim Wolf 2
        wait 0.05
        aim Wolf 2
        mouse left down
        wait 0.05
        mouse left up
        wait 1.5
        aim Wolf 1
        wait 0.05
        aim Wolf 1
        mouse left down
        wait 0.05
        mouse left up
        wait 1.5
        aim Wolf 1
        wait 0.05
        aim Wolf 1
        mouse left down
        wait 0.05
        mouse left up
        wait 1.5
        mouse right up
        wait 2

        """;

    [SkippableFact]
    public void Two_fixed_step_runs_with_the_same_seed_write_the_same_log_of_hits()
    {
        GameProcess.RequireDisplay();
        // Both runs share the script but not the save: progress left by the first would open the
        // second on the wolves, and its opening wait for "Hunt 1 Deer" would fail.
        string script = _temp.Write("hunts.txt", TwoHunts);
        var hits = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            var played = GameProcess.Run(new[] { "--data-dir", _temp.File($"data{run}"), "--scene", "SniperCareer", "--fixed-step", "--seed", "7",
                "--mute", "--ads", "none", "--script", script });
            Assert.True(played.ExitCode == 0, played.ToString());
            Assert.Contains("random: seed 7", played.Output);
            // Each match runs from its tag to the end of the line, so anything logged before the
            // tag is left out of the comparison; TrimEnd drops a trailing carriage return.
            hits.Add(string.Join('\n', Regex.Matches(played.Output, @"(career: .*|hitObj >= .*)").Select(m => m.Value.TrimEnd())));
        }

        // Two empty strings would also be equal, so these checks first make sure that a level was
        // won and a wolf was logged.
        Assert.Contains("career: level won", hits[0]);
        Assert.Contains("career: Wolf", hits[0]);
        Assert.Equal(hits[0], hits[1]);
    }
}
