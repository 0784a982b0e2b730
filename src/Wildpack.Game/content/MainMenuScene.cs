/*
 * Assembles the main menu over the Diorama backdrop and wires it to one MainMenuController. Build
 * creates the controller first, because the buttons bind to its methods, then gives it the music
 * source, coin label and volume slider as each is made. The shop and settings screens are built
 * just before the buttons that open them. The controller joins the scene last, when its references
 * are filled in. Tracked adds an analytics event to a button and is open to the rest of the
 * assembly.
 */
using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;

/// <summary>The main menu: the coin balance, music, the play button and the rest of the menu.</summary>
public static class MainMenuScene
{
    public static void Build(SceneContent scene)
    {
        Diorama.Build(scene);
        var menu = new MainMenuController();
        // The menu's music takes the saved volume itself, so the music level does not scale it twice.
        var music = new AudioSource { Clip = Synth.MenuMusic(), Loop = true, Bus = AudioBus.Unscaled };
        // The controller gets the very source that the scene holds, so its music buttons and
        // slider can act on what is heard.
        scene.Add("Music").Add(music);
        menu.gameMusic = music;

        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 60);
        var notice = LookExtras.Notice(canvas);
        // Built before the column because the Shop button needs shop.Open; it also shares the
        // notice made above.
        var shop = ShopPanel.Build(scene, canvas, notice);

        var title = Look.Label(canvas, "Title", "Wildpack", 92, Spot.TopCentre(120, 95).Sized(700, 110), Look.Title);
        title.Shadow = true;
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 28, Spot.TopCentre(120, 160).Sized(700, 40), Look.Text).Shadow = true;

        var coins = Look.Panel(canvas, "Coins", Spot.TopRight(-140, 55).Sized(230, 66));
        Look.Label(coins.Object, "Caption", "Coins", 22, Spot.CentreLeft(x: 55).Sized(80, 40), Look.MutedText);
        menu.coinTxt = Look.Label(coins.Object, "CoinText", "0", 32, Spot.CentreRight(x: -70).Sized(120, 46), Look.Title);

        // The column is 380 wide. Full-width buttons take 320, and pairs are 155 wide at x = -82
        // and 82, spanning -159.5 to 159.5, so their outer edges line up. Keep that sum when
        // changing a width.
        var column = Look.Panel(canvas, "Menu", Spot.CentreLeft(230, 60).Sized(380, 530));
        Tracked("menu_start", Look.Button(column.Object, "StartButton", "Start", menu.StartGame, Spot.TopCentre(y: 70).Sized(320, 76)));
        Tracked("menu_shop", Look.Button(column.Object, "ShopButton", "Shop", shop.Open, Spot.TopCentre(-82, 155).Sized(155, 56), primary: false));
        Tracked("menu_free_coins", Look.Button(column.Object, "FreeCoinsButton", "Free Coins", menu.WatchVideo, Spot.TopCentre(82, 155).Sized(155, 56), primary: false));
        Tracked("menu_replay_tutorial", Look.Button(column.Object, "ReplayTutorialButton", "Replay Tutorial", menu.ReplayTutorial, Spot.TopCentre(y: 225).Sized(320, 56), primary: false));
        Tracked("menu_rate", Look.Button(column.Object, "RateButton", "Rate", menu.rateUs, Spot.TopCentre(-82, 295).Sized(155, 56), primary: false));
        Tracked("menu_more_games", Look.Button(column.Object, "MoreButton", "More Games", menu.More, Spot.TopCentre(82, 295).Sized(155, 56), primary: false));
        var settings = SettingsScreen.Build(scene);
        Tracked("menu_settings", Look.Button(column.Object, "SettingsButton", "Settings", settings.Open, Spot.TopCentre(-82, 365).Sized(155, 56), primary: false));
        Tracked("menu_exit", Look.Button(column.Object, "ExitButton", "Exit", menu.Exit, Spot.TopCentre(82, 365).Sized(155, 56), primary: false));
        Look.Label(column.Object, "MusicCaption", "Music", 24, Spot.TopLeft(75, 428).Sized(90, 30), Look.MutedText, Wildpack.Engine.Ui.TextAlign.Start);
        // The slider is kept on the controller as well as bound to GameSoundSlider, so the
        // controller can both read or set it and hear its changes.
        menu.volumeSlider = Look.Slider(column.Object, "VolumeSlider", Spot.TopLeft(240, 429).Sized(220, Look.SliderHeight), menu.GameSoundSlider);
        // The two music buttons skip Tracked, so pressing them logs no menu event.
        Look.Button(column.Object, "MusicOnButton", "Music On", menu.GameMusicOn, Spot.TopLeft(107, 486).Sized(155, 48), primary: false);
        Look.Button(column.Object, "MusicOffButton", "Music Off", menu.GameMusicOff, Spot.TopLeft(272, 486).Sized(155, 48), primary: false);

        canvas.Add(new ShowBanner { bannerPosition = BannerPosition.BottomRight, bannerType = BannerSize.Banner });
        scene.Add("MainMenu").Add(menu);
    }

    /// <summary>Logs the button's event each time it is pressed.</summary>
    internal static Wildpack.Engine.Ui.Button Tracked(string eventName, Wildpack.Engine.Ui.Button button)
    {
        // The event component sits on the button's own object beside the press action, which stays
        // as it was. Returning the same button lets a call wrap Look.Button in place.
        button.Object.Add(new AnalyticsButtonEvent { eventName = eventName, onButtonClick = true });
        return button;
    }
}
