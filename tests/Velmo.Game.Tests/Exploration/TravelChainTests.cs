/*
 * Plays the travel chain on a small table built in the constructor, where stage n + 1 is the next
 * one once travelId is n. Tests set travelId to choose the next stage, open the tab, start it and
 * then finish the battle or click through the story. A start from the tab runs the road first,
 * while the award's continue action skips it. Both paths must respect the company a stage asks
 * for, and only a cleared stage moves travelId on.
 */
using Velmo.Game.Exploration;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>Playing the chain: plain steps, battles and story tasks, the reward's continue and the company gate.</summary>
public sealed class TravelChainTests : TravelTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts from this table. Each tuple
    /// holds the stage id, the company it needs, its content and its recommended power. In the
    /// content, 1 is a plain step, 2 a battle followed by its fight id, and 3 a story task followed
    /// by its scene id.
    /// </summary>
    public TravelChainTests()
    {
        // A plain step, a battle, a story task, then a battle that waits for company 2.
        Stages((1, 1, "[1]", 0), (2, 1, "[2,1]", 0), (3, 1, "[3,900001]", 0), (4, 2, "[2,2]", 0));
        // Stage 3 points at this scene, so it has to exist before the story task is played.
        Scene(900001);
    }

    [Fact]
    public void The_chain_plays_a_step_a_battle_and_a_story_task_and_stops_at_a_closed_company()
    {
        OpenTravel();
        Assert.Equal("下一关：第1站\n关卡描述：站1的故事", host.Text(Box + "descTxt"));

        host.Click(Box + "startBtn");
        // The road runs first; the plain step is cleared when it ends.
        Assert.False(IsOpen("AwardView"));
        // Long enough for the road to reach its end, which is when the plain step is cleared and
        // the award opens.
        host.Step(1.2);
        Assert.Equal("挑战成功", Title);
        Assert.Equal(1, gm.travelId);
        Assert.Equal(1, Velmo.Game.State.GamePrefs.GetLong("travelId", -1));
        Assert.Equal(1, Bag(101));

        host.Click("AwardView/box/btn2");
        Assert.Equal(1, Battle!.fightId);
        Finish(1);
        Assert.Equal(2, gm.travelId);
        // Item 101 grows with the stage number: 1 for the first stage, 2 more here and 3 more
        // after the story, giving 1, 3 and 6.
        Assert.Equal(3, Bag(101));

        host.Click("AwardView/box/btn2");
        Assert.True(IsOpen("TaskView"));
        host.Click("TaskView/myPanel");
        host.Frame();
        Assert.Equal(3, gm.travelId);
        Assert.Equal(6, Bag(101));
        Assert.Equal(3, TravelToday);

        // Stage 4 needs company 2: the continue action starts nothing and the tab names the city.
        host.Click("AwardView/box/btn2");
        host.Step(1.2);
        Assert.Null(Battle);
        Assert.Equal(3, gm.travelId);
        Assert.Equal("解锁上海城市开启", host.Text(Box + "conditionTxt"));
        // The same line with its markup: host.Text returns the plain words, while the label's own
        // text keeps the color tag around the city.
        Assert.Equal("解锁<color=#FF0000>上海</color>城市开启", host.Get<Velmo.Engine.Nodes.Label>(Box + "conditionTxt").text);
        Assert.False(host.IsVisible(Box + "startBtn"));
        Assert.Equal("", host.Text(Box + "fightTxt"));
    }

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, true)]
    public void Continue_by_button_or_countdown_applies_the_company_gate(bool waitForCountdown, long company, bool starts)
    {
        gm.Set_travelId(2);
        var panel = OpenTravel();
        Start();
        host.Click("TaskView/myPanel");
        host.Frame();
        Assert.Equal(3, gm.travelId);
        // The company is set while the award is already open, so the continue action has to check
        // the gate when it runs, not when the award was built.
        gm.Set_companyId(company);
        DismissAnnouncements();

        if (waitForCountdown) host.Step(5.5);
        else host.Click("AwardView/box/btn2");
        host.Frame();

        Assert.False(IsOpen("AwardView"));
        Assert.Equal(starts, Battle != null);
        // Stage 4 carries fight 2. A missing battle is read as 0, so one comparison covers both
        // outcomes.
        Assert.Equal(starts ? 2 : 0, Battle?.fightId ?? 0);
        // Without the road: the continue action plays the stage at once.
        Assert.False(panel.isRun);
    }

    [Fact]
    public void The_road_runs_left_one_stretch_then_the_battle_starts()
    {
        gm.Set_travelId(1);
        var panel = OpenTravel();
        host.Click(Box + "startBtn");
        var road = host.Get(Panel + "roadView/road");
        float last = road.position.X;
        int frames = 0;
        // The cap of 600 frames turns a road that never ends into a failed assertion instead of an
        // endless loop.
        while (Battle == null && frames < 600)
        {
            host.Frame();
            frames++;
            // Leaves before the position checks: the frame that starts the battle has already
            // carried the road to or past -RoadLength, where the strict comparison below would
            // fail.
            if (Battle != null) break;
            Assert.True(road.position.X < last, "the road stood still on frame " + frames);
            Assert.True(road.position.X > -MainUITravelPanel.RoadLength);
            last = road.position.X;
        }
        Assert.NotNull(Battle);
        Assert.False(panel.isRun);
        Assert.True(road.position.X <= -MainUITravelPanel.RoadLength);

        // A second press while the road runs does not start a second road.
        Finish(1);
        host.Click("AwardView/box/btn1");
        host.Click(Box + "startBtn");
        host.Frame();
        float x = road.position.X;
        Assert.True(x < 0);
        host.Click(Box + "startBtn");
        // Still running on from where it was, not back at the start.
        Assert.True(road.position.X < x);
    }

    [Fact]
    public void A_stray_start_press_on_a_closed_company_starts_nothing()
    {
        gm.Set_travelId(3);
        var panel = OpenTravel();
        // Called directly because the tab hides the start button while the company is closed, so
        // the method must hold the gate itself.
        panel.startRoad();
        host.Step(1.2);
        Assert.False(panel.isRun);
        Assert.Null(Battle);
    }

    [Fact]
    public void A_defeat_keeps_the_stage_and_the_dot_off_until_the_next_win()
    {
        gm.Set_travelId(1);
        OpenTravel();
        Assert.True(MainUITravelPanel.GetRedPoint());
        Assert.True(host.IsVisible(Box + "startBtn/redPoint"));
        Assert.True(host.IsVisible("MainUI/tab/btn2/redPoint"));

        Start();
        Finish(0);
        Assert.Equal("很遗憾，挑战失败了！", Dialog());
        Assert.Equal(1, gm.travelId);
        Assert.Equal(0, Bag(101));
        // A lost battle still counts toward today's travels, although it pays no item and leaves
        // the stage where it was.
        Assert.Equal(1, TravelToday);
        Assert.False(MainUITravelPanel.GetRedPoint());
        Assert.False(host.IsVisible(Box + "startBtn/redPoint"));
        Assert.False(host.IsVisible("MainUI/tab/btn2/redPoint"));

        host.Click("AlertView/box/okBtn");
        Start();
        Finish(1);
        Assert.Equal(2, gm.travelId);
        Assert.True(MainUITravelPanel.GetRedPoint());
    }

    [Theory]
    // Power below the recommendation, then no partner deployed: no dot either way.
    [InlineData(1_000_000_000L, true, false)]
    [InlineData(0L, false, false)]
    [InlineData(0L, true, true)]
    public void The_dot_asks_for_the_power_and_a_deployed_partner(long fight, bool deployed, bool dot)
    {
        // Replaces the constructor's chain with a single battle stage, so its recommended power
        // and the deployed partner alone decide the dot.
        Stages((1, 1, "[2,1]", fight));
        // Passing true takes partner 1 out of the deployed list, leaving nobody to fight.
        if (!deployed) gm.AddPartnerEquipList(1, true);
        Assert.Equal(dot, MainUITravelPanel.GetRedPoint());
    }

    [Fact]
    public void Without_a_partner_deployed_the_battle_refuses_and_the_stage_stays()
    {
        gm.Set_travelId(1);
        gm.AddPartnerEquipList(1, true);
        OpenTravel();
        Start();
        Assert.Null(Battle);
        Assert.Equal("您当前没有上阵主播", Tip());
        Assert.Equal(1, gm.travelId);
    }
}
