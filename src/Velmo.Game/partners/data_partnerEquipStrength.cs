using System.Text.Json;
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Seat strengthening: seat → (level → row). Level 0 has no row.</summary>
public sealed class data_partnerEquipStrength : data_base<data_partnerEquipStrength>
{
    public readonly Dictionary<long, Dictionary<long, PartnerEquipStrengthCfg>> list = [];

    public data_partnerEquipStrength()
    {
        intConfig("data_partnerEquipStrength");
    }

    protected override void process(JsonElement json)
    {
        var cfg = parseJson<PartnerEquipStrengthCfg>(json);
        if (!list.TryGetValue(cfg.sit, out var levs))
        {
            levs = [];
            list[cfg.sit] = levs;
        }
        if (!levs.TryAdd(cfg.lev, cfg)) LogDuplicate(cfg.sit + "_" + cfg.lev);
    }

    /// <summary>The row of the seat at that level, its lists parsed on first return; null when absent.</summary>
    public PartnerEquipStrengthCfg? getCfg(long sit, long lev)
    {
        if (!list.TryGetValue(sit, out var levs) || !levs.TryGetValue(lev, out var cfg)) return null;
        cfg.attsList ??= parseList2(cfg.atts);
        cfg.itemList ??= parseList2(cfg.item);
        return cfg;
    }
}
