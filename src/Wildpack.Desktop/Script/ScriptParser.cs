/*
 * Turns script text into typed ScriptCommand records, stopping at the first bad line with a
 * ScriptSyntaxException. Parse splits the source and passes each line to ParseLine, which cuts the
 * comment, takes the first word as the verb and lets that verb's case check the rest.
 * ParseExpectText handles the one command with a quoted form. Numbers are read with the invariant
 * culture, so a script means the same under any locale.
 */
using System.Globalization;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Script;

/// <summary>
/// Reads an automation script: one command a line, '#' starts a comment, blank lines are
/// skipped. The whole script is read before anything runs, so a typo fails at once.
/// </summary>
internal static class ScriptParser
{
    // The most a move or wheel command hands on: far past any screen, and far inside a
    // float, so a typo cannot turn the view by infinity.
    public const double MaxPixels = 100_000, MaxNotches = 1_000;

    /// <summary>
    /// Blank and comment lines leave no entry, so an index in the result is not a line number; each
    /// command carries its own. An empty source gives an empty list.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string source)
    {
        var commands = new List<ScriptCommand>();
        // Folding line endings first makes a CR LF pair count as one break, which keeps the line
        // numbers in messages right.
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
        // The comment is cut before anything else is read, so a '#' within quotes starts one too.
        int hash = raw.IndexOf('#');
        string text = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (text.Length == 0) return null;

        // Only the verb is lowercased; names, texts and paths keep their case. "WAIT  2" gives the
        // verb "wait" and the rest "2".
        int space = text.IndexOfAny(new[] { ' ', '\t' });
        string verb = (space < 0 ? text : text[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        // Returns the exception instead of throwing it, so that callers write "throw Bad(...)" and
        // the compiler sees the path end there, even inside a switch expression.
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
                if (!KeyNames.TryParse(rest, out var key)) throw Bad($"'{ScriptCommand.Quoted(rest)}' is not a key name");
                return new KeyCommand(lineNo, text, key);

            case "expect":
            {
                if (rest.Length == 0) throw Bad("expect needs a scene name");
                string scene = rest;
                double timeout = ExpectCommand.DefaultTimeout;
                // The last word is a timeout only if it reads as a number and a name stands before
                // it: "expect Camp 30" waits 30 seconds for "Camp", while "expect 3" waits for a
                // scene called "3".
                int last = rest.LastIndexOfAny(new[] { ' ', '\t' });
                // Parsed without the finite check of TryParseNumber, so "expect Camp Infinity" is
                // refused below instead of becoming a scene name.
                if (last > 0 && double.TryParse(rest[(last + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double t))
                {
                    // Written as !(t > 0) because NaN fails every comparison and must be refused
                    // too.
                    if (!(t > 0) || !double.IsFinite(t)) throw Bad("the time to wait must be a number of seconds above 0");
                    scene = rest[..last].TrimEnd();
                    timeout = t;
                }
                return new ExpectCommand(lineNo, text, scene, timeout);
            }

            case "screenshot":
                if (rest.Length == 0) throw Bad("screenshot needs a file name");
                return new ScreenshotCommand(lineNo, text, rest);

            case "hold":
            {
                int last = rest.LastIndexOfAny(new[] { ' ', '\t' });
                if (last <= 0) throw Bad("hold needs keys and a number of seconds (hold Shift+W 2)");
                // Zero is refused here, unlike in wait: the runner would release the keys on the
                // first frame without having pressed them.
                if (!TryParseNumber(rest[(last + 1)..], out double held) || !(held > 0))
                    throw Bad("hold needs a number of seconds above 0 after its keys");
                var keys = new List<Key>();
                foreach (var part in rest[..last].Trim().Split('+'))
                {
                    if (!KeyNames.TryParse(part, out var k)) throw Bad($"'{ScriptCommand.Quoted(part.Trim())}' is not a key name");
                    // A repeated key is kept once, in the order first named.
                    if (!keys.Contains(k)) keys.Add(k);
                }
                return new HoldCommand(lineNo, text, keys, held);
            }

            case "mouse":
            {
                var words = Words(rest);
                if (words.Length != 2) throw Bad("mouse needs a button and a motion (mouse left down, mouse right up)");
                ScriptMouseButton button = words[0].ToLowerInvariant() switch
                {
                    "left" => ScriptMouseButton.Left,
                    "right" => ScriptMouseButton.Right,
                    _ => throw Bad($"'{ScriptCommand.Quoted(words[0])}' is not a mouse button (left, right)"),
                };
                bool down = words[1].ToLowerInvariant() switch
                {
                    "down" => true,
                    "up" => false,
                    _ => throw Bad($"'{ScriptCommand.Quoted(words[1])}' is not down or up"),
                };
                return new MouseCommand(lineNo, text, button, down);
            }

            case "move":
            {
                var words = Words(rest);
                // The word count is tested first, so the indexing cannot run past the array.
                if (words.Length != 2 || !TryParseNumber(words[0], out double dx) || !TryParseNumber(words[1], out double dy))
                    throw Bad("move needs two numbers of pixels (move DX DY)");
                if (Math.Abs(dx) > MaxPixels || Math.Abs(dy) > MaxPixels)
                    throw Bad($"move takes from -{MaxPixels} to {MaxPixels} pixels each way");
                return new MoveCommand(lineNo, text, (float)dx, (float)dy);
            }

            case "wheel":
                if (!TryParseNumber(rest, out double notches)) throw Bad("wheel needs a number of notches");
                if (Math.Abs(notches) > MaxNotches) throw Bad($"wheel takes from -{MaxNotches} to {MaxNotches} notches");
                return new WheelCommand(lineNo, text, (float)notches);

            case "aim":
                if (rest.Length == 0) throw Bad("aim needs the name of a scene object");
                return new AimCommand(lineNo, text, rest);

            case "expect-text":
                return ParseExpectText(lineNo, text, rest, Bad);

            default:
                // A new verb needs a case above, a place in this list and a case in ScriptRunner,
                // which fails on commands it does not know.
                throw Bad($"unknown command '{ScriptCommand.Quoted(verb)}' (wait, click, key, hold, mouse, move, wheel, aim, expect, expect-text, screenshot)");
        }
    }

    // expect-text TEXT [SECONDS], or "TEXT" [SECONDS] when the text itself ends in a number.
    private static ExpectTextCommand ParseExpectText(int lineNo, string text, string rest, Func<string, ScriptSyntaxException> bad)
    {
        string wanted;
        string after;
        if (rest.StartsWith('"'))
        {
            // The search starts after the opening quote, and the next quote ends the text: "Day 2"
            // 5, with its quotes, closes at index 6 and leaves 5 as the time.
            int close = rest.IndexOf('"', 1);
            if (close < 0) throw bad("the quoted text has no closing quote");
            wanted = rest[1..close];
            after = rest[(close + 1)..].Trim();
        }
        else
        {
            int last = rest.LastIndexOfAny(new[] { ' ', '\t' });
            // Without quotes a final number is taken as the time, so Day 2 means the text "Day"
            // within 2 seconds.
            bool timed = last > 0 && TryParseNumber(rest[(last + 1)..], out _);
            wanted = timed ? rest[..last].TrimEnd() : rest;
            after = timed ? rest[(last + 1)..] : "";
        }
        if (wanted.Length == 0) throw bad("expect-text needs the text to wait for");
        double timeout = ExpectTextCommand.DefaultTimeout;
        // The default survives only when nothing follows the text, since TryParseNumber overwrites
        // timeout.
        if (after.Length > 0 && (!TryParseNumber(after, out timeout) || !(timeout > 0)))
            throw bad("the time to wait must be a number of seconds above 0");
        return new ExpectTextCommand(lineNo, text, wanted, timeout);
    }

    private static string[] Words(string s) => s.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Accepts a sign, a decimal point and an exponent but no thousands separators. Refusing NaN
    /// and infinity here leaves callers only their range to check.
    /// </summary>
    private static bool TryParseNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool TryParseSeconds(string s, out double seconds) => TryParseNumber(s, out seconds) && seconds >= 0;
}
