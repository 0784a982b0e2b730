using Wildpack.Desktop.Rendering;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Desktop.Tests.Rendering;

public sealed class OutlineRimTests
{
    // A 60 degree view 720 pixels high: about 623.5 pixels per world unit at one unit away.
    private static readonly float PixelsPerUnit = 720f / (2f * MathF.Tan(MathF.PI / 6f));

    // The default outline: 0.06 units, at least 2 pixels; 0.06 units look 2 to 4 pixels wide
    // between about 9 and 19 units away.
    [Theory]
    [InlineData(0.5f, OutlinePass.MostPixels)]
    [InlineData(2f, OutlinePass.MostPixels)]
    [InlineData(12f, 0.06f * 623.54f / 12f)]
    [InlineData(40f, 2f)]
    [InlineData(600f, 2f)]
    public void The_rim_is_a_few_pixels_wide_near_and_far(float distance, float pixels)
    {
        var outline = new OutlineHighlighter();

        float width = OutlinePass.RimWidth(outline, distance, PixelsPerUnit);

        Assert.Equal(pixels, width * PixelsPerUnit / distance, 0.01f);
    }
}
