/*
 * Loads a fixed stored text into each client's retry queue, stores it again and compares the
 * result with the text it started from. The stats queue is one JSON object with a list of entries,
 * the tracker queue a run of documents each followed by "+++". An engine fixture supplies the
 * preferences and game objects; no network or frames are needed, because the tests call Load and
 * Store themselves.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

/// <summary>Both clients' queues, now one retry-queue type, read and write their stored texts exactly as before.</summary>
public sealed class RetryQueueFormatTests : IDisposable
{
    // Written by the queues before they shared one type (three entries each, text with quotes, "<", "&", "+" and Chinese).
    private const string StoredStatsQueue = """
        {"list":[{"url":"https://stats.example/api/base","json":"{\"uid\":\"a1b2\",\"event\":\"levelStart\",\"level\":3}","data_type":"base"},{"url":"https://stats.example/api/ads","json":"{\"name\":\"关卡 <1> & \\\"x\\\"\",\"t\":1.5}","data_type":"ads"},{"url":"","json":"","data_type":""}]}
        """;
    /// <summary>
    /// The last document is followed by "+++" too, and the single plus in "a+b" must not be taken
    /// for a separator.
    /// </summary>
    private const string StoredTrackerQueue = """
        {"appId":"1","event":"login","args":[]}+++{"appId":"1","event":"关卡","args":["a+b",2]}+++{"appId":"1","event":"levelEnd"}+++
        """;

    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void The_stats_queue_reads_an_old_queue_and_writes_it_byte_for_byte()
    {
        PlayerPrefs.SetString(OBStatLog.KEY_ERROR_MSG, StoredStatsQueue);
        var log = new GameObject("q").AddComponent<OBStatLog>();
        log.Load();
        var entries = log.Entries.ToList();
        // The third entry has only empty fields and is still loaded; reading the queue does not
        // weed out entries.
        Assert.Equal(3, entries.Count);
        Assert.Equal("https://stats.example/api/ads", entries[1].url);
        Assert.Equal("{\"name\":\"关卡 <1> & \\\"x\\\"\",\"t\":1.5}", entries[1].json);
        Assert.Equal(OBStatFailedMsgEntity.AdsType, entries[1].data_type);
        // Clearing the key makes sure the comparison sees what Store wrote and not the text left
        // from the start.
        PlayerPrefs.SetString(OBStatLog.KEY_ERROR_MSG, "");
        log.Store();
        Assert.Equal(StoredStatsQueue, PlayerPrefs.GetString(OBStatLog.KEY_ERROR_MSG));
    }

    [Fact]
    public void The_tracker_queue_reads_an_old_queue_and_writes_it_byte_for_byte()
    {
        PlayerPrefs.SetString(QSBrokenNetworkLog.KEY_QS_JSON, StoredTrackerQueue);
        var log = new GameObject("q").AddComponent<QSBrokenNetworkLog>();
        log.Load();
        // The separator at the end must not yield a fourth, empty document.
        Assert.Equal(new[] { "{\"appId\":\"1\",\"event\":\"login\",\"args\":[]}", "{\"appId\":\"1\",\"event\":\"关卡\",\"args\":[\"a+b\",2]}", "{\"appId\":\"1\",\"event\":\"levelEnd\"}" }, log.Documents);
        PlayerPrefs.SetString(QSBrokenNetworkLog.KEY_QS_JSON, "");
        log.Store();
        Assert.Equal(StoredTrackerQueue, PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON));
    }

    [Fact]
    public void Empty_queues_are_stored_as_they_always_were()
    {
        var go = new GameObject("q");
        go.AddComponent<OBStatLog>().Store();
        go.AddComponent<QSBrokenNetworkLog>().Store();
        // An empty stats queue is still a JSON object, while an empty tracker queue is an empty
        // text.
        Assert.Equal("{\"list\":[]}", PlayerPrefs.GetString(OBStatLog.KEY_ERROR_MSG));
        Assert.Equal("", PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON));
    }
}
