/*
 * Covers the shop from draw to purchase: the period of the day, the weighted choice of offers,
 * what an item shows, and the limits on buying. Tests set the server clock with At, then call
 * Open, which makes ShopView draw or reload its offers for that period. Purchases go through the
 * item's button and the AlertView dialog, and are checked against GameModel balances and the lists
 * and counters in GamePrefs. Tests that need known rows call Fixture before the shop is opened,
 * since it swaps the contents of the shared table.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.Shop;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Shop;

/// <summary>The shop over the shipped table, without a frame component (no idle income moves the coin).</summary>
public sealed class ShopViewTests : GameTestBase
{
    // 2025-03-05 00:00:00 UTC, i.e. 08:00 in UTC+8.
    const long UtcMidnight = 1741132800;
    const string Box = "ShopView/box/";

    static GameModel gm => GameModel.Instance;

    public ShopViewTests()
    {
        GameViews.Register(host.resources);
        ShopViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        // A fixed seed makes the draws repeatable. Comparisons of two draws and the counts in the
        // weight test rely on it, as chance could otherwise break them.
        host.engine.random.SetSeed(12345);
        host.Frame();
        gm.Set_companyId(1);
        // Hour 8 in UTC+8 adds nothing to UtcMidnight, so tests start in period 0, one hour before
        // the first change at 9.
        At(8, 0);
    }

    /// <summary>Sets the clock to <paramref name="hour"/>:<paramref name="minute"/> in UTC+8 on day <paramref name="day"/> (0 = 2025-03-05).</summary>
    static void At(int hour, int minute, int day = 0) =>
        ServerTimerManager.Instance.SetServerTime(UtcMidnight + day * 86400L + (hour - 8) * 3600L + minute * 60L);

    /// <summary>
    /// Closes a shop that is already open, so that the period is examined again; moving the clock
    /// alone does not change an open view's offers here.
    /// </summary>
    ShopView Open()
    {
        if (GUIManager.Instance.IsOpen(ShopView.ViewName)) GUIManager.Instance.CloseView(ShopView.ViewName);
        var view = GUIManager.Instance.OpenView<ShopView>(ShopView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    /// <summary>
    /// Items beyond the current draw may remain in itemList with their node switched off, so those
    /// are left out.
    /// </summary>
    static List<long> Shown(ShopView view) => [.. view.itemList.Where(i => i.node.activeSelf).Select(i => i.cfg!.id)];

    static List<long> Stored => GamePrefs.GetList(ShopView.ShopListKey);

    /// <summary>
    /// Fails with an exception when no dialog is open, so a call also proves that one appeared.
    /// </summary>
    static string DialogText() => ((AlertView)GUIManager.Instance.GetView("AlertView")!).tipsTxt.text;

    static string? TipText() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.text;

    /// <summary>
    /// Counts since the host started, so a test compares the value before and after an action.
    /// </summary>
    int Chimes() => host.audio.Calls.Count(c => c == "sound:success");

    /// <summary>Replaces the table's rows with <paramref name="rows"/> (ids from 1, companies 1–2, goods 101).</summary>
    static void Fixture(params long[] rates)
    {
        var table = data_shop.Instance;
        // The list and the dictionary must hold the same rows: draws walk the list, while stored
        // ids are looked up through the dictionary.
        table.list.Clear();
        table.dic.Clear();
        for (int k = 0; k < rates.Length; k++)
        {
            var cfg = new ShopCfg { id = k + 1, rate = rates[k], money = [2, 10], lev = [1, 2], item = [101, 5] };
            table.list.Add(cfg);
            table.dic[cfg.id] = cfg;
        }
    }

    /// <summary>
    /// Each pair takes the first and last minute of a period, so a boundary moved by a minute
    /// fails: 8:59 is still period 0, 9:00 is already 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(8, 59, 0)]
    [InlineData(9, 0, 1)]
    [InlineData(11, 59, 1)]
    [InlineData(12, 0, 2)]
    [InlineData(15, 59, 2)]
    [InlineData(16, 0, 3)]
    [InlineData(19, 59, 3)]
    [InlineData(20, 0, 4)]
    [InlineData(23, 59, 4)]
    public void The_period_follows_the_hour_in_utc8(int hour, int minute, int period)
    {
        At(hour, minute);
        Assert.Equal(period, ShopView.GetPeriod(ServerTimerManager.Instance.GetNowDateTime().Hour));
        // Asking for the list is enough to draw; no view has to be open.
        ShopView.GetShopIdList();
        // Exactly this period's flag of the day is set by the draw.
        for (int p = 0; p <= 4; p++)
            Assert.Equal(p == period ? 1 : 0, GamePrefs.GetLong(ServerTimerManager.Instance.GetDayStr("shopRefresh" + p), 0));
    }

    [Fact]
    public void One_draw_per_period_and_a_skipped_period_draws_nothing()
    {
        At(8, 59);
        var view = Open();
        var first = Shown(view);
        Assert.Equal(6, first.Count);
        Assert.Equal(first, Stored);
        Assert.Equal(3, ShopView.GetRefreshTimes());
        Assert.True(host.IsVisible(Box + "refreshBtn"));

        // Same period: the stored draw comes back, whatever the dice would say now.
        GamePrefs.SetLong(ShopView.RefreshBtnKey, 1);
        view = Open();
        Assert.Equal(first, Shown(view));
        Assert.Equal(1, ShopView.GetRefreshTimes());

        At(9, 0);
        view = Open();
        var second = Shown(view);
        Assert.Equal(6, second.Count);
        // The rows may overlap between draws; only the whole sequence has to differ.
        Assert.NotEqual(first, second);
        Assert.Equal(3, ShopView.GetRefreshTimes());

        // Nothing opened from 12 to 16: the 16 o'clock period draws, the 12 o'clock one never happens.
        At(16, 30);
        view = Open();
        Assert.NotEqual(second, Shown(view));
        var clock = ServerTimerManager.Instance;
        // The flag's key carries the day as well as the period, so a skipped period simply stays
        // at 0.
        Assert.Equal(0, GamePrefs.GetLong(clock.GetDayStr("shopRefresh2"), 0));
        Assert.Equal(1, GamePrefs.GetLong(clock.GetDayStr("shopRefresh3"), 0));

        // After midnight the first period draws again.
        var evening = Shown(view);
        // Five past midnight in UTC+8 is still 16:05 UTC of the day before, so this also shows
        // that the day changes by UTC+8.
        At(0, 5, day: 1);
        view = Open();
        Assert.Equal(1, GamePrefs.GetLong(clock.GetDayStr("shopRefresh0"), 0));
        Assert.NotEqual(evening, Shown(view));
    }

    [Fact]
    public void Every_company_draws_six_distinct_offers_of_its_own_range()
    {
        // The highest upper bound in the table, so the loop reaches the last company any row is
        // meant for.
        long last = data_shop.Instance.list.Max(c => c.lev[1]);
        for (long c = 1; c <= last; c++)
        {
            gm.Set_companyId(c);
            for (int round = 0; round < 20; round++)
            {
                // Draws directly, without the period flag, so it can be repeated 20 times for each
                // company.
                var ids = ShopView.GetRefreshList();
                Assert.Equal(6, ids.Count);
                Assert.Equal(6, ids.Distinct().Count());
                foreach (var id in ids)
                {
                    var cfg = data_shop.Instance.GetCfg(id)!;
                    Assert.InRange(c, cfg.lev[0], cfg.lev[1]);
                }
            }
        }
        // Before the first company nothing is on sale.
        gm.Set_companyId(0);
        // Company 0 lies below the lev ranges, so no row is eligible and the result is an empty
        // list, not null.
        Assert.Empty(ShopView.GetRefreshList());
    }

    [Fact]
    public void Fewer_eligible_rows_give_a_shorter_draw_and_unreadable_rows_are_logged_and_skipped()
    {
        Fixture(10, 10, 10);
        // The money pair lacks its second number, which makes the row unreadable. Its weight of
        // 1000 against 30 for the three good rows would put it in nearly any draw if it were not
        // skipped.
        var broken = new ShopCfg { id = 77, rate = 1000, money = [2], lev = [1, 2], item = [101, 1] };
        data_shop.Instance.list.Insert(1, broken);
        data_shop.Instance.dic[77] = broken;
        // Readable, but meant for companies 5 to 6, so company 1 must not be offered it.
        data_shop.Instance.list.Add(new ShopCfg { id = 88, rate = 10, money = [2, 10], lev = [5, 6], item = [101, 1] });
        var heard = new List<string>();
        LogListener listener = (kind, message, _) => { if (kind == LogKind.Error) heard.Add(message); };
        Log.AddListener(listener);
        try
        {
            var view = Open();
            var shown = Shown(view);
            // Sorted before comparing, because the order of a draw is random.
            Assert.Equal([1, 2, 3], shown.Order());
            Assert.Contains("配置错误,商品id 77", heard);
            Assert.False(view.itemList.Count > 3 && view.itemList[3].node.activeSelf);
        }
        finally
        {
            // Log is shared, so the listener has to go even when an assertion fails, or it would
            // keep hearing later tests.
            Log.RemoveListener(listener);
        }
    }

    [Fact]
    public void The_draw_follows_the_weights()
    {
        // The weights add up to 4, so 8000 picks should give about 2000 for the first row and 6000
        // for the third; the ranges allow 300 either way.
        Fixture(1, 0, 3);
        var rows = data_shop.Instance.list;
        var counts = new int[3];
        // Fixture numbers its rows from 1, hence id - 1 as the index.
        for (int k = 0; k < 8000; k++) counts[ShopView.GetRandomCfg(rows)!.id - 1]++;
        Assert.InRange(counts[0], 1700, 2300);
        // A weight of 0 is allowed a few picks, not strictly none.
        Assert.InRange(counts[1], 0, 5);
        Assert.InRange(counts[2], 5700, 6300);
        // With no rows there is nothing to fall back to, so the result is null.
        Assert.Null(ShopView.GetRandomCfg([]));
        // All weights 0: the walk may end without a pick, which falls back to the first row.
        Fixture(0, 0);
        Assert.Equal(1, ShopView.GetRandomCfg(data_shop.Instance.list)!.id);
    }

    [Fact]
    public void An_item_shows_its_goods_price_and_currency()
    {
        var view = Open();
        foreach (var item in view.itemList)
        {
            var cfg = item.cfg!;
            var goods = data_goods.Instance.getCfg(cfg.item[0])!;
            Assert.Equal(UITool.GetGoodsName(goods, true) + "x" + cfg.item[1], item.nameTxt.text);
            Assert.Equal(UITool.ShowValue(cfg.price, true), item.priceTxt.text);
            Assert.Equal(cfg.isCoin ? "GoodIcon/1" : "GoodIcon/2", item.moneyIcon.spritePath);
            Assert.Equal(cfg.item[0], item.goodsItem.id);
            // The count already stands in the name, as in "x5", so the icon carries no number of
            // its own.
            Assert.Equal("", item.goodsItem.numTxt.text);
            Assert.True(item.buyBtn.activeSelf);
            Assert.False(item.buyMark.activeSelf);
        }
        Assert.Equal("每天9、12、16、20点刷新  今日限买剩10个", host.Text(Box + "tipsTxt"));
    }

    [Fact]
    public void A_goods_missing_from_the_catalogue_reads_null_and_cannot_be_bought()
    {
        Fixture(10);
        // Changes the goods after Fixture, keeping the price readable, so the row is still drawn
        // and only the catalogue lookup fails.
        data_shop.Instance.list[0].item = [999999, 3];
        // The balance covers the price of 10, so the refusal can only come from the missing goods.
        gm.Add_money(1000);
        var view = Open();
        Assert.Equal("null", view.itemList[0].nameTxt.text);
        view.itemList[0].buyBtnHandler();
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal(1000, gm.money);
        Assert.Equal(0, ShopView.GetBuyTimes());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_pays_the_price_grants_the_goods_and_marks_the_offer(bool coin)
    {
        var view = Open();
        // The draw must contain an offer in the wanted currency. With another seed or table it
        // might not, which the assertion below reports plainly.
        int index = view.itemList.FindIndex(i => i.cfg!.isCoin == coin);
        Assert.True(index >= 0, "the draw holds no offer in that currency");
        var item = view.itemList[index];
        var cfg = item.cfg!;
        long price = cfg.price;
        long goodId = cfg.item[0], count = cfg.item[1];
        var name = UITool.GetGoodsName(data_goods.Instance.getCfg(goodId)!, true);
        string path = Box + "items/item" + index + "/";

        // One short of the price: refused, nothing moves.
        if (coin) gm.Add_coin(price - 1); else gm.Add_money(price - 1);
        host.Click(path + "buyBtn");
        Assert.Equal(coin ? "美金不足" : "钻石不足", DialogText());
        host.Click("AlertView/box/okBtn");
        Assert.Equal(0, ShopView.GetBuyTimes());

        // Enough, but cancelled: nothing moves either.
        if (coin) gm.Add_coin(1); else gm.Add_money(1);
        long held = gm.GetGoodsNumber(goodId);
        host.Click(path + "buyBtn");
        Assert.Equal("是否花费<color=#00FF00>" + UITool.ShowValue(price, true) + "</color>" + (coin ? "美金" : "钻石") + "购买" + name + "x" + count + "？", DialogText());
        host.Click("AlertView/box/panel/cancelBtn");
        Assert.Equal(price, coin ? gm.coin : gm.money);
        Assert.Equal(held, gm.GetGoodsNumber(goodId));

        int chimes = Chimes();
        host.Click(path + "buyBtn");
        host.Click("AlertView/box/panel/sureBtn");
        host.Frame();
        // Paying the exact price leaves 0, and it is taken once, despite the earlier refused and
        // cancelled attempts.
        Assert.Equal(0, coin ? gm.coin : gm.money);
        Assert.Equal(held + count, gm.GetGoodsNumber(goodId));
        Assert.Equal(chimes + 1, Chimes());
        Assert.Equal("获得" + name + "x" + count, TipText());
        Assert.Equal(1, ShopView.GetBuyTimes());
        Assert.Equal([cfg.id], GamePrefs.GetList(ShopView.BuyListKey));
        Assert.False(host.IsVisible(path + "buyBtn"));
        Assert.True(host.IsVisible(path + "buyMark"));
        Assert.Equal("每天9、12、16、20点刷新  今日限买剩9个", host.Text(Box + "tipsTxt"));

        // Reopened in the same period the mark stays, and a stray call buys nothing twice.
        view = Open();
        Assert.True(view.itemList[index].isBuy);
        // Calls the handler directly, since the button is hidden on a bought offer and could not
        // be clicked.
        view.itemList[index].buyBtnHandler();
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
    }

    /// <summary>Buys every offer still for sale; returns how many were bought.</summary>
    int BuyAll(ShopView view, int most)
    {
        int bought = 0;
        for (int i = 0; i < view.itemList.Count && bought < most; i++)
        {
            var item = view.itemList[i];
            // Hidden slots and bought offers are passed over without counting towards the limit.
            if (!item.node.activeSelf || item.isBuy) continue;
            host.Click(Box + "items/item" + i + "/buyBtn");
            host.Click("AlertView/box/panel/sureBtn");
            host.Frame();
            bought++;
        }
        return bought;
    }

    [Fact]
    public void Ten_purchases_a_day_across_periods_then_refused_until_the_next_day()
    {
        // A quarter of the long range pays for any of the offers and leaves room for further
        // additions without overflow.
        gm.Add_coin(long.MaxValue / 4);
        gm.Add_money(long.MaxValue / 4);
        var view = Open();
        // One draw holds only six offers, so reaching the limit of ten needs a second period; the
        // daily count carries over: 10 - 6 = 4.
        Assert.Equal(6, BuyAll(view, 6));
        Assert.Equal("每天9、12、16、20点刷新  今日限买剩4个", host.Text(Box + "tipsTxt"));

        At(9, 30);
        view = Open();
        Assert.Equal(4, BuyAll(view, 4));
        Assert.Equal(10, ShopView.GetBuyTimes());
        Assert.Equal("每天9、12、16、20点刷新  今日限买剩0个", host.Text(Box + "tipsTxt"));

        // Four of the six new offers are bought, so two remain and the search finds one. Its
        // button still works, but leads to a refusal.
        int free = view.itemList.FindIndex(i => i.node.activeSelf && !i.isBuy);
        long coin = gm.coin, money = gm.money;
        host.Click(Box + "items/item" + free + "/buyBtn");
        Assert.Equal("今日购买次数已用完", DialogText());
        host.Click("AlertView/box/okBtn");
        // Compares both balances at once, as the free offer may be in either currency.
        Assert.Equal((coin, money), (gm.coin, gm.money));
        Assert.Equal(10, ShopView.GetBuyTimes());

        At(8, 0, day: 1);
        view = Open();
        Assert.Equal("每天9、12、16、20点刷新  今日限买剩10个", host.Text(Box + "tipsTxt"));
        // Buying again proves that the limit itself was lifted, not just the text; the new day's
        // count starts from 0.
        Assert.Equal(1, BuyAll(view, 1));
        Assert.Equal(1, ShopView.GetBuyTimes());
    }
}
