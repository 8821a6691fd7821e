/*
 * Runs the game over a real SQLite file in a temporary folder and makes writing fail, either with
 * a second connection that holds the write lock or with a blocked log file. Each test opens a
 * store, hands it to GamePrefs and then boots the scene, whose frames save, retry, show the banner
 * and offer progress left over from an earlier run. The store must be in place before the boot,
 * since the scene reads its state from there.
 */
using Microsoft.Data.Sqlite;
using Velmo.Engine.Storage;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.State;

/// <summary>What the player sees and what is retried when the save cannot be written, over a real save file.</summary>
public sealed class SaveProblemTests : GameTestBase
{
    const string Banner = "SaveBanner/panel";
    readonly GamePrefsTempFolder _dir = new();

    string SavePath => Path.Combine(_dir.path, "save.db");

    /// <summary>
    /// Opens the save and insists on the healthy case: the SQLite store itself and no problem
    /// message. The test of a read-only save calls Open directly because it expects a message.
    /// </summary>
    SqlitePreferenceStore OpenSave()
    {
        var store = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(SavePath, out var message));
        Assert.Null(message);
        return store;
    }

    /// <summary>
    /// BEGIN IMMEDIATE takes SQLite's write lock at once without changing any data. The lock lasts
    /// until the caller disposes the returned connection.
    /// </summary>
    SqliteConnection Lock()
    {
        // Without pooling, Dispose really closes the connection and so frees the lock; a pooled
        // one could stay open.
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "BEGIN IMMEDIATE;";
        cmd.ExecuteNonQuery();
        return other;
    }

    void Boot()
    {
        GameScene.Create(host.engine);
        host.Frame();
    }

    [Fact]
    public void A_locked_save_shows_the_banner_at_once_retries_with_growing_pauses_and_clears_when_saved()
    {
        var store = OpenSave();
        GamePrefs.store = store;
        Boot();
        Assert.False(host.IsVisible(Banner));

        var other = Lock();
        GamePrefs.SetLong("money", 123);
        // The flag asks for a save, which the next frame attempts.
        GamePrefs.needSave = true;
        host.Frame();

        Assert.True(host.IsVisible(Banner));
        Assert.Equal("进度没有保存：存档正被其他程序占用。", host.Text(Banner + "/messageTxt"));
        Assert.Equal(1, store.FailedSaves);

        // More money changes ask for saves, but the disk is only tried again after 1, 2, 4 … seconds.
        GamePrefs.SetLong("money", 124);
        GamePrefs.needSave = true;
        // The steps straddle each pause: 0.9 s is too early for the 1 s pause and 1.1 s is enough;
        // then 1.8 s is too early for the 2 s pause and 2.1 s is enough.
        host.Step(0.9);
        Assert.Equal(1, store.FailedSaves);
        host.Step(0.2);
        Assert.Equal(2, store.FailedSaves);
        host.Step(1.8);
        Assert.Equal(2, store.FailedSaves);
        host.Step(0.3);
        Assert.Equal(3, store.FailedSaves);
        Assert.True(host.IsVisible(Banner));

        // The lock goes during the 4 s pause, so the 4.2 s step contains the retry that succeeds.
        other.Dispose();
        host.Step(4.2);
        Assert.False(host.IsVisible(Banner));
        Assert.Equal(0, store.PendingCount);
        // Closed before reopening, so the value below comes from the file and not from memory. It
        // is 124, the later of the two changes.
        store.Dispose();
        using var reopened = OpenSave();
        Assert.Equal("124", reopened.GetString("money"));
    }

    [Fact]
    public void A_save_that_can_only_be_read_is_played_with_the_banner_up()
    {
        // There is no explicit Save here; the dispose at the end of the using writes the value
        // out.
        using (var first = OpenSave()) first.SetString("money", "500");
        // A directory where SQLite wants its write-ahead log stops it from creating that file,
        // while the main file keeps its data.
        Directory.CreateDirectory(SavePath + "-wal");
        GamePrefs.store = SqlitePreferenceStore.Open(SavePath, out var message);
        Assert.NotNull(message);
        Boot();

        Assert.Equal(500, GamePrefs.GetLong("money", 0));
        Assert.True(host.IsVisible(Banner));
        Assert.Equal("进度没有保存：存档无法写入。", host.Text(Banner + "/messageTxt"));
    }

    /// <summary>
    /// Leaves two versions behind: 10 in the save and 999 in a file set aside. The lock must still
    /// be held when the store is disposed, because that failed last write is what creates the
    /// second file.
    /// </summary>
    void LeaveUnsavedProgress()
    {
        var store = OpenSave();
        store.SetString("money", "10");
        store.Save();
        var other = Lock();
        store.SetString("money", "999");
        store.Dispose();
        other.Dispose();
        Assert.Single(Directory.GetFiles(_dir.path, "save.db.unsaved-*"));
    }

    [Fact]
    public void The_next_start_offers_the_unsaved_progress_and_restores_it_on_confirm()
    {
        LeaveUnsavedProgress();
        var store = OpenSave();
        GamePrefs.store = store;
        // The older value shows that opening the save does not apply the set-aside progress by
        // itself.
        Assert.Equal(10, GamePrefs.GetLong("money", 0));   // read before the player chose
        Boot();
        host.Frame();

        Assert.True(host.IsVisible("AlertView/box/panel/sureBtn"));
        Assert.Equal("上次退出时有进度没能保存，要恢复这些进度吗？", host.Text("AlertView/box/tipsTxt"));
        host.Click("AlertView/box/panel/sureBtn");
        host.Frame();

        Assert.Equal(999, GamePrefs.GetLong("money", 0));
        Assert.Equal("进度已恢复。", host.Text("AlertView/box/tipsTxt"));
        Assert.Empty(Directory.GetFiles(_dir.path, "save.db.unsaved-*"));
        host.Click("AlertView/box/okBtn");
        // A further second of frames gives a repeated offer the chance to appear.
        host.Step(1);
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));   // offered once
    }

    [Fact]
    public void Cancelling_the_offer_keeps_the_file_aside_and_the_older_save_plays_on()
    {
        LeaveUnsavedProgress();
        GamePrefs.store = OpenSave();
        Boot();
        host.Frame();

        host.Click("AlertView/box/panel/cancelBtn");
        host.Step(1);

        Assert.Equal(10, GamePrefs.GetLong("money", 0));
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        // Declining renames the file instead of deleting it, so the progress still exists on disk.
        Assert.Single(Directory.GetFiles(_dir.path, "save.db.unsaved-*.declined"));
    }

    [Fact]
    public void Another_message_first_then_the_offer()
    {
        LeaveUnsavedProgress();
        GamePrefs.store = OpenSave();
        Boot();
        // Boot has run one frame, and the offer would come on the next. Showing this message in
        // between makes the offer wait until it is closed.
        AlertView.Show("存档文件无法读取。");
        host.Frame();
        Assert.Equal("存档文件无法读取。", host.Text("AlertView/box/tipsTxt"));

        host.Click("AlertView/box/okBtn");
        host.Frame();
        host.Frame();
        Assert.Equal("上次退出时有进度没能保存，要恢复这些进度吗？", host.Text("AlertView/box/tipsTxt"));
    }

    public override void Dispose()
    {
        // The store closes its file before the folder is removed, since an open file can block the
        // deletion.
        GamePrefs.store.Dispose();
        base.Dispose();
        _dir.Dispose();
    }
}
