using Microsoft.Data.Sqlite;

namespace Tullbrook.Engine;

/// <summary>
/// The player's key-value store in one SQLite file. Every write is its own commit, so a crash
/// leaves either the old or the new value, never half a save. Reads come from a copy in memory
/// loaded at open, so the game may read and write on every change. A file that is not a usable
/// database is moved aside under a timestamped name (never overwritten) and a fresh store is made.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.db";

    private const int KindInt = 0, KindFloat = 1, KindString = 2;

    private readonly Dictionary<string, object> m_Values = new();
    private SqliteConnection m_Connection;
    private SqliteCommand m_Upsert, m_Delete, m_DeleteAll;
    private SqliteParameter m_UpsertKey, m_UpsertKind, m_UpsertValue, m_DeleteKey;

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved, or null when the file opened cleanly.</summary>
    public string MovedAsidePath { get; private set; }

    /// <summary>Opens (or makes) "prefs.db" in the given data folder.</summary>
    public static SqliteKeyValueStore OpenInFolder(string dataDirectory)
        => new(Path.Combine(dataDirectory, DefaultFileName));

    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath));
        try
        {
            OpenAndLoad();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Log.Error($"Store '{FilePath}' cannot be read ({e.Message}); moving it aside and starting a fresh one.");
            CloseConnection();
            MovedAsidePath = MoveAside(FilePath);
            m_Values.Clear();
            OpenAndLoad();
        }
    }

    private void OpenAndLoad()
    {
        // No pooling: a pooled handle would keep the file open after Dispose and block moving it aside.
        var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        m_Connection = new SqliteConnection(cs);
        m_Connection.Open();
        // WAL: a commit is one append, cheap enough per change; NORMAL sync survives a process crash,
        // and Save() checkpoints to make writes durable against power loss as well.
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        var check = Scalar("PRAGMA quick_check;") as string;
        if (check != "ok") throw new InvalidDataException("integrity check: " + check);
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");

        using (var read = m_Connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM prefs;";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                switch (r.GetInt32(1))
                {
                    case KindInt: m_Values[key] = (int)r.GetInt64(2); break;
                    case KindFloat: m_Values[key] = (float)r.GetDouble(2); break;
                    case KindString: m_Values[key] = r.IsDBNull(2) ? "" : r.GetString(2); break;
                    default: Log.Warn($"Store: entry '{key}' has an unknown kind; skipped."); break;
                }
            }
        }

        m_Upsert = m_Connection.CreateCommand();
        m_Upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        m_UpsertKey = m_Upsert.Parameters.Add("$k", SqliteType.Text);
        m_UpsertKind = m_Upsert.Parameters.Add("$t", SqliteType.Integer);
        m_UpsertValue = m_Upsert.Parameters.Add("$v", SqliteType.Blob);
        m_Upsert.Prepare();
        m_Delete = m_Connection.CreateCommand();
        m_Delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        m_DeleteKey = m_Delete.Parameters.Add("$k", SqliteType.Text);
        m_Delete.Prepare();
        m_DeleteAll = m_Connection.CreateCommand();
        m_DeleteAll.CommandText = "DELETE FROM prefs;";
    }

    /// <summary>Renames the file (and its journal files) to "name.corrupt-yyyyMMdd-HHmmss[-n]"; returns the new path.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        SqliteConnection.ClearAllPools();
        File.Move(path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        Log.Warn($"Store: unreadable file kept as '{target}'.");
        return target;
    }

    public bool TryGetInt(string key, out int value) { var ok = m_Values.TryGetValue(key, out var o) && o is int; value = ok ? (int)o : 0; return ok; }
    public bool TryGetFloat(string key, out float value) { var ok = m_Values.TryGetValue(key, out var o) && o is float; value = ok ? (float)o : 0f; return ok; }
    public bool TryGetString(string key, out string value) { var ok = m_Values.TryGetValue(key, out var o) && o is string; value = ok ? (string)o : null; return ok; }

    public void SetInt(string key, int value) => Write(key, KindInt, value);
    public void SetFloat(string key, float value) => Write(key, KindFloat, value);
    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public bool HasKey(string key) => key != null && m_Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key == null || !m_Values.Remove(key)) return;
        m_DeleteKey.Value = key;
        Run(m_Delete, "delete " + key);
    }

    public void DeleteAll()
    {
        m_Values.Clear();
        Run(m_DeleteAll, "delete all");
    }

    /// <summary>Each write is already committed; this also pushes the journal into the file and syncs it.</summary>
    public void Save()
    {
        if (m_Connection == null) return;
        try { Exec("PRAGMA wal_checkpoint(PASSIVE);"); }
        catch (SqliteException e) { Log.Error($"Store: saving '{FilePath}' failed: {e.Message}"); }
    }

    private void Write(string key, int kind, object value)
    {
        if (key == null) { Log.Warn("Store: a write without a key was ignored."); return; }
        // The memory copy is updated first so that a failing disk loses nothing for this run.
        m_Values[key] = value;
        m_UpsertKey.Value = key;
        m_UpsertKind.Value = kind;
        m_UpsertValue.SqliteType = kind switch { KindInt => SqliteType.Integer, KindFloat => SqliteType.Real, _ => SqliteType.Text };
        m_UpsertValue.Value = kind == KindFloat ? (double)(float)value : value;
        Run(m_Upsert, "write " + key);
    }

    private void Run(SqliteCommand command, string what)
    {
        if (m_Connection == null) { Log.Error($"Store: {what} after the store was closed."); return; }
        try { command.ExecuteNonQuery(); }
        catch (SqliteException e) { Log.Error($"Store: {what} failed in '{FilePath}': {e.Message}"); }
    }

    private void Exec(string sql)
    {
        using var c = m_Connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private object Scalar(string sql)
    {
        using var c = m_Connection.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    private void CloseConnection()
    {
        m_Upsert?.Dispose(); m_Delete?.Dispose(); m_DeleteAll?.Dispose();
        m_Upsert = m_Delete = m_DeleteAll = null;
        m_Connection?.Dispose();
        m_Connection = null;
    }

    public void Dispose()
    {
        if (m_Connection == null) return;
        try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
        catch (SqliteException e) { Log.Warn($"Store: final checkpoint failed: {e.Message}"); }
        CloseConnection();
    }
}
