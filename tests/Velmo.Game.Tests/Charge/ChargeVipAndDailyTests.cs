/*
 * Drives the VIP and daily charge tabs through the real screen and checks labels, buttons and red
 * dots against the shipped tables. The constructor registers the views, fixes the clock at noon of
 * day 0 and sets company 1; a test then changes saved progress through GameModel, ChargePanel1 or
 * ChargePanel3, opens the screen with Open and reads nodes by path. Gifts taken, the day's total
 * and the chosen rows are stored per day, so moving the clock with At is how a test reaches a
 * fresh state. Progress made before Open shows at once, while a change made afterwards needs
 * UpdateData, a click or stepped time before the labels are read.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Charge;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.Shop;
using Velmo.Game.State;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Charge.ChargeTestKit;

namespace Velmo.Game.Tests.Charge;

/// <summary>The VIP and daily charge tabs over the shipped tables.</summary>
public sealed class ChargeVipAndDailyTests : GameTestBase
{
    const string Vip = Box + "panel2/";
    const string Daily = Box + "panel3/scroll/content/";

    static GameModel gm => GameModel.Instance;

    public ChargeVipAndDailyTests()
    {
        GameViews.Register(host.resources);
        ChargeViews.Register(host.resources);
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        host.Frame();
        // A fixed noon keeps the per-day save keys on one known day, a Wednesday, until a test
        // moves the clock itself.
        At(0, 12);
        gm.companyId = 1;
    }

    /// <summary>
    /// Reads the label text with its colour tags left in, so an expectation also pins which numbers
    /// are highlighted.
    /// </summary>
    string Rich(string path) => host.Get<Label>(path).text;

    /// <summary>
    /// Keeps the cells whose own node is active, in list order; inactive cells would otherwise add
    /// ids the player can't see.
    /// </summary>
    static List<long> Shown(IEnumerable<Velmo.Game.Items.GoodsItem> cells) => [.. cells.Where(c => c.node.activeSelf).Select(c => c.id)];

    /// <summary>
    /// An award is a pair of goods id and amount, so the first element gives the id a cell should
    /// show.
    /// </summary>
    static List<long> GiftIds(long lev) => [.. data_vip.Instance.getAwards(lev).Select(a => a[0])];

    [Fact]
    public void At_vip_0_the_gift_cannot_be_taken_and_level_1_is_previewed()
    {
        var view = Open(host, 1);
        Assert.True(host.IsVisible(Box + "panel2"));
        Assert.False(host.IsVisible(Box + "panel1"));
        Assert.False(host.IsVisible(Box + "panel3"));
        Assert.Equal("VIP0", host.Text(Vip + "vipTxt"));
        Assert.Equal("0/10", host.Text(Vip + "bar/expTxt"));
        Assert.Equal("当前累计使用<color=#00FF00>0</color>券，再使用<color=#00FF00>10</color>券达到<color=#FFFF00>VIP1</color>", Rich(Vip + "descTxt"));
        Assert.False(host.IsVisible(Vip + "getBtn"));
        Assert.Equal("达到VIP1可领取", host.Text(Vip + "getTxt"));
        // Level 0 has no gift of its own, so both lists fall on level 1. At higher levels items1
        // holds the next level's gift and items2 the current one's.
        Assert.Equal(GiftIds(1), Shown(view.panel2.items1));
        Assert.Equal(GiftIds(1), Shown(view.panel2.items2));
        Assert.False(ChargePanel2.CanGetAward());
    }

    [Fact]
    public void Experience_spanning_two_levels_raises_both_and_the_bar_shows_the_rest()
    {
        // The lifetime total and the VIP experience are added by separate calls, so the test feeds
        // both with 68 to keep the description and the bar in step.
        ChargePanel1.AddAllCharge(68);
        gm.Add_vipExp(68);
        var view = Open(host, 1);
        Assert.Equal(2, gm.vip);
        Assert.Equal("VIP2", host.Text(Vip + "vipTxt"));
        // Level 1 takes 10 and level 2 takes 30, so 68 - 40 leaves 28 towards the 60 of level 3.
        // The description below then asks for the missing 32.
        Assert.Equal("28/60", host.Text(Vip + "bar/expTxt"));
        Assert.Equal(28f / 60, view.panel2.bar.value, 3);
        Assert.Equal("当前累计使用<color=#00FF00>68</color>券，再使用<color=#00FF00>32</color>券达到<color=#FFFF00>VIP3</color>", Rich(Vip + "descTxt"));
        Assert.Equal(GiftIds(3), Shown(view.panel2.items1));
        Assert.Equal(GiftIds(2), Shown(view.panel2.items2));
    }

    [Fact]
    public void The_daily_gift_is_taken_once_a_day()
    {
        // Raises the level directly, without experience, because the gift depends on the level
        // alone here.
        gm.Add_vip(3);
        var view = Open(host);
        Assert.True(view.tab.redPointList[1].activeSelf);
        host.Click(Box + "tab/btn1");
        Assert.True(host.IsVisible(Vip + "getBtn"));
        Assert.Equal("", host.Text(Vip + "getTxt"));
        long diamonds = gm.money;

        host.Click(Vip + "getBtn");
        Assert.True(GUIManager.Instance.IsOpen("AwardView"));
        // Goods id 2 is the diamonds, so the matching award's second element is the amount the
        // balance must grow by.
        Assert.Equal(diamonds + data_vip.Instance.getAwards(3).First(a => a[0] == 2)[1], gm.money);
        host.Frame();
        Assert.False(host.IsVisible(Vip + "getBtn"));
        Assert.Equal("今日礼包已领取", host.Text(Vip + "getTxt"));
        Assert.False(view.tab.redPointList[1].activeSelf);
        // A second press the same day takes nothing.
        view.panel2.getBtnHandler();
        // The level 3 gift holds 40 diamonds; a total still at +40 shows that the handler itself
        // refuses a second claim, not just the hidden button.
        Assert.Equal(diamonds + 40, gm.money);

        // Midnight of the next day is enough to offer the gift again. The check asks the panel's
        // static method, so the open view plays no part.
        At(1, 0);
        Assert.True(ChargePanel2.CanGetAward());
    }

    [Fact]
    public void At_the_last_level_the_bar_is_full_and_the_lifetime_total_shows()
    {
        // Level 15 has no next level to count towards, so the bar is fixed at 1 and its text
        // switches from progress to the lifetime total. Both gift lists stay on level 15.
        gm.Add_vip(15);
        ChargePanel1.AddAllCharge(123456);
        var view = Open(host, 1);
        Assert.Equal(1f, view.panel2.bar.value);
        Assert.Equal(UITool.ShowValue(123456, true), host.Text(Vip + "bar/expTxt"));
        Assert.Equal("已满级", host.Text(Vip + "descTxt"));
        Assert.Equal(GiftIds(15), Shown(view.panel2.items1));
        Assert.Equal(GiftIds(15), Shown(view.panel2.items2));
    }

    [Theory]
    [InlineData(0, new long[] { 1, 2, 3, 4 })]      // Wednesday
    [InlineData(3, new long[] { 1, 2, 3, 5, 6 })]   // Saturday
    [InlineData(4, new long[] { 1, 2, 3, 5, 6 })]   // Sunday: only rows holding 7
    [InlineData(5, new long[] { 1, 2, 3, 4 })]      // Monday
    public void The_daily_rows_follow_the_weekday_in_utc8(int day, long[] ids)
    {
        // Half past midnight in UTC+8 is still the previous day in UTC. Saturday 00:30 is Friday
        // 16:30 UTC, so a weekday taken from UTC would give rows 1 to 4 and fail the case; Monday
        // would fail the same way with the weekend rows.
        At(day, 0, 30);
        Assert.Equal(ids, data_dailyCharge.Instance.GetList(1).Select(c => c.id));
        foreach (var cfg in data_dailyCharge.Instance.GetList(1))
            Assert.Contains(data_dailyCharge.GetWeekDay(), cfg.dateList);
    }

    [Fact]
    public void A_reached_daily_reward_is_taken_once_and_the_total_starts_afresh_next_day()
    {
        var view = Open(host, 2);
        // Day 0 is a Wednesday, which has four rows.
        Assert.Equal(4, view.panel3.itemList.Count(i => i.node.activeSelf));
        Assert.Equal("今日使用6券（0/6）", host.Text(Daily + "item0/nameTxt"));
        Assert.Equal("未达到", host.Text(Daily + "item0/stateTxt"));
        Assert.False(host.IsVisible(Daily + "item0/getBtn"));
        Assert.False(ChargePanel3.GetRedPoint());

        // Ten passes the first threshold of 6 but not the second of 30. The finished row caps its
        // count at 6/6 while the next shows the true 10/30.
        ChargePanel3.AddToDayCharge(10);
        view.UpdateData();
        Assert.Equal("今日使用6券（6/6）", host.Text(Daily + "item0/nameTxt"));
        Assert.Equal("今日使用30券（10/30）", host.Text(Daily + "item1/nameTxt"));
        Assert.True(host.IsVisible(Daily + "item0/getBtn"));
        Assert.Equal("", host.Text(Daily + "item0/stateTxt"));
        Assert.False(host.IsVisible(Daily + "item1/getBtn"));
        Assert.True(ChargePanel3.GetRedPoint());
        Assert.True(view.tab.redPointList[2].activeSelf);
        // The main map reads its dot through this delegate, so it must agree with the tab's own
        // dot.
        Assert.True(MainUIMapPanel.chargeRedPoint!());

        long diamonds = gm.money;
        host.Click(Daily + "item0/getBtn");
        Assert.True(GUIManager.Instance.IsOpen("AwardView"));
        Assert.Equal(diamonds + 20, gm.money);
        Assert.Equal(5, gm.GetGoodsNumber(101));
        host.Frame();
        Assert.False(host.IsVisible(Daily + "item0/getBtn"));
        Assert.Equal("<color=#00FF00>已领取</color>", Rich(Daily + "item0/stateTxt"));
        Assert.True(ChargePanel3.ChargeHasGet(1));
        Assert.False(ChargePanel3.GetRedPoint());
        // The button is hidden by now, so the handler is called directly to prove that it checks
        // the claim again before paying.
        view.panel3.itemList[0].getBtnHandler();
        Assert.Equal(diamonds + 20, gm.money);

        At(1, 9);
        // The day's total and the claim marks both lapse with the date, without the screen being
        // opened again.
        Assert.Equal(0, ChargePanel3.GetToDayCharge());
        Assert.False(ChargePanel3.ChargeHasGet(1));
    }

    [Fact]
    public void A_screen_left_open_over_midnight_offers_the_new_day_s_rows_against_the_new_total()
    {
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        At(2, 23, 59);   // Friday: the weekday rows
        host.Frame();
        // 500 lies above both 198 and 328, so a count of 0 after midnight can't be an unfinished
        // total; it has to be the new day's.
        ChargePanel3.AddToDayCharge(500);
        var view = Open(host, 2);
        Assert.Equal(4, view.panel3.itemList.Count(i => i.node.activeSelf));
        Assert.Equal("今日使用198券（198/198）", host.Text(Daily + "item3/nameTxt"));

        host.Step(61);   // past midnight into Saturday, at 60 frames a second
        // Friday shows rows 1, 2, 3, 4 and Saturday 1, 2, 3, 5, 6. The fourth place therefore
        // changes its row, although its threshold is 198 on both days.
        Assert.Equal(5, view.panel3.itemList.Count(i => i.node.activeSelf));
        Assert.Equal("今日使用198券（0/198）", host.Text(Daily + "item3/nameTxt"));
        Assert.Equal("今日使用328券（0/328）", host.Text(Daily + "item4/nameTxt"));
        Assert.False(host.IsVisible(Daily + "item3/getBtn"));
    }

    [Fact]
    public void The_rows_are_chosen_once_a_run_by_the_progress_stored_for_the_day()
    {
        gm.companyId = 6;
        var first = ChargePanel3.GetDataList();
        // levList holds the lowest and highest progress a row serves, both included.
        Assert.All(first, c => Assert.InRange(6, c.levList[0], c.levList[1]));
        Assert.Equal(6, GamePrefs.GetLong(ServerTimerManager.Instance.GetDayStr("currDailyChargeLev"), 0));
        gm.companyId = 12;
        // The list is cached in the static dataList, so a change of company during the run returns
        // the very same object.
        Assert.Same(first, ChargePanel3.GetDataList());

        // A new run the same day keeps the stored value; a value stored earlier wins over the current one.
        ChargePanel3.dataList = null;
        // Clearing dataList stands for a restart. The company is 12 now, yet the stored 6 decides,
        // so the rows match the first list by id.
        Assert.Equal(first.Select(c => c.id), ChargePanel3.GetDataList().Select(c => c.id));
        ChargePanel3.dataList = null;
        At(1, 12);
        // The next day has no stored progress, so the current 12 is used. The cache had to be
        // cleared first, or the old list would come back.
        Assert.All(ChargePanel3.GetDataList(), c => Assert.InRange(12, c.levList[0], c.levList[1]));
    }

    [Fact]
    public void The_screen_dot_is_any_of_the_three_and_the_map_reads_it()
    {
        // Company 0 keeps the free use of the first tier closed, so the VIP gift is the one source
        // that can light the dot below.
        gm.companyId = 0;
        Assert.False(ChargeView.GetRedPoint());
        Assert.False(MainUIMapPanel.chargeRedPoint!());
        gm.Add_vip(1);
        Assert.True(ChargeView.GetRedPoint());
        // Writing the day's key marks the gift as taken without opening the screen, which puts the
        // dot out again.
        GamePrefs.SetLong(ServerTimerManager.Instance.GetDayStr("vipAward"), 1);
        Assert.False(ChargeView.GetRedPoint());
        // The first tier opens its free use at company 1.
        gm.companyId = 1;
        Assert.True(ChargeView.GetRedPoint());
        Assert.True(ChargeItem.GetRedPoint());
    }
}
