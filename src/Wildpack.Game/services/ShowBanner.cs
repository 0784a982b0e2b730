using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;

/// <summary>Shows a banner shortly after its object is enabled and hides it when the object goes away.</summary>
public sealed class ShowBanner : Behaviour
{
    public bool onEnable = true;
    public BannerPosition bannerPosition = BannerPosition.Top;
    public BannerSize bannerType = BannerSize.Adaptive;

    protected override void OnEnabled()
    {
        if (onEnable) CallLater(nameof(ShowAd), 0.1f);
    }

    protected override void OnDisabled()
    {
        // A show still pending would put up a banner that nothing hides any more.
        CancelCalls(nameof(ShowAd));
        HideAd();
    }

    protected override void OnDestroyed() => HideAd();

    private void ShowAd() => Platform.Ads.ShowBanner(bannerPosition, bannerType);

    private void HideAd() => Platform.Ads.HideBanner();
}
