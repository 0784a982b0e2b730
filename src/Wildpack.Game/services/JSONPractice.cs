using System.Collections;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services.Http;

/// <summary>
/// Fetches the ads configuration document once when the scene starts and keeps the parsed
/// values. Nothing else reads them; a failed fetch or parse leaves the previous values.
/// </summary>
public sealed class JSONPractice : Behaviour
{
    public string? jsonUrl;
    internal AdsConfig _adsConfig;

    protected override void OnFirstFrame() => StartSequence(CO_GetJSONData(jsonUrl));

    private IEnumerator CO_GetJSONData(string? url)
    {
        if (string.IsNullOrEmpty(url)) yield break;

        var request = Live.RequireService<IHttpService>().Get(url);
        yield return Wait.Until(() => request.IsDone);

        // The service has already logged the failure; an error answer is not a document.
        if (request.Result is HttpResult.ConnectionError or HttpResult.ProtocolError) yield break;

        // The body is outside text: escaped and cut, so it cannot forge or flood the log.
        Log.Info($"ads config: {LogText.Safe(request.Text)}");
        if (JsonRecord.TryMap<AdsConfig>(request.Text, out var config, out var error))
        {
            _adsConfig = config;
        }
        else
        {
            string why = request.Result == HttpResult.DataProcessingError ? request.Error : error;
            Log.Warning($"ads config: kept the previous values, {why}");
        }
    }
}
