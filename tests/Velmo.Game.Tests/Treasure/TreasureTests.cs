/*
 * Tests treasure levels, the income and attributes they add up to, and the list and tips screens
 * that show and raise them. UseTable swaps the shared treasure table for a few rows, levels are
 * then written to the saved preferences, and TreasureView.Refresh works the totals out again.
 * Table and levels therefore have to be in place before the refresh. Copies in the bag are
 * separate from levels: they light the red dots, and one is spent to activate or upgrade a
 * treasure.
 */
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.MainUI;
using Velmo.Game.Progression;
using Velmo.Game.State;
using Velmo.Game.Treasure;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Treasure;

/// <summary>Treasure levels, their totals and the two treasure screens, with the running game's views.</summary>
public sealed class TreasureTests : GameTestBase
{
    const string Tips = "TreauseTipsView/box/";
    static GameModel gm => GameModel.Instance;

    public TreasureTests()
    {
        // Set before the first frame runs, so that no start view gets in the way of the screens
        // under test.
        StartManager.startView = "None";
        GameScene.Create(host.engine);
        TreasureViews.Register(host.resources);
        host.Frame();
    }

    /// <summary>Replaces the shipped treasures by <paramref name="rows"/> (goods of the shipped catalogue).</summary>
    static void UseTable(params TreasureCfg[] rows)
    {
        // Changes the shared table in place. The list gives the order shown in the tabs and
        // goodDic finds a row by its goods id, so both must hold the same rows.
        var table = data_treasure.Instance;
        table.list.Clear();
        table.goodDic.Clear();
        foreach (var r in rows)
        {
            table.list.Add(r);
            table.goodDic[r.goodId] = r;
        }
    }

    /// <summary>
    /// The attributes come as flat pairs of kind and value: 1, 5, 2, 3 becomes [[1, 5], [2, 3]],
    /// which is 5 hp and 3 attack. A last value without a partner is dropped. The speed is income
    /// per minute, so 120 pays 2 a second at level one.
    /// </summary>
    static TreasureCfg Row(long category, long goodId, long speed, params long[] atts)
    {
        var list = new List<List<long>>();
        for (int i = 0; i + 1 < atts.Length; i += 2) list.Add([atts[i], atts[i + 1]]);
        return new TreasureCfg { id = category, goodId = goodId, speed = speed, atts = list };
    }

    /// <summary>
    /// Writes the level straight to the store, bypassing AddLevel, so the refresh is needed for the
    /// totals to follow. The key must be spelled just as TreasureView reads it, or the level stays
    /// at 0.
    /// </summary>
    static void SetLevel(long goodId, long lev)
    {
        GamePrefs.SetLong("trreasureLevel" + goodId, lev);
        TreasureView.Refresh();
    }

    /// <summary>
    /// Returns null when no tip is showing, so a test can also assert that the player was told
    /// nothing.
    /// </summary>
    string? Tip() => host.IsVisible("AlertTips/panel") ? host.Text("AlertTips/panel/tipsTxt") : null;

