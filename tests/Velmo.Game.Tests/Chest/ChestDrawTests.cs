/*
 * Replaces the open chest's rows with tiny fixtures so that a draw's result follows from a few
 * weights, and checks the counters that GamePrefs keeps for pity rows, videos and free batches.
 * The Panel helper opens company 1 and the chest tab, then swaps in its rows; a test calls
 * GetAward or a button handler and reads the prizes with TakeAwards, which also closes the reward
 * dialog. The cooldown tests skip the panel and call the static counter methods with a fixed
 * server time.
 */
using Velmo.Game.Chest;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;

namespace Velmo.Game.Tests.Chest;

/// <summary>Draws over small fixture chests, and the saved counters behind the four ways to pay.</summary>
public sealed class ChestDrawTests : ChestTestBase
{
    /// <summary>
    /// Builds a type 1 row paying one piece of the given goods; rate is its weight in the draw and
    /// floorTimes its pity threshold.
    /// </summary>
    static BoxCfg Row(long index, long sit, long rate, long floorTimes = 0, long goods = 101) =>
        new() { index = index, type = 1, sit = sit, rate = rate, floorTimes = floorTimes, item = [goods, 1] };

    MainUIBoxPanel Panel(params BoxCfg[] rows)
    {
        OpenCompanies(1);
        var panel = OpenChests();
        // The rows go in after the tab is open, since the panel holds the shipped rows by then.
        // They are keyed by slot, so two rows with the same slot would throw.
        panel.dataList = rows.ToDictionary(r => r.sit);
        return panel;
    }

    [Fact]
    public void A_pity_row_comes_out_first_in_the_batch_its_counter_reaches_the_threshold()
    {
        // The pity row can never be drawn by chance: everything else falls to the common slot.
        var panel = Panel(Row(1, 1, 1000), Row(2, 2, 0, floorTimes: 30, goods: 102));
        for (int batch = 1; batch <= 2; batch++)
        {
            // Each batch adds 10 to the counter: 10, then 20, both below 30. The third batch
            // reaches 30, pays the pity row and sets the counter back to 0.
            panel.GetAward();
            Assert.DoesNotContain(TakeAwards(), s => s.id == 102);
            Assert.Equal(batch * 10, MainUIBoxPanel.GetAwardTimes(2));
        }
        panel.GetAward();
        var third = TakeAwards();
        Assert.Equal(102, third[0].id);
        Assert.Single(third, s => s.id == 102);
        Assert.Equal(0, MainUIBoxPanel.GetAwardTimes(2));
    }

    [Fact]
    public void Drawing_a_pity_row_by_chance_resets_its_counter_and_prizes_repeat_unmerged()
    {
        // The pity row has all the weight, so the first ordinary draw takes it.
        var panel = Panel(Row(1, 1, 0), Row(2, 2, 1_000_000, floorTimes: 1000, goods: 102));
        // 500 + 10 stays far below the threshold of 1000, so pity can't be what brings the row
        // out.
        MainUIBoxPanel.SetAwardTimes(2, 500);
        panel.GetAward();
        var shown = TakeAwards();
        Assert.Equal(10, shown.Count(s => s.id == 102));
        // +10 for the batch, then every draw of the row put it back to 0.
        Assert.Equal(0, MainUIBoxPanel.GetAwardTimes(2));
    }

    [Fact]
    public void The_extra_unit_of_the_total_falls_to_slot_1()
    {
        var panel = Panel(Row(1, 1, 1), Row(2, 2, 1));
        const int draws = 30000;
        int first = 0;
        for (int n = 0; n < draws; n++)
            if (panel.GetRandomIndex() == 1) first++;
        // Weights 1 and 1 make a total of 3 with the extra unit, so slot 1 owns 2 of 3. Over 30000
        // draws the standard deviation is about 0.003, which leaves the margin of 0.02 very wide.
        Assert.InRange(first / (double)draws, 2 / 3.0 - 0.02, 2 / 3.0 + 0.02);
    }

