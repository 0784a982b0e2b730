using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Shows an interstitial when its object is enabled, on each press of its button, or both.</summary>
public sealed class ShowInterstitialAd : Behaviour
{
    public bool onButtonClick = false;
    public bool onEnable = false;
    public Button? _btnComp;

    protected override void OnCreate() => _btnComp = Get<Button>();

    protected override void OnEnabled()
    {
        if (_btnComp != null && onButtonClick) _btnComp.Clicked.Add(ShowAd);
        if (onEnable) ShowAd();
    }

    protected override void OnDisabled()
    {
        // Only code-added handlers go; the scene's own wiring of the button stays.
        if (_btnComp != null && onButtonClick) _btnComp.Clicked.RemoveAdded();
    }

    public void ShowAd() => Platform.Ads.ShowInterstitial();
}
