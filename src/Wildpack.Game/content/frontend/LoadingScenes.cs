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

    /// <summary>How far left a screen beside the medium rectangle moves, to keep clear of it on the right.</summary>
    private const float AdRoom = 150;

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
        float x = besideAd ? -AdRoom : 0;
        var canvas = scene.Add(Look.Canvas());
        Look.Background(canvas);
        if (besideAd) canvas.Add(new ShowMRecAd { bannerPosition = BannerPosition.CenterRight });
        Look.Label(canvas, "Title", "Wildpack", 64, Spot.TopCentre(x, 90).Sized(800, 80), Look.Title);
        var panel = Dialog.Frame(canvas, "TipPanel", 820, Spot.Centre(x, -10));
        panel.Line("TipHeading", "Tip", 26, 36, Look.Primary);
        var tip = panel.Line("Tip", "", 28, 110);
        panel.Done();
        // The caption stands on the bar, near the bottom of the screen.
        var loading = Look.Child(canvas, "LoadingPanel");
        Look.Label(loading, "Caption", caption, 26, Spot.BottomCentre(x, -130).Sized(800, 40), Look.MutedText);
        var bar = Look.Bar(loading, "Bar", Spot.BottomCentre(x, -80).Sized(760, 30));
        scene.Add(name).Add(screen(tip, bar, scene.Engine.Preferences.Look.MouseLookAlways));
    }
}
