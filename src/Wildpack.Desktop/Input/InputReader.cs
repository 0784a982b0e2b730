using System.Numerics;
using Raylib_cs;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>
/// Copies this frame's keyboard, mouse and gamepad into the engine's input: the pointer in
/// the UI's reference space, keys as the engine names them, and the movement and look axes
/// from WASD, the arrow keys and the sticks. A key or button pressed and released between
/// two frames still counts, as a press and release on the next frame.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    private readonly RawButtonPresses? _presses;
    private readonly QuickClickMatcher _left = new();
    private readonly QuickClickMatcher _right = new();

    /// <summary>Reads the window's input; with the system's record of button presses, quick clicks too.</summary>
    public InputReader(RawButtonPresses? presses) => _presses = presses;

    /// <summary>Reads the devices; without readPointer the mouse (place, buttons, motion, wheel) is left to a script.</summary>
    public void Read(InputState input, UiViewport viewport, bool readPointer)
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

        int leftTaps = 0, rightTaps = 0;
        if (_presses != null)
        {
            var at = Raylib.GetWindowPosition();
            _presses.Drain((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), out int left, out int right);
            // Presses made while another window has the focus are not the game's.
            if (!Raylib.IsWindowFocused()) left = right = 0;
            leftTaps = _left.Frame(left, Raylib.IsMouseButtonPressed(MouseButton.Left));
            rightTaps = _right.Frame(right, Raylib.IsMouseButtonPressed(MouseButton.Right));
        }
        if (readPointer)
        {
            input.PointerPosition = viewport.ToReference(Raylib.GetMousePosition());
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            input.SetPointer(down);
            if (leftTaps > 0 && !down && !input.PointerReleased)
            {
                // A press and its release on one frame: the UI takes that as a click.
                input.SetPointer(true);
                input.SetPointer(false);
            }
            bool secondary = Raylib.IsMouseButtonDown(MouseButton.Right);
            input.SecondaryPressed = (secondary && !input.SecondaryHeld) || (rightTaps > 0 && !secondary);
            input.SecondaryHeld = secondary;
            input.PointerDelta = Raylib.GetMouseDelta();
            input.Wheel = Raylib.GetMouseWheelMove();
        }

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

    public void Dispose() => _presses?.Dispose();

    // A pad button only ever adds a press; it never releases a key the keyboard holds.
    private static void PadButton(InputState input, GamepadButton button, Key key)
    {
        if (Raylib.IsGamepadButtonPressed(Gamepad, button)) input.TapKey(key);
    }
}
