/*
 * Takes the zero-cost shop through its cycle: a pack is bought with cards, held until its day of
 * the account, refunded in full, and the next pack is offered. Two values carry the cycle, the
 * position in the pack table and the bought flag, and some tests set them directly to start
 * midway. The company level decides which tabs exist, so each test sets it before opening the
 * screen. The account is created on day 0 at noon, and that day counts as day 1.
 */
using Velmo.Game.Activity;
using Velmo.Game.Charge;
using Velmo.Game.MainUI;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Activity.ActivityTestKit;

namespace Velmo.Game.Tests.Activity;

/// <summary>The activity screen's tabs and login dot, and the zero-cost shop over the shipped tables.</summary>
public sealed class ActivityZeroShopTests : GameTestBase
{
    const string Zero = Box + "panel0/";
    static GameModel gm => GameModel.Instance;

    public ActivityZeroShopTests() => Setup(host);

    /// <summary>
    /// Reads the money title's counter from the prefs; a counter that was never written reads as 0.
    /// </summary>
    static long Money() => GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.money), 0);

    [Fact]
    public void With_no_offer_shown_the_screen_closes_itself_and_the_map_hides_the_button()
    {
        gm.companyId = 0;
        Assert.False(ActivityView.IsShowIcon());
        Assert.False(MainUIMapPanel.activityShowIcon!());
        // The screen closes itself during the frame that Open runs, which is why Open returns null
        // instead of a view.
        Assert.Null(Open(host));
        Assert.Null(ActivityView.instance);
    }

    [Fact]
    public void The_dot_marks_the_first_unbought_offer_until_the_screen_is_opened()
    {
        gm.companyId = 2;
        Assert.True(MainUIMapPanel.activityRedPoint!());
        Assert.Equal(1, ActivityView.loginRedPoint);
        var view = Open(host)!;
        Assert.Equal(0, view.index);
        Assert.True(host.IsVisible(Zero + "buyBtn"));
        // Opening the screen clears the mark although the pack is still unbought, as the visible
        // buy button shows.
        Assert.Equal(0, ActivityView.loginRedPoint);
        Assert.False(ActivityView.GetRedPoint());
        // Later tests of the offers leave the cleared mark alone for the rest of the run.
        ActivityView.RefreshRedPoint();
        // Neither the refresh nor the unbought pack brings the dot back once the mark is cleared.
        Assert.False(ActivityZeroShopPanel.GetRedPoint());
        Assert.False(ActivityView.GetRedPoint());
    }

    [Fact]
    public void Below_the_shop_level_only_the_plans_are_tabs_and_the_login_mark_points_at_plan_1()
    {
        gm.companyId = 1;
        var view = Open(host)!;
        Assert.False(host.IsVisible(Box + "tab/btn0"));
        Assert.True(host.IsVisible(Box + "tab/btn1"));
        Assert.True(host.IsVisible(Box + "tab/btn2"));
        Assert.False(host.IsVisible(Box + "tab/btn3"));
        // With tab 0 hidden the screen starts on the lowest tab that is shown, not on a fixed
        // index.
        Assert.Equal(1, view.index);
        Assert.True(host.IsVisible(Box + "panel1"));
        Assert.False(host.IsVisible(Box + "panel0"));
    }

    [Fact]
    public void Buying_without_enough_cards_changes_nothing()
    {
        gm.companyId = 2;
        // 29 cards do not cover the first pack. The checks below go through what a purchase would
        // touch: the cards, the bought flag, the day's charge and the money title.
        gm.AddGoodsToBag(Card, 29);
        Open(host);
        host.Click(Zero + "buyBtn");
        Assert.Equal("金券数量不足", Dialog());
        Assert.Equal(29, gm.GetGoodsNumber(Card));
        Assert.Equal(0, ActivityZeroShopPanel.GetHasBuy());
        Assert.Equal(0, ChargePanel3.GetToDayCharge());
        Assert.Equal(0, Money());
    }

    [Fact]
    public void A_day_1_pack_is_paid_granted_and_refunded_at_once_then_the_next_pack_is_offered()
    {
        gm.companyId = 2;
        gm.AddGoodsToBag(Card, 100);
        var pack = data_zeroShop.Instance.list[0];
        Assert.Equal(1, pack.day);
        Open(host);
        Assert.Equal(pack.money + "券购买", host.Text(Zero + "buyBtn/Text"));
        // Counted before the purchase, so the check below measures the 20 added whatever the bag
        // already holds.
        long manuals = gm.GetGoodsNumber(101);

        host.Click(Zero + "buyBtn");
        Assert.Equal(100 - pack.money, gm.GetGoodsNumber(Card));
        Assert.Equal(manuals + 20, gm.GetGoodsNumber(101));
        Assert.Equal(pack.money, ChargePanel3.GetToDayCharge());
        // The money title counts the price paid and, as every diamond change does, the 300 diamonds granted.
        Assert.Equal(pack.money + 300, Money());
        Assert.Equal(1, ActivityZeroShopPanel.GetHasBuy());
        CloseDialogs();
        host.Frame();
        Assert.False(host.IsVisible(Zero + "buyBtn"));
        // The pack is due on day 1 and the account is still on its first day, so the refund is
        // ready without moving the clock.
        Assert.True(host.IsVisible(Zero + "getBtn/redPoint"));
        Assert.Equal("立刻返回", host.Text(Zero + "descTxt"));

        host.Click(Zero + "getBtn");
        Assert.Equal(100, gm.GetGoodsNumber(Card));
        // Collecting moves the position from 0 to 1 and clears the bought flag; if the flag stayed
        // set, the next pack would show as already paid.
        Assert.Equal(1, ActivityZeroShopPanel.GetIndex());
        Assert.Equal(0, ActivityZeroShopPanel.GetHasBuy());
        CloseDialogs();
        host.Frame();
        Assert.True(host.IsVisible(Zero + "buyBtn"));
        Assert.Equal(data_zeroShop.Instance.list[1].money + "券购买", host.Text(Zero + "buyBtn/Text"));
    }

    [Fact]
    public void A_day_3_pack_is_refunded_only_from_the_third_day_of_the_account()
    {
        gm.companyId = 2;
        // Positions count from 0, so 2 is the third pack and the first two are skipped.
        ActivityZeroShopPanel.SetIndex(2);
        var pack = data_zeroShop.Instance.list[2];
        Assert.Equal(3, pack.day);
        gm.AddGoodsToBag(Card, pack.money);
        Open(host);
        host.Click(Zero + "buyBtn");
        CloseDialogs();

        // The last minute of the account's second day, so the countdown shows one minute.
        At(1, 23, 59);
        host.Frame();
        Assert.Equal("01分00秒后返回", host.Text(Zero + "descTxt"));
        Assert.False(host.IsVisible(Zero + "getBtn/redPoint"));
        // The button can be pressed while the refund is pending; it only tips and leaves the
        // position at 2.
        host.Click(Zero + "getBtn");
        Assert.Equal("未到返回时间", Dialog());
        Assert.Equal(2, ActivityZeroShopPanel.GetIndex());
        CloseDialogs();

        // Account days turn at midnight, not 24 hours after creation: this is only 36 hours after
        // noon of day 0, yet it is already the third day.
        At(2, 0);
        host.Step(1.1);
        Assert.Equal("立刻返回", host.Text(Zero + "descTxt"));
        Assert.True(host.IsVisible(Zero + "getBtn/redPoint"));
        host.Click(Zero + "getBtn");
        // The bag held exactly the price, so having it all back shows that the refund is complete.
        Assert.Equal(pack.money, gm.GetGoodsNumber(Card));
        Assert.Equal(3, ActivityZeroShopPanel.GetIndex());
    }

    [Fact]
    public void After_the_last_pack_the_tab_goes_and_the_screen_moves_to_another_offer()
    {
        gm.companyId = 2;
        int last = data_zeroShop.Instance.list.Count - 1;
        ActivityZeroShopPanel.SetIndex(last);
        ActivityZeroShopPanel.SetHasBuy(1);
        // Late enough in the account's life for the last pack's refund to be due.
        At(30, 12);
        var view = Open(host)!;
        Assert.Equal(0, view.index);
        host.Click(Zero + "getBtn");
        // No pack is left to offer, so the shop reports itself hidden and the screen, still open
        // on tab 0, has to switch tabs without being reopened.
        Assert.False(ActivityZeroShopPanel.GetIsShow());
        Assert.NotEqual(0, view.index);
        Assert.False(host.IsVisible(Box + "tab/btn0"));
        Assert.False(host.IsVisible(Box + "panel0"));
    }

    /// <summary>
    /// One position before the first pack and one beyond the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_stored_position_out_of_range_hides_the_shop(int index)
    {
        gm.companyId = 2;
        ActivityZeroShopPanel.SetIndex(index);
        // With the flag set a refund could seem due, so this also shows that a bad position lights
        // no dot and does not break the opening of the screen.
        ActivityZeroShopPanel.SetHasBuy(1);
        Assert.False(ActivityZeroShopPanel.GetIsShow());
        Assert.False(ActivityZeroShopPanel.GetRedPoint());
        var view = Open(host)!;
        Assert.False(host.IsVisible(Box + "tab/btn0"));
        Assert.NotEqual(0, view.index);
    }
}
