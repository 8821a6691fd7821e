using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>
/// Seat strengthening, by (seat, level); level 0 has no row. Two hundred levels a seat of which a player meets
/// the few around each partner's own, so each row stays raw until first asked for.
/// </summary>
public sealed class data_partnerEquipStrength : data_base<data_partnerEquipStrength>
{
    public readonly DeferredRecords<(long sit, long lev), PartnerEquipStrengthCfg> rows = new(static cfg =>
    {
        cfg.attsList = parseList2(cfg.atts);
        cfg.itemList = parseList2(cfg.item);
    });

    public data_partnerEquipStrength()
    {
        intConfig("data_partnerEquipStrength");
    }

    protected override void process(KeptRow row) =>
        AddUnique(rows, row, "sit", "lev", static cfg => (cfg.sit, cfg.lev), out _);

    /// <summary>The row of the seat at that level, its lists parsed; null when absent.</summary>
    public PartnerEquipStrengthCfg? getCfg(long sit, long lev) => rows.Get((sit, lev));
}
