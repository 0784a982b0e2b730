namespace Wildpack.Engine.Services.Ads;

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
