/*
 * Walks the steps once in file order and compares each row with the one before it: autoId by
 * position, house by its rank in data_house, index by the previous step. The steps of each house
 * are counted on the way, and the counts are judged after the walk, when they are complete. Tests
 * that need data_house or data_monList are left out when that table is not there.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_houseStep: autoIds 1, 2, … in file order across the whole ladder (the climb reads "the next step" by
/// number); the houses in ladder order, each with 8–12 steps numbered from 1; every step a fight with its
/// line-up in data_monList, a recommended power, a name, an opponent and an icon.
/// </summary>
public sealed class HouseStepRules : ITableRules
{
    const string Table = "data_houseStep";
    public const int LeastSteps = 8, MostSteps = 12;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var fights = content.Ids("data_monList");
        var houseRows = content.HasTable("data_house") ? content.Rows("data_house") : null;
        // House id → its rank in data_house, from 0. The rank is the number of houses entered so
        // far, so ids such as 1, 2, 5 still get 0, 1, 2, and a repeated id leaves no gap.
        var order = new Dictionary<long, int>();
        if (houseRows != null)
            foreach (var h in houseRows)
                if (h.Long("id") is long hid) order.TryAdd(hid, order.Count);

        var counts = new Dictionary<long, int>();
        long? prevHouse = null, prevIndex = null;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Long("autoId") != i + 1)
                faults.Add(Table, r.label, "autoId", "must be " + RuleKit.N(i + 1) + " (contiguous from 1), is " + RuleKit.Shown(r, "autoId"));
            // Such a row does not touch prevHouse, prevIndex or the counts; the next row is
            // compared with the last one that had a house.
            if (r.Long("id") is not long house) { faults.Add(Table, r.label, "id", "no house id"); continue; }
            // An unknown house has no rank, so the order is judged only when both houses are
            // known. Moving from rank 0 to rank 2 is faulted, and so is going back.
            if (houseRows != null && !order.ContainsKey(house))
                faults.Add(Table, r.label, "id", "house " + RuleKit.N(house) + " is not in data_house");
            else if (prevHouse is long ph && house != ph && order.TryGetValue(ph, out int po) && order.TryGetValue(house, out int ho) && ho != po + 1)
                faults.Add(Table, r.label, "id", "house " + RuleKit.N(house) + " follows house " + RuleKit.N(ph) + "; the ladder climbs the houses in their order");
            // Must come before the count below is raised, or the first row of each house would
            // look like a return.
            if (prevHouse != house && counts.ContainsKey(house))
                faults.Add(Table, r.label, "id", "house " + RuleKit.N(house) + " comes back after other houses; its steps must stand together");
            // Steps 1, 2, 3 of one house are followed by 1 when the next house begins.
            long expected = prevHouse == house && prevIndex is long pi ? pi + 1 : 1;
            if (r.Long("index") != expected)
                faults.Add(Table, r.label, "index", "must be " + RuleKit.N(expected) + " (each house's steps from 1), is " + RuleKit.Shown(r, "index"));
            counts[house] = counts.GetValueOrDefault(house) + 1;
            prevHouse = house;
            // Keeps the number as written, not the expected one, so a single jump gives a single
            // fault: in 1, 2, 5, 6 only 5 is reported.
            prevIndex = r.Long("index");

            // With no data_monList to consult, a fight id need only be present.
            if (r.Long("fightId") is not long fight) faults.Add(Table, r.label, "fightId", "no fight id");
            else if (fights != null && !fights.Contains(fight))
                faults.Add(Table, r.label, "fightId", "fight " + RuleKit.N(fight) + " is not in data_monList; the step has no line-up");
            RuleKit.Positive(faults, Table, r, "fight");
            foreach (var column in new[] { "name", "role", "icon" })
                if (string.IsNullOrWhiteSpace(r.Text(column))) faults.Add(Table, r.label, column, "no " + column);
            RuleKit.Text(faults, Table, r, "name", "role");
        }

        // Holds only houses that have at least one step row; those with none are found by the loop
        // after it.
        foreach (var (house, n) in counts)
            if (n < LeastSteps || n > MostSteps)
                faults.Add(Table, "house " + RuleKit.N(house), "index", "has " + RuleKit.N(n) + " steps, should have " + RuleKit.N(LeastSteps) + "–" + RuleKit.N(MostSteps));
        // Without data_house the order is empty and nothing is reported here.
        foreach (var house in order.Keys)
            if (!counts.ContainsKey(house)) faults.Add(Table, "house " + RuleKit.N(house), "id", "house has no steps; the ladder would skip it");
    }
}
