/*
 * Follows a rating panel that sends the player to a store and pays on the return if the absence
 * was long enough. Leaving and returning are played with SetFocus, and the length of the absence
 * comes from a fixed clock that only Advance moves, apart from the frames that drive the panel's
 * own animation. The outcome is read from the coins, the stored preferences and the native host's
 * message box and commands. The constructor must reset the static HasClose, as the panel refuses
 * to appear while it is set.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Shell;

public class FiveStarRateTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly FixedClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0));

    private NativeHost Host => NativeHost.For(f.Runtime);

    public FiveStarRateTests()
    {
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        // A reachable network is forced because the panel will not open the store without one.
        Reachability.For(f.Runtime).Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Static, so it outlives a single test. Left set by the closing test, it would keep the
        // panel away in the next one.
        FiveStarRate.HasClose = false;
        GameServices.Of(f.Runtime).Clock = clock;
    }

    public void Dispose()
    {
        f.Dispose();
    }

    private FiveStarRate Panel()
    {
        var go = new GameObject("Rate");
        // The object stays inactive until the button and text fields are filled, because the
        // panel's start-up code runs on activation and uses them.
        go.SetActive(false);
        var panel = go.AddComponent<FiveStarRate>();
        panel.open = new GameObject("open").AddComponent<Button>();
        panel.close = new GameObject("close").AddComponent<Button>();
        panel.jiangliNum = new GameObject("num").AddComponent<Text>();
        go.SetActive(true);
        return panel;
    }

    /// <summary>Opens the store from the panel, leaves the game, and comes back after some seconds.</summary>
    private void VisitStore(FiveStarRate panel, double seconds)
    {
        // The order matters: losing focus stores the time, the clock then moves, and regaining
        // focus measures the difference. The last frame lets a removal take effect.
        panel.ButtonEvent_Open();
        f.Runtime.SetFocus(false);
        clock.Advance(seconds);
        f.Runtime.SetFocus(true);
        f.Runtime.RunFrames(1);
    }

    [Fact]
    public void The_panel_shows_the_reward_then_the_close_button_after_the_countdown()
    {
        var panel = Panel();
        Assert.Equal("300", panel.jiangliNum.text);
        // After 0.4 seconds the panel has its full size and can be used, but closing is blocked.
        // It is allowed by 6 seconds in total.
        f.Runtime.RunSeconds(0.4f);
        Assert.Equal(Vector2.One, panel.transform.localScale);
        Assert.True(panel.open.interactable);
        Assert.False(panel.close.interactable);
        f.Runtime.RunSeconds(5.6f);
        Assert.True(panel.close.interactable);
        Assert.Equal(Vector2.One, panel.close.transform.localScale);
    }

    [Fact]
    public void Coming_back_after_three_seconds_fails_without_coins()
    {
        var panel = Panel();
        // Three seconds lie between the two limits: long enough to count as a visit, too short for
        // the reward. One second is ignored and six are paid, as the tests below show.
        VisitStore(panel, 3);

        Assert.Equal(UIText.Get(FiveStarRate.TXT_TOO_SOON), Host.MessageBoxText);
        Assert.Equal(0, GameData.GetCoin());
        Assert.False(panel.isopen);
        // The engine's == reports a removed object as null although the variable still holds a
        // reference. Assert.Null would not see that.
        Assert.False(panel == null);
        Assert.Contains(Host.Commands, c => c.action == NativeActionCode.OpenURL && c.param == Common.RATE_URL);
    }

    [Fact]
    public void Coming_back_after_six_seconds_pays_three_hundred_coins_once()
    {
        var panel = Panel();
        VisitStore(panel, 6);

        Assert.Equal(300, GameData.GetCoin());
        // The stored mark is what keeps the reward from being paid again: the second panel below
        // finds it and removes itself.
        Assert.Equal(1, PlayerPrefs.GetInt(FiveStarRate.RATE_KEY, 0));
        Assert.True(panel == null);
        Assert.Null(Host.MessageBoxText);

        // Rewarded for good: a new panel is not offered and pays nothing.
        var again = Panel();
        f.Runtime.RunFrames(2);
        Assert.True(again == null);
        Assert.Equal(300, GameData.GetCoin());
    }

    [Fact]
    public void A_return_within_the_pause_gap_does_nothing()
    {
        var panel = Panel();
        VisitStore(panel, 1);
        // Such a short return leaves the visit open, so the player is neither refused nor paid.
        Assert.True(panel.isopen);
        Assert.Null(Host.MessageBoxText);
        Assert.Equal(0, GameData.GetCoin());
    }

    [Fact]
    public void A_second_pause_within_one_and_a_half_seconds_keeps_the_stored_time()
    {
        var panel = Panel();
        // The store is not opened here: a pause alone stores the time.
        f.Runtime.SetFocus(false);
        var first = PlayerPrefs.GetString(FiveStarRate.RATE_TIME_KEY, "");
        f.Runtime.SetFocus(true);
        // One second after the stored time a second pause keeps it. Two more seconds make three,
        // beyond the gap of 1.5, so the next pause writes a new one.
        clock.Advance(1);
        f.Runtime.SetFocus(false);
        Assert.Equal(first, PlayerPrefs.GetString(FiveStarRate.RATE_TIME_KEY, ""));

        f.Runtime.SetFocus(true);
        clock.Advance(2);
        f.Runtime.SetFocus(false);
        Assert.NotEqual(first, PlayerPrefs.GetString(FiveStarRate.RATE_TIME_KEY, ""));
    }

    [Fact]
    public void Without_network_the_store_stays_closed()
    {
        var panel = Panel();
        // The network goes away only after the panel was built, so it is the press that has to
        // check the connection.
        Reachability.For(f.Runtime).Override = NetworkReachability.NotReachable;
        panel.ButtonEvent_Open();
        Assert.Equal(UIText.Get(FiveStarRate.TXT_NO_NETWORK), Host.MessageBoxText);
        Assert.False(panel.isopen);
        Assert.DoesNotContain(Host.Commands, c => c.action == NativeActionCode.OpenURL);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"ifButtShow\":false,\"buttCloseCountdown\":5}")]
    public void Unreadable_or_negative_parameters_remove_the_panel(string json)
    {
        // Has to be set before the panel is made. The second case is valid JSON whose flag is
        // false, and it must lead to the same removal as text that cannot be parsed.
        Host.PraiseRewardJson = json;
        var panel = Panel();
        f.Runtime.RunFrames(2);
        Assert.True(panel == null);
    }

    [Fact]
    public void Closing_removes_the_panel_for_the_rest_of_the_run()
    {
        var panel = Panel();
        panel.ButtonEvent_Close();
        f.Runtime.RunSeconds(0.5f);
        Assert.True(panel == null);
        Assert.True(FiveStarRate.HasClose);
        // A new panel asks the static flag, so closing one holds for panels made later as well.
        Assert.False(Panel().IsShowRate());
    }
}
