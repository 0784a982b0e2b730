namespace Wildpack.Engine.Services.Http;

/// <summary>One GET request. Read it on the frame loop; it changes only there.</summary>
public sealed class HttpRequest
{
    internal HttpRequest(string url) => Url = url;

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    public bool IsDone { get; private set; }

    public HttpResult Result { get; private set; } = HttpResult.InProgress;

    /// <summary>The HTTP status of the last answer; 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as text on success; empty otherwise.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = "";

    internal void Complete(HttpResult result, int statusCode, string text, string error)
    {
        Result = result;
        StatusCode = statusCode;
        Text = result == HttpResult.Success ? text : "";
        Error = error;
        IsDone = true;
    }
}
