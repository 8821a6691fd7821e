using Velmo.Engine.Storage;

namespace Velmo.Engine.Tests.Storage;

public enum StoreKind
{
    Memory,
    Sqlite,
}

/// <summary>
/// Opens either kind of store the same way; <see cref="Reopen"/> is "save, close and open again", which for
/// the in-memory store is the same instance.
/// </summary>
internal sealed class StoreHarness : IDisposable
{
    readonly StoreKind _kind;
    readonly TempFolder _folder = new();

    public StoreHarness(StoreKind kind) => _kind = kind;

    public string DatabasePath => _folder.File("prefs.db");

    public IPreferenceStore Open()
    {
        if (_kind == StoreKind.Memory) return new InMemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(DatabasePath, out var message);
        Assert.Null(message);
        Assert.IsType<SqlitePreferenceStore>(store);
        return store;
    }

    public IPreferenceStore Reopen(IPreferenceStore store)
    {
        store.Save();
        if (_kind == StoreKind.Memory) return store;
        store.Dispose();
        return Open();
    }

    public void Dispose() => _folder.Dispose();
}
