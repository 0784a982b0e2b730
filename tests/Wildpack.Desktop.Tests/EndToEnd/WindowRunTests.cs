namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// The real executable in a real window, driven by its own scripts. Kept in one collection
/// so the virtual displays start one at a time.
/// </summary>
[Collection(nameof(WindowRunTests))]
public sealed class WindowRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Skips when no window can be opened, except on CI, where that is a failure.</summary>
    private static void RequireDisplay()
    {
        if (GameProcess.NoDisplayReason is not { } reason) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"CI must run the window tests, but there is {reason}");
        Skip.If(true, $"the window tests need a display: {reason}");
    }

    private string[] Args(string dataDir, string script) =>
        new[] { "--data-dir", dataDir, "--fixed-step", "--mute", "--script", script };

    [SkippableFact]
    public void Accepting_the_privacy_policy_reaches_the_main_menu_and_the_next_run_remembers_it()
    {
        RequireDisplay();
        string data = _temp.File("data");
        string shot = _temp.File("menu.png");
        var first = GameProcess.Run(Args(data, _temp.Write("first.txt", $"click Accept\nexpect MainMenu 30\nscreenshot {shot}\n")));

        Assert.True(first.ExitCode == 0, first.ToString());
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours >= 16, $"the menu looks blank: {picture.DistinctColours} colours");

        var second = GameProcess.Run(Args(data, _temp.Write("second.txt", "expect MainMenu 30\n")));
        Assert.True(second.ExitCode == 0, second.ToString());
    }

    [SkippableFact]
    public void A_new_player_goes_from_the_menu_through_the_tutorial_loading_and_the_modes_to_the_first_mission()
    {
        RequireDisplay();
        string data = _temp.File("data");
        string menu = _temp.File("menu.png"), mission = _temp.File("mission.png");
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "wait 2.5", $"screenshot {menu}",
            "click Free Coins", "wait 0.5",
            "click Start", "expect Loading Tutorial", "expect Tutorial 20",
            "key Escape", "click Skip Tutorial", "expect ModeSelection",
            "click Wolf Story", "expect Loading", "expect GamePlay (Story Mode) 20",
            "wait 1", "click Skip", "wait 0.5", $"screenshot {mission}", "click Play", "wait 1", "");
        var run = GameProcess.Run(new[] { "--data-dir", data, "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("player.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in new[] { menu, mission })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
        Assert.Contains("analytics: event menu_free_coins", run.Output);
    }

    [SkippableFact]
    public void A_scene_that_never_comes_exits_3_naming_the_script_line()
    {
        RequireDisplay();
        var run = GameProcess.Run(Args(_temp.File("data"), _temp.Write("lost.txt", "# nowhere to go\nexpect Nowhere 1\n")));

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("line 2 (expect Nowhere 1)", run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_with_exit_4()
    {
        RequireDisplay();
        string data = _temp.File("data");
        using var first = GameProcess.Start(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("long.txt", "wait 100\n") });
        Assert.True(first.WaitForOutput("font:", TimeSpan.FromSeconds(60)), first.OutputSoFar);

        var second = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--frames", "1" }, withWindow: false);

        Assert.True(second.ExitCode == 4, second.ToString());
        Assert.Contains("already running", second.Errors);
        first.Kill();
    }

    [SkippableFact]
    public void In_the_tutorial_a_script_aims_at_the_marker_runs_there_and_sees_the_next_hint()
    {
        RequireDisplay();
        string shot = _temp.File("tutorial.png");
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "click Start", "expect Tutorial 30",
            "expect-text \"Walk to the glowing marker\" 10",
            "aim FirstMarker",
            "mouse right down", "move 0 40", "mouse right up", "wheel 1",
            "hold Shift+W 5",
            "expect-text \"Your cub has wandered off\" 10",
            $"screenshot {shot}", "");
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("walk.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngPicture.Read(shot).DistinctColours >= 16, "the tutorial looks blank");
    }

    [SkippableFact]
    public void Aim_at_a_name_nothing_in_the_scene_has_exits_3_naming_the_line()
    {
        RequireDisplay();
        var script = "click Accept\nexpect MainMenu 30\nclick Start\nexpect Tutorial 30\naim Unicorn\n";
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("aim.txt", script) });

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("line 5 (aim Unicorn): no visible scene object named 'Unicorn'", run.Errors);
    }
}
