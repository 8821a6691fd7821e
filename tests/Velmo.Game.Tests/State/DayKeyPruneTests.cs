/*
 * Checks how per-day keys are recognised and how old ones leave the saved data. TryDayOfKey
 * decides from the text of a key whether it belongs to a day; the other tests write keys named by
 * GetDayStr, move the server clock and run the game scene, which does the pruning. They then look
 * at the key registry in keyDic and at the raw store behind it, since both must forget a dropped
 * key.
 */
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class DayKeyPruneTests : GameTestBase
{
    // 2025-03-05 12:00 in UTC+8.
    const long Noon = 1741147200;

    /// <summary>
    /// The number is the count of days since 1970-01-01, so that date gives 0. The underscore after
    /// the day is required, though the name behind it may be empty: "1970_1_1_" passes and
    /// "2025_3_5" does not.
    /// </summary>
    [Theory]
    [InlineData("2025_3_5_sign", true, 20152)]
    [InlineData("2024_2_29_daily_task_ads", true, 19782)]
    [InlineData("1970_1_1_", true, 0)]
    [InlineData("2023_2_29_sign", false, 0)]       // no such date
    [InlineData("2025_13_1_sign", false, 0)]
    [InlineData("2025_3_sign", false, 0)]
    [InlineData("companyPartnerList_1", false, 0)]
    [InlineData("inverst1_isGet3", false, 0)]
    [InlineData("2025_3_5", false, 0)]
    [InlineData("_3_5_sign", false, 0)]
    [InlineData("2025_-3_5_sign", false, 0)]
    public void Only_keys_that_start_with_a_real_date_are_per_day_keys(string key, bool isDay, long day)
    {
        Assert.Equal(isDay, GamePrefs.TryDayOfKey(key, out long got));
        if (isDay) Assert.Equal(day, got);
    }

    [Fact]
    public void A_year_of_daily_play_keeps_the_registry_to_the_last_three_days()
    {
        var clock = ServerTimerManager.Instance;
        clock.SetServerTime(Noon);
        GamePrefs.SetLong("coin", 5);
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        string[] daily = ["sign", "daily_task_ads", "shop_buy", "toDayCharge", "daily_task_1", "daily_task_2", "daily_task_3"];
        int most = 0;
        for (int d = 0; d < 365; d++)
        {
            clock.SetServerTime(Noon + d * 86400L);
            host.Frame();   // the new day is seen at the next frame
            foreach (var name in daily) GamePrefs.SetInt(clock.GetDayStr(name), d);
            // Measured after the day's writes, when the registry is fullest: 3 * 7 daily keys plus
            // the coin make the lower bound of 22.
            most = Math.Max(most, GamePrefs.keyDic!.Count);
        }

        // Three days of seven keys, the coin, and at most the day's own writes of the game.
        Assert.InRange(most, 3 * daily.Length + 1, 3 * daily.Length + 10);
        Assert.Equal(5, GamePrefs.GetLong("coin", 0));
        // Day 364 after 2025-03-05 is 2026-03-04, so the days kept are March 4, 3 and 2.
        Assert.Equal(364, GamePrefs.GetInt(clock.GetDayStr("sign"), -1));
        Assert.True(GamePrefs.HasKey("2026_3_2_sign"));     // two days before the last day
        Assert.False(GamePrefs.HasKey("2026_3_1_sign"));
        // Asks the store itself, because a key missing from the registry could still have its
        // value on disk.
        Assert.Equal("(gone)", GamePrefs.store.GetString("2025_3_5_sign", "(gone)"));
        // The stored registry agrees after a restart.
        Assert.DoesNotContain("2025_3_5_sign", GamePrefs.store.GetString("keyList", ""), StringComparison.Ordinal);
        Assert.Contains("|coin", GamePrefs.store.GetString("keyList", ""), StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_after_a_long_absence_drops_the_old_days_at_once()
    {
        var clock = ServerTimerManager.Instance;
        clock.SetServerTime(Noon);
        GamePrefs.SetInt(clock.GetDayStr("sign"), 1);
        GamePrefs.SetInt("showStory", 1);
        // The clock jumps before the scene exists, so no frame runs on the days between and
        // start-up alone has to clear the old key.
        clock.SetServerTime(Noon + 30 * 86400L);
        var manager = GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        manager.EnterGame();
        Assert.False(GamePrefs.HasKey("2025_3_5_sign"));
        // A key without a date is not bound to a day and survives any absence.
        Assert.True(GamePrefs.HasKey("showStory"));
    }
}
