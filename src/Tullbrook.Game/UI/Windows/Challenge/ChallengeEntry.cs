using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.UI;

/// <summary>Entering a challenge for coins: the price check, the payment, the report and the level start.</summary>
public static class ChallengeEntry
{
    public const string TXT_NO_COIN = "1034";
    public const string EVENT_CLICK = "challengeClick";
    public const int TrackIndexOffset = 1001;
    public const int CLICK_PAID = 1;
    public const int CLICK_NO_COIN = 2;

    /// <summary>The level number the trackers know a challenge by.</summary>
    public static int TrackIndex(LevelConfig level) => level.Index + TrackIndexOffset;

    /// <summary>
    /// Takes the level's price and starts it behind the loading curtain; with too few coins only a
    /// tip and a report. True when the level was started.
    /// </summary>
    public static bool TryEnter(LevelConfig level, EQSLevelStartType startType)
    {
        if (level == null)
        {
            Log.Warn("Challenge: no level to enter.");
            return false;
        }
        if (GameData.GetCoin() < level.Money)
        {
            LevelLoopNavigation.FloatingTips(TXT_NO_COIN);
            GameServices.Current.Tracker.Track(EVENT_CLICK, new object[] { TrackIndex(level), CLICK_NO_COIN });
            return false;
        }
        GameData.SetCoin(-level.Money, null, true);
        GameServices.Current.Tracker.Track(EVENT_CLICK, new object[] { TrackIndex(level), CLICK_PAID });
        UIGamePlay.LevelStartType = startType;
        LevelLoopNavigation.OpenLevel(level);
        return true;
    }
}
