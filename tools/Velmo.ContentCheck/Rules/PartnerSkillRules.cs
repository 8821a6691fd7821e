/*
 * Matches the skill ids against those the partners name in fightSkillId, then checks the texts of
 * all rows.
 */
namespace Velmo.ContentCheck.Rules;

/// <summary>data_partnerSkill: unique ids, each the skill of some partner (one skill each), texts without list separators.</summary>
public sealed class PartnerSkillRules : ITableRules
{
    const string Table = "data_partnerSkill";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        // Null when the partner ids are not available; the ownership test is then skipped, as
        // otherwise each skill would look unowned.
        var used = content.Ids("data_partnerList", "fightSkillId");
        foreach (var (id, r) in RuleKit.Unique(faults, Table, rows, "id"))
            if (used != null && !used.Contains(id)) faults.Add(Table, r.label, "id", "skill " + RuleKit.N(id) + " belongs to no partner");
        foreach (var r in rows) RuleKit.Text(faults, Table, r, "name", "desc");
    }
}
