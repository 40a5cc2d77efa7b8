/*
 * Decides whether a full-screen ad may run, hands it to the native side and settles the request
 * when the reply arrives. ShowInsertAds and ShowRewardAds keep the placement and callbacks in
 * static state, check their conditions and return true only after the handover. Replies come
 * through the ZQUtils events that Awake subscribes to; the handlers report the stored placement,
 * then take and run the stored callback. Each of the two ad kinds has one set of slots, so a newly
 * stored request replaces the previous one. Awake clears this state, so requests and Init belong
 * after it.
 */
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Ads;

/// <summary>
/// The advertising rules: whether an interstitial or a rewarded video may be shown, handing it to
/// the native side, and the native start, close and click replies, each reported to the tracker.
/// All state is static; the component lives on the application object and listens to the bridge.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// The tracker gets these member names through nameof, not their numbers, so renaming a member
    /// changes the reported event.
    /// </summary>
    public enum EAdsType { interstitial = 0, rewardedVideo = 1, banner = 2, native = 3 }

    /// <summary>
    /// These are cast to int and sent as the action, so the numbers are part of the report format.
    /// </summary>
    public enum EActionType { Play = 1, Finish = 2, Fail = 3, Click = 4 }

    public enum ZeltoAdsSource { WinOver = 1, FailOver = 2, Pause = 3 }

    /// <summary>Interstitial placements.</summary>
    public enum EInserType
    {
        /// <summary>
        /// The number is sent to the tracker as the placement. Values start at 1, which leaves the
        /// 0 set by Awake to mean that nothing has been requested yet.
        /// </summary>
        LevelWin = 1,
        LevelLose = 2,
        LevelReplay = 3,
        OverCountDown = 4,
        OverNoThanks = 5,
        OverReturnMain = 6,
        LevelWinClickReplay = 7,
        LevelWinClickContinue = 8,
        OverNewSkinNoThanks = 9,
        OverNewMuseumRandomNoThanks = 10,
        OverNewMuseumSlotNoThanks = 11,
        MuseumInterviewNoThanks = 12,
        MuseumTouristNoThanks = 13,
    }

    /// <summary>Rewarded-video placements; a value's name is also the video's lock key.</summary>
    public enum ERewardVideoType
    {
        /// <summary>
        /// The name goes out through ToString as the lock key and the number goes to the tracker,
        /// so changing either alters what is sent.
        /// </summary>
        LevelHint = 1,
        GameOverMoreCoin = 2,
        GameOverFailHint = 3,
        VideoGetSkin = 4,
        VideoCoin = 5,
        SkinUnlock = 6,
        SlotMachine = 7,
        MuseumRandomItem = 8,
        MuseumInterview = 9,
        MuseumItemUnlcok = 10,
        MuseumTourist = 11,
        BonusLevelSelect = 12,
        BonusLevelOverNext = 13,
        BonusLevelOverMoreCoin = 14,
        GamePlaySkip = 15,
        GameOverSkip = 16,
        ChallengeReplay = 17,
        ChallengeKeepPlaying = 18,
    }

    /// <summary>Click codes of the native side.</summary>
    public const int CLICK_BANNER = 1;
    public const int CLICK_INTERSTITIAL = 2;
    public const int CLICK_REWARDED_VIDEO = 3;
    public const int CLICK_NATIVE = 6;

    /// <summary>
    /// Text keys, not texts: ShowRewardAds passes one of them to UIText.Get for its tip.
    /// </summary>
    public const string MSG_NO_NETWORK = "1030";
    public const string MSG_NO_VIDEO = "1032";
    private const float DefaultInsertCooldown = 22f;

    public static AdsManager Instance { get => s_InstanceSlot.Value; private set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<AdsManager> s_InstanceSlot = new();

    /// <summary>
    /// Placement of the latest stored request. The start, close, fail and click replies carry no
    /// placement, so their reports read it from here.
    /// </summary>
    public static EInserType m_InsertType { get => s_m_InsertTypeSlot.Value; set => s_m_InsertTypeSlot.Value = value; }
    private static readonly RuntimeLocal<EInserType> s_m_InsertTypeSlot = new();
    /// <summary>
    /// Seconds on the same clock as Now. It is stamped when an interstitial starts or closes and
    /// when a rewarded video closes, so a video also delays the next interstitial whenever a
    /// cool-down is set.
    /// </summary>
    public static float Time_Last_InsertAds { get => s_Time_Last_InsertAdsSlot.Value; set => s_Time_Last_InsertAdsSlot.Value = value; }
    private static readonly RuntimeLocal<float> s_Time_Last_InsertAdsSlot = new();
    public static float ADS_CD_INSERT { get => s_ADS_CD_INSERTSlot.Value; set => s_ADS_CD_INSERTSlot.Value = value; }
    private static readonly RuntimeLocal<float> s_ADS_CD_INSERTSlot = new(() => DefaultInsertCooldown);
    public static int ADS_START_LEVEL_INSERT { get => s_ADS_START_LEVEL_INSERTSlot.Value; set => s_ADS_START_LEVEL_INSERTSlot.Value = value; }
    private static readonly RuntimeLocal<int> s_ADS_START_LEVEL_INSERTSlot = new();
    public static ERewardVideoType m_RewardVideoType { get => s_m_RewardVideoTypeSlot.Value; set => s_m_RewardVideoTypeSlot.Value = value; }
    private static readonly RuntimeLocal<ERewardVideoType> s_m_RewardVideoTypeSlot = new();
    /// <summary>
    /// Only reset and read in this class: a native ad click reports it as the placement, so whoever
    /// shows such an ad has to set it first.
    /// </summary>
    public static ZeltoAdsSource m_ZeltoAdsSource { get => s_m_ZeltoAdsSourceSlot.Value; set => s_m_ZeltoAdsSourceSlot.Value = value; }
    private static readonly RuntimeLocal<ZeltoAdsSource> s_m_ZeltoAdsSourceSlot = new();

    public static Action RewardStartHandle { get => s_RewardStartHandleSlot.Value; set => s_RewardStartHandleSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_RewardStartHandleSlot = new();
    /// <summary>
    /// Receives true when the reward was earned and false when the video was closed without it.
    /// </summary>
    public static Action<bool> RewardCloseHandle { get => s_RewardCloseHandleSlot.Value; set => s_RewardCloseHandleSlot.Value = value; }
    private static readonly RuntimeLocal<Action<bool>> s_RewardCloseHandleSlot = new();
    public static Action InsertStartHandle { get => s_InsertStartHandleSlot.Value; set => s_InsertStartHandleSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_InsertStartHandleSlot = new();
    public static Action InsertCloseHandle { get => s_InsertCloseHandleSlot.Value; set => s_InsertCloseHandleSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_InsertCloseHandleSlot = new();
    /// <summary>Runs once right after the next scene has loaded.</summary>
    public static Action OnSceneLoadAds { get => s_OnSceneLoadAdsSlot.Value; set => s_OnSceneLoadAdsSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_OnSceneLoadAdsSlot = new();

    /// <summary>Reports an ad step (event name, action, placement, reason) to the tracker.</summary>
    private static void ReportAds(string adType, int action, int origin, ADS_FAILED failed)
        => GameServices.Current.Tracker.TrackAds(adType, action, origin, failed);

    private static float Now => Time.realtimeSinceStartup;

    public override void Awake()
    {
        // A new manager is a new run: nothing pending from an earlier one may fire.
        m_InsertType = 0;
        m_RewardVideoType = 0;
        m_ZeltoAdsSource = 0;
        Time_Last_InsertAds = 0f;
        ADS_START_LEVEL_INSERT = 0;
        RewardStartHandle = null;
        RewardCloseHandle = null;
        InsertStartHandle = null;
        InsertCloseHandle = null;
        OnSceneLoadAds = null;
        Instance = this;

        // The handlers are static, so a second live manager would subscribe them again and each
        // reply would run twice. Every line here needs its counterpart in OnDestroy.
        SceneManager.sceneLoaded += OnSceneLoaded;
        ZQUtils.onInterstitialStart += OnInserAdsStart;
        ZQUtils.onInterstitialStop += OnInserAdsClose;
        ZQUtils.onInterstitialFail += OnInserAdsFail;
        ZQUtils.OnGetFreeRewardVideoStart += OnRewardAdsStart;
        ZQUtils.OnGetFreeRewardVideoClose += OnRewardAdsClose;
        ZQUtils.onAdsClick += OnAdsClick;
        ADS_CD_INSERT = 0f;
    }

    public override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        ZQUtils.onInterstitialStart -= OnInserAdsStart;
        ZQUtils.onInterstitialStop -= OnInserAdsClose;
        ZQUtils.onInterstitialFail -= OnInserAdsFail;
        ZQUtils.OnGetFreeRewardVideoStart -= OnRewardAdsStart;
        ZQUtils.OnGetFreeRewardVideoClose -= OnRewardAdsClose;
        ZQUtils.onAdsClick -= OnAdsClick;
        // Clears the slot only if it still holds this manager, so destroying an older one does not
        // drop its successor.
        if (Instance == this) Instance = null;
    }

    /// <summary>Remote tuning of the interstitial rules. The cool-down goes back to 0 afterwards, as the shipped build did.</summary>
    public static void Init(float insertCD, int insertLevel)
    {
        ADS_CD_INSERT = insertCD;
        // Awake resets this to 0, so Init has to run after Awake for the level limit to last.
        ADS_START_LEVEL_INSERT = insertLevel;
        ADS_CD_INSERT = 0f;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // The slot is emptied before the call, so the action runs once and may itself set another
        // action for the following scene.
        var then = OnSceneLoadAds;
        OnSceneLoadAds = null;
        then?.Invoke();
    }

    // ---- requests ----

    /// <summary>True when the interstitial was handed to the native side.</summary>
    public static bool ShowInsertAds(EInserType type, Action onInsertStart = null, Action onInsertClose = null)
    {
        // With a start level of 5, level indexes 0 to 4 are refused. This test comes before
        // anything is stored, so such a refusal sends no report and leaves the state of an earlier
        // request untouched.
        if (GameData.GetLevelIndex() < ADS_START_LEVEL_INSERT) return false;

        // Stored ahead of the remaining checks because TrackInsertFail reads the placement from
        // here.
        m_InsertType = type;
        InsertStartHandle = onInsertStart;
        InsertCloseHandle = onInsertClose;

        if (Now - Time_Last_InsertAds < ADS_CD_INSERT && GameData.GetGDPR_ADS() && GameData.GetGDPR_Analytics())
        {
            TrackInsertFail(ADS_FAILED.Cooldown);
            return false;
        }
        if (!ZQUtils.IsNetworkAvailable())
        {
            TrackInsertFail(ADS_FAILED.NetworkNotReachable);
            return false;
        }
        Log.Debug($"$$$$$===ShowInsertAds {type}");
        if (ZQUtils.IsInterstitialReady())
        {
            // From here the outcome arrives as a start, close or fail event. On the paths that
            // return false no callback is run, so the caller has to carry on by itself.
            Common.ShowInterstitial();
            return true;
        }
        TrackInsertFail(ADS_FAILED.NotReady);
        return false;
    }

    /// <summary>True when the video was handed to the native side. <paramref name="onCoseMsg"/> is not used.</summary>
    public static bool ShowRewardAds(ERewardVideoType type, Action onRewardStart, Action<bool> onRewardClose, Action onOpenMsg = null, Action onCoseMsg = null)
    {
        m_RewardVideoType = type;
        RewardStartHandle = onRewardStart;
        RewardCloseHandle = onRewardClose;

        // Read once, so that the readiness check, the tip and the reported reason all rest on the
        // same answer.
        bool network = ZQUtils.IsNetworkAvailable();
        if (network && ZQUtils.IsGetFreeRewardVideoReady(false, ""))
        {
            Log.Debug($"$$$$$===ShowRewardAds {type}");
            // The placement's name serves as the lock key, which OnRewardAdsClose uses to ask
            // whether the reward was earned.
            ZQUtils.PlayGetFreeRewardVideo(type.ToString(), true);
            return true;
        }

        // With a network but no video ready, the report says NotReady and the tip uses
        // MSG_NO_VIDEO; without a network they are NetworkNotReachable and MSG_NO_NETWORK.
        // onRewardClose is not run on this path.
        var reason = network ? ADS_FAILED.NotReady : ADS_FAILED.NetworkNotReachable;
        onOpenMsg?.Invoke();
        UIHelper.ShowTip(UIText.Get(network ? MSG_NO_VIDEO : MSG_NO_NETWORK));
        ReportAds(nameof(EAdsType.rewardedVideo), (int)EActionType.Fail, (int)m_RewardVideoType, reason);
        return false;
    }

    /// <summary>Places the native icon ad at the rectangle's point, in viewport coordinates.</summary>
    public static void ShowIconButton(RectTransform rect)
    {
        if (rect == null) return;
        var manager = UIManager.Instance;
        var cam = manager != null ? manager.m_Camera : null;
        var screen = RectTransformUtility.WorldToScreenPoint(cam, rect.position);
        var g = EngineRuntime.Current?.Graphics;
        // Falling back to 1 avoids dividing by zero when there are no graphics or the size is not
        // known.
        float w = g != null && g.ScreenWidth > 0 ? g.ScreenWidth : 1f;
        float h = g != null && g.ScreenHeight > 0 ? g.ScreenHeight : 1f;
        // On a 1080 by 1920 screen, the point (540, 480) becomes "0.50|||0.25".
        ZQUtils.ShowIconAds(IconPlacement(new Vector2(screen.X / w, screen.Y / h)));
    }

    /// <summary>"x|||y" with two decimals, as the native side reads it.</summary>
    public static string IconPlacement(Vector2 viewport)
        => viewport.X.ToString("0.00", CultureInfo.InvariantCulture) + "|||" + viewport.Y.ToString("0.00", CultureInfo.InvariantCulture);

    public static void HideIconButton() => ZQUtils.HideIconAds();

    // ---- native replies ----

    private static void TrackInsertFail(ADS_FAILED reason)
        => ReportAds(nameof(EAdsType.interstitial), (int)EActionType.Fail, (int)m_InsertType, reason);

    private static void OnInserAdsStart()
    {
        Log.Debug($"$$$$$===OnInserAdsStart {m_InsertType}");
        ReportAds(nameof(EAdsType.interstitial), (int)EActionType.Play, (int)m_InsertType, ADS_FAILED.None);
        GameData.Track_AF_WatchInterTimes();
        // Taken out of the slot before it runs, so a repeated start event does nothing more and a
        // new request made inside the callback keeps its own handler.
        var then = InsertStartHandle;
        InsertStartHandle = null;
        then?.Invoke();
        Time_Last_InsertAds = Now;
    }

    private static void OnInserAdsClose()
    {
        Log.Debug($"$$$$$===OnInserAdsClose {m_InsertType}");
        ReportAds(nameof(EAdsType.interstitial), (int)EActionType.Finish, (int)m_InsertType, ADS_FAILED.None);
        var then = InsertCloseHandle;
        InsertCloseHandle = null;
        then?.Invoke();
        // Stamped again after the start stamp, so the cool-down counts from the end of the ad and
        // not from its beginning.
        Time_Last_InsertAds = Now;
    }

    /// <summary>
    /// The native side could not show an interstitial it was handed. Its caller was told it would
    /// show, so its close step runs now or the flow waiting on it would never go on.
    /// </summary>
    private static void OnInserAdsFail()
    {
        Log.Debug($"$$$$$===OnInserAdsFail {m_InsertType}");
        TrackInsertFail(ADS_FAILED.NotReady);
        // The ad never started, so its start step is dropped unrun. The cool-down stamp is left
        // alone too, so a failed ad does not delay the next one.
        InsertStartHandle = null;
        var then = InsertCloseHandle;
        InsertCloseHandle = null;
        then?.Invoke();
    }

    private static void OnRewardAdsStart()
    {
        Log.Debug($"$$$$$===OnRewardAdsStart {m_RewardVideoType}");
        ReportAds(nameof(EAdsType.rewardedVideo), (int)EActionType.Play, (int)m_RewardVideoType, ADS_FAILED.None);
        GameData.Track_AF_WatchVideoTimes();
        var then = RewardStartHandle;
        RewardStartHandle = null;
        then?.Invoke();
    }

    private static void OnRewardAdsClose(string lockKey, int tag)
    {
        // The event does not say whether the reward was earned; the lock state for this key
        // decides it. It selects a Finish or a UserCancel report and is passed on to the caller.
        bool earned = ZQUtils.IsGetFreeUnlocked(lockKey);
        Log.Debug($"$$$$$===OnRewardAdsClose {m_RewardVideoType} '{lockKey}' earned {earned}");
        if (earned) ReportAds(nameof(EAdsType.rewardedVideo), (int)EActionType.Finish, (int)m_RewardVideoType, ADS_FAILED.None);
        else ReportAds(nameof(EAdsType.rewardedVideo), (int)EActionType.Fail, (int)m_RewardVideoType, ADS_FAILED.UserCancel);
        Time_Last_InsertAds = Now;
        var then = RewardCloseHandle;
        RewardCloseHandle = null;
        // Dropped as well, in case the close arrives without a start; otherwise a later start
        // event could run this request's step.
        RewardStartHandle = null;
        then?.Invoke(earned);
    }

    private static void OnAdsClick(int code)
    {
        Log.Debug($"$$$$$===OnAdsClick {code}");
        // The code picks the event name and the placement: banners report a fixed 1, the others
        // the value last stored for their kind. A code outside these four is logged but not
        // tracked.
        switch (code)
        {
            case CLICK_BANNER:
                ReportAds(nameof(EAdsType.banner), (int)EActionType.Click, 1, ADS_FAILED.None);
                break;
            case CLICK_INTERSTITIAL:
                ReportAds(nameof(EAdsType.interstitial), (int)EActionType.Click, (int)m_InsertType, ADS_FAILED.None);
                break;
            case CLICK_REWARDED_VIDEO:
                ReportAds(nameof(EAdsType.rewardedVideo), (int)EActionType.Click, (int)m_RewardVideoType, ADS_FAILED.None);
                GameData.Track_AF_ClickVideoTimes();
                break;
            case CLICK_NATIVE:
                ReportAds(nameof(EAdsType.native), (int)EActionType.Click, (int)m_ZeltoAdsSource, ADS_FAILED.None);
                break;
        }
    }
}
