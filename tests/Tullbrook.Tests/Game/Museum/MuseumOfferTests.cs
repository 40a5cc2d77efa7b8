/*
 * Follows the tourist, interview and random exhibit windows from what they offer, through the
 * rewarded video, to the window or scene that comes next. A test builds a MuseumWindowKit with a
 * level index and a coin balance, sets the visit up, opens the window, calls its ButtonEvent
 * methods and steps the engine until the result shows. What is offered depends on the stored level
 * index and the collection, and both must be in place before the offer is made.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Player;
using Tullbrook.Tests.Support;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Museum;

/// <summary>Tourist visits, interviews and random exhibits over the shipped museum (tourists unlock after level indices 1, 3 and 5).</summary>
public sealed class MuseumOfferTests : IDisposable
{
    /// <summary>
    /// Made inside the tests because the level index and coins differ. One test replaces it
    /// halfway, so Dispose only sees the last kit, or null if making the first one failed.
    /// </summary>
    private MuseumWindowKit m_K;

    public void Dispose()
    {
        m_K?.Dispose();
    }

    private static LevelConfig Level(int index) => LevelSetting.Instance.Levels[index];

    /// <summary>
    /// Offering does not add the tourist to the collection, so repeated calls draw from the same
    /// candidates. The choice is read back from the static that the scene uses.
    /// </summary>
    private string Offer()
    {
        Assert.True(UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.Login));
        return MuseumSceneManager.ShowTouristConfig.Key;
    }

    [Fact]
    public void One_available_tourist_is_offered_every_time_and_of_several_the_last_one_never_comes_next()
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 0);
        // At level index 2 only the tourist of index 1 has arrived, so the rule against repeats
        // must give way when there is a single candidate.
        Assert.Equal(new[] { "TouristGirl", "TouristGirl", "TouristGirl" }, new[] { Offer(), Offer(), Offer() });
        Assert.Equal(EStartMode.Tourist, MuseumSceneManager.StartType);
        Assert.Equal(UIMuseumTourist.EOpenType.Login, UIMuseumTourist.OpenType);

        // Index 6 is past 1, 3 and 5, so all three can come. Twelve offers give eleven
        // neighbouring pairs; an even pick without the rule would pass by luck only about once in
        // 86 runs, (2/3)^11.
        PlayerPrefs.SetInt(GameData.KEY_LEVEL_INDEX, 6);
        var offers = Enumerable.Range(0, 12).Select(_ => Offer()).ToList();
        for (int i = 1; i < offers.Count; i++) Assert.NotEqual(offers[i - 1], offers[i]);

        // With all three owned nobody is left to offer, and ShowTourist reports that by returning
        // false.
        foreach (var key in new[] { "TouristGirl", "TouristOldMan", "TouristAlien" }) m_K.Data.AddTourist(key);
        Assert.False(UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.OverReturnMain));
    }

    [Fact]
    public void A_tourist_taken_for_a_video_pays_250_starts_walking_and_the_museum_window_follows()
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 10);
        Assert.True(UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.OverNextLevel, Level(2)));
        var w = m_K.Visit<UIMuseumTourist>(EUIName.MuseumTourist, load: false);
        Assert.Equal(1, UIMuseumTourist.PopTimes);
        var girl = MuseumSceneManager.Instance.Tourists.Single();
        // The presented tourist stands still until taken; the same parameter reads 1 after the
        // video.
        Assert.Equal(0f, girl.GetComponent<Animator>().GetFloat("moveSpeed"));

        w.ButtonEvent_Video();
        m_K.WatchVideo();
        // The 10 coins at the start plus the 250 reward.
        Assert.Equal(260, GameData.GetCoin());
        Assert.True(m_K.Data.CheckTourist("TouristGirl"));
        Assert.Equal(1f, girl.GetComponent<Animator>().GetFloat("moveSpeed"));
        Assert.True(m_K.Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(EUIName.Museum) != null, 5f));
        Assert.Equal(MuseumSceneManager.DEFAULT_CAMERA_SIZE, Camera.main.orthographicSize, 0.01f);
        // The button shows because Level(2) was handed to ShowTourist as the next level.
        Assert.True(UIManager.Instance.GetOpenWindow<UIMuseum>(EUIName.Museum).Btn_NextLevel.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_a_tourist_goes_on_to_the_next_level_when_there_is_one_and_home_otherwise(bool withNext)
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 0);
        UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.OverNextLevel, withNext ? Level(2) : null);
        var w = m_K.Visit<UIMuseumTourist>(EUIName.MuseumTourist, load: false);
        w.ButtonEvent_NoThanks();
        // A null next level leads to the game's home scene. In both cases the tourist stays
        // unowned.
        string expected = withNext ? Level(2).SceneName : UIManager.SCENE_GAME;
        Assert.True(m_K.Runtime.RunUntil(() => SceneManager.GetActiveScene().name == expected, 8f));
        Assert.False(m_K.Data.CheckTourist("TouristGirl"));
    }

    [Fact]
    public void The_interview_pays_400_once_then_the_camera_leaves_and_the_museum_window_offers_the_next_level()
    {
        m_K = new MuseumWindowKit(levelIndex: 3, coins: 0);
        // The exhibit is owned before the interview about it. The 0 passed next is the chapter
        // whose room holds the interview, and Level(3) is what the museum window offers
        // afterwards.
        m_K.Data.AddItem("DragonEgg");
        MuseumSceneManager.SetMuseumAward(0, Level(3), "DragonEgg");
        var w = m_K.Visit<UIMuseumInterview>(EUIName.MuseumInterview);
        Assert.Equal(MuseumSceneManager.INTERVIEW_CAMERA_SIZE, Camera.main.orthographicSize);
        Assert.False(w.Dialog.gameObject.activeSelf);
        // The dialog stays hidden for the opening of the interview; 2.1 seconds is just past its
        // delay.
        m_K.Runtime.RunSeconds(2.1f);
        Assert.True(w.Dialog.gameObject.activeSelf);

        w.ButtonEvent_Video();
        m_K.WatchVideo();
        Assert.Equal(400, GameData.GetCoin());
        Assert.False(w.Btn_NoThanks.gameObject.activeSelf);
        w.ButtonEvent_Video(); // the button no longer pays
        m_K.WatchVideo();
        Assert.Equal(400, GameData.GetCoin());

        Assert.True(m_K.Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(EUIName.Museum) != null, 5f));
        // The museum window can open while the camera is still zooming out, so the size is
        // compared only after it has had time to settle.
        m_K.Runtime.RunSeconds(1.2f);
        Assert.Equal(MuseumSceneManager.DEFAULT_CAMERA_SIZE, Camera.main.orthographicSize, 0.01f);
        Assert.False(MuseumSceneManager.Instance.InterviewRoot.activeSelf);
        Assert.True(UIManager.Instance.GetOpenWindow<UIMuseum>(EUIName.Museum).Btn_NextLevel.gameObject.activeSelf);
    }

    [Fact]
    public void The_random_exhibit_closes_without_candidates_and_for_a_video_is_owned_and_revealed_before_the_next_level()
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 0);
        m_K.Data.AddItem("GoldenVase");
        m_K.Data.AddItem("AncientCoin"); // both normal exhibits of the reached levels
        // The window opens first and then closes itself for lack of candidates, hence a few frames
        // before the check.
        UIManager.Instance.OpenWindow(EUIName.MuseumRandom);
        m_K.Runtime.RunFrames(3);
        Assert.Null(UIManager.Instance.GetOpenWindow(EUIName.MuseumRandom));
        // The second half needs a player who owns neither exhibit. The old kit goes first because
        // both work through the same static instances.
        m_K.Dispose();

        m_K = new MuseumWindowKit(levelIndex: 2, coins: 0);
        // The next level is worked out from the current one: after Level(1) the visit must carry
        // Level(2).
        GameManager.CurrentLevel = Level(1);
        var w = UIManager.Instance.OpenWindow<UIMuseumRandom>(EUIName.MuseumRandom);
        m_K.Runtime.RunFrames(2);
        var key = w.m_Config.Key;
        // The pick is random, so either of the two is right, and the checks below follow the key
        // that was drawn.
        Assert.Contains(key, new[] { "GoldenVase", "AncientCoin" });
        Assert.Equal(w.m_Config.Price.ToString(), w.Label_Price.text);

        w.ButtonEvent_Video();
        m_K.WatchVideo();
        Assert.True(m_K.Data.CheckOwn(key));
        Assert.True(m_K.Runtime.RunUntil(() => UIManager.Instance.GetOpenWindow(EUIName.Museum) != null, 5f));
        Assert.Equal(key, MuseumSceneManager.ShowAwardKey);
        Assert.Same(Level(2), MuseumSceneManager.NextLevelConfig);
        var stand = MuseumSceneManager.Instance.Units.First(u => u.Key == key);
        // The stand is revealed with a delay after the scene is ready, so it is checked a little
        // over a second later.
        m_K.Runtime.RunSeconds(1.2f);
        Assert.True(stand.gameObject.activeSelf);
    }
    /// <summary>
    /// Screen rectangles let parts with different parents be compared in one space.
    /// </summary>
    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    [Fact]
    public void The_random_exhibits_decline_is_a_button_of_its_card_apart_from_the_video_button_and_the_worth()
    {
        m_K = new MuseumWindowKit(levelIndex: 2, coins: 0);
        GameManager.CurrentLevel = Level(1);
        var w = UIManager.Instance.OpenWindow<UIMuseumRandom>(EUIName.MuseumRandom);
        // Let the window grow in.
        m_K.Runtime.RunSeconds(1f);
        var panel = w.transform.Find("Panel");
        var body = On(panel.Find("Body"));
        var decline = w.Btn_NoThanks.transform;
        Assert.True(decline.IsChildOf(panel), "the decline should belong to the card, not float over the window beneath");
        // A face of its own, as the other windows' declines have, not a bare word.
        var face = Assert.IsType<Image>(w.Btn_NoThanks.targetGraphic);
        Assert.True(face.enabled && face.color.a > 0.5f, "the decline has no visible face");
        const float frame = 16f, gap = 12f;
        var parts = new[] { (name: "Btn_NoThanks", rect: On(decline)), ("Btn_Video", On(w.Btn_Video.transform)), ("Worth", On(panel.Find("Worth"))) };
        LayoutAssert.InsideAndApart(parts, body, frame, gap, "the card's frame");
    }
}
