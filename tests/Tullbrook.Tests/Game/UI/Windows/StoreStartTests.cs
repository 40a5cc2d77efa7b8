/*
 * Starts the game on a prepared store file and checks that it still reaches the menu. Each test
 * first writes the file through a store of its own, closes it, changes the file from outside, and
 * then assigns a newly opened store to the runtime before calling StartToMenu.
 */
using Microsoft.Data.Sqlite;
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>The shipped start on a store file that holds bad values or cannot be written.</summary>
public sealed class StoreStartTests : IDisposable
{
    private readonly EngineFixture m_F = new();
    private string DbPath => Path.Combine(m_F.Runtime.DataDirectory, SqliteKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        // The tests put their own store into the runtime, so it is closed here before the fixture
        // goes down.
        m_F.Runtime.Store.Dispose();
        m_F.Dispose();
    }

    private void StartToMenu()
    {
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        m_F.Runtime.LoadScene("ApplicationScene");
        // Four seconds cover the launch bar, which takes about three, and the change to the menu
        // scene.
        m_F.Runtime.RunSeconds(4f);
        Assert.Equal("GameScene", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Empty_values_in_the_plain_keys_read_as_defaults_and_the_game_starts()
    {
        string[] keys = { "Coin", "LevelIndex", "LevelLastPlay", "WatchInterTimes", "LoginDays", "SessionIndex", "AdjustTimeTotalPlaySecond" };
        // Writing one value through the store first creates the file and the table that the raw
        // INSERT below relies on.
        using (var s = SqliteKeyValueStore.OpenInFolder(m_F.Runtime.DataDirectory)) s.SetInt("_QS_INSTALL", 1);
        // Without pooling, disposing the connection really closes the file instead of keeping its
        // handle for reuse.
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString()))
        {
            c.Open();
            foreach (var key in keys)
            {
                using var cmd = c.CreateCommand();
                cmd.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, NULL);";
                cmd.Parameters.AddWithValue("$k", key);
                cmd.Parameters.AddWithValue("$t", key == "AdjustTimeTotalPlaySecond" ? 1 : 0);
                cmd.ExecuteNonQuery();
            }
        }
        m_F.Runtime.Store = SqliteKeyValueStore.OpenInFolder(m_F.Runtime.DataDirectory);

        StartToMenu();
        Assert.Equal(0, GameData.GetCoin());
        Assert.Equal(0, GameData.GetLevelIndex());
        // Each empty value has to be named in the log, while the player sees no message box.
        foreach (var key in keys) Assert.Contains(m_F.LogLines, l => l.text.Contains($"'{key}'"));
        Assert.Null(UIManager.Instance.GetOpenWindow<UIMessageBox>(EUIName.MessageBox));
    }

    [Fact]
    public void A_read_only_store_tells_the_player_once_that_progress_is_not_saved()
    {
        // The values are written and the store closed while the file can still be changed.
        using (var s = SqliteKeyValueStore.OpenInFolder(m_F.Runtime.DataDirectory)) { s.SetInt("Coin", 321); s.SetInt("_QS_INSTALL", 1); }
        using var readOnly = ReadOnlyFile.Make(DbPath);
        if (readOnly == null) return; // this machine cannot make a file read-only for this user
        m_F.Runtime.Store = SqliteKeyValueStore.OpenInFolder(m_F.Runtime.DataDirectory);

        StartToMenu();
        Assert.Equal(321, GameData.GetCoin());
        var box = UIManager.Instance.GetOpenWindow<UIMessageBox>(EUIName.MessageBox);
        Assert.NotNull(box);
        Assert.Equal(UIText.Get(UIManager.TEXT_CANNOT_SAVE), box.Text_Info.text);
        // Guards against a missing translation, where the box would show the bare text key.
        Assert.NotEqual(UIManager.TEXT_CANNOT_SAVE, box.Text_Info.text);

        // Going back to the menu gives the warning a second chance to appear; it must not, and
        // just one error may be in the log.
        UIManager.Instance.ReturnMainMenu();
        m_F.Runtime.RunSeconds(2f);
        Assert.Null(UIManager.Instance.GetOpenWindow<UIMessageBox>(EUIName.MessageBox));
        Assert.Single(m_F.LogLines, l => l.level == LogLevel.Error);
        // Closed here because the read-only guard is disposed at the end of the method, before the
        // class's own Dispose runs.
        m_F.Runtime.Store.Dispose();
    }
}
