using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>The stats client's network part: signed JSON posts whose results come back on the main thread.</summary>
public sealed class OBStatNetWork : Behaviour
{
    /// <summary>
    /// Posts <paramref name="body"/> with the "sign" header; <paramref name="onDone"/> gets true on
    /// success and false on any error (no answer, or a status of 400 and above). Never blocks a frame.
    /// </summary>
    public void Post(string url, string body, string appKey, Action<bool> onDone)
    {
        var request = HttpRequest.Post(url, body, "application/json");
        request.SetRequestHeader("sign", AnalyticsText.Sign(body, appKey));
        request.timeout = AnalyticsSetting.Instance.RequestTimeoutSeconds;
        request.Send(r =>
        {
            bool ok = r.result == HttpRequestResult.Success;
            if (ok) Log.Debug("QS request successed");
            else if (r.result == HttpRequestResult.ConnectionError) Log.Debug("OBStat-SEND-ERROR: " + r.error + " " + r.UrlForLog);
            else Log.Info("OBStat-SEND-ERROR: " + r.error + " " + r.UrlForLog);
            onDone?.Invoke(ok);
        });
    }
}
