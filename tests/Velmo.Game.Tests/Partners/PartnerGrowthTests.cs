/*
 * Takes partners through levelling, starring, strengthening, wearing and reset, then compares the
 * partner, the bag and in places the saved prefs with worked numbers. Most tests set up stock and
 * levels through gm and PartnerVo, open the screen and press a button. GetVo gives the partner
 * object the screens work on, so a reference taken before a click shows the result after it.
 * Refusals for missing goods appear in a dialog and level-up successes in a tip, which is why
 * tests read Dialog() or Tip().
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>Level, star, strengthening, reset and the bonds, through the partner screen's buttons.</summary>
public sealed class PartnerGrowthTests : PartnerScreensTestBase
{
    const string Lev = "PartnerLevView/box/";
    const string Star = "PartnerStarView/box/";
    const string Equip = View + "equipPanel/";
    const long Books = 101, Screws = 104, Snacks = 107;

    /// <summary>
    /// Levels 1–3 cost one book each; level 4 costs a book and a screw, level 5 a book again: a batch from
    /// level 1 must stop on reaching level 4, whose cost takes two goods.
    /// </summary>
    static void SingleCostsUpToLevel4()
    {
        var table = data_partnerUpLev.Instance;
        // A row's item is the price of leaving that level, so the cost on level 3 buys level 4.
        // The rows are changed in the shared table itself, so this has to run before the screen
        // reads them.
        for (long l = 1; l <= 3; l++) table.getCfg(l)!.item = [[Books, 1]];
        table.getCfg(4)!.item = [[Books, 1], [Screws, 1]];
        table.getCfg(5)!.item = [[Books, 1]];
    }

    void OpenLev(long id)
    {
        OpenPartner(id);
        host.Click(View + "infoPanel/levBtn");
    }

    /// <summary>
    /// With 10 books, levels 1, 2 and 3 take one each, which leaves 7 at level 4. With 2 books the
    /// climb is 1, 2, 3 and ends with none left. With a cap of 2 only one book is spent, leaving 9.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 20, 4, 7, "升级成功")]   // runs through the single costs and pays level 3's cost, reaching level 4
    [InlineData(2, 5, 20, 3, 0, "升级成功")]    // runs out of books
    [InlineData(10, 5, 2, 2, 9, "升级成功")]    // stops at the company's cap
    [InlineData(0, 5, 20, 1, 0, "物品数量不足")] // nothing to pay: nothing changes
    public void A_batch_level_up_climbs_single_goods_costs_and_stops_at_the_first_multi_goods_one(
        long books, long screws, long cap, long lev, long booksLeft, string said)
    {
        SingleCostsUpToLevel4();
        Deploy(1);
        PartnerVo.maxLev = cap;
        // The stock is cleared first so that the number in the data row is all the books there
        // are.
        Empty(Books);
        gm.AddGoodsToBag(Books, books);
        gm.AddGoodsToBag(Screws, screws);
        OpenLev(1);

        host.Click(Lev + "allBtn");

        Assert.Equal(lev, PartnerVo.GetVo(1).lev);
        // The default "1" lets the row without a gain pass even if no level was ever saved.
        Assert.Equal(lev.ToString(System.Globalization.CultureInfo.InvariantCulture), GamePrefs.GetString("partnerLev_1", "1"));
        Assert.Equal(booksLeft, gm.GetGoodsNumber(Books));
        Assert.Equal(screws, gm.GetGoodsNumber(Screws));
        // The partner starts at level 1, so a level above that means success and a tip, and level
        // 1 means refusal and a dialog.
        Assert.Equal(said, lev > 1 ? Tip() : Dialog());
    }

    [Fact]
    public void A_multi_goods_cost_is_paid_for_one_level_per_batch_press()
    {
        SingleCostsUpToLevel4();
        Deploy(1);
        PartnerVo.GetVo(1).AddLev(3);
        gm.AddGoodsToBag(Books, 10);
        gm.AddGoodsToBag(Screws, 10);
        OpenLev(1);

        host.Click(Lev + "allBtn");

        // Level 4 costs a book and a screw, so ten of each become nine. Level 5 costs only a book
        // and could be paid, yet the batch stops after the level with two goods.
        Assert.Equal(5, PartnerVo.GetVo(1).lev);
        Assert.Equal((9L, 9L), (gm.GetGoodsNumber(Books), gm.GetGoodsNumber(Screws)));
        Assert.Equal("林小夏 Lv.5", host.Text(Lev + "nameTxt"));
    }

    [Fact]
    public void One_level_up_pays_every_pair_and_the_screen_moves_on()
    {
        Deploy(1);
        PartnerVo.GetVo(1).AddLev(9);
        Empty(1);
        // Level 10 is a breakthrough: 3 books and the coin of the ten levels before it.
        gm.AddGoodsToBag(Books, 3);
        // Together with the three books this is the exact price, so both stocks must end at zero
        // and a second press has nothing to pay with.
        gm.Add_coin(4780);
        OpenLev(1);
        Assert.Equal("林小夏 Lv.10", host.Text(Lev + "nameTxt"));
        Assert.Equal("林小夏 Lv.11", host.Text(Lev + "nextNameTxt"));
        Assert.True(host.IsVisible(Lev + "levBtn/redPoint"));
        // Two goods stand side by side.
        Assert.Equal((-80f, 80f), (host.Get(Lev + "costItem1").position.X, host.Get(Lev + "costItem2").position.X));

        host.Click(Lev + "levBtn");

        Assert.Equal(11, PartnerVo.GetVo(1).lev);
        // Level 11 costs books alone: the one cell moves to the middle.
        Assert.Equal(0f, host.Get(Lev + "costItem1").position.X);
        Assert.False(host.IsVisible(Lev + "costItem2"));
        Assert.Equal((0L, 0L), (gm.GetGoodsNumber(Books), gm.coin));
        Assert.Equal("升级成功", Tip());
        Assert.Equal("林小夏 Lv.11", host.Text(Lev + "nameTxt"));
        Assert.False(host.IsVisible(Lev + "levBtn/redPoint"));

        host.Click(Lev + "levBtn");
        // A refused press must leave the level at 11, not take part of the price and move on.
        Assert.Equal("物品数量不足", Dialog());
        Assert.Equal(11, PartnerVo.GetVo(1).lev);
    }

    [Fact]
    public void At_the_company_cap_the_level_buttons_give_way_to_the_explanation()
    {
        Deploy(1);
        // A partner starts at level 1, so adding maxLev - 1 lands exactly on the cap.
        PartnerVo.GetVo(1).AddLev(PartnerVo.maxLev - 1);
        gm.AddGoodsToBag(Books, 100);
        OpenLev(1);

        Assert.Equal("开设新公司后可继续升级", host.Text(Lev + "costTxt"));
        Assert.False(host.IsVisible(Lev + "levBtn"));
        Assert.False(host.IsVisible(Lev + "allBtn"));
        ((PartnerLevView)GUIManager.Instance.GetView(PartnerLevView.ViewName)!).upBtnHandler();
        // The button is hidden, so its handler is called directly: the cap has to hold in the
        // handler and not only in what the screen shows.
        Assert.Equal(PartnerVo.maxLev, PartnerVo.GetVo(1).lev);
    }

    [Fact]
    public void Star_up_takes_the_tokens_and_confirms_with_a_dialog()
    {
        Own(1);                                   // reserve partners can rise in star too
        gm.AddGoodsToBag(4001, 1);
        OpenPartner(1);
        Assert.True(host.IsVisible(View + "infoPanel/starBtn/redPoint"));
        host.Click(View + "infoPanel/starBtn");
        // The raw label text is compared because the colour carries meaning: green when the bag
        // holds enough tokens, red when it does not, as in the test without tokens.
        Assert.Equal("<color=#00FF00>1</color>/1", host.Get<Label>(Star + "costItem/numTxt").text);

        host.Click(Star + "starBtn");

        Assert.Equal(2, PartnerVo.GetVo(1).star);
        Assert.Equal(0, gm.GetGoodsNumber(4001));
        Assert.Equal("升星成功", Dialog());
        // Company 1 caps stars at 2.
        Assert.Equal("开设新公司后可继续升星", host.Text(Star + "costTxt"));
        Assert.False(host.IsVisible(Star + "starBtn"));
    }

    [Fact]
    public void Star_up_without_tokens_refuses_and_changes_nothing()
    {
        Own(1);
        OpenPartner(1);
        host.Click(View + "infoPanel/starBtn");
        Assert.Equal("<color=#FF0000>0</color>/1", host.Get<Label>(Star + "costItem/numTxt").text);

        host.Click(Star + "starBtn");

        Assert.Equal("数量不足", Dialog());
        Assert.Equal(1, PartnerVo.GetVo(1).star);
    }

    PartnerView OpenEquipTab(long id, long lev)
    {
        // The dots ask for every pair of a cost, the coin part included.
        gm.Add_coin(1_000_000);
        OpenEquipment();
        Deploy(id);
        var vo = PartnerVo.GetVo(id);
        // The company cap is only ever raised here, and before AddLev, so that a wanted level such
        // as 20 lies within it.
        PartnerVo.maxLev = Math.Max(PartnerVo.maxLev, lev);
        if (vo.lev != lev) vo.AddLev(lev - vo.lev);
        var view = OpenPartner(id);
        host.Click(View + "tab/btn1");
        return view;
    }

    /// <summary>
    /// Each of these seat levels takes one screw. Three screws give level 3 with none left, thirty
    /// give ten levels in one ×10 press with 20 left, and at partner level 5 the full climb ends at
    /// 5 with 25 left.
    /// </summary>
    [Theory]
    [InlineData("strengthBtn", 3, 5, 3, 0)]      // ×10 with screws for three levels gains three
    [InlineData("strengthBtn", 30, 20, 10, 20)]  // ×10 stops after ten
    [InlineData("strengthAllBtn", 30, 5, 5, 25)] // all the way stops at the partner's level
    public void Strengthening_climbs_while_the_bag_pays_and_the_partner_level_allows(string button, long screws, long lev, long sitLev, long left)
    {
        gm.AddGoodsToBag(Screws, screws);
        var view = OpenEquipTab(1, lev);
        // Read after OpenEquipTab, which adds a million coins itself; a value taken earlier would
        // not match at the end.
        long coin = gm.coin;
        Assert.Equal(11, view.currSit);
        Assert.True(host.IsVisible(Equip + "strengthBtn/redPoint"));

        host.Click(Equip + button);

        var vo = PartnerVo.GetVo(1);
        Assert.Equal(sitLev, vo.sitLev[11]);
        Assert.Equal(sitLev.ToString(System.Globalization.CultureInfo.InvariantCulture), GamePrefs.GetString("partnerSitLev_1_11", "0"));
        Assert.Equal(left, gm.GetGoodsNumber(Screws));
        Assert.Equal(coin, gm.coin);   // only the first pair of a level's cost is charged here
        Assert.Equal("+" + sitLev, host.Text(Equip + "sit11/levTxt"));
    }

    [Fact]
    public void A_seat_at_the_partner_level_asks_for_a_higher_level()
    {
        gm.AddGoodsToBag(Screws, 100);
        var view = OpenEquipTab(1, 2);
        // Seats 11 to 14 are all brought to the partner's level 2, so despite 100 screws the
        // chosen seat can only show the hint.
        for (long s = 11; s <= 14; s++) PartnerVo.GetVo(1).SetSitLev(s, 2);
        view.SetSelectEquipItem(13);

        Assert.Equal("已达到上限\n请提升主播等级", host.Text(Equip + "hintTxt"));
        Assert.False(host.IsVisible(Equip + "strengthBtn"));
        Assert.False(host.IsVisible(Equip + "costItem"));
    }

    [Fact]
    public void Strengthening_with_nothing_to_pay_refuses()
    {
        Empty(Screws);
        var view = OpenEquipTab(1, 5);

        // The handler is called directly with 10, the count of the ×10 press, so the refusal is
        // tested whether or not a button is on show.
        view.strengthHandler(10);

        Assert.Equal("物品数量不足", Dialog());
        Assert.Equal(0, PartnerVo.GetVo(1).sitLev[11]);
    }

    [Fact]
    public void The_strengthenable_seat_with_the_lowest_level_is_chosen_and_a_tap_chooses_another()
    {
        gm.AddGoodsToBag(Screws, 10);
        gm.AddGoodsToBag(105, 10);
        gm.Add_coin(1_000_000);
        var vo = PartnerVo.GetVo(1);
        OpenEquipment();
        Deploy(1);
        // Level 5 is above every seat level set below, so no seat is ruled out by the partner's
        // level.
        vo.AddLev(4);
        vo.SetSitLev(11, 3);
        vo.SetSitLev(12, 1);
        vo.SetSitLev(13, 1);
        vo.SetSitLev(14, 2);
        var view = OpenPartner(1);
        host.Click(View + "tab/btn1");
        // The seats stand at 3, 1, 1 and 2. Seats 12 and 13 share the lowest level, and 12 is the
        // one expected.
        Assert.Equal(12, view.currSit);
        // The frame component clears the refresh flag at the end of each frame; these tests run without it.
        gm.Update = false;

        host.Click(Equip + "sit14/slot");

        // Seat 14 is not the lowest, so only the tap can have chosen it, and the frame has to move
        // along with the choice.
        Assert.Equal(14, view.currSit);
        Assert.Equal(host.Get(Equip + "sit14").position, host.Get(Equip + "selectFrame").position);
    }

    [Fact]
    public void A_piece_in_the_bag_is_worn_from_the_equipment_tab_and_comes_off_through_its_seat()
    {
        gm.AddGoodsToBag(6001, 1);
        OpenEquipTab(1, 3);
        Assert.Equal("可穿戴装备", host.Text(Equip + "candidateTxt"));

        host.Click(Equip + "candidate0/frame");
        // The tip has one button for both directions: it wears a piece opened from the bag and
        // takes off one opened from its seat.
        Assert.Equal("穿戴", host.Text("GoodsTipsView/box/useBtn/Text"));
        host.Click("GoodsTipsView/box/useBtn");

        var vo = PartnerVo.GetVo(1);
        Assert.Equal(6001, vo.sitGood[11]);
        Assert.Equal(0, gm.GetGoodsNumber(6001));
        Assert.True(host.IsVisible(Equip + "sit11/slot/good"));
        Assert.Equal("背包中没有可穿戴的装备", host.Text(Equip + "candidateTxt"));

        host.Click(Equip + "sit11/slot/good/frame");
        Assert.Equal("卸下", host.Text("GoodsTipsView/box/useBtn/Text"));
        host.Click("GoodsTipsView/box/useBtn");
        Assert.Equal(0, vo.sitGood[11]);
        // The piece is back in the bag, so wearing and taking off neither loses nor doubles it.
        Assert.Equal(1, gm.GetGoodsNumber(6001));
    }

    [Fact]
    public void Wearing_over_a_worn_piece_sends_the_old_one_back_to_the_bag()
    {
        gm.AddGoodsToBag(6001, 1);
        gm.AddGoodsToBag(6002, 1);
        OpenEquipTab(1, 3);
        var vo = PartnerVo.GetVo(1);

        // The better piece is offered first.
        Assert.Equal(6002, host.Get(Equip + "candidate0").GetComponent<GoodsItem>()!.id);
        // The weaker piece is worn first on purpose. That leaves 6002 as the only candidate, so it
        // is found at candidate0 afterwards.
        host.Click(Equip + "candidate1/frame");
        host.Click("GoodsTipsView/box/useBtn");
        Assert.Equal(6001, vo.sitGood[11]);
        host.Click(Equip + "candidate0/frame");
        host.Click("GoodsTipsView/box/useBtn");

        Assert.Equal(6002, vo.sitGood[11]);
        // The swap returns 6001 to the bag and takes 6002 out, so one piece is worn and one is
        // kept.
        Assert.Equal((1L, 0L), (gm.GetGoodsNumber(6001), gm.GetGoodsNumber(6002)));
    }

    [Fact]
    public void Reset_refunds_the_levels_the_strengthening_and_the_worn_equipment_and_keeps_the_star()
    {
        var vo = PartnerVo.GetVo(1);
        gm.AddGoodsToBag(6001, 1);
        gm.petList[5001] = 1;
        Deploy(1);
        vo.SetStar(2);
        vo.AddLev(2);                  // level 3: levels 1 and 2 were paid
        vo.SetSitLev(11, 2);
        vo.SetSitLev(1, 1);
        vo.SetSitGood(11, 6001);
        // SetSitGood only fills the seat and leaves the bag alone, so the worn piece is taken out
        // by hand. Without this the bag would hold two after the refund.
        gm.AddGoodsToBag(6001, -1);
        vo.SetSitGood(1, 5001);
        // Coins and materials are emptied after the set-up, so what the bag holds after the reset
        // is the refund alone.
        Empty(1);
        foreach (var g in new[] { Books, Screws, Snacks }) Empty(g);
        OpenPartner(1);

        host.Click(View + "infoPanel/resetBtn");
        // The reset button only asks; the refund is made once the dialog is confirmed.
        Assert.Equal(PartnerView.ResetAsk, Dialog());
        host.Click("AlertView/box/panel/sureBtn");

        // Levels 1 and 2: a book each; seat 11 levels 1 and 2: 1 screw + 100 and 1 screw + 110; the pet
        // seat's level 1: 1 snack + 100; and the headset worn in seat 11.
        Assert.Equal((2L, 2L, 1L, 310L, 1L), (gm.GetGoodsNumber(Books), gm.GetGoodsNumber(Screws), gm.GetGoodsNumber(Snacks), gm.coin, gm.GetGoodsNumber(6001)));
        Assert.Equal((1L, 2L), (vo.lev, vo.star));
        // sitList takes in the pet seat as well as the equipment seats, so each must be back at
        // level 0 and empty.
        Assert.All(PartnerVo.sitList, s => Assert.Equal((0L, 0L), (vo.sitLev[s], vo.sitGood[s])));
        Assert.Equal("0", GamePrefs.GetString("partnerSitGood_1_1", "0"));
        Assert.False(gm.bagList.ContainsKey(5001));   // the pet was never in the bag and stays in the pet list
        Assert.Equal(1, gm.petList[5001]);
        Assert.Equal("重置返回物品", host.Text("AwardView/box/titleTxt"));
    }

    [Fact]
    public void Reset_of_a_fresh_partner_shows_an_empty_refund_and_clears_its_seats()
    {
        var vo = PartnerVo.GetVo(1);
        Deploy(1);
        // Nothing has been paid for this partner, but a seat is taken, so the reset still has
        // something to clear and must show its refund window.
        vo.SetSitGood(2, 5101);
        OpenPartner(1);

        host.Click(View + "infoPanel/resetBtn");
        host.Click("AlertView/box/panel/sureBtn");

        Assert.Equal(0, vo.sitGood[2]);
        Assert.True(GUIManager.Instance.IsOpen("AwardView"));
        Assert.Equal(1, vo.lev);
    }

    [Fact]
    public void Cancelling_the_reset_changes_nothing()
    {
        var vo = PartnerVo.GetVo(1);
        Deploy(1);
        vo.AddLev(4);
        OpenPartner(1);

        host.Click(View + "infoPanel/resetBtn");
        host.Click("AlertView/box/panel/cancelBtn");

        // Level 1 plus the 4 added: the partner is as it was before the question.
        Assert.Equal(5, vo.lev);
        Assert.False(GUIManager.Instance.IsOpen("AwardView"));
    }
}
