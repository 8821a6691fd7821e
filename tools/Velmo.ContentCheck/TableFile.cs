namespace Velmo.ContentCheck;

/// <summary>One file of the content folder: its resource name ("data_goods"), and its rows when it read cleanly.</summary>
public sealed class TableFile(string name, string path)
{
    public string name { get; } = name;
    public string path { get; } = path;

    /// <summary>False when the file is not strict UTF-8 JSON with an array root; <see cref="rows"/> is then empty.</summary>
    public bool readable { get; internal set; }

    public List<Row> rows { get; } = [];
}
