using Wildpack.Engine.Core;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Script;

/// <summary>One line of an automation script; Line and Text name it in messages.</summary>
internal abstract record ScriptCommand(int Line, string Text)
{
    /// <summary>How much of a script's text a message quotes: a line can be megabytes long.</summary>
    public const int QuotedChars = 80;

    /// <summary>Script or scene text as a message quotes it: made safe and cut to <see cref="QuotedChars"/>.</summary>
    public static string Quoted(string s) => LogText.Safe(s, QuotedChars);

    public string Where => $"line {Line} ({Quoted(Text)})";
}

/// <summary>Lets the given seconds of real time pass on the game's clock.</summary>
internal sealed record WaitCommand(int Line, string Text, double Seconds) : ScriptCommand(Line, Text);

/// <summary>Presses the visible, interactable button with this caption or object name.</summary>
internal sealed record ClickCommand(int Line, string Text, string Target) : ScriptCommand(Line, Text)
{
    public const double TimeoutSeconds = 10;
}

/// <summary>Presses and releases a key on one frame.</summary>
internal sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text);

/// <summary>Waits until the named scene is the active one.</summary>
internal sealed record ExpectCommand(int Line, string Text, string Scene, double TimeoutSeconds) : ScriptCommand(Line, Text)
{
    public const double DefaultTimeout = 15;
}

/// <summary>Saves the window as a PNG once the current frame is drawn.</summary>
internal sealed record ScreenshotCommand(int Line, string Text, string Path) : ScriptCommand(Line, Text);

/// <summary>Holds the keys down together for the given seconds, then lets them go.</summary>
internal sealed record HoldCommand(int Line, string Text, IReadOnlyList<Key> Keys, double Seconds) : ScriptCommand(Line, Text);

internal enum ScriptMouseButton { Left, Right }

/// <summary>Presses or releases a mouse button (it stays down until released).</summary>
internal sealed record MouseCommand(int Line, string Text, ScriptMouseButton Button, bool Down) : ScriptCommand(Line, Text);

/// <summary>Moves the pointer by screen pixels on one frame, as a mouse would (what turns the view).</summary>
internal sealed record MoveCommand(int Line, string Text, float Dx, float Dy) : ScriptCommand(Line, Text);

/// <summary>Turns the mouse wheel by notches on one frame (positive away from the player).</summary>
internal sealed record WheelCommand(int Line, string Text, float Notches) : ScriptCommand(Line, Text);

/// <summary>Turns the active view toward the nearest visible scene object whose name is, or begins with, the given one.</summary>
internal sealed record AimCommand(int Line, string Text, string Name) : ScriptCommand(Line, Text);

/// <summary>Waits until a visible label contains the text.</summary>
internal sealed record ExpectTextCommand(int Line, string Text, string Wanted, double TimeoutSeconds) : ScriptCommand(Line, Text)
{
    public const double DefaultTimeout = 15;
}
