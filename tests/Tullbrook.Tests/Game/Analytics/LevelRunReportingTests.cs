/*
 * Follows game events from QuillsteadHelper.Track through both clients to the collector, mainly to
 * check the level number they carry. That number comes from two pieces of state the tests set:
 * GameManager.CurrentLevel while a level runs, and the saved "LevelIndex" otherwise. The posts
 * travel over real HTTP, so the tests step frames in real time until the records arrive. The last
 * test makes the server slow to show that frames go on and that the event stays in the stored
 * queue until it is answered.
 */
using System.Text.Json;
using Tullbrook.Collector;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

[Collection(RealTimeCollection.Name)]
public class LevelRunReportingTests : IDisposable
{
    private readonly AnalyticsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_played_level_reaches_both_servers_signed_with_the_level_number_of_the_running_level()
    {
        // The saved index differs from the running level's on purpose, so a mix-up shows. The
        // reported number is 1001 plus the index: 4 gives 1005 inside the level and 9 gives 1010
        // outside it.
        Tullbrook.Engine.PlayerPrefs.SetInt("LevelIndex", 9);
        f.StartStats();
        f.StartTracker();

        // The gameplay window's reports around one level (level Index 4, won after 12.5 s).
        GameManager.CurrentLevel = LevelWithIndex(4);
        // One call on the tracker's helper feeds both clients, which is why both servers are
        // expected to hold two records below.
        QuillsteadHelper.Track("levelStart", 1, "default");
        Assert.True(QuillsteadHelper.IsInLevel && TarnStatHelper.IsInLevel);
        f.StepFor(0.2);
        QuillsteadHelper.Track("levelEnd", 12.5, 1, "2,1,3", 0);
        GameManager.CurrentLevel = null;
        Assert.False(QuillsteadHelper.IsInLevel || TarnStatHelper.IsInLevel);

        Assert.True(f.StepUntil(() => f.Tracker.Count == 2 && f.Stats.Count == 2));
        // The posts may arrive in either order. False sorts before true, so this puts levelEnd
        // last and the comparison does not depend on timing.
        Assert.Equal(new[] { "levelStart", "levelEnd" }, f.TrackerActions().OrderBy(a => a == "levelEnd"));
        Assert.Equal(new[] { "levelStart", "levelEnd" }, f.StatsEvents().OrderBy(a => a == "levelEnd"));
        // Each server has its own key: the tracker key here, the package name for the stats
        // records.
        foreach (var r in f.Tracker) Assert.Equal(CollectorServer.Sign(r.Body, AnalyticsFixture.TrackerKey), r.Sign);
        foreach (var r in f.Stats) Assert.Equal(CollectorServer.Sign(r.Body, AnalyticsFixture.PackageName), r.Sign);

        var end = f.Tracker.Single(r => r.Body.Contains("levelEnd")).Body;
        Assert.Contains("\"level\":1005", end);
        Assert.Contains("\"v1\":\"12.5\",\"v2\":\"1\",\"v3\":\"2,1,3\",\"v4\":\"0\"}]}", end);
        using var stats = JsonDocument.Parse(f.Stats.Single(r => r.Body.Contains("levelEnd")).Body);
        Assert.Equal(1005, stats.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("2,1,3", stats.RootElement.GetProperty("v3").GetString());

        // Outside a level the player's own level is reported.
        QuillsteadHelper.Track("getExhibit", "vase", 1);
        Assert.True(f.StepUntil(() => f.Tracker.Count == 3));
        Assert.Contains("\"level\":1010", f.Tracker.Single(r => r.Body.Contains("getExhibit")).Body);
    }

    private static LevelConfig LevelWithIndex(int index)
    {
        var level = Tullbrook.Engine.ScriptableObject.CreateInstance<LevelConfig>();
        level.Index = index;
        return level;
    }

    [Fact]
    public void In_a_level_the_reported_level_is_the_running_one_by_default_and_session_events_keep_the_player_s()
    {
        // A replay of the first level by a player at saved index 5.
        Tullbrook.Engine.PlayerPrefs.SetInt("LevelIndex", 5);
        // The first level reports 1001 and saved index 5 reports 1006. The login event keeps 1006
        // even while a level runs, and passing false as the second argument turns the running
        // level off for levelStart too. The finally block clears the level even if an assertion
        // throws.
        Tullbrook.Game.Level.GameManager.CurrentLevel = Tullbrook.Game.Data.LevelSetting.Instance.Levels[0];
        try
        {
            Assert.Equal(1001, AnalyticsFields.ReportedLevel("levelStart", true));
            Assert.Equal(1006, AnalyticsFields.ReportedLevel("login", true));
            Assert.Equal(1006, AnalyticsFields.ReportedLevel("levelStart", false));
        }
        finally { Tullbrook.Game.Level.GameManager.CurrentLevel = null; }
    }

    [Fact]
    public void A_slow_server_leaves_the_frames_running_and_the_event_kept_until_it_answers()
    {
        var tracker = f.StartTracker();
        // The slow answer takes 3 s while the client waits only 1.5 s, so the first attempt ends
        // in a timeout and the event has to be sent again.
        f.Collector.Fault = CollectorFault.Slow;
        QuillsteadHelper.Track("story", 0, "intro");
        int before = Tullbrook.Engine.Time.frameCount;
        f.StepFor(0.5);
        // StepFor sleeps about 2 ms per frame, so half a second normally holds far more than 10
        // frames. The low bound leaves room for a busy machine, yet a post that blocked a frame
        // would miss it.
        Assert.True(Tullbrook.Engine.Time.frameCount - before > 10);
        // While the post is out, the document is in the stored queue text in case the run ends.
        tracker.OfflineLog.Store();
        Assert.Contains("\"action\":\"story\"", Tullbrook.Engine.PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON));

        f.Collector.Fault = CollectorFault.None;
        // Once answered it leaves the stored queue (the server may also keep the copy the client gave up on).
        Assert.True(f.StepUntil(() =>
        {
            // The queue text changes only when it is stored, so each pass stores it again before
            // looking. An empty text means no document is waiting or on its way.
            tracker.OfflineLog.Store();
            return f.Tracker.Count >= 1 && Tullbrook.Engine.PlayerPrefs.GetString(QSBrokenNetworkLog.KEY_QS_JSON) == "";
        }));
        // The timed-out copy and the resent one may both have been kept, so the test checks that
        // all are this event and not that there is one.
        Assert.All(f.Tracker, r => Assert.Contains("\"action\":\"story\"", r.Body));
    }
}
