using Velmo.Game.Config;

namespace Velmo.Game.Company;

/// <summary>The businesses, in file order and by id.</summary>
public sealed class data_business : data_base<data_business, BusinessCfg>
{
    public readonly List<BusinessCfg> list = [];
    public readonly Dictionary<long, BusinessCfg> dic = [];

    public data_business()
    {
        intConfig("data_business");
    }

    protected override void process(BusinessCfg cfg)
    {
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    /// <summary>The business <paramref name="id"/>, or null (0 means none).</summary>
    public BusinessCfg? getCfg(long id) => dic.GetValueOrDefault(id);
}
