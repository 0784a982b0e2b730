namespace Wildpack.Engine.Input;

/// <summary>Keys the game reads, named as printed on keyboards.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Escape, Enter, Space, Tab, Backspace, Delete,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Period,
}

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
