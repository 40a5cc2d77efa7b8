using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>The stats client's network part: signed JSON posts whose results come back on the main thread.</summary>
public sealed class OBStatNetWork : Behaviour
{
    /// <summary>
    /// Posts <paramref name="body"/> with the "sign" header; <paramref name="onDone"/> gets true when
    /// the record is done with (taken, or refused with "400 Bad Request", which sending it again
    /// cannot mend, so it is dropped as the tracker drops its own) and false on any other error
    /// (no answer, or another status of 400 and above). Never blocks a frame.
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
            else if (r.responseCode == 400)
            {
                Log.Warn("OBStat: the server refused the record (400 Bad Request); it is dropped: " + r.UrlForLog);
                ok = true;
            }
            else if (r.result == HttpRequestResult.ConnectionError) Log.Debug("OBStat-SEND-ERROR: " + r.error + " " + r.UrlForLog);
            else Log.Info("OBStat-SEND-ERROR: " + r.error + " " + r.UrlForLog);
            onDone?.Invoke(ok);
        });
    }
}
