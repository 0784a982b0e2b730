/*
 * Checks the mapping between window pixels and the UI's reference space, in both directions.
 */
using System.Numerics;
using Wildpack.Desktop.Ui;

namespace Wildpack.Desktop.Tests.Ui;

public sealed class UiViewportTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 2560 x 1080 that is 1.5,
    /// giving a reference width of 1706.667; for 800 x 600 it is 0.625, giving a height of 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1.0)]
    [InlineData(1920, 1080, 1280, 720, 1.5)]
    [InlineData(640, 360, 1280, 720, 0.5)]
    [InlineData(2560, 1080, 1706.667, 720, 1.5)]
    [InlineData(1280, 1024, 1280, 1024, 1.0)]
    [InlineData(800, 600, 1280, 960, 0.625)]
    public void The_reference_space_is_720_high_or_1280_wide_and_keeps_the_window_shape(
        int width, int height, double refWidth, double refHeight, double scale)
    {
        var v = UiViewport.For(width, height);
        Assert.Equal(refWidth, v.ReferenceSize.X, 0.01);
        Assert.Equal(refHeight, v.ReferenceSize.Y, 0.01);
        Assert.Equal(scale, v.Scale, 0.0001);
        // The reference space covers the window exactly, so edge anchors land on its edges.
        Assert.Equal(width, v.ReferenceSize.X * v.Scale, 0.01);
        Assert.Equal(height, v.ReferenceSize.Y * v.Scale, 0.01);
    }

    [Fact]
    public void The_pointer_maps_back_to_where_it_was_drawn()
    {
        var v = UiViewport.For(1920, 1080);
        // At scale 1.5 the window's centre, 960 by 540, becomes 640 by 360.
        Assert.Equal(new Vector2(640, 360), v.ToReference(new Vector2(960, 540)));
        Assert.Equal(new Vector2(960, 540), v.ToScreen(v.ToReference(new Vector2(960, 540))));
    }
}
