using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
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
            try { Runtime.LoadScene(config.SceneName); }
            catch (AssetLoadException e)
            {
                Console.WriteLine($"{config.name}: not loaded: {e.Message}");
                failed++;
                continue;
            }
            // The level settles (fluids find their level) and the hero walks in; the pins are all still in place.
            Run(2.5f);
            var hero = PlayerController.Instance;
            Runtime.RunUntil(() => hero == null || !hero.IsMoveToPoint, 10f, Frame);
            Run(0.5f);
            Shot(config.name + "_1_start");

            var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
            autoplay.TimeLimit = LevelChecker.DefaultTimeLimit;
            Runtime.RunUntil(() => autoplay.IsDone, LevelChecker.DefaultTimeLimit + 1f, Frame);
            var outcome = autoplay.IsDone ? autoplay.Result.Outcome : "timeout";
            Run(AfterEnd);
            var end = config.name + "_2_" + (outcome == "won" ? "win" : outcome.Split(' ')[0].TrimEnd(':'));
            Shot(end);
            SideBySide(config.name + "_1_start", end, Path.Combine("pairs", config.name));
            Console.WriteLine($"{config.name}: {outcome}");
            if (outcome != "won") failed++;
        }
        Console.WriteLine($"{shown} levels pictured, {failed} not won by their hint");
        return shown == 0 ? 2 : 0;
    }

    /// <summary>The two pictures of a level at half size next to each other, to look at both at once.</summary>
    private static void SideBySide(string left, string right, string name)
    {
        var file = Path.Combine(OutDir, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        var a = Raylib.LoadImage(Path.Combine(OutDir, left + ".png"));
        var b = Raylib.LoadImage(Path.Combine(OutDir, right + ".png"));
        var sheet = Raylib.GenImageColor(a.Width + 8, a.Height / 2, RColor.DarkGray);
        Raylib.ImageDraw(ref sheet, a, new Rectangle(0, 0, a.Width, a.Height), new Rectangle(0, 0, a.Width / 2, a.Height / 2), RColor.White);
        Raylib.ImageDraw(ref sheet, b, new Rectangle(0, 0, b.Width, b.Height), new Rectangle(a.Width / 2 + 8, 0, b.Width / 2, b.Height / 2), RColor.White);
        Raylib.ExportImage(sheet, file);
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        Raylib.UnloadImage(sheet);
    }
}
