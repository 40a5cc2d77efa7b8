/*
 * Checks that failed connections are tracked per scheme, host and port: the first refusal is
 * logged at Info or above, repeats drop to Debug, and a later success is announced once.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Net;

public sealed class UnansweredServersTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void An_address_without_a_server_is_said_once_its_retries_are_debug_lines_and_its_return_is_said()
    {
        var servers = UnansweredServers.For(m_F.Runtime);
        const string refused = "Cannot connect to destination host: Connection refused";
        // Five refusals at one address give one Info line and four Debug lines.
        for (int i = 0; i < 5; i++) servers.Report("POST", "http://127.0.0.1:8790/track.do", HttpRequestResult.ConnectionError, refused);
        servers.Report("POST", "http://127.0.0.1:8791/stat", HttpRequestResult.ConnectionError, refused);
        // The path differs from the reported one, so silence is keyed by address and not by full
        // URL.
        Assert.True(servers.IsSilent("http://127.0.0.1:8790/other"));

        servers.Report("POST", "http://127.0.0.1:8790/track.do", HttpRequestResult.Success, null);
        // One success is enough to clear the silence.
        Assert.False(servers.IsSilent("http://127.0.0.1:8790/track.do"));

        var said = m_F.LogLines.Where(l => l.level >= LogLevel.Info).Select(l => l.text).ToList();
        Assert.Equal(3, said.Count);
        Assert.StartsWith("HTTP: no server answers at http://127.0.0.1:8790 ", said[0]);
        Assert.StartsWith("HTTP: no server answers at http://127.0.0.1:8791 ", said[1]);
        Assert.Equal("HTTP: http://127.0.0.1:8790 answers again.", said[2]);
        Assert.Equal(4, m_F.LogLines.Count(l => l.level == LogLevel.Debug));
    }
}
