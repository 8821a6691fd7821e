using Velmo.Game.Profile;
using Velmo.Engine.Art;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_look: one row per portrait model, in words the portrait art knows; every partner and assistant has one,
/// so no portrait contradicts the name beside it; a look for a model nothing shows is told.
/// </summary>
public sealed class LookRules : ITableRules
{
    const string Table = "data_look";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byModel = RuleKit.Unique(faults, Table, rows, "model");
        var portrayed = new Dictionary<long, string>();
        void Add(string table, string column, string who)
        {
            foreach (var r in content.Rows(table) ?? [])
                if (r.Long(column) is long m) portrayed.TryAdd(m, who + " " + (r.Text("name") ?? RuleKit.N(m)));
        }
        Add("data_partnerList", "model", "partner");
        Add("data_assistStar", "model", "assistant");
        var required = new HashSet<long>(portrayed.Keys);
        Add("data_head", "id", "head");
        Add("data_mon", "model", "opponent");
        Add("data_task", "modelId", "story scene");
        Add("data_houseStep", "icon", "house opponent");
        foreach (var r in rows)
        {
            if (!PortraitLook.TryParse(r.Text("gender"), r.Text("age"), r.Text("hair"), out _, out var error))
                faults.Add(Table, r.label, "look", error);
            // Harmless (nothing is drawn from it), so told rather than failed.
            if (r.Long("model") is long m && !portrayed.ContainsKey(m))
                faults.Note(Table + " " + r.label + ": model " + RuleKit.N(m) + " is no partner, assistant, head, opponent or story picture; its look is unused");
        }
        foreach (var m in required)
            if (!byModel.ContainsKey(m))
                faults.Add(Table, RuleKit.N(m), "model", portrayed[m] + " has no look; the portrait would be a guess that may contradict the name");
    }
}
