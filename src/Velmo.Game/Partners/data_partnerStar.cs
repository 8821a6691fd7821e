using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>
/// Star grades by (partner id, star), and the highest star present for each partner. Each row stays raw until
/// first asked for; the highest stars are known from the keys alone.
/// </summary>
public sealed class data_partnerStar : data_base<data_partnerStar>
{
    public readonly DeferredRecords<(long id, long star), PartnerStarCfg> rows = new();
    public readonly Dictionary<long, long> maxStar = [];

    public data_partnerStar()
    {
        intConfig("data_partnerStar");
    }

    protected override void process(KeptRow row)
    {
        if (!AddUnique(rows, row, "id", "star", static cfg => (cfg.id, cfg.star), out var key)) return;
        var (id, star) = key;
        if (!maxStar.TryGetValue(id, out var top) || star > top) maxStar[id] = star;
    }

    public PartnerStarCfg? getCfg(long id, long star) => rows.Get((id, star));

    /// <summary>The highest star present for the partner; 0 when it has no star rows.</summary>
    public long GetMaxStar(long id) => maxStar.TryGetValue(id, out var top) ? top : 0;
}
