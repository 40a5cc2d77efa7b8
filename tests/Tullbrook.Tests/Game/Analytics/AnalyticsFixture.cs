using System.Diagnostics;
using System.Text.Json;
using Tullbrook.Collector;
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Analytics.Services;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Analytics;

/// <summary>
/// A headless engine with the local collector on a free port, settings pointing at it, a Zelto
/// channel (so game events are reported), the network up; its new runtime starts every analytics state fresh.
/// </summary>
public sealed class AnalyticsFixture : IDisposable
{
    public const string PackageName = "com.qzr.tullbrook.vivo";
    public const string TrackerKey = "0123456789abcdef";

    public EngineFixture Engine { get; } = new();
    public CollectorServer Collector { get; }
    public AnalyticsSetting Setting { get; }
    public NativeHost Host => NativeHost.For(Engine.Runtime);

    public AnalyticsFixture(string channel = "ZL_TOUTIAO")
    {
        Collector = new CollectorServer(new CollectorOptions { StatsKey = PackageName, TrackerKey = TrackerKey, SlowDelay = TimeSpan.FromSeconds(3) });
        Collector.Start();
        Setting = ScriptableObject.CreateInstance<AnalyticsSetting>();
        Setting.StatsReleaseURL = Setting.StatsDevelopURL = Setting.TrackerURL = Setting.TrackerDomesticURL = Collector.BaseUrl;
        Setting.TrackerAppKey = TrackerKey;
        Setting.TrackerPostTries = 2;
        Setting.TrackerRetryPauseSeconds = 0.05f;
        Setting.QueueRetryPauseSeconds = 0.2f;
        Setting.RequestTimeoutSeconds = 1.5f;
        Setting.AdjustAppToken = "apptok";
        Setting.AdjustEventTokens = new()
        {
            new AdjustEventToken { Name = "5_mins_usage", Token = "fivem1" },
            new AdjustEventToken { Name = "10_mins_usage", Token = "tenm22" },
        };
        AnalyticsSetting.Instance = Setting;
        Host.PackageName = PackageName;
        Host.ChannelName = channel;
        Online = true;
        ZQUtils.Start(PackageName);
    }

    public bool Online
    {
        set => Reachability.For(Engine.Runtime).Override = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The game's stats client, created and opened (or left closed) the way start-up does.</summary>
    public TarnStatHelper StartStats(bool doInit = true)
    {
        OBStatHelper.CreateInstance<TarnStatHelper>();
        var stats = OBStatHelper.GetSubInstance<TarnStatHelper>();
        stats.InitQS(PackageName, PackageName);
        if (doInit) stats.DoInit();
        return stats;
    }

    /// <summary>The tracker; <paramref name="firstStart"/> false marks the install as already reported.</summary>
    public QuillsteadHelper StartTracker(bool firstStart = false)
    {
        if (!firstStart) PlayerPrefs.SetInt(QuillsteadHelper.KEY_QS_INSTALL, 1);
        QuillsteadHelper.Init("1155", TrackerKey);
        return QuillsteadHelper.Instance;
    }

    /// <summary>Steps frames in real time until the condition holds; false after the limit.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 8)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Engine.Runtime.Step(1f / 60f);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Steps frames in real time for a while (to show that nothing more arrives).</summary>
    public void StepFor(double seconds) => StepUntil(() => false, seconds);

    public IReadOnlyList<CollectedRecord> Stats => Collector.Records.Where(r => r.Server == "stats").ToList();
    public IReadOnlyList<CollectedRecord> Tracker => Collector.Records.Where(r => r.Server == "tracker" && r.Method == "POST").ToList();

    /// <summary>The action names of the tracker documents received.</summary>
    public List<string> TrackerActions() => Tracker.Select(r => Action(r.Body)).ToList();
    /// <summary>The custom event names of the stats records received.</summary>
    public List<string> StatsEvents() => Stats.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("customEvent").GetString()).ToList();

    public static string Action(string trackerDocument)
        => JsonDocument.Parse(trackerDocument).RootElement.GetProperty("events")[0].GetProperty("action").GetString();

    public void Dispose()
    {
        Engine.Dispose();
        Collector.Dispose();
    }
}
