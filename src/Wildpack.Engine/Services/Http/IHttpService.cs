namespace Wildpack.Engine.Services.Http;

/// <summary>
/// Fetches documents by HTTP GET. A request runs off the frame loop and finishes on it:
/// its state changes only while the engine drains its dispatcher, so a timed sequence can
/// wait with <c>Wait.Until(() =&gt; request.IsDone)</c> and then read the result.
/// </summary>
public interface IHttpService
{
    HttpRequest Get(string url);
}
