/*
 * Tests the consent window: which page each button leads to, what is stored, and which code is
 * sent to the tracker. The constructor puts a recording tracker into the runtime's services, and
 * its callback collects the codes in a list. Window builds the pages and switches in code, and
 * tests then open a page, set the toggles and press a button. Codes 0 to 3 combine the two
 * choices, while 4 marks lost focus.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class ConsentTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly List<int> sent = new();
    private readonly RecordingTracker tracker = new();

    public ConsentTests()
    {
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        // Runs when the window reports, so an event under any other name fails the test that
        // caused it.
        tracker.Then = (name, args) =>
        {
            Assert.Equal("gdpr", name);
            sent.Add((int)args[0]);
        };
        GameServices.Of(f.Runtime).Tracker = tracker;
    }

    public void Dispose()
    {
        f.Dispose();
    }

    /// <summary>A consent window with four pages and the two switches, built in code.</summary>
    private UIGDPR Window()
    {
        var go = new GameObject("GDPR");
        var w = go.AddComponent<UIGDPR>();
        // Pages are added in order because their list index is the page number that ActivePage
        // compares.
        for (int i = 0; i < 4; i++)
        {
            var page = new GameObject("Page" + i);
            page.transform.SetParent(go.transform);
            w.Root_Page.Add(page);
        }
        // Both switches get two objects: index 0 is shown for off and index 1 for on.
        foreach (var list in new[] { w.Btn_Switch_Analytics, w.Btn_Switch_Ads })
            for (int i = 0; i < 2; i++)
            {
                var g = new GameObject("Switch" + i);
                g.transform.SetParent(go.transform);
                list.Add(g);
            }
        return w;
    }

    /// <summary>
    /// Gives -1 when no page is active.
    /// </summary>
    private static int ActivePage(UIGDPR w) => w.Root_Page.FindIndex(p => p.activeSelf);

    // page, button, analytics toggle, ads toggle → page shown after, or -1 when the window closed
    [Theory]
    [InlineData(0, "accept", false, false, -1)]
    [InlineData(0, "next", false, false, 1)]
    [InlineData(1, "accept", false, false, -1)]
    [InlineData(1, "next", false, false, 2)]
    [InlineData(2, "accept", true, true, -1)]
    [InlineData(2, "accept", true, false, 3)]
    [InlineData(2, "accept", false, false, 3)]
    [InlineData(2, "next", true, false, 1)]
    [InlineData(3, "accept", true, false, 2)]
    [InlineData(3, "next", true, false, -1)]
    [InlineData(7, "accept", true, false, 7)]
    public void The_page_buttons_follow_the_table(int page, string button, bool analytics, bool ads, int after)
    {
        var w = Window();
        w.Open(page);
        // The toggles are set after Open, because opening page 2 loads the stored choices.
        w.OnToggle_Analytics(analytics);
        w.OnToggle_Ads(ads);
        if (button == "accept") w.ButtonEvent_Accept(page);
        else w.ButtonEvent_Next(page);
        // A closed window is destroyed by the end of the frame, and only then does comparing it
        // with null give true.
        f.Runtime.RunFrames(1);

        if (after < 0) Assert.True(w == null);
        else
        {
            Assert.False(w == null);
            Assert.Equal(after, w.CurrentPage);
            // Page 7 has no object to be active, so there the number alone is checked.
            if (after < 4) Assert.Equal(after, ActivePage(w));
        }
    }

    [Fact]
    public void Opening_pauses_the_game_and_closing_resumes_it()
    {
        var w = Window();
        w.Open(0);
        Assert.Equal(0f, Time.timeScale);
        w.Close(); // the plain close does nothing
        f.Runtime.RunFrames(1);
        Assert.False(w == null);
        w.ButtonEvent_Accept(0);
        Assert.Equal(1f, Time.timeScale);
        // Accepting on page 0 agrees to both choices at once.
        Assert.True(GameData.GetGDPR_ADS() && GameData.GetGDPR_Analytics());
    }

    [Fact]
    public void Only_analytics_on_page_two_leads_to_page_three_and_next_stores_it_with_code_one()
    {
        // Both choices start as refused, so the stored analytics consent can only come from this
        // window.
        GameData.SetGDPR_Analytics(false);
        GameData.SetGDPR_ADS(false);
        var w = Window();
        w.Open(2);
        w.OnToggle_Analytics(true);
        w.ButtonEvent_Accept(2);
        Assert.Equal(3, w.CurrentPage);
        w.ButtonEvent_Next(3);

        Assert.True(GameData.GetGDPR_Analytics());
        Assert.False(GameData.GetGDPR_ADS());
        // Nothing was sent while moving from page 2 to page 3; the single code 1 stands for
        // analytics without ads.
        Assert.Equal(new[] { 1 }, sent);
    }

    [Fact]
    public void A_refusal_after_consent_is_reported_with_code_zero_before_it_is_stored()
    {
        var w = Window();
        w.Open(2);
        // Stays null if nothing is ever sent, which would fail the later check.
        bool? storedWhenSent = null;
        // Replaces the constructor's callback to look at the stored choice at the moment of
        // sending. It must still be true there, so the report has to go out before the refusal is
        // saved.
        tracker.Then = (_, args) => { sent.Add((int)args[0]); storedWhenSent = GameData.GetGDPR_Analytics(); };
        w.OnToggle_Analytics(false);
        w.OnToggle_Ads(false);
        w.ButtonEvent_Accept(2);
        w.ButtonEvent_Next(3);

        Assert.Equal(new[] { 0 }, sent);
        Assert.True(storedWhenSent);
        Assert.False(GameData.GetGDPR_Analytics());
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void The_consent_code_counts_analytics_one_and_ads_two(bool analytics, bool ads, int code)
    {
        // The fields are set directly, without opening a page, so the code depends on them alone:
        // true and true give 1 + 2 = 3.
        var w = Window();
        w._bAllowAnalytics = analytics;
        w._bAllowAds = ads;
        Assert.Equal(code, w.ConsentCode);
    }

    [Fact]
    public void The_page_two_switches_show_the_stored_choices()
    {
        // Only ads is stored as refused, so the two switches must show opposite states, which
        // would expose a mix-up between them.
        GameData.SetGDPR_ADS(false);
        var w = Window();
        w.Open(2);
        Assert.False(w.Btn_Switch_Analytics[0].activeSelf);
        Assert.True(w.Btn_Switch_Analytics[1].activeSelf);
        Assert.True(w.Btn_Switch_Ads[0].activeSelf);
        Assert.False(w.Btn_Switch_Ads[1].activeSelf);
    }

    [Fact]
    public void Losing_focus_while_open_sends_code_four()
    {
        var w = Window();
        w.Open(0);
        f.Runtime.SetFocus(false);
        // 4 lies outside the 0 to 3 of the answers, so leaving the game cannot be mistaken for a
        // choice.
        Assert.Equal(new[] { 4 }, sent);
    }
}
