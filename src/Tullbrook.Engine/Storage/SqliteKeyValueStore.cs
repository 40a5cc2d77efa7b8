using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tullbrook.Engine;

/// <summary>
/// The player's key-value store in one SQLite file. Every write is its own commit, so a crash
/// leaves either the old or the new value, never half a save. Reads come from a copy in memory
/// loaded at open, so the game may read and write on every change.
/// <para>
/// Only a file that is not a database, or whose database is damaged, is moved aside (under a
/// timestamped name, never overwritten) and replaced by a fresh store. A store that cannot be
/// written (read-only, locked by another program, a full disk, a missing right) is never replaced:
/// what can be read is loaded, the run goes on in memory, and <see cref="SaveProblem"/> says why.
/// A stored value that is not of its entry's kind (no value, a number out of range, a float that is
/// not finite) is left out with one line naming the key, so it reads as the key's default.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>How long opening waits for another program's lock before going on in memory.</summary>
    public const int LockWaitSeconds = 2;

    /// <summary>How long one write waits for a lock taken after the open (the shortest wait the driver knows).</summary>
    private const int WriteWaitSeconds = 1;

    private const int KindInt = 0, KindFloat = 1, KindString = 2;
    private const int SQLITE_PERM = 3, SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_READONLY = 8, SQLITE_CORRUPT = 11, SQLITE_CANTOPEN = 14, SQLITE_NOTADB = 26;

    private readonly StoredValues m_Values = new();
    private SqliteConnection m_Connection;
    private SqliteCommand m_Upsert, m_Delete, m_DeleteAll;
    private SqliteParameter m_UpsertKey, m_UpsertKind, m_UpsertValue, m_DeleteKey;
    private bool m_Disposed;
    // Save() syncs on a thread of its own, so a slow disk never holds up a frame.
    private Thread m_Syncer;
    private readonly AutoResetEvent m_SyncWanted = new(false);
    private volatile bool m_StopSyncing;

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved, or null when the file opened cleanly.</summary>
    public string MovedAsidePath { get; private set; }

    /// <inheritdoc />
    public string SaveProblem { get; private set; }

    /// <summary>Opens (or makes) "prefs.db" in the given data folder.</summary>
    public static SqliteKeyValueStore OpenInFolder(string dataDirectory)
        => new(Path.Combine(dataDirectory, DefaultFileName));

    /// <summary>
    /// The store's values, read and never written (another program owns the file): the run keeps its
    /// changes in memory and <see cref="SaveProblem"/> says why.
    /// </summary>
    public static SqliteKeyValueStore OpenReadOnly(string filePath, string why) => new(filePath, why);

    private SqliteKeyValueStore(string filePath, string readOnlyBecause)
    {
        FilePath = Path.GetFullPath(filePath);
        if (File.Exists(FilePath)) TryLoadReadOnly();
        SaveProblem = readOnlyBecause;
        Log.Warn($"Store '{FilePath}' is only read ({readOnlyBecause}); this run's progress will not be saved.");
    }

    public SqliteKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath));
            OpenAndLoad();
        }
        catch (Exception e) when (IsDamaged(e))
        {
            Log.Error($"Store '{FilePath}' cannot be read ({e.Message}); moving it aside and starting a fresh one.");
            CloseConnection();
            m_Values.Clear();
            try
            {
                MovedAsidePath = MoveAside(FilePath);
                OpenAndLoad();
            }
            catch (Exception again) when (IsFileError(again)) { GoOnInMemory(again); }
        }
        catch (Exception e) when (IsFileError(e)) { GoOnInMemory(e); }
        if (m_Connection != null && SQLitePCL.raw.sqlite3_db_readonly(m_Connection.Handle, "main") == 1)
        {
            CloseConnection();
            Cannot("the file is read-only");
        }
    }

    /// <summary>The file is not a database, or its database is damaged: the only case where it is replaced.</summary>
    private static bool IsDamaged(Exception e)
        => e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    private static bool IsFileError(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>The file is there but cannot be used now: keep what can be read, write nothing to it.</summary>
    private void GoOnInMemory(Exception e)
    {
        CloseConnection();
        m_Values.Clear();
        if (File.Exists(FilePath)) TryLoadReadOnly();
        Cannot(Reason(e));
    }

    private void Cannot(string why)
    {
        SaveProblem = why;
        Log.Error($"Store '{FilePath}' cannot be written ({why}); this run goes on in memory and its progress will not be saved.");
    }

    private void TryLoadReadOnly()
    {
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString();
            using var c = new SqliteConnection(cs);
            c.Open();
            LoadRows(c);
        }
        catch (Exception e) when (IsFileError(e) || e is InvalidDataException)
        {
            m_Values.Clear();
            Log.Warn($"Store: '{FilePath}' cannot be read either ({e.Message}); this run starts from defaults.");
        }
    }

    private void OpenAndLoad()
    {
        // No pooling: a pooled handle would keep the file open after Dispose and block moving it aside.
        var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = LockWaitSeconds }.ToString();
        m_Connection = new SqliteConnection(cs);
        m_Connection.Open();
        // WAL: a commit is one append, cheap enough per change; NORMAL sync survives a process crash,
        // and Save() checkpoints to make writes durable against power loss as well.
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        var check = Scalar("PRAGMA quick_check;") as string;
        if (check != "ok") throw new InvalidDataException("integrity check: " + check);
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        LoadRows(m_Connection);
        // A store another program holds locked is found now, not at the first write of a level.
        Exec("BEGIN IMMEDIATE; ROLLBACK;");

        m_Upsert = m_Connection.CreateCommand();
        m_Upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        m_UpsertKey = m_Upsert.Parameters.Add("$k", SqliteType.Text);
        m_UpsertKind = m_Upsert.Parameters.Add("$t", SqliteType.Integer);
        m_UpsertValue = m_Upsert.Parameters.Add("$v", SqliteType.Blob);
        m_Upsert.CommandTimeout = WriteWaitSeconds;
        m_Upsert.Prepare();
        m_Delete = m_Connection.CreateCommand();
        m_Delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        m_DeleteKey = m_Delete.Parameters.Add("$k", SqliteType.Text);
        m_Delete.CommandTimeout = WriteWaitSeconds;
        m_Delete.Prepare();
        m_DeleteAll = m_Connection.CreateCommand();
        m_DeleteAll.CommandText = "DELETE FROM prefs;";
        m_DeleteAll.CommandTimeout = WriteWaitSeconds;
    }

    private void LoadRows(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1)) { Log.Warn("Store: an entry without a key or kind was skipped."); continue; }
            var key = r.GetString(0);
            long kind = r.GetInt64(1);
            var raw = r.GetValue(2);
            object value = kind switch
            {
                KindInt => raw is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : null,
                KindFloat => raw switch
                {
                    double d when double.IsFinite(d) && Math.Abs(d) <= float.MaxValue => (float)d,
                    long l => (float)l,
                    _ => null,
                },
                KindString => raw switch { string s => s, DBNull => "", _ => null },
                _ => null,
            };
            if (value != null) { m_Values.Set(key, value); continue; }
            string want = kind switch { KindInt => "a whole number", KindFloat => "a finite number", KindString => "text", _ => "a known kind" };
            string held = raw is long or double ? Convert.ToString(raw, CultureInfo.InvariantCulture) : StoredValues.Describe(raw);
            Log.Warn($"Store: '{key}' holds {held}, not {want}; it reads as its default.");
        }
    }

    /// <summary>Renames the file (and its journal files) to "name.corrupt-yyyyMMdd-HHmmss[-n]"; returns the new path.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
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

    public bool TryGetInt(string key, out int value) => m_Values.TryGetInt(key, out value);
    public bool TryGetFloat(string key, out float value) => m_Values.TryGetFloat(key, out value);
    public bool TryGetString(string key, out string value) => m_Values.TryGetString(key, out value);

    public void SetInt(string key, int value) => Write(key, KindInt, value);
    public void SetFloat(string key, float value) => Write(key, KindFloat, value);
    public void SetString(string key, string value) => Write(key, KindString, value ?? "");

    public bool HasKey(string key) => m_Values.Contains(key);

    public void DeleteKey(string key)
    {
        if (!m_Values.Remove(key) || m_Connection == null) return;
        m_DeleteKey.Value = key;
        Run(m_Delete, "delete " + key);
    }

    public void DeleteAll()
    {
        m_Values.Clear();
        if (m_Connection != null) Run(m_DeleteAll, "delete all");
    }

    /// <summary>
    /// Each write is already committed (it survives the program being killed); this has the journal
    /// pushed into the file and synced to the disk (against power loss) by a thread of the store's
    /// own, a moment later, so the frame that saves never waits for the disk.
    /// </summary>
    public void Save()
    {
        if (m_Connection == null) return;
        if (m_Syncer == null)
        {
            m_StopSyncing = false;
            m_Syncer = new Thread(SyncLoop) { IsBackground = true, Name = "store sync" };
            m_Syncer.Start();
        }
        m_SyncWanted.Set();
    }

    private void SyncLoop()
    {
        SqliteConnection c = null;
        try
        {
            c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = WriteWaitSeconds }.ToString());
            c.Open();
            using var checkpoint = c.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            bool reported = false;
            while (true)
            {
                m_SyncWanted.WaitOne();
                if (m_StopSyncing) return;
                try { checkpoint.ExecuteNonQuery(); reported = false; }
                catch (SqliteException e) when (!reported)
                {
                    reported = true;
                    Log.Warn($"Store: syncing '{FilePath}' failed ({Reason(e)}); the writes are kept in its journal.");
                }
                catch (SqliteException) { }
            }
        }
        catch (SqliteException e) { Log.Warn($"Store: '{FilePath}' cannot be synced in the background ({Reason(e)}); writes stay in its journal until the game ends."); }
        finally { c?.Dispose(); }
    }

    private void StopSyncing()
    {
        if (m_Syncer == null) return;
        m_StopSyncing = true;
        m_SyncWanted.Set();
        m_Syncer.Join(TimeSpan.FromSeconds(5));
        m_Syncer = null;
    }

    private void Write(string key, int kind, object value)
    {
        // The memory copy is updated first so that a failing disk loses nothing for this run.
        if (!m_Values.Set(key, value)) return;
        if (m_Connection == null)
        {
            if (m_Disposed) Log.Error($"Store: write {key} after the store was closed.");
            return;
        }
        m_UpsertKey.Value = key;
        m_UpsertKind.Value = kind;
        m_UpsertValue.SqliteType = kind switch { KindInt => SqliteType.Integer, KindFloat => SqliteType.Real, _ => SqliteType.Text };
        m_UpsertValue.Value = kind == KindFloat ? (double)(float)value : value;
        Run(m_Upsert, "write " + key);
    }

    private void Run(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
            if (SaveProblem != null)
            {
                Log.Info($"Store: '{FilePath}' can be written again.");
                SaveProblem = null;
            }
        }
        catch (SqliteException e) { Failed(what, e); }
    }

    /// <summary>
    /// A write that did not reach the disk: said once. A store that became read-only or locked is
    /// left alone for the rest of the run; after a full disk each write tries again.
    /// </summary>
    private void Failed(string what, SqliteException e)
    {
        if (e.SqliteErrorCode is SQLITE_PERM or SQLITE_BUSY or SQLITE_LOCKED or SQLITE_READONLY or SQLITE_CANTOPEN)
        {
            CloseConnection();
            Cannot(Reason(e));
            return;
        }
        if (SaveProblem != null) return;
        SaveProblem = Reason(e);
        Log.Error($"Store: {what} failed in '{FilePath}' ({SaveProblem}); values are kept for this run, later failures are not repeated.");
    }

    private static string Reason(Exception e) => e.Message.Replace("SQLite Error ", "error ");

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
        StopSyncing();
        m_Upsert?.Dispose(); m_Delete?.Dispose(); m_DeleteAll?.Dispose();
        m_Upsert = m_Delete = m_DeleteAll = null;
        m_Connection?.Dispose();
        m_Connection = null;
    }

    public void Dispose()
    {
        m_Disposed = true;
        StopSyncing();
        if (m_Connection == null) return;
        try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
        catch (SqliteException e) { Log.Warn($"Store: final checkpoint failed: {e.Message}"); }
        CloseConnection();
    }
}
