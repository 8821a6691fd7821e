using Velmo.Engine.Storage;

namespace Velmo.Game.Tests.State;

/// <summary>An in-memory store that counts what reaches it, to prove what the caches keep away from it.</summary>
internal sealed class GamePrefsCountingStore : IPreferenceStore
{
    readonly InMemoryPreferenceStore inner = new();
    readonly Dictionary<string, int> reads = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);

    public int saves { get; private set; }

    public int ReadsOf(string key) => reads.GetValueOrDefault(key);
    public int WritesOf(string key) => writes.GetValueOrDefault(key);

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        reads[key] = ReadsOf(key) + 1;
        return inner.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        writes[key] = WritesOf(key) + 1;
        inner.SetString(key, value);
    }

    /// <summary>Puts a value in place as an earlier session would have left it, without counting it.</summary>
    public void Seed(string key, string value)
    {
        inner.SetString(key, value);
        inner.Save();
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();

    public void Save()
    {
        saves++;
        inner.Save();
    }

    public int PendingCount => inner.PendingCount;
    public int Count => inner.Count;
    public void Dispose() => inner.Dispose();
}
