using System.Numerics;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// Where banners and medium rectangles sit and how big they are, in the UI reference
/// space (720 units high). Full-width types span the window and follow its width.
/// </summary>
public static class AdLayout
{
    public static readonly Vector2 MediumRectangleSize = new(300, 250);

    /// <summary>Width and height of a banner of the type; a width of 0 means the full window width.</summary>
    public static Vector2 SizeOf(BannerSize size) => size switch
    {
        BannerSize.Large => new(640, 200),
        BannerSize.BannerShort => new(640, 64),
        BannerSize.Adaptive or BannerSize.Smart => new(0, 100),
        BannerSize.IabBanner => new(936, 120),
        BannerSize.Leaderboard => new(1000, 110),
        BannerSize.MediumRectangle => MediumRectangleSize,
        BannerSize.Skyscraper => new(160, 600),
        // Custom sizes come with no dimensions here, so they get the standard banner.
        _ => new(640, 100),
    };

    /// <summary>The anchor point (0..1 on each axis, 0 at the top left) of a position.</summary>
    public static Vector2 AnchorOf(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => new(0.5f, 1f),
        BannerPosition.BottomLeft => new(0f, 1f),
        BannerPosition.BottomRight => new(1f, 1f),
        BannerPosition.Center => new(0.5f, 0.5f),
        BannerPosition.CenterLeft => new(0f, 0.5f),
        BannerPosition.CenterRight => new(1f, 0.5f),
        BannerPosition.TopLeft => new(0f, 0f),
        BannerPosition.TopRight => new(1f, 0f),
        // Top, and custom positions, which carry no coordinates here.
        _ => new(0.5f, 0f),
    };

    /// <summary>Places a widget at a position with a size from <see cref="SizeOf"/>.</summary>
    public static void Place(Widget widget, BannerPosition position, Vector2 size)
    {
        var anchor = AnchorOf(position);
        if (size.X <= 0f)
        {
            widget.AnchorMin = new Vector2(0f, anchor.Y);
            widget.AnchorMax = new Vector2(1f, anchor.Y);
            widget.Pivot = anchor with { X = 0.5f };
            widget.Offset = Vector2.Zero;
            widget.Size = new Vector2(0f, size.Y);
            return;
        }
        widget.At(anchor.X, anchor.Y, size.X, size.Y);
    }
}
