/*
 * Judges a data folder after a kill and returns the first problem as text, or null when nothing is
 * wrong. Check looks for set-aside store files, then copies the database to the temp folder and
 * works only on that copy: SQLite's own integrity check, the two saved numbers, then a JSON parse
 * of the stored documents and the tracker queue. StoredValueCampaign takes its document keys from
 * the same Documents list.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Tullbrook.Torture;

/// <summary>Looks at a data folder after a hard kill: the store whole, nothing moved aside, every stored document readable.</summary>
internal static class StoreCheck
{
    public static readonly string[] Documents = { "LevelData", "PlayerSkinData", "PlayerMuseumData", "OMBRAQSErrorMsgJson", "OMBRA-QS-Cache" };

    /// <summary>What is wrong, or null; the coins and level index found.</summary>
    public static string Check(string dataDir, out int coins, out int level)
    {
        coins = level = 0;
        if (Directory.GetFiles(dataDir, "*.corrupt-*").Length > 0) return "the store was moved aside";
        var db = Path.Combine(dataDir, SqliteKeyValueStore.DefaultFileName);
        // No store file counts as no problem, and both out values stay 0.
        if (!File.Exists(db)) return null;
        try
        {
            // A copy, so that looking never changes what the next run finds.
            var copy = Path.Combine(Path.GetTempPath(), "torture-check-" + Guid.NewGuid().ToString("N") + ".db");
            File.Copy(db, copy);
            // Committed changes may still sit only in the write-ahead log, so it must travel with
            // the database; SQLite rebuilds the -shm index itself.
            foreach (var s in new[] { "-wal" }) if (File.Exists(db + s)) File.Copy(db + s, copy + s);
            try
            {
                using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString()))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "PRAGMA integrity_check;";
                    var ok = cmd.ExecuteScalar() as string;
                    // A sound database yields the single row "ok"; otherwise ExecuteScalar returns
                    // just the first problem found.
                    if (ok != "ok") return "integrity check: " + ok;
                }
                using var store = SqliteKeyValueStore.OpenReadOnly(copy, "checked");
                store.TryGetInt("Coin", out coins);
                store.TryGetInt("LevelIndex", out level);
                foreach (var key in Documents)
                {
                    // An absent or empty document is acceptable; only text that is present must
                    // parse.
                    if (!store.TryGetString(key, out var text) || text.Length == 0) continue;
                    try { using var _ = JsonDocument.Parse(text); }
                    catch (JsonException e) { return $"document {key} unreadable: {e.Message}"; }
                }
                // The queue is several JSON documents joined by "+++", so {"a":1}+++{"b":2}+++ is
                // parsed as two, the empty tail dropped.
                if (store.TryGetString("QSJsonName", out var queue))
                    foreach (var doc in queue.Split("+++", StringSplitOptions.RemoveEmptyEntries))
                    {
                        try { using var _ = JsonDocument.Parse(doc); }
                        catch (JsonException e) { return "tracker queue entry unreadable: " + e.Message; }
                    }
            }
            finally
            {
                // Pooled connections can keep the copy open, which on Windows would make the
                // deletes fail.
                SqliteConnection.ClearAllPools();
                foreach (var f in new[] { copy, copy + "-wal", copy + "-shm" }) if (File.Exists(f)) File.Delete(f);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException) { return "the store cannot be read: " + e.Message; }
        return null;
    }
}
