/*
 * Presses the main menu's buttons and checks what reaches the store, the clock-driven coin label,
 * the music, the ads, the analytics and the URL opener. OpenMenu loads the scene anew and can be
 * called twice in a test to see what survives a return to the menu. State carries over through the
 * store: "key" marks a player who has started before and "coins" holds the balance. The final test
 * looks at the lighting instead of the buttons.
 */
using Wildpack.Engine.Services;

namespace Wildpack.Game.Tests.Frontend;

public sealed class MainMenuTests : Wildpack.Game.Tests.GameTestBase
{
    private MainMenuController Menu => MainMenuController.ins!;

    private void OpenMenu()
    {
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
    }

    [Fact]
    public void A_fresh_install_shows_fifty_coins_and_the_first_start_enters_the_tutorial_once()
    {
        OpenMenu();
        Engine.RunFor(2.1f, Step);
        Assert.Equal("50", Menu.coinTxt.Text);

        Click("Start");
        Assert.Equal(SceneCatalogue.LoadingTutorial, Engine.ActiveSceneName);
        // The first Start stores this mark, and the second Start finds it and goes to index 2, the
        // mode selection, instead of the tutorial.
        Assert.Equal(1, Store.GetInt("key"));

        OpenMenu();
        Click("Start");
        Assert.Equal(2, Engine.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_coins_video_pays_five_hundred_on_a_fresh_install_whatever_it_earned(bool earned)
    {
        OpenMenu();
        Click("Free Coins");
        Assert.Contains("ShowRewardedVideo(callback)", Ads.Calls);
        // Opening the menu and starting the video must save no balance; the expression gives null
        // only when there is no "coins" entry.
        Assert.Null(Store.Has("coins") ? (int?)Store.GetInt("coins") : null);

        Ads.CompleteRewardedVideo(earned);
        Frames(1);
        // The result is 500 and not 550 because the fifty shown on a fresh menu were never saved,
        // so the reward starts from zero.
        Assert.Equal(500, Store.GetInt("coins"));
        Engine.RunFor(2.1f, Step);
        Assert.Equal("500", Menu.coinTxt.Text);
        Assert.Equal(500, GlobleAccess.CurrentCoinAmount);
    }

    /// <summary>
    /// Adding 500 to int.MaxValue - 100 would overflow to a negative balance, so it stops at the
    /// maximum. The int.MaxValue - 500 row lands exactly on the limit without being cut.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 500, int.MaxValue)]
    public void The_free_coins_reward_holds_at_the_largest_balance_instead_of_wrapping(int balance, int expected)
    {
        Store.SetInt("coins", balance);
        OpenMenu();
        Click("Free Coins");
        Ads.CompleteRewardedVideo(true);
        Frames(1);
        Assert.Equal(expected, Store.GetInt("coins"));
        Engine.RunFor(2.1f, Step);
        Assert.Equal(expected.ToString(), Menu.coinTxt.Text);
    }

    [Fact]
    public void Music_off_then_back_to_the_menu_plays_at_volume_zero_with_the_slider_at_zero()
    {
        OpenMenu();
        Assert.True(Menu.gameMusic.IsPlaying);
        Assert.Equal(1f, Menu.volumeSlider.Value);

        Click("Music Off");
        Assert.False(Menu.gameMusic.IsPlaying);
        Assert.Equal(0f, GlobleAccess.CurrentVolumeAmount);

        OpenMenu();
        // The music starts playing again on return, but the stored volume of zero keeps it silent.
        Assert.True(Menu.gameMusic.IsPlaying);
        Assert.Equal(0f, Menu.gameMusic.Volume);
        Assert.Equal(0f, Menu.volumeSlider.Value);

        // Moving the slider must update both the saved volume and the music that is playing.
        Menu.volumeSlider.Value = 0.4f;
        Assert.Equal(0.4f, GlobleAccess.CurrentVolumeAmount);
        Assert.Equal(0.4f, Menu.gameMusic.Volume);
    }

    [Fact]
    public void Rate_and_more_games_open_the_store_pages_and_exit_quits()
    {
        Engine.AppIdentifier = "org.example.wolves";
        OpenMenu();
        Click("Rate");
        Click("More Games");
        // The recorder keeps addresses in the order of the clicks, so the rating page is first and
        // the studio's page second.
        var opened = Assert.IsType<RecordingUrlOpener>(Engine.UrlOpener).Opened;
        // The id at the end is the AppIdentifier set above, which must therefore be in place
        // before the click.
        Assert.Equal("https://store.wildpack.example/store/apps/details?id=org.example.wolves", opened[0]);
        Assert.Equal("https://store.wildpack.example/store/apps/dev?id=Wildpack%20Studio&hl=en&gl=US", opened[1]);

        Click("Exit");
        Assert.True(Engine.QuitRequested);
        Assert.Equal(0, Engine.ExitCode);
    }

    [Fact]
    public void Menu_buttons_log_their_events_and_the_menu_shows_a_banner()
    {
        Engine.LoadScene(SceneCatalogue.Boot);
        Frames(2);
        OpenMenu();
        Frames(10);
        Assert.Contains("ShowBanner(BottomRight, Banner)", Ads.Calls);

        Click("Shop");
        Assert.Contains(Analytics.Events, e => e.Name == "menu_shop");
        // Inactive objects are included in the search, and Single also fails if the scene holds
        // more than one shop.
        Assert.True(Engine.FindAll<ShopWindow>(includeInactive: true).Single().IsOpen);
    }

    [Fact]
    public void Replay_tutorial_opens_the_tutorial_again_for_a_player_who_has_started_before()
    {
        // With this mark set, Start would skip the tutorial, so reaching it shows that the replay
        // button does not depend on the mark.
        Store.SetInt("key", 1);
        OpenMenu();
        Click("Replay Tutorial");
        Assert.Equal(SceneCatalogue.LoadingTutorial, Engine.ActiveSceneName);
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName == SceneCatalogue.Tutorial, 12f, Step));
        Assert.NotNull(TutorialScript.ins);

        // Start still goes on to the game as before.
        OpenMenu();
        Click("Start");
        Assert.Equal(2, Engine.ActiveSceneIndex);
    }

    [Fact]
    public void The_menus_wolf_is_lit_from_the_cameras_side_as_in_play()
    {
        OpenMenu();
        var sun = Engine.FindFirst<Wildpack.Engine.Rendering.SunLight>()!;
        var camera = Engine.FindFirst<Wildpack.Engine.Rendering.ViewCamera>()!.Object.Placement.Forward;
        // Light travelling the way the camera looks falls on the faces the camera sees.
        float along = sun.Direction.X * camera.X + sun.Direction.Z * camera.Z;
        Assert.True(along > 0.3f, $"the sun shines towards the camera ({along:0.00})");
        Assert.True(sun.Ambient.R >= 110, "the shaded side should not go dark");
    }
}
