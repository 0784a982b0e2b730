/*
 * Checks that FontSet maps a text height in pixels to the closest size on its ladder that is not
 * smaller, and to the top size beyond that.
 */
using Wildpack.Desktop.Ui;

namespace Wildpack.Desktop.Tests.Ui;

public sealed class FontSetTests
{
    [Theory]
    [InlineData(8f)]
    [InlineData(16f)]
    [InlineData(16.4f)]
    [InlineData(24f)]
    [InlineData(37.8f)]
    [InlineData(96f)]
    [InlineData(144f)]
    public void Text_is_drawn_from_the_nearest_rasterised_size_that_is_not_smaller(float pixels)
    {
        int rung = FontSet.RungFor(pixels);
        int size = FontSet.RungSize(rung);
        Assert.True(size >= pixels, $"{size} < {pixels}");
        // Never more than one small step above: scaling down stays sharp.
        Assert.True(size <= Math.Ceiling(pixels) * 1.09 + 1, $"{size} is far above {pixels}");
        // The size below must be too small, which proves the choice is the nearest; rung 0 has
        // none below.
        if (rung > 0) Assert.True(FontSet.RungSize(rung - 1) < pixels);
    }

    [Fact]
    public void Text_larger_than_the_largest_size_uses_the_largest()
    {
        int top = FontSet.RungFor(10_000);
        Assert.Equal(256, FontSet.RungSize(top));
    }
}
