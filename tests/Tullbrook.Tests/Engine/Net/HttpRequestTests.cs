/*
 * Exercises HttpRequest against a real local server, covering success, size limits, server errors,
 * timeouts and offline mode. Network work goes on outside the frame loop while completion is
 * delivered inside a frame, so the tests step the runtime with StepUntil until a request is done
 * and then check its result, text and error. HttpWaiter does the same from a coroutine.
 */
using System.Collections;
using System.Diagnostics;
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Net;

/// <summary>
/// Yields what Send returns, so Resumed turns true only after the engine has seen the request
/// finish.
/// </summary>
[Collection(RealTimeCollection.Name)]
public sealed class HttpWaiter : Behaviour
{
    public HttpRequest Request;
    public bool Resumed;
    public IEnumerator Run()
    {
        yield return Request.Send();
        Resumed = true;
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps these wall-clock waits
/// from competing with others in the same collection.
/// </summary>
[Collection(RealTimeCollection.Name)]
public class HttpRequestTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly TestHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        f.Dispose();
    }

    /// <summary>Steps frames in real time until the condition holds (bounded).</summary>
    private bool StepUntil(Func<bool> condition, double seconds = 5)
    {
        var sw = Stopwatch.StartNew();
        // The condition is tested before each step, so one that already holds returns true without
        // running a frame. The short sleep leaves the network threads time to work.
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            f.Runtime.Step(1f / 60f);
            Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public void Get_and_post_complete_on_the_main_thread_inside_a_frame()
    {
        var seen = new List<(string text, int code, bool mainThread, bool inFrame)>();
        // Thread and frame state are captured inside the callback, since afterwards they could no
        // longer be told.
        void Done(HttpRequest r) => seen.Add((r.text, r.responseCode, Environment.CurrentManagedThreadId == f.Runtime.MainThreadId, f.Runtime.InFrame));

        HttpRequest.Get(server.BaseUrl + "get").Send(Done);
        var post = HttpRequest.Post(server.BaseUrl + "stat", "{\"event\":\"levelStart\"}");
        post.SetRequestHeader("X-Signature", "abc123");
        post.Send(Done);
        // No frame has run since Send, so the request cannot have been completed yet, however fast
        // the server is.
        Assert.False(post.isDone);

        Assert.True(StepUntil(() => seen.Count == 2));
        Assert.All(seen, s => Assert.True(s.mainThread && s.inFrame));
        // The two answers may arrive in either order, so the entries are searched for and not
        // indexed.
        Assert.Contains(seen, s => s.text == "echo:" && s.code == 200);
        Assert.Contains(seen, s => s.text == "echo:{\"event\":\"levelStart\"}");
        Assert.Equal(HttpRequestResult.Success, post.result);
        Assert.Null(post.error);
        // The server records a request before answering it, so the entry is there once the answer
        // has been seen.
        var got = server.Received.Single(r => r.path == "/stat");
        Assert.Equal(("POST", "abc123", "application/json"), (got.method, got.signature, got.contentType));
    }

    [Fact]
    public void A_routine_waits_for_the_request()
    {
        var w = new GameObject("w").AddComponent<HttpWaiter>();
        w.Request = HttpRequest.Get(server.BaseUrl + "x");
        w.StartCoroutine(w.Run());
        Assert.True(StepUntil(() => w.Resumed));
        Assert.Equal(200, w.Request.responseCode);
    }

    /// <summary>
    /// The rows cover a length announced up front, a chunked body whose size shows only while
    /// reading, and a body just one byte over the default limit.
    /// </summary>
    [Theory]
    [InlineData("big", 4 * 1024 * 1024)]
    [InlineData("bigchunked", 4 * 1024 * 1024)]
    [InlineData("big", HttpRequest.DefaultMaxResponseBytes + 1)]
    public void An_answer_over_the_limit_is_an_error_and_is_not_read_whole(string kind, int size)
    {
        var r = HttpRequest.Post($"{server.BaseUrl}{kind}/{size}?id=secret-device", "{}").Send();
        Assert.True(StepUntil(() => r.isDone, 15));
        Assert.Equal(HttpRequestResult.ConnectionError, r.result);
        Assert.Contains("larger than", r.error);
        // The part read before the limit is dropped, so callers never see a truncated body as
        // text.
        Assert.Equal("", r.text);
        Assert.Contains(f.LogLines, l => l.text.Contains("larger than"));
        // The address carries an id in its query, which must not reach the log with the error.
        Assert.DoesNotContain(f.LogLines, l => l.text.Contains("secret-device"));
    }

    [Fact]
    public void An_answer_at_the_limit_is_read_and_cut_for_the_log()
    {
        // The limit is inclusive: a body of exactly that size succeeds. It is all "x", one byte
        // per character, so the text length equals the byte count.
        var r = HttpRequest.Post($"{server.BaseUrl}bigchunked/{HttpRequest.DefaultMaxResponseBytes}", "{}").Send();
        Assert.True(StepUntil(() => r.isDone, 15));
        Assert.Equal(HttpRequestResult.Success, r.result);
        Assert.Equal(HttpRequest.DefaultMaxResponseBytes, r.text.Length);
        // The 40 characters leave room for whatever is added around the shortened text.
        Assert.True(r.TextForLog().Length < HttpRequest.LoggedTextChars + 40);
    }

    [Fact]
    public void A_server_error_keeps_its_status_and_body_and_reports_an_error()
    {
        var r = HttpRequest.Post(server.BaseUrl + "fail", "{}").Send();
        Assert.True(StepUntil(() => r.isDone));
        // An error status still counts as an answer, so code and body are kept, unlike with a
        // connection error.
        Assert.Equal(HttpRequestResult.ProtocolError, r.result);
        Assert.Equal(500, r.responseCode);
        Assert.Contains("500", r.error);
        Assert.Equal("{\"error\":\"boom\"}", r.text);
    }

    [Fact]
    public void Unreachable_slow_and_offline_requests_end_as_connection_errors()
    {
        // The port was free a moment ago, so nothing should be listening there.
        var down = HttpRequest.Get($"http://127.0.0.1:{TestHttpServer.FreePort()}/").Send();
        var slow = HttpRequest.Get(server.BaseUrl + "slow");
        // Far below the 5 s the server waits on this path, so the timeout ends the request first.
        slow.timeout = 0.3f;
        slow.Send();
        var bad = HttpRequest.Get("file:///etc/passwd").Send();
        Assert.True(StepUntil(() => down.isDone && slow.isDone && bad.isDone));
        foreach (var r in new[] { down, slow, bad })
        {
            Assert.Equal(HttpRequestResult.ConnectionError, r.result);
            // Zero stands for no HTTP answer at all.
            Assert.Equal(0, r.responseCode);
            Assert.False(string.IsNullOrEmpty(r.error));
        }
        Assert.Equal("Request timeout", slow.error);

        // Set only after the three requests above have ended, so that they fail for their own
        // reasons and not for being offline.
        Reachability.For(f.Runtime).Override = Reachability.ParseOverride("offline");
        var offline = HttpRequest.Get(server.BaseUrl + "never").Send();
        Assert.True(StepUntil(() => offline.isDone));
        Assert.Equal(HttpRequestResult.ConnectionError, offline.result);
        // The request must fail before anything is sent, so the server may not have seen this
        // path.
        Assert.DoesNotContain(server.Received, r => r.path == "/never");
    }
}
