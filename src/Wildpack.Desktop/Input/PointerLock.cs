using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>
/// Holds the mouse pointer in the window (hidden, reporting motion only) while the game
/// wants it and the window has the focus; lets it go otherwise. A script that moves the
/// pointer itself leaves the real one alone.
/// </summary>
internal sealed class PointerLock
{
    public bool Held { get; private set; }

    /// <summary>Follows the game's wish; call before the devices are read.</summary>
    public void Apply(InputState input, bool scripted)
    {
        bool want = input.PointerLockWanted && !scripted && Raylib.IsWindowFocused();
        if (want == Held) return;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        Held = want;
    }

    /// <summary>While held, the pointer's place means nothing: it is over no widget.</summary>
    public void AfterRead(InputState input)
    {
        if (Held) input.PointerPosition = new Vector2(-1f, -1f);
    }
}
