/*
 * Checks the stock rules without any screen: which calendar row and price slot apply at a given
 * time, how much may be held, and how the book tracks shares and their cost. Expected prices come
 * from the same Price formula that wrote the test calendar, so a wrong row or slot shows as a
 * wrong number. At sets the clock before prices are read, and the book writes its changes to the
 * save, which the restart test relies on.
 */
using Velmo.Game.State;
using Velmo.Game.Stock;

namespace Velmo.Game.Tests.Stock;

/// <summary>Prices along the calendar, the holding limit and the holdings book.</summary>
public sealed class StockMarketTests : StockContent
{
    /// <summary>
    /// The row is the day minus lastDay, wrapped into 0 to 29. Day 65 less 3 is 62, which is row 2;
    /// day -1 wraps back to row 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(29, 23, 0, 29)]
    [InlineData(30, 12, 0, 0)]
    [InlineData(30, 12, 1, 29)]
    [InlineData(65, 0, 3, 2)]
    [InlineData(-1, 12, 0, 29)]
    public void The_calendar_is_replayed_one_row_per_day(long day, int hour, int lastDay, int row)
    {
        At(day, hour);
        Assert.Equal(row, market.GetDayIndex(lastDay));
    }

    /// <summary>
    /// Slots 1, 2 and 3 begin at 10:00, 14:00 and 18:00. From 22:00 the price returns to slot 0 of
    /// the same row, and the row changes at midnight.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 5, 0)]
    [InlineData(5, 9, 59, 5, 0)]
    [InlineData(5, 10, 0, 5, 1)]
    [InlineData(5, 14, 0, 5, 2)]
    [InlineData(5, 18, 0, 5, 3)]
    [InlineData(5, 21, 59, 5, 3)]
    [InlineData(5, 22, 0, 5, 0)]
    [InlineData(6, 0, 0, 6, 0)]
    public void The_price_slot_follows_the_hour(long day, int hour, int minute, int row, int slot)
    {
        At(day, hour, minute);
        Assert.Equal(Price(1, row, slot), market.GetCurrValue(1));
        Assert.Equal(Price(2, row, slot), market.GetCurrValue(2));
    }

    /// <summary>
    /// At 09:00 on day 30 today's close is already readable: row 0 gives 10050 for stock 1. One day
    /// back is row 29 with 12950.
    /// </summary>
    [Fact]
    public void Closing_prices_are_the_last_entry_of_the_day_today_included()
    {
        At(30, 9);
        Assert.Equal(Price(1, 0, 4), market.GetLastValue(1, 0));
        Assert.Equal(Price(1, 29, 4), market.GetLastValue(1, 1));
        Assert.Equal(Price(2, 27, 4), market.GetLastValue(2, 3));
    }

    /// <summary>
    /// An unknown number gives a null list but a price of 0, so callers of the price methods need
    /// no null check. 18 is the last valid number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(-1)]
    public void Numbers_outside_1_to_18_have_no_prices(long id)
    {
        At(3, 12);
        Assert.Null(data_stockMarket.GetValueList(market.GetCfg(0)!, id));
        Assert.Equal(0, market.GetCurrValue(id));
        Assert.Equal(0, market.GetLastValue(id, 1));
        Assert.NotNull(data_stockMarket.GetValueList(market.GetCfg(0)!, 18));
    }

    /// <summary>
    /// Below the first row's company the limit is 0, so nothing can be held; between rows the lower
    /// one applies.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 10000)]
    [InlineData(4, 10000)]
    [InlineData(5, 20000)]
    [InlineData(20, 20000)]
    public void The_holding_limit_is_the_highest_row_the_companies_reach(long companies, long limit)
    {
        gm.Set_companyId(companies);
        Assert.Equal(limit, data_stockOpen.Instance.GetMaxMoney());
    }

    /// <summary>
    /// A sale passes negative shares with the positive cost it releases. Selling 100 of 200 shares
    /// that cost 500 releases 250, and the total drops from 800 to 550.
    /// </summary>
    [Fact]
    public void A_partial_sale_keeps_the_average_cost_and_a_full_sale_clears_the_stock()
    {
        book.AddNumber(7, 200, 500);
        book.AddNumber(9, 100, 300);
        Assert.Equal(800, book.costMoney);

        book.AddNumber(7, -100, 250);
        Assert.Equal(100, book.stockNumber[7]);
        Assert.Equal(250, book.stockMoney[7]);
        Assert.Equal(550, book.costMoney);
        Assert.Equal("7-100,9-100", GamePrefs.store.GetString("stockNumber", ""));
        Assert.Equal("7-250,9-300", GamePrefs.store.GetString("stockMoney", ""));

        // At zero shares the stock leaves both dictionaries and both stored texts, rather than
        // staying with a count of 0.
        book.AddNumber(7, -100, 250);
        Assert.False(book.stockNumber.ContainsKey(7));
        Assert.False(book.stockMoney.ContainsKey(7));
        Assert.Equal("9-100", GamePrefs.store.GetString("stockNumber", ""));
        Assert.Equal("9-300", GamePrefs.store.GetString("stockMoney", ""));
        Assert.Equal(300, book.costMoney);
    }

    [Fact]
    public void Released_cost_beyond_what_is_held_stops_at_zero()
    {
        book.AddNumber(3, 100, 200);
        book.AddNumber(3, -50, 900);
        Assert.Equal(50, book.stockNumber[3]);
        Assert.Equal(0, book.stockMoney[3]);
        Assert.Equal(0, book.costMoney);
    }

    /// <summary>
    /// Stock 1 ends with 3000 - 1000 + 1200 = 3200; with 1500 for stock 2 the total is 4700. The
    /// total has to be rebuilt from the per-stock costs.
    /// </summary>
    [Fact]
    public void After_a_restart_the_tied_up_cost_is_the_sum_of_the_stored_costs()
    {
        book.AddNumber(1, 300, 3000);
        book.AddNumber(2, 100, 1500);
        book.AddNumber(1, -100, 1000);
        book.AddNumber(1, 100, 1200);

        Restart();

        Assert.Equal(300, book.stockNumber[1]);
        Assert.Equal(100, book.stockNumber[2]);
        Assert.Equal(3200, book.stockMoney[1]);
        Assert.Equal(4700, book.costMoney);
    }
}
