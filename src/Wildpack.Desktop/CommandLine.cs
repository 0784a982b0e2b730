/*
 * Turns the argument list into a ParsedCommandLine that carries either the options or one error
 * sentence, with the other left null. Parse walks the arguments once, splits a "--name=value"
 * form, and lets a switch on the name fill in an options record by copying it with one property
 * changed. Options that need a value fetch it through the local function Value, which may consume
 * the next argument, and share one error variable that is checked after each argument. Settings
 * gather in a separate list, and the rule that spans two options is checked only after the walk.
 */
using System.Globalization;

namespace Wildpack.Desktop;

/// <summary>Parses the host's command line. Pure: no file or window is touched.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added or changed there must be
    /// edited here by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: wildpack [options]
          --data-dir DIR       keep progress, settings and the log in DIR
          --scene NAME         start in the named scene instead of the first one
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: save the last frame as a PNG
          --fixed-step         advance the clock by exactly 1/60 s every frame
          --seed N             seed the game's random numbers (a --fixed-step run uses 1)
          --mute               do not open a sound device
          --stats              print the median and 99th-percentile frame time at exit
          --script FILE        run an automation script (wait, click, key, expect, screenshot)
          --ads simulated|none show the simulated ads, or make every ad an instant no-op
          --set KEY=VALUE      override a setting (repeatable)
          --icons DIR          write the game's icon into DIR (PNGs of every size a desktop uses, and an .ico), then exit
          --crash-at-frame N   stop on a deliberate unexpected error at frame N (shows the crash report)
          --version            print the version and exit
          --help               show this text
        """;

    /// <summary>
    /// Stops at the first bad argument, even after a valid --help. A repeated option keeps its last
    /// value, while --set and --ads append to one list whose order DesktopHost follows when it
    /// applies them over the settings file.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var settings = new List<KeyValuePair<string, string>>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--set=ads=none" gives the name "--set" and the value
            // "ads=none". With nothing between the dashes and the '=', as in "--=x", eq is 2 and
            // the argument stays whole, to be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            // Call at most once per argument, since it can advance i. On failure it sets error and
            // returns an empty string, so callers must look at error before using the result.
            string Value()
            {
                if (inline != null) return inline;
                // "--frames --mute" is therefore a missing value, yet "--seed -5" works because
                // one dash is let through. A value that itself begins with two dashes has to be
                // given inline, after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return "";
                }
                return args[++i];
            }

            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--icons":
                    // Value() runs before NonEmpty is entered, so an error it sets is already
                    // visible through the ref.
                    options = options with { IconFolder = NonEmpty(Value(), name, ref error) };
                    break;
                case "--crash-at-frame":
                {
                    string v = Value();
                    if (error == null)
                    {
                        // NumberStyles.None admits digits only: "+5", " 5" and "1,000" fail, as
                        // does 2147483648, which overflows an int.
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                            options = options with { CrashAtFrame = n };
                        else
                            error = $"--crash-at-frame needs a whole number above 0, not '{v}'";
                    }
                    break;
                }
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = NonEmpty(Value(), name, ref error) };
                    break;
                case "--scene":
                    options = options with { Scene = NonEmpty(Value(), name, ref error) };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = NonEmpty(Value(), name, ref error) };
                    break;
                case "--script":
                    options = options with { Script = NonEmpty(Value(), name, ref error) };
                    break;
                case "--frames":
                {
                    string v = Value();
                    if (error == null)
                    {
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                            options = options with { Frames = n };
                        else
                            error = $"--frames needs a whole number above 0, not '{v}'";
                    }
                    break;
                }
                case "--seed":
                {
                    string v = Value();
                    if (error == null)
                    {
                        // Unlike the frame counts, a seed may be zero or negative.
                        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                            options = options with { Seed = seed };
                        else
                            error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{v}'";
                    }
                    break;
                }
                case "--ads":
                {
                    string v = Value();
                    if (error == null)
                    {
                        // Shorthand for --set ads=VALUE, but checked here, and case-sensitive.
                        if (v is "none" or "simulated") settings.Add(new("ads", v));
                        else error = $"--ads takes 'simulated' or 'none', not '{v}'";
                    }
                    break;
                }
                case "--set":
                {
                    string v = Value();
                    if (error == null)
                    {
                        // The first test catches a missing '=' (-1) and an empty key (0), and must
                        // precede the slice, which would throw on -1. An empty value is allowed:
                        // "music=" stores "music" with "".
                        int at = v.IndexOf('=');
                        if (at <= 0 || v[..at].Trim().Length == 0)
                            error = $"--set needs KEY=VALUE, not '{v}'";
                        else
                            settings.Add(new(v[..at].Trim(), v[(at + 1)..].Trim()));
                    }
                    break;
                }
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error != null) return new ParsedCommandLine(null, error);
        }

        // Checked after the loop so the two options may come in either order.
        if (options.Screenshot != null && options.Frames == null)
            return new ParsedCommandLine(null, "--screenshot needs --frames (the frame to save)");
        return new ParsedCommandLine(options with { Settings = settings }, null);
    }

    /// <summary>
    /// Keeps an error already set by Value, and refuses blank text such as the inline "--scene=".
    /// An accepted value is returned untrimmed.
    /// </summary>
    private static string? NonEmpty(string value, string name, ref string? error)
    {
        if (error != null) return null;
        if (value.Trim().Length == 0) error = $"{name} needs a value";
        return value;
    }
}
