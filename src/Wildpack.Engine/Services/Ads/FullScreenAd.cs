namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// One full-screen ad while it shows: how long it has been up in real seconds, when it may
/// be closed, whether its reward is earned, and the status line under it. The game-time
/// scale is often 0 while an ad shows, so only real time moves it on.
/// </summary>
public sealed class FullScreenAd
{
    private const double Epsilon = 1e-6;
    private Action<bool>? _onClosed;
    private int _shownSeconds = -1;
    private bool _shownEarned;

    public FullScreenAd(FullScreenAdKind kind, AdCreative creative, float closeDelaySeconds, float rewardSeconds, Action<bool>? onClosed)
    {
        Kind = kind;
        Creative = creative;
        RewardSeconds = Math.Max(0f, rewardSeconds);
        // Callers of a rewarded video pay whenever they are called back, so it can only be
        // closed once its reward time has run; the others close after the usual delay.
        CloseDelay = kind == FullScreenAdKind.RewardedVideo ? RewardSeconds : Math.Max(0f, closeDelaySeconds);
        _onClosed = onClosed;
        UpdateStatus();
    }

    public FullScreenAdKind Kind { get; }
    public AdCreative Creative { get; }
    public float CloseDelay { get; }
    public float RewardSeconds { get; }

    /// <summary>Real seconds since the ad was shown.</summary>
    public double Elapsed { get; private set; }

    public bool IsRewarded => Kind != FullScreenAdKind.Interstitial;

    public bool CanClose => Elapsed + Epsilon >= CloseDelay;

    public bool Earned => IsRewarded && Elapsed + Epsilon >= RewardSeconds;

    /// <summary>The line under the ad: a countdown to the close button or to the reward.</summary>
    public string Status { get; private set; } = "";

    public string Tag => Kind switch
    {
        FullScreenAdKind.RewardedVideo => "Advertisement - Rewarded video",
        FullScreenAdKind.RewardedInterstitial => "Advertisement - Reward",
        _ => "Advertisement",
    };

    public void Advance(float realDelta)
    {
        if (realDelta > 0f && float.IsFinite(realDelta)) Elapsed += realDelta;
        UpdateStatus();
    }

    /// <summary>The completion callback, handed out once; later calls return null.</summary>
    public Action<bool>? TakeCallback()
    {
        var callback = _onClosed;
        _onClosed = null;
        return callback;
    }

    private void UpdateStatus()
    {
        // Rebuilt only when the shown second changes, so a showing ad allocates nothing per frame.
        double target = IsRewarded ? RewardSeconds : CloseDelay;
        int seconds = (int)Math.Ceiling(Math.Max(0.0, target - Elapsed - Epsilon));
        bool earned = Earned;
        if (seconds == _shownSeconds && earned == _shownEarned) return;
        _shownSeconds = seconds;
        _shownEarned = earned;
        Status = IsRewarded
            ? earned ? "Reward earned" : $"Reward in {seconds}..."
            : seconds > 0 ? $"Close in {seconds}..." : "";
    }
}
