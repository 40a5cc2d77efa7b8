using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Workshop;

/// <summary>What Check found out about a level: whether its hint order wins and, from the solver, its winning orders.</summary>
public sealed class WorkshopCheckResult
{
    public bool HasHint;
    public LevelCheckResult Hint;
    public string Problem;
}

/// <summary>
/// Check: plays a saved workshop level headless in a runtime of its own, so the editor's scene
/// stays as it is, and reports on it.
/// </summary>
public static class WorkshopCheck
{
    public static WorkshopCheckResult Run(string sceneFile, WorkshopLevel level)
    {
        var result = new WorkshopCheckResult { HasHint = level.HintOrder.Count > 0 };
        if (!result.HasHint) return result;
        var outer = EngineRuntime.Current;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { AssetRoot = outer.Assets.Root, DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-check-" + Guid.NewGuid().ToString("N")) });
            foreach (var name in outer.Components.Names) runtime.Components.Register(outer.Components.Find(name));
            runtime.MakeCurrent();
            result.Hint = WorkshopChecker.CheckFile(runtime, sceneFile, 30f);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or AssetLoadException)
        {
            result.Problem = e.Message;
        }
        finally { outer.MakeCurrent(); }
        return result;
    }

    public static string Describe(WorkshopCheckResult r)
    {
        var lines = new List<string>();
        if (r.Problem != null) lines.Add(r.Problem);
        if (!r.HasHint) lines.Add(WorkshopText.Get("Workshop_NoHint"));
        else if (r.Hint != null)
            lines.Add(r.Hint.Passed ? WorkshopText.Get("Workshop_HintWins") : WorkshopText.Format("Workshop_HintLoses", r.Hint.Outcome));
        return string.Join("\n", lines);
    }
}
