using Wildpack.Engine.Core;

/// <summary>Addresses the game opens, each a setting with a default that works offline.</summary>
public static class GameLinks
{
    public const string PrivacySetting = "privacy.url";
    public const string AdsConfigSetting = "ads.config.url";

    /// <summary>The privacy page shipped beside the game, as a file address.</summary>
    public static string ShippedPrivacyPage => new Uri(Path.Combine(AppContext.BaseDirectory, "privacy.html")).AbsoluteUri;

    /// <summary>
    /// The privacy policy: an http or https address from the settings, else the page shipped
    /// beside the game. No other file is handed to the system opener: a setting must not
    /// make the game open a program or a document of the setter's choosing.
    /// </summary>
    public static string PrivacyAddress(Settings settings)
    {
        string shipped = ShippedPrivacyPage;
        string given = settings.Get(PrivacySetting, shipped).Trim();
        if (Uri.TryCreate(given, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme is "http" or "https" && uri.Host.Length > 0) return given;
            if (uri.IsFile && uri.AbsoluteUri == shipped) return shipped;
        }
        settings.WarnOnce(PrivacySetting, $"settings: '{PrivacySetting}' = '{LogText.Safe(given, 120)}' is not an http or https address; " +
                                          "the privacy page shipped with the game is used");
        return shipped;
    }

    /// <summary>The remote ads configuration document: none by default, so an offline game fetches nothing.</summary>
    public static string AdsConfigAddress(Settings settings) => settings.Get(AdsConfigSetting, "");
}
