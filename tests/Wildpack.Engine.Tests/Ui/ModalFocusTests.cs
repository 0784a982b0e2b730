/*
 * Checks that a modal canvas holds the keyboard focus among its own widgets while it shows and
 * lets it out again once hidden. One test goes through both phases on the same fixture.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

public sealed class ModalFocusTests
{
    [Fact]
    public void A_modal_canvas_takes_the_focus_as_it_opens_and_the_keyboard_only_moves_among_its_widgets_and_afterwards_among_all()
    {
        using var ui = new UiFixture();
        var screen = ui.Canvas("Screen");
        var behind = UiFixture.Button(screen, "Behind", "Behind", 0, -100);
        var dialog = ui.Canvas("Dialog", 10);
        dialog.Get<Canvas>()!.Modal = true;
        var first = UiFixture.Button(dialog, "First", "First", 0, 0);
        var second = UiFixture.Button(dialog, "Second", "Second", 0, 80);

        // No key is pressed yet, so the first entry in seen is the focus the canvas took by
        // itself.
        ui.Engine.Frames(1);
        var seen = new List<Widget?> { ui.Engine.Ui.Focused };
        for (int i = 0; i < 3; i++)
        {
            ui.Engine.Input.TapKey(Key.Tab);
            ui.Engine.Frames(1);
            seen.Add(ui.Engine.Ui.Focused);
        }
        Assert.Equal(new Widget?[] { first, second, first, second }, seen);

        dialog.Active = false;
        var after = new HashSet<Widget?>();
        for (int i = 0; i < 2; i++)
        {
            ui.Engine.Input.TapKey(Key.Tab);
            ui.Engine.Frames(1);
            after.Add(ui.Engine.Ui.Focused);
        }
        // Which of the two presses reaches Behind is left open, hence a set instead of a sequence.
        Assert.Contains(behind, after);
    }
}
