// Networking: HTTP requests answered on the main thread, the network reachability the game asks
// about, and the servers that do not answer.

using System.Net.Http;
using System.Text;

namespace Tullbrook.Engine;

/// <summary>
/// One HTTP GET or POST. It runs off the main thread, but its result (status, body, error) is
/// filled in and its callback runs on the main thread through <see cref="EngineRuntime.Post"/>,
/// so game code never sees a half-finished request. Yield it from a routine to wait for it.
/// </summary>
public sealed class HttpRequest : CustomYieldInstruction
{
    // One client for the process: sockets are pooled and reused across requests.
    private static readonly HttpClient s_Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> m_Headers = new();
    private byte[] m_Body;
    private string m_ContentType;
    private bool m_Sent;
    private Action<HttpRequest> m_OnDone;

    public string method { get; }
    public string url { get; }
    /// <summary>Seconds before the request is given up; 0 = the default of 30 s.</summary>
    public float timeout { get; set; }

    public bool isDone { get; private set; }
    public HttpRequestResult result { get; private set; } = HttpRequestResult.InProgress;
    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int responseCode { get; private set; }
    /// <summary>The response body as text ("" when none).</summary>
    public string text { get; private set; } = "";
    /// <summary>Why it failed, or null on success.</summary>
    public string error { get; private set; }
    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    public const float DefaultTimeoutSeconds = 30f;

    /// <summary>
    /// The largest answer read: the servers this game talks to answer a few hundred bytes, so a
    /// larger answer is an error, never read whole into memory.
    /// </summary>
    public const int DefaultMaxResponseBytes = 64 * 1024;

    /// <summary>How much of an answer a log line shows.</summary>
    public const int LoggedTextChars = 200;

    /// <summary>The largest answer this request reads; 0 = <see cref="DefaultMaxResponseBytes"/>.</summary>
    public int maxResponseBytes { get; set; }

    /// <summary>The answer cut to <see cref="LoggedTextChars"/> for a log line.</summary>
    public string TextForLog() => Cut(text);

    public static string Cut(string s, int max = LoggedTextChars)
        => s == null || s.Length <= max ? s ?? "" : s[..max] + $"… ({s.Length} characters)";

    /// <summary>The address without its query, for log lines: the query may carry the player's ids.</summary>
    public string UrlForLog => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.GetLeftPart(UriPartial.Path) : Cut(url, 80);

    public override bool keepWaiting => !isDone;

    public HttpRequest(string method, string url)
    {
        this.method = method?.ToUpperInvariant() ?? "GET";
        this.url = url;
    }

    public static HttpRequest Get(string url) => new("GET", url);

    public static HttpRequest Post(string url, string body, string contentType = "application/json")
    {
        var r = new HttpRequest("POST", url);
        r.SetBody(body, contentType);
        return r;
    }

    public void SetRequestHeader(string name, string value) => m_Headers.Add(new(name, value ?? ""));

    public void SetBody(string body, string contentType = "application/json")
        => SetBody(Encoding.UTF8.GetBytes(body ?? ""), contentType);

    public void SetBody(byte[] body, string contentType)
    {
        m_Body = body;
        m_ContentType = contentType;
    }

    /// <summary>Starts the request; the callback, if any, runs on the main thread when it ends. Returns this, to yield on.</summary>
    public HttpRequest Send(Action<HttpRequest> onDone = null)
    {
        if (m_Sent) { Log.Warn($"HTTP: {method} {url} was sent twice; the second send is ignored."); return this; }
        m_Sent = true;
        m_OnDone = onDone;
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("HTTP requests need a running engine.");

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            runtime.Post(() => Finish(HttpRequestResult.ConnectionError, 0, "", $"Bad address '{url}'", null));
            return this;
        }
        // Only a forced offline state stops a request here; a real outage fails at the socket,
        // so a doubtful interface check never blocks a server that does answer.
        if (Reachability.For(runtime).Override == NetworkReachability.NotReachable)
        {
            runtime.Post(() => Finish(HttpRequestResult.ConnectionError, 0, "", "Network not reachable", null));
            return this;
        }

        var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (m_Body != null)
        {
            message.Content = new ByteArrayContent(m_Body);
            if (!string.IsNullOrEmpty(m_ContentType)) message.Content.Headers.TryAddWithoutValidation("Content-Type", m_ContentType);
        }
        foreach (var (name, value) in m_Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        var seconds = timeout > 0 ? timeout : DefaultTimeoutSeconds;
        _ = Run(runtime, message, TimeSpan.FromSeconds(seconds), maxResponseBytes > 0 ? maxResponseBytes : DefaultMaxResponseBytes);
        return this;
    }

    private async Task Run(EngineRuntime runtime, HttpRequestMessage message, TimeSpan limit, int maxBytes)
    {
        using var cts = new CancellationTokenSource(limit);
        HttpRequestResult res; int code = 0; string body = "", err = null;
        Dictionary<string, string> headers = null;
        try
        {
            using (message)
            using (var response = await s_Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false))
            {
                code = (int)response.StatusCode;
                headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
                body = await ReadLimited(response.Content, maxBytes, cts.Token).ConfigureAwait(false);
                if (body == null) { res = HttpRequestResult.ConnectionError; body = ""; err = $"the answer is larger than {maxBytes} bytes; not read"; }
                else if (code >= 400) { res = HttpRequestResult.ProtocolError; err = $"HTTP/1.1 {code} {response.ReasonPhrase}"; }
                else res = HttpRequestResult.Success;
            }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            res = HttpRequestResult.ConnectionError; err = "Request timeout";
        }
        catch (HttpRequestException e)
        {
            res = HttpRequestResult.ConnectionError; err = "Cannot connect to destination host: " + e.Message;
        }
        catch (Exception e)
        {
            res = HttpRequestResult.ConnectionError; err = e.GetType().Name + ": " + e.Message;
        }
        runtime.Post(() => Finish(res, code, body, err, headers));
    }

    /// <summary>The body as text, or null when it is longer than <paramref name="maxBytes"/> (read no further than that).</summary>
    private static async Task<string> ReadLimited(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength is long announced && announced > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[maxBytes + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
            if (n == 0) break;
            filled += n;
        }
        return filled > maxBytes ? null : Encoding.UTF8.GetString(buffer, 0, filled);
    }

    private void Finish(HttpRequestResult res, int code, string body, string err, Dictionary<string, string> headers)
    {
        result = res;
        responseCode = code;
        text = body ?? "";
        error = err;
        if (headers != null) responseHeaders = headers;
        isDone = true;
        var rt = EngineRuntime.Current;
        if (rt != null) UnansweredServers.For(rt).Report(method, UrlForLog, res, err);
        else if (err != null) Log.Info($"HTTP: {method} {UrlForLog} failed: {err}");
        try { m_OnDone?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"HTTP callback for {url}"); }
        m_OnDone = null;
    }
}
