using System.Numerics;
using Raylib_cs;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>
/// Copies this frame's keyboard, mouse and gamepad into the engine's input: the pointer in
/// the UI's reference space, keys as the engine names them, and the movement and look axes
/// from WASD, the arrow keys and the sticks.
/// </summary>
internal static class InputReader
{
    private const float StickDeadZone = 0.2f;
    private const int Gamepad = 0;

    /// <summary>Reads the devices; without readPointer the mouse (place, buttons, motion, wheel) is left to a script.</summary>
    public static void Read(InputState input, UiViewport viewport, bool readPointer)
    {
        foreach (var (key, keyboard) in KeyMap.All) input.SetKey(key, Raylib.IsKeyDown(keyboard));

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsControl((char)c)) input.Type((char)c);

        if (readPointer)
        {
            input.PointerPosition = viewport.ToReference(Raylib.GetMousePosition());
            input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
            bool secondary = Raylib.IsMouseButtonDown(MouseButton.Right);
            input.SecondaryPressed = secondary && !input.SecondaryHeld;
            input.SecondaryHeld = secondary;
            input.PointerDelta = Raylib.GetMouseDelta();
            input.Wheel = Raylib.GetMouseWheelMove();
        }

        var move = new Vector2(Axis(input, Key.D, Key.Right, Key.A, Key.Left), Axis(input, Key.W, Key.Up, Key.S, Key.Down));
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
            // The right trigger bites, as F does.
            PadButton(input, GamepadButton.RightTrigger2, Key.F);
            PadButton(input, GamepadButton.LeftFaceUp, Key.Up);
            PadButton(input, GamepadButton.LeftFaceDown, Key.Down);
            PadButton(input, GamepadButton.LeftFaceLeft, Key.Left);
            PadButton(input, GamepadButton.LeftFaceRight, Key.Right);
        }
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        input.Move = move;
        input.Look = look;
    }

    private static float Axis(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (input.IsHeld(plus) || input.IsHeld(plusAlt) ? 1f : 0f) - (input.IsHeld(minus) || input.IsHeld(minusAlt) ? 1f : 0f);

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, x), Raylib.GetGamepadAxisMovement(Gamepad, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }

    // A pad button only ever adds a press; it never releases a key the keyboard holds.
    private static void PadButton(InputState input, GamepadButton button, Key key)
    {
        if (Raylib.IsGamepadButtonPressed(Gamepad, button)) input.TapKey(key);
    }
}
