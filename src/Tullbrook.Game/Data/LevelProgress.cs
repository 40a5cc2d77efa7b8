// The campaign's data and rules: the player's level progress, recording a win, the level to continue,
// map point and bonus level states; Store/, Settings/, Localization/ and RemoteConfig/ hold the rest.

using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// The campaign rules, written once: which levels are playable, what a win or skip records, which
/// level a start without a choice opens, a map point's and a challenge's state, and when the
/// result screen offers a chapter's challenge. The screens ask here and never work it out again.
/// </summary>
public static class LevelProgress
{
    private static int LevelCount => LevelSetting.Instance?.Levels.Count ?? 0;

    public static bool IsPlayable(int position) => position <= GameData.GetLevelIndex();

    public static ELevelPointState GetPointState(LevelConfig level) => GetPointState(level, GameData.GetLevelIndex());

    /// <summary>The point's state against a level index the caller already read (a map builds many points at once).</summary>
    public static ELevelPointState GetPointState(LevelConfig level, int levelIndex)
    {
        int index = level?.Index ?? 0;
        if (index == levelIndex) return ELevelPointState.Current;
        return index > levelIndex ? ELevelPointState.Lock : ELevelPointState.Passed;
    }

    /// <summary>The chapter's opening may be replayed once its first level is reached.</summary>
    public static bool IsChapterOpeningReached(LevelChapterConfig chapter)
        => chapter?.Levels is { Length: > 0 } levels && levels[0] != null && GameData.GetLevelIndex() >= levels[0].Index;

    /// <summary>The chapter's ending may be replayed once its last level is won.</summary>
    public static bool IsChapterEndingReached(LevelChapterConfig chapter)
        => chapter?.Levels is { Length: > 0 } levels && levels[^1] != null && GameData.GetLevelIndex() > levels[^1].Index;

    /// <summary>
    /// Records a won (or skipped) run of a level's last stage: a challenge level only gets its clear
    /// flag; a regular one also moves the campaign on (<see cref="RecordLevelWin(int)"/>). Returns
    /// whether the run raised the progress, which the result screen's first-win rewards follow.
    /// </summary>
    public static bool RecordLevelWin(LevelConfig level)
    {
        if (level == null) return false;
        if (level.IsBonus)
        {
            var data = LevelDataManager.Instance;
            if (data != null) data.SetLevelClear(level.Index);
            return false;
        }
        return RecordLevelWin(level.Index);
    }

    /// <summary>
    /// Records the win (or skip) of the regular level at <paramref name="position"/>: its clear flag,
    /// the next playable level and the current position. Returns whether this was the first win.
    /// </summary>
    public static bool RecordLevelWin(int position)
    {
        bool firstWin = position >= GameData.GetLevelIndex();
        var data = LevelDataManager.Instance;
        if (data != null) data.SetLevelClear(position);
        var setting = LevelSetting.Instance;
        int count = LevelCount;
        if (position < count - 1)
        {
            GameData.SetLevelIndex(setting.GetLevelByIndex(position + 1).Index);
            GameData.SetLevelLastPlay(position + 1);
        }
        else
        {
            GameData.SetLevelIndex(count);
            GameData.SetLevelLastPlay(0);
        }
        return firstWin;
    }

    /// <summary>
    /// Brings saved progress back inside the level table: a "LevelIndex" past its end comes back to
    /// the end, a "LevelLastPlay" at or past it to 0.
    /// </summary>
    public static void RepairSavedIndices()
    {
        int count = LevelCount;
        if (GameData.GetLevelIndex() > count)
        {
            // The setter only ever raises the index, so the repair writes the key itself.
            PlayerPrefs.SetInt(GameDataKeys.KEY_LEVEL_INDEX, count);
            PlayerPrefs.Save();
        }
        if (GameData.GetLevelLastPlay() >= count) GameData.SetLevelLastPlay(0);
    }

    /// <summary>
    /// The level a start without a choice opens (after <see cref="RepairSavedIndices"/>): the
    /// furthest playable one, remembered as the current position, or once the campaign is complete
    /// the current position, so a finished player goes round again from the start. Null when the
    /// level table is empty.
    /// </summary>
    public static LevelConfig ChooseContinueLevel()
    {
        var setting = LevelSetting.Instance;
        var levels = setting?.Levels;
        if (levels == null || levels.Count == 0) return null;
        RepairSavedIndices();
        int index = GameData.GetLevelIndex();
        if (index >= 0 && index < levels.Count)
        {
            var level = levels[index];
            if (level != null) GameData.SetLevelLastPlay(level.Index);
            return level;
        }
        return setting.GetLevelByIndex(GameData.GetLevelLastPlay());
    }

    public static bool IsBonusLevelUnlocked(LevelConfig bonus)
        => bonus?.BonusUnlockLevel != null && bonus.BonusUnlockLevel.Index < GameData.GetLevelIndex();

    public static EBonusLevelState GetBonusLevelState(LevelConfig bonus)
    {
        if (!IsBonusLevelUnlocked(bonus)) return EBonusLevelState.Lock;
        var manager = LevelDataManager.Instance;
        if (manager == null || manager.GetTotalTimes(bonus.Index) <= 0) return EBonusLevelState.Unlock;
        return manager.GetLevelClear(bonus.Index) ? EBonusLevelState.Clear : EBonusLevelState.UnClear;
    }

    /// <summary>
    /// The challenge to offer after <paramref name="wonLevel"/>: its chapter's, when it was the
    /// chapter's last regular level and the challenge has not been played yet; otherwise null.
    /// </summary>
    public static LevelConfig BonusLevelToOffer(LevelConfig wonLevel)
    {
        if (wonLevel == null) return null;
        var chapter = LevelSetting.Instance?.GetLevelChapter(wonLevel);
        if (chapter?.BonusLevel == null || chapter.Levels is not { Length: > 0 } levels) return null;
        if (levels[^1] == null || levels[^1].Index != wonLevel.Index) return null;
        var manager = LevelDataManager.Instance;
        bool played = manager != null && manager.GetBonusLevelPlayed(chapter.BonusLevel.Key);
        return played ? null : chapter.BonusLevel;
    }

    /// <summary>After a chapter's last regular level is won, its challenge is offered until it has been played.</summary>
    public static bool ShouldOfferBonusLevel(LevelConfig wonLevel) => BonusLevelToOffer(wonLevel) != null;
}
