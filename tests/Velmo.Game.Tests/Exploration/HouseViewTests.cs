using Velmo.Game.Config;
using Velmo.Game.Core;
using Velmo.Game.Exploration;
using Velmo.Game.State;
using Velmo.Game.Tasks;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The house ladder over the shipped tables: 102 steps in ten houses, 3 attempts a day and 2 by video.</summary>
public sealed class HouseViewTests : ExplorationTestBase
{
    const string Bottom = "HouseView/box/bottom/";
    const long LastStep = 102;

    static long UsedToday => GamePrefs.GetLong(ServerTimerManager.Instance.GetDayStr("house_useTimes"), 0);

    static long HouseFights => DailyTaskView.GetToDayTimes(DailyTaskType.house);

    HouseView OpenHouses() => Open<HouseView>(HouseView.ViewName);

    void PressFight()
    {
        host.Click(Bottom + "goBtn");
        host.Frame();
    }

    [Fact]
    public void Wins_climb_for_free_losses_cost_an_attempt_and_the_last_step_repeats()
    {
        OpenHouses();
        Assert.Equal("当前关卡：城中村公寓·1号楼", host.Text(Bottom + "stepTxt"));
        Assert.Equal("今日可挑战：3次", host.Text(Bottom + "timesTxt"));

        // A win pays the house's reward (25000 coin, 5 screws) and the step's 3 diamonds, and moves on for free.
        long coin = gm.coin, money = gm.money;
        PressFight();
        Assert.Equal(4000101, Fight().fightId);
        Report(1);
        Assert.Equal("恭喜您，挑战成功！", Award().titleTxt.plainText);
        Assert.Equal(coin + 25000, gm.coin);
        Assert.Equal(money + 3, gm.money);
        Assert.Equal(1, gm.houseAutoId);
        Assert.Equal(0, UsedToday);
        CloseAward();
        Assert.Equal("当前关卡：城中村公寓·2号楼", host.Text(Bottom + "stepTxt"));
        Assert.Equal("今日可挑战：3次", host.Text(Bottom + "timesTxt"));

        // A loss pays the consolation (6200 coin) and nothing of the step, and stays put.
        coin = gm.coin;
        money = gm.money;
        PressFight();
        Report(0);
        Assert.Equal("很遗憾，挑战失败了！", Award().titleTxt.plainText);
        Assert.False(Award().btn2.activeSelf);
        Assert.Equal(coin + 6200, gm.coin);
        Assert.Equal(money, gm.money);
        Assert.Equal(1, gm.houseAutoId);
        Assert.Equal(1, UsedToday);
        CloseAward();
        Assert.Equal("今日可挑战：2次", host.Text(Bottom + "timesTxt"));
        Assert.Equal(2, HouseFights);

        // The top of the ladder: the last win keeps the step and costs an attempt, and so does every win after it.
        gm.SetHouseAutoId(LastStep - 1);
        host.Frame();
        Assert.Equal("当前关卡：君临天下·12号楼", host.Text(Bottom + "stepTxt"));
        for (int round = 1; round <= 2; round++)
        {
            money = gm.money;
            PressFight();
            Assert.Equal(4001012, Fight().fightId);
            Report(1);
            Assert.True(gm.money > money, "the last step's reward is paid again");
            Assert.Equal(LastStep, gm.houseAutoId);
            Assert.Equal(1 + round, UsedToday);
            CloseAward();
            Assert.Equal("当前关卡：君临天下·12号楼", host.Text(Bottom + "stepTxt"));
        }
        Assert.Equal("今日可挑战：0次", host.Text(Bottom + "timesTxt"));
        Assert.Equal(4, HouseFights);
    }

    [Fact]
    public void The_continue_button_fights_the_next_step_only_while_an_attempt_is_left()
    {
        OpenHouses();
        PressFight();
        Report(1);
        host.Click("AwardView/box/btn2");
        host.Frame();
        Assert.Equal(4000102, Fight().fightId);

        // One attempt left on the finished ladder: the win uses it, and continuing starts nothing.
        Report(0);
        CloseAward();
        Report0Until(1);
        gm.SetHouseAutoId(LastStep);
        host.Frame();
        PressFight();
        Report(1);
        Assert.Equal(0, HouseView.GetRemainTimes());
        host.Click("AwardView/box/btn2");
        host.Frame();
        Assert.False(IsOpen("FightView"));
        Assert.False(IsOpen("AwardView"));
    }

    // Loses fights until exactly `left` attempts remain.
    void Report0Until(long left)
    {
        while (HouseView.GetRemainTimes() > left)
        {
            PressFight();
            Report(0);
            CloseAward();
        }
    }

