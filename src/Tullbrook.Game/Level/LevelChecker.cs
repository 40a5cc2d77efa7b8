using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Level;

/// <summary>
/// Plays levels headless by their hint order: every level of the level table, or one. Each
/// level's scene is loaded, the hint pins are worked one after another and the level runs until
/// it reports its result or stalls.
/// </summary>
public static class LevelChecker
{
    public const float DefaultTimeLimit = 60f;
    private const float FrameTime = 1f / 60f;

    /// <summary>Every level the game can start: the main sequence, then each chapter's bonus level.</summary>
    public static List<LevelConfig> AllLevels()
    {
        var list = new List<LevelConfig>();
        var setting = LevelSetting.Instance;
        if (setting == null) return list;
        list.AddRange(setting.Levels.Where(l => l != null));
        foreach (var chapter in setting.Chapters)
            if (chapter != null && chapter.BonusLevel != null) list.Add(chapter.BonusLevel);
        return list;
    }

    /// <summary>Plays one level by its hint order in the given runtime.</summary>
    public static LevelCheckResult CheckLevel(EngineRuntime runtime, LevelConfig config, float timeLimit = DefaultTimeLimit)
    {
        string name = config != null ? config.name : "(none)";
        if (config == null) return new LevelCheckResult { LevelName = name, Outcome = "no level record" };
        try
        {
            GameManager.IsShowHint = false;
            GameManager.CurrentLevel = config;
            runtime.LoadScene(config.SceneName);
            var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            autoplay.TimeLimit = timeLimit;
            runtime.RunUntil(() => autoplay.IsDone, timeLimit + 1f, FrameTime);
            var result = autoplay.IsDone ? autoplay.Result : new LevelCheckResult { LevelName = name, Outcome = "timeout" };
            result.LevelName = name;
            return result;
        }
        catch (Exception e)
        {
            return new LevelCheckResult { LevelName = name, Outcome = "error: " + e.Message };
        }
    }

    /// <summary>Plays every level; returns one line per level and a last line "N passed, M failed".</summary>
    public static List<string> CheckAll(EngineRuntime runtime, float timeLimit = DefaultTimeLimit, List<LevelCheckResult> results = null)
    {
        var lines = new List<string>();
        int passed = 0, failed = 0;
        foreach (var config in AllLevels())
        {
            var r = CheckLevel(runtime, config, timeLimit);
            results?.Add(r);
            lines.Add(r.ToString());
            if (r.Passed) passed++; else failed++;
        }
        lines.Add($"{passed} passed, {failed} failed");
        return lines;
    }

    /// <summary>Plays the level of that asset name ("Level1_3_B") by its hint.</summary>
    public static LevelCheckResult AutoplayHint(EngineRuntime runtime, string levelName, float timeLimit = DefaultTimeLimit)
    {
        var config = AllLevels().FirstOrDefault(l => l.name == levelName);
        return config != null
            ? CheckLevel(runtime, config, timeLimit)
            : new LevelCheckResult { LevelName = levelName, Outcome = "not in the level table" };
    }
}
