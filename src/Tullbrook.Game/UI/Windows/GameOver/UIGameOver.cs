/*
 * Shows a finished level's result and carries out what follows from it. Open comes first: it
 * stores the win and first-clear flags that the rest reads, then fills either the win or the lose
 * layout. On a win the skin bar and the exhibit are settled and the owed offers stored in that
 * same call, while a coroutine pays the coins afterwards and then opens the offers. On a loss with
 * a hint offer, Update runs the countdown and restarts the level at zero. The buttons set the
 * start type and hand over to LevelResultFlow or LevelLoopNavigation.
 */
using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.UI;

/// <summary>
/// The end of a normal level. A win pays the coins, fills the skin bar, awards the exhibit and
/// leads on; a loss offers a hint replay on a countdown, a replay, a skip and the way home.
/// </summary>
public sealed class UIGameOver : UIWindowBase
{
    public const string TXT_IQ = "2026";
    public const string StoreLink = Common.RATE_URL;
    public const string KEY_HAS_REGISTER_NOTIFICATION = GameDataKeys.KEY_HAS_REGISTER_NOTIFICATION;
    public const string KEY_FIRST_RATE_SHOW = GameDataKeys.KEY_FIRST_RATE_SHOW;
    public const string SCENE_MUSEUM = UIManager.SCENE_MUSEUM;
    public const float HintCountDownSeconds = 10f;

    public Button Btn_Main;
    public Button Btn_Countinue;
    public Button Btn_Replay;
    public Button Btn_MoreCoin;
    public Button Btn_TimeScaleMask;
    public Button Btn_Skip;
    /// <summary>Element 0 the win layout, element 1 the lose layout.</summary>
    public GameObject[] Root_Result = Array.Empty<GameObject>();
    /// <summary>Element 0 the lose layout with the hint offer, element 1 without it.</summary>
    public GameObject[] Root_LoseType = Array.Empty<GameObject>();
    /// <summary>Where the coin bar goes on a win.</summary>
    public Transform Root_PlayerInfo;
    public Image Im_SkinProgress;
    public Image Im_HintProgress;
    public Image Im_GetCoin;
    public Image Im_SliderFullIcon;
    public Text Label_IQ;
    public Text Label_SkinProgress;
    public Text Label_HintProgress;
    public Text Label_Coin;
    public Text Label_VideoCoin;
    public Text Label_VideoCoinBonus;
    public Transform LightStart;
    public Transform LightEnd;
    public GameObject LightObj;
    public Animation RootTopHint;
    public Animation HintAnime;

    /// <summary>
    /// Seconds left on the hint offer. Update counts it down, and once it is at or below zero
    /// Update does nothing more, so the level is reopened once.
    /// </summary>
    public float hintTime = HintCountDownSeconds;
    /// <summary>
    /// True while an accepted hint or skip video is pending; the video's callback clears it whether
    /// or not a reward was earned.
    /// </summary>
    public bool b_PauseCountDown;
    public SkinConfig m_CurrentSkin;
    public float m_OldSkinProgress;
    /// <summary>
    /// Set by SetupSkinBar when this win fills the bar; Open then passes m_CurrentSkin on as an
    /// owed offer.
    /// </summary>
    public bool b_IsUnlockSkin;
    /// <summary>
    /// The exhibit newly gained by this win. It stays null when the level has none or the player
    /// already owned it.
    /// </summary>
    public MuseumConfig museumAward;
    /// <summary>
    /// True when this win moved the campaign on, as worked out by LevelResultFlow.ShowResult. Skin
    /// points, owed offers and the windows after the payout depend on it, so replaying a cleared
    /// level does not give them again.
    /// </summary>
    public bool Is_UpdateLevelIndex;
    public bool b_IsBonusLevel;
    public bool IsWin { get; private set; }

    private static LevelConfig Level => GameManager.CurrentLevel;
    private static GameManager Controller => GameManager.Instance;

    /// <summary>IQ for a level time: 120 − 2t within 70..99 for a win, 70 − 2t within 0..99 for a loss.</summary>
    public static int GetIQ(bool win, float seconds)
    {
        // A win after 15 s gives 120 − 30 = 90; up to 10.5 s it is capped at 99, and from 25 s on
        // it stays at 70. A loss reaches 0 at 35 s. The cast drops any fraction.
        float b = win ? 120f : 70f;
        float low = win ? 70f : 0f;
        return (int)Mathf.Clamp(b - 2f * seconds, low, 99f);
    }

