/*
 * Pairs each listed asset file with each way of breaking its text, and plays the game once per
 * pair in a child process. Run samples the pairs and spreads them over parallel workers; each
 * worker breaks the text, has LinkedAssets build a folder that differs by that one file, starts
 * the child and judges the verdict it printed. NewFolder gives each case its own folders, so cases
 * can overlap.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tullbrook.Torture;

/// <summary>
/// Fuzzed copies of shipped asset files, one broken file per run: the game must refuse it cleanly
/// (fall back, go back to the menu, or show the error screen) and never crash, hang or sit stuck.
/// </summary>
internal static class FuzzCampaign
{
    /// <summary>
    /// Paths use forward slashes because LinkedAssets.Make splits them there and matches each piece
    /// by exact name.
    /// </summary>
    public static readonly string[] Files =
    {
        "Scenes/Level1_1.json", "Scenes/GameScene.json", "Scenes/ApplicationScene.json",
        "UI/UIRoot.json", "UI/MainMenu.json", "UI/GameOver.json", "UI/GamePlay.json", "UI/LaunchLoading.json", "UI/Preloading.json",
        "Settings/Game Setting.json", "Settings/Localization Setting.json", "Settings/Level Setting.json", "Settings/Levels/Level1_1.json",
        "Settings/Layers.json", "Settings/Physics2DSettings.json", "store/remoteconfig.plist",
    };

    /// <summary>The ways a file is broken: cut short, types swapped, unknown names, deep nesting, huge strings.</summary>
    public static readonly (string name, Func<string, string> mutate)[] Mutations =
    {
        ("cut at a third", t => t[..(t.Length / 3)]),
        ("cut at two thirds", t => t[..(t.Length * 2 / 3)]),
        ("empty", _ => ""),
        ("not text", _ => "\u0000\u0001garbage\uFFFD"),
        ("root is a list", t => "[" + t + "]"),
        ("root is a number", _ => "42"),
        ("first text becomes a number", t => ReplaceFirst(t, "\"[^\"]*\"(?=\\s*[,}\\]])", "12345")),
        ("first number becomes text", t => ReplaceFirst(t, "(?<=:\\s*)-?\\d+(\\.\\d+)?", "\"seven\"")),
        ("first list becomes an object", t => ReplaceFirst(t, "(?<=:\\s*)\\[", "{\"x\": [") ),
        ("first object becomes text", t => ReplaceFirst(t, "(?<=:\\s*)\\{", "\"obj\", \"y\": {")),
        ("every true becomes text", t => t.Replace("true", "\"yes\"")),
        ("unknown key", t => ReplaceFirst(t, "\\{", "{\"zzUnknownField\": 1, ")),
        ("unknown names", t => ReplaceFirst(t, "\"type\"\\s*:\\s*\"[^\"]*\"", "\"type\": \"NoSuchThing\"")),
        ("deep nesting", t => ReplaceFirst(t, "(?<=:\\s*)\\[", new string('[', 50_000)) ),
        ("10 MB string", t => ReplaceFirst(t, "\"[^\"]*\"(?=\\s*[,}\\]])", "\"" + new string('x', 10 * 1024 * 1024) + "\"")),
        ("self-referring template", t => ReplaceFirst(t, "\\{", "{\"prefab\": \"UI/UIRoot\", ")),
    };

    /// <summary>
    /// The replacement goes in literally, and the lookarounds in the patterns keep what surrounds
    /// the match: the number pattern turns {"a": 12} into {"a": "seven"}. Without a match the
    /// replacement is put in front of the whole text, so the file still changes.
    /// </summary>
    private static string ReplaceFirst(string text, string pattern, string with)
    {
        var m = Regex.Match(text, pattern);
        return m.Success ? text[..m.Index] + with + text[(m.Index + m.Length)..] : with + text;
    }

    public static Tally Run(CampaignContext ctx)
    {
        var shipped = AssetStore.LocateRoot();
        var cases = (from f in Files from m in Mutations select (file: f, mutation: m)).ToList();
        // 16 files times 16 mutations give 256 cases, of which a short run draws 32. This name has
        // the same form as the one Lost prints, so a lost case can be passed to --only.
        cases = ctx.Sample(cases, 32, c => $"{c.file}, {c.mutation.name}");
        var results = Child.Parallel(cases, ctx.Jobs, c =>
        {
            var root = ctx.NewFolder("assets");
            var text = File.ReadAllText(Path.Combine(shipped, c.file));
            LinkedAssets.Make(shipped, root, c.file, c.mutation.mutate(text));
            var data = ctx.NewFolder("fuzzdata");
            var r = Child.Run(new[] { "--assets", root, "--data-dir", data, "--seconds", "25" }, TimeSpan.FromMinutes(3));
            var v = Verdict.Parse(r.Output);
            // The timeout comes first, since a killed child may have printed no verdict and would
            // otherwise count as dead. The error screen counts as survival, because PlayRun adds
            // it to the places reached.
            string problem = r.TimedOut ? "hung" : v.Crash != "none" ? "crashed: " + v.Crash
                : !v.Printed ? $"died (exit {r.ExitCode}): {Last(r.Output)}"
                : v.Reached.Count == 0 ? $"stuck in {v.Scene}"
                : null;
            if (problem != null) CampaignContext.Lost("fuzz", $"{c.file}, {c.mutation.name}", problem);
            // This removes the links in root, not the shipped files behind them. Whatever can't be
            // deleted here goes with the work folder when Main ends.
            try { Directory.Delete(root, true); Directory.Delete(data, true); } catch (IOException) { }
            return problem == null;
        });
        var tally = new Tally("fuzzed asset files", cases.Count, results.Count(ok => ok));
        Console.WriteLine(tally);
        return tally;
    }

    private static string Last(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? "" : lines[^1].Trim();
    }
}
