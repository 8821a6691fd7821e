using Velmo.Game.Config;

namespace Velmo.Game.Exploration;

/// <summary>Level prices by pastime type, then level.</summary>
public sealed class data_pastTimeLev : data_base<data_pastTimeLev, PastTimeLevCfg>
{
    public readonly Dictionary<long, Dictionary<long, PastTimeLevCfg>> list = [];

    public data_pastTimeLev()
    {
        intConfig("data_pastTimeLev");
    }

    protected override void process(PastTimeLevCfg cfg)
    {
        AddUnique(list, cfg.typeId, cfg.lev, cfg);
    }

    /// <summary>The row that raises <paramref name="typeId"/> to <paramref name="lev"/>; null when the type cannot go that high.</summary>
    public PastTimeLevCfg? GetCfg(long typeId, long lev) => Lookup(list, typeId, lev);
}
