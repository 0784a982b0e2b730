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
        Look.Label(canvas, "Title", "Wildpack", 64, 800, 80, 0.5f, 0f, shift, 90, Look.Title);
        var panel = Look.Panel(canvas, "TipPanel", 820, 200, 0.5f, 0.5f, shift, -10).Object;
        Look.Label(panel, "TipHeading", "Tip", 26, 760, 36, 0.5f, 0f, 0, 40, Look.Primary);
        var tip = Look.Label(panel, "Tip", "", 28, 760, 110, 0.5f, 0f, 0, 120);
        var loading = Look.Child(canvas, "LoadingPanel");
        Look.Label(loading, "Caption", caption, 26, 800, 40, 0.5f, 1f, shift, -130, Look.MutedText);
        var bar = Look.Bar(loading, "Bar", 760, 30, 0.5f, 1f, shift, -80);
        return (tip, bar, canvas);
    }
}
