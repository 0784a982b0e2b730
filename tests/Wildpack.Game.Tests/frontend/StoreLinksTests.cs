/*
 * Checks the web addresses built for the store listing and the developer page. Host and developer
 * id come from a Settings object, and an unacceptable host gives way to a default one with a
 * single warning in the log. Identifiers are escaped into the query, and a market link is opened
 * as the matching web listing. Most tests need no engine; only the opening test creates one.
 */
using Wildpack.Engine.Core;

namespace Wildpack.Game.Tests.Frontend;

public sealed class StoreLinksTests
{
    [Fact]
    public void Links_carry_the_app_identifier_and_the_developer_id_in_order()
    {
        var settings = new Settings();
        settings.Set(StoreLinks.HostSetting, "store.test");
        settings.Set(StoreLinks.DeveloperSetting, "Pack Makers");

        Assert.Equal("https://store.test/store/apps/details?id=com.wildpack.game", StoreLinks.Listing(settings, "com.wildpack.game"));
        // The space in the developer id is escaped as %20, and the parameters must keep this order
        // because the whole string is compared.
        Assert.Equal("https://store.test/store/apps/dev?id=Pack%20Makers&hl=en&gl=US", StoreLinks.DeveloperPage(settings));
    }

    /// <summary>
    /// A host may carry a port written in plain digits from 1 to 65535; anything else falls back to
    /// the default host. A slash or question mark would push the real path into the query, and text
    /// before an @ would turn into user information. The +80 row matters because ordinary integer
    /// parsing accepts a sign.
    /// </summary>
    [Theory]
    [InlineData("evil.test/phish?x=", "store.wildpack.example")]
    [InlineData("user@evil.test", "store.wildpack.example")]
    [InlineData("store.test:8443", "store.test:8443")]
    [InlineData("store.test:65535", "store.test:65535")]
    [InlineData("store.test:http", "store.wildpack.example")]
    [InlineData("store.test:0", "store.wildpack.example")]
    [InlineData("store.test:99999", "store.wildpack.example")]
    [InlineData("store.test:-1", "store.wildpack.example")]
    [InlineData("store.test:", "store.wildpack.example")]
    [InlineData("store.test:80:81", "store.wildpack.example")]
    [InlineData("store.test:+80", "store.wildpack.example")]
    public void Only_a_bare_host_is_taken_from_the_settings(string host, string expected)
    {
        var settings = new Settings();
        settings.Set(StoreLinks.HostSetting, host);
        // The path is part of the prefix, so nothing may stand between the host and /store.
        Assert.StartsWith($"https://{expected}/store/apps/details?id=", StoreLinks.Listing(settings, "a"));
    }

    [Fact]
    public void A_bad_host_is_warned_about_once_however_often_a_link_is_made()
    {
        var log = new EngineLog();
        var settings = new Settings { Log = log };
        settings.Set(StoreLinks.HostSetting, "store.test:port");

        // Three links from two methods share one Settings object, and together they may leave just
        // one line in the log.
        StoreLinks.Listing(settings, "a");
        StoreLinks.DeveloperPage(settings);
        StoreLinks.Listing(settings, "b");

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'store.host' = 'store.test:port'", warning.Text);
    }

    [Fact]
    public void A_crafted_identifier_stays_one_escaped_query_value()
    {
        // Each &, =, ; and $ would change the query or its meaning if left bare. After escaping,
        // the parsed address still has one id parameter; the tilde stays because it is an
        // unreserved character.
        var url = StoreLinks.Listing(new Settings(), "x&id=other;$(rm -rf ~)");
        Assert.Equal("https://store.wildpack.example/store/apps/details?id=x%26id%3Dother%3B%24%28rm%20-rf%20~%29", url);
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri));
        Assert.Equal("?id=x%26id%3Dother%3B%24%28rm%20-rf%20~%29", uri!.Query);
    }

    [Fact]
    public void An_app_store_link_opens_the_web_listing_of_the_same_app()
    {
        using var engine = new Wildpack.Engine.GameEngine();
        StoreLinks.Open(engine, "market://details?id=com.wildpack.game");
        // This engine's opener only records addresses, so the test can read what would have been
        // opened.
        var opened = Assert.IsType<Wildpack.Engine.Services.RecordingUrlOpener>(engine.UrlOpener).Opened;
        Assert.Equal(new[] { "https://store.wildpack.example/store/apps/details?id=com.wildpack.game" }, opened);
    }
}
