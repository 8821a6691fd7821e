using Velmo.Game.Company;
using Velmo.Game.Exploration;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Exploration;

/// <summary>The shipped stages: the end of the chain, the companies they open and battles a team at the recommended power wins.</summary>
public sealed class TravelContentTests : TravelTestBase
{
    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(99999)]
    public void At_or_beyond_the_last_stage_the_tab_shows_the_end(long travelId)
    {
        gm.Set_companyId(20);
        gm.Set_travelId(travelId);
        var panel = OpenTravel();

        Assert.Equal("已通关所有章节", host.Text(Box + "descTxt"));
        Assert.False(host.IsVisible(Box + "startBtn"));
        Assert.Equal("", host.Text(Box + "fightTxt"));
        Assert.Equal("", host.Text(Box + "conditionTxt"));
        Assert.False(MainUITravelPanel.GetRedPoint());
        panel.ContinueHandler();
        panel.startRoad();
        host.Step(1.2);
        Assert.Null(Battle);
        Assert.Equal(travelId, gm.travelId);
    }

    [Fact]
    public void A_stage_below_zero_counts_as_nothing_cleared()
    {
        gm.Set_travelId(-3);
        OpenTravel();
        Assert.Equal("下一关：北京·老街口\n关卡描述：街口来了一群砸场子的水军，赶走他们！", host.Text(Box + "descTxt"));
        Assert.True(host.IsVisible(Box + "startBtn"));
        Assert.False(host.IsVisible(Box + "saoPanel"));

        Start();
        Finish(1);
        Assert.Equal(1, gm.travelId);
    }

    [Fact]
    public void Stages_are_built_on_first_lookup_and_kept()
    {
        var table = data_travel.Instance;
        int raw = table.rows.jsonDic.Count;
        var first = table.GetCfg(5);

        Assert.NotNull(first);
        Assert.Equal([3, 202011], first.content);
        Assert.Same(first, table.GetCfg(5));
        Assert.Equal(raw - 1, table.rows.jsonDic.Count);
        Assert.Null(table.GetCfg(0));
        Assert.Null(table.GetCfg(401));
    }

    [Fact]
    public void Clearing_the_last_stage_ends_the_chain_and_its_continue_starts_nothing()
    {
        gm.Set_companyId(20);
        gm.Set_travelId(399);
        OpenTravel();
        Start();
        Finish(1);
        Assert.Equal(400, gm.travelId);
        Assert.Equal("已通关所有章节", host.Text(Box + "descTxt"));

        host.Step(5.5);
        Assert.False(IsOpen("AwardView"));
        Assert.Null(Battle);
    }

    [Fact]
    public void Travel_opens_company_2_from_the_map_and_the_dialog_names_its_stage()
    {
        var view = GUIManager.Instance.OpenView<Velmo.Game.MainUI.MainUIView>(Velmo.Game.MainUI.MainUIView.ViewName)!;
        host.Frame();
        const string item = "MainUI/Panel/MainUIMapPanel/scroll/content/item2/";
        gm.Set_travelId(7);
        host.Frame();
        Assert.False(host.IsVisible(item + "redPoint"));
        host.Click(item + "btn");
        Assert.Equal("开设条件：通关游历北京·创意园", host.Text("CompanyOpenView/box/conditionTxt"));
        Assert.False(host.IsVisible("CompanyOpenView/box/btn"));
        host.Click("CompanyOpenView/box/closeBtn");

        // Clearing stage 8 lights company 2 on the map; opening it lets the chain go on.
        gm.Set_travelId(8);
        host.Frame();
        Assert.True(host.IsVisible(item + "redPoint"));
        host.Click(item + "btn");
        host.Click("CompanyOpenView/box/btn");
        host.Frame();
        Assert.Equal(2, gm.companyId);
        Assert.NotNull(MainUITravelPanel.GetStartable());
        Assert.NotNull(view);
    }

    [Fact]
    public void The_stage_waiting_for_a_company_shows_it_on_the_road()
    {
        gm.Set_travelId(8);
        OpenTravel();
        Assert.Equal("解锁上海城市开启", host.Text(Box + "conditionTxt"));
        Assert.True(host.IsVisible(Panel + "roadView/mapItem"));
        Assert.Equal("上海", host.Text(Panel + "roadView/mapItem/plate/cityTxt"));
        // The road's company is for looking: it opens nothing and shows no dot.
        host.Click(Panel + "roadView/mapItem/btn");
        Assert.False(IsOpen("CompanyOpenView"));
        Assert.False(host.IsVisible(Panel + "roadView/mapItem/redPoint"));
    }

    /// <summary>
    /// Stages across the chain, each fought by the partners a player has then (one until the fourth company,
    /// then one fewer than the company allows, and from company 15 on, when a player has three times as many
    /// partners as seats, the full six) at the lowest level, then the lowest star, that reaches the recommended
    /// power.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 1)]
    [InlineData(18, 1)]
    [InlineData(44, 2)]
    [InlineData(100, 3)]
    [InlineData(143, 3)]
    [InlineData(200, 4)]
    [InlineData(296, 6)]
    [InlineData(400, 6)]
    public void A_team_at_the_recommended_power_wins(long stage, int partners)
    {
        FightViews.Register(host.resources);
        GamePrefs.SetInt("fightspeed", 10);
        var cfg = data_travel.Instance.GetCfg(stage)!;
        Assert.Equal(2, cfg.content![0]);
        gm.AddPartnerEquipList(1, true);
        PartnerVo.maxEquipNumber = 6;
        // Partner 1 has even growth; the others of its bond would add bonuses the recommendation does not count.
        long[] ids = [1, 6, 11, 16, 21, 26];
        var team = ids[..partners];
        double fight = Power(team);
        while (fight < cfg.fight && PartnerVo.GetVo(1).lev < 200)
        {
            foreach (var id in team) PartnerVo.GetVo(id).AddLev(1);
            fight = Power(team);
        }
        // Late stages ask more than levels give: the rest comes from stars, the way players grow there.
        while (fight < cfg.fight && PartnerVo.GetVo(1).star < data_partnerStar.Instance.GetMaxStar(1))
        {
            foreach (var id in team) PartnerVo.GetVo(id).SetStar(Math.Min(PartnerVo.GetVo(id).star + 1, data_partnerStar.Instance.GetMaxStar(id)));
            fight = Power(team);
        }
        Assert.True(fight >= cfg.fight, "no level or star reaches " + cfg.fight + ", best " + fight);

        var results = new List<int>();
        FightModel.Instance.EnterContent(cfg.content, results.Add);
        for (int f = 0; f < 60 * 600 && results.Count == 0; f++) host.Frame();

        Assert.Equal([1], results);
    }

    static double Power(long[] ids)
    {
        foreach (var id in ids)
        {
            if (!gm.partnerList.Contains(id) && !gm.partnerEquipList.Contains(id)) gm.AddPartnerList(id);
            if (!gm.partnerEquipList.Contains(id)) gm.AddPartnerEquipList(id, false);
        }
        FightModel.Instance.Update = true;
        return FightModel.Instance.GetFight();
    }
}
