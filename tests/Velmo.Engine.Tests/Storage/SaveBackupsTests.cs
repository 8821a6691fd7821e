/*
 * Makes backups from a live SQLite store and reads them back directly from the backup files,
 * without going through the store. Times are passed in rather than taken from the clock, so
 * ordering and same-second collisions can be set up exactly. The tests cover what a backup
 * contains, which ones rotation leaves, and how a missing or unreadable file is reported.
 */
using Velmo.Engine.Storage;
using Velmo.TestSupport;

namespace Velmo.Engine.Tests.Storage;

public sealed class SaveBackupsTests
{
    /// <summary>
    /// The base time for all backups here; tests add whole hours to it.
    /// </summary>
    static readonly DateTime T0 = new(2026, 12, 25, 8, 0, 0);

    [Fact]
    public void Backup_HoldsThePendingWritesToo_AndReadsBackWithoutTheLiveFile()
    {
        using var folder = new TempFolder();
        using var store = Open(Path.Combine(folder.Path, "save.db"));
        store.SetString("coin", "100");
        store.Save();
        store.SetString("coin", "250"); // not yet on disk: the backup must save it first
        store.SetString("名字", "小明");

        var backup = SaveBackups.Create(store, T0, out var error);

        Assert.NotNull(backup);
        Assert.Equal("", error);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(Path.Combine(folder.Path, "backups"), Path.GetDirectoryName(backup!.path));
        // One self-contained file: no WAL or temporary file beside it.
        Assert.Equal([backup.path], Directory.GetFiles(Path.Combine(folder.Path, "backups")));
        // Takes only the backup's path, so 250 can only come from the backup file. Seeing 100
        // would mean the pending write was left out.
        var rows = SaveBackups.ReadRows(backup.path, out error);
        Assert.Equal(new Dictionary<string, string> { ["coin"] = "250", ["名字"] = "小明" }, rows);

        // Later play does not reach into an existing backup.
        store.SetString("coin", "999");
        store.Save();
        Assert.Equal("250", SaveBackups.ReadRows(backup.path, out _)!["coin"]);
    }

    [Fact]
    public void Rotation_KeepsTheNewestFive_NewestFirst_EvenWithinOneSecond()
    {
        using var folder = new TempFolder();
        using var store = Open(Path.Combine(folder.Path, "save.db"));
        var made = new List<string>();
        // Seven hourly backups, then two more in the same second as the last.
        for (int i = 0; i < 7; i++)
        {
            store.SetString("coin", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The coin value doubles as a serial number: backup i holds i, which lets the
            // assertions tell backups apart by content.
            made.Add(SaveBackups.Create(store, T0.AddHours(i), out _)!.path);
        }
        store.SetString("coin", "7");
        // Same time as the last of the seven, so the time alone can neither name nor order these
        // files; the later one must still count as newer.
        made.Add(SaveBackups.Create(store, T0.AddHours(6), out _)!.path);
        store.SetString("coin", "8");
        made.Add(SaveBackups.Create(store, T0.AddHours(6), out _)!.path);
        // A file that is not a backup: it must be neither listed nor deleted by rotation.
        File.WriteAllText(Path.Combine(folder.Path, "backups", "notes.txt"), "mine");

        var list = SaveBackups.List(SaveBackups.FolderOf(store.FilePath));

        Assert.Equal(SaveBackups.Keep, list.Count);
        // Nine backups were made, 0 to 8. Three share 14:00 (8, 7, 6), then come 13:00 (5) and
        // 12:00 (4); 0 to 3 are rotated out.
        Assert.Equal(["8", "7", "6", "5", "4"], list.Select(b => SaveBackups.ReadRows(b.path, out _)!["coin"]));
        Assert.Equal([T0.AddHours(6), T0.AddHours(6), T0.AddHours(6), T0.AddHours(5), T0.AddHours(4)], list.Select(b => b.time));
        Assert.False(File.Exists(made[0]));
        Assert.True(File.Exists(Path.Combine(folder.Path, "backups", "notes.txt")));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("junk")]
    public void ReadRows_OfSomethingThatIsNotABackup_SaysWhyAndReturnsNull(string what)
    {
        using var folder = new TempFolder();
        // The name looks like a backup's, so the refusal has to come from the content or absence
        // of the file.
        var path = Path.Combine(folder.Path, "save-20261225-080000.db");
        if (what == "junk") File.WriteAllText(path, "this is not a database at all, just some text");

        Assert.Null(SaveBackups.ReadRows(path, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void List_OfAMissingFolder_IsEmpty() =>
        Assert.Empty(SaveBackups.List(Path.Combine(Path.GetTempPath(), "velmo-no-such-folder-" + Guid.NewGuid())));

    /// <summary>
    /// Fails at once if the open produced a message or fell back to another kind of store, so later
    /// assertions run on a real file.
    /// </summary>
    static SqlitePreferenceStore Open(string path)
    {
        var store = SqlitePreferenceStore.Open(path, out var message);
        Assert.Null(message);
        return Assert.IsType<SqlitePreferenceStore>(store);
    }
}
