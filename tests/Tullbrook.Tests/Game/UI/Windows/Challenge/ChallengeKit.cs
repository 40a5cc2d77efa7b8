using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Native;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Challenge;

/// <summary>
/// The shipped assets with the window root, the level records' manager, the advertising rules and
/// the ads simulator on a reachable network; videos are short so a test can watch them.
/// </summary>
internal sealed class ChallengeKit : IDisposable
{

    public EngineFixture F { get; } = new();
    public EngineRuntime Runtime => F.Runtime;
    public UIManager Manager { get; }
    public AdsSimulator Sim => NativeHost.For(Runtime).Ads;
    private readonly RecordingTracker m_Tracker = new();
    /// <summary>Tracker events as "name a,b,c".</summary>
    public List<string> Reports => m_Tracker.Events
        .Select(e => e.name + " " + string.Join(",", e.args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))))
        .ToList();
    /// <summary>Levels started behind the curtain, with the start kind at that moment; no scene is loaded.</summary>
    public List<(LevelConfig level, EQSLevelStartType start)> Started { get; } = new();

    public LevelConfig Bonus => LevelSetting.Instance.Chapters[0].BonusLevel;

    public ChallengeKit()
    {
        // The windows are shown over the first chapter's challenge alone, whatever chapters ship after it.
        var setting = LevelSetting.Instance;
        setting.Chapters = setting.Chapters.Take(1).ToArray();
        var services = GameServices.Of(Runtime);
        services.LevelLoader = new RecordingLevelLoader(level => Started.Add((level, UIGamePlay.LevelStartType)));
        NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        Reachability.For(Runtime).Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        services.Tracker = m_Tracker;
        var app = new GameObject("app");
        app.AddComponent<AdsManager>();
        app.AddComponent<LevelDataManager>();
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        Manager = UIManager.Instance;
        Sim.RewardedSeconds = 1f;
    }

    /// <summary>Waits for the simulator to have a video ready.</summary>
    public void LoadAds() => Runtime.RunSeconds(Sim.LoadSeconds + 0.1f);

    /// <summary>Long enough for a requested video to start, play out and close.</summary>
    public void WatchVideo() => Runtime.RunSeconds(Sim.StartDelaySeconds + Sim.RewardedSeconds + 0.5f);

    /// <summary>Plays a requested video out (with the reward) or closes it half way (without).</summary>
    public void FinishVideo(bool watched)
    {
        if (watched)
        {
            WatchVideo();
            return;
        }
        Sim.AutoClose = false;
        Runtime.RunUntil(() => Sim.Showing == AdShowKind.RewardedVideo && !float.IsPositiveInfinity(Sim.Countdown), 600);
        Assert.True(Sim.Close());
        Runtime.RunFrames(2);
    }

    public bool IsOpen(EUIName name) => Manager.GetOpenWindow(name) != null;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Dispose()
    {
        F.Dispose();
    }
}
