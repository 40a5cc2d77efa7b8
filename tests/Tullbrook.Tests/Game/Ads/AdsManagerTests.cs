/*
 * Runs AdsManager against a simulated native ad side and checks return values, callbacks, stored
 * counters and reports. A request goes through ShowInsertAds or ShowRewardAds, the simulator plays
 * the ad as runtime frames pass, and replies come back to run the callbacks and the tracker. Ads
 * must first be loaded, so most tests begin with LoadAds. Bare names such as Init and
 * ADS_CD_INSERT come from AdsManager through using static.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Native;
using Tullbrook.Tests.Support;
using static Tullbrook.Game.Ads.AdsManager;

namespace Tullbrook.Tests.Shell;

public class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Static, so the asset folder is made once and shared by the fixtures of these tests.
    /// </summary>
    private static readonly string AssetRoot = MakeAssets();
    private readonly EngineFixture f = new(AssetRoot);
    private readonly RecordingTracker tracker = new();
    /// <summary>
    /// Entries read as ad kind, event, ad type and reason. In the expectations below, event 1 is a
    /// start, 2 a completed ad, 3 a failure or cancel, and 4 a click.
    /// </summary>
    private List<string> reports => tracker.Ads;
    private readonly List<string> calls = new();
    private readonly GameObject holder;

    private AdsSimulator Sim => NativeHost.For(f.Runtime).Ads;
    private Reachability Net => Reachability.For(f.Runtime);

    public AdsManagerTests()
    {
        NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        // Fixes the network state so that results do not depend on the machine running the tests.
        Net.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The tracker is in place before the manager is created, so its reports land in the list
        // read here.
        GameServices.Of(f.Runtime).Tracker = tracker;
        holder = new GameObject("app");
        holder.AddComponent<AdsManager>();
    }

    private static string MakeAssets()
    {
        var root = Path.Combine(Path.GetTempPath(), "tullbrook-ads-assets-" + Guid.NewGuid().ToString("N"));
        EngineFixture.WriteAsset(root, "Scenes/Empty.json", "{\"objects\": []}");
        return root;
    }

    public void Dispose()
    {
        // The manager's object is removed while its runtime still exists; the fixture then ends
        // that runtime.
        EngineObject.DestroyImmediate(holder);
        f.Dispose();
    }

    /// <summary>
    /// Runs the simulated time a load takes, with 0.1 seconds to spare. It is also needed after an
    /// ad has played, to get the next one.
    /// </summary>
    private void LoadAds() => f.Runtime.RunSeconds(Sim.LoadSeconds + 0.1f);

    /// <summary>
    /// Returns whether the request was accepted, while the callbacks log to calls in the order they
    /// run.
    /// </summary>
    private bool Interstitial(EInserType type = EInserType.LevelWin)
        => ShowInsertAds(type, () => calls.Add("start"), () => calls.Add("close"));

    [Fact]
    public void An_interstitial_plays_reports_start_and_close_and_runs_each_callback_once()
    {
        LoadAds();
        Assert.True(Interstitial(EInserType.LevelWinClickContinue));
        f.Runtime.RunSeconds(Sim.StartDelaySeconds + Sim.InterstitialSeconds + 0.3f);

        Assert.Equal(new[] { "start", "close" }, calls);
        Assert.Equal(new[] { "interstitial 1 8 None", "interstitial 2 8 None" }, reports);
        Assert.Equal(1, PlayerPrefs.GetInt(GameDataKeys.KEY_WATCH_INTER_TIMES, 0));
        Assert.True(Time_Last_InsertAds > 0f);
        // Both handles are cleared after use, so a later reply cannot run the callbacks again.
        Assert.Null(InsertStartHandle);
        Assert.Null(InsertCloseHandle);
    }

    [Fact]
    public void Below_the_start_level_no_interstitial_and_no_report()
    {
        LoadAds();
        // Level index 2 lies below the start level of 3. This refusal is silent, unlike the
        // network and fill failures, which leave a report.
        GameData.SetLevelIndex(2);
        ADS_START_LEVEL_INSERT = 3;
        Assert.False(Interstitial());
        f.Runtime.RunSeconds(1f);
        Assert.Empty(reports);
        Assert.Equal(AdShowKind.None, Sim.Showing);
    }

    [Fact]
    public void Without_network_the_interstitial_fails_and_nothing_shows()
    {
        LoadAds();
        // Cut off after loading, so an ad is ready and the network is the sole reason for the
        // refusal.
        Net.Override = NetworkReachability.NotReachable;
        Assert.False(Interstitial(EInserType.LevelReplay));
        f.Runtime.RunSeconds(1f);
        Assert.Equal(new[] { "interstitial 3 3 NetworkNotReachable" }, reports);
        Assert.Equal(AdShowKind.None, Sim.Showing);
        Assert.Empty(calls);
    }

    [Fact]
    public void Without_fill_the_interstitial_is_not_ready()
    {
        // Set before loading, because the load is what succeeds or fails to bring an ad.
        Sim.FillRate = 0f;
        LoadAds();
        Assert.False(Interstitial());
        Assert.Equal(new[] { "interstitial 3 1 NotReady" }, reports);
    }

    [Theory]
    [InlineData(true, true, true)]     // cool-down holds with both consents on
    [InlineData(false, true, false)]   // ads consent refused: no cool-down
    [InlineData(true, false, false)]   // analytics refused: no cool-down
    public void The_cool_down_holds_back_a_second_interstitial_only_with_both_consents(bool ads, bool analytics, bool held)
    {
        LoadAds();
        Assert.True(Interstitial());
        f.Runtime.RunSeconds(Sim.StartDelaySeconds + Sim.InterstitialSeconds + 0.3f);
        // Loads another ad so that a refusal can come from the cool-down and not from a missing
        // ad.
        LoadAds();
        // The 22 seconds must outlast the simulated time since the first ad, including the load
        // above.
        ADS_CD_INSERT = 22f;
        GameData.SetGDPR_ADS(ads);
        GameData.SetGDPR_Analytics(analytics);
        // Drops the first ad's reports, leaving those of the second request.
        reports.Clear();

        bool shown = Interstitial();
        Assert.Equal(!held, shown);
        if (held) Assert.Equal(new[] { "interstitial 3 1 Cooldown" }, reports);
    }

    [Fact]
    public void The_cool_down_is_zero_after_creation_and_after_Init()
    {
        Assert.Equal(0f, ADS_CD_INSERT);
        // The 30 passed here does not become the cool-down, which stays at zero, while the 4 is
        // taken over as the start level.
        Init(30f, 4);
        Assert.Equal(0f, ADS_CD_INSERT);
        Assert.Equal(4, ADS_START_LEVEL_INSERT);
    }

    [Fact]
    public void A_native_failure_after_the_hand_over_still_runs_the_close_step()
    {
        LoadAds();
        Assert.True(Interstitial());
        Sim.Reload(); // the ad is lost before it starts: the native side answers with a failure
        // The failure reply is sent by hand and needs frames to arrive. The request had already
        // returned true, so the close callback must run for the caller to carry on, even though
        // start never did.
        NativeHost.For(f.Runtime).SendReply(0, "", NativeActionCode.InterstitialFail);
        f.Runtime.RunFrames(2);
        Assert.Equal(new[] { "close" }, calls);
        Assert.Equal(new[] { "interstitial 3 1 NotReady" }, reports);
    }

    [Fact]
    public void A_watched_video_closes_with_the_reward_under_its_lock_key()
    {
        LoadAds();
        // Null means that the close callback has not run, which the assertion below tells apart
        // from true and false.
        bool? earned = null;
        Assert.True(ShowRewardAds(ERewardVideoType.LevelHint, () => calls.Add("start"), e => earned = e, null, null));
        f.Runtime.RunSeconds(Sim.StartDelaySeconds + Sim.RewardedSeconds + 0.5f);

        // The lock key is the name of the requested video type.
        Assert.Equal("LevelHint", Sim.RewardLockKey);
        Assert.True(earned);
        Assert.Equal(new[] { "start" }, calls);
        Assert.Equal(new[] { "rewardedVideo 1 1 None", "rewardedVideo 2 1 None" }, reports);
        Assert.Equal(1, PlayerPrefs.GetInt(GameDataKeys.KEY_WATCH_VIDEO_TIMES, 0));
    }

    [Fact]
    public void A_video_closed_before_its_reward_gives_false_and_a_cancel_report()
    {
        LoadAds();
        // Keeps the video open until the test closes it, one second after its start and before the
        // reward is earned.
        Sim.AutoClose = false;
        bool? earned = null;
        Assert.True(ShowRewardAds(ERewardVideoType.VideoCoin, null, e => earned = e));
        f.Runtime.RunSeconds(Sim.StartDelaySeconds + 1f);
        Assert.True(Sim.Close());
        f.Runtime.RunSeconds(0.5f);

        Assert.False(earned);
        Assert.Equal(new[] { "rewardedVideo 1 5 None", "rewardedVideo 3 5 UserCancel" }, reports);
    }

    [Fact]
    public void Two_video_requests_in_a_row_run_only_the_second_ones_callbacks()
    {
        LoadAds();
        var log = new List<string>();
        Assert.True(ShowRewardAds(ERewardVideoType.SkinUnlock, () => log.Add("first start"), e => log.Add("first close " + e)));
        // The native side plays one video at a time: the second request is refused, yet its callbacks replace the first's.
        Assert.False(ShowRewardAds(ERewardVideoType.SlotMachine, () => log.Add("second start"), e => log.Add("second close " + e)));
        f.Runtime.RunSeconds(Sim.StartDelaySeconds + Sim.RewardedSeconds + 0.5f);

        Assert.Equal(new[] { "second start", "second close True" }, log);
        // The video that plays is still the first request's, so its lock key stays although the
        // second request's callbacks ran.
        Assert.Equal("SkinUnlock", Sim.RewardLockKey);
    }

    [Theory]
    [InlineData(false, 1f, "1030", "NetworkNotReachable")]
    [InlineData(true, 0f, "1032", "NotReady")]
    public void A_video_that_cannot_play_shows_its_tip_runs_the_open_message_and_never_closes(bool network, float fill, string tip, string reason)
    {
        Sim.FillRate = fill;
        LoadAds();
        // Applied after loading, so in the first case a video is ready and the network alone stops
        // it; in the second case the fill rate of 0 does.
        if (!network) Net.Override = NetworkReachability.NotReachable;
        bool closed = false, opened = false;
        Assert.False(ShowRewardAds(ERewardVideoType.GameOverSkip, null, _ => closed = true, () => opened = true, null));
        f.Runtime.RunSeconds(1f);

        Assert.True(opened);
        Assert.False(closed);
        // No window manager here: the tip (its text id, without a text table) goes to the log.
        Assert.Equal(new[] { "Tip: " + tip }, f.LogLines.Select(l => l.text).Where(t => t.StartsWith("Tip: ")));
        Assert.Equal(new[] { "rewardedVideo 3 16 " + reason }, reports);
    }

    [Theory]
    [InlineData(1, "banner 4 1 None")]
    [InlineData(2, "interstitial 4 6 None")]
    [InlineData(3, "rewardedVideo 4 14 None")]
    [InlineData(6, "native 4 0 None")]
    [InlineData(9, null)]
    public void Clicks_are_reported_by_their_code(int code, string expected)
    {
        // Clicks on interstitials and videos are reported with these remembered types, 6 and 14,
        // while the banner and native reports do not use them. Code 9 matches no ad kind and gives
        // no report.
        m_InsertType = EInserType.OverReturnMain;
        m_RewardVideoType = ERewardVideoType.BonusLevelOverMoreCoin;
        NativeHost.For(f.Runtime).SendReply(0, code.ToString(), NativeActionCode.AdsClick);
        f.Runtime.RunFrames(2);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, reports);
        // Video clicks alone raise the stored click counter.
        Assert.Equal(code == 3 ? 1 : 0, PlayerPrefs.GetInt(GameDataKeys.KEY_CLICK_VIDEO_TIMES, 0));
    }

    [Fact]
    public void The_scene_load_action_runs_once_after_the_next_load()
    {
        int runs = 0;
        // Without this, loading a scene would destroy the manager before it could run the action.
        EngineObject.DontDestroyOnLoad(holder);
        OnSceneLoadAds = () => runs++;
        SceneManager.LoadScene("Empty");
        // The second load would raise the count to 2 if the action were not dropped after its
        // first run.
        SceneManager.LoadScene("Empty");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_icon_placement_is_two_decimals_joined_by_three_bars()
    {
        // 0.8999 rounds to 0.90 and keeps its trailing zero, so both parts have two decimals.
        Assert.Equal("0.25|||0.90", IconPlacement(new Vector2(0.25f, 0.8999f)));
    }
}
