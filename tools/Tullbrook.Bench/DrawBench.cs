using System.Diagnostics;
using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Bench;

/// <summary>
/// What the engine's own drawing costs, apart from the GPU: scenes run frame by frame with a
/// drawing device that records nothing (the null device, given explicitly, so frames are drawn),
/// timing each whole frame and the frame without drawing. The window adds the GPU's share on top.
/// </summary>
internal static class DrawBench
{
    private static readonly string[] Scenes = { "FluidStress", "Level2_7", "Level2_1", "MuseumScene" };

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        int rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 3;
        Log.Enabled = false;
        Console.WriteLine($"drawing: {frames} frames of 1/60 s per scene, best of {rounds}; CPU time of a frame with drawing and without");
        foreach (var scene in Scenes)
        {
            Measure(scene, 30, true);
            double drawn = double.MaxValue, bare = double.MaxValue;
            for (int i = 0; i < rounds; i++)
            {
                drawn = Math.Min(drawn, Measure(scene, frames, true));
                bare = Math.Min(bare, Measure(scene, frames, false));
            }
            Console.WriteLine(FormattableString.Invariant(
                $"  {scene,-12} frame with drawing {drawn:0.000} ms, without {bare:0.000} ms, drawing {drawn - bare:0.000} ms"));
        }
        return 0;
    }

    /// <summary>Mean milliseconds a frame over <paramref name="frames"/> frames from the scene's start.</summary>
    private static double Measure(string scene, int frames, bool draw)
    {
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-bench"),
            Seed = 1,
            Graphics = draw ? new NullGraphicsBackend() : null,
        });
        Tullbrook.Game.TullbrookGame.Register(runtime);
        var config = LevelChecker.AllLevels().FirstOrDefault(l => l.name == scene);
        if (config != null) GameManager.CurrentLevel = config;
        runtime.LoadScene(scene);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
