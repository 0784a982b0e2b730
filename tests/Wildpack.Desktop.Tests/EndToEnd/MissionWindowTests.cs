namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The mission mode played in the real window: from the mode selection to the first hunting mission won, and the next one open.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class MissionWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void A_new_player_opens_the_missions_reads_the_tutorial_wins_the_first_hunt_and_finds_the_second_open()
    {
        GameProcess.RequireDisplay();
        string selection = _temp.File("selection.png"), brief = _temp.File("brief.png"), scope = _temp.File("scope.png"),
            success = _temp.File("success.png"), next = _temp.File("next.png");
        var script = string.Join('\n',
            "click Missions", "expect LevelSelection 20", "expect-text \"1. First Hunt\" 5", $"screenshot {selection}",
            "click Play", "expect Mission 20",
            // A first mission opens on how to play.
            "click Got it", "expect-text \"Get 1 Kills\" 10", $"screenshot {brief}",
            "click Start", "wait 2",
            "aim Deer 1", "mouse right down", "wait 0.5", "aim Deer 1", $"screenshot {scope}",
            "mouse left down", "wait 0.1", "mouse left up", "wait 1", "mouse right up",
            "expect-text \"Mission complete\" 30", "expect-text \"600\" 5", $"screenshot {success}",
            "click Next", "expect LevelSelection 20", "expect-text \"2. The Herd\" 5", $"screenshot {next}", "");
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--scene", "ModeSelection", "--fixed-step", "--mute", "--ads", "none",
            "--script", _temp.Write("mission.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("hitObj >= Deer 1", run.Output);
        foreach (var shot in new[] { selection, brief, scope, success, next })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
    }
}
