/*
 * Runs the backup code against a real SQLite save in a temporary folder. The constructor makes
 * that file the store behind GamePrefs, so values set by the tests, the backups and the restore
 * all meet in it. Each test sets a coin and company, makes backups directly or by entering the
 * game, and then checks the backup folder, the list on screen or the save file itself.
 */
using Velmo.Engine.Storage;
using Velmo.Game.Core;
using Velmo.Game.Profile;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Profile;

/// <summary>Backups of a real save file: made on entry and hourly, listed, and restored with the current save kept.</summary>
public sealed class BackupViewTests : ProfileTestBase
{
    const string Box = "BackupView/box/";
    readonly TempFolder _folder = new();
    readonly SqlitePreferenceStore _file;

    public BackupViewTests()
    {
        // The file must become the store before the user id is written and InitData runs;
        // otherwise the model would load from a different store.
        _file = Assert.IsType<SqlitePreferenceStore>(SqlitePreferenceStore.Open(Path.Combine(_folder.Path, "save.db"), out _));
        GamePrefs.store = _file;
        GamePrefs.SetLong("userId", 12345678);
        gm.InitData();
    }

    public override void Dispose()
    {
        // The database is closed before its folder is deleted, because an open file cannot be
        // removed on every platform.
        _file.Dispose();
        base.Dispose();
        _folder.Dispose();
    }

    string BackupFolder => Path.Combine(_folder.Path, "backups");

    /// <summary>
    /// Writes straight to the preferences and leaves the model in memory as it was. Different
    /// values for each backup let a test tell them apart.
    /// </summary>
    void Play(long coin, long companyId)
    {
        GamePrefs.SetLong("coin", coin);
        GamePrefs.SetLong("companyId", companyId);
    }

    [Fact]
    public void Entering_backs_up_at_once_and_then_every_hour()
    {
        Play(100, 1);
        StartManager.startView = "None";
        var manager = GameScene.Create(host.engine);
        host.Frame();
        manager.EnterGame();
        Assert.Single(SaveBackups.List(BackupFolder));
        Assert.Equal("100", SaveBackups.ReadRows(SaveBackups.List(BackupFolder)[0].path, out _)!["coin"]);

        // The hour is approached from both sides: nothing new at 3598 s, a second backup by 3603
        // s. At 7193 s the second hour is not yet over, so the count stays at two.
        host.Step(3598, frame: 1);
        Assert.Single(SaveBackups.List(BackupFolder));
        host.Step(5, frame: 1);
        Assert.Equal(2, SaveBackups.List(BackupFolder).Count);
        host.Step(3590, frame: 1);
        Assert.Equal(2, SaveBackups.List(BackupFolder).Count);
    }

    [Fact]
    public void The_list_shows_date_coin_and_company_newest_first()
    {
        Play(52_000, 3);
        SaveBackupModel.BackupNow();
        // This later backup must take row0. Its coin is shortened to 1.23 hundred million while
        // 52000 is written out, and company 0 reads as having none.
        Play(123_456_789, 0);
        SaveBackupModel.BackupNow();
        var times = SaveBackups.List(BackupFolder).Select(b => b.time.ToString("yyyy-MM-dd HH:mm")).ToList();

        Open<BackupView>("BackupView");

        Assert.Equal(times[0] + "\n美金 1.23亿　还没有公司", host.Text(Box + "row0/txt"));
        Assert.Equal(times[1] + "\n美金 52000　好声音娱乐", host.Text(Box + "row1/txt"));
        Assert.False(host.IsVisible(Box + "row2"));
        Assert.False(host.IsVisible(Box + "emptyTxt"));
    }

    [Fact]
    public void Without_backups_the_list_says_when_they_are_made()
    {
        Open<BackupView>("BackupView");
        Assert.Equal("还没有备份，进入游戏时和每小时会自动备份", host.Text(Box + "emptyTxt"));
        Assert.False(host.IsVisible(Box + "row0"));
    }

    [Fact]
    public void Restoring_the_oldest_of_five_brings_it_back_and_keeps_the_current_save_as_the_newest_backup()
    {
        // Fills the folder to its limit, with coin 1000 in the oldest backup and 5000 in the
        // newest, so one more has to push the oldest out.
        for (int i = 1; i <= SaveBackups.Keep; i++)
        {
            Play(i * 1000, i);
            SaveBackupModel.BackupNow();
        }
        Play(777_000, 6);
        GamePrefs.Save();
        Open<BackupView>("BackupView");
        Assert.StartsWith(SaveBackups.List(BackupFolder)[4].time.ToString("yyyy-MM-dd HH:mm"), host.Text(Box + "row4/txt"));

        // The oldest is the one the new backup of the current save pushes out of the five.
        host.Click(Box + "row4/restoreBtn");
        Assert.StartsWith("恢复 ", Dialog());
        host.Click("AlertView/box/panel/sureBtn");

        Assert.Equal(1, app.quitCount);
        Assert.Equal("1000", _file.GetString("coin"));
        Assert.Equal("1", _file.GetString("companyId"));
        // The count is still at the limit although the current save was added, and the restored
        // values are right although their own backup was the one to go.
        var kept = SaveBackups.List(BackupFolder);
        Assert.Equal(SaveBackups.Keep, kept.Count);
        Assert.Equal("777000", SaveBackups.ReadRows(kept[0].path, out _)!["coin"]);
        // The running game quits with the old save in memory; it must not write it back.
        gm.Add_coin(5);
        GamePrefs.Save();
        Assert.Equal("1000", _file.GetString("coin"));
    }

    [Fact]
    public void A_backup_that_cannot_be_read_is_marked_and_restoring_it_changes_nothing()
    {
        Play(100, 1);
        SaveBackupModel.BackupNow();
        var path = SaveBackups.List(BackupFolder)[0].path;
        // The damaged file keeps its name and place, so it is still listed and can still be
        // chosen; only its content fails to read.
        File.WriteAllText(path, "damaged beyond repair, not a database any more");
        Play(900, 2);
        GamePrefs.Save();

        Open<BackupView>("BackupView");
        Assert.EndsWith("\n无法读取", host.Text(Box + "row0/txt"));
        host.Click(Box + "row0/restoreBtn");
        host.Click("AlertView/box/panel/sureBtn");

        Assert.Equal("这个备份无法读取", Tip());
        Assert.Equal(0, app.quitCount);
        Assert.Equal("900", _file.GetString("coin"));
        // Still one backup: the failed restore did not add a copy of the current save either.
        Assert.Single(SaveBackups.List(BackupFolder));
    }
}
