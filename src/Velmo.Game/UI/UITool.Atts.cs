using System.Text;
using Velmo.Game.Partners;

namespace Velmo.Game.UI;

// Attribute texts: one attribute per entry in the game's display order (1, 2, 3, 7–10, then 4–6, then 11
// upwards), each as "name：value" in green.
public static partial class UITool
{
    static readonly string[] AttNames =
    [
        "", "体力", "勇气", "耐力", "体力加成", "勇气加成", "耐力加成", "抗暴", "暴击", "闪避", "命中",
        "暴击伤害", "伤害减免", "伤害加成", "伤害固定减免", "伤害固定加成",
    ];

    /// <summary>
    /// The list's entries joined with <paramref name="interval"/>; an absent or empty list gives "". The
    /// entries are ordered on a copy: table rows are shared by every reader and must keep their order.
    /// </summary>
    public static string ShowAttsList(List<List<long>>? list, string interval)
    {
        if (list == null || list.Count == 0) return "";
        // Sorted copy: the rows belong to the table and are shared with every reader.
        var sorted = new List<List<long>>(list.Count);
        for (int i = 0; i < list.Count; i++)
            if (list[i].Count >= 2) sorted.Add(list[i]);
        // A stable sort keeps equal keys in list order.
        var ordered = sorted.OrderBy(p => AttOrderKey(p[0]));
        var sb = new StringBuilder();
        foreach (var pair in ordered)
        {
            if (sb.Length > 0) sb.Append(interval);
            sb.Append(ShowAtts(pair[0], pair[1]));
        }
        return sb.ToString();
    }

    static long AttOrderKey(long t) => t < 11 && t != 4 && t != 5 && t != 6 ? t : t + 10;

    /// <summary>One attribute as "name：value": a composite row's name, else the fixed name of types 1–15 (4–13 in percent).</summary>
    public static string ShowAtts(long type, double value)
    {
        var composite = data_partnerProType.Instance.GetCfg(type);
        if (composite != null)
            return string.Concat(composite.name, "：<color=#00FF00>", UITool.ShowValue(value, true), "</color>");
        if (type < 1 || type > 15) return "";
        bool percent = type >= 4 && type <= 13;
        double v = percent ? value / 100 : value;
        return string.Concat(AttNames[type], "：<color=#00FF00>", UITool.ShowValue(v, true), percent ? "%</color>" : "</color>");
    }
}
