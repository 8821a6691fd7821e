using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.Charge;

/// <summary>The daily charge rewards in file order; each row applies to a company range on some weekdays.</summary>
public sealed class data_dailyCharge : data_base<data_dailyCharge, DailyChargeCfg>
{
    public readonly List<DailyChargeCfg> list = [];

    public data_dailyCharge()
    {
        intConfig("data_dailyCharge");
    }

    protected override void process(DailyChargeCfg cfg)
    {
        cfg.levList = parseList1(cfg.lev);
        cfg.dateList = parseList1(cfg.date);
        cfg.awardList = parseList2(cfg.award);
        list.Add(cfg);
    }

    /// <summary>Today's weekday on the game clock in UTC+8: Monday 1 … Sunday 7.</summary>
    public static long GetWeekDay()
    {
        var day = ServerTimerManager.Instance.GetNowDateTime().DayOfWeek;
        return day == DayOfWeek.Sunday ? 7 : (long)day;
    }

    /// <summary>The rows, in file order, whose company range holds <paramref name="lev"/> and whose weekdays hold today.</summary>
    public List<DailyChargeCfg> GetList(long lev)
    {
        long today = GetWeekDay();
        var rows = new List<DailyChargeCfg>();
        foreach (var cfg in list)
        {
            // A row without both bounds applies to nothing.
            if (cfg.levList.Count < 2 || lev < cfg.levList[0] || lev > cfg.levList[1]) continue;
            if (cfg.dateList.Contains(today)) rows.Add(cfg);
        }
        return rows;
    }
}
