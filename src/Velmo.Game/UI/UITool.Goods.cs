using Velmo.Engine.Runtime;
using Velmo.Game.Items;

namespace Velmo.Game.UI;

public static partial class UITool
{
    /// <summary>The goods' name, in its quality colour when <paramref name="needColor"/> is set.</summary>
    public static string GetGoodsName(GoodsCfg cfg, bool needColor)
    {
        if (cfg == null)
        {
            Log.Error("GetGoodsName: 没有物品配置");
            return "";
        }
        var name = cfg.name ?? "";
        return needColor && cfg.color < QualityCount ? ColorStr(name, cfg.color) : name;
    }

    /// <summary>
    /// The entries in display order: goods below 10000 (currencies and the common kinds) by ascending id,
    /// then the rest by descending quality and, within a quality, by descending id.
    /// </summary>
    public static List<KeyValuePair<long, long>> SortGoods(IReadOnlyDictionary<long, long> map)
    {
        var result = new List<KeyValuePair<long, long>>(map?.Count ?? 0);
        if (map == null) return result;
        foreach (var pair in map) result.Add(pair);
        SortGoods(result);
        return result;
    }

    /// <summary>Puts <paramref name="entries"/> in display order in place (for lists a view keeps).</summary>
    public static void SortGoods(List<KeyValuePair<long, long>> entries) => entries?.Sort(goodsOrder);

    static readonly Comparison<KeyValuePair<long, long>> goodsOrder = CompareGoods;

    static int CompareGoods(KeyValuePair<long, long> a, KeyValuePair<long, long> b)
    {
        bool aLow = a.Key < 10000;
        bool bLow = b.Key < 10000;
        if (aLow != bLow) return aLow ? -1 : 1;
        if (aLow) return a.Key.CompareTo(b.Key);
        int byColor = GoodsColor(b.Key).CompareTo(GoodsColor(a.Key));
        return byColor != 0 ? byColor : b.Key.CompareTo(a.Key);
    }

    // Unknown goods sort as the lowest quality; the lookup must not log once per comparison.
    static long GoodsColor(long id) => data_goods.Instance.list.TryGetValue(id, out var cfg) ? cfg.color : 0;
}
