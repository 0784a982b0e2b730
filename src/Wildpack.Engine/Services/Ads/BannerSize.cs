namespace Wildpack.Engine.Services.Ads;

/// <summary>A banner's size type. The numbers are stored in authored fields.</summary>
public enum BannerSize
{
    Banner = 0, Large = 1, BannerShort = 2, Custom = 3, Adaptive = 4, IabBanner = 5,
    Leaderboard = 6, MediumRectangle = 7, Skyscraper = 8, Smart = 9,
}
