using Velmo.Game.Gifts;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_giftcode: the row "hao" (contents of the per-day and per-user codes) and codes a player can type
/// and the game can read: trimmed, unique, short enough for the input, not taken for a "hao" code, with
/// none of the save format's separators, and real contents.
/// </summary>
public sealed class GiftCodeRules : ITableRules
{
    const string Table = "data_giftcode";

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
            RewardLists.CheckAward(content, faults, Table, r, "award");
            if ((r.List2("award") ?? []).Count == 0)
                faults.Add(Table, r.label, "award", "no contents; the code would be answered as a wrong code");

            var code = r.Text("code");
            if (string.IsNullOrEmpty(code))
            {
                faults.Add(Table, r.label, "code", "no code");
                continue;
            }
            if (!seen.TryAdd(code, r))
                faults.Add(Table, r.label, "code", "\"" + code + "\" is written again (first in " + seen[code].label + ")");
            if (code != code.Trim())
                faults.Add(Table, r.label, "code", "\"" + code + "\" has outer spaces; the typed code is trimmed and can never match");
            if (code.Length > GiftView.MaxCodeLength)
                faults.Add(Table, r.label, "code", "\"" + code + "\" is longer than the " + RuleKit.N(GiftView.MaxCodeLength) + " characters the input takes");
            if (code != GiftCodes.Prefix && code.StartsWith(GiftCodes.Prefix, StringComparison.Ordinal))
                faults.Add(Table, r.label, "code", "\"" + code + "\" starts with \"hao\" and would be read as a per-day code");
            int bad = code.AsSpan().IndexOfAny("|#@");
            if (bad >= 0)
                faults.Add(Table, r.label, "code", "\"" + code + "\" holds '" + code[bad] + "', a separator of the save format");
        }
        if (!seen.ContainsKey(GiftCodes.Prefix))
            faults.Add(Table, "-", "code", "no row \"hao\"; per-day and per-user codes would be answered as wrong codes");
    }
}
