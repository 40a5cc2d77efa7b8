using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Workshop;

/// <summary>Plays every level file of a folder by its hint order, as the level check does for the shipped levels.</summary>
public static class WorkshopChecker
{
    /// <summary>One line per file and a last line "N passed, M failed"; a file that does not pass the checks fails with the reason.</summary>
    public static List<string> CheckFolder(EngineRuntime runtime, string dir, List<LevelCheckResult> results = null)
    {
        var lines = new List<string>();
        int passed = 0, failed = 0;
        var files = Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, "*.json").Where(f => !f.EndsWith(WorkshopStore.RecordSuffix, StringComparison.Ordinal)).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : new List<string>();
        foreach (var file in files)
        {
            var r = CheckFile(runtime, file);
            results?.Add(r);
            lines.Add(r.ToString());
            if (r.Passed) passed++; else failed++;
        }
        if (!Directory.Exists(dir)) lines.Add($"no folder '{dir}'");
        lines.Add($"{passed} passed, {failed} failed");
        return lines;
    }

    public static LevelCheckResult CheckFile(EngineRuntime runtime, string file, float timeLimit = LevelChecker.DefaultTimeLimit)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var config = PrepareFile(file, out var refusal);
        if (config == null) return new LevelCheckResult { LevelName = name, Outcome = "refused: " + refusal };
        var result = LevelChecker.CheckLevel(runtime, config, timeLimit);
        result.LevelName = name;
        return result;
    }

    /// <summary>Reads and checks one level file and makes its scene loadable; its level record, or null with the refusal.</summary>
    public static Data.LevelConfig PrepareFile(string file, out string refusal)
    {
        var why = WorkshopFileGuard.ReadFile(file, out var text) ?? WorkshopFileGuard.Check(text, out _);
        refusal = why?.ToString();
        if (why != null) return null;
        var config = WorkshopSession.ConfigFor(WorkshopStore.Slugify(Path.GetFileNameWithoutExtension(file)), null);
        SceneManager.AddSceneText(config.SceneName, text);
        return config;
    }
}
