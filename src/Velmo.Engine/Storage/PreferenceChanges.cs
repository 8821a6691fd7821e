namespace Velmo.Engine.Storage;

/// <summary>
/// The live key → value map plus what changed since the last commit. Both stores share it so they count
/// pending changes the same way: latest write wins per key, and a clear drops everything recorded before it.
/// </summary>
internal sealed class PreferenceChanges
{
    readonly Dictionary<string, string> _values;
    // null value = delete that key.
    readonly Dictionary<string, string?> _pending = new(StringComparer.Ordinal);

    public PreferenceChanges() => _values = new Dictionary<string, string>(StringComparer.Ordinal);

    public PreferenceChanges(Dictionary<string, string> loaded) => _values = loaded;

    /// <summary>True when every stored row must be removed before <see cref="Pending"/> is applied.</summary>
    public bool ClearPending { get; private set; }

    public Dictionary<string, string?> Pending => _pending;

    public int PendingCount => _pending.Count + (ClearPending ? 1 : 0);

    public int Count => _values.Count;

    /// <summary>Everything the store holds now, saved or not.</summary>
    public IReadOnlyDictionary<string, string> Values => _values;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // Games re-set the same values all the time; that must not dirty the store.
        if (_values.TryGetValue(key, out var current) && string.Equals(current, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        _pending[key] = value;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Memory always equals disk plus pending, so an absent key is already absent after the next commit.
        if (!_values.Remove(key)) return;
        if (ClearPending)
            _pending.Remove(key); // the pending clear already removes it from disk
        else
            _pending[key] = null;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0 && _pending.Count == 0 && !ClearPending) return;
        _values.Clear();
        _pending.Clear();
        ClearPending = true;
    }

    public void MarkCommitted()
    {
        _pending.Clear();
        ClearPending = false;
    }
}
