/*
 * Opens the daily task list in a headless engine and checks which rows show, what their buttons do
 * and where "go" leads. The constructor sets gm.companyId before UpdateBaseList, since the rows
 * are fixed by that call. After changing counters or states a test usually calls Open again to
 * have the list drawn from the new values, then finds rows by id through ItemOf and PathOf. The
 * "go" tests first call OpenMainUnlocked, because GoTask switches tabs of MainUIView, and hand it
 * rows made by RowOf.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.Tasks;
using Velmo.Game.Tests.MainUI;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Tasks;

/// <summary>The daily task list over the shipped rows of companies 0–1 (ids 101–108).</summary>
public sealed class DailyTaskViewTests : TasksTestBase
{
    const string List = "DailyTaskView/box/scroll/content/";

    public DailyTaskViewTests()
    {
        gm.companyId = 1;
        DailyTaskView.UpdateBaseList();
    }

    /// <summary>
    /// Closes a list that is already open, so that the rows are drawn afresh, and runs a frame
    /// before the result is read. Use the returned view afterwards, not an earlier one.
    /// </summary>
    DailyTaskView Open()
    {
        if (IsOpen(DailyTaskView.ViewName)) GUIManager.Instance.CloseView(DailyTaskView.ViewName);
        var view = GUIManager.Instance.OpenView<DailyTaskView>(DailyTaskView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    /// <summary>The ids of the rows shown, top to bottom.</summary>
    static List<long> Shown(DailyTaskView view) =>
        [.. view.itemList.Where(i => i.node.activeSelf).OrderByDescending(i => i.node.position.Y).Select(i => i.cfg!.id)];

    /// <summary>
    /// Hidden items stay in itemList and their cfg may be null, so activeSelf is tested first.
    /// First throws when the id is not shown, which fails the test.
    /// </summary>
    static DailyTaskItem ItemOf(DailyTaskView view, long id) => view.itemList.First(i => i.node.activeSelf && i.cfg!.id == id);

    string PathOf(DailyTaskView view, long id) => List + ItemOf(view, id).node.name;

    [Fact]
    public void Rows_wait_for_their_predecessor_to_be_claimed_the_same_day()
    {
        var view = Open();
        // 102 follows 101, 103 follows 102; 105 follows 104, 106 follows 105; 108 follows 107.
        Assert.Equal([101, 104, 107], Shown(view));

        // One video completes 101, but 102 stays hidden: it waits for the claim, not for the
        // target.
        DailyTaskView.AddToDayTimes(DailyTaskType.ads, 1);
        view = Open();
        Assert.Equal([101, 104, 107], Shown(view));

        host.Click(PathOf(view, 101) + "/awardBtn");
        Assert.Equal("获得奖励", TakeAward());
        // Once claimed, 101 unlocks 102 and sinks below the unclaimed rows.
        Assert.Equal([102, 104, 107, 101], Shown(view));

        // On the next day the claim on 101 no longer counts, so 102 is hidden again and 101 is
        // back on top.
        ServerTimerManager.Instance.SetServerTime(NextDay + 60);
        view = Open();
        Assert.Equal([101, 104, 107], Shown(view));
    }

    [Fact]
    public void Claiming_pays_the_row_once_and_marks_it_completed()
    {
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 3);
        var view = Open();
        var path = PathOf(view, 104);
        Assert.Equal("进行旅行挑战（3/3）", host.Text(path + "/nameTxt"));
        Assert.True(host.IsVisible(path + "/awardBtn"));
        Assert.False(host.IsVisible(path + "/goBtn"));
        // Balances are taken before the click, so the checks below hold whatever the starting
        // amounts are.
        long coin = gm.coin, books = gm.GetGoodsNumber(101);

        host.Click(path + "/awardBtn");
        Assert.Equal("获得奖励", TakeAward());
        Assert.Equal(coin + 5000, gm.coin);
        Assert.Equal(books + 5, gm.GetGoodsNumber(101));
        Assert.Equal(DailyTaskView.StateClaimed, DailyTaskView.GetTaskState(data_dailyTask.Instance.getCfg(104)!));

        var item = ItemOf(view, 104);
        Assert.True(item.finishMark.activeSelf);
        Assert.False(item.awardBtn.activeSelf);
        // A stale second press (the button already gone) pays nothing more.
        item.awardBtnHandler();
        Assert.False(IsOpen("AwardView"));
        Assert.Equal(coin + 5000, gm.coin);
    }

    [Fact]
    public void A_running_row_offers_go_and_only_video_rows_offer_a_video()
    {
        var view = Open();
        Assert.True(host.IsVisible(PathOf(view, 101) + "/goBtn"));
        Assert.True(host.IsVisible(PathOf(view, 101) + "/adsBtn"));
        Assert.True(host.IsVisible(PathOf(view, 104) + "/goBtn"));
        Assert.False(host.IsVisible(PathOf(view, 104) + "/adsBtn"));
        Assert.False(host.IsVisible(PathOf(view, 104) + "/finishMark"));
        // Reward cells follow the row: coin and diamonds, the spare cells hidden.
        var cells = ItemOf(view, 101).goodsList;
        Assert.Equal([(1L, 5000L), (2L, 10L)], cells.Where(c => c.node.activeSelf).Select(c => (c.id, c.num)));
        Assert.Equal(DailyTaskItem.AwardCells, cells.Count);
    }

    [Fact]
    public void The_video_button_counts_a_video_and_the_list_redraws()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        host.Frame();
        // Past the daily cap videos are waived, so the bonus is paid at once.
        DailyTaskView.AddToDayTimes(DailyTaskType.ads, StartManager.FreeAdsAfter + 1);
        // Row 103 is shown only when its predecessors 101 and 102 are both claimed.
        DailyTaskView.SetTaskState(101, DailyTaskView.StateClaimed);
        DailyTaskView.SetTaskState(102, DailyTaskView.StateClaimed);
        var view = Open();
        Assert.Equal("累计观看视频（5/5）", host.Text(PathOf(view, 103) + "/nameTxt"));
        // Opening the list may have stored 103 as claimable, its counter having reached the
        // target. Resetting the state alone would be undone at the next read, so the target also
        // moves to one above the count: with 10 videos counted it becomes 11, and one more
        // completes the row.
        DailyTaskView.SetTaskState(103, DailyTaskView.StateRunning);
        long before = DailyTaskView.GetToDayTimes(DailyTaskType.ads);
        data_dailyTask.Instance.getCfg(103)!.cond![1] = before + 1;
        view = Open();
        Assert.True(host.IsVisible(PathOf(view, 103) + "/adsBtn"));

        host.Click(PathOf(view, 103) + "/adsBtn");
        // The confirmation box is answered only if it opened; the test accepts either course.
        if (IsOpen("AlertView")) host.Click("AlertView/box/okBtn");
        host.Frame();

        Assert.Equal(before + 1, DailyTaskView.GetToDayTimes(DailyTaskType.ads));
        // The view is not reopened here, so the award button can only appear if the list redrew
        // itself after the video.
        Assert.True(host.IsVisible(PathOf(view, 103) + "/awardBtn"));
    }

    /// <summary>
    /// Brings up MainUIView in a state where GoTask can switch tabs. Fakes for tabs 1 and up are
    /// registered before the view opens, while tab 0 gets none. AddLev takes a difference, so 3 -
    /// lev aims at level 3 for companies 1 to 3 whatever level they start from. The last loop
    /// clicks away reward pop-ups, at most 20, so that one that keeps coming back cannot hang the
    /// test.
    /// </summary>
    void OpenMainUnlocked()
    {
        for (int tab = 1; tab < MainUIView.TabCount; tab++)
        {
            string template = MainUIView.PanelTemplates[tab];
            host.resources.RegisterTemplate(template, () => FakePanel.Build(template[6..]));
        }
        gm.AddPartnerList(1);
        gm.Set_companyId(3);
        for (long c = 1; c <= 3; c++) CompanyVo.GetVo(c).AddLev(3 - CompanyVo.GetVo(c).lev);
        GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        for (int i = 0; i < 20 && IsOpen("GoodGetView"); i++) host.Click("GoodGetView/closeBtn");
    }

    /// <summary>
    /// The target is 5, so GoTask treats the row as running until the counter of its type reaches
    /// 5.
    /// </summary>
    static DailyTaskCfg RowOf(long type) => new() { id = 990, desc = "测试", award = [[1, 1]], cond = [type, 5], lev = [0, 20] };

    [Theory]
    [InlineData(DailyTaskType.box1, 4)]
    [InlineData(DailyTaskType.box3, 4)]
    [InlineData(DailyTaskType.business, 3)]
    [InlineData(DailyTaskType.travel, 2)]
    [InlineData(DailyTaskType.assistStep, 5)]
    [InlineData(DailyTaskType.house, 5)]
    [InlineData(DailyTaskType.pastTime1, 3)]
    [InlineData(DailyTaskType.pastTime3, 3)]
    public void Go_selects_the_tab_where_the_activity_happens_and_closes_the_list(DailyTaskType type, int tab)
    {
        OpenMainUnlocked();
        Open();
        DailyTaskView.GoTask(RowOf((long)type));
        Assert.Equal(tab, MainUIView.instance!.tab.index);
        Assert.False(IsOpen(DailyTaskView.ViewName));
    }

    [Fact]
    public void Go_on_a_video_row_opens_the_buff_while_it_has_room_and_the_chest_tab_once_nearly_full()
    {
        OpenMainUnlocked();
        Open();
        DailyTaskView.GoTask(RowOf((long)DailyTaskType.ads));
        Assert.True(IsOpen("BuffView"));
        Assert.False(IsOpen(DailyTaskView.ViewName));
        Assert.Equal(0, MainUIView.instance!.tab.index);
        GUIManager.Instance.CloseView("BuffView");

        // An end time a full doubleBuffMaxTime ahead leaves no room for more buff, so the video
        // row leads to tab 4, the one the box1 and box3 rows use.
        gm.buffEndTime = ServerTimerManager.Instance.Now() + Velmo.Game.Config.data_system.Instance.doubleBuffMaxTime;
        Open();
        DailyTaskView.GoTask(RowOf((long)DailyTaskType.ads));
        Assert.False(IsOpen("BuffView"));
        Assert.Equal(4, MainUIView.instance!.tab.index);
        Assert.False(IsOpen(DailyTaskView.ViewName));
    }

    [Fact]
    public void Go_on_an_unknown_kind_only_closes_and_on_a_finished_row_reopens_the_list()
    {
        OpenMainUnlocked();
        Open();
        DailyTaskView.GoTask(RowOf(42));
        Assert.False(IsOpen(DailyTaskView.ViewName));
        Assert.Equal(0, MainUIView.instance!.tab.index);

        var done = RowOf((long)DailyTaskType.travel);
        // A count of 5 meets RowOf's target, so GoTask brings back the list that the previous call
        // closed, instead of leading to tab 2 as a running travel row does.
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 5);
        DailyTaskView.GoTask(done);
        Assert.True(IsOpen(DailyTaskView.ViewName));
        Assert.Equal(0, MainUIView.instance!.tab.index);
    }

    [Fact]
    public void The_map_shows_the_button_once_a_company_is_open_with_its_dot()
    {
        gm.Set_companyId(1);
        GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        const string Btn = "MainUI/Panel/MainUIMapPanel/buttons/dailyTaskBtn";
        Assert.True(host.IsVisible(Btn));
        Assert.False(host.IsVisible(Btn + "/redPoint"));

        // A travel count of 3 completes row 104; the dot is expected in the first frame after
        // gm.Update is raised.
        DailyTaskView.AddToDayTimes(DailyTaskType.travel, 3);
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible(Btn + "/redPoint"));

        host.Click(Btn);
        Assert.True(IsOpen(DailyTaskView.ViewName));
    }
}
