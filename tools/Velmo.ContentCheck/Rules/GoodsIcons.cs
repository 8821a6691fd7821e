/*
 * Tests the icon of each goods row against what the goods is and against the icons of earlier
 * rows. Check first gathers its lookups: the kind of each special goods from Kinds, the portrait
 * model from Faces, the head a portrait item unlocks, and the models of partners and assistants.
 * It then takes the rows in file order. A portrait item is only compared with its head id; any
 * other icon must parse as a motif, agree with the goods' colour or face, and is then compared
 * with the first row that used the same motif, so the later row gets the fault.
 */
using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using Velmo.Engine.Art;
using Velmo.Game.Config;

namespace Velmo.ContentCheck.Rules;

/// <summary>
/// data_goods icons: each names a motif the art can draw (portrait items: the head they unlock), with a quality
/// that matches the goods' frame or the face of the character it stands for; no picture shared by two goods a
/// player must tell apart.
/// </summary>
public static class GoodsIcons
{
    const string Table = "data_goods";

    public static void Check(ContentSet content, FaultList faults, IReadOnlyList<Row> rows)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rows);
        var kinds = Kinds(content);
        var faces = Faces(content);
        // Goods id → head id. If two heads name the same goods, the first in file order counts.
        var heads = new Dictionary<long, long>();
        foreach (var h in content.Rows("data_head") ?? [])
            if (h.Long("goodId") is long g && h.Long("id") is long head) heads.TryAdd(g, head);
        // Models that partners and assistants have, consulted only for goods that have no face of
        // their own in faces.
        var models = new HashSet<long>();
        foreach (var (table, column) in (ReadOnlySpan<(string, string)>)[("data_partnerList", "model"), ("data_assistStar", "model")])
            foreach (var r in content.Rows(table) ?? [])
                if (r.Long(column) is long m) models.Add(m);

        var firstUse = new Dictionary<string, (Row row, string kind, string icon)>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            if (r.Long("id") is not long id) continue;
            string icon = r.Text("icon") ?? "";
            // The fallback holds the id, so two ordinary goods with different ids are always of
            // different kinds and may not share a motif. The message below also recognises
            // ordinary goods by this "goods " prefix, so the two must change together.
            string kind = kinds.GetValueOrDefault(id) ?? "goods " + RuleKit.N(id);
            if (heads.TryGetValue(id, out long headId))
            {
                // The icon must be the bare head number: goods that unlock head 1003 need "1003".
                if (icon != RuleKit.N(headId))
                    faults.Add(Table, r.label, "icon", "a portrait item shows the head it unlocks; must be \"" + RuleKit.N(headId) + "\", is \"" + icon + "\"");
                // Leaves before the motif parse, so the head number is not judged as a motif and
                // takes no part in the sharing test.
                continue;
            }
            if (!GoodsMotifs.TryParse(icon, out var motif, out int variant))
            {
                faults.Add(Table, r.label, "icon", Unknown(icon));
                continue;
            }
            switch (GoodsMotifs.VariantOf(motif))
            {
                // Qualities are numbered one above colours: colour 3 needs variant 4. Variant 0
                // passes, and so does a row without a colour, as there is nothing to compare.
                case MotifVariant.Quality when variant != 0 && r.Long("color") is long colour && variant != colour + 1:
                    faults.Add(Table, r.label, "icon", "\"" + icon + "\" is drawn in quality " + RuleKit.N(variant) + " but the goods' frame is colour "
                        + RuleKit.N(colour) + "; name " + motif + "_" + RuleKit.N(colour + 1));
                    break;
                // Goods with a known face must show exactly that model; being the model of some
                // other partner is not enough.
                case MotifVariant.Face when faces.TryGetValue(id, out long own) && variant != own:
                    faults.Add(Table, r.label, "icon", "\"" + icon + "\" shows portrait " + RuleKit.N(variant) + " but the goods stands for model " + RuleKit.N(own));
                    break;
                // Without a face of its own the goods may show any model that a partner or
                // assistant has.
                case MotifVariant.Face when !faces.ContainsKey(id) && !models.Contains(variant):
                    faults.Add(Table, r.label, "icon", "\"" + icon + "\" shows portrait " + RuleKit.N(variant) + ", which no partner or assistant has");
                    break;
            }
            // The switch above only reports, so a row with a wrong variant still claims its motif
            // here.
            if (!firstUse.TryGetValue(motif, out var first))
            {
                firstUse[motif] = (r, kind, icon);
                continue;
            }
            // A numbered motif may serve one kind of goods (a headset in eight qualities); nothing else is shared.
            string other = "goods " + (first.row.Text("id") ?? "?");
            // Kind is compared before the icon. Two goods for seat 11 may be headset_2 and
            // headset_3, but not both headset_2; a car with either is faulted for its kind alone.
            // A motif that takes no variant cannot be shared even within a kind.
            if (first.kind != kind)
                faults.Add(Table, r.label, "icon", "motif \"" + motif + "\" is already " + other + "'s picture; "
                    + (kind.StartsWith("goods ", StringComparison.Ordinal) ? "this goods" : "this one, " + kind + ",") + " needs its own");
            else if (GoodsMotifs.VariantOf(motif) == MotifVariant.None || first.icon == icon)
                faults.Add(Table, r.label, "icon", "\"" + icon + "\" is already " + other + "'s picture; a player could not tell them apart");
        }
    }

    /// <summary>
    /// Picks the message for an icon that TryParse refused. A leading digit is answered first;
    /// otherwise the part before the last underscore decides whether the motif is known and which
    /// number it wants.
    /// </summary>
    static string Unknown(string icon)
    {
        if (icon.Length > 0 && char.IsAsciiDigit(icon[0]))
            return "icon \"" + icon + "\" is a number, which draws a guess; name a motif such as \"coffee\" or \"headset_2\"";
        // Cuts at the last underscore, so a stem with underscores inside stays whole: "a_b_3"
        // gives "a_b".
        int us = icon.LastIndexOf('_');
        string stem = us < 0 ? icon : icon[..us];
        // VariantOf is asked before the stem is known to exist, so each arm tests Exists as well
        // and an unknown stem, the empty icon included, falls to the last one.
        return GoodsMotifs.VariantOf(stem) switch
        {
            MotifVariant.Face when GoodsMotifs.Exists(stem) => "icon \"" + icon + "\": motif " + stem + " needs the model of the face it shows, as " + stem + "_4001",
            MotifVariant.Quality when GoodsMotifs.Exists(stem) => "icon \"" + icon + "\": motif " + stem + " takes a quality 1–10, as " + stem + "_3",
            _ when GoodsMotifs.Exists(stem) => "icon \"" + icon + "\": motif " + stem + " takes no number",
            _ => "icon \"" + icon + "\" is no known motif (the art's motifs are listed in GoodsMotifs.Names)",
        };
    }

    /// <summary>What each special goods is; the rest are each their own kind.</summary>
    static Dictionary<long, string> Kinds(ContentSet content)
    {
        // The order of the sources is their priority. The seat is written first and the others use
        // TryAdd, so a pet that is also listed in data_gift stays "a pet".
        var kinds = new Dictionary<long, string>();
        void Add(string table, string column, string kind)
        {
            foreach (var row in content.Rows(table) ?? [])
                if (row.Long(column) is long id) kinds.TryAdd(id, kind);
        }
        foreach (var g in content.Rows(Table) ?? [])
        {
            if (g.Long("id") is not long id) continue;
            switch (g.Long("sit") ?? 0)
            {
                case 1: kinds[id] = "a pet"; break;
                case 2: kinds[id] = "a car"; break;
                // The seat number is part of the kind, so equipment for seats 11 and 12 cannot
                // share a motif.
                case long seat and >= 11 and <= 14: kinds[id] = "equipment for seat " + RuleKit.N(seat); break;
            }
        }
        var sys = content.Table<data_system>();
        if (sys != null)
            foreach (var id in sys.goodAssit.Keys) kinds.TryAdd(id, "an assistant's goods");
        Add("data_partnerGood", "goodId", "a partner token");
        Add("data_treasure", "goodId", "a treasure");
        Add("data_selectGift", "id", "a choice gift");
        Add("data_gift", "id", "a gift");
        return kinds;
    }

    /// <summary>The portrait model each partner token and assistant goods stands for.</summary>
    static Dictionary<long, long> Faces(ContentSet content)
    {
        // Joins in two steps, goods to partner or assistant and from there to the model. If a
        // data_partnerGood row ties goods 500 to partner 7, whose model is 4001, then faces[500]
        // is 4001. Tokens are entered first, so they win over assistants for the same goods.
        var faces = new Dictionary<long, long>();
        var partnerModel = new Dictionary<long, long>();
        // A partner without a model is left out; its token then gets no face from here.
        foreach (var p in content.Rows("data_partnerList") ?? [])
            if (p.Long("id") is long id && p.Long("model") is long m) partnerModel.TryAdd(id, m);
        foreach (var t in content.Rows("data_partnerGood") ?? [])
            if (t.Long("goodId") is long g && t.Long("id") is long p && partnerModel.TryGetValue(p, out long m)) faces.TryAdd(g, m);
        var assistModel = new Dictionary<long, long>();
        // Where several rows carry one assistant id, the first that has a model supplies it.
        foreach (var a in content.Rows("data_assistStar") ?? [])
            if (a.Long("id") is long id && a.Long("model") is long m) assistModel.TryAdd(id, m);
        var sys = content.Table<data_system>();
        if (sys != null)
            foreach (var (g, a) in sys.goodAssit)
                if (assistModel.TryGetValue(a, out long m)) faces.TryAdd(g, m);
        return faces;
    }
}
