namespace Velmo.Engine.Storage;

/// <summary>
/// The key → text preference store. Reads and writes hit memory at once; <see cref="Save"/> makes every
/// pending change durable in one step.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    bool HasKey(string key);
    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent.</summary>
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Commits all pending writes and deletes; a no-op when nothing changed.</summary>
    void Save();
    /// <summary>Number of writes and deletes not yet committed.</summary>
    int PendingCount { get; }
    int Count { get; }

    /// <summary>
    /// Why progress is not reaching the disk (short Chinese text for the player), or null while it is. Set by a
    /// failed <see cref="Save"/> and cleared by the next one that succeeds; a store that never writes says so
    /// from the start.
    /// </summary>
    string? SaveProblem => null;

    /// <summary>A file of progress that an earlier session could not save, offered for restoring; null if none.</summary>
    string? UnsavedSnapshot => null;

    /// <summary>Replaces the whole store by <see cref="UnsavedSnapshot"/> and saves; false (with a reason) when it cannot be read.</summary>
    bool RestoreUnsaved(out string? error)
    {
        error = "没有可恢复的进度";
        return false;
    }

    /// <summary>The player does not want <see cref="UnsavedSnapshot"/>: it is kept on disk but not offered again.</summary>
    void DeclineUnsaved()
    {
    }
}
