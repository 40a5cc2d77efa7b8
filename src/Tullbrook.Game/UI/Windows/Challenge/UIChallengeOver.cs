/*
 * Shows how a challenge ended and leads the player out of it. Open picks the win or loss panel
 * from its argument and reports the result when a current level exists; after that, control lies
 * with the buttons and Update. On a win, ButtonEvent_Claim pays the coins and returns to the menu
 * after a short delay. On a loss, Update counts down to the menu, and ButtonEvent_Continue holds
 * that countdown through b_PauseCountDown while its video is pending.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.UI;

/// <summary>
/// The end of a challenge: a win pays twice the entry price; a loss offers a video to play on,
/// with a 10-second countdown back to the menu.
/// </summary>
public sealed class UIChallengeOver : UIWindowBase
{
    public const string EVENT_END = "challengeEnd";
    public const float CountDownSeconds = 10f;
    public const float ClaimReturnDelay = 1.5f;
    public const int MaxStepsReported = 1000;

    public GameObject Root_Win;
    public GameObject Root_Lose;
    public RawImage RI_Level;
    public Image Im_Coin;
    public Text Label_LevelTitle;
    public Text Label_Reward;
    public Image Im_CountDownProgress;
    public Button Btn_Claim;
    public Button Btn_Continue;
    public Transform Root_PlayerInfo;

    public float countDownTime = CountDownSeconds;
    public bool b_PauseCountDown;

    public bool IsWin { get; private set; }

    /// <summary>The reward has been paid; a second claim pays nothing.</summary>
    public bool IsClaimed { get; private set; }

    private static LevelConfig Level => GameManager.CurrentLevel;

    public void Open(bool win)
    {
        IsWin = win;
        UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);
        var level = Level;
        UIHelper.SetActive(Root_Win, win);
        UIHelper.SetActive(Root_Lose, !win);
        if (win && level != null)
        {
            UIHelper.SetText(Label_LevelTitle, PartChallengeItem.BonusTitle(level));
            PartChallengeItem.SetIcon(RI_Level, level);
            UIHelper.SetText(Label_Reward, (level.Money * 2).ToString());
        }
        if (level != null) ReportEnd(level, win);
    }

    private static void ReportEnd(LevelConfig level, bool win)
    {
        var controller = GameManager.Instance;
        float time = controller != null ? controller.GameTime : 0f;
        int steps = controller != null ? controller.StepCount : 0;
        string sequence = controller != null ? controller.GetPlugSequence() : "";
        // Moves left of the budget, held between 0 and MaxStepsReported: a budget of 30 with 12
        // steps gives 18, with 35 steps 0. Without a controller steps is 0, so the budget itself
        // is reported, up to the cap.
        int left = Math.Clamp(level.BonusLevelStep - steps, 0, MaxStepsReported);
        GameServices.Current.Tracker.Track(EVENT_END, new object[] { ChallengeEntry.TrackIndex(level), time, win ? 1 : 0, sequence, left });
    }

    public override void Update()
    {
        // Time runs only while the loss panel is active. The test for a spent countdown also keeps
        // later frames from calling ReturnMainMenu again.
        if (Root_Lose == null || !Root_Lose.activeSelf || b_PauseCountDown || countDownTime <= 0f) return;
        countDownTime -= Time.deltaTime;
        if (Im_CountDownProgress != null) Im_CountDownProgress.fillAmount = countDownTime / CountDownSeconds;
        if (countDownTime <= 0f) LevelLoopNavigation.ReturnMainMenu();
    }

    // ---- buttons ----

    public void ButtonEvent_Claim()
    {
        UIClickFeedback.Play();
        if (IsClaimed) return;
        // Set before the payment and the delayed return, so a second press during ClaimReturnDelay
        // neither pays nor schedules again.
        IsClaimed = true;
        UIHelper.SetActive(Btn_Claim, false);
        // TryEnter took the price once, so a level costing 50 pays 100, a net gain of 50.
        int coins = (Level?.Money ?? 0) * 2;
        var from = Im_Coin != null ? Im_Coin.transform.position : transform.position;
        GameData.SetCoin(coins, new Vector3(from.X, from.Y, 0f), true);
        Invoke(nameof(ClaimReturn), ClaimReturnDelay);
    }

    public void ClaimReturn() => LevelLoopNavigation.ReturnMainMenu();

    public void ButtonEvent_Continue()
    {
        UIClickFeedback.Play();
        // Read before the video starts, so the callback opens the level that was lost even if the
        // current level changes meanwhile.
        var level = Level;
        bool accepted = AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.ChallengeKeepPlaying, null, earned =>
        {
            // An unfinished video lets the countdown go on from where it stopped; an earned one
            // opens the level directly, without the coin price that TryEnter takes.
            b_PauseCountDown = false;
            if (!earned) return;
            UIGamePlay.LevelStartType = EQSLevelStartType.ChallengeLevelKeeyPlaying;
            LevelLoopNavigation.OpenLevel(level);
        });
        // A refused request leaves the countdown running.
        if (accepted) b_PauseCountDown = true;
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        LevelLoopNavigation.ReturnMainMenu();
    }
}
