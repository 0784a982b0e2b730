/*
 * Translates between the engine's keys and raylib's from one switch: Build runs ToKeyboard over
 * the Key enum, and the reverse dictionary is made from that list. InputReader polls the list for
 * held keys and uses FromKeyboard for queued presses.
 */
using Raylib_cs;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>The keyboard keys behind the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByKeyboard, which reads it: static fields initialise in textual order.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Keyboard)> All = Build();
    /// <summary>
    /// ToDictionary throws on a repeated key, so no two engine keys may share a keyboard key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByKeyboard = All.ToDictionary(k => k.Keyboard, k => k.Key);

    /// <summary>The engine's key behind a keyboard key, or Key.None for a key the game does not read.</summary>
    public static Key FromKeyboard(KeyboardKey keyboard) => ByKeyboard.GetValueOrDefault(keyboard, Key.None);

    /// <summary>
    /// The ranges work by offset, so both enums must keep these runs unbroken and in step: Key.C is
    /// A + 2, giving KeyboardKey.C.
    /// </summary>
    public static KeyboardKey ToKeyboard(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Period => KeyboardKey.Period,
        _ => KeyboardKey.Null,
    };

    private static List<(Key, KeyboardKey)> Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Keys that map to Null are left out, so they are not polled.
        foreach (var key in Enum.GetValues<Key>())
            if (ToKeyboard(key) is var k && k != KeyboardKey.Null) list.Add((key, k));
        return list;
    }
}