    public static TheoryData<long, long, long, bool, bool, string> AttemptCases() => new()
    {
        // daily count, used today, granted by video today → may fight, video offered, label
        { 3, 0, 0, true, false, "今日可挑战：3次" },
        { 3, 2, 0, true, false, "今日可挑战：1次" },
        { 3, 3, 0, false, true, "今日可挑战：0次" },
        // The daily count was lowered under what was already used: still no attempt, and the label shows none.
        { 1, 3, 0, false, true, "今日可挑战：0次" },
        { 0, 1, 0, false, true, "今日可挑战：0次" },
        // Today's video is spent: no second one, even with the count below zero.
        { 1, 5, 2, false, false, "今日可挑战：0次" },
        { 3, 4, 2, true, false, "今日可挑战：1次" },
    };

    [Theory]
    [MemberData(nameof(AttemptCases))]
    public void Attempts_left_decide_the_fight_and_the_video_button(long houseTimes, long used, long added, bool fights, bool video, string label)
    {
        data_system.Instance.houseTimes = houseTimes;
        var clock = ServerTimerManager.Instance;
        GamePrefs.SetLong(clock.GetDayStr("house_useTimes"), used);
        GamePrefs.SetLong(clock.GetDayStr("house_addTimes"), added);
        OpenHouses();

        Assert.Equal(label, host.Text(Bottom + "timesTxt"));
        Assert.Equal(video, host.IsVisible(Bottom + "adsBtn"));
        new HouseView().goBtnHandler();
        host.Frame();
        Assert.Equal(fights, IsOpen("FightView"));
        if (!fights) Assert.Equal("挑战次数不足", Tip());
        Assert.Equal(used, UsedToday);
        // A refused fight is no house fight for the daily tasks.
        Assert.Equal(0, HouseFights);
    }

    [Fact]
    public void Three_attempts_and_one_video_give_five_losses_a_day_and_midnight_gives_them_back()
    {
        var view = OpenHouses();
        Report0Until(0);
        Assert.Equal(3, UsedToday);
        Assert.True(host.IsVisible(Bottom + "adsBtn"));

        Preload();
        host.Click(Bottom + "adsBtn");
        WatchAndClose();
        host.Frame();
        Assert.Equal("次数已增加", Tip());
        Assert.Equal("今日可挑战：2次", host.Text(Bottom + "timesTxt"));
        Assert.False(host.IsVisible(Bottom + "adsBtn"));

        Report0Until(0);
        Assert.Equal(5, HouseFights);
        // No second video today: the button stays away and a stray press asks for none.
        Assert.False(host.IsVisible(Bottom + "adsBtn"));
        view.adsBtnHandler();
        Assert.False(VideoShowing);
        PressFight();
        Assert.Equal("挑战次数不足", Tip());

        // 23:59:59 in UTC+8 is still today; a second later the day's counters start again.
        ServerTimerManager.Instance.SetServerTime(Now + 8 * 3600 - 1);
        Assert.Equal(0, HouseView.GetRemainTimes());
        ServerTimerManager.Instance.SetServerTime(Now + 8 * 3600);
        gm.Update = true;
        host.Frame();
        Assert.Equal(3, HouseView.GetRemainTimes());
        Assert.Equal("今日可挑战：3次", host.Text(Bottom + "timesTxt"));
        Assert.False(host.IsVisible(Bottom + "adsBtn"));
        PressFight();
        Assert.True(IsOpen("FightView"));
    }

    [Theory]
    [InlineData(0, 1, "城中村公寓·1号楼")]
    [InlineData(8, 9, "滨江花园·1号楼")]
    [InlineData(LastStep - 1, LastStep, "君临天下·12号楼")]
    [InlineData(LastStep, LastStep, "君临天下·12号楼")]
    // A save from a longer ladder of an older table: this ladder is finished, its last step is replayed.
    [InlineData(500, LastStep, "君临天下·12号楼")]
    [InlineData(-3, 1, "城中村公寓·1号楼")]
    public void The_current_step_follows_the_stored_progress(long stored, long current, string name)
    {
        gm.SetHouseAutoId(stored);
        OpenHouses();
        Assert.Equal(current, HouseView.GetCurrStep()!.autoId);
        Assert.Equal("当前关卡：" + name, host.Text(Bottom + "stepTxt"));
    }

    [Fact]
    public void A_win_on_a_save_past_the_table_keeps_its_place_and_costs_an_attempt()
    {
        gm.SetHouseAutoId(500);
        OpenHouses();
        PressFight();
        Assert.Equal(4001012, Fight().fightId);
        Report(1);
        Assert.Equal(500, gm.houseAutoId);
        Assert.Equal(1, UsedToday);
    }

