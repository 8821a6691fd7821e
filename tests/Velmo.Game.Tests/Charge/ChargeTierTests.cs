/*
 * Exercises the three outcomes of clicking a charge tier: a free use, a payment with cards after a
 * confirmation, and a refusal when cards are short. The constructor replaces the shipped table
 * with two rows and fixes the clock at Wednesday noon; tests adjust rows, company or clock before
 * they open the screen. Results are read from the dialog, the diamonds, the cards, the charge
 * totals and the stored stamp of the last free use. Time moves only through At and TickAt, so
 * cooldown labels can be compared exactly.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Charge;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;
using static Velmo.Game.Tests.Charge.ChargeTestKit;

namespace Velmo.Game.Tests.Charge;

/// <summary>The charge tiers over a small fixture; no frame component runs, so timers tick only when asked.</summary>
public sealed class ChargeTierTests : GameTestBase
{
    /// <summary>
    /// Items follow table order, so item0 is the tier with chargeId 1 and item1 the one with
    /// chargeId 2.
    /// </summary>
    const string Item0 = Box + "panel1/scroll/content/item0/";
    const string Item1 = Box + "panel1/scroll/content/item1/";

    static GameModel gm => GameModel.Instance;

    public ChargeTierTests()
    {
        GameViews.Register(host.resources);
        ChargeViews.Register(host.resources);
        // Added before the tests run so that charge sounds have a player and end up in host.audio,
        // where Chimes counts them.
        host.root.Add(new Node("SoundManager")).AddComponent(new SoundManager());
        host.Frame();
        At(0, 12);
        // Tier 1: no video, unlocked from company 2; tier 2: a video after the first free use, from company 1.
        var tiers = data_charge.Instance.list;
        // The list belongs to a shared instance, so it is emptied first; otherwise the shipped
        // tiers would stay in front of the fixture's.
        tiers.Clear();
        tiers.Add(new ChargeCfg { chargeId = 1, money = 6, value = 60, cd = 24, ads = 0, need_lev = 2 });
        tiers.Add(new ChargeCfg { chargeId = 2, money = 68, value = 700, cd = 48, ads = 1, need_lev = 1 });
        // Below the need_lev of tier 1, so that tier starts locked. Tests that want it free raise
        // the company to 2.
        gm.companyId = 1;
    }

    /// <summary>
    /// Counts over the whole test, so a result of 1 also means that refused and cancelled clicks
    /// made no chime.
    /// </summary>
    int Chimes() => host.audio.Calls.Count(c => c == "sound:success");

    /// <summary>
    /// Goods id 4 is the card that pays for a tier.
    /// </summary>
    static long Cards => gm.GetGoodsNumber(4);

    /// <summary>
    /// Start of the day of the last free use; 0 means the tier has not been used free yet.
    /// </summary>
    static long Stamp(long id) => GamePrefs.GetLong("chargeLastTime" + id, 0);

    /// <summary>Sets the game clock, then runs one one-second pass of the timers.</summary>
    void TickAt(long time)
    {
        // The frame lets one second pass so that one-second timers are due. The clock is set after
        // it, so the pass run by hand sees exactly the requested time.
        host.Frame(1.0);
        ServerTimerManager.Instance.SetServerTime(time);
        TimerManager.Instance.Update();
    }

    string Rich(string path) => host.Get<Label>(path).text;

    [Fact]
    public void A_locked_tier_is_paid_with_charge_cards_after_a_confirmation()
    {
        var view = Open(host);
        Assert.Equal("<color=#FF0000>2级后免费</color>", Rich(Item0 + "timeTxt"));
        Assert.False(host.IsVisible(Item0 + "freeTxt"));
        Assert.False(host.IsVisible(Item0 + "adsFreeTxt"));
        Assert.False(host.IsVisible(Item0 + "redPoint"));
        Assert.Equal("60", host.Text(Item0 + "valueTxt"));
        Assert.Equal("6券", host.Text(Item0 + "btn/Text"));
        Assert.Equal("请合理安排每日使用金券，剩余：<color=#00FF00>0</color>券", view.panel1.tipsTxt.text);

        // The tier costs 6 cards and none are held, so the refusal comes at once, without a
        // confirmation.
        host.Click(Item0 + "btn");
        Assert.Equal("当前金券不足", Dialog());
        CloseDialog();

        gm.AddGoodsToBag(4, 10);
        host.Frame();
        Assert.Equal("请合理安排每日使用金券，剩余：<color=#00FF00>10</color>券", view.panel1.tipsTxt.text);
        host.Click(Item0 + "btn");
        Assert.Equal("确认使用<color=#00FF00>6</color>金券吗？", Dialog());
        // Cancelling charges nothing.
        host.Click("AlertView/box/panel/cancelBtn");
        Assert.Equal(10, Cards);
        Assert.Equal(0, gm.money);

        host.Click(Item0 + "btn");
        host.Click("AlertView/box/panel/sureBtn");
        Assert.Equal("获得<color=#00FF00>60</color>钻石", Dialog());
        // 10 - 6 = 4 cards remain. The diamonds rise by the tier's value, 60, while the totals
        // below rise by its price, 6.
        Assert.Equal(4, Cards);
        Assert.Equal(60, gm.money);
        Assert.Equal(6, ChargePanel3.GetToDayCharge());
        Assert.Equal(6, ChargePanel1.GetAllCharge());
        Assert.Equal(6, GamePrefs.GetLong(ChargeItem.SaveMoneyKey, 0));
        Assert.Equal(1, Chimes());
        // A paid charge leaves the free use alone.
        Assert.Equal(0, Stamp(1));
    }

    [Fact]
    public void The_first_use_is_free_even_where_later_ones_need_a_video_and_counts_like_a_paid_one()
    {
        // Company 2 satisfies need_lev of both tiers, so neither is locked.
        gm.companyId = 2;
        Open(host);
        // The tier has ads = 1, but without a stamp its first use is plainly free, so the video
        // mark stays hidden.
        Assert.True(host.IsVisible(Item1 + "freeTxt"));
        Assert.False(host.IsVisible(Item1 + "adsFreeTxt"));
        Assert.True(host.IsVisible(Item1 + "redPoint"));
        Assert.True(ChargeItem.GetRedPoint());

        host.Click(Item1 + "btn");
        Assert.Equal("获得<color=#00FF00>700</color>钻石", Dialog());
        Assert.Equal(700, gm.money);
        Assert.Equal(0, Cards);
        // 68 cards of experience: VIP 0 → 1 costs 10, 1 → 2 costs 30, 28 left over.
        Assert.Equal(2, gm.vip);
        Assert.Equal(28, gm.vipExp);
        // The totals grow by the price of 68 although no card was spent.
        Assert.Equal(68, ChargePanel3.GetToDayCharge());
        Assert.Equal(68, ChargePanel1.GetAllCharge());
        Assert.Equal(68, GamePrefs.GetLong(ChargeItem.SaveMoneyKey, 0));
        // The cooldown counts from the start of the day of the use.
        Assert.Equal(WednesdayMidnight, Stamp(2));
        // The value in memory must match the stored one.
        Assert.Equal(WednesdayMidnight, ChargeItem.lastTimeDic[2]);
        CloseDialog();

        // 48 hours from midnight, 12 of them gone: "1天后可免费", no free mark, no dot.
        Assert.Equal("1天后可免费", Rich(Item1 + "timeTxt"));
        Assert.False(host.IsVisible(Item1 + "freeTxt"));
        Assert.False(host.IsVisible(Item1 + "redPoint"));
        // Tier 1 is still free: the dot stands for it.
        Assert.True(ChargeItem.GetRedPoint());

        // While cooling down the tier costs cards.
        host.Click(Item1 + "btn");
        Assert.Equal("当前金券不足", Dialog());
        Assert.Equal(700, gm.money);
    }

    /// <summary>
    /// The stamp is the midnight before the use, so with cd 24 the tier is free 86400 seconds after
    /// that midnight, whatever the hour of use. Used at 23:00, it is free again one hour later.
    /// With 60 seconds left the label counts minutes and seconds; with 7200 left it counts hours.
    /// </summary>
    [Theory]
    [InlineData(23, 86400 - 60, "01:00后可免费")]
    [InlineData(23, 86400, "")]
    [InlineData(0, 86400 - 7200, "2小时后可免费")]
    [InlineData(0, 86400 + 3600, "")]
    public void A_free_use_returns_cd_hours_after_the_start_of_its_day(int usedHour, long laterSeconds, string label)
    {
        // Only tier 1 (cd 24, no video), so the dot speaks for it alone.
        data_charge.Instance.list.RemoveAt(1);
        gm.companyId = 2;
        At(0, usedHour);
        Open(host);
        host.Click(Item0 + "btn");
        CloseDialog();
        Assert.Equal(WednesdayMidnight, Stamp(1));
        Assert.False(ChargeItem.GetRedPoint());

        TickAt(WednesdayMidnight + laterSeconds);
        // Rows without a label are the ones where the cooldown is over.
        bool free = label.Length == 0;
        Assert.Equal(label, Rich(Item0 + "timeTxt"));
        Assert.Equal(free, host.IsVisible(Item0 + "freeTxt"));
        Assert.False(host.IsVisible(Item0 + "adsFreeTxt"));
        Assert.Equal(free, host.IsVisible(Item0 + "redPoint"));
        Assert.Equal(free, ChargeItem.GetRedPoint());

        // Free again: taken without cards, and stamped anew from today's midnight.
        host.Click(Item0 + "btn");
        if (free)
        {
            Assert.Equal("获得<color=#00FF00>60</color>钻石", Dialog());
            // 60 from the first use plus 60 from this one; no cards were ever granted.
            Assert.Equal(120, gm.money);
            Assert.Equal(ServerTimerManager.Instance.GetParseDayTimeStamp(ServerTimerManager.Instance.Now()), Stamp(1));
        }
        else
        {
            // During the cooldown the click turns into a card payment, which fails with no cards
            // held and leaves the 60 diamonds as they were.
            Assert.Equal("当前金券不足", Dialog());
            Assert.Equal(60, gm.money);
        }
    }

    [Fact]
    public void A_tier_with_a_price_of_nothing_does_nothing()
    {
        // Changed before Open. The tier is locked and no cards are held, yet not even the shortage
        // dialog appears: a zero price ends the click before that check.
        data_charge.Instance.list[0].money = 0;
        Open(host);
        host.Click(Item0 + "btn");
        Assert.Null(Dialog());
        Assert.Equal(0, gm.money);
        Assert.Equal(0, ChargePanel1.GetAllCharge());
    }

    [Fact]
    public void The_items_follow_the_table_and_the_timer_goes_with_the_screen()
    {
        var view = Open(host);
        // Counts active items only, since an item without a table row may remain in the list,
        // hidden.
        Assert.Equal(2, view.panel1.itemList.Count(i => i.node.activeSelf));
        data_charge.Instance.list.RemoveAt(1);
        // Editing the table does not redraw the panel; UpdateData makes it match the rows again.
        view.UpdateData();
        Assert.Single(view.panel1.itemList, i => i.node.activeSelf);

        gm.companyId = 2;
        view.UpdateData();
        // A free use starts the cooldown, and with it the item's countdown timer.
        host.Click(Item0 + "btn");
        CloseDialog();
        var timer = view.panel1.itemList[0].timer;
        Assert.NotNull(timer);
        Assert.Contains(timer, TimerManager.Instance.timerList);
        GUIManager.Instance.CloseView(ChargeView.ViewName);
        // The timer list is checked a frame after closing. A timer left in it would go on updating
        // an item whose screen is gone.
        host.Frame();
        Assert.DoesNotContain(timer, TimerManager.Instance.timerList);
    }
}