    TreasureView OpenList()
    {
        var view = GUIManager.Instance.OpenView<TreasureView>(TreasureView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    /// <summary>
    /// The data is set before the frame, so that the texts a test reads belong to this treasure.
    /// </summary>
    TreauseTipsView OpenTips(TreasureCfg cfg)
    {
        var view = GUIManager.Instance.OpenView<TreauseTipsView>(TreauseTipsView.ViewName);
        Assert.NotNull(view);
        view.SetData(cfg);
        host.Frame();
        return view;
    }

    /// <summary>
    /// Items are kept and hidden when a tab needs fewer of them, so itemList can be longer than
    /// what the player sees. Only active items are counted.
    /// </summary>
    static List<long> Shown(TreasureView view)
    {
        var ids = new List<long>();
        foreach (var item in view.itemList)
            if (item.node.activeSelf) ids.Add(item.cfg!.goodId);
        return ids;
    }

    /// <summary>
    /// From level two on the ratio is (level - 1) / 2, so level 10 gives 4.5. It is an addition to
    /// the base value, which is why level one, the plain base, has 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1)]
    [InlineData(10, 4.5f)]
    public void Level_ratio_starts_at_level_two_and_rises_by_half(long level, float ratio) =>
        Assert.Equal(ratio, TreasureView.GetLevelAddRatio(level));

    /// <summary>
    /// An activated treasure gives its base times 1 + ratio. At level two that is 120 / 60 × 1.5 =
    /// 3 coins a second. Level 0 gives nothing, not the base value.
    /// </summary>
    [Theory]
    [InlineData(-2, 0f, 0)]   // a damaged save reads as not activated
    [InlineData(0, 0f, 0)]
    [InlineData(1, 2f, 5)]
    [InlineData(2, 3f, 8)]    // 7.5 goes to the even neighbour
    [InlineData(3, 4f, 10)]
    [InlineData(4, 5f, 12)]   // 12.5 likewise
    public void Totals_scale_income_and_attributes_with_the_level(long level, float coin, double hp)
    {
        UseTable(Row(1, 7001, 120, 1, 5));
        SetLevel(7001, level);

        Assert.Equal(coin, TreasureView.secondCoin);
        Assert.Equal(hp, TreasureView.atts.hp);
    }

    [Fact]
    public void Totals_add_up_every_activated_treasure_and_reach_income_and_fight_power()
    {
        UseTable(Row(1, 7001, 120), Row(2, 7011, 0, 1, 5, 2, 3), Row(3, 7021, 60, 2, 10), Row(3, 7022, 6000, 1, 1000));
        // Stored directly, so the totals are out of date until the one refresh below.
        GamePrefs.SetLong("trreasureLevel7001", 3);
        GamePrefs.SetLong("trreasureLevel7011", 2);
        GamePrefs.SetLong("trreasureLevel7021", 1);
        // 7022 stays at 0 and gives nothing.
        TreasureView.Refresh();

        Assert.Equal(5f, TreasureView.secondCoin);   // (2 × 120 + 60) / 60
        // 7011 at level two gives 5 × 1.5 = 7.5, rounded to 8. Had 7022 been counted, its 1000
        // would show here.
        Assert.Equal(8, TreasureView.atts.hp);
        Assert.Equal(4 + 10, TreasureView.atts.attack); // 3 × 1.5 = 4.5 → 4, then 10

        Assert.Equal(5f, gm.GetSecondCoin(false));
        // Passing true doubles the same income, from 5 to 10.
        Assert.Equal(10f, gm.GetSecondCoin(true));
        // Marks the fight values as out of date, so the next read works them out again with the
        // treasures included.
        FightModel.Instance.Update = true;
        Assert.Equal(8, FightModel.Instance.GetRoleAttsVo().hp);
    }

    [Fact]
    public void Levels_are_kept_under_the_stored_key_and_rise_one_per_call()
    {
        UseTable(Row(1, 7001, 60));
        // A treasure with no stored level reads as 0.
        Assert.Equal(0, TreasureView.GetLevel(7001));

        TreasureView.AddLevel(7001);
        TreasureView.AddLevel(7001);

        // The default of -1 would show up if the level had not been written under this key.
        Assert.Equal(2, GamePrefs.GetLong("trreasureLevel7001", -1));
        Assert.Equal(2, TreasureView.GetLevel(7001));
        // AddLevel refreshed the totals on its own.
        Assert.Equal(1.5f, TreasureView.secondCoin);
    }

    [Fact]
    public void Owning_a_copy_lights_the_dot_whatever_the_level_and_the_bag_keeps_it_current()
    {
        UseTable(Row(1, 7001, 60));
        SetLevel(7001, 2);
        // Level two without a copy in the bag: the dot depends on copies alone.
        Assert.False(TreasureView.GetRedPoint());

        gm.AddGoodsToBag(7001, 1);
        // Reads the stored flag without calling GetRedPoint, which shows that the bag change
        // itself updated it.
        Assert.True(TreasureView.isRedPoint);
        Assert.True(MainUIMapPanel.treasureRedPoint!());

        gm.AddGoodsToBag(7001, -1);
        Assert.False(TreasureView.GetRedPoint());
    }

    [Fact]
    public void Tabs_list_their_category_in_table_order_and_dot_the_categories_with_copies()
    {
        // Categories are mixed and the ids run out of order, so sorting by id or listing every row
        // would fail the checks below.
        UseTable(Row(2, 7013, 0, 1, 1), Row(1, 7002, 60), Row(2, 7011, 0, 1, 1), Row(1, 7001, 60), Row(1, 7003, 60));
        gm.AddGoodsToBag(7011, 1);
        var view = OpenList();

        // Tab indexes start at 0 and categories at 1, so the first tab lists category 1.
        Assert.Equal(0, view.tab.index);
        Assert.Equal([7002L, 7001, 7003], Shown(view));
        Assert.False(host.IsVisible("TreasureView/box/tab/btn0/redPoint"));
        Assert.True(host.IsVisible("TreasureView/box/tab/btn1/redPoint"));
        Assert.False(host.IsVisible("TreasureView/box/tab/btn2/redPoint"));

        var first = view.itemList[0];
        host.Click("TreasureView/box/tab/btn1");
        Assert.Equal([7013L, 7011], Shown(view));
        // The second tab reuses the items made for the first. It needs two, so the third stays in
        // the list but hidden, and the count remains 3.
        Assert.Same(first, view.itemList[0]);
        Assert.Equal(3, view.itemList.Count);

        host.Click("TreasureView/box/tab/btn2");
        Assert.Empty(Shown(view));
    }

    [Fact]
    public void Items_show_level_frame_and_dot_once_activated_and_a_label_before()
    {
        // The goods entry has to exist before the list opens, as the icon comes from it. The
        // colour is not used directly as the texture number: 9 is drawn with the color8 frame
        // asserted below.
        data_goods.Instance.list[79001] = new GoodsCfg { id = 79001, name = "传说王冠", icon = "79001", color = 9 };
        UseTable(Row(1, 7001, 60), Row(1, 79001, 60));
        SetLevel(79001, 3);
        gm.AddGoodsToBag(7001, 1);
        var view = OpenList();
        // Items follow table order. The first is owned but not activated and the second is
        // activated but not owned, so the level display and the dot are tested apart from each
        // other.
        var idle = view.itemList[0];
        var top = view.itemList[1];

        Assert.True(idle.noTxt.activeSelf);
        Assert.False(idle.frame.activeSelf);
        Assert.Equal("", idle.levTxt.text);
        Assert.True(idle.redPoint.activeSelf);

        Assert.False(top.noTxt.activeSelf);
        Assert.True(top.frame.activeSelf);
        Assert.Equal("Textures/color8", top.frame.spritePath);
        Assert.Equal("GoodIcon/79001", top.icon.spritePath);
        Assert.Equal("Lv.3", top.levTxt.text);
        Assert.False(top.redPoint.activeSelf);
    }

    [Theory]
    [InlineData(0, 0, false, "尚未获得，开启古董宝箱可获得该宝物")]
    [InlineData(0, 1, true, null)]
    [InlineData(1, 0, true, null)]
    public void Pressing_an_item_opens_the_tips_unless_neither_activated_nor_owned(long level, long owned, bool opens, string? tip)
    {
        UseTable(Row(1, 7001, 60));
        SetLevel(7001, level);
        if (owned > 0) gm.AddGoodsToBag(7001, owned);
        OpenList();

        // The table has a single row, so this path can mean only one item.
        host.Click("TreasureView/box/scroll/content/TreasureItem/btn");

        Assert.Equal(opens, GUIManager.Instance.IsOpen(TreauseTipsView.ViewName));
        // A locked treasure says where it comes from.
        Assert.Equal(tip, Tip());
    }

    [Fact]
    public void Tips_of_a_treasure_not_activated_show_its_first_level()
    {
        // Before activation the tips preview level one: 120 / 60 = 2 coins a second and the
        // unscaled 5 hp. The count reads as copies owned over copies needed.
        var cfg = Row(2, 7011, 120, 1, 5);
        UseTable(cfg);
        var view = OpenTips(cfg);

        Assert.Equal("激活", view.upBtnTxt.text);
        Assert.Equal(UITool.GetGoodsName(data_goods.Instance.list[7011], true) + " Lv.1", view.nameTxt.text);
        Assert.Equal("<color=#FF0000>0</color>/1", view.numTxt.text);
        Assert.Equal("收益：<color=#00FF00>+2美金/秒</color>\n体力：<color=#00FF00>5</color>", view.txt1.text);
        Assert.Equal("", view.txt2.text);
        Assert.False(host.IsVisible(Tips + "paper2"));
        Assert.False(view.redPoint.activeSelf);

        // A copy arriving while the tips are open shows at once.
        gm.AddGoodsToBag(7011, 1);
        host.Frame();
        Assert.Equal("<color=#00FF00>1</color>/1", view.numTxt.text);
        Assert.True(view.redPoint.activeSelf);
    }

    [Fact]
    public void Tips_of_an_activated_treasure_show_this_level_and_the_next()
    {
        var cfg = Row(1, 7001, 120, 1, 5);
        UseTable(cfg);
        SetLevel(7001, 2);
        gm.AddGoodsToBag(7001, 3);
        var view = OpenTips(cfg);

        Assert.Equal("升级", view.upBtnTxt.text);
        Assert.Equal(UITool.GetGoodsName(data_goods.Instance.list[7001], true) + " Lv.2", view.nameTxt.text);
        Assert.Equal("<color=#00FF00>3</color>/1", view.numTxt.text);
        Assert.Equal(3, view.good.num);
        // Level two multiplies by 1.5: 2 × 1.5 = 3 coins, and 5 × 1.5 = 7.5, which rounds to 8.
        Assert.Equal("当前属性\n收益：<color=#00FF00>+3美金/秒</color>\n体力：<color=#00FF00>8</color>", view.txt1.text);
        // Level three multiplies by 2, giving 4 coins and 10 hp.
        Assert.Equal("下一等级属性\n收益：<color=#00FF00>+4美金/秒</color>\n体力：<color=#00FF00>10</color>", view.txt2.text);
        Assert.True(host.IsVisible(Tips + "paper2"));
        Assert.True(view.redPoint.activeSelf);
    }

    [Fact]
    public void Income_shows_fractions_of_a_coin()
    {
        var cfg = Row(1, 7001, 30);
        UseTable(cfg);
        var view = OpenTips(cfg);

        // 30 a minute is half a coin a second, which whole-number division would show as 0. The
        // line break after the income stays even when no attributes follow.
        Assert.Equal("收益：<color=#00FF00>+0.5美金/秒</color>\n", view.txt1.text);
    }

    [Fact]
    public void Using_without_a_copy_only_says_so()
    {
        var cfg = Row(1, 7001, 60);
        UseTable(cfg);
        OpenTips(cfg);

        host.Click(Tips + "upBtn");

        Assert.Equal("物品不足", Tip());
        Assert.Equal(0, TreasureView.GetLevel(7001));
        // The sound belongs to a successful use, so a refused one must stay silent.
        Assert.DoesNotContain("sound:success", host.audio.Calls);
    }

    [Theory]
    [InlineData(1, TitleType.treasure1)]
    [InlineData(2, TitleType.treasure2)]
    [InlineData(3, TitleType.treasure3)]
    public void Activation_uses_a_copy_and_counts_for_the_category_title(long category, TitleType counter)
    {
        // The goods id is the same in all three cases, so the title counter must be picked by the
        // row's category.
        var cfg = Row(category, 7001, 120, 1, 5);
        UseTable(cfg);
        gm.AddGoodsToBag(7001, 2);
        var view = OpenTips(cfg);
        // Working out the fight value clears the Update flag. When it is set again after the
        // click, the activation must have done it.
        FightModel.Instance.GetFight();
        Assert.False(FightModel.Instance.Update);

        host.Click(Tips + "upBtn");

        Assert.Equal("激活成功", Tip());
        // One of the two copies is used up.
        Assert.Equal(1, gm.GetGoodsNumber(7001));
        Assert.Equal(1, TreasureView.GetLevel(7001));
        Assert.Equal(1, GamePrefs.GetLong(TitlePanel.CounterKey(counter), 0));
        Assert.True(FightModel.Instance.Update);
        Assert.Contains("sound:success", host.audio.Calls);
        Assert.Equal(2f, TreasureView.secondCoin);
        // The view shows the new level at once.
        Assert.Equal("升级", view.upBtnTxt.text);
        Assert.StartsWith("当前属性\n", view.txt1.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Upgrading_says_so_counts_no_title_and_the_last_copy_clears_the_dots()
    {
        var cfg = Row(1, 7001, 120);
        UseTable(cfg);
        // Starting at level one makes the click an upgrade rather than an activation, which is why
        // the title counter must still be 0 afterwards.
        SetLevel(7001, 1);
        gm.AddGoodsToBag(7001, 1);
        var list = OpenList();
        Assert.True(list.itemList[0].redPoint.activeSelf);
        host.Click("TreasureView/box/scroll/content/TreasureItem/btn");
        var tips = (TreauseTipsView)GUIManager.Instance.GetView(TreauseTipsView.ViewName)!;

        host.Click(Tips + "upBtn");

        Assert.Equal("升级成功", Tip());
        Assert.Equal(2, TreasureView.GetLevel(7001));
        Assert.Equal(0, GamePrefs.GetLong(TitlePanel.CounterKey(TitleType.treasure1), 0));
        Assert.False(TreasureView.isRedPoint);
        // The tips view redraws as part of the click, so no frame is needed before this check.
        Assert.False(tips.redPoint.activeSelf);
        // The list behind follows on its next redraw.
        host.Frame();
        Assert.False(list.itemList[0].redPoint.activeSelf);
        Assert.Equal("Lv.2", list.itemList[0].levTxt.text);
        Assert.False(host.IsVisible("TreasureView/box/tab/btn0/redPoint"));
    }

    [Fact]
    public void The_map_button_opens_the_treasures_and_carries_their_dot()
    {
        UseTable(Row(1, 7001, 60));
        GUIManager.Instance.OpenView(MainUIView.ViewName);
        host.Frame();
        const string button = "MainUI/Panel/MainUIMapPanel/buttons/treasureBtn";
        Assert.False(host.IsVisible(button + "/redPoint"));

        // The copy arrives while the main screen is already open, so the button has to pick up the
        // change on a later frame.
        gm.AddGoodsToBag(7001, 1);
        host.Frame();
        Assert.True(host.IsVisible(button + "/redPoint"));

        host.Click(button);
        Assert.True(GUIManager.Instance.IsOpen(TreasureView.ViewName));
    }
}
