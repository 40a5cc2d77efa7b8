/*
 * Plays levels to their end and checks the result window and where it leads. EndLevel starts a
 * level, reports a win or a loss to the gameplay window and returns the result window. From there
 * tests check layout, payout, skin progress and offers, or let the window move on to the next
 * level, the menu or a bonus level. Progress is judged from the reports, the active scene and
 * GameManager.CurrentLevel. The levels in LoopWorld.Levels are shared between tests, so a test
 * that changes one puts the old value back in a finally block.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Player;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Loop;

public sealed class GameOverTests : IDisposable
{
    private readonly LoopWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Goes through the real gameplay window, so the result window gets its data the way it does in
    /// play. The two frames at the end give it time to open before it is looked up.
    /// </summary>
    private UIGameOver EndLevel(int index, bool win)
    {
        var play = w.StartLevel(index);
        GameManager.m_NowIndex = GameManager.Instance.LevelTotalCount - 1;
        play.OnGameOver(win);
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        return w.Window<UIGameOver>(EUIName.GameOver);
    }

    /// <summary>
    /// A win scores 120 minus twice the seconds, held between 70 and 99: 10 seconds would give 100
    /// and is cut to 99, 10.5 gives 99 exactly, and 25 gives exactly the floor of 70. A loss scores
    /// lower, 30 at 20 seconds, and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 99)]
    [InlineData(true, 30f, 70)]   // 120 - 60 = 60, raised to the floor of a win
    [InlineData(true, 10.5f, 99)]
    [InlineData(true, 25f, 70)]
    [InlineData(false, 20f, 30)]
    [InlineData(false, 40f, 0)]
    public void The_IQ_score_falls_with_the_level_time_within_the_bounds_of_a_win_or_a_loss(bool win, float seconds, int iq)
        => Assert.Equal(iq, UIGameOver.GetIQ(win, seconds));

    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    [Fact]
    public void The_buttons_of_a_win_stand_apart_inside_the_panels_frame()
    {
        var over = EndLevel(0, true);
        // Let the window and its buttons come in.
        w.F.Runtime.RunFrames(180, LoopWorld.Frame);
        // Positions are read only after the 180 frames, since buttons still moving in would give
        // rectangles that do not last.
        var panel = over.transform.Find("Panel");
        var body = On(panel.Find("Body"));
        // The parts must keep 16 units from the edge of the body and 12 from one another.
        const float frame = 16f, gap = 12f;
        var parts = new[] { "Root_Win/CoinRow/Im_GetCoin", "Root_Win/CoinRow/Label_Coin", "Root_Win/SkinBar/Back", "Root_Win/Btn_MoreCoin", "Root_Win/Btn_Countinue", "Root_Win/Btn_Replay",
                            "Root_Win/Btn_Rate", "Root_Win/Btn_Share", "Root_Win/Btn_Rank" }
            .Select(n => (name: n, rect: On(panel.Find(n)))).ToList();
        LayoutAssert.InsideAndApart(parts, body, frame, gap, "the panel's frame");
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Rate", "Share", "Ranking")]
    [InlineData(SystemLanguage.Chinese, "评分", "分享", "排行榜")]
    public void The_small_buttons_of_a_win_say_what_they_do_inside_their_faces_clear_of_their_signs(SystemLanguage language, string rate, string share, string rank)
    {
        // The language has to be chosen before the window opens, as the captions are filled from
        // it.
        SettingReader.ScriptableObject.Language = language;
        var over = EndLevel(0, true);
        w.F.Runtime.RunFrames(180, LoopWorld.Frame);
        foreach (var (name, caption) in new[] { ("Btn_Rate", rate), ("Btn_Share", share), ("Btn_Rank", rank) })
        {
            var button = over.transform.Find("Panel/Root_Win/" + name);
            var label = button.Find("Caption");
            Assert.NotNull(label);
            Assert.Equal(caption, label.GetComponent<Text>().text);
            // The child named Label holds the sign and the one named Caption the words. The
            // caption must lie inside the button and begin to the right of the sign.
            Rect face = On(button), text = On(label), sign = On(button.Find("Label"));
            Assert.True(text.xMin >= face.xMin && text.xMax <= face.xMax && text.yMin >= face.yMin && text.yMax <= face.yMax,
                $"{name}'s caption {text} leaves its face {face}");
            Assert.True(text.xMin >= sign.xMax, $"{name}'s caption {text} runs over its sign {sign}");
        }
    }

    [Fact]
    public void A_win_pays_the_level_coins_and_shows_the_win_layout()
    {
        var over = EndLevel(0, true);
        // Entry 0 is the layout of a win and entry 1 that of a loss. Just one of them may be
        // shown.
        Assert.True(over.Root_Result[0].activeSelf);
        Assert.False(over.Root_Result[1].activeSelf);
        Assert.Equal("+20", over.Label_Coin.text);
        // The video offer is the level's 20 coins times 4.
        Assert.Equal(("80", "×4"), (over.Label_VideoCoin.text, over.Label_VideoCoinBonus.text));
        Assert.StartsWith("IQ: ", over.Label_IQ.text);
        // The coins arrive after a short payout animation, so the total is read half a second
        // later.
        w.Run(0.5f);
        Assert.Equal(20, GameData.GetCoin());
        // The second value of the report is 1 for a win.
        Assert.Contains(w.Reports("levelEnd"), a => (int)a[1] == 1);
    }

    [Fact]
    public void A_first_clear_fills_the_skin_bar_and_a_full_bar_asks_for_the_unlock_window_after_the_payout()
        => WithABarThatTheFirstLevelFills(skins =>
        {
            var over = EndLevel(0, true);
            Assert.Equal("Ninja", over.m_CurrentSkin.Key);
            Assert.True(over.b_IsUnlockSkin);
            Assert.Equal(2, skins.ShowIndexValue); // past the skin just unlocked
            // 80 + 30 is held at 100, which the fake returns while it stores 0 for the next skin.
            // The window therefore shows a full bar below although the stored progress has already
            // started again.
            Assert.Equal(0f, skins.CurrentProgressValue);
            w.Run(1.2f);
            Assert.Equal(1f, over.Im_SkinProgress.fillAmount);
            Assert.Equal("100%", over.Label_SkinProgress.text);
            Assert.True(over.Im_SliderFullIcon.gameObject.activeSelf);
            // The window is looked up by its base type, as only its presence matters here.
            Assert.NotNull(w.Window<UIWindowBase>(EUIName.SkinUnlock));
        });

    /// <summary>The skin bar at 80 % with Ninja next, and a first level that adds 30 points.</summary>
    private static void WithABarThatTheFirstLevelFills(Action<FakeSkins> test)
    {
        var skins = new FakeSkins { CurrentProgressValue = 80f, ShowIndexValue = 1 };
        skins.Owned.Add("Adventurer");
        // Must be installed before the level ends, because the result window adds the progress as
        // it opens.
        GameServices.Current.Skins = skins;
        var level = LoopWorld.Levels[0];
        int add = level.AddSkinProgress;
        level.AddSkinProgress = 30;
        // The level is shared, so its points are put back even if the test fails. Otherwise later
        // tests would see 30.
        try { test(skins); }
        finally { level.AddSkinProgress = add; }
    }

    [Fact]
    public void A_skin_offer_left_behind_by_the_home_button_before_the_payout_opens_on_the_menu()
        => WithABarThatTheFirstLevelFills(_ =>
        {
            var over = EndLevel(0, true);
            // The mask may or may not be up at this moment, so it is tapped away only when active,
            // before the home button is used.
            if (over.Btn_TimeScaleMask.gameObject.activeSelf) w.F.Tap(over.Btn_TimeScaleMask.transform, LoopWorld.Frame);
            w.F.Tap(over.transform.Find("Btn_Main"), LoopWorld.Frame);
            w.RunUntil(() => w.Window<UIMainMenu>(EUIName.MainMenu) != null, 10f);
            // When the menu first appears the offer is still waiting. It opens on top a little
            // later, within the next 5 seconds.
            Assert.Null(w.Window<UIWindowBase>(EUIName.SkinUnlock));
            w.RunUntil(() => w.Window<UISkinUnlock>(EUIName.SkinUnlock) != null, 5f);
            Assert.Equal("Ninja", w.Window<UISkinUnlock>(EUIName.SkinUnlock).m_Config.Key);
            // Showing the offer also removes it from the stored list, so it is not made a second
            // time.
            Assert.Empty(AfterWinOffers.All);
        });

    [Fact]
    public void Stored_after_win_offers_that_cannot_be_read_are_dropped_and_the_menu_shows_as_ever()
    {
        // The JSON breaks off in the middle of an object. Both readers must answer with nothing
        // instead of throwing, and the key must be deleted so that the bad text is not read again.
        PlayerPrefs.SetString(AfterWinOffers.KEY, "[{\"Level\": \"three\"");
        Assert.False(AfterWinOffers.ShowOwedWindows());
        Assert.Null(AfterWinOffers.TakeInterview());
        Assert.False(PlayerPrefs.HasKey(AfterWinOffers.KEY));
    }

    [Theory]
    [InlineData(ELevelPopWin.MuseumRandom, true, EUIName.MuseumRandom)]
    [InlineData(ELevelPopWin.MuseumRandom, false, null)]  // a replay offers nothing
    [InlineData(ELevelPopWin.SlotMachine, true, null)]    // no slot-machine exhibit is out yet this early
    [InlineData(ELevelPopWin.None, true, null)]
    public void After_the_payout_of_a_first_clear_the_level_s_exhibit_offer_opens(ELevelPopWin pop, bool firstClear, EUIName? offer)
    {
        var level = LoopWorld.Levels[0];
        // The old offer type is kept for the finally block, as the level is shared with other
        // tests.
        var had = level.PopWinType;
        level.PopWinType = pop;
        try
        {
            // A saved index of 3 lies beyond level 0, which turns this win into a replay.
            if (!firstClear) GameData.SetLevelIndex(3);
            var over = EndLevel(0, true);
            Assert.Equal(firstClear, over.Is_UpdateLevelIndex);
            // Three seconds cover the payout, after which an offer may open. Both offer windows
            // are checked, so a wrong one fails as well as a missing one.
            w.Run(3f);
            foreach (var name in new[] { EUIName.SlotMachine, EUIName.MuseumRandom })
                Assert.Equal(name == offer, w.Window<UIWindowBase>(name) != null);
        }
        finally { level.PopWinType = had; }
    }

    [Fact]
    public void Replaying_a_cleared_level_adds_no_skin_progress()
    {
        var skins = new FakeSkins { CurrentProgressValue = 40f };
        GameServices.Current.Skins = skins;
        // The level counts as cleared already, so the 40 points must stay as they are, both stored
        // and on the bar.
        GameData.SetLevelIndex(3);
        var over = EndLevel(0, true);
        Assert.False(over.Is_UpdateLevelIndex);
        Assert.Equal(40f, skins.CurrentProgressValue);
        Assert.Equal("40%", over.Label_SkinProgress.text);
    }

    [Fact]
    public void The_lose_countdown_counts_whole_seconds_freezes_during_a_hint_video_and_restarts_the_level_when_it_runs_out()
    {
        // A video has to be loaded beforehand, or the hint button would have nothing to play.
        w.WaitForVideo();
        var over = EndLevel(0, false);
        Assert.True(over.Root_LoseType[0].activeSelf); // the level has hint steps: the offer with the countdown
        w.Run(4.5f);
        // The label shows a whole number although half a second is under way.
        Assert.Equal("6", over.Label_HintProgress.text);

        // Keeps the video open until the test closes it, so that three seconds can pass with the
        // countdown held.
        w.Native.Ads.AutoClose = false;
        over.ButtonEvent_Hint();
        Assert.True(over.b_PauseCountDown);
        float frozen = over.hintTime;
        w.Run(3f);
        Assert.Equal(frozen, over.hintTime);

        w.Native.Ads.Close(); // closed before the reward: nothing given, the countdown goes on
        w.Run(1f);
        Assert.False(over.b_PauseCountDown);
        Assert.True(over.hintTime < frozen);
        // No start type was chosen, which shows that closing the video early did not restart the
        // level with a hint.
        Assert.Equal(EQSLevelStartType.None, UIGamePlay.LevelStartType);

        // Nothing is pressed from here on: the countdown has to run out by itself and bring the
        // gameplay window back.
        w.RunUntil(() => w.Window<UIGamePlay>(EUIName.GamePlay) != null, 12f);
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        // The first value of the report is the start type. It tells a restart by the countdown
        // from one the player asked for.
        Assert.Equal((int)EQSLevelStartType.GameOverFailCountDown, w.Reports("levelStart").Last()[0]);
        Assert.Same(LoopWorld.Levels[0], GameManager.CurrentLevel);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Ending")]
    public void Continue_plays_the_level_ending_scene_if_it_has_one_and_leads_to_the_next_level(string ending)
    {
        // Plays scenes without delay and keeps their names, so the test can tell whether the
        // ending was asked for.
        var scenes = new InstantCutScenes();
        GameServices.Current.CutScenes = scenes;
        var level = LoopWorld.Levels[0];
        var had = level.AnimeEndingName;
        level.AnimeEndingName = ending;
        try
        {
            var over = EndLevel(0, true);
            w.F.Tap(over.transform.Find("Panel/Root_Win/Btn_Countinue"), LoopWorld.Frame);
            // The first report comes from EndLevel, the second from the level that Continue leads
            // to.
            w.RunUntil(() => w.Reports("levelStart").Count() == 2, 5f);
            Assert.Same(LoopWorld.Levels[1], GameManager.CurrentLevel);
            Assert.Equal((int)EQSLevelStartType.GameOverContinue, w.Reports("levelStart").Last()[0]);
            // With no ending name set, no scene may be played and the way to the next level stays
            // the same.
            Assert.Equal(ending != null ? new[] { ending } : Array.Empty<string>(), scenes.Played);
        }
        finally
        {
            level.AnimeEndingName = had;
        }
    }

    [Fact]
    public void The_last_level_of_a_chapter_with_an_unplayed_bonus_level_goes_home_and_offers_the_bonus_level()
    {
        var over = EndLevel(7, true);
        // No following level is handed over, so the window has to decide by itself between the
        // menu and the bonus offer.
        over.GoNextLevel(null);
        w.RunUntil(() => SceneManager.GetActiveScene().name == "GameScene", 5f);
        // The scene name changes before the windows are in place, so the offer gets a moment to
        // open.
        w.Run(0.2f);
        // The offer replaces the menu.
        Assert.Null(w.Window<UIMainMenu>(EUIName.MainMenu));
        var offer = w.Window<UIChallengePop>(EUIName.ChallengePop);
        Assert.NotNull(offer);
        Assert.Same(LevelSetting.Instance.Chapters[0].BonusLevel, offer.m_Config);
    }

    [Fact]
    public void The_last_level_of_the_game_goes_home_once_its_bonus_level_was_played()
    {
        // The played mark is stored under the bonus level's key. It is the only difference from
        // the test above, and it turns the offer into the plain menu.
        LevelDataManager.Instance.AddBonusLevelPlayed(LevelSetting.Instance.Chapters[0].BonusLevel.Key);
        var over = EndLevel(7, true);
        over.GoNextLevel(null);
        w.RunUntil(() => w.Window<UIMainMenu>(EUIName.MainMenu) != null, 5f);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void After_a_bonus_level_the_next_level_is_the_one_after_the_chapter_bonus_unlock_level()
    {
        var bonus = LevelSetting.Instance.Chapters[0].BonusLevel;
        w.StartLevel(bonus);
        // The window is opened directly here, without a gameplay result before it.
        var over = w.Ui.OpenWindow<UIGameOver>(EUIName.GameOver, o => o.Open(true, false, false));
        // The first level is passed in, yet the game must go on after the unlock level: index 2
        // leads to index 3, not back to the start of the chapter.
        over.GoNextLevel(LoopWorld.Levels[0]);
        w.RunUntil(() => w.Reports("levelStart").Any(), 5f);
        Assert.Equal(3, GameManager.CurrentLevel.Index); // the unlock level is Index 2
    }

    [Fact]
    public void Skipping_finishes_the_level_as_won_without_tracker_reports()
    {
        w.StartLevel(0);
        // A skip ends in the same result window as a win and raises the saved index from 0 to 1.
        LevelResultFlow.SkipLevel();
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        var over = w.Window<UIGameOver>(EUIName.GameOver);
        Assert.True(over.IsWin);
        Assert.True(over.Is_UpdateLevelIndex);
        Assert.Equal(1, GameData.GetLevelIndex());
        // A played win does send this report, so its absence is what sets a skipped level apart
        // for the tracker.
        Assert.Empty(w.Reports("levelEnd"));
    }
}
