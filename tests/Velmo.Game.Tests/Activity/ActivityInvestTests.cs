/*
 * Tests two investment plans through the activity screen: tests set the clock, company level and
 * bag, press buttons by node path, and read back texts, dialogs and saved state. Plan 1 opens one
 * reward per calendar day from the purchase; plan 2 opens one per company level reached. Where a
 * button is hidden or scrolled out of view, a test calls the row's handler directly. After a
 * purchase or claim, tests close the dialog and run a frame before they check what is visible.
 */
using Velmo.Game.Activity;
using Velmo.Game.Charge;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Activity.ActivityTestKit;

namespace Velmo.Game.Tests.Activity;

/// <summary>Both investment plans over the shipped tables.</summary>
public sealed class ActivityInvestTests : GameTestBase
{
    const string Plan1 = Box + "panel1/";
    const string Plan2 = Box + "panel2/";
    const string Rows1 = Plan1 + "scroll/content/";
    const string Rows2 = Plan2 + "scroll/content/";
    /// <summary>
    /// Read on each use, so a test works with the current model rather than one cached in a static
    /// field.
    /// </summary>
    static GameModel gm => GameModel.Instance;

    public ActivityInvestTests() => Setup(host);

    /// <summary>
    /// Opens the screen and picks a tab by the number in its button name, 1 or 2. A frame runs
    /// after the click, before the caller reads the panel.
    /// </summary>
    ActivityView OpenTab(int tab)
    {
        var view = Open(host)!;
        host.Click(Box + "tab/btn" + tab);
        host.Frame();
        return view;
    }

    /// <summary>
    /// The index i counts from 0 while days count from 1, so item0 is day 1.
    /// </summary>
    static string Row(string rows, int i, string part) => rows + "item" + i + "/" + part;

