/*
 * Holds the broken-content cases for the goods, partner, assistant, company and treasure tables,
 * but has no test method of its own. Breaks maps a case name to an edit of a ContentCopy, and
 * Cases maps the same name to the fault text that the edit must cause. Set and Remove carry out
 * the edits, choosing rows with the predicates built by Is. Because the edits start from the
 * shipped content, both the ids they look for and the row numbers in the expected texts depend on
 * that content.
 */
using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using System.Text.Json.Nodes;
using Velmo.ContentCheck;

namespace Velmo.ContentCheck.Tests;

/// <summary>
/// The rules of the goods, portrait, partner, assistant, company and treasure tables: each case breaks one
/// thing in a copy of the shipped content and expects the fault that names it (run by <see cref="BrokenContentTests"/>).
/// </summary>
public static class TableRulesTests
{
    /// <summary>Sets (or with null removes) one cell of the rows matching <paramref name="match"/>.</summary>
    static void Set(ContentCopy c, string table, Func<JsonNode, bool> match, string column, JsonNode? value) =>
        Rewrite(c, table, rows =>
        {
            // A row is tested just before it is changed, and its change does not touch the others,
            // so the column being matched may also be the one rewritten, as when type 5 becomes
            // type 6. If no row matches, the table stays as it was without any error, and the
            // mistake shows only as a missing fault.
            foreach (var r in rows)
            {
                if (!match(r!)) continue;
                // Removing the cell is different from storing an empty one: "strength without
                // cost" drops the item cell, while "partner level without cost" writes an empty
                // list. The value is cloned for each row because a JsonNode can have only one
                // parent, and assigning the same node to a second row would throw. "bond too big"
                // relies on this, since its predicate covers partner ids up to 12.
                if (value == null) r!.AsObject().Remove(column);
                else r![column] = value.DeepClone();
            }
        });

    /// <summary>
    /// Takes out all matching rows and does not renumber anything, so ids and levels keep the gap
    /// that the case wants. Row numbers in the messages do shift for the rows behind a removed one.
    /// </summary>
    static void Remove(ContentCopy c, string table, Func<JsonNode, bool> match) =>
        Rewrite(c, table, rows =>
        {
            // Runs from the end because RemoveAt moves the later rows down by one. Counting
            // upwards would skip the row after each removed one, which matters when several
            // neighbours match, as with all stars from 10 upwards.
            for (int i = rows.Count - 1; i >= 0; i--)
                if (match(rows[i]!)) rows.RemoveAt(i);
        });

    /// <summary>
    /// The single way into the copy's tables: the edit changes the array in place and returns
    /// nothing.
    /// </summary>
    static void Rewrite(ContentCopy c, string table, Action<JsonArray> edit) => c.Rewrite(table, edit);

    /// <summary>
    /// A row without the column gives null, which equals no number, so it is passed over and raises
    /// no error. The cast does need a numeric cell; on a text cell it would throw.
    /// </summary>
    static Func<JsonNode, bool> Is(string column, long value) => r => (long?)r[column] == value;

    /// <summary>
    /// For tables whose rows are told apart by two columns together, such as id with star, id with
    /// lev or sit with lev. Both must hold in the same row, and a missing cell again counts as no
    /// match.
    /// </summary>
    static Func<JsonNode, bool> Is(string c1, long v1, string c2, long v2) => r => (long?)r[c1] == v1 && (long?)r[c2] == v2;

