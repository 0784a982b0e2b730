/*
 * Checks when the ad behaviours call the ads service as their objects are enabled, disabled,
 * destroyed or clicked. The constructor puts a recording service into the engine, so each test
 * reads the outcome as an ordered list of call strings. ObjectWith and ButtonWith put a behaviour
 * into the scene; the tests then advance frames or click, and compare the list.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Services;

public sealed class AdPlacementTests : GameTestBase
{
    private readonly RecordingAds _ads;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the call list starts empty and the
    /// recorder is registered before a behaviour enters the scene.
    /// </summary>
    public AdPlacementTests()
    {
        _ads = new RecordingAds(Engine.Dispatcher);
        Engine.SetService<IAdsService>(_ads);
    }

    /// <summary>A canvas with one button captioned "Watch", its object carrying the given behaviour.</summary>
    private (Button Button, T Behaviour) ButtonWith<T>(T behaviour, Action? authored = null) where T : Behaviour
    {
        var canvas = Look.Canvas();
        var button = Look.Button(canvas, "Watch", "Watch", authored ?? (() => { }), Spot.Centre().Sized(240, 60));
        // Added before the canvas joins the scene, so enabling happens inside AddToScene and its
        // effects can be asserted without running a frame.
        button.Object.Add(behaviour);
        Engine.AddToScene(canvas);
        return (button, behaviour);
    }

    private SceneObject ObjectWith(Behaviour behaviour)
    {
        var obj = new SceneObject("Ad");
        obj.Add(behaviour);
        return Engine.AddToScene(obj);
    }

    [Fact]
    public void InitAds_initialises_the_facade_once_on_its_first_frame()
    {
        ObjectWith(new InitAds());
        Assert.Empty(_ads.Calls);
        Frames(5);
        Assert.Equal(new[] { "Initialise" }, _ads.Calls);
    }

    /// <summary>
    /// The delay ends between the fifth and sixth frame: five frames record nothing and one more
    /// records the show.
    /// </summary>
    [Theory]
    [InlineData("banner", false)]
    [InlineData("banner", true)]
    [InlineData("rectangle", false)]
    [InlineData("rectangle", true)]
    public void Shows_a_tenth_of_a_second_after_enabling_and_hides_when_disabled_or_destroyed(string kind, bool destroy)
    {
        Behaviour placement = kind == "banner"
            ? new ShowBanner { bannerPosition = BannerPosition.BottomLeft, bannerType = BannerSize.Leaderboard }
            : new ShowMRecAd { bannerPosition = BannerPosition.TopRight };
        string shown = kind == "banner" ? "ShowBanner(BottomLeft, Leaderboard)" : "ShowMediumRectangle(TopRight)";
        string hidden = kind == "banner" ? "HideBanner" : "HideMediumRectangle";
        var obj = ObjectWith(placement);

        Frames(5);
        Assert.Empty(_ads.Calls);
        Frames(1);
        Assert.Equal(new[] { shown }, _ads.Calls);

        Frames(60);
        if (destroy) Engine.Destroy(obj);
        else obj.Active = false;
        Frames(30);
        Assert.Equal(shown, _ads.Calls[0]);
        // One hide or several are accepted, but at least one is needed and no second show may slip
        // in among them.
        Assert.True(_ads.Calls.Count >= 2);
        Assert.All(_ads.Calls.Skip(1), c => Assert.Equal(hidden, c));
    }

    /// <summary>
    /// Three frames is half of the six-frame delay, so disabling must cancel the pending show. With
    /// onEnable false, 30 frames pass without a show. Both cases still record exactly one hide.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_disabled_within_its_delay_or_not_shown_on_enable_never_appears(bool onEnable)
    {
        var obj = ObjectWith(new ShowBanner { onEnable = onEnable });
        Frames(onEnable ? 3 : 30);
        obj.Active = false;
        Frames(30);
        Assert.Equal(new[] { "HideBanner" }, _ads.Calls);
    }

    [Theory]
    [InlineData("banner", "ShowBanner(Top, Adaptive)")]
    [InlineData("rectangle", "ShowMediumRectangle(BottomLeft)")]
    public void Left_as_authored_by_default_a_banner_stands_at_the_top_and_a_rectangle_at_the_bottom_left(string kind, string shown)
    {
        ObjectWith(kind == "banner" ? new ShowBanner() : new ShowMRecAd());
        Frames(10);
        Assert.Equal(new[] { shown }, _ads.Calls);
    }

    [Fact]
    public void An_interstitial_on_enable_and_on_click_shows_once_when_enabled_and_once_per_click()
    {
        int authored = 0;
        var (button, _) = ButtonWith(new ShowInterstitialAd { onEnable = true, onButtonClick = true }, () => authored++);
        // Enabling already counted one. Two clicks make 3, re-enabling makes 4 and the last click
        // 5; a click handler left over from the first enabling would make it 6.
        Assert.Equal(1, _ads.Count("ShowInterstitial"));

        Click("Watch");
        Click("Watch");
        Assert.Equal(3, _ads.Count("ShowInterstitial"));

        button.Object.Active = false;
        button.Object.Active = true;
        Click("Watch");
        Assert.Equal(5, _ads.Count("ShowInterstitial"));
        Assert.Equal(3, authored);
    }

    [Fact]
    public void Re_enabling_a_reward_button_leaves_exactly_one_code_added_handler()
    {
        int rewards = 0;
        var (button, reward) = ButtonWith(new ShowRewardAd());
        reward.AfterRewardAd.AddAuthored(() => rewards++);
        for (int i = 0; i < 3; i++)
        {
            button.Object.Active = false;
            button.Object.Active = true;
        }

        // The behaviour must take its handler off when disabled; otherwise the first enabling and
        // three more would leave four. The single authored handler is the empty one ButtonWith
        // supplies.
        Assert.Equal(1, button.Clicked.AddedCount);
        Assert.Equal(1, button.Clicked.AuthoredCount);
        Click("Watch");
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(true, "ShowRewardedVideo(no callback)")]
    [InlineData(false, "ShowRewardedInterstitial (not loaded)")]
    public void A_reward_press_raises_the_hook_between_asking_and_showing_whatever_is_loaded(bool videoLoaded, string shown)
    {
        _ads.RewardedVideoAvailable = videoLoaded;
        _ads.RewardedInterstitialAvailable = false;
        var callsAtReward = new List<int>();
        var (_, reward) = ButtonWith(new ShowRewardAd());
        // Stores how many calls were recorded when the hook ran: 1 means the availability question
        // had been asked and no ad shown yet.
        reward.AfterRewardAd.AddAuthored(() => callsAtReward.Add(_ads.Calls.Count));

        Click("Watch");

        Assert.Equal(new[] { 1 }, callsAtReward);
        Assert.Equal(new[] { $"IsRewardedVideoAvailable -> {(videoLoaded ? "true" : "false")}", shown }, _ads.Calls);
    }
}
