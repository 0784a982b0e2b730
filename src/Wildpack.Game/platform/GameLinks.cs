using Wildpack.Engine.Core;

/// <summary>Addresses the game opens, each a setting with a default that works offline.</summary>
public static class GameLinks
{
    public const string PrivacySetting = "privacy.url";
    public const string AdsConfigSetting = "ads.config.url";

    /// <summary>The privacy policy: by default the page shipped beside the game.</summary>
    public static string PrivacyAddress(Settings settings) =>
        settings.Get(PrivacySetting, new Uri(Path.Combine(AppContext.BaseDirectory, "privacy.html")).AbsoluteUri);

    /// <summary>The remote ads configuration document: none by default, so an offline game fetches nothing.</summary>
    public static string AdsConfigAddress(Settings settings) => settings.Get(AdsConfigSetting, "");
}