    /// <summary>
    /// Each edit breaks one rule, but the fault may appear in another table than the one edited.
    /// Raising company 20's partnerLev to 250 is reported against data_partnerUpLev, whose top
    /// level is 200, and giving partner 1 skill 2 leaves skill 1 without an owner in
    /// data_partnerSkill. Counts are set just under a limit: dropping stars from 10 upwards leaves
    /// partner 5 with 9, and dropping partner 40 leaves 39. The index initializer overwrites
    /// silently, so a name used twice would keep only its later edit.
    /// </summary>
    internal static readonly Dictionary<string, Action<ContentCopy>> Breaks = new()
    {
        ["star gap"] = c => Remove(c, "data_partnerStar", Is("id", 1, "star", 3)),
        ["star repeated"] = c => Set(c, "data_partnerStar", Is("id", 2, "star", 4), "star", 3),
        ["too few stars"] = c => Remove(c, "data_partnerStar", r => (long?)r["id"] == 5 && (long?)r["star"] >= 10),
        ["star income zero"] = c => Set(c, "data_partnerStar", Is("id", 1, "star", 1), "speed", 0),
        ["star for no partner"] = c => Set(c, "data_partnerStar", Is("id", 1, "star", 1), "id", 99),
        ["unknown attribute"] = c => Set(c, "data_partnerStar", Is("id", 1, "star", 1), "atts", "[{1,30},{99,6}]"),
        ["partner type unknown"] = c => Set(c, "data_partnerList", Is("id", 1), "type", 6),
        ["partner skill unknown"] = c => Set(c, "data_partnerList", Is("id", 1), "fightSkillId", 999),
        ["partner bond unknown"] = c => Set(c, "data_partnerList", Is("id", 1), "fetterId", "[99]"),
        ["growth rates short"] = c => Set(c, "data_partnerList", Is("id", 1), "proRate", "[10000,10000]"),
        ["partner without token"] = c => Remove(c, "data_partnerGood", Is("id", 3)),
        ["too few partners"] = c => Remove(c, "data_partnerList", Is("id", 40)),
        ["comma in a name"] = c => Set(c, "data_partnerList", Is("id", 1), "name", "林小夏,小夏"),
        ["partner level gap"] = c => Remove(c, "data_partnerUpLev", Is("lev", 5)),
        ["partner level without cost"] = c => Set(c, "data_partnerUpLev", Is("lev", 1), "item", "[]"),
        ["partner level cost unknown goods"] = c => Set(c, "data_partnerUpLev", Is("lev", 2), "item", "[{99999,1}]"),
        ["level cap past the top"] = c => Set(c, "data_company", Is("id", 20), "partnerLev", 250),
        ["type missing"] = c => Remove(c, "data_partnerType", Is("type", 5)),
        ["type out of range"] = c => Set(c, "data_partnerType", Is("type", 5), "type", 6),
        ["composite attribute too low"] = c => Set(c, "data_partnerProType", Is("type", 101), "type", 5),
        ["strength gap"] = c => Remove(c, "data_partnerEquipStrength", Is("sit", 11, "lev", 7)),
        ["strength without cost"] = c => Set(c, "data_partnerEquipStrength", Is("sit", 2, "lev", 1), "item", null),
        ["strength unknown seat"] = c => Set(c, "data_partnerEquipStrength", Is("sit", 14, "lev", 200), "sit", 15),
        ["bond tiers not rising"] = c => Set(c, "data_partnerFetter", r => (long?)r["id"] == 2 && (long?)r["num"] == 3, "num", 2),
        ["bond tier past its members"] = c => Set(c, "data_partnerFetter", Is("id", 1, "num", 2), "num", 9),
        ["bond too big"] = c => Set(c, "data_partnerList", r => (long?)r["id"] <= 12, "fetterId", "[1]"),
        ["skill of no partner"] = c => Set(c, "data_partnerList", Is("id", 1), "fightSkillId", 2),
        ["token unknown goods"] = c => Set(c, "data_partnerGood", Is("id", 1), "goodId", 99999),
        ["token star zero"] = c => Set(c, "data_partnerGood", Is("id", 1), "star", 0),
        ["token star past the top"] = c => Set(c, "data_partnerGood", Is("id", 1), "star", 40),
        ["pet is a car"] = c => Set(c, "data_partnerPet", Is("goodId", 5001), "goodId", 5101),
        ["car upgrade zero"] = c => Set(c, "data_partnerCar", Is("goodId", 5101), "up", "[1,0,3]"),
        ["car favours unknown type"] = c => Set(c, "data_partnerCar", Is("goodId", 5101), "partner", "[7]"),
        ["assistant level gap"] = c => Remove(c, "data_assistLev", Is("id", 2, "lev", 50)),
        ["assistant levels short"] = c => Remove(c, "data_assistLev", Is("id", 12, "lev", 100)),
        ["assistant star gap"] = c => Remove(c, "data_assistStar", Is("id", 3, "star", 4)),
        ["assistant stars short"] = c => Remove(c, "data_assistStar", Is("id", 3, "star", 10)),
        ["assistant cost unknown goods"] = c => Set(c, "data_assistStar", Is("id", 1, "star", 1), "need", "[{99999,2}]"),
        ["company id gap"] = c => Set(c, "data_company", Is("id", 5), "id", 7),
        ["company 1 gated"] = c => Set(c, "data_company", Is("id", 1), "travelId", 3),
        ["company cap falls"] = c => Set(c, "data_company", Is("id", 3), "partnerNum", 0),
        ["company level gap"] = c => Remove(c, "data_companyLev", Is("id", 3, "lev", 2)),
        ["company too few levels"] = c => Remove(c, "data_companyLev", r => (long?)r["id"] == 4 && (long?)r["lev"] >= 8),
        ["company level of no company"] = c => Set(c, "data_companyLev", Is("id", 20, "lev", 1), "id", 21),
        ["company level without rooms"] = c => Set(c, "data_companyLev", Is("id", 1, "lev", 1), "roomNum", 0),
        ["gift level gap"] = c => Set(c, "data_companyGift", Is("lev", 3), "lev", 4),
        ["gift of no company"] = c => Set(c, "data_companyGift", Is("lev", 1), "companyId", 99),
        ["gift past the company's levels"] = c => Set(c, "data_companyGift", Is("lev", 1), "companyLev", 30),
        ["composition count zero"] = c => Set(c, "data_comp", Is("id", 101), "number", 0),
        ["composition into unknown goods"] = c => Set(c, "data_comp", Is("id", 101), "targetId", 99999),
        ["goods the game names missing"] = c => Remove(c, "data_goods", Is("id", 10001)),
        ["goods id repeated"] = c => Set(c, "data_goods", Is("id", 2), "id", 1),
        ["goods seat unknown"] = c => Set(c, "data_goods", Is("id", 1), "sit", 5),
        ["goods placeholder"] = c => Set(c, "data_goods", Is("id", 2), "id", 701),
        ["head gap"] = c => Set(c, "data_head", Is("id", 1002), "id", 1003),
        ["head goods unknown"] = c => Set(c, "data_head", Is("id", 1001), "goodId", 99999),
        ["treasure category unknown"] = c => Set(c, "data_treasure", Is("goodId", 7001), "id", 4),
        ["treasure gives nothing"] = c => Set(c, "data_treasure", Is("goodId", 7001), "speed", 0),
    };

