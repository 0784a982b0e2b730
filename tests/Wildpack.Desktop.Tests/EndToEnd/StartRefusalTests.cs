/*
 * Starts the real executable with bad arguments or without a display and checks how it gives up.
 * Each test runs the program to its end through GameProcess, without a window or on a display it
 * names, then reads the exit code and both output streams. Wrong arguments or scripts end in 2 and
 * a missing display in 1, so the code alone tells which check stopped the start. Each run gets a
 * data folder inside the test's own TempFolder, so no run meets another's saved state.
 */
namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>Mistakes that stop the executable before any window opens, so no display is needed.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--speed 2", "unknown option '--speed'")]
    [InlineData("--scene Atlantis", "unknown scene 'Atlantis'")]
    [InlineData("--script {temp}/bad.txt", "line 2 (clik Accept): unknown command 'clik'")]
    [InlineData("--script {temp}/missing.txt", "cannot read the script")]
    [InlineData("--script {temp}", "the script {temp} is a folder, not a file")]
    [InlineData("--seed many", "--seed needs a whole number")]
    public void A_wrong_start_exits_2_with_one_line_saying_why(string args, string reason)
    {
        _temp.Write("bad.txt", "wait 1\nclik Accept\n");
        // Split at each space, so a case cannot hold an argument with a space in it. For the lone
        // "--frames" the next argument is "--data-dir", which must not be taken as its value.
        var argv = args.Replace("{temp}", _temp.Path).Split(' ').Concat(new[] { "--data-dir", _temp.File("data") });

        var run = GameProcess.Run(argv, withWindow: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(reason.Replace("{temp}", _temp.Path), run.Errors);
        // Trim drops the closing line break, which would otherwise split off an empty second
        // piece.
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":5999")] // set, but no display server answers there
    // Scene names are taken in any case: this one passes the check and meets the missing display.
    [InlineData(null, "--scene", "mainmenu")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display, params string[] extra)
    {
        var args = new[] { "--frames", "1", "--mute", "--data-dir", _temp.File("data") }.Concat(extra);
        GameRun run;
        if (display == null) run = GameProcess.Run(args, withWindow: false);
        else using (var game = GameProcess.StartOn(display, args)) run = game.WaitForExit(GameProcess.DefaultLimit);

        Assert.True(run.ExitCode == 1, run.ToString());
        // The whole error text is compared, so any extra line beside the message fails the test.
        Assert.Equal(display == null ? "wildpack: cannot open a window: there is no display (DISPLAY is not set)"
                                     : $"wildpack: cannot open a window: the X11 display {display} cannot be opened", run.Errors.Trim());
        Assert.DoesNotContain("GLFW", run.Output);
    }

    [Fact]
    public void An_unknown_scene_is_answered_with_every_scene_that_can_be_started_extra_scenes_included()
    {
        var run = GameProcess.Run(new[] { "--scene", "Atlantis", "--data-dir", _temp.File("data") }, withWindow: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        // All these names have to fit in the one error line that the last check allows.
        foreach (var name in new[] { "MainMenu", "GamePlay (Story Mode)", "Tutorial", "WorldDemo", "AnimalGallery", "LandscapePreview" })
            Assert.Contains(name, run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("clik ")]
    [InlineData("key ")]
    public void A_twenty_megabyte_script_line_is_cut_in_the_error_and_the_log(string start)
    {
        // The x's alone are 20 * 1024 * 1024 = 20,971,520 characters; with "clik " in front the
        // line has 20,971,525, the total the error must report.
        string script = _temp.Write("huge.txt", "wait 1\n" + start + new string('x', 20 * 1024 * 1024) + "\n");
        string data = _temp.File("data");

        var run = GameProcess.Run(new[] { "--script", script, "--data-dir", data }, withWindow: false);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}");
        Assert.Single(run.Errors.Trim().Split('\n'));
        // The lower bound rejects a nearly empty message, the upper one a message that carries the
        // script line whole.
        Assert.InRange(run.Errors.Length, 20, 400);
        Assert.Contains("line 2 (", run.Errors);
        Assert.Contains($"({20 * 1024 * 1024 + start.Length} characters in all)", run.Errors);
        // The script is read before the log file opens: the log so far is on standard output.
        Assert.Contains("line 2 (", run.Output);
        Assert.All(run.Output.Split('\n'), line => Assert.InRange(line.Length, 0, 600));
    }
}
