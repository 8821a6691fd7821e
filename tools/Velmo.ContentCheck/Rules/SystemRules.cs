/*
 * Checks the key/value settings of data_system in three stages that build on each other. The first
 * pass over the rows finds bad, unknown and repeated keys and fills a map from key to row; the
 * second goes through the expected keys, reports the missing ones and sends each raw text to the
 * checker for its kind. The last stage compares pairs of durations on the typed data_system
 * object. Faults are collected, not thrown, so one bad setting doesn't hide the others.
 */
using System.Globalization;
using Velmo.Game.Config;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_system: every setting present once, counts and durations in range, unlock pairs naming real
/// companies and levels, the assistant goods naming real goods and assistants.
/// </summary>
public sealed class SystemRules : ITableRules
{
    const string Table = "data_system";

    public string table => Table;

    /// <summary>
    /// The kind selects the checker in the switch in Check. A new kind needs its own case there, or
    /// its settings are tested only for being present.
    /// </summary>
    enum Kind { Int, Prices, Pair, GoodsAssistants }

    /// <summary>Every setting the game reads, with how it is read.</summary>
    static readonly (string key, Kind kind)[] Keys =
    [
        ("partnerReset", Kind.Int), ("boxCdTime", Kind.Int), ("boxAddTimes", Kind.Int), ("boxAdsNumber", Kind.Int),
        ("boxMoney", Kind.Prices), ("houseTimes", Kind.Int), ("houseAddTimes", Kind.Int),
        ("doubleBuffMaxTime", Kind.Int), ("doubleBuffAddTime", Kind.Int), ("offLineStartTime", Kind.Int),
        ("offLineMaxTime", Kind.Int), ("companyGiftNumber", Kind.Int), ("companyGiftTime", Kind.Int),
        ("companyGiftStartNumber", Kind.Int),
        ("passTimeOpen", Kind.Pair), ("passTimeOpen1", Kind.Pair), ("passTimeOpen2", Kind.Pair), ("passTimeOpen3", Kind.Pair),
        ("boxOpen", Kind.Pair), ("boxOpen1", Kind.Pair), ("boxOpen2", Kind.Pair),
        ("houseOpen", Kind.Pair), ("houseOpen0", Kind.Pair), ("equipOpen", Kind.Pair),
        ("goodAssit", Kind.GoodsAssistants),
    ];

    /// <summary>Divisors and time caps: zero or less stalls or spins the features that read them.</summary>
    static readonly HashSet<string> MustBePositive = new(StringComparer.Ordinal)
    {
        "companyGiftTime", "boxCdTime", "offLineMaxTime", "doubleBuffAddTime", "doubleBuffMaxTime",
    };

    /// <summary>The chest tabs, one price each.</summary>
    const int ChestTabs = 3;

    public void Check(ContentSet content, FaultList faults)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        var rows = content.Rows(Table);
        if (rows == null) return; // the file itself is already a fault

        var kinds = new Dictionary<string, Kind>(StringComparer.Ordinal);
        // Built for lookup by name in the row pass; the array itself keeps the order in which
        // settings are checked and reported.
        foreach (var (key, kind) in Keys) kinds[key] = kind;

