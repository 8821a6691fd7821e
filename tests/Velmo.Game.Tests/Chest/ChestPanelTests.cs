/*
 * Plays the chest tab as a player would, over the shipped tables: it clicks the tab, free, video,
 * diamond and ticket buttons and compares labels, stored counters and the reward dialog. Tests
 * open companies first and then call OpenChests, because the chest rows and tab locks depend on
 * company progress. Prizes are random, so AssertBatch checks the size of a batch and that its
 * goods belong to the open chest, not exact ids. Counters are saved per chest under keys ending in
 * the tab index, which lets a test set one before the panel opens.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Chest;
using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Chest;

/// <summary>The chest tab over the shipped tables: tabs, showcase, and the four ways to pay for a batch.</summary>
public sealed class ChestPanelTests : ChestTestBase
{
    static data_system system => data_system.Instance;

    /// <summary>Every goods id the open chest can pay this week.</summary>
    static HashSet<long> Prizes(MainUIBoxPanel panel) =>
        [.. panel.dataList.Values.Select(r => data_boxWeek.Instance.GetGoodId(r.item[0], panel.currWeek))];

    /// <summary>
    /// Needs the reward dialog to be open, and closes it through TakeAwards, so it can be called
    /// once per batch.
    /// </summary>
    void AssertBatch(MainUIBoxPanel panel)
    {
        var prizes = Prizes(panel);
        var shown = TakeAwards();
        Assert.Equal(MainUIBoxPanel.BatchSize, shown.Count);
        Assert.All(shown, s => Assert.Contains(s.id, prizes));
        // Chest goods 701–706 never reach the player as such.
        Assert.DoesNotContain(shown, s => data_boxWeek.IsPlaceholder(s.id));
    }

    [Fact]
    public void The_tab_shows_the_partner_chest_with_its_showcase_price_and_tickets()
    {
        OpenCompanies(1);
        var panel = OpenChests();

        Assert.Equal(0, panel.index);
        Assert.Equal("主播", host.Text(Box + "titleBg/titleTxt"));
        Assert.Equal(system.boxMoney![0].ToString(), host.Text(Box + "moneyBtn/moneyTxt"));
        Assert.Equal("剩余5次", host.Text(Box + "freeBtn/freeTxt"));
        Assert.True(host.IsVisible(Box + "freeBtn"));
        Assert.False(host.IsVisible(Box + "adsBtn"));
        Assert.Equal("主播宝箱券", host.Text(Box + "goodBtn/goodNameTxt"));
        Assert.Equal("剩余0张", host.Text(Box + "goodBtn/goodNumTxt"));

        // Table types count from 1 and tabs from 0, so tab 0 reads type 1.
        var row = data_boxShow.Instance.GetCfg(1, gm.companyId)!;
        Assert.Equal(data_boxWeek.Instance.GetWeek(), panel.currWeek);
        for (int k = 0; k < MainUIBoxPanel.ShowCount; k++)
        {
            string slot = Box + "showList/item" + k;
            // Slots past the end of the row are hidden, and the loop skips their contents.
            Assert.Equal(k < row.item.Count, host.IsVisible(slot));
            if (k >= row.item.Count) continue;
            long id = row.item[k];
            // A placeholder is shown as the goods it stands for this week, while the limited badge
            // still follows the id written in the row.
            Assert.Equal(data_boxWeek.Instance.GetGoodId(id, panel.currWeek), panel.showList[k].id);
            Assert.Equal("", host.Text(slot + "/good/numTxt"));
            Assert.False(host.IsVisible(slot + "/select"));
            Assert.Equal(data_boxWeek.IsPlaceholder(id), host.IsVisible(slot + "/badge"));
            if (data_boxWeek.IsPlaceholder(id)) Assert.Equal("限定", host.Text(slot + "/badge/badgeTxt"));
        }
        // Makes sure the shipped row holds a placeholder; without one the badge checks above would
        // pass without testing a visible badge.
        Assert.Contains(row.item, data_boxWeek.IsPlaceholder);
        // Free batches left on a chest don't light the dot: five are available here.
        Assert.False(MainUIBoxPanel.GetRedPoint());
    }

    [Theory]
    [InlineData(1, "车宠")]
    [InlineData(2, "古董")]
    public void A_locked_tab_sends_the_player_back_with_the_unlock_tip_until_its_company_opens(int tab, string title)
    {
        // The unlock pair is read as company and level. Opening one company fewer leaves the tab
        // locked.
        var unlock = tab == 1 ? system.boxOpen1! : system.boxOpen2!;
        OpenCompanies(unlock[0] - 1);
        var panel = OpenChests();
        Assert.True(host.Get<Button>("MainUIBoxPanel/tab/btn" + tab).greyed);

        host.Click("MainUIBoxPanel/tab/btn" + tab);
        // Both the panel and the tab bar must return to 0, or the highlighted tab and the chest
        // shown would disagree.
        Assert.Equal(0, panel.index);
        Assert.Equal(0, panel.tab.index);
        Assert.Equal("主播", host.Text(Box + "titleBg/titleTxt"));
        Assert.Contains("开启", Tip());

        // Uses the level the unlock asks for, but at least the usual 3 of OpenCompanies.
        OpenCompanies(unlock[0], Math.Max(unlock[1], 3));
        // Leaves the chest tab and opens it again, so the lock is judged with the companies opened
        // since.
        host.Click("MainUI/tab/btn0");
        OpenChests();
        Assert.False(host.Get<Button>("MainUIBoxPanel/tab/btn" + tab).greyed);
        host.Click("MainUIBoxPanel/tab/btn" + tab);
        Assert.Equal(tab, panel.index);
        Assert.Equal(title, host.Text(Box + "titleBg/titleTxt"));
        Assert.Equal(Velmo.Game.Items.data_goods.Instance.getCfg(MainUIBoxPanel.goodId[tab])!.name, host.Text(Box + "goodBtn/goodNameTxt"));
        Assert.Equal(system.boxMoney![tab].ToString(), host.Text(Box + "moneyBtn/moneyTxt"));
        // The panel must hold the slots of type tab + 1 for the current company, in the table's
        // order.
        Assert.Equal(data_box.Instance.getList(tab + 1, gm.companyId).Keys, panel.dataList.Keys);
    }

    [Fact]
    public void Five_free_batches_then_the_video_button_with_its_charges()
    {
        OpenCompanies(1);
        var panel = OpenChests();
        for (int n = 5; n >= 1; n--)
        {
            Assert.Equal("剩余" + n + "次", host.Text(Box + "freeBtn/freeTxt"));
            // Moves the clock to 10, 20, up to 50 seconds after Now, so the cooldown stamp differs
            // for each batch and a stale one would show.
            ServerTimerManager.Instance.SetServerTime(Now + 10 * (6 - n));
            host.Click(Box + "freeBtn");
            AssertBatch(panel);
            Assert.Equal(n - 1, MainUIBoxPanel.GetFreeNumber(0));
            // Each free batch restarts the video cooldown.
            Assert.Equal(ServerTimerManager.Instance.Now(), GamePrefs.GetLong("box_refresh_time0", -1));
        }
        Assert.False(host.IsVisible(Box + "freeBtn"));
        Assert.True(host.IsVisible(Box + "adsBtn"));
        // The restarted cooldown costs no charge, as the video counter is still full.
        Assert.Equal("剩余5次", host.Text(Box + "adsBtn/adsTxt"));

        // The other chests keep their own free batches.
        Assert.Equal(5, MainUIBoxPanel.GetFreeNumber(1));
        // Calls the handler behind the hidden button: with nothing left it pays nothing and the
        // count stays at 0.
        panel.freeBtnHandler();
        Assert.False(GUIManager.Instance.IsOpen("AwardView"));
        Assert.Equal(0, MainUIBoxPanel.GetFreeNumber(0));
    }

    [Fact]
    public void A_video_pays_a_batch_and_spends_a_charge_and_an_empty_counter_waits()
    {
        OpenCompanies(1);
        // Using up the free batches in the save before opening makes the panel show the video
        // button from the start.
        GamePrefs.SetInt("box_freeNumber0", 0);
        var panel = OpenChests();
        Preload();

        host.Click(Box + "adsBtn");
        // Clicking only starts the video; the batch is paid after the reward delay has run.
        Assert.False(GUIManager.Instance.IsOpen("AwardView"));
        Assert.True(VideoShowing);
        host.Step(layer.rewardDelay + 0.1);
        AssertBatch(panel);
        if (VideoShowing) host.Click("RewardVideoView/closeBtn");
        Assert.Equal(4, GamePrefs.GetLong("box_ads_times0", -1));
        // Spent from a full counter: the cooldown starts now.
        long started = GamePrefs.GetLong("box_refresh_time0", -1);
        // Time runs on while the video plays, so the stamp is checked against a range and not one
        // exact second.
        Assert.InRange(started, Now, ServerTimerManager.Instance.Now());
        Assert.Equal("剩余4次", host.Text(Box + "adsBtn/adsTxt"));

        GamePrefs.SetLong("box_ads_times0", 0);
        // The save was changed behind the panel's back, so it is told to redraw before its label
        // is read.
        panel.UpdateData();
        long wait = MainUIBoxPanel.GetRefreshTime(0);
        Assert.Equal(UITool.GetTimeStr2(wait) + "后可免费", host.Text(Box + "adsBtn/adsTxt"));
        // The count-down runs by itself.
        host.Step(2.1, 0.1);
        Assert.Equal(UITool.GetTimeStr2(MainUIBoxPanel.GetRefreshTime(0)) + "后可免费", host.Text(Box + "adsBtn/adsTxt"));
        // Proves that time really moved; otherwise a label that stood still would satisfy the
        // comparison above.
        Assert.NotEqual(wait, MainUIBoxPanel.GetRefreshTime(0));

        host.Click(Box + "adsBtn");
        Assert.Equal("冷却时间未到", Dialog());
        Assert.False(VideoShowing);
    }

    [Fact]
    public void Diamonds_pay_the_price_of_the_tab_or_are_refused()
    {
        OpenCompanies(1);
        long price = system.boxMoney![0];
        // One diamond short is the closest balance that must be refused, and the refusal must
        // leave it untouched.
        gm.Add_money(price - 1);
        var panel = OpenChests();

        host.Click(Box + "moneyBtn");
        Assert.Equal("钻石不足", Dialog());
        Assert.Equal(price - 1, gm.money);
        Assert.False(GUIManager.Instance.IsOpen("AwardView"));
        GUIManager.Instance.CloseView("AlertView");

        // Now the balance equals the price exactly, which is enough.
        gm.Add_money(1);
        host.Click(Box + "moneyBtn");
        // Diamonds can be among the prizes: what is left is what the batch paid in diamonds.
        long paidDiamonds = GUIManager.Instance.GetView("AwardView") is Velmo.Game.Items.AwardView a
            ? a.dropList.Where(c => c.node.activeSelf && c.id == 2).Sum(c => c.num) : 0;
        Assert.Equal(paidDiamonds, gm.money);
        AssertBatch(panel);
        // Paying with diamonds leaves the free batches alone.
        Assert.Equal(5, MainUIBoxPanel.GetFreeNumber(0));
    }

    [Fact]
    public void Ten_tickets_open_a_batch_and_fewer_are_refused()
    {
        OpenCompanies(1);
        long ticket = MainUIBoxPanel.goodId[0];
        gm.AddGoodsToBag(ticket, 9);
        var panel = OpenChests();
        Assert.Equal("剩余9张", host.Text(Box + "goodBtn/goodNumTxt"));

        host.Click(Box + "goodBtn");
        Assert.Equal("抽卡不足10个", Dialog());
        Assert.Equal(9, gm.GetGoodsNumber(ticket));
        GUIManager.Instance.CloseView("AlertView");

        // 9 + 3 makes 12 tickets; a batch takes 10 and leaves 2.
        gm.AddGoodsToBag(ticket, 3);
        host.Frame();
        host.Click(Box + "goodBtn");
        AssertBatch(panel);
        Assert.Equal(2, gm.GetGoodsNumber(ticket));
        Assert.Equal("剩余2张", host.Text(Box + "goodBtn/goodNumTxt"));
    }

    [Fact]
    public void Hiding_the_tab_stops_the_count_down()
    {
        OpenCompanies(1);
        GamePrefs.SetInt("box_freeNumber0", 0);
        var panel = OpenChests();
        Assert.NotNull(panel.timer);
        Assert.Contains(panel.timer, TimerManager.Instance.timerList);
        // Keeps a reference, because the panel's own field is null once the tab is hidden and the
        // manager's list has to be searched for the old timer.
        var running = panel.timer;

        host.Click("MainUI/tab/btn0");
        Assert.Null(panel.timer);
        Assert.DoesNotContain(running, TimerManager.Instance.timerList);
    }
}
