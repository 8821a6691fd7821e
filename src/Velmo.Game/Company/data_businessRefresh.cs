using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.State;

namespace Velmo.Game.Company;

/// <summary>What each business seat draws from, by seat, rows in file order.</summary>
public sealed class data_businessRefresh : data_base<data_businessRefresh, BusinessRefreshCfg>
{
    public readonly Dictionary<long, List<BusinessRefreshCfg>> dic = [];

    public data_businessRefresh()
    {
        intConfig("data_businessRefresh");
    }

    protected override void process(BusinessRefreshCfg cfg)
    {
        if (!dic.TryGetValue(cfg.sit, out var rows))
        {
            rows = [];
            dic[cfg.sit] = rows;
        }
        rows.Add(cfg);
    }

    public bool HasSit(long sit) => dic.ContainsKey(sit);

    /// <summary>A business for the seat from the first row covering the highest open company; 0 when none does.</summary>
    public long GetRefreshId(long sit)
    {
        if (!dic.TryGetValue(sit, out var rows)) return 0;
        long companyId = GameModel.Instance.companyId;
        foreach (var row in rows)
        {
            if (row.lev.Count < 2 || row.lev[0] > companyId || companyId > row.lev[1]) continue;
            if (row.list.Count == 0) return 0;
            return row.list[GameEngine.Require().random.Range(0, row.list.Count)];
        }
        return 0;
    }
}
