using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>
/// The campaign rules the screens apply: which levels are playable, what a win or skip records,
/// which level a start without a choice opens, and the challenge levels' states.
/// </summary>
public static class LevelProgress
{
    private static int LevelCount => LevelSetting.Instance?.Levels.Count ?? 0;

    public static bool IsPlayable(int position) => position <= GameData.GetLevelIndex();

    public static ELevelPointState GetPointState(LevelConfig level)
    {
        int now = GameData.GetLevelIndex();
        if (level.Index == now) return ELevelPointState.Current;
        return level.Index > now ? ELevelPointState.Lock : ELevelPointState.Passed;
    }

    /// <summary>The chapter's opening may be replayed once its first level is reached.</summary>
    public static bool IsChapterOpeningReached(LevelChapterConfig chapter)
        => chapter?.Levels is { Length: > 0 } levels && levels[0] != null && GameData.GetLevelIndex() >= levels[0].Index;

    /// <summary>The chapter's ending may be replayed once its last level is won.</summary>
    public static bool IsChapterEndingReached(LevelChapterConfig chapter)
        => chapter?.Levels is { Length: > 0 } levels && levels[^1] != null && GameData.GetLevelIndex() > levels[^1].Index;

    /// <summary>
    /// Records the win (or skip) of the regular level at <paramref name="position"/>: its clear flag,
    /// the next playable level and the current position. Returns whether this was the first win.
    /// </summary>
    public static bool RecordLevelWin(int position)
    {
        bool firstWin = position >= GameData.GetLevelIndex();
        LevelDataManager.Instance?.SetLevelClear(position);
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
    /// The level a start without a choice opens: the furthest playable one, or once the campaign is
    /// complete the current position, so a finished player goes round again from the start.
    /// </summary>
    public static LevelConfig ChooseContinueLevel()
    {
        var setting = LevelSetting.Instance;
        if (setting == null) return null;
        int count = setting.Levels.Count;
        if (GameData.GetLevelLastPlay() >= count) GameData.SetLevelLastPlay(0);
        int levelIndex = GameData.GetLevelIndex();
        if (levelIndex < count)
        {
            var level = setting.GetLevelByIndex(levelIndex);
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

    /// <summary>After a chapter's last regular level is won, its challenge is offered until it has been played.</summary>
    public static bool ShouldOfferBonusLevel(LevelConfig wonLevel)
    {
        var setting = LevelSetting.Instance;
        var chapter = setting?.GetLevelChapter(wonLevel);
        if (chapter?.BonusLevel == null || chapter.Levels is not { Length: > 0 } levels) return false;
        if (levels[^1] == null || levels[^1].Index != wonLevel.Index) return false;
        var manager = LevelDataManager.Instance;
        return manager == null || !manager.GetBonusLevelPlayed(chapter.BonusLevel.name);
    }
}
