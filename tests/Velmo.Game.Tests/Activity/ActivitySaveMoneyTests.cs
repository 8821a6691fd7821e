/*
 * Drives the savings panel both through its static methods and through the open activity screen,
 * with the server clock moved by hand. The constructor prepares the screens on day 0 at noon and
 * puts the company at the shop's opening level. The tests then fix the period start, put in an
 * amount, move the clock and compare the panel's values with the prefs and the labels. The start
 * has to be read before the clock moves, because the first read is what stores it.
 */
using Velmo.Game.Activity;
using Velmo.Game.Charge;
using Velmo.Game.State;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Activity.ActivityTestKit;

namespace Velmo.Game.Tests.Activity;

/// <summary>The savings tab: 5 % of the cards charged, paid every 14 days.</summary>
public sealed class ActivitySaveMoneyTests : GameTestBase
{
    const string Save = Box + "panel3/";
    static GameModel gm => GameModel.Instance;

    public ActivitySaveMoneyTests()
    {
        Setup(host);
        gm.companyId = data_zeroShop.Instance.openLev;
    }

    [Fact]
    public void The_period_starts_when_first_looked_at_and_is_stored()
    {
        long now = At(0, 12);
        Assert.Equal(now, ActivitySaveMoneyPanel.GetStartTime());
        Assert.Equal(now, GamePrefs.GetLong(ActivitySaveMoneyPanel.TimeKey, 0));
        // Three days later the noon of day 0 must still come back, so only the first read takes
        // the current time.
        At(3, 12);
        Assert.Equal(now, ActivitySaveMoneyPanel.GetStartTime());
    }

    [Fact]
    public void Thirty_cards_charged_pay_two_cards_after_fourteen_days()
    {
        // Fixes the start at day 0, 12:00; without this read the 14 days would count from the
        // moment the screen is opened.
        ActivitySaveMoneyPanel.GetStartTime();
        ActivitySaveMoneyPanel.AddMoney(30);
        var view = Open(host)!;
        host.Click(Box + "tab/btn3");
        host.Frame();
        Assert.Equal(3, view.index);
        Assert.Equal(Card, view.panel3.goods[0].id);
        Assert.Equal("当前充值：30券", host.Text(Save + "moneyTxt"));
        // 5 % of 30 is 1.5, which is rounded up to 2.
        Assert.Equal("可领取金额：2券", host.Text(Save + "getMoneyTxt"));
        Assert.Equal("14天后可领取", host.Text(Save + "timeTxt"));
        Assert.False(host.IsVisible(Save + "getBtn"));
        Assert.False(ActivitySaveMoneyPanel.GetRedPoint());

        // Exactly 14 × 86400 seconds after the start, so the boundary itself already counts as
        // payable.
        At(14, 12);
        host.Step(1.1);
        Assert.True(ActivitySaveMoneyPanel.GetRedPoint());
        view.UpdateData();
        Assert.True(view.tab.redPointList[3].activeSelf);
        Assert.True(host.IsVisible(Save + "getBtn"));
        Assert.Equal("", host.Text(Save + "timeTxt"));

        // Taken before the click, because collecting starts the next period at the current time
        // and the countdown reads 14 days again.
        long now = Velmo.Game.Core.ServerTimerManager.Instance.Now();
        host.Click(Save + "getBtn");
        Assert.Equal(2, gm.GetGoodsNumber(Card));
        Assert.Equal(0, ActivitySaveMoneyPanel.GetMoney());
        Assert.Equal(0, GamePrefs.GetLong(ActivitySaveMoneyPanel.MoneyKey, 0));
        Assert.Equal(now, ActivitySaveMoneyPanel.GetStartTime());
        CloseDialogs();
        host.Frame();
        Assert.Equal("14天后可领取", host.Text(Save + "timeTxt"));
    }

    /// <summary>
    /// 20 gives exactly 1 and stays 1, 21 gives 1.05 and becomes 2, 648 gives 32.4 and becomes 33.
    /// Rounding up must not turn 0 into a card.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(648, 33)]
    public void The_payout_is_five_percent_rounded_up(long charged, long paid)
    {
        ActivitySaveMoneyPanel.SetMoney(charged);
        Assert.Equal(paid, ActivitySaveMoneyPanel.GetAward());
    }

    [Fact]
    public void After_the_cooldown_with_nothing_held_there_is_nothing_to_take()
    {
        ActivitySaveMoneyPanel.GetStartTime();
        At(20, 12);
        var view = Open(host)!;
        host.Click(Box + "tab/btn3");
        host.Frame();
        Assert.Equal("当前没有可领取金额", host.Text(Save + "timeTxt"));
        Assert.False(host.IsVisible(Save + "getBtn"));
        Assert.False(ActivitySaveMoneyPanel.GetRedPoint());
        // The button is hidden here, so its handler is called directly to show that it refuses on
        // its own.
        view.panel3.getBtnHandler();
        Assert.Equal("没有可领取金额", Dialog());
        Assert.Equal(0, gm.GetGoodsNumber(Card));
    }

    [Fact]
    public void Charges_on_the_charge_screen_feed_the_cached_amount_and_stop_at_the_top()
    {
        // Loads the amount as 0 before the charge, so the reads below show that a charge reaches
        // the value in memory as well as the stored one.
        Assert.Equal(0, ActivitySaveMoneyPanel.GetMoney());
        ChargeViews.Register(host.resources);
        var tier = data_charge.Instance.list[0];
        gm.AddGoodsToBag(Card, tier.money);
        // Past the free use, so the tier is paid with cards.
        GamePrefs.SetLong(ChargeItem.LastTimeKey + tier.chargeId, At(0, 0));
        // Drops the times held in memory, so that the one just written to the prefs counts.
        ChargeItem.lastTimeDic.Clear();
        gm.companyId = Math.Max(gm.companyId, tier.need_lev);
        var charge = GUIManager.Instance.OpenView<ChargeView>(ChargeView.ViewName)!;
        host.Frame();
        charge.panel1.itemList[0].btnHandler();
        host.Click("AlertView/box/panel/sureBtn");
        Assert.Equal(tier.money, ActivitySaveMoneyPanel.GetMoney());
        Assert.Equal(tier.money, GamePrefs.GetLong(ActivitySaveMoneyPanel.MoneyKey, 0));

        // One below the limit; adding 10 would wrap round to a negative number, so the sum has to
        // stop at long.MaxValue.
        ActivitySaveMoneyPanel.SetMoney(long.MaxValue - 1);
        ActivitySaveMoneyPanel.AddMoney(10);
        Assert.Equal(long.MaxValue, ActivitySaveMoneyPanel.GetMoney());
    }
}
