/*
 * Checks that a simulated full-screen ad keeps keyboard and pointer input from the main menu under
 * it, and that the menu answers again once the ad is gone. The constructor installs SimulatedAds
 * and loads the menu, so each test starts from a fresh menu scene. A test then raises an ad, feeds
 * keys or pointer moves through Engine.Input, and steps frames so that the engine acts on them
 * before anything is asserted.
 */
using Wildpack.Engine.Input;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Services;

/// <summary>The simulated full-screen ads over the real main menu, as the desktop game shows them.</summary>
public sealed class FullScreenAdTests : GameTestBase
{
    private readonly SimulatedAds _ads;

    /// <summary>
    /// The ads service is set before the menu loads, so anything the scene looks up while loading
    /// already finds the simulated one.
    /// </summary>
    public FullScreenAdTests()
    {
        _ads = new SimulatedAds(Engine, AdCreatives.Defaults);
        Engine.SetService<IAdsService>(_ads);
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
    }

    private MainMenuController Menu => MainMenuController.ins!;

    private void Tap(Key key)
    {
        Engine.Input.TapKey(key);
        Frames(1);
    }

    /// <summary>
    /// An empty name gives null, which SetFocus takes as no focus. Other names must belong to an
    /// object carrying a Button, except the slider, which comes from the menu controller.
    /// </summary>
    private Widget? Named(string name) => name switch
    {
        "" => null,
        "VolumeSlider" => Menu.volumeSlider,
        _ => Engine.FindByName(name)!.Get<Button>(),
    };

    private void ShowAd(string kind)
    {
        if (kind == "interstitial") _ads.ShowInterstitial();
        else Click("Free Coins");
        Frames(1);
        Assert.NotNull(_ads.FullScreen);
    }

    [Theory]
    [InlineData("rewarded video", "StartButton", new[] { Key.Enter })]
    [InlineData("rewarded video", "StartButton", new[] { Key.Space })]
    [InlineData("rewarded video", "", new[] { Key.Tab, Key.Enter })]
    [InlineData("rewarded video", "", new[] { Key.Down, Key.Space })]
    [InlineData("rewarded video", "VolumeSlider", new[] { Key.Left, Key.Left })]
    [InlineData("interstitial", "StartButton", new[] { Key.Enter })]
    [InlineData("interstitial", "", new[] { Key.Up, Key.Enter })]
    [InlineData("interstitial", "VolumeSlider", new[] { Key.Left })]
    public void Keys_pressed_under_a_full_screen_ad_never_reach_the_menu_behind_it(string kind, string focus, Key[] keys)
    {
        var focused = Named(focus);
        ShowAd(kind);
        // Where the focus was left when the ad came up (a click on Free Coins takes it there).
        Engine.Ui.SetFocus(focused);

        foreach (var key in keys) Tap(key);
        // Two more frames give a scene change or a late reaction time to show before the checks.
        Frames(2);

        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        // The ad covers the menu, so no control of it keeps the focus (nor its ring) meanwhile.
        Assert.Null(Engine.Ui.Focused);
        Assert.Equal(1f, Menu.volumeSlider.Value);
        Assert.False(Store.Has("key"));
        Assert.NotNull(_ads.FullScreen);
    }

    [Fact]
    public void Once_the_ad_is_closed_the_same_key_works_the_menu_again()
    {
        // Focus is set only here. After the ad closes, Enter has to work from whatever focus the
        // engine leaves.
        Engine.Ui.SetFocus(Named("StartButton"));
        ShowAd("interstitial");
        Tap(Key.Enter);
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);

        Engine.RunFor(2f, Step);
        Tap(Key.Escape);
        Assert.Null(_ads.FullScreen);
        Tap(Key.Enter);
        Frames(1);
        Assert.Equal(SceneCatalogue.LoadingTutorial, Engine.ActiveSceneName);
    }

    [Fact]
    public void The_Esc_that_closes_an_ad_over_the_settings_screen_leaves_the_settings_open()
    {
        var settings = Engine.FindFirst<SettingsPanel>()!;
        settings.Open();
        Frames(1);
        ShowAd("interstitial");

        Engine.RunFor(2f, Step);
        Tap(Key.Escape);

        Assert.Null(_ads.FullScreen);
        // One Esc press may close one layer only: the first takes the ad, the second the settings.
        Assert.True(settings.IsOpen);
        Tap(Key.Escape);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void A_slider_being_dragged_when_an_ad_comes_up_stops_under_it()
    {
        var slider = Menu.volumeSlider;
        Engine.Input.PointerPosition = slider.Rect.Center;
        Engine.Input.SetPointer(true);
        Frames(1);
        // Read after the press, since pressing the slider can itself set a value.
        float before = slider.Value;

        _ads.ShowInterstitial();
        Frames(1);
        // The pointer is still held and now near the left end, so a drag that went on would change
        // the value.
        Engine.Input.PointerPosition = new(slider.Rect.X + 2, slider.Rect.Center.Y);
        Frames(3);
        Engine.Input.SetPointer(false);
        Frames(1);

        Assert.Equal(before, slider.Value);
    }

    [Fact]
    public void The_free_coins_video_cannot_be_closed_before_its_reward_time_and_pays_once_it_has_run()
    {
        int before = GlobalValue.CurrentCoinAmount;
        Click("Free Coins");
        Frames(1);
        Assert.Null(Engine.Ui.FindButton("Close"));

        Tap(Key.Escape);
        // Esc is tried at the start and again after 4.5 seconds, and both times the ad stays and
        // nothing is paid. The further half second takes the run past 5 seconds, when Close can be
        // clicked and 500 coins arrive.
        Engine.RunFor(4.5f, Step);
        Tap(Key.Escape);
        Frames(2);
        Assert.NotNull(_ads.FullScreen);
        Assert.Equal(before, GlobalValue.CurrentCoinAmount);

        Engine.RunFor(0.5f, Step);
        Click("Close");
        Frames(1);
        Assert.Null(_ads.FullScreen);
        Assert.Equal(before + 500, GlobalValue.CurrentCoinAmount);
    }
}
