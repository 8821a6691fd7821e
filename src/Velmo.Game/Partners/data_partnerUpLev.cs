using Velmo.Engine.Runtime;
using Velmo.Game.Config;

namespace Velmo.Game.Partners;

/// <summary>
/// Partner levels. The table can be long while few levels are in use, so rows stay raw until first asked for.
/// </summary>
public sealed class data_partnerUpLev : data_base<data_partnerUpLev>
{
    public readonly DeferredRecords<long, PartnerUpLevCfg> rows = new();

    /// <summary>The highest level present; 0 for an empty table.</summary>
    public long maxLev;

    public data_partnerUpLev()
    {
        intConfig("data_partnerUpLev");
    }

    protected override void process(KeptRow row)
    {
        if (!row.TryGetInt64("lev", out var lev))
        {
            Log.Error("data_partnerUpLev的行缺少整数等级lev：" + row.GetRawText());
            return;
        }
        // The first row for a level stands.
        if (!rows.Add(lev, row))
        {
            Log.Error("data_partnerUpLev配置了重复等级" + lev);
            return;
        }
        if (lev > maxLev) maxLev = lev;
    }

    /// <summary>The level's row, built on its first request; null for a level the table does not hold.</summary>
    public PartnerUpLevCfg? getCfg(long lev) => rows.Get(lev);
}
