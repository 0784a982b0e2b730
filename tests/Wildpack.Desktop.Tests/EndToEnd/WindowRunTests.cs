/*
 * Plays the built game from outside, as a player or a second process would, and judges it by what
 * it leaves: exit code, log lines, screenshots and files in the data folder. A typical test writes
 * a script into its TempFolder, runs the game on it through GameProcess and then reads the
 * results. Exit 0 means the script got through, 3 that one of its lines failed, 4 that the data
 * folder was in use and 143 that SIGTERM ended the run. Tests about saved state run the game twice
 * on the same data folder, while tests about the folder's lock keep a first copy alive with a long
 * script.
 */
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

    /// <summary>
    /// The usual arguments of a scripted run. Tests that need more, such as "--ads none", or that
    /// leave out "--fixed-step", write their own list.
    /// </summary>
    private string[] Args(string dataDir, string script) =>
        new[] { "--data-dir", dataDir, "--fixed-step", "--mute", "--script", script };

    [SkippableFact]
    public void Accepting_the_privacy_policy_reaches_the_main_menu_and_the_next_run_remembers_it()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string shot = _temp.File("menu.png");
        // The screenshot comes after the expect, so it shows the menu and not the screen before
        // it. A failed expect would end the run with 3 instead of 0.
        var first = GameProcess.Run(Args(data, _temp.Write("first.txt", $"click Accept\nexpect MainMenu 30\nscreenshot {shot}\n")));

        Assert.True(first.ExitCode == 0, first.ToString());
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A blank frame has one colour or very few, so a count of distinct colours tells a drawn
        // menu from an empty one without a reference picture.
        Assert.True(picture.DistinctColours >= 16, $"the menu looks blank: {picture.DistinctColours} colours");

        // The same data folder, but no "click Accept" this time: the main menu can come only if
        // the first run stored the answer.
        var second = GameProcess.Run(Args(data, _temp.Write("second.txt", "expect MainMenu 30\n")));
        Assert.True(second.ExitCode == 0, second.ToString());
    }

    [SkippableFact]
    public void A_new_player_goes_from_the_menu_through_the_tutorial_loading_and_the_modes_to_the_first_mission()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string menu = _temp.File("menu.png"), mission = _temp.File("mission.png");
        // Each expect holds the script until the named scene is there, so the clicks after it meet
        // the right screen. The empty last item makes Join end the script with a line break.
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
        // Shows that the Free Coins click was acted on, which neither the exit code nor the two
        // pictures would tell.
        Assert.Contains("analytics: event menu_free_coins", run.Output);
    }

    [SkippableFact]
    public void A_new_player_buys_the_cap_shown_after_a_tab_change_with_the_starting_coins_then_replays_the_tutorial()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string shop = _temp.File("shop.png"), tutorial = _temp.File("tutorial.png");
        // Cap is picked before the change to Glasses, and Buy is clicked with nothing picked
        // since. The purchase must therefore be the cap, which the store is asked about below.
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "wait 0.5",
            "click Shop", "click Cap", "click Glasses", "click Buy", "wait 0.5", $"screenshot {shop}", "click Close",
            "click Replay Tutorial", "expect Loading Tutorial", "expect Tutorial 20", "wait 1", $"screenshot {tutorial}", "");
        var run = GameProcess.Run(Args(data, _temp.Write("shop.txt", script)));

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in new[] { shop, tutorial })
            Assert.True(PngPicture.Read(shot).DistinctColours >= 16, $"{shot} looks blank");
        // Opened only after the game has ended, so everything it saved is there to read. The file
        // name comes from the game's own setup and cannot drift from it.
        using var store = new Wildpack.Engine.Storage.SqliteKeyValueStore(
            Path.Combine(data, GameSetup.App.DatabaseFileName), new Wildpack.Engine.Core.EngineLog());
        // The default of -1 tells a missing key from a stored 0: coins that were never saved would
        // give -1 and fail here.
        Assert.Equal(0, store.GetInt("coins", -1));
        Assert.Equal(1, store.GetInt("hat", -1));
        Assert.Equal(1, store.GetInt("item_hat_cap"));
        // Neither key may exist at all; a stored 0 would fail as well.
        Assert.False(store.Has("item_glasses_round") || store.Has("glasses"));
    }

    [SkippableFact]
    public void Settings_changed_from_the_menu_take_effect_and_are_kept_for_the_next_run()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string shot = _temp.File("settings.png");
        // The click on KeyJump and the key J after it belong together: the key pressed next
        // becomes the new binding, as the log line checked below confirms.
        var script = string.Join('\n', "click Accept", "expect MainMenu 30", "click Settings", "click VSyncButton",
            "click TextSizeButton", "click KeyJump", "key J", "wait 0.3", $"screenshot {shot}", "key Escape", "wait 0.2", "");
        var first = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("first.txt", script) });
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("display: vsync off", first.Output);
        Assert.Contains("settings: Jump is now J", first.Output);
        Assert.True(PngPicture.Read(shot).DistinctColours >= 16, "the settings screen looks blank");

        // This script changes no setting, so "vsync off" in its output can come only from what the
        // first run saved.
        var second = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("second.txt", "expect MainMenu 30\n") });
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("display: vsync off", second.Output);
    }

    [SkippableFact]
    public void A_scene_that_never_comes_exits_3_naming_the_script_line()
    {
        GameProcess.RequireDisplay();
        var run = GameProcess.Run(Args(_temp.File("data"), _temp.Write("lost.txt", "# nowhere to go\nexpect Nowhere 1\n")));

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("line 2 (expect Nowhere 1)", run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_with_exit_4()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        // The long wait keeps this copy alive, and with it its claim on the data folder, while the
        // other copies try to start.
        using var first = GameProcess.Start(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("long.txt", "wait 100\n") });
        // Waits for a line of the first copy's own output before starting another. Without this
        // the second copy could get to the folder first and not be refused.
        Assert.True(first.WaitForOutput("font:", TimeSpan.FromSeconds(60)), first.OutputSoFar);

        var second = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--frames", "1" }, withWindow: false);

        Assert.True(second.ExitCode == 4, second.ToString());
        Assert.Contains("already running", second.Errors);

        // A script has nobody to press OK: with a display too, the refusal is printed and the run ends.
        using var scripted = GameProcess.Start(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("any.txt", "wait 1\n") });
        var refused = scripted.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(refused.ExitCode == 4, refused.ToString());
        Assert.Contains("already running", refused.Errors);
        Assert.DoesNotContain("refusal: shown in a window", refused.Output);
        // Only now may the first copy go: both refusals depend on it still running.
        first.Kill();
    }

    [SkippableFact]
    public void A_sigterm_ends_the_run_after_its_frame_with_the_closing_log_line_and_frees_the_data_folder()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        using var game = GameProcess.Start(new[] { "--data-dir", data, "--mute", "--fixed-step", "--script", _temp.Write("long.txt", "wait 100\n") });
        // The signal is sent only once the game has shown it is under way, so that it meets a
        // running game and not one still starting.
        Assert.True(game.WaitForOutput("font:", TimeSpan.FromSeconds(60)), game.OutputSoFar);

        game.Signal("TERM");
        var run = game.WaitForExit(TimeSpan.FromSeconds(30));

        // 143 is 128 + 15, the usual exit code for a process ended by SIGTERM, whose number is 15.
        Assert.True(run.ExitCode == 143, run.ToString());
        Assert.Matches(@"SIGTERM received: stopping after \d+ frames", run.Output);
        Assert.Contains("exit 143", run.Output);
        // The closing line must be in the log file too, not only on standard output, so it has to
        // be written out before the process ends.
        Assert.Contains("exit 143", File.ReadAllText(Path.Combine(data, "wildpack.log")));
        // A folder still claimed by the stopped run would make this one exit 4.
        var next = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--frames", "1" });
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [SkippableFact]
    public void In_the_tutorial_a_script_aims_at_the_marker_runs_there_and_sees_the_next_hint()
    {
        GameProcess.RequireDisplay();
        string shot = _temp.File("tutorial.png");
        // The order matters: aim turns the player to the marker before Shift+W runs straight
        // ahead, and the next hint appears only on arrival. The text with spaces is quoted so that
        // the 10 after it stays a separate argument.
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "click Start", "expect Tutorial 30",
            "expect-text glowing 10",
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
        GameProcess.RequireDisplay();
        // The tutorial is reached first, so the aim fails on the name and not for want of a scene.
        // It is the fifth line, as the error must say.
        var script = "click Accept\nexpect MainMenu 30\nclick Start\nexpect Tutorial 30\naim Unicorn\n";
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("aim.txt", script) });

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("line 5 (aim Unicorn): no visible scene object named 'Unicorn'", run.Errors);
    }

    [SkippableFact]
    public void Turning_the_view_with_the_right_button_hides_and_holds_the_pointer_then_puts_it_back()
    {
        GameProcess.RequireDisplay();
        // One press of the right button spans two moves with waits between them, so the hold has
        // to last over many frames.
        var script = string.Join('\n',
            "click Accept", "expect MainMenu 30", "click Start", "expect Tutorial 30", "wait 0.5",
            "mouse right down", "move 400 0", "wait 0.2", "move 400 0", "wait 0.2", "mouse right up", "wait 0.3", "");
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--ads", "none", "--script", _temp.Write("turn.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        // The coordinates are captured as text to be compared below; the optional minus signs
        // allow for positions left of or above the origin.
        var held = System.Text.RegularExpressions.Regex.Match(run.Output, @"pointer: hidden and held at (-?\d+,-?\d+)");
        var back = System.Text.RegularExpressions.Regex.Match(run.Output, @"pointer: shown again at (-?\d+,-?\d+)");
        Assert.True(held.Success && back.Success, run.Output);
        Assert.Equal(held.Groups[1].Value, back.Groups[1].Value);
        // Two moves within one drag must give one hold; taking the pointer anew for each move
        // would log this line twice.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Output, "pointer: hidden and held"));
    }

    [SkippableFact]
    public void A_refused_second_copy_also_says_why_in_a_small_window_and_still_exits_4()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string shot = _temp.File("refusal.png");
        using var first = GameProcess.Start(new[] { "--data-dir", data, "--mute", "--script", _temp.Write("long.txt", "wait 100\n") });
        Assert.True(first.WaitForOutput("font:", TimeSpan.FromSeconds(60)), first.OutputSoFar);

        // Unlike the scripted copy that is refused in print alone, this one has a display and no
        // script, so the refusal also gets a window.
        var second = GameProcess.Run(new[] { "--data-dir", data, "--mute", "--frames", "10", "--screenshot", shot });

        Assert.True(second.ExitCode == 4, second.ToString());
        Assert.Contains("already running", second.Errors);
        Assert.Contains("refusal: shown in a window", second.Output);
        var picture = PngPicture.Read(shot);
        // The game's own window gives pictures of 1280x720, so this size shows that the refusal
        // window was captured.
        Assert.Equal((640, 260), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours >= 8, $"the refusal window looks blank: {picture.DistinctColours} colours");
        first.Kill();
    }

    [SkippableTheory]
    [InlineData("a damaged save", "Your saved progress was damaged. It is kept as wildpack.db.damaged-")]
    [InlineData("a folder named like the save", "Progress will not be kept: wildpack.db in the data folder")]
    public void What_the_store_found_on_opening_is_said_on_screen(string situation, string told)
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        // The folder is made here because the game has not run yet and File only builds a path.
        Directory.CreateDirectory(data);
        // Plain text in place of the database makes the damaged save; a folder under the same name
        // leaves no file to open at all.
        if (situation == "a damaged save") File.WriteAllText(Path.Combine(data, "wildpack.db"), "these bytes are no database, they were a saved game once");
        else Directory.CreateDirectory(Path.Combine(data, "wildpack.db"));
        string shot = _temp.File("told.png");

        // The picture is taken before Accept, while the boot screen is still up. The script then
        // goes on to the menu, so exit 0 shows that neither situation stops the game.
        var run = GameProcess.Run(Args(data, _temp.Write("look.txt", $"wait 0.5\nscreenshot {shot}\nclick Accept\nexpect MainMenu 30\n")));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("notice shown: " + told, run.Output);
        Assert.True(PngPicture.Read(shot).DistinctColours >= 16, "the boot screen looks blank");
        // Only the damaged save leaves a renamed copy, and there must be exactly one.
        if (situation == "a damaged save")
            Assert.Single(Directory.GetFiles(data, "wildpack.db.damaged-*"));
    }
}
