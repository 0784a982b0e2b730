using System.Numerics;

namespace Wildpack.Engine.Input;

/// <summary>
/// This frame's input, written by the host (or a test) before the frame is stepped. The
/// pointer is in the 1280x720 reference space. Edges (pressed, released, typed text) last
/// one frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _byDevice = new bool[KeyCount];
    private readonly bool[] _byScript = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly System.Text.StringBuilder _typed = new();
    private bool _blocked;

    public Vector2 PointerPosition { get; set; } = new(-1, -1);
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool SecondaryHeld { get; set; }
    public bool SecondaryPressed { get; set; }

    /// <summary>Pointer movement this frame in screen pixels (for looking around).</summary>
    public Vector2 PointerDelta { get; set; }

    public float Wheel { get; set; }

    /// <summary>
    /// Set during a frame by whatever is turning a view with the pointer (a drag with the
    /// secondary button): the host then hides the pointer and holds it where it is, so the
    /// turn never stops at the screen's edge, and puts it back there once no frame asks for
    /// it. Cleared at the end of every frame.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Movement stick or keys, each axis -1..1 (x right, y forward).</summary>
    public Vector2 Move { get; set; }

    /// <summary>Look stick, each axis -1..1.</summary>
    public Vector2 Look { get; set; }

    public string TypedText => _typed.Length == 0 ? "" : _typed.ToString();

    /// <summary>The keys behind the player's actions; the engine puts the saved ones here.</summary>
    public KeyBindings Bindings { get; set; } = new();

    public bool IsHeld(Key key) => !_blocked && _held[(int)key];

    /// <summary>Whether a modal overlay took this frame's keys and movement.</summary>
    public bool KeysTaken => _blocked;

    public bool IsHeld(GameAction action) => Bindings.IsHeld(this, action);

    public bool WasPressed(GameAction action) => Bindings.WasPressed(this, action);

    /// <summary>The camera-turn keys as a look axis: -1 left, 1 right, 0 for neither or both.</summary>
    public float TurnKeys => (IsHeld(GameAction.TurnRight) ? 1f : 0f) - (IsHeld(GameAction.TurnLeft) ? 1f : 0f);

    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

    /// <summary>The keyboard's (or pad's) state of the key this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        _byDevice[(int)key] = down;
        Combine((int)key);
    }

    /// <summary>
    /// Holds a key on behalf of an automation script, on top of the keyboard, until let go:
    /// the host rewrites the keyboard's state every frame, and that must not release it.
    /// </summary>
    public void HoldKey(Key key, bool down)
    {
        _byScript[(int)key] = down;
        Combine((int)key);
    }

    private void Combine(int i)
    {
        bool down = _byDevice[i] || _byScript[i];
        if (down && !_held[i]) _pressed[i] = true;
        if (!down && _held[i]) _released[i] = true;
        _held[i] = down;
    }

    /// <summary>A press and release within one frame (scripts, quick taps).</summary>
    public void TapKey(Key key)
    {
        _pressed[(int)key] = true;
        _released[(int)key] = true;
    }

    public void SetPointer(bool down)
    {
        if (down && !PointerHeld) PointerPressed = true;
        if (!down && PointerHeld) PointerReleased = true;
        PointerHeld = down;
    }

    public void Type(char c) => _typed.Append(c);

    /// <summary>Takes a key's press and release of this frame, so nothing after the taker sees them.</summary>
    public void Consume(Key key)
    {
        _pressed[(int)key] = false;
        _released[(int)key] = false;
    }

    /// <summary>Takes every key and movement of this frame (a modal overlay is up).</summary>
    public void ConsumeAll()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _blocked = true;
        Move = Vector2.Zero;
        Look = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        Wheel = 0;
        if (_typed.Length > 0) _typed.Clear();
    }

    /// <summary>Clears the one-frame edges; called by the engine at the end of every frame.</summary>
    internal void EndFrame()
    {
        _blocked = false;
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        PointerDelta = Vector2.Zero;
        Wheel = 0;
        PointerCaptured = false;
        if (_typed.Length > 0) _typed.Clear();
    }
}