    /// <summary>
    /// The first text must be a key of Breaks, so a renamed case has to change in both places. "#n"
    /// is the row's place in the edited table, counted from 1: seat 2 level 1 is #201 because the
    /// 200 levels of seat 1 come before it, and six seats of 200 levels make seat 14 level 200 row
    /// #1200. Adding or reordering shipped rows moves these numbers. Some texts stop in
    /// mid-sentence, such as "held by ", leaving out the count that follows, so they can match only
    /// as part of a fault's text.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "star gap", "data_partnerStar partner 1 star: partner 1: star 3 is missing; rows must run from 1 without a gap" },
        { "star repeated", "data_partnerStar #14 star: partner 2: star 3 is written again (first in #13)" },
        { "too few stars", "data_partnerStar partner 5 star: has 9 stars, needs at least 10" },
        { "star income zero", "data_partnerStar #1 speed: must be positive, is 0" },
        { "star for no partner", "data_partnerStar #1 id: partner 99 is not in data_partnerList" },
        { "unknown attribute", "data_partnerStar #1 atts: group 2 attribute 99 is neither 1–15 nor in data_partnerProType" },
        { "partner type unknown", "data_partnerList #1 type: type 6 is not in data_partnerType" },
        { "partner skill unknown", "data_partnerList #1 fightSkillId: skill 999 is not in data_partnerSkill" },
        { "partner bond unknown", "data_partnerList #1 fetterId: bond 99 is not in data_partnerFetter" },
        { "growth rates short", "data_partnerList #1 proRate: needs 3 entries (one per attribute id the level rows use), has 2" },
        { "partner without token", "data_partnerList #3 id: partner 3 has no token in data_partnerGood" },
        { "too few partners", "data_partnerList - -: has 39 partners, needs at least 40" },
        { "comma in a name", "data_partnerList #1 name: ASCII ',' in the text" },
        { "partner level gap", "data_partnerUpLev - lev: lev 5 is missing; rows must run from 1 without a gap" },
        { "partner level without cost", "data_partnerUpLev #1 item: no cost to the next level below the top level 200" },
        { "partner level cost unknown goods", "data_partnerUpLev #2 item: group 1 goods 99999 is not in data_goods" },
        { "level cap past the top", "data_partnerUpLev - lev: top level 200 is below company 20's partner level cap 250" },
        { "type missing", "data_partnerType type 5 type: missing; the book needs types 1–5" },
        { "type out of range", "data_partnerType #5 type: must be 1–5, is 6" },
        { "composite attribute too low", "data_partnerProType #1 type: composite attribute ids must lie above 15, is 5" },
        { "strength gap", "data_partnerEquipStrength seat 11 lev: seat 11: lev 7 is missing" },
        { "strength without cost", "data_partnerEquipStrength #201 item: no cost; the first pair is read" },
        { "strength unknown seat", "data_partnerEquipStrength #1200 sit: must be a seat 1, 2, 11–14, is 15" },
        { "bond tiers not rising", "data_partnerFetter #3 num: bond 2: tier needs 2 members, not more than the tier before (2)" },
        { "bond tier past its members", "data_partnerFetter #1 num: bond 1: tier needs 9 members but only " },
        { "bond too big", "data_partnerFetter bond 1 id: held by " },
        { "skill of no partner", "data_partnerSkill #1 id: skill 1 belongs to no partner" },
        { "token unknown goods", "data_partnerGood #1 goodId: goods 99999 is not in data_goods" },
        { "token star zero", "data_partnerGood #1 star: start star must be at least 1, is 0" },
        { "token star past the top", "data_partnerGood #1 star: start star 40 is above partner 1's top star" },
        { "pet is a car", "data_partnerPet #1 goodId: goods 5101 must have sit 1 (pet), has 2" },
        { "car upgrade zero", "data_partnerCar #1 up: entry 2 must be positive, is 0" },
        { "car favours unknown type", "data_partnerCar #1 partner: type 7 is not in data_partnerType" },
        { "assistant level gap", "data_assistLev assistant 2 lev: assistant 2: lev 50 is missing" },
        { "assistant levels short", "data_assistLev assistant 12 lev: levels run to 99, must reach 100" },
        { "assistant star gap", "data_assistStar assistant 3 star: assistant 3: star 4 is missing" },
        { "assistant stars short", "data_assistStar assistant 3 star: stars run to 9, must reach 10" },
        { "assistant cost unknown goods", "data_assistStar #1 need: group 1 goods 99999 is not in data_goods" },
        { "company id gap", "data_company #5 id: must be 5 (contiguous from 1), is 7" },
        { "company 1 gated", "data_company #1 travelId: company 1 must open at stage 0, is 3" },
        { "company cap falls", "data_company #3 partnerNum: must be positive, is 0" },
        { "company level gap", "data_companyLev company 3 lev: company 3: lev 2 is missing" },
        { "company too few levels", "data_company #4 id: company 4 has 7 levels in data_companyLev, needs 8–12" },
        { "company level of no company", "data_companyLev #200 id: company 21 is not in data_company" },
        { "company level without rooms", "data_companyLev #1 roomNum: must be at least 1, is 0" },
        { "gift level gap", "data_companyGift #3 lev: must be 3 (contiguous from 1), is 4" },
        { "gift of no company", "data_companyGift #1 companyId: company 99 is not in data_company" },
        { "gift past the company's levels", "data_companyGift #1 companyLev: level 30 is above company 1's top level" },
        { "composition count zero", "data_comp #1 number: must be positive, is 0" },
        { "composition into unknown goods", "data_comp #1 targetId: goods 99999 is not in data_goods" },
        { "goods the game names missing", "data_goods 10001 id: missing; the game names goods 10001" },
        { "goods id repeated", "data_goods #2 id: id 1 is written again (first in #1)" },
        { "goods seat unknown", "data_goods #1 sit: must be 0, 1, 2 or 11–14, is 5" },
        { "goods placeholder", "data_goods #2 id: 701–706 stand for the week's chest goods" },
        { "head gap", "data_head #2 id: must be 1002 (contiguous from 1001), is 1003" },
        { "head goods unknown", "data_head #1 goodId: goods 99999 is not in data_goods" },
        { "treasure category unknown", "data_treasure #1 id: category must be 1–3, is 4" },
        { "treasure gives nothing", "data_treasure #1 speed: gives neither income nor attributes" },
    };

}
