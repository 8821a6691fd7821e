/*
 * Loads the house rows into a list that keeps their order and a dictionary for lookup by id.
 */
using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>The houses, in ladder (file) order and by id.</summary>
public sealed class data_house : data_base<data_house, HouseCfg>
{
    public readonly List<HouseCfg> list = [];
    public readonly Dictionary<long, HouseCfg> dic = [];

    public data_house()
    {
        intConfig("data_house");
    }

    protected override void process(HouseCfg cfg)
    {
        // The list grows only when AddUnique accepts the id, keeping both collections in step.
        if (AddUnique(dic, cfg.id, cfg)) list.Add(cfg);
    }

    public HouseCfg? GetCfg(long id) => dic.GetValueOrDefault(id);
}
