/*
 * Checks how the SQLite key-value store behaves with unusable rows, non-finite floats, and a file
 * that is locked, read-only, full or replaced by a folder. The usual path is to seed a good value
 * through a store that is then closed, spoil the file or row from outside, and open the folder
 * again. The tests then compare three things: the values read back, SaveProblem and
 * MovedAsidePath, and the lines gathered in the fixture's LogLines. Where it matters what reached
 * the disk, a further store is opened after the first is disposed.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Storage;

/// <summary>A store with bad values in it, or one that cannot be written, never stops the game.</summary>
public class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// a fresh fixture and its log counts begin at none.
    /// </summary>
    private readonly EngineFixture f = new();
    /// <summary>
    /// Built from the same folder that the tests pass to OpenInFolder, so raw connections and
    /// stores meet in one file.
    /// </summary>
    private string DbPath => Path.Combine(f.Runtime.DataDirectory, SqliteKeyValueStore.DefaultFileName);
    public void Dispose() => f.Dispose();

    /// <summary>A store holding "Keep" = 42 and the given raw row, written as another program might.</summary>
    private void WriteRaw(string key, long kind, string valueSql)
    {
        // This step must come first: the insert below needs the prefs table, which nothing in this
        // method creates except by opening the store.
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory)) s.SetInt("Keep", 42);
        // With pooling off, disposing the connection really closes the file; a pooled one could
        // keep it open while the store is opened again.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        // The kind and value go in as SQL text so that a row can spell out things a typed
        // parameter would hide, such as a blob x'00ff' or 9e999, which SQLite reads as infinity.
        // Both come from the constants in InlineData.
        cmd.CommandText = $"INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, {kind}, {valueSql});";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }

    // kind: 0 = whole number, 1 = float, 2 = text; read: what the game asks the key for
    [Theory]
    [InlineData("Coin", 0, "NULL", "int")]
    [InlineData("LevelIndex", 0, "NULL", "int")]
    [InlineData("Coin", 2, "'500'", "int")]
    [InlineData("Coin", 1, "500.0", "int")]
    [InlineData("Coin", 0, "99999999999", "int")]
    [InlineData("Coin", 0, "'abc'", "int")]
    [InlineData("Coin", 0, "x'00ff'", "int")]
    [InlineData("Coin", 7, "5", "int")]
    [InlineData("AdjustTimeTotalPlaySecond", 1, "NULL", "float")]
    [InlineData("AdjustTimeTotalPlaySecond", 1, "9e999", "float")]
    [InlineData("AdjustTimeTotalPlaySecond", 1, "1e300", "float")]
    [InlineData("AdjustTimeTotalPlaySecond", 2, "'1.5'", "float")]
    [InlineData("LevelData", 2, "12", "string")]
    [InlineData("LevelData", 0, "12", "string")]
    public void A_value_of_the_wrong_kind_reads_as_the_default_with_one_line_naming_the_key(string key, long kind, string valueSql, string read)
    {
        // The raw row goes in before the store opens, so it is met whether the store loads its
        // values on opening or on reading.
        WriteRaw(key, kind, valueSql);
        f.Runtime.Store = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);

        // The second pass must give the same default and add no second warning, which the
        // Assert.Single below would catch.
        for (int i = 0; i < 2; i++)
        {
            // The defaults are values a careless conversion would not give: NULL read as 0 or
            // '500' read as 500 both differ from -1.
            switch (read)
            {
                case "int": Assert.Equal(-1, PlayerPrefs.GetInt(key, -1)); break;
                case "float": Assert.Equal(-1f, PlayerPrefs.GetFloat(key, -1f)); break;
                default: Assert.Equal("dflt", PlayerPrefs.GetString(key, "dflt")); break;
            }
        }
        // One bad row must not spoil its neighbours, nor count as a store that cannot save.
        Assert.Equal(42, PlayerPrefs.GetInt("Keep"));
        Assert.Null(PlayerPrefs.SaveProblem);
        Assert.Single(f.LogLines, l => l.level == LogLevel.Warning && l.text.Contains($"'{key}'"));
        // The game writes over it as usual.
        PlayerPrefs.SetInt(key, 7);
        // The key may have held text or a float until now, so reading 7 shows that the write
        // replaced the kind as well as the value.
        Assert.Equal(7, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void A_read_of_the_wrong_kind_is_said_once_per_key_and_leaves_the_value()
    {
        using var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        s.SetString("Coin", "500");
        // TryGetInt does not turn the text "500" into a number; it reports failure, and three
        // failures still make one log line.
        for (int i = 0; i < 3; i++) Assert.False(s.TryGetInt("Coin", out _));
        Assert.Single(f.LogLines, l => l.text.Contains("'Coin' holds text"));
        Assert.True(s.TryGetString("Coin", out var text) && text == "500");
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_not_written(float bad)
    {
        // The inner scope closes this store, so the second one below has to read 0.5 from the file
        // and not from the first one's memory.
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            s.SetFloat("volume", 0.5f);
            // The refused write must leave the earlier 0.5 in place, neither clearing it nor
            // replacing it. Since 0.5 is exact in binary, comparing with == is sound.
            s.SetFloat("volume", bad);
            Assert.True(s.TryGetFloat("volume", out var v) && v == 0.5f);
        }
        using var r = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.True(r.TryGetFloat("volume", out var back) && back == 0.5f);
        Assert.Contains(f.LogLines, l => l.text.Contains("'volume'") && l.text.Contains("not a finite number"));
        // The memory store starts with no value for the key, so here a refused write shows as the
        // key being absent.
        var memory = new MemoryKeyValueStore();
        memory.SetFloat("volume", bad);
        Assert.False(memory.HasKey("volume"));
    }

    [Fact]
    public void A_store_locked_by_another_program_is_kept_and_the_run_goes_on_in_memory()
    {
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory)) s.SetInt("Coin", 745);
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        // BEGIN IMMEDIATE takes SQLite's write lock at once but still lets others read. That is
        // why the store can report 745 and yet cannot save.
        using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE;"; begin.ExecuteNonQuery(); }

        var clock = Stopwatch.StartNew();
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            // Opening may wait for the lock, but only for a bounded time; the 3 extra seconds
            // leave room for a slow machine.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, SqliteKeyValueStore.LockWaitSeconds + 3);
            Assert.NotNull(s.SaveProblem);
            // A locked file is not a damaged one, so it must not be moved aside. The search for
            // *.corrupt-* files below checks the same on disk.
            Assert.Null(s.MovedAsidePath);
            Assert.True(s.TryGetInt("Coin", out var coin) && coin == 745);
            // This 10 lives in memory only: it reads back during this run, while the last store
            // opened below still finds 745.
            s.SetInt("Coin", 10);
            Assert.True(s.TryGetInt("Coin", out coin) && coin == 10);
        }
        // The lock has to go before the final open, or that store would meet the same fault.
        using (var rollback = other.CreateCommand()) { rollback.CommandText = "ROLLBACK;"; rollback.ExecuteNonQuery(); }
        other.Close();
        Assert.Empty(Directory.GetFiles(f.Runtime.DataDirectory, "*.corrupt-*"));
        Assert.Single(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("cannot be written"));
        using var again = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.True(again.TryGetInt("Coin", out var kept) && kept == 745);
    }

    [Fact]
    public void A_read_only_store_is_read_and_said_once_without_failed_writes()
    {
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory)) s.SetInt("Coin", 300);
        // Declared at method level, so it is disposed after the store in the block below has
        // closed. A using declaration accepts null and then does nothing at the end.
        using var readOnly = ReadOnlyFile.Make(DbPath);
        if (readOnly == null) return; // this machine cannot make a file read-only for this user
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            Assert.Contains("read-only", s.SaveProblem);
            Assert.True(s.TryGetInt("Coin", out var coin) && coin == 300);
            // The last write is 300 + 39 = 339. Forty writes with a single error line in the log
            // show that the fault is not reported again for each one.
            for (int i = 0; i < 40; i++) s.SetInt("Coin", 300 + i);
            Assert.True(s.TryGetInt("Coin", out coin) && coin == 339);
        }
        Assert.Single(f.LogLines, l => l.level == LogLevel.Error);
        Assert.Empty(Directory.GetFiles(f.Runtime.DataDirectory, "*.corrupt-*"));
    }

    [Fact]
    public void A_store_path_that_is_a_folder_goes_on_in_memory()
    {
        // A folder at the database path cannot be opened as a file, so there is nothing to read
        // and the store begins empty.
        Directory.CreateDirectory(DbPath);
        using var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.NotNull(s.SaveProblem);
        s.SetInt("Coin", 5);
        Assert.True(s.TryGetInt("Coin", out var c) && c == 5);
        Assert.True(Directory.Exists(DbPath));
    }

    [Fact]
    public void A_full_disk_keeps_the_store_and_the_values_of_this_run()
    {
        // The store must be closed before the link is made: SQLite removes its journal when the
        // last connection closes, and creating a link fails if the path is taken.
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory)) s.SetInt("Coin", 500);
        // Every write to the journal fails as on a full disk.
        File.CreateSymbolicLink(DbPath + "-wal", "/dev/full");
        // Linux answers each write to /dev/full with "no space left". The finally block removes
        // the link even when an assertion fails.
        try
        {
            using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
            {
                Assert.NotNull(s.SaveProblem);
                Assert.Null(s.MovedAsidePath);
                s.SetInt("Coin", 600);
                s.SetInt("LevelIndex", 3);
                Assert.True(s.TryGetInt("Coin", out var coin) && coin == 600);
            }
            Assert.True(f.LogLines.Count(l => l.level == LogLevel.Error) <= 2);
        }
        finally { File.Delete(DbPath + "-wal"); }
        Assert.Empty(Directory.GetFiles(f.Runtime.DataDirectory, "*.corrupt-*"));
        // The link is gone by now, so the store opens normally. Finding 500 shows that the 600 was
        // held in memory only and that the file survived.
        using var again = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.True(again.TryGetInt("Coin", out var kept) && kept == 500);
    }
}