    [Fact]
    public void Plan_1_before_purchase_shows_every_day_locked_and_its_price()
    {
        gm.companyId = 1;
        OpenTab(1);
        var list = data_invest1.Instance.list;
        Assert.Equal(" 总共可以领取4000券，投资回报高达320%", host.Text(Plan1 + "buyArea/descTxt"));
        Assert.Equal(data_invest1.Instance.needMoeny + "券购买", host.Text(Plan1 + "buyArea/buyBtn/Text"));
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal("第" + (i + 1) + "天", host.Text(Row(Rows1, i, "titleTxt")));
            // activeSelf reads the node's own flag, so rows outside the scroll window can be
            // checked too.
            Assert.True(host.Get(Row(Rows1, i, "noBuy")).activeSelf);
            Assert.False(host.Get(Row(Rows1, i, "awardBtn")).activeSelf);
        }
        host.Click(Plan1 + "buyArea/buyBtn");
        Assert.Equal("金券数量不足", Dialog());
        // A buy time of 0 means not bought, so the refused purchase left nothing behind.
        Assert.Equal(0, ActivityInvestPanel1.GetBuyTime());
    }

    [Fact]
    public void Plan_1_bought_late_opens_day_2_at_the_next_midnight_not_a_day_later()
    {
        gm.companyId = 1;
        long price = data_invest1.Instance.needMoeny;
        gm.AddGoodsToBag(Card, price);
        At(0, 23, 30);
        OpenTab(1);
        host.Click(Plan1 + "buyArea/buyBtn");
        Assert.Equal("购买成功", Dialog());
        Assert.Equal(0, gm.GetGoodsNumber(Card));
        Assert.Equal(price, ChargePanel3.GetToDayCharge());
        // The stored time is the start of the day, not 23:30. Day 2 therefore opens 30 minutes
        // after the purchase; counting 24 hours from 23:30 would keep it shut until late the next
        // evening.
        Assert.Equal(Day0, ActivityInvestPanel1.GetBuyTime());
        Assert.Equal(Day0, GamePrefs.GetLong(ActivityInvestPanel1.BuyTimeKey, 0));
        Assert.True(ActivityInvestPanel1.redPoint);
        CloseDialogs();
        host.Frame();
        Assert.False(host.IsVisible(Plan1 + "buyArea"));
        Assert.True(host.IsVisible(Row(Rows1, 0, "awardBtn")));
        Assert.False(host.IsVisible(Row(Rows1, 1, "awardBtn")));
        Assert.Equal("未达成", host.Text(Row(Rows1, 1, "stateTxt")));

        long before = gm.GetGoodsNumber(Card);
        host.Click(Row(Rows1, 0, "awardBtn"));
        Assert.Equal(before + 1000, gm.GetGoodsNumber(Card));
        Assert.True(ActivityInvestPanel1.GetIsGet(1));
        Assert.False(ActivityInvestPanel1.redPoint);
        CloseDialogs();
        host.Frame();
        Assert.Equal("<color=#00FF00>已领取</color>", host.Get<Velmo.Engine.Nodes.Label>(Row(Rows1, 0, "stateTxt")).text);
        // A second press of the hidden button takes nothing.
        var item = host.Get(Rows1 + "item0").GetComponent<ActivityInvestItem>()!;
        // Called directly, past the hidden button, so the handler itself must refuse a claimed
        // day.
        item.awardBtnHandler();
        Assert.Equal(before + 1000, gm.GetGoodsNumber(Card));

        At(1, 0, 1);
        ActivityView.RefreshRedPoint();
        Assert.True(ActivityInvestPanel1.redPoint);
        OpenTab(1);
        Assert.True(host.IsVisible(Row(Rows1, 1, "awardBtn")));
        Assert.False(host.IsVisible(Row(Rows1, 2, "awardBtn")));
    }

    [Fact]
    public void The_last_claim_ends_the_cycle_and_buying_again_clears_every_day()
    {
        gm.companyId = 1;
        var list = data_invest1.Instance.list;
        ActivityInvestPanel1.SetBuyTime(Day0);
        // Marks every day but the last as taken, leaving one claim to end the cycle.
        for (int d = 1; d < list.Count; d++) ActivityInvestPanel1.SetIsGet(d, 1);
        // Day offsets start at 0, so the last day opened at offset list.Count - 1 and is well open
        // by now.
        At(list.Count + 3, 12);
        OpenTab(1);
        int last = list.Count - 1;
        // The last row sits below the scroll's window.
        Assert.True(host.Get(Row(Rows1, last, "awardBtn")).activeSelf);
        host.Get(Rows1 + "item" + last).GetComponent<ActivityInvestItem>()!.awardBtnHandler();
        Assert.Equal("本轮投资计划已全部领取完毕，开启新一轮投资计划", Dialog());
        Assert.Equal(0, ActivityInvestPanel1.GetBuyTime());
        CloseDialogs();
        host.Frame();
        Assert.True(host.IsVisible(Plan1 + "buyArea"));
        Assert.True(host.IsVisible(Row(Rows1, 0, "noBuy")));

        gm.AddGoodsToBag(Card, data_invest1.Instance.needMoeny);
        host.Click(Plan1 + "buyArea/buyBtn");
        // The new cycle starts at midnight of the current day; the noon hour is dropped. With 5
        // rows this would be Day0 + 8 * 86400.
        Assert.Equal(Day0 + (list.Count + 3) * 86400L, ActivityInvestPanel1.GetBuyTime());
        // Old claims must go, or day 1 of the new cycle would already count as taken.
        foreach (var cfg in list) Assert.False(ActivityInvestPanel1.GetIsGet(cfg.day));
        CloseDialogs();
        host.Frame();
        Assert.True(host.IsVisible(Row(Rows1, 0, "awardBtn")));
        Assert.Equal("未达成", host.Text(Row(Rows1, 1, "stateTxt")));
    }

    [Fact]
    public void Plan_2_pays_each_reached_milestone_once_and_its_tab_goes_when_all_are_taken()
    {
        var list = data_invest2.Instance.list;
        // The level of the first milestone, so row 0 is reached and row 1 is not.
        gm.companyId = list[0].level;
        OpenTab(2);
        Assert.Equal("双倍返2500券，海量培养材料，回报率600%", host.Text(Plan2 + "buyArea/descTxt"));
        Assert.Equal(Velmo.Game.Company.data_company.Instance.GetCfg(list[0].level)!.city, host.Text(Row(Rows2, 0, "titleTxt")));
        Assert.True(host.IsVisible(Row(Rows2, 0, "noBuy")));

        gm.AddGoodsToBag(Card, data_invest2.Instance.needMoeny);
        host.Click(Plan2 + "buyArea/buyBtn");
        Assert.Equal("购买成功", Dialog());
        Assert.True(ActivityInvestPanel2.IsBuy());
        Assert.True(ActivityInvestPanel2.redPoint);
        CloseDialogs();
        host.Frame();
        Assert.False(host.IsVisible(Plan2 + "buyArea"));
        Assert.True(host.IsVisible(Row(Rows2, 0, "awardBtn")));
        Assert.Equal("未达成", host.Text(Row(Rows2, 1, "stateTxt")));

        host.Click(Row(Rows2, 0, "awardBtn"));
        Assert.True(ActivityInvestPanel2.GetIsGet(list[0].level));
        Assert.False(ActivityInvestPanel2.redPoint);
        // The purchase used up all the cards added, so the balance is the first reward alone.
        Assert.Equal(250, gm.GetGoodsNumber(Card));
        CloseDialogs();

        for (int i = 1; i < list.Count; i++) ActivityInvestPanel2.SetIsGet(list[i].level, 1);
        Assert.False(ActivityInvestPanel2.GetIsShow());
        // Plan 1 is still on offer at this level, so the missing tab concerns plan 2 alone.
        gm.companyId = 1;
        Assert.True(ActivityInvestPanel1.GetIsShow());
        Open(host);
        Assert.False(host.IsVisible(Box + "tab/btn2"));
    }

    [Fact]
    public void A_plan_2_milestone_without_a_company_row_is_titled_by_its_level()
    {
        gm.companyId = 1;
        var item = host.resources.Instantiate(ActivityInvestItem.TemplatePath)!;
        host.root.Add(item);
        host.Frame();
        var cell = item.GetComponent<ActivityInvestItem>()!;
        // Level 999 has no company row, so there is no city name to show and the title falls back
        // to the level.
        cell.SetData2(new InvestCfg2 { level = 999, needMoeny = 1, openLev = 1, awardList = [[4, 1]] });
        Assert.Equal("999级", cell.titleTxt.text);
    }

    [Fact]
    public void Before_the_screen_is_ever_opened_the_map_dot_points_at_an_unbought_plan()
    {
        gm.companyId = 1;   // below the zero-cost shop: plan 1 is the first offer
        Assert.True(MainUIMapPanel.activityRedPoint!());
        Assert.Equal(2, ActivityView.loginRedPoint);
        // Opening the screen counts as having seen the offer, which turns the dot off.
        Open(host);
        Assert.False(MainUIMapPanel.activityRedPoint!());
    }

    [Fact]
    public void A_plan_reward_reached_after_the_screen_was_seen_lights_the_map_dot_without_reopening()
    {
        gm.companyId = 1;
        // Both plans are bought and day 1 is claimed, so nothing is left to take and the dot
        // starts dark.
        ActivityInvestPanel1.SetBuyTime(Day0);
        ActivityInvestPanel1.SetIsGet(1, 1);
        GamePrefs.SetInt(ActivityInvestPanel2.IsBuyKey, 1);
        Open(host);
        GUIManager.Instance.CloseView(ActivityView.ViewName);
        Assert.False(MainUIMapPanel.activityRedPoint!());

        At(1, 0, 1);   // day 2 of plan 1 opens at midnight
        // The dot is worked out when asked: neither the clock change above nor the claim below is
        // followed by a refresh or by opening the screen.
        Assert.True(MainUIMapPanel.activityRedPoint!());
        ActivityInvestPanel1.SetIsGet(2, 1);
        Assert.False(MainUIMapPanel.activityRedPoint!());

        gm.companyId = data_invest2.Instance.list[0].level;   // a plan 2 milestone reached
        Assert.True(MainUIMapPanel.activityRedPoint!());
    }
}
