/*
 * Drives the market screen and the trade dialog through their nodes and handlers, then checks the
 * labels, the diamonds and the holdings book. Prices are in hundredths of a diamond per share, so
 * a lot of 100 shares costs the raw price in diamonds and labels show it divided by 100. The
 * constructor registers the views and sets company 3 (limit 10000) and the clock; a test that
 * needs another limit or time changes it before opening a view. Results of a trade appear in the
 * shared AlertView, which Dialog reads.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Stock;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Stock;

/// <summary>
/// The market screen and the trade dialog on day 5 at 12:00 (row 5, slot 1): stock 1 at 10501 over
/// yesterday's 10450, stock 2 at 19499 under 19550, stock 3 flat at 5000, stock 4 flat at 600 a share.
/// </summary>
public sealed class StockViewTests : StockContent
{
    const string Market = "StockView/box/panel0/scroll/content/";
    const string Holdings = "StockView/box/panel1/";
    const string Tip = "StockBuyTip/box/";

    /// <summary>
    /// The views must be registered before any OpenView call. The clock is set last, and the views
    /// opened later take their prices from it.
    /// </summary>
    public StockViewTests()
    {
        GameViews.Register(host.resources);
        StockViews.Register(host.resources);
        host.Frame();
        gm.Set_companyId(3);
        At(5, 12);
    }

    StockView Open()
    {
        var view = GUIManager.Instance.OpenView<StockView>(StockView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    /// <summary>
    /// SetData has to follow OpenView, since it fills the opened dialog for one stock. The default
    /// amount is not typed in, so tests using it also exercise the dialog's own initial 100.
    /// </summary>
    StockBuyTip Trade(long id, string amount = "100")
    {
        var tip = GUIManager.Instance.OpenView<StockBuyTip>(StockBuyTip.ViewName);
        Assert.NotNull(tip);
        tip.SetData(id);
        host.Frame();
        if (amount != "100") tip.input.text = amount;
        return tip;
    }

    /// <summary>
    /// Null when no AlertView is open, so a missing message fails the comparison instead of
    /// throwing.
    /// </summary>
    static string? Dialog() => (GUIManager.Instance.GetView("AlertView") as AlertView)?.tipsTxt.text;

    /// <summary>
    /// Red means up and green down. Stock 1 gains 51 on 10450, which is 0.49%; stock 2 loses 51 on
    /// 19550, which is 0.26%. An unchanged price counts as rising here.
    /// </summary>
    [Theory]
    [InlineData(1, true, "<color=#FF0000>105.01</color>", "+0.49%")]
    [InlineData(2, false, "<color=#00FF00>194.99</color>", "-0.26%")]
    [InlineData(3, true, "<color=#FF0000>50</color>", "+0%")]
    public void Market_rows_show_the_price_against_yesterdays_close(int id, bool rising, string price, string rate)
    {
        Open();
        // Rows are numbered from 0 and stocks from 1, so the 18 stocks fill item0 to item17.
        string row = Market + "item" + (id - 1) + "/";
        Assert.Equal(data_stockName.Instance.GetName(id), host.Text(row + "nameTxt"));
        Assert.NotEqual("", host.Text(row + "nameTxt"));
        Assert.Equal(price, RichText(row + "valueTxt"));
        Assert.Equal(rate, host.Text(row + "rateTxt"));
        Assert.Equal(rising, host.IsVisible(row + "upImg"));
        Assert.Equal(!rising, host.IsVisible(row + "downImg"));
        Assert.NotNull(host.Find(Market + "item17"));
        Assert.Null(host.Find(Market + "item18"));
    }

    [Fact]
    public void The_list_follows_the_price_slot_while_the_screen_stays_open()
    {
        At(5, 13, 59, 50);
        Open();
        Assert.Equal("<color=#FF0000>105.01</color>", RichText(Market + "item0/valueTxt"));
        // Fifteen seconds lead past 14:00, where slot 2 begins and stock 1 goes from 10501 to
        // 10502.
        host.Step(15);
        Assert.Equal("<color=#FF0000>105.02</color>", RichText(Market + "item0/valueTxt"));
    }

    [Fact]
    public void An_open_trade_dialog_follows_the_price_slot_and_charges_the_price_it_shows()
    {
        gm.Add_money(100_000);
        // Under the constructor's limit of 10000 one lot at 10502 would be refused.
        gm.Set_companyId(5);   // a holding limit above one lot of stock 1
        At(5, 13, 59, 55);
        var tip = Trade(1);
        Assert.Equal("当前价格：<color=#FFFF00>105.01</color>\n请输入买卖股数（100的倍数）", RichText(Tip + "tipTxt"));
        Assert.Equal("10501钻石", host.Text(Tip + "moneyTxt"));

        host.Step(10);   // 14:00 turns the slot while the dialog stays open
        Assert.Equal("当前价格：<color=#FFFF00>105.02</color>\n请输入买卖股数（100的倍数）", RichText(Tip + "tipTxt"));
        Assert.Equal("10502钻石", host.Text(Tip + "moneyTxt"));
        // The price refresh must not overwrite the amount the player has entered.
        Assert.Equal("100", tip.input.text);
        tip.buyBtnHandler();
        Assert.Equal("购买成功", Dialog());
        Assert.Equal(100_000 - 10502, gm.money);
    }

    /// <summary>
    /// The slot turns after the dialog drew its price and before it can redraw, so the player would
    /// trade at a price never shown. The handler has to compare the shown price with the current
    /// one when pressed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trade_pressed_in_the_frame_the_slot_turns_is_refused_and_shows_the_new_price(bool buy)
    {
        gm.Add_money(100_000);
        // Gives the sale enough shares. It also puts the book over the limit of 10000, so the buy
        // case shows that the price check comes before the limit check.
        book.AddNumber(1, 200, 20000);
        At(5, 13, 59, 59);
        var tip = Trade(1, "200");
        At(5, 14);   // the clock turns before the dialog's next step
        if (buy) tip.buyBtnHandler();
        else tip.sellBtnHandler();
        Assert.Equal("股价已变动，请按新价格确认", Dialog());
        Assert.Equal(100_000, gm.money);
        Assert.Equal(200, book.stockNumber[1]);
        // The refusal refreshes the dialog: 200 shares at 105.02 make 21004. It stays open, so a
        // second press can confirm the new price.
        Assert.Equal("21004钻石", host.Text(Tip + "moneyTxt"));
        Assert.True(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));
    }

    [Fact]
    public void Tabs_switch_between_market_and_holdings()
    {
        var view = Open();
        host.Click("StockView/box/tab/btn1");
        Assert.Equal(1, view.currIndex);
        Assert.True(host.IsVisible(Holdings + "txt1"));
        Assert.False(host.IsVisible("StockView/box/panel0"));
        host.Click("StockView/box/tab/btn0");
        Assert.Equal(0, view.currIndex);
        Assert.False(host.IsVisible("StockView/box/panel1"));
    }

    /// <summary>
    /// The 200 shares of stock 4 cost 1000 and are worth 1200; stock 3 cost 5000 and is worth the
    /// same. That gives 6000 tied up, 6200 in assets and a gain of 200. Per share, stock 4 cost 5
    /// and stands at 6, a gain of 20%.
    /// </summary>
    [Fact]
    public void Holdings_show_cost_against_the_limit_and_the_gain_per_stock()
    {
        book.AddNumber(4, 200, 1000);
        book.AddNumber(3, 100, 5000);
        var view = Open();
        view.SetPanel(1);
        host.Frame();

        Assert.Equal("持仓总额：6000/10000（开设新公司可提高持仓总额）", host.Text(Holdings + "txt1"));
        Assert.Equal("持有资产：6200         盈亏：200", host.Text(Holdings + "txt2"));

        string gain = Holdings + "scroll/content/item0/";
        Assert.Equal("200", host.Text(gain + "numTxt"));
        Assert.Equal("5", host.Text(gain + "costTxt"));
        Assert.Equal("6", host.Text(gain + "valueTxt"));
        Assert.Equal("+200\n+20%", host.Text(gain + "rateTxt"));
        Assert.True(host.IsVisible(gain + "upImg"));

        // Exactly at break-even counts as falling.
        string even = Holdings + "scroll/content/item1/";
        // The sign at zero is the opposite of the market list, where an unchanged price gets a
        // plus and the up arrow.
        Assert.Equal("-0\n-0%", host.Text(even + "rateTxt"));
        Assert.True(host.IsVisible(even + "downImg"));
        Assert.False(host.IsVisible(even + "upImg"));
    }

    [Fact]
    public void A_loss_is_shown_with_a_minus_and_sold_out_rows_disappear()
    {
        book.AddNumber(4, 100, 900);
        book.AddNumber(3, 100, 5000);
        var view = Open();
        view.SetPanel(1);
        host.Frame();
        // Stock 4 is worth 600 against a cost of 900, and stock 3 adds 5000 on both sides: 5600 in
        // assets and a loss of 300, a third of 900.
        Assert.Equal("持有资产：5600         盈亏：-300", host.Text(Holdings + "txt2"));
        Assert.Equal("-300\n-33.33%", host.Text(Holdings + "scroll/content/item0/rateTxt"));

        book.AddNumber(4, -100, 900);
        // The book is changed directly, not through the dialog, so the test asks the screen to
        // redraw. Stock 3 then moves up to item0 and the second row is hidden.
        view.UpdateData();
        host.Frame();
        Assert.True(host.IsVisible(Holdings + "scroll/content/item0"));
        Assert.False(host.IsVisible(Holdings + "scroll/content/item1"));
        Assert.Equal("持仓总额：5000/10000（开设新公司可提高持仓总额）", host.Text(Holdings + "txt1"));
    }

    [Fact]
    public void Tapping_a_row_opens_the_trade_dialog_with_price_amount_and_holdings()
    {
        book.AddNumber(4, 300, 1800);
        Open();
        // The row at index 3 is stock 4.
        host.Click(Market + "item3");
        var tip = (StockBuyTip)GUIManager.Instance.GetView(StockBuyTip.ViewName)!;
        Assert.Equal(4, tip.id);
        Assert.Equal("当前价格：<color=#FFFF00>6</color>\n请输入买卖股数（100的倍数）", RichText(Tip + "tipTxt"));
        Assert.Equal("100", tip.input.text);
        Assert.Equal("可卖：300股", host.Text(Tip + "numTxt"));
        Assert.Equal("600钻石", host.Text(Tip + "moneyTxt"));
        tip.input.text = "1000";
        // The cost label follows the text without a frame in between. It is not limited by the 300
        // shares held.
        Assert.Equal("6000钻石", host.Text(Tip + "moneyTxt"));

        Trade(5);
        // A stock missing from the book reads as 0 shares.
        Assert.Equal("可卖：0股", host.Text(Tip + "numTxt"));
    }

    /// <summary>
    /// The label counts whole lots, so 150 shows the price of one lot, and -100 a negative one.
    /// Empty text and a number too large for 32 bits count as 0. The label is just a preview: each
    /// of these amounts is refused on pressing.
    /// </summary>
    [Theory]
    [InlineData("150", "600钻石")]
    [InlineData("0", "0钻石")]
    [InlineData("", "0钻石")]
    [InlineData("-100", "-600钻石")]
    [InlineData("99999999999", "0钻石")]
    public void Amounts_that_are_not_whole_lots_are_refused_both_ways(string amount, string label)
    {
        gm.Add_money(100000);
        book.AddNumber(4, 300, 1800);
        var tip = Trade(4, amount);
        Assert.Equal(label, host.Text(Tip + "moneyTxt"));

        foreach (var press in new Action[] { tip.buyBtnHandler, tip.sellBtnHandler })
        {
            press();
            Assert.Equal("请输入100的倍数", Dialog());
            // Closed between presses, so the second message must come from the second handler.
            GUIManager.Instance.CloseView("AlertView");
        }
        Assert.True(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));
        Assert.Equal(100000, gm.money);
        Assert.Equal(300, book.stockNumber[4]);
        Assert.Equal(1800, book.costMoney);
    }

    [Fact]
    public void Buying_past_the_limit_is_refused_even_with_enough_diamonds()
    {
        gm.Add_money(100000);
        // 9500 already tied up plus 600 for one lot is 10100, just over the limit of 10000.
        book.AddNumber(5, 100, 9500);
        var tip = Trade(4);
        tip.buyBtnHandler();
        Assert.Equal("超过最大可持仓总额", Dialog());
        Assert.True(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));
        Assert.Equal(100000, gm.money);
        Assert.False(book.stockNumber.ContainsKey(4));

        // Exactly at the limit is allowed.
        GUIManager.Instance.CloseView("AlertView");
        tip.input.text = "800";
        // The old holding is removed and replaced by one that cost 5200. With 800 shares at 6,
        // which is 4800, the total lands exactly on 10000.
        book.AddNumber(5, -100, 9500);
        book.AddNumber(5, 100, 5200);
        tip.buyBtnHandler();
        Assert.Equal("购买成功", Dialog());
        Assert.Equal(10000, book.costMoney);
    }

    /// <summary>
    /// Two lots cost 1200 against 1100 diamonds and nothing is bought, not even the one lot that is
    /// affordable. One lot then leaves 500. A refusal keeps the dialog open for another amount; a
    /// completed trade closes it.
    /// </summary>
    [Fact]
    public void Buying_pays_the_lots_at_the_current_price_or_says_diamonds_are_short()
    {
        gm.Add_money(1100);
        var tip = Trade(4, "200");
        tip.buyBtnHandler();
        Assert.Equal("钻石不足", Dialog());
        Assert.Equal(1100, gm.money);
        Assert.True(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));

        GUIManager.Instance.CloseView("AlertView");
        tip.input.text = "100";
        tip.buyBtnHandler();
        Assert.Equal("购买成功", Dialog());
        Assert.False(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));
        Assert.Equal(500, gm.money);
        Assert.Equal(100, book.stockNumber[4]);
        Assert.Equal(600, book.stockMoney[4]);
        Assert.Equal(600, book.costMoney);
    }

    /// <summary>
    /// Half of the 200 shares releases half of their cost, 500 of 1000, while the player receives
    /// the market value of 600. The difference is the profit, and it does not enter the book.
    /// </summary>
    [Fact]
    public void Selling_half_releases_half_the_cost_and_pays_the_current_price()
    {
        book.AddNumber(4, 200, 1000);
        var tip = Trade(4, "300");
        tip.sellBtnHandler();
        Assert.Equal("可卖股份不足", Dialog());
        Assert.Equal(200, book.stockNumber[4]);
        Assert.Equal(0, gm.money);

        GUIManager.Instance.CloseView("AlertView");
        tip.input.text = "100";
        tip.sellBtnHandler();
        Assert.Equal("卖出成功，获得<color=#00FF00>600</color>钻石", Dialog());
        Assert.False(GUIManager.Instance.IsOpen(StockBuyTip.ViewName));
        Assert.Equal(600, gm.money);
        Assert.Equal(100, book.stockNumber[4]);
        Assert.Equal(500, book.stockMoney[4]);
        Assert.Equal(500, book.costMoney);
    }

    [Fact]
    public void Selling_a_stock_never_held_is_refused()
    {
        var tip = Trade(6);
        tip.sellBtnHandler();
        Assert.Equal("可卖股份不足", Dialog());
        // The refused sale leaves no empty entry behind.
        Assert.False(book.stockNumber.ContainsKey(6));
    }

    /// <summary>
    /// Bar labels drop the fraction instead of rounding: 194.99 is shown as 194.
    /// </summary>
    [Theory]
    [InlineData(1, 105, true)]
    [InlineData(2, 194, false)]
    public void The_charts_last_bar_is_the_current_price_coloured_against_yesterdays_close(int id, long shown, bool red)
    {
        var tip = Trade(id);
        int last = StockBuyTip.ChartDays - 1;
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), tip.dayValueTxt[last].text);
        Assert.Equal(red ? new Color32(176, 42, 31) : new Color32(53, 125, 53), tip.dayHp[last].color);
        // The labels are days of the month, oldest bar first, so the first of seven bars lies six
        // days before the last.
        Assert.Equal("13", tip.dayTxt[last].text);
        Assert.Equal("7", tip.dayTxt[0].text);
    }

    [Fact]
    public void Chart_bars_span_the_cycle_and_scale_to_the_highest_value()
    {
        // Six days ago is row 29 of the previous cycle, the highest close of stock 1.
        var tip = Trade(1);
        // Six bars use closing prices, but the last uses the current slot, as today has not closed
        // yet.
        long[] values = [Price(1, 29, 4), Price(1, 0, 4), Price(1, 1, 4), Price(1, 2, 4), Price(1, 3, 4), Price(1, 4, 4), Price(1, 5, 1)];
        for (int i = 0; i < values.Length; i++)
        {
            Assert.Equal(15, tip.dayHp[i].size.X);
            // The tallest value, 12950, gets the full height of 150; today's 10501 gets about
            // 121.6.
            Assert.Equal(values[i] / (double)values[0] * 150, tip.dayHp[i].size.Y, 3);
            Assert.Equal((values[i] / 100).ToString(System.Globalization.CultureInfo.InvariantCulture), tip.dayValueTxt[i].text);
        }
        // Row 29 over row 28 rose; row 0 after row 29 fell.
        Assert.Equal(new Color32(176, 42, 31), tip.dayHp[0].color);
        Assert.Equal(new Color32(53, 125, 53), tip.dayHp[1].color);
        Assert.Equal(new Color32(176, 42, 31), tip.dayHp[2].color);
    }
}
