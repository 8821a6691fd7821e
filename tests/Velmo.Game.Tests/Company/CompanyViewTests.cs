/*
 * Drives the company screen and its staff picker by clicking node paths in a test host, then
 * checks the visible slots, the CompanyVo lists, the stored strings and the tip text. xUnit builds
 * a new instance for each test case, so the constructor's setup precedes each one. A test arranges
 * company state first and calls Open afterwards, because Open ends with the frame that puts that
 * state on screen. Views opened by a click are fetched by name from the GUIManager singleton.
 */
using Velmo.Game.Company;
using Velmo.Game.MainUI;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Company;

/// <summary>
/// The company screen over the small company content: company 1 has 2 rooms and 1 seat at levels 1–2,
/// 3 rooms and 2 seats at level 3 (its last); company 2 has 1 room. Partners 2, 1, 3 earn 1200, 600, 7 a minute.
/// </summary>
public sealed class CompanyViewTests : CompanyContent
{
    /// <summary>
    /// The trailing slash lets child names be appended directly; a check on the panel node itself
    /// trims it off again. Panel 0 is the rooms tab, panel 1 the management tab.
    /// </summary>
    const string Rooms = "CompanyView/box/panel0/";
    const string Management = "CompanyView/box/panel1/";
    const string Picker = "SelectPartnerView/box/";

    public CompanyViewTests()
    {
        GameViews.Register(host.resources);
        // Companies open in id order: 1 leaves company 2 closed, and tests that need both raise it
        // to 2, which keeps company 1 open.
        gm.Set_companyId(1);
        foreach (var id in new long[] { 1, 2, 3 }) gm.AddPartnerList(id);
        gm.AddAssistList(1);
        gm.AddAssistList(2);
        host.Frame();
    }

    CompanyView Open(long id, int tab = 0)
    {
        var view = CompanyView.Open(CompanyVo.GetVo(id))!;
        if (tab != 0) view.tab.SetIndex(tab);
        host.Frame();
        return view;
    }

    /// <summary>The visible slots of a tab: a partner or assistant id, or 0 for the empty slot.</summary>
    static List<long> Slots(IEnumerable<CompanyPartnerItem> items) =>
        [.. items.Where(i => i.node.activeSelf).Select(i => i.partnerVo?.id ?? i.assistVo?.id ?? 0)];

    static List<long> Candidates(SelectPartnerView picker) =>
        [.. picker.itemList.Where(i => i.node.activeSelf).Select(i => i.partnerVo?.id ?? i.assistVo?.id ?? 0)];

    string? Tip() => (GUIManager.Instance.GetView("AlertTips") as AlertTips)?.tipsTxt.text;

    [Theory]
    // Level 1 has 2 rooms: an empty room is offered only while fewer are filled.
    [InlineData(1, 0, new long[] { 0 })]
    [InlineData(1, 1, new long[] { 1, 0 })]
    [InlineData(1, 2, new long[] { 1, 2 })]
    // Level 3 has 3 rooms.
    [InlineData(3, 2, new long[] { 1, 2, 0 })]
    [InlineData(3, 3, new long[] { 1, 2, 3 })]
    public void Rooms_offer_one_empty_slot_only_below_the_levels_bound(long lev, int placed, long[] expected)
    {
        var vo = CompanyVo.GetVo(1);
        // AddLev takes a difference and a company starts at level 1, so lev - 1 lands on the level
        // under test; lev 3 adds 2.
        vo.AddLev(lev - 1);
        // The second argument is false to add an id and true to remove one. Partner ids start at
        // 1, hence i + 1.
        for (int i = 0; i < placed; i++) vo.AddPartnerList(i + 1, false);
        var view = Open(1);

        // Slots reads an empty slot as 0. At level 1 with nobody placed two rooms are free, yet
        // one 0 is expected, not two.
        Assert.Equal(expected, Slots(view.panel1.itemList));
        // The rooms dot is lit only while a room is empty and a partner is free.
        Assert.Equal(placed < (lev == 3 ? 3 : 2), host.IsVisible("CompanyView/box/tab/btn0/redPoint"));
    }

