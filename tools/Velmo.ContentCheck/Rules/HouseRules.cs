/*
 * Walks the houses once in file order, carrying the ids met so far and the last id, so that rising
 * order and prerequisites are both judged against the rows above. The number of houses is tested
 * at the end.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_house: ten houses or more, ids rising in file order (the list shows houses up to the current id + 2),
/// each prerequisite an earlier house, rewards of known goods.
/// </summary>
public sealed class HouseRules : ITableRules
{
    const string Table = "data_house";
    public const long LeastHouses = 10;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        RuleKit.Unique(faults, Table, rows, "id");
        var earlier = new HashSet<long>();
        long? prev = null;
        foreach (var r in rows)
        {
            if (string.IsNullOrWhiteSpace(r.Text("name"))) faults.Add(Table, r.label, "name", "no name");
            RuleKit.Text(faults, Table, r, "name");
            // A row without an id leaves prev and earlier as they were, so the next house is
            // compared with the last one that had an id.
            if (r.Long("id") is not long id) continue;
            if (prev is long p && id <= p) faults.Add(Table, r.label, "id", "house " + RuleKit.N(id) + " follows " + RuleKit.N(p) + "; ids rise along the ladder");
            // A missing, zero or negative preId means no prerequisite.
            long pre = r.Long("preId") ?? 0;
            if (pre > 0 && !earlier.Contains(pre))
                faults.Add(Table, r.label, "preId", "house " + RuleKit.N(pre) + " is not an earlier house; the house could never open");
            RewardLists.CheckAward(content, faults, Table, r, "winAward");
            RewardLists.CheckAward(content, faults, Table, r, "failAward");
            // Added only after the preId test, so a house that names itself is faulted.
            earlier.Add(id);
            // Moves on even after a fault: with 1, 5, 3, 4 only 3 is reported, as 4 is compared
            // with 3.
            prev = id;
        }
        RuleKit.AtLeast(faults, Table, "-", "id", rows.Count, LeastHouses, "houses");
    }
}
