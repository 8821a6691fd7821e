using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.Items;

/// <summary>The drop groups behind every random reward: group id → its rows in file order.</summary>
public sealed class data_drop : data_base<data_drop, DropCfg>
{
    public readonly Dictionary<long, List<DropCfg>> list = [];

    public data_drop()
    {
        intConfig("data_drop");
    }

    protected override void process(DropCfg cfg)
    {
        if (!list.TryGetValue(cfg.id, out var rows))
        {
            rows = [];
            list[cfg.id] = rows;
        }
        rows.Add(cfg);
    }

    /// <summary>
    /// One weighted pick from group <paramref name="id"/>: a new [goods id, count], or null when the
    /// group is missing (logged) or the draw lands past the last row.
    /// </summary>
    public List<long>? GetRandomAward(long id)
    {
        if (!list.TryGetValue(id, out var rows))
        {
            Log.Error("找不到随机奖励组：" + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        long total = Total(rows);
        // A real in [0, total], both ends included, cut down to a whole number.
        long r = (long)(total * (double)GameEngine.Require().random.value);
        var row = Pick(rows, r);
        return row == null ? null : [row.goodId, row.number];
    }

    /// <summary>1 + the sum of the weights; saturates instead of wrapping on absurd weights.</summary>
    internal static long Total(List<DropCfg> rows)
    {
        long total = 1;
        foreach (var row in rows)
        {
            long next = total + row.rate;
            // Overflow only when both operands share a sign the result does not.
            if (((total ^ next) & (row.rate ^ next)) < 0) next = row.rate > 0 ? long.MaxValue : long.MinValue;
            total = next;
        }
        return total;
    }

    /// <summary>
    /// The row draw <paramref name="r"/> lands on: the first row whose weight reaches r, taking each
    /// passed row's weight off r. A draw of 0 always lands on the first row.
    /// </summary>
    internal static DropCfg? Pick(List<DropCfg> rows, long r)
    {
        foreach (var row in rows)
        {
            if (row.rate >= r) return row;
            r -= row.rate;
        }
        return null;
    }
}
