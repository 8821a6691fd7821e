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
}
