/*
 * Tests the bag window and the GoodsItem cells that fill it. A change to the bag is checked after
 * host.Frame, whereas switching a tab redraws the list at once. Surplus cells are hidden and kept,
 * so itemList can be longer than what is shown. The cell tests build a single cell from its
 * template and fill it through SetData, whose third argument says where it sits: 1 in the bag, 0
 * in a reward list, 2 for a seat and -1 for display.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class BagViewTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    BagView Open()
    {
        BagView.Register(host.resources);
        GoodsItem.Register(host.resources);
        var view = GUIManager.Instance.OpenView<BagView>("BagView");
        Assert.NotNull(view);
        return view;
    }

    static List<long> ShownIds(BagView view)
    {
        var ids = new List<long>();
        foreach (var cell in view.itemList)
            if (cell.node.activeSelf) ids.Add(cell.id);
        return ids;
    }

    /// <summary>
    /// Tab 0 holds materials, gifts and assistant goods, tab 1 partner tokens, and tab 2 pets, cars
    /// and equipment.
    /// </summary>
    [Theory]
    [InlineData(0, new long[] { 101, 201, 3001, 10000012 })]
    [InlineData(1, new long[] { 4001, 4002 })]
    [InlineData(2, new long[] { 5001, 5101, 6001 })]
    public void Each_tab_shows_its_kind_of_goods_in_display_order(int tab, long[] expected)
    {
        // Counts are written straight into bagList because AddGoodsToBag would spend a copy of
        // 3001, 4001 and 4002 on unlocks. The mixed order shows that the view sorts the goods
        // itself.
        foreach (var id in new long[] { 10000012, 6001, 4002, 5101, 201, 4001, 101, 3001, 5001 })
            gm.bagList[id] = 2;
        var view = Open();

        view.tab.SetIndex(tab);

        Assert.Equal(expected, ShownIds(view));
        Assert.All(view.itemList.FindAll(c => c.node.activeSelf), c => Assert.Equal(1, c.locationType));
    }

    [Fact]
    public void Cells_are_reused_and_the_extra_ones_hidden_when_the_bag_shrinks()
    {
        gm.bagList[101] = 1;
        gm.bagList[102] = 1;
        gm.bagList[103] = 1;
        var view = Open();
        var first = view.itemList[0];

        // Removing the last 101 drops its entry. After the frame the first cell object shows 102,
        // the second 103, and the third is hidden but still in the list.
        gm.AddGoodsToBag(101, -1);
        host.Frame();

        Assert.Equal([102L, 103], ShownIds(view));
        Assert.Same(first, view.itemList[0]);
        Assert.Equal(3, view.itemList.Count);
    }

    [Fact]
    public void At_most_501_cells_are_shown()
    {
        var goods = data_goods.Instance;
        // The 600 ids are given catalogue entries as well as bag counts, and exceed the limit of
        // 501 so that the cut-off is reached.
        for (long id = 20001; id <= 20600; id++)
        {
            goods.list[id] = new GoodsCfg { id = id, name = "测试", icon = "101" };
            gm.bagList[id] = 1;
        }

        var view = Open();

        Assert.Equal(BagView.MaxCells, ShownIds(view).Count);
    }

    /// <summary>Sixty plain materials (twelve rows, far more than the viewport) and one equipment.</summary>
    static void FillLongGoodsTab()
    {
        var goods = data_goods.Instance;
        for (long id = 20001; id <= 20060; id++)
        {
            goods.list[id] = new GoodsCfg { id = id, name = "测试", icon = "101" };
            gm.bagList[id] = 1;
        }
        // The equipment belongs to the third tab and provides a short list to switch to from the
        // long one.
        gm.bagList[6001] = 1;
    }

    /// <summary>
    /// Scrolls down far past the end, where the offset must stop exactly at maxScroll. The check
    /// that maxScroll is above 0 matters: with a list too short to scroll both values would be 0,
    /// and the tests that start from here would prove nothing.
    /// </summary>
    ScrollView ScrolledToTheEnd()
    {
        Open();
        host.Frame();
        var scroll = host.Get<ScrollView>("BagView/box/scroll");
        host.Wheel("BagView/box/scroll", -40);
        Assert.True(scroll.maxScroll.Y > 0);
        Assert.Equal(scroll.maxScroll.Y, scroll.scrollOffset.Y);
        return scroll;
    }

    [Fact]
    public void Switching_tabs_starts_the_new_list_at_its_top()
    {
        FillLongGoodsTab();
        var scroll = ScrolledToTheEnd();

        // The new tab has one cell. Keeping the old offset would leave it above the visible area,
        // which is why its visibility is checked too.
        host.Click("BagView/box/tab/btn2");

        Assert.Equal(System.Numerics.Vector2.Zero, scroll.scrollOffset);
        Assert.True(host.IsVisible("BagView/box/scroll/content/GoodsItem"));

        // Back on the long list, it starts at its top too.
        host.Wheel("BagView/box/scroll", -40);
        host.Click("BagView/box/tab/btn0");
        Assert.Equal(System.Numerics.Vector2.Zero, scroll.scrollOffset);
    }

    /// <summary>
    /// Sixty goods fill twelve rows, five to a row, so the 10 that remain take two. The scroll
    /// range shrinks to 0, and an offset left at its old value would show empty space.
    /// </summary>
    [Fact]
    public void A_list_that_shrinks_under_the_scroll_is_pulled_back_in_range()
    {
        FillLongGoodsTab();
        var scroll = ScrolledToTheEnd();
        float before = scroll.scrollOffset.Y;

        // Using up most of the goods leaves two rows, shorter than the viewport.
        for (long id = 20001; id <= 20050; id++) gm.AddGoodsToBag(id, -1);
        host.Frame();
        host.Frame();

        Assert.True(before > 0);
        Assert.Equal(0, scroll.maxScroll.Y);
        Assert.Equal(System.Numerics.Vector2.Zero, scroll.scrollOffset);
    }

    /// <summary>
    /// One cell takes three goods in turn, as it does in a reused list, so SetData must also clear
    /// what the previous goods left behind: the effect, the count and the level badge.
    /// </summary>
    [Fact]
    public void Cell_shows_frame_count_and_level_of_its_goods()
    {
        GoodsItem.Register(host.resources);
        var cell = host.resources.Instantiate(GoodsItem.TemplatePath)!.GetComponent<GoodsItem>()!;
        host.root.Add(cell.node);

        // 6008: an equipment of quality 8 and level 71.
        cell.SetData(6008, 12000, 1);
        Assert.Equal("Textures/color8", cell.frame.spritePath);
        Assert.True(cell.effect.activeSelf);
        Assert.Equal(UITool.ShowValue(12000, true), cell.numTxt.text);
        Assert.Equal("Lv.71", cell.levTxt.text);

        // A count of 0 is shown as empty text, not as "0".
        cell.SetData(102, 0, 0);
        Assert.Equal("Textures/color2", cell.frame.spritePath);
        Assert.False(cell.effect.activeSelf);
        Assert.Equal("", cell.numTxt.text);
        Assert.False(cell.levBg.activeSelf);

        // A pet offered for a seat shows the level the player raised it to.
        gm.petList[5001] = 4;
        // The level 4 comes from petList, the player's own progress, and not from the catalogue
        // entry.
        cell.SetData(5001, 1, 2);
        Assert.True(cell.levBg.activeSelf);
        Assert.Equal("Lv.4", cell.levTxt.text);
    }

    [Theory]
    [InlineData("8", false)]
    [InlineData("13414/1500", true)]
    [InlineData("100.48万/330", true)]
    [InlineData("1234.56万/12.35万", true)]
    public void A_long_count_shrinks_to_stay_inside_its_cell_and_a_short_one_gets_its_size_back(string count, bool shrinks)
    {
        GoodsItem.Register(host.resources);
        var cell = host.resources.Instantiate(GoodsItem.TemplatePath)!.GetComponent<GoodsItem>()!;
        host.root.Add(cell.node);
        cell.SetData(101, 1, 0);

        cell.SetNumTxt(count);

        // Anchored 8 in from the right edge, it must not reach past the left one.
        Assert.True(cell.numTxt.preferredWidth <= GoodsItem.CellSize - 8, count + " is " + cell.numTxt.preferredWidth + " wide");
        Assert.Equal(shrinks, cell.numTxt.fontSize < GoodsItem.CountFontSize);
        // Because cells are reused, a short count after a long one must return to the full font
        // size instead of keeping the reduced one.
        cell.SetNumTxt("3");
        Assert.Equal(GoodsItem.CountFontSize, cell.numTxt.fontSize);
    }

    [Theory]
    [InlineData(201, 1, true)]   // a gift in the bag can be opened
    [InlineData(201, 0, false)]  // the same gift in a reward list cannot
    [InlineData(101, 1, false)]
    public void Second_dot_marks_bag_goods_that_can_be_opened(long id, int location, bool dot)
    {
        GoodsItem.Register(host.resources);
        var cell = host.resources.Instantiate(GoodsItem.TemplatePath)!.GetComponent<GoodsItem>()!;
        // Makes 201 the one gift. The dot needs both this answer and location 1, so 201 in a
        // reward list and 101 in the bag stay unmarked.
        GoodsLinks.isGift = g => g == 201;

        cell.SetData(id, 1, location);

        Assert.Equal(dot, cell.redPoint2.activeSelf);
    }

    /// <summary>
    /// At location -1 a tap without a callback opens no view. Once a callback is set, it receives
    /// the tapped cell itself, even at that location.
    /// </summary>
    [Fact]
    public void Tap_calls_the_callback_and_display_cells_do_nothing()
    {
        GoodsItem.Register(host.resources);
        var cell = host.resources.Instantiate(GoodsItem.TemplatePath)!.GetComponent<GoodsItem>()!;
        host.root.Add(cell.node);
        GoodsItem? tapped = null;

        cell.SetData(101, 1, -1);
        cell.clickHandler();
        Assert.Empty(GUIManager.Instance.viewDic);

        cell.clickCallback = c => tapped = c;
        cell.clickHandler();
        Assert.Same(cell, tapped);
    }
}
