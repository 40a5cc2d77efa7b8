using Tullbrook.Engine;
using Tullbrook.Game.Ads;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.UI;

/// <summary>
/// The window over a level: level number or bonus steps, stage dots, replay, hint and skip. It
/// reports the start, follows the level controller's events and, at the end, hands the result to
/// <see cref="LevelResultFlow.ShowResult"/>, which records the progress and opens the result window.
/// </summary>
public partial class UIGamePlay : UIWindowBase
{
    public const string TXT_LEVEL_NUM = "2006";
    public const string TXT_BONUS_LEVEL = "2032";
    public const string TXT_BONUS_STEP = "2045";
    public const string HintHandPath = "Objectitem/HintHand";
    public const float HintStepExtraSeconds = 0.5f;

    public GameObject Mask;
    public GameObject[] LevelPoint = Array.Empty<GameObject>();
    public Text Label_LevelNum;
    public Text Label_LevelStep;
    public Button Btn_Replay;
    public Button Btn_Hint;
    public Button Btn_Skip;
    public Image Im_HintFill;

    public float hintFillTime;
    public float hintFillLerpT;
    public GameObject m_HintHand;
    public bool IsBonusLevel;

    public static UIGamePlay Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<UIGamePlay> s_InstanceSlot = new();

    private bool m_Subscribed;

    private static LevelConfig Level => GameManager.CurrentLevel;
    private static GameManager Controller => GameManager.Instance;

    public override void Start()
    {
        var level = Level;
        IsBonusLevel = level != null && level.IsBonus;
        var controller = Controller;

        if (!IsBonusLevel)
        {
            UIHelper.SetText(Label_LevelNum, UIHelper.Format(TXT_LEVEL_NUM, (level?.Index ?? 0) + 1));
            UIHelper.SetActive(Label_LevelStep, false);
        }
        else
        {
            UIHelper.SetText(Label_LevelNum, UIText.Get(TXT_BONUS_LEVEL));
            UIHelper.SetText(Label_LevelStep, UIHelper.Format(TXT_BONUS_STEP, level.BonusLevelStep));
            UIHelper.SetActive(Label_LevelStep, true);
            if (controller != null) controller.HideBannerAds();
        }
        // A level from the workshop shows its maker's title and cannot be skipped: it is no step of the campaign.
        if (Workshop.WorkshopSession.IsWorkshopLevel(level))
        {
            UIHelper.SetText(Label_LevelNum, Workshop.WorkshopSession.Current.Record?.Title ?? level.name);
            UIHelper.SetActive(Btn_Skip, false);
        }

        RefreshStageDots();

        UIHelper.SetActive(Btn_Hint, true);
        UIHelper.SetActive(Btn_Skip, false);
        UIHelper.SetActive(Btn_Hint, HasHintSteps(controller));
        UIHelper.SetActive(HintBar, false);
        if (IsBonusLevel)
        {
            UIHelper.SetActive(Btn_Hint, false);
            UIHelper.SetActive(Btn_Skip, false);
        }

        Subscribe();
        UIHelper.SetActive(Btn_Replay, false);
        OnGameStart();

        var data = LevelDataManager.Instance;
        if (level != null && data != null)
        {
            data.AddPlayTimes(level.Index);
            if (IsBonusLevel) data.AddBonusLevelPlayed(level.Key);
        }

        if (level != null)
        {
            if (IsBonusLevel)
                GameServices.Current.Tracker.Track("challengeStart", new object[] { level.Index + 1001, (int)LevelStartType - 1000 });
            else
            {
                GameServices.Current.Tracker.Track("levelStart", new object[] { (int)LevelStartType, CurrentSkinName() });
                GameServices.Current.Tracker.BrandLevelEvent("start");
            }
        }

        LevelStartType = EQSLevelStartType.None;
        var manager = UIManager.Instance;
        if (manager != null) manager.CheckShowGDPRWarning();
    }

    public override void Close()
    {
        Unsubscribe();
        base.Close();
        var manager = UIManager.Instance;
        if (manager != null) manager.CheckShowGDPRWarning();
    }

    public override void OnDestroy() => Unsubscribe();

    public override void Update()
    {
        // The marker moves on with the hero to each further stage, and that stage is the player's to work.
        var stageController = Controller;
        if (stageController != null && stageController.NowLevelIndex != m_DotsStage)
        {
            m_StageToOpen |= stageController.NowLevelIndex > m_DotsStage;
            RefreshStageDots();
        }
        // Its pins are the player's once the hero has walked in to its start point.
        if (m_StageToOpen && stageController != null && (PlayerController.Instance == null || !PlayerController.Instance.IsMoveToPoint))
        {
            m_StageToOpen = false;
            OnNextStage(stageController);
        }

        if (hintFillTime > 0f)
        {
            hintFillLerpT += Time.deltaTime;
            if (Im_HintFill != null) Im_HintFill.fillAmount = Mathf.Clamp01(hintFillLerpT / hintFillTime);
        }
        else if (Im_HintFill != null) Im_HintFill.fillAmount = 0f;

        if (m_HintHand != null)
        {
            var last = LastHintPin(Controller);
            if (last == null || last.IsUnlock)
            {
                Destroy(m_HintHand);
                m_HintHand = null;
            }
        }
    }

