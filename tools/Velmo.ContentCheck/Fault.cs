namespace Velmo.ContentCheck;

/// <summary>
/// One thing wrong with the content. <see cref="row"/> names the row ("#3" = third object in the file,
/// or the row's key); "-" stands for a whole file or table.
/// </summary>
public sealed record Fault(string table, string row, string column, string message)
{
    public override string ToString() => table + " " + row + " " + column + ": " + message;
}
