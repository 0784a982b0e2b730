using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// The wolf modes played through the real window with the keys a player uses: face the animal
/// or the goal, hold Shift+W to run at it, press F to bite. Each run takes fixed steps, and its
/// script keeps aiming only while the thing it chases is still there to be aimed at.
/// </summary>
[Collection(nameof(WindowRunTests))]
public sealed class PlayThroughWindowTests : IDisposable
{
    /// <summary>One turn of a chase: face the target, run at it a moment, bite.</summary>
    private const double RunSeconds = 0.4;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Turns toward the named object, runs at it and bites, the given number of times.</summary>
    private static IEnumerable<string> Chase(string target, int turns, bool bite = true)
    {
        for (int i = 0; i < turns; i++)
        {
            yield return $"aim {target}";
            yield return $"hold Shift+W {RunSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            if (bite) yield return "key F";
        }
    }

    /// <summary>A data folder whose saved story level is the given one (0 is the first level).</summary>
    private string DataAtStoryLevel(int index)
    {
        string data = _temp.File("data");
        using (var opened = StoreOpener.Open(data, GameSetup.App, new EngineLog()))
            opened.Store!.SetInt(GlobleAccess.currentLevel, index);
        return data;
    }

    private GameRun Play(string data, string scene, IEnumerable<string> script)
    {
        var args = new List<string> { "--data-dir", data, "--fixed-step", "--mute", "--ads", "none" };
        if (scene.Length > 0) args.AddRange(new[] { "--scene", scene });
        args.AddRange(new[] { "--script", _temp.Write("play.txt", string.Join('\n', script) + "\n") });
        return GameProcess.Run(args);
    }

    private static void LooksDrawn(string shot) =>
        Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");

    [SkippableFact]
    public void In_the_rabbit_hunt_running_at_a_rabbit_and_biting_catches_it_and_the_hud_counts_it()
    {
        GameProcess.RequireDisplay();
        string before = _temp.File("hunt.png"), after = _temp.File("caught.png");
        // The hunt is the second level; the rabbit chased starts 17 m off. Its body lies for 6 s,
        // which the chase's last turns stay well inside.
        var script = new List<string>
        {
            "expect GamePlay (Story Mode) 30", "wait 1", "click Skip", "click Play",
            "expect-text \"Rabbits 0 / 3\" 5", $"screenshot {before}",
        };
        script.AddRange(Chase("Rabbit1", 18));
        script.AddRange(new[] { "expect-text \"Rabbits 1 / 3\" 3", $"screenshot {after}" });

        var run = Play(DataAtStoryLevel(1), "GamePlay (Story Mode)", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("has fallen", run.Output);
        LooksDrawn(before);
        LooksDrawn(after);
    }

    [SkippableFact]
    public void In_the_boar_level_a_wolf_that_keeps_biting_fells_a_boar_and_is_still_standing()
    {
        GameProcess.RequireDisplay();
        string fight = _temp.File("fight.png"), won = _temp.File("won.png");
        var script = new List<string> { "expect GamePlay (Story Mode) 30", "wait 1", "click Play", "expect-text \"Boars 0 / 2\" 5" };
        script.AddRange(Chase("Boar1", 10));
        script.Add($"screenshot {fight}");
        script.AddRange(Chase("Boar1", 14));
        // The HUD goes when the wolf falls; a second later it still counts the kill.
        script.AddRange(new[] { "expect-text \"Boars 1 / 2\" 3", "wait 1", "expect-text \"Boars 1 / 2\" 1", $"screenshot {won}" });

        var run = Play(DataAtStoryLevel(7), "GamePlay (Story Mode)", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("has fallen", run.Output);
        LooksDrawn(fight);
        LooksDrawn(won);
    }

    [SkippableFact]
    public void A_new_player_finishes_the_tutorial_by_its_hints_without_falling_and_lands_in_the_mode_selection()
    {
        GameProcess.RequireDisplay();
        string boar = _temp.File("boar.png"), ready = _temp.File("ready.png");
        var script = new List<string>
        {
            "click Accept", "expect MainMenu 30", "click Start", "expect Tutorial 30",
            "expect-text \"Walk onto the glowing disc\" 10",
        };
        // A goal goes the moment it is reached, so the run ends straight on, without aiming.
        script.AddRange(Chase("FirstMarker", 4, bite: false));
        script.AddRange(new[] { "hold Shift+W 2", "expect-text \"Your cub has wandered off\" 5" });
        script.AddRange(Chase("FindCub", 9, bite: false));
        script.Add("hold Shift+W 2.5");
        script.AddRange(new[] { "expect-text \"A young boar\" 5", $"screenshot {boar}" });
        script.AddRange(Chase("Boar", 14));
        script.AddRange(new[]
        {
            "expect-text \"eat it\" 5", "key E",
            "expect-text \"Hunting makes you thirsty\" 10", "key Q",
            "expect-text \"You are ready to lead your pack\" 10", $"screenshot {ready}",
            "click Play", "expect ModeSelection 20",
        });

        var run = Play(_temp.File("data"), "", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("has fallen", run.Output);
        LooksDrawn(boar);
        LooksDrawn(ready);
    }
}
