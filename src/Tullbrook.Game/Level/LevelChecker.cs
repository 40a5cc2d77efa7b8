using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level.Solver;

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
        => Play(runtime, config, null, timeLimit, float.PositiveInfinity);

    /// <summary>Plays one job (a level of the table by its hint or by an order of its moves) in the given runtime.</summary>
    public static LevelCheckResult Play(EngineRuntime runtime, PlayJob job)
    {
        var config = FindConfig(job, out var error);
        if (config == null) return new LevelCheckResult { LevelName = job.Level ?? job.SceneFile ?? "(none)", Outcome = error };
        return Play(runtime, config, job.Order, job.TimeLimit, job.SettleLimit);
    }

    /// <summary>Loads the job's level in the given runtime and reads its moves and hint order; nothing is played.</summary>
    public static LevelDescription Describe(EngineRuntime runtime, PlayJob job)
    {
        var config = FindConfig(job, out var error);
        if (config == null) return new LevelDescription { Level = job.Level ?? job.SceneFile ?? "(none)", Error = error };
        try
        {
            Load(runtime, config);
            var level = GameManager.Instance;
            if (level == null) return new LevelDescription { Level = config.name, Error = "no level controller in the scene" };
            return new LevelDescription { Level = config.name, Moves = LevelMoves.Read(level), Hint = LevelMoves.HintOrder(level).ToArray() };
        }
        catch (Exception e)
        {
            return new LevelDescription { Level = config.name, Error = "error: " + e.Message };
        }
    }

    /// <summary>The job's level record: one of the table by name, or that of a level file (which is checked and made loadable).</summary>
    private static LevelConfig FindConfig(PlayJob job, out string error)
    {
        error = null;
        if (job.SceneFile != null)
        {
            var fromFile = Workshop.WorkshopChecker.PrepareFile(job.SceneFile, out var refusal);
            if (fromFile == null) error = "refused: " + refusal;
            return fromFile;
        }
        var config = job.Level != null ? AllLevels().FirstOrDefault(l => l.name == job.Level) : null;
        if (config == null) error = "not in the level table";
        return config;
    }

    private static void Load(EngineRuntime runtime, LevelConfig config)
    {
        GameManager.IsShowHint = false;
        GameManager.CurrentLevel = config;
        runtime.LoadScene(config.SceneName);
    }

    private static LevelCheckResult Play(EngineRuntime runtime, LevelConfig config, int[] order, float timeLimit, float settleLimit)
    {
        string name = config != null ? config.name : "(none)";
        if (config == null) return new LevelCheckResult { LevelName = name, Outcome = "no level record" };
        try
        {
            Load(runtime, config);
            var unseen = LevelLayoutCheck.Problems(GameManager.Instance);
            if (unseen.Count > 0)
                return new LevelCheckResult { LevelName = name, Outcome = $"refused: Scenes/{config.SceneName}.json: {string.Join("; ", unseen)}" };
            var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            autoplay.TimeLimit = timeLimit;
            autoplay.SettleLimit = settleLimit;
            if (order != null)
            {
                var pins = LevelMoves.Pins(GameManager.Instance);
                if (order.Any(n => n < 0 || n >= pins.Count))
                    return new LevelCheckResult { LevelName = name, Outcome = $"the order names a move the level does not have (it has {pins.Count})" };
                autoplay.Order = order.Select(n => pins[n]).ToList();
            }
            runtime.RunUntil(() => autoplay.IsDone, timeLimit + 1f, FrameTime);
            var result = autoplay.IsDone ? autoplay.Result : new LevelCheckResult { LevelName = name, Outcome = "timeout", MovesStarted = autoplay.MovesStarted };
            result.LevelName = name;
            return result;
        }
        catch (Exception e)
        {
            return new LevelCheckResult { LevelName = name, Outcome = "error: " + e.Message };
        }
    }

    /// <summary>
    /// Plays every level by its hint order through the runner (each in a runtime of its own) and,
    /// with <paramref name="depth"/>, solves each one too. Lines come in the campaign's order, each
    /// as soon as it and the ones before it are known: one per level, with depth the average
    /// losing share, and last "N passed, M failed".
    /// </summary>
    public static List<string> CheckAll(IPlayRunner runner, Action<string> line = null, List<LevelCheckResult> results = null,
        bool depth = false, int maxOrders = LevelSolver.DefaultMaxOrders)
    {
        var lines = new List<string>();
        void Say(string text) { lines.Add(text); line?.Invoke(text); }
        var levels = AllLevels();
        // Dearest first, so the long fluid levels do not finish alone at the end of a parallel run.
        var assets = EngineRuntime.Current?.Assets;
        var cost = levels.Select(l => assets != null ? PlayCost.Drops(assets, l) : 0).ToList();
        var dearestFirst = Enumerable.Range(0, levels.Count).OrderByDescending(i => cost[i]).ToList();
        var queue = new PlayQueue(levels.Select(l => new PlayJob { Level = l.name }), dearestFirst);
        int said = 0;
        if (!depth)
            queue.Done = (_, _) =>
            {
                while (said < queue.Count && queue.Results[said] != null) Say(queue.Results[said++].ToString());
            };
        runner.Run(queue);
        var shares = new List<double>();
        if (depth)
            for (int i = 0; i < queue.Count; i++)
            {
                var solved = LevelSolver.Solve(new PlayJob { Level = levels[i].name }, runner, maxOrders);
                if (solved.Error == null) shares.Add(solved.LosingShare);
                Say($"{queue.Results[i]}; {solved.DepthText()}");
            }
        if (depth)
            Say(shares.Count == 0 ? "average losing share: no level solved"
                : $"average losing share: {(shares.Average() * 100).ToString("0.0", CultureInfo.InvariantCulture)}% over {shares.Count} levels");
        results?.AddRange(queue.Results);
        int passed = queue.Results.Count(r => r.Passed);
        Say($"{passed} passed, {queue.Count - passed} failed");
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
