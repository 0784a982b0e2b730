using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The generic reward button: each press raises the reward hook at once and then shows a
/// rewarded video, or a rewarded interstitial when no video is loaded.
/// </summary>
public sealed class ShowRewardAd : Behaviour
{
    public bool onButtonClick = true;
    public Button? _btnComp;
    public Hook AfterRewardAd = new();

    protected override void OnCreate() => _btnComp = Get<Button>();

    protected override void OnEnabled()
    {
        if (_btnComp != null && onButtonClick) _btnComp.Clicked.Add(ShowAd);
    }

    protected override void OnDisabled()
    {
        if (_btnComp != null && onButtonClick) _btnComp.Clicked.RemoveAdded();
    }

    public void ShowAd()
    {
        bool videoReady = Platform.Ads.IsRewardedVideoAvailable();
        // The reward is granted at the press, whether or not an ad ends up on screen.
        var onClosed = ShowAfterRewardAdEvent();
        if (videoReady) Platform.Ads.ShowRewardedVideo(onClosed);
        else Platform.Ads.ShowRewardedInterstitial();
    }

    private Action<bool>? ShowAfterRewardAdEvent()
    {
        AfterRewardAd.Raise();
        return null;
    }
}
