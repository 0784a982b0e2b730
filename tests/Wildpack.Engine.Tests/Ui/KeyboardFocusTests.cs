/*
 * Drives the UI with key presses and checks which widget holds the focus afterwards. Each test
 * builds its own UiFixture, sets up the focus, sends keys and runs frames before it looks, because
 * keys and changed visibility take effect in a frame. ScreenWithDialog supplies the modal dialog
 * that several tests share, and EscapeListener shows whether a key got past the UI to the scene.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Tapping only records the key; the frame after it makes the engine act on it. Exactly one
    /// frame runs, so a change made by a click callback may need another frame before the focus
    /// follows it.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Engine.Input.TapKey(key);
        ui.Engine.Frames(1);
    }

    /// <summary>A screen with a button, and a hidden modal dialog panel over it with two buttons.</summary>
    private static (SceneObject dialog, Button opener, Button ok, Button cancel) ScreenWithDialog(UiFixture ui, bool okFirst)
    {
        var canvas = ui.Canvas("Screen");
        var opener = UiFixture.Button(canvas, "Opener", "Open", 0, 200);
        var dialog = UiFixture.Add(canvas, "Dialog", new Panel { Modal = true });
        dialog.At(0.5f, 0.5f, 600, 300);
        // Cancel is added before Ok, so it is the control that gets the focus when none asks for
        // it. With okFirst set, FocusFirst on Ok overrules that order.
        var cancel = UiFixture.Button(dialog.Object, "Cancel", "Cancel", -150, 0);
        var ok = UiFixture.Button(dialog.Object, "Ok", "Ok", 150, 0);
        ok.FocusFirst = okFirst;
        dialog.CancelButton = cancel;
        // The dialog starts hidden, so a test decides when it opens: by clicking the opener or by
        // setting Active itself.
        dialog.Object.Active = false;
        opener.Clicked.Add(() => dialog.Object.Active = true);
        return (dialog.Object, opener, ok, cancel);
    }

    [Theory]
    [InlineData(true, "Ok")]
    [InlineData(false, "Cancel")]
    public void A_modal_panel_that_opens_takes_the_focus_onto_its_main_control_and_gives_it_back_when_it_closes(bool okFirst, string expected)
    {
        using var ui = new UiFixture();
        var (dialog, opener, ok, cancel) = ScreenWithDialog(ui, okFirst);
        ok.Clicked.Add(() => dialog.Active = false);
        ui.Engine.Frames(1);
        ui.Engine.Ui.SetFocus(opener);

        Press(ui, Key.Enter);
        // Enter clicked the opener, whose callback showed the dialog. This further frame lets the
        // UI notice the open panel and move the focus into it.
        ui.Engine.Frames(1);
        Assert.Equal(expected, (ui.Engine.Ui.Focused as Button)?.Text);

        // Nothing behind the dialog can be reached while it shows.
        for (int i = 0; i < 4; i++)
        {
            // Even turns press Tab and odd ones Down, so both ways of moving are tried twice
            // against the dialog's border.
            Press(ui, i % 2 == 0 ? Key.Tab : Key.Down);
            Assert.Contains(ui.Engine.Ui.Focused, new Widget[] { ok, cancel });
        }

        // The four moves may have ended on either button, so the focus is put on Ok before Enter.
        // Its callback hides the dialog, and the frame after that returns the focus to the opener,
        // which held it before.
        ui.Engine.Ui.SetFocus(ok);
        Press(ui, Key.Enter);
        ui.Engine.Frames(1);
        Assert.False(dialog.Active);
        Assert.Same(opener, ui.Engine.Ui.Focused);
    }

    [Fact]
    public void Focus_on_a_control_behind_a_dialog_moves_into_the_dialog_and_never_stays_on_a_hidden_control()
    {
        using var ui = new UiFixture();
        var (dialog, opener, ok, _) = ScreenWithDialog(ui, okFirst: true);
        ui.Engine.Frames(1);
        ui.Engine.Ui.SetFocus(opener);
        // The dialog is shown directly, not through the opener, so the focus is still on a control
        // behind it when the frame starts.
        dialog.Active = true;
        ui.Engine.Frames(1);
        Assert.Same(ok, ui.Engine.Ui.Focused);

        // Code that focuses a covered control is corrected on the next layout.
        ui.Engine.Ui.SetFocus(opener);
        ui.Engine.Frames(1);
        Assert.Same(ok, ui.Engine.Ui.Focused);

        ok.Object.Active = false;
        ui.Engine.Frames(1);
        Assert.NotSame(ok, ui.Engine.Ui.Focused);
        // Which control takes over from the hidden one is left open; it must only be shown. The
        // pattern also fails on null, so losing the focus altogether does not pass.
        Assert.True(ui.Engine.Ui.Focused is { IsShown: true });
    }

    [Fact]
    public void Esc_presses_the_dialogs_cancel_button_and_goes_no_further()
    {
        using var ui = new UiFixture();
        var (dialog, opener, _, cancel) = ScreenWithDialog(ui, okFirst: true);
        int cancelled = 0;
        bool escapeSeenAfter = false;
        cancel.Clicked.Add(() => { cancelled++; dialog.Active = false; });
        // The listener lives in the scene and reads the same input as game code would, so it
        // notices Esc only if the UI has not used it up.
        ui.Engine.AddToScene(new SceneObject("Listener")).Add(new EscapeListener(() => escapeSeenAfter = true));
        ui.Engine.Frames(1);
        ui.Engine.Ui.Click(opener);
        ui.Engine.Frames(1);

        Press(ui, Key.Escape);
        Assert.Equal(1, cancelled);
        Assert.False(dialog.Active);
        Assert.False(escapeSeenAfter);

        // With the dialog closed, Esc belongs to the game again.
        Press(ui, Key.Escape);
        Assert.Equal(1, cancelled);
        Assert.True(escapeSeenAfter);
    }

    /// <summary>
    /// Calls seen in each frame in which Escape still counts as pressed when OnFrame runs.
    /// </summary>
    private sealed class EscapeListener(Action seen) : Behaviour
    {
        protected internal override void OnFrame()
        {
            if (Live.Input.WasPressed(Key.Escape)) seen();
        }
    }

    // A grid as the main menu lays it out: a wide button, two pairs, then a wide one; under it
    // two narrow ones, both under its span, one nearer its centre.
    //   [      Wide      ]
    //   [ Left ] [ Right ]
    //   [ Low L] [ Low R ]
    //   [     Bottom     ]
    //    [Far]  [Near]
    [Theory]
    [InlineData("Wide", Key.Down, "Left")]
    [InlineData("Left", Key.Right, "Right")]
    [InlineData("Right", Key.Left, "Left")]
    [InlineData("Right", Key.Down, "LowR")]
    [InlineData("LowL", Key.Up, "Left")]
    [InlineData("LowR", Key.Down, "Bottom")]
    [InlineData("Bottom", Key.Up, "LowL")]
    [InlineData("Left", Key.Left, "Left")]
    [InlineData("Near", Key.Down, "Near")]
    [InlineData("Wide", Key.Up, "Wide")]
    [InlineData("Left", Key.Tab, "Right")]
    [InlineData("Bottom", Key.Down, "Near")]
    public void The_arrows_go_to_the_nearest_control_that_way(string from, Key key, string to)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Menu");
        var buttons = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float width)
        {
            // Positions are offsets from the middle of the canvas with y growing downwards, so
            // Wide at -150 is the top row. Sideways distance picks among the controls of a row:
            // from Bottom at x 0, Near at 30 beats Far at -100. On a tie, as from Wide to Left and
            // Right at 82 each, the one added first wins. With nothing that way, the focus stays
            // where it is.
            var b = UiFixture.Button(canvas, name, name, x, y);
            b.Size = new System.Numerics.Vector2(width, 56);
            buttons[name] = b;
        }
        Add("Wide", 0, -150, 320);
        Add("Left", -82, -70, 155);
        Add("Right", 82, -70, 155);
        Add("LowL", -82, 10, 155);
        Add("LowR", 82, 10, 155);
        Add("Bottom", 0, 90, 320);
        Add("Far", -100, 170, 60);
        Add("Near", 30, 170, 60);
        // The arrows compare laid out rectangles, so a frame has to run before the first key.
        ui.Engine.Frames(1);
        ui.Engine.Ui.SetFocus(buttons[from]);

        Press(ui, key);
        Assert.Equal(to, ui.Engine.Ui.Focused?.Object.Name);
    }

    [Fact]
    public void Over_play_the_arrows_and_Space_steer_the_player_while_Tab_and_Enter_still_reach_the_hud()
    {
        using var ui = new UiFixture();
        var hud = ui.Canvas("Hud");
        // This flag leaves the arrows and Space to the game while the canvas shows; Tab and Enter
        // keep working on its widgets.
        hud.Get<Canvas>()!.KeepsPlayKeys = true;
        int pauses = 0;
        var pause = UiFixture.Button(hud, "Pause", "Pause", 0, -200);
        pause.Clicked.Add(() => pauses++);
        ui.Engine.Frames(1);

        Press(ui, Key.Down);
        Assert.Null(ui.Engine.Ui.Focused);
        ui.Engine.Input.TapKey(Key.Space);
        ui.Engine.Input.TapKey(Key.Up);
        // Both taps and this focus change fall into the same frame, so Space arrives while Pause
        // has the focus and still must not press it.
        ui.Engine.Ui.SetFocus(pause);
        ui.Engine.Frames(1);
        Assert.Equal(0, pauses);

        // The focus is cleared so that Tab has to find Pause by itself.
        ui.Engine.Ui.SetFocus(null);
        Press(ui, Key.Tab);
        Assert.Same(pause, ui.Engine.Ui.Focused);
        Press(ui, Key.Enter);
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void A_main_control_takes_the_focus_when_its_screen_comes_up_and_nobody_holds_it()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Screen");
        // Other is added first, so only FocusFirst can explain the focus landing on Start.
        UiFixture.Button(canvas, "Other", "Other", 0, -100);
        var start = UiFixture.Button(canvas, "Start", "Start", 0, 0);
        start.FocusFirst = true;
        ui.Engine.Frames(1);
        Assert.Same(start, ui.Engine.Ui.Focused);

        // A player who moved on keeps their place when the control shows again.
        var other = ui.Engine.Ui.FindButton("Other")!;
        ui.Engine.Ui.SetFocus(other);
        start.Object.Active = false;
        // Hiding and showing each get a frame of their own; without this one the UI would never
        // see Start as hidden, and its return would test nothing.
        ui.Engine.Frames(1);
        start.Object.Active = true;
        ui.Engine.Frames(1);
        Assert.Same(other, ui.Engine.Ui.Focused);
    }

    [Fact]
    public void Esc_or_the_arrows_leave_a_text_field_without_reaching_the_game()
    {
        using var ui = new UiFixture();
        var (dialog, _, ok, _) = ScreenWithDialog(ui, okFirst: true);
        var field = UiFixture.Add(dialog, "Field", new TextField());
        field.At(0.5f, 0.5f, 200, 40, 0, 100);
        bool escapeSeen = false;
        ui.Engine.AddToScene(new SceneObject("Listener")).Add(new EscapeListener(() => escapeSeen = true));
        dialog.Active = true;
        ui.Engine.Frames(1);

        ui.Engine.Ui.SetFocus(field);
        Press(ui, Key.Escape);
        // Esc in the field only moves the focus to Ok, the dialog's main control, and the listener
        // hears nothing of it.
        Assert.Same(ok, ui.Engine.Ui.Focused);
        Assert.False(escapeSeen);

        ui.Engine.Ui.SetFocus(field);
        Press(ui, Key.Up);
        // Where Up leads is left open; it must only leave the field rather than be kept by it.
        Assert.NotSame(field, ui.Engine.Ui.Focused);
    }
}
