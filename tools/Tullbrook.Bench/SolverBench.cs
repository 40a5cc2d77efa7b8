using System.Diagnostics;
using System.Text.Json.Nodes;
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Bench;

/// <summary>
/// The solver's orders per second on one core: a six-pin level (Level1_3 with three spare pins
/// added out of the way, 720 orders) solved in this process, each order in a runtime of its own,
/// over a uniform sample of its orders. The program's "solve" spreads the same plays over threads
/// (a runtime each); its wall time is the figure to set against this one.
/// </summary>
internal static class SolverBench
{
    public static int Run(string[] args)
    {
        int orders = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 120;
        Log.Enabled = false;
        string file = SixPinLevel();
        var runner = new InProcessRunner(() =>
        {
            var rt = new EngineRuntime(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench"), Seed = 1 });
            Tullbrook.Game.TullbrookGame.Register(rt);
            return rt;
        });
        LevelSolver.Solve(new PlayJob { SceneFile = file }, runner, 4); // warm the JIT
        var sw = Stopwatch.StartNew();
        var result = LevelSolver.Solve(new PlayJob { SceneFile = file }, runner, orders);
        sw.Stop();
        if (result.Error != null) { Console.Error.WriteLine(result.Error); return 1; }
        double s = sw.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"solver: {result.Moves.Count} pins, {result.TotalOrders} orders, {result.Orders.Count} looked at ({(result.Sampled ? "sampled" : "all")}), {result.Played} plays in {s:0.00} s on one core: {result.Orders.Count / s:0.0} orders/s, {result.Played / s:0.0} plays/s; losing share {result.SharePercent}"));
        return 0;
    }

    /// <summary>Level1_3's scene with three more pins that hold nothing back, written to a temporary file.</summary>
    private static string SixPinLevel()
    {
        var root = AssetStore.LocateRoot();
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Scenes", "Level1_3.json")))!;
        var stage = doc["objects"]!.AsArray().First(o => (string)o!["name"]! == "Stage0")!;
        var children = stage["children"]!.AsArray();
        var trap = children.First(c => (string)c!["name"]! == "PinTrap")!;
        for (int i = 0; i < 3; i++)
        {
            var spare = trap.DeepClone();
            spare["name"] = "PinSpare" + i;
            spare["position"] = new JsonArray(-4 + i * 1.2, 7.5);
            foreach (var c in spare["components"]!.AsArray())
                if ((string)c!["type"]! == "PlugUnit") { c["Index"] = 10 + i; c["IsKey"] = false; }
            children.Add(spare);
        }
        var file = Path.Combine(Path.GetTempPath(), "tullbrook-bench-six-pins.json");
        File.WriteAllText(file, doc.ToJsonString());
        return file;
    }
}
