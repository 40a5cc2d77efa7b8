using Tullbrook.Engine;
using Tullbrook.Game.Analytics;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Ads;

/// <summary>
/// Interstitials and rewarded videos through the native side. A small front: it hands requests to
/// the bridge and runs each caller's callbacks once when the bridge answers. The placement rules
/// (cool-down, start level, tracker reports) join here with the full advertising rules.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public enum EInserType
    {
        None = 0,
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

    /// <summary>Video placements; the value's name is also the video's lock key.</summary>
    public enum ERewardVideoType
    {
        None = 0,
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

    public const string MSG_NO_NETWORK = "1030";
    public const string MSG_NO_VIDEO = "1032";

    public static EInserType m_InsertType;
    public static ERewardVideoType m_RewardVideoType;
    public static int ADS_START_LEVEL_INSERT;

    /// <summary>Runs once right after the next scene has loaded.</summary>
    public static Action OnSceneLoadAds;

    private static Action RewardStartHandle;
    private static Action<bool> RewardCloseHandle;
    private static Action InsertStartHandle;
    private static Action InsertCloseHandle;
    private static bool s_BridgeHooked;

    public static AdsManager Instance { get; private set; }

    public override void Awake()
    {
        Instance = this;
        HookBridge();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (Instance == this) Instance = null;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var then = OnSceneLoadAds;
        OnSceneLoadAds = null;
        then?.Invoke();
    }

    // The bridge events are static, so one subscription serves every request of the run.
    private static void HookBridge()
    {
        if (s_BridgeHooked) return;
        s_BridgeHooked = true;
        ZQUtils.onInterstitialStart += OnInserAdsStart;
        ZQUtils.onInterstitialStop += OnInserAdsClose;
        ZQUtils.OnGetFreeRewardVideoStart += OnRewardAdsStart;
        ZQUtils.OnGetFreeRewardVideoClose += OnRewardAdsClose;
    }

    /// <summary>True when the interstitial was handed to the bridge.</summary>
    public static bool ShowInsertAds(EInserType type, Action onInsertStart = null, Action onInsertClose = null)
    {
        HookBridge();
        if (GameData.GetLevelIndex() < ADS_START_LEVEL_INSERT) return false;
        m_InsertType = type;
        InsertStartHandle = onInsertStart;
        InsertCloseHandle = onInsertClose;
        if (!ZQUtils.IsNetworkAvailable() || !ZQUtils.IsInterstitialReady())
        {
            Log.Info($"$$$$$=== interstitial {type} not shown");
            return false;
        }
        Log.Info($"$$$$$=== interstitial {type}");
        ZQUtils.ShowInterstitial();
        return true;
    }

    /// <summary>True when the video was handed to the bridge; <paramref name="onRewardClose"/> gets whether it was earned.</summary>
    public static bool ShowRewardAds(ERewardVideoType type, Action onRewardStart, Action<bool> onRewardClose, Action onOpenMsg = null, Action onCoseMsg = null)
    {
        HookBridge();
        m_RewardVideoType = type;
        RewardStartHandle = onRewardStart;
        RewardCloseHandle = onRewardClose;
        bool network = ZQUtils.IsNetworkAvailable();
        if (network && ZQUtils.IsGetFreeRewardVideoReady(false, ""))
        {
            ZQUtils.PlayGetFreeRewardVideo(type.ToString(), true);
            return true;
        }
        RewardStartHandle = null;
        RewardCloseHandle = null;
        onOpenMsg?.Invoke();
        var manager = UIManager.Instance;
        if (manager != null) manager.CreatFloatingTips(UIText.Get(network ? MSG_NO_VIDEO : MSG_NO_NETWORK));
        QuillsteadHelper.Track("rewardedVideo", 3, (int)type, network ? 2 : 1);
        return false;
    }

    private static void OnInserAdsStart()
    {
        var then = InsertStartHandle;
        InsertStartHandle = null;
        then?.Invoke();
    }

    private static void OnInserAdsClose()
    {
        var then = InsertCloseHandle;
        InsertCloseHandle = null;
        then?.Invoke();
    }

    private static void OnRewardAdsStart()
    {
        var then = RewardStartHandle;
        RewardStartHandle = null;
        then?.Invoke();
    }

    private static void OnRewardAdsClose(string lockKey, int tag)
    {
        bool earned = ZQUtils.IsGetFreeUnlocked(lockKey);
        Log.Info($"$$$$$=== rewarded video {m_RewardVideoType} closed, earned {earned}");
        var then = RewardCloseHandle;
        RewardCloseHandle = null;
        then?.Invoke(earned);
    }
}
