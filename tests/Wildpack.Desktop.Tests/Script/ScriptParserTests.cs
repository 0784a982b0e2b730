using Wildpack.Desktop.Script;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Tests.Script;

public sealed class ScriptParserTests
{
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
    public void A_good_line_becomes_its_command(string line, string expected)
    {
        var command = ScriptParser.ParseLine(4, line);
        string actual = command switch
        {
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
    public void A_bad_line_is_refused_naming_the_line(string line, string reason)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseLine(7, line));
        Assert.Equal(7, e.Line);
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
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("click Accept\nexpect MainMenu\nwiat 1\n"));
        Assert.Equal(3, e.Line);
    }
}
