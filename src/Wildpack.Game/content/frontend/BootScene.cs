/*
 * Assembles the first screen around one Loader, which is created before the panels because the
 * consent buttons call its methods. The two panels and the bar's fill image are then stored on the
 * loader, and only after that does it join the scene. Objects for ads, analytics and keeping the
 * screen awake are added next. The click sound comes last, and only if the engine does not already
 * hold one.
 */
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

        // The loader gets its panels and fill image before it is added to the scene, so it never
        // joins with these fields unset.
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
        // This return ends the whole build, so anything that each boot needs must be added above
        // it. The search covers the engine, not just this scene, and so finds a click sound kept
        // from an earlier boot.
        if (AlreadyKept<UiClickSound>(scene)) return;
        var clicks = scene.Add("UiClickSound");
        clicks.Add(new UiClickSound { source = clicks.Add(new AudioSource()) });
    }

    /// <summary>The privacy consent, shown on the first run until it is accepted.</summary>
    private static SceneObject ConsentPanel(SceneObject canvas, Loader loader)
    {
        var consent = Dialog.Frame(canvas, "PrivacyPolicy", 760, Spot.Centre(y: 86), "Before you play");
        consent.Line("Policy", PolicyText, 24, 130, Look.MutedText);
        var buttons = consent.Gap().Row(260, 62,
            new Choice("PolicyButton", "Privacy Policy", loader.OpenPrivacyPolicy),
            new Choice("AcceptButton", "Accept", loader.AcceptPrivacyPolicy, Primary: true));
        // Buttons come back in the order of the choices, so index 1 is Accept. Adding a choice
        // before it would move the focus to another button.
        buttons[1].FocusFirst = true;
        var panel = consent.Done();
        // The panel starts hidden, and the loader holds it as privacyPolicy.
        panel.Active = false;
        return panel;
    }

    private static SceneObject LoadingPanel(SceneObject canvas, out Image fill)
    {
        var loading = Dialog.Frame(canvas, "Loading", 760, Spot.Centre(y: 158));
        loading.Line("Caption", "Loading...", 32, 50);
        // Cells takes a height and then one width per cell, so the single width 660 gives one
        // cell, 34 high, for the bar.
        fill = Look.Bar(loading.Object, "Bar", loading.Cells(34, 660)[0]);
        return loading.Done();
    }

    /// <summary>The boot scene is entered again after the last story level; one click sound is enough.</summary>
    private static bool AlreadyKept<T>(SceneContent scene) where T : class => scene.Engine.FindFirst<T>() != null;
}
