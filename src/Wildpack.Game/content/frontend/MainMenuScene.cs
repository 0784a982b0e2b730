using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

/// <summary>The main menu: the coin balance, music, the play button and the rest of the menu.</summary>
public static class MainMenuScene
{
    public static void Build(SceneContent scene)
    {
        var menu = new MainMenuController();
        var (canvas, notice) = MenuBackdrop.Build(scene, Synth.MenuMusic(), 60, out menu.gameMusic);
        var shop = ShopPanel.Build(scene, canvas, notice);
        Title(canvas);
        VersionCorner(canvas);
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
        Look.Label(canvas, "Title", "Wildpack", 92, Spot.TopCentre(120, 90).Sized(700, 100), Look.Title).Shadow = true;
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 28, Spot.TopCentre(120, 165).Sized(700, 40), Look.Text).Shadow = true;
    }

    /// <summary>The game's version in the bottom-left corner, so a player can tell it in a report.</summary>
    private static void VersionCorner(SceneObject canvas)
    {
        Look.Label(canvas, "VersionText", $"Version {GameVersion.Text}", 18, Spot.BottomLeft(100, -20).Sized(180, 26), Look.MutedText, TextAlign.Start).Shadow = true;
    }

    /// <summary>The coin balance at the top right.</summary>
    private static void CoinsPanel(SceneObject canvas, MainMenuController menu)
    {
        var coins = Dialog.Frame(canvas, "Coins", 230, Spot.TopRight(-140, 22), padding: 10);
        var cells = coins.Cells(46, 70, 120);
        Look.Label(coins.Object, "Caption", "Coins", 22, cells[0], Look.MutedText);
        menu.coinTxt = Look.Label(coins.Object, "CoinText", "0", 32, cells[1], Look.Title);
        coins.Done();
    }

    /// <summary>The menu column on the left: Start, then pairs of smaller buttons, then the music controls.</summary>
    private static void MenuColumn(SceneObject canvas, MainMenuController menu, ShopWindow shop, SettingsPanel settings)
    {
        var column = Dialog.Frame(canvas, "Menu", 380, Spot.CentreLeft(230, 60));
        Tracked(column.Row(320, 76, new Choice("StartButton", "Start", menu.StartGame, Primary: true)), "menu_start")[0].FocusFirst = true;
        column.Gap();
        Tracked(column.Row(155, 56, new Choice("ShopButton", "Shop", shop.Open), new Choice("FreeCoinsButton", "Free Coins", menu.WatchVideo)),
            "menu_shop", "menu_free_coins");
        Tracked(column.Row(320, 56, new Choice("ReplayTutorialButton", "Replay Tutorial", menu.ReplayTutorial)), "menu_replay_tutorial");
        Tracked(column.Row(155, 56, new Choice("RateButton", "Rate", menu.rateUs), new Choice("MoreButton", "More Games", menu.More)),
            "menu_rate", "menu_more_games");
        Tracked(column.Row(155, 56, new Choice("SettingsButton", "Settings", settings.Open), new Choice("ExitButton", "Exit", menu.Exit)),
            "menu_settings", "menu_exit");
        MusicControls(column.Gap(), menu);
        column.Done();
    }

    /// <summary>The music volume slider with its caption, and the on and off buttons under it.</summary>
    private static void MusicControls(Dialog column, MainMenuController menu)
    {
        var cells = column.Cells(Look.SliderHeight + 2, 90, 220);
        Look.Label(column.Object, "MusicCaption", "Music", 24, cells[0], Look.MutedText, TextAlign.Start);
        menu.volumeSlider = Look.Slider(column.Object, "VolumeSlider", cells[1].Sized(220, Look.SliderHeight), menu.GameSoundSlider);
        column.Row(155, 48, new Choice("MusicOnButton", "Music On", menu.GameMusicOn), new Choice("MusicOffButton", "Music Off", menu.GameMusicOff));
    }

    /// <summary>Logs each button's event, in order, each time it is pressed.</summary>
    private static Button[] Tracked(Button[] buttons, params string[] eventNames)
    {
        for (int i = 0; i < buttons.Length; i++) Tracked(eventNames[i], buttons[i]);
        return buttons;
    }

    /// <summary>Logs the button's event each time it is pressed.</summary>
    internal static Button Tracked(string eventName, Button button)
    {
        button.Object.Add(new AnalyticsButtonEvent { eventName = eventName, onButtonClick = true });
        return button;
    }
}
