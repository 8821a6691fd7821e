using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Velmo.Engine.Storage;

/// <summary>One rolling copy of the save: its file and when it was made (local time, from its name).</summary>
public sealed record SaveBackup(string path, DateTime time);

/// <summary>
/// Rolling copies of the save file in a "backups" folder beside it, named by the moment they were made;
/// the newest <see cref="Keep"/> stay. Nothing here throws: failures come back as a reason.
/// </summary>
public static class SaveBackups
{
    public const int Keep = 5;
    const string Prefix = "save-";
    const string Suffix = ".db";
    const string TimeFormat = "yyyyMMdd-HHmmss";

    /// <summary>The folder that holds the backups of <paramref name="saveFile"/>.</summary>
    public static string FolderOf(string saveFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(saveFile)) ?? ".", "backups");

    /// <summary>
    /// Saves the store, copies it into its backups folder and drops all but the newest <see cref="Keep"/>.
    /// Returns the new backup, or null with the reason.
    /// </summary>
    public static SaveBackup? Create(SqlitePreferenceStore store, DateTime now, out string error)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.Save();
        if (store.PendingCount > 0)
        {
            error = "the save could not be written first";
            return null;
        }
        var folder = FolderOf(store.FilePath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
        var stem = Prefix + now.ToString(TimeFormat, CultureInfo.InvariantCulture);
        string path = "";
        // Two backups in one second get a running number: "-2", "-3", …
        for (int n = 1; n < 100; n++)
        {
            path = Path.Combine(folder, stem + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + Suffix);
            if (!File.Exists(path)) break;
        }
        if (!store.BackupTo(path, out error)) return null;
        Prune(folder, Keep);
        return new SaveBackup(path, now);
    }

    /// <summary>The backups in <paramref name="folder"/>, newest first; files of other names are left out.</summary>
    public static List<SaveBackup> List(string folder)
    {
        var found = new List<(SaveBackup backup, int seq)>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, Prefix + "*" + Suffix) : [];
        }
        catch (Exception)
        {
            return [];
        }
        foreach (var file in files)
            if (TryParseName(Path.GetFileName(file), out var time, out int seq)) found.Add((new SaveBackup(file, time), seq));
        found.Sort(static (a, b) =>
        {
            int c = b.backup.time.CompareTo(a.backup.time);
            return c != 0 ? c : b.seq.CompareTo(a.seq);
        });
        var list = new List<SaveBackup>(found.Count);
        foreach (var (backup, _) in found) list.Add(backup);
        return list;
    }

    /// <summary>
    /// Every key and value of a backup, read without changing the file; null with the reason when it is not
    /// a readable save.
    /// </summary>
    public static Dictionary<string, string>? ReadRows(string path, out string error)
    {
        error = "";
        if (!File.Exists(path))
        {
            error = "the backup is gone";
            return null;
        }
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        try
        {
            using var connection = new SqliteConnection(cs);
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var ok = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (!string.Equals(ok, "ok", StringComparison.Ordinal))
            {
                error = "damaged (" + ok + ")";
                return null;
            }
            var rows = new Dictionary<string, string>(StringComparer.Ordinal);
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, value FROM prefs;";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0)) continue;
                rows[reader.GetString(0)] = reader.IsDBNull(1) ? "" : reader.GetString(1);
            }
            return rows;
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    static void Prune(string folder, int keep)
    {
        var all = List(folder);
        for (int i = keep; i < all.Count; i++)
        {
            try { File.Delete(all[i].path); }
            catch (Exception) { /* the next backup tries again */ }
        }
    }

    internal static bool TryParseName(string name, out DateTime time, out int seq)
    {
        time = default;
        seq = 1;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        var core = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
        if (core.Length > TimeFormat.Length)
        {
            if (core[TimeFormat.Length] != '-' ||
                !int.TryParse(core[(TimeFormat.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out seq)) return false;
            core = core[..TimeFormat.Length];
        }
        return DateTime.TryParseExact(core, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }
}
