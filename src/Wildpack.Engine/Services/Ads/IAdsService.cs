namespace Wildpack.Engine.Services.Ads;

/// <summary>Where a banner or medium rectangle sits. The numbers are stored in authored fields.</summary>
public enum BannerPosition
{
    Bottom = 0, BottomLeft = 1, BottomRight = 2, Center = 3, CenterLeft = 4, CenterRight = 5,
    Custom = 6, Top = 7, TopLeft = 8, TopRight = 9,
}

/// <summary>A banner's size type. The numbers are stored in authored fields.</summary>
public enum BannerSize
{
    Banner = 0, Large = 1, BannerShort = 2, Custom = 3, Adaptive = 4, IabBanner = 5,
    Leaderboard = 6, MediumRectangle = 7, Skyscraper = 8, Smart = 9,
}

/// <summary>
/// The ads facade. Every call is accepted at any time, before or after initialising; a
/// rewarded video's completion callback runs once, after the video closes, on the frame loop.
/// </summary>
public interface IAdsService
{
    void Initialise();
    void ShowBanner(BannerPosition position, BannerSize size);
    void HideBanner();
    void ShowMediumRectangle(BannerPosition position);
    void HideMediumRectangle();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(Action<bool>? onClosed);
    void ShowRewardedInterstitial();
}
