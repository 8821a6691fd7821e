using Velmo.Game.Config;

namespace Velmo.Game.Fight;

/// <summary>Stages by fight id.</summary>
public sealed class data_monList : data_base<data_monList, MonListCfg>
{
    public readonly Dictionary<long, MonListCfg> list = [];

    public data_monList()
    {
        intConfig("data_monList");
    }

    protected override void process(MonListCfg cfg)
    {
        cfg.monList ??= [];
        AddUnique(list, cfg.id, cfg);
    }

    /// <summary>The stage of <paramref name="id"/>, or null.</summary>
    public MonListCfg? GetCfg(long id) => list.GetValueOrDefault(id);
}
