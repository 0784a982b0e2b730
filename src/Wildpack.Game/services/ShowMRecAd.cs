using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;

/// <summary>Shows a medium rectangle shortly after its object is enabled and hides it when the object goes away.</summary>
public sealed class ShowMRecAd : Behaviour
{
    public bool onEnable = true;
    public BannerPosition bannerPosition = BannerPosition.BottomLeft;

    protected override void OnEnabled()
    {
        if (onEnable) CallLater(nameof(ShowAd), 0.1f);
    }

    protected override void OnDisabled()
    {
        // A show still pending would put up a rectangle that nothing hides any more.
        CancelCalls(nameof(ShowAd));
        HideAd();
    }

    protected override void OnDestroyed() => HideAd();

    private void ShowAd() => Platform.Ads.ShowMediumRectangle(bannerPosition);

    private void HideAd() => Platform.Ads.HideMediumRectangle();
}
