/*
 * Drives the consent window and its reminder through the window manager that the UI/UIRoot prefab
 * brings up. The constructor starts the bridge and installs a recording tracker before the UI root
 * exists, then runs one frame. Each test opens a window, calls its handlers as a tap would, runs
 * the engine clock forward by hand and reads back the window, the stored choices, the tracker
 * values and the bridge commands.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

/// <summary>The consent windows as shipped: their templates under the window manager.</summary>
public class ConsentWindowTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly List<int> sent = new();

    public ConsentWindowTests()
    {
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        // Keeps the first argument of each tracked event; the int cast throws if that argument is
        // of another type.
        GameServices.Of(f.Runtime).Tracker = new RecordingTracker { Then = (_, args) => sent.Add((int)args[0]) };
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        f.Runtime.RunFrames(1);
    }

    public void Dispose()
    {
        f.Dispose();
    }

    private static UIManager UI => UIManager.Instance;

    [Fact]
    public void The_choices_page_switches_follow_the_toggles_and_the_choice_is_stored_on_close()
    {
        GameData.SetGDPR_EUUser(1);
        bool closed = false;
        UI.OpenGDPRWin(2, () => closed = true);
        var w = UI.GetOpenWindow<UIGDPR>(EUIName.GDPR);
        Assert.NotNull(w);
        Assert.True(w.Root_Page[2].activeSelf);
        Assert.False(w.Root_Page[0].activeSelf);
        Assert.True(w.Background.activeSelf);
        Assert.True(w.URL_google[0].activeSelf);
        Assert.False(w.URL_ios[0].activeSelf);
        // The open window holds game time at zero; the matching check after closing expects 1
        // again.
        Assert.Equal(0f, Time.timeScale);

        // Setting isOn must raise the toggle's change event, which updates the flag and swaps the
        // images: index 0 shows for off, index 1 for on.
        w.Toggle_Ads.isOn = false; // a tap on the switch
        Assert.False(w._bAllowAds);
        Assert.True(w.Btn_Switch_Ads[0].activeSelf);
        Assert.False(w.Btn_Switch_Ads[1].activeSelf);

        w.ButtonEvent_Accept(2);
        Assert.True(w.Root_Page[3].activeSelf);
        // Accept on page 2 leads to page 3, and Next there closes the window; half a second lets
        // the closing finish.
        w.ButtonEvent_Next(3);
        f.Runtime.RunSeconds(0.5f);

        Assert.True(closed);
        Assert.Null(UI.GetOpenWindow(EUIName.GDPR));
        Assert.False(GameData.GetGDPR_ADS());
        Assert.True(GameData.GetGDPR_Analytics());
        Assert.Equal(new[] { 1 }, sent);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(NativeHost.For(f.Runtime).Commands, c => c.action == NativeActionCode.HideBanner);
    }

    [Fact]
    public void The_reminder_closes_itself_after_five_seconds()
    {
        UI.OpenWindow(EUIName.GDPRTips);
        // 4.8 s and then 0.4 s more bracket the five-second limit.
        f.Runtime.RunSeconds(4.8f);
        Assert.NotNull(UI.GetOpenWindow(EUIName.GDPRTips));
        f.Runtime.RunSeconds(0.4f);
        Assert.Null(UI.GetOpenWindow(EUIName.GDPRTips));
    }

    [Fact]
    public void A_tap_on_the_reminder_opens_the_choices_page()
    {
        var tips = UI.OpenWindow<UIGDPRTips>(EUIName.GDPRTips);
        f.Runtime.RunFrames(1);
        tips.ButtonEvent_Click();
        f.Runtime.RunFrames(2);

        Assert.Null(UI.GetOpenWindow(EUIName.GDPRTips));
        var w = UI.GetOpenWindow<UIGDPR>(EUIName.GDPR);
        Assert.NotNull(w);
        Assert.Equal(2, w.CurrentPage);
    }

    [Fact]
    public void The_privacy_link_opens_its_address()
    {
        UI.OpenGDPRWin(0);
        var w = UI.GetOpenWindow<UIGDPR>(EUIName.GDPR);
        w.URL_google[0].GetComponent<Button>().onClick.Invoke();
        Assert.Contains(NativeHost.For(f.Runtime).Commands, c => c.action == NativeActionCode.OpenURL && c.param.StartsWith("https://"));
    }
}
