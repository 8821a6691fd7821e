using Velmo.Game.Core;

namespace Velmo.Game.State;

/// <summary>
/// The player's own income over the last week: once an hour of play the coin per second (without the double
/// buff) and the coin held are written to one key, newest last, at most a week of hours kept.
/// </summary>
public static class IncomeHistory
{
    public const string Key = "incomeHistory";
    public const int HoursKept = 7 * 24;

    /// <summary>One hourly sample: the hour (Unix seconds / 3600), coin per second, coin held.</summary>
    public readonly record struct Sample(long hour, long perSecond, long coin);

    // The hour last written in this process; the idle tick compares against it and allocates nothing.
    static long _lastHour = long.MinValue;

    static IncomeHistory() => StaticState.Register(() => _lastHour = long.MinValue);

    /// <summary>Called every second: samples the player model when the hour has turned since the last sample.</summary>
    public static void Tick(long now)
    {
        long hour = Math.DivRem(now, 3600, out long rem);
        if (rem < 0) hour--;
        if (hour == _lastHour) return;
        var model = GameModel.Instance;
        Record(now, model.GetSecondCoin(false), model.coin);
    }

    /// <summary>Writes the sample of the hour of <paramref name="now"/> unless that hour has one.</summary>
    public static void Record(long now, double perSecond, long coin)
    {
        long hour = Math.DivRem(now, 3600, out long rem);
        if (rem < 0) hour--;
        _lastHour = hour;
        var list = GamePrefs.GetList2(Key);
        // A sample of this hour already stored (an earlier session of the same hour) stays as it is.
        if (list.Count > 0 && list[^1].Count > 0 && list[^1][0] >= hour) return;
        long rate = perSecond >= long.MaxValue ? long.MaxValue : perSecond <= 0 || double.IsNaN(perSecond) ? 0 : (long)Math.Ceiling(perSecond);
        list.Add([hour, rate, Math.Max(0, coin)]);
        // Samples older than a week go, and never more than a week of them.
        int drop = 0;
        while (drop < list.Count && (list[drop].Count == 0 || list[drop][0] <= hour - HoursKept)) drop++;
        drop = Math.Max(drop, list.Count - HoursKept);
        if (drop > 0) list.RemoveRange(0, drop);
        GamePrefs.SetList2(Key, list);
    }

    /// <summary>The samples of the week up to <paramref name="now"/>, oldest first; malformed entries skipped.</summary>
    public static List<Sample> Read(long now)
    {
        long hour = now / 3600;
        var result = new List<Sample>();
        foreach (var entry in GamePrefs.GetList2(Key))
        {
            if (entry.Count < 3 || entry[0] <= hour - HoursKept || entry[0] > hour) continue;
            result.Add(new Sample(entry[0], Math.Max(0, entry[1]), Math.Max(0, entry[2])));
        }
        return result;
    }
}
