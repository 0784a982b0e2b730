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

    /// <summary>
    /// While true the banner and the medium rectangle stay out of sight, for a full-window
    /// screen of the game (the settings) that they would cover; set false, they are back as
    /// they were. Shown or hidden meanwhile, they keep the state they are asked for.
    /// </summary>
    bool BannersHeldBack { get; set; }
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(Action<bool>? onClosed);
    void ShowRewardedInterstitial();
}
