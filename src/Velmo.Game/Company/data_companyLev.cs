using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Company;

/// <summary>Company levels: company id → (level → row).</summary>
public sealed class data_companyLev : data_base<data_companyLev, CompanyLevCfg>
{
    public readonly Dictionary<long, Dictionary<long, CompanyLevCfg>> list = [];

    public data_companyLev()
    {
        intConfig("data_companyLev");
    }

    protected override void process(CompanyLevCfg cfg)
    {
        AddUnique(list, cfg.id, cfg.lev, cfg);
    }

    /// <summary>The row of (<paramref name="id"/>, <paramref name="lev"/>); null when missing (a company without rows is logged).</summary>
    public CompanyLevCfg? getCfg(long id, long lev)
    {
        if (!list.TryGetValue(id, out var levs))
        {
            Log.Error("找不到公司等级配置,id " + id);
            return null;
        }
        return levs.GetValueOrDefault(lev);
    }

    /// <summary>The highest level row of company <paramref name="id"/>; 0 when it has none.</summary>
    public long GetMaxLev(long id)
    {
        if (!list.TryGetValue(id, out var levs)) return 0;
        long max = 0;
        foreach (var lev in levs.Keys)
            if (lev > max) max = lev;
        return max;
    }
}
