/*
 * Runs the stats client against the local collector and checks its records, its retry queue and
 * its session count. Track posts a record, or puts it in FailedLog when the client is not open yet
 * or the post fails. The queue sends waiting records again, and drops those the server refuses
 * with 400 or that are unusable. The queue and the session cache live in PlayerPrefs and are read
 * when the client starts, so tests write them before StartStats. An entry being resent counts in
 * InFlightCount and not in Count, so the queue is empty only when both are zero.
 */
using System.Text.Json;
using Tullbrook.Collector;
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

[Collection(RealTimeCollection.Name)]
public class StatsClientTests : IDisposable
{
    private readonly AnalyticsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_custom_event_arrives_signed_with_its_fields_in_order_and_only_eight_parameters()
    {
        // The clock is 04:05:06 universal time with an offset of 8 hours, which gives the local
        // time 12:05:06 and the zone text GMT+08:00 checked below.
        FixedClock.Install(new DateTime(2024, 3, 1, 4, 5, 6, DateTimeKind.Utc), TimeSpan.FromHours(8));
        PlayerPrefs.SetInt("LevelIndex", 6);
        var stats = f.StartStats();
        // Nine values are passed but the record has only v1 to v8; the ninth is left out without
        // an error.
        stats.Track("getSkin", 1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.True(f.StepUntil(() => f.Stats.Count == 1));

        var record = f.Stats[0];
        Assert.Equal("/event_custom", record.Path);
        Assert.Equal(CollectorServer.Sign(record.Body, AnalyticsFixture.PackageName), record.Sign);
        using var json = JsonDocument.Parse(record.Body);
        var root = json.RootElement;
        Assert.Equal(new[]
        {
            "udid", "appId", "deviceType", "channel", "version", "confVersion", "actionType", "actionSource", "deviceModel",
            "osVersion", "sessionFlag", "currency", "purchaseCost", "purchaseItem", "customEvent", "level",
            "v1", "v2", "v3", "v4", "v5", "v6", "v7", "v8", "localTime", "localTimeZone",
        }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("custom", root.GetProperty("actionType").GetString());
        Assert.Equal("getSkin", root.GetProperty("customEvent").GetString());
        // The configuration version is quoted text in this record, unlike the tracker document,
        // where it is a bare number.
        Assert.Equal("1330", root.GetProperty("confVersion").GetString());
        Assert.Equal(1007, root.GetProperty("level").GetInt32());
        Assert.Equal(1, root.GetProperty("sessionFlag").GetInt32());
        Assert.Equal("8", root.GetProperty("v8").GetString());
        Assert.DoesNotContain("\"9\"", record.Body);
        Assert.Equal("2024-03-01 12:05:06", root.GetProperty("localTime").GetString());
        Assert.Equal("GMT+08:00" + new string(' ', 22), root.GetProperty("localTimeZone").GetString());
        // These two patterns find whitespace between members only. A search for any space would
        // hit the local time and the padded zone text.
        Assert.DoesNotContain("\": ", record.Body);
        Assert.DoesNotContain(", \"", record.Body);
    }

    [Fact]
    public void An_event_before_DoInit_waits_in_the_queue_and_is_sent_with_the_current_configuration_version_once_opened()
    {
        // The client is set up but not opened, so the event goes to the queue and nothing is
        // posted however many frames run.
        var stats = f.StartStats(doInit: false);
        stats.Track("newGuide", 0);
        f.StepFor(0.3);
        Assert.Empty(f.Stats);
        var queued = Assert.Single(stats.FailedLog.Entries);
        Assert.Equal(OBStatFailedMsgEntity.BaseType, queued.data_type);
        Assert.Contains("\"customEvent\":\"newGuide\"", queued.json);
        Assert.Contains(f.Engine.LogLines, l => l.text.StartsWith("OBStat 获取configversion失败>缓存事件:{"));

        // The A/B group changed meanwhile: the resent body carries the new version.
        PlayerPrefs.SetInt("ABTest", 1);
        // The queued body was built with the earlier version, so it has to be rewritten when it is
        // sent. The collector keeps only correctly signed bodies, so the sign must be made from
        // the rewritten text.
        GameData.Version_ABTest = "1331";
        stats.DoInit();
        Assert.True(f.StepUntil(() => f.Stats.Count == 1));
        Assert.Contains("\"confVersion\":\"1331\"", f.Stats[0].Body);
        Assert.Equal(0, stats.FailedLog.Count);
    }

    [Theory]
    [InlineData(CollectorFault.ServerError)]
    [InlineData(CollectorFault.Cut)]
    public void A_failed_post_is_queued_and_arrives_once_the_server_answers_again(CollectorFault fault)
    {
        var stats = f.StartStats();
        f.Collector.Fault = fault;
        stats.Track("getExhibit", "vase", 1);
        // Waiting for the log line makes sure that the first attempt has failed before the fault
        // is lifted.
        Assert.True(f.StepUntil(() => f.Engine.LogLines.Any(l => l.text.StartsWith("OBStat-SEND-ERROR: "))));
        Assert.Empty(f.Stats);
        // The entry may be waiting or already out on a retry at this moment, so only the sum is
        // certain to be 1.
        Assert.Equal(1, stats.FailedLog.Count + stats.FailedLog.InFlightCount);

        f.Collector.Fault = CollectorFault.None;
        Assert.True(f.StepUntil(() => f.Stats.Count == 1));
        Assert.Equal(new[] { "getExhibit" }, f.StatsEvents());
        // The fixture's retry pause is 0.2 s, so 0.3 s gives a leftover copy time to be sent and
        // seen.
        f.StepFor(0.3);
        Assert.Single(f.Stats);
        Assert.Equal(0, stats.FailedLog.Count + stats.FailedLog.InFlightCount);
    }

    [Fact]
    public void A_record_refused_with_400_is_dropped_not_sent_again()
    {
        var stats = f.StartStats();
        f.Collector.Fault = CollectorFault.BadRequest;
        stats.Track("getExhibit", "vase", 1);
        // A 400 means the server read the record and refused it, so the same body is not tried
        // again, unlike after a server error or a cut connection.
        Assert.True(f.StepUntil(() => f.Engine.LogLines.Any(l => l.text.Contains("refused the record (400 Bad Request); it is dropped"))));
        f.Collector.Fault = CollectorFault.None;
        // With the fault gone, a record still queued would arrive within this time, which is
        // several retry pauses long.
        f.StepFor(1.5);
        Assert.Empty(f.Stats);
        Assert.Equal(0, stats.FailedLog.Count + stats.FailedLog.InFlightCount);
        // The record carries the device id, so this checks that the log line about the drop does
        // not print it.
        Assert.DoesNotContain(f.Engine.LogLines, l => l.text.Contains(Tullbrook.Game.ZQUtils.GetDeviceUID()));
    }

    [Fact]
    public void Offline_2001_failed_events_leave_the_2000_newest_stored()
    {
        f.Online = false;
        var stats = f.StartStats(doInit: false);
        // Events e0 to e2000 are 2001 in all. At the limit of 2000 the oldest, e0, gives way, so
        // the stored list begins with e1 and ends with e2000 at index 1999.
        for (int i = 0; i < 2001; i++) stats.Track("e" + i);
        Assert.Equal(2000, stats.FailedLog.Count);
        f.Engine.Runtime.RunFrames(70); // a second of offline frames stores the changed queue

        var stored = JsonSerializer.Deserialize<JsonElement>(PlayerPrefs.GetString(OBStatLog.KEY_ERROR_MSG));
        var list = stored.GetProperty("list");
        Assert.Equal(2000, list.GetArrayLength());
        Assert.Contains("\"customEvent\":\"e1\"", list[0].GetProperty("json").GetString());
        Assert.Contains("\"customEvent\":\"e2000\"", list[1999].GetProperty("json").GetString());
        Assert.Equal("base", list[0].GetProperty("data_type").GetString());
    }

    [Fact]
    public void A_stored_queue_is_read_back_and_bad_entries_are_dropped_with_a_log_line()
    {
        var good = new OBStatFailedMsgEntity { url = f.Collector.BaseUrl + "/event_custom", json = "{\"customEvent\":\"kept\",\"confVersion\":\"1\"}", data_type = "base" };
        // One entry is usable; the second has a data type the queue does not know and the third
        // has no body.
        var doc = new OBStatFailedMsg { list = { good, new OBStatFailedMsgEntity { url = good.url, json = "{}", data_type = "System.Object, mscorlib" }, new OBStatFailedMsgEntity { url = good.url, json = "", data_type = "base" } } };
        PlayerPrefs.SetString(OBStatLog.KEY_ERROR_MSG, OBStatJson.Write(doc));
        var stats = f.StartStats();
        // All three are loaded, because entries are checked when their turn to be sent comes. The
        // two bad ones are dropped then, with one log line each.
        Assert.Equal(3, stats.FailedLog.Count);

        Assert.True(f.StepUntil(() => f.Stats.Count == 1 && stats.FailedLog.Count == 0 && stats.FailedLog.InFlightCount == 0));
        Assert.Contains("\"customEvent\":\"kept\"", f.Stats[0].Body);
        // The stored body said version "1"; resending replaced it with the current one.
        Assert.Contains("\"confVersion\":\"1330\"", f.Stats[0].Body);
        Assert.Equal(2, f.Engine.LogLines.Count(l => l.text == "数据有误！"));
    }

    [Fact]
    public void An_unreadable_stored_queue_or_cache_starts_empty_and_says_so()
    {
        // Neither text is valid JSON. The client must start anyway, with an empty queue and the
        // session count back at 1, and leave a warning for each.
        PlayerPrefs.SetString(OBStatLog.KEY_ERROR_MSG, "not json {");
        PlayerPrefs.SetString(OBStatHelper.KEY_CACHE, "[1,2");
        var stats = f.StartStats();
        Assert.Equal(0, stats.FailedLog.Count);
        Assert.Equal(1, stats.Cache.sessionFlag);
        Assert.Contains(f.Engine.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("stored queue cannot be read"));
        Assert.Contains(f.Engine.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("session cache cannot be read"));
    }

    /// <summary>
    /// The limit itself still belongs to the old session: 60 s keeps flag 1 and 61 s gives 2. A
    /// clock set back, here by 5 s, also starts a new session.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(-5, 2)]
    public void Resuming_more_than_60_s_after_the_pause_or_before_it_starts_a_new_session(int secondsAway, int expectedFlag)
    {
        var clock = FixedClock.Install(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc));
        var stats = f.StartStats();
        stats.OnApplicationPause(true);
        // Only the clock moves and no frames run, so the new flag must come from the resume call
        // alone, which also has to store it.
        clock.Advance(secondsAway);
        stats.OnApplicationPause(false);
        Assert.Equal(expectedFlag, stats.Cache.sessionFlag);
        Assert.Contains("\"sessionFlag\":" + expectedFlag, PlayerPrefs.GetString(OBStatHelper.KEY_CACHE));
    }

    [Fact]
    public void An_ad_record_goes_to_promo_with_float_written_in_lower_case()
    {
        var stats = f.StartStats();
        // Enum names would be written as they are spelled, so "Float" needs its own lower-case
        // form, while "show" already has it.
        stats.TrackADS(ADSActionType.show, ADSShowType.Float, "max", "p1", "v1", "menu");
        Assert.True(f.StepUntil(() => f.Stats.Count == 1));
        Assert.Equal("/promo", f.Stats[0].Path);
        Assert.Contains("\"actionType\":\"show\",\"adSource\":\"max\",\"adShowType\":\"float\"", f.Stats[0].Body);
    }
}
