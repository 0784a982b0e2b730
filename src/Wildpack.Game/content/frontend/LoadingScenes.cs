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

    public static void BuildLoading(SceneContent scene)
    {
        var (tip, bar, canvas) = Screen(scene, "Getting the pack ready...", -150);
        canvas.Add(new ShowMRecAd { bannerPosition = BannerPosition.CenterRight });
        scene.Add("Loading").Add(new loading { txtTip = tip, imgLoadingFill = bar, tips = Tips.Wolf(scene.Engine.Preferences.Look.MouseLookAlways), fillSpeed = BarFillSpeed });
    }

    public static void BuildTutorialLoading(SceneContent scene)
    {
        var (tip, bar, _) = Screen(scene, "Your first steps in the wild...", 0);
        scene.Add("LoadingTutorial").Add(new LoadingTutorial { txtTip = tip, imgLoadingFill = bar, tips = Tips.Tutorial(scene.Engine.Preferences.Look.MouseLookAlways), fillSpeed = BarFillSpeed });
    }

    private static (Label tip, Image bar, SceneObject canvas) Screen(SceneContent scene, string caption, float shift)
    {
        var canvas = scene.Add(Look.Canvas());
        Look.Background(canvas);
        Look.Label(canvas, "Title", "Wildpack", 64, Spot.TopCentre(shift, 90).Sized(800, 80), Look.Title);
        var panel = Look.Panel(canvas, "TipPanel", Spot.Centre(shift, -10).Sized(820, 200)).Object;
        Look.Label(panel, "TipHeading", "Tip", 26, Spot.TopCentre(y: 40).Sized(760, 36), Look.Primary);
        var tip = Look.Label(panel, "Tip", "", 28, Spot.TopCentre(y: 120).Sized(760, 110));
        var loading = Look.Child(canvas, "LoadingPanel");
        Look.Label(loading, "Caption", caption, 26, Spot.BottomCentre(shift, -130).Sized(800, 40), Look.MutedText);
        var bar = Look.Bar(loading, "Bar", Spot.BottomCentre(shift, -80).Sized(760, 30));
        return (tip, bar, canvas);
    }
}
