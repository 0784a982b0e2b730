using System.Numerics;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Ui;

/// <summary>
/// How the UI's reference space sits in the window: 720 units high and as wide as the
/// window's shape (at least 1280); a window narrower than 16:9 keeps 1280 units across and
/// grows taller instead. One uniform scale maps reference units to pixels.
/// </summary>
internal readonly record struct UiViewport(Vector2 ReferenceSize, float Scale)
{
    public static UiViewport For(int windowWidth, int windowHeight)
    {
        var baseSize = UiSystem.DefaultReferenceSize;
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = w / h;
        var reference = aspect >= baseSize.X / baseSize.Y
            ? new Vector2(baseSize.Y * aspect, baseSize.Y)
            : new Vector2(baseSize.X, baseSize.X / aspect);
        return new UiViewport(reference, h / reference.Y);
    }

    public Vector2 ToReference(Vector2 screen) => screen / Scale;

    public Vector2 ToScreen(Vector2 reference) => reference * Scale;

    public RectF ToScreen(RectF r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
