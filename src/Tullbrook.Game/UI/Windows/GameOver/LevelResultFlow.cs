using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.UI;

/// <summary>
/// A level's end for the campaign: what a win, a loss or a skip records and which result window
/// opens, then where the campaign goes after it: the next level, the challenge offer, the museum
/// to reveal an exhibit or hold an interview, a tourist visit, or the menu. The result window shows
/// the result; this decides what it counts for and where its buttons lead.
/// </summary>
public static class LevelResultFlow
{
    private const string SCENE_MUSEUM = UIManager.SCENE_MUSEUM;

    /// <summary>The regular level after <paramref name="level"/> in the table, or null after the last one.</summary>
    public static LevelConfig NextLevelAfter(LevelConfig level)
    {
        var levels = LevelSetting.Instance?.Levels;
        int i = level != null ? level.Index + 1 : -1;
        return levels != null && i >= 0 && i < levels.Count ? levels[i] : null;
    }

    /// <summary>
    /// The level a museum visit after <paramref name="level"/>'s award goes on to: the one at the
    /// next position of the table, and the first again after the last, so a finished player goes
    /// round. Null without a level.
    /// </summary>
    public static LevelConfig LevelAfterAward(LevelConfig level)
        => level != null ? LevelSetting.Instance?.GetLevelByIndex(level.Index + 1) : null;

    /// <summary>
    /// After the payout of a won <paramref name="level"/>, on its first clear only: the skin offer of
    /// a full bar, then the random-exhibit or slot-machine offer the level asks for (unless the player
    /// owns every exhibit it could give); or, when this level has none, the windows an earlier first
    /// clear still owes because its result was left before they opened.
    /// </summary>
    public static void OfferAfterPayout(LevelConfig level, bool firstWin)
    {
        if (firstWin) AfterWinOffers.ShowOwedWindows(level?.Index);
    }

    /// <summary>The result's way on after a win: the level's ending scene if it has one, then on towards the regular level after it.</summary>
    public static void Continue(LevelConfig level, bool firstWin, MuseumConfig museumAward)
    {
        var next = NextLevelAfter(level);
        if (level != null && !string.IsNullOrEmpty(level.AnimeEndingName))
            GameServices.Current.CutScenes.Play(level.AnimeEndingName, () => GoOn(level, firstWin, museumAward, next));
        else GoOn(level, firstWin, museumAward, next);
    }

    /// <summary>The result's way to the menu: a tourist visit first when one is due.</summary>
    public static void ReturnMain()
    {
        if (!GameServices.Current.Museum.ShowTourist(UIMuseumTourist.EOpenType.OverReturnMain, null)) LevelLoopNavigation.ReturnMainMenu();
    }

    /// <summary>
    /// Leaves a won <paramref name="level"/> towards <paramref name="next"/>, or first to whatever the
    /// level asks for: the interview after a first win, a tourist visit, the chapter's challenge offer,
    /// the menu after the last level; a challenge goes on after the level that unlocked it.
    /// </summary>
    public static void GoOn(LevelConfig level, bool firstWin, MuseumConfig museumAward, LevelConfig next)
    {
        var setting = LevelSetting.Instance;
        var chapter = level != null && setting != null ? setting.GetLevelChapter(level) : null;

        switch (level?.PopWinType)
        {
            case ELevelPopWin.Interview when firstWin:
                if (level != null) AfterWinOffers.TakeInterview(level.Index);
                GoMuseumShowAward(true, museumAward, next);
                return;
            case ELevelPopWin.Tourist:
                if (GameServices.Current.Museum.ShowTourist(UIMuseumTourist.EOpenType.OverNextLevel, next)) return;
                break;
        }

        var bonus = LevelProgress.BonusLevelToOffer(level);
        if (bonus != null)
        {
            LevelLoopNavigation.ReturnMainMenu(() =>
                LevelLoopNavigation.Open<UIChallengePop>(EUIName.ChallengePop, w => w.Open(bonus)));
            return;
        }

        var levels = setting?.Levels;
        if (level != null && levels != null && levels.Count > 0 && levels[^1] == level)
        {
            LevelLoopNavigation.ReturnMainMenu();
            return;
        }

        if (level != null && level.IsBonus && chapter != null)
        {
            foreach (var l in chapter.Levels)
            {
                if (l == null || l.PopWinType != ELevelPopWin.BonusLevel) continue;
                var after = setting.GetLevelByIndex(l.Index + 1);
                if (after != null) next = after;
                break;
            }
        }

        LevelLoopNavigation.OpenLevel(next);
    }

    /// <summary>Goes to the museum to show an exhibit, then on to <paramref name="next"/>.</summary>
    public static void GoMuseumShowAward(bool interview, MuseumConfig award, LevelConfig next)
    {
        int? chapter = null;
        if (interview)
        {
            var setting = LevelSetting.Instance;
            var holder = award != null && award.UnlockLevel != null && setting != null ? setting.GetLevelChapter(award.UnlockLevel) : null;
            chapter = holder?.ChapterIndex ?? 0;
        }
        string key = award != null ? award.Key : "";
        UIGamePlay.LevelStartType = EQSLevelStartType.MuseumNextLevel;
        GameServices.Current.Museum.SetAward(chapter, next, key);
        LevelLoopNavigation.CloseAllWindow();
        if (!SceneManager.SceneExists(SCENE_MUSEUM))
        {
            // Without the museum the player still goes on to the next level.
            Log.Warn($"Scene '{SCENE_MUSEUM}' is missing; going on to the next level.");
            LevelLoopNavigation.OpenLevel(next);
            return;
        }
        LevelLoopNavigation.Open(EUIName.Preloading);
        SceneManager.LoadScene(SCENE_MUSEUM);
    }

    /// <summary>
    /// Whether a level's end moves the campaign on: a win once its last stage is won (a challenge's
    /// win always), and a skip whichever stage the level was lost on, since it passes the whole level.
    /// </summary>
    public static bool EndsLevel(LevelConfig level, GameManager controller, bool win, bool skipped)
    {
        if (!win) return false;
        if (skipped || level == null || level.IsBonus || controller == null) return true;
        return controller.IsLastStage;
    }

    /// <summary>
    /// The current level has ended, won, lost or skipped: records what <see cref="EndsLevel"/> allows
    /// and opens the result, a challenge's in its own window; a skip shows as a win without tracker reports.
    /// </summary>
    public static void ShowResult(bool win, bool skipped)
    {
        var level = GameManager.CurrentLevel;
        bool updateLevelIndex = EndsLevel(level, GameManager.Instance, win, skipped) && LevelProgress.RecordLevelWin(level);
        LevelLoopNavigation.CloseAllWindow();
        if (level != null && level.IsBonus)
            LevelLoopNavigation.Open<UIChallengeOver>(EUIName.ChallengeOver, w => w.Open(win));
        else
            LevelLoopNavigation.Open<UIGameOver>(EUIName.GameOver, w => w.Open(win, updateLevelIndex, !skipped));
    }

    /// <summary>Finishes the current level as won without playing it.</summary>
    public static void SkipLevel() => ShowResult(true, skipped: true);
}
