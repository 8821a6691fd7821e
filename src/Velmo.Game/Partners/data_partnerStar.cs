using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>Star grades: partner id → (star → row), and the highest star present for each partner.</summary>
public sealed class data_partnerStar : data_base<data_partnerStar, PartnerStarCfg>
{
    public readonly Dictionary<long, Dictionary<long, PartnerStarCfg>> list = [];
    public readonly Dictionary<long, long> maxStar = [];

    public data_partnerStar()
    {
        intConfig("data_partnerStar");
    }

    protected override void process(PartnerStarCfg cfg)
    {
        if (!AddUnique(list, cfg.id, cfg.star, cfg)) return;
        if (!maxStar.TryGetValue(cfg.id, out var top) || cfg.star > top) maxStar[cfg.id] = cfg.star;
    }

    public PartnerStarCfg? getCfg(long id, long star) =>
        Lookup(list, id, star);

    /// <summary>The highest star present for the partner; 0 when it has no star rows.</summary>
    public long GetMaxStar(long id) => maxStar.TryGetValue(id, out var top) ? top : 0;
}
