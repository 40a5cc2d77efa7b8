/*
 * Crosses the stored keys with a table of bad values and runs the game once per pair, in parallel.
 * For each case Run makes a fresh folder, Plant writes the value with raw SQL, a child process
 * plays, and Verdict reads its output to decide whether it survived. Losses are reported as they
 * happen, and the returned Tally sums up the cases that ran.
 */
using System.Reflection;
using Microsoft.Data.Sqlite;
using Tullbrook.Game.Data;

namespace Tullbrook.Torture;

/// <summary>
/// Every stored key and document with a table of bad values written straight into the store; the
/// game must start, reach the menu and play a level.
/// </summary>
internal static class StoredValueCampaign
{
    /// <summary>
    /// Kind and Sql are pasted into the INSERT as they stand, so Sql must be a complete SQL
    /// literal, with its own quotes for text.
    /// </summary>
    private sealed record Bad(string Label, int Kind, string Sql);

    /// <summary>
    /// Kind and value may disagree on purpose: 99999999999 is stored as a whole number though an
    /// int ends at 2147483647, and 9e999 overflows to infinity in SQLite.
    /// </summary>
    private static readonly Bad[] Values =
    {
        new("no value (whole number)", 0, "NULL"),
        new("no value (text)", 2, "NULL"),
        new("text \"500\"", 2, "'500'"),
        new("a float", 1, "500.5"),
        new("out of range", 0, "99999999999"),
        new("most negative", 0, "-2147483648"),
        new("binary", 0, "x'00ff10'"),
        new("infinity", 1, "9e999"),
        new("broken JSON", 2, "'{\"list\": [1, 2'"),
        new("JSON of the wrong shape", 2, "'{\"list\": 5, \"m_Levels\": \"x\"}'"),
        new("deep nesting", 2, "'" + new string('[', 100_000) + "'"),
        new("2 MB of text", 2, "'" + new string('x', 2 * 1024 * 1024) + "'"),
    };

    /// <summary>The keys the game stores: every key constant of the player data, and the documents.</summary>
    public static List<string> Keys()
    {
        // Reflection picks up public string constants, inherited ones too, so a new KEY_ constant
        // joins the campaign by itself; the set drops duplicates.
        var keys = typeof(GameDataKeys).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith("KEY_"))
            .Select(f => (string)f.GetRawConstantValue()).ToHashSet();
        foreach (var k in StoreCheck.Documents) keys.Add(k);
        keys.Add("QSJsonName");
        keys.Add("CutScenes_Opening");
        // Neither reflection nor a set promises an order, so the ordinal sort keeps the case list
        // stable between runs.
        return keys.OrderBy(k => k, StringComparer.Ordinal).ToList();
    }

    public static Tally Run(CampaignContext ctx)
    {
        var cases = (from key in Keys() from bad in Values select (key, bad)).ToList();
        // The tally counts the list as it stands after sampling, not the full cross product.
        cases = ctx.Sample(cases, 24, c => $"{c.key} = {c.bad.Label}");
        var results = Child.Parallel(cases, ctx.Jobs, c =>
        {
            var data = ctx.NewFolder("values");
            Plant(data, c.key, c.bad);
            var r = Child.Run(new[] { "--data-dir", data, "--seconds", "25" }, TimeSpan.FromMinutes(3));
            var v = Verdict.Parse(r.Output);
            // The order matters: a timeout outranks whatever was printed, and Crash also reads
            // "none" when no verdict line came, so Printed must be tested to catch a silent death.
            string problem = r.TimedOut ? "hung" : v.Crash != "none" ? "crashed: " + v.Crash
                : !v.Printed ? $"died (exit {r.ExitCode})"
                : v.Reached.Contains("error-screen") ? "showed the error screen"
                : !v.Reached.Contains("level") ? $"never reached a level (scene {v.Scene}, reached {string.Join(",", v.Reached)})"
                : null;
            if (problem != null) CampaignContext.Lost("values", $"{c.key} = {c.bad.Label}", problem);
            try { Directory.Delete(data, true); } catch (IOException) { }
            return problem == null;
        });
        var tally = new Tally("bad stored values", cases.Count, results.Count(ok => ok));
        Console.WriteLine(tally);
        return tally;
    }

    /// <summary>A returning player's store with the bad value in place of the key.</summary>
    private static void Plant(string data, string key, Bad bad)
    {
        // Opening the store first creates the prefs table the INSERT needs; it is closed again
        // before the raw connection writes.
        using (var s = SqliteKeyValueStore.OpenInFolder(data)) s.SetInt("_QS_INSTALL", 1);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, SqliteKeyValueStore.DefaultFileName), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // Only the key can be a parameter: a bound value would arrive as plain text, whereas
        // x'00ff10' or NULL must be read as SQL.
        cmd.CommandText = $"INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, {bad.Kind}, {bad.Sql});";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }
}