    [Fact]
    public void The_list_shows_the_houses_reached_and_two_more_and_only_reached_ones_open()
    {
        var view = OpenHouses();
        Assert.Equal(3, view.itemList.Count(i => i.node.activeSelf));
        Assert.Equal("进入", host.Text("HouseView/box/scroll/content/item0/btn/Text"));
        Assert.False(host.IsVisible("HouseView/box/scroll/content/item1/btn"));
        Assert.Equal("通关城中村公寓楼盘解锁", view.itemList[1].lockTxt.plainText);
        Assert.Equal("通关滨江花园楼盘解锁", view.itemList[2].lockTxt.plainText);
        // A press that reaches a locked house anyway is refused with the same words.
        view.itemList[2].btnHandler();
        Assert.Equal("通关滨江花园楼盘解锁", Tip());
        Assert.False(IsOpen(HouseStepView.ViewName));

        // Into house 2: house 1 is cleared, house 2 opens, houses 3 and 4 are listed locked.
        gm.SetHouseAutoId(8);
        host.Frame();
        Assert.Equal(4, view.itemList.Count(i => i.node.activeSelf));
        Assert.Equal("已通关", host.Text("HouseView/box/scroll/content/item0/btn/Text"));
        Assert.Equal("进入", host.Text("HouseView/box/scroll/content/item1/btn/Text"));
        Assert.False(host.IsVisible("HouseView/box/scroll/content/item3/btn"));

        host.Click("HouseView/box/scroll/content/item1/btn");
        host.Frame();
        var steps = Assert.IsType<HouseStepView>(Gui(HouseStepView.ViewName));
        Assert.Equal("滨江花园", steps.titleTxt.plainText);
        Assert.Equal(9, steps.itemList.Count(i => i.node.activeSelf));
        var first = steps.itemList[0];
        Assert.Equal("滨江花园·1号楼", first.nameTxt.plainText);
        // The step's opponent, with the face its battle shows, not a partner's head.
        Assert.StartsWith("Pic/rival_", first.icon.spritePath);
        Assert.Equal(Velmo.Game.Fight.MonsterLooks.HeadlinerPicPath(first.cfg!.fightId, first.cfg.role), first.icon.spritePath);
        // The house's win reward (coin and screws), then the step's diamonds and its possible drop.
        Assert.Equal([(1L, 66000L), (104L, 8L), (2L, 4L), (104L, 10L)],
            first.awardList.Where(c => c.node.activeSelf).Select(c => (c.id, c.num)));
    }

    [Fact]
    public void A_long_list_is_filled_twenty_new_items_a_frame_and_a_refresh_reuses_them()
    {
        var houses = data_house.Instance;
        for (long id = 11; id <= 45; id++)
        {
            var house = new HouseCfg { id = id, name = "楼盘" + id, preId = id - 1 };
            houses.list.Add(house);
            houses.dic[id] = house;
        }
        // The climb stands in house 43: houses 1–45 are listed.
        data_houseStep.Instance.GetCfg(1)!.id = 43;

        var view = Velmo.Game.UI.GUIManager.Instance.OpenView<HouseView>(HouseView.ViewName)!;
        Assert.Equal(20, view.itemList.Count);
        host.Frame();
        Assert.Equal(40, view.itemList.Count);
        host.Frame();
        Assert.Equal(45, view.itemList.Count);
        Assert.All(view.itemList, i => Assert.True(i.node.activeSelf));
        var first = view.itemList[0];

        gm.Update = true;
        host.Frame();
        Assert.Equal(45, view.itemList.Count);
        Assert.Same(first, view.itemList[0]);
        Assert.Equal("楼盘45", view.itemList[44].nameTxt.plainText);
    }

    static Velmo.Game.UI.BaseView? Gui(string name) => Velmo.Game.UI.GUIManager.Instance.GetView(name);

    public static TheoryData<long, long, long, bool> DotCases() => new()
    {
        // stored progress, used today, power needed by the next step → dot
        { 0, 0, 0, true },
        { 0, 0, long.MaxValue, false },
        { 0, 3, 0, false },
        // A finished ladder has nothing left to win.
        { LastStep, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void The_house_dot_wants_a_next_step_within_power_and_an_attempt(long stored, long used, long need, bool dot)
    {
        gm.SetHouseAutoId(stored);
        GamePrefs.SetLong(ServerTimerManager.Instance.GetDayStr("house_useTimes"), used);
        var next = data_houseStep.Instance.GetCfg(stored + 1);
        if (next != null) next.fight = need;
        // Only the houses' own dot: the assistant entries of the tab are left out.
        MainUIHousePanel.assistDot = MainUIHousePanel.assistStepDot = null;
        Assert.Equal(dot, HouseView.GetRedPoint());
        Assert.Equal(dot, MainUIHousePanel.GetRedPoint());
        var view = OpenHouses();
        Assert.Equal(dot, view.goDot.activeSelf);
    }
}
