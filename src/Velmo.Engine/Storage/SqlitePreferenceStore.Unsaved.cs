/*
 * Carries progress across a quit at which the database refused the last save. `Dispose` calls
 * `WriteUnsavedSnapshot` when changes are still pending after its retries, and the next `Open`
 * finds that file through `WithUnsaved` and publishes its path in `UnsavedSnapshot`. Nothing is
 * loaded until the caller picks `RestoreUnsaved` or `DeclineUnsaved`. A restored file stays on
 * disk until `Save` has committed its values; a declined one is renamed so that later searches
 * pass over it.
 */
using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Storage;

// Progress that could not be saved at quit goes whole into a file next to the save ("save.db.unsaved-<time>"),
// so a locked or full disk never loses a session; the next start offers it back.
public sealed partial class SqlitePreferenceStore
{
    const string UnsavedInfix = ".unsaved-";
    const string DeclinedSuffix = ".declined";

    /// <summary>
    /// `Open` returns its file-backed stores through this, including the fresh one that replaces a
    /// broken save, so a snapshot is still found after the database itself was moved aside.
    /// </summary>
    SqlitePreferenceStore WithUnsaved()
    {
        UnsavedSnapshot = FindUnsaved(FilePath);
        if (UnsavedSnapshot != null) Log.Warning("Unsaved progress from an earlier session waits in " + UnsavedSnapshot + ".");
        return this;
    }

    /// <summary>The newest snapshot not yet declined, by the time in its name.</summary>
    static string? FindUnsaved(string fullPath)
    {
        try
        {
            var dir = Path.GetDirectoryName(fullPath)!;
            string prefix = Path.GetFileName(fullPath) + UnsavedInfix;
            string? newest = null;
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                var name = Path.GetFileName(file);
                // Both kinds still match the prefix: a declined snapshot keeps its old name in
                // front, and a ".tmp" is a write that never reached its final rename.
                if (name.EndsWith(DeclinedSuffix, StringComparison.Ordinal) || name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                // Ordinal order equals time order because the stamp has fixed width, largest unit
                // first: "20240131-235959" sorts before "20240201-000000".
                if (newest == null || string.CompareOrdinal(name, Path.GetFileName(newest)) > 0) newest = file;
            }
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not look for unsaved progress next to " + fullPath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Writes everything the store holds to a new file next to the save; returns its path, or null when even that fails.</summary>
    internal string? WriteUnsavedSnapshot(DateTime now)
    {
        string stem = FilePath + UnsavedInfix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            // A second snapshot within the same second becomes stem-2, the next stem-3, so an
            // earlier one is never overwritten.
            for (int n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            string temp = target + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The writer is disposed before the flush below, since its own buffer must reach
                // the stream first.
                using (var writer = new Utf8JsonWriter(file))
                {
                    writer.WriteStartObject();
                    // The full set goes in, not just the pending changes, because a restore
                    // empties the store before filling it.
                    foreach (var (key, value) in _changes.Values) writer.WriteString(key, value);
                    writer.WriteEndObject();
                }
                file.Flush(flushToDisk: true);
            }
            // The name appears only once the whole file is there.
            File.Move(temp, target, overwrite: false);
            Log.Error("存档无法写入，本次进度已另存到 " + target + "，下次启动时可以恢复。 The save could not be written (" +
                      SaveProblem + "); " + _changes.Count.ToString(CultureInfo.InvariantCulture) + " values were written to " + target + ".");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Counts pending changes only: values committed by earlier saves are still in the
            // database.
            Log.Error("存档无法写入，另存也失败：本次进度已丢失。 The save could not be written (" + SaveProblem +
                      ") and neither could " + stem + " (" + e.Message + "); " + _changes.PendingCount.ToString(CultureInfo.InvariantCulture) +
                      " changes are lost.");
            return null;
        }
    }

    /// <summary>
    /// Replaces the store's current contents with the snapshot. True means the values are in
    /// memory; if the save at the end fails, they stay pending for the next `Save`.
    /// </summary>
    public bool RestoreUnsaved(out string? error)
    {
        error = null;
        var file = UnsavedSnapshot;
        if (file == null)
        {
            error = "没有可恢复的进度";
            return false;
        }
        Dictionary<string, string>? values;
        try
        {
            values = JsonSerializer.Deserialize(File.ReadAllBytes(file), SnapshotJson.Default.DictionaryStringString);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Unsaved progress " + file + " cannot be read: " + e.Message);
            values = null;
        }
        // Also reached without an exception when the file holds the JSON literal null.
        if (values == null)
        {
            error = "未保存的进度文件无法读取";
            Decline(file);
            UnsavedSnapshot = null;
            return false;
        }
        // Keys missing from the snapshot must disappear: a store with a=1, b=2 and a snapshot with
        // a=3 end as a=3 alone.
        _changes.DeleteAll();
        foreach (var (key, value) in values)
            if (key != null && value != null) _changes.SetString(key, value);
        UnsavedSnapshot = null;
        // Set before `Save`, which deletes this file after a successful commit; after a failed one
        // the field stays set for a later commit.
        _restoredFrom = file;
        Log.Info("Restored " + values.Count.ToString(CultureInfo.InvariantCulture) + " values from " + file + ".");
        Save();
        return true;
    }

    public void DeclineUnsaved()
    {
        if (UnsavedSnapshot == null) return;
        Decline(UnsavedSnapshot);
        UnsavedSnapshot = null;
    }

    static void Decline(string file)
    {
        try
        {
            // If the rename fails with an `IOException`, the file keeps its name and the next
            // start finds it again.
            File.Move(file, file + DeclinedSuffix, overwrite: false);
            Log.Info("Unsaved progress kept as " + file + DeclinedSuffix + "; it will not be offered again.");
        }
        catch (IOException e)
        {
            Log.Warning("Could not set aside " + file + ": " + e.Message);
        }
    }

    void DeleteRestoredFile()
    {
        try
        {
            File.Delete(_restoredFrom!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Restored progress is saved, but " + _restoredFrom + " could not be removed: " + e.Message);
        }
        // Cleared even when the delete failed, so later saves don't try it again.
        _restoredFrom = null;
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class SnapshotJson : System.Text.Json.Serialization.JsonSerializerContext;
