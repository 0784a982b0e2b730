/*
 * Drives the game as a separate process: each test joins commands into a script, one per line,
 * runs it through GameProcess and then judges the exit code and the screenshots the script saved.
 * The first test walks through the menus from a fresh data folder and also reads the output for
 * the order of events; the second starts directly in the career scene. Both need a display, and
 * both write into the test's own temporary folder.
 */
namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The sniper career played in the real window, from the mode selection to a won level and the next.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class CareerWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no data or pictures carry over from one to
    /// the other; Dispose releases the folder afterwards.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void A_new_player_picks_the_career_scopes_in_takes_a_deer_with_the_bullet_camera_and_goes_on_to_level_two()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string brief = _temp.File("brief.png"), scope = _temp.File("scope.png"), flight = _temp.File("flight.png"),
            success = _temp.File("success.png"), next = _temp.File("next.png");
        // Order matters: the right button stays down from before the shot until the flight picture
        // is taken, and the aim is repeated after the wheel, so the scope picture and the shot
        // follow the second aim. The 1.3 wait places the flight picture between the shot and the
        // success panel.
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "click Start", "expect Loading Tutorial", "expect Tutorial 20",
            "key Escape", "click Skip Tutorial", "expect ModeSelection",
            "click Sniper Career", "expect SniperCareer 20",
            // The first level opens on its cut-scene; the briefing follows it.
            "expect-text \"Hunt 1 Deer\" 20", $"screenshot {brief}",
            "click Start", "wait 2",
            "aim Deer 1", "mouse right down", "wait 0.5", "wheel 3", "wait 0.2", "aim Deer 1", $"screenshot {scope}",
            "mouse left down", "wait 0.1", "mouse left up", "wait 1.3", $"screenshot {flight}",
            "mouse right up",
            "expect-text \"Level complete\" 30", "expect-text \"1000\" 5", $"screenshot {success}",
            "click Next", "expect-text \"Level 2\" 20", "expect-text \"Hunt 2 Wolves\" 5",
            "click Start", "wait 2", "expect-text \"Wolf\" 5", $"screenshot {next}", "");
        var run = GameProcess.Run(new[] { "--data-dir", data, "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("career.txt", script) });

        // Passing the run's text as the message puts it in the test report when the exit code is
        // not 0.
        Assert.True(run.ExitCode == 0, run.ToString());
        // Checked first because the range below uses this text's position as its upper end, and
        // IndexOf gives -1 for a missing text.
        Assert.Contains("hitObj >= ", run.Output);
        // The look held the pointer from the level's start, before the first shot's click.
        int held = run.Output.IndexOf("pointer: hidden and held", StringComparison.Ordinal);
        // The lower bound of 0 also fails the test when the pointer line is missing, since its
        // index would then be -1.
        Assert.InRange(held, 0, run.Output.IndexOf("hitObj >= ", StringComparison.Ordinal));
        // A picture of one flat colour counts 1 and fails; 16 distinct colours is the least that
        // passes.
        foreach (var shot in new[] { brief, scope, flight, success, next })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
    }

    [SkippableFact]
    public void A_shot_whose_bullet_camera_is_skipped_with_space_still_wins_the_level_and_space_does_not_press_next()
    {
        GameProcess.RequireDisplay();
        string flight = _temp.File("skipped.png"), success = _temp.File("success.png");
        // The panel is looked for twice with a pause between: the first finds it, the second shows
        // it is still up, so the late Space did not move on to the next level.
        var script = string.Join('\n',
            "expect-text \"Hunt 1 Deer\" 25",
            "click Start", "wait 2",
            "aim Deer 1", "mouse right down", "wait 0.5", "wheel 3", "wait 0.2", "aim Deer 1",
            "mouse left down", "wait 0.1", "mouse left up", "wait 0.3",
            // Space skips the whole flight; tapped again just before the success panel comes, it presses nothing there.
            "key Space", "wait 0.3", $"screenshot {flight}", "mouse right up", "wait 1.4", "key Space",
            "expect-text \"Level complete\" 20", "wait 0.5", "expect-text \"Level complete\" 1",
            $"screenshot {success}", "");
        // With --scene the run skips the menus and tutorial, so the script can begin by waiting
        // for the briefing.
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--ads", "none", "--scene", "SniperCareer",
            "--script", _temp.Write("skip.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in new[] { flight, success })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
    }
}