    private int m_DotsStage;

    /// <summary>Shows the dots of the level's stages with the marker on the current one.</summary>
    public void RefreshStageDots()
    {
        var controller = Controller;
        int stages = controller != null ? controller.MaxLevelIndex : 0;
        int now = controller != null ? controller.NowLevelIndex : 0;
        m_DotsStage = now;
        for (int i = 0; i < (LevelPoint?.Length ?? 0); i++)
        {
            var dot = LevelPoint[i];
            if (dot == null) continue;
            // One stage needs no progress marks; a lone gold dot only reads as a coin.
            bool shown = i < stages && stages > 1;
            dot.SetActive(shown);
            if (shown && dot.transform.childCount > 0) dot.transform.GetChild(0).gameObject.SetActive(i == now);
        }
    }

    // ---- level events ----

    private void Subscribe()
    {
        if (m_Subscribed) return;
        m_Subscribed = true;
        GameManager.OnGameStart += OnGameStart;
        GameManager.OnLevelFinish += OnLevelFinish;
        GameManager.OnGameOver += OnGameOver;
        GameManager.OnPlugMove += OnPlugMove;
        GameManager.OnHintStart += OnHintStart;
        GameManager.OnHintOver += OnHintOver;
    }

    private void Unsubscribe()
    {
        if (!m_Subscribed) return;
        m_Subscribed = false;
        GameManager.OnGameStart -= OnGameStart;
        GameManager.OnLevelFinish -= OnLevelFinish;
        GameManager.OnGameOver -= OnGameOver;
        GameManager.OnPlugMove -= OnPlugMove;
        GameManager.OnHintStart -= OnHintStart;
        GameManager.OnHintOver -= OnHintOver;
    }

    public void OnGameStart()
    {
        if (LevelStartType is EQSLevelStartType.GamePlayHintReplay or EQSLevelStartType.GameOverHintReplay)
        {
            UIHelper.SetActive(Mask, true);
            UIHelper.SetActive(Btn_Hint, false);
            UIHelper.SetActive(Btn_Skip, false);
            UIHelper.SetActive(HintBar, true);
            hintFillTime = 0f;
            if (Im_HintFill != null) Im_HintFill.fillAmount = 0f;
        }
        else
        {
            UIHelper.SetActive(Mask, false);
            // A new player's first pin: show him how it is pulled.
            var guide = FindObjectOfType<LevelGuidQS>();
            if (guide != null && guide.GuidedPin != null && transform.Find(nameof(PinGuide)) == null) PinGuide.Show(transform, guide.GuidedPin);
        }
    }

    /// <summary>
    /// A further stage begins, the hero at its start point: the mask put up when the last one was
    /// cleared comes down (unless the hint is still playing its steps), and the replay and hint
    /// buttons are back, as at the start.
    /// </summary>
    private void OnNextStage(GameManager controller)
    {
        if (controller.IsGameOver || m_HintPlaying) return;
        UIHelper.SetActive(Mask, false);
        if (Btn_Replay != null) Btn_Replay.transform.localScale = Vector2.One;
        if (!IsBonusLevel && !controller.IsNowLevelHint) UIHelper.SetActive(Btn_Hint, HasHintSteps(controller));
    }

    private bool m_HintPlaying;
    private bool m_StageToOpen;

    public void OnHintStart()
    {
        m_HintPlaying = true;
        var controller = Controller;
        var steps = controller != null ? controller.m_PlugHintStep : null;
        if (steps == null) return;
        // The last step is the player's own pull, so it adds no waiting time.
        for (int i = 0; i < steps.Count - 1; i++)
            if (steps[i] != null) hintFillTime += steps[i].HintDelayTime + HintStepExtraSeconds;
    }

    public void OnHintOver()
    {
        m_HintPlaying = false;
        var last = LastHintPin(Controller);
        if (last != null)
        {
            var area = last.GetComponentInChildren<BoxCollider2D>();
            var template = Resources.Load<GameObject>(HintHandPath);
            if (template != null)
            {
                var at = area != null ? (Vector2)area.bounds.center : (Vector2)last.transform.position;
                if (m_HintHand != null) Destroy(m_HintHand);
                m_HintHand = Instantiate(template, at, 0f, null);
            }
        }
        UIHelper.SetActive(Mask, false);
        // The automatic steps are over; the last pull is the player's, so the bar has nothing left to show.
        hintFillTime = 0f;
        UIHelper.SetActive(HintBar, false);
    }

