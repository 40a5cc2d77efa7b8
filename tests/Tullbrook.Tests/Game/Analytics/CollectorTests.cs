/*
 * Sends real HTTP requests to a collector on this machine and checks which ones it keeps and which
 * it refuses. The constructor starts a fresh server with two keys and its own output file, and
 * Post sends a body with whatever sign the test hands it. The tests then compare the HTTP status
 * with the records in memory, the refusal count and the lines in the file. Dispose stops the
 * client and server before it deletes the file.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Tullbrook.Collector;

using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

[Collection(RealTimeCollection.Name)]
public class CollectorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a file of
    /// its own and line counts start at zero.
    /// </summary>
    private readonly string m_Out = Path.Combine(Path.GetTempPath(), "collector-" + Guid.NewGuid().ToString("N") + ".jsonl");
    private readonly CollectorServer m_Server;
    private readonly HttpClient m_Client = new() { Timeout = TimeSpan.FromSeconds(5) };

    public CollectorTests()
    {
        m_Server = new CollectorServer(new CollectorOptions { OutFile = m_Out, StatsKey = "stats-key", TrackerKey = "tracker-key" });
        m_Server.Start();
    }

    public void Dispose()
    {
        m_Client.Dispose();
        m_Server.Dispose();
        // File.Delete does not throw when the file is absent, so cases in which nothing was
        // accepted end here without an error.
        File.Delete(m_Out);
    }

    private HttpStatusCode Post(string path, string body, string sign)
    {
        var msg = new HttpRequestMessage(HttpMethod.Post, m_Server.BaseUrl + path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // A null sign leaves the header out altogether, which is a different case from a sign made
        // with the wrong key.
        if (sign != null) msg.Headers.Add("sign", sign);
        return m_Client.Send(msg).StatusCode;
    }

    [Theory]
    [InlineData("/event_custom", "stats-key", true)]
    [InlineData("/promo", "stats-key", true)]
    [InlineData("/track.do", "tracker-key", true)]
    [InlineData("/track.do", "stats-key", false)]
    [InlineData("/event_pre", "", false)]
    public void Only_requests_signed_with_their_servers_key_are_kept(string path, string key, bool accepted)
    {
        const string body = "{\"a\":1}";
        var status = Post(path, body, CollectorServer.Sign(body, key));
        Assert.Equal(accepted ? HttpStatusCode.OK : HttpStatusCode.BadRequest, status);
        Assert.Equal(accepted ? 1 : 0, m_Server.Records.Count);
        Assert.Equal(accepted ? 1 : 0, File.Exists(m_Out) ? File.ReadAllLines(m_Out).Length : 0);
    }

    [Fact]
    public void Unsigned_unknown_or_malformed_requests_are_refused_and_accepted_ones_are_written_as_json_lines()
    {
        Assert.Equal(HttpStatusCode.BadRequest, Post("/track.do", "{}", null));
        Assert.Equal(HttpStatusCode.NotFound, Post("/other", "{}", "x"));
        Assert.Equal(HttpStatusCode.BadRequest, Post("/track.do", "[not json", CollectorServer.Sign("[not json", "tracker-key")));
        var path = "/installs.do/quill/1155?id=a%20b&network=X";
        var get = new HttpRequestMessage(HttpMethod.Get, m_Server.BaseUrl + path);
        // A GET has no body, so the sign covers the path with its query exactly as sent, "%20"
        // still escaped.
        get.Headers.Add("sign", CollectorServer.Sign(path, "tracker-key"));
        Assert.Equal(HttpStatusCode.OK, m_Client.Send(get).StatusCode);

        // The three are the missing sign, the unknown path (a 404 counts too) and the correctly
        // signed body that is not JSON.
        Assert.Equal(3, m_Server.Rejected);
        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(m_Out))).RootElement;
        Assert.Equal("tracker", line.GetProperty("server").GetString());
        Assert.Equal(path, line.GetProperty("path").GetString());
    }
}
