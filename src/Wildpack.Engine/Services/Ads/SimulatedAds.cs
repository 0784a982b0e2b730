namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// The desktop's ads facade: ads for the game's own modes drawn in the game window, each
/// marked "Advertisement". Banners and medium rectangles stay until hidden; an interstitial
/// can be closed after a few seconds of real time, a rewarded video only once its reward
/// time has run; a rewarded video's callback runs once, after it closes, on the frame loop. In instant mode nothing is
/// shown and rewarded videos complete at once, earned.
/// </summary>
public sealed class SimulatedAds : IAdsService
{
    private readonly GameEngine _engine;
    private readonly AdCreative[] _creatives;
    private int _nextCreative;
    private AdOverlay? _overlay;

    public SimulatedAds(GameEngine engine, IReadOnlyList<AdCreative> creatives, bool instant = false)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(creatives);
        if (creatives.Count == 0) throw new ArgumentException("at least one creative is needed", nameof(creatives));
        _engine = engine;
        _creatives = creatives.ToArray();
        Instant = instant;
    }

    public bool Instant { get; }

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public float CloseDelaySeconds { get; init; } = 2f;

    /// <summary>Real seconds a rewarded ad must stay up for its reward (a rewarded video cannot close before).</summary>
    public float RewardSeconds { get; init; } = 5f;

    /// <summary>Whether a rewarded video is loaded (clear it to simulate no fill).</summary>
    public bool RewardedVideoAvailable { get; set; } = true;

    public bool RewardedInterstitialAvailable { get; set; } = true;

    public bool Initialised { get; private set; }

    /// <summary>Whether the banner is up (held back or not).</summary>
    public bool BannerShown => Existing?.BannerShown ?? false;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAd? FullScreen => Existing?.Current;

    private AdOverlay? Existing => _overlay is { IsDestroyed: false } o ? o : null;

    // Built on first use and again if the engine tore it down (it is kept across scenes).
    private AdOverlay Overlay => Existing ?? (_overlay = AdOverlay.Create(_engine, _heldBack));

    private bool _heldBack;

    public bool BannersHeldBack
    {
        get => _heldBack;
        set
        {
            if (_heldBack == value) return;
            _heldBack = value;
            Existing?.HoldBack(value);
        }
    }

    public void Initialise()
    {
        if (Initialised) return;
        Initialised = true;
        _engine.Log.Info(Instant ? "ads: simulated ads ready (instant)" : "ads: simulated ads ready");
    }

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        if (Instant) return;
        _engine.Log.Info($"ads: showing banner ({position}, {size})");
        Overlay.ShowBanner(NextCreative(), position, size);
    }

    public void HideBanner() => Existing?.HideBanner();

    public void ShowMediumRectangle(BannerPosition position)
    {
        if (Instant) return;
        _engine.Log.Info($"ads: showing medium rectangle ({position})");
        Overlay.ShowRectangle(NextCreative(), position);
    }

    public void HideMediumRectangle() => Existing?.HideRectangle();

    public void ShowInterstitial()
    {
        if (Instant) return;
        ShowFullScreen(FullScreenAdKind.Interstitial, null);
    }

    public bool IsRewardedVideoAvailable() => Instant || (RewardedVideoAvailable && FullScreen == null);

    public void ShowRewardedVideo(Action<bool>? onClosed)
    {
        if (Instant)
        {
            _engine.Log.Info("ads: rewarded video completed at once (instant)");
            // Never synchronously: the caller finishes its own work before the reward lands.
            if (onClosed != null) _engine.Dispatcher.Post(() => onClosed(true));
            return;
        }
        if (!RewardedVideoAvailable)
        {
            // Nothing to show, so no callback: callers grant their reward whenever called.
            _engine.Log.Info("ads: no rewarded video loaded");
            return;
        }
        ShowFullScreen(FullScreenAdKind.RewardedVideo, onClosed);
    }

    public void ShowRewardedInterstitial()
    {
        if (Instant) return;
        if (!RewardedInterstitialAvailable)
        {
            _engine.Log.Info("ads: no rewarded interstitial loaded");
            return;
        }
        ShowFullScreen(FullScreenAdKind.RewardedInterstitial, null);
    }

    private void ShowFullScreen(FullScreenAdKind kind, Action<bool>? onClosed)
    {
        var overlay = Overlay;
        if (overlay.Current != null)
        {
            _engine.Log.Info($"ads: {AdOverlay.Describe(kind)} not shown, another full-screen ad is up");
            return;
        }
        _engine.Log.Info($"ads: showing {AdOverlay.Describe(kind)}");
        overlay.ShowFullScreen(new FullScreenAd(kind, NextCreative(), CloseDelaySeconds, RewardSeconds, onClosed));
    }

    private AdCreative NextCreative()
    {
        var creative = _creatives[_nextCreative];
        _nextCreative = (_nextCreative + 1) % _creatives.Length;
        return creative;
    }
}
