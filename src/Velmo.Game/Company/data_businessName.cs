using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Company;

/// <summary>The pool of client names.</summary>
public sealed class data_businessName : data_base<data_businessName, BusinessNameCfg>
{
    public readonly List<BusinessNameCfg> list = [];
    public readonly Dictionary<long, BusinessNameCfg> dic = [];

    public data_businessName()
    {
        intConfig("data_businessName");
    }

    protected override void process(BusinessNameCfg cfg)
    {
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    public BusinessNameCfg? getCfg(long id) => dic.GetValueOrDefault(id);

    /// <summary>A name drawn uniformly; null from an empty pool (the business then shows its own name).</summary>
    public BusinessNameCfg? getRefreshCfg()
    {
        if (list.Count == 0)
        {
            Log.WarningOnce("business-names", "data_businessName没有名字，商务显示自身名称");
            return null;
        }
        return list[GameEngine.Require().random.Range(0, list.Count)];
    }
}
