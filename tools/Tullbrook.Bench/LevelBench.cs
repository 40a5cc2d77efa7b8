using System.Diagnostics;
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Bench;

/// <summary>
/// Headless play speed on one core: every level of the campaign played by its hint order, each in a
/// runtime of its own, and the game time it ran divided by the wall time it took (how many times
/// faster than real time). Runtime set-up and the scene load are timed apart from the play.
/// </summary>
internal static class LevelBench
{
    // Processor time of the last play: on a busy machine it moves less than the wall time.
    private static double s_LastCpuMs;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 3;
        string only = args.Length > 1 ? args[1] : null;
        Log.Enabled = false;

        // The level table comes from a runtime of its own, as the program reads it.
        List<string> names;
        using (var probe = Boot()) names = LevelChecker.AllLevels().Select(l => l.name).ToList();
        if (only != null) names = names.Where(n => n == only).ToList();

        var best = new Dictionary<string, (double playMs, double bootMs, float gameSeconds, double loadMs)>();
        var bestCpu = new Dictionary<string, double>();
        PlayOne(names[0]); // warm the JIT
        for (int round = 0; round < rounds; round++)
            foreach (var name in names)
            {
                var run = PlayOne(name);
                if (!best.TryGetValue(name, out var b) || run.playMs < b.playMs) best[name] = run;
                bestCpu[name] = Math.Min(bestCpu.GetValueOrDefault(name, double.MaxValue), s_LastCpuMs);
            }

        Console.WriteLine($"levels: {names.Count} levels by their hint order, one core, best of {rounds}");
        Console.WriteLine($"  {"level",-12} {"game s",7} {"play ms",8} {"of it load",10} {"set-up ms",9} {"x real time",11} {"cpu ms",8}");
        double totalGame = 0, totalPlay = 0, totalBoot = 0, totalLoad = 0, totalCpu = 0, worst = double.MaxValue;
        string worstName = "";
        foreach (var name in names)
        {
            var (playMs, bootMs, game, loadMs) = best[name];
            double speed = game / (playMs / 1000.0);
            totalGame += game; totalPlay += playMs; totalBoot += bootMs; totalLoad += loadMs; totalCpu += bestCpu[name];
            if (speed < worst) { worst = speed; worstName = name; }
            Console.WriteLine(FormattableString.Invariant($"  {name,-12} {game,7:0.0} {playMs,8:0.0} {loadMs,10:0.0} {bootMs,9:0.0} {speed,11:0.0} {bestCpu[name],8:0.0}"));
        }
        Console.WriteLine(FormattableString.Invariant(
            $"  campaign: {totalGame:0.0} game s in {totalPlay / 1000:0.00} s of play ({totalGame / (totalPlay / 1000):0.0} x real time; {totalLoad / 1000:0.00} s of it loading scenes), set-up {totalBoot / 1000:0.00} s, processor time of the plays {totalCpu / 1000:0.00} s; slowest {worstName} at {worst:0.0} x"));
        return 0;
    }

    private static EngineRuntime Boot()
    {
        var runtime = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench"), Seed = 1 });
        Tullbrook.Game.TullbrookGame.Register(runtime);
        return runtime;
    }

    private static (double playMs, double bootMs, float gameSeconds, double loadMs) PlayOne(string name)
    {
        var boot = Stopwatch.StartNew();
        using var runtime = Boot();
        var config = LevelChecker.AllLevels().First(l => l.name == name);
        boot.Stop();
        // CheckLevel loads the scene and plays it: both are the play's cost. The load alone is
        // timed once more in a runtime of its own, to see how much of it is the load.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var play = Stopwatch.StartNew();
        float before = Time.unscaledTime;
        var result = LevelChecker.CheckLevel(runtime, config);
        play.Stop();
        s_LastCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        float game = Time.unscaledTime - before;
        if (!result.Passed) Console.Error.WriteLine($"  note: {result}");
        double loadMs;
        using (var other = Boot())
        {
            var load = Stopwatch.StartNew();
            GameManager.CurrentLevel = LevelChecker.AllLevels().First(l => l.name == name);
            other.LoadScene(GameManager.CurrentLevel.SceneName);
            loadMs = load.Elapsed.TotalMilliseconds;
        }
        runtime.MakeCurrent();
        return (play.Elapsed.TotalMilliseconds, boot.Elapsed.TotalMilliseconds, game, loadMs);
    }
}
