/*
 * Opens the pet and car collection screens in a running headless game and checks what they show
 * and what their buttons change. Tests put copies, levels or points straight into the shared
 * GameModel, open the list with OpenList, open one entry with OpenTips, then read node texts or
 * press buttons by path. One list view and one tip view serve both collections, told apart by a
 * type number, 1 for pets and 2 for cars. A change made while the list is open needs another
 * host.Frame() before the list shows it.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>
/// Pets and cars through their screens, on the shipped tables: pet 5001 (招财猫, green, copies 1, 2, … per
/// level), pet 5004 (哈士奇, blue, 2 copies from level 1), car 5101 (共享单车, green, favours 才艺) and the
/// shared collection levels (10, 30, 60, … points).
/// </summary>
public sealed class PetCarViewTests : GameTestBase
{
    const string List = "PetCarView/box/";
    const string Tips = "PetCarTipsView/box/";
    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// The start view is named before the scene is created, and one frame runs so that the scene is
    /// up before a test opens a screen.
    /// </summary>
    public PetCarViewTests()
    {
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        host.Frame();
    }

    /// <summary>
    /// Goes through the PartnerPanelLinks hook because it carries the type, which opening by name
    /// does not. A test may call it twice to move from one collection to the other.
    /// </summary>
    PetCarView OpenList(int type)
    {
        PartnerPanelLinks.openPetCarView!(type);
        host.Frame();
        var view = (PetCarView?)GUIManager.Instance.GetView(PetCarView.ViewName);
        Assert.NotNull(view);
        return view;
    }

    /// <summary>
    /// Skips hidden cells, since cells are reused between the two collections. Single fails the
    /// test when the id is missing or shown twice.
    /// </summary>
    PetCarItem Item(PetCarView view, long goodId) => view.itemList.Single(i => i.node.activeSelf && i.goodId == goodId);

    /// <summary>
    /// The node number is the cell's position in itemList, hidden cells included, so pet 5001 in
    /// the first cell gives "PetCarView/box/scroll/content/item0/btn".
    /// </summary>
    string ItemPath(PetCarView view, long goodId) => List + "scroll/content/item" + view.itemList.IndexOf(Item(view, goodId)) + "/btn";

    /// <summary>
    /// Runs no frame after the click: the tip must exist as soon as the press has been handled.
    /// </summary>
    PetCarTipsView OpenTips(PetCarView view, long goodId)
    {
        host.Click(ItemPath(view, goodId));
        var tips = (PetCarTipsView?)GUIManager.Instance.GetView(PetCarTipsView.ViewName);
        Assert.NotNull(tips);
        return tips;
    }

    string Tip() => host.Text("AlertTips/panel/tipsTxt");

    // The text with its colour tags, where the colour tells the player something.
    string Rich(string path) => host.Get<Velmo.Engine.Nodes.Label>(path).text;

    [Theory]
    [InlineData(1, "宠物列表", 5001L)]
    [InlineData(2, "座驾列表", 5101L)]
    public void Each_screen_lists_its_whole_table_in_order(int type, string title, long first)
    {
        var view = OpenList(type);

        Assert.Equal(title, host.Text(List + "title"));
        var rows = type == 1 ? data_partnerPet.Instance.list : data_partnerCar.Instance.list;
        // Compares ids in table order, so a missing, extra or misplaced row fails here.
        Assert.Equal(rows.Select(r => r.goodId), view.itemList.Where(i => i.node.activeSelf).Select(i => i.goodId));
        Assert.Equal(first, view.itemList[0].goodId);
        // Nothing is owned in a fresh game, so the first cell has the look of an entry not
        // activated: the notice on, level badge and frame off, icon grey.
        Assert.True(view.itemList[0].noTxt.activeSelf);
        Assert.False(view.itemList[0].levBg.activeSelf);
        Assert.False(view.itemList[0].frame.activeSelf);
        Assert.True(view.itemList[0].icon.grey);
        Assert.Equal(PetCarView.type, type);

        // The switch goes to the other collection and reuses the cells.
        var cell = view.itemList[0];
        host.Click(List + "switchBtn");
        Assert.Same(cell, view.itemList[0]);
        // 3 - type swaps the two numbers: 1 becomes 2 and 2 becomes 1.
        Assert.Equal(3 - type, PetCarView.type);
        Assert.Equal(type == 1 ? "座驾列表" : "宠物列表", host.Text(List + "title"));
        // The button names the collection it leads to, not the one on show: after going from pets
        // to cars it reads 宠物.
        Assert.Equal(type == 1 ? "宠物" : "座驾", host.Text(List + "switchBtn/Text"));
    }

    [Fact]
    public void Opened_by_name_alone_the_screen_shows_the_pets()
    {
        // No type is passed on this way in, so the pets must come from the view's own default.
        GUIManager.Instance.OpenView(PetCarView.ViewName);
        host.Frame();

        Assert.Equal(1, PetCarView.type);
        Assert.Equal("宠物列表", host.Text(List + "title"));
        Assert.Equal(data_partnerPet.Instance.list.Count, ((PetCarView)GUIManager.Instance.GetView(PetCarView.ViewName)!).itemList.Count);
    }

    [Theory]
    // held copies: list dot, tip dot (the tip wants more than it takes)
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void Activation_dots_need_one_copy_on_the_list_and_two_in_the_tip(long held, bool itemDot, bool tipDot)
    {
        // With 0 held nothing is added, which leaves the bag without an entry for the pet.
        if (held > 0) gm.AddGoodsToBag(5001, held);
        var view = OpenList(1);
        // The cell, the static check and the hook used by other panels have to agree, or a dot
        // would lead the player to a list that shows none.
        Assert.Equal(itemDot, Item(view, 5001).redPoint.activeSelf);
        Assert.Equal(itemDot, PetCarView.GetPetRedPoint());
        Assert.Equal(itemDot, PartnerPanelLinks.petRedPoint!());

        var tips = OpenTips(view, 5001);

        // With one copy held and one needed this dot stays dark although the button would work;
        // two held light it.
        Assert.Equal(tipDot, tips.redPoint.activeSelf);
        Assert.Equal("激活", host.Text(Tips + "upBtn/Text"));
        Assert.Equal(1, tips.needNumber);
        // The held count turns green as soon as it covers the cost: 0 gives a red 0/1, 1 a green
        // 1/1.
        Assert.Equal((held < 1 ? "<color=#FF0000>" : "<color=#00FF00>") + held + "</color>/1", Rich(Tips + "costItem/numTxt"));
        // A pet not yet activated is previewed at level 1, with that level's attributes as the
        // current ones and no next-level paper.
        Assert.Equal("<color=#00FF00>招财猫</color> Lv.1", Rich(Tips + "nameTxt"));
        Assert.Equal("当前属性\n体力：<color=#00FF00>150</color>\n勇气：<color=#00FF00>50</color>", Rich(Tips + "paper1/txt1"));
        Assert.Equal("", Rich(Tips + "paper2/txt2"));
        Assert.False(host.IsVisible(Tips + "paper2"));
    }

    [Fact]
    public void Activating_takes_exactly_one_copy_and_pays_the_first_level_s_points()
    {
        gm.AddGoodsToBag(5001, 3);
        var view = OpenList(1);
        var tips = OpenTips(view, 5001);
        // The fight value is asked for before the press, so the Update check below follows a value
        // that was already worked out once.
        FightModel.Instance.GetFight();

        host.Click(Tips + "upBtn");

        Assert.Equal("激活成功", Tip());
        // Three copies less the one taken leaves two, although more were on hand.
        Assert.Equal(2, gm.GetGoodsNumber(5001));
        Assert.Equal(1, gm.petList[5001]);
        Assert.Equal(10, gm.petBookScore);
        // Levels are saved as id-level, here pet 5001 at level 1, and the press itself must have
        // written them.
        Assert.Equal("5001-1", GamePrefs.GetString("petList", ""));
        Assert.True(FightModel.Instance.Update);
        Assert.Contains("sound:success", host.audio.Calls);
        // The tip now offers level 2 for one copy.
        Assert.Equal("升级", host.Text(Tips + "upBtn/Text"));
        Assert.Equal("<color=#00FF00>招财猫</color> Lv.1", Rich(Tips + "nameTxt"));
        // Level 2 is worth one and a half times level 1: 150 becomes 225 and 50 becomes 75.
        Assert.Equal("下一等级属性\n体力：<color=#00FF00>225</color>\n勇气：<color=#00FF00>75</color>", Rich(Tips + "paper2/txt2"));
        Assert.True(host.IsVisible(Tips + "paper2"));
        // Two copies remain against a need of one, so the tip's dot is lit again.
        Assert.True(tips.redPoint.activeSelf);
        // The list behind shows the new level on its next redraw.
        host.Frame();
        var item = Item(view, 5001);
        Assert.Equal("Lv.1", item.levTxt.text);
        Assert.False(item.noTxt.activeSelf);
        Assert.Equal("Textures/color1", item.frame.spritePath);
        Assert.Equal("GoodIcon/luckyCat", item.icon.spritePath);
        Assert.False(item.icon.grey);
    }

    [Fact]
    public void Activating_a_car_counts_for_the_cars_alone()
    {
        gm.AddGoodsToBag(5110, 1);
        var view = OpenList(2);
        Assert.True(PetCarView.GetCarRedPoint());
        OpenTips(view, 5110);

        host.Click(Tips + "upBtn");

        Assert.Equal("激活成功", Tip());
        // The single copy is used up, the car stands at level 1 and the car points rise by 40; the
        // checks below make sure none of it lands with the pets.
        Assert.Equal((0L, 1L, 40L), (gm.GetGoodsNumber(5110), gm.carList[5110], gm.carBookScore));
        Assert.Equal("5110-1", GamePrefs.GetString("carList", ""));
        Assert.Empty(gm.petList);
        Assert.Equal(0, gm.petBookScore);
        // 40 points pass the first collection level: the car dot stays for it, the pets have none.
        Assert.True(PetCarView.GetCarRedPoint());
        Assert.False(PetCarView.GetPetRedPoint());
    }

    [Fact]
    public void Levelling_takes_the_level_s_copies_and_refuses_without_them()
    {
        // Set directly instead of by activating, so the collection points start at 0 and the 40
        // seen later come from the level-up alone.
        gm.petList[5004] = 1;
        gm.AddGoodsToBag(5004, 1);
        var view = OpenList(1);
        Assert.False(Item(view, 5004).redPoint.activeSelf);
        OpenTips(view, 5004);
        Assert.Equal("<color=#FF0000>1</color>/2", Rich(Tips + "costItem/numTxt"));

        host.Click(Tips + "upBtn");
        Assert.Equal("物品不足", Tip());
        // A refused press must leave level, copies and points as they were.
        Assert.Equal((1L, 1L, 0L), (gm.petList[5004], gm.GetGoodsNumber(5004), gm.petBookScore));

        // One copy plus two makes three. The frame lets both the list behind and the open tip pick
        // up the change.
        gm.AddGoodsToBag(5004, 2);
        host.Frame();
        Assert.True(Item(view, 5004).redPoint.activeSelf);
        Assert.Equal("<color=#00FF00>3</color>/2", Rich(Tips + "costItem/numTxt"));
        host.Click(Tips + "upBtn");

        Assert.Equal("升级成功", Tip());
        // Three copies less the two that level 1 asks for leaves one, which is short of the three
        // wanted at level 2.
        Assert.Equal((2L, 1L, 40L), (gm.petList[5004], gm.GetGoodsNumber(5004), gm.petBookScore));
        Assert.Equal("<color=#59CEF3>哈士奇</color> Lv.2", Rich(Tips + "nameTxt"));
        Assert.Equal("<color=#FF0000>1</color>/3", Rich(Tips + "costItem/numTxt"));
    }

    [Fact]
    public void Car_texts_add_the_favoured_types_extra_scaled_like_the_rest()
    {
        gm.carList[5101] = 2;
        var view = OpenList(2);
        OpenTips(view, 5101);

        Assert.Equal("<color=#00FF00>共享单车</color> Lv.2", Rich(Tips + "nameTxt"));
        // Each level adds half of the level 1 value. Stamina starts at 200, so level 2 shows 300
        // and level 3 shows 400; the favoured type's extra goes 80, 120, 160 in the same way.
        Assert.Equal("当前属性\n体力：<color=#00FF00>300</color>\n耐力：<color=#00FF00>90</color>\n才艺类型额外属性\n勇气：<color=#00FF00>120</color>",
            Rich(Tips + "paper1/txt1"));
        Assert.Equal("下一等级属性\n体力：<color=#00FF00>400</color>\n耐力：<color=#00FF00>120</color>\n才艺类型额外属性\n勇气：<color=#00FF00>160</color>",
            Rich(Tips + "paper2/txt2"));

        host.Click(Tips + "closeBtn");
        // This car is not owned, so the first paper previews level 1, and the heading names a
        // different favoured type.
        OpenTips(view, 5102);
        Assert.Equal("当前属性\n体力：<color=#00FF00>400</color>\n耐力：<color=#00FF00>120</color>\n游戏类型额外属性\n勇气：<color=#00FF00>160</color>",
            Rich(Tips + "paper1/txt1"));
    }

    [Fact]
    public void A_car_at_its_top_level_offers_nothing_more_whatever_the_copies()
    {
        gm.carList[5101] = 10;
        gm.AddGoodsToBag(5101, 50);
        var view = OpenList(2);
        var item = Item(view, 5101);
        Assert.Equal("Lv.10", item.levTxt.text);
        Assert.False(item.redPoint.activeSelf);
        Assert.False(PetCarView.GetCarRedPoint());

        var tips = OpenTips(view, 5101);
        // Zero stands for no further level, so fifty spare copies light no dot and buy nothing.
        Assert.Equal(0, tips.needNumber);
        Assert.False(host.IsVisible(Tips + "upBtn"));
        Assert.False(host.IsVisible(Tips + "costItem"));
        Assert.Equal("下一等级属性\n已满级", Rich(Tips + "paper2/txt2"));

        // The hidden button cannot be clicked, so the handler is called directly to show that it
        // refuses by itself.
        tips.upBtnHandler();
        Assert.Equal((10L, 50L), (gm.carList[5101], gm.GetGoodsNumber(5101)));
    }

    /// <summary>
    /// The names must match the case labels in the test below. "nothing" has no case on purpose of
    /// the switch: it falls through and checks the fresh state.
    /// </summary>
    public static TheoryData<string, bool> DotCases() => new()
    {
        { "nothing", false },
        { "a copy of a pet not activated", true },
        { "one copy where two are needed", false },
        { "two copies where two are needed", true },
        { "points one short of the collection level", false },
        { "points exactly at the collection level", true },
        { "the collection at its top", false },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void Pet_dot_follows_copies_and_collection_points(string state, bool dot)
    {
        switch (state)
        {
            case "a copy of a pet not activated": gm.AddGoodsToBag(5012, 1); break;
            case "one copy where two are needed": gm.petList[5004] = 1; gm.AddGoodsToBag(5004, 1); break;
            case "two copies where two are needed": gm.petList[5004] = 1; gm.AddGoodsToBag(5004, 2); break;
            case "points one short of the collection level": gm.petBookScore = 9; break;
            case "points exactly at the collection level": gm.petBookScore = 10; break;
            // The level equals the row count, so no next level exists and even a million points
            // must not light the dot.
            case "the collection at its top": gm.petBookLev = data_partnerPetBook.Instance.list.Count; gm.petBookScore = 1000000; break;
        }

        Assert.Equal(dot, PetCarView.GetPetRedPoint());
        // The cars keep their own state.
        Assert.False(PetCarView.GetCarRedPoint());
    }

    [Fact]
    public void Cars_share_the_pets_collection_levels_but_keep_their_own_points_and_level()
    {
        Assert.Equal(data_partnerPetBook.Instance.list.Select(r => (r.lev, r.score)),
            data_partnerCarBook.Instance.list.Select(r => (r.lev, r.score)));
        // Both collections get the same 35 points, so an upgrade that touched the wrong one would
        // show up.
        gm.carBookScore = 35;
        gm.petBookScore = 35;
        OpenList(2);
        Assert.Equal("Lv.0", host.Text(List + "levelBar/levTxt"));
        Assert.Equal("积分 35/10", host.Text(List + "levelBar/bar/progressTxt"));
        long diamonds = gm.money;

        host.Click(List + "levelBar/upBtn");

        Assert.Equal((1, 0), (gm.carBookLev, gm.petBookLev));
        Assert.Equal("获得奖励", host.Text("AwardView/box/titleTxt"));
        // The first collection level pays 10 diamonds and five of good 104.
        Assert.Equal(diamonds + 10, gm.money);
        Assert.Equal(5, gm.GetGoodsNumber(104));
        host.Click("AwardView/box/btn1");
        Assert.Equal("Lv.1", host.Text(List + "levelBar/levTxt"));
        // The table's totals run on, 10 and then 30, while the bar counts from the level just
        // reached: 35 - 10 = 25 out of 30 - 10 = 20.
        Assert.Equal("积分 25/20", host.Text(List + "levelBar/bar/progressTxt"));

        OpenList(1);
        // The pets still have 35 points and level 0, so their own upgrade is still on offer.
        Assert.Equal("Lv.0", host.Text(List + "levelBar/levTxt"));
        Assert.True(host.IsVisible(List + "levelBar/upBtn"));
    }

    [Fact]
    public void The_collection_at_its_top_reads_full_without_a_button()
    {
        // The row count, 15 here, is the top level, as levels count up from 0.
        gm.petBookLev = data_partnerPetBook.Instance.list.Count;
        gm.petBookScore = 99999;
        var view = OpenList(1);

        Assert.Equal("Lv.15", host.Text(List + "levelBar/levTxt"));
        Assert.Equal("已满级", host.Text(List + "levelBar/bar/progressTxt"));
        Assert.False(host.IsVisible(List + "levelBar/upBtn"));
        Assert.False(host.IsVisible(List + "levelBar/award"));
        Assert.Null(view.nextCfg);

        // Called directly because the button is hidden; the level must not go past the last row.
        view.upBtnHandler();
        Assert.Equal(15, gm.petBookLev);
    }
}
