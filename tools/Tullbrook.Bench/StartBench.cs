using System.Diagnostics;
using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;

namespace Tullbrook.Bench;

/// <summary>
/// What a fresh runtime costs before its play starts: a runtime made and the game registered, then a
/// level's scene loaded, for every level of the campaign, a runtime for each load (as check-levels and
/// the solver do), on one core. Prints the median over the rounds of the whole campaign's set-up and load.
/// </summary>
internal static class StartBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        Log.Enabled = false;
        List<LevelConfig> levels;
        using (var probe = Boot()) levels = LevelChecker.AllLevels();
        var names = levels.Select(l => l.name).ToList();
        OneRound(names); // warm the JIT
        var setUp = new List<double>();
        var load = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var (s, l) = OneRound(names);
            setUp.Add(s);
            load.Add(l);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "start: {0} levels, a fresh runtime each, median of {1} rounds: set-up {2:0.00} ms, scene load {3:0.00} ms a level ({4:0} ms the campaign)",
            names.Count, rounds, Median(setUp) / names.Count, Median(load) / names.Count, Median(setUp) + Median(load)));
        return 0;
    }

    private static (double setUpMs, double loadMs) OneRound(List<string> names)
    {
        double setUp = 0, load = 0;
        foreach (var name in names)
        {
            var sw = Stopwatch.StartNew();
            using var runtime = Boot();
            var config = LevelChecker.AllLevels().First(l => l.name == name);
            setUp += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            GameManager.CurrentLevel = config;
            runtime.LoadScene(config.SceneName);
            load += sw.Elapsed.TotalMilliseconds;
        }
        return (setUp, load);
    }

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static EngineRuntime Boot()
    {
        var runtime = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench"), Seed = 1 });
        Tullbrook.Game.TullbrookGame.Register(runtime);
        return runtime;
    }
}
