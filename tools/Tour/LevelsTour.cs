using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Every level of the level table (or those whose names start with one of the given prefixes),
/// pictured twice: once the hero has walked in and the pins are untouched, and a moment after
/// the level ends when played by its hint order. Pictures are NAME_1_start.png and NAME_2_win.png
/// (NAME_2_lost.png or NAME_2_timeout.png when the hint does not win).
/// </summary>
public static class LevelsTour
{
    /// <summary>How long the picture of the end waits after the result, so bodies come to rest.</summary>
    private const float AfterEnd = 1.5f;

    public static int Play(IReadOnlyList<string> prefixes)
    {
        int failed = 0, shown = 0;
        foreach (var config in LevelChecker.AllLevels())
        {
            if (prefixes.Count > 0 && !prefixes.Any(p => config.name.StartsWith(p, StringComparison.Ordinal))) continue;
            shown++;
            GameManager.IsShowHint = false;
            GameManager.CurrentLevel = config;
            Runtime.LoadScene(config.SceneName);
            Run(0.1f);
            // The hero walks in; the pins are all still in place.
            var hero = PlayerController.Instance;
            Runtime.RunUntil(() => hero == null || !hero.IsMoveToPoint, 10f, Frame);
            Run(0.5f);
            Shot(config.name + "_1_start");

            var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            autoplay.TimeLimit = LevelChecker.DefaultTimeLimit;
            Runtime.RunUntil(() => autoplay.IsDone, LevelChecker.DefaultTimeLimit + 1f, Frame);
            var outcome = autoplay.IsDone ? autoplay.Result.Outcome : "timeout";
            Run(AfterEnd);
            Shot(config.name + "_2_" + (outcome == "won" ? "win" : outcome.Split(' ')[0].TrimEnd(':')));
            Console.WriteLine($"{config.name}: {outcome}");
            if (outcome != "won") failed++;
        }
        Console.WriteLine($"{shown} levels pictured, {failed} not won by their hint");
        return shown == 0 ? 2 : 0;
    }
}
