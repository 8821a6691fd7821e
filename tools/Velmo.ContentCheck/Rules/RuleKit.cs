using System.Globalization;

namespace Velmo.ContentCheck.Rules;

/// <summary>Small checks the table rules share: references, runs of levels, attribute lists, text cells.</summary>
public static class RuleKit
{
    /// <summary>The fixed attribute ids; anything else must be a composite id of data_partnerProType.</summary>
    public const long FirstAttribute = 1, LastAttribute = 15;

    public static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cell as written, for messages.</summary>
    public static string Shown(Row row, string column) => row.Text(column) ?? "absent";

    /// <summary>A number column that must name a row of <paramref name="target"/>; skipped while that table is not in the game.</summary>
    public static void Ref(FaultList faults, string table, Row row, string column, HashSet<long>? ids, string target, string what)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        if (row.Long(column) is not long v)
        {
            faults.Add(table, row.label, column, "no " + what + " id");
            return;
        }
        if (ids != null && !ids.Contains(v)) faults.Add(table, row.label, column, what + " " + N(v) + " is not in " + target);
    }

    /// <summary>A number column that must be above zero (the game divides by it, counts with it or pays it out).</summary>
    public static void Positive(FaultList faults, string table, Row row, string column)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        if ((row.Long(column) ?? 0) <= 0) faults.Add(table, row.label, column, "must be positive, is " + Shown(row, column));
    }

    /// <summary>
    /// Rows grouped by <paramref name="groupColumn"/> (null: the whole table is one run) whose
    /// <paramref name="levelColumn"/> must run first, first+1, … without gap or repeat: the game reads "the next
    /// row" by number. Returns group → highest level.
    /// </summary>
    public static Dictionary<long, long> Runs(FaultList faults, string table, IReadOnlyList<Row> rows, string? groupColumn, string levelColumn, long first, string groupName)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rows);
        var levels = new Dictionary<long, Dictionary<long, Row>>();
        var order = new List<long>();
        foreach (var r in rows)
        {
            long group = 0;
            if (groupColumn != null)
            {
                if (r.Long(groupColumn) is not long g) { faults.Add(table, r.label, groupColumn, "no " + groupName + " id"); continue; }
                group = g;
            }
            if (r.Long(levelColumn) is not long lev) { faults.Add(table, r.label, levelColumn, "no " + levelColumn); continue; }
            if (!levels.TryGetValue(group, out var seen)) { levels[group] = seen = []; order.Add(group); }
            if (seen.TryGetValue(lev, out var earlier))
                faults.Add(table, r.label, levelColumn, Of(groupColumn, groupName, group) + levelColumn + " " + N(lev) + " is written again (first in " + earlier.label + ")");
            else seen[lev] = r;
        }

        var top = new Dictionary<long, long>();
        foreach (var group in order)
        {
            var seen = levels[group];
            long max = long.MinValue;
            foreach (var lev in seen.Keys) if (lev > max) max = lev;
            top[group] = max;
            foreach (var (lev, r) in seen)
                if (lev < first) faults.Add(table, r.label, levelColumn, Of(groupColumn, groupName, group) + levelColumn + " " + N(lev) + " is below " + N(first));
            for (long lev = first; lev < max; lev++)
            {
                if (seen.ContainsKey(lev)) continue;
                faults.Add(table, groupColumn == null ? "-" : groupName + " " + N(group), levelColumn,
                    Of(groupColumn, groupName, group) + levelColumn + " " + N(lev) + " is missing; rows must run from " + N(first) + " without a gap");
                break;
            }
        }
        return top;
    }

    static string Of(string? groupColumn, string groupName, long group) => groupColumn == null ? "" : groupName + " " + N(group) + ": ";

    /// <summary>Rows of a table by a unique key; a repeated key is a fault (the index keeps only one of them).</summary>
    public static Dictionary<long, Row> Unique(FaultList faults, string table, IReadOnlyList<Row> rows, string column)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rows);
        var byKey = new Dictionary<long, Row>();
        foreach (var r in rows)
        {
            if (r.Long(column) is not long key) { faults.Add(table, r.label, column, "no " + column); continue; }
            if (!byKey.TryAdd(key, r))
                faults.Add(table, r.label, column, column + " " + N(key) + " is written again (first in " + byKey[key].label + ")");
        }
        return byKey;
    }

    /// <summary>An attribute list: {id, value} groups with ids 1–15 or a composite id of data_partnerProType.</summary>
    public static void Attributes(ContentSet content, FaultList faults, string table, Row row, string column)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        var groups = row.List2(column);
        if (groups == null) return;
        var composite = content.Ids("data_partnerProType", "type");
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var at = "group " + N(i + 1) + " ";
            if (g.Count != 2) { faults.Add(table, row.label, column, at + "must be {attribute id, value}, has " + N(g.Count) + " numbers"); continue; }
            bool known = g[0] is >= FirstAttribute and <= LastAttribute || (composite != null && composite.Contains(g[0]));
            if (!known) faults.Add(table, row.label, column, at + "attribute " + N(g[0]) + " is neither 1–15 nor in data_partnerProType");
        }
    }

    /// <summary>
    /// Player-facing text: an ASCII comma or brace reads as a list separator wherever the text passes through
    /// a list cell or the save format, so the text uses "，" and no braces.
    /// </summary>
    public static void Text(FaultList faults, string table, Row row, params string[] columns)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(columns);
        foreach (var column in columns)
        {
            var text = row.Text(column);
            if (text == null) continue;
            int bad = text.AsSpan().IndexOfAny(",{}");
            if (bad >= 0)
                faults.Add(table, row.label, column, "ASCII '" + text[bad] + "' in the text (use \"，\" and no braces): \"" + text + "\"");
        }
    }

    /// <summary>At least <paramref name="least"/> of something the game needs to feel complete.</summary>
    public static void AtLeast(FaultList faults, string table, string row, string column, long count, long least, string what)
    {
        ArgumentNullException.ThrowIfNull(faults);
        if (count < least) faults.Add(table, row, column, "has " + N(count) + " " + what + ", needs at least " + N(least));
    }
}
