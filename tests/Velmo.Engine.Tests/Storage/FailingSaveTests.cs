/*
 * Puts an open store in a state where it cannot write, either by holding SQLite's write lock from
 * a second connection or by capping the database's page count, then checks what the store reports
 * and keeps. The tests share one sequence: save a known good state, block, change more, fail to
 * save, unblock, and open the path again to see what survived. One follows a retry in the same
 * store; the others follow the `.unsaved-*` file left at close, which the next open offers and
 * which is either restored or declined.
 */
using Microsoft.Data.Sqlite;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

/// <summary>Saves that cannot be written (another program's lock, a full disk): told, kept, retried, and never lost at quit.</summary>
public sealed class FailingSaveTests
{
    public enum Fault
    {
        Locked,
        DiskFull,
    }

    /// <summary>
    /// Holds one fault from construction until `Dispose`. The lock belongs to a connection of its
    /// own, while the page cap is set on the store's connection, so the two are undone differently.
    /// </summary>
    sealed class Blocker : IDisposable
    {
        readonly SqliteConnection? _other;
        readonly SqliteTransaction? _hold;
        readonly SqlitePreferenceStore _store;
        readonly bool _limited;

        public Blocker(Fault fault, SqlitePreferenceStore store, string path)
        {
            _store = store;
            if (fault == Fault.Locked)
            {
                _other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
                _other.Open();
                // A non-deferred transaction takes the write lock at once. A deferred one would
                // wait for its first write, and the store's saves would still succeed.
                _hold = _other.BeginTransaction(deferred: false);
            }
            else
            {
                // No page may be added: the next write that needs one fails with SQLITE_FULL.
                _limited = true;
                // SQLite applies this cap per connection, so it must be set through the store.
                // Setting it on a connection opened here would not hold the store back.
                store.ExecuteForTests("PRAGMA max_page_count = " + PageCount(path) + ";");
            }
        }

        /// <summary>
        /// Reads the current size over a short-lived connection of its own; using that size as the
        /// cap leaves no room to grow.
        /// </summary>
        static long PageCount(string path)
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA page_count;";
            return (long)cmd.ExecuteScalar()!;
        }

        bool _closed;

        /// <summary>The store was closed while blocked: only the other program's lock needs releasing.</summary>
        public void StoreClosed() => _closed = true;

        public void Dispose()
        {
            _hold?.Dispose();
            _other?.Dispose();
            if (_limited && !_closed) _store.ExecuteForTests("PRAGMA max_page_count = 1073741823;");
        }
    }

    /// <summary>
    /// Twenty of these come to over 60,000 characters, so saving them needs new pages and hits the
    /// cap. The leading index makes each value distinct: `Big(7)` is "7" followed by 3000 x's.
    /// </summary>
    static string Big(int i) => i + new string('x', 3000);

    [Theory]
    [InlineData(Fault.Locked, "存档正被其他程序占用")]
    [InlineData(Fault.DiskFull, "磁盘空间已满")]
    public void A_failing_save_says_why_keeps_everything_and_the_retry_after_the_fault_writes_it(Fault fault, string problem)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("save.db");
        var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out _));
        store.SetString("money", "1");
        store.Save();
        Assert.Null(store.SaveProblem);

        using (new Blocker(fault, store, path))
        {
            // Twenty new keys plus the changed money give the 21 pending changes asserted below;
            // the second failed save must neither drop nor double them.
            for (int i = 0; i < 20; i++) store.SetString("k" + i, Big(i));
            store.SetString("money", "2");
            store.Save();
            store.Save();

            Assert.Equal(problem, store.SaveProblem);
            Assert.Equal(2, store.FailedSaves);
            Assert.Equal(21, store.PendingCount);
            Assert.Equal("2", store.GetString("money"));
            // One error for the fault, not one per retry.
            Assert.Single(log.Entries, e => e.Kind == LogKind.Error);
        }

        // The blocker is gone here, so the same store can write what it kept without the values
        // being set again.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, store.PendingCount);
        store.Dispose();
        using var reopened = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out _));
        Assert.Equal("2", reopened.GetString("money"));
        Assert.Equal(Big(19), reopened.GetString("k19"));
        // The retry succeeded before the store closed, so there must be no leftover file to offer.
        Assert.Null(reopened.UnsavedSnapshot);
    }

    [Theory]
    [InlineData(Fault.Locked, true)]
    [InlineData(Fault.Locked, false)]
    [InlineData(Fault.DiskFull, true)]
    public void At_quit_an_unwritable_save_goes_to_a_file_beside_it_that_the_next_start_offers(Fault fault, bool restore)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("save.db");
        var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out _));
        store.SetString("money", "1");
        store.SetString("old", "gone later");
        store.Save();

        // Not a `using`: the store has to close while the fault still holds, and the blocker must
        // hear of that before it is disposed.
        var blocker = new Blocker(fault, store, path);
        store.SetString("money", "777");
        // A deletion is included so that the restore has to carry removals as well as new values.
        store.DeleteKey("old");
        for (int i = 0; i < 20; i++) store.SetString("k" + i, Big(i));
        store.Dispose();           // the final flush fails too
        blocker.StoreClosed();
        blocker.Dispose();

        var snapshot = Assert.Single(Directory.GetFiles(folder.Path, "save.db.unsaved-*"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains(snapshot, StringComparison.Ordinal));

        var next = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out var message));
        Assert.Null(message);
        Assert.Equal(snapshot, next.UnsavedSnapshot);
        Assert.Equal("1", next.GetString("money"));      // the file holds the last good save until the player chooses

        if (restore)
        {
            // The second argument makes a failed restore show its own reason in the test output.
            Assert.True(next.RestoreUnsaved(out var error), error);
            Assert.Equal("777", next.GetString("money"));
            Assert.False(next.HasKey("old"));
            Assert.Equal(0, next.PendingCount);
            Assert.False(File.Exists(snapshot));
        }
        else
        {
            next.DeclineUnsaved();
            Assert.Equal("1", next.GetString("money"));
            Assert.True(File.Exists(snapshot + ".declined"));   // kept, never offered again
        }
        next.Dispose();

        // A third open proves that the choice reached the disk and that neither choice leads to a
        // second offer.
        using var third = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out _));
        Assert.Null(third.UnsavedSnapshot);
        Assert.Equal(restore ? "777" : "1", third.GetString("money"));
        // After a decline `k7` was never written, so the lookup gives the default, an empty
        // string.
        Assert.Equal(restore ? Big(7) : "", third.GetString("k7"));
    }

    [Fact]
    public void An_unreadable_snapshot_is_refused_with_a_reason_and_set_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.db");
        // No explicit `Save`: closing the store writes the 5.
        using (var s = SqlitePreferenceStore.Open(path, out _)) s.SetString("money", "5");
        // JSON cut off after the colon, under a name of the form the store looks for at open.
        File.WriteAllText(path + ".unsaved-20260101-000000", "{\"money\":");

        using var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(path, out _));
        Assert.False(store.RestoreUnsaved(out var error));
        Assert.Equal("未保存的进度文件无法读取", error);
        Assert.Equal("5", store.GetString("money"));
        Assert.Null(store.UnsavedSnapshot);
        Assert.True(File.Exists(path + ".unsaved-20260101-000000.declined"));
    }
}
