/*
 * Follows the boot scene's Loader from the consent panel through the loading bar to the main menu.
 * Consent is held in the store under "policy", and the tests that need a returning player set it
 * before the scene loads, because the Loader picks its path from it. The load is held back by
 * AllowActivation until the bar is full, so most timings come from the authored fill speed. The
 * last tests cover the policy button, which reports to a recording opener instead of a browser.
 */
using Wildpack.Engine.Services;

namespace Wildpack.Game.Tests.Frontend;

public sealed class LoaderTests : Wildpack.Game.Tests.GameTestBase
{
    private Loader BootLoader => Engine.FindFirst<Loader>()!;

    [Fact]
    public void First_launch_waits_for_consent_then_stores_it_and_fills_the_bar_before_switching()
    {
        Engine.LoadScene(0);
        Frames(2);
        var loader = BootLoader;
        Assert.True(loader.privacyPolicy.IsLive);
        Assert.False(loader.loading.IsLive);

        // Twenty seconds is far longer than the bar needs, so still being in Boot shows that
        // consent has no time limit. The null async shows that the load has not even been
        // requested.
        Engine.RunFor(20f, Step);
        Assert.Equal("Boot", Engine.ActiveSceneName);
        Assert.Null(loader.async);

        Click("Accept");
        Assert.Equal(1, Store.GetInt("policy"));
        Assert.False(loader.privacyPolicy.IsLive);
        Assert.True(loader.loading.IsLive);
        Assert.NotNull(loader.async);
        // The load starts with consent but may not switch scenes yet; the bar decides when.
        Assert.False(loader.async!.AllowActivation);

        // The authored 0.5 per second reaches 0.99 after about 2 s.
        Engine.RunFor(1.85f, Step);
        Assert.Equal("Boot", Engine.ActiveSceneName);
        // At 0.5 per second, 1.85 s gives about 0.925, so the bar is nearly full but still below
        // the point where the scene may change.
        Assert.InRange(loader.imgLoadingFill!.FillAmount, 0.9f, 0.99f);
        Engine.RunFor(0.5f, Step);
        Assert.Equal("MainMenu", Engine.ActiveSceneName);
        Assert.Equal(1, Engine.ActiveSceneIndex);
    }