    public void Open(bool win, bool updateLevelIndex, bool sendQS = true)
    {
        UIManager.ShowCrossAds();
        IsWin = win;
        // Must be set before the win branch, since SetupSkinBar and the payout coroutine both read
        // it.
        Is_UpdateLevelIndex = updateLevelIndex;
        var level = Level;
        var controller = Controller;
        b_IsBonusLevel = level != null && level.IsBonus;
        int money = level?.Money ?? 0;

        if (win)
        {
            UIManager.CreatPlayerInfoItem(Root_PlayerInfo != null ? Root_PlayerInfo : transform);
            // The payout waits for the end of the frame and then another second before it opens
            // offers, so the Owe call below has stored them by then.
            StartCoroutine(CoinPayout());
            // Has to run before Owe, which needs b_IsUnlockSkin and m_CurrentSkin; AwardExhibit
            // likewise has to set museumAward first.
            SetupSkinBar(level);
            if (level != null) AskPrompts(level.Index);
            AwardExhibit(level);
            // Written down before anything is shown, so that no way out of this window loses them.
            if (Is_UpdateLevelIndex) AfterWinOffers.Owe(level, b_IsUnlockSkin ? m_CurrentSkin : null, museumAward);
            UIHelper.SetText(Label_Coin, "+" + money);
            // The factor must match the one in ButtonEvent_MoreCoin, or the label promises a
            // different sum than is paid. With 50 coins it shows 200, or 100 on a bonus level.
            UIHelper.SetText(Label_VideoCoin, (money * (b_IsBonusLevel ? 2 : 4)).ToString());
            UIHelper.SetText(Label_VideoCoinBonus, b_IsBonusLevel ? "×2" : "×4");
        }
        else
        {
            // Without recorded hint steps there is nothing to offer, so the plain lose layout
            // shows and the countdown in Update never starts.
            bool hintOffer = controller != null && controller.m_PlugHintStep != null && controller.m_PlugHintStep.Count > 0;
            SetActive(Root_LoseType, 0, hintOffer);
            SetActive(Root_LoseType, 1, !hintOffer);
            if (hintOffer) StartCoroutine(LightAnimation());
        }

        // Without a controller the time counts as 0, which gives 99 for a win and 70 for a loss.
        float seconds = controller != null ? controller.GameTime : 0f;
        int iq = GetIQ(win, seconds);
        UIHelper.SetText(Label_IQ, UIHelper.Format(TXT_IQ, iq));
        // A slow loss scores 0, which only reads as an insult or a fault: its plate stays away.
        if (Label_IQ != null && Label_IQ.transform.parent != null) Label_IQ.transform.parent.gameObject.SetActive(win || iq > 0);
        SetActive(Root_Result, 0, win);
        SetActive(Root_Result, 1, !win);
        Common.PlaySoundEffect(win ? "Common:win" : "Common:fail");

        // A skipped level arrives here as a win with sendQS false, so it is not reported as a
        // success; the "complete" event further down is sent either way.
        if (sendQS)
        {
            GameServices.Current.Tracker.BrandLevelEvent(win ? "success" : "fail");
            GameServices.Current.Tracker.Track("levelEnd", new object[] { seconds, win ? 1 : 0,
                controller != null ? controller.GetPlugSequence() : "",
                controller != null && controller.IsNowLevelHint ? 1 : 0 });
        }

        // The first callback stops game time and shows the mask button, the second undoes both.
        if (win) AdsManager.ShowInsertAds(AdsManager.EInserType.LevelWin, () => SetTimeScale(true), () => SetTimeScale(false));

        GameServices.Current.Tracker.BrandLevelEvent("complete");
        if (RootTopHint != null) RootTopHint.gameObject.SetActive(true);
        UIHelper.SetActive(LightObj, true);
        UIHelper.SetActive(Btn_Replay, true);
        UIHelper.SetActive(Btn_Skip, false);
    }

    public override void Close()
    {
        base.Close();
        UIManager.CancleCrossAds();
    }

