using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

/// <summary>The two loading screens: before the wolf play scenes, and before the tutorial.</summary>
public static class LoadingScenes
{
    /// <summary>
    /// Bar fill per second of the boot and loading screens: the bar reaches 0.99 in about 2 s,
    /// so a screen whose load is ready holds the player that long and no longer.
    /// </summary>
    public const float BarFillSpeed = 0.5f;

    /// <summary>
    /// How wide the screen's parts are: centred, they keep clear of a medium rectangle at the
    /// right edge (and of the same room on the left) in the narrowest window.
    /// </summary>
    private const float ContentWidth = 640;

    public static void BuildLoading(SceneContent scene) =>
        Build(scene, "Loading", "Getting the pack ready...", besideAd: true, (tip, bar, mouseLook) =>
            new loading { txtTip = tip, imgLoadingFill = bar, tips = Tips.Wolf(mouseLook), fillSpeed = BarFillSpeed });

    public static void BuildTutorialLoading(SceneContent scene) =>
        Build(scene, "LoadingTutorial", "Your first steps in the wild...", besideAd: false, (tip, bar, mouseLook) =>
            new LoadingTutorial { txtTip = tip, imgLoadingFill = bar, tips = Tips.Tutorial(mouseLook), fillSpeed = BarFillSpeed });

    /// <summary>
    /// A loading screen: the title, a tip in its panel, the caption and the bar, and the
    /// screen's behaviour, made from its tip label, its bar and the player's look control.
    /// </summary>
    private static void Build(SceneContent scene, string name, string caption, bool besideAd, Func<Label, Image, bool, Behaviour> screen)
    {
        var canvas = scene.Add(Look.Canvas());
        Look.Background(canvas);
        if (besideAd) canvas.Add(new ShowMRecAd { bannerPosition = BannerPosition.CenterRight });
        Look.Label(canvas, "Title", "Wildpack", 64, Spot.TopCentre(y: 90).Sized(ContentWidth, 80), Look.Title);
        var panel = Dialog.Frame(canvas, "TipPanel", ContentWidth, Spot.Centre(y: -10));
        panel.Line("TipHeading", "Tip", 26, 36, Look.Primary);
        var tip = panel.Line("Tip", "", 28, 110);
        panel.Done();
        // The caption stands on the bar, near the bottom of the screen.
        var loading = Look.Child(canvas, "LoadingPanel");
        Look.Label(loading, "Caption", caption, 26, Spot.BottomCentre(y: -130).Sized(ContentWidth, 40), Look.MutedText);
        var bar = Look.Bar(loading, "Bar", Spot.BottomCentre(y: -80).Sized(ContentWidth - 40, 30));
        scene.Add(name).Add(screen(tip, bar, scene.Engine.Preferences.Look.MouseLookAlways));
    }
}
