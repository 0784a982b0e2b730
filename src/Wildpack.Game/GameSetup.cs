using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Services.Http;

/// <summary>Installs the game into an engine: its scene list and the services its behaviours reach.</summary>
public static class GameSetup
{
    /// <summary>The game as the engine and the host name it: messages, the data folder and its files, the store listing.</summary>
    public static readonly AppDescription App = new("Wildpack", "wildpack", "com.wildpack.game");

    /// <summary>The setting that turns the simulated ads into instant no-ops ("none").</summary>
    public const string AdsSetting = "ads";

    /// <summary>
    /// Binds the game's static access to this engine, installs the services the engine does
    /// not have yet (a test installs recording ones first) and registers the scene list.
    /// </summary>
    public static void Install(GameEngine engine)
    {
        Platform.Bind(engine);
        // Keys read later, as scenes are built, so the host does not take them for typos.
        engine.Settings.Declare(AdsSetting, GameLinks.PrivacySetting, GameLinks.AdsConfigSetting,
            StoreLinks.HostSetting, StoreLinks.DeveloperSetting, Wildpack.Kits.Cameras.FreeLookRig.MouseLookAlwaysSetting, WorldDemoScene.AnimalsSetting);
        if (engine.GetService<IHttpService>() == null)
            engine.SetService<IHttpService>(new HttpService(engine.Dispatcher, engine.Log));
        if (engine.GetService<IAdsService>() == null)
        {
            bool instant = string.Equals(engine.Settings.Get(AdsSetting, "simulated"), "none", StringComparison.OrdinalIgnoreCase);
            engine.SetService<IAdsService>(new SimulatedAds(engine, AdCreatives.Defaults, instant));
        }
        if (engine.GetService<IAnalyticsService>() == null)
            engine.SetService<IAnalyticsService>(new LogAnalytics(engine));
        // The player's volume levels hold for every scene from the first frame.
        engine.Audio.MusicLevel = GlobleAccess.CurrentVolumeAmount;
        engine.Audio.EffectsLevel = engine.Preferences.GetFloat(Wildpack.Engine.Core.PreferenceKeys.EffectsVolume, 1f, 0f, 1f);
        SceneCatalogue.Register(engine);
    }
}
