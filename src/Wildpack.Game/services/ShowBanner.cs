using Wildpack.Engine.Services.Ads;

/// <summary>Shows a banner shortly after its object is enabled and hides it when the object goes away.</summary>
public sealed class ShowBanner : StandingAd
{
    public BannerSize bannerType = BannerSize.Adaptive;

    public ShowBanner() : base(BannerPosition.Top) { }

    protected override void Show() => Platform.Ads.ShowBanner(bannerPosition, bannerType);

    protected override void Hide() => Platform.Ads.HideBanner();
}