    public void OnPlugMove()
    {
        if (!IsBonusLevel) UIHelper.SetActive(Btn_Replay, true);
        var controller = Controller;
        int steps = controller != null ? controller.StepCount : 0;
        UIHelper.SetText(Label_LevelStep, UIHelper.Format(TXT_BONUS_STEP, (Level?.BonusLevelStep ?? 0) - steps));
    }

    public void OnLevelFinish()
    {
        UIHelper.SetActive(Mask, true);
        UIHelper.SetActive(Btn_Hint, false);
        UIHelper.SetActive(Btn_Skip, false);
        if (Btn_Replay != null) Btn_Replay.transform.localScale = Vector2.Zero;
    }

    public void OnGameOver(bool isWin)
    {
        // A workshop level under test goes back to its editor; it is no part of the campaign's progress.
        if (Workshop.WorkshopSession.Current.FinishTestPlay(isWin)) return;
        LevelResultFlow.ShowResult(isWin, skipped: false);
    }

    // ---- buttons ----

    public void ButtonEvent_Pause() => UIClickFeedback.Play();

    /// <summary>The back key in a level: closes the pause panel when it is up, otherwise pauses as the pause button does.</summary>
    public override void OnBackKey()
    {
        var pause = PausePanel;
        if (pause != null) pause.OnBackKey();
        else PressButton("Btn_Pause");
    }

    public UIGamePause PausePanel
    {
        get
        {
            var t = transform.Find(nameof(UIGamePause));
            var pause = t != null ? t.GetComponent<UIGamePause>() : null;
            return pause != null && !pause.IsClosing ? pause : null;
        }
    }

    /// <summary>The pause button's second call: brings up the pause panel over the level (once).</summary>
    public void OpenPause()
    {
        if (PausePanel != null) return;
        var template = Resources.Load<GameObject>(UIGamePause.TemplatePath);
        if (template == null) return;
        Instantiate(template, transform).name = nameof(UIGamePause);
    }

    public void ButtonEvent_Replay()
    {
        UIClickFeedback.Play();
        LevelStartType = EQSLevelStartType.GamePlayReplay;
        var level = Level;
        ReportLevelEnd(3, "uncompleted");
        LevelLoopNavigation.OpenLevel(level);
        AdsManager.ShowInsertAds(AdsManager.EInserType.LevelReplay);
    }

    public void ButtonEvent_Hint()
    {
        UIClickFeedback.Play();
        if (GameSetting.GM_HintNoVideo)
        {
            ShowHint();
            return;
        }
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.LevelHint, null, earned =>
        {
            if (earned) ShowHint();
        });
    }

    /// <summary>Restarts the level with the hint played through its pins.</summary>
    public void ShowHint()
    {
        ReportLevelEnd(4, "uncompleted");
        LevelStartType = EQSLevelStartType.GamePlayHintReplay;
        GameManager.IsShowHint = true;
        LevelLoopNavigation.OpenLevel(Level);
    }

    public void ButtonEvent_Skip()
    {
        UIClickFeedback.Play();
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GamePlaySkip, null, earned =>
        {
            if (!earned) return;
            ReportLevelEnd(5, "success");
            LevelResultFlow.SkipLevel();
        });
    }

    // ---- helpers ----

    private void ReportLevelEnd(int result, string brandResult)
    {
        var controller = Controller;
        GameServices.Current.Tracker.Track("levelEnd", new object[] {
            controller != null ? controller.GameTime : 0f,
            result,
            controller != null ? controller.GetPlugSequence() : "",
            controller != null && controller.IsNowLevelHint ? 1 : 0 });
        GameServices.Current.Tracker.BrandLevelEvent(brandResult);
    }

    internal static string CurrentSkinName()
    {
        var skins = GameServices.Current.Skins;
        if (skins != null) return skins.CurrentSkinName ?? "";
        return SkinSetting.Instance?.DefaultSkin?.Key ?? "";
    }

    private GameObject HintBar => Im_HintFill != null && Im_HintFill.transform.parent != null ? Im_HintFill.transform.parent.gameObject : null;

    private static bool HasHintSteps(GameManager controller) => controller != null && controller.m_PlugHintStep != null && controller.m_PlugHintStep.Count > 0;

    private static PlugUnitBase LastHintPin(GameManager controller)
    {
        var steps = controller != null ? controller.m_PlugHintStep : null;
        if (steps == null || steps.Count == 0) return null;
        var last = steps[^1];
        return last != null ? last : null;
    }
}