        // The game lets the later row win; the content must not lean on that.
        var byKey = new Dictionary<string, Row>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            var key = r.Text("key");
            if (string.IsNullOrEmpty(key))
            {
                faults.Add(Table, r.label, "key", "row has no key");
                continue;
            }
            // An unknown key is reported but still stored, so a repeat of it is caught too. Its
            // value is never parsed, because the second pass follows Keys.
            if (!kinds.ContainsKey(key)) faults.Add(Table, key, "key", "not a setting the game reads (misspelt?)");
            if (!r.Has("value")) faults.Add(Table, key, "value", "no value");
            if (byKey.TryGetValue(key, out var first))
                faults.Add(Table, key, "key", "set again in " + r.label + " (first in " + first.label + "); the later row wins");
            // Overwriting mirrors the game's rule that the later row wins, so the second pass
            // checks the value that takes effect.
            byKey[key] = r;
        }

        // The typed view of the same table, used only for the duration comparisons below; the
        // checks by kind work on the raw text.
        var sys = content.Table<data_system>();
        foreach (var (key, kind) in Keys)
        {
            if (!byKey.TryGetValue(key, out var row))
            {
                faults.Add(Table, key, "-", "missing; every setting must be present");
                continue;
            }
            var text = row.Text("value");
            // There is nothing to parse here; a row without a value was reported in the first
            // pass.
            if (text == null) continue;
            switch (kind)
            {
                case Kind.Int: CheckInt(key, text, faults); break;
                case Kind.Prices: CheckPrices(key, text, faults); break;
                case Kind.Pair: CheckPair(key, text, content, faults); break;
                case Kind.GoodsAssistants: CheckGoodsAssistants(key, text, content, faults); break;
            }
        }

        // Both keys must be present, so a missing setting, already reported, isn't compared as if
        // it had been set. A cap of zero or less is left to CheckInt. Equality counts as a fault:
        // with both at 7200, an absence starts to pay only at the point where pay stops.
        if (sys != null && byKey.ContainsKey("offLineStartTime") && byKey.ContainsKey("offLineMaxTime")
            && sys.offLineMaxTime > 0 && sys.offLineStartTime >= sys.offLineMaxTime)
            faults.Add(Table, "offLineStartTime", "value", "an absence must reach " + Seconds(sys.offLineStartTime)
                + " to pay, but pay stops at offLineMaxTime " + Seconds(sys.offLineMaxTime) + ": offline earnings never pay");
        // Here equality is fine: a video adding 3600 under a cap of 3600 fills it exactly, while
        // 3601 is a fault.
        if (sys != null && byKey.ContainsKey("doubleBuffAddTime") && byKey.ContainsKey("doubleBuffMaxTime")
            && sys.doubleBuffAddTime > sys.doubleBuffMaxTime)
            faults.Add(Table, "doubleBuffAddTime", "value", "one video adds " + Seconds(sys.doubleBuffAddTime)
                + ", more than the cap doubleBuffMaxTime " + Seconds(sys.doubleBuffMaxTime));
    }

    /// <summary>
    /// Tests the sign only, with the lower bound depending on the key: 0 is a fault for boxCdTime
    /// but passes for boxAdsNumber.
    /// </summary>
    static void CheckInt(string key, string text, FaultList faults)
    {
        // Not a 32-bit integer: the loader has logged it already.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return;
        if (MustBePositive.Contains(key))
        {
            if (v <= 0) faults.Add(Table, key, "value", "must be positive, is " + text);
        }
        else if (v < 0) faults.Add(Table, key, "value", "must not be negative, is " + text);
    }

    static void CheckPrices(string key, string text, FaultList faults)
    {
        // The count is a minimum, so extra prices are accepted. The loop below runs even when the
        // list is short and covers the extra entries too, so each price that isn't positive gets
        // its own fault, numbered from 1.
        var prices = data_system.parseList1(text);
        if (prices.Count < ChestTabs)
            faults.Add(Table, key, "value", "needs " + ChestTabs.ToString(CultureInfo.InvariantCulture) + " prices (one per chest tab), has "
                + prices.Count.ToString(CultureInfo.InvariantCulture) + ": " + text);
        for (int i = 0; i < prices.Count; i++)
            if (prices[i] <= 0) faults.Add(Table, key, "value", "price " + (i + 1).ToString(CultureInfo.InvariantCulture) + " must be positive, is "
                + prices[i].ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Checks an unlock condition of company id and level, first by itself and then against the
    /// company tables. The wrong number of values ends the check, because the two positions would
    /// have no clear meaning.
    /// </summary>
    static void CheckPair(string key, string text, ContentSet content, FaultList faults)
    {
        var pair = data_system.parseList1(text);
        if (pair.Count != 2)
        {
            faults.Add(Table, key, "value", "must be [company id, company level], is " + text);
            return;
        }
        long company = pair[0], lev = pair[1];
        if (company < 1) faults.Add(Table, key, "value", "company id must be at least 1, is " + N(company));
        if (lev < 1) faults.Add(Table, key, "value", "company level must be at least 1, is " + N(lev));
        var companies = content.Ids("data_company");
        // An id below 1 was faulted just above, so the table lookups skip it rather than report it
        // again.
        if (companies != null && company >= 1 && !companies.Contains(company))
            faults.Add(Table, key, "value", "company " + N(company) + " is not in data_company");
        // Maps each company to its highest level and is tested apart from data_company, so a
        // company absent from both tables gets two faults. If company 3 tops out at level 40, the
        // pair 3 and 50 is reported because that level doesn't exist.
        var tops = Refs.CompanyTopLevels(content);
        if (tops != null && company >= 1)
        {
            if (!tops.TryGetValue(company, out var top))
                faults.Add(Table, key, "value", "company " + N(company) + " has no levels in data_companyLev");
            else if (lev > top)
                faults.Add(Table, key, "value", "level " + N(lev) + " is above company " + N(company) + "'s top level " + N(top) + " in data_companyLev");
        }
    }

    /// <summary>
    /// Checks each group of goods and assistant independently; a malformed group is skipped and the
    /// rest are still read. A null id set turns off only its own lookup.
    /// </summary>
    static void CheckGoodsAssistants(string key, string text, ContentSet content, FaultList faults)
    {
        var goods = content.Ids("data_goods");
        var stars = content.Ids("data_assistStar");
        var levels = content.Ids("data_assistLev");
        var seen = new HashSet<long>();
        var groups = data_system.parseList2(text);
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            string at = "group " + (i + 1).ToString(CultureInfo.InvariantCulture) + " ";
            if (g.Count != 2)
            {
                faults.Add(Table, key, "value", at + "must be {goods id, assistant id}, has " + g.Count.ToString(CultureInfo.InvariantCulture) + " numbers");
                continue;
            }
            long goodsId = g[0], assistant = g[1];
            // With the groups 7, 1 and 7, 2 the second is reported as a repeat, and its assistant
            // is still checked like any other.
            if (!seen.Add(goodsId))
                faults.Add(Table, key, "value", at + "goods " + N(goodsId) + " is listed again; only its first assistant counts");
            if (goods != null && !goods.Contains(goodsId))
                faults.Add(Table, key, "value", at + "goods " + N(goodsId) + " is not in data_goods");
            // An assistant must appear in both the star and the level table; each is tested
            // separately, so the fault names the table that lacks it.
            if (assistant < 1)
                faults.Add(Table, key, "value", at + "assistant id must be at least 1, is " + N(assistant));
            else
            {
                if (stars != null && !stars.Contains(assistant))
                    faults.Add(Table, key, "value", at + "assistant " + N(assistant) + " is not in data_assistStar");
                if (levels != null && !levels.Contains(assistant))
                    faults.Add(Table, key, "value", at + "assistant " + N(assistant) + " is not in data_assistLev");
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers in fault messages the same whatever the machine's
    /// regional settings.
    /// </summary>
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    static string Seconds(long s) => N(s) + " s";
}
