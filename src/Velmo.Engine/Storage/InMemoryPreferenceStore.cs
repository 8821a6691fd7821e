namespace Velmo.Engine.Storage;

/// <summary>
/// A store that lives only as long as the process: used by tests and as the fallback when no save file can
/// be created. It counts pending changes exactly like the SQLite store so callers see the same behaviour.
/// </summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceChanges _changes;

    public InMemoryPreferenceStore() => _changes = new PreferenceChanges();

    /// <summary>A store that starts from <paramref name="loaded"/> (a save read but not writable) and never reaches a disk.</summary>
    internal InMemoryPreferenceStore(Dictionary<string, string> loaded, string saveProblem)
    {
        _changes = new PreferenceChanges(loaded);
        SaveProblem = saveProblem;
    }

    /// <summary>Null for a plain in-memory store; the reason when it stands in for a save that cannot be written.</summary>
    public string? SaveProblem { get; }

    public int PendingCount => _changes.PendingCount;
    public int Count => _changes.Count;

    public bool HasKey(string key) => _changes.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _changes.GetString(key, defaultValue);
    public void SetString(string key, string value) => _changes.SetString(key, value);
    public void DeleteKey(string key) => _changes.DeleteKey(key);
    public void DeleteAll() => _changes.DeleteAll();
    public void Save() => _changes.MarkCommitted();
    public void Dispose() => _changes.MarkCommitted();
}
