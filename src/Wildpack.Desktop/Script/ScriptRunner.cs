using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Script;

/// <summary>
/// Plays a parsed script against the engine, one step of input per frame. Called before
/// each frame's logic; it moves the pointer and presses buttons through the engine's input,
/// so clicks are hit-tested like a player's. Times are the game clock's real time, so a
/// fixed-step run plays the same way every time.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private int _index;
    private double _startedAt = double.NaN;
    private bool _pointerDown;
    private Vector2 _pointer = new(-1, -1);

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands) => _commands = commands;

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    /// <summary>Why the script failed: names the line, for the one-line report.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>A PNG the host should save once this frame is drawn (an absolute path).</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>While the script runs, the pointer is the script's, not the mouse's.</summary>
    public bool OwnsPointer => Status == ScriptStatus.Running;

    public ScriptCommand? Current => _index < _commands.Count ? _commands[_index] : null;

    /// <summary>Decides this frame's scripted input; run before the frame's logic.</summary>
    public void BeforeFrame(GameEngine engine)
    {
        if (Status != ScriptStatus.Running) return;
        var input = engine.Input;
        input.PointerPosition = _pointer;
        if (PendingScreenshot != null) return;

        while (_index < _commands.Count)
        {
            var command = _commands[_index];
            double now = engine.Clock.RealTime;
            if (double.IsNaN(_startedAt)) _startedAt = now;
            double elapsed = now - _startedAt;

            switch (command)
            {
                case WaitCommand wait:
                    if (elapsed + 1e-9 < wait.Seconds) return;
                    Next();
                    continue;

                case ExpectCommand expect:
                    if (string.Equals(engine.ActiveSceneName, expect.Scene, StringComparison.OrdinalIgnoreCase))
                    {
                        Next();
                        continue;
                    }
                    if (elapsed >= expect.TimeoutSeconds)
                        Fail(command, $"scene '{ScriptCommand.Quoted(expect.Scene)}' was not reached within {expect.TimeoutSeconds:0.###} s (the scene is '{engine.ActiveSceneName}')");
                    return;

                case ClickCommand click:
                    if (_pointerDown)
                    {
                        input.SetPointer(false);
                        _pointerDown = false;
                        Next();
                        return;
                    }
                    if (FindClickable(engine.Ui, click.Target) is { } button)
                    {
                        _pointer = UiSystem.PressPoint(button, _pointer);
                        input.PointerPosition = _pointer;
                        input.SetPointer(true);
                        _pointerDown = true;
                        return;
                    }
                    if (elapsed >= ClickCommand.TimeoutSeconds)
                        Fail(command, $"no visible, clickable button '{ScriptCommand.Quoted(click.Target)}' within {ClickCommand.TimeoutSeconds:0} s");
                    return;

                case KeyCommand key:
                    input.TapKey(key.Key);
                    Next();
                    return;

                case HoldCommand hold:
                    if (elapsed + 1e-9 < hold.Seconds)
                    {
                        foreach (var k in hold.Keys) input.HoldKey(k, true);
                        return;
                    }
                    foreach (var k in hold.Keys) input.HoldKey(k, false);
                    Next();
                    continue;

                case MouseCommand mouse:
                    Press(input, mouse);
                    Next();
                    return;

                case MoveCommand move:
                    input.PointerDelta = new Vector2(move.Dx, move.Dy);
                    // A view turned by the right button holds the pointer in place.
                    if (!input.SecondaryHeld && _pointer.X >= 0)
                    {
                        var size = engine.Ui.ReferenceSize;
                        _pointer = Vector2.Clamp(_pointer + input.PointerDelta, Vector2.Zero, size - Vector2.One);
                        input.PointerPosition = _pointer;
                    }
                    Next();
                    return;

                case WheelCommand wheel:
                    input.Wheel = wheel.Notches;
                    Next();
                    return;

                case AimCommand aim:
                    if (SceneSearch.Aim(engine, aim.Name) is { } aimFailure)
                    {
                        Fail(command, aimFailure);
                        return;
                    }
                    Next();
                    return;

                case ExpectTextCommand expectText:
                    if (SceneSearch.HasVisibleText(engine.Ui, expectText.Wanted))
                    {
                        Next();
                        continue;
                    }
                    if (elapsed >= expectText.TimeoutSeconds)
                        Fail(command, $"no visible text containing '{ScriptCommand.Quoted(expectText.Wanted)}' within {expectText.TimeoutSeconds:0.###} s");
                    return;

                case ScreenshotCommand shot:
                    PendingScreenshot = Path.GetFullPath(shot.Path);
                    return;

                default:
                    Fail(command, "this command cannot be run");
                    return;
            }
        }
        Status = ScriptStatus.Finished;
    }

    /// <summary>The host saved (or failed to save) the pending screenshot.</summary>
    public void ScreenshotDone(bool saved, string? error = null)
    {
        if (PendingScreenshot == null || Current is not ScreenshotCommand command) return;
        string path = PendingScreenshot;
        PendingScreenshot = null;
        if (!saved)
        {
            Fail(command, $"could not save {path}{(error != null ? ": " + error : "")}");
            return;
        }
        Next();
        if (_index >= _commands.Count) Status = ScriptStatus.Finished;
    }

    /// <summary>The run stopped before the script's end (a frame limit, a closed window).</summary>
    public void Abandon(string reason)
    {
        if (Status != ScriptStatus.Running) return;
        if (Current is { } command) Fail(command, reason);
        else Status = ScriptStatus.Finished;
    }

    // Buttons stay down until the script lets them go, as a finger on a mouse would.
    private void Press(InputState input, MouseCommand mouse)
    {
        if (mouse.Button == ScriptMouseButton.Left)
        {
            input.SetPointer(mouse.Down);
            return;
        }
        if (mouse.Down && !input.SecondaryHeld) input.SecondaryPressed = true;
        input.SecondaryHeld = mouse.Down;
    }

    // The button must be the topmost thing under its centre, or a real click would miss it.
    private static Button? FindClickable(UiSystem ui, string target)
    {
        var button = ui.FindButton(target);
        if (button == null) return null;
        return ReferenceEquals(ui.HitTest(button.Rect.Center), button) ? button : null;
    }

    private void Next()
    {
        _index++;
        _startedAt = double.NaN;
    }

    private void Fail(ScriptCommand command, string reason)
    {
        Status = ScriptStatus.Failed;
        FailureMessage = $"script {command.Where}: {reason}";
    }
}
