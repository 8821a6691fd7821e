using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.Chest;

/// <summary>The weekly rotation of the chests' limited prizes.</summary>
public sealed class data_boxWeek : data_base<data_boxWeek, BoxWeekCfg>
{
    /// <summary>2023-08-01 16:00:00 UTC: the start of week 0.</summary>
    public const long WeekOrigin = 1690905600;
    public const long WeekSeconds = 604800;
    public const long FirstPlaceholder = 701;
    public const long LastPlaceholder = 706;

    public readonly List<BoxWeekCfg> list = [];

    public data_boxWeek()
    {
        intConfig("data_boxWeek");
    }

    protected override void process(BoxWeekCfg cfg) => list.Add(cfg);

    public static bool IsPlaceholder(long id) => id >= FirstPlaceholder && id <= LastPlaceholder;

    /// <summary>The row of the current week: whole weeks since the origin, wrapped round the table.</summary>
    public int GetWeek() => GetWeek(ServerTimerManager.Instance.Now());

    public int GetWeek(long now)
    {
        if (list.Count == 0) return 0;
        // Worked out in single precision, as the rotation has always been counted.
        float weeks = MathF.Floor((now - WeekOrigin) / (float)WeekSeconds);
        int week = (int)weeks % list.Count;
        // A clock set before the origin still lands on a row.
        return week < 0 ? week + list.Count : week;
    }

    /// <summary>Placeholders 701–706 → that goods of row <paramref name="week"/>; any other id as it is.</summary>
    public long GetGoodId(long id, int week)
    {
        if (!IsPlaceholder(id)) return id;
        int k = (int)(id - FirstPlaceholder);
        if (week >= 0 && week < list.Count && k < list[week].goods.Count) return list[week].goods[k];
        Log.Error("宝箱周轮换配置缺失：第" + week + "周没有" + id + "对应的物品");
        return id;
    }
}