    // An interstitial that never closes must not leave the next screen frozen.
    public override void OnDestroy()
    {
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    public override void Update()
    {
        if (b_PauseCountDown || hintTime <= 0f) return;
        // Counts only while the lose layout and its hint offer are both on screen, so a win never
        // runs down.
        if (!IsShown(Root_LoseType, 0) || !IsShown(Root_Result, 1)) return;
        hintTime -= Time.deltaTime;
        // With 2.5 s left the fill is 0.25 and the label, rounded up, reads 3; it reaches 0 only
        // when the time is up.
        if (Im_HintProgress != null) Im_HintProgress.fillAmount = hintTime / HintCountDownSeconds;
        UIHelper.SetText(Label_HintProgress, Mathf.CeilToInt(Mathf.Max(hintTime, 0f)).ToString());
        if (hintTime > 0f) return;
        // The ad is left in OnSceneLoadAds rather than shown here, and has to be in place before
        // OpenLevel starts the change.
        AdsManager.OnSceneLoadAds = () => AdsManager.ShowInsertAds(AdsManager.EInserType.OverCountDown);
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverFailCountDown;
        LevelLoopNavigation.OpenLevel(Level);
    }

    // ---- win: coins, skin bar, prompts, exhibit ----

    private IEnumerator CoinPayout()
    {
        yield return new WaitForEndOfFrame();
        var level = Level;
        var from = Im_GetCoin != null ? Im_GetCoin.transform.position : transform.position;
        // The coins start from the coin icon, or from the window itself when no icon is assigned,
        // with z flattened to 0.
        GameData.SetCoin(level?.Money ?? 0, new Vector3(from.X, from.Y, 0f), true);
        yield return new WaitForSeconds(1f);
        CheckPopWin();
    }

    private void SetupSkinBar(LevelConfig level)
    {
        var bar = Im_SkinProgress != null && Im_SkinProgress.transform.parent != null ? Im_SkinProgress.transform.parent.gameObject : null;
        var skins = GameServices.Current.Skins;
        m_CurrentSkin = skins != null ? NextSkinToUnlock(SkinSetting.Instance?.Skins, skins) : null;
        // Null when every skin is owned, or when the skin manager or table is missing; the bar is
        // then hidden and no unlock is recorded.
        if (m_CurrentSkin == null)
        {
            UIHelper.SetActive(bar, false);
            return;
        }
        UIHelper.SetActive(bar, true);
        // Read before AddProgress changes the stored value, as the animation starts from here.
        m_OldSkinProgress = skins.CurrentProgressValue;
        ShowSkinProgress(m_OldSkinProgress);
        if (Is_UpdateLevelIndex && level != null && level.AddSkinProgress > 0)
        {
            // The returned value is kept because a bar that reaches 100 is reset in the store;
            // reading CurrentProgressValue afterwards would give the next skin's bar.
            float newProgress = Mathf.Clamp(skins.AddProgress(level.AddSkinProgress), 0f, 100f);
            StartCoroutine(SkinBarAnimation(newProgress));
            if (newProgress > 99f)
            {
                b_IsUnlockSkin = true;
                // The next search begins after the skin just filled. For the last of 5 skins this
                // stores 5, and NextSkinToUnlock then wraps round to the front.
                skins.SetShowSkinIndex(Array.IndexOf(SkinSetting.Instance.Skins, m_CurrentSkin) + 1);
            }
        }
    }

    /// <summary>The first skin not owned at or after the show index, else the first one before it.</summary>
    public static SkinConfig NextSkinToUnlock(SkinConfig[] all, ISkinProgress skins)
    {
        if (all == null || skins == null) return null;
        // An index equal to the length is allowed and leaves the first loop empty. With 5 skins
        // and index 3 the order is 3, 4, 0, 1, 2; null entries are skipped.
        int start = Math.Clamp(skins.ShowIndexValue, 0, all.Length);
        for (int i = start; i < all.Length; i++)
            if (all[i] != null && !skins.IsOwned(all[i].Key)) return all[i];
        for (int i = 0; i < start; i++)
            if (all[i] != null && !skins.IsOwned(all[i].Key)) return all[i];
        return null;
    }

    private IEnumerator SkinBarAnimation(float newProgress)
    {
        yield return new WaitForSeconds(0.5f);
        float t = 0f;
        while (t < 1f)
        {
            // Advances by 2 per second, so the fill takes half a second after the half-second
            // pause.
            t += Time.deltaTime * 2f;
            // Moves in whole percents: from 40 to 65, halfway gives 52.5 and shows 52. The exact
            // end value is set after the loop.
            ShowSkinProgress((int)Mathf.Lerp(m_OldSkinProgress, newProgress, Mathf.Clamp01(t)));
            yield return null;
        }
        ShowSkinProgress(newProgress);
        if (newProgress >= 100f) UIHelper.SetActive(Im_SliderFullIcon, true);
    }

    private void ShowSkinProgress(float value)
    {
        if (Im_SkinProgress != null) Im_SkinProgress.fillAmount = value / 100f;
        UIHelper.SetText(Label_SkinProgress, (int)value + "%");
    }

    private static void AskPrompts(int index)
    {
        // The index counts from 0, so this is the fourth level and the branch below the second.
        // The stored flags keep each prompt to one showing, even when the level is won again.
        if (index == 3 && PlayerPrefs.GetInt(KEY_HAS_REGISTER_NOTIFICATION, 0) == 0)
        {
            PlayerPrefs.SetInt(KEY_HAS_REGISTER_NOTIFICATION, 1);
            PlayerPrefs.Save();
            ZQUtils.RegisterNotification();
        }
        else if (index == 1 && PlayerPrefs.GetInt(KEY_FIRST_RATE_SHOW, 0) == 0)
        {
            ZQUtils.FirstTimeRating("", "", StoreLink);
            PlayerPrefs.SetInt(KEY_FIRST_RATE_SHOW, 1);
            PlayerPrefs.Save();
        }
    }

    private void AwardExhibit(LevelConfig level)
    {
        var award = level?.MuseumAward;
        // Not tied to the first clear: a repeated win still gives an exhibit that is not owned
        // yet. Returning here leaves museumAward null, so no interview is owed for an old exhibit.
        if (award == null || GameServices.Current.Museum.IsOwned(award.Key)) return;
        museumAward = award;
        GameServices.Current.Museum.AddItem(award.Key);
        GameServices.Current.Tracker.Track("getExhibit", new object[] { award.Key, 1 });
    }

    /// <summary>After the payout on a first clear: the skin offer of a full bar, then the random-exhibit or slot-machine offer the level asks for.</summary>
    public void CheckPopWin() => LevelResultFlow.OfferAfterPayout(Level, Is_UpdateLevelIndex);

    public void SetTimeScale(bool open)
    {
        Time.timeScale = open ? 0f : 1f;
        UIHelper.SetActive(Btn_TimeScaleMask, open);
    }

    // ---- lose: the light that points at the hint offer ----

    private IEnumerator LightAnimation()
    {
        // One missing reference skips the whole sequence, including both hint animations.
        if (LightObj == null || LightStart == null || LightEnd == null) yield break;
        var light = LightObj.transform;
        light.position = LightStart.position;
        yield return new WaitForSeconds(0.5f);
        if (RootTopHint != null) RootTopHint.Play();
        yield return new WaitForSeconds(0.5f);
        float t = 0f;
        while (t < 1f)
        {
            t = Mathf.Min(1f, t + Time.deltaTime);
            light.position = Vector2.Lerp(LightStart.position, LightEnd.position, t);
            float s = Mathf.Lerp(0.5f, 1f, t);
            light.localScale = new Vector2(s, s);
            yield return null;
        }
        if (HintAnime != null)
        {
            HintAnime.Play();
            // The light keeps its world position and from then on moves with the hint animation.
            light.SetParent(HintAnime.transform, true);
        }
    }

    // ---- buttons ----

    public void ButtonEvent_Continue()
    {
        UIClickFeedback.Play();
        // From level index 2 on the player needs a network connection to continue; without one the
        // warning opens and the result stays, so the button can be tried again.
        if (GameData.GetLevelIndex() >= 2 && !ZQUtils.IsNetworkAvailable())
        {
            LevelLoopNavigation.Open(EUIName.NetWarning);
            return;
        }
        AdsManager.ShowInsertAds(AdsManager.EInserType.LevelWinClickContinue);
        // Set before leaving because it describes how the next level was started; a detour to the
        // museum replaces it with MuseumNextLevel.
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverContinue;
        LevelResultFlow.Continue(Level, Is_UpdateLevelIndex, museumAward);
    }

    public void ButtonEvent_MoreCoin()
    {
        UIClickFeedback.Play();
        var type = b_IsBonusLevel ? AdsManager.ERewardVideoType.BonusLevelOverMoreCoin : AdsManager.ERewardVideoType.GameOverMoreCoin;
        AdsManager.ShowRewardAds(type, null, earned =>
        {
            if (!earned) return;
            // Paid on top of the normal payout: a level worth 50 gives 50 and then 200 more. The
            // button is hidden afterwards so the bonus is claimed once.
            int coins = (Level?.Money ?? 0) * (b_IsBonusLevel ? 2 : 4);
            var from = Btn_MoreCoin != null ? Btn_MoreCoin.transform.position : transform.position;
            GameData.SetCoin(coins, new Vector3(from.X, from.Y, 0f), true);
            UIHelper.SetActive(Btn_MoreCoin, false);
        });
    }

    public void ButtonEvent_WinReplay()
    {
        UIClickFeedback.Play();
        AdsManager.ShowInsertAds(AdsManager.EInserType.LevelWinClickReplay);
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverWinReplay;
        LevelLoopNavigation.OpenLevel(Level);
    }

    public void ButtonEvent_Hint()
    {
        UIClickFeedback.Play();
        bool accepted = AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GameOverFailHint, null, earned =>
        {
            b_PauseCountDown = false;
            if (!earned) return;
            UIGamePlay.LevelStartType = EQSLevelStartType.GameOverHintReplay;
            // Must be set before OpenLevel so that the replay starts with the hint on.
            GameManager.IsShowHint = true;
            LevelLoopNavigation.OpenLevel(Level);
        });
        // A refused request leaves the countdown running.
        if (accepted) b_PauseCountDown = true;
    }

