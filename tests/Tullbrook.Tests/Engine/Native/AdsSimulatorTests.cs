/*
 * Tests the ad simulator from the game's side: ZQUtils makes the requests, and the results come
 * back as replies and as ZQUtils events. The constructor creates the receiver, starts ZQUtils and
 * subscribes handlers that write readable lines into one list. Tests move time by the simulator's
 * own durations plus a small margin, so they keep working if those durations change. They then
 * compare the order of events, the reply codes, the audio volume and the ready or unlocked states.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Native;

public class AdsSimulatorTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly NativeReceiver receiver;
    private readonly List<string> events = new();
    /// <summary>
    /// The handlers are kept because the ZQUtils events are static and can only be unsubscribed
    /// with an equal delegate.
    /// </summary>
    private readonly Action onStart, onStop, onFail, onVideoStart;
    private readonly Action<string, int> onVideoClose;
    private readonly Action<string> onReward;
    private readonly Action<int> onClick;
    /// <summary>
    /// Looked up through the runtime on each use, so the tests configure the same simulator that
    /// serves ZQUtils.
    /// </summary>
    private AdsSimulator Ads => NativeHost.For(f.Runtime).Ads;

    public AdsSimulatorTests()
    {
        receiver = NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        Ads.NetworkAvailable = true;
        // The inner assignment stores the delegate and hands that same instance to the event,
        // ready for removal in Dispose.
        ZQUtils.onInterstitialStart += onStart = () => events.Add("interstitial start");
        ZQUtils.onInterstitialStop += onStop = () => events.Add("interstitial stop");
        ZQUtils.onInterstitialFail += onFail = () => events.Add("interstitial fail");
        ZQUtils.OnGetFreeRewardVideoStart += onVideoStart = () => events.Add("video start");
        // The unlock state is read while the close is being reported, so the text also proves
        // whether the reward came before it.
        ZQUtils.OnGetFreeRewardVideoClose += onVideoClose = (key, _) => events.Add("video close " + key + " earned " + ZQUtils.IsGetFreeUnlocked(key));
        ZQUtils.OnGetFreeRewardVideoCallback += onReward = key => events.Add("reward " + key);
        ZQUtils.onAdsClick += onClick = code => events.Add("click " + code);
    }

    /// <summary>
    /// Static events outlive the test, so without this removal later tests would still call into
    /// this finished instance. The engine goes last.
    /// </summary>
    public void Dispose()
    {
        ZQUtils.onInterstitialStart -= onStart;
        ZQUtils.onInterstitialStop -= onStop;
        ZQUtils.onInterstitialFail -= onFail;
        ZQUtils.OnGetFreeRewardVideoStart -= onVideoStart;
        ZQUtils.OnGetFreeRewardVideoClose -= onVideoClose;
        ZQUtils.OnGetFreeRewardVideoCallback -= onReward;
        ZQUtils.onAdsClick -= onClick;
        f.Dispose();
    }

    /// <summary>
    /// The action code is the third field of a reply: a text such as "a#$#2#$#95" gives 95. A reply
    /// with fewer fields or a non-numeric third one throws and fails the test.
    /// </summary>
    private IEnumerable<int> ReplyActions => receiver.Texts.Select(t => int.Parse(t.Split("#$#")[2]));

    [Fact]
    public void A_filled_interstitial_starts_mutes_the_game_then_closes_and_restores_the_volume()
    {
        Assert.False(ZQUtils.IsInterstitialReady());
        // The margin of 0.1 s carries the clock past the load time, so the check does not hang on
        // the exact frame where loading ends.
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        Assert.True(ZQUtils.IsInterstitialReady());

        ZQUtils.ShowInterstitial();
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + 0.1f);
        Assert.Equal(AdShowKind.Interstitial, Ads.Showing);
        Assert.False(Ads.CanClose);
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(ZQUtils.IsBannerReallyVisible());

        // AutoClose keeps its default here, so the ad closes itself once its time is up.
        f.Runtime.RunSeconds(Ads.InterstitialSeconds + 0.1f);
        Assert.Equal(AdShowKind.None, Ads.Showing);
        // The full sequence is compared, so an extra, missing or reordered reply fails the test.
        Assert.Equal(new[] { 94, 119, 120, 95 }, ReplyActions);
        Assert.Equal(new[] { "interstitial start", "interstitial stop" }, events);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(ZQUtils.IsInterstitialReady()); // the next one loaded while this one showed
    }

    [Fact]
    public void With_all_sound_muted_the_volume_stays_off_after_an_ad()
    {
        // Set before the ad runs: the end of an ad normally brings the volume back to 1, and this
        // setting must keep it at 0.
        PlayerPrefs.SetInt("isSound2DMute", 1);
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        ZQUtils.ShowInterstitial();
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + Ads.InterstitialSeconds + 0.3f);
        Assert.Contains("interstitial stop", events);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Theory]
    [InlineData(false, true)]  // no fill
    [InlineData(true, false)]  // no network
    public void Without_fill_or_network_nothing_is_ready_and_a_show_fails(bool fills, bool network)
    {
        // Each row breaks one condition and leaves the other good, so either alone must be enough
        // to stop ads.
        Ads.FillRate = fills ? 1f : 0f;
        Ads.NetworkAvailable = network;
        // Waits through the first load and one retry, so "not ready" means that loading failed and
        // not that it was still under way.
        f.Runtime.RunSeconds(Ads.LoadSeconds + Ads.RetrySeconds + 0.1f);
        Assert.False(ZQUtils.IsInterstitialReady());
        Assert.False(ZQUtils.IsGetFreeRewardVideoReady(false, "LevelHint"));

        ZQUtils.ShowInterstitial();
        ZQUtils.PlayGetFreeRewardVideo("LevelHint", true);
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + 0.1f);
        Assert.Equal(AdShowKind.None, Ads.Showing);
        // A failed interstitial has its own event, while a failed video is reported only as a
        // close without a reward, with no start before it.
        Assert.Equal(new[] { "interstitial fail", "video close LevelHint earned False" }, events);
    }

    [Fact]
    public void Network_coming_back_lets_ads_load()
    {
        NativeHost.For(f.Runtime).Network.Override = NetworkReachability.NotReachable;
        // Null makes the simulator follow the host's network state; the true set in the
        // constructor would hide the override.
        Ads.NetworkAvailable = null;
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        Assert.False(ZQUtils.IsInterstitialReady());
        NativeHost.For(f.Runtime).Network.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Nobody asks for an ad again; the simulator's own retry has to notice that the network is
        // back.
        f.Runtime.RunSeconds(Ads.RetrySeconds + 0.1f);
        Assert.True(ZQUtils.IsInterstitialReady());
    }

    [Fact]
    public void A_watched_video_rewards_its_lock_key_then_closes()
    {
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        Assert.True(ZQUtils.IsGetFreeRewardVideoReady(false, "LevelHint"));
        ZQUtils.PlayGetFreeRewardVideo("LevelHint", true);
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + 0.1f);
        Assert.Equal(AdShowKind.RewardedVideo, Ads.Showing);
        Assert.Equal(0f, AudioListener.volume);
        // The click is accepted while the video plays and appears as "click 3" between start and
        // reward.
        Assert.True(Ads.Click());

        f.Runtime.RunSeconds(Ads.RewardedSeconds + 0.1f);
        Assert.Equal(new[] { 94, 54, 122, 53, 55, 95 }, ReplyActions);
        // The reward precedes the close, so the game already sees the key as unlocked when it
        // handles the close.
        Assert.Equal(new[] { "video start", "click 3", "reward LevelHint", "video close LevelHint earned True" }, events);
        Assert.True(ZQUtils.IsGetFreeUnlocked("LevelHint"));
        Assert.Equal(1f, AudioListener.volume);

        // Playing the same key again clears its earned mark first.
        ZQUtils.PlayGetFreeRewardVideo("LevelHint", true);
        // No frame runs in between, so the mark is cleared by the call itself and not when the
        // video starts.
        Assert.False(ZQUtils.IsGetFreeUnlocked("LevelHint"));
    }

    [Fact]
    public void A_video_closed_before_its_reward_stops_without_one()
    {
        Ads.AutoClose = false;
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        ZQUtils.PlayGetFreeRewardVideo("VideoCoin", true);
        // Stops halfway through the video, give or take a frame, so the countdown is still running
        // when it is closed.
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + Ads.RewardedSeconds / 2);
        Assert.True(Ads.Countdown > 0f);
        // Closing succeeds before the countdown ends, which an interstitial would refuse.
        Assert.True(Ads.Close());
        // Runs on for a full video length so that a reward still scheduled after the close would
        // show up.
        f.Runtime.RunSeconds(Ads.RewardedSeconds);
        Assert.DoesNotContain(53, ReplyActions);
        Assert.Equal(new[] { "video start", "video close VideoCoin earned False" }, events);
        Assert.False(ZQUtils.IsGetFreeUnlocked("VideoCoin"));
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown()
    {
        Ads.AutoClose = false;
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        ZQUtils.ShowInterstitial();
        f.Runtime.RunSeconds(Ads.StartDelaySeconds + 0.1f);
        Assert.False(Ads.Close());
        f.Runtime.RunSeconds(Ads.InterstitialSeconds);
        // The countdown only permits closing; with AutoClose off the ad stays up until Close is
        // called.
        Assert.Equal(AdShowKind.Interstitial, Ads.Showing);
        Assert.True(Ads.Close());
        f.Runtime.RunFrames(1);
        Assert.Equal(new[] { "interstitial start", "interstitial stop" }, events);
    }

    [Fact]
    public void The_banner_shows_once_loaded_and_hides_on_request()
    {
        // Asked for before anything has loaded: the request is remembered, and the banner appears
        // after loading without a second call.
        ZQUtils.ShowAds("5", -2, -2);
        Assert.False(ZQUtils.IsBannerVisible());
        f.Runtime.RunSeconds(Ads.LoadSeconds + 0.1f);
        Assert.True(ZQUtils.IsBannerVisible());
        Assert.True(ZQUtils.IsBannerReallyVisible());
        Assert.Equal(("5", -2, -2), (Ads.BannerSizeLetter, Ads.BannerX, Ads.BannerY));
        Assert.True(Ads.Click());
        // Gives the click reply a frame to reach the game's event before the list is checked.
        f.Runtime.RunFrames(1);
        Assert.Contains("click 1", events);
        ZQUtils.HideAds();
        // Hiding takes effect at once, with no frame in between.
        Assert.False(ZQUtils.IsBannerVisible());
    }
}
