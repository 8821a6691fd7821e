using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Items;

namespace Velmo.Game.Fight;

public sealed partial class FightModel
{
    static readonly Func<long, long, List<List<long>>, bool> TableAutoOpen = (id, num, result) => data_gift.Instance.IsAutoUse(id, num, result);
    static readonly Func<long, List<long>?> TableRandomAward = id => data_drop.Instance.GetRandomAward(id);

    /// <summary>
    /// Opens an auto-opening gift into <c>result</c> instead of granting it (id, count, result → true when
    /// it was a gift). The gift table by default (loaded on the first roll that needs it); null opens nothing.
    /// </summary>
    public static Func<long, long, List<List<long>>, bool>? autoOpenGift = TableAutoOpen;

    /// <summary>One weighted pick from a drop group: [goods id, count], or null. The drop table by default.</summary>
    public static Func<long, List<long>?>? randomAward = TableRandomAward;

    static FightModel() => StaticState.Register(() =>
    {
        autoOpenGift = TableAutoOpen;
        randomAward = TableRandomAward;
    });

    /// <summary>
    /// Rolls a reward: every valid row of <paramref name="awardList"/>, then each row of
    /// <paramref name="randomList"/> whose chance (out of 10000) wins adds one pick from each of its drop
    /// groups. Nothing is granted here; rows are appended, never merged.
    /// </summary>
    public static List<List<long>> Drop(List<List<long>>? awardList, List<List<long>>? randomList)
    {
        var result = new List<List<long>>();
        if (awardList != null)
        {
            foreach (var row in awardList)
            {
                if (row.Count < 2)
                {
                    Log.Error("配置不正确" + (row.Count > 0 ? row[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
                    continue;
                }
                Append(result, (int)row[0], row[1]);
            }
        }
        if (randomList != null)
        {
            var random = GameEngine.Require().random;
            foreach (var row in randomList)
            {
                if (row.Count == 0) continue;
                int draw = random.Range(0, 10001);
                if (row[0] < draw) continue;
                for (int i = 1; i < row.Count; i++)
                {
                    var award = randomAward?.Invoke(row[i]);
                    if (award == null || award.Count < 2) continue;
                    Append(result, (int)award[0], award[1]);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Rolls a reward <paramref name="times"/> times and appends the summed contents to
    /// <paramref name="result"/>, one row per goods in the order first rolled. The fixed rows are the same
    /// every time, so they are multiplied; each random row is drawn once per time. Counts saturate at the
    /// 64-bit range instead of wrapping.
    /// </summary>
    public static void DropTimes(List<List<long>>? awardList, List<List<long>>? randomList, long times, List<List<long>> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (times <= 0) return;
        var totals = new Dictionary<long, long>();
        var order = new List<long>();
        if (awardList != null)
        {
            foreach (var row in awardList)
            {
                if (row.Count < 2)
                {
                    Log.Error("配置不正确" + (row.Count > 0 ? row[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
                    continue;
                }
                AddTotal(totals, order, (int)row[0], Saturate((Int128)row[1] * times));
            }
        }
        if (randomList != null && randomList.Count > 0)
        {
            var random = GameEngine.Require().random;
            for (long t = 0; t < times; t++)
            {
                foreach (var row in randomList)
                {
                    if (row.Count == 0) continue;
                    int draw = random.Range(0, 10001);
                    if (row[0] < draw) continue;
                    for (int i = 1; i < row.Count; i++)
                    {
                        var award = randomAward?.Invoke(row[i]);
                        if (award == null || award.Count < 2) continue;
                        AddTotal(totals, order, (int)award[0], award[1]);
                    }
                }
            }
        }
        foreach (var id in order) Append(result, id, totals[id]);
    }

    static void AddTotal(Dictionary<long, long> totals, List<long> order, long id, long count)
    {
        if (totals.TryGetValue(id, out var have)) totals[id] = Saturate((Int128)have + count);
        else
        {
            totals[id] = count;
            order.Add(id);
        }
    }

    static long Saturate(Int128 value) =>
        value > long.MaxValue ? long.MaxValue : value < long.MinValue ? long.MinValue : (long)value;

    static void Append(List<List<long>> result, long id, long count)
    {
        if (!data_goods.Instance.Has(id)) return;
        if (autoOpenGift != null && autoOpenGift(id, count, result)) return;
        result.Add([id, count]);
    }
}
