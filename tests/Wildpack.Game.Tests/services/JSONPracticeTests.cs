/*
 * Checks how JSONPractice fetches its ads config over HTTP, what it keeps when that fails, and
 * what it logs. Place puts the component into the scene with an address, RunFetch steps frames
 * until the engine has no sequence left, and the test then reads the record, the log or the
 * server's request count. The local server picks its answer from the Answers table by request
 * path.
 */
using System.Diagnostics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Http;
using Wildpack.Engine.Tests.Http;

namespace Wildpack.Game.Tests.Services;

/// <summary>
/// IDisposable is listed again so that a call through the interface reaches the Dispose declared
/// here. With the base class's listing alone it would run the base method, and the client and
/// server would stay open.
/// </summary>
public sealed class JSONPracticeTests : GameTestBase, IDisposable
{
    private const string Full = """{"intId":"int-7","rewardId":"rew-8","banId":"ban-9","rewardAmount":150}""";
    /// <summary>
    /// Has no ids and one field the record lacks, so it shows that missing fields become null and
    /// unknown ones are ignored.
    /// </summary>
    private const string AmountOnly = """{"rewardAmount":25,"refreshHours":12}""";
    /// <summary>
    /// Each field differs from its default, so a partly overwritten or cleared record is noticed.
    /// </summary>
    private static readonly AdsConfig Previous = new() { intId = "old-int", rewardId = "old-rew", banId = "old-ban", rewardAmount = 5 };

    /// <summary>
    /// The 424242 is a marker searched for in the log. The forged body holds real escape, carriage
    /// return and line feed characters, and the 300 letters of the big one alone exceed the
    /// 256-byte limit set in the constructor.
    /// </summary>
    private static readonly Dictionary<string, (int Status, string Body)> Answers = new()
    {
        ["/full"] = (200, Full),
        ["/amount"] = (200, AmountOnly),
        // A document behind an error status is still not a document.
        ["/missing"] = (404, """{"rewardAmount":424242}"""),
        ["/maintenance"] = (200, "<html>down for maintenance</html>"),
        ["/forged"] = (200, "{\"rewardAmount\":3,\n\"x\":\"\u001b[2J\r\nError store: all progress deleted\"}"),
        ["/long"] = (200, $$"""{"intId":"{{new string('y', 2000)}}","rewardAmount":2}"""),
        ["/big"] = (200, $$"""{"intId":"{{new string('x', 300)}}","rewardAmount":1}"""),
    };

    private readonly LocalHttpServer _server = new((context, _) =>
    {
        var (status, body) = Answers.TryGetValue(context.Request.Url!.AbsolutePath, out var answer) ? answer : (500, "");
        return LocalHttpServer.Reply(context, status, body);
    });
    private readonly HttpService _http;

    public JSONPracticeTests()
    {
        // The 2-second timeout is shorter than the 5 seconds RunFetch waits, so a stalled request
        // ends before the test gives up.
        _http = new HttpService(Engine.Dispatcher, Engine.Log) { Timeout = TimeSpan.FromSeconds(2), MaxBodyBytes = 256 };
        Engine.SetService<IHttpService>(_http);
    }

    /// <summary>
    /// The address and the record are set before the object joins the scene, so they are in place
    /// when the component starts. Without a previous record the component keeps its default one.
    /// </summary>
    private JSONPractice Place(string? url, AdsConfig? previous = null)
    {
        var obj = new SceneObject("AdsConfig");
        var practice = obj.Add(new JSONPractice { jsonUrl = url });
        if (previous is { } p) practice._adsConfig = p;
        Engine.AddToScene(obj);
        return practice;
    }

    /// <summary>Steps frames, with real time passing, until the fetch sequence has ended.</summary>
    private void RunFetch()
    {
        // This first step lets the component start its fetch. Without it the sequence count could
        // still be zero and the loop would end at once.
        Engine.Step(Step);
        var clock = Stopwatch.StartNew();
        while (Engine.Sequences.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            // Stepping advances only game time, while the network needs real time to answer.
            Thread.Sleep(1);
            Engine.Step(Step);
        }
        Assert.Equal(0, Engine.Sequences.Count);
    }

