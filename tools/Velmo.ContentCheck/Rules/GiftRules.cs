/*
 * Tests the gift table in two passes. The first takes each row by itself: its goods reference, its
 * contents, and whether it holds anything. The second builds a graph in which a gift with a
 * positive auto points to the goods it can yield, taken straight from award and through DropGoods
 * for random, and Loop then searches that graph depth-first. What goes wrong is added to the
 * FaultList and nothing is returned.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_gift: each gift a real goods with real (and some) contents, and no loop among gifts that open themselves: an auto
/// gift that can roll itself, directly or through other auto gifts, opens without end.
/// </summary>
public sealed class GiftRules : ITableRules
{
    const string Table = "data_gift";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var goods = content.Ids("data_goods");
        var gifts = RuleKit.Unique(faults, Table, rows, "id");
        foreach (var r in rows)
        {
            RuleKit.Ref(faults, Table, r, "id", goods, "data_goods", "goods");
            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
            // A missing list and an empty one count the same here, so a row is faulted only when
            // neither column holds a group.
            if ((r.List2("award")?.Count ?? 0) == 0 && (r.List2("random")?.Count ?? 0) == 0)
                faults.Add(Table, r.label, "award", "no award and no random contents; opening it gives nothing");
        }

        var drops = DropGoods(content);
        var next = new Dictionary<long, List<long>>();
        foreach (var (id, r) in gifts)
        {
            // A gift that does not open itself gets no key in next, so the search stops at it and
            // a cycle that passes through it is not reported.
            if ((r.Long("auto") ?? 0) <= 0) continue;
            var inside = new List<long>();
            foreach (var g in r.List2("award") ?? []) if (g.Count > 0) inside.Add(g[0]);
            // Entry 0 is passed over; the entries from 1 on are looked up as drop groups. A group
            // [x, 7, 8] adds the goods of drop groups 7 and 8, and a group without rows adds
            // nothing.
            foreach (var g in r.List2("random") ?? [])
                for (int k = 1; k < g.Count; k++)
                    if (drops.TryGetValue(g[k], out var rolled)) inside.AddRange(rolled);
            next[id] = inside;
        }

        // Depth-first over auto gifts only; a grey node met again is a loop.
        var state = new Dictionary<long, int>();
        var path = new List<long>();
        foreach (var id in next.Keys)
            if (!state.ContainsKey(id) && Loop(id, next, state, path) is { } loop)
                faults.Add(Table, gifts[id].label, "auto", "auto gifts open in a loop: " + string.Join(" → ", loop.ConvertAll(RuleKit.N)));
    }

    /// <summary>
    /// Gives the loop with its first id repeated at the end, or null. State is 1 from entry and 2
    /// once the targets are done. For 5 → 6 → 7 → 6 the path is [5, 6, 7] when 6 turns up again, so
    /// the result is [6, 7, 6] without the lead-in 5.
    /// </summary>
    static List<long>? Loop(long id, Dictionary<long, List<long>> next, Dictionary<long, int> state, List<long> path)
    {
        state[id] = 1;
        path.Add(id);
        foreach (var n in next[id])
        {
            // Plain goods and gifts that do not open themselves have no key, and the recursion
            // would throw on next[id] for them.
            if (!next.ContainsKey(n)) continue;
            if (state.GetValueOrDefault(n) == 1) return [.. path[path.IndexOf(n)..], n];
            if (state.GetValueOrDefault(n) == 0 && Loop(n, next, state, path) is { } found) return found;
        }
        // Finished gifts leave the path, so one reached by a second route is neither searched
        // again nor taken for a loop.
        state[id] = 2;
        path.RemoveAt(path.Count - 1);
        return null;
    }

    /// <summary>Drop group → the goods its rows can roll.</summary>
    static Dictionary<long, List<long>> DropGoods(ContentSet content)
    {
        var byGroup = new Dictionary<long, List<long>>();
        foreach (var r in content.Rows("data_drop") ?? [])
        {
            // Rows lacking either number are passed over; rows with the same id add up to one
            // list.
            if (r.Long("id") is not long group || r.Long("goodId") is not long g) continue;
            if (!byGroup.TryGetValue(group, out var list)) byGroup[group] = list = [];
            list.Add(g);
        }
        return byGroup;
    }
}
