namespace Velmo.ContentCheck;

/// <summary>The faults of one run, in the order found, plus notes that do not fail the run.</summary>
public sealed class FaultList
{
    readonly List<Fault> _faults = [];
    readonly List<string> _notes = [];

    public IReadOnlyList<Fault> faults => _faults;
    public IReadOnlyList<string> notes => _notes;
    public int Count => _faults.Count;

    public void Add(string table, string row, string column, string message) =>
        _faults.Add(new Fault(table, row, column, OneLine(message)));

    public void Note(string text) => _notes.Add(OneLine(text));

    /// <summary>Loader messages carry the record's JSON after a line break; one fault stays one line.</summary>
    static string OneLine(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", " | ", StringComparison.Ordinal);
}
