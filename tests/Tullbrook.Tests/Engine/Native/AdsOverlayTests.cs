/*
 * Drives the simulated ads through their on-screen overlay with taps, as a player would. The
 * constructor puts a full-screen game button beneath the overlay and gives the simulator time to
 * load its ads. The tests then show an ad, tap its close button or its body, and check the
 * simulator's state, the replies sent by the native host and the clicks that reached the game
 * button.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;
using Tullbrook.Tests.UI;

namespace Tullbrook.Tests.Windows;

public sealed class AdsOverlayTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    private readonly AdsOverlay m_Overlay;
    private readonly AdsSimulator m_Ads;
    private readonly List<string> m_Replies = new();
    private int m_ButtonClicks;

    public AdsOverlayTests()
    {
        m_Overlay = AdsOverlay.For(m_F.Runtime);
        m_Ads = m_Overlay.Ads;
        // With automatic closing off, an ad stays up until a tap closes it, so the tests decide
        // when it ends.
        m_Ads.AutoClose = false;
        NativeHost.For(m_F.Runtime).ReplySent += r => m_Replies.Add(r);
        // A full-screen button under the ads: it must not see taps meant for an ad.
        var canvas = UIKit.RootCanvas();
        var button = UIKit.Rect(canvas.transform, "Under", Vector2.Zero, new Vector2(720, 1280));
        button.With<Image>();
        button.With<Button>().onClick.AddListener(() => m_ButtonClicks++);
        m_F.Runtime.RunSeconds(2f); // the simulator loads its ads
    }

    public void Dispose() => m_F.Dispose();

    /// <summary>The close button's centre as a touch (origin bottom-left).</summary>
    private Vector2 ClosePoint()
    {
        var c = m_Overlay.CloseButtonRect.center;
        // The overlay's rectangle counts y from the top and touches count from the bottom, so y is
        // flipped on the 1280-high screen: 100 becomes 1180.
        return new Vector2(c.X, 1280 - c.Y);
    }

    [Fact]
    public void The_interstitial_close_button_works_only_after_its_countdown_and_taps_never_reach_the_game()
    {
        m_Ads.ShowInterstitial();
        m_F.Runtime.RunSeconds(1f);
        Assert.False(m_Overlay.CloseButtonShown);
        // The tap lands where the button will be, but during the countdown it must leave the ad
        // up.
        UIKit.Tap(m_F, ClosePoint());
        Assert.Equal(AdShowKind.Interstitial, m_Ads.Showing);

        m_F.Runtime.RunSeconds(m_Ads.InterstitialSeconds);
        Assert.True(m_Overlay.CloseButtonShown);
        UIKit.Tap(m_F, new Vector2(360, 640)); // the ad itself
        UIKit.Tap(m_F, ClosePoint());
        m_F.Runtime.RunFrames(2);

        Assert.Equal(AdShowKind.None, m_Ads.Showing);
        Assert.Contains(m_Replies, r => r.EndsWith("#$#" + NativeActionCode.InterstitialStop));
        // The tap on the ad's body is reported with 2 in the field before the action code.
        Assert.Contains(m_Replies, r => r.Contains("#$#2#$#" + NativeActionCode.AdsClick));
        // Three taps landed over the game button while the ad was up, and none may get through.
        Assert.Equal(0, m_ButtonClicks);

        UIKit.Tap(m_F, new Vector2(360, 640));
        Assert.Equal(1, m_ButtonClicks); // with no ad up, the game takes touches again
    }

    [Fact]
    public void Closing_a_rewarded_video_early_ends_it_without_the_reward()
    {
        m_Ads.PlayRewardedVideo("coins");
        m_F.Runtime.RunSeconds(2f);
        // Unlike the interstitial's, this button is there before the video has run its length, and
        // using it forfeits the reward.
        Assert.True(m_Overlay.CloseButtonShown);
        UIKit.Tap(m_F, ClosePoint());
        m_F.Runtime.RunFrames(2);

        Assert.Equal(AdShowKind.None, m_Ads.Showing);
        Assert.False(m_Ads.RewardEarned);
        Assert.DoesNotContain(m_Replies, r => r.EndsWith("#$#" + NativeActionCode.RewardedVideoReward));
    }
}
