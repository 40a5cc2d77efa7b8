/*
 * Gives the HTTP tests a local server whose answer depends on the path: an echo by default, or an
 * error, a long delay or a body of a chosen size. The constructor picks a port and starts
 * listening, and a background loop hands each request to its own task. Answer reads the body,
 * records the request in Received and only then replies. Dispose ends the waits and the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tullbrook.Tests.Net;

/// <summary>A real HTTP listener on 127.0.0.1 that records what arrives and answers by path.</summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly CancellationTokenSource m_Stop = new();
    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}/";
    /// <summary>
    /// Filled from several tasks, so additions are made under a lock on the list itself.
    /// </summary>
    public List<(string method, string path, string body, string signature, string contentType, int managedThread)> Received { get; } = new();

    public TestHttpServer()
    {
        // The port must be set before BaseUrl is used as the prefix, and the listener needs its
        // prefix before it starts.
        Port = FreePort();
        m_Listener.Prefixes.Add(BaseUrl);
        m_Listener.Start();
        _ = Task.Run(Loop);
    }

    public static int FreePort() => Tullbrook.Collector.CollectorServer.FreePort();

    private async Task Loop()
    {
        while (!m_Stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is how the loop ends.
            try { ctx = await m_Listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a request to /slow does not hold up the others.
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        lock (Received) Received.Add((ctx.Request.HttpMethod, ctx.Request.Url.AbsolutePath, body, ctx.Request.Headers["X-Signature"], ctx.Request.ContentType, Environment.CurrentManagedThreadId));
        var path = ctx.Request.Url.AbsolutePath;
        int status = 200;
        string reply = "echo:" + body;
        if (path == "/fail") { status = 500; reply = "{\"error\":\"boom\"}"; }
        // "/big/N" answers N bytes with their length announced, "/bigchunked/N" without it.
        bool chunked = path.StartsWith("/bigchunked/");
        // The text after the last slash is the size: "/big/4194304" gives a reply of 4194304
        // characters. If it is not a number, the echo stays.
        if ((path.StartsWith("/big/") || chunked) && int.TryParse(path[(path.LastIndexOf('/') + 1)..], out var size)) reply = new string('x', size);
        if (path == "/slow")
        {
            // Dispose cancels this wait, so a test need not sit through the 5 s.
            try { await Task.Delay(5000, m_Stop.Token); } catch (OperationCanceledException) { }
        }
        // The client may have hung up already, after a timeout or on reaching its size limit, and
        // the failed write must not disturb the server.
        try
        {
            ctx.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(reply);
            if (chunked) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        // Cancelled first, so delayed answers wake and the loop sees the stop before the listener
        // closes.
        m_Stop.Cancel();
        try { m_Listener.Stop(); m_Listener.Close(); } catch (Exception) { }
    }
}
