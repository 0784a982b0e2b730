using Raylib_cs;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Ui;
using EngineImage = Wildpack.Engine.Ui.Image;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Keeps the 3D pass off the pixels that the UI will cover: before the world is drawn, the
/// shape of every nearly opaque panel and plain image (rounded corners and all) is written
/// into the depth buffer at the nearest depth, so the world's pixels there fail the depth
/// test before they are shaded. A panel that lets less than a tenth through then shows over
/// the clear colour, evenly; on a CPU renderer each pixel of the menu's backdrop under its
/// panels is work for nothing.
/// </summary>
internal static class UiCover
{
    /// <summary>Widgets at least this opaque hide what is behind them.</summary>
    public const byte CoveringAlpha = 230;

    private const int CornerSegments = 8;

    // Smaller widgets (a map's thousand dots) would cost more to write than the pixels they save.
    private const float LeastPixels = 96f * 96f;

    /// <summary>A covered rectangle in window pixels and the radius of its corners.</summary>
    public readonly record struct Cover(RectF Rect, float Corner);

    /// <summary>The covered shapes in window pixels.</summary>
    public static void Collect(IReadOnlyList<Widget> visible, UiViewport viewport, List<Cover> into)
    {
        into.Clear();
        foreach (var widget in visible)
        {
            float corner;
            switch (widget)
            {
                case Panel panel when panel.Color.A >= CoveringAlpha: corner = panel.CornerRadius; break;
                case EngineImage { Shape: ImageShape.Rectangle, FillAmount: >= 1f } image when image.Color.A >= CoveringAlpha: corner = image.CornerRadius; break;
                default: continue;
            }
            var r = viewport.ToScreen(widget.Rect);
            if (r.Width <= 0 || r.Height <= 0 || r.Width * r.Height < LeastPixels) continue;
            // As the UI draws it: the radius at most half the shorter side.
            into.Add(new Cover(r, Math.Clamp(corner * viewport.Scale, 0f, MathF.Min(r.Width, r.Height) / 2f)));
        }
    }

    /// <summary>Writes the shapes at the nearest depth, colour untouched. Called inside the 3D pass; leaves the matrices at identity.</summary>
    public static void Prefill(List<Cover> covered, int width, int height)
    {
        if (covered.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        void Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
        {
            Vertex(x0, y0); Vertex(x1, y1); Vertex(x2, y2); Vertex(x3, y3);
        }
        void Vertex(float x, float y) => Rlgl.Vertex3f(2f * x / width - 1f, 1f - 2f * y / height, -1f);
        foreach (var (r, c) in covered)
        {
            float left = r.X, top = r.Y, right = r.X + r.Width, bottom = r.Y + r.Height;
            // A cross of two rectangles, then a fan in each corner.
            Quad(left + c, top, left + c, bottom, right - c, bottom, right - c, top);
            Quad(left, top + c, left, bottom - c, right, bottom - c, right, top + c);
            if (c <= 0f) continue;
            for (int corner = 0; corner < 4; corner++)
            {
                // Top left, top right, bottom right, bottom left: each a quarter turn on.
                float cx = corner is 0 or 3 ? left + c : right - c, cy = corner < 2 ? top + c : bottom - c;
                float start = MathF.PI * (1f + corner / 2f);
                for (int i = 0; i < CornerSegments; i++)
                {
                    float a0 = start + MathF.PI / 2f * i / CornerSegments, a1 = start + MathF.PI / 2f * (i + 1) / CornerSegments;
                    Quad(cx, cy, cx, cy, cx + c * MathF.Cos(a1), cy + c * MathF.Sin(a1), cx + c * MathF.Cos(a0), cy + c * MathF.Sin(a0));
                }
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
    }
}
