using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

/// <summary>A save that reads fine beside files SQLite needs for writing but cannot make: play from it, keep nothing.</summary>
public sealed class UnwritableSaveTests
{
    public enum Blocked
    {
        // A directory where SQLite's shared-memory file belongs: every open for writing fails.
        SharedMemoryFile,
        // The same for the write-ahead journal.
        JournalFile,
    }

    [Theory]
    [InlineData(Blocked.SharedMemoryFile)]
    [InlineData(Blocked.JournalFile)]
    public void A_readable_save_that_cannot_be_written_is_played_from_memory_and_left_as_it_was(Blocked blocked)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        var path = folder.File("save.db");
        using (var first = SqlitePreferenceStore.Open(path, out var m))
        {
            Assert.Null(m);
            first.SetString("userId", "12345678");
            first.SetString("money", "500");
        }
        var before = File.ReadAllBytes(path);
        Directory.CreateDirectory(path + (blocked == Blocked.SharedMemoryFile ? "-shm" : "-wal"));

        var store = SqlitePreferenceStore.Open(path, out var message);

        Assert.IsType<InMemoryPreferenceStore>(store);
        Assert.Equal("12345678", store.GetString("userId"));
        Assert.Equal("500", store.GetString("money"));
        Assert.NotNull(message);
        Assert.StartsWith("存档可以读取，但无法写入：本次游戏的进度将不会保存。", message, StringComparison.Ordinal);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error);

        store.SetString("money", "900");
        store.Dispose();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(folder.Path, "save.db.broken-*"));
    }
}
