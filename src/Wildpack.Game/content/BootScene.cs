/*
 * Lays out the boot screen and adds the services that run beside it. Build makes a Loader first so
 * that the consent buttons can call its methods, then draws the consent and loading panels, gives
 * both and the progress bar to the Loader, and only then adds it to the scene. The scene can be
 * entered again within one run, so the click sound is added only when the engine holds none yet.
 */
using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;

/// <summary>The boot scene: the privacy consent panel and the loading bar.</summary>
public static class BootScene
{
    public const string PolicyText =
        "Wildpack keeps your progress on this computer only and sends no personal data anywhere. " +
        "Its ads are simulated and only show the game's own modes. Press Accept to agree to the privacy policy and play.";

    public static void Build(SceneContent scene)
    {
        // Made before the panels because the buttons below bind its methods; its panel fields stay
        // null until the layout is done.
        var loader = new Loader
        {
            sceneName = "MainMenu",
            fillSpeed = LoadingScenes.BarFillSpeed,
            privacyURL = GameLinks.PrivacyAddress(scene.Engine.Settings),
        };

        var canvas = scene.Add(Look.Canvas());
        Look.Background(canvas);
        Look.Label(canvas, "Title", "Wildpack", 96, 900, 120, 0.5f, 0.2f, color: Look.Title);
        Look.Label(canvas, "Tagline", "Lead your pack through the wild", 30, 900, 50, 0.5f, 0.2f, 0, 80, Look.MutedText);

        var consent = Look.Panel(canvas, "PrivacyPolicy", 760, 380, 0.5f, 0.62f).Object;
        consent.Active = false;
        Look.Label(consent, "Heading", "Before you play", 40, 680, 60, 0.5f, 0f, 0, 50);
        Look.Label(consent, "Policy", PolicyText, 24, 680, 150, 0.5f, 0.45f, color: Look.MutedText);
        Look.Button(consent, "PolicyButton", "Privacy Policy", loader.OpenPrivacyPolicy, 260, 62, 0.5f, 1f, -150, -60, primary: false);
        Look.Button(consent, "AcceptButton", "Accept", loader.AcceptPrivacyPolicy, 260, 62, 0.5f, 1f, 150, -60).FocusFirst = true;

        var loading = Look.Panel(canvas, "Loading", 760, 170, 0.5f, 0.72f).Object;
        Look.Label(loading, "Caption", "Loading...", 32, 680, 50, 0.5f, 0f, 0, 45);
        var fill = Look.Bar(loading, "Bar", 660, 34, 0.5f, 1f, 0, -50);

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
        // Asked before the new click sound is added, since afterwards the search would find that
        // one. The return leaves Build, so a service placed below this line would be skipped
        // whenever a click sound is already alive.
        if (AlreadyKept<UiClickSound>(scene)) return;
        var clicks = scene.Add("UiClickSound");
        clicks.Add(new UiClickSound { source = clicks.Add(new AudioSource()) });
    }

    /// <summary>The boot scene is entered again after the last story level; one click sound is enough.</summary>
    private static bool AlreadyKept<T>(SceneContent scene) where T : class => scene.Engine.FindFirst<T>() != null;
}
