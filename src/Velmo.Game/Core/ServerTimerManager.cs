using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.State;

namespace Velmo.Game.Core;

/// <summary>
/// The game clock: Unix seconds corrected by the time a time server answered, and the per-day keys under
/// which daily counters are stored (the calendar day in UTC+8, whatever the device's zone).
/// </summary>
public sealed class ServerTimerManager : MySingleton<ServerTimerManager>
{
    const long SecondsPerDay = 86400;
    const string LastLoginTimeKey = "LastLoginTime";
    // The save's creation time, as the player model stores it.
    const string CreateTimeKey = "createTime";
    static readonly TimeSpan ChinaOffset = TimeSpan.FromHours(8);

    TimeZoneInfo _localZone = TimeZoneInfo.Local;

    public ServerTimerManager() => startTime = EpochIn(_localZone);

    /// <summary>The device clock; tests pin it.</summary>
    public Func<DateTimeOffset> deviceClock = static () => DateTimeOffset.UtcNow;

    /// <summary>The device's time zone, which decides the local midnight of <see cref="GetParseDayTimeStamp"/>.</summary>
    public TimeZoneInfo localZone
    {
        get => _localZone;
        set
        {
            if (value is null)
            {
                Log.Warning("ServerTimerManager.localZone: no zone given, the device zone stays");
                return;
            }
            _localZone = value;
            startTime = EpochIn(value);
        }
    }

    /// <summary>The Unix epoch as a wall-clock time in the device's zone.</summary>
    public DateTime startTime { get; private set; }

    /// <summary>Unix seconds from the time server at <see cref="SetServerTime"/>; 0 until then.</summary>
    public long serverTime;

    /// <summary>
    /// Real seconds since start-up at <see cref="SetServerTime"/>. Kept in double: a float loses whole seconds
    /// after weeks of uptime and the clock would stall and jump.
    /// </summary>
    public double clientStartUpTime;

    /// <summary>Start of the day the account was created; 0 until first needed.</summary>
    public long createDayTime;

    public void SetServerTime(long time)
    {
        serverTime = time;
        clientStartUpTime = RealtimeSinceStartup();
    }

    /// <summary>Unix seconds: the device clock until a server time is known, then the server time plus real time elapsed.</summary>
    public long Now()
    {
        if (serverTime <= 0) return GetClientTimeStamp();
        return serverTime + (long)(RealtimeSinceStartup() - clientStartUpTime);
    }

    /// <summary>The device clock as Unix seconds, truncated toward zero.</summary>
    public long GetClientTimeStamp() => UnixTicks(deviceClock()) / TimeSpan.TicksPerSecond;

    /// <summary>The device clock as Unix milliseconds, with fraction.</summary>
    public double GetClientTimeStampMS() => UnixTicks(deviceClock()) / (double)TimeSpan.TicksPerMillisecond;

    /// <summary><see cref="Now"/> as a calendar date-time in UTC+8.</summary>
    public DateTime GetNowDateTime() => ChinaDateTime(Now());

    /// <summary>The UTC+8 date-time <paramref name="lastDay"/> days before now (the product is formed in 32 bits).</summary>
    public DateTime GetLastDateTime(int lastDay) => ChinaDateTime(Now() - unchecked(lastDay * (int)SecondsPerDay));

    /// <summary>The per-day key "year_month_day_str" of today in UTC+8, e.g. 2025_3_5_sign.</summary>
    public string GetDayStr(string str)
    {
        var d = GetNowDateTime();
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", d.Year, d.Month, d.Day, str);
    }

    /// <summary>Unix time of the local midnight (device zone) that starts the day containing <paramref name="time"/>.</summary>
    public long GetParseDayTimeStamp(long time)
    {
        var instant = DateTimeOffset.FromUnixTimeSeconds(ClampUnixSeconds(time));
        var midnight = TimeZoneInfo.ConvertTime(instant, _localZone).DateTime.Date;
        TimeSpan offset;
        if (_localZone.IsAmbiguousTime(midnight))
        {
            // Midnight happens twice: the day starts at the first one, the larger offset.
            offset = TimeSpan.MinValue;
            foreach (var o in _localZone.GetAmbiguousTimeOffsets(midnight))
                if (o > offset) offset = o;
        }
        else
        {
            // A skipped midnight gets the offset before the jump, which lands on the first moment of the day.
            offset = _localZone.GetUtcOffset(midnight);
        }
        return (long)(midnight - DateTime.UnixEpoch - offset).TotalSeconds;
    }

    /// <summary>Stores the game clock's now as the time of the last idle tick; it never moves backwards.</summary>
    public void Set_LastLoginTime()
    {
        // A clock that was set back (a new time source, a lying one) must not reopen an absence already paid.
        long now = Now();
        if (now < Get_LastLoginTime()) return;
        GamePrefs.SetLong(LastLoginTimeKey, now);
    }

    /// <summary>The time of the last idle tick; 0 when never stored.</summary>
    public long Get_LastLoginTime() => GamePrefs.GetLong(LastLoginTimeKey, 0);

    /// <summary>
    /// Seconds since the local midnight that started the account's first day; grows by 86400 a day.
    /// That midnight is worked out once per process.
    /// </summary>
    public long GetSinceCreateTime()
    {
        if (createDayTime == 0) createDayTime = GetParseDayTimeStamp(GamePrefs.GetLong(CreateTimeKey, 0));
        return Now() - createDayTime;
    }

    static double RealtimeSinceStartup() => GameEngine.Current?.time.realtimeSinceStartup ?? 0;

    static long UnixTicks(DateTimeOffset t) => t.UtcTicks - DateTime.UnixEpoch.Ticks;

    static DateTime EpochIn(TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.UnixEpoch, zone).DateTime;

    static DateTime ChinaDateTime(long unixSeconds) =>
        DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(ClampUnixSeconds(unixSeconds)) + ChinaOffset, DateTimeKind.Unspecified);

    // A debug clock move or a bad server answer must not take the calendar out of range.
    static long ClampUnixSeconds(long s) =>
        Math.Clamp(s, DateTimeOffset.MinValue.ToUnixTimeSeconds() + SecondsPerDay, DateTimeOffset.MaxValue.ToUnixTimeSeconds() - SecondsPerDay);
}
