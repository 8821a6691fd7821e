using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>The partners: in file order (the display order of every partner list) and by id.</summary>
public sealed class data_partnerList : data_base<data_partnerList, PartnerCfg>
{
    public readonly List<PartnerCfg> list = [];
    public readonly Dictionary<long, PartnerCfg> dic = [];

    public data_partnerList()
    {
        intConfig("data_partnerList");
    }

    protected override void process(PartnerCfg cfg)
    {
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    /// <summary>The partner's row; a miss is logged and yields null.</summary>
    public PartnerCfg? getCfg(long id)
    {
        if (dic.TryGetValue(id, out var cfg)) return cfg;
        Log.Error("找不到配置,主播id " + id);
        return null;
    }
}
