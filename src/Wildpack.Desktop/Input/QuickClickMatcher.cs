namespace Wildpack.Desktop.Input;

/// <summary>
/// Finds the clicks the window's button state never showed: a press and its release that
/// came between two frames leave the button up in both. The system's own record of button
/// presses (which sees every press) is matched against the presses the window reported;
/// the two arrive a little apart, so each side waits one frame for its match, and a press
/// left unmatched after that was a quick click.
/// </summary>
internal sealed class QuickClickMatcher
{
    private int _pending;
    private int _credit;

    /// <summary>Takes one frame's counts; returns how many quick clicks to add on this frame.</summary>
    public int Frame(int systemPresses, bool windowPressed)
    {
        int raw = Math.Max(0, systemPresses);
        int seen = windowPressed ? 1 : 0;
        Match(ref _pending, ref seen);
        Match(ref _credit, ref raw);
        Match(ref raw, ref seen);
        int lost = _pending;
        _pending = raw;
        _credit = seen;
        return lost;
    }

    private static void Match(ref int a, ref int b)
    {
        int m = Math.Min(a, b);
        a -= m;
        b -= m;
    }
}
