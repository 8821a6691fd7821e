namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_partnerPetBook: the collection levels of the pets and, read again, of the cars. Levels in order with
/// rising points, and a top level that the pets alone and the cars alone can each reach.
/// </summary>
public sealed class PartnerPetBookRules : ITableRules
{
    const string Table = "data_partnerPetBook";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var top = CollectionLevels.Check(content, faults, Table, rows);
        Reach(content, faults, rows, top, "data_partnerPet", "the levels of every pet");
        Reach(content, faults, rows, top, "data_partnerCar", "the levels of every car");
    }

    static void Reach(ContentSet content, FaultList faults, IReadOnlyList<Row> rows, long? top, string source, string what)
    {
        if (!content.HasTable(source) || content.Rows(source) is not { } items) return;
        long reachable = 0;
        foreach (var r in items)
        {
            // Levels run 1 … up.Count + 1; points written for levels past that are never paid.
            var up = r.List1("up");
            var score = r.List1("score");
            if (score == null) continue;
            int levels = Math.Min(score.Count, (up?.Count ?? 0) + 1);
            for (int i = 0; i < levels; i++) reachable += Math.Max(0, score[i]);
        }
        CollectionLevels.Reachable(faults, Table, rows, top, reachable, what);
    }
}
