/*
 * Plays pastime negotiations through the simulated host and checks progress, level-ups, dots,
 * daily counts and the affairs tab that leads to them. A test usually prepares stored progress or
 * coin, opens a pastime with OpenType, then presses buttons and reports fight results through
 * helpers of the base class. Completion marks and levels are read back through static PassTimeView
 * methods, so the tests compare what is stored with what is drawn. Changes made behind the view's
 * back need gm.Update and a frame before the screen is read.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Exploration;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>
/// Pastimes over the shipped tables. Type 1 ("商务洽谈") plays 4 negotiations at level 0 (ids 10101–10104),
/// 5 at level 1 and 2 at level 2; its first level costs 30000 coin.
/// </summary>
public sealed class PassTimeViewTests : ExplorationTestBase
{
    const string Box = "PassTimeView/box/";

    /// <summary>
    /// The view is opened first and told its type afterwards; the frame then lets the items for
    /// that type appear before a test reads them.
    /// </summary>
    PassTimeView OpenType(long type)
    {
        var view = Open<PassTimeView>(PassTimeView.ViewName);
        view.SetData(type);
        host.Frame();
        return view;
    }

    /// <summary>
    /// The view keeps surplus items in its list and only hides them, so counting itemList itself
    /// would give too many after a smaller set is loaded.
    /// </summary>
    static List<PassTimeItem> Shown(PassTimeView view) => [.. view.itemList.Where(i => i.node.activeSelf)];

    /// <summary>
    /// Coin is changed by the difference, which may be negative: going from 70000 to 29999 adds
    /// -40001. The flag and the frame then refresh the price dot and buttons.
    /// </summary>
    void SetCoin(long value)
    {
        gm.Add_coin(value - gm.coin);
        gm.Update = true;
        host.Frame();
    }

    [Fact]
    public void A_set_won_in_full_opens_the_level_up_which_costs_coin_and_brings_the_next_set()
    {
        var view = OpenType(1);
        Assert.Equal("商务洽谈", host.Text(Box + "titleTxt"));
        Assert.Equal("Lev.0", host.Text(Box + "levTxt"));
        Assert.Equal("0/4", host.Text(Box + "bar/progressTxt"));
        Assert.False(host.IsVisible(Box + "upBtn"));
        Assert.Equal("谈判成功所有单子可提升公司等级", host.Text(Box + "tipTxt"));

        // Each win offers to go on with the next open negotiation; the last one has nothing to go on to.
        host.Click(Box + "items/item0/btn");
        host.Frame();
        Assert.Equal(5010101, Fight().fightId);
        // Three rounds, not four: round k wins fight 5010100 + k and continues into 5010101 + k.
        // The fourth win follows the loop because its award must offer no continue button.
        for (int k = 1; k <= 3; k++)
        {
            Report(1);
            Assert.Equal("恭喜您，谈判成功！", Award().titleTxt.plainText);
            Assert.True(Award().btn2.activeSelf);
            host.Click("AwardView/box/btn2");
            host.Frame();
            Assert.Equal(5010101 + k, Fight().fightId);
        }
        Report(1);
        Assert.False(Award().btn2.activeSelf);
        CloseAward();
        Assert.Equal("4/4", host.Text(Box + "bar/progressTxt"));
        Assert.All(Shown(view), i => Assert.Equal("已完成", i.btnTxt.plainText));
        Assert.Equal(1f, view.bar.value);
        Assert.True(host.IsVisible(Box + "upBtn"));
        Assert.Equal("", host.Text(Box + "tipTxt"));
        Assert.Equal("提升需要30000美金", host.Text(Box + "priceTxt"));

        // One coin below the price of 30000. The refusal must leave both the level and the coin
        // untouched, so no partial payment can slip through.
        SetCoin(29999);
        Assert.False(view.upDot.activeSelf);
        host.Click(Box + "upBtn");
        Assert.Equal("美金不足", Dialog());
        Assert.Equal(0, PassTimeView.GetLev(1));
        Assert.Equal(29999, gm.coin);
        GUIManager.Instance.CloseView("AlertView");

        SetCoin(100000);
        Assert.True(view.upDot.activeSelf);
        host.Click(Box + "upBtn");
        host.Frame();
        Assert.Equal(70000, gm.coin);
        Assert.Equal(1, PassTimeView.GetLev(1));
        Assert.Equal("Lev.1", host.Text(Box + "levTxt"));
        Assert.Equal("0/5", host.Text(Box + "bar/progressTxt"));
        Assert.All(Shown(view), i => Assert.Equal("谈判", i.btnTxt.plainText));
        Assert.False(host.IsVisible(Box + "upBtn"));

        // From a set of five to a set of two: the surplus items go and can never be the next negotiation.
        foreach (var thing in PassTimeView.GetThings(1)) PassTimeView.SetComplete(thing.id);
        // The marks above were written straight to the store, so the refresh inside SetCoin is
        // also what brings the upgrade button back before it is clicked.
        SetCoin(200000);
        host.Click(Box + "upBtn");
        host.Frame();
        Assert.Equal(2, PassTimeView.GetLev(1));
        Assert.Equal(2, Shown(view).Count);
        Assert.All(view.itemList.Skip(2), i => Assert.True(i.isComplete));
        Assert.Equal("0/2", host.Text(Box + "bar/progressTxt"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Only_a_fully_won_set_is_paid_up(int won, bool rises)
    {
        // Far more coin than the price, so only the number of wins can decide whether the level
        // rises.
        SetCoin(1_000_000);
        var things = PassTimeView.GetThings(1);
        for (int k = 0; k < won; k++) PassTimeView.SetComplete(things[k].id);
        var view = OpenType(1);

        Assert.Equal(rises, host.IsVisible(Box + "upBtn"));
        // Called directly because the button is hidden for an unfinished set; the handler has to
        // refuse by itself. With all four won it charges once: 1000000 - 30000 = 970000.
        view.upBtnHandler();
        Assert.Equal(rises ? 1 : 0, PassTimeView.GetLev(1));
        Assert.Equal(rises ? 970000 : 1_000_000, gm.coin);
    }

    [Fact]
    public void A_lost_negotiation_keeps_its_button_loses_its_dot_for_the_run_and_can_still_be_won()
    {
        var thing = PassTimeView.GetThings(1)[0];
        // Set before the view opens, so a fight value above the player's power cannot be what
        // keeps the dot off.
        thing.fight = 0;
        var view = OpenType(1);
        var item = view.itemList[0];
        Assert.True(item.dot.activeSelf);

        host.Click(Box + "items/item0/btn");
        Report(0);
        Assert.Equal("很遗憾，谈判失败了！", Dialog());
        Assert.False(PassTimeView.GetComplete(thing.id));
        Assert.Equal("谈判", item.btnTxt.plainText);
        Assert.False(item.dot.activeSelf);
        GUIManager.Instance.CloseView("AlertView");
        // A forced refresh redraws the item. The dot must stay off, which shows that the loss is
        // remembered and not merely hidden once by the result handler.
        gm.Update = true;
        host.Frame();
        Assert.False(item.dot.activeSelf);

        host.Click(Box + "items/item0/btn");
        Report(1);
        Assert.True(PassTimeView.GetComplete(thing.id));
        Assert.Equal("已完成", item.btnTxt.plainText);
        Assert.Equal("1/4", host.Text(Box + "bar/progressTxt"));
        // A won negotiation asks for no fight again.
        CloseAward();
        item.btnHandler();
        Assert.False(IsOpen("FightView"));
    }

    /// <summary>
    /// The numbering runs in opposite directions: type 1 counts for pastTime3 and type 3 for
    /// pastTime1. Swapping them to match would break the daily tasks.
    /// </summary>
    [Theory]
    [InlineData(1, DailyTaskType.pastTime3)]
    [InlineData(2, DailyTaskType.pastTime2)]
    [InlineData(3, DailyTaskType.pastTime1)]
    public void Every_negotiation_counts_for_its_daily_task_won_or_lost(long type, DailyTaskType counted)
    {
        OpenType(type);
        host.Click(Box + "items/item0/btn");
        Report(0);
        GUIManager.Instance.CloseView("AlertView");
        host.Click(Box + "items/item0/btn");
        Report(1);
        // One loss and one win make two. The loop below makes sure that neither of the other two
        // counters moved.
        Assert.Equal(2, DailyTaskView.GetToDayTimes(counted));
        foreach (var other in new[] { DailyTaskType.pastTime1, DailyTaskType.pastTime2, DailyTaskType.pastTime3 })
            if (other != counted) Assert.Equal(0, DailyTaskView.GetToDayTimes(other));
    }

    [Theory]
    // The top level and a stored level above the table's last: nothing to play, nothing to rise to.
    [InlineData(20, "Lev.20", "0/0", "已满级")]
    [InlineData(50, "Lev.50", "0/0", "已满级")]
    // A stored level below 0 is no level yet.
    [InlineData(-4, "Lev.0", "0/4", "谈判成功所有单子可提升公司等级")]
    public void Stored_levels_past_either_end_show_what_is_left(long stored, string lev, string progress, string tip)
    {
        // Ample coin rules out a shortage as the reason for a refusal, while half of the maximum
        // leaves room for further additions without overflow.
        SetCoin(long.MaxValue / 2);
        GamePrefs.SetLong("passTimeLev1", stored);
        var heard = new List<string>();
        // Only errors are collected. The listener is removed in the finally block, since a failed
        // assertion would otherwise leave it attached for later tests.
        LogListener listener = (kind, message, _) => { if (kind == LogKind.Error) heard.Add(message); };
        Log.AddListener(listener);
        try
        {
            var view = OpenType(1);
            Assert.Equal(lev, host.Text(Box + "levTxt"));
            Assert.Equal(progress, host.Text(Box + "bar/progressTxt"));
            Assert.Equal(tip, host.Text(Box + "tipTxt"));
            Assert.False(host.IsVisible(Box + "upBtn"));
            view.upBtnHandler();
            // Only the lower end is clamped: -4 reads as 0, while 50 stays 50 and is not pulled
            // down to the top level.
            Assert.Equal(Math.Max(0, stored), PassTimeView.GetLev(1));
            // Sets are looked up by level plus one, so a stored level of 20 reports a missing set
            // 21 for type 1.
            if (stored >= 20) Assert.Contains("data_pastTimeThing找不到类型，等级：1," + (stored + 1), heard);
        }
        finally
        {
            Log.RemoveListener(listener);
        }
    }

    [Fact]
    public void An_empty_set_shows_0_of_0_and_never_counts_as_won()
    {
        // Level 1 exists but its set has gone from the table.
        var table = data_pastTimeThing.Instance;
        // Key (1, 1) is type 1 at level 0, because sets are keyed by level plus one. The entry
        // leaves jsonDic and dic gets an empty list, so a lookup finds an existing but empty set.
        table.jsonDic.Remove((1, 1));
        table.dic[(1, 1)] = [];
        SetCoin(1_000_000);
        var view = OpenType(1);

        Assert.Equal("0/0", host.Text(Box + "bar/progressTxt"));
        // Dividing zero wins by zero things in floating point would give NaN, so the bar needs an
        // explicit 0. Zero of zero must not pass for a full set either, or the upgrade would open.
        Assert.Equal(0f, view.bar.value);
        Assert.False(host.IsVisible(Box + "upBtn"));
        Assert.Equal("谈判成功所有单子可提升公司等级", host.Text(Box + "tipTxt"));
        view.upBtnHandler();
        Assert.Equal(0, PassTimeView.GetLev(1));
        Assert.Equal(1_000_000, gm.coin);
    }

    /// <summary>
    /// Opens the main view only when needed and returns the panel of the third tab button, failing
    /// if another panel type is current.
    /// </summary>
    MainUIAffairPanel OpenAffairs()
    {
        if (!IsOpen(MainUIView.ViewName)) GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        host.Click("MainUI/tab/btn3");
        host.Frame();
        var main = (MainUIView)GUIManager.Instance.GetView(MainUIView.ViewName)!;
        return Assert.IsType<MainUIAffairPanel>(main.currPanel);
    }

    [Theory]
    [InlineData(2, "公司业务|商务洽谈")]
    [InlineData(3, "公司业务|商务洽谈|项目竞标")]
    [InlineData(4, "公司业务|商务洽谈|项目竞标|并购谈判")]
    public void The_affairs_tab_shows_each_pastime_once_its_company_is_open(long company, string names)
    {
        OpenCompanies(company);
        var panel = OpenAffairs();
        // Joining the visible names checks their number and order in one comparison. Each further
        // company adds one pastime behind the entries already shown.
        Assert.Equal(names, string.Join("|", panel.itemList.Where(i => i.node.activeSelf).Select(i => i.nameTxt.plainText)));
    }

    [Fact]
    public void The_first_affair_opens_the_businesses_and_the_others_their_pastime()
    {
        OpenAffairs();
        host.Click("MainUI/Panel/MainUIAffairPanel/item0/clickBtn");
        host.Frame();
        Assert.IsType<Velmo.Game.Company.BusinessView>(GUIManager.Instance.GetView("BusinessView"));
        GUIManager.Instance.CloseView("BusinessView");

        // The businesses hold index 0, so a pastime's index on this tab equals its type: item2
        // opens type 2.
        host.Click("MainUI/Panel/MainUIAffairPanel/item2/clickBtn");
        host.Frame();
        var view = Assert.IsType<PassTimeView>(GUIManager.Instance.GetView(PassTimeView.ViewName));
        Assert.Equal(2, view.typeId);
        Assert.Equal("项目竞标", host.Text(Box + "titleTxt"));
    }

    [Fact]
    public void The_affairs_dot_is_the_businesses_dot()
    {
        var panel = OpenAffairs();
        Assert.False(panel.itemList[0].dot.activeSelf);
        // The delegate reads this captured variable on each call, so setting it to false later is
        // enough to clear both dots after a refresh.
        bool business = true;
        MainUIAffairPanel.businessDot = () => business;
        gm.Update = true;
        host.Frame();
        Assert.True(panel.itemList[0].dot.activeSelf);
        Assert.True(host.IsVisible("MainUI/tab/btn3/redPoint"));
        business = false;
        gm.Update = true;
        host.Frame();
        Assert.False(host.IsVisible("MainUI/tab/btn3/redPoint"));
    }
}
