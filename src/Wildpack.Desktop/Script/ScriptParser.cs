using Wildpack.Engine.Core;
using System.Globalization;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Script;

/// <summary>A script that could not be read: the line and why.</summary>
internal sealed class ScriptSyntaxException(int line, string text, string reason)
    : Exception($"line {line} ({LogText.Safe(text, ScriptCommand.QuotedChars)}): {reason}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads an automation script: one command a line, '#' starts a comment, blank lines are
/// skipped. The whole script is read before anything runs, so a typo fails at once.
/// </summary>
internal static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = source.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var command = ParseLine(i + 1, lines[i]);
            if (command != null) commands.Add(command);
        }
        return commands;
    }

    /// <summary>One line: a command, or null for a blank or comment line.</summary>
    public static ScriptCommand? ParseLine(int lineNo, string raw)
    {
        int hash = raw.IndexOf('#');
        string text = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (text.Length == 0) return null;

        int space = text.IndexOfAny(new[] { ' ', '\t' });
        string verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        ScriptSyntaxException Bad(string reason) => new(lineNo, text, reason);

        switch (verb)
        {
            case "wait":
                if (!TryParseSeconds(rest, out double seconds))
                    throw Bad("wait needs a number of seconds (0 or more)");
                return new WaitCommand(lineNo, text, seconds);

            case "click":
                if (rest.Length == 0) throw Bad("click needs the text or name of a button");
                return new ClickCommand(lineNo, text, rest);

            case "key":
                if (rest.Length == 0) throw Bad("key needs a key name");
                if (!KeyNames.TryParse(rest, out var key)) throw Bad($"'{LogText.Safe(rest, ScriptCommand.QuotedChars)}' is not a key name");
                return new KeyCommand(lineNo, text, key);

            case "expect":
            {
                if (rest.Length == 0) throw Bad("expect needs a scene name");
                string scene = rest;
                double timeout = ExpectCommand.DefaultTimeout;
                int last = rest.LastIndexOfAny(new[] { ' ', '\t' });
                if (last > 0 && double.TryParse(rest[(last + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double t))
                {
                    if (!(t > 0) || !double.IsFinite(t)) throw Bad("the time to wait must be a number of seconds above 0");
                    scene = rest[..last].TrimEnd();
                    timeout = t;
                }
                return new ExpectCommand(lineNo, text, scene, timeout);
            }

            case "screenshot":
                if (rest.Length == 0) throw Bad("screenshot needs a file name");
                return new ScreenshotCommand(lineNo, text, rest);

            default:
                throw Bad($"unknown command '{LogText.Safe(verb, ScriptCommand.QuotedChars)}' (wait, click, key, expect, screenshot)");
        }
    }

    private static bool TryParseSeconds(string s, out double seconds) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && double.IsFinite(seconds);
}
