using Wildpack.Engine.Core;

namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// An ads facade for tests: records every call in order as a readable entry and shows
/// nothing. A rewarded video stays pending until the test finishes it; its callback then
/// runs once, on the frame loop.
/// </summary>
public sealed class RecordingAds : IAdsService
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly List<string> _calls = new();
    private readonly Queue<Action<bool>?> _pendingVideos = new();

    public RecordingAds(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>Every call so far, e.g. "ShowBanner(Top, Adaptive)", "HideMediumRectangle".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public bool RewardedVideoAvailable { get; set; } = true;

    /// <summary>When false, a rewarded interstitial is recorded as requested but not loaded.</summary>
    public bool RewardedInterstitialAvailable { get; set; } = true;

    public int Count(string entry) => _calls.Count(c => c == entry);

    public void Clear() => _calls.Clear();

    /// <summary>
    /// Closes the oldest pending rewarded video. Its callback, if it had one, is posted to
    /// the dispatcher and so runs at the next drain of the frame loop, exactly once.
    /// </summary>
    public void CompleteRewardedVideo(bool earned)
    {
        if (_pendingVideos.Count == 0) throw new InvalidOperationException("no rewarded video is showing");
        var onClosed = _pendingVideos.Dequeue();
        _calls.Add($"RewardedVideoClosed({(earned ? "earned" : "not earned")})");
        if (onClosed != null) _dispatcher.Post(() => onClosed(earned));
    }

    public void Initialise() => _calls.Add("Initialise");

    public void ShowBanner(BannerPosition position, BannerSize size) => _calls.Add($"ShowBanner({position}, {size})");

    public void HideBanner() => _calls.Add("HideBanner");

    public void ShowMediumRectangle(BannerPosition position) => _calls.Add($"ShowMediumRectangle({position})");

    public void HideMediumRectangle() => _calls.Add("HideMediumRectangle");

    public void ShowInterstitial() => _calls.Add("ShowInterstitial");

    public bool BannersHeldBack { get; set; }

    public bool IsRewardedVideoAvailable()
    {
        _calls.Add($"IsRewardedVideoAvailable -> {(RewardedVideoAvailable ? "true" : "false")}");
        return RewardedVideoAvailable;
    }

    public void ShowRewardedVideo(Action<bool>? onClosed)
    {
        _calls.Add(onClosed == null ? "ShowRewardedVideo(no callback)" : "ShowRewardedVideo(callback)");
        _pendingVideos.Enqueue(onClosed);
    }

    public void ShowRewardedInterstitial() =>
        _calls.Add(RewardedInterstitialAvailable ? "ShowRewardedInterstitial" : "ShowRewardedInterstitial (not loaded)");
}
