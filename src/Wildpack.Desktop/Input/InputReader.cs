using System.Numerics;
using Raylib_cs;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>
/// Copies this frame's keyboard, mouse and gamepad into the engine's input: the pointer in
/// the UI's reference space (see <see cref="MouseInput"/>), keys as the engine names them, and
/// the movement and look axes from WASD, the arrow keys and the sticks. A key or button pressed
/// and released between two frames still counts, as a press and release on the next frame.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    private readonly SystemMouse? _system;
    private readonly QuickClickMatcher _left = new();
    private readonly QuickClickMatcher _right = new();

    /// <summary>Reads the window's input; with the system's own view of the mouse, quick clicks and the pointer's true place too.</summary>
    public InputReader(SystemMouse? system) => _system = system;

    /// <summary>Where the pointer was on the last reading, in window pixels (where a hold takes it).</summary>
    public Vector2 Place { get; private set; }

    /// <summary>Reads the devices; without readPointer the mouse (place, buttons, motion, wheel) is left to a script.</summary>
    public void Read(InputState input, UiViewport viewport, bool readPointer, PointerHold hold)
    {
        foreach (var (key, keyboard) in KeyMap.All) input.SetKey(key, Raylib.IsKeyDown(keyboard));
        // A key up again before this frame is down in neither frame; the press queue still has it.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var keyboard = (KeyboardKey)k;
            if (KeyMap.FromKeyboard(keyboard) is var key && key != Key.None && !Raylib.IsKeyDown(keyboard)) input.TapKey(key);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsControl((char)c)) input.Type((char)c);

        var mouse = ReadMouse(hold);
        Place = mouse.Place;
        if (readPointer) MouseInput.Apply(input, mouse, viewport);

        var move = new Vector2(Axis(input, GameAction.MoveRight, GameAction.MoveLeft), Axis(input, GameAction.MoveForward, GameAction.MoveBack));
        var look = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            // Stick forward is negative on the pad's Y axis.
            var left = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            if (left != Vector2.Zero) move = new Vector2(left.X, -left.Y);
            var right = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
            look = new Vector2(right.X, -right.Y);
            PadButton(input, GamepadButton.RightFaceDown, Key.Enter);
            PadButton(input, GamepadButton.RightFaceRight, Key.Escape);
            // The right trigger bites or fires, as the bound key does; Start pauses.
            PadButton(input, GamepadButton.RightTrigger2, input.Bindings.KeyFor(GameAction.Fire));
            PadButton(input, GamepadButton.MiddleRight, input.Bindings.KeyFor(GameAction.Pause));
            // X and Y eat and drink, as the HUD's buttons do: the pad cannot reach those over play.
            PadButton(input, GamepadButton.RightFaceLeft, input.Bindings.KeyFor(GameAction.Eat));
            PadButton(input, GamepadButton.RightFaceUp, input.Bindings.KeyFor(GameAction.Drink));
            PadButton(input, GamepadButton.LeftFaceUp, Key.Up);
            PadButton(input, GamepadButton.LeftFaceDown, Key.Down);
            PadButton(input, GamepadButton.LeftFaceLeft, Key.Left);
            PadButton(input, GamepadButton.LeftFaceRight, Key.Right);
        }
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        input.Move = move;
        input.Look = look;
    }

    private static float Axis(InputState input, GameAction plus, GameAction minus) =>
        (input.IsHeld(plus) ? 1f : 0f) - (input.IsHeld(minus) ? 1f : 0f);

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, x), Raylib.GetGamepadAxisMovement(Gamepad, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }

    private MouseReading ReadMouse(PointerHold hold)
    {
        var origin = Raylib.GetWindowPosition();
        int leftTaps = 0, rightTaps = 0;
        Vector2? system = null;
        if (_system != null)
        {
            _system.Drain((int)origin.X, (int)origin.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out int left, out int right);
            // Presses made while another window has the focus are not the game's.
            if (!Raylib.IsWindowFocused()) left = right = 0;
            leftTaps = _left.Frame(left, Raylib.IsMouseButtonPressed(MouseButton.Left));
            rightTaps = _right.Frame(right, Raylib.IsMouseButtonPressed(MouseButton.Right));
            if (_system.PointerOnScreen() is { } onScreen) system = onScreen - origin;
        }
        return new MouseReading(
            Window: Raylib.GetMousePosition(),
            System: system,
            HeldAt: hold.Held ? hold.Where : null,
            HoldChanged: hold.JustChanged,
            LeftDown: Raylib.IsMouseButtonDown(MouseButton.Left),
            LeftQuickClicks: leftTaps,
            RightDown: Raylib.IsMouseButtonDown(MouseButton.Right),
            RightQuickClicks: rightTaps,
            Motion: Raylib.GetMouseDelta(),
            Wheel: Raylib.GetMouseWheelMove());
    }

    public void Dispose() => _system?.Dispose();

    // A pad button only ever adds a press; it never releases a key the keyboard holds.
    private static void PadButton(InputState input, GamepadButton button, Key key)
    {
        if (Raylib.IsGamepadButtonPressed(Gamepad, button)) input.TapKey(key);
    }
}
