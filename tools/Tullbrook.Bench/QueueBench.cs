/*
 * Fills an OBStatLog with SaveMaxNum entries, then in each round times its Store call and, right
 * after it, the encoding and saving of the same entries as one document. The runtime gets a SQLite
 * store in a temporary folder, which is removed at the end even when a round throws. Best and
 * worst times are printed for both ways.
 */
using System.Diagnostics;
using Tullbrook.Engine;
using Tullbrook.Game.Analytics;

namespace Tullbrook.Bench;

/// <summary>
/// Saving the stats client's retry queue at its bound (2,000 entries) into the SQLite store: the
/// queue's own save (each entry encoded once, the texts joined) against encoding the whole document
/// again, as each save did before. The save runs on the main thread, so its time is a frame's.
/// </summary>
internal static class QueueBench
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 30;
        Log.Enabled = false;
        // The fresh GUID gives each run an empty store of its own, so earlier or parallel runs
        // can't affect the times.
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-bench-queue-" + Guid.NewGuid().ToString("N"));
        using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dir, Seed = 1 });
        runtime.Store = SqliteKeyValueStore.OpenInFolder(dir);
        try
        {
            var go = new GameObject("queue");
            var log = go.AddComponent<OBStatLog>();
            // The list is kept after the log is filled, since the whole-document half encodes it
            // again in each round.
            var entries = Enumerable.Range(0, OBStatLog.SaveMaxNum).Select(i => new OBStatFailedMsgEntity
            {
                url = "https://stats.example/api/event_custom",
                json = $"{{\"udid\":\"0123456789abcdef0123456789abcdef\",\"appId\":\"com.example.game\",\"deviceType\":\"Android\",\"channel\":\"ZL_TOUTIAO\",\"version\":\"1.3.3\",\"confVersion\":\"1330\",\"customEvent\":\"levelStart\",\"level\":{i},\"localTime\":\"2026-12-25 10:00:00\"}}",
                data_type = OBStatFailedMsgEntity.BaseType,
            }).ToList();
            foreach (var e in entries) log.Add(e);

            double queueBest = double.MaxValue, queueWorst = 0, wholeBest = double.MaxValue, wholeWorst = 0;
            for (int i = 0; i < rounds; i++)
            {
                var sw = Stopwatch.StartNew();
                log.Store();
                double ms = sw.Elapsed.TotalMilliseconds;
                // Round 0 only warms up and is left out of both figures, which is why the report
                // says rounds - 1: 29 of the default 30.
                if (i > 0) { queueBest = Math.Min(queueBest, ms); queueWorst = Math.Max(queueWorst, ms); }

                sw.Restart();
                var text = System.Text.Json.JsonSerializer.Serialize(new OBStatFailedMsg { list = entries }, new System.Text.Json.JsonSerializerOptions
                {
                    IncludeFields = true,
                    Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                });
                PlayerPrefs.SetString(OBStatLog.KEY_ERROR_MSG, text);
                PlayerPrefs.Save();
                // Covers encoding, setting the value and saving, to set against the single Store
                // call above.
                ms = sw.Elapsed.TotalMilliseconds;
                if (i > 0) { wholeBest = Math.Min(wholeBest, ms); wholeWorst = Math.Max(wholeWorst, ms); }
            }
            Console.WriteLine($"queue: saving {OBStatLog.SaveMaxNum} stats entries into the store, {rounds - 1} rounds");
            Console.WriteLine($"  the retry queue's save    : best {queueBest,6:0.00} ms, worst {queueWorst,6:0.00} ms");
            Console.WriteLine($"  the document encoded whole: best {wholeBest,6:0.00} ms, worst {wholeWorst,6:0.00} ms");
            Console.WriteLine("  (goal: a save well inside a 16.7 ms frame; saves come at most once a second, after a change)");
        }
        finally
        {
            // The store is closed before the folder goes, as an open database file can block the
            // delete. A folder that still can't be removed is left behind without failing the run.
            runtime.Store.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return 0;
    }
}
