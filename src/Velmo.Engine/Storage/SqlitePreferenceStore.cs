using System.Globalization;
using Microsoft.Data.Sqlite;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Storage;

/// <summary>
/// The save file: one SQLite table of key → text, loaded whole into memory on open so reads never touch the
/// disk. Changes are kept in memory and written by <see cref="Save"/> in a single transaction, so the file
/// always holds the state of some complete Save even if the process is killed mid-write.
/// Not thread-safe: use it from the main thread.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    const int SqliteError = 1;

    readonly SqliteConnection _connection;
    readonly PreferenceChanges _changes;
    readonly SqliteCommand _upsert;
    readonly SqliteParameter _upsertKey;
    readonly SqliteParameter _upsertValue;
    readonly SqliteCommand _delete;
    readonly SqliteParameter _deleteKey;
    readonly SqliteCommand _clear;
    bool _disposed;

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

    public bool HasKey(string key) => _changes.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _changes.GetString(key, defaultValue);
    public void SetString(string key, string value) => _changes.SetString(key, value);
    public void DeleteKey(string key) => _changes.DeleteKey(key);
    public void DeleteAll() => _changes.DeleteAll();

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it (and its folder) when missing. Never throws:
    /// an unreadable file is moved aside and replaced by a fresh one, and when no file can be used at all an
    /// in-memory store is returned. <paramref name="message"/> is null when everything went normally,
    /// otherwise a player-facing explanation (already logged).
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
            return InMemoryFallback(path, e.Message, null, out message);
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
            if (store != null) return store;
        }
        if (!broken) return InMemoryFallback(fullPath, reason, null, out message);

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
        return store;
    }

    /// <summary>
    /// Commits every pending change in one transaction. On failure the changes stay pending (and in memory)
    /// so the next call retries; the error is logged, never thrown.
    /// </summary>
    public void Save()
    {
        if (_changes.PendingCount == 0) return;
        if (_disposed)
        {
            Log.Warning("存档已关闭，" + _changes.PendingCount + " 项更改未保存。 The save file " + FilePath +
                        " is closed; " + _changes.PendingCount + " changes were not saved.");
            return;
        }

        try
        {
            using (var tx = _connection.BeginTransaction())
            {
                if (_changes.ClearPending)
                {
                    _clear.Transaction = tx;
                    _clear.ExecuteNonQuery();
                }
                _upsert.Transaction = tx;
                _delete.Transaction = tx;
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
                tx.Commit();
            }
            _changes.MarkCommitted();
        }
        catch (Exception e)
        {
            // The transaction rolled back, so the file still holds the previous Save; keep ours for a retry.
            Log.Error("保存存档失败，将在下次保存时重试。 Saving " + FilePath + " failed (" + e.Message +
                      "); " + _changes.PendingCount + " changes are kept and will be retried.");
        }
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

    /// <summary>Saves pending changes and releases the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _connection.Dispose();
    }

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
            DefaultTimeout = 2,
        }.ToString();

        SqliteConnection? connection = null;
        var readingRows = false;
        try
        {
            connection = new SqliteConnection(connectionString);
            connection.Open();

            // Check before anything writes to the file, so a damaged one is moved aside untouched.
            var check = ExecuteScalarText(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                broken = existed;
                reason = "quick_check: " + check;
                connection.Dispose();
                return null;
            }

            // Read the rows before anything may write, so a file with someone else's prefs table stays as it was.
            readingRows = true;
            var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
            if (ExecuteScalarText(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';") != "0")
            {
                using var read = connection.CreateCommand();
                read.CommandText = "SELECT key, value FROM prefs;";
                using var reader = read.ExecuteReader();
                while (reader.Read())
                {
                    if (reader.IsDBNull(0)) continue;
                    loaded[reader.GetString(0)] = reader.IsDBNull(1) ? "" : reader.GetString(1);
                }
            }
            readingRows = false;

            var mode = ExecuteScalarText(connection, "PRAGMA journal_mode=WAL;");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.WarningOnce("prefs.journal", "Save file " + fullPath + " is using journal mode '" + mode + "' instead of WAL.");
            // WAL + NORMAL: a commit survives a killed process; only a power cut can lose the last one.
            ExecuteNonQuery(connection, "PRAGMA synchronous=NORMAL;");
            ExecuteNonQuery(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL);");

            return new SqlitePreferenceStore(fullPath, connection, loaded);
        }
        catch (Exception e)
        {
            connection?.Dispose();
            reason = e.Message;
            if (e is SqliteException se && existed)
            {
                var code = se.SqliteErrorCode & 0xFF;
                // A prefs table that exists but has other columns is as unusable as a damaged file.
                broken = code == SqliteCorrupt || code == SqliteNotADatabase || (readingRows && code == SqliteError);
            }
            return null;
        }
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

    static InMemoryPreferenceStore InMemoryFallback(string path, string reason, string? movedTo, out string message)
    {
        message = (movedTo != null ? "存档文件无法读取，已移到 " + movedTo + "。" : "") +
                  "无法创建存档文件 " + path + "，本次进度将不会保存。 " +
                  (movedTo != null ? "The unreadable save file was moved to " + movedTo + ". " : "") +
                  "Could not open or create the save file " + path + " (" + reason + "); progress will not be saved.";
        Log.Error(message);
        return new InMemoryPreferenceStore();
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
