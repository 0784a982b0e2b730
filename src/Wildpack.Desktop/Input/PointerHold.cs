using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Input;

/// <summary>
/// Hides the system pointer and holds it while the game turns a view with it (the pointer's
/// motion keeps coming however far it goes), then shows it again where it was.
/// </summary>
internal sealed class PointerHold(EngineLog log)
{
    private Vector2 _where;
    private bool _settle;

    public bool Held { get; private set; }

    /// <summary>Where the pointer was when it was taken, in window pixels.</summary>
    public Vector2 Where => _where;

    /// <summary>True on the frame after the hold began or ended: the window's warp of the pointer is no motion of the player's.</summary>
    public bool JustChanged { get; private set; }

    /// <summary>
    /// Call before the frame's input is read. Showing the pointer again warps it through the
    /// window's centre; the window reports that warp late, after the move back, so the place
    /// is set once more on the next frame.
    /// </summary>
    public void BeforeInput()
    {
        if (!_settle) return;
        _settle = false;
        Raylib.SetMousePosition((int)_where.X, (int)_where.Y);
    }

    /// <summary>Follows this frame's wish; call once a frame, after the frame's logic, with where the pointer is now (window pixels).</summary>
    public void Apply(bool wanted, Vector2 place)
    {
        JustChanged = false;
        if (wanted == Held) return;
        Held = wanted;
        JustChanged = true;
        if (wanted)
        {
            _where = place;
            Raylib.DisableCursor();
            log.Info($"pointer: hidden and held at {_where.X:0},{_where.Y:0} while the view turns");
        }
        else
        {
            Raylib.EnableCursor();
            Raylib.SetMousePosition((int)_where.X, (int)_where.Y);
            _settle = true;
            log.Info($"pointer: shown again at {_where.X:0},{_where.Y:0}");
        }
    }
}
