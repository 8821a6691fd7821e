/*
 * Tests when GamePrefs turns pending writes into a save. FrameFlush gets the current time in
 * seconds once per frame: it saves at the next call if needSave is set, otherwise three seconds
 * after the call that first saw a pending write. FlushNow skips the wait. The tests pass the times
 * by hand, so no real time goes by, and the last one repeats the wait with a real SQLite file.
 */
using Velmo.Engine.Storage;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class GamePrefsFlushTests : GamePrefsTestBase
{
    [Fact]
    public void NeedSave_is_flushed_at_the_next_frame_and_cleared()
    {
        GamePrefs.FrameFlush(0.0);
        GamePrefs.SetLong("money", 10);
        GamePrefs.needSave = true;

        // Only 0.016 s have passed, so this save comes from needSave and not from the three-second
        // wait.
        GamePrefs.FrameFlush(0.016);

        Assert.Equal(1, store.saves);
        Assert.False(GamePrefs.needSave);
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void Writes_without_needSave_reach_the_disk_three_seconds_after_the_first_one()
    {
        GamePrefs.SetLong("coin", 1);
        // A write carries no time of its own; the wait starts at this first frame that sees it, so
        // the save is due at 10 + 3 = 13.
        GamePrefs.FrameFlush(10.0);
        GamePrefs.SetLong("coin", 2);
        GamePrefs.FrameFlush(12.0);
        GamePrefs.SetLong("LastLoginTime", 3);
        GamePrefs.FrameFlush(12.99);
        Assert.Equal(0, store.saves);

        // Later writes do not push the deadline of the first one.
        GamePrefs.FrameFlush(13.0);
        Assert.Equal(1, store.saves);
        Assert.Equal(0, store.PendingCount);

        // Idle frames save nothing; the next write starts a new wait.
        GamePrefs.FrameFlush(20.0);
        GamePrefs.SetLong("coin", 4);
        // The write is first seen at 21, which puts the second save at 24; 23.9 is still too
        // early.
        GamePrefs.FrameFlush(21.0);
        GamePrefs.FrameFlush(23.9);
        Assert.Equal(1, store.saves);
        GamePrefs.FrameFlush(24.0);
        Assert.Equal(2, store.saves);
    }

    [Fact]
    public void Rewriting_the_stored_value_leaves_nothing_to_save()
    {
        GamePrefs.SetLong("coin", 5);
        GamePrefs.FlushNow();

        // The same text is already stored, so nothing becomes pending, and frames up to 9.5 s,
        // well past the wait, leave the count at the one save from FlushNow.
        GamePrefs.SetLong("coin", 5);
        for (var t = 0.0; t < 10; t += 0.5) GamePrefs.FrameFlush(t);

        Assert.Equal(1, store.saves);
    }

    [Fact]
    public void FlushNow_saves_at_once()
    {
        GamePrefs.SetLong("coin", 5);
        GamePrefs.needSave = true;

        GamePrefs.FlushNow();

        Assert.Equal(1, store.saves);
        Assert.Equal(0, store.PendingCount);
        Assert.False(GamePrefs.needSave);
    }

    [Fact]
    public void Frame_step_allocates_nothing_while_no_save_is_due()
    {
        // These two calls run first so that one-time set-up is not counted as allocation by the
        // frame step.
        GamePrefs.GetLong("coin", 0);
        GamePrefs.FrameFlush(0.0);
        var idle = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) GamePrefs.FrameFlush(i * 0.001);
        var idleBytes = GC.GetAllocatedBytesForCurrentThread() - idle;

        GamePrefs.SetLong("coin", 1);
        GamePrefs.FrameFlush(1.0);
        var waiting = GC.GetAllocatedBytesForCurrentThread();
        // The times run from 1.0 to 1.999 and the save is due at 4.0, so a write is pending
        // throughout but no save falls inside the measurement.
        for (var i = 0; i < 1000; i++) GamePrefs.FrameFlush(1.0 + i * 0.001);
        var waitingBytes = GC.GetAllocatedBytesForCurrentThread() - waiting;

        Assert.Equal(0, idleBytes);
        Assert.Equal(0, waitingBytes);
        Assert.Equal(0, store.saves);
    }

    [Fact]
    public void Coin_written_without_needSave_is_in_the_save_file_after_the_wait()
    {
        using var dir = new GamePrefsTempFolder();
        var path = Path.Combine(dir.path, "save.db");
        using var game = SqlitePreferenceStore.Open(path, out _);
        GamePrefs.store = game;

        GamePrefs.SetLong("coin", 123);
        GamePrefs.FrameFlush(100.0);
        // The wait only starts at 100, so the value is still pending and a second reader of the
        // file gets its default.
        Assert.Equal("", ReadFromDisk(path, "coin"));

        GamePrefs.FrameFlush(103.0);
        Assert.Equal("123", ReadFromDisk(path, "coin"));
    }

    // What a new process would find in the file, while the game still has it open.
    static string ReadFromDisk(string path, string key)
    {
        // A second store on the same path does not share the first one's pending writes, so it
        // shows only what was saved.
        using var other = SqlitePreferenceStore.Open(path, out _);
        return other.GetString(key, "");
    }
}
