// The player's persisted state: the key table, the typed front over the key-value store and the stored
// documents.

using System.Globalization;
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// The player's persistent state. Every value lives in the key-value store and every write is
/// flushed at once; only the A/B group is held in memory.
/// </summary>
public sealed class GameData : GameDataKeys
{
    private GameData() { }

    public enum GameModeType
    {
        Mode_Default = 0,
        Mode_OldUser = 1,
    }

    public const string DEFAULT_DATE = "1970-1-1";
    public const string AB_INIT_VERSION = "1.3.3";
    public const int MAX_OWN_KEY = 3;

    /// <summary>
    /// The most coins (and diamonds) a player can hold: a gain beyond it is dropped, and a stored
    /// balance above it reads as it, so the balance never wraps round into the negative.
    /// </summary>
    public const int MAX_COIN = 999_999_999;

    private static readonly DateTime s_DefaultDate = new(1970, 1, 1);
    private static readonly int[] s_InterMilestones = { 10, 25 };
    private static readonly int[] s_VideoMilestones = { 1, 2, 3, 5, 15 };
    private static readonly int[] s_ClickMilestones = { 5, 15 };
    private static readonly int[] s_LevelMilestones = { 5, 10, 15, 20, 25, 50, 100 };

    /// <summary>The application version "1.3.3" as a number: dots removed, padded to four digits (1330).</summary>
    public static readonly int DEFAULT_AB_VERSION = int.Parse(AB_INIT_VERSION.Replace(".", "").PadRight(4, '0'), CultureInfo.InvariantCulture);

    public static GameModeType ABGameType { get => s_ABGameTypeSlot.Value; set => s_ABGameTypeSlot.Value = value; }
    private static readonly RuntimeLocal<GameModeType> s_ABGameTypeSlot = new(() => GameModeType.Mode_Default);
    public static string Version_ABTest { get => s_Version_ABTestSlot.Value; set => s_Version_ABTestSlot.Value = value; }
    private static readonly RuntimeLocal<string> s_Version_ABTestSlot = new(() => DEFAULT_AB_VERSION.ToString(CultureInfo.InvariantCulture));

