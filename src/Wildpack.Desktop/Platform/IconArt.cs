using System.Numerics;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// The game's icon, drawn from a few flat shapes: a dark wolf's head against an amber moon
/// on a rounded tile. Pure: it only fills a pixel array, so every size is drawn alike and
/// sharp, with edges smoothed by sampling each pixel on a grid.
/// </summary>
internal static class IconArt
{
    /// <summary>The square sizes a desktop's icon theme and a window's title bar ask for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const int Grid = 4;
    private static readonly Rgba Ink = Rgba.Hex("#14202B");

    // Shapes in order, back to front, in a unit square with y pointing down.
    private static readonly (Vector2[] Outline, Rgba Colour)[] Shapes =
    [
        (RoundedSquare(0.03f, 0.22f), Rgba.Hex("#1F2E3C")),
        (Circle(new Vector2(0.5f, 0.5f), 0.39f), Rgba.Hex("#E9A23B")),
        // The ears, then the head from brow to muzzle.
        (Points(0.27f, 0.50f, 0.31f, 0.14f, 0.47f, 0.34f), Ink),
        (Points(0.53f, 0.34f, 0.69f, 0.14f, 0.73f, 0.50f), Ink),
        (Points(0.30f, 0.34f, 0.70f, 0.34f, 0.79f, 0.55f, 0.63f, 0.68f, 0.55f, 0.86f, 0.45f, 0.86f, 0.37f, 0.68f, 0.21f, 0.55f), Ink),
        // The eyes, slanted, in the moon's amber.
        (Points(0.35f, 0.47f, 0.46f, 0.51f, 0.38f, 0.54f), Rgba.Hex("#FFD68A")),
        (Points(0.65f, 0.47f, 0.62f, 0.54f, 0.54f, 0.51f), Rgba.Hex("#FFD68A")),
    ];

    /// <summary>The icon at size x size pixels, row by row from the top, with straight (not premultiplied) alpha.</summary>
    public static Rgba[] Draw(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is at least one pixel wide");
        var pixels = new Rgba[size * size];
        foreach (var (outline, colour) in Shapes)
        {
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cover = Coverage(outline, x, y, size);
                if (cover > 0) pixels[y * size + x] = Over(pixels[y * size + x], colour, cover);
            }
        }
        return pixels;
    }

    // The share of the pixel's sample points inside the outline (even-odd rule).
    private static float Coverage(Vector2[] outline, int x, int y, int size)
    {
        int inside = 0;
        for (int sy = 0; sy < Grid; sy++)
        for (int sx = 0; sx < Grid; sx++)
        {
            var p = new Vector2((x + (sx + 0.5f) / Grid) / size, (y + (sy + 0.5f) / Grid) / size);
            if (Contains(outline, p)) inside++;
        }
        return inside / (float)(Grid * Grid);
    }

    private static bool Contains(Vector2[] outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    // Paints a colour over a pixel with the given coverage.
    private static Rgba Over(Rgba below, Rgba colour, float cover)
    {
        float a = colour.A / 255f * cover;
        float b = below.A / 255f;
        float outA = a + b * (1 - a);
        if (outA <= 0) return Rgba.Transparent;
        byte Mix(byte top, byte under) => (byte)Math.Clamp(MathF.Round((top * a + under * b * (1 - a)) / outA), 0, 255);
        return new Rgba(Mix(colour.R, below.R), Mix(colour.G, below.G), Mix(colour.B, below.B), (byte)MathF.Round(outA * 255));
    }

    private static Vector2[] Points(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    private static Vector2[] Circle(Vector2 centre, float radius, int segments = 96)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            points[i] = centre + radius * new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        return points;
    }

    // A square inset by margin on every side, its corners rounded with the given radius.
    private static Vector2[] RoundedSquare(float margin, float radius, int perCorner = 16)
    {
        float lo = margin + radius, hi = 1 - margin - radius;
        Vector2[] corners = [new(hi, hi), new(lo, hi), new(lo, lo), new(hi, lo)];
        var points = new List<Vector2>();
        for (int c = 0; c < 4; c++)
        for (int i = 0; i <= perCorner; i++)
        {
            float t = MathF.PI / 2 * (c + i / (float)perCorner);
            points.Add(corners[c] + radius * new Vector2(MathF.Cos(t), MathF.Sin(t)));
        }
        return points.ToArray();
    }
}
