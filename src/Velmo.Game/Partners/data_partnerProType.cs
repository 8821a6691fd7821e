/*
 * Keeps the composite attribute rows in a dictionary that process fills and GetCfg reads.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Composite attributes by id.</summary>
public sealed class data_partnerProType : data_base<data_partnerProType, PartnerProTypeCfg>
{
    public readonly Dictionary<long, PartnerProTypeCfg> list = [];

    public data_partnerProType()
    {
        intConfig("data_partnerProType");
    }

    protected override void process(PartnerProTypeCfg cfg)
    {
        AddUnique(list, cfg.type, cfg);
    }

    /// <summary>
    /// Looks up by the row's type field, the key process uses; null when absent.
    /// </summary>
    public PartnerProTypeCfg? GetCfg(long type) => list.TryGetValue(type, out var cfg) ? cfg : null;
}
