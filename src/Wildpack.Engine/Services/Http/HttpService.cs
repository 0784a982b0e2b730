using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Services.Http;

/// <summary>
/// HTTP GET over one shared client. Only http and https addresses are fetched; each request
/// has a deadline and a cap on its body, and follows a few redirects, never to another kind
/// of address nor from https down to http. Completions and their log lines are posted to the
/// frame loop's dispatcher. Bodies are never written to the log.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBodyBytes = 64 * 1024;
    public const int DefaultMaxRedirects = 3;

    private readonly HttpClient _client;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly EngineLog _log;
    private readonly CancellationTokenSource _closing = new();
    private TimeSpan _timeout = DefaultTimeout;
    private int _maxBodyBytes = DefaultMaxBodyBytes;
    private int _maxRedirects = DefaultMaxRedirects;

    public HttpService(MainThreadDispatcher dispatcher, EngineLog log)
    {
        _dispatcher = dispatcher;
        _log = log;
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, so their number and their targets can be checked.
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The per-request deadline governs; the client's own would only race it.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>How long a request may take from sending to the last byte of its body.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set => _timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), "the timeout must be positive");
    }

    /// <summary>The largest body kept; a larger one fails the request.</summary>
    public int MaxBodyBytes
    {
        get => _maxBodyBytes;
        set => _maxBodyBytes = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the body limit must be positive");
    }

    public int MaxRedirects
    {
        get => _maxRedirects;
        set => _maxRedirects = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the redirect limit cannot be negative");
    }

    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url ?? "");
        if (!IsFetchable(url, out var uri))
        {
            string error = $"refused address '{Shown(url)}': only http and https are fetched";
            _log.Warning($"http: {error}");
            // Even a refusal finishes on the frame loop, like every other request.
            _dispatcher.Post(() => request.Complete(HttpResult.ConnectionError, 0, "", error));
            return request;
        }

        // Limits are read now, on the caller's thread, so a later change affects later requests only.
        var limits = new Limits(_timeout, _maxBodyBytes, _maxRedirects);
        Uri target = uri;
        _ = Task.Run(async () =>
        {
            var outcome = await FetchAsync(target, limits);
            _dispatcher.Post(() =>
            {
                if (outcome.Result != HttpResult.Success)
                    _log.Warning($"http: GET {Shown(target)} failed ({outcome.Result}): {outcome.Error}");
                request.Complete(outcome.Result, outcome.Status, outcome.Text, outcome.Error);
            });
        });
        return request;
    }

    /// <summary>Whether an address is an absolute http or https address with a host.</summary>
    public static bool IsFetchable(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || !IsWebAddress(parsed)) return false;
        uri = parsed;
        return true;
    }

    private static bool IsWebAddress(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    private readonly record struct Limits(TimeSpan Timeout, int MaxBodyBytes, int MaxRedirects);

    private readonly record struct Outcome(HttpResult Result, int Status, string Text, string Error)
    {
        public static Outcome Fail(HttpResult result, int status, string error) => new(result, status, "", error);
    }

    private async Task<Outcome> FetchAsync(Uri uri, Limits limits)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        deadline.CancelAfter(limits.Timeout);
        int status = 0;
        try
        {
            var current = uri;
            for (int redirects = 0; ; redirects++)
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, current);
                using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                status = (int)response.StatusCode;

                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (redirects >= limits.MaxRedirects)
                        return Outcome.Fail(HttpResult.ConnectionError, status, $"more than {limits.MaxRedirects} redirects");
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (!IsWebAddress(next))
                        return Outcome.Fail(HttpResult.ConnectionError, status, $"redirect to '{Shown(next.OriginalString)}' refused: only http and https are fetched");
                    if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
                        return Outcome.Fail(HttpResult.ConnectionError, status, "redirect from https to http refused");
                    current = next;
                    continue;
                }

                if (status >= 400)
                    return Outcome.Fail(HttpResult.ProtocolError, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());

                return await ReadBodyAsync(response, status, limits.MaxBodyBytes, deadline.Token);
            }
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            return Outcome.Fail(HttpResult.ConnectionError, status, "the HTTP service was closed");
        }
        catch (OperationCanceledException)
        {
            return Outcome.Fail(HttpResult.ConnectionError, status, $"no complete answer within {limits.Timeout.TotalSeconds:0.###} s");
        }
        catch (ObjectDisposedException)
        {
            return Outcome.Fail(HttpResult.ConnectionError, status, "the HTTP service was closed");
        }
        catch (Exception e)
        {
            // Whatever went wrong on the way, the request must still finish.
            return Outcome.Fail(HttpResult.ConnectionError, status, e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static async Task<Outcome> ReadBodyAsync(HttpResponseMessage response, int status, int maxBytes, CancellationToken token)
    {
        string tooLarge = $"body is larger than the {maxBytes}-byte limit";
        // A declared length over the cap is refused before a byte of the body is read.
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            return Outcome.Fail(HttpResult.DataProcessingError, status, $"{tooLarge} ({declared} bytes declared)");

        await using var stream = await response.Content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (body.Length + read > maxBytes) return Outcome.Fail(HttpResult.DataProcessingError, status, tooLarge);
            body.Write(chunk, 0, read);
        }

        body.Position = 0;
        using var reader = new StreamReader(body, EncodingOf(response), detectEncodingFromByteOrderMarks: true);
        return new Outcome(HttpResult.Success, status, await reader.ReadToEndAsync(token), "");
    }

    private static Encoding EncodingOf(HttpResponseMessage response)
    {
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }

    private static string Shown(Uri uri) =>
        // Without user name, password and query: those may carry credentials.
        uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

    private static string Shown(string? text)
    {
        if (text == null) return "";
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0)
            text = text.Replace(uri.UserInfo + "@", "", StringComparison.Ordinal);
        var shown = new StringBuilder(Math.Min(text.Length, 200));
        foreach (char c in text.Length > 200 ? text[..200] : text) shown.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > 200) shown.Append('…');
        return shown.ToString();
    }

    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        // The token source stays undisposed: requests still in flight link to it.
        _closing.Cancel();
        _client.Dispose();
    }
}
