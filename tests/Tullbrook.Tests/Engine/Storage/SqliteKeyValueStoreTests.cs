/*
 * Tests the SQLite-backed key-value store through real files in the fixture's data folder. Most
 * checks write through one store, dispose it, and open a second one on the same folder, so that
 * the values read must have come from disk. Further tests cover a file that is not a usable
 * database, and PlayerPrefs working on top of the store.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Storage;

public class SqliteKeyValueStoreTests : IDisposable
{
    private readonly EngineFixture f = new();
    /// <summary>
    /// The file that the store opens in the data folder. The test for unreadable files plants its
    /// content here, so the path must match the one OpenInFolder uses.
    /// </summary>
    private string DbPath => Path.Combine(f.Runtime.DataDirectory, SqliteKeyValueStore.DefaultFileName);
    public void Dispose() => f.Dispose();

    [Fact]
    public void Values_survive_a_reopen_with_their_kinds()
    {
        // The block disposes the writing store before the second one opens the same file.
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            s.SetInt("coins", 1250);
            s.SetFloat("volume", 0.35f);
            s.SetString("LevelData", "{\"a\":[1,2]}");
            // Quotes, SQL text and non-Latin characters must come back as plain data.
            s.SetString("name", "关卡 'x'; DROP TABLE prefs;--");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
            // Writing another kind under the same key replaces the first value, so the number must
            // be gone afterwards and only the text left.
            s.SetInt("retyped", 3);
            s.SetString("retyped", "three");
        }
        using var r = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.True(r.TryGetInt("coins", out var coins) && coins == 1250);
        Assert.True(r.TryGetFloat("volume", out var vol) && vol == 0.35f);
        Assert.True(r.TryGetString("LevelData", out var doc) && doc == "{\"a\":[1,2]}");
        Assert.True(r.TryGetString("name", out var n) && n == "关卡 'x'; DROP TABLE prefs;--");
        Assert.False(r.HasKey("gone"));
        Assert.False(r.TryGetInt("retyped", out _));
        Assert.True(r.TryGetString("retyped", out var re) && re == "three");
        // A value read as the wrong kind is absent, which PlayerPrefs turns into the default.
        Assert.False(r.TryGetString("coins", out _));
        Assert.Null(r.MovedAsidePath);
    }

    [Fact]
    public void Delete_all_is_persisted()
    {
        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            s.SetInt("a", 1);
            s.SetString("b", "x");
            s.DeleteAll();
            // Written after the wipe, this key shows that DeleteAll removes only what was there
            // before it and leaves the store usable.
            s.SetInt("after", 2);
        }
        using var r = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.False(r.HasKey("a") || r.HasKey("b"));
        Assert.True(r.HasKey("after"));
    }

    [Theory]
    [InlineData("not a database at all, just some text that a crash or a user left here")]
    [InlineData("SQLite format 3\0 truncated header")]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_works(string content)
    {
        // The file must be in place before the store is first opened. One case has no SQLite
        // header at all; the other starts like one and then breaks off.
        Directory.CreateDirectory(f.Runtime.DataDirectory);
        File.WriteAllText(DbPath, content);
        // An earlier moved-aside file is never overwritten.
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        // A move stamped with the same second would collide with this name and has to pick
        // another. If the clock ticks over in between, the names differ anyway and the checks
        // below still hold.
        File.WriteAllText($"{DbPath}.corrupt-{stamp}", "older");

        using (var s = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory))
        {
            Assert.NotNull(s.MovedAsidePath);
            // The unreadable content is kept as it was, so it can still be examined or rescued.
            Assert.Equal(content, File.ReadAllText(s.MovedAsidePath));
            Assert.False(s.HasKey("anything"));
            s.SetInt("fresh", 7);
        }
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Error && l.text.Contains("moving it aside"));
        Assert.Single(Directory.GetFiles(f.Runtime.DataDirectory, "*.corrupt-*"), p => File.ReadAllText(p) == "older");
        using var r = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        // The second open finds the new database readable and moves nothing.
        Assert.Null(r.MovedAsidePath);
        Assert.True(r.TryGetInt("fresh", out var v) && v == 7);
    }

    [Fact]
    public void PlayerPrefs_reads_and_writes_through_the_file_store()
    {
        f.Runtime.Store = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        PlayerPrefs.SetInt("isSound2DMute", 1);
        PlayerPrefs.Save();
        Assert.Equal(1, PlayerPrefs.GetInt("isSound2DMute"));
        // The key holds a number, so reading it as text gives the caller's default and not a
        // converted "1".
        Assert.Equal("dflt", PlayerPrefs.GetString("isSound2DMute", "dflt"));
        // The store is disposed and opened again so that the last check reads the value from the
        // file and not from the first store's memory.
        f.Runtime.Store.Dispose();
        f.Runtime.Store = SqliteKeyValueStore.OpenInFolder(f.Runtime.DataDirectory);
        Assert.Equal(1, PlayerPrefs.GetInt("isSound2DMute"));
    }
}
