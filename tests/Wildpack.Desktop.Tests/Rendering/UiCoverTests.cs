/*
 * Checks which widgets UiCover reports as hiding the world behind them, and the pixel rectangle
 * and corner radius it gives for each. Six widgets go on one canvas, and two must come out, in the
 * order they were added.
 */
using Wildpack.Desktop.Rendering;
using Wildpack.Desktop.Ui;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class UiCoverTests
{
    [Fact]
    public void Only_nearly_opaque_panels_and_plain_images_keep_the_world_from_being_drawn_under_them()
    {
        using var engine = new GameEngine(seed: 1);
        var canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        void Add(string name, Widget widget, float width) => canvas.AddChild(new SceneObject(name)).Add(widget).At(0f, 0f, width, 100f, 10f, 10f);
        // An alpha of 235 is enough to count as covering, while the scrim's 200 is not, however
        // large it is.
        Add("Menu", new Panel { Color = new Rgba(30, 36, 48, 235), CornerRadius = 12 }, 300);
        Add("Scrim", new Panel { Color = new Rgba(0, 0, 0, 200) }, 1280);
        Add("Bar", new Image { Color = Rgba.White, FillAmount = 0.5f, Fill = FillMethod.Horizontal }, 200);
        Add("Dot", new Image { Color = Rgba.White, Shape = ImageShape.Diamond }, 20);
        Add("Pill", new Image { Color = Rgba.White, CornerRadius = 500 }, 80);
        Add("Blip", new Image { Color = Rgba.White }, 12);
        engine.AddToScene(canvas);
        engine.Step(1f / 60f);

        var covers = new List<UiCover.Cover>();
        UiCover.Collect(engine.Ui.Visible, UiViewport.For(1920, 1080), covers);

        // At 1080 every reference unit is 1.5 pixels; a corner is at most half the shorter side;
        // a blip is too small to be worth it.
        Assert.Equal(2, covers.Count);
        // The offset of 10 becomes 15 pixels, 300 by 100 becomes 450 by 150, and the radius of 12
        // becomes 18. The pill is 120 by 150 pixels, so its radius of 500 is cut to 60.
        Assert.Equal(new UiCover.Cover(new RectF(15, 15, 450, 150), 18), covers[0]);
        Assert.Equal(new UiCover.Cover(new RectF(15, 15, 120, 150), 60), covers[1]);
    }
}
