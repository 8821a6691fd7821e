using Velmo.Game.Config;

namespace Velmo.Game.Chest;

/// <summary>The chest showcases, grouped by chest type in file order.</summary>
public sealed class data_boxShow : data_base<data_boxShow, BoxShowCfg>
{
    public readonly Dictionary<long, List<BoxShowCfg>> list = [];

    public data_boxShow()
    {
        intConfig("data_boxShow");
    }

    protected override void process(BoxShowCfg cfg)
    {
        if (!list.TryGetValue(cfg.type, out var rows))
        {
            rows = [];
            list[cfg.type] = rows;
        }
        rows.Add(cfg);
    }

    /// <summary>The last row of the type whose <c>lev</c> ≤ <paramref name="lev"/>, else the type's first row; null for an unknown type.</summary>
    public BoxShowCfg? GetCfg(long type, long lev)
    {
        if (!list.TryGetValue(type, out var rows) || rows.Count == 0) return null;
        BoxShowCfg? found = null;
        foreach (var cfg in rows)
            if (cfg.lev <= lev) found = cfg;
        return found ?? rows[0];
    }
}
