/*
 * Validates the story scenes first row by row, then as a graph. Check indexes the rows by taskId,
 * has Scene report what is wrong inside each row, and keeps the ids Scene returns in next, keyed
 * by scene. Cycles and OpeningPaysPartner walk next, so they have to run after the row loop has
 * filled it. Problems go into the FaultList instead of being thrown, so one bad row does not hide
 * the others.
 */
using System.Globalization;
using Velmo.Game.Config;
using Velmo.Game.Tasks;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_task: unique ids, the opening scene 201001 whose every path pays a partner token, next ids that
/// exist, no cycles, one kind of content per scene (choices, lines, or a battle that exists), rewards that
/// can be paid, speakers and lines present, and no more choices than the scene has buttons.
/// </summary>
public sealed class TaskRules : ITableRules
{
    const string Table = "data_task";
    public const long OpeningTask = 201001;

    public string table => Table;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return;
        var byId = RuleKit.Unique(faults, Table, rows, "taskId");
        var fights = content.Ids("data_monList");
        var next = new Dictionary<long, List<long>>();
        foreach (var r in rows)
        {
            // A row whose taskId does not read as a number is skipped whole, since it could not be
            // a node of the graph. If an id is repeated, both rows are checked but next keeps only
            // the later row's leads.
            if (r.Long("taskId") is not long id) continue;
            next[id] = Scene(content, faults, r, id, byId, fights);
        }
        if (!byId.ContainsKey(OpeningTask))
        {
            faults.Add(Table, "-", "taskId", "no task " + RuleKit.N(OpeningTask) + "; the opening story opens it on every new save");
        }
        Cycles(faults, byId, next);
        OpeningPaysPartner(content, faults, byId, next);
    }

    /// <summary>Checks one scene and returns the ids it can lead to (0 for the end).</summary>
    static List<long> Scene(ContentSet content, FaultList faults, Row r, long id, Dictionary<long, Row> byId, HashSet<long>? fights)
    {
        var leads = new List<long>();
        var choices = StrList2(r, "content1");
        var lines = StrList2(r, "content2");
        long fightId = r.Long("fightId") ?? 0;
        // Choices win over lines and lines over a battle. The first kind present decides where the
        // scene leads, and content of a lower kind is reported as unused instead of being
        // followed.
        bool hasChoices = choices.Count > 0, hasLines = lines.Count > 0;

        if (hasChoices)
        {
            if (choices.Count > TaskView.ChoiceCount)
                faults.Add(Table, r.label, "content1", "has " + RuleKit.N(choices.Count) + " choices; the scene shows " + RuleKit.N(TaskView.ChoiceCount));
            if (string.IsNullOrWhiteSpace(r.Text("content1_title"))) faults.Add(Table, r.label, "content1_title", "a question scene needs its question");
            for (int i = 0; i < choices.Count; i++)
            {
                var c = choices[i];
                string at = "choice " + RuleKit.N(i + 1) + " ";
                if (c.Count < 1 || string.IsNullOrWhiteSpace(c[0])) faults.Add(Table, r.label, "content1", at + "has no label");
                // The count test comes first so that c[1] is read only when it exists. A choice
                // without a numeric target is recorded as leading to 0, so the later walks treat
                // it as an end and the partner check counts that way as not paying.
                if (c.Count < 2 || !long.TryParse(c[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long to))
                {
                    faults.Add(Table, r.label, "content1", at + "next task \"" + (c.Count > 1 ? c[1] : "") + "\" is not a number (it would read as 0, the end)");
                    leads.Add(0);
                    continue;
                }
                leads.Add(Lead(faults, r, "content1", at, to, byId));
            }
            if (hasLines) faults.Add(Table, r.label, "content2", "lines are never shown on a scene with choices");
            if ((r.Long("content2_next") ?? 0) != 0) faults.Add(Table, r.label, "content2_next", "is never read on a scene with choices");
        }
        else if (hasLines)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                string at = "line " + RuleKit.N(i + 1) + " ";
                if (l.Count < 1 || string.IsNullOrWhiteSpace(l[0])) faults.Add(Table, r.label, "content2", at + "has no speaker");
                if (l.Count < 2 || string.IsNullOrWhiteSpace(l[1])) faults.Add(Table, r.label, "content2", at + "has no text");
            }
            // An absent content2_next reads as 0, which is the normal end of a chain and no fault.
            long to = r.Long("content2_next") ?? 0;
            // A self-link is left out of leads, so Cycles does not report the same loop again. A
            // choice that points back to its own scene is kept in leads, and Cycles reports that
            // one.
            if (to == id) faults.Add(Table, r.label, "content2_next", "task " + RuleKit.N(id) + " follows itself and never ends");
            else leads.Add(Lead(faults, r, "content2_next", "", to, byId));
        }
        else if (fightId <= 0)
        {
            faults.Add(Table, r.label, "-", "has neither choices, lines nor a battle: the chain ends without telling its caller");
        }
        else
        {
            // A battle adds nothing to leads, so both walks stop here. When fights is null there
            // is nothing to compare with and the lookup is skipped.
            if (fights != null && !fights.Contains(fightId)) faults.Add(Table, r.label, "fightId", "fight " + RuleKit.N(fightId) + " is not in data_monList");
            if ((r.List2("award")?.Count ?? 0) > 0) faults.Add(Table, r.label, "award", "a battle scene has no click inside it, so its reward is never paid");
        }
        if (fightId > 0 && (hasChoices || hasLines))
            faults.Add(Table, r.label, "fightId", "fight " + RuleKit.N(fightId) + " is never started: the scene has choices or lines");

        RewardLists.CheckAward(content, faults, Table, r, "award");
        RuleKit.Text(faults, Table, r, "content1_title");
        return leads;
    }

    /// <summary>
    /// Returns the target unchanged even when it is unknown. That is harmless to the walks: Visit
    /// stops at an id missing from next, and Pays answers false for one missing from byId.
    /// </summary>
    static long Lead(FaultList faults, Row r, string column, string at, long to, Dictionary<long, Row> byId)
    {
        if (to != 0 && !byId.ContainsKey(to)) faults.Add(Table, r.label, column, at + "task " + RuleKit.N(to) + " is not in data_task");
        return to;
    }

    /// <summary>
    /// Uses the game config's own list parser instead of a second one here. An absent column
    /// becomes an empty list, so callers only need to test Count.
    /// </summary>
    static List<List<string>> StrList2(Row r, string column)
    {
        var text = r.Text(column);
        return text == null ? [] : data_system.parseStrList2(text);
    }

    // A chain that comes back to a scene never ends for a player who keeps choosing the loop.
    static void Cycles(FaultList faults, Dictionary<long, Row> byId, Dictionary<long, List<long>> next)
    {
        var state = new Dictionary<long, int>(); // 1 on the path, 2 done
        var path = new List<long>();
        // Starting from every id, not just the opening, also finds loops in chains the opening
        // never reaches.
        foreach (var start in byId.Keys) Visit(start);

        void Visit(long id)
        {
            if (id == 0 || !next.ContainsKey(id) || state.GetValueOrDefault(id) == 2) return;
            if (state.GetValueOrDefault(id) == 1)
            {
                // The path before the repeated scene is not part of the loop. With path 5, 7, 9
                // and 9 leading to 7, from is 1 and the message shows 7 → 9 → 7.
                int from = path.IndexOf(id);
                var loop = string.Join(" → ", path.Skip(from).Append(id).Select(RuleKit.N));
                faults.Add(Table, byId[id].label, "-", "story chain loops: " + loop);
                return;
            }
            state[id] = 1;
            path.Add(id);
            foreach (var to in next[id]) Visit(to);
            path.RemoveAt(path.Count - 1);
            // Marking the scene done lets branches that meet again share one visit, so a scene
            // reached twice without a loop is neither walked again nor reported.
            state[id] = 2;
        }
    }

    // The new save has no partner until the opening pays one: every way through it must.
    static void OpeningPaysPartner(ContentSet content, FaultList faults, Dictionary<long, Row> byId, Dictionary<long, List<long>> next)
    {
        // A missing opening task has already been reported by Check, and without the partner table
        // there are no tokens to look for.
        if (!byId.ContainsKey(OpeningTask) || !content.HasTable("data_partnerGood")) return;
        var tokens = content.Ids("data_partnerGood", "goodId") ?? [];
        var memo = new Dictionary<long, bool>();
        var onPath = new HashSet<long>();
        if (!Pays(OpeningTask))
            faults.Add(Table, byId[OpeningTask].label, "award", "a way through the opening chain pays no partner token; a new save would have no partner");

        // True when the scene pays a token itself or when all its leads do. A scene that pays
        // nothing, with one choice to a paying scene and another to 0, is false because the second
        // way ends unpaid.
        bool Pays(long id)
        {
            if (id == 0 || !byId.TryGetValue(id, out var r)) return false;
            if (memo.TryGetValue(id, out var known)) return known;
            // A loop is reported on its own; here it counts as not paying.
            if (!onPath.Add(id)) return false;
            bool pays = PaysToken(r, tokens);
            // The count test matters: starting from true with no leads would make a dead end or a
            // battle count as paying.
            if (!pays && next.TryGetValue(id, out var leads) && leads.Count > 0)
            {
                pays = true;
                foreach (var to in leads) pays &= Pays(to);
            }
            onPath.Remove(id);
            memo[id] = pays;
            return pays;
        }
    }

    /// <summary>
    /// An award entry is read as [goods id, amount]. An entry with fewer than two numbers or an
    /// amount of 0 or less does not count, and one valid token entry is enough.
    /// </summary>
    static bool PaysToken(Row r, HashSet<long> tokens)
    {
        // Only a scene with something to click pays its reward.
        if (StrList2(r, "content1").Count == 0 && StrList2(r, "content2").Count == 0) return false;
        var award = r.List2("award");
        if (award == null) return false;
        foreach (var g in award)
            if (g.Count >= 2 && g[1] > 0 && tokens.Contains(g[0])) return true;
        return false;
    }
}