    /// <summary>Raised after every coin write with the new balance and where a coin flight should start.</summary>
    public static event Action<int, Vector3?> OnCoinUpdate { add => s_OnCoinUpdateSlot.Value += value; remove => s_OnCoinUpdateSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<int, Vector3?>> s_OnCoinUpdateSlot = new();
    public static event Action<int, Vector3?> OnDiamondUpdate { add => s_OnDiamondUpdateSlot.Value += value; remove => s_OnDiamondUpdateSlot.Value -= value; }
    private static readonly RuntimeLocal<Action<int, Vector3?>> s_OnDiamondUpdateSlot = new();


    /// <summary>Local time, from the runtime's clock (so the date rules can be run at any moment).</summary>
    private static DateTime Now() => GameServices.Current.Clock.LocalNow;

    // ---- store helpers ----

    private static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    private static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    private static void SetString(string key, string value)
    {
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    public static string FormatDate(DateTime date)
        => string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);

    /// <summary>A stored date; anything that is not three integer parts of a real date reads as 1970-1-1.</summary>
    public static DateTime ParseDate(string text)
    {
        var parts = (text ?? "").Split('-');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int y)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int d)
            && y >= 1 && y <= 9999 && m >= 1 && m <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m))
            return new DateTime(y, m, d);
        Log.Warn($"Stored date '{text}' is not a date; reading it as {DEFAULT_DATE}");
        return s_DefaultDate;
    }

    private static DateTime GetDate(string key) => ParseDate(PlayerPrefs.GetString(key, DEFAULT_DATE));

    // ---- coins and diamonds ----

    public static int GetCoin() => Math.Min(PlayerPrefs.GetInt(KEY_COIN, 0), MAX_COIN);

    /// <summary>Adds to the balance (or replaces it), held at most <see cref="MAX_COIN"/>; callers check the balance before spending.</summary>
    public static void SetCoin(int num, Vector3? startPos = null, bool isAdd = true)
    {
        int coin = Balance(isAdd ? (long)GetCoin() + num : num);
        SetInt(KEY_COIN, coin);
        s_OnCoinUpdateSlot.Value?.Invoke(coin, startPos);
    }

    public static int GetDiamond() => Math.Min(PlayerPrefs.GetInt(KEY_DIAMOND, 0), MAX_COIN);

    public static void SetDiamond(int num, Vector3? startPos = null, bool isAdd = true)
    {
        int diamond = Balance(isAdd ? (long)GetDiamond() + num : num);
        SetInt(KEY_DIAMOND, diamond);
        s_OnDiamondUpdateSlot.Value?.Invoke(diamond, startPos);
    }

    /// <summary>No lower bound (spenders check first), but never past the maximum and never wrapped.</summary>
    private static int Balance(long value) => (int)Math.Clamp(value, int.MinValue, MAX_COIN);

    // ---- levels ----

    public static int GetLevelIndex() => PlayerPrefs.GetInt(KEY_LEVEL_INDEX, 0);

    /// <summary>Raises the furthest playable level; a value not above the stored one is ignored.</summary>
    public static void SetLevelIndex(int index)
    {
        if (index <= GetLevelIndex()) return;
        SetInt(KEY_LEVEL_INDEX, index);
        Track_Level_Achieved();
    }

    public static int GetLevelLastPlay() => PlayerPrefs.GetInt(KEY_LEVEL_LAST_PLAY, 0);
    public static void SetLevelLastPlay(int index) => SetInt(KEY_LEVEL_LAST_PLAY, index);

    public static string GetLevelData() => PlayerPrefs.GetString(KEY_LEVEL_DATA, "");
    public static void SetLevelData(string json) => SetString(KEY_LEVEL_DATA, json ?? "");

    // ---- switches and consent ----

    public static bool GetVibrate() => GetBool(KEY_VIBRATE, true);
    public static void SetVibrate(bool open) => SetBool(KEY_VIBRATE, open);

    public static bool GetGDPR_EUUser() => PlayerPrefs.GetInt(KEY_GDPR_EU_USER, 0) == 1;
    public static void SetGDPR_EUUser(int type) => SetInt(KEY_GDPR_EU_USER, type);
    public static bool GetGDPR_Verify() => GetBool(KEY_GDPR_VERIFY, false);
    public static void SetGDPR_Verify(bool verify) => SetBool(KEY_GDPR_VERIFY, verify);
    public static bool GetGDPR_Analytics() => GetBool(KEY_GDPR_ANALYTICS, true);
    public static void SetGDPR_Analytics(bool allow) => SetBool(KEY_GDPR_ANALYTICS, allow);
    public static bool GetGDPR_ADS() => GetBool(KEY_GDPR_ADS, true);
    public static void SetGDPR_ADS(bool allow) => SetBool(KEY_GDPR_ADS, allow);

    /// <summary>For a consent-region player: honours a refused analytics consent and hands the ads consent to the native side.</summary>
    public static void InitGDPRState()
    {
        if (!GetGDPR_EUUser()) return;
        if (!GetGDPR_Analytics()) GameServices.Current.Attribution.Disable();
        ZQUtils.setGDPRAdsConsent(GetGDPR_ADS());
    }

    // ---- login days ----

    /// <summary>Counts a new login day (once per calendar day) and clears the daily award flag.</summary>
    public static void SetLogin()
    {
        var now = Now();
        string today = FormatDate(now);
        var last = GetDate(KEY_LOGIN_DATE);
        if (!PlayerPrefs.HasKey(KEY_FIRST_LOGIN_DATE)) SetString(KEY_FIRST_LOGIN_DATE, today);
        // Compared part by part, as the stored dates always were.
        if (last.Year >= now.Year && last.Month >= now.Month && last.Day >= now.Day) return;
        SetBool(KEY_LOGIN_AWARD_GET, false);
        PlayerPrefs.SetInt(KEY_LOGIN_DAYS, GetLoginDays() + 1);
        PlayerPrefs.SetString(KEY_LOGIN_DATE, today);
        PlayerPrefs.Save();
    }

    public static DateTime GetLoginDate() => GetDate(KEY_LOGIN_DATE);
    public static int GetLoginDays() => PlayerPrefs.GetInt(KEY_LOGIN_DAYS, 0);
    public static bool GetLoginAwardGet() => GetBool(KEY_LOGIN_AWARD_GET, false);
    public static void SetLoginAwardGet(bool got) => SetBool(KEY_LOGIN_AWARD_GET, got);

    // ---- milestones ----

    /// <summary>Retention milestones: a start exactly 3, 7 or 14 whole days after the first.</summary>
    public static void Track_AF_Login()
    {
        var first = GetDate(KEY_FIRST_LOGIN_DATE);
        int days = (int)(Now() - first).TotalDays;
        Log.Info("===AF===" + FormatDate(first) + "===" + days);
        string key = days switch { 3 => KEY_D3_RETAINED, 7 => KEY_D7_RETAINED, 14 => KEY_D14_RETAINED, _ => null };
        if (key != null) FireOnce(key);
    }

    public static void Track_AF_WatchInterTimes() => CountAndFire(KEY_WATCH_INTER_TIMES, s_InterMilestones, "watch_inter_");
    public static void Track_AF_WatchVideoTimes() => CountAndFire(KEY_WATCH_VIDEO_TIMES, s_VideoMilestones, "watch_rewarded_");
    public static void Track_AF_ClickVideoTimes() => CountAndFire(KEY_CLICK_VIDEO_TIMES, s_ClickMilestones, "click_reward_");

    /// <summary>Level milestones for the furthest playable level, and "all levels" once the last is playable.</summary>
    public static void Track_Level_Achieved()
    {
        int n = GetLevelIndex() + 1;
        FireReached(n, s_LevelMilestones, "level_achieved_");
        int count = LevelSetting.Instance?.Levels.Count ?? 0;
        if (count > 0 && n >= count) FireOnce(KEY_COMPLETED_ALL_LEVELS);
    }

    private static void CountAndFire(string counterKey, int[] thresholds, string eventPrefix)
    {
        int n = PlayerPrefs.GetInt(counterKey, 0) + 1;
        SetInt(counterKey, n);
        FireReached(n, thresholds, eventPrefix);
    }

    private static void FireReached(int n, int[] thresholds, string eventPrefix)
    {
        foreach (int threshold in thresholds)
        {
            if (n < threshold) break;
            FireOnce(eventPrefix + threshold.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The flag is written before the event goes out, so a milestone is never sent twice.</summary>
    private static void FireOnce(string key)
    {
        if (PlayerPrefs.GetInt(key, 0) != 0) return;
        SetInt(key, 1);
        GameServices.Current.Attribution.TrackMilestone(key);
    }

    // ---- A/B groups ----

    public static void SetUserABTest(bool doTest) => SetBool(KEY_AB_TEST, doTest);
    public static bool GetUserABTest() => GetBool(KEY_AB_TEST, false);
    public static void SetABInitVersion() => SetString(KEY_AB_INIT_VERSION, AB_INIT_VERSION);
    public static string GetABInitVersion() => PlayerPrefs.GetString(KEY_AB_INIT_VERSION, AB_INIT_VERSION);
    public static bool HadSetABVersionBefore() => !string.IsNullOrEmpty(PlayerPrefs.GetString(KEY_AB_INIT_VERSION, ""));

    public static void InitABType(GameModeType? forceSetType = null)
    {
        bool isOpen = GetUserABTest();
        GameModeType group;
        if (forceSetType.HasValue) group = forceSetType.Value;
        else if (!isOpen) group = GameModeType.Mode_Default;
        else if (GetABInitVersion() != AB_INIT_VERSION) group = GameModeType.Mode_OldUser;
        else if (PlayerPrefs.GetInt(KEY_QS_INSTALL, 0) != 0 && !HadSetABVersionBefore()) group = GameModeType.Mode_OldUser;
        else group = NewUserGroup();
        SetGroup(group);
        Log.Debug("##########AB Test version ========IsOpen: " + (isOpen ? "True" : "False") + "===Version: " + Version_ABTest);
    }

    public static void SetTestModeABType(GameModeType type) => SetGroup(type);

    private static void SetGroup(GameModeType group)
    {
        ABGameType = group;
        Version_ABTest = (DEFAULT_AB_VERSION + (int)group).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new player's group from the last six hexadecimal digits of the device id.</summary>
    private static GameModeType NewUserGroup()
    {
        int m = Enum.GetValues<GameModeType>().Length - 1;
        string uid = GameServices.Current.Device.DeviceUid ?? "";
        if (uid.Length < 6 || !long.TryParse(uid[^6..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long u))
        {
            Log.Warn($"Device id '{uid}' does not end in six hexadecimal digits: default A/B group");
            return GameModeType.Mode_Default;
        }
        long r = m >= 1 ? u % m : 0;
        Log.Info("##########AB Test uid New User===========modulo=" + m);
        return r != 0 ? GameModeType.Mode_OldUser : GameModeType.Mode_Default;
    }

    // ---- reserved ----

    public static string GetPlayerName()
    {
        var language = SettingAsset.CurrentLanguage;
        string fallback = language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified ? "玩家" : "Player";
        return PlayerPrefs.GetString(KEY_PLAYER_NAME, fallback);
    }

    public static void SetPlayerName(string playerName) => SetString(KEY_PLAYER_NAME, playerName ?? "");

    public static int GetDataVersion() => PlayerPrefs.GetInt(KEY_DATA_VERSION, 0);
    public static void SetDataVersion(int? version = null) => SetInt(KEY_DATA_VERSION, version ?? GetDataVersion() + 1);

    public static int GetTotalPlayTimes() => PlayerPrefs.GetInt(KEY_TOTAL_PLAY_TIMES, 0);
    public static void AddTotalPlayTimes() => SetInt(KEY_TOTAL_PLAY_TIMES, GetTotalPlayTimes() + 1);

    public static int GetQSBackgroundPlay() => PlayerPrefs.GetInt(KEY_QS_BACKGROUND_PLAY, 0);
    public static void AddQSBackgroundPlay(bool reset = false) => SetInt(KEY_QS_BACKGROUND_PLAY, reset ? 0 : GetQSBackgroundPlay() + 1);

    public static int GetLoginAwardIndex() => PlayerPrefs.GetInt(KEY_LOGIN_AWARD_INDEX, 0);
    public static void SetLoginAwardIndex() => SetInt(KEY_LOGIN_AWARD_INDEX, GetLoginAwardIndex() + 1);

    public static int GetOwnKey() => PlayerPrefs.GetInt(KEY_OWN_KEY, 0);
    public static void SetOwnKey(int num) => SetInt(KEY_OWN_KEY, Math.Min(num, MAX_OWN_KEY));

    public static bool GetTurntablePlayed() => PlayerPrefs.GetInt(KEY_TURNTABLE_PLAYED, 0) == 1;
    public static void SetTurntablePlayed(int turned = 1) => SetInt(KEY_TURNTABLE_PLAYED, turned);
}
