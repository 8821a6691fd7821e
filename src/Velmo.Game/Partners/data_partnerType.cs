using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Partner types and their names.</summary>
public sealed class data_partnerType : data_base<data_partnerType, PartnerTypeCfg>
{
    public readonly Dictionary<long, PartnerTypeCfg> dic = [];

    public data_partnerType()
    {
        intConfig("data_partnerType");
    }

    protected override void process(PartnerTypeCfg cfg)
    {
        AddUnique(dic, cfg.type, cfg);
    }

    public PartnerTypeCfg? GetCfg(long type) => dic.TryGetValue(type, out var cfg) ? cfg : null;

    /// <summary>The type's name, "未知类型" when the type has no row.</summary>
    public string GetName(long type) => dic.TryGetValue(type, out var cfg) && cfg.name != null ? cfg.name : "未知类型";
}
