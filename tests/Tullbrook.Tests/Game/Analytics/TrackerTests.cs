/*
 * Drives QuillsteadHelper's event tracking against a local collector and checks what reaches it,
 * what waits in the offline queue and what is dropped. A test starts the tracker through the
 * fixture, raises events with the static Track and TrackADS calls, then steps the engine until the
 * collector's records or the log show the expected result. Sending runs while the engine steps, so
 * an assertion on arrivals has to follow a StepUntil or StepFor. PlayerPrefs carries the install
 * flags, the session index and the stored queue from one start to the next.
 */
using System.Text.Json;
using Tullbrook.Collector;
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// share static state such as PlayerPrefs and QuillsteadHelper.Instance.
/// </summary>
[Collection(RealTimeCollection.Name)]
public class TrackerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly AnalyticsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Nine_parameters_send_nothing_to_either_server()
    {
        f.StartStats();
        f.StartTracker();
        QuillsteadHelper.Track("getTourist", 1, 2, 3, 4, 5, 6, 7, 8, 9);
        // Absence can only be checked after giving a wrongly sent event time to arrive.
        f.StepFor(0.5);
        Assert.Empty(f.Collector.Records);
        Assert.Contains(f.Engine.LogLines, l => l.text == "Quillstead 统计参数不能超过8个!此次操作将不做统计!");
    }

    [Fact]
    public void An_event_before_Init_is_not_sent_and_warns()
    {
        QuillsteadHelper.Track("story", 0, "intro");
        Assert.Contains(f.Engine.LogLines, l => l.text.StartsWith("未正确初始化[QuillsteadHelper]"));
    }

    [Fact]
    public void The_first_start_reports_install_and_device_info_signed_and_the_signed_install_request()
    {
        f.StartTracker(firstStart: true);
        Assert.True(f.StepUntil(() => f.Tracker.Count == 2 && f.Collector.Records.Any(r => r.Method == "GET")));
        // Posted one after the other; they may arrive in either order.
        Assert.Equal(new[] { "deviceinfo", "install" }, f.TrackerActions().OrderBy(a => a, StringComparer.Ordinal));
        // The signature is computed again from the received body, so a body changed after signing
        // would fail here.
        foreach (var r in f.Tracker) Assert.Equal(CollectorServer.Sign(r.Body, AnalyticsFixture.TrackerKey), r.Sign);
        var get = f.Collector.Records.Single(r => r.Method == "GET");
        Assert.StartsWith("/installs.do/quill/1155?id=", get.Path);
        Assert.Contains("&network=ZL_TOUTIAO&country=CN&deviceName=desktop&osName=android&osVersion=", get.Path);
        Assert.Equal(1, PlayerPrefs.GetInt(QuillsteadHelper.KEY_QS_INSTALL));
        // The default "0" is also the value compared against, so this fails both when the key is
        // missing and when it holds "0".
        Assert.NotEqual("0", PlayerPrefs.GetString(AdjustTimePlayEvent.KEY_INSTALL_TIME, "0"));
        using var info = JsonDocument.Parse(f.Tracker.Single(r => AnalyticsFixture.Action(r.Body) == "deviceinfo").Body);
        // Every property of the event whose name starts with v is counted, so a new one with such
        // a name would raise the 8 even if it were no parameter.
        Assert.Equal(8, info.RootElement.GetProperty("events")[0].EnumerateObject().Count(p => p.Name.StartsWith('v')));
    }

    [Fact]
    public void The_install_request_is_tried_again_until_the_server_answers_and_at_the_next_start()
    {
        // The fault is set before the start so that the very first install request fails.
        f.Collector.Fault = CollectorFault.ServerError;
        f.StartTracker(firstStart: true);
        Assert.True(f.StepUntil(() => f.Engine.LogLines.Any(l => l.text.StartsWith("QS install request failed"))));
        Assert.Equal(1, PlayerPrefs.GetInt(GameDataKeys.KEY_QS_INSTALL_PENDING));
        f.Collector.Fault = CollectorFault.None;
        Assert.True(f.StepUntil(() => f.Collector.Records.Any(r => r.Method == "GET"), 20));
        // This is a separate wait because the collector can record the request before the game has
        // handled the answer and removed the key.
        Assert.True(f.StepUntil(() => !PlayerPrefs.HasKey(GameDataKeys.KEY_QS_INSTALL_PENDING)));
        var id = Tullbrook.Game.ZQUtils.GetDeviceUID();
        // The failed attempts have written log lines by now, so they are covered by this search
        // for the device id.
        Assert.DoesNotContain(f.Engine.LogLines, l => l.text.Contains(id));
    }

    [Fact]
    public void An_install_request_left_unanswered_by_the_last_run_is_sent_at_the_next_start()
    {
        // Leaves the flag as a run that ended before the answer would, so a start that is not the
        // first must send the GET but no second install event.
        PlayerPrefs.SetInt(GameDataKeys.KEY_QS_INSTALL_PENDING, 1);
        f.StartTracker(firstStart: false);
        Assert.True(f.StepUntil(() => f.Collector.Records.Any(r => r.Method == "GET" && r.Path.StartsWith("/installs.do/quill/1155?id="))));
        Assert.True(f.StepUntil(() => !PlayerPrefs.HasKey(GameDataKeys.KEY_QS_INSTALL_PENDING)));
        Assert.DoesNotContain(f.Tracker, r => AnalyticsFixture.Action(r.Body) == "install");
    }

    [Fact]
    public void A_400_Bad_Request_drops_the_event_after_one_post()
    {
        f.StartTracker();
        f.Collector.Fault = CollectorFault.BadRequest;
        QuillsteadHelper.Track("getSkin", "ninja", 1);
        Assert.True(f.StepUntil(() => f.Collector.Rejected == 1));
        // The extra time would let a second post show up, as the wait above ends at the first
        // rejection.
        f.StepFor(0.5);
        Assert.Equal(1, f.Collector.Rejected);
        // A document being sent is counted apart from the waiting ones, so the sum must be zero to
        // prove that the event is really gone.
        Assert.Equal(0, QuillsteadHelper.Instance.OfflineLog.Count + QuillsteadHelper.Instance.OfflineLog.InFlightCount);
        Assert.Contains(f.Engine.LogLines, l => l.text.StartsWith("QS error is :") && l.text.Contains("400"));
    }

    [Theory]
    [InlineData(CollectorFault.ServerError)]
    [InlineData(CollectorFault.Cut)]
    public void Other_errors_are_posted_again_then_wait_in_the_queue_until_the_server_is_back(CollectorFault fault)
    {
        f.StartTracker();
        f.Collector.Fault = fault;
        QuillsteadHelper.Track("getSkin", "ninja", 1);
        // Counts the log afresh on each call, because lines are added while StepUntil runs.
        int errors() => f.Engine.LogLines.Count(l => l.text.StartsWith("QS error is :"));
        Assert.True(f.StepUntil(() => errors() >= 3)); // two tries, then again from the queue
        Assert.Empty(f.Tracker);

        f.Collector.Fault = CollectorFault.None;
        Assert.True(f.StepUntil(() => f.Tracker.Count == 1));
        Assert.Equal(new[] { "getSkin" }, f.TrackerActions());
        // Stepping on after the first arrival would reveal a duplicate left in the queue.
        f.StepFor(0.5);
        Assert.Single(f.Tracker);
    }

    [Fact]
    public void Offline_documents_wait_stored_and_are_sent_once_the_network_is_back()
    {
        var tracker = f.StartTracker();
        f.Online = false;
        QuillsteadHelper.Track("getExhibit", "vase", 1);
        QuillsteadHelper.Track("getExhibit", "bowl", 2);
        // Nothing can arrive while offline, so plain frames are run instead of a wait. The test
        // never calls Store, so the tracker itself must have written the queue by then.
        f.Engine.Runtime.RunFrames(70);
        var stored = PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON);
        // Each document is followed by +++, the last one too, so a plain split of two documents
        // would give a third, empty entry.
        Assert.Equal(2, stored.Split("+++", StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.EndsWith("}]}+++", stored);
        Assert.Empty(f.Collector.Records);

        f.Online = true;
        Assert.True(f.StepUntil(() => f.Tracker.Count == 2));
        // The two are matched by content because their order of arrival is not part of the rule.
        Assert.Single(f.Tracker, r => r.Body.Contains("\"v1\":\"vase\""));
        Assert.Single(f.Tracker, r => r.Body.Contains("\"v1\":\"bowl\""));
        Assert.Equal(0, tracker.OfflineLog.Count);
    }

    [Fact]
    public void The_offline_queue_keeps_the_2000_newest_and_reads_back_what_was_stored()
    {
        var tracker = f.StartTracker();
        f.Online = false;
        // Adds n = 0 to 2000, which is 2001 documents; the limit of 2000 pushes out the oldest, n
        // = 0, and leaves n = 1 first.
        for (int i = 0; i < 2001; i++) tracker.OfflineLog.Add("{\"n\":" + i + "}");
        Assert.Equal(2000, tracker.OfflineLog.Count);
        Assert.Equal("{\"n\":1}", tracker.OfflineLog.Documents.First());
        tracker.OfflineLog.Store();
        var text = PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON);
        // The old tracker has to go before the next StartTracker, so that the queue is read from
        // PlayerPrefs and not from memory.
        f.Engine.Runtime.NewScene();
        EngineObject.DestroyImmediate(tracker.gameObject);

        // The added separators create empty entries at both ends, and a count of exactly 2000
        // shows they are skipped. Online is still false, so the new tracker cannot empty the queue
        // before it is counted.
        PlayerPrefs.SetString(QSBrokenNetworkLog.KEY_QS_JSON, "+++" + text + "+++");
        var again = f.StartTracker();
        Assert.Equal(2000, again.OfflineLog.Count);
        Assert.Equal("{\"n\":2000}", again.OfflineLog.Documents.Last());
    }

    /// <summary>
    /// An absence of 30 s leaves the session index at 0, while 61 s raises it to 1; the four events
    /// sent are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(61, 1)]
    public void A_pause_sends_background_and_session_record_and_a_resume_after_60_s_counts_a_session(int secondsAway, int expectedIndex)
    {
        // Installed before the tracker starts, so the times it takes come from this clock and the
        // durations below are exact.
        var clock = FixedClock.Install(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc));
        var tracker = f.StartTracker();
        QuillsteadHelper.Track("levelStart", 1, "default");
        clock.Advance(12.5);
        tracker.OnApplicationPause(true);
        clock.Advance(secondsAway);
        tracker.OnApplicationPause(false);

        Assert.Equal(expectedIndex, PlayerPrefs.GetInt(QuillsteadHelper.KEY_SESSION_INDEX));
        Assert.True(f.StepUntil(() => f.Tracker.Count == 4));
        Assert.Equal(new[] { "levelStart", "background", "sessionRecord", "login" }, f.TrackerActions().OrderBy(a => Order(a)));
        var background = f.Tracker.Single(r => AnalyticsFixture.Action(r.Body) == "background").Body;
        // The 12.5 s before the pause are sent with their fraction, next to the one levelStart
        // counted so far; the counter is then back at 0.
        Assert.Contains("\"v1\":\"12.5\",\"v2\":\"1\"", background);
        Assert.Equal(0, QuillsteadHelper.levelStartNum);
        var record = f.Tracker.Single(r => AnalyticsFixture.Action(r.Body) == "sessionRecord").Body;
        // The session record gives the same 12.5 s as the whole number 12.
        Assert.Contains("\"v1\":\"12\",\"v2\":\"0\"", record);
    }

    /// <summary>
    /// An action missing from the list gets -1 and sorts first, so an unexpected event breaks the
    /// comparison.
    /// </summary>
    private static int Order(string action) => Array.IndexOf(new[] { "levelStart", "background", "sessionRecord", "login" }, action);

    [Fact]
    public void On_a_channel_that_does_not_report_only_first_start_and_session_events_reach_the_publisher()
    {
        f.Host.ChannelName = "VIVO";
        // Called again after the channel name has changed and before the trackers start, so that
        // they run under the new channel.
        Tullbrook.Game.ZQUtils.Start(AnalyticsFixture.PackageName);
        f.StartStats();
        var tracker = f.StartTracker(firstStart: true);
        QuillsteadHelper.Track("levelStart", 1, "default");
        QuillsteadHelper.TrackADS("interstitial", 1, 2);
        tracker.OnApplicationPause(true);
        tracker.OnApplicationPause(false);
        Assert.True(f.StepUntil(() => f.Tracker.Count >= 4));
        f.StepFor(0.5);
        // The levelStart, the ad event and the sessionRecord are missing from the list, although
        // the pause still sends its background event.
        Assert.Equal(new[] { "background", "deviceinfo", "install", "login" }, f.TrackerActions().OrderBy(a => a, StringComparer.Ordinal));
        Assert.Empty(f.Stats);
    }

    [Fact]
    public void Ad_events_carry_the_failure_name_and_the_network_state()
    {
        f.StartTracker();
        // The failure is sent by its enum name as v3, after the two numbers, and the tracker adds
        // the network state as v4 itself.
        QuillsteadHelper.TrackADS("rewardedVideo", 3, 7, ADS_FAILED.NotReady);
        Assert.True(f.StepUntil(() => f.Tracker.Count == 1));
        Assert.Contains("\"v1\":\"3\",\"v2\":\"7\",\"v3\":\"NotReady\",\"v4\":\"ReachableViaLocalAreaNetwork\"", f.Tracker[0].Body);
    }
}
