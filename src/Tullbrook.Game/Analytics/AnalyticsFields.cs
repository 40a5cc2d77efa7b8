using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Analytics;

/// <summary>The fields both analytics clients report alike: the app version, the configuration version and the level.</summary>
internal static class AnalyticsFields
{
    public const string APP_VERSION = "1.3.3";

    /// <summary>A version text with the dots removed and "0" appended up to 4 characters: "1.3.3" gives "1330".</summary>
    public static string DefaultConfVersion(string version)
        => (version ?? "").Replace(".", "").PadRight(4, '0');

    /// <summary>The configuration version reported by both clients: the A/B group's for a participant.</summary>
    public static string ConfVersion(string version)
        => GameData.GetUserABTest() ? GameData.Version_ABTest : DefaultConfVersion(version);

    /// <summary>The reported level: the player's level for the session-wide events, else the running level when in one.</summary>
    public static int ReportedLevel(string eventName, bool isInLevel)
    {
        if (eventName is "login" or "background" or "sessionRecord" or "interstitial")
            return GameData.GetLevelIndex() + 1001;
        if (isInLevel && GameManager.CurrentLevel?.Index is { } index) return index + 1001;
        return GameData.GetLevelIndex() + 1001;
    }
}
