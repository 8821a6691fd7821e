using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Engine.Storage;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Profile;

/// <summary>
/// Rolling backups of the save (at each entry into the game and every hour), restoring one, and the save
/// code for the clipboard. Replacing the save always backs the current one up first, then quits, since the
/// running game holds the old save in memory.
/// </summary>
public static class SaveBackupModel
{
    public const double HourSeconds = 3600;

    /// <summary>What the backup list shows of one backup.</summary>
    public sealed record Entry(SaveBackup backup, long coin, long companyId, bool readable);

    // Real time of the last scheduled backup; NaN until the player has entered the game.
    static double _lastBackupAt = double.NaN;

    static SaveBackupModel() => StaticState.Register(() => _lastBackupAt = double.NaN);

    /// <summary>The save file, when the game saves to one (not in the in-memory fallback).</summary>
    public static SqlitePreferenceStore? FileStore => GamePrefs.store as SqlitePreferenceStore;

    /// <summary>Backs up once now; the idle tick then backs up every hour. Called when the player enters the game.</summary>
    public static void StartSchedule()
    {
        _lastBackupAt = GameEngine.Require().time.realtimeSinceStartup;
        BackupNow();
    }

    /// <summary>Called by the idle tick: a backup when an hour has passed since the last one.</summary>
    public static void Tick(double realNow)
    {
        if (double.IsNaN(_lastBackupAt) || realNow - _lastBackupAt < HourSeconds) return;
        _lastBackupAt = realNow;
        BackupNow();
    }

    /// <summary>Writes a backup now; false (logged) when there is no save file or the copy failed.</summary>
    public static bool BackupNow()
    {
        var store = FileStore;
        if (store == null) return false;
        // The store must hold what the caches hold before it is copied.
        GamePrefs.Save();
        var made = SaveBackups.Create(store, DateTime.Now, out var error);
        if (made == null)
        {
            Log.Warning("Save backup failed: " + error);
            return false;
        }
        Log.Info("Save backed up to " + made.path);
        return true;
    }

    /// <summary>The backups, newest first, with the coin and company each holds.</summary>
    public static List<Entry> List()
    {
        var store = FileStore;
        var result = new List<Entry>();
        if (store == null) return result;
        foreach (var b in SaveBackups.List(SaveBackups.FolderOf(store.FilePath)))
        {
            var rows = SaveBackups.ReadRows(b.path, out _);
            if (rows == null)
            {
                result.Add(new Entry(b, 0, 0, false));
                continue;
            }
            result.Add(new Entry(b, Number(rows, "coin"), Number(rows, "companyId"), true));
        }
        return result;
    }

    /// <summary>
    /// Replaces the save with a backup after backing the current save up. False with the reason when the
    /// backup cannot be read or is not a save of this game; nothing changes then.
    /// </summary>
    public static bool Restore(SaveBackup backup, out string message)
    {
        // Read before the new backup is made: making it may rotate this one away.
        var rows = SaveBackups.ReadRows(backup.path, out var error);
        if (rows == null)
        {
            Log.Warning("Backup " + backup.path + " cannot be read: " + error);
            message = "这个备份无法读取";
            return false;
        }
        var pairs = InRegistryOrder(rows);
        if (!SaveCode.Validate(pairs, out var why, knownKeysOnly: false))
        {
            message = "这个备份不是有效的存档：" + why;
            return false;
        }
        return Replace(pairs, out message);
    }

    /// <summary>The current save as a code on the clipboard.</summary>
    public static bool ExportToClipboard()
    {
        var clipboard = GameEngine.Require().clipboard;
        if (clipboard == null) return false;
        GamePrefs.Save();
        clipboard.SetText(SaveCode.Export());
        return true;
    }

    /// <summary>Checks a code without changing anything; the pairs to import when it is good.</summary>
    public static bool CheckCode(string? code, out List<KeyValuePair<string, string>> pairs, out string message) =>
        SaveCode.TryRead(code, out pairs, out message);

    /// <summary>Replaces the save with checked pairs: the current save is backed up first.</summary>
    public static bool Replace(IReadOnlyList<KeyValuePair<string, string>> pairs, out string message)
    {
        if (FileStore != null && !BackupNow())
        {
            message = "当前存档备份失败，存档未作更改";
            return false;
        }
        GamePrefs.ReplaceAll(pairs);
        message = "";
        var app = GameEngine.Require().app;
        if (app == null) Log.Warning("The save was replaced but no application is there to quit");
        else app.Quit();
        return true;
    }

    /// <summary>The rows of a backup as pairs, in the order of its own key registry, the registry itself left out.</summary>
    static List<KeyValuePair<string, string>> InRegistryOrder(Dictionary<string, string> rows)
    {
        var pairs = new List<KeyValuePair<string, string>>(rows.Count);
        var taken = new HashSet<string>(StringComparer.Ordinal) { "keyList" };
        if (rows.TryGetValue("keyList", out var registry))
            foreach (var key in registry.Split('|'))
                if (key.Length > 0 && rows.TryGetValue(key, out var value) && taken.Add(key))
                    pairs.Add(new KeyValuePair<string, string>(key, value));
        foreach (var (key, value) in rows)
            if (taken.Add(key)) pairs.Add(new KeyValuePair<string, string>(key, value));
        return pairs;
    }

    static long Number(Dictionary<string, string> rows, string key) =>
        rows.TryGetValue(key, out var s) && long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
