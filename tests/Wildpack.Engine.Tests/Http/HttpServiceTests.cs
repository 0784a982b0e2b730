using System.Collections;
using System.Diagnostics;
using System.Net;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services.Http;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Http;

public sealed class HttpServiceTests : IDisposable
{
    private const string Greeting = "Wölfe heulen";
    private const string SecretBody = "body-that-must-not-be-logged";
    private static readonly TimeSpan RealLimit = TimeSpan.FromSeconds(10);

    private readonly GameEngine _engine = TestEngines.New();
    private readonly LocalHttpServer _server = new(Route);
    private readonly HttpService _http;

    public HttpServiceTests()
    {
        _http = new HttpService(_engine.Dispatcher, _engine.Log) { Timeout = TimeSpan.FromSeconds(3), MaxBodyBytes = 64 };
    }

    private static async Task Route(HttpListenerContext context, CancellationToken stop)
    {
        var path = context.Request.Url!.AbsolutePath;
        var query = context.Request.QueryString;
        switch (path)
        {
            case "/ok":
                await LocalHttpServer.Reply(context, 200, Greeting);
                break;
            case "/missing":
                await LocalHttpServer.Reply(context, 404, SecretBody);
                break;
            case "/slow":
                await Task.Delay(TimeSpan.FromSeconds(60), stop);
                await LocalHttpServer.Reply(context, 200, Greeting);
                break;
            case "/big":
                await LocalHttpServer.Reply(context, 200, new string('x', int.Parse(query["n"]!)), chunked: query["chunked"] == "1");
                break;
            case "/to-file":
                context.Response.Redirect("file:///etc/passwd");
                break;
            default:
                // /hop/N redirects N times before answering.
                if (path.StartsWith("/hop/") && int.TryParse(path[5..], out int hops))
                {
                    if (hops == 0) await LocalHttpServer.Reply(context, 200, Greeting);
                    else context.Response.Redirect($"/hop/{hops - 1}");
                }
                else context.Response.StatusCode = 500;
                break;
        }
    }

    /// <summary>Steps frames, with real time passing, until the request finishes or the limit is hit.</summary>
    private HttpRequest Finish(HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < RealLimit)
        {
            Thread.Sleep(1);
            _engine.Step(TestEngines.Step);
        }
        Assert.True(request.IsDone, $"{request.Url} did not finish within {RealLimit.TotalSeconds} s");
        return request;
    }

    private string Address(string target) => target == "closed" ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/ok" : _server.Url(target);

    [Theory]
    [InlineData("/ok", Greeting)]
    [InlineData("/big?n=64", "64x")]
    [InlineData("/big?n=64&chunked=1", "64x")]
    [InlineData("/hop/3", Greeting)]
    public void A_good_answer_succeeds_with_its_body_as_text(string target, string expected)
    {
        if (expected == "64x") expected = new string('x', 64);

        var request = Finish(_http.Get(_server.Url(target)));

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(expected, request.Text);
        Assert.Equal("", request.Error);
    }

    [Theory]
    [InlineData("/missing", HttpResult.ProtocolError, 404, "HTTP 404")]
    [InlineData("closed", HttpResult.ConnectionError, 0, "")]
    [InlineData("/slow", HttpResult.ConnectionError, 0, "no complete answer within 3 s")]
    [InlineData("/big?n=65", HttpResult.DataProcessingError, 200, "64-byte limit")]
    [InlineData("/big?n=65&chunked=1", HttpResult.DataProcessingError, 200, "64-byte limit")]
    [InlineData("/hop/4", HttpResult.ConnectionError, 302, "more than 3 redirects")]
    [InlineData("/to-file", HttpResult.ConnectionError, 302, "only http and https are fetched")]
    public void A_failed_request_reports_why_keeps_no_body_and_logs_without_it(string target, HttpResult result, int status, string reason)
    {
        var request = Finish(_http.Get(Address(target)));

        Assert.Equal(result, request.Result);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.NotEqual("", request.Error);
        Assert.Contains(reason, request.Error);
        Assert.True(_engine.Logged(LogLevel.Warning, $"http: GET http://127.0.0.1:"));
        Assert.True(_engine.Logged(LogLevel.Warning, request.Error));
        Assert.False(_engine.Log.Contains(SecretBody));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/ads.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("http//127.0.0.1/ok")]
    [InlineData("http://")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched_and_a_refusal_still_finishes_on_the_next_frame(string url)
    {
        var request = _http.Get(url);
        Assert.False(request.IsDone);

        _engine.Step(TestEngines.Step);

        Assert.True(request.IsDone);
        Assert.Equal(HttpResult.ConnectionError, request.Result);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("only http and https are fetched", request.Error);
        Assert.True(_engine.Logged(LogLevel.Warning, $"http: refused address '{url}': only http and https are fetched"));
        Assert.Equal(0, _server.Requests);
    }

    [Fact]
    public void A_refused_address_is_logged_without_its_credentials()
    {
        Finish(_http.Get("ftp://ranger:hunter2@127.0.0.1/ads.json"));

        Assert.True(_engine.Logged(LogLevel.Warning, "refused address 'ftp://127.0.0.1/ads.json'"));
        Assert.False(_engine.Log.Contains("hunter2"));
    }

    [Fact]
    public void A_sequence_waiting_on_a_request_resumes_on_the_frame_loop_only_after_a_frame_drains_the_answer()
    {
        int frameLoopThread = Environment.CurrentManagedThreadId;
        var fetcher = new Fetcher(_http, _server.Url("/ok"));
        var obj = new SceneObject("Fetcher");
        obj.Add(fetcher);
        _engine.AddToScene(obj);
        _engine.Step(TestEngines.Step);
        Assert.NotNull(fetcher.Request);

        // The answer arrives while no frame runs: it waits in the dispatcher, the request unchanged.
        var clock = Stopwatch.StartNew();
        while (_engine.Dispatcher.Pending == 0 && clock.Elapsed < RealLimit) Thread.Sleep(1);
        Assert.Equal(1, _engine.Dispatcher.Pending);
        Assert.False(fetcher.Request!.IsDone);
        Assert.Equal(HttpResult.InProgress, fetcher.Request.Result);
        Assert.Equal("", fetcher.Request.Text);

        _engine.Step(TestEngines.Step);
        Assert.True(fetcher.Request.IsDone);

        Assert.True(_engine.RunUntil(() => fetcher.ResumedOnThread != null, limitSeconds: 1f));
        Assert.Equal(frameLoopThread, fetcher.ResumedOnThread);
        Assert.True(fetcher.ResumedInFrame);
        Assert.Equal(Greeting, fetcher.SeenText);
    }

    private sealed class Fetcher(IHttpService http, string url) : Behaviour
    {
        public HttpRequest? Request;
        public int? ResumedOnThread;
        public bool ResumedInFrame;
        public string? SeenText;

        protected internal override void OnFirstFrame() => StartSequence(Fetch());

        private IEnumerator Fetch()
        {
            Request = http.Get(url);
            yield return Wait.Until(() => Request.IsDone);
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedInFrame = Live.InFrame;
            SeenText = Request.Text;
        }
    }

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        _engine.Dispose();
    }
}
