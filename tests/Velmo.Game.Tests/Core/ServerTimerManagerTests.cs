/*
 * Checks the game clock: which source it reads, how it rounds, and which calendar its day values
 * follow. The tests replace deviceClock and localZone, call SetServerTime where a server time is
 * wanted, and move real time on with host.Frame. Before a server time is set the device clock
 * counts; afterwards the clock runs from the server value plus elapsed time. Day keys and calendar
 * dates use UTC+8, while day starts use the device zone, so the two can name different days for
 * one instant.
 */
using System.Globalization;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Core;

public sealed class ServerTimerManagerTests : GameTestBase
{
    static ServerTimerManager clock => ServerTimerManager.Instance;

    static DateTimeOffset At(string iso) => DateTimeOffset.Parse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    static long Unix(string iso) => At(iso).ToUnixTimeSeconds();

    /// <summary>
    /// The ids used here are IANA names; the lookup throws on a machine whose time zone data lacks
    /// them.
    /// </summary>
    static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    [Theory]
    [InlineData(1_700_000_000_999L, 1_700_000_000L)]
    [InlineData(0L, 0L)]
    [InlineData(-1_500L, -1L)] // toward zero, not down
    public void Without_a_server_time_the_clock_is_the_device_clock_in_whole_seconds(long deviceMs, long expected)
    {
        clock.deviceClock = () => DateTimeOffset.FromUnixTimeMilliseconds(deviceMs);

        Assert.Equal(expected, clock.Now());
        Assert.Equal(expected, clock.GetClientTimeStamp());
        Assert.Equal(deviceMs, clock.GetClientTimeStampMS());
    }

    [Fact]
    public void After_a_server_time_the_clock_runs_on_real_time_and_ignores_the_device_clock()
    {
        clock.deviceClock = () => At("2030-01-01T00:00:00Z");
        // Time passes before the server value arrives, so the clock must count from the moment of
        // setting: it reads 1000 next, not 1005.
        host.Frame(5);
        clock.SetServerTime(1000);
        Assert.Equal(1000, clock.Now());

        host.Frame(2.7);
        clock.deviceClock = () => At("2040-01-01T00:00:00Z");

        // 1000 plus 2.7 elapsed seconds is cut to 1002, and the device clock's jump of ten years
        // has no effect.
        Assert.Equal(1002, clock.Now());
    }

    [Fact]
    public void The_clock_still_moves_every_second_after_months_of_uptime()
    {
        // At 200 days a single-precision reading only changes every 2 seconds.
        host.Frame(200 * 86400.0);
        clock.SetServerTime(1000);

        host.Frame(1);
        Assert.Equal(1001, clock.Now());
        host.Frame(1);
        Assert.Equal(1002, clock.Now());
    }

    /// <summary>
    /// Worked through for the second row: 16:00 UTC on 4 March is 00:00 on 5 March in UTC+8, hence
    /// the key 2025_3_5. In New York, five hours behind UTC, it is still 11:00 on 4 March, a day
    /// that began at 05:00 UTC.
    /// </summary>
    public static TheoryData<string, string, string, string> Midnights => new()
    {
        // instant (UTC), device zone, day key (UTC+8 calendar), start of the device's local day (UTC)
        { "2025-03-04T15:59:59Z", "America/New_York", "2025_3_4_sign", "2025-03-04T05:00:00Z" },
        { "2025-03-04T16:00:00Z", "America/New_York", "2025_3_5_sign", "2025-03-04T05:00:00Z" },
        { "2025-03-05T04:59:59Z", "America/New_York", "2025_3_5_sign", "2025-03-04T05:00:00Z" },
        { "2025-03-05T05:00:00Z", "America/New_York", "2025_3_5_sign", "2025-03-05T05:00:00Z" },
        { "2025-03-04T15:59:59Z", "Asia/Tokyo", "2025_3_4_sign", "2025-03-04T15:00:00Z" }, // Tokyo is already on the 5th
        { "2025-03-04T16:00:00Z", "Asia/Tokyo", "2025_3_5_sign", "2025-03-04T15:00:00Z" },
        { "2025-03-04T15:59:59Z", "Asia/Shanghai", "2025_3_4_sign", "2025-03-03T16:00:00Z" },
        { "2025-03-09T12:00:00Z", "America/New_York", "2025_3_9_sign", "2025-03-09T05:00:00Z" }, // midnight was before the change to summer time
        { "2024-09-08T12:00:00Z", "America/Santiago", "2024_9_8_sign", "2024-09-08T04:00:00Z" }, // midnight skipped: the day starts at 01:00
        { "2024-11-03T12:00:00Z", "America/Havana", "2024_11_3_sign", "2024-11-03T04:00:00Z" },  // midnight twice: the first one
        { "2025-12-31T16:00:00Z", "Europe/London", "2026_1_1_sign", "2025-12-31T00:00:00Z" },
    };

