using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;

/// <summary>
/// An ad that stands on screen while its object does: shown shortly after the object is
/// enabled, hidden when it is disabled or goes away. The banner and the medium rectangle
/// differ only in the facade calls that put them up and take them down.
/// </summary>
public abstract class StandingAd : Behaviour
{
    public bool onEnable = true;
    public BannerPosition bannerPosition;

    protected StandingAd(BannerPosition position) => bannerPosition = position;

    protected override void OnEnabled()
    {
        if (onEnable) CallLater(nameof(ShowAd), 0.1f);
    }

    protected override void OnDisabled()
    {
        // A show still pending would put up an ad that nothing hides any more.
        CancelCalls(nameof(ShowAd));
        HideAd();
    }

    protected override void OnDestroyed() => HideAd();

    /// <summary>Puts the ad up at <see cref="bannerPosition"/>.</summary>
    protected abstract void Show();

    /// <summary>Takes the ad down; harmless when none is up.</summary>
    protected abstract void Hide();

    private void ShowAd() => Show();

    private void HideAd() => Hide();
}
