/*
 * Passes calls straight to an inner store, except that Dispose saves instead of disposing, so one
 * store can serve several sessions.
 */
using Velmo.Engine.Storage;

namespace Velmo.Bot;

/// <summary>The save outlives each session's host: closing the game must not end it.</summary>
public sealed class KeptStore(IPreferenceStore inner) : IPreferenceStore
{
    public bool HasKey(string key) => inner.HasKey(key);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public void Save() => inner.Save();
    public int PendingCount => inner.PendingCount;
    public int Count => inner.Count;
    /// <summary>
    /// Writes pending changes but leaves inner open; whoever created it still has to dispose it.
    /// </summary>
    public void Dispose() => inner.Save();
}
