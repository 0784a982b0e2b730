/*
 * Exercises the simulated ads inside a running engine: banners, the medium rectangle and the three
 * full-screen kinds. Each test creates its ads on the shared engine field, asks for an ad, steps
 * frames and then looks at the interface, the clock, the log or the callbacks. Input is sent
 * through the engine as a player's would be, so it passes through the same focus and blocking
 * rules. The order matters: a request takes a frame to show in the interface, and Close comes only
 * after a stretch of real time.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Tests.Ads;

public sealed class SimulatedAdsTests : IDisposable
{
    /// <summary>
    /// Two creatives are the fewest with which their rotation can be seen.
    /// </summary>
    private static readonly AdCreative[] Creatives = { new("Pack Run", "Run with the pack"), new("Long Shot", "Hit the mark") };
    private readonly GameEngine _engine = TestEngines.New();

    public void Dispose() => _engine.Dispose();

    private SimulatedAds NewAds(bool instant = false) => new(_engine, Creatives, instant);

    private IEnumerable<Label> VisibleLabels => _engine.Ui.Visible.OfType<Label>();

    /// <summary>
    /// False both when there is no such object and when it exists but is not live, so a test need
    /// not know how an ad is taken down.
    /// </summary>
    private bool Showing(string objectName) => _engine.FindByName(objectName) is { IsLive: true };

    /// <summary>
    /// Press and release get a step each, so that the engine sees them in separate frames. The
    /// button must already be laid out, as its rectangle is read before the first step.
    /// </summary>
    private void Click(Button button)
    {
        _engine.Input.PointerPosition = button.Rect.Center;
        _engine.Input.SetPointer(true);
        _engine.Step(TestEngines.Step);
        _engine.Input.SetPointer(false);
        _engine.Step(TestEngines.Step);
    }

    private void PressEscape()
    {
        _engine.Input.TapKey(Key.Escape);
        _engine.Step(TestEngines.Step);
    }

    /// <summary>
    /// The window is 1280 by 720, and each rectangle follows from its size and edge. The
    /// leaderboard at bottom right starts at 1280 - 1000 = 280 and 720 - 110 = 610, and the centred
    /// rectangle at (1280 - 300) / 2 = 490 and (720 - 250) / 2 = 235. The adaptive banner takes the
    /// full width.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, BannerSize.Adaptive, 0, 0, 1280, 100)]
    [InlineData(BannerPosition.BottomLeft, BannerSize.Banner, 0, 620, 640, 100)]
    [InlineData(BannerPosition.BottomRight, BannerSize.Leaderboard, 280, 610, 1000, 110)]
    [InlineData(BannerPosition.Center, BannerSize.MediumRectangle, 490, 235, 300, 250)]
    [InlineData(BannerPosition.CenterRight, BannerSize.Skyscraper, 1120, 60, 160, 600)]
    public void A_banner_sits_at_its_position_with_its_size_and_stays_until_hidden(
        BannerPosition position, BannerSize size, float x, float y, float w, float h)
    {
        var ads = NewAds();
        ads.ShowBanner(position, size);
        _engine.RunFor(30f);

        var panel = _engine.FindByName("AdBanner")!.Get<Panel>()!;
        Assert.True(panel.IsShown);
        Assert.Equal(new RectF(x, y, w, h), panel.Rect);
        Assert.Contains(VisibleLabels, l => l.Text == "Advertisement");

        ads.HideBanner();
        // Hiding a banner that is already hidden must do no harm.
        ads.HideBanner();
        _engine.Frames(1);
        Assert.False(ads.BannerShown);
        Assert.DoesNotContain(_engine.Ui.Visible, w => w.Object.Name == "AdBanner");
    }

    [Fact]
    public void A_medium_rectangle_is_300_by_250_at_its_position_and_outlives_a_scene_change()
    {
        _engine.Scenes.Add("A", _ => { });
        _engine.Scenes.Add("B", _ => { });
        _engine.LoadScene("A");
        var ads = NewAds();
        // Hiding before anything was shown must do no harm either.
        ads.HideMediumRectangle();
        ads.ShowMediumRectangle(BannerPosition.TopLeft);
        // The rectangle was asked for in scene A, so finding it after B has loaded shows that it
        // does not go away with the scene.
        _engine.LoadScene("B");
        _engine.Frames(2);

        var panel = _engine.FindByName("AdMediumRectangle")!.Get<Panel>()!;
        Assert.True(panel.IsShown);
        Assert.Equal(new RectF(0, 0, 300, 250), panel.Rect);
        Assert.True(_engine.Logged(LogLevel.Info, "ads: showing medium rectangle (TopLeft)"));

        ads.HideMediumRectangle();
        _engine.Frames(1);
        Assert.False(panel.IsShown);
    }

    [Theory]
    [InlineData("interstitial", "Advertisement")]
    [InlineData("rewarded video", "Advertisement - Rewarded video")]
    [InlineData("rewarded interstitial", "Advertisement - Reward")]
    public void A_full_screen_ad_covers_the_window_marked_as_an_ad_with_a_creative(string kind, string tag)
    {
        var ads = NewAds();
        ads.ShowBanner(BannerPosition.Top, BannerSize.Banner);
        Show(ads, kind);
        _engine.Frames(1);

        var cover = _engine.FindByName("AdFullScreen")!.Get<Image>()!;
        Assert.True(cover.IsShown);
        Assert.Equal(new RectF(0, 0, 1280, 720), cover.Rect);
        // A hit in the window's corner shows that the cover catches the pointer there too, and not
        // only over the ad's content.
        Assert.Same(cover, _engine.Ui.HitTest(new(5, 5)));
        Assert.Contains(VisibleLabels, l => l.Text == tag);
        // Creatives rotate: the banner took the first, the full-screen ad the second.
        Assert.Contains(VisibleLabels, l => l.Text == "Long Shot");
        Assert.True(_engine.Logged(LogLevel.Info, $"ads: showing {kind}"));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded interstitial")]
    public void Close_appears_after_two_real_seconds_at_scale_zero_and_only_then_does_Esc_close(string kind)
    {
        // With the game's clock stopped, the wait for Close can only end if it is counted in real
        // time.
        _engine.Clock.Scale = 0f;
        var ads = NewAds();
        Show(ads, kind);

        _engine.RunFor(1.9f);
        Assert.Null(_engine.Ui.FindButton("Close"));
        PressEscape();
        Assert.NotNull(ads.FullScreen);

        // 1.9 and 0.1 seconds, with the frame of the Esc press between them, just pass the two
        // seconds.
        _engine.RunFor(0.1f);
        Assert.NotNull(_engine.Ui.FindButton("Close"));
        PressEscape();
        Assert.Null(ads.FullScreen);
        Assert.False(Showing("AdFullScreen"));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    [InlineData("rewarded interstitial")]
    public void Game_time_stands_still_under_a_full_screen_ad_and_runs_at_the_games_own_scale_once_it_closes(string kind)
    {
        _engine.Clock.Scale = 0.5f;
        var ads = NewAds();
        Show(ads, kind);
        double before = _engine.Clock.Time;
        _engine.RunFor(3f);
        // The game asks for its normal speed meanwhile (a revive paid by the video it shows).
        _engine.Clock.Scale = 1f;
        _engine.RunFor(3f);
        // At most the one frame in which the game's own change came.
        Assert.InRange(_engine.Clock.Time - before, 0.0, 1.0 / 60.0 + 1e-6);

        Click(_engine.Ui.FindButton("Close")!);
        Assert.Null(ads.FullScreen);
        // The scale must be the 1 set during the ad. Going back to the 0.5 found when it opened
        // would undo the game's own request.
        Assert.Equal(1f, _engine.Clock.Scale);
        _engine.RunFor(1f);
        // A second at full scale adds about 1 to the game's time. At 0.5 it would add about half,
        // which the limit of 0.9 rules out.
        Assert.True(_engine.Clock.Time > before + 0.9);
    }

    [Fact]
    public void A_rewarded_video_calls_back_once_after_it_closes_on_the_frame_loop()
    {
        _engine.Clock.Scale = 0f;
        var ads = NewAds();
        // Each call notes whether the reward was earned, whether it came inside a frame and
        // whether the ad was still up. The expected (true, true, false) thus checks when the call
        // came as well as its result.
        var calls = new List<(bool Earned, bool InFrame, bool StillShowing)>();
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo(e => calls.Add((e, _engine.InFrame, ads.FullScreen != null)));
        _engine.Frames(1);
        Assert.Contains(VisibleLabels, l => l.Text == "Reward in 5...");
        Assert.False(ads.IsRewardedVideoAvailable());

        _engine.RunFor(5f);
        Assert.Contains(VisibleLabels, l => l.Text == "Reward earned");
        // Earning the reward is not enough: the callback waits until the ad is closed.
        Assert.Empty(calls);

        Click(_engine.Ui.FindButton("Close")!);
        // The extra two seconds give a second call time to turn up, which would break the
        // comparison below.
        _engine.RunFor(2f);
        Assert.Equal(new[] { (true, true, false) }, calls);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// The longest case stays just short of the five seconds. With frames of 1/60 second, the first
    /// frame, 4.9 seconds, the Esc frame and 0.05 more come to about 4.98.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(4.9f)]
    public void A_rewarded_video_offers_no_Close_and_ignores_Esc_before_its_reward_time(float watchSeconds)
    {
        _engine.Clock.Scale = 0f;
        var ads = NewAds();
        var calls = new List<bool>();
        ads.ShowRewardedVideo(calls.Add);
        _engine.Frames(1);

        _engine.RunFor(watchSeconds);
        Assert.Null(_engine.Ui.FindButton("Close"));
        PressEscape();
        _engine.RunFor(0.05f);
        Assert.NotNull(ads.FullScreen);
        Assert.Empty(calls);

        _engine.RunFor(5f - watchSeconds);
        Assert.NotNull(_engine.Ui.FindButton("Close"));
        PressEscape();
        // The callback runs on the frame loop, so a frame is allowed for it after the closing key.
        _engine.Frames(1);
        Assert.Null(ads.FullScreen);
        Assert.Equal(new[] { true }, calls);
    }

    [Fact]
    public void A_full_screen_ad_blocks_clicks_to_a_button_under_it()
    {
        int clicks = 0;
        var ui = new SceneObject("Menu");
        ui.Add(new Canvas { SortOrder = 100 });
        var play = ui.AddChild(new SceneObject("Play")).Add(new Button());
        play.At(0.5f, 0.5f, 400, 200);
        play.Clicked.AddAuthored(() => clicks++);
        _engine.AddToScene(ui);
        _engine.Frames(1);

        var ads = NewAds();
        ads.ShowInterstitial();
        _engine.Frames(1);
        Click(play);
        Assert.Equal(0, clicks);

        _engine.RunFor(2f);
        PressEscape();
        // The same click in the same place now counts, which proves that the ad stopped the first
        // one and not a badly placed button.
        Click(play);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_full_screen_ad_takes_the_focus_off_the_screen_it_covers_and_gives_it_back_when_closed()
    {
        var ui = new SceneObject("Ending");
        ui.Add(new Canvas { SortOrder = 100 });
        var next = ui.AddChild(new SceneObject("Next")).Add(new Button());
        next.At(0.5f, 0.5f, 200, 60, 0, 80);
        _engine.AddToScene(ui);
        _engine.Frames(1);
        _engine.Ui.SetFocus(next);

        var ads = NewAds();
        ads.ShowInterstitial();
        _engine.Frames(1);
        // For the first two seconds the ad has no button to take the focus, and the covered screen
        // may not keep it, so nothing is focused.
        Assert.Null(_engine.Ui.Focused);

        _engine.RunFor(2.1f);
        Assert.Equal("Close", _engine.Ui.Focused?.Object.Name);
        // Enter presses the focused close button, and only it: the screen behind sees nothing.
        int pressed = 0;
        next.Clicked.AddAuthored(() => pressed++);
        _engine.Input.TapKey(Key.Enter);
        _engine.Frames(1);
        Assert.False(Showing("AdFullScreen"));
        // One more frame lets the focus return. It also gives the Enter that closed the ad a
        // chance to reach the button behind, which must not happen.
        _engine.Frames(1);
        Assert.Same(next, _engine.Ui.Focused);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void Banners_held_back_leave_the_screen_keep_what_is_asked_meanwhile_and_come_back_as_asked()
    {
        var ads = NewAds();
        ads.ShowBanner(BannerPosition.Bottom, BannerSize.Banner);
        ads.ShowMediumRectangle(BannerPosition.TopLeft);
        _engine.Frames(1);

        ads.BannersHeldBack = true;
        _engine.Frames(1);
        Assert.False(Showing("AdBanner"));
        Assert.False(Showing("AdMediumRectangle"));
        ads.HideMediumRectangle();
        ads.ShowBanner(BannerPosition.Top, BannerSize.Banner);
        _engine.Frames(1);
        Assert.False(Showing("AdBanner"));
        // BannerShown tells what the game has asked for, so it is true although the banner is held
        // off the screen.
        Assert.True(ads.BannerShown);

        ads.BannersHeldBack = false;
        _engine.Frames(1);
        Assert.True(Showing("AdBanner"));
        // The top edge at 0 shows that the later request for Top was kept. A banner still at
        // Bottom would start at 620.
        Assert.Equal(0f, _engine.FindByName("AdBanner")!.Get<Panel>()!.Rect.Y);
        Assert.False(Showing("AdMediumRectangle"));
    }

    /// <summary>
    /// Plays the part of the game's own code: it counts the frames in which it sees Esc pressed or
    /// W held down.
    /// </summary>
    private sealed class PauseKey : Behaviour
    {
        public int Presses;
        public int HeldFrames;

        protected internal override void OnFrame()
        {
            if (Live.Input.WasPressed(Key.Escape)) Presses++;
            if (Live.Input.IsHeld(Key.W)) HeldFrames++;
        }
    }

    [Fact]
    public void A_full_screen_ad_keeps_the_keyboard_from_the_game_behind_it()
    {
        var game = new SceneObject("Game").Add(new PauseKey());
        _engine.AddToScene(game.Object);
        var ads = NewAds();
        ads.ShowInterstitial();
        _engine.Frames(1);

        // W goes down while the ad is up and is not let go, so the game should see nothing of it
        // until the ad has closed.
        _engine.Input.SetKey(Key.W, true);
        _engine.RunFor(2.1f);
        PressEscape();
        Assert.False(Showing("AdFullScreen"));
        // The Esc that closes the ad is used up by it, so the game may not take that same press as
        // its pause key.
        Assert.Equal(0, game.Presses);
        Assert.Equal(0, game.HeldFrames);

        _engine.Frames(1);
        // W is still down, so the first frame after closing counts it without a new press.
        Assert.Equal(1, game.HeldFrames);
        PressEscape();
        Assert.Equal(1, game.Presses);
    }

    [Fact]
    public void Instant_mode_shows_nothing_and_completes_a_rewarded_video_earned_on_the_next_drain()
    {
        var ads = NewAds(instant: true);
        ads.ShowBanner(BannerPosition.Top, BannerSize.Adaptive);
        ads.ShowMediumRectangle(BannerPosition.TopLeft);
        ads.ShowInterstitial();
        ads.ShowRewardedInterstitial();
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);
        // The callback is not run inside the call itself. A caller can finish its own work first,
        // as it can with an ad that is really shown.
        Assert.Empty(results);

        _engine.Frames(3);
        Assert.Equal(new[] { true }, results);
        Assert.Empty(_engine.Ui.Visible);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void With_no_video_loaded_nothing_shows_and_no_callback_runs()
    {
        var ads = NewAds();
        ads.RewardedVideoAvailable = false;
        bool called = false;

        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo(_ => called = true);
        // Ten seconds is well past the five a rewarded video needs, so a callback that was only
        // late would be caught.
        _engine.RunFor(10f);

        Assert.Null(ads.FullScreen);
        Assert.False(called);
    }

    /// <summary>
    /// The rewarded video is given no callback, so showing one must work with null. An unknown kind
    /// throws, so that a misspelt row fails instead of testing nothing.
    /// </summary>
    private static void Show(SimulatedAds ads, string kind)
    {
        switch (kind)
        {
            case "interstitial": ads.ShowInterstitial(); break;
            case "rewarded video": ads.ShowRewardedVideo(null); break;
            case "rewarded interstitial": ads.ShowRewardedInterstitial(); break;
            default: throw new ArgumentException(kind);
        }
    }
}
