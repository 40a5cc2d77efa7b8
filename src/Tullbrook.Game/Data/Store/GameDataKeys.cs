namespace Tullbrook.Game.Data;

/// <summary>
/// Every key of the player's key-value store, in one place so that no key is used twice. Keys
/// owned by other subsystems are listed too; their owners read them through these constants.
/// </summary>
public abstract class GameDataKeys
{
    private protected GameDataKeys() { }

    public const string KEY_COIN = "Coin";
    public const string KEY_LEVEL_INDEX = "LevelIndex";
    public const string KEY_LEVEL_LAST_PLAY = "LevelLastPlay";
    public const string KEY_LEVEL_DATA = "LevelData";
    public const string KEY_VIBRATE = "Vibrate";
    public const string KEY_FIRST_LOGIN_DATE = "FirstLoginDate";
    public const string KEY_LOGIN_DATE = "LoginDate";
    public const string KEY_LOGIN_DAYS = "LoginDays";
    public const string KEY_LOGIN_AWARD_GET = "LoginAwardGET";
    public const string KEY_GDPR_EU_USER = "GDPR_EUUser";
    public const string KEY_GDPR_VERIFY = "GDPR_Verify";
    public const string KEY_GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public const string KEY_GDPR_ADS = "GDPR_ADS";
    public const string KEY_AB_TEST = "ABTest";
    public const string KEY_AB_INIT_VERSION = "ABInitVersion";
    public const string KEY_WATCH_VIDEO_TIMES = "WatchVideoTimes";
    public const string KEY_WATCH_INTER_TIMES = "WatchInterTimes";
    public const string KEY_CLICK_VIDEO_TIMES = "ClickVideoTimes";

    // Reserved: accessors exist, no feature uses them; names kept so stored data stays readable.
    public const string KEY_DIAMOND = "Diamond";
    public const string KEY_PLAYER_NAME = "PlayerName";
    public const string KEY_DATA_VERSION = "DataVersion";
    public const string KEY_TOTAL_PLAY_TIMES = "TotalPlayTimes";
    public const string KEY_QS_BACKGROUND_PLAY = "QS_BackgroundPlay";
    public const string KEY_LOGIN_AWARD_INDEX = "LoginAwardIndex";
    public const string KEY_OWN_KEY = "OwnKey";
    public const string KEY_TURNTABLE_PLAYED = "TurntablePlayed";
    public const string KEY_SCORE = "Score";
    public const string KEY_NEW_GUIDE = "NewGuide";

    // Once-only milestones; each key is also the name of the event it sends.
    public const string KEY_D3_RETAINED = "d3_retained";
    public const string KEY_D7_RETAINED = "d7_retained";
    public const string KEY_D14_RETAINED = "d14_retained";
    public const string KEY_WATCH_INTER_10 = "watch_inter_10";
    public const string KEY_WATCH_INTER_25 = "watch_inter_25";
    public const string KEY_WATCH_REWARDED_1 = "watch_rewarded_1";
    public const string KEY_WATCH_REWARDED_2 = "watch_rewarded_2";
    public const string KEY_WATCH_REWARDED_3 = "watch_rewarded_3";
    public const string KEY_WATCH_REWARDED_5 = "watch_rewarded_5";
    public const string KEY_WATCH_REWARDED_15 = "watch_rewarded_15";
    public const string KEY_CLICK_REWARD_5 = "click_reward_5";
    public const string KEY_CLICK_REWARD_15 = "click_reward_15";
    public const string KEY_LEVEL_ACHIEVED_5 = "level_achieved_5";
    public const string KEY_LEVEL_ACHIEVED_10 = "level_achieved_10";
    public const string KEY_LEVEL_ACHIEVED_15 = "level_achieved_15";
    public const string KEY_LEVEL_ACHIEVED_20 = "level_achieved_20";
    public const string KEY_LEVEL_ACHIEVED_25 = "level_achieved_25";
    public const string KEY_LEVEL_ACHIEVED_50 = "level_achieved_50";
    public const string KEY_LEVEL_ACHIEVED_100 = "level_achieved_100";
    public const string KEY_COMPLETED_ALL_LEVELS = "completed_all_levels";

