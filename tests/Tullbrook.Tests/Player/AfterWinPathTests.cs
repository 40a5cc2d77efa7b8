/*
 * Plays campaign levels through the menu, the pins and the result window, then checks which window
 * follows the win and when. Tests pick a level by its PopWinType, store its index as the player's
 * progress, and call PlayNextLevelAndWin, which leaves the result window open. From there a test
 * continues, goes home or replays; a slot machine or interview left unseen must come up later, and
 * AfterWinOffers must then be empty. Ads and the curtain can cover the windows, so the helpers
 * clear them before tapping.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The windows that follow a first win, met by playing the campaign level that has them.</summary>
public sealed class AfterWinPathTests : IDisposable
{
    /// <summary>
    /// A new path per test case, set up as a returning player, so progress stored by one case is
    /// not carried on by this object.
    /// </summary>
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    /// <summary>Starts the next level from the menu's play button and wins it by tapping its pins in the hint order.</summary>
    private void PlayNextLevelAndWin()
    {
        // Progress must be stored before this call, since the play button starts the level that
        // the saved index selects.
        P.PlayFromMenu();
        // ToList copies the hint order, so the loop is unaffected if the game changes its own list
        // while pins are pulled.
        foreach (var pin in GameManager.Instance.m_PlugHintStep.ToList())
        {
            // Ends when the pin is gone or when pins are unlocked and the game still runs. A game
            // lost early with this pin left in place therefore times out here instead of clicking
            // on.
            P.Until(() => pin == null || (!PlugUnitBase.LockAllPlug && !GameManager.Instance.IsGameOver), 20f, "The pin before");
            if (pin == null) continue;
            var area = pin.GetComponent<BoxCollider2D>();
            // The collider's centre is turned into screen coordinates, so the pin is pulled by a
            // real click and not by calling its method.
            P.Click(Camera.main.WorldToScreenPoint(area.bounds.center));
            // The hint's own delay lets this pin's effects play out before the next one is pulled.
            P.Run(pin.HintDelayTime);
        }
        P.Until(() => P.IsOpen(EUIName.GameOver), 30f, "The win");
    }

    [Fact]
    public void The_first_win_of_a_slot_machine_level_offers_the_machine_whose_video_wins_an_exhibit()
    {
        var level = LevelSetting.Instance.Levels.First(l => l.PopWinType == ELevelPopWin.SlotMachine);
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();
        Assert.Equal(level.SceneName, P.Scene);

        P.Until(() => P.IsOpen(EUIName.SlotMachine), 15f, "The slot machine after the win");
        var machine = P.Window<UISlotMachine>(EUIName.SlotMachine);
        P.Run(1f);
        P.Tap(machine.Btn_Video.transform);
        P.WatchVideo();
        // Any configured exhibit will do, because the test does not fix which one the machine
        // gives.
        P.Until(() => MuseumSetting.Instance.SlotMachineConfigs.Any(c => MuseumDataManager.Instance.CheckOwn(c.Key)), 20f, "The slot machine's exhibit");
    }

    [Fact]
    public void A_later_chapter_s_interview_level_goes_on_to_the_interview_in_that_chapter_s_room_with_its_new_exhibit()
    {
        var setting = LevelSetting.Instance;
        // The index counts from zero, so this is the fourth chapter in the list; First throws if
        // it has no interview level.
        var level = setting.Chapters[3].Levels.First(l => l.PopWinType == ELevelPopWin.Interview);
        var award = level.MuseumAward;
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();
        Assert.Equal(level.SceneName, P.Scene);
        // Ownership is checked before the continue button, which shows that the win itself gives
        // the exhibit and not the interview.
        Assert.True(MuseumDataManager.Instance.CheckOwn(award.Key), $"the win did not award {award.Key}");

        Continue();
        P.Until(() => P.IsOpen(EUIName.MuseumInterview), 20f, "The interview after the continue button");

        var scene = MuseumSceneManager.Instance;
        Assert.Equal(EStartMode.Interview, MuseumSceneManager.StartType);
        Assert.Equal(setting.GetLevelChapter(level).ChapterIndex, MuseumSceneManager.InterViewChapter);
        var room = scene.List_Chapter[MuseumSceneManager.InterViewChapter];
        var stand = scene.Units.First(u => u.Key == award.Key);
        Assert.True(stand.transform.IsChildOf(room.transform), $"{award.Key} does not stand in the room of the interview");
        // Being in the right room is not enough: activeInHierarchy also needs every parent to be
        // active, so this waits for the exhibit to be really shown.
        P.Until(() => stand.gameObject.activeInHierarchy, 5f, "The reveal of the new exhibit");
        // The exhibit stands between the reporter and the cameraman, not behind either of them.
        var people = scene.InterviewRoot.transform;
        float x = stand.transform.position.X;
        float reporter = people.Find("Reporter").position.X, cameraman = people.Find("Cameraman").position.X;
        // The margin keeps the exhibit clear of both people. With the reporter at 1 and the
        // cameraman at 4, x must lie between 1.45 and 3.55.
        Assert.True(x > reporter + 0.45f && x < cameraman - 0.45f, $"{award.Key} at x {x} is hidden behind the interview's people (at {reporter} and {cameraman})");
        // The camera frames the interview in that room, where the exhibit is in sight.
        var camera = Camera.main.transform.position;
        // The distance is taken in x and y only, so the camera's depth in front of the room does
        // not count.
        Assert.True(Vector2.Distance(camera, room.transform.Find("CameraPoint").position) < 0.5f, $"the camera is at {camera}, away from the room");
        // The reporter's speech bubble stands under the coin bar at the top, not over it.
        var window = P.Window<UIMuseumInterview>(EUIName.MuseumInterview);
        P.Until(() => window.Dialog.gameObject.activeInHierarchy, 5f, "The reporter's bubble");
        // Corners run from bottom left clockwise, so index 2 is the top right and its Y is the
        // bubble's top; index 0 below gives the bar's foot.
        float bubbleTop = ((RectTransform)window.Dialog.Find("Back")).GetWorldCorners()[2].Y;
        float barFoot = window.Root_PlayerInfo.GetWorldCorners()[0].Y;
        Assert.True(bubbleTop <= barFoot, $"the bubble (top {bubbleTop}) covers the coin bar (foot {barFoot})");
    }

    /// <summary>The result window once its ads are out of the way.</summary>
    private UIGameOver ResultPastItsAds()
    {
        // Two seconds give the ads time to appear, since closing them earlier would leave a late
        // one on top.
        P.Run(2f);
        P.CloseAds();
        var over = P.Window<UIGameOver>(EUIName.GameOver);
        // The mask is tapped only while active, as it is not there after every win.
        if (over.Btn_TimeScaleMask != null && over.Btn_TimeScaleMask.gameObject.activeSelf) P.Tap(over.Btn_TimeScaleMask.transform);
        P.Run(1f);
        return over;
    }

    /// <summary>Past the result's ads, the continue button.</summary>
    private void Continue()
    {
        // The path is the button's name in the window's hierarchy and must match it letter for
        // letter, odd spelling included.
        P.Tap(ResultPastItsAds(), "Panel/Root_Win/Btn_Countinue");
        P.Run(1f);
        P.CloseAds();
    }

    /// <summary>Past the result's ads, the player leaves at once, before the result has shown its after-win window.</summary>
    private UIGameOver LeaveBeforeThePayoutIsOver(out UIGameOver over)
    {
        // Repeats the start of ResultPastItsAds but leaves out its last second of play, in which
        // the after-win window could open and spoil the case. The window comes back both as result
        // and as out argument.
        P.Run(2f);
        P.CloseAds();
        over = P.Window<UIGameOver>(EUIName.GameOver);
        if (over.Btn_TimeScaleMask != null && over.Btn_TimeScaleMask.gameObject.activeSelf) P.Tap(over.Btn_TimeScaleMask.transform);
        Assert.False(P.IsOpen(EUIName.SlotMachine), "the slot machine opened before the player could leave");
        return over;
    }

    /// <summary>On the way home: a due tourist visit is declined, and the menu comes up.</summary>
    private void UntilMenuDecliningATourist()
    {
        // Either window may come first, so the wait accepts both and the branch below deals with
        // the tourist only if it is there.
        P.Until(() => P.IsOpen(EUIName.MainMenu) || P.IsOpen(EUIName.MuseumTourist), 20f, "The way home");
        if (P.Window<UIMuseumTourist>(EUIName.MuseumTourist) is { } tourist)
        {
            // The curtain has to be gone and the ad closed before the tap, or the tap would not
            // reach the button.
            P.UntilCurtainGone();
            P.Run(1f);
            P.CloseAds(); // the interstitial of the way home
            P.Tap(tourist, "Btn_NoThanks");
            P.Run(1f);
            P.CloseAds();
            P.Until(() => P.IsOpen(EUIName.MainMenu), 20f, "Declining the tourist on the way home");
        }
        P.UntilCurtainGone();
        P.CloseAds();
    }

    [Theory]
    [InlineData("home")]    // the result's home button
    [InlineData("replay")]  // the result's replay button, then home from the replayed level's pause window
    public void A_slot_machine_that_a_first_clear_left_unseen_opens_on_the_menu(string way)
    {
        var level = LevelSetting.Instance.Levels.First(l => l.PopWinType == ELevelPopWin.SlotMachine);
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();
        // Leaving this early is the point of the test: the slot machine has not been seen yet and
        // must be kept for later.
        LeaveBeforeThePayoutIsOver(out var over);
        if (way == "home") P.Tap(over, "Btn_Main");
        else
        {
            P.Tap(over, "Panel/Root_Win/Btn_Replay");
            P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 15f, "The replay");
            P.UntilCurtainGone();
            P.CloseAds();
            // The kept offer must wait for the menu and not interrupt the level being replayed.
            Assert.False(P.IsOpen(EUIName.SlotMachine), "the slot machine came over the replayed level");
            var play = P.Window<UIGamePlay>(EUIName.GamePlay);
            P.Tap(play, "Top/Btn_Pause");
            P.Until(() => play.PausePanel != null, 5f, "The pause button");
            P.Tap(play.PausePanel, "Panel/Btn_Home");
        }
        UntilMenuDecliningATourist();
        P.Until(() => P.IsOpen(EUIName.SlotMachine), 5f, "The slot machine on the menu");
        // Showing the machine uses up the offer, so nothing is left to open it a second time.
        Assert.Empty(AfterWinOffers.All);

        // Offered once: declined, it does not come back with the next menu.
        P.Run(1f);
        P.Tap(P.Window<UISlotMachine>(EUIName.SlotMachine), "Panel/Btn_Nothanks");
        P.Until(() => !P.IsOpen(EUIName.SlotMachine), 5f, "Declining the slot machine");
        P.CloseAds();
        // Going to the skin shop and back brings the menu up again, the moment at which a leftover
        // offer would reopen the machine.
        P.Tap(P.Window<UIMainMenu>(EUIName.MainMenu), "Bottom/Btn_Skin");
        P.Until(() => P.IsOpen(EUIName.Skin), 5f, "The skin shop");
        P.Tap(P.Window<UIWindowBase>(EUIName.Skin), "Top/Btn_Close");
        P.Until(() => P.IsOpen(EUIName.MainMenu), 5f, "Back to the menu");
        P.Run(2f);
        Assert.False(P.IsOpen(EUIName.SlotMachine), "the declined slot machine came back");
    }

    [Fact]
    public void An_interview_that_a_first_clear_left_for_home_is_held_at_the_next_visit_to_the_museum()
    {
        var setting = LevelSetting.Instance;
        // The level must also have an award, because its key is compared with the interview's
        // below.
        var level = setting.Levels.First(l => l.PopWinType == ELevelPopWin.Interview && l.MuseumAward != null);
        var award = level.MuseumAward;
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();
        P.Tap(ResultPastItsAds(), "Btn_Main");
        UntilMenuDecliningATourist();
        P.Run(1f);
        // Unlike the slot machine, a missed interview does not open on the menu; it waits for the
        // museum.
        Assert.False(P.IsOpen(EUIName.MuseumInterview));

        P.Tap(P.Window<UIMainMenu>(EUIName.MainMenu), "Bottom/Btn_Museum");
        P.Until(() => P.IsOpen(EUIName.MuseumInterview), 20f, "The interview at the museum visit");
        Assert.Equal(EStartMode.Interview, MuseumSceneManager.StartType);
        Assert.Equal(award.Key, MuseumSceneManager.ShowAwardKey);
        Assert.Equal(setting.GetLevelChapter(level).ChapterIndex, MuseumSceneManager.InterViewChapter);
        Assert.Empty(AfterWinOffers.All);
    }

    [Fact]
    public void The_result_s_main_menu_button_offers_a_due_tourist_as_a_visit_on_the_way_home()
    {
        var first = MuseumSetting.Instance.TouristConfigs.Min(t => t.UnlockLevel.Index);
        // The index must exceed the lowest tourist unlock level so that a visit is due, and the
        // level must have no window or ending of its own that could come first.
        var level = LevelSetting.Instance.Levels.First(l => l.PopWinType == ELevelPopWin.None && !l.IsBonus && l.Index > first
            && string.IsNullOrEmpty(l.AnimeEndingName)); // a plain level, past the first tourist
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();

        P.Tap(ResultPastItsAds(), "Btn_Main");
        P.Until(() => P.IsOpen(EUIName.MuseumTourist), 20f, "The tourist window after the main-menu button");
        Assert.Equal(UIMuseumTourist.EOpenType.OverReturnMain, UIMuseumTourist.OpenType);
        // The visit comes before the menu: the menu window must not exist yet while the tourist is
        // shown.
        Assert.Null(P.Window<UIMainMenu>(EUIName.MainMenu));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_later_chapter_s_tourist_level_presents_that_chapter_s_new_tourist_to_a_player_who_has_the_first_ones(int chapterIndex)
    {
        var setting = LevelSetting.Instance;
        var chapter = setting.Chapters[chapterIndex];
        var level = chapter.Levels.First(l => l.PopWinType == ELevelPopWin.Tourist);
        var museum = MuseumSetting.Instance;
        // Single also checks the data: the test throws if the chapter unlocks no tourist or more
        // than one.
        var newcomer = museum.TouristConfigs.Single(t => setting.GetLevelChapter(t.UnlockLevel) == chapter);
        GameData.SetLevelIndex(level.Index);
        // The tourists of the first chapters are his already (the stored collection, as a saved game holds it).
        var earlier = museum.TouristConfigs.Where(t => t.UnlockLevel.Index < chapter.Levels[0].Index).Select(t => $"\"{t.Key}\"");
        // Written before the level starts. With earlier keys a and b the text is
        // {"Own":[],"Toursit":["a","b"]}; the doubled braces in the code stand for single ones.
        PlayerPrefs.SetString(MuseumDataManager.DATE_KEY, $"{{\"Own\":[],\"Toursit\":[{string.Join(",", earlier)}]}}");
        PlayNextLevelAndWin();
        Continue();
        P.Until(() => P.IsOpen(EUIName.MuseumTourist), 20f, "The tourist window after the continue button");
        Assert.Equal(newcomer.Key, MuseumSceneManager.ShowTouristConfig.Key);
        var shown = MuseumSceneManager.Instance.Tourists.Single(t => t.name == newcomer.Key);
        Assert.True(shown.activeInHierarchy);

        // Taken for a video, the newcomer walks the museum for good.
        P.Run(1f);
        P.Tap(P.Window<UIMuseumTourist>(EUIName.MuseumTourist).Btn_Video.transform);
        P.WatchVideo();
        // Only now is the tourist owned, so the wait shows that the video was rewarded and not
        // just played.
        P.Until(() => MuseumDataManager.Instance.CheckTourist(newcomer.Key), 10f, "The tourist's video");
    }

    [Fact]
    public void The_result_window_rates_shares_and_ranks_by_its_own_buttons()
    {
        PlayNextLevelAndWin();
        var over = P.Window<UIGameOver>(EUIName.GameOver);
        P.Run(2f);
        P.CloseAds();
        // The ad paused the game; the player taps the screen to go on.
        if (over.Btn_TimeScaleMask != null && over.Btn_TimeScaleMask.gameObject.activeSelf) P.Tap(over.Btn_TimeScaleMask.transform);
        var native = NativeHost.For(P.Runtime);
        // The stub reports success without opening anything, and the request is then read back
        // from OpenedUrls.
        native.UrlOpener = _ => true;
        P.Tap(over, "Panel/Root_Win/Btn_Rate");
        Assert.Contains(native.OpenedUrls, u => u.Contains("details?id=com.qzr.tullbrook.vivo"));
        P.Tap(over, "Panel/Root_Win/Btn_Share");
        Assert.True(NativeDialogs.For(P.Runtime).ShareShowing);
        // The share dialog is closed first so that it does not take the tap meant for the rank
        // button.
        P.Click(NativeDialogs.For(P.Runtime).OkButtonCentre);
        P.Tap(over, "Panel/Root_Win/Btn_Rank");
        // For the rank button, the check is just that the result window is still open afterwards.
        Assert.True(P.IsOpen(EUIName.GameOver));
    }
}
