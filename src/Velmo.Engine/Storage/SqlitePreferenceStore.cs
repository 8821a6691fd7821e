using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velmo.Engine.Runtime;
using static SQLitePCL.raw;

namespace Velmo.Engine.Storage;

/// <summary>
/// The save file: one SQLite table of key → text, loaded whole into memory on open so reads never touch the
/// disk. Changes are kept in memory and written by <see cref="Save"/> in a single transaction, so the file
/// always holds the state of some complete Save even if the process is killed mid-write.
/// Not thread-safe: use it from the main thread.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int SqliteError = 1;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteReadOnly = 8;
    const int SqliteIoError = 10;
    const int SqliteFull = 13;
    const int SqliteCantOpen = 14;
    // A frame may wait this long for another program's lock; past it the save is retried later.
    const int BusyWaitMilliseconds = 5;

    readonly SqliteConnection _connection;
    readonly PreferenceChanges _changes;
    readonly SqliteCommand _upsert;
    readonly SqliteParameter _upsertKey;
    readonly SqliteParameter _upsertValue;
    readonly SqliteCommand _delete;
    readonly SqliteParameter _deleteKey;
    readonly SqliteCommand _clear;
    bool _disposed;
    // The restored file is deleted only once its contents are safely in the save.
    string? _restoredFrom;

    SqlitePreferenceStore(string filePath, SqliteConnection connection, Dictionary<string, string> loaded)
    {
        FilePath = filePath;
        _connection = connection;
        _changes = new PreferenceChanges(loaded);

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _clear = connection.CreateCommand();
        _clear.CommandText = "DELETE FROM prefs;";
        _clear.Prepare();
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    public int PendingCount => _changes.PendingCount;
    public int Count => _changes.Count;

    /// <summary>Why the last save failed (for the player), or null when it succeeded.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Saves that failed in a row; 0 after a good one.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>The newest file of progress an earlier session could not save, when one waits next to the save.</summary>
    public string? UnsavedSnapshot { get; private set; }

    public bool HasKey(string key) => _changes.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _changes.GetString(key, defaultValue);
    public void SetString(string key, string value) => _changes.SetString(key, value);
    public void DeleteKey(string key) => _changes.DeleteKey(key);
    public void DeleteAll() => _changes.DeleteAll();

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it (and its folder) when missing. Never throws:
    /// an unreadable file is moved aside and replaced by a fresh one, a readable save that cannot be written
    /// is played from memory, and when no file can be used at all an empty in-memory store is returned.
    /// <paramref name="message"/> is null when everything went normally, otherwise a player-facing
    /// explanation (already logged).
    /// </summary>
    public static IPreferenceStore Open(string path, out string? message) => Open(path, out message, DateTime.Now);

    internal static IPreferenceStore Open(string path, out string? message, DateTime now)
    {
        message = null;
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e)
        {
            return ReadOnlyOrEmpty(path, e.Message, out message);
        }

        var existed = File.Exists(fullPath);
        SqlitePreferenceStore? store;
        bool broken;
        string reason;
        // Junk is caught before SQLite opens it: SQLite would discard a journal lying next to it.
        if (existed && !HasSqliteHeader(fullPath))
        {
            broken = true;
            reason = "not a SQLite database";
        }
        else
        {
            store = TryOpenFile(fullPath, existed, out broken, out reason);
            if (store != null) return store.WithUnsaved();
        }
        if (!broken) return ReadOnlyOrEmpty(fullPath, reason, out message);

        string aside;
        try
        {
            aside = MoveAside(fullPath, now);
        }
        catch (Exception e)
        {
            return InMemoryFallback(fullPath, reason + "; " + e.Message, null, out message);
        }

        store = TryOpenFile(fullPath, existed: false, out _, out var freshReason);
        if (store == null) return InMemoryFallback(fullPath, freshReason, aside, out message);

        message = "存档文件无法读取，已移到 " + aside + "，并新建了空存档。 " +
                  "The save file could not be read (" + reason + "); it was moved to " + aside +
                  " and a new empty save was started.";
        Log.Warning(message);
        return store.WithUnsaved();
    }

    /// <summary>
    /// Commits every pending change in one transaction. On failure the changes stay pending (and in memory)
    /// so the next call retries, and <see cref="SaveProblem"/> says why; never throws. Another program's lock
    /// holds it up for a few milliseconds at most.
    /// </summary>
    public void Save()
    {
        if (_changes.PendingCount == 0)
        {
            if (SaveProblem != null) Recovered();
            return;
        }
        if (_disposed)
        {
            Log.Warning("存档已关闭，" + _changes.PendingCount + " 项更改未保存。 The save file " + FilePath +
                        " is closed; " + _changes.PendingCount + " changes were not saved.");
            return;
        }

        var handle = _connection.Handle!;
        // BEGIN through the raw handle: the provider's own retry loop would sleep for seconds on a lock.
        int rc = sqlite3_exec(handle, "BEGIN IMMEDIATE;", null, null, out var beginError);
        if (rc != SQLITE_OK)
        {
            Failed(rc, beginError);
            return;
        }
        try
        {
            if (_changes.ClearPending) _clear.ExecuteNonQuery();
            foreach (var (key, value) in _changes.Pending)
            {
                if (value == null)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
                else
                {
                    _upsertKey.Value = key;
                    _upsertValue.Value = value;
                    _upsert.ExecuteNonQuery();
                }
            }
            rc = sqlite3_exec(handle, "COMMIT;", null, null, out var commitError);
            if (rc != SQLITE_OK)
            {
                Rollback();
                Failed(rc, commitError);
                return;
            }
        }
        catch (SqliteException e)
        {
            // The transaction rolls back, so the file still holds the previous Save; ours stays for a retry.
            Rollback();
            Failed(e.SqliteErrorCode, e.Message);
            return;
        }
        _changes.MarkCommitted();
        if (SaveProblem != null) Recovered();
        if (_restoredFrom != null) DeleteRestoredFile();
    }

    /// <summary>
    /// Writes a consistent copy of the last committed state to <paramref name="path"/> through SQLite's online
    /// backup (never a copy of the live file, which may sit half-written beside its WAL). The copy is made
    /// under a temporary name and moved into place, so a failed backup leaves no half file. Pending changes
    /// are not in it: call <see cref="Save"/> first. Never throws; false with the reason on failure.
    /// </summary>
    public bool BackupTo(string path, out string error)
    {
        error = "";
        if (_disposed)
        {
            error = "the save file is closed";
            return false;
        }
        var temp = path + ".part";
        try
        {
            File.Delete(temp);
            var target = new SqliteConnectionStringBuilder
            {
                DataSource = temp,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString();
            using (var destination = new SqliteConnection(target))
            {
                destination.Open();
                _connection.BackupDatabase(destination);
                // A backup is one file: no WAL beside it to lose when it is moved or copied.
                ExecuteScalarText(destination, "PRAGMA journal_mode=DELETE;");
            }
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            try { File.Delete(temp); } catch (Exception) { /* best effort */ }
            return false;
        }
    }

    /// <summary>Runs SQL on the store's own connection: tests use it to fill the disk (max_page_count).</summary>
    internal void ExecuteForTests(string sql) => ExecuteNonQuery(_connection, sql);

    void Rollback()
    {
        var handle = _connection.Handle!;
        if (sqlite3_get_autocommit(handle) == 0) sqlite3_exec(handle, "ROLLBACK;", null, null, out _);
    }

    void Failed(int code, string? detail)
    {
        FailedSaves++;
        string problem = ProblemText(code);
        // The first failure and every change of cause are errors; the retries in between stay quiet.
        if (!string.Equals(problem, SaveProblem, StringComparison.Ordinal))
            Log.Error("保存存档失败（" + problem + "），将稍后重试。 Saving " + FilePath + " failed (" + detail +
                      "); " + _changes.PendingCount + " changes are kept and will be retried.");
        SaveProblem = problem;
    }

    void Recovered()
    {
        Log.Info("存档已恢复保存。 Saving " + FilePath + " works again after " +
                 FailedSaves.ToString(CultureInfo.InvariantCulture) + " failed attempts.");
        SaveProblem = null;
        FailedSaves = 0;
    }

    internal static string ProblemText(int code) => (code & 0xFF) switch
    {
        SqliteBusy or SqliteLocked => "存档正被其他程序占用",
        SqliteFull => "磁盘空间已满",
        SqliteReadOnly => "存档文件无法写入",
        SqliteIoError => "磁盘读写出错",
        SqliteCantOpen => "存档文件无法打开",
        _ => "存档写入出错",
    };

    /// <summary>
    /// Saves pending changes and releases the file. A save that still fails after a few short retries is
    /// written whole to a file next to the save, which the next start offers to restore.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        Save();
        for (int attempt = 0; attempt < QuitRetries && _changes.PendingCount > 0; attempt++)
        {
            Thread.Sleep(QuitRetryMilliseconds);
            Save();
        }
        if (_changes.PendingCount > 0) WriteUnsavedSnapshot(DateTime.Now);
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _connection.Dispose();
    }

    const int QuitRetries = 4;
    const int QuitRetryMilliseconds = 150;

    static SqlitePreferenceStore? TryOpenFile(string fullPath, bool existed, out bool broken, out string reason)
    {
        broken = false;
        reason = "";
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // Without pooling, Dispose really closes the file so it can be moved or deleted.
            Pooling = false,
            // Only this process should use the file; don't freeze the game for long if something holds it.
            DefaultTimeout = 1,
        }.ToString();

        SqliteConnection? connection = null;
        var readingRows = false;
        try
        {
            connection = new SqliteConnection(connectionString);
            connection.Open();
            ExecuteNonQuery(connection, "PRAGMA busy_timeout=" + BusyWaitMilliseconds.ToString(CultureInfo.InvariantCulture) + ";");

            // Check before anything writes to the file, so a damaged or foreign one is moved aside untouched.
            var check = ExecuteScalarText(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                broken = existed;
                reason = "quick_check: " + check;
                connection.Dispose();
                return null;
            }
            var shape = Inspect(connection, out var foreignReason);
            if (shape == Shape.Foreign)
            {
                broken = existed;
                reason = foreignReason;
                connection.Dispose();
                return null;
            }

            readingRows = true;
            var loaded = shape == Shape.Ours ? ReadRows(connection) : new Dictionary<string, string>(StringComparer.Ordinal);
            readingRows = false;

            var mode = ExecuteScalarText(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.WarningOnce("prefs.journal", "Save file " + fullPath + " is using journal mode '" + mode + "' instead of WAL.");
            // WAL + NORMAL: a commit survives a killed process; only a power cut can lose the last one.
            ExecuteNonQuery(connection, "PRAGMA synchronous=NORMAL;");
            ExecuteNonQuery(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL);");

            // A save that opens but can never take a write (read-only folder, shared memory refused) is played
            // read-only from the start rather than failing every flush; a lock held by someone else passes.
            var handle = connection.Handle!;
            int rc = sqlite3_exec(handle, "BEGIN IMMEDIATE;", null, null, out var probeError);
            if (rc == SQLITE_OK) sqlite3_exec(handle, "ROLLBACK;", null, null, out _);
            else if ((rc & 0xFF) is not (SqliteBusy or SqliteLocked))
            {
                reason = "cannot write: " + probeError;
                connection.Dispose();
                return null;
            }

            return new SqlitePreferenceStore(fullPath, connection, loaded);
        }
        catch (Exception e)
        {
            connection?.Dispose();
            reason = e.Message;
            if (e is SqliteException se && existed)
            {
                var code = se.SqliteErrorCode & 0xFF;
                broken = code == SqliteCorrupt || code == SqliteNotADatabase || (readingRows && code == SqliteError);
            }
            return null;
        }
    }

    enum Shape
    {
        /// <summary>No tables yet: a save whose first start stopped before it made the table.</summary>
        Empty,
        Ours,
        Foreign,
    }

    /// <summary>Only a database holding our one table of key → text is a save; anything else belongs to someone else.</summary>
    static Shape Inspect(SqliteConnection connection, out string reason)
    {
        reason = "";
        var names = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite!_%' ESCAPE '!';";
            using var r = cmd.ExecuteReader();
            while (r.Read()) names.Add(r.GetString(0) + " " + r.GetString(1));
        }
        if (names.Count == 0) return Shape.Empty;
        if (names.Count != 1 || names[0] != "table prefs")
        {
            reason = "not a Velmo save (holds " + string.Join(", ", names.Take(5)) + ")";
            return Shape.Foreign;
        }
        var columns = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('prefs') ORDER BY cid;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0) + ":" + r.GetString(1) + ":" + r.GetInt64(2).ToString(CultureInfo.InvariantCulture));
        }
        if (columns.Count == 2 && columns[0] == "key:TEXT:1" && columns[1] == "value:TEXT:0") return Shape.Ours;
        reason = "not a Velmo save (prefs has columns " + string.Join(", ", columns) + ")";
        return Shape.Foreign;
    }

    static Dictionary<string, string> ReadRows(SqliteConnection connection)
    {
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs;";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            loaded[reader.GetString(0)] = reader.IsDBNull(1) ? "" : reader.GetString(1);
        }
        return loaded;
    }

    static bool HasSqliteHeader(string fullPath)
    {
        try
        {
            using var file = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return true; // SQLite treats an empty file as a new database
            Span<byte> header = stackalloc byte[16];
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length &&
                   header.SequenceEqual("SQLite format 3\0"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // can't tell; let SQLite open it and report what is wrong
        }
    }

    static string MoveAside(string fullPath, DateTime now)
    {
        var stem = fullPath + ".broken-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(fullPath, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside))
            {
                continue; // someone took the name in between; try the next one
            }

            // A leftover journal would be replayed into the fresh file, so it goes along with its database.
            foreach (var suffix in CompanionSuffixes)
            {
                var companion = fullPath + suffix;
                if (File.Exists(companion)) File.Move(companion, aside + suffix, overwrite: false);
            }
            return aside;
        }
    }

    static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// The save can't be opened for writing. If it can still be read, play from a copy in memory and say that
    /// nothing will be kept; only without a readable save does the game start empty.
    /// </summary>
    static InMemoryPreferenceStore ReadOnlyOrEmpty(string fullPath, string reason, out string message)
    {
        if (File.Exists(fullPath) && TryReadOnly(fullPath, out var rows, out var readReason))
        {
            message = "存档可以读取，但无法写入：本次游戏的进度将不会保存。 " +
                      "The save file " + fullPath + " can be read but not written (" + reason +
                      "); playing from it, but this session's progress will not be kept.";
            Log.Error(message);
            return new InMemoryPreferenceStore(rows, "存档无法写入");
        }
        var store = InMemoryFallback(fullPath, reason, null, out message);
        return store;
    }

    static bool TryReadOnly(string fullPath, out Dictionary<string, string> rows, out string reason)
    {
        rows = null!;
        reason = "";
        // Straight from the file first; a read-only folder without the WAL side files needs a private copy.
        if (TryRead(fullPath, SqliteOpenMode.ReadOnly, out rows, out reason)) return true;
        string? copyDir = null;
        try
        {
            copyDir = Path.Combine(Path.GetTempPath(), "velmo-read-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(copyDir);
            var copy = Path.Combine(copyDir, "save.db");
            File.Copy(fullPath, copy);
            // Commits still in the journal are part of the save.
            if (File.Exists(fullPath + "-wal")) File.Copy(fullPath + "-wal", copy + "-wal");
            return TryRead(copy, SqliteOpenMode.ReadWrite, out rows, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
        finally
        {
            if (copyDir != null)
            {
                try { Directory.Delete(copyDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Could not remove " + copyDir + ": " + e.Message); }
            }
        }
    }

    static bool TryRead(string file, SqliteOpenMode mode, out Dictionary<string, string> rows, out string reason)
    {
        rows = null!;
        reason = "";
        var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString();
        try
        {
            using var connection = new SqliteConnection(cs);
            connection.Open();
            var check = ExecuteScalarText(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                reason = "quick_check: " + check;
                return false;
            }
            var shape = Inspect(connection, out reason);
            if (shape == Shape.Foreign) return false;
            rows = shape == Shape.Ours ? ReadRows(connection) : new Dictionary<string, string>(StringComparer.Ordinal);
            return true;
        }
        catch (SqliteException e)
        {
            reason = e.Message;
            return false;
        }
    }

    static InMemoryPreferenceStore InMemoryFallback(string path, string reason, string? movedTo, out string message)
    {
        message = (movedTo != null ? "存档文件无法读取，已移到 " + movedTo + "。" : "") +
                  "无法创建存档文件 " + path + "，本次进度将不会保存。 " +
                  (movedTo != null ? "The unreadable save file was moved to " + movedTo + ". " : "") +
                  "Could not open or create the save file " + path + " (" + reason + "); progress will not be saved.";
        Log.Error(message);
        return new InMemoryPreferenceStore(new Dictionary<string, string>(StringComparer.Ordinal), "无法创建存档文件");
    }

    static string ExecuteScalarText(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    static void ExecuteNonQuery(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
