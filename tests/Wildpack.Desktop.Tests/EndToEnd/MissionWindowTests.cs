/*
 * Drives the mission mode with scripts of clicks, aims and shots, each run in a game process with
 * its own data folder. The first test begins with an empty save at the mode selection; the other
 * two write progress into the store, close it, and only then start the game at the level
 * selection. What a script expects on screen is judged inside the game, so the tests look at the
 * exit code, the log lines and the screenshots left in the temporary folder.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// The mission mode played in the real window: from the mode selection to the first hunting
/// mission won and the next one open; and the cage mission, chosen on the level selection,
/// won by shooting the chains its cages hang by.
/// </summary>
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
        // The empty last element makes the joined script end in a newline. The aim is repeated
        // after the half second in the scope because the deer may have moved meanwhile.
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

        // Passing the whole run as the message puts the exit code and both output streams into a
        // failure report.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("hitObj >= Deer 1", run.Output);
        // Sixteen distinct colours is a low bar: it tells a drawn frame from an empty one and says
        // nothing of what the picture shows.
        foreach (var shot in new[] { selection, brief, scope, success, next })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
    }

    [SkippableFact]
    public void The_lions_of_the_canyon_are_shot_before_their_charge_reaches_the_hunter()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data"), success = _temp.File("success.png");
        // The using block ends before the game is started, so the values are written and the store
        // is closed by the time the other process opens the folder.
        using (var opened = StoreOpener.Open(data, GameSetup.App, new EngineLog()))
        {
            // Progress counts the missions won: 1 here opens the second survival card, just as
            // twelve opens the thirteenth hunting card in the cage test.
            opened.Store!.SetInt(MissionKeys.Progress((int)LevelType.Survival), 1);
            // Marks the how-to-play page as seen; the script has no "Got it" click and would
            // otherwise meet that page before Start.
            opened.Store.SetInt(MissionKeys.Tutorial, 1);
        }
        var script = new List<string> { "click SurvivalTab", "click Mission2Card", "expect-text \"Lions' Gorge\" 5", "click Play", "expect Mission 20", "click Start", "wait 2" };
        // Speed matters, as the lions charge. The waits for one lion add up to 0.4 + 0.05 + 0.3 +
        // 1.2 + 0.2 = 2.15 s, so both shots are done about 4.3 s after the opening wait. Space
        // cuts the bullet's flight short, and the second aim follows the lion's movement while the
        // scope comes up.
        foreach (var lion in new[] { "Lion 1", "Lion 2" })
            script.AddRange(new[] { $"aim {lion}", "mouse right down", "wait 0.4", $"aim {lion}", "mouse left down", "wait 0.05", "mouse left up", "wait 0.3", "key Space", "wait 1.2", "mouse right up", "wait 0.2" });
        script.AddRange(new[] { "expect-text \"Mission complete\" 30", $"screenshot {success}", "" });
        var run = GameProcess.Run(new[] { "--data-dir", data, "--scene", "LevelSelection", "--fixed-step", "--mute", "--ads", "none",
            "--script", _temp.Write("lions.txt", string.Join('\n', script)) });

        Assert.True(run.ExitCode == 0, run.ToString());
        // The line names Lion 2 as the second of two, so the lions must fall in the order the
        // script shoots them.
        Assert.Contains("mission: Lion 2 fell, 2 of 2", run.Output);
        Assert.DoesNotContain("the hunter is down", run.Output);
        Assert.True(PngPicture.Read(success).DistinctColours >= 16, "the success looks blank");
    }

    [SkippableFact]
    public void The_cage_mission_is_won_by_shooting_every_chain_from_the_scope()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data"), dropped = _temp.File("dropped.png"), success = _temp.File("success.png");
        using (var opened = StoreOpener.Open(data, GameSetup.App, new EngineLog()))
        {
            // Twelve hunting missions won, the tutorial seen: the cages are open.
            opened.Store!.SetInt(MissionKeys.Progress((int)LevelType.Hunting), TargetObject.CageMission);
            opened.Store.SetInt(MissionKeys.Tutorial, 1);
        }
        var script = new List<string> { "click HuntingTab", "click Mission13Card", "expect-text \"The Cages\" 5", "click Play", "expect Mission 20", "click Start", "wait 2.5" };
        // Three cages on two chains each; the nearest chain still hanging is the next one shot.
        for (int chain = 1; chain <= 6; chain++)
        {
            // No chain is numbered here, so every pass picks its target afresh. Releasing the
            // right button at the end leaves the scope, and the next pass starts from the same
            // state as this one.
            script.AddRange(new[] { "aim Chain", "mouse right down", "wait 0.4", "aim Chain", "mouse left down", "wait 0.05", "mouse left up", "wait 0.2", "mouse right up" });
            // A flown bullet is skipped to its landing; the rifle reloads itself after the fifth.
            script.AddRange(new[] { "wait 0.3", "key Space", chain == 5 ? "wait 4" : "wait 1.2" });
            // Two shots should have cut both chains of one cage, which the counter shows as 1 of
            // 3. Had they hit chains of two different cages, this text would not appear and the
            // run would stop here rather than at the end.
            if (chain == 2) script.AddRange(new[] { "expect-text \"1 - 3\" 20", $"screenshot {dropped}" });
        }
        script.AddRange(new[] { "expect-text \"Mission complete\" 30", $"screenshot {success}", "" });
        var run = GameProcess.Run(new[] { "--data-dir", data, "--scene", "LevelSelection", "--fixed-step", "--mute", "--ads", "none",
            "--script", _temp.Write("cages.txt", string.Join('\n', script)) });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Shows only that a shot was logged as landing; the win itself rests on the script's
        // "Mission complete".
        Assert.Contains("hitPoint", run.Output);
        foreach (var shot in new[] { dropped, success })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
    }
}
