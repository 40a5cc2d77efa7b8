/*
 * Drives the skin list, unlock and new-award windows from button press to stored result. The
 * constructor builds an app with ads, a skin manager and the window root, and waits until a video
 * can be loaded; a test then opens a window, presses its buttons and lets engine time pass.
 * Results are read from the manager, the coins, the cards and the "getSkin" reports. Videos and
 * animations advance as the test runs frames or seconds, so each wait stands before the check that
 * depends on it.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Skins;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Native;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

/// <summary>The shipped skin windows over the shipped skins, with the ads simulator answering videos.</summary>
public sealed class SkinWindowTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    private readonly RecordingTracker m_Tracker = new();
    /// <summary>The "getSkin" reports as "name key way".</summary>
    private List<string> m_Events => m_Tracker.Events.Where(e => e.name == PartSkinItem.EVENT_GET_SKIN).Select(e => $"{e.name} {e.args[0]} {e.args[1]}").ToList();
    private readonly SkinManager m_Skins;

    private AdsSimulator Sim => NativeHost.For(m_F.Runtime).Ads;

    public SkinWindowTests()
    {
        NativeReceiver.Create();
        ZQUtils.Start("com.qzr.tullbrook.vivo");
        Reachability.For(m_F.Runtime).Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        var app = new GameObject("App");
        app.AddComponent<AdsManager>();
        m_Skins = app.AddComponent<SkinManager>();
        EngineObject.Instantiate(Resources.Load<GameObject>("UI/UIRoot"));
        GameServices.Of(m_F.Runtime).Tracker = m_Tracker;
        // The extra tenth of a second takes the clock past the simulator's load time, so a video
        // is ready before a test presses a video button.
        m_F.Runtime.RunSeconds(Sim.LoadSeconds + 0.1f);
    }

    public void Dispose()
    {
        m_F.Dispose();
    }

    private UISkin OpenSkins()
    {
        var w = UIManager.Instance.OpenWindow<UISkin>(EUIName.Skin);
        m_F.Runtime.RunFrames(2);
        return w;
    }

    /// <summary>
    /// Single throws when no card or more than one has the key, so a missing or doubled card fails
    /// the test here.
    /// </summary>
    private static PartSkinItem Card(UISkin w, string key) => w.List_Item.Single(i => i.Key == key);

    private string PreviewSkin(UISkin w) => w.m_Preview.SkeletonAnimation.Skeleton.Skin?.Name;

    /// <summary>
    /// Needs a video already requested by a button. To the end, it runs the start delay, the full
    /// length and half a second more, and the simulator closes the video itself. Otherwise it stops
    /// one second after the start delay and closes it by hand, which earns no reward. AutoClose is
    /// set on each call, so an earlier choice does not carry over.
    /// </summary>
    private void WatchVideo(bool toTheEnd)
    {
        Sim.AutoClose = toTheEnd;
        m_F.Runtime.RunSeconds(Sim.StartDelaySeconds + (toTheEnd ? Sim.RewardedSeconds + 0.5f : 1f));
        if (!toTheEnd) Assert.True(Sim.Close());
        m_F.Runtime.RunSeconds(0.5f);
    }

    [Fact]
    public void The_window_lists_every_skin_by_its_list_order_in_rows_of_three_with_the_worn_one_selected()
    {
        m_Skins.AddSkin("Knight");
        m_Skins.SetUseSkin("Knight");
        var w = OpenSkins();

        Assert.Equal(new[] { "Adventurer", "Ninja", "Pirate", "Knight", "Astronaut", "Cowboy" }, w.List_Item.Select(i => i.Key));
        // The distinct parents of the cards are the rows, and six cards at three to a row make
        // two.
        var rows = w.List_Item.Select(i => i.transform.parent).Distinct().ToList();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Same(w.Root_Content, r.parent));
        Assert.Equal(new[] { "Knight" }, w.List_Item.Where(i => i.IsSelect).Select(i => i.Key));

        // Owned cards show neither price nor video; the others one of them.
        string Badge(string key) => (Card(w, key).Root_Price.activeSelf, Card(w, key).Root_Video.activeSelf) switch
        {
            (true, false) => "price " + Card(w, key).Label_Price.text,
            (false, true) => "video",
            (false, false) => "owned",
            _ => "both",
        };
        // Adventurer is owned as the default and Knight was added above; of the other four, two
        // carry a price and two a video badge.
        Assert.Equal(new[] { "owned", "price 300", "video", "owned", "video", "price 900" },
            w.List_Item.Select(i => Badge(i.Key)));
        Assert.Equal("Ninja", Card(w, "Ninja").Label_Name.text);
        Assert.Equal("Ninja", Card(w, "Ninja").Im_Icon.sprite.name);

        Assert.Equal("Chapter1", w.Im_Background.sprite.name);
        Assert.NotNull(w.Root_PlayerInfo.GetComponentInChildren<PlayerInfoItem>());
        Assert.Equal("Knight", PreviewSkin(w));
        Assert.Equal("Knight", w.Label_SkinName.text);
    }

    [Fact]
    public void The_selection_frame_follows_the_worn_card_s_rounded_edge_and_reaches_nowhere_past_it()
    {
        var w = OpenSkins();
        var card = w.List_Item.Single(i => i.IsSelect);
        var back = card.transform.Find("Back").GetComponent<Image>();
        var edge = Corners(back.rectTransform);
        // Every gold piece of the frame (the tick's badge sits on the corner on purpose).
        var frame = card.Obj_Select.GetComponentsInChildren<Image>()
            .Where(i => i.color.a > 0f || i.outlineWidth > 0f)
            .Where(i => !i.transform.IsChildOf(card.Obj_Select.transform.Find("Badge"))).ToList();
        // Without this, a filter that matched nothing would let the loop below pass unchecked.
        Assert.NotEmpty(frame);
        foreach (var piece in frame)
        {
            // Edges may differ by up to half a unit: a card edge at 100 accepts a piece that
            // starts at 99.5 but not one at 99.
            var r = Corners(piece.rectTransform);
            Assert.True(r.xMin >= edge.xMin - 0.5f && r.xMax <= edge.xMax + 0.5f && r.yMin >= edge.yMin - 0.5f && r.yMax <= edge.yMax + 0.5f,
                $"{piece.name} {r} reaches past the card {edge}");
            // Its corners are as round as the card's, so the frame hugs the card instead of squaring it off.
            Assert.True(piece.cornerRadius >= back.cornerRadius - 0.5f, $"{piece.name} has corners of {piece.cornerRadius}, the card {back.cornerRadius}");
        }
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so they span the whole rectangle; being world
    /// positions, they let elements with different parents be compared.
    /// </summary>
    private static Rect Corners(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    [Fact]
    public void Buying_with_too_few_coins_shows_the_tip_and_changes_nothing_and_with_enough_the_skin_is_bought_and_worn()
    {
        // SetCoin adds to the balance: 299 falls one short of Ninja's 300, and the SetCoin(1)
        // further down makes it 300, so the purchase leaves exactly 0.
        GameData.SetCoin(299, null, false);
        var w = OpenSkins();
        // Taken after the window opened, so the comparison covers just the refused click.
        string stored = PlayerPrefs.GetString(SkinManager.DATE_KEY, "");

        Card(w, "Ninja").ButtonEvent_Click();
        m_F.Runtime.RunFrames(1);
        var tip = UIManager.Instance.GetOpenWindow<UIFloatingTips>(EUIName.FloatingTips);
        Assert.Equal("Not enough coins!", tip.Label_Info.text);
        Assert.Equal(299, GameData.GetCoin());
        Assert.False(m_Skins.CheckSkinOwn("Ninja"));
        Assert.Equal(stored, PlayerPrefs.GetString(SkinManager.DATE_KEY, ""));
        Assert.True(Card(w, "Adventurer").IsSelect);
        Assert.Empty(m_Events);

        GameData.SetCoin(1);
        Card(w, "Ninja").ButtonEvent_Click();
        Assert.Equal(0, GameData.GetCoin());
        Assert.True(m_Skins.CheckSkinOwn("Ninja"));
        Assert.Equal("Ninja", m_Skins.UseSkin);
        Assert.Equal(new[] { "Ninja" }, w.List_Item.Where(i => i.IsSelect).Select(i => i.Key));
        Assert.False(Card(w, "Ninja").Root_Price.activeSelf);
        Assert.Equal("Ninja", PreviewSkin(w));
        // The last figure tells the way the skin was obtained: 1 for coins here, 3 for a video on
        // a card and 2 for the unlock window's video in the tests below.
        Assert.Equal(new[] { "getSkin Ninja 1" }, m_Events);

        // An owned card is worn again for free.
        Card(w, "Adventurer").ButtonEvent_Click();
        Assert.Equal(("Adventurer", 0), (m_Skins.UseSkin, GameData.GetCoin()));
        Assert.Equal("Adventurer", PreviewSkin(w));
        // Still one report: wearing an owned skin does not count as getting it.
        Assert.Single(m_Events);
    }

    [Fact]
    public void A_video_card_is_obtained_only_when_the_video_is_watched_to_its_reward()
    {
        var w = OpenSkins();
        Card(w, "Astronaut").ButtonEvent_Click();
        WatchVideo(toTheEnd: false);
        Assert.False(m_Skins.CheckSkinOwn("Astronaut"));
        Assert.True(Card(w, "Astronaut").Root_Video.activeSelf);
        Assert.Empty(m_Events);

        Card(w, "Pirate").ButtonEvent_Click();
        // The lock key tells which button asked for the video; the unlock window uses "SkinUnlock"
        // instead.
        Assert.Equal("VideoGetSkin", Sim.RewardLockKey);
        WatchVideo(toTheEnd: true);
        Assert.True(m_Skins.CheckSkinOwn("Pirate"));
        Assert.Equal("Pirate", m_Skins.UseSkin);
        Assert.True(Card(w, "Pirate").IsSelect);
        Assert.False(Card(w, "Pirate").Root_Video.activeSelf);
        Assert.Equal(new[] { "getSkin Pirate 3" }, m_Events);
    }

    [Fact]
    public void The_unlock_and_award_windows_draw_the_skin_inside_its_round_frame()
    {
        var cowboy = SkinSetting.Instance.GetSkinData("Cowboy"); // the tallest hat
        var unlock = UIManager.Instance.OpenWindow<UISkinUnlock>(EUIName.SkinUnlock, u => u.Open(cowboy));
        m_F.Runtime.RunSeconds(1f); // popped open
        // The picture's direct parent is taken as the round frame, so moving the image under
        // another parent changes what is checked.
        AssertInside(unlock.Im_Icon.rectTransform, (RectTransform)unlock.Im_Icon.transform.parent, "the unlock window");
        // Kept past the window's closing, because the award window is given this same sprite, with
        // true to show it as a skin.
        var icon = unlock.Im_Icon.sprite;
        Assert.Equal("Cowboy", icon.name);
        unlock.Close();
        m_F.Runtime.RunSeconds(1f);
        var award = UIManager.Instance.OpenWindow<UINewAward>(EUIName.NewAward, a => a.Open(icon, true));
        m_F.Runtime.RunSeconds(1f);
        AssertInside(award.Im_IconSkin.rectTransform, (RectTransform)award.Im_IconSkin.transform.parent, "the award window");
    }

    private static void AssertInside(RectTransform icon, RectTransform frame, string where)
    {
        var i = Corners(icon);
        var f = Corners(frame);
        Assert.True(i.xMin >= f.xMin - 0.5f && i.xMax <= f.xMax + 0.5f && i.yMin >= f.yMin - 0.5f && i.yMax <= f.yMax + 0.5f,
            $"in {where} the skin's picture {i} reaches out of its frame {f}");
    }

    [Fact]
    public void The_unlock_video_gives_and_dresses_the_skin_and_hands_the_follow_up_to_the_new_award_window()
    {
        var pirate = SkinSetting.Instance.GetSkinData("Pirate");
        int followUps = 0;
        var w = UIManager.Instance.OpenWindow<UISkinUnlock>(EUIName.SkinUnlock, u => u.Open(pirate));
        w.OnCloseOpen = () => followUps++;
        Assert.Equal("Pirate", w.Im_Icon.sprite.name);

        w.ButtonEvent_Video();
        Assert.Equal("SkinUnlock", Sim.RewardLockKey);
        WatchVideo(toTheEnd: true);
        m_F.Runtime.RunSeconds(1f);

        Assert.True(m_Skins.CheckSkinOwn("Pirate"));
        Assert.Equal("Pirate", m_Skins.UseSkin);
        Assert.Equal(new[] { "getSkin Pirate 2" }, m_Events);
        // The unlock window is already gone here, yet its follow-up has not run: it was handed
        // over rather than called on closing.
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.SkinUnlock));
        var award = UIManager.Instance.GetOpenWindow<UINewAward>(EUIName.NewAward);
        Assert.Equal("Pirate", award.Im_IconSkin.sprite.name);
        Assert.Equal(0, followUps); // it waits for the new-award window
        award.Close();
        Assert.Equal(1, followUps);
    }

    [Fact]
    public void A_skin_given_is_shown_in_the_new_award_window_and_the_follow_up_runs_once_it_has_gone()
    {
        var w = UIManager.Instance.OpenWindow<UISkinUnlock>(EUIName.SkinUnlock, u => u.Open(SkinSetting.Instance.GetSkinData("Cowboy")));
        int followUps = 0;
        w.OnCloseOpen = () => followUps++;
        w.ButtonEvent_Video();
        WatchVideo(toTheEnd: true);
        Assert.True(m_Skins.CheckSkinOwn("Cowboy"));
        var award = UIManager.Instance.GetOpenWindow<UINewAward>(EUIName.NewAward);
        Assert.NotNull(award);
        Assert.True(award.Im_IconSkin.gameObject.activeSelf);
        Assert.Equal(0, followUps);
        // Close is not called this time; the window goes by itself after ShowSeconds, and the
        // follow-up still runs exactly once.
        m_F.Runtime.RunSeconds(UINewAward.ShowSeconds + 1f);
        Assert.Equal(1, followUps);
    }

    [Fact]
    public void Declining_the_unlock_closes_with_the_follow_up_and_leaves_the_skin_unowned()
    {
        var w = UIManager.Instance.OpenWindow<UISkinUnlock>(EUIName.SkinUnlock, u => u.Open(SkinSetting.Instance.GetSkinData("Ninja")));
        int followUps = 0;
        w.OnCloseOpen = () => followUps++;
        // With no skin given there is no award window to wait for, so the follow-up runs from the
        // unlock window's own closing.
        w.ButtonEvent_NoThanks();
        m_F.Runtime.RunSeconds(1f);
        Assert.Equal(1, followUps);
        Assert.False(m_Skins.CheckSkinOwn("Ninja"));
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.SkinUnlock));
    }
}
