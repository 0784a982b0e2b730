using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine.Services.Ads;

/// <summary>
/// The simulated ads on screen: one banner, one medium rectangle and at most one
/// full-screen ad, on a canvas above every other. Lives on a root kept across scenes. A
/// full-screen ad covers the window (so nothing under it takes clicks or keys), holds game
/// time still while it is up, as an ad that takes over the device would (the scale the game
/// had is given back as it closes), counts in real time, and closes by its button or by Esc
/// once that button is shown.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const string RootName = "Ads";
    public const int SortOrder = int.MaxValue;
    private static readonly Vector2 FullScreenCardSize = new(760, 460);

    private AdCard _banner = null!;
    private AdCard _rectangle = null!;
    private SceneObject _fullScreen = null!;
    private AdCard _fullCard = null!;
    private Label _status = null!;
    private Button _close = null!;
    private FullScreenAd? _current;

    private bool _bannerUp;
    private bool _rectangleUp;
    private bool _heldBack;
    private float _heldScale = 1f;

    /// <summary>Asked for and not hidden since, whether or not held back from sight.</summary>
    public bool BannerShown => _bannerUp;
    public FullScreenAd? Current => _current;

    /// <summary>Builds the overlay's tree, hidden, and puts it in the engine's scene for good.</summary>
    public static AdOverlay Create(GameEngine engine, bool heldBack = false)
    {
        var root = new SceneObject(RootName);
        root.Add(new Canvas { SortOrder = SortOrder });
        var overlay = root.Add(new AdOverlay());
        overlay.Build(root);
        overlay._heldBack = heldBack;
        engine.KeepAcrossScenes(root);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        _banner = AdCard.Build(root, "AdBanner", large: false);
        _rectangle = AdCard.Build(root, "AdMediumRectangle", large: false);

        _fullScreen = root.AddChild(new SceneObject("AdFullScreen"));
        _fullScreen.Active = false;
        _fullScreen.Add(new Image { Color = AdCard.BackdropColor }).Stretch();
        _fullCard = AdCard.Build(_fullScreen, "Card", large: true);
        _fullCard.Object.Active = true;
        _fullCard.Panel.At(0.5f, 0.5f, FullScreenCardSize.X, FullScreenCardSize.Y);
        // Over every screen: the focus leaves the controls it covers until it closes.
        _fullCard.Panel.Modal = true;
        _status = AdCard.Text(_fullCard.Object, "Status", 24, AdCard.MutedColor, new(0f, 0.66f), new(1f, 0.76f), TextAlign.Center);

        var closeObj = _fullCard.Object.AddChild(new SceneObject("Close"));
        _close = closeObj.Add(new Button { Color = AdCard.AccentColor, TextColor = AdCard.AccentTextColor, CornerRadius = 28 });
        _close.At(0.5f, 1f, 200, 56, 0, -24);
        _close.Clicked.Add(CloseFullScreen);
        closeObj.AddChild(new SceneObject("Text")).Add(new Label
        {
            Text = "Close", FontSize = 24, Color = AdCard.AccentTextColor,
        }).Stretch();
        closeObj.Active = false;
    }

    public void ShowBanner(AdCreative creative, BannerPosition position, BannerSize size)
    {
        var dims = AdLayout.SizeOf(size);
        AdLayout.Place(_banner.Panel, position, dims);
        _banner.Fill(creative, "Advertisement", dims);
        _bannerUp = true;
        ShowWanted();
    }

    public void HideBanner()
    {
        _bannerUp = false;
        ShowWanted();
    }

    public void ShowRectangle(AdCreative creative, BannerPosition position)
    {
        AdLayout.Place(_rectangle.Panel, position, AdLayout.MediumRectangleSize);
        _rectangle.Fill(creative, "Advertisement", AdLayout.MediumRectangleSize);
        _rectangleUp = true;
        ShowWanted();
    }

    public void HideRectangle()
    {
        _rectangleUp = false;
        ShowWanted();
    }

    /// <summary>Keeps the banner and the rectangle out of sight while a full-window screen of the game is over them.</summary>
    public void HoldBack(bool heldBack)
    {
        _heldBack = heldBack;
        ShowWanted();
    }

    private void ShowWanted()
    {
        _banner.Object.Active = _bannerUp && !_heldBack;
        _rectangle.Object.Active = _rectangleUp && !_heldBack;
    }

    public void ShowFullScreen(FullScreenAd ad)
    {
        if (_current == null) _heldScale = Clock.Scale;
        Clock.Scale = 0f;
        _current = ad;
        _fullCard.Fill(ad.Creative, ad.Tag, FullScreenCardSize);
        Refresh();
        _fullScreen.Active = true;
    }

    /// <summary>Closes the full-screen ad (its button's click); the reward callback follows on the frame loop.</summary>
    public void CloseFullScreen()
    {
        var ad = _current;
        if (ad == null || !ad.CanClose) return;
        _current = null;
        _fullScreen.Active = false;
        _close.Object.Active = false;
        Clock.Scale = _heldScale;
        bool earned = ad.Earned;
        if (ad.IsRewarded) Log.Info($"ads: {Describe(ad.Kind)} closed ({(earned ? "reward earned" : "closed early, no reward")})");
        if (ad.TakeCallback() is { } callback) Live.Dispatcher.Post(() => callback(earned));
    }

    private Action? _takeInput;

    protected internal override void OnEnabled()
    {
        _takeInput ??= TakeInput;
        // Above every other overlay, so it takes the keys before any of them.
        Live.AddStageHandler(FrameStage.Input, _takeInput, first: true);
    }

    protected internal override void OnDisabled()
    {
        if (_takeInput != null) Engine?.RemoveStageHandler(FrameStage.Input, _takeInput);
    }

    /// <summary>
    /// A full-screen ad is modal: it takes every key and the pad before the UI routes them
    /// and before any behaviour runs, so nothing behind it moves focus, presses a button or
    /// slides a slider, and the Esc that closes it does not also pause the game.
    /// </summary>
    private void TakeInput()
    {
        if (_current == null) return;
        var input = Live.Input;
        // Esc, or Enter on the focused close button (the pad's B and A).
        bool close = input.WasPressed(Key.Escape) || (input.WasPressed(Key.Enter) && ReferenceEquals(Live.Ui.Focused, _close));
        input.ConsumeAll();
        // They count only once the close button has been on screen, as a click would.
        if (close && _close.Object.Active) CloseFullScreen();
    }

    protected internal override void OnFrame()
    {
        if (_current == null) return;
        // A scale the game asks for meanwhile is the one it gets back.
        if (Clock.Scale != 0f)
        {
            _heldScale = Clock.Scale;
            Clock.Scale = 0f;
        }
        _current.Advance(Clock.RealDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (_current == null) return;
        _status.Text = _current.Status;
        if (_current.CanClose && !_close.Object.Active) _close.Object.Active = true;
    }

    public static string Describe(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.RewardedVideo => "rewarded video",
        FullScreenAdKind.RewardedInterstitial => "rewarded interstitial",
        _ => "interstitial",
    };
}