    [Fact]
    public void Weekly_placeholders_pay_the_goods_of_the_current_week()
    {
        var weeks = data_boxWeek.Instance;
        var panel = Panel(Row(1, 1, 1000, goods: 703));
        panel.currWeek = weeks.GetWeek();
        // Placeholders count from 701, so 703 pays the third goods of the week, at position 2.
        long expected = weeks.list[panel.currWeek].goods[2];
        panel.GetAward();
        Assert.All(TakeAwards(), s => Assert.Equal(expected, s.id));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2147483547, 2147483547)]
    [InlineData(2147483548, 0)]
    [InlineData(long.MaxValue, 0)]
    public void A_pity_counter_near_the_32_bit_limit_starts_again(long value, long stored)
    {
        // The highest value kept is 2147483547, which is 100 below the largest 32-bit integer; one
        // more is stored as 0.
        MainUIBoxPanel.SetAwardTimes(9, value);
        Assert.Equal(stored, MainUIBoxPanel.GetAwardTimes(9));
    }

    /// <summary>
    /// Whole cooldowns turn into charges and the stamp moves by just those used, so a remainder is
    /// kept: 7199 seconds give one charge and leave 3599 running. With 3 stored and a cap of 5, ten
    /// elapsed cooldowns add 2 charges and move the stamp by 2.
    /// </summary>
    [Theory]
    // seconds since the cooldown started, stored charges, cap → charges, then the stamp moved by cooldowns
    [InlineData(7200, 0, 5, 2, 2)]
    [InlineData(7199, 0, 5, 1, 1)]
    [InlineData(3599, 0, 5, 0, 0)]
    [InlineData(7200, 0, 1, 1, 1)]
    [InlineData(36000, 3, 5, 5, 2)]
    [InlineData(99999999, 5, 5, 5, 0)]  // full: nothing moves
    public void Video_charges_come_back_one_per_cooldown_up_to_the_cap(long elapsed, long stored, long cap, long charges, long periods)
    {
        ServerTimerManager.Instance.SetServerTime(Now);
        system.boxCdTime = 3600;
        system.boxAdsNumber = cap;
        long start = Now - elapsed;
        GamePrefs.SetLong("box_ads_times1", stored);
        GamePrefs.SetLong("box_refresh_time1", start);

        Assert.Equal(charges, MainUIBoxPanel.GetAdsTimes(1));
        // Reading the charges also writes the refilled count and the moved stamp back to the save.
        Assert.Equal(charges, GamePrefs.GetLong("box_ads_times1", -1));
        Assert.Equal(start + periods * 3600, GamePrefs.GetLong("box_refresh_time1", -1));
        // Asking again changes nothing.
        Assert.Equal(charges, MainUIBoxPanel.GetAdsTimes(1));
    }

    [Fact]
    public void Spending_from_a_full_counter_restarts_the_cooldown_and_otherwise_keeps_it()
    {
        ServerTimerManager.Instance.SetServerTime(Now);
        system.boxCdTime = 3600;
        system.boxAdsNumber = 5;
        GamePrefs.SetLong("box_refresh_time2", Now - 100);
        MainUIBoxPanel.UseAdsTimes(2);
        // No count was stored for this chest, and an unset count stands for a full one, so 5 - 1
        // leaves 4.
        Assert.Equal(4, MainUIBoxPanel.GetAdsTimes(2));
        Assert.Equal(Now, GamePrefs.GetLong("box_refresh_time2", -1));
        Assert.Equal(3600, MainUIBoxPanel.GetRefreshTime(2));

        ServerTimerManager.Instance.SetServerTime(Now + 1000);
        MainUIBoxPanel.UseAdsTimes(2);
        Assert.Equal(3, MainUIBoxPanel.GetAdsTimes(2));
        // The counter was at 4 of 5 with a cooldown already running, so the old stamp has to stay
        // or the 1000 seconds waited would be lost.
        Assert.Equal(Now, GamePrefs.GetLong("box_refresh_time2", -1));

        GamePrefs.SetLong("box_ads_times2", 0);
        MainUIBoxPanel.UseAdsTimes(2);
        // With no charge left and no cooldown completed, the count stays at 0 and doesn't go
        // negative.
        Assert.Equal(0, GamePrefs.GetLong("box_ads_times2", -1));
    }

    [Fact]
    public void An_empty_chest_takes_no_payment()
    {
        var panel = Panel();
        long price = system.boxMoney![0];
        // The player can afford the batch, so a refusal can only come from the chest having no
        // rows.
        gm.Add_money(price);
        panel.moneyBtnHandler();
        panel.freeBtnHandler();
        Assert.Equal(price, gm.money);
        Assert.Equal(5, MainUIBoxPanel.GetFreeNumber(0));
        Assert.False(Velmo.Game.UI.GUIManager.Instance.IsOpen("AwardView"));
    }

    static data_system system => data_system.Instance;
}
