namespace Velmo.ContentCheck;

/// <summary>
/// The checks of one table. An implementation with a public parameterless constructor anywhere in this
/// assembly is picked up by <see cref="RuleCatalog"/>; it runs only when the game has that table.
/// </summary>
public interface ITableRules
{
    /// <summary>The table's resource name, e.g. "data_system".</summary>
    string table { get; }

    void Check(ContentSet content, FaultList faults);
}
