/*
 * Keeps the sweep reward rows keyed by their id: process files each row as it is read, and GetCfg
 * returns null for an id without one.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>Sweep rewards by highest cleared stage.</summary>
public sealed class data_travel_sao : data_base<data_travel_sao, TravelCfgSao>
{
    public readonly Dictionary<long, TravelCfgSao> dic = [];

    public data_travel_sao()
    {
        intConfig("data_travel_sao");
    }

    protected override void process(TravelCfgSao cfg)
    {
        AddUnique(dic, cfg.id, cfg);
    }

    public TravelCfgSao? GetCfg(long id) => dic.GetValueOrDefault(id);
}
