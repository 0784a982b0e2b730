using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>The boot scene: the privacy consent panel and the loading bar.</summary>
public static class BootScene
{
    public const string PolicyText =
        "Wildpack keeps your progress on this computer only and sends no personal data anywhere. " +
        "Its ads are simulated and only show the game's own modes. Press Accept to agree to the privacy policy and play.";

    public static void Build(SceneContent scene)
    {
        var loader = new Loader
        {
            sceneName = "MainMenu",
            fillSpeed = LoadingScenes.BarFillSpeed,
            privacyURL = GameLinks.PrivacyAddress(scene.Engine.Settings),
        };

        var canvas = scene.Add(Look.Canvas());
        Look.Background(canvas);
        Look.Label(canvas, "Title", "Wildpack", 96, Spot.At(0.5f, 0.2f).Sized(900, 120), Look.Title);
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 30, Spot.At(0.5f, 0.2f, 0, 80).Sized(900, 50), Look.MutedText);

        var consent = ConsentPanel(canvas, loader);
        var loading = LoadingPanel(canvas, out var fill);

        loader.privacyPolicy = consent;
        loader.loading = loading;
        loader.imgLoadingFill = fill;
        scene.Add("Loader").Add(loader);

        // Services for the whole run: ads, analytics, the screen kept awake, click sounds.
        var services = scene.Add("Services");
        services.Add(new InitAds());
        services.Add(new AnalyticsBootstrap());
        services.Add(new JSONPractice { jsonUrl = GameLinks.AdsConfigAddress(scene.Engine.Settings) });
        scene.Add("AnalyticsLogger").Add(new AnalyticsLogger());
        scene.Add("NeverSleep").Add(new NeverSleep());
        if (AlreadyKept<UiClickSound>(scene)) return;
        var clicks = scene.Add("UiClickSound");
        clicks.Add(new UiClickSound { source = clicks.Add(new AudioSource()) });
    }

    /// <summary>The privacy consent, shown on the first run until it is accepted.</summary>
    private static SceneObject ConsentPanel(SceneObject canvas, Loader loader)
    {
        var consent = Look.Panel(canvas, "PrivacyPolicy", Spot.At(0.5f, 0.62f).Sized(760, 380)).Object;
        consent.Active = false;
        Look.Label(consent, "Heading", "Before you play", 40, Spot.TopCentre(y: 50).Sized(680, 60));
        Look.Label(consent, "Policy", PolicyText, 24, Spot.At(0.5f, 0.45f).Sized(680, 150), Look.MutedText);
        var button = Spot.BottomCentre(y: -60).Sized(260, 62);
        Look.Button(consent, "PolicyButton", "Privacy Policy", loader.OpenPrivacyPolicy, button.Moved(x: -150), primary: false);
        Look.Button(consent, "AcceptButton", "Accept", loader.AcceptPrivacyPolicy, button.Moved(x: 150)).FocusFirst = true;
        return consent;
    }

    private static SceneObject LoadingPanel(SceneObject canvas, out Image fill)
    {
        var loading = Look.Panel(canvas, "Loading", Spot.At(0.5f, 0.72f).Sized(760, 170)).Object;
        Look.Label(loading, "Caption", "Loading...", 32, Spot.TopCentre(y: 45).Sized(680, 50));
        fill = Look.Bar(loading, "Bar", Spot.BottomCentre(y: -50).Sized(660, 34));
        return loading;
    }

    /// <summary>The boot scene is entered again after the last story level; one click sound is enough.</summary>
    private static bool AlreadyKept<T>(SceneContent scene) where T : class => scene.Engine.FindFirst<T>() != null;
}
