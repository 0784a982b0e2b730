/*
 * Feeds pointer input to a small UI and checks which widget is hit and whether a button's Clicked
 * callbacks run. The constructor puts one button in the middle of a canvas, counts its clicks in
 * _clicks and runs a frame. Tests then set the pointer on Engine.Input and step the engine
 * themselves, or let UiFixture.Click do it over two frames. Those that call HitTest after adding
 * widgets run Layout first, so that the new rectangles are in place.
 */
using System.Numerics;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// The button is 240 by 60 around this point, so it covers x 520 to 760 and y 330 to 390;
    /// Outside is well clear of it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Outside = new(20, 20);

    private readonly UiFixture _ui = new();
    private readonly Wildpack.Engine.Scenes.SceneObject _canvas;
    private readonly Button _button;
    private int _clicks;

    public PointerTests()
    {
        _canvas = _ui.Canvas();
        _button = UiFixture.Button(_canvas, "PlayButton", "Play");
        _button.Clicked.Add(() => _clicks++);
        // The canvas has to be on screen for a frame before a press can reach it; without this
        // step the first press of a test would be lost.
        _ui.Engine.Step(1f / 60f);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_it_once()
    {
        _ui.Engine.Input.PointerPosition = Centre;
        _ui.Engine.Input.SetPointer(true);
        _ui.Engine.Step(1f / 60f);
        // Read now and asserted later, because the release clears Held. The click count is still 0
        // here, as a click comes with the release and not with the press.
        bool heldWhileDown = _button.Held && _button.Hovered;
        Assert.Equal(0, _clicks);

        _ui.Engine.Input.SetPointer(false);
        _ui.Engine.Step(1f / 60f);
        // A further frame with the pointer up shows that the click is not repeated.
        _ui.Engine.Step(1f / 60f);

        Assert.True(heldWhileDown);
        Assert.Equal(1, _clicks);
        Assert.False(_button.Held);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        _ui.Engine.Input.PointerPosition = Centre;
        _ui.Engine.Input.SetPointer(true);
        // Both changes arrive before the one Step, so looking only at the pointer's final state
        // would miss the press.
        _ui.Engine.Input.SetPointer(false);

        _ui.Engine.Step(1f / 60f);

        Assert.Equal(1, _clicks);
    }

    public enum Spoiler { ReleasedOutside, PressedOutside, NotInteractable, ObjectHidden, ButtonDisabled, CanvasOff, CoveredByPanel }

    [Theory]
    [InlineData(Spoiler.ReleasedOutside)]
    [InlineData(Spoiler.PressedOutside)]
    [InlineData(Spoiler.NotInteractable)]
    [InlineData(Spoiler.ObjectHidden)]
    [InlineData(Spoiler.ButtonDisabled)]
    [InlineData(Spoiler.CanvasOff)]
    [InlineData(Spoiler.CoveredByPanel)]
    public void No_click_reaches_a_button_that_is_not_pressed_and_released_while_shown_and_interactable(Spoiler spoiler)
    {
        // Both points start on the button, so each case breaks just one condition for a click.
        Vector2 down = Centre, up = Centre;
        switch (spoiler)
        {
            case Spoiler.ReleasedOutside: up = Outside; break;
            case Spoiler.PressedOutside: down = Outside; break;
            case Spoiler.NotInteractable: _button.Interactable = false; break;
            case Spoiler.ObjectHidden: _button.Object.Active = false; break;
            case Spoiler.ButtonDisabled: _button.Enabled = false; break;
            case Spoiler.CanvasOff: _canvas.Get<Canvas>()!.Enabled = false; break;
            // Added after the button, the panel is a later sibling and lies on top of it,
            // stretched over Centre.
            case Spoiler.CoveredByPanel: UiFixture.Add(_canvas, "cover", new Panel()).Stretch(); break;
        }

        _ui.Click(down, up);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_label_on_top_does_not_catch_the_pointer()
    {
        // Placed just like the covering panel in the test above, but a label is passed over and
        // the button beneath is found.
        UiFixture.Add(_canvas, "overlay text", new Label { Text = "Tap to play" }).Stretch();
        _ui.Layout();

        Assert.Same(_button, _ui.Engine.Ui.HitTest(Centre));
        _ui.Click(Centre);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void An_image_inside_a_button_passes_the_click_to_the_button()
    {
        var icon = UiFixture.Add(_button.Object, "icon", new Image());
        icon.At(0, 0.5f, 40, 40, 10, 0);
        _ui.Layout();
        // The hit is the icon itself, so the click counted below must have been handed up from the
        // icon to its parent button.
        Assert.Same(icon, _ui.Engine.Ui.HitTest(icon.Rect.Center));

        _ui.Click(icon.Rect.Center);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_topmost_widget_is_hit_later_siblings_children_and_higher_canvases_first()
    {
        var top = _ui.Canvas("top", sortOrder: 3);
        var low = UiFixture.Add(_canvas, "low", new Panel());
        low.At(0, 0, 300, 300);
        var high = UiFixture.Add(_canvas, "high", new Panel());
        high.At(0, 0, 200, 200);
        var child = UiFixture.Add(high.Object, "child", new Panel());
        child.At(0, 0, 50, 50);
        var popup = UiFixture.Add(top, "popup", new Panel());
        popup.At(1, 1, 100, 100);
        _ui.Layout();

        // (10, 10) lies in low, high and child, and the innermost wins; (100, 100) is outside the
        // 50 by 50 child, so high wins over its earlier sibling; (250, 250) is in low alone. The
        // last point is over no widget and gives null.
        Assert.Same(child, _ui.Engine.Ui.HitTest(new Vector2(10, 10)));
        Assert.Same(high, _ui.Engine.Ui.HitTest(new Vector2(100, 100)));
        Assert.Same(low, _ui.Engine.Ui.HitTest(new Vector2(250, 250)));
        Assert.Same(popup, _ui.Engine.Ui.HitTest(new Vector2(1270, 710)));
        Assert.Null(_ui.Engine.Ui.HitTest(new Vector2(1000, 100)));
    }

    [Fact]
    public void A_button_on_a_higher_canvas_takes_the_click_from_one_below()
    {
        int topClicks = 0;
        var top = _ui.Canvas("top", sortOrder: 1);
        // Same size and place as the first button, so only the sort order, 1 against 0, decides
        // which is clicked.
        UiFixture.Button(top, "Other", "Other").Clicked.Add(() => topClicks++);
        // On screen for a frame first: a press never reaches a canvas that was not yet drawn.
        _ui.Engine.Step(1f / 60f);

        _ui.Click(Centre);

        Assert.Equal((0, 1), (_clicks, topClicks));
    }

    [Fact]
    public void A_canvas_raised_after_it_came_up_takes_the_click_from_the_one_now_below()
    {
        int topClicks = 0;
        var top = _ui.Canvas("top", sortOrder: 1);
        UiFixture.Button(top, "Other", "Other").Clicked.Add(() => topClicks++);
        _ui.Engine.Step(1f / 60f);

        // No frame runs between this change and the press, so the new order, 2 above 1, has to
        // count at once.
        _canvas.Get<Canvas>()!.SortOrder = 2;
        _ui.Click(Centre);

        Assert.Equal((1, 0), (_clicks, topClicks));
    }

    [Fact]
    public void A_failing_click_callback_is_reported_and_the_frame_goes_on()
    {
        var engine = _ui.Engine;
        engine.RethrowCallbackFailures = false;
        // Runs after the counting callback from the constructor, so _clicks still reaches 1. With
        // rethrowing off, the exception ends in the log and Click can finish its step.
        _button.Clicked.Add(() => throw new InvalidOperationException("bad click"));

        _ui.Click(Centre);

        Assert.Equal(1, _clicks);
        Assert.Contains(engine.Log.Lines, l => l.Text.Contains("click"));
    }
}