    [Theory]
    [InlineData(1, 0, new long[] { 0 })]
    [InlineData(1, 1, new long[] { 1 })]
    [InlineData(3, 1, new long[] { 1, 0 })]
    [InlineData(3, 2, new long[] { 1, 2 })]
    public void Leader_seats_offer_one_empty_slot_only_below_the_levels_bound(long lev, int placed, long[] expected)
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddLev(lev - 1);
        for (int i = 0; i < placed; i++) vo.AddLeaderList(i + 1, false);
        var view = Open(1, tab: 1);

        Assert.Equal(expected, Slots(view.panel2.itemList));
        Assert.False(host.IsVisible(Rooms.TrimEnd('/')));
    }

    [Fact]
    public void Staffing_an_empty_room_raises_the_income_at_once()
    {
        var view = Open(1);
        // With no partner the company earns only its own 600 a minute: 600 / 60 = 10 a second.
        Assert.Equal("10/秒", host.Text(Rooms + "speedTxt"));
        Assert.Equal(10f, gm.GetSecondCoin(false));

        host.Click(Rooms + "items/item0/addBtn");
        var picker = (SelectPartnerView)GUIManager.Instance.GetView("SelectPartnerView")!;
        Assert.Equal("主播列表", host.Text(Picker + "titleTxt"));
        // Fastest first.
        Assert.Equal([2, 1, 3], Candidates(picker));
        Assert.Equal("+20/秒", host.Text(Picker + "scroll/content/item0/valueTxt"));

        host.Click(Picker + "scroll/content/item0/bg");

        Assert.False(GUIManager.Instance.IsOpen("SelectPartnerView"));
        Assert.Equal([2], CompanyVo.GetVo(1).partnerList);
        Assert.Equal("2", host.store.GetString("companyPartnerList_1", ""));
        // (1200 + 600) / 60 a second, shown on the tab the same frame.
        Assert.Equal(30f, gm.GetSecondCoin(false));
        Assert.Equal("30/秒", host.Text(Rooms + "speedTxt"));
        Assert.Equal([2, 0], Slots(view.panel1.itemList));
    }

    [Fact]
    public void Tapping_a_filled_room_sends_its_partner_out_without_asking()
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddPartnerList(1, false);
        vo.AddPartnerList(2, false);
        var view = Open(1);
        Assert.Equal([1, 2], Slots(view.panel1.itemList));

        // item0 holds partner 1, the first in the list. Removing it frees a room, so [1, 2]
        // becomes [2, 0], and income falls to (1200 + 600) / 60 = 30.
        host.Click(Rooms + "items/item0/bg");

        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal([2], vo.partnerList);
        Assert.Equal([2, 0], Slots(view.panel1.itemList));
        Assert.Equal("30/秒", host.Text(Rooms + "speedTxt"));
    }

    [Fact]
    public void A_partner_or_assistant_placed_in_one_company_is_never_offered_for_another()
    {
        gm.Set_companyId(2);
        // Company 2 holds partner 2 and assistant 1, and company 1 itself holds partner 3, which
        // leaves partner 1 and assistant 2 as the only free ones.
        CompanyVo.GetVo(2).AddPartnerList(2, false);
        CompanyVo.GetVo(2).AddLeaderList(1, false);
        CompanyVo.GetVo(1).AddPartnerList(3, false);
        Open(1);

        host.Click(Rooms + "items/item1/addBtn");
        var picker = (SelectPartnerView)GUIManager.Instance.GetView("SelectPartnerView")!;
        Assert.Equal([1], Candidates(picker));
        // Partners and assistants share one picker view under one name, so the first is closed
        // before the second is fetched.
        picker.CloseHandler();
        host.Frame();

        host.Click("CompanyView/box/tab/btn1");
        host.Click(Management + "leaders/item0/addBtn");
        picker = (SelectPartnerView)GUIManager.Instance.GetView("SelectPartnerView")!;
        Assert.Equal("秘书列表", host.Text(Picker + "titleTxt"));
        Assert.Equal([2], Candidates(picker));
    }

    [Fact]
    public void With_every_partner_placed_the_picker_says_so()
    {
        var vo = CompanyVo.GetVo(1);
        // Level 3 gives 3 rooms and two are filled, so the company still has space: the empty list
        // comes from having no free partner, not from a full company.
        vo.AddLev(2);
        vo.AddPartnerList(1, false);
        vo.AddPartnerList(2, false);
        gm.Set_companyId(2);
        CompanyVo.GetVo(2).AddPartnerList(3, false);

        var picker = SelectPartnerView.Open(1)!;
        host.Frame();

        Assert.Empty(Candidates(picker));
        Assert.Equal("没有空闲的主播", host.Text(Picker + "emptyTxt"));
    }

    [Fact]
    public void A_candidate_placed_elsewhere_while_the_picker_was_open_changes_nothing()
    {
        gm.Set_companyId(2);
        Open(1);
        host.Click(Rooms + "items/item0/addBtn");
        var picker = (SelectPartnerView)GUIManager.Instance.GetView("SelectPartnerView")!;
        // Partner 2 heads the list as the fastest. The item keeps pointing at it after another
        // company takes it, which is the state the tap must cope with.
        var stale = picker.itemList[0];
        Assert.Equal(2, stale.partnerVo!.id);

        // Another screen takes partner 2 before the player taps it.
        CompanyVo.GetVo(2).AddPartnerList(2, false);
        // The handler is called directly with the old item, with no frame in between that could
        // rebuild the list, so whether the partner is free has to be checked at the tap.
        picker.clickItemHandler(stale);
        host.Frame();

        Assert.Empty(CompanyVo.GetVo(1).partnerList);
        Assert.Equal([2], CompanyVo.GetVo(2).partnerList);
        Assert.Equal("该主播已不可选择", Tip());
        Assert.False(GUIManager.Instance.IsOpen("SelectPartnerView"));
    }

    [Fact]
    public void An_assistant_seated_elsewhere_while_the_picker_was_open_changes_nothing()
    {
        gm.Set_companyId(2);
        Open(1, tab: 1);
        host.Click(Management + "leaders/item0/addBtn");
        var picker = (SelectPartnerView)GUIManager.Instance.GetView("SelectPartnerView")!;
        var stale = picker.itemList[0];
        Assert.Equal(1, stale.assistVo!.id);

        CompanyVo.GetVo(2).AddLeaderList(1, false);
        picker.clickItemHandler(stale);
        host.Frame();

        Assert.Empty(CompanyVo.GetVo(1).leaderList);
        Assert.Equal("该秘书已不可选择", Tip());
    }

    [Fact]
    public void A_tap_from_a_picker_left_over_a_full_company_adds_nothing()
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddPartnerList(1, false);
        var picker = SelectPartnerView.Open(1)!;
        host.Frame();
        // The company screen is not opened in this test, so the static company it would supply is
        // set by hand.
        CompanyView.vo = vo;
        vo.AddPartnerList(3, false);

        // Partner 2, the fastest free one, is first and still unplaced, so the refusal can only
        // come from the rooms: level 1 has 2, now taken by 1 and 3.
        picker.clickItemHandler(picker.itemList[0]);

        Assert.Equal([1, 3], vo.partnerList);
        Assert.Equal("没有空余的直播间", Tip());
    }

    /// <summary>
    /// Each row is level, travel stage, whether the upgrade button and the tab's dot show, and the
    /// exact levTxt markup. Level 1 is left at stage 2 and level 2 at stage 4; the red line naming
    /// the stage is there only until it is reached.
    /// </summary>
    public static TheoryData<long, long, bool, string> UpgradeCases => new()
    {
        // Leaving level 1 waits for stage 2 (level 1's own gate).
        { 1, 1, false, "当前等级：<color=#00FF00>1</color>\n直播间数量：<color=#00FF00>2</color>\n\n下一等级：<color=#00FF00>2</color>\n直播间数量：<color=#00FF00>2</color>\n\n通关游历<color=#FF0000>第2关</color>可升级" },
        { 1, 2, true, "当前等级：<color=#00FF00>1</color>\n直播间数量：<color=#00FF00>2</color>\n\n下一等级：<color=#00FF00>2</color>\n直播间数量：<color=#00FF00>2</color>" },
        { 2, 3, false, "当前等级：<color=#00FF00>2</color>\n直播间数量：<color=#00FF00>2</color>\n\n下一等级：<color=#00FF00>3</color>\n直播间数量：<color=#00FF00>3</color>\n\n通关游历<color=#FF0000>第4关</color>可升级" },
        // The last level is full whatever the travel progress.
        { 3, 99, false, "当前等级：<color=#00FF00>3</color>\n直播间数量：<color=#00FF00>3</color>\n\n<color=#00FF00>已满级</color>" },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void The_upgrade_waits_for_the_current_levels_travel_stage(long lev, long travel, bool button, string text)
    {
        var vo = CompanyVo.GetVo(1);
        // The level comes before the seats, because the loop below reads leaderNum from the
        // current level's row: 1 at levels 1 and 2, 2 at level 3.
        vo.AddLev(lev - 1);
        // Every seat filled, so the tab's dot can only be the upgrade's.
        for (long a = 1; a <= vo.levCfg!.leaderNum; a++) vo.AddLeaderList(a, false);
        gm.Set_travelId(travel);
        Open(1, tab: 1);

        Assert.Equal(text, RichText(Management + "levBg/levTxt"));
        Assert.Equal(button, host.IsVisible(Management + "upBtn"));
        Assert.Equal(button, host.IsVisible("CompanyView/box/tab/btn1/redPoint"));
    }

    [Fact]
    public void Upgrading_is_free_and_shows_the_new_level_at_once()
    {
        gm.Set_travelId(2);
        long coin = gm.coin;
        Open(1, tab: 1);

        host.Click(Management + "upBtn");

        var vo = CompanyVo.GetVo(1);
        Assert.Equal(2, vo.lev);
        Assert.Equal("2", host.store.GetString("companyLev_1", ""));
        Assert.Equal(coin, gm.coin);
        Assert.Equal("升级成功", Tip());
        Assert.Equal("Lv.2 小马直播工作室", host.Text("CompanyView/box/titleTxt"));
        // Level 2 waits for stage 4, so the button goes and a second press raises nothing.
        Assert.False(host.IsVisible(Management + "upBtn"));
        ((CompanyView)GUIManager.Instance.GetView("CompanyView")!).panel2.upBtnHandler();
        // The handler was called directly, as a hidden button can't be clicked; it must test the
        // gate itself, and stage 2 is below 4.
        Assert.Equal(2, vo.lev);
    }

    [Fact]
    public void The_leaders_bonus_is_the_sum_of_their_ratios()
    {
        var vo = CompanyVo.GetVo(1);
        vo.AddLev(2);
        vo.AddLeaderList(1, false);
        vo.AddLeaderList(2, false);
        Open(1, tab: 1);

        // 5000 / 10000 + 3333 / 10000 = 0.8333, shown as a percentage; sending assistant 1 away
        // leaves 33.33%.
        Assert.Equal("赚钱效率<color=#00FF00>+83.33%</color>", RichText(Management + "addTxt"));
        Assert.Equal("+50%", host.Text(Management + "leaders/item0/valueTxt"));

        host.Click(Management + "leaders/item0/bg");
        Assert.Equal([2], vo.leaderList);
        Assert.Equal("赚钱效率<color=#00FF00>+33.33%</color>", RichText(Management + "addTxt"));
    }

    [Fact]
    public void The_map_and_the_gift_open_the_screen_on_their_company()
    {
        gm.Set_companyId(2);
        MainUIMapItem.openCompany(CompanyVo.GetVo(2));
        host.Frame();
        Assert.Equal("Lv.1 星火传媒", host.Text("CompanyView/box/titleTxt"));
        Assert.True(host.IsVisible(Rooms.TrimEnd('/')));
        // Closed so that the gift has to open the screen anew: the map lands on the rooms tab, the
        // gift on the management tab.
        GUIManager.Instance.CloseView("CompanyView");

        CompanyGift.openCompanyUpgrade(CompanyVo.GetVo(1));
        host.Frame();
        Assert.Equal("Lv.1 小马直播工作室", host.Text("CompanyView/box/titleTxt"));
        Assert.True(host.IsVisible(Management.TrimEnd('/')));
        Assert.False(host.IsVisible(Rooms.TrimEnd('/')));
    }
}
