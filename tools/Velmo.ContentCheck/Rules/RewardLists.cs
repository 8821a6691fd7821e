/*
 * Checks two kinds of list cell for the table rules, group by group, adding faults under the table
 * and column the caller passes in. An absent cell passes in both methods, so a rule that requires
 * a list must test for that itself. Ids are looked up only when the set of known ids is available.
 */
using System.Globalization;

namespace Velmo.ContentCheck.Rules;

/// <summary>Checks of the award ([goods, count]) and random ([chance, drop group, …]) list columns many tables share.</summary>
public static class RewardLists
{
    public static void CheckAward(ContentSet content, FaultList faults, string table, Row row, string column)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        var groups = row.List2(column);
        if (groups == null) return;
        var goods = content.Ids("data_goods");
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var at = "group " + (i + 1).ToString(CultureInfo.InvariantCulture) + " ";
            // Skipping the rest is needed here, since a group of one number has no g[1] to read.
            if (g.Count != 2) { faults.Add(table, row.label, column, at + "must be {goods id, count}, has " + g.Count.ToString(CultureInfo.InvariantCulture) + " numbers"); continue; }
            // Count and goods are tested independently, so a group such as {unknown goods, 0}
            // gives two faults.
            if (g[1] <= 0) faults.Add(table, row.label, column, at + "count must be positive, is " + g[1].ToString(CultureInfo.InvariantCulture));
            if (goods != null && !goods.Contains(g[0]))
                faults.Add(table, row.label, column, at + "goods " + g[0].ToString(CultureInfo.InvariantCulture) + " is not in data_goods");
        }
    }

    public static void CheckRandom(ContentSet content, FaultList faults, string table, Row row, string column)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        var groups = row.List2(column);
        if (groups == null) return;
        var drops = content.Ids("data_drop");
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var at = "group " + (i + 1).ToString(CultureInfo.InvariantCulture) + " ";
            // A chance without a drop group is a fault; there is no upper limit on the length.
            if (g.Count < 2) { faults.Add(table, row.label, column, at + "must be {chance, drop group, …}"); continue; }
            // Starts at 1 because g[0] is the chance: for {50, 7, 8} the ids 7 and 8 are looked
            // up, each with its own fault if unknown.
            for (int k = 1; k < g.Count; k++)
                if (drops != null && !drops.Contains(g[k]))
                    faults.Add(table, row.label, column, at + "drop group " + g[k].ToString(CultureInfo.InvariantCulture) + " is not in data_drop");
        }
    }
}
