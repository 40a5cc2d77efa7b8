/*
 * Tests the identity check and the play limit for minors, from the entry window through
 * AntiAddictSystem to an identity module and back. Tests put either a recording module, which
 * shows what was sent, or the desktop module with a fixed date, which really answers, into
 * ZeltoHelper.Module. Answers arrive on later frames, so frames must run before the outcome list
 * is read. Windows appear only in tests that instantiate UI/UIRoot first.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class AntiAddictSystemTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly List<string> outcome = new();

    public AntiAddictSystemTests()
    {
        // The system is created with no module set; a test that needs a particular one assigns it
        // afterwards.
        ZeltoHelper.Module = null;
        AntiAddictSystem.Create();
    }

    public void Dispose()
    {
        f.Dispose();
    }

    /// <summary>
    /// Permits everything, notes the calls and never answers, so with it neither a success nor a
    /// failure comes from the module.
    /// </summary>
    private sealed class RecordingModule : IIdentityModule
    {
        public readonly List<string> Calls = new();
        public bool IsAllowIdAuth() => true;
        public void MedDoIdAuth() => Calls.Add("medDoIdAuth");
        public bool IsAllowWriteOff() => true;
        public void DoIdAuth(string json) => Calls.Add("doIdAuth " + json);
        public void ClearData() => Calls.Add("clearData");
    }

    private DesktopIdentityModule Desktop(DateTime today)
    {
        // The fixed clock keeps ages the same whatever day the tests run.
        var module = new DesktopIdentityModule { Clock = () => today };
        ZeltoHelper.Module = module;
        return module;
    }

    private void Verify(string name, string number)
    {
        AntiAddictSystem.DoAuthentication(name, number, () => outcome.Add("success"), () => outcome.Add("failed"));
        // The module's answer comes back through the engine loop, so two frames pass before the
        // caller may look at the outcome.
        f.Runtime.RunFrames(2);
    }

    [Theory]
    [InlineData("", "11010519491231002X")]
    [InlineData("张三", "")]
    [InlineData(null, null)]
    public void An_empty_entry_fails_at_once_and_never_reaches_the_module(string name, string number)
    {
        var module = new RecordingModule();
        ZeltoHelper.Module = module;
        AntiAddictSystem.DoAuthentication(name, number, () => outcome.Add("success"), () => outcome.Add("failed"));
        // No frame has run yet, so the failure callback must have been called inside
        // DoAuthentication itself.
        Assert.Equal(new[] { "failed" }, outcome);
        Assert.Empty(module.Calls);
    }

    [Fact]
    public void The_entries_go_to_the_module_as_json()
    {
        var module = new RecordingModule();
        ZeltoHelper.Module = module;
        AntiAddictSystem.DoAuthentication("Ann \"A\"", "123", null, null);
        Assert.Equal(new[] { "doIdAuth {\"name\":\"Ann \\u0022A\\u0022\",\"idNum\":\"123\"}" }, module.Calls);
    }

    [Fact]
    public void An_adult_passes_and_the_flag_is_kept()
    {
        // The number carries the birth date 1949-12-31, which makes the holder 76 on this day.
        Desktop(new DateTime(2026, 12, 23));
        Verify("张三", "11010519491231002X");
        Assert.Equal(new[] { "success" }, outcome);
        Assert.True(AntiAddictSystem.IsAuthentication());
        Assert.False(AntiAddictSystem.IsOpenAuthenticationUiStartApp());
    }

    [Theory]
    [InlineData("110105194912310021")]  // wrong check character
    [InlineData("11010519491331002X")]  // no 13th month
    [InlineData("1101051949123100")]    // too short
    public void A_rejected_number_fails_and_leaves_the_flag_off(string number)
    {
        Desktop(new DateTime(2026, 12, 23));
        Verify("张三", number);
        Assert.Equal(new[] { "failed" }, outcome);
        Assert.False(AntiAddictSystem.IsAuthentication());
    }

    [Fact]
    public void Answers_that_need_windows_do_nothing_without_the_window_manager()
    {
        var system = GameObject.Find(AntiAddictSystem.ObjectName).GetComponent<AntiAddictSystem>();
        system.PlayRestricted();
        system.JuvenilesAntiAddictNotify();
        // Runs past the three-second notice delay, so a delayed answer also gets its chance to
        // look for the missing window manager.
        f.Runtime.RunSeconds(3.5f);
        Assert.Null(UIManager.Instance);
        Assert.DoesNotContain(f.LogLines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_minor_is_told_after_three_seconds_and_stopped_after_ninety_minutes_of_play()
    {
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        var module = Desktop(new DateTime(2026, 12, 23));
        // Born on 2015-01-01, so 11 years old on the fixed date. The check still succeeds: it
        // confirms who the player is, and the limit is applied separately.
        Verify("小明", "110105201501010017");
        Assert.Equal(new[] { "success" }, outcome);

        // At 3 s the notice is not up yet; the further 0.2 s carries the clock past the delay.
        f.Runtime.RunSeconds(3f);
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.FloatingTips));
        f.Runtime.RunSeconds(0.2f);
        var tip = UIManager.Instance.GetOpenWindow<UIFloatingTips>(EUIName.FloatingTips);
        Assert.NotNull(tip);
        Assert.Equal(UIText.Get(AntiAddictSystem.TXT_MINOR_NOTICE), tip.Label_Info.text);

        // With the 3.2 s already played, this stops nearly 57 s short of the daily limit, so the
        // window must still be absent.
        f.Runtime.RunSeconds(DesktopIdentityModule.MinorDailySeconds - 60f);
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.Certification));
        // Crosses the limit and then waits out the notice delay as well, since the window follows
        // the limit only after that delay.
        f.Runtime.RunSeconds(60f + AntiAddictSystem.NoticeDelaySeconds + 0.1f);
        var window = UIManager.Instance.GetOpenWindow<UICertification>(EUIName.Certification);
        Assert.NotNull(window);
        Assert.Equal(UICertification.EType.Timeout, window.Type);
        Assert.Equal(UIText.Get(UICertification.TXT_TITLE_TIMEOUT), window.Label_Title.text);
        // A player who is out of time gets no close button, unlike in the real-name form.
        Assert.False(window.Btn_Close.gameObject.activeSelf);
        Assert.True(window.Root_Timeout.activeSelf);
        Assert.False(window.Root_RealName.activeSelf);
    }

    [Fact]
    public void The_module_counts_a_known_minors_play_from_start_up_without_being_asked()
    {
        // These keys describe a minor who has played today up to one second below the limit. The
        // day must be today's real date, because no fixed clock is installed here, and it is
        // written culture-independently in the yyyy-MM-dd form. Running 1.5 s then uses up the
        // rest without any call to the system.
        PlayerPrefs.SetInt(DesktopIdentityModule.KEY_MINOR, 1);
        PlayerPrefs.SetString(DesktopIdentityModule.KEY_PLAY_DAY, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        PlayerPrefs.SetFloat(DesktopIdentityModule.KEY_PLAY_SECONDS, DesktopIdentityModule.MinorDailySeconds - 1f);
        f.Runtime.RunSeconds(1.5f);
        Assert.Contains(f.LogLines, l => l.text.Contains("play time is used up"));
    }

    [Fact]
    public void The_real_name_window_checks_its_entries_before_sending_them()
    {
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        var module = new RecordingModule();
        ZeltoHelper.Module = module;
        // The callback sets the page while the window is being opened, so title and buttons are
        // already right when OpenWindow returns.
        var window = UIManager.Instance.OpenWindow<UICertification>(EUIName.Certification, w => w.Open(UICertification.EType.RealName));
        Assert.Equal(UIText.Get(UICertification.TXT_TITLE_REAL_NAME), window.Label_Title.text);
        Assert.True(window.Btn_Close.gameObject.activeSelf);

        // With a name but no number, confirming sends nothing and leaves the window open for
        // another try; once both are filled, it sends once and closes.
        window.Input_Name.text = "张三";
        window.ButtonEvent_ConfirmIdentity();
        Assert.Empty(module.Calls);
        Assert.NotNull(UIManager.Instance.GetOpenWindow(EUIName.Certification));

        window.Input_Identity.text = "11010519491231002X";
        window.ButtonEvent_ConfirmIdentity();
        Assert.Single(module.Calls);
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.Certification));
    }

    [Fact]
    public void The_cancellation_page_opened_by_message_sends_the_cancellation()
    {
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        var module = new RecordingModule();
        ZeltoHelper.Module = module;
        PlayerPrefs.SetInt(AntiAddictSystem.IsAuthenticationName, 1);
        // SendMessage finds OpenLogout by its name at run time, so renaming that method breaks
        // this path without a compile error.
        var window = UIManager.Instance.OpenWindow<UICertification>(EUIName.Certification, w => w.gameObject.SendMessage("OpenLogout"));
        Assert.True(window.Root_Logout.activeSelf);
        Assert.False(window.Root_RealName.activeSelf);
        Assert.Equal(UIText.Get(UICertification.TXT_TITLE_LOGOUT), window.Label_Title.text);

        window.ButtonEvent_ConfirmLogout();
        // The recorder's ClearData does nothing beyond noting the call, so the authentication flag
        // must be cleared on the game's side.
        Assert.Equal(new[] { "clearData" }, module.Calls);
        Assert.False(AntiAddictSystem.IsAuthentication());
    }

    [Fact]
    public void A_confirmed_cancellation_wipes_every_key_and_quits()
    {
        Desktop(new DateTime(2026, 12, 23));
        PlayerPrefs.SetInt(AntiAddictSystem.IsAuthenticationName, 1);
        // A key that has nothing to do with identity, to show that the wipe covers the whole store
        // and not just the flag.
        PlayerPrefs.SetInt("Coin", 500);
        AntiAddictSystem.ClearData();
        f.Runtime.RunFrames(2);

        Assert.False(PlayerPrefs.HasKey("Coin"));
        Assert.False(PlayerPrefs.HasKey(AntiAddictSystem.IsAuthenticationName));
        Assert.True(Application.isQuitRequested);
    }

    /// <summary>
    /// The age goes up on the birthday itself: born on 2015-01-01, the holder is 17 on 2032-12-31
    /// and 18 a day later. In the first row 2026 - 1949 gives 77, less one because the birthday is
    /// still eight days off.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", 2026, 12, 23, 76)]
    [InlineData("110105201501010017", 2033, 1, 1, 18)]
    [InlineData("110105201501010017", 2032, 12, 31, 17)]
    public void Ages_come_from_the_birth_date_in_the_number(string number, int y, int m, int d, int age)
    {
        var today = new DateTime(y, m, d);
        Assert.True(DesktopIdentityModule.TryReadBirthDate(number, today, out var birth));
        Assert.Equal(age, DesktopIdentityModule.AgeOn(birth, today));
    }
}
