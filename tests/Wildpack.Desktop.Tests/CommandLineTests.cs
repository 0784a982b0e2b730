/*
 * Passes argument arrays to CommandLine.Parse and checks both outcomes: a valid line gives
 * Options, a refused one gives IsValid false and an Error text. Accepted lines are checked for the
 * value of each option, for the defaults and for the seed that is finally chosen. Each test parses
 * its own input, so they share no state and can run in any order.
 */
namespace Wildpack.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Settings keep the order of the line, and --ads joins them as the key "ads". Only the first
    /// equals sign after the option parts key from value, so --set=a=b=c gives "a" and "b=c";
    /// spaces around that sign are dropped.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        var parsed = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/wp", "--scene", "GamePlay (Story Mode)", "--frames", "120", "--screenshot", "out.png",
            "--fixed-step", "--mute", "--stats", "--script", "run.txt", "--set", "privacy.url = https://example.org/p", "--set=a=b=c", "--ads", "none",
            "--version", "--icons", "icons", "--crash-at-frame", "9",
        });

        var o = Assert.IsType<HostOptions>(parsed.Options);
        Assert.Equal("/tmp/wp", o.DataDir);
        Assert.Equal("GamePlay (Story Mode)", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
        Assert.True(o.FixedStep);
        Assert.True(o.Mute);
        Assert.True(o.Stats);
        Assert.Equal("run.txt", o.Script);
        Assert.Equal(new[] { KeyValuePair.Create("privacy.url", "https://example.org/p"), KeyValuePair.Create("a", "b=c"), KeyValuePair.Create("ads", "none") }, o.Settings);
        Assert.False(o.Help);
        Assert.True(o.Version);
        Assert.Equal("icons", o.IconFolder);
        Assert.Equal(9, o.CrashAtFrame);
    }

    [Fact]
    public void No_arguments_run_the_game_as_a_player_would()
    {
        var o = CommandLine.Parse(Array.Empty<string>()).Options!;
        // Array equality goes by reference, so Settings is swapped for the shared empty array and
        // the comparison rests on the other members.
        Assert.Equal(new HostOptions(), o with { Settings = Array.Empty<KeyValuePair<string, string>>() });
        // Pins the default itself: the comparison above would hold whatever value a new
        // HostOptions carried.
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Each line is split at spaces, so no value here can contain one, and the reason need only be
    /// a part of the error. A following option is not taken as a value (--scene --mute), yet -3 is,
    /// and is then refused as a number. 99999999999 is a whole number but exceeds the int maximum
    /// of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "whole number above 0, not '0'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames 1.5", "not '1.5'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--scene --mute", "--scene needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--set novalue", "--set needs KEY=VALUE, not 'novalue'")]
    [InlineData("--set =x", "--set needs KEY=VALUE")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--crash-at-frame 0", "--crash-at-frame needs a whole number above 0, not '0'")]
    [InlineData("--icons", "--icons needs a value")]
    [InlineData("--ads maybe", "--ads takes 'simulated' or 'none', not 'maybe'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "not '99999999999'")]
    public void A_wrong_command_line_is_refused_with_a_reason(string line, string reason)
    {
        var parsed = CommandLine.Parse(line.Split(' '));
        Assert.False(parsed.IsValid);
        Assert.Contains(reason, parsed.Error);
        // The reason has to stay on a single line.
        Assert.DoesNotContain("\n", parsed.Error!);
    }

    /// <summary>
    /// Removing empty entries turns "" into no arguments at all; a plain split would pass one empty
    /// argument. The last row shows that -7 is read as a value despite its dash, and that it beats
    /// the fixed-step seed.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--fixed-step", HostOptions.FixedStepSeed)]
    [InlineData("--seed 7", 7)]
    [InlineData("--fixed-step --seed -7", -7)]
    public void A_fixed_step_run_has_a_fixed_seed_and_a_given_seed_wins(string line, int? seed) =>
        Assert.Equal(seed, CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Options!.ChosenSeed);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string arg) => Assert.True(CommandLine.Parse(new[] { arg }).Options!.Help);
}
