using Velmo.Game.Config;
using Velmo.Game.Core;

namespace Velmo.Game.Stock;

/// <summary>
/// The price calendar: one row per day, replayed in a cycle along the UTC+8 calendar, so every player sees
/// the same price at the same moment. Rows are kept raw and built on first lookup; the screens only ever
/// read a handful of recent days.
/// </summary>
public sealed class data_stockMarket : data_base<data_stockMarket>
{
    /// <summary>Stocks 1 to 18.</summary>
    public const long stockNumber = 18;

    /// <summary>Midnight of 8 April 2024 in UTC+8: day 0 of the calendar.</summary>
    public const long StartTime = 1712505600;
    const long SecondsPerDay = 86400;

    readonly List<KeptRow> _raw = [];
    readonly List<StockMarketCfg?> _built = [];

    public data_stockMarket()
    {
        intConfig("data_stockMarket");
    }

    protected override void process(KeptRow row)
    {
        _raw.Add(row);
        _built.Add(null);
    }

    /// <summary>Days in one cycle of the calendar.</summary>
    public int Count => _raw.Count;

    /// <summary>The row at position <paramref name="index"/>, or null outside the table.</summary>
    public StockMarketCfg? GetCfg(int index)
    {
        if (index < 0 || index >= _raw.Count) return null;
        return _built[index] ??= _raw[index].ToRecord<StockMarketCfg>();
    }

    /// <summary>The price list of stock <paramref name="id"/> in <paramref name="cfg"/>; null for any id outside 1–18.</summary>
    public static List<long>? GetValueList(StockMarketCfg cfg, long id)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return id switch
        {
            1 => cfg.stock1,
            2 => cfg.stock2,
            3 => cfg.stock3,
            4 => cfg.stock4,
            5 => cfg.stock5,
            6 => cfg.stock6,
            7 => cfg.stock7,
            8 => cfg.stock8,
            9 => cfg.stock9,
            10 => cfg.stock10,
            11 => cfg.stock11,
            12 => cfg.stock12,
            13 => cfg.stock13,
            14 => cfg.stock14,
            15 => cfg.stock15,
            16 => cfg.stock16,
            17 => cfg.stock17,
            18 => cfg.stock18,
            _ => null,
        };
    }

    /// <summary>The table position of the day <paramref name="lastDay"/> days before today; 0 for an empty table.</summary>
    public int GetDayIndex(int lastDay)
    {
        int rows = _raw.Count;
        if (rows == 0) return 0;
        long day = Math.DivRem(ServerTimerManager.Instance.Now() - StartTime, SecondsPerDay, out long rest);
        if (rest < 0) day--;
        // A clock set before the calendar starts still lands on a row.
        long index = (day - lastDay) % rows;
        if (index < 0) index += rows;
        return (int)index;
    }

    /// <summary>The price slot of an hour in UTC+8: it changes at 10, 14, 18 and 22 o'clock.</summary>
    public static int GetSlot(int hour) => hour switch
    {
        < 10 => 0,
        < 14 => 1,
        < 18 => 2,
        < 22 => 3,
        _ => 0,
    };

    /// <summary>The current price of stock <paramref name="id"/> in hundredths; 0 when the table has no such price.</summary>
    public long GetCurrValue(long id)
    {
        var cfg = GetCfg(GetDayIndex(0));
        if (cfg == null) return 0;
        var list = GetValueList(cfg, id);
        int slot = GetSlot(ServerTimerManager.Instance.GetNowDateTime().Hour);
        return list != null && slot < list.Count ? list[slot] : 0;
    }

    /// <summary>The closing price of stock <paramref name="id"/> <paramref name="lastDay"/> days ago (0: today's close).</summary>
    public long GetLastValue(long id, int lastDay)
    {
        var cfg = GetCfg(GetDayIndex(lastDay));
        if (cfg == null) return 0;
        var list = GetValueList(cfg, id);
        return list != null && list.Count > 0 ? list[^1] : 0;
    }

    /// <summary>Changes whenever any price may have changed: a new row or a new slot.</summary>
    public long GetPriceStamp() =>
        GetDayIndex(0) * 4L + GetSlot(ServerTimerManager.Instance.GetNowDateTime().Hour);
}
