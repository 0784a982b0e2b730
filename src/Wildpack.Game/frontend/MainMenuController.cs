using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Tweens;

/// <summary>
/// The main menu: the coin balance, the menu music and its volume, starting a game (the
/// tutorial the first time), store links, quitting and a rewarded video for coins.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public static MainMenuController? ins;

    public const int VideoReward = 500;

    public Label coinTxt = null!;
    public AudioSource gameMusic = null!;
    public Slider volumeSlider = null!;
    public int playFirst;

    // Saved as 1 once the player has been sent to the tutorial.
    private const string PlayedKey = "key";

    protected override void OnCreate() => ins = this;

    protected override void OnFirstFrame()
    {
        UpdateCoinTextUi();
        GameMusicOn();
        playFirst = Platform.Store.GetInt(PlayedKey, 0);
    }

    public void UpdateCoinTextUi() =>
        TweenSystem.Of(Live).Text(coinTxt, GlobleAccess.CurrentCoinAmount.ToString(), 2f, scramble: true);

    public void GameMusicOn()
    {
        float volume = GlobleAccess.CurrentVolumeAmount;
        gameMusic.Volume = volume;
        volumeSlider.Value = volume;
        gameMusic.Play();
    }

    /// <summary>The settings screen changed the music volume: the menu's music and slider follow it.</summary>
    public void FollowMusicVolume(float volume)
    {
        gameMusic.Volume = volume;
        volumeSlider.Value = volume;
    }

    public void GameMusicOff()
    {
        gameMusic.Volume = 0f;
        volumeSlider.Value = 0f;
        gameMusic.Pause();
    }

    public void GameSoundSlider(float musicAmount)
    {
        gameMusic.Volume = musicAmount;
        GlobleAccess.CurrentVolumeAmount = musicAmount;
    }

    public void StartGame()
    {
        if (playFirst != 0)
        {
            Live.LoadScene(Live.ActiveSceneIndex + 1);
            return;
        }
        ReplayTutorial();
    }

    /// <summary>Takes the player through the tutorial again, by its loading screen as the first start does.</summary>
    public void ReplayTutorial()
    {
        Live.LoadScene(SceneCatalogue.LoadingTutorial);
        // Counted as started on entering the tutorial, so leaving it early still skips it next time.
        playFirst = 1;
        Platform.Store.SetInt(PlayedKey, 1);
    }

    public void rateUs() => Live.UrlOpener.Open(StoreLinks.Listing(Live.Settings, Live.AppIdentifier));

    public void More() => Live.UrlOpener.Open(StoreLinks.DeveloperPage(Live.Settings));

    public void Exit() => Live.Quit(0);

    public void WatchVideo() => Platform.Ads.ShowRewardedVideo(_ => AfterVideo());

    /// <summary>The reward is granted whenever the video calls back, earned or not.</summary>
    private void AfterVideo()
    {
        GlobalValue.CurrentCoinAmount = CoinBalance.Add(GlobalValue.CurrentCoinAmount, VideoReward);
        if (!IsDestroyed) UpdateCoinTextUi();
    }

    /// <summary>Scene bindings pass an event name; the operation does nothing with it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "bound by scenes with an event name, deliberately inert")]
    public void LogAnalyticsEvent(string eventName) { }

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
