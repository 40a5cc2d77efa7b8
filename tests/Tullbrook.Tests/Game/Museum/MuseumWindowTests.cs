/*
 * Opens the museum window on a headless engine, calls its card and button handlers directly, and
 * reads back coins, ownership, card order, positions and scene state. A test normally starts with
 * Open, which builds a fresh kit in m_K, sets the shared video marker, grants exhibits and only
 * then loads the museum, so the window comes up on finished state. Game time moves only when a
 * test steps the runtime, so animations and videos need an explicit run before their results are
 * checked. A test that needs a second start disposes the first kit before replacing it.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Museum;

/// <summary>The museum window over the shipped museum, whose first normal exhibits are GoldenVase, AncientCoin, PharaohMask and CrystalSkull.</summary>
public sealed class MuseumWindowTests : IDisposable
{
    /// <summary>
    /// Stays null until Open or the test itself assigns it, which is why Dispose uses a
    /// null-conditional call.
    /// </summary>
    private MuseumWindowKit m_K;

    public void Dispose() => m_K?.Dispose();

    /// <summary>
    /// The level index counts from zero, and a null video means that no card carries the marker
    /// before the visit.
    /// </summary>
    private UIMuseum Open(int levelIndex = 2, int coins = 1000, bool firstVisit = false, int? video = null, params string[] owned)
    {
        m_K = new MuseumWindowKit(levelIndex, coins, firstVisit);
        // The marker is static, so it is assigned on every call, null included, to keep a value
        // from an earlier test out of this one.
        UIMuseum.VideoItemIndex = video;
        // Exhibits are granted before the visit because the opening row leaves out those already
        // owned.
        foreach (var key in owned) m_K.Data.AddItem(key);
        return m_K.Visit<UIMuseum>(EUIName.Museum);
    }

    /// <summary>The keys of the shipped normal exhibits in the shop's order (by exhibit index), read before any runtime exists.</summary>
    private static string[] ShippedNormalExhibitsInOrder()
    {
        using var kit = new MuseumWindowKit(0, 0, false);
        // ToArray copies the keys out before the using declaration disposes the kit.
        return MuseumSetting.Instance.NormalConfigs.OrderBy(c => c.Index).Select(c => c.Key).ToArray();
    }

    /// <summary>
    /// An empty card becomes "-" and its m_Unit is not read.
    /// </summary>
    private static string[] Row(UIMuseum w) => w.List_Item.Select(i => i.IsEmpty ? "-" : i.m_Unit.Key).ToArray();

    private static float[] Xs(UIMuseum w) => w.List_Item.Select(i => i.transform.localPosition.X).ToArray();

    [Fact]
    public void Buying_the_middle_card_slides_the_right_one_in_and_brings_a_new_card_from_the_right()
    {
        var w = Open(video: 0); // a marker is already placed: no new draw
        Assert.Equal(new[] { "GoldenVase", "AncientCoin", "PharaohMask" }, Row(w));
        Assert.Equal(new[] { -480f, 0f, 480f }, Xs(w));
        Assert.True(w.List_Item[0].IsVideo);
        Assert.True(w.List_Item[2].IsLock); // its level (index 3) is not reached yet

        var stand = MuseumSceneManager.Instance.Units.First(u => u.Key == "AncientCoin");
        w.List_Item[1].ButtonEvent_Click();
        Assert.Equal(1000 - 200, GameData.GetCoin());
        Assert.True(m_K.Data.CheckOwn("AncientCoin"));
        // The purchase is booked within the click, while the row still has to close up; IsAddOver
        // stays false until that is done.
        Assert.False(w.IsAddOver);
        w.List_Item[0].ButtonEvent_Click(); // ignored while the row moves
        Assert.Equal(1000 - 200, GameData.GetCoin());

        // After the fold (0.4 s) and two slide intervals the newcomer comes in from off the right edge.
        Assert.True(m_K.Runtime.RunUntil(() => w.List_Item.Count == 3, 1f));
        Assert.Equal("CrystalSkull", w.List_Item[2].m_Unit.Key);
        // The right-hand card rests at 480, so a position beyond 850 shows that the newcomer is
        // caught at the start of its slide, not already in place.
        Assert.True(w.List_Item[2].transform.localPosition.X > 850f);
        Assert.True(m_K.Runtime.RunUntil(() => w.IsAddOver && !w.b_IsMove && w.b_IsOpen, 6f));
        // The extra two seconds let the slide come to rest, since the positions below are compared
        // exactly.
        m_K.Runtime.RunSeconds(2f);
        Assert.Equal(new[] { "GoldenVase", "PharaohMask", "CrystalSkull" }, Row(w));
        Assert.Equal(new[] { -480f, 0f, 480f }, Xs(w));
        Assert.True(stand.gameObject.activeSelf);
        Assert.Equal(0, UIMuseum.VideoItemIndex); // coins keep the marker where it is
        Assert.Same(w.List_Item[0], w.VideoItem);
    }

    [Fact]
    public void With_fewer_than_three_exhibits_left_the_rest_are_stay_tuned_cards_that_ignore_clicks()
    {
        var normal = ShippedNormalExhibitsInOrder();
        // Owning all but the last exhibit leaves one real card and two empty places.
        var w = Open(levelIndex: 9, owned: normal.SkipLast(1).ToArray());
        Assert.Equal(new[] { normal[^1], "-", "-" }, Row(w));
        Assert.True(w.List_Item[1].Im_StayTuned.gameObject.activeSelf);
        w.List_Item[1].ButtonEvent_Click();
        m_K.Runtime.RunFrames(2);
        Assert.Equal(1000, GameData.GetCoin());
        Assert.True(w.IsAddOver);
        // Open overwrites m_K, so the first kit has to be disposed here; the class's Dispose
        // reaches only the latest one.
        m_K.Dispose();

        w = Open(levelIndex: 9, owned: normal);
        Assert.Equal(new[] { "-", "-", "-" }, Row(w));
    }

    [Fact]
    public void Without_enough_coins_or_before_its_level_a_card_only_shows_a_tip()
    {
        // The two cards are refused for different reasons: 100 coins do not cover the vase's 150,
        // and level index 2 is short of the index 3 that the third card needs.
        var w = Open(levelIndex: 2, coins: 100);
        var vase = w.List_Item[0]; // 150 coins
        Assert.True(vase.Im_GrayBG.gameObject.activeSelf);
        vase.ButtonEvent_Click();
        w.List_Item[2].ButtonEvent_Click(); // locked
        m_K.Runtime.RunFrames(2);
        Assert.Equal(100, GameData.GetCoin());
        Assert.False(m_K.Data.CheckOwn("GoldenVase"));
        Assert.True(w.IsAddOver);
        var tips = UIManager.Instance.List_Window.Where(x => x.name == "FloatingTips")
            .Select(x => x.GetComponentInChildren<Text>(true).text).ToArray();
        // The tips come in click order, coins first and level second. The level tip shows a number
        // counted from one, so index 3 reads as 4.
        Assert.Equal(new[] { UIText.Get("1034"), string.Format(UIText.Get("2025"), 4) }, tips);
    }

    [Fact]
    public void Black_market_exhibits_get_a_price_button_only_once_their_level_is_passed_and_it_buys_them()
    {
        var w = Open(levelIndex: 4); // LuckyCat unlocks after index 3, MagicLamp after 5
        // Index 4 is past 3 but not past 5, so LuckyCat has a button and MagicLamp has none.
        Assert.Equal(new[] { "LuckyCat" }, w.List_ButtonUnlcok.Select(b => b.m_Unit.Key));
        var cat = MuseumSceneManager.Instance.Units.First(u => u.Key == "LuckyCat");
        Assert.False(cat.gameObject.activeSelf);

        w.List_ButtonUnlcok[0].ButtonEvent_Click(); // 500 coins
        Assert.Equal(500, GameData.GetCoin());
        Assert.Empty(w.List_ButtonUnlcok);
        m_K.Runtime.RunSeconds(1f);
        Assert.True(cat.gameObject.activeSelf);
        Assert.True(m_K.Data.CheckOwn("LuckyCat"));
    }

    [Fact]
    public void Taking_the_video_card_clears_the_marker_so_the_next_purchase_draws_it_again()
    {
        // Marker 1 is the middle card, AncientCoin, which would otherwise cost 200 coins; the
        // unchanged 1000 below shows that the video paid for it.
        var w = Open(levelIndex: 9, video: 1);
        var video = w.List_Item[1];
        Assert.True(video.IsVideo);
        video.ButtonEvent_Click();
        m_K.WatchVideo();
        Assert.True(m_K.Data.CheckOwn("AncientCoin"));
        Assert.Equal(1000, GameData.GetCoin());
        // The marker was cleared and drawn again at once: exactly one card carries it.
        Assert.NotNull(UIMuseum.VideoItemIndex);
        Assert.True(m_K.Runtime.RunUntil(() => w.IsAddOver, 6f));
        Assert.Single(w.List_Item, i => i.IsVideo);
        // The index counts places in the finished row, so it is compared only after IsAddOver
        // reports that the row has closed up.
        Assert.Same(w.List_Item[UIMuseum.VideoItemIndex.Value], w.VideoItem);
    }

    [Fact]
    public void The_first_visit_sweeps_the_museum_once_with_the_window_hidden_and_later_visits_open_at_once()
    {
        // With firstVisit set, the kit leaves the first-show key unwritten, which is what starts
        // the sweep.
        var w = Open(firstVisit: true);
        var scene = MuseumSceneManager.Instance;
        // The key is already stored while the camera is still moving, so the visit counts as seen
        // from the start of the sweep, not from its end.
        Assert.Equal(1, PlayerPrefs.GetInt(GameDataKeys.KEY_FIRST_SHOW_MUSEUM, 0));
        Assert.True(scene.IsMove);
        Assert.False(w.m_CanvasGroup.blocksRaycasts);
        Assert.True(m_K.Runtime.RunUntil(() => w.m_CanvasGroup.blocksRaycasts, 10f));
        Assert.False(scene.IsMove);
        Assert.Equal(scene.GetCameraPoint(0), Camera.main.transform.position);

        // This loads the scene again on the same kit, so the stored key still holds. The manager
        // is fetched anew below because the local scene variable belongs to the earlier load.
        w = m_K.Visit<UIMuseum>(EUIName.Museum);
        Assert.False(MuseumSceneManager.Instance.IsMove);
        Assert.True(w.m_CanvasGroup.blocksRaycasts);
    }

    [Fact]
    public void With_the_window_open_a_drag_above_the_panel_pans_the_museum_and_one_on_the_panel_does_not()
    {
        Open();
        var input = m_K.Engine.Input;
        // Returns how far the camera moved in x. The pointer is pressed for one frame at x = 500,
        // then moved 15 pixels left in each of 20 frames, ending at 200.
        float Drag(float y)
        {
            float before = Camera.main.transform.position.X;
            input.PointerPosition = new Vector2(500, y);
            input.PointerHeld = true;
            m_K.Runtime.Step(1f / 60f);
            for (int i = 1; i <= 20; i++)
            {
                input.PointerPosition = new Vector2(500 - 15 * i, y);
                m_K.Runtime.Step(1f / 60f);
            }
            input.PointerHeld = false;
            // One frame with the pointer up lets the release register, so the next drag begins
            // with a new press.
            m_K.Runtime.Step(1f / 60f);
            return Camera.main.transform.position.X - before;
        }
        Assert.Equal(0f, Drag(150)); // on the card panel
        Assert.True(Drag(800) > 0.5f); // over the rooms: the finger goes left, the view goes right
    }

    [Fact]
    public void Home_leads_back_to_the_menu_and_a_visit_with_a_next_level_offers_that_level_instead()
    {
        var w = Open();
        Assert.True(w.Btn_Main.gameObject.activeSelf);
        Assert.False(w.Btn_NextLevel.gameObject.activeSelf);
        m_K.Dispose();

        // Open would visit the museum at once, but the next level has to be set before the scene
        // loads, so the kit is built by hand here.
        m_K = new MuseumWindowKit(2, 1000);
        MuseumSceneManager.SetMuseumAward(null, LevelSetting.Instance.Levels[2], "");
        w = m_K.Visit<UIMuseum>(EUIName.Museum);
        Assert.False(w.Btn_Main.gameObject.activeSelf);
        Assert.True(w.Btn_NextLevel.gameObject.activeSelf);
        w.ButtonEvent_NextLevel();
        Assert.True(m_K.Runtime.RunUntil(() => SceneManager.GetActiveScene().name == LevelSetting.Instance.Levels[2].SceneName, 5f));
        Assert.Equal(EQSLevelStartType.MuseumNextLevel, UIGamePlay.LevelStartType);
    }
}
