using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Bonds: bond id → its tiers in file order (rising member counts).</summary>
public sealed class data_partnerFetter : data_base<data_partnerFetter, PartnerFetterCfg>
{
    public readonly Dictionary<long, List<PartnerFetterCfg>> list = [];

    public data_partnerFetter()
    {
        intConfig("data_partnerFetter");
    }

    protected override void process(PartnerFetterCfg cfg)
    {
        if (!list.TryGetValue(cfg.id, out var tiers))
        {
            tiers = [];
            list[cfg.id] = tiers;
        }
        tiers.Add(cfg);
    }

    /// <summary>The bond's tiers; null for an unknown bond.</summary>
    public List<PartnerFetterCfg>? GetTiers(long id) => list.TryGetValue(id, out var tiers) ? tiers : null;

    /// <summary>The highest tier reached with <paramref name="num"/> members deployed; null when none is.</summary>
    public PartnerFetterCfg? GetCfg(long id, long num)
    {
        if (!list.TryGetValue(id, out var tiers)) return null;
        for (int k = tiers.Count - 1; k >= 0; k--)
        {
            if (tiers[k].num <= num) return tiers[k];
        }
        return null;
    }
}
