using Velmo.Game.Config;

namespace Velmo.Game.Chest;

/// <summary>The chest prizes, grouped by chest type in file order.</summary>
public sealed class data_box : data_base<data_box, BoxCfg>
{
    /// <summary>Chest type → its rows in file order.</summary>
    public readonly Dictionary<long, List<BoxCfg>> list = [];

    public data_box()
    {
        intConfig("data_box");
    }

    protected override void process(BoxCfg cfg)
    {
        if (!list.TryGetValue(cfg.type, out var rows))
        {
            rows = [];
            list[cfg.type] = rows;
        }
        rows.Add(cfg);
    }

    /// <summary>
    /// Slot → row for progress <paramref name="lev"/>: per slot the row of the highest <c>lev</c> not above it,
    /// a later row of an equal <c>lev</c> winning. Slots keep the order they are first met in, which is the
    /// order draws walk them.
    /// </summary>
    public Dictionary<long, BoxCfg> getList(long type, long lev)
    {
        var slots = new Dictionary<long, BoxCfg>();
        if (!list.TryGetValue(type, out var rows)) return slots;
        foreach (var cfg in rows)
        {
            if (cfg.lev > lev) continue;
            // Only values are replaced, never keys removed, so the first-met order holds.
            if (!slots.TryGetValue(cfg.sit, out var kept) || cfg.lev >= kept.lev) slots[cfg.sit] = cfg;
        }
        return slots;
    }
}
