/*
 * Checks the SQLite store against the real file: the tests act through the store and then inspect
 * the path with separate connections or raw bytes. They cover normal saving, a save that fails
 * halfway, files that must be moved aside, and paths where no database can be opened.
 * `MakeDamagedFile` builds the bad inputs and returns their bytes, so a test can prove the file
 * was moved unchanged. The helpers open unpooled connections, so that disposing one really closes
 * the file.
 */
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

public sealed partial class SqlitePreferenceStoreTests
{
    /// <summary>
    /// Files that exist but cannot serve as a store. Each must be moved aside whole and replaced by
    /// a fresh database.
    /// </summary>
    public enum Damage
    {
        Text,
        Binary,
        DamagedPage,
        ForeignPrefsTable,
        // SQLite files that are someone else's: they must not gain our table or switch journal mode.
        OtherTablesOnly,
        PrefsBesideOtherTables,
        PrefsWithoutPrimaryKey,
        PrefsWithAnExtraColumn,
    }

    /// <summary>
    /// Paths where no database file can be created. There is nothing to move aside, so the store
    /// falls back to memory.
    /// </summary>
    public enum Unusable
    {
        ParentIsAFile,
        PathIsADirectory,
    }

    [Fact]
    public void File_HoldsExactlyWhatWasSaved_AndDisposeSavesTheRest()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "profile", "slot1", "prefs.db"); // folders don't exist yet

        var store = OpenSqlite(path);
        store.SetString("coins", "100");
        store.SetString("名字", "小明");
        store.Save();
        store.SetString("coins", "250");
        store.SetString("level", "3");

        // Read while the store is still open: another connection sees only committed data, so
        // coins is 100 and level is absent although the store itself already answers 250 and 3.
        Assert.Equal(new Dictionary<string, string> { ["coins"] = "100", ["名字"] = "小明" }, ReadRows(path));
        Assert.Equal("wal", Scalar(path, "PRAGMA journal_mode;"));

        // Closing writes the two changes made after the last `Save`.
        store.Dispose();
        var expected = new Dictionary<string, string> { ["coins"] = "250", ["名字"] = "小明", ["level"] = "3" };
        Assert.Equal(expected, ReadRows(path));

        using var reopened = OpenSqlite(path);
        Assert.Equal(3, reopened.Count);
        Assert.Equal("250", reopened.GetString("coins"));
        Assert.Equal("小明", reopened.GetString("名字"));
        Assert.Equal("3", reopened.GetString("level"));
    }

    [Fact]
    public void SaveWithNothingPending_DoesNotTouchTheFile()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("prefs.db");
        using var store = OpenSqlite(path);
        store.SetString("coins", "1");
        store.Save();
        // Sets the value already stored, so it must not become a pending change; otherwise the
        // save below would try to write.
        store.SetString("coins", "1");

        // Another writer holds the lock: any attempt to write would fail and log an error.
        using var other = Connect(path);
        // Takes the write lock now rather than at the first write.
        using var hold = other.BeginTransaction(deferred: false);
        store.Save();

        Assert.Equal(0, store.PendingCount);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void FailedSave_RollsBackKeepsTheChanges_AndTheNextSaveRetries()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("prefs.db");
        using var store = OpenSqlite(path);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.Save();

        // Makes each insert into prefs fail from inside SQLite, while deletes still work. The
        // error text is what the log is searched for below.
        using (var other = Connect(path))
            Execute(other, "CREATE TRIGGER fail_insert BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk is full'); END;");

        // The clear runs first inside the transaction; the failing insert after it must undo it.
        store.DeleteAll();
        store.SetString("c", "3");
        store.Save();

        // The clear and c, both still waiting after the rollback.
        Assert.Equal(2, store.PendingCount);
        Assert.Equal("3", store.GetString("c"));
        // The store answers from its pending state, where a is already cleared, while the file
        // still holds both old rows.
        Assert.False(store.HasKey("a"));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, ReadRows(path));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("disk is full", StringComparison.Ordinal));

        using (var other = Connect(path))
            Execute(other, "DROP TRIGGER fail_insert;");
        // The retry replays the clear as well as the insert, so a and b are now gone from the file
        // too.
        store.Save();

        Assert.Equal(0, store.PendingCount);
        Assert.Equal(new Dictionary<string, string> { ["c"] = "3" }, ReadRows(path));
    }

    [Theory]
    [InlineData(Damage.Text)]
    [InlineData(Damage.Binary)]
    [InlineData(Damage.DamagedPage)]
    [InlineData(Damage.ForeignPrefsTable)]
    [InlineData(Damage.OtherTablesOnly)]
    [InlineData(Damage.PrefsBesideOtherTables)]
    [InlineData(Damage.PrefsWithoutPrimaryKey)]
    [InlineData(Damage.PrefsWithAnExtraColumn)]
    public void UnreadableFile_IsMovedAsideUntouched_AndAFreshStoreWorks(Damage damage)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("prefs.db");
        var original = MakeDamagedFile(path, damage);

        var store = SqlitePreferenceStore.Open(path, out var message);

        // The pattern also matches journal files moved along with the database, so those are
        // filtered out to leave the one main file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.broken-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(BrokenName(), Path.GetFileName(aside));
        // Byte for byte the same: checking the file before moving it must not have altered it, for
        // example by adding a table or switching the journal mode.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.NotNull(message);
        Assert.Contains(aside, message, StringComparison.Ordinal);
        Assert.Contains("存档文件无法读取", message, StringComparison.Ordinal);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(aside, StringComparison.Ordinal));

        // The damage must not cost the player a saving store: the replacement is file-backed, not
        // the in-memory fallback.
        var fresh = Assert.IsType<SqlitePreferenceStore>(store);
        Assert.Equal(0, fresh.Count);
        fresh.SetString("coins", "5");
        fresh.Dispose();

        using var reopened = OpenSqlite(path);
        Assert.Equal("5", reopened.GetString("coins"));
        // Compared again because the new store has since written and closed at the old path.
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void MovingAside_NeverOverwritesAnEarlierBrokenFile_AndTakesTheJournalAlong()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        // The stamp is the time passed to `Open` below, 2025-01-02 03:04:05, so the first-choice
        // name is already taken and the store must add `-2`.
        var earlier = path + ".broken-20250102-030405";
        File.WriteAllText(earlier, "an earlier broken save");
        File.WriteAllText(path, "not a database");
        // A journal left at the old path would sit beside the new database, where SQLite would
        // look for it. It has to move under the same new name as its database.
        File.WriteAllText(path + "-wal", "stale journal");

        using (var store = SqlitePreferenceStore.Open(path, out var message, new DateTime(2025, 1, 2, 3, 4, 5)))
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            Assert.NotNull(message);
            Assert.Contains(earlier + "-2", message, StringComparison.Ordinal);
        }

        Assert.Equal("an earlier broken save", File.ReadAllText(earlier));
        Assert.Equal("not a database", File.ReadAllText(earlier + "-2"));
        Assert.Equal("stale journal", File.ReadAllText(earlier + "-2-wal"));
        // Passing needs a prefs table with no rows, so a new database was created at the path. A
        // missing table would throw instead.
        Assert.Empty(ReadRows(path));
    }

    [Fact]
    public void EmptyFile_OpensAsANewStore()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        // SQLite treats a zero-length file as an empty database, so this must open without a
        // message and without being moved aside.
        File.WriteAllBytes(path, []);

        using (var store = OpenSqlite(path)) store.SetString("coins", "7");

        using var reopened = OpenSqlite(path);
        Assert.Equal("7", reopened.GetString("coins"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.broken-*"));
    }

    [Theory]
    [InlineData(Unusable.ParentIsAFile)]
    [InlineData(Unusable.PathIsADirectory)]
    public void UnusablePath_FallsBackToMemory_WithoutMovingAnything(Unusable unusable)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        string path;
        // The first case blocks creating the folder, the second puts a directory where the file
        // should be. The contents written here are checked at the end to show that nothing was
        // replaced.
        if (unusable == Unusable.ParentIsAFile)
        {
            File.WriteAllText(folder.File("profile"), "a file where the folder should be");
            path = Path.Combine(folder.Path, "profile", "prefs.db");
        }
        else
        {
            path = folder.File("prefs.db");
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }

        using var store = SqlitePreferenceStore.Open(path, out var message);

        Assert.IsType<InMemoryPreferenceStore>(store);
        Assert.NotNull(message);
        Assert.Contains("不会保存", message, StringComparison.Ordinal);
        // The message must name the path as well as say that progress won't be kept.
        Assert.Contains(path, message, StringComparison.Ordinal);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error);
        // The fallback has to work as a store for this session, and saving it must not throw.
        store.SetString("coins", "1");
        store.Save();
        Assert.Equal("1", store.GetString("coins"));

        // Searches subfolders too, since the database path may lie below the temp folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*broken*", SearchOption.AllDirectories));
        if (unusable == Unusable.ParentIsAFile)
            Assert.Equal("a file where the folder should be", File.ReadAllText(folder.File("profile")));
        else
            Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    /// <summary>
    /// Builds the file for one kind of damage and returns its bytes. Each case closes its
    /// connection or store before the final read, so the bytes are the finished file.
    /// </summary>
    static byte[] MakeDamagedFile(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.Text:
                File.WriteAllText(path, "coins=100; 这不是数据库\n", Encoding.UTF8);
                break;
            case Damage.Binary:
                var bytes = new byte[10_000];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.DamagedPage:
                using (var store = OpenSqlite(path))
                {
                    // Enough rows to spread over several pages; they are written when the `using`
                    // closes the store.
                    for (var i = 0; i < 500; i++) store.SetString("key" + i, new string('x', 40));
                }
                var db = File.ReadAllBytes(path);
                // The SQLite header keeps the page size at offset 16 as two bytes, high byte
                // first: 0x10 and 0x00 give 4096.
                var pageSize = (db[16] << 8) | db[17];
                Assert.True(db.Length >= 3 * pageSize, "expected a multi-page database");
                // Page 2 is the prefs table's root; scribble over all of it.
                Array.Fill(db, (byte)0x5A, pageSize, pageSize);
                File.WriteAllBytes(path, db);
                break;
            case Damage.ForeignPrefsTable:
                using (var c = Connect(path))
                {
                    // Right table name, wrong columns.
                    Execute(c, "CREATE TABLE prefs(id INTEGER PRIMARY KEY, payload BLOB);");
                    Execute(c, "INSERT INTO prefs(payload) VALUES (x'0102');");
                }
                break;
            case Damage.OtherTablesOnly:
                using (var c = Connect(path))
                {
                    Execute(c, "CREATE TABLE notes(id INTEGER PRIMARY KEY, body TEXT);");
                    Execute(c, "INSERT INTO notes(body) VALUES ('买菜');");
                }
                break;
            case Damage.PrefsBesideOtherTables:
                using (var c = Connect(path))
                {
                    // This prefs table has the two expected columns and a primary key; the history
                    // table beside it is what marks the file as someone else's.
                    Execute(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL);");
                    Execute(c, "INSERT INTO prefs VALUES ('theme', 'dark');");
                    Execute(c, "CREATE TABLE history(at INTEGER, url TEXT);");
                }
                break;
            case Damage.PrefsWithoutPrimaryKey:
                using (var c = Connect(path))
                {
                    // The column names match, but without a primary key nothing stops the same key
                    // from appearing twice.
                    Execute(c, "CREATE TABLE prefs(key TEXT, value TEXT);");
                    Execute(c, "INSERT INTO prefs VALUES ('money', '10');");
                }
                break;
            case Damage.PrefsWithAnExtraColumn:
                using (var c = Connect(path))
                {
                    // A third column alone is enough for the file to be refused.
                    Execute(c, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value TEXT NOT NULL, owner TEXT);");
                    Execute(c, "INSERT INTO prefs VALUES ('money', '10', 'someone');");
                }
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// For tests that expect a clean open: a message, or a fallback to memory, fails here rather
    /// than in a later assertion.
    /// </summary>
    static SqlitePreferenceStore OpenSqlite(string path)
    {
        var store = SqlitePreferenceStore.Open(path, out var message);
        Assert.Null(message);
        return Assert.IsType<SqlitePreferenceStore>(store);
    }

    /// <summary>
    /// Pooling is off because a pooled connection keeps its file handle after `Dispose`, which
    /// could get in the way of moving or reading the file. The caller disposes the result.
    /// </summary>
    static SqliteConnection Connect(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static string? Scalar(string path, string sql)
    {
        using var c = Connect(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() as string;
    }

    static Dictionary<string, string> ReadRows(string path)
    {
        using var c = Connect(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs;";
        using var r = cmd.ExecuteReader();
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        while (r.Read()) rows.Add(r.GetString(0), r.GetString(1));
        return rows;
    }

    /// <summary>
    /// Accepts only the plain stamped name, such as `prefs.db.broken-20250102-030405`. A `-2`
    /// suffix does not match, as nothing was there to collide with.
    /// </summary>
    [GeneratedRegex(@"^prefs\.db\.broken-\d{8}-\d{6}$")]
    private static partial Regex BrokenName();
}
