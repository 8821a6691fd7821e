using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Seat strengthening: seat → (level → row). Level 0 has no row.</summary>
public sealed class data_partnerEquipStrength : data_base<data_partnerEquipStrength, PartnerEquipStrengthCfg>
{
    public readonly Dictionary<long, Dictionary<long, PartnerEquipStrengthCfg>> list = [];

    public data_partnerEquipStrength()
    {
        intConfig("data_partnerEquipStrength");
    }

    protected override void process(PartnerEquipStrengthCfg cfg)
    {
        AddUnique(list, cfg.sit, cfg.lev, cfg);
    }

    /// <summary>The row of the seat at that level, its lists parsed on first return; null when absent.</summary>
    public PartnerEquipStrengthCfg? getCfg(long sit, long lev)
    {
        var cfg = Lookup(list, sit, lev);
        if (cfg == null) return null;
        cfg.attsList ??= parseList2(cfg.atts);
        cfg.itemList ??= parseList2(cfg.item);
        return cfg;
    }
}
