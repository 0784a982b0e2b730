using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// A flat disc of radius 1 facing up, black, opaque in the middle and fading to nothing at
/// the rim: scaled and tinted, it is the soft shadow under a creature.
/// </summary>
internal static class ShadowDisc
{
    public const int Segments = 20;

    // (radius, opacity) from the middle out: a soft shoulder, then a long fade.
    private static readonly (float Radius, byte Alpha)[] Rings = { (0f, 255), (0.5f, 215), (1f, 0) };

    public static MeshData Build()
    {
        var data = new MeshData();
        var up = Axes.Up;
        for (int s = 0; s < Segments; s++)
        {
            float a0 = MathF.Tau * s / Segments, a1 = MathF.Tau * (s + 1) / Segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            for (int r = 0; r + 1 < Rings.Length; r++)
            {
                var (innerRadius, innerAlpha) = Rings[r];
                var (outerRadius, outerAlpha) = Rings[r + 1];
                Rgba inner = new(0, 0, 0, innerAlpha), outer = new(0, 0, 0, outerAlpha);
                // Clockwise from above: inner, outer at a0, outer at a1 (the view mirrors the world).
                data.Add(d0 * innerRadius, up, inner);
                data.Add(d0 * outerRadius, up, outer);
                data.Add(d1 * outerRadius, up, outer);
                if (innerRadius > 0)
                {
                    data.Add(d0 * innerRadius, up, inner);
                    data.Add(d1 * outerRadius, up, outer);
                    data.Add(d1 * innerRadius, up, inner);
                }
            }
        }
        return data;
    }
}
