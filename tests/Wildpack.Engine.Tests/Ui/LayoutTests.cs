/*
 * Checks how anchors, pivot, offset and size become a rectangle, and which widgets a layout pass
 * lists as visible and in what order. The first tests call Layout on a lone panel with a given
 * parent rectangle. The others build canvases in a UiFixture and read Rect or Visible after
 * ui.Layout(), which has to run again after a change for them to reflect it.
 */
using System.Numerics;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ui;

public sealed class LayoutTests
{
    private static readonly RectF Screen = new(0, 0, 1280, 720);

    [Theory]
    // anchor min     anchor max     pivot      offset      size        -> x, y, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 30, 590, 345, 100, 30)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 30, 10, 20, 100, 30)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 100, 30, 1170, 680, 100, 30)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0, 0, 100, 30, 640, 330, 100, 30)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -20, 20, 200, 50, 1060, 20, 200, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0, 0, 0, 0, 0, 0, 1280, 720)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10, 20, -40, -60, 10, 20, 1240, 660)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 0, -20, 50, 10, 0, 1260, 50)]
    [InlineData(0f, 1f, 0.5f, 1f, 0f, 1f, 0, 0, 0, 80, 0, 640, 640, 80)]
    public void A_widget_is_placed_by_its_anchors_pivot_offset_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float offsetX, float offsetY, float width, float height,
        float x, float y, float w, float h)
    {
        var panel = new Panel
        {
            AnchorMin = new Vector2(minX, minY), AnchorMax = new Vector2(maxX, maxY), Pivot = new Vector2(pivotX, pivotY),
            Offset = new Vector2(offsetX, offsetY), Size = new Vector2(width, height),
        };

        // On each axis the length is the anchor span times the parent's length, plus Size; the
        // start is the parent's start plus the minimum anchor's share, plus Offset, minus pivot
        // times Size. With anchors 0 to 1, pivot 0.5 and size -20, the width is 1280 - 20 = 1260
        // and x is 0 + 10 = 10.
        Assert.Equal(new RectF(x, y, w, h), panel.Layout(Screen));
    }

    [Fact]
    public void Stretch_with_margins_insets_the_parent()
    {
        var panel = new Panel();
        panel.Stretch(left: 10, top: 20, right: 30, bottom: 40);

        // x is 100 + 10, y is 50 + 20, the width 300 - 10 - 30 and the height 200 - 20 - 40.
        Assert.Equal(new RectF(110, 70, 260, 140), panel.Layout(new RectF(100, 50, 300, 200)));
    }

    [Fact]
    public void Children_are_laid_out_in_their_parents_rectangle_through_plain_objects()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var box = UiFixture.Add(canvas, "box", new Panel());
        box.At(0, 0, 400, 200, 100, 50);
        // The group carries no widget and so has no rectangle; inner must be measured against box,
        // giving 400 - 20 = 380 by 200 - 20 = 180.
        var group = box.Object.AddChild(new Wildpack.Engine.Scenes.SceneObject("group"));
        var inner = group.AddChild(new Wildpack.Engine.Scenes.SceneObject("inner")).Add(new Panel());
        inner.Stretch(10, 10, 10, 10);
        var corner = UiFixture.Add(box.Object, "corner", new Image());
        corner.At(1, 1, 20, 20);

        ui.Layout();

        Assert.Equal(new RectF(100, 50, 400, 200), box.Rect);
        Assert.Equal(new RectF(110, 60, 380, 180), inner.Rect);
        Assert.Equal(new RectF(480, 230, 20, 20), corner.Rect);
    }

    [Fact]
    public void Anchored_widgets_follow_a_wider_reference_space()
    {
        using var ui = new UiFixture();
        var corner = UiFixture.Add(ui.Canvas(), "corner", new Panel());
        corner.At(1, 1, 100, 30, -10, -10);

        ui.Engine.Ui.ReferenceSize = new Vector2(1600, 720);
        ui.Layout();

        // The right edge moved to 1600, so x is 1600 - 10 - 100 = 1490; y stays at 720 - 10 - 30 =
        // 680.
        Assert.Equal(new RectF(1490, 680, 100, 30), corner.Rect);
    }

    [Fact]
    public void Only_live_enabled_widgets_under_live_canvases_are_visible_back_to_front()
    {
        using var ui = new UiFixture();
        var back = ui.Canvas("back");
        var front = ui.Canvas("front", sortOrder: 5);
        // The front canvas is filled before the back one, so the expected list follows sort order
        // between canvases and, within one, the order of adding.
        var under = UiFixture.Add(front, "under", new Panel());
        var over = UiFixture.Add(front, "over", new Panel());
        var first = UiFixture.Add(back, "first", new Panel());
        UiFixture.Add(back, "disabled", new Panel()).Enabled = false;
        UiFixture.Add(back, "hidden", new Panel()).Object.Active = false;
        UiFixture.Add(ui.Canvas("off"), "offPanel", new Panel());
        ui.Engine.FindByName("off")!.Get<Canvas>()!.Enabled = false;

        ui.Layout();

        Assert.Equal(new Widget[] { first, under, over }, ui.Engine.Ui.Visible);
    }

    [Fact]
    public void A_canvas_inside_another_is_laid_out_once_and_can_be_switched_off_on_its_own()
    {
        using var ui = new UiFixture();
        var main = ui.Canvas("main");
        var mainPanel = UiFixture.Add(main, "mainPanel", new Panel());
        // The popup sits below main in the object tree but has its own canvas. Its panel must be
        // listed once, by that canvas, and not a second time as a descendant of main.
        var popup = main.AddChild(new Wildpack.Engine.Scenes.SceneObject("popup"));
        var popupCanvas = popup.Add(new Canvas { SortOrder = 10 });
        var popupPanel = UiFixture.Add(popup, "popupPanel", new Panel());

        ui.Layout();
        Assert.Equal(new Widget[] { mainPanel, popupPanel }, ui.Engine.Ui.Visible);

        popupCanvas.Enabled = false;
        ui.Layout();
        // Main is still on, yet it does not take over the panel of the canvas that was switched
        // off.
        Assert.Equal(new Widget[] { mainPanel }, ui.Engine.Ui.Visible);
    }
}