    public void ButtonEvent_Replay()
    {
        UIClickFeedback.Play();
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverFailReplay;
        LevelLoopNavigation.OpenLevel(Level);
    }

    public void ButtonEvent_NoThanks()
    {
        UIClickFeedback.Play();
        AdsManager.OnSceneLoadAds = () => AdsManager.ShowInsertAds(AdsManager.EInserType.OverNoThanks);
        UIGamePlay.LevelStartType = EQSLevelStartType.GameOverFailNoThanks;
        LevelLoopNavigation.OpenLevel(Level);
    }

    public void ButtonEvent_Main()
    {
        UIClickFeedback.Play();
        AdsManager.OnSceneLoadAds = () => AdsManager.ShowInsertAds(AdsManager.EInserType.OverReturnMain);
        LevelResultFlow.ReturnMain();
    }

    public void ButtonEvent_ResetTimeScale() => SetTimeScale(false);

    public void ButtonEvent_Skip()
    {
        UIClickFeedback.Play();
        bool accepted = AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GameOverSkip, null, earned =>
        {
            // A skip video that gives nothing hands the countdown back, as the hint offer does.
            b_PauseCountDown = false;
            // SkipLevel records the level as won, closes the open windows, this one included, and
            // opens a new result in its win form.
            if (earned) LevelResultFlow.SkipLevel();
        });
        if (accepted) b_PauseCountDown = true;
    }

    public void ButtonEvent_Rate()
    {
        Common.PlaySoundEffect(UIClickFeedback.ButtonSound);
        ZQUtils.OpenURL(StoreLink);
    }

    public void ButtonEvent_Share()
    {
        UIClickFeedback.Play();
        UIManager.GameShare();
    }

    public void ButtonEvent_Rank() => Common.PlaySoundEffect(UIClickFeedback.ButtonSound);

    // ---- leaving ----

    /// <summary>Leaves the result towards <paramref name="next"/>, or first to whatever the level data asks for.</summary>
    public void GoNextLevel(LevelConfig next) => LevelResultFlow.GoOn(Level, Is_UpdateLevelIndex, museumAward, next);

    // ---- helpers ----

    private static void SetActive(GameObject[] list, int i, bool on)
    {
        // A missing list, slot or object is ignored, so a layout that lacks one of the roots still
        // opens.
        if (list != null && i < list.Length && list[i] != null) list[i].SetActive(on);
    }

    /// <summary>
    /// An unassigned layout counts as not shown, which keeps the countdown still.
    /// </summary>
    private static bool IsShown(GameObject[] list, int i) => list != null && i < list.Length && list[i] != null && list[i].activeSelf;
}
