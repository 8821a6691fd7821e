/*
 * Turns a GameModel into text with one name=values line per listed field, and finds the first line
 * where two such texts part. Describe builds the text through Add, Map and List, which share a
 * layout but differ in how they order values. MonkeyRun takes one description before a restart and
 * one after the save is loaded again, and compares the strings. A field left out of Describe is
 * not compared.
 */
using System.Globalization;
using System.Text;
using Velmo.Game.State;

namespace Velmo.Monkey;

/// <summary>The player's stored values as one text, to compare a model with the one its save loads back.</summary>
internal static class ModelState
{
    public static string Describe(GameModel m)
    {
        var b = new StringBuilder();
        Add(b, "userId", m.userId);
        Add(b, "createTime", m.createTime);
        Add(b, "money", m.money);
        Add(b, "coin", m.coin);
        Add(b, "vip", m.vip);
        Add(b, "vipExp", m.vipExp);
        Add(b, "head", m.head);
        Add(b, "sound", m.sound ? 1 : 0);
        Add(b, "buffEndTime", m.buffEndTime);
        Add(b, "travelId", m.travelId);
        Add(b, "companyId", m.companyId);
        Add(b, "assistAutoId", m.assistAutoId);
        Add(b, "houseAutoId", m.houseAutoId);
        Add(b, "partnerBook", m.partnerBookScore, m.partnerBookLev);
        Add(b, "petBook", m.petBookScore, m.petBookLev);
        Add(b, "carBook", m.carBookScore, m.carBookLev);
        Add(b, "companyGift", m.companyGiftId, m.companyGiftUseNumber, m.companyGiftRevertTime);
        Map(b, "bagList", m.bagList);
        Map(b, "petList", m.petList);
        Map(b, "carList", m.carList);
        Map(b, "partnerBookStarList", m.partnerBookStarList);
        List(b, "headList", m.headList);
        List(b, "partnerList", m.partnerList);
        List(b, "partnerEquipList", m.partnerEquipList);
        List(b, "assistList", m.assistList);
        return b.ToString();
    }

    static void Add(StringBuilder b, string name, params long[] values)
    {
        b.Append(name).Append('=');
        foreach (var v in values) b.Append(v.ToString(CultureInfo.InvariantCulture)).Append(' ');
        b.Append('\n');
    }

    static void Map(StringBuilder b, string name, Dictionary<long, long> map)
    {
        b.Append(name).Append('=');
        // A dictionary promises no enumeration order, and a reloaded one may be filled in another
        // sequence. Sorting by key keeps equal maps equal as text: 7→2 and 3→1 give "3:1 7:2 ".
        foreach (var (k, v) in map.OrderBy(p => p.Key)) b.Append(k.ToString(CultureInfo.InvariantCulture)).Append(':').Append(v.ToString(CultureInfo.InvariantCulture)).Append(' ');
        b.Append('\n');
    }

    static void List(StringBuilder b, string name, List<long> list)
    {
        b.Append(name).Append('=');
        // List order is kept as it stands, so the same ids in another order count as a difference.
        foreach (var v in list) b.Append(v.ToString(CultureInfo.InvariantCulture)).Append(' ');
        b.Append('\n');
    }

    /// <summary>The first line where two descriptions differ, for the report.</summary>
    public static string FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        // Runs to the end of the longer text, so a line that only one of them has is reported
        // against "(none)".
        for (int i = 0; i < Math.Max(la.Length, lb.Length); i++)
        {
            string x = i < la.Length ? la[i] : "(none)";
            string y = i < lb.Length ? lb[i] : "(none)";
            if (x != y) return "before: " + Cut(x) + " / after reload: " + Cut(y);
        }
        return "";
    }

    static string Cut(string s) => s.Length <= 200 ? s : s[..200] + "…";
}
