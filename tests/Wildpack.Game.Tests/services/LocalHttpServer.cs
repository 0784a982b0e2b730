/*
 * Answers requests on a loopback port from a table of paths. The constructor starts the listener
 * and leaves AcceptAsync running; it counts each request and starts AnswerAsync without awaiting
 * it, so a slow answer does not hold up the next request. Dispose closes the listener, which makes
 * the pending accept throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildpack.Game.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 for one test, answering each path with a fixed status and body.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly IReadOnlyDictionary<string, (int Status, string Body)> _answers;
    /// <summary>
    /// Raised by the accept loop and read by the test's thread, hence the interlocked and volatile
    /// access.
    /// </summary>
    private int _requests;

    public LocalHttpServer(IReadOnlyDictionary<string, (int Status, string Body)> answers)
    {
        _answers = answers;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = AcceptAsync();
    }

    public int Port { get; }

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A loopback port nothing listens on (just released by a probe listener).</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port, which must be read before the probe stops.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Counted before the answer, so a request whose client hangs up still counts.
            Interlocked.Increment(ref _requests);
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var (status, body) = _answers.TryGetValue(context.Request.Url!.AbsolutePath, out var answer) ? answer : (500, "");
        try
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            // The length is in UTF-8 bytes, which can exceed the number of characters.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
        }
        catch (Exception) { } // the client may refuse the body and hang up
        finally
        {
            try { context.Response.Close(); }
            catch (Exception) { }
        }
    }

    public void Dispose() => _listener.Close();
}
