using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// What the analytics read from the rest of the game: the player's level, the A/B state, the
/// level session, the consent flag, the edition test and the mediation state. Entries are
/// delegates so the level session (which knows the running level) and tests can supply theirs.
/// </summary>
internal static class AnalyticsGameState
{
    public const string APP_VERSION = "1.3.3";

    private static readonly HashSet<string> s_ZeltoChannels = new()
    {
        "ZL_TOUTIAO", "ZL_TOUTIAO_EXT", "ZL_TOUTIAO_EXT_KUAISHOU", "ZL_TOUTIAO_EXT_UROI",
        "ZL_TOUTIAO_CW", "ZL_TOUTIAO_EXT_CW", "ZL_TOUTIAO_EXT_UROI_CW",
    };

    /// <summary>Position of the furthest level the player may play ("LevelIndex").</summary>
    public static Func<int> LevelIndex { get => s_LevelIndexSlot.Value; set => s_LevelIndexSlot.Value = value; }
    private static readonly RuntimeLocal<Func<int>> s_LevelIndexSlot = new(() => GameData.GetLevelIndex);
    /// <summary>The device takes part in the A/B test ("ABTest").</summary>
    public static Func<bool> UserABTest { get => s_UserABTestSlot.Value; set => s_UserABTestSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_UserABTestSlot = new(() => GameData.GetUserABTest);
    /// <summary>The configuration version of the player's A/B group.</summary>
    public static Func<string> VersionABTest { get => s_VersionABTestSlot.Value; set => s_VersionABTestSlot.Value = value; }
    private static readonly RuntimeLocal<Func<string>> s_VersionABTestSlot = new(() => () => GameData.Version_ABTest);
    /// <summary>The running level session's level <c>Index</c>, or null when no level is chosen (read only while in a level).</summary>
    public static Func<int?> CurrentLevelIndex { get => s_CurrentLevelIndexSlot.Value; set => s_CurrentLevelIndexSlot.Value = value; }
    private static readonly RuntimeLocal<Func<int?>> s_CurrentLevelIndexSlot = new(() => () => Level.GameManager.CurrentLevel?.Index);
    public static Action AbInstallInit { get => s_AbInstallInitSlot.Value; set => s_AbInstallInitSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_AbInstallInitSlot = new(() => AbTest.InstallInit);
    public static Action AbLoginInit { get => s_AbLoginInitSlot.Value; set => s_AbLoginInitSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_AbLoginInitSlot = new(() => AbTest.LoginInit);
    /// <summary>The channels of the Zelto editions, which report to the publisher.</summary>
    public static Func<bool> IsZeltoVersion { get => s_IsZeltoVersionSlot.Value; set => s_IsZeltoVersionSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsZeltoVersionSlot = new(() => () => s_ZeltoChannels.Contains(ZQUtils.GetChannelName()));
    public static Func<bool> IsMaxSDKInitialized { get => s_IsMaxSDKInitializedSlot.Value; set => s_IsMaxSDKInitializedSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsMaxSDKInitializedSlot = new(() => ZQUtils.IsMaxSDKInitialized);
    public static Func<bool> GDPRAnalytics { get => s_GDPRAnalyticsSlot.Value; set => s_GDPRAnalyticsSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_GDPRAnalyticsSlot = new(() => GameData.GetGDPR_Analytics);

    /// <summary>A version text with the dots removed and "0" appended up to 4 characters: "1.3.3" gives "1330".</summary>
    public static string DefaultConfVersion(string version)
        => (version ?? "").Replace(".", "").PadRight(4, '0');

    /// <summary>The configuration version reported by both clients.</summary>
    public static string ConfVersion(string version)
        => UserABTest() ? VersionABTest() : DefaultConfVersion(version);

    /// <summary>The reported level: the player's level for the session-wide events, else the running level when in one.</summary>
    public static int ReportedLevel(string eventName, bool isInLevel)
    {
        if (eventName is "login" or "background" or "sessionRecord" or "interstitial")
            return LevelIndex() + 1001;
        if (isInLevel && CurrentLevelIndex() is { } index) return index + 1001;
        return LevelIndex() + 1001;
    }
}
