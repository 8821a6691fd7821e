/*
 * Drives the partner tab, the partner screen and the reorder screen through clicks and drags, then
 * compares what they show with the state behind them. A test first sets up the reserve and the
 * lineup with Own and Deploy, then opens a screen, acts on it and reads the labels, the lists in
 * GameModel and the stored preferences. The setup comes first because the screens are expected to
 * show the lists as they stand on opening. Closing a screen matters as well: the tab beneath must
 * show the new lineup, and the partner held for the item tips must be let go.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The partner tab and the partner screen: deploying, the lineup, swipes and the reorder.</summary>
public sealed class PartnerViewTests : PartnerScreensTestBase
{
    const string Panel = "MainUI/Panel/MainUIPartnerPanel/";

    /// <summary>
    /// Returns an empty string when the key was never saved, so a missing save shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    static string Stored(string key) => GamePrefs.GetString(key, "");

    [Fact]
    public void A_first_partner_deploys_from_the_partner_tab()
    {
        Own(1);
        OpenPartnerTab();
        Assert.True(host.IsVisible(Panel + "emptyTxt"));
        Assert.True(host.IsVisible("MainUI/tab/btn1/redPoint"));

        // The cell is taken from the recycling list by index and its button pressed directly, as
        // the reserve entries are cells of that list and not nodes with a fixed path.
        var cell = host.Get<RecyclingList>(Panel + "reserveList").GetCell(0)!;
        Assert.Equal("林小夏 Lv.1", cell.Find<Label>("nameTxt")!.text);
        cell.Find<Button>("frame")!.Press();
        host.Frame();

        Assert.Equal("林小夏 Lv.1", host.Text(View + "show/nameTxt"));
        Assert.Equal("上阵", host.Text(View + "infoPanel/equipBtn/Text"));
        Assert.True(host.IsVisible(View + "infoPanel/equipBtn/redPoint"));
        host.Click(View + "infoPanel/equipBtn");

        Assert.Equal("上阵成功", Dialog());
        // Deploying moves the id from one list to the other, so it must be gone from the reserve,
        // and the lineup must already be saved at this point.
        Assert.Equal([1L], gm.partnerEquipList);
        Assert.Empty(gm.partnerList);
        Assert.Equal("1", Stored("partnerEquipList"));
        Assert.Equal("下阵", host.Text(View + "infoPanel/equipBtn/Text"));
        Assert.False(host.IsVisible(View + "infoPanel/equipBtn/redPoint"));
        CloseDialog();
        host.Click(View + "top/closeBtn");
        host.Frame();
        Assert.False(host.IsVisible(Panel + "emptyTxt"));
        Assert.Equal("林小夏 Lv.1", host.Text(Panel + "equipContent/item0/nameTxt"));
        Assert.Equal("所有主播都已上阵", host.Text(Panel + "reserveEmptyTxt"));
        Assert.False(host.IsVisible(Panel + "reserveList"));
    }

    /// <summary>
    /// The hint about opening a new company appears up to a lineup of nine and is dropped at ten,
    /// so 9 and 10 are the two sides of that limit.
    /// </summary>
    [Theory]
    [InlineData(1, "上阵数量已满，请先下阵其他主播\n<color=#00FF00>开设新公司可以开启更多上阵数量</color>")]
    [InlineData(9, "上阵数量已满，请先下阵其他主播\n<color=#00FF00>开设新公司可以开启更多上阵数量</color>")]
    [InlineData(10, "上阵数量已满，请先下阵其他主播")]
    public void A_full_lineup_refuses_with_the_dialog_for_its_size_and_changes_nothing(int deployed, string dialog)
    {
        var ids = Enumerable.Range(1, deployed).Select(i => (long)i).ToArray();
        Deploy(ids);
        // Set after Deploy, which only ever raises the cap; set earlier, it could be raised again,
        // and left alone it could exceed the lineup, so the screen would not refuse.
        PartnerVo.maxEquipNumber = deployed;
        Own(20);
        OpenPartner(20);

        host.Click(View + "infoPanel/equipBtn");

        Assert.Equal(dialog, RichDialog());
        Assert.Equal(ids, gm.partnerEquipList);
        Assert.Equal([20L], gm.partnerList);
        Assert.Equal("上阵", host.Text(View + "infoPanel/equipBtn/Text"));
    }

    [Fact]
    public void Withdrawing_sends_the_partner_to_the_end_of_the_reserve()
    {
        // Partner 5 is in the reserve beforehand so that the order can be seen: partner 1 must
        // come after it, giving 5,1 both in the list and in the saved text.
        Own(5);
        Deploy(1, 2);
        OpenPartner(1);

        host.Click(View + "infoPanel/equipBtn");

        Assert.Equal("下阵成功", Dialog());
        Assert.Equal([2L], gm.partnerEquipList);
        Assert.Equal([5L, 1L], gm.partnerList);
        Assert.Equal("5,1", Stored("partnerList"));
    }

    [Theory]
    [InlineData(-150, 1, 2)]   // a swipe to the left shows the next partner
    [InlineData(-150, 3, 1)]   // ... wrapping from the last to the first
    [InlineData(150, 2, 1)]    // a swipe to the right shows the previous one
    [InlineData(150, 1, 3)]    // ... wrapping from the first to the last
    [InlineData(-90, 1, 1)]    // too short to count
    public void Swiping_walks_the_lineup_and_wraps_at_both_ends(float dx, long from, long to)
    {
        Deploy(1, 2, 3);
        OpenPartner(from);
        Assert.True(host.IsVisible(View + "show/dragTips"));

        host.Drag(View + "show", dx, 0);

        Assert.Equal(to, PartnerView.vo!.id);
        Assert.Equal(PartnerVo.GetVo(to).cfg!.name + " Lv.1", host.Text(View + "show/nameTxt"));
        bool moved = from != to;
        // The hint is marked as learnt only by a swipe that changed the partner, so the drag of
        // -90 leaves both the preference at 0 and the hint visible.
        Assert.Equal(moved ? 1 : 0, GamePrefs.GetInt("partnerDragTips", 0));
        Assert.Equal(!moved, host.IsVisible(View + "show/dragTips"));
    }

    [Fact]
    public void Swiping_stays_within_the_reserve_for_a_reserve_partner()
    {
        Deploy(1);
        Own(2);
        Own(3);
        // The reserve is 2, 3 in the order owned, so a left swipe from 3 wraps to 2; the deployed
        // partner 1 must not turn up.
        OpenPartner(3);

        host.Drag(View + "show", -150, 0);

        Assert.Equal(2, PartnerView.vo!.id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Swiping_with_a_partner_alone_in_its_list_does_nothing_and_keeps_the_hint_unsaved(bool deployed)
    {
        // Partner 2 goes into the opposite list, so there is somebody to reach if a swipe wrongly
        // crossed between lineup and reserve.
        if (deployed)
        {
            Deploy(1);
            Own(2);
        }
        else
        {
            Deploy(2);
            Own(1);
        }
        OpenPartner(1);
        Assert.False(host.IsVisible(View + "show/dragTips"));

        host.Drag(View + "show", -150, 0);
        host.Drag(View + "show", 150, 0);

        Assert.Equal(1, PartnerView.vo!.id);
        Assert.Equal(0, GamePrefs.GetInt("partnerDragTips", 0));
    }

    /// <summary>
    /// The place is a zero-based index in the finished lineup: moving 1 to place 2 takes it out of
    /// 1,2,3, leaving 2,3, and puts it back at the end as 2,3,1. Moving 2 to place 1 changes
    /// nothing, yet it is still saved and reported as a success.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new long[] { 3, 1, 2 }, "3,1,2")]
    [InlineData(1, 2, new long[] { 2, 3, 1 }, "2,3,1")]
    [InlineData(2, 1, new long[] { 1, 2, 3 }, "1,2,3")]
    public void The_reorder_moves_the_partner_and_saves_the_lineup(long id, int place, long[] lineup, string stored)
    {
        Deploy(1, 2, 3);
        OpenPartner(id);
        host.Click(View + "infoPanel/sitBtn");
        // The buttons count from 0, so three deployed partners show btn0 to btn2 and hide btn3.
        Assert.True(host.IsVisible("PartnerChangeSitView/box/btn2"));
        Assert.False(host.IsVisible("PartnerChangeSitView/box/btn3"));

        host.Click("PartnerChangeSitView/box/btn" + place);

        Assert.Equal(lineup, gm.partnerEquipList);
        Assert.Equal(stored, Stored("partnerEquipList"));
        Assert.Equal("位置更换成功", Dialog());
        Assert.False(GUIManager.Instance.IsOpen(PartnerView.ViewName));
        Assert.False(GUIManager.Instance.IsOpen(PartnerChangeSitView.ViewName));
    }

    [Fact]
    public void A_lineup_of_one_offers_no_reorder_and_a_stray_reorder_changes_nothing()
    {
        Deploy(1);
        OpenPartner(1);
        Assert.False(host.IsVisible(View + "infoPanel/sitBtn"));

        // The button that leads here is hidden for a lineup of one, so the view is opened directly
        // and its handler called with place 1, which lies past the only index, 0.
        var sit = GUIManager.Instance.OpenView<PartnerChangeSitView>(PartnerChangeSitView.ViewName)!;
        host.Frame();
        Assert.False(host.IsVisible("PartnerChangeSitView/box/btn1"));
        sit.btnHandler(1);

        Assert.Equal([1L], gm.partnerEquipList);
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        // The partner screen closes even though nothing was moved and no dialog is shown.
        Assert.False(GUIManager.Instance.IsOpen(PartnerView.ViewName));
    }

    [Fact]
    public void Reordering_a_partner_withdrawn_meanwhile_closes_without_a_message()
    {
        Deploy(1, 2);
        OpenPartner(2);
        host.Click(View + "infoPanel/sitBtn");
        // Passing true takes the partner out of the lineup. It is done while the reorder screen is
        // open, so the partner shown there is no longer in the list when the button is clicked.
        gm.AddPartnerEquipList(2, true);

        host.Click("PartnerChangeSitView/box/btn0");

        Assert.Equal([1L], gm.partnerEquipList);
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.False(GUIManager.Instance.IsOpen(PartnerChangeSitView.ViewName));
    }

    /// <summary>
    /// The text is the number of deployed partners of type 3 followed by the lowest bonus threshold
    /// not below it: 3 gives 3/3, 4 gives 4/5 and 1 gives 1/2. In the last row partner 1 is of
    /// another type and is not counted.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 3, 8, 13 }, 5, "3/3")]
    [InlineData(new long[] { 3, 8, 13, 33 }, 5, "4/5")]
    [InlineData(new long[] { 3, 8 }, 5, "2/2")]
    [InlineData(new long[] { 3, 1 }, 5, "1/2")]
    public void The_type_summary_counts_the_lineup_against_the_bonus_thresholds(long[] ids, long cap, string first)
    {
        Deploy(ids);
        // Deploy may already have raised the cap, so the value under test has to be set after it
        // and before the tab is drawn.
        PartnerVo.maxEquipNumber = cap;
        OpenPartnerTab();

        Assert.True(host.IsVisible(Panel + "typeList/type0"));
        Assert.Equal(first, host.Text(Panel + "typeList/type0/numTxt"));
        Assert.Equal("Textures/partnerType3", host.Get<Picture>(Panel + "typeList/type0/icon").spritePath);
    }

    [Fact]
    public void A_lineup_cap_of_one_hides_the_type_summary()
    {
        Deploy(1);
        PartnerVo.maxEquipNumber = 1;
        OpenPartnerTab();

        // Goes through every icon slot, since a single one left visible would still show a
        // summary.
        for (int k = 0; k < MainUIPartnerPanel.TypeIcons; k++) Assert.False(host.IsVisible(Panel + "typeList/type" + k));
    }

    /// <summary>
    /// Five partners fit in one row and the sixth starts a second, which lowers the title and the
    /// list by the same 220: -312 to -532 and -351 to -571.
    /// </summary>
    [Theory]
    [InlineData(5, -312, -351)]
    [InlineData(6, -532, -571)]
    public void A_second_lineup_row_moves_the_reserve_down(int deployed, float title, float list)
    {
        Deploy(Enumerable.Range(1, deployed).Select(i => (long)i).ToArray());
        // The list is hidden when the reserve is empty, so one partner is kept there to have it
        // laid out.
        Own(30);
        OpenPartnerTab();

        Assert.Equal(title, host.Get(Panel + "reserveTitle").position.Y);
        Assert.Equal(list, host.Get(Panel + "reserveList").position.Y);
        Assert.True(host.IsVisible(Panel + "equipContent/item" + (deployed - 1)));
    }

    [Fact]
    public void The_filters_narrow_the_reserve_and_reset_when_the_tab_is_shown_again()
    {
        foreach (var id in new long[] { 2, 7, 12, 3 }) Own(id);    // 2, 7, 12 are type 2; 2 and 12 share bond 2
        var main = OpenPartnerTab();
        var panel = (MainUIPartnerPanel)main.currPanel!;

        panel.dropdown1.value = 2;
        Assert.Equal([2L, 7L, 12L], panel.showList);
        // The dropdown takes a position among its options and not a bond id, so the position of
        // bond 2 is looked up first. Both filters then apply together, and 7 drops out as it has
        // the type but not the bond.
        panel.dropdown2.value = panel.fetterOptions.IndexOf(2);
        Assert.Equal([2L, 12L], panel.showList);
        Assert.Equal(2, host.Get<RecyclingList>(Panel + "reserveList").totalCount);

        // Leaving for another tab and coming back must set both dropdowns to 0, which brings all
        // four partners back, including 3, which the type filter had hidden.
        host.Click("MainUI/tab/btn0");
        host.Click("MainUI/tab/btn1");
        Assert.Equal((0, 0), (panel.dropdown1.value, panel.dropdown2.value));
        Assert.Equal(4, panel.showList.Count);
    }

    [Fact]
    public void The_reserve_is_ordered_by_colour_then_star_then_id()
    {
        // Owned in an order that differs from the result. Partner 4 leads by colour and 5 precedes
        // 3 by its star in spite of the higher id, so sorting by id alone would fail.
        foreach (var id in new long[] { 5, 3, 4 }) Own(id);
        PartnerVo.GetVo(4).SetStar(4);   // a brighter colour than star 1
        PartnerVo.GetVo(5).SetStar(2);
        var main = OpenPartnerTab();

        Assert.Equal([4L, 5L, 3L], ((MainUIPartnerPanel)main.currPanel!).showList);
    }

    [Fact]
    public void The_equipment_tab_refuses_while_closed_and_stays_on_the_information_tab()
    {
        Deploy(1);
        var view = OpenPartner(1);

        // OpenEquipment is not called in this test, so the company is still below the required
        // level; the refused click must leave the tab index at 0 as well as the panels unchanged.
        host.Click(View + "tab/btn1");

        Assert.Equal("<color=#00FF00>小马直播工作室</color>达到<color=#00FF00>5</color>级开启", RichDialog());
        Assert.Equal(0, view.tab.index);
        Assert.True(host.IsVisible(View + "infoPanel"));
        Assert.False(host.IsVisible(View + "equipPanel"));
    }

    [Fact]
    public void The_item_tips_wear_on_the_partner_shown_while_the_screen_is_open()
    {
        Deploy(1);
        OpenPartner(1);
        // seatPartner is static and outlives the screen, so closing has to clear it, or the item
        // tips would still refer to a partner no longer shown.
        Assert.Same(PartnerVo.GetVo(1), Velmo.Game.Items.GoodsTipsView.seatPartner);

        host.Drag(View + "show", -150, 0);    // nothing to swipe to: still the same partner
        host.Click(View + "top/closeBtn");

        Assert.Null(Velmo.Game.Items.GoodsTipsView.seatPartner);
    }
}
