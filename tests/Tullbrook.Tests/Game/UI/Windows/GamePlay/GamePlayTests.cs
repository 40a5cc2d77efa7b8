/*
 * Drives the gameplay window inside a LoopWorld and checks what the player sees, which events are
 * reported and what progress is stored. A test brings a level up with StartLevel, then calls game
 * or window methods directly, or lets simulated time pass with Run and RunUntil until a condition
 * holds. Much of the state is static, such as UIGamePlay.LevelStartType, GameManager.IsShowHint
 * and GameManager.m_NowIndex, so a test must set it before the step that reads it. xUnit builds a
 * new instance of the class for each test, which gives each one its own world, disposed when it
 * ends.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Player;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Loop;

public sealed class GamePlayTests : IDisposable
{
    private readonly LoopWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_level_scene_opens_the_gameplay_window_with_its_number_and_reports_the_start_once()
    {
        // Level indexes count from 0 while the label counts from 1, so index 2 reads "Level 3".
        var play = w.StartLevel(2, EQSLevelStartType.LevelSelect);
        Assert.NotNull(play);
        Assert.Equal("Level 3", play.Label_LevelNum.text);
        Assert.False(play.Label_LevelStep.gameObject.activeSelf);
        var start = Assert.Single(w.Reports("levelStart"));
        Assert.Equal((int)EQSLevelStartType.LevelSelect, start[0]);
        // The start type is used up by the start: it reaches the report, then goes back to None,
        // so a later start does not inherit it.
        Assert.Equal(EQSLevelStartType.None, UIGamePlay.LevelStartType);
        Assert.Equal(1, LevelDataManager.Instance.GetTotalTimes(2));
    }

    [Fact]
    public void Stage_dots_show_the_level_stages_with_the_marker_on_the_current_one()
    {
        var play = w.StartLevel(0);
        var gm = GameManager.Instance;
        // Three stage roots replace the level's own. With m_NowIndex at 1, dots 0 to 2 are shown,
        // dots 3 and 4 are hidden, and the marker is on the middle one.
        gm.m_LevelRoot = new List<GameObject> { new("A"), new("B"), new("C") };
        GameManager.m_NowIndex = 1;
        play.RefreshStageDots();
        var shown = play.LevelPoint.Select(d => d.activeSelf).ToArray();
        // The marker is the first child of each dot. Only the three visible dots are read, since
        // the marker state of a hidden dot does not matter.
        var marked = play.LevelPoint.Take(3).Select(d => d.transform.GetChild(0).gameObject.activeSelf).ToArray();
        Assert.Equal(new[] { true, true, true, false, false }, shown);
        Assert.Equal(new[] { false, true, false }, marked);
    }

    [Fact]
    public void The_replay_button_appears_after_the_first_pin_move_and_shrinks_away_when_the_level_is_finished()
    {
        var play = w.StartLevel(0);
        Assert.False(play.Btn_Replay.gameObject.activeSelf);
        GameManager.Instance.AddPlugSequence(0);
        Assert.True(play.Btn_Replay.gameObject.activeSelf);
        play.OnLevelFinish();
        // No frames run between OnLevelFinish and these checks, so the zero scale, the mask and
        // the hidden hint button must all be in place when the call returns.
        Assert.Equal(Vector2.Zero, play.Btn_Replay.transform.localScale);
        Assert.True(play.Mask.activeSelf);
        Assert.False(play.Btn_Hint.gameObject.activeSelf);
    }

    [Fact]
    public void A_bonus_level_shows_its_step_budget_never_the_replay_or_hint_and_reports_challengeStart()
    {
        var play = w.StartLevel(LoopWorld.Record("Level1_1", 1005), EQSLevelStartType.ChallengeLevelPop);
        Assert.Equal("Challenge", play.Label_LevelNum.text);
        Assert.True(play.Label_LevelStep.gameObject.activeSelf);
        Assert.False(play.Btn_Hint.gameObject.activeSelf);
        Assert.Equal(new object[] { 2006, 4 }, Assert.Single(w.Reports("challengeStart")));
        // A bonus level reports its start under challengeStart alone; a levelStart beside it would
        // count the same start twice.
        Assert.Empty(w.Reports("levelStart"));

        // The same call that brings up the replay button in an ordinary level only changes the
        // step label here.
        GameManager.Instance.AddPlugSequence(0);
        Assert.False(play.Btn_Replay.gameObject.activeSelf);
        Assert.Equal("Moves left: 9", play.Label_LevelStep.text);
    }

    [Fact]
    public void A_hint_replay_masks_the_level_fills_the_bar_over_the_automatic_steps_then_points_at_the_last_pin()
    {
        // Must be set before StartLevel, because the level comes up in hint mode or not according
        // to this static flag.
        GameManager.IsShowHint = true;
        var play = w.StartLevel(5, EQSLevelStartType.GamePlayHintReplay); // three hint steps: two automatic, then the player's
        // The mask goes up with the window and comes down when the camera has settled (the second start).
        Assert.False(play.Mask.activeSelf);
        // The type is None again once the level has started, so it is put back by hand before
        // OnGameStart to repeat the masked first start.
        UIGamePlay.LevelStartType = EQSLevelStartType.GamePlayHintReplay;
        play.OnGameStart();
        Assert.True(play.Mask.activeSelf);
        UIGamePlay.LevelStartType = EQSLevelStartType.None;
        Assert.False(play.Btn_Hint.gameObject.activeSelf);
        Assert.False(play.Btn_Skip.gameObject.activeSelf);
        Assert.True(play.Im_HintFill.transform.parent.gameObject.activeSelf);

        var steps = GameManager.Instance.m_PlugHintStep;
        // The fill time stays 0 until the hint run has worked it out, so the sum below can only be
        // compared after this wait.
        w.RunUntil(() => play.hintFillTime > 0f);
        Assert.Equal(3, steps.Count);
        // Each automatic step adds its own delay plus half a second, and the player's last step
        // adds nothing. Delays of 1 and 2 seconds would give 1 + 2 + 2 * 0.5 = 4 seconds.
        Assert.Equal(steps[0].HintDelayTime + steps[1].HintDelayTime + 2 * 0.5f, play.hintFillTime, 3);
        w.RunUntil(() => play.hintFillLerpT > play.hintFillTime / 2f);
        // The bar is read on the first frame past half of the fill time, so the range allows for
        // the frame step and for progress that is not strictly even.
        Assert.InRange(play.Im_HintFill.fillAmount, 0.45f, 0.75f);
        w.RunUntil(() => play.m_HintHand != null);
        Assert.False(play.Mask.activeSelf);
        Assert.False(play.Im_HintFill.transform.parent.gameObject.activeSelf);
        var area = steps[^1].GetComponentInChildren<BoxCollider2D>();
        // The hand belongs at the centre of the pin's collider, not at the pin's own origin. The
        // casts drop z, which may differ between the two.
        Assert.Equal((Vector2)area.bounds.center, (Vector2)play.m_HintHand.transform.position);

        var last = steps[^1];
        last.StartCoroutine(last.DoHint()); // the player's pull, as the level check makes it
        w.RunUntil(() => play.m_HintHand == null, 5f);
        // The variable still holds a reference, so this relies on the engine's own equality, under
        // which a destroyed object equals null. Assert.Null below compares the plain reference, so
        // the window must also have cleared its field.
        Assert.True(last == null);
        Assert.Null(play.m_HintHand);
    }

    [Theory]
    [InlineData(0, true, 1, 1)]     // first level won: the next one is saved
    [InlineData(7, true, 8, 0)]     // last level of the game: past the end, last played back to 0
    [InlineData(0, false, 0, 0)]    // a loss records nothing
    public void Winning_the_last_stage_moves_the_saved_progress_on(int index, bool win, int savedAfter, int lastPlayAfter)
    {
        w.StartLevel(index);
        GameData.SetLevelLastPlay(index);
        if (index == 0) GameData.SetLevelLastPlay(0);
        // Progress is recorded only for a win on the last stage. Stage indexes count from 0, so a
        // level with two stages needs index 1 here.
        GameManager.m_NowIndex = GameManager.Instance.LevelTotalCount - 1;
        GameManager.Instance.GameOver(win);
        // The result window opens some time after GameOver, so the stored values are read only
        // once it is there.
        w.RunUntil(() => w.Window<UIGameOver>(EUIName.GameOver) != null, 10f);
        var over = w.Window<UIGameOver>(EUIName.GameOver);
        Assert.NotNull(over);
        Assert.Equal(savedAfter, GameData.GetLevelIndex());
        // After a loss the last played level stays at the index set above, so lastPlayAfter is
        // compared only for wins.
        Assert.Equal(win ? lastPlayAfter : index, GameData.GetLevelLastPlay());
        Assert.Equal(win, LevelDataManager.Instance.GetLevelClear(index));
        Assert.Equal(win, over.Is_UpdateLevelIndex);
        Assert.Null(w.Window<UIGamePlay>(EUIName.GamePlay));
    }

    [Fact]
    public void Winning_an_earlier_stage_records_nothing_but_still_opens_the_result()
    {
        var play = w.StartLevel(7); // two stages
        Assert.Equal(2, GameManager.Instance.LevelTotalCount);
        // The stage index is not moved to the end here, so with two stages this win falls on an
        // earlier one.
        play.OnGameOver(true);
        w.Run(0.1f);
        Assert.Equal(0, GameData.GetLevelIndex());
        Assert.False(LevelDataManager.Instance.GetLevelClear(7));
        Assert.False(w.Window<UIGameOver>(EUIName.GameOver).Is_UpdateLevelIndex);
    }

    [Fact]
    public void The_hint_button_restarts_the_level_in_hint_mode_only_after_the_video_is_earned()
    {
        var play = w.StartLevel(0);
        w.WaitForVideo();
        // Keeps the video open after the reward is earned, so the time between earning and closing
        // can be checked.
        w.Native.Ads.AutoClose = false;
        play.ButtonEvent_Hint();
        w.RunUntil(() => w.Native.Ads.RewardEarned, 30f);
        // Earning the reward is not enough: hint mode waits until the video has closed.
        Assert.False(GameManager.IsShowHint);
        w.Native.Ads.Close();
        // StartLevel already reported one levelStart, so the second one marks the restart.
        w.RunUntil(() => w.Reports("levelStart").Count() == 2, 5f);
        Assert.Contains(w.Reports("levelEnd"), a => (int)a[1] == 4);
        Assert.Equal((int)EQSLevelStartType.GamePlayHintReplay, w.Reports("levelStart").Last()[0]);
    }

    /// <summary>
    /// The cast throws for a transform that is not a RectTransform, so this is only for UI
    /// elements.
    /// </summary>
    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    [Fact]
    public void The_controls_of_the_pause_panel_stand_apart_inside_its_frame_and_under_its_title()
    {
        var play = w.StartLevel(0);
        play.OpenPause();
        var pause = play.GetComponentInChildren<UIGamePause>();
        var panel = pause.transform.Find("Panel");
        // Let the panel grow in to its full size.
        w.F.Runtime.RunFrames(90, LoopWorld.Frame);
        var body = On(panel.Find("Body"));
        var title = On(panel.Find("Title"));
        const float frame = 16f, gap = 12f;
        // Sorted from the highest top edge down, so neighbours in the list are neighbours on the
        // screen. The loop below can then compare adjacent pairs only: a lower edge at 300 above a
        // top edge at 290 leaves 10, less than the gap of 12, and fails.
        var controls = new[] { "Sound", "Music", "Vibrate", "Btn_Continue", "Btn_Main", "Btn_Home", "Btn_PrivacyZelto" }
            .Select(n => (name: n, rect: On(panel.Find(n)))).OrderByDescending(c => c.rect.yMax).ToList();
        foreach (var (name, r) in controls)
        {
            // Only the sides and the bottom are measured against the frame; the top is limited by
            // the title below. A body from x 100 to 500 leaves 116 to 484 for the controls.
            Assert.True(r.xMin >= body.xMin + frame && r.xMax <= body.xMax - frame && r.yMin >= body.yMin + frame,
                $"{name} {r} runs into the panel's frame {body}");
            Assert.True(r.yMax <= title.yMin - gap, $"{name} {r} runs into the title {title}");
        }
        // Top to bottom, one under another with space between.
        for (int i = 1; i < controls.Count; i++)
            Assert.True(controls[i - 1].rect.yMin - controls[i].rect.yMax >= gap,
                $"{controls[i].name} {controls[i].rect} crowds {controls[i - 1].name} {controls[i - 1].rect}");
    }

    [Fact]
    public void The_pause_panel_stops_game_time_and_its_switches_store_the_player_choices()
    {
        var play = w.StartLevel(0);
        play.OpenPause();
        var pause = play.GetComponentInChildren<UIGamePause>();
        Assert.NotNull(pause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.Btn_Audio[1].gameObject.activeSelf);

        pause.ButtonEvent_Audio(false);
        pause.ButtonEvent_Vibrate(false);
        // The key stores mute rather than sound, so switching sound off writes 1.
        Assert.Equal(1, PlayerPrefs.GetInt(ZQSound2D.KEY_MUTE_SOUND_EFFECT, 0));
        Assert.False(GameData.GetVibrate());
        // The two audio buttons take turns: index 1 shows while sound is on, index 0 while it is
        // off.
        Assert.Equal((true, false), (pause.Btn_Audio[0].gameObject.activeSelf, pause.Btn_Audio[1].gameObject.activeSelf));

        pause.ButtonEvent_Continue();
        Assert.Equal(1f, Time.timeScale);
        // Time runs again at once, but the panel needs a moment to go away.
        w.Run(0.5f);
        Assert.Null(play.GetComponentInChildren<UIGamePause>());
    }
}
