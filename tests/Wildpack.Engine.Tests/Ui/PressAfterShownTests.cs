/*
 * Checks which key and pointer presses reach a button on a panel that has just opened. The
 * constructor hides the panel and runs two frames with the pointer away, so each test starts with
 * only the HUD showing. A test then shows the panel, directly or through Open, and places its
 * input before, in or after the frame where the panel first appears. _nextPresses counts what
 * reached the button and _playSpaces what reached play.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

/// <summary>
/// A HUD over play and a success panel that opens over it with its focused Next button under
/// the pointer: only a press made after the panel was on screen presses Next.
/// </summary>
public sealed class PressAfterShownTests : IDisposable
{
    // Next sits in the middle of the screen, where the panel opens.
    private static readonly Vector2 NextAt = new(640, 360);
    /// <summary>
    /// Outside the 600 by 400 card, which covers x 340 to 940 and y 160 to 560.
    /// </summary>
    private static readonly Vector2 Away = new(60, 60);

    private readonly UiFixture _ui = new();
    private readonly SceneObject _panel;
    private readonly Button _next;
    private int _nextPresses;
    private int _playSpaces;

    /// <summary>
    /// Stands in for the game under the panel: it polls for Space alone, so _playSpaces shows
    /// whether that key was left to play.
    /// </summary>
    private sealed class Play(Action space) : Behaviour
    {
        protected internal override void OnFrame()
        {
            if (Live.Input.WasPressed(Key.Space)) space();
        }
    }

    public PressAfterShownTests()
    {
        var hud = _ui.Canvas("Hud");
        hud.Get<Canvas>()!.KeepsPlayKeys = true;
        hud.Add(new Play(() => _playSpaces++));
        var overlay = _ui.Canvas("Overlay", 10);
        var card = UiFixture.Add(overlay, "Success", new Panel { Modal = true });
        card.At(0.5f, 0.5f, 600, 400);
        _next = UiFixture.Button(card.Object, "Next", "Next");
        // Gives Next the focus as the panel opens, so the key tests need no pointer or arrow to
        // reach it.
        _next.FocusFirst = true;
        _next.Clicked.Add(() => _nextPresses++);
        _panel = card.Object;
        _panel.Active = false;
        _ui.Engine.Input.PointerPosition = Away;
        _ui.Engine.Frames(2);
    }

    public void Dispose() => _ui.Dispose();

    private InputState Input => _ui.Engine.Input;

    /// <summary>
    /// BetweenFrames has the panel active before the next frame begins; BeforeTheUiRoutes activates
    /// it inside that frame, in its Input stage.
    /// </summary>
    public enum Opening { BetweenFrames, BeforeTheUiRoutes }

    /// <summary>Opens the panel the way the case says; for BeforeTheUiRoutes, during the next frame.</summary>
    private void Open(Opening how)
    {
        if (how == Opening.BetweenFrames)
        {
            _panel.Active = true;
            return;
        }
        // Takes itself off the stage after one run; left in place it would activate the panel
        // again on every frame.
        void OpenOnce()
        {
            _panel.Active = true;
            _ui.Engine.RemoveStageHandler(FrameStage.Input, OpenOnce);
        }
        _ui.Engine.AddStageHandler(FrameStage.Input, OpenOnce);
    }

    [Theory]
    [InlineData(Key.Space, Opening.BetweenFrames)]
    [InlineData(Key.Space, Opening.BeforeTheUiRoutes)]
    [InlineData(Key.Enter, Opening.BetweenFrames)]
    [InlineData(Key.Enter, Opening.BeforeTheUiRoutes)]
    public void A_key_tapped_as_the_panel_opens_is_left_to_play_and_the_next_press_presses(Key key, Opening how)
    {
        Open(how);
        // The tap is set before the frame runs, so with either opening it falls in the first frame
        // that has the panel.
        Input.TapKey(key);
        _ui.Engine.Frames(1);

        // Next already has the focus here, so it is the timing of the press, not a missing focus,
        // that keeps the count at 0.
        Assert.Same(_next, _ui.Engine.Ui.Focused);
        Assert.Equal(0, _nextPresses);
        // Play listens for Space only, so an Enter tap leaves its count at 0.
        Assert.Equal(key == Key.Space ? 1 : 0, _playSpaces);

        Input.TapKey(key);
        _ui.Engine.Frames(1);
        Assert.Equal(1, _nextPresses);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_held_from_before_the_panel_opened_never_presses_it(Key key)
    {
        Input.SetKey(key, true);
        _ui.Engine.Frames(3);
        _panel.Active = true;
        _ui.Engine.Frames(5);
        Input.SetKey(key, false);
        _ui.Engine.Frames(2);
        Assert.Equal(0, _nextPresses);

        // Only after the old hold has been let go does the key count again, and it does so on the
        // way down: one frame is enough, with no release.
        Input.SetKey(key, true);
        _ui.Engine.Frames(1);
        Assert.Equal(1, _nextPresses);
    }

    [Theory]
    [InlineData("held from before, released over Next")]
    [InlineData("pressed and released as it opens")]
    [InlineData("pressed as it opens, released later")]
    public void A_pointer_press_made_before_the_panel_was_on_screen_does_not_click_it(string press)
    {
        Input.PointerPosition = NextAt;
        if (press == "held from before, released over Next")
        {
            Input.SetPointer(true);
            _ui.Engine.Frames(2);
            Open(Opening.BetweenFrames);
            _ui.Engine.Frames(3);
            Input.SetPointer(false);
        }
        else
        {
            // The panel opens during the next frame and the pointer goes down before it, so press
            // and opening meet in that same frame.
            Open(Opening.BeforeTheUiRoutes);
            Input.SetPointer(true);
            if (press == "pressed and released as it opens") Input.SetPointer(false);
            else
            {
                _ui.Engine.Frames(2);
                Input.SetPointer(false);
            }
        }
        // Handles the release in all three cases; for the press and release made together it is
        // also the frame in which the panel opens.
        _ui.Engine.Frames(1);
        Assert.Equal(0, _nextPresses);

        // Next really is under the pointer, so the 0 above does not come from missing it.
        Assert.Equal(NextAt, _next.Rect.Center);
        // A player who means the panel moves onto its button first.
        Input.PointerPosition = NextAt + new Vector2(30, 0);
        // The move needs a frame of its own to be noticed, since Click puts the pointer straight
        // back on NextAt. 30 across is still on the button, which reaches 120 to each side.
        _ui.Engine.Frames(1);
        _ui.Click(NextAt);
        Assert.Equal(1, _nextPresses);
    }

    public enum Answer { ClickWhereItOpened, ClickAfterATremor, ClickAfterAMove, Enter, EnterBoundToFire }

    /// <summary>
    /// A panel that opens under a pointer busy with play (clicking to bite) is answered by the
    /// pointer only once it has moved there, and by the keys at once; the fire key never answers.
    /// </summary>
    [Theory]
    [InlineData(Answer.ClickWhereItOpened, 0)]
    [InlineData(Answer.ClickAfterATremor, 0)]
    [InlineData(Answer.ClickAfterAMove, 1)]
    [InlineData(Answer.Enter, 1)]
    [InlineData(Answer.EnterBoundToFire, 0)]
    public void A_panel_that_opens_under_the_pointer_takes_its_click_only_after_the_pointer_moves(Answer answer, int presses)
    {
        Input.PointerPosition = NextAt;
        _ui.Engine.Frames(1);
        Open(Opening.BetweenFrames);
        _ui.Engine.Frames(2);
        switch (answer)
        {
            case Answer.ClickWhereItOpened:
                _ui.Click(NextAt);
                // A second click on the same spot shows that the first, ignored one does not make
                // the button ready.
                _ui.Click(NextAt);
                break;
            case Answer.ClickAfterATremor:
                // About 3.6 units from where the panel opened, too little to count as a move,
                // while the 20 in the next case is enough.
                _ui.Click(NextAt + new Vector2(3, 2));
                break;
            case Answer.ClickAfterAMove:
                Input.PointerPosition = NextAt + new Vector2(0, 20);
                _ui.Engine.Frames(1);
                _ui.Click(NextAt);
                break;
            case Answer.Enter:
                Input.TapKey(Key.Enter);
                _ui.Engine.Frames(1);
                break;
            case Answer.EnterBoundToFire:
                // Enter answers in the case above; bound to Fire, the same tap must not.
                Input.Bindings.Rebind(GameAction.Fire, Key.Enter);
                Input.TapKey(Key.Enter);
                _ui.Engine.Frames(1);
                break;
        }

        Assert.Equal(presses, _nextPresses);
        Assert.Same(_next, _ui.Engine.Ui.Focused);
        // Until the pointer has moved, Next is not even hovered, though the pointer is over it.
        Assert.Equal(answer == Answer.ClickAfterAMove, _next.Hovered);
    }
}
