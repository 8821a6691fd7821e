using Velmo.Game.Company;

namespace Velmo.Game.Tests.Company;

/// <summary>Small business tables put in place of the shipped ones, so a test states the draws it relies on.</summary>
internal static class BusinessTestKit
{
    /// <summary>A business of <paramref name="hours"/> for the given partner types and star, paying <paramref name="coin"/>.</summary>
    public static BusinessCfg Job(long id, long hours, long star, long coin, params long[] types) => new()
    {
        id = id,
        name = "商务" + id,
        award = [[1, coin]],
        partnerList = [.. types],
        partnerStar = star,
        time = hours,
    };

    public static void Businesses(params BusinessCfg[] rows)
    {
        var table = data_business.Instance;
        table.list.Clear();
        table.dic.Clear();
        foreach (var row in rows)
        {
            table.list.Add(row);
            table.dic[row.id] = row;
        }
    }

    /// <summary>Refresh rows as (seat, lowest company, highest company, business ids).</summary>
    public static void Draws(params (long sit, long lo, long hi, long[] ids)[] rows)
    {
        var table = data_businessRefresh.Instance;
        table.dic.Clear();
        foreach (var (sit, lo, hi, ids) in rows)
        {
            if (!table.dic.TryGetValue(sit, out var list)) table.dic[sit] = list = [];
            list.Add(new BusinessRefreshCfg { sit = sit, lev = [lo, hi], list = [.. ids] });
        }
    }
}
