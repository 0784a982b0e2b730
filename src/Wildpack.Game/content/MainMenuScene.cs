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
        scene.Add("Music").Add(music);
        menu.gameMusic = music;

        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 60);
        var notice = LookExtras.Notice(canvas);
        var shop = ShopPanel.Build(scene, canvas, notice);

        var title = Look.Label(canvas, "Title", "Wildpack", 92, 700, 110, 0.5f, 0f, 120, 95, Look.Title);
        title.Shadow = true;
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 28, 700, 40, 0.5f, 0f, 120, 160, Look.Text).Shadow = true;

        var coins = Look.Panel(canvas, "Coins", 230, 66, 1f, 0f, -140, 55);
        Look.Label(coins.Object, "Caption", "Coins", 22, 80, 40, 0f, 0.5f, 55, 0, Look.MutedText);
        menu.coinTxt = Look.Label(coins.Object, "CoinText", "0", 32, 120, 46, 1f, 0.5f, -70, 0, Look.Title);

        var column = Look.Panel(canvas, "Menu", 380, 530, 0f, 0.5f, 230, 60);
        Tracked("menu_start", Look.Button(column.Object, "StartButton", "Start", menu.StartGame, 320, 76, 0.5f, 0f, 0, 70)).FocusFirst = true;
        Tracked("menu_shop", Look.Button(column.Object, "ShopButton", "Shop", shop.Open, 155, 56, 0.5f, 0f, -82, 155, primary: false));
        Tracked("menu_free_coins", Look.Button(column.Object, "FreeCoinsButton", "Free Coins", menu.WatchVideo, 155, 56, 0.5f, 0f, 82, 155, primary: false));
        Tracked("menu_replay_tutorial", Look.Button(column.Object, "ReplayTutorialButton", "Replay Tutorial", menu.ReplayTutorial, 320, 56, 0.5f, 0f, 0, 225, primary: false));
        Tracked("menu_rate", Look.Button(column.Object, "RateButton", "Rate", menu.rateUs, 155, 56, 0.5f, 0f, -82, 295, primary: false));
        Tracked("menu_more_games", Look.Button(column.Object, "MoreButton", "More Games", menu.More, 155, 56, 0.5f, 0f, 82, 295, primary: false));
        var settings = SettingsScreen.Build(scene);
        Tracked("menu_settings", Look.Button(column.Object, "SettingsButton", "Settings", settings.Open, 155, 56, 0.5f, 0f, -82, 365, primary: false));
        Tracked("menu_exit", Look.Button(column.Object, "ExitButton", "Exit", menu.Exit, 155, 56, 0.5f, 0f, 82, 365, primary: false));
        Look.Label(column.Object, "MusicCaption", "Music", 24, 90, 30, 0f, 0f, 75, 428, Look.MutedText, Wildpack.Engine.Ui.TextAlign.Start);
        menu.volumeSlider = LookExtras.Slider(column.Object, "VolumeSlider", 220, 0f, 0f, 240, 429, menu.GameSoundSlider);
        Look.Button(column.Object, "MusicOnButton", "Music On", menu.GameMusicOn, 155, 48, 0f, 0f, 107, 486, primary: false);
        Look.Button(column.Object, "MusicOffButton", "Music Off", menu.GameMusicOff, 155, 48, 0f, 0f, 272, 486, primary: false);

        canvas.Add(new ShowBanner { bannerPosition = BannerPosition.BottomRight, bannerType = BannerSize.Banner });
        scene.Add("MainMenu").Add(menu);
    }

    /// <summary>Logs the button's event each time it is pressed.</summary>
    internal static Wildpack.Engine.Ui.Button Tracked(string eventName, Wildpack.Engine.Ui.Button button)
    {
        button.Object.Add(new AnalyticsButtonEvent { eventName = eventName, onButtonClick = true });
        return button;
    }
}
