using Wildpack.Engine;
using Wildpack.Engine.Core;

/// <summary>
/// The store's web pages for this game and its maker. The host and the developer id are
/// settings; every value put in an address is escaped, so no setting can reshape it.
/// </summary>
public static class StoreLinks
{
    public const string HostSetting = "store.host";
    public const string DeveloperSetting = "store.developer.id";
    public const string DefaultHost = "store.wildpack.example";
    public const string DefaultDeveloper = "Wildpack Studio";

    public static string Listing(Settings settings, string appIdentifier) =>
        $"{Base(settings)}/store/apps/details?id={Uri.EscapeDataString(appIdentifier)}";

    public static string DeveloperPage(Settings settings) =>
        $"{Base(settings)}/store/apps/dev?id={Uri.EscapeDataString(settings.Get(DeveloperSetting, DefaultDeveloper))}&hl=en&gl=US";

    /// <summary>
    /// Opens a store link. A desktop has no store app for "market://details?id=..." links, so
    /// those open the store's web listing of the same app instead.
    /// </summary>
    public static bool Open(GameEngine engine, string link)
    {
        const string AppLink = "market://details?id=";
        if (link.StartsWith(AppLink, StringComparison.OrdinalIgnoreCase))
            link = Listing(engine.Settings, link[AppLink.Length..]);
        return engine.UrlOpener.Open(link);
    }

    private static string Base(Settings settings)
    {
        var host = settings.Get(HostSetting, DefaultHost).Trim();
        // Only a bare host name (and port) is taken; anything else falls back to the default.
        if (!IsBareHost(host))
        {
            settings.WarnOnce(HostSetting, $"settings: '{HostSetting}' = '{LogText.Safe(host, 80)}' is not a host name with an optional port; using {DefaultHost}");
            host = DefaultHost;
        }
        return "https://" + host;
    }

    private static bool IsBareHost(string host)
    {
        if (host.IndexOfAny(new[] { '/', '?', '#', '@', ' ', '\\' }) >= 0) return false;
        int colon = host.IndexOf(':');
        string name = colon < 0 ? host : host[..colon];
        if (Uri.CheckHostName(name) is not (UriHostNameType.Dns or UriHostNameType.IPv4)) return false;
        if (colon < 0) return true;
        string port = host[(colon + 1)..];
        // Digits only: no sign, no spaces, no second colon; 1 to 65535.
        return port.Length is > 0 and <= 5 && port.All(char.IsAsciiDigit) && int.Parse(port, System.Globalization.CultureInfo.InvariantCulture) is > 0 and <= 65535;
    }
}
