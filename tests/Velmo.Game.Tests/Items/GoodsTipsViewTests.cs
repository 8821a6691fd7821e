/*
 * Drives the goods tips dialog end to end and checks what it shows and what its buttons do to the
 * player's save. A test first seeds shared state, namely the bag, pet and car maps on the game
 * model and rows in the data tables, then calls Tips, which opens the view, hands it a goods id
 * with a location number and runs one frame. Button tests then click through the host and read
 * back the bag, the partner's seat, the reward list or the alert text. Seeding comes before the
 * click, and the wear and take-off tests that expect a change also need SeatPartner, since the
 * view acts on its static seatPartner.
 */
using Velmo.Game.Company;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class GoodsTipsViewTests : TipsTestBase
{
    const string Box = "GoodsTipsView/box/";

    /// <summary>
    /// xUnit builds a new instance per test, so this row is written again before each one. It runs
    /// after the base constructor, which has already created the scene. Each gift gives a fixed 2
    /// of goods 101 plus one random part, so three gifts give 6 of 101 and call the roll three
    /// times.
    /// </summary>
    public GoodsTipsViewTests()
    {
        // A gift whose random part the tests roll themselves.
        AddGoods(9101, "测试礼包");
        data_gift.Instance.list[9101] = new GiftCfg { id = 9101, award = [[101, 2]], random = [[10000, 900]] };
    }

    /// <summary>
    /// Reduces the visible buttons to one string in a fixed order, empty when none shows. The use
    /// button carries its caption because the same node serves for using, wearing and taking off.
    /// </summary>
    string Buttons()
    {
        var parts = new List<string>();
        if (host.IsVisible(Box + "useBtn")) parts.Add("use:" + host.Text(Box + "useBtn/Text"));
        if (host.IsVisible(Box + "resolveBtn")) parts.Add("resolve");
        if (host.IsVisible(Box + "comBtn")) parts.Add("comp");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The location number picks the action: 3 offers taking off, 2 offers wearing, 1 is the bag
    /// with use, break down and compose, while 0 and -1 offer nothing.
    /// </summary>
    [Theory]
    [InlineData(6001L, 3, 0L, "use:卸下")]
    [InlineData(6001L, 2, 1L, "use:穿戴")]
    [InlineData(5001L, 2, 0L, "use:穿戴")]
    [InlineData(6001L, 1, 1L, "")]             // equipment in the bag: worn from the partner screen, not here
    [InlineData(201L, 1, 1L, "use:使用")]
    [InlineData(254L, 1, 1L, "use:使用")]
    [InlineData(201L, 0, 1L, "")]              // a reward cell only describes
    [InlineData(201L, -1, 1L, "")]
    [InlineData(104L, 1, 1L, "")]              // a plain material
    [InlineData(101L, 1, 10L, "comp")]
    [InlineData(101L, 1, 9L, "")]              // one short of a product
    [InlineData(9001L, 1, 1L, "resolve")]
    [InlineData(9002L, 1, 10L, "use:使用 resolve comp")]
    public void The_buttons_follow_where_the_cell_was(long id, int location, long held, string expected)
    {
        AddGoods(9001, "旧设备", resolve: [[104, 2]]);
        // Goods 9002 gets a breakdown list here and a gift row and compose rule below, so a single
        // id can show all three buttons. With a rule of 10 to 1, holding exactly 10 meets the
        // compose threshold.
        AddGoods(9002, "万能箱", resolve: [[104, 1]]);
        data_gift.Instance.list[9002] = new GiftCfg { id = 9002, award = [[101, 1]] };
        data_comp.Instance.dic[9002] = new CompCfg { id = 9002, number = 10, targetId = 102 };
        // A held count of 0 leaves the bag without an entry, as for a piece that is only worn.
        if (held > 0) gm.bagList[id] = held;

        Tips(id, location);

        Assert.Equal(expected, Buttons());
        // The red dot goes with the "使用" caption alone; wearing and taking off show the same
        // button without it.
        Assert.Equal(expected.StartsWith("use:使用", StringComparison.Ordinal), host.IsVisible(Box + "useBtn/redPoint"));
    }

    [Fact]
    public void Three_shown_buttons_sit_side_by_side_centred()
    {
        AddGoods(9002, "万能箱", resolve: [[104, 1]]);
        data_gift.Instance.list[9002] = new GiftCfg { id = 9002, award = [[101, 1]] };
        // One copy is enough to compose here, so the single held copy brings up all three buttons.
        data_comp.Instance.dic[9002] = new CompCfg { id = 9002, number = 1, targetId = 102 };
        gm.bagList[9002] = 1;
        var view = Tips(9002, 1);
        float[] xs = [view.useBtn.position.X, view.resolveBtn.position.X, view.comBtn.position.X];
        // Centres that sum to zero are balanced around the middle; the gap check below then makes
        // sure neighbours do not overlap.
        Assert.Equal(0, xs.Sum(), 3);
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2]);
        Assert.True(xs[1] - xs[0] >= view.useBtn.size.X);

        // Reopened for a single action, that button moves back to the middle.
        gm.bagList[101] = 10;
        Tips(101, 1);
        // This reads the view from the first opening, so it relies on reopening giving the same
        // instance. The compose button stood right of centre before, so 0 proves it was moved.
        Assert.Equal(0, view.comBtn.position.X, 3);
    }

    [Fact]
    public void A_bag_cell_tap_opens_the_tips_for_that_goods_and_primes_the_debug_prefill()
    {
        gm.bagList[6001] = 1;
        var bag = GUIManager.Instance.OpenView<BagView>("BagView")!;
        bag.tab.SetIndex(2);
        host.Frame();

        bag.itemList[0].clickHandler();

        var tips = (GoodsTipsView)GUIManager.Instance.GetView(GoodsTipsView.ViewName)!;
        Assert.Equal(6001, tips.id);
        Assert.Equal(1, tips.locationType);
        Assert.Equal(6001, CheatView.goodId);
        Assert.Equal(6001, tips.good.id);
        Assert.Equal("", tips.good.numTxt.text);         // the top cell shows no count
        Assert.Equal(-1, tips.good.locationType);        // and does nothing when tapped
        tips.good.clickHandler();
        Assert.True(IsOpen(GoodsTipsView.ViewName));
    }

    /// <summary>
    /// Owned pets and cars scale by half a step per level above the first: level 1 is ×1, level 2
    /// is ×1.5, level 3 is ×2. So 150 and 50 at level 3 become 300 and 100.
    /// </summary>
    [Theory]
    // Owned pet 招财猫 [{1,150},{2,50}] at level 3: ×(1 + 1).
    [InlineData(5001L, 3L, "招财猫  Lv.3", "属性\n体力：300\n勇气：100")]
    // At level 1 unscaled.
    [InlineData(5001L, 1L, "招财猫  Lv.1", "属性\n体力：150\n勇气：50")]
    // Owned car 共享单车 [{1,200},{3,60}], favours type 1 (才艺) with [{2,80}], at level 2: ×1.5.
    [InlineData(5101L, 2L, "共享单车  Lv.2", "属性\n体力：300\n耐力：90\n\n\n才艺类型额外属性\n勇气：120")]
    // Equipment: its own list, no level in the name.
    [InlineData(6301L, 0L, "普通手环", "属性\n体力：120\n勇气：40")]
    // A pet not owned has neither level nor attributes, and an empty description.
    [InlineData(5001L, 0L, "招财猫", "")]
    // Anything else: the description with its line breaks.
    [InlineData(1L, 0L, "美金", "公司运转的血液。\n各家公司每秒都在为你赚取美金。")]
    public void The_texts_describe_the_goods_as_the_player_has_it(long id, long ownedLevel, string name, string desc)
    {
        if (ownedLevel > 0)
        {
            // The pet table decides which ownership map gets the level. Level 0 writes neither,
            // which is how a case says "not owned".
            if (data_partnerPet.Instance.dic.ContainsKey(id)) gm.petList[id] = ownedLevel;
            else gm.carList[id] = ownedLevel;
        }

        var view = Tips(id, 0);

        Assert.Equal(name, view.nameTxt.plainText);
        Assert.Contains("<color=", view.nameTxt.text, StringComparison.Ordinal);
        Assert.Equal(desc, view.descTxt.plainText);
    }

    [Fact]
    public void A_car_favouring_several_types_names_them_all_and_its_extra_list_scales_too()
    {
        AddGoods(5199, "测试座驾", sit: 2);
        // The odd base values pin the rounding: truncating would turn 151.5 into 151, and rounding
        // halves up would turn 4.5 into 5.
        data_partnerCar.Instance.dic[5199] = new PetCarCfg { goodId = 5199, atts = [[1, 101]], partner = [1, 3, 99], partner_atts = [[2, 3]] };
        gm.carList[5199] = 2;

        var view = Tips(5199, 0);

        // 101 × 1.5 = 151.5 and 3 × 1.5 = 4.5 round to the even neighbour; an unknown type keeps its place.
        Assert.Equal("属性\n体力：152\n\n\n才艺、户外、未知类型类型额外属性\n勇气：4", view.descTxt.plainText);
    }

    /// <summary>
    /// The raw strings hold a backslash followed by the letter n, not a line break. Trimming has to
    /// come after the replacement, otherwise the break made from a trailing pair would survive and
    /// the second case would not end up empty.
    /// </summary>
    [Theory]
    [InlineData("  第一行\\n第二行\\n  ", "第一行\n第二行")]
    [InlineData("\\n", "")]
    [InlineData("没有换行", "没有换行")]
    public void The_description_turns_backslash_n_into_breaks_and_is_trimmed(string raw, string shown)
    {
        AddGoods(9003, "说明书", desc: raw);
        Assert.Equal(shown, Tips(9003, 0).descTxt.plainText);
    }

    [Fact]
    public void A_long_description_wraps_inside_the_paper_and_scrolls()
    {
        // The text has no break of its own, so more than ten lines can only come from wrapping.
        AddGoods(9004, "长说明", desc: string.Concat(Enumerable.Repeat("这是一段很长的物品说明文字，", 40)));
        var view = Tips(9004, 0);
        var scroll = host.Get<Velmo.Engine.Nodes.ScrollView>(Box + "descBg/scroll");
        Assert.True(view.descTxt.lineCount > 10);
        Assert.True(scroll.maxScroll.Y > 0);
        Assert.True(view.descTxt.rectSize.X <= scroll.rectSize.X && scroll.rectSize.X > 0);
    }

    [Fact]
    public void Opening_a_gift_held_three_times_rolls_three_times_and_shows_one_summed_list()
    {
        int rolls = 0;
        // Rolls alternate so the summed list must keep the order in which goods first appeared.
        FightModel.randomAward = _ => ++rolls % 2 == 1 ? [103, 1] : [102, 4];
        gm.bagList[9101] = 3;
        Tips(9101, 1);

        host.Click(Box + "useBtn");

        Assert.Equal(3, rolls);
        Assert.Equal([(101L, 6L), (103L, 2L), (102L, 4L)], Shown());
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.Equal(0, gm.GetGoodsNumber(9101));
        Assert.Equal(6, gm.GetGoodsNumber(101));
        Assert.Equal(2, gm.GetGoodsNumber(103));
        Assert.Equal(4, gm.GetGoodsNumber(102));
        Assert.False(IsOpen(GoodsTipsView.ViewName));
    }

    [Fact]
    public void A_shipped_gift_opened_in_a_stack_lists_each_goods_once()
    {
        gm.bagList[208] = 4;      // fixed contents, always-rolled groups and a 30% pet or car
        Tips(208, 1);

        host.Click(Box + "useBtn");

        var shown = Shown();
        Assert.Equal(shown.Count, shown.Select(r => r.id).Distinct().Count());
        // Diamonds come first, as in the gift's list; a rolled diamond bag opens itself and adds to them.
        Assert.Equal(2, shown[0].id);
        // Only a lower bound, because a rolled diamond bag can raise the total; rows after the
        // fourth depend on the rolls and are checked only for duplicates.
        Assert.True(shown[0].num >= 1200);
        Assert.Equal([(101L, 120L), (104L, 120L), (10000011L, 8L)], shown.GetRange(1, 3));
        Assert.Equal(120, gm.GetGoodsNumber(101));
        Assert.Equal(0, gm.GetGoodsNumber(208));
    }

    [Fact]
    public void A_choice_gift_opens_the_choice_with_its_row_and_the_tips_close()
    {
        gm.bagList[254] = 2;
        Tips(254, 1);

        host.Click(Box + "useBtn");

        var choice = (SelectGiftView)GUIManager.Instance.GetView(SelectGiftView.ViewName)!;
        Assert.Same(data_selectGift.Instance.list[254], choice.cfg);
        Assert.False(IsOpen(GoodsTipsView.ViewName));
        Assert.Equal(2, gm.GetGoodsNumber(254));          // nothing is spent until a choice is confirmed
    }

    [Fact]
    public void Breaking_down_four_copies_grants_the_products_once()
    {
        AddGoods(7, "零件");
        AddGoods(9001, "旧设备", resolve: [[7, 2]]);
        gm.bagList[9001] = 4;
        Tips(9001, 1);

        host.Click(Box + "resolveBtn");

        Assert.Equal([(7L, 8L)], Shown());
        // The bag must match the dialog, 4 copies × 2 = 8; granting both on breakdown and on
        // display would leave 16.
        Assert.Equal(8, gm.GetGoodsNumber(7));
        Assert.Equal(0, gm.GetGoodsNumber(9001));
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        Assert.False(IsOpen(GoodsTipsView.ViewName));
    }

    /// <summary>
    /// Products are added to what the map already holds: 105 goes from 1 to 1 + 2 × 3 = 7, and 106
    /// starts at 2 × 1 = 2. The copies leave the bag, but the products do not enter it.
    /// </summary>
    [Fact]
    public void ResolveGood_sums_into_the_given_map_and_takes_every_copy()
    {
        gm.bagList[6004] = 2;     // breaks into [{105,3},{106,1}]
        var result = new Dictionary<long, long> { [105] = 1 };

        GoodsTipsView.ResolveGood(6004, result);

        Assert.Equal(new Dictionary<long, long> { [105] = 7, [106] = 2 }, result);
        Assert.Equal(0, gm.GetGoodsNumber(6004));
        Assert.Equal(0, gm.GetGoodsNumber(105));           // granting is the caller's

        GoodsTipsView.ResolveGood(6004, result);           // none left: nothing more
        GoodsTipsView.ResolveGood(101, result);            // nothing to break into: the copies stay
        Assert.Equal(7, result[105]);
        Assert.Equal(2, result.Count);
    }

    [Fact]
    public void Breaking_down_a_huge_stack_saturates_instead_of_wrapping()
    {
        AddGoods(7, "零件");
        // Two copies would still fit in a long; the third pushes the product past the maximum,
        // where plain arithmetic would wrap to a negative count.
        AddGoods(9001, "旧设备", resolve: [[7, long.MaxValue / 2]]);
        gm.bagList[9001] = 3;
        var result = new Dictionary<long, long>();
        GoodsTipsView.ResolveGood(9001, result);
        Assert.Equal(long.MaxValue, result[7]);
    }

    [Fact]
    public void Compose_turns_the_held_copies_into_the_target()
    {
        // 25 held at ten each makes 2 products and leaves the remainder of 5 in the bag.
        gm.bagList[101] = 25;     // ten make one 102
        Tips(101, 1);

        host.Click(Box + "comBtn");

        Assert.Equal([(102L, 2L)], Shown());
        Assert.Equal(5, gm.GetGoodsNumber(101));
        Assert.False(IsOpen(GoodsTipsView.ViewName));
    }

    /// <summary>
    /// Gives the player partner 1 and makes it the one the dialog dresses. The returned object is
    /// the one whose seats the tests read afterwards.
    /// </summary>
    PartnerVo SeatPartner()
    {
        gm.AddPartnerList(1);
        var vo = PartnerVo.GetVo(1);
        GoodsTipsView.seatPartner = vo;
        return vo;
    }

    [Fact]
    public void Taking_off_equipment_empties_the_seat_and_returns_it_to_the_bag()
    {
        var vo = SeatPartner();
        // The piece is seated without a bag copy, so the single copy counted later can only come
        // from taking it off.
        vo.SetSitGood(11, 6001);
        Tips(6001, 3);

        host.Click(Box + "useBtn");

        Assert.Equal(0, vo.sitGood[11]);
        Assert.Equal(1, gm.GetGoodsNumber(6001));
        Assert.Equal("卸下成功", Tip());
        Assert.Contains("sound:success", host.audio.Calls);
        Assert.False(IsOpen(GoodsTipsView.ViewName));
    }

    [Fact]
    public void Wearing_equipment_fills_the_seat_from_the_bag_and_returns_the_piece_it_replaces()
    {
        var vo = SeatPartner();
        vo.SetSitGood(11, 6002);
        // Two copies are held so that wearing shows up as one spent and one left, while the
        // replaced 6002 comes back as one.
        gm.bagList[6001] = 2;
        Tips(6001, 2);

        host.Click(Box + "useBtn");

        Assert.Equal(6001, vo.sitGood[11]);
        Assert.Equal(1, gm.GetGoodsNumber(6001));
        Assert.Equal(1, gm.GetGoodsNumber(6002));
        Assert.Equal("穿戴成功", Tip());
        Assert.False(IsOpen(GoodsTipsView.ViewName));
    }

    [Theory]
    [InlineData(5001L, 1L, 2)]
    [InlineData(5001L, 1L, 3)]
    [InlineData(5101L, 2L, 2)]
    [InlineData(5101L, 2L, 3)]
    public void Pets_and_cars_move_between_seat_and_partner_without_touching_the_bag(long id, long sit, int location)
    {
        var vo = SeatPartner();
        if (sit == 1) gm.petList[id] = 2;
        else gm.carList[id] = 2;
        // The bag count is only a witness. Pets and cars are owned through their level maps, so 3
        // must remain whichever way the piece moves, unlike equipment.
        gm.bagList[id] = 3;
        if (location == 3) vo.SetSitGood(sit, id);
        Tips(id, location);

        host.Click(Box + "useBtn");

        Assert.Equal(location == 2 ? id : 0, vo.sitGood[sit]);
        Assert.Equal(3, gm.GetGoodsNumber(id));
        Assert.Equal(location == 2 ? "穿戴成功" : "卸下成功", Tip());
    }

    [Fact]
    public void Without_a_partner_screen_wear_only_says_so_and_changes_nothing()
    {
        gm.bagList[6001] = 1;
        Tips(6001, 2);

        host.Click(Box + "useBtn");

        Assert.Equal(GoodsTipsView.NoPartnerTip, Tip());
        Assert.Equal(1, gm.GetGoodsNumber(6001));
        // The refusal keeps the dialog open, whereas a successful wear or take-off closes it.
        Assert.True(IsOpen(GoodsTipsView.ViewName));
    }

    [Fact]
    public void Taking_off_what_the_seat_does_not_hold_mints_nothing()
    {
        var vo = SeatPartner();
        // The seat holds 6002 while the dialog is about 6001. Returning the dialog's goods without
        // comparing it with the seat would create a 6001 from nothing.
        vo.SetSitGood(11, 6002);
        Tips(6001, 3);

        host.Click(Box + "useBtn");

        Assert.Equal(6002, vo.sitGood[11]);
        Assert.Equal(0, gm.GetGoodsNumber(6001));
        Assert.Null(Tip());
    }

    [Fact]
    public void Wearing_equipment_no_longer_held_leaves_the_seat_as_it_was()
    {
        var vo = SeatPartner();
        // The wear button is offered by location, even with no copy in the bag, so the held count
        // has to be checked when it is clicked.
        Tips(6001, 2);

        host.Click(Box + "useBtn");

        Assert.Equal(0, vo.sitGood[11]);
        Assert.Equal(0, gm.GetGoodsNumber(6001));
        Assert.Null(Tip());
    }

    [Fact]
    public void An_unknown_goods_shows_an_empty_tip_without_buttons()
    {
        var view = Tips(987654, 1);
        Assert.Null(view.cfg);
        Assert.Equal("", Buttons());
        // The raw text is compared here rather than the plain text, so not even an empty colour
        // tag may remain.
        Assert.Equal("", view.nameTxt.text);
        Assert.Equal("", view.descTxt.text);
    }
}
