/*
 * Checks the slot machine window: which exhibits its reel holds and where, how the award is
 * picked, and what follows a watched, an unrewarded and a declined video. Owned exhibits are added
 * to the collection before the window opens, because the tests expect the reel to be filled on
 * opening. ChallengeKit provides the window manager, the clock and the simulated ads, while
 * m_Steps records whether the follow-up to closing ran. The longest test follows an award from the
 * reel into the collection, through the award window and on to the museum scene.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Challenge;

/// <summary>
/// The shipped slot machine over the shipped exhibits: the pirate map, jade dragon and meteorite,
/// available after the levels with index 2, 4 and 6.
/// </summary>
public sealed class SlotMachineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the kit is already up when the
    /// constructor creates the museum object.
    /// </summary>
    private readonly ChallengeKit m_Kit = new();
    private readonly MuseumDataManager m_Collection;
    private readonly List<string> m_Steps = new();

    public SlotMachineTests()
    {
        m_Collection = new GameObject("museum").AddComponent<MuseumDataManager>();
    }

    public void Dispose()
    {
        m_Kit.Dispose();
    }

    /// <summary>
    /// The default of 8 puts all eight levels behind the player, which makes all three exhibits
    /// available. One frame runs before the window is returned for inspection.
    /// </summary>
    private UISlotMachine Open(int levelIndex = 8)
    {
        // The saved index only ever rises, so each test sets it once, here.
        GameData.SetLevelIndex(levelIndex);
        var slot = m_Kit.Manager.OpenWindow<UISlotMachine>(EUIName.SlotMachine);
        m_Kit.Runtime.RunFrames(1);
        return slot;
    }

    /// <summary>
    /// The expected text lists each icon as name@y. Places lie 230 apart in the full list, so the
    /// third exhibit stays at 460 even when the second is owned. At level index 5 the exhibits for
    /// 2 and 4 are in and the one for 6 is not.
    /// </summary>
    [Theory]
    [InlineData(8, "", "PirateMap@0 JadeDragon@230 Meteorite@460")]
    // An owned exhibit leaves a gap where its icon would have been.
    [InlineData(8, "JadeDragon", "PirateMap@0 Meteorite@460")]
    // Only exhibits whose unlocking level has been passed.
    [InlineData(5, "", "PirateMap@0 JadeDragon@230")]
    public void The_reel_holds_the_available_exhibits_not_yet_owned_at_their_places(int levelIndex, string owned, string reel)
    {
        if (owned.Length > 0) m_Collection.AddItem(owned);
        var slot = Open(levelIndex);
        Assert.Equal(reel, string.Join(" ", slot.List_Item.Select(i => $"{i.name}@{UISlotMachine.GetY(i)}")));
        Assert.Contains(slot.awardItem, slot.List_Item);
        // The picked icon and the picked exhibit have to agree, since the reel stops on the one
        // and the collection receives the other.
        Assert.Same(slot.Dic_Award[slot.awardItem], slot.awardConfig);
        Assert.True(slot.Root_Welcome.activeSelf);
        Assert.False(slot.Root_Machine.activeSelf);
    }

    [Fact]
    public void The_machine_s_lever_stands_inside_the_panel_and_is_fixed_to_the_cabinet()
    {
        var slot = Open();
        // Switched on by hand, because the machine stays hidden until a video has been watched.
        slot.Root_Machine.SetActive(true);
        m_Kit.Runtime.RunSeconds(1f); // the window has popped open
        var cabinet = slot.Root_Machine.transform.Find("Cabinet");
        Rect On(Transform t)
        {
            var c = ((RectTransform)t).GetWorldCorners();
            return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        var panel = On(slot.transform.Find("Panel/Body"));
        var body = On(cabinet.Find("Body"));
        var lever = On(cabinet.Find("Lever"));
        var knob = On(cabinet.Find("Lever/Knob"));
        foreach (var (name, r) in new[] { ("the lever", lever), ("its knob", knob), ("the cabinet", body) })
            Assert.True(r.xMin >= panel.xMin && r.xMax <= panel.xMax && r.yMin >= panel.yMin && r.yMax <= panel.yMax,
                $"{name} {r} reaches out of the panel {panel}");
        // Something joins the lever to the cabinet: a piece that reaches both.
        bool Touch(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;
        // The lever passes if it touches the cabinet itself or if another image touches both. The
        // shadow is left out because it would not hold anything in place. Touch counts a shared
        // edge as contact.
        Assert.True(Touch(body, lever) || Enumerable.Range(0, cabinet.childCount).Select(cabinet.GetChild).Any(t => t.name != "Lever" && t.name != "Body" && t.name != "Shadow"
            && t.GetComponent<Image>() != null && Touch(On(t), body) && Touch(On(t), lever)),
            $"the lever {lever} floats beside the cabinet {body}");
    }

    [Fact]
    public void With_one_exhibit_left_its_icon_is_the_whole_reel_and_the_award()
    {
        m_Collection.AddItem("PirateMap");
        m_Collection.AddItem("Meteorite");
        var slot = Open();
        var icon = Assert.Single(slot.List_Item);
        Assert.Same(icon, slot.awardItem);
        Assert.Equal("JadeDragon", slot.awardConfig.Key);
    }

    [Fact]
    public void With_nothing_left_to_win_the_window_closes_at_once()
    {
        foreach (var key in new[] { "PirateMap", "JadeDragon", "Meteorite" }) m_Collection.AddItem(key);
        GameData.SetLevelIndex(8);
        var slot = m_Kit.Manager.OpenWindow<UISlotMachine>(EUIName.SlotMachine);
        m_Kit.Runtime.RunSeconds(0.5f);
        // This comparison also holds for a window that has been destroyed, although the variable
        // still refers to the object.
        Assert.True(slot == null);
        Assert.False(m_Kit.IsOpen(EUIName.SlotMachine));
    }

    [Fact]
    public void Every_icon_is_an_equally_likely_award()
    {
        // The engine's random numbers start from a fixed seed, so this draw is the same on every run.
        var counts = new Dictionary<string, int>();
        // Ninety draws over three exhibits average 30 each, and the range below allows 12 either
        // way. Each round destroys its window, so the next one opens afresh and draws again.
        for (int i = 0; i < 90; i++)
        {
            var slot = Open();
            counts[slot.awardConfig.Key] = counts.GetValueOrDefault(slot.awardConfig.Key) + 1;
            EngineObject.DestroyImmediate(slot.gameObject);
        }
        // An exhibit that was never drawn would have no entry, and the check on the counts alone
        // would miss it.
        Assert.Equal(new[] { "JadeDragon", "Meteorite", "PirateMap" }, counts.Keys.OrderBy(k => k));
        Assert.All(counts.Values, n => Assert.InRange(n, 18, 42));
    }

    [Fact]
    public void A_watched_video_spins_onto_the_award_adds_it_before_the_award_window_and_then_reveals_it_in_the_museum()
    {
        // After the last level the museum leads on to the first.
        GameManager.CurrentLevel = LevelSetting.Instance.Levels[^1];
        var slot = Open();
        slot.OnCloseOpen = () => m_Steps.Add("result's follow-up");
        m_Kit.LoadAds();

        slot.ButtonEvent_Video();
        m_Kit.WatchVideo();
        Assert.Equal("SlotMachine", m_Kit.Sim.RewardLockKey);
        Assert.True(slot.Root_Machine.activeSelf);
        Assert.False(slot.Btn_Video.gameObject.activeSelf);

        // Kept in locals because the window may already be gone when the later checks need them.
        var award = slot.awardConfig.Key;
        var icon = slot.awardItem;
        m_Kit.Runtime.RunUntil(() => slot.IsAwarded, 60 * 10);
        Assert.True(slot.IsAwarded, "the reel stops");
        // The reel has to stop with the award's icon at place 0, give or take one unit.
        Assert.InRange(UISlotMachine.GetY(icon), -1f, 1f);
        // Stored before the award window opens, so quitting there keeps it.
        Assert.False(m_Kit.IsOpen(EUIName.NewAward));
        // Loading again makes the ownership check rest on what was stored and not on what was
        // still in memory.
        m_Collection.Load();
        Assert.True(m_Collection.CheckOwn(award));
        Assert.Equal(new[] { $"getExhibit {award},2" }, m_Kit.Reports);

        m_Kit.Runtime.RunSeconds(0.6f);
        Assert.True(m_Kit.IsOpen(EUIName.NewAward));
        // Depending on the frame, the slot machine has either finished closing or is still on its
        // way out.
        Assert.True(slot == null || slot.IsClosing);
        m_Kit.Runtime.RunSeconds(2.1f);
        Assert.False(m_Kit.IsOpen(EUIName.NewAward));
        // The follow-up runs once on this path too, by the time the award window has closed by
        // itself.
        Assert.Equal(new[] { "result's follow-up" }, m_Steps);
        Assert.Equal(award, MuseumSceneManager.ShowAwardKey);
        Assert.Equal("Level1_1", MuseumSceneManager.NextLevelConfig?.name);
        Assert.Equal(EQSLevelStartType.MuseumNextLevel, UIGamePlay.LevelStartType);
        m_Kit.Runtime.RunFrames(2);
        Assert.Equal(MuseumSceneManager.SCENE_NAME, m_Kit.ActiveScene);
    }

    [Fact]
    public void Declining_closes_and_runs_the_follow_up_without_an_award()
    {
        var slot = Open();
        slot.OnCloseOpen = () => m_Steps.Add("result's follow-up");
        slot.ButtonEvent_Nothanks();
        m_Kit.Runtime.RunSeconds(0.5f);
        Assert.False(m_Kit.IsOpen(EUIName.SlotMachine));
        Assert.Equal(new[] { "result's follow-up" }, m_Steps);
        // The award was picked on opening, so there is a key to check even though the player
        // declined.
        Assert.False(m_Collection.CheckOwn(slot.awardConfig.Key));
    }

    [Fact]
    public void A_video_without_its_reward_keeps_the_offer()
    {
        var slot = Open();
        m_Kit.LoadAds();
        slot.ButtonEvent_Video();
        // The video ends without its reward, so the window has to stay on its welcome page with
        // the video button still there for another try.
        m_Kit.FinishVideo(false);
        Assert.True(slot.Root_Welcome.activeSelf);
        Assert.True(slot.Btn_Video.gameObject.activeSelf);
        Assert.False(m_Collection.CheckOwn(slot.awardConfig.Key));
        // The follow-up belongs to closing, and the window has not closed.
        Assert.Empty(m_Steps);
    }
}