    // Kept by other subsystems.
    public const string KEY_QS_INSTALL = "_QS_INSTALL";
    /// <summary>1 while the first start's domestic install request has not been answered; it is sent again at each start.</summary>
    public const string KEY_QS_INSTALL_PENDING = "_QS_INSTALL_PENDING";
    public const string KEY_SESSION_INDEX = "SessionIndex";
    public const string KEY_SESSION_OVER = "SessionOver";
    public const string KEY_STATS_CACHE = "OMBRA-QS-Cache";
    public const string KEY_STATS_ERROR_MESSAGES = "OMBRAQSErrorMsgJson";
    public const string KEY_ADJUST_TIME_INSTALL = "AdjustTimeInstall";
    public const string KEY_ADJUST_TIME_TOTAL_PLAY_SECOND = "AdjustTimeTotalPlaySecond";
    public const string KEY_5_MINS_USAGE = "5_mins_usage";
    public const string KEY_10_MINS_USAGE = "10_mins_usage";
    // Written by the native side once its fetch is over; the engine's stand-in of it owns the name.
    public const string KEY_RMTCFG_INITED = Tullbrook.Engine.NativeHost.RemoteConfigInitedKey;
    public const string KEY_RMTCFG_PREFIX = "rmtcfg_";
    public const string KEY_AB_TEST_1_0_0 = "A_BTEST1.0.0";
    public const string KEY_PLAYER_SKIN_DATA = "PlayerSkinData";
    public const string KEY_PLAYER_MUSEUM_DATA = "PlayerMuseumData";
    public const string KEY_FIRST_SHOW_MUSEUM = "_FirstShowMuseum_";
    public const string KEY_POP_MUSEUM_TOURIST = "_PopMuseumTourist_";
    /// <summary>The windows and interview a first clear still owes the player (a JSON list).</summary>
    public const string KEY_AFTER_WIN_OWED = "AfterWinOwed";
    public const string KEY_NEW_GUIDE_LEVEL = "_NewGuide_";
    public const string KEY_CUT_SCENES_PREFIX = "CutScenes_";
    public const string KEY_FIRST_RATE_SHOW = "first_rate_show";
    public const string KEY_HAS_REGISTER_NOTIFICATION = "hasRegisterNotification";
    public const string KEY_IS_OPEN_SETTING_PUSH = "_isOpenSettingPush_";
    public const string KEY_FIVE_START_REWARD_TIME = "FiveStartRewardTime";
    public const string KEY_IS_REVIEWED_STORE = "Is_Reviewed_Store";
    public const string KEY_IS_AUTHENTICATION_NAME = "IsAuthenticationName";
    public const string KEY_SOUND_2D_MUTE = "isSound2DMute";
    public const string KEY_SOUND_2D_MUTE_BACKGROUND = "isSound2DMuteBackground";
    public const string KEY_SOUND_2D_MUTE_SOUND_EFFECT = "isSound2DMuteSoundEffect";
    public const string KEY_TRACKER_QUEUE = "QSJsonName";
    public const string KEY_CUT_SCENES_OPENING = KEY_CUT_SCENES_PREFIX + "Opening";
    public const string KEY_SETTING_VOICE = "GameSetting_voice";
    public const string KEY_SETTING_MUSIC = "GameSetting_music";
    public const string KEY_SETTING_LANGUAGE = "Setting_Language";
    public const string KEY_IS_NEW_NATIVE_VERSION = "IsNewOmbraAndroidNativeVersion";
    public const string KEY_IDENTITY_MINOR = "IdentityModule_Minor";
    public const string KEY_IDENTITY_PLAY_DAY = "IdentityModule_PlayDay";
    public const string KEY_IDENTITY_PLAY_SECONDS = "IdentityModule_PlaySeconds";

    /// <summary>Suffix of a stored document's copy kept when the document could not be read.</summary>
    public const string BACKUP_SUFFIX = ".unreadable";
}
