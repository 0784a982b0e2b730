namespace Wildpack.Engine.Services.Http;

/// <summary>How a request ended.</summary>
public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused address, unreachable host, timeout, bad redirect.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status (400 and above).</summary>
    ProtocolError,
    /// <summary>An answer came but its body could not be taken (too large, unreadable).</summary>
    DataProcessingError,
}
