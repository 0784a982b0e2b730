/*
 * Pins down the script language line by line: what each command accepts, what it becomes and how a
 * bad line is reported. ParseLine is given a line number and one line of text and returns a
 * command or throws ScriptSyntaxException, while Parse splits a whole script and numbers its lines
 * from 1. The good and bad rows belong together, since they mark the two sides of the same limits.
 */
using Wildpack.Desktop.Script;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Tests.Script;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Command words and key names ignore case, and text from # on is dropped. A number at the end
    /// of an expect line is the timeout only when a name stands before it, so "expect 7" waits for
    /// a scene called 7 with the default of 15 seconds. Quotes keep a closing number in the text:
    /// without them the 3 of "Rabbits 1 / 3" would be taken as the timeout.
    /// </summary>
    [Theory]
    [InlineData("wait 2.5", "wait:2.5")]
    [InlineData("  WAIT 0  ", "wait:0")]
    [InlineData("click Accept", "click:Accept")]
    [InlineData("click Privacy Policy   # the second button", "click:Privacy Policy")]
    [InlineData("key Escape", "key:Escape")]
    [InlineData("key esc", "key:Escape")]
    [InlineData("key 5", "key:Digit5")]
    [InlineData("key F12", "key:F12")]
    [InlineData("expect MainMenu", "expect:MainMenu:15")]
    [InlineData("expect MainMenu 30", "expect:MainMenu:30")]
    [InlineData("expect GamePlay (Story Mode) 40", "expect:GamePlay (Story Mode):40")]
    [InlineData("expect Loading Tutorial", "expect:Loading Tutorial:15")]
    [InlineData("expect 7", "expect:7:15")]
    [InlineData("screenshot out/menu shot.png", "screenshot:out/menu shot.png")]
    [InlineData("hold W 2", "hold:W:2")]
    [InlineData("hold Shift+W 1.5", "hold:LeftShift+W:1.5")]
    [InlineData("hold shift + w + space 0.25", "hold:LeftShift+W+Space:0.25")]
    [InlineData("mouse left down", "mouse:Left:True")]
    [InlineData("MOUSE Right Up", "mouse:Right:False")]
    [InlineData("move 120 -40", "move:120:-40")]
    [InlineData("move -3.5 0", "move:-3.5:0")]
    [InlineData("move 100000 -100000", "move:100000:-100000")]
    [InlineData("wheel -2", "wheel:-2")]
    [InlineData("aim Rabbit", "aim:Rabbit")]
    [InlineData("aim Young Boar", "aim:Young Boar")]
    [InlineData("expect-text Paused", "expect-text:Paused:15")]
    [InlineData("expect-text Walk to the marker 8", "expect-text:Walk to the marker:8")]
    [InlineData("expect-text \"Rabbits 1 / 3\"", "expect-text:Rabbits 1 / 3:15")]
    [InlineData("expect-text \"Rabbits 1 / 3\" 20", "expect-text:Rabbits 1 / 3:20")]
    public void A_good_line_becomes_its_command(string line, string expected)
    {
        var command = ScriptParser.ParseLine(4, line);
        // Each command is flattened to one string so that a row can state type and values
        // together. A null result falls to "none" and fails the comparison before its Line is
        // read.
        string actual = command switch
        {
            HoldCommand h => $"hold:{string.Join('+', h.Keys)}:{h.Seconds}",
            MouseCommand m => $"mouse:{m.Button}:{m.Down}",
            MoveCommand m => $"move:{m.Dx}:{m.Dy}",
            WheelCommand w => $"wheel:{w.Notches}",
            AimCommand a => $"aim:{a.Name}",
            ExpectTextCommand t => $"expect-text:{t.Wanted}:{t.TimeoutSeconds}",
            WaitCommand w => $"wait:{w.Seconds}",
            ClickCommand c => $"click:{c.Target}",
            KeyCommand k => $"key:{k.Key}",
            ExpectCommand e => $"expect:{e.Scene}:{e.TimeoutSeconds}",
            ScreenshotCommand s => $"screenshot:{s.Path}",
            _ => "none",
        };
        Assert.Equal(expected, actual);
        Assert.Equal(4, command!.Line);
    }

    /// <summary>
    /// Zero is a valid wait but not a valid timeout or hold. NaN and Infinity are refused although
    /// they can be read as doubles. "Shift+" splits into Shift and an empty name, hence the '' in
    /// its message. The move limit includes its ends: -100000 is among the good lines, and
    /// -100000.5 is refused here.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait needs a number")]
    [InlineData("wait soon", "wait needs a number")]
    [InlineData("wait -1", "wait needs a number")]
    [InlineData("wait NaN", "wait needs a number")]
    [InlineData("click", "click needs")]
    [InlineData("key", "key needs a key name")]
    [InlineData("key Hyper", "'Hyper' is not a key name")]
    [InlineData("expect", "expect needs a scene name")]
    [InlineData("expect MainMenu 0", "above 0")]
    [InlineData("expect MainMenu -5", "above 0")]
    [InlineData("screenshot", "screenshot needs a file name")]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("hold W", "hold needs keys and a number")]
    [InlineData("hold W 0", "above 0")]
    [InlineData("hold W soon", "above 0")]
    [InlineData("hold Shift+Hyper 1", "'Hyper' is not a key name")]
    [InlineData("hold Shift+ 1", "'' is not a key name")]
    [InlineData("mouse left", "mouse needs a button and a motion")]
    [InlineData("mouse middle down", "'middle' is not a mouse button")]
    [InlineData("mouse left press", "'press' is not down or up")]
    [InlineData("move 10", "move needs two numbers")]
    [InlineData("move ten 5", "move needs two numbers")]
    [InlineData("wheel", "wheel needs a number")]
    [InlineData("wheel Infinity", "wheel needs a number")]
    // Finite as a double, but a float would be infinite (or a turn no screen could make).
    [InlineData("move 1e39 0", "from -100000 to 100000 pixels")]
    [InlineData("move 0 -100000.5", "from -100000 to 100000 pixels")]
    [InlineData("wheel 1e39", "from -1000 to 1000 notches")]
    [InlineData("aim", "aim needs the name")]
    [InlineData("expect-text", "expect-text needs the text")]
    [InlineData("expect-text \"Rabbits 1 / 3", "no closing quote")]
    [InlineData("expect-text \"Paused\" soon", "above 0")]
    [InlineData("expect-text \"\" 3", "expect-text needs the text")]
    public void A_bad_line_is_refused_naming_the_line(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseLine(7, line));
        Assert.Equal(7, e.Line);
        // The message opens with the line number and the trimmed text, so whoever wrote the script
        // can find the line. Only part of the reason is compared, which leaves its wording some
        // room.
        Assert.StartsWith($"line 7 ({line.Trim()}): ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var commands = ScriptParser.Parse("# start\r\n\r\nclick Accept\n   \n  # menu\nexpect MainMenu 30\nkey Esc # pause");

        Assert.Collection(commands,
            c => Assert.Equal((3, "click Accept"), (c.Line, c.Text)),
            c => Assert.Equal((6, "expect MainMenu 30"), (c.Line, c.Text)),
            c => Assert.Equal(Key.Escape, Assert.IsType<KeyCommand>(c).Key));
    }

    [Fact]
    public void A_bad_line_anywhere_fails_the_whole_script()
    {
        // The two good lines before the misspelt one yield nothing, because the exception takes
        // the place of the whole list.
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("click Accept\nexpect MainMenu\nwiat 1\n"));
        Assert.Equal(3, e.Line);
    }
}
