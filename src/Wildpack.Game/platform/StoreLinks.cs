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
        if (Uri.CheckHostName(host.Split(':')[0]) == UriHostNameType.Unknown || host.IndexOfAny(new[] { '/', '?', '#', '@', ' ' }) >= 0)
            host = DefaultHost;
        return "https://" + host;
    }
}
