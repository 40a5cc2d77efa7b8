using Tullbrook.Game.Level;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Desktop;

/// <summary>
/// The places where the game's services plug into the program's boot. Each runs at a fixed point of
/// <see cref="DesktopHost.Run"/>; until a service is wired, it says so and the boot goes on (or, for
/// the modes that cannot run without it, stops with exit code 2).
/// </summary>
public static class StartupHooks
{
    /// <summary>Opens the persistent store under the data folder. Runs once the runtime exists, before any scene.</summary>
    public static void OpenStore(EngineRuntime runtime, CommandLine commandLine)
    {
        // A folder that cannot be made or written leaves the store in memory; the store says so.
        runtime.Store = SqliteKeyValueStore.OpenInFolder(runtime.DataDirectory);
    }

    /// <summary>Applies the network and ad-fill settings of the command line to the native side.</summary>
    public static void ApplyDeviceOverrides(EngineRuntime runtime, CommandLine commandLine)
    {
        if (commandLine.Network != null) Reachability.For(runtime).Override = Reachability.ParseOverride(commandLine.Network);
        if (commandLine.AdFill is float fill) NativeHost.For(runtime).Ads.FillRate = fill;
    }

    /// <summary>
    /// The "check-levels" mode: plays every level by its hint order headless, each in a runtime of
    /// its own, --jobs at once; with --depth also every order of
    /// each level's pins. Lines come in the campaign's order; returns the exit code.
    /// </summary>
    public static int RunCheckLevels(EngineRuntime runtime, CommandLine commandLine)
    {
        var results = new List<LevelCheckResult>();
        if (commandLine.CheckDirectory != null)
        {
            foreach (var line in Tullbrook.Game.Workshop.WorkshopChecker.CheckFolder(runtime, commandLine.CheckDirectory, results))
                Console.WriteLine(line);
        }
        else
        {
            using var runner = NewRunner(runtime, commandLine, commandLine.Depth ? int.MaxValue : LevelChecker.AllLevels().Count);
            LevelChecker.CheckAll(runner.Runner, Console.WriteLine, results, commandLine.Depth, commandLine.MaxOrders);
        }
        return results.Count > 0 && results.All(r => r.Passed) ? 0 : 1;
    }

    /// <summary>"--import FILE": checks a level file and takes it into the levels folder; exit code 0 when it was taken.</summary>
    public static int RunImport(EngineRuntime runtime, CommandLine commandLine)
    {
        var refusal = Tullbrook.Game.Workshop.WorkshopSession.For(runtime).Store.Import(commandLine.ImportFile, out var slug);
        if (refusal != null)
        {
            Console.Error.WriteLine($"not imported: {refusal}");
            return 1;
        }
        Console.WriteLine($"imported as '{slug}'");
        return 0;
    }

    /// <summary>
    /// The "solve" mode: every order of one level's pins (or a uniform sample above --max-orders),
    /// --jobs at once; prints the report, or one JSON object with --json.
    /// </summary>
    public static int RunSolve(EngineRuntime runtime, CommandLine commandLine)
    {
        var level = new PlayJob { Level = commandLine.Solve, SceneFile = commandLine.SolveFile };
        using var runner = NewRunner(runtime, commandLine, int.MaxValue);
        var result = LevelSolver.Solve(level, runner.Runner, commandLine.MaxOrders);
        if (commandLine.Json) Console.WriteLine(result.ToJson());
        else foreach (var line in result.Lines()) Console.WriteLine(line);
        return result.Error == null ? 0 : 1;
    }

    /// <summary>
    /// --jobs plays at once (default: the core count, never more than there is work): each on a
    /// thread of this process with a runtime of its own, or with --processes in worker processes.
    /// A runtime is made for every play either way, so one thread plays exactly as many do.
    /// </summary>
    private static RunnerLease NewRunner(EngineRuntime runtime, CommandLine commandLine, int work)
    {
        int jobs = Math.Max(1, Math.Min(commandLine.Jobs ?? Environment.ProcessorCount, Math.Max(1, work)));
        var dataDirectory = runtime.DataDirectory;
        if (!commandLine.Processes)
            return new RunnerLease(new InProcessRunner(() => DesktopHost.NewPlayRuntime(dataDirectory), jobs), null);
        var pool = new WorkerPool(jobs, dataDirectory);
        return new RunnerLease(pool, pool);
    }

    private readonly record struct RunnerLease(IPlayRunner Runner, IDisposable Owned) : IDisposable
    {
        public void Dispose() => Owned?.Dispose();
    }

    /// <summary>
    /// Before a level scene loads: the level record of that name (if the level table has one)
    /// becomes the current level, so its gravity and step budget apply.
    /// </summary>
    public static LevelConfig SelectLevel(string sceneOrLevelName)
    {
        var config = FindLevel(sceneOrLevelName);
        if (config != null) GameManager.CurrentLevel = config;
        return config;
    }

    /// <summary>The level record of that name (a bonus level's too), or null.</summary>
    public static LevelConfig FindLevel(string name) => LevelChecker.AllLevels().FirstOrDefault(l => l.name == name);

    /// <summary>
    /// "--level NAME" for a level of the table: the game starts as always (its services and window
    /// root), then goes straight into the level the way a level point of the map does, so the level
    /// plays with its gameplay window and result screens.
    /// </summary>
    public static bool OpenLevelThroughLoop(EngineRuntime runtime, LevelConfig level, float frameTime)
    {
        runtime.LoadScene(DesktopHost.StartScene);
        runtime.Step(frameTime);
        Tullbrook.Game.UI.LevelLoopNavigation.OpenLevelNow(level);
        return runtime.RunUntil(() => SceneManager.GetActiveScene().name == level.SceneName, 5f, frameTime);
    }

    /// <summary>Why "--autoplay hint" cannot play that level (it is not in the level table), or null.</summary>
    public static string CheckAutoplayLevel(string name)
        => LevelChecker.AllLevels().Any(l => l.name == name) ? null : $"--autoplay hint: '{name}' is not a level of the level table";

    /// <summary>
    /// "--autoplay hint": plays the level's hint order and prints "WIN NAME SECONDS" or
    /// "LOSE NAME SECONDS"; exit code 0 on a win. In the window the play is shown as it runs.
    /// </summary>
    public static int RunAutoplay(EngineRuntime runtime, CommandLine commandLine, Func<Func<bool>, bool> runWindowUntil)
    {
        var name = commandLine.Level ?? SceneManager.GetActiveScene().name;
        var unknown = CheckAutoplayLevel(name);
        if (unknown != null)
        {
            Console.Error.WriteLine("error: " + unknown);
            return 2;
        }
        LevelCheckResult result;
        if (runWindowUntil == null) result = LevelChecker.AutoplayHint(runtime, name);
        else
        {
            var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            if (!runWindowUntil(() => autoplay.IsDone)) return commandLine.ScreenshotFile != null ? 0 : 1; // stopped for a picture, or the window closed
            result = autoplay.Result;
        }
        var seconds = result.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"{(result.Passed ? "WIN" : "LOSE")} {name} {seconds}");
        if (!result.Passed) Log.Info($"{name}: {result.Outcome} after {result.Steps} steps");
        return result.Passed ? 0 : 1;
    }
}
