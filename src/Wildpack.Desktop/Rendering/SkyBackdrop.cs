using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The sky behind the world, drawn flat across the window before the 3D pass: each band of
/// rows gets the colour of the height above the horizon it looks at, so the gradient stays
/// put when the camera tilts.
/// </summary>
internal static class SkyBackdrop
{
    private const int Bands = 16;

    /// <summary>The sky's colour looking at an elevation (radians, 0 = horizon, up positive).</summary>
    public static Rgba ColorAt(Sky sky, float elevation)
    {
        if (elevation <= 0) return sky.Horizon;
        float t = MathF.Pow(Math.Clamp(elevation / (MathF.PI / 2), 0f, 1f), 0.55f);
        return Rgba.Lerp(sky.Horizon, sky.Zenith, t);
    }

    /// <summary>
    /// The elevation seen along the window's middle column at a row (0 = top) for a camera of
    /// the given rotation and vertical field of view.
    /// </summary>
    public static float ElevationAt(Quaternion rotation, float verticalFovDegrees, float row, float height)
    {
        var forward = Vector3.Transform(Axes.Forward, rotation);
        var up = Vector3.Transform(Axes.Up, rotation);
        float offset = (1f - 2f * row / MathF.Max(1f, height)) * MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var ray = Vector3.Normalize(forward + up * offset);
        return MathF.Asin(Math.Clamp(ray.Y, -1f, 1f));
    }

    /// <summary>
    /// The row (from the top) where the horizon crosses the window's middle column: all sky
    /// above it, ground or horizon colour below. The window's height when the camera is upside down.
    /// </summary>
    public static float HorizonRow(Quaternion rotation, float verticalFovDegrees, float height)
    {
        var forward = Vector3.Transform(Axes.Forward, rotation);
        var up = Vector3.Transform(Axes.Up, rotation);
        if (up.Y <= 1e-4f) return height;
        float offset = -forward.Y / up.Y;
        float row = (1f - offset / MathF.Tan(verticalFovDegrees * MathF.PI / 360f)) * height / 2f;
        return Math.Clamp(row, 0f, height);
    }

    /// <summary>Fills the window above the horizon with the gradient; below it the clear colour (the horizon's) shows.</summary>
    public static void Draw(Sky sky, Quaternion rotation, float verticalFovDegrees, int width, int height)
    {
        // One row past the horizon so the edge has no gap; the land is drawn over it.
        int skyRows = Math.Min(height, (int)MathF.Ceiling(HorizonRow(rotation, verticalFovDegrees, height)) + 1);
        for (int band = 0; band < Bands; band++)
        {
            int top = skyRows * band / Bands, bottom = skyRows * (band + 1) / Bands;
            if (bottom <= top) continue;
            var from = ColorAt(sky, ElevationAt(rotation, verticalFovDegrees, top, height));
            var to = ColorAt(sky, ElevationAt(rotation, verticalFovDegrees, bottom, height));
            Raylib.DrawRectangleGradientV(0, top, width, bottom - top, Renderer3D.ToColor(from), Renderer3D.ToColor(to));
        }
    }
}
