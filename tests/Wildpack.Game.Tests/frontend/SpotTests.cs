/*
 * Checks where a widget ends up when it is placed by a named spot. Each row builds a one-button
 * scene, lets a frame lay it out and compares the button's rectangle with hand-worked coordinates.
 * A spot also needs a size, and the last test shows that building a panel without one throws.
 */
namespace Wildpack.Game.Tests.Frontend;

public sealed class SpotTests : Wildpack.Game.Tests.GameTestBase
{
    public static TheoryData<string, Spot, float, float> NamedSpots => new()
    {
        // name, spot (sized 100 x 40), and where the widget's centre lands on a 1280 x 720 canvas
        { "top left", Spot.TopLeft(60, 30), 60, 30 },
        { "top centre", Spot.TopCentre(y: 50), 640, 50 },
        { "top right", Spot.TopRight(-140, 55), 1140, 55 },
        { "centre left", Spot.CentreLeft(230, 60), 230, 420 },
        { "centre", Spot.Centre(), 640, 360 },
        { "centre right", Spot.CentreRight(-70), 1210, 360 },
        { "bottom left", Spot.BottomLeft(85, -40), 85, 680 },
        { "bottom centre", Spot.BottomCentre(y: -24), 640, 696 },
        { "bottom right", Spot.BottomRight(-110, -80), 1170, 640 },
        { "any fraction", Spot.At(0.5f, 0.82f), 640, 590.4f },
        { "moved", Spot.TopCentre(y: 130).Moved(-95, 75), 545, 205 },
    };

    [Theory]
    [MemberData(nameof(NamedSpots))]
    public void A_widget_is_centred_on_its_spot(string name, Spot spot, float x, float y)
    {
        // The scene must be registered before it can be loaded by name. The row's name doubles as
        // the caption, by which the button is found again.
        Engine.Scenes.AddExtra("Spots", scene =>
            Look.Button(scene.Add(Look.Canvas()), "Probe", name, () => { }, spot.Sized(100, 40)));
        Engine.LoadScene("Spots");
        Frames(1);

        var rect = Engine.Ui.FindButton(name)!.Rect;
        Assert.Equal(x, rect.Center.X, 0.01f);
        Assert.Equal(y, rect.Center.Y, 0.01f);
        Assert.Equal(100, rect.Width);
        Assert.Equal(40, rect.Height);
    }

    [Fact]
    public void A_spot_without_a_size_is_refused_with_the_widget_named()
    {
        var canvas = Look.Canvas();
        var error = Assert.Throws<ArgumentException>(() => Look.Panel(canvas, "Forgotten", Spot.Centre()));
        Assert.Contains("Forgotten", error.Message);
    }
}
