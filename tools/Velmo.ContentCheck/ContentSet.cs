namespace Velmo.ContentCheck;

/// <summary>What the rules look at: the files as written and the tables as the game loaded them.</summary>
public sealed class ContentSet(IReadOnlyDictionary<string, TableFile> files, IReadOnlyList<LoadedTable> tables)
{
    public IReadOnlyDictionary<string, TableFile> files { get; } = files;
    public IReadOnlyList<LoadedTable> tables { get; } = tables;

    /// <summary>Whether the game has (and loaded) a table reading resource <paramref name="name"/>.</summary>
    public bool HasTable(string name)
    {
        foreach (var t in tables)
            if (t.name == name) return true;
        return false;
    }

    /// <summary>The loaded instance of table class <typeparamref name="T"/>, or null.</summary>
    public T? Table<T>() where T : class
    {
        foreach (var t in tables)
            if (t.instance is T typed) return typed;
        return null;
    }

    /// <summary>The rows of a file that read cleanly; null when the file is missing or broken (already a fault).</summary>
    public IReadOnlyList<Row>? Rows(string name) =>
        files.TryGetValue(name, out var f) && f.readable ? f.rows : null;

    // Rules ask for the same id sets once per row they check; the content does not change during a run.
    readonly Dictionary<(string table, string column), HashSet<long>?> _ids = [];

    /// <summary>
    /// The values of <paramref name="column"/> over a table's rows, to check references against; null when
    /// the game has no such table yet or its file is broken, so a reference is not judged twice. Built once
    /// per run and shared: read it, never change it.
    /// </summary>
    public HashSet<long>? Ids(string table, string column = "id")
    {
        if (_ids.TryGetValue((table, column), out var known)) return known;
        HashSet<long>? ids = null;
        if (HasTable(table) && Rows(table) is { } rows)
        {
            ids = [];
            foreach (var r in rows)
                if (r.Long(column) is long id) ids.Add(id);
        }
        _ids[(table, column)] = ids;
        return ids;
    }
}
