/*
 * Start binds the listener and launches AcceptLoop, which gives each request to Handle on a task
 * of its own. Handle applies the chosen fault and writes the reply; Answer checks the request and
 * decides the status, recording it on success or going through Refuse. Handlers run side by side,
 * so the record list and the output file have a lock each and the refusal counter is changed
 * atomically. Dispose cancels m_Stop, which ends the loop and the waits of requests in progress.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tullbrook.Collector;

/// <summary>
/// A local stand-in for the two analytics servers on 127.0.0.1. The stats paths ("/event_custom",
/// "/event_pre", "/promo") and the tracker paths ("/track.do" POST, "/installs.do/quill/..." GET)
/// are answered when their "sign" header matches: MD5 hex of the body (or, for the GET, the path
/// and query) followed by that server's key. Accepted requests are kept in memory and, when an
/// output file is given, appended to it as JSON lines. Anything else is refused and logged.
/// </summary>
public sealed class CollectorServer : IDisposable
{
    private static readonly string[] StatsPaths = { "/event_custom", "/event_pre", "/promo" };
    private const string TrackerEventPath = "/track.do";
    /// <summary>
    /// Matched as a prefix, closing slash included, so "/installs.do/quill" on its own is an
    /// unknown path.
    /// </summary>
    private const string TrackerInstallPrefix = "/installs.do/quill/";

    // Bodies stay readable in the file: quotes and non-ASCII text are not turned into \u escapes.
    private static readonly JsonSerializerOptions s_LineOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly CollectorOptions m_Options;
    private readonly HttpListener m_Listener = new();
    private readonly CancellationTokenSource m_Stop = new();
    private readonly List<CollectedRecord> m_Records = new();
    /// <summary>
    /// Apart from the lock on m_Records, so a slow disk write doesn't hold up readers of Records.
    /// </summary>
    private readonly object m_FileGate = new();
    private int m_Rejected;
    /// <summary>
    /// Volatile because it may be set from one thread while handlers read it on others.
    /// </summary>
    private volatile CollectorFault m_Fault;

    /// <summary>
    /// Stays 0 until Start sets it, so BaseUrl is of use only after Start.
    /// </summary>
    public int Port { get; private set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public CollectorFault Fault { get => m_Fault; set => m_Fault = value; }
    public int Rejected => Volatile.Read(ref m_Rejected);
    /// <summary>Called with one line per request handled (accepted or refused).</summary>
    public Action<string> Log { get; set; }

    public CollectorServer(CollectorOptions options) => m_Options = options ?? new CollectorOptions();

    /// <summary>A copy of the accepted records, oldest first.</summary>
    public IReadOnlyList<CollectedRecord> Records
    {
        get { lock (m_Records) return m_Records.ToArray(); }
    }

    public void Start()
    {
        // A port asked for is used as it is; a free one is picked again if another process took it first.
        for (int attempt = 0; ; attempt++)
        {
            Port = m_Options.Port != 0 ? m_Options.Port : FreePort();
            // A failed attempt leaves its prefix in the list, so it is cleared before the next
            // port is added.
            m_Listener.Prefixes.Clear();
            m_Listener.Prefixes.Add(BaseUrl + "/");
            // With a free port, the filter lets the first five failures pass and the sixth reaches
            // the caller; a port asked for throws at its first failure.
            try { m_Listener.Start(); break; }
            catch (HttpListenerException) when (m_Options.Port == 0 && attempt < 5) { }
        }
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on at this moment.</summary>
    public static int FreePort()
    {
        // Binding to port 0 makes the system choose. The port is released again before the return,
        // so another process can take it in between, which is what the loop in Start allows for.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // The order of the catches matters: once a stop is asked for, any error ends the loop,
            // while a listener error at other times only skips to the next request.
            try { ctx = await m_Listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (m_Stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { continue; }
            catch (ObjectDisposedException) { return; }
            // Not awaited, so a request held by the Slow fault doesn't keep later ones waiting.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        try
        {
            // Read once, so a change of Fault in mid-request can't mix two behaviours in one
            // answer.
            var fault = m_Fault;
            if (fault == CollectorFault.Cut)
            {
                // Promise a body, send a piece of it, then drop the connection.
                ctx.Response.StatusCode = 200;
                // 1000 bytes are promised and 8 sent, so the client sees status 200 and then a
                // body that breaks off.
                ctx.Response.ContentLength64 = 1000;
                await ctx.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"code\":"), m_Stop.Token).ConfigureAwait(false);
                // Without the flush, the headers and the piece could still sit in a buffer when
                // Abort drops the connection.
                await ctx.Response.OutputStream.FlushAsync(m_Stop.Token).ConfigureAwait(false);
                ctx.Response.Abort();
                return;
            }
            if (fault == CollectorFault.Slow)
            {
                // Dispose cuts the delay short and the connection is dropped; otherwise the
                // request goes on to be answered as usual.
                try { await Task.Delay(m_Options.SlowDelay, m_Stop.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { ctx.Response.Abort(); return; }
            }
            var (status, reason) = await Answer(ctx, fault).ConfigureAwait(false);
            ctx.Response.StatusCode = status;
            ctx.Response.StatusDescription = reason;
            var bytes = Encoding.UTF8.GetBytes(status == 200 ? "{\"code\":0}" : "{\"code\":" + status + "}");
            ctx.Response.ContentType = "application/json";
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes, m_Stop.Token).ConfigureAwait(false);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away; nothing to answer.
        }
    }

    /// <summary>
    /// The order of the checks decides the status: an unknown path gives 404 and an oversized body
    /// 413 even when a fault is set, and the signature is looked at only after the faults.
    /// </summary>
    private async Task<(int status, string reason)> Answer(HttpListenerContext ctx, CollectorFault fault)
    {
        var request = ctx.Request;
        // The raw form keeps the query and is what gets signed and recorded; the path without the
        // query picks the server, so "/track.do?x=1" still counts as "/track.do".
        var rawPath = request.RawUrl ?? "/";
        var path = request.Url?.AbsolutePath ?? "/";
        string server = StatsPaths.Contains(path) && request.HttpMethod == "POST" ? "stats"
            : path == TrackerEventPath && request.HttpMethod == "POST" ? "tracker"
            : path.StartsWith(TrackerInstallPrefix, StringComparison.Ordinal) && request.HttpMethod == "GET" ? "tracker"
            : null;
        if (server == null) return Refuse(404, "Not Found", $"{request.HttpMethod} {rawPath}: unknown path");

        var body = await ReadBody(request).ConfigureAwait(false);
        // Null means too large; a request without a body gives an empty string and passes on.
        if (body == null) return Refuse(413, "Payload Too Large", $"{request.HttpMethod} {rawPath}: body too large");

        if (fault == CollectorFault.BadRequest) return Refuse(400, "Bad Request", $"{rawPath}: refused on purpose");
        if (fault == CollectorFault.ServerError) return Refuse(500, "Internal Server Error", $"{rawPath}: failed on purpose");

        var key = server == "stats" ? m_Options.StatsKey : m_Options.TrackerKey;
        var signed = request.HttpMethod == "GET" ? rawPath : body;
        // A missing header becomes an empty string, which can't match 32 hex digits and so ends as
        // a bad sign.
        var sign = request.Headers["sign"] ?? "";
        if (!SignMatches(signed, key, sign)) return Refuse(400, "Bad Request", $"{request.HttpMethod} {rawPath}: bad sign");
        if (request.HttpMethod == "POST" && !IsJsonObject(body)) return Refuse(400, "Bad Request", $"{rawPath}: body is not a JSON object");

        var record = new CollectedRecord
        {
            Received = DateTime.UtcNow,
            Server = server,
            Method = request.HttpMethod,
            Path = rawPath,
            Body = body,
            Sign = sign,
        };
        // Kept in memory before the file is written, so a failed write still leaves the record in
        // Records and the answer at 200.
        lock (m_Records) m_Records.Add(record);
        Append(record);
        Log?.Invoke($"{server} {request.HttpMethod} {rawPath} {body.Length} bytes");
        return (200, "OK");
    }

    private (int, string) Refuse(int status, string reason, string line)
    {
        Interlocked.Increment(ref m_Rejected);
        Log?.Invoke($"refused ({status}): {line}");
        return (status, reason);
    }

    /// <summary>The body as UTF-8 text; null when it is larger than allowed.</summary>
    private async Task<string> ReadBody(HttpListenerRequest request)
    {
        if (!request.HasEntityBody) return "";
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.InputStream.ReadAsync(chunk, m_Stop.Token).ConfigureAwait(false)) > 0)
        {
            // Counts the bytes that really arrive and tests before storing them, so the buffer
            // never outgrows the limit; a body of exactly MaxBodyBytes is accepted.
            if (buffer.Length + read > m_Options.MaxBodyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        // GetBuffer avoids a copy but can be longer than the content, so the length is passed
        // along.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Text and key are joined with nothing between them: Sign("ab", "c") hashes "abc". The result
    /// is 32 lowercase hex digits.
    /// </summary>
    public static string Sign(string text, string key)
        => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text + key)));

    private static bool SignMatches(string text, string key, string sign)
    {
        var expected = Encoding.ASCII.GetBytes(Sign(text, key ?? ""));
        var given = Encoding.ASCII.GetBytes(sign);
        // Gives false for differing lengths too. The comparison is by exact bytes, so a sign in
        // uppercase hex is refused.
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    private static bool IsJsonObject(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            // Arrays, strings and numbers parse but don't count; an empty body fails to parse and
            // gives false.
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    private void Append(CollectedRecord record)
    {
        if (string.IsNullOrEmpty(m_Options.OutFile)) return;
        var line = JsonSerializer.Serialize(new
        {
            received = record.Received.ToString("O"),
            server = record.Server,
            method = record.Method,
            path = record.Path,
            sign = record.Sign,
            body = record.Body,
        }, s_LineOptions);
        try
        {
            // The lock keeps lines from parallel handlers whole. Their order can differ from that
            // of Records, which is filled under another lock.
            lock (m_FileGate) File.AppendAllText(m_Options.OutFile, line + "\n");
        }
        catch (IOException e) { Log?.Invoke("cannot write " + m_Options.OutFile + ": " + e.Message); }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so that AcceptLoop, woken by the resulting error,
        // finds the stop requested and returns.
        m_Stop.Cancel();
        try { m_Listener.Stop(); m_Listener.Close(); } catch (Exception) { }
    }
}
