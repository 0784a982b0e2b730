namespace Wildpack.Engine.Input;

/// <summary>Key names as the player reads and writes them: in hints, settings and scripts.</summary>
public static class KeyNames
{
    /// <summary>A key's name as printed on it, for hints and the settings screen.</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Period => ".",
        Key.None => "",
        _ => key.ToString(),
    };

    /// <summary>Parses a key name as printed on a key ("Escape", "Enter", "W", "F12", "5", "Esc", "Return").</summary>
    public static bool TryParse(string name, out Key key)
    {
        var n = name.Trim();
        key = Key.None;
        if (n.Length == 1 && char.IsAsciiDigit(n[0])) { key = Key.Digit0 + (n[0] - '0'); return true; }
        switch (n.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl": case "control": key = Key.LeftControl; return true;
            case "alt": key = Key.LeftAlt; return true;
            case "-": key = Key.Minus; return true;
            case ".": key = Key.Period; return true;
        }
        // Only a plain name: the enum parser would also take numbers ("12") and lists ("A,B").
        if (n.Length == 0 || !n.All(char.IsAsciiLetterOrDigit) || !char.IsAsciiLetter(n[0])) return false;
        if (Enum.TryParse(n, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key)) return true;
        key = Key.None;
        return false;
    }
}
