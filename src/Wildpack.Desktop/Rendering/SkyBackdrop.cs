using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.World;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The sky behind the world, drawn flat across the window: each band of rows gets the colour
/// of the height above the horizon it looks at, so the gradient stays put when the camera tilts.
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

    // Just short of the far plane: behind every drawn thing, still inside the view volume.
    private const float FarDepth = 0.999999f;

    /// <summary>
    /// Fills the window above the horizon with the gradient, behind what the 3D pass has drawn
    /// so far: at the far plane, so pixels already covered by the land fail the depth test
    /// and are not filled twice; below the horizon the clear colour (the horizon's) shows.
    /// Called inside the 3D pass; leaves the matrices at identity, for the caller to set again.
    /// </summary>
    public static void DrawBehind(Sky sky, Quaternion rotation, float verticalFovDegrees, int height)
    {
        // One row past the horizon so the edge has no gap; the land is drawn over it.
        int skyRows = Math.Min(height, (int)MathF.Ceiling(HorizonRow(rotation, verticalFovDegrees, height)) + 1);
        if (skyRows <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (int band = 0; band < Bands; band++)
        {
            int top = skyRows * band / Bands, bottom = skyRows * (band + 1) / Bands;
            if (bottom <= top) continue;
            var from = ColorAt(sky, ElevationAt(rotation, verticalFovDegrees, top, height));
            var to = ColorAt(sky, ElevationAt(rotation, verticalFovDegrees, bottom, height));
            float y0 = 1f - 2f * top / height, y1 = 1f - 2f * bottom / height;
            Rlgl.Color4ub(from.R, from.G, from.B, 255);
            Rlgl.Vertex3f(-1f, y0, FarDepth);
            Rlgl.Color4ub(to.R, to.G, to.B, 255);
            Rlgl.Vertex3f(-1f, y1, FarDepth);
            Rlgl.Vertex3f(1f, y1, FarDepth);
            Rlgl.Color4ub(from.R, from.G, from.B, 255);
            Rlgl.Vertex3f(1f, y0, FarDepth);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }
}