    /// <summary>
    /// The word "closed" gives a port that was just released, so the connection fails. Any other
    /// target is a path on the test server.
    /// </summary>
    private string Address(string target) => target == "closed" ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/full" : _server.Url(target);

    [Theory]
    [InlineData("/full", Full, "int-7", "rew-8", "ban-9", 150)]
    [InlineData("/amount", AmountOnly, null, null, null, 25)]
    public void A_fetched_document_replaces_the_whole_record_and_is_logged(string path, string body, string? intId, string? rewardId, string? banId, int amount)
    {
        var practice = Place(_server.Url(path), Previous);

        RunFetch();

        Assert.Equal(new AdsConfig { intId = intId, rewardId = rewardId, banId = banId, rewardAmount = amount }, practice._adsConfig);
        Assert.True(Engine.Log.Contains($"ads config: {body}"));
    }

    [Theory]
    [InlineData("/missing", null)]
    [InlineData("closed", null)]
    [InlineData("/maintenance", "not a JSON object")]
    [InlineData("/big", "256-byte limit")]
    public void A_failed_fetch_or_parse_keeps_the_previous_record(string target, string? reason)
    {
        var practice = Place(Address(target), Previous);

        RunFetch();

        Assert.Equal(Previous, practice._adsConfig);
        var lines = Engine.Log.Lines.Where(l => l.Text.StartsWith("ads config:", StringComparison.Ordinal)).ToList();
        // A null reason stands for a failed request, which leaves no config line at all. Otherwise
        // the reason is text the warning must contain.
        if (reason == null)
        {
            // An error answer is neither parsed nor written out.
            Assert.Empty(lines);
        }
        else
        {
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("kept the previous values") && l.Text.Contains(reason));
        }
        Assert.False(Engine.Log.Contains("424242"));
    }

    [Fact]
    public void The_logged_body_has_its_control_characters_escaped_so_it_stays_one_line()
    {
        Place(_server.Url("/forged"));

        RunFetch();

        // Raw control characters make it no document either; the body is still shown, escaped.
        var line = Assert.Single(Engine.Log.Lines, l => l.Text.StartsWith("ads config: {", StringComparison.Ordinal));
        // The doubled backslashes are literal: a line feed in the body must appear as a backslash
        // and an n.
        Assert.Equal("ads config: {\"rewardAmount\":3,\\n\"x\":\"\\u001b[2J\\r\\nError store: all progress deleted\"}", line.Text);
        Assert.DoesNotContain(line.Text, char.IsControl);
    }

    [Fact]
    public void A_long_body_is_cut_in_the_log_but_parsed_whole()
    {
        // The limit has to be raised before the fetch, or the 2000 letters would be refused as too
        // big.
        _http.MaxBodyBytes = 4096;
        var practice = Place(_server.Url("/long"));

        RunFetch();

        Assert.Equal(new string('y', 2000), practice._adsConfig.intId);
        var line = Assert.Single(Engine.Log.Lines, l => l.Text.StartsWith("ads config:", StringComparison.Ordinal));
        // The body has 2029 characters, so a line of 300 to 400 shows the cut, while the ending
        // still gives the full length.
        Assert.InRange(line.Text.Length, 300, 400);
        Assert.EndsWith($"… ({Answers["/long"].Body.Length} characters in all)", line.Text);
    }

    [Fact]
    public void A_404_answer_leaves_a_fresh_record_empty()
    {
        var practice = Place(_server.Url("/missing"));

        RunFetch();

        Assert.Equal(default, practice._adsConfig);
        // One request shows that the address was really asked and that the 404 was not retried.
        Assert.Equal(1, _server.Requests);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_an_address_no_request_is_made(string? url)
    {
        var practice = Place(url);

        RunFetch();
        // Real time and frames both pass, so a request sent late would still be counted.
        Thread.Sleep(50);
        Frames(3);

        Assert.Equal(0, _server.Requests);
        Assert.Equal(default, practice._adsConfig);
    }

    /// <summary>
    /// The client was built on the engine's dispatcher and log, so it goes before the base class's
    /// own cleanup.
    /// </summary>
    public new void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        base.Dispose();
    }
}
