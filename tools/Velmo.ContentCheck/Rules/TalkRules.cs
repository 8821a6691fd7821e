namespace Velmo.ContentCheck.Rules;

/// <summary>data_talk: at least one chatter line; every line said, once, in plain "，" text.</summary>
public sealed class TalkRules : ITableRules
{
    const string Table = "data_talk";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var seen = new Dictionary<string, Row>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            var talk = r.Text("talk");
            if (string.IsNullOrWhiteSpace(talk))
            {
                faults.Add(Table, r.label, "talk", "no line (the game skips it)");
                continue;
            }
            RuleKit.Text(faults, Table, r, "talk");
            // A repeated line is drawn twice as often as the others.
            if (!seen.TryAdd(talk, r))
                faults.Add(Table, r.label, "talk", "\"" + talk + "\" is written again (first in " + seen[talk].label + ")");
        }
        if (seen.Count == 0) faults.Add(Table, "-", "talk", "no lines; the battle bubble would stay empty");
    }
}