    /// <summary>
    /// The first row gives consent during the test and the second starts with it stored but no
    /// coins saved. Both must end with the fifty coins written to the store.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_keeps_the_fifty_coins_shown_once_consent_is_given(bool consentedBefore)
    {
        // An earlier run may have taken consent without saving the coins.
        if (consentedBefore) GlobleAccess.PrivacyPolicy = 1;
        Engine.LoadScene(0);
        Frames(2);
        if (!consentedBefore)
        {
            // Before consent nothing is saved, so the fifty coins must come from accepting.
            Assert.False(Store.Has("coins"));
            Click("Accept");
        }
        Assert.Equal(50, Store.GetInt("coins"));
        Assert.Equal(50, GlobalValue.CurrentCoinAmount);
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName == "MainMenu", 30f, Step));

        // The store is checked at once, but the coin label only after 2.1 s, when it should show
        // the final amount.
        Engine.RunFor(2.1f, Step);
        Assert.Equal("50", MainMenuController.ins!.coinTxt.Text);
        Click("Free Coins");
        Ads.CompleteRewardedVideo(true);
        Frames(1);
        // The reward is added to the saved fifty, giving 550; without that saved balance the menu
        // would pay out from nothing and show 500.
        Assert.Equal(550, Store.GetInt("coins"));
        Engine.RunFor(2.1f, Step);
        Assert.Equal("550", MainMenuController.ins!.coinTxt.Text);
    }

    [Fact]
    public void Consent_keeps_a_saved_balance_as_it_is()
    {
        // A stored zero is a real balance and differs from having no entry, so accepting must not
        // raise it to fifty.
        Store.SetInt("coins", 0);
        Engine.LoadScene(0);
        Frames(2);
        Click("Accept");
        Assert.Equal(0, Store.GetInt("coins"));
    }

    [Fact]
    public void Second_launch_skips_consent_and_opens_the_next_scene_only_when_the_bar_is_full()
    {
        Store.SetInt("policy", 1);
        Engine.LoadScene(0);
        Frames(1);
        var loader = BootLoader;
        Assert.False(loader.privacyPolicy.IsLive);
        Assert.True(loader.loading.IsLive);
        Assert.InRange(loader.imgLoadingFill!.FillAmount, 0f, 0.01f);

        bool switched = Engine.RunUntil(() => Engine.ActiveSceneName == "MainMenu", 15f, Step);
        Assert.True(switched);
        // A scene time close to zero shows the loop stopped just as the menu opened.
        Assert.InRange(Engine.Clock.SceneTime, 0, 0.1);
        Assert.Equal(1f, loader.imgLoadingFill.FillAmount);
        // A full bar at 0.5 per second takes 2 s, and the real time since the start should agree.
        Assert.InRange(Engine.Clock.RealTime, 1.95, 2.1);
    }

    [Fact]
    public void Entering_from_a_finished_level_at_scale_zero_still_fills_the_bar()
    {
        Store.SetInt("policy", 1);
        // A finished level can leave the clock stopped. A bar that advanced on scaled time would
        // then never fill, and the menu must also get a running clock back.
        Engine.Clock.Scale = 0f;
        Engine.LoadScene(0);

        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName == "MainMenu", 15f, Step));
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_bar_the_next_scene_loads_at_once(bool consented)
    {
        if (consented) Store.SetInt("policy", 1);
        Engine.Scenes.AddExtra("BareBoot", scene =>
        {
            var consent = scene.Add("Consent");
            consent.Active = false;
            var loading = scene.Add("Loading");
            // No fill image is given to this Loader, which is the case under test: with no bar to
            // wait for, nothing holds the switch back.
            scene.Add("Loader").Add(new Loader { sceneName = "MainMenu", privacyPolicy = consent, loading = loading });
        });
        Engine.LoadScene("BareBoot");
        Frames(2);
        if (!consented)
        {
            Assert.Equal("BareBoot", Engine.ActiveSceneName);
            // Called directly because this bare scene has no Accept button to click.
            Engine.FindFirst<Loader>()!.AcceptPrivacyPolicy();
            Frames(1);
        }
        Assert.Equal("MainMenu", Engine.ActiveSceneName);
    }

    [Fact]
    public void A_bar_that_fills_before_the_load_exists_allows_it_on_a_later_frame()
    {
        Store.SetInt("policy", 1);
        Engine.LoadScene(0);
        // At 1000 per second the bar is full on its first frame, before the load has been created,
        // so the Loader has to allow the switch on a later frame.
        BootLoaderOnLoad(l => l.fillSpeed = 1000f);
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName == "MainMenu", 1f, Step));
    }

    [Fact]
    public void The_policy_button_opens_the_address_and_leaves_the_panel_up()
    {
        Engine.Settings.Set(GameLinks.PrivacySetting, "https://example.org/privacy");
        Engine.LoadScene(0);
        Frames(2);

        Click("Privacy Policy");

        var opener = Assert.IsType<RecordingUrlOpener>(Engine.UrlOpener);
        Assert.Equal(new[] { "https://example.org/privacy" }, opener.Opened);
        Assert.True(BootLoader.privacyPolicy.IsLive);
        // Reading the policy is not the same as agreeing to it, so the stored consent stays at
        // zero and the panel stays up.
        Assert.Equal(0, Store.GetInt("policy"));
    }

    /// <summary>
    /// Web addresses with http or https pass through unchanged, query included. Files, bare paths,
    /// scripts and mail links open the shipped page instead. The word "shipped" in a row is swapped
    /// for GameLinks.ShippedPrivacyPage in the body.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/p?lang=en", "http://example.org/p?lang=en")]
    [InlineData("shipped", "shipped")]
    [InlineData("file:///bin/sh", "shipped")]
    [InlineData("file:///etc/passwd", "shipped")]
    [InlineData("/usr/bin/xterm", "shipped")]
    [InlineData("javascript:alert(1)", "shipped")]
    [InlineData("mailto:a@b.test", "shipped")]
    [InlineData("", "shipped")]
    public void The_policy_button_opens_only_a_web_address_or_the_shipped_page(string setting, string expected)
    {
        string shipped = GameLinks.ShippedPrivacyPage;
        Engine.Settings.Set(GameLinks.PrivacySetting, setting == "shipped" ? shipped : setting);
        Engine.LoadScene(0);
        Frames(2);

        Click("Privacy Policy");

        var opener = Assert.IsType<RecordingUrlOpener>(Engine.UrlOpener);
        Assert.Equal(new[] { expected == "shipped" ? shipped : expected }, opener.Opened);
    }

    private void BootLoaderOnLoad(Action<Loader> change) => change(BootLoader);
}
