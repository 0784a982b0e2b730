using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;

namespace Wildpack.Kits.FirstPerson;

// The pointer: taken by a click into the view for the look, given back when the player needs
// it for something else; and which clicks belong to the screen's controls.
public sealed partial class FirstPersonController
{
    private bool _pointerTaken;
    private int _buttonsWhenTaken;
    private bool _wasReady;
    private int _takeWhenClear;

    /// <summary>Frames the screen is given to settle (the HUD coming up) before the look takes the pointer unasked.</summary>
    private const int TakeAfterFrames = 2;

    /// <summary>Below this game-time scale the game counts as paused and the pointer is let go.</summary>
    private const float PauseScale = 0.01f;

    /// <summary>
    /// A click into the view hands the pointer to the look (the window holds it, hidden)
    /// until Escape, a pause (the game slowed almost to a stop), a new button on screen (a
    /// panel opening), death, or looking switched off.
    /// </summary>
    public bool LocksPointer { get; set; } = true;

    /// <summary>
    /// The look takes the pointer as soon as play is ready (a level's start, a resume), without
    /// the click into the view, once the pointer is off the screen's controls; else that first
    /// click is a shot spent only to start looking, and the view stops turning at the window's edge.
    /// </summary>
    public bool TakesPointerWithLook { get; set; }

    /// <summary>Whether the look has the pointer now.</summary>
    public bool HoldsPointer => _pointerTaken;

    private void TakePointer()
    {
        _pointerTaken = true;
        _buttonsWhenTaken = ShownButtons();
        _input.PointerCaptured = true;
    }

    /// <summary>Asks the window to hold the pointer on for another frame, or lets it go when the player needs it for something else.</summary>
    private void KeepOrReleasePointer()
    {
        bool lookOn = Look.IsLiveAndEnabled;
        // Ready to play again: the look on and the weapons back (a start, a resume, the end of
        // a bullet camera's flight, whose screen coming back may have let the pointer go).
        bool ready = lookOn && WeaponsAllowed;
        if (ready && !_wasReady && TakesPointerWithLook) _takeWhenClear = TakeAfterFrames + 1;
        _wasReady = ready;
        if (!_pointerTaken)
        {
            // Until then a pointer still over a control (the button that started the level, for
            // a frame) is left to the screen; a click into the view takes it the usual way.
            if (!lookOn) _takeWhenClear = 0;
            if (_takeWhenClear > 1) _takeWhenClear--;
            else if (_takeWhenClear == 1 && LocksPointer && !IsDead && Clock.Scale >= PauseScale && !OverControl(Live.Ui.HitTest(_input.PointerPosition)))
            {
                _takeWhenClear = 0;
                TakePointer();
            }
            return;
        }
        int buttons = ShownButtons();
        if (!LocksPointer || IsDead || !Look.IsLiveAndEnabled || Clock.Scale < PauseScale
            || _input.WasPressed(Key.Escape) || _input.WasPressed(GameAction.Pause) || buttons > _buttonsWhenTaken)
        {
            ReleasePointer();
            return;
        }
        // A panel that closes meanwhile lowers the count the next one is measured against.
        _buttonsWhenTaken = buttons;
        _input.PointerCaptured = true;
    }

    // The hold is asked for frame by frame: not asked again, the window lets the pointer go.
    private void ReleasePointer() => _pointerTaken = false;

    private int ShownButtons()
    {
        var shown = Live.Ui.Visible;
        int count = 0;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] is Button { Interactable: true }) count++;
        return count;
    }

    /// <summary>
    /// A press on a button or a slider is the control's, not the trigger's; pictures and
    /// panels of the HUD (the crosshair, the scope) do not keep the gun from firing.
    /// </summary>
    private static bool OverControl(Widget? top) =>
        top != null && (top.Object.GetInParents<Button>() is { Interactable: true } || top.Object.GetInParents<Slider>() != null);
}
