/*
 * Caches the day-dependent storage keys. Each getter and HasGet call Fresh first, which compares
 * the server's date with _stamp and rebuilds the keys when the day has changed. Per-tier keys are
 * added to _hasGet on first request.
 */
using System.Globalization;
using Velmo.Game.Core;

namespace Velmo.Game.Charge;

/// <summary>
/// Today's per-day keys of the charge screens, built once a day: the map asks for the dots on every
/// refresh and should not build key strings each time.
/// </summary>
static class ChargeDayKeys
{
    public const string ToDayCharge = "toDayCharge";
    public const string ChargeHasGet = "chargeHasGet";
    public const string CurrDailyChargeLev = "currDailyChargeLev";
    public const string VipAward = "vipAward";

    static int _stamp = -1;
    static string _toDayCharge = "", _currLev = "", _vipAward = "";
    static readonly Dictionary<long, string> _hasGet = [];

    static ChargeDayKeys() => StaticState.Register(() =>
    {
        // The three key strings may stay: −1 matches no date, so the next Fresh overwrites them.
        _stamp = -1;
        _hasGet.Clear();
    });

    public static string toDayCharge { get { Fresh(); return _toDayCharge; } }
    public static string currDailyChargeLev { get { Fresh(); return _currLev; } }
    public static string vipAward { get { Fresh(); return _vipAward; } }

    public static string HasGet(long id)
    {
        // Must precede the lookup, since on a new day it empties the dictionary of yesterday's
        // keys.
        Fresh();
        if (_hasGet.TryGetValue(id, out var key)) return key;
        key = ServerTimerManager.Instance.GetDayStr(ChargeHasGet + id.ToString(CultureInfo.InvariantCulture));
        _hasGet[id] = key;
        return key;
    }

    static void Fresh()
    {
        var d = ServerTimerManager.Instance.GetNowDateTime();
        // Year, month and day take separate decimal places, so two days never share a stamp: year
        // 2000, month 3, day 7 gives 20000307.
        int stamp = d.Year * 10000 + d.Month * 100 + d.Day;
        if (stamp != _stamp)
        {
            var clock = ServerTimerManager.Instance;
            _toDayCharge = clock.GetDayStr(ToDayCharge);
            _currLev = clock.GetDayStr(CurrDailyChargeLev);
            _vipAward = clock.GetDayStr(VipAward);
            _hasGet.Clear();
            // Written last, so if building a key throws, the next call tries again.
            _stamp = stamp;
        }
    }
}
