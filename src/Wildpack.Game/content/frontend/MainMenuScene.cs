using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

/// <summary>The main menu: the coin balance, music, the play button and the rest of the menu.</summary>
public static class MainMenuScene
{
    public static void Build(SceneContent scene)
    {
        Diorama.Build(scene);
        var menu = new MainMenuController();
        // The menu's music takes the saved volume itself, so the music level does not scale it twice.
        var music = new AudioSource { Clip = Synth.MenuMusic(), Loop = true, Bus = AudioBus.Unscaled };
        scene.Add("Music").Add(music);
        menu.gameMusic = music;

        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 60);
        var notice = LookExtras.Notice(canvas);
        var shop = ShopPanel.Build(scene, canvas, notice);
        Title(canvas);
        CoinsPanel(canvas, menu);
        var settings = SettingsScreen.Build(scene);
        MenuColumn(canvas, menu, shop, settings);
        scene.Add("ShopOnReturn").Add(new ShopOnReturn { open = shop.Open });

        canvas.Add(new ShowBanner { bannerPosition = BannerPosition.BottomRight, bannerType = BannerSize.Banner });
        scene.Add("MainMenu").Add(menu);
    }

    /// <summary>The game's name and tagline over the middle of the view, right of the menu.</summary>
    private static void Title(SceneObject canvas)
    {
        Look.Label(canvas, "Title", "Wildpack", 92, Spot.TopCentre(120, 95).Sized(700, 110), Look.Title).Shadow = true;
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 28, Spot.TopCentre(120, 160).Sized(700, 40), Look.Text).Shadow = true;
    }

    /// <summary>The coin balance at the top right.</summary>
    private static void CoinsPanel(SceneObject canvas, MainMenuController menu)
    {
        var coins = Look.Panel(canvas, "Coins", Spot.TopRight(-140, 55).Sized(230, 66)).Object;
        Look.Label(coins, "Caption", "Coins", 22, Spot.CentreLeft(x: 55).Sized(80, 40), Look.MutedText);
        menu.coinTxt = Look.Label(coins, "CoinText", "0", 32, Spot.CentreRight(x: -70).Sized(120, 46), Look.Title);
    }

    /// <summary>The menu column on the left: Start, then pairs of smaller buttons, then the music controls.</summary>
    private static void MenuColumn(SceneObject canvas, MainMenuController menu, ShopWindow shop, SettingsPanel settings)
    {
        var column = Look.Panel(canvas, "Menu", Spot.CentreLeft(230, 60).Sized(380, 530)).Object;
        var left = Spot.TopCentre(x: -82).Sized(155, 56);
        var right = Spot.TopCentre(x: 82).Sized(155, 56);
        Tracked("menu_start", Look.Button(column, "StartButton", "Start", menu.StartGame, Spot.TopCentre(y: 70).Sized(320, 76))).FocusFirst = true;
        Tracked("menu_shop", Look.Button(column, "ShopButton", "Shop", shop.Open, left.Moved(y: 155), primary: false));
        Tracked("menu_free_coins", Look.Button(column, "FreeCoinsButton", "Free Coins", menu.WatchVideo, right.Moved(y: 155), primary: false));
        Tracked("menu_replay_tutorial", Look.Button(column, "ReplayTutorialButton", "Replay Tutorial", menu.ReplayTutorial,
            Spot.TopCentre(y: 225).Sized(320, 56), primary: false));
        Tracked("menu_rate", Look.Button(column, "RateButton", "Rate", menu.rateUs, left.Moved(y: 295), primary: false));
        Tracked("menu_more_games", Look.Button(column, "MoreButton", "More Games", menu.More, right.Moved(y: 295), primary: false));
        Tracked("menu_settings", Look.Button(column, "SettingsButton", "Settings", settings.Open, left.Moved(y: 365), primary: false));
        Tracked("menu_exit", Look.Button(column, "ExitButton", "Exit", menu.Exit, right.Moved(y: 365), primary: false));
        MusicControls(column, menu);
    }

    /// <summary>The music volume slider with its caption, and the on and off buttons under it.</summary>
    private static void MusicControls(SceneObject column, MainMenuController menu)
    {
        Look.Label(column, "MusicCaption", "Music", 24, Spot.TopLeft(75, 428).Sized(90, 30), Look.MutedText, TextAlign.Start);
        menu.volumeSlider = Look.Slider(column, "VolumeSlider", Spot.TopLeft(240, 429).Sized(220, Look.SliderHeight), menu.GameSoundSlider);
        var toggle = Spot.TopLeft(y: 486).Sized(155, 48);
        Look.Button(column, "MusicOnButton", "Music On", menu.GameMusicOn, toggle.Moved(x: 107), primary: false);
        Look.Button(column, "MusicOffButton", "Music Off", menu.GameMusicOff, toggle.Moved(x: 272), primary: false);
    }

    /// <summary>Logs the button's event each time it is pressed.</summary>
    internal static Button Tracked(string eventName, Button button)
    {
        button.Object.Add(new AnalyticsButtonEvent { eventName = eventName, onButtonClick = true });
        return button;
    }
}
