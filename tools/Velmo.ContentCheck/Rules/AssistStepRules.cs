/*
 * Walks the assistant step rows once in file order, remembering the previous row's assistant and
 * step to judge whether the chain continues correctly. File order therefore matters: moving a row
 * can raise faults on it and on its neighbours. Ids are also looked up in the fight, star and
 * level tables, and a lookup is skipped when its id set is null.
 */
using System.Globalization;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_assistStep: autoIds 1, 2, … in file order; assistants rising by one along the chain (finishing a run
/// grants every id up to it, so a gap grants an assistant that does not exist); steps 1, 2, … per run;
/// content [2, fight id] with the fight, assistant, goods and drop groups existing.
/// </summary>
public sealed class AssistStepRules : ITableRules
{
    const string Table = "data_assistStep";

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var fights = content.Ids("data_monList");
        var stars = content.Ids("data_assistStar");
        var levels = content.Ids("data_assistLev");
        long? prevAssistant = null, prevStep = null;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            // A missing autoId compares as null, which differs from any number, so it is reported
            // too.
            if (r.Long("autoId") != i + 1)
                faults.Add(Table, r.label, "autoId", "must be " + N(i + 1) + " (contiguous from 1), is " + (r.Text("autoId") ?? "absent"));

            long? assistant = r.Long("id");
            long? step = r.Long("step");
            if (assistant is long a)
            {
                // The same id continues a run and the next id starts one: after assistant 3 only 3
                // or 4 passes.
                if (prevAssistant is long p && a != p && a != p + 1)
                    faults.Add(Table, r.label, "id", "assistant " + N(a) + " follows " + N(p) + "; along the chain ids rise by one");
                if (stars != null && !stars.Contains(a)) faults.Add(Table, r.label, "id", "assistant " + N(a) + " is not in data_assistStar");
                if (levels != null && !levels.Contains(a)) faults.Add(Table, r.label, "id", "assistant " + N(a) + " is not in data_assistLev");
                // Steps restart when the assistant changes: rows (1, 1), (1, 2), (2, 1) pass, as
                // the third expects step 1. The expectation follows the step as written, so 1, 3,
                // 4 faults only at the 3.
                long expected = prevAssistant == a && prevStep is long ps ? ps + 1 : 1;
                if (step != expected) faults.Add(Table, r.label, "step", "must be " + N(expected) + " (each run from 1), is " + (r.Text("step") ?? "absent"));
            }
            else faults.Add(Table, r.label, "id", "no assistant id");
            // Stored even when null: after a row without an id, the next row skips the order check
            // and is expected to start at step 1.
            prevAssistant = assistant;
            prevStep = step;

            var c = r.List1("content");
            // The count is tested before indexing, so a short list is reported instead of
            // throwing.
            if (c == null || c.Count != 2 || c[0] != 2)
                faults.Add(Table, r.label, "content", "must be [2, fight id], is " + (r.Text("content") ?? "absent"));
            else if (fights != null && !fights.Contains(c[1]))
                faults.Add(Table, r.label, "content", "fight " + N(c[1]) + " is not in data_monList");

            RewardLists.CheckAward(content, faults, Table, r, "award");
            RewardLists.CheckRandom(content, faults, Table, r, "random");
        }
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);
}