    [Theory]
    [MemberData(nameof(Midnights))]
    public void Day_keys_follow_UTC_plus_8_and_day_starts_follow_the_device_zone(string instant, string zone, string dayKey, string dayStart)
    {
        clock.localZone = Zone(zone);
        // A device date far from the server time makes a day key taken from the wrong clock show
        // up as 2001.
        clock.deviceClock = () => At("2001-01-01T00:00:00Z");
        clock.SetServerTime(Unix(instant));

        Assert.Equal(dayKey, clock.GetDayStr("sign"));
        Assert.Equal(Unix(dayStart), clock.GetParseDayTimeStamp(Unix(instant)));
    }

    [Fact]
    public void Calendar_dates_are_in_UTC_plus_8_whatever_the_device_zone()
    {
        clock.localZone = Zone("America/New_York");
        clock.SetServerTime(Unix("2025-03-05T01:02:03Z"));

        // 01:02:03 UTC plus eight hours is 09:02:03 on 5 March; in New York's zone it would still
        // be the evening of 4 March.
        Assert.Equal(new DateTime(2025, 3, 5, 9, 2, 3), clock.GetNowDateTime());
        Assert.Equal(new DateTime(2025, 3, 4, 9, 2, 3), clock.GetLastDateTime(1));
        // Seven days back crosses a month end: February 2025 has 28 days, so 5 March leads to 26
        // February.
        Assert.Equal(new DateTime(2025, 2, 26, 9, 2, 3), clock.GetLastDateTime(7));
    }

    [Fact]
    public void Before_a_server_time_the_day_key_follows_the_device_clock()
    {
        clock.deviceClock = () => At("2025-03-05T16:30:00Z");

        // 16:30 UTC is 00:30 on the next day in UTC+8, so the key already names the 6th.
        Assert.Equal("2025_3_6_task", clock.GetDayStr("task"));
    }

    [Fact]
    public void LastLoginTime_stores_the_game_clock_as_a_long()
    {
        Assert.Equal(0, clock.Get_LastLoginTime());
        clock.SetServerTime(1_741_000_000);

        clock.Set_LastLoginTime();

        Assert.Equal(1_741_000_000, clock.Get_LastLoginTime());
        // Reading the entry as text shows that it holds every digit of the seconds, with no
        // rounding or exponent.
        Assert.Equal("1741000000", GamePrefs.GetString("LastLoginTime", ""));
    }

    [Fact]
    public void Time_since_creation_counts_from_the_local_midnight_of_the_first_day_and_is_fixed_once_known()
    {
        clock.localZone = Zone("Asia/Tokyo");
        GamePrefs.SetLong("createTime", Unix("2025-03-05T01:00:00Z")); // 10:00 in Tokyo
        clock.SetServerTime(Unix("2025-03-06T02:00:00Z"));

        // Creation at 10:00 on 5 March counts from 00:00 that day in Tokyo. The server time is
        // 11:00 on 6 March there, so one day and 11 hours have passed, 126000 seconds.
        Assert.Equal(86400 + 11 * 3600, clock.GetSinceCreateTime());

        GamePrefs.SetLong("createTime", Unix("2025-03-06T01:00:00Z"));
        // Had the new createTime been used, the result would be 11 hours; the start found by the
        // first call is kept instead.
        Assert.Equal(86400 + 11 * 3600, clock.GetSinceCreateTime());
    }
}
