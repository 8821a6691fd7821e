/*
 * Drives SelectGiftView, the dialog where a player picks one option of a choice gift, and checks
 * the result in its cells, the bag and the reward dialog. Tests first put partners or gifts into
 * the shared GameModel, then call Open, then tap cells and the confirm button through the host.
 * Two gifts cover the two kinds of list: Materials shows all its options, Partners only the tokens
 * of partners already owned.
 */
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class SelectGiftViewTests : TipsTestBase
{
    /// <summary>
    /// Cells below this path are named by their index in itemList, so item1 is the second option.
    /// </summary>
    const string Content = "SelectGiftView/box/scroll/content/";

    // The shipped choice gifts: materials, and a token of one of partners 1 to 16.
    static SelectGiftCfg Materials => data_selectGift.Instance.GetCfg(254)!;
    /// <summary>
    /// 251 is also the goods id under which the bag holds this gift, as 254 is for Materials.
    /// </summary>
    static SelectGiftCfg Partners => data_selectGift.Instance.GetCfg(251)!;

    /// <summary>
    /// Opens the view, fills it and runs one frame before handing it back, so tests start from a
    /// view that has already been through a frame.
    /// </summary>
    SelectGiftView Open(SelectGiftCfg cfg)
    {
        var view = GUIManager.Instance.OpenView<SelectGiftView>(SelectGiftView.ViewName);
        Assert.NotNull(view);
        view.SetData(cfg);
        host.Frame();
        return view;
    }

    /// <summary>
    /// The view keeps spare cells hidden in itemList, so its count can exceed the number of options
    /// on show.
    /// </summary>
    static List<GoodsItem> Active(SelectGiftView view) => view.itemList.FindAll(c => c.node.activeSelf);

    [Fact]
    public void Goods_options_show_in_order_with_their_counts_as_list_cells()
    {
        var view = Open(Materials);

        var cells = Active(view);
        Assert.Equal([(101L, 30L), (104L, 30L), (107L, 20L), (109L, 20L), (111L, 20L), (113L, 10L)], cells.ConvertAll(c => (c.id, c.num)));
        Assert.All(cells, c => Assert.Equal(0, c.locationType));
        // Nothing is chosen on opening: the marker is hidden until a cell is picked.
        Assert.False(view.select.activeSelf);
        Assert.Null(view.selectItem);
        Assert.Equal("材料自选包", host.Get<Velmo.Engine.Nodes.Label>("SelectGiftView/box/titleTxt").plainText);
    }

    [Fact]
    public void A_partner_list_offers_only_owned_partners_tokens_named_on_the_badge()
    {
        // The tokens' ids are 4000 plus the partner id, so 3 and 1 must come out as 4003 and 4001,
        // with no 4017.
        gm.AddPartnerList(3);
        gm.AddPartnerList(17);      // owned, but not one this gift offers
        gm.AddPartnerList(1);

        var view = Open(Partners);

        var cells = Active(view);
        Assert.Equal([(4001L, 1L), (4003L, 1L)], cells.ConvertAll(c => (c.id, c.num)));   // list order, not ownership order
        Assert.All(cells, c => Assert.True(c.levBg.activeSelf));
        Assert.Equal(["林小夏", "陈大壮"], cells.ConvertAll(c => c.levTxt.text));
        Assert.False(host.IsVisible("SelectGiftView/box/emptyTxt"));
    }

    [Fact]
    public void With_no_partner_owned_there_are_no_cells_and_confirm_only_asks_for_a_choice()
    {
        // The gift is in the bag, so the refusal below can only come from the missing choice.
        gm.bagList[251] = 1;
        var view = Open(Partners);

        Assert.Empty(Active(view));
        Assert.True(host.IsVisible("SelectGiftView/box/emptyTxt"));

        host.Click("SelectGiftView/box/btn");

        Assert.Equal("请先选择物品", Tip());
        // A refused confirm must cost nothing: the gift stays in the bag and the dialog stays
        // open.
        Assert.Equal(1, gm.GetGoodsNumber(251));
        Assert.False(IsOpen("AwardView"));
        Assert.True(IsOpen(SelectGiftView.ViewName));
    }

    [Fact]
    public void Tapping_a_cell_selects_it_instead_of_opening_the_tips()
    {
        var view = Open(Materials);

        host.Click(Content + "item1/frame");

        Assert.Same(view.itemList[1], view.selectItem);
        Assert.True(view.select.activeSelf);
        Assert.Equal(view.itemList[1].node.position, view.select.position);
        Assert.False(IsOpen(GoodsTipsView.ViewName));

        // A second tap replaces the first choice and moves the same marker along.
        host.Click(Content + "item2/frame");
        Assert.Same(view.itemList[2], view.selectItem);
        Assert.Equal(view.itemList[2].node.position, view.select.position);
    }

    [Fact]
    public void Confirm_takes_one_choice_gift_and_grants_the_chosen_option()
    {
        // Holding two shows that confirming uses up exactly one.
        gm.bagList[254] = 2;
        Open(Materials);
        host.Click(Content + "item1/frame");

        host.Click("SelectGiftView/box/btn");

        Assert.Equal(1, gm.GetGoodsNumber(254));
        // item1 is option 104 with a count of 30; the first option, 101, must not be granted along
        // with it.
        Assert.Equal(30, gm.GetGoodsNumber(104));
        Assert.Equal(0, gm.GetGoodsNumber(101));
        Assert.Equal([(104L, 30L)], Shown());
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.False(IsOpen(SelectGiftView.ViewName));
    }

    [Fact]
    public void A_chosen_partner_token_arrives_as_one_token()
    {
        // Partner 2 is the only one owned, so item0 is its token, 4002.
        gm.AddPartnerList(2);
        gm.bagList[251] = 1;
        Open(Partners);
        host.Click(Content + "item0/frame");

        host.Click("SelectGiftView/box/btn");

        Assert.Equal([(4002L, 1L)], Shown());
        Assert.Equal(1, gm.GetGoodsNumber(4002));     // already owned: the token goes to the bag
        Assert.Equal(0, gm.GetGoodsNumber(251));
    }

    [Fact]
    public void Confirm_without_a_choice_asks_for_one_and_holding_none_does_nothing()
    {
        gm.bagList[254] = 1;
        var view = Open(Materials);

        host.Click("SelectGiftView/box/btn");
        Assert.Equal("请先选择物品", Tip());
        Assert.Equal(1, gm.GetGoodsNumber(254));

        // The gift leaves the bag while the dialog is open and a cell is chosen, so confirm has to
        // check the bag again at that moment.
        gm.bagList.Remove(254);
        view.SetTarget(view.itemList[0]);
        host.Click("SelectGiftView/box/btn");
        Assert.False(IsOpen("AwardView"));
        Assert.Equal(0, gm.GetGoodsNumber(101));
        Assert.True(IsOpen(SelectGiftView.ViewName));
    }

    [Fact]
    public void New_data_reuses_the_cells_hides_the_spare_ones_and_forgets_the_choice()
    {
        // One owned partner gives the second list a single cell, against six for Materials.
        gm.AddPartnerList(1);
        var view = Open(Materials);
        view.SetTarget(view.itemList[2]);
        var first = view.itemList[0];

        view.SetData(Partners);

        Assert.Same(first, view.itemList[0]);
        // All six cells remain, five of them hidden, ready for the next list.
        Assert.Equal(6, view.itemList.Count);
        Assert.Single(Active(view));
        Assert.Null(view.selectItem);
        Assert.False(view.select.activeSelf);

        // Back to goods: the badge is the cell's own again (hidden for goods without a level).
        view.SetData(Materials);
        // Cell 0 has just carried a partner's name on this badge, so anything left over would show
        // as a visible badge or a width other than 64.
        Assert.False(view.itemList[0].levBg.activeSelf);
        Assert.Equal(64, view.itemList[0].levBg.size.X);
    }
}
