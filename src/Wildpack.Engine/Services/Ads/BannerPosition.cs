namespace Wildpack.Engine.Services.Ads;

/// <summary>Where a banner or medium rectangle sits. The numbers are stored in authored fields.</summary>
public enum BannerPosition
{
    Bottom = 0, BottomLeft = 1, BottomRight = 2, Center = 3, CenterLeft = 4, CenterRight = 5,
    Custom = 6, Top = 7, TopLeft = 8, TopRight = 9,
}
