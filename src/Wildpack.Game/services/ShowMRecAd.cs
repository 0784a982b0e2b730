using Wildpack.Engine.Services.Ads;

/// <summary>Shows a medium rectangle shortly after its object is enabled and hides it when the object goes away.</summary>
public sealed class ShowMRecAd : StandingAd
{
    public ShowMRecAd() : base(BannerPosition.BottomLeft) { }

    protected override void Show() => Platform.Ads.ShowMediumRectangle(bannerPosition);

    protected override void Hide() => Platform.Ads.HideMediumRectangle();
}
