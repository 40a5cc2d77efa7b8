/*
 * Boots the application scene in a headless engine and checks what start-up creates and how it
 * behaves over time. Tests prepare the fake host or the scripted device first, call Boot to load
 * the scene, then advance simulated time and inspect static state, log lines and the commands sent
 * to the host. The network is overridden as unreachable for all of them. Consent polling, delayed
 * analytics, reminders on focus loss and the start language are covered separately.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class ApplicationSceneTests : IDisposable
{
    private readonly EngineFixture f = new();

    /// <summary>
    /// Looked up through the fixture's runtime, so it is the same host that the booted scene talks
    /// to.
    /// </summary>
    private NativeHost Host => NativeHost.For(f.Runtime);

    public ApplicationSceneTests()
    {
        // Analytics posts would go to the local collector; offline they wait in their queues.
        Reachability.For(f.Runtime).Override = NetworkReachability.NotReachable;
    }

    public void Dispose()
    {
        f.Dispose();
    }

    /// <summary>
    /// Loads the scene and returns the application object, found by the name under which the host
    /// sends its messages. No frame is run here, so callers see the state right after loading
    /// unless they step on.
    /// </summary>
    private GameObject Boot()
    {
        f.Runtime.LoadScene("ApplicationScene");
        return GameObject.Find(NativeHost.ReceiverName);
    }

    [Fact]
    public void Start_up_builds_the_application_object_its_managers_and_the_services()
    {
        var app = Boot();
        f.Runtime.RunFrames(2);

        Assert.NotNull(app);
        Assert.NotNull(app.GetComponent<ZQSound2D>());
        Assert.NotNull(app.GetComponent<AdsManager>());
        Assert.NotNull(app.GetComponent<LevelDataManager>());
        Assert.NotNull(UIManager.Instance);
        Assert.NotNull(GameObject.Find(AntiAddictSystem.ObjectName));
        Assert.NotNull(GameObject.Find(CrossPromoView.ObjectName));
        Assert.True(ZQUtils.IsStarted);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(SystemLanguage.Chinese, SettingAsset.CurrentLanguage);
        Assert.Equal(1, PlayerPrefs.GetInt(ZQUtils.KEY_IsNewOmbraAndroidNativeVersion, 0));
        Assert.Equal(1, GameData.GetLoginDays());
        Assert.Contains(f.LogLines, l => l.text == "*** Authenticate: success = True");
        Assert.Equal(0f, AdsManager.ADS_CD_INSERT);
    }

    [Fact]
    public void Without_remote_configuration_the_analytics_start_three_seconds_later()
    {
        // Must be set before Boot, because start-up decides there whether to delay the analytics.
        NativeHost.For(f.Runtime).RemoteConfigFetchEndsAtStart = false;
        Boot();
        f.Runtime.RunSeconds(1f);
        Assert.False(QuillsteadHelper.IsInited);
        Assert.Contains(f.LogLines, l => l.text == "Remote Config Not Inited. Delay Init.");
        // 1 + 2.5 = 3.5 seconds in all, which passes the three-second delay.
        f.Runtime.RunSeconds(2.5f);
        Assert.True(QuillsteadHelper.IsInited);
        Assert.NotNull(OBStatHelper.GetSubInstance<TarnStatHelper>());
    }

    [Fact]
    public void A_second_application_object_is_refused()
    {
        var app = Boot();
        var second = new GameObject("second");
        second.AddComponent<ApplicationScene>();
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains(ZQApplication.OnlyOneInstanceMessage));
        // The first instance stays registered; the second is reported as an error and does not
        // take its place.
        Assert.Same(app.GetComponent<ApplicationScene>(), ZQApplication.AppInstance);
    }

    [Fact]
    public void The_consent_poll_ends_at_once_on_no_consent()
    {
        int asked = 0;
        // The scripted answer is installed before Boot, since the first question is asked while
        // the scene loads.
        ScriptedDevice.Install().ConsentStatus = () => { asked++; return ZQUtils.NO_USER_CONSENT; };
        Boot();

        // No frame has run, so a single answer settles it: the poll is finished, consent is not
        // given and the player is stored as an EU user.
        Assert.True(ApplicationScene.GetGDPRFinish);
        Assert.False(ApplicationScene.GDPRChecked);
        Assert.True(GameData.GetGDPR_EUUser());
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_mediation_that_never_starts_is_asked_twelve_more_times_then_counts_as_consent()
    {
        int asked = 0;
        ScriptedDevice.Install().ConsentStatus = () => { asked++; return ZQUtils.SDK_NOT_INITIALIZED; };
        Boot();
        // The poll is still open at 5.5 seconds and over by 6.5, which fits twelve repeats half a
        // second apart (12 × 0.5 = 6).
        f.Runtime.RunSeconds(5.5f);
        Assert.False(ApplicationScene.GetGDPRFinish);
        f.Runtime.RunSeconds(1f);

        Assert.True(ApplicationScene.GetGDPRFinish);
        Assert.True(ApplicationScene.GDPRChecked);
        Assert.False(GameData.GetGDPR_EUUser());
        // The first question plus twelve repeats. Giving up counts as consent and does not mark
        // the player as an EU user.
        Assert.Equal(13, asked);
    }

    [Fact]
    public void Losing_focus_schedules_the_reminders_and_coming_back_clears_them()
    {
        Boot();
        f.Runtime.RunFrames(1);
        f.Runtime.SetFocus(false);

        // Seven reminders are queued in order: the next-day text first, the third-day text second
        // and the fourth-day text last. The text precedes the first bar, so the prefix check
        // ignores the fields behind it.
        Assert.Equal(7, Host.Notifications.Count);
        Assert.StartsWith(MessageTemplate.Tem("notify", "nextday").Text + "|", Host.Notifications[0]);
        Assert.StartsWith(MessageTemplate.Tem("notify", "thirdday").Text + "|", Host.Notifications[1]);
        Assert.StartsWith(MessageTemplate.Tem("notify", "fourthday").Text + "|", Host.Notifications[6]);

        f.Runtime.SetFocus(true);
        Assert.Empty(Host.Notifications);
        // The count covers the whole run since boot, so it includes a clear sent before the player
        // came back.
        Assert.Equal(2, Host.Commands.Count(c => c.action == NativeActionCode.ClearLocalNotifications));
    }

    [Theory]
    [InlineData(true, "CHUANYIN", SystemLanguage.Chinese)]
    [InlineData(false, "CHUANYIN", SystemLanguage.English)]
    [InlineData(false, "VIVO", SystemLanguage.Chinese)]
    public void The_start_language_is_Chinese_but_for_the_foreign_channel(bool domestic, string channel, SystemLanguage expected)
        => Assert.Equal(expected, ApplicationScene.StartLanguage(domestic, channel));
}
