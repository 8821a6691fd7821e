/*
 * Keeps each charge tier that process receives in one list, after the constructor starts the load
 * by table name.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Charge;

/// <summary>The charge tiers in file order.</summary>
public sealed class data_charge : data_base<data_charge, ChargeCfg>
{
    public readonly List<ChargeCfg> list = [];

    public data_charge()
    {
        intConfig("data_charge");
    }

    protected override void process(ChargeCfg cfg) => list.Add(cfg);
}
