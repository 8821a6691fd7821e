/*
 * Drives the level and star screens of an assistant through a headless host, clicking buttons by
 * node path and reading back labels and visibility. Show puts an AssistVo into the static
 * AssitInfoView.vo, which the screens draw from, so it comes before OpenView. Goods reach the bag
 * through GameModel, and host.Frame() runs before labels are read so that pending redraws land.
 * Costs and bonus ratios are taken from the table rows, so a change of those numbers does not
 * break the tests, while names, messages and last levels are literals.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Assistants;

/// <summary>The growth screens over the shipped tables, driven as a player would.</summary>
public sealed class AssistViewTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both registrations run again before a test
    /// opens a screen by name.
    /// </summary>
    public AssistViewTests()
    {
        GameViews.Register(host.resources);
        AssistViews.Register(host.resources);
    }

    static GameModel gm => GameModel.Instance;

    /// <summary>The label's text with its colour tags.</summary>
    string Rich(string path) => host.Get<Label>(path).text;

    /// <summary>
    /// Returns the same instance the screens will draw, so a test can read the cost from it and
    /// later see its level or star change.
    /// </summary>
    AssistVo Show(long id)
    {
        var vo = AssistVo.GetVo(id);
        AssitInfoView.vo = vo;
        return vo;
    }

    /// <summary>
    /// Each inner list is a goods id followed by a count, so passing a row's need puts exactly one
    /// step's cost in the bag.
    /// </summary>
    void Grant(List<List<long>> need)
    {
        foreach (var p in need) gm.AddGoodsToBag(p[0], p[1]);
    }

    [Fact]
    public void Level_screen_shows_both_levels_and_the_held_and_needed_counts()
    {
        var vo = Show(1);
        // One piece of the second cost and no coin: the two counters must read 1 and 0, both in
        // red because both are short.
        gm.AddGoodsToBag(111, 1);
        GUIManager.Instance.OpenView("AssistLevView");
        host.Frame();
        Assert.Equal("苏晴 Lv.1", host.Text("AssistLevView/box/nameTxt"));
        Assert.Equal("苏晴 Lv.2", host.Text("AssistLevView/box/nextNameTxt"));
        Assert.StartsWith("体力：<color=#00FF00>", Rich("AssistLevView/box/attsTxt"));
        // Three pieces after the split mean three attribute lines with two line breaks between
        // them.
        Assert.Equal(3, Rich("AssistLevView/box/attsTxt").Split('\n').Length);
        var need = vo.levCfg!.need!;
        // The coin requirement goes through ShowValue, while the second cost is printed as a plain
        // number.
        Assert.Equal("<color=#FF0000>0</color>/" + UITool.ShowValue(need[0][1]), Rich("AssistLevView/box/costItem1/numTxt"));
        Assert.Equal("<color=#FF0000>1</color>/" + need[1][1], Rich("AssistLevView/box/costItem2/numTxt"));
        Assert.Equal(need[1][0], host.Get("AssistLevView/box/costItem2").GetComponent<GoodsItem>()!.id);
        Assert.True(host.IsVisible("AssistLevView/box/levBtn"));
        // Being short hides only the dot. The button stays, because clicking it is how the player
        // gets the refusal dialog.
        Assert.False(host.IsVisible("AssistLevView/box/levBtn/redPoint"));
        Assert.False(host.IsVisible("AssistLevView/box/allBtn"));
    }

    [Fact]
    public void Short_materials_refuse_with_a_dialog_and_change_nothing()
    {
        var vo = Show(1);
        var need = vo.levCfg!.need!;
        gm.AddGoodsToBag(need[0][0], need[0][1]);              // coin is enough, notes are not
        // One below the need, with the coin fully covered. The whole cost must be checked before
        // anything is taken: charging pair by pair would already have spent the coin that is
        // counted below.
        gm.AddGoodsToBag(need[1][0], need[1][1] - 1);
        GUIManager.Instance.OpenView("AssistLevView");
        host.Click("AssistLevView/box/levBtn");
        host.Frame();
        Assert.Equal("物品数量不足", host.Text("AlertView/box/tipsTxt"));
        Assert.Equal(1, vo.lev);
        Assert.Equal(need[0][1], gm.GetGoodsNumber(need[0][0]));
        Assert.Equal(need[1][1] - 1, gm.GetGoodsNumber(need[1][0]));
        // The read falls back to its default, so neither opening the screen nor the refused click
        // stores a level.
        Assert.Equal("", GamePrefs.store.GetString("assistLev_1", ""));
    }

    [Fact]
    public void Level_button_charges_the_cost_rises_one_level_and_redraws()
    {
        var vo = Show(1);
        var need = vo.levCfg!.need!;
        Grant(need);
        // Five more than the cost, so the 5 left afterwards show that exactly the needed count was
        // taken. The coin drops to 0, which is why the dot goes out after the step.
        gm.AddGoodsToBag(111, 5);
        GUIManager.Instance.OpenView("AssistLevView");
        host.Frame();
        Assert.True(host.IsVisible("AssistLevView/box/levBtn/redPoint"));
        host.Click("AssistLevView/box/levBtn");
        host.Frame();
        Assert.Equal(2, vo.lev);
        Assert.Equal("2", GamePrefs.store.GetString("assistLev_1", ""));
        Assert.Equal(0, gm.GetGoodsNumber(1));
        Assert.Equal(5, gm.GetGoodsNumber(111));
        Assert.Equal("升级成功", host.Text("AlertTips/panel/tipsTxt"));
        // Success is announced by the passing tip. The dialog is kept for refusals and must not
        // open here.
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal("苏晴 Lv.2", host.Text("AssistLevView/box/nameTxt"));
        Assert.Equal("苏晴 Lv.3", host.Text("AssistLevView/box/nextNameTxt"));
        Assert.False(host.IsVisible("AssistLevView/box/levBtn/redPoint"));
    }

    [Fact]
    public void Last_level_reads_full_and_offers_no_cost_or_button()
    {
        // Stored before Show, so that the vo is built at level 100, which has no row after it.
        GamePrefs.store.SetString("assistLev_6", "100");
        Show(6);
        GUIManager.Instance.OpenView("AssistLevView");
        host.Frame();
        Assert.Equal("顾念 Lv.100", host.Text("AssistLevView/box/nameTxt"));
        Assert.Equal("已满级", host.Text("AssistLevView/box/nextNameTxt"));
        Assert.Equal("", Rich("AssistLevView/box/nextAttsTxt"));
        // Without a next row there is no cost to draw, so both cost items and the button are
        // hidden.
        Assert.False(host.IsVisible("AssistLevView/box/costItem1"));
        Assert.False(host.IsVisible("AssistLevView/box/costItem2"));
        Assert.False(host.IsVisible("AssistLevView/box/levBtn"));
    }

    [Fact]
    public void Star_screen_shows_the_bonus_and_stars_and_the_button_charges_the_first_pair()
    {
        var vo = Show(1);
        // A star step takes only this first pair, unlike a level step, which takes the whole list.
        var pair = vo.starCfg!.need![0];
        var nextRatio = data_assistStar.Instance.getCfg(1, 2)!.addRatio;
        GUIManager.Instance.OpenView("AssistStarView");
        host.Frame();
        Assert.Equal("苏晴 Lv.1", host.Text("AssistStarView/box/nameTxt"));
        Assert.Equal("苏晴 Lv.1", host.Text("AssistStarView/box/nameTxt2"));
        // The ratio counts ten-thousandths, so dividing by 100 gives percent: 1250 becomes 12.5
        // before ShowValue formats it.
        Assert.StartsWith("收益加成：<color=#00FF00>+" + UITool.ShowValue(vo.addRatio / 100f, true) + "%</color>\n暴击：",
            Rich("AssistStarView/box/txt"));
        Assert.StartsWith("收益加成：<color=#00FF00>+" + UITool.ShowValue(nextRatio / 100f, true) + "%</color>\n",
            Rich("AssistStarView/box/txt2"));
        Assert.Equal(1, ShownStars("starList"));
        Assert.Equal(2, ShownStars("starList2"));
        Assert.Equal("<color=#FF0000>0</color>/" + pair[1], Rich("AssistStarView/box/costItem/numTxt"));

        // First click with nothing held: it must be refused and leave the star at 1.
        host.Click("AssistStarView/box/starBtn");
        host.Frame();
        Assert.Equal("物品数量不足", host.Text("AlertView/box/tipsTxt"));
        Assert.Equal(1, vo.star);
        host.Click("AlertView/box/okBtn");

        // One piece above the price, so the single piece left at the end proves the amount
        // charged.
        gm.AddGoodsToBag(pair[0], pair[1] + 1);
        host.Frame();
        Assert.True(host.IsVisible("AssistStarView/box/starBtn/redPoint"));
        host.Click("AssistStarView/box/starBtn");
        host.Frame();
        Assert.Equal(2, vo.star);
        Assert.Equal(nextRatio, vo.addRatio);
        Assert.Equal(1, gm.GetGoodsNumber(pair[0]));
        Assert.Equal("升星成功", host.Text("AlertTips/panel/tipsTxt"));
        Assert.Equal(2, ShownStars("starList"));
        Assert.Equal(3, ShownStars("starList2"));
    }

    [Fact]
    public void Last_star_reads_full_with_an_empty_second_row()
    {
        // Star 10 is the last row, so the left side shows ten stars and the right side has nothing
        // to preview.
        GamePrefs.store.SetString("assistStar_12", "10");
        Show(12);
        GUIManager.Instance.OpenView("AssistStarView");
        host.Frame();
        Assert.Equal("已满星", host.Text("AssistStarView/box/nameTxt2"));
        Assert.Equal("", Rich("AssistStarView/box/txt2"));
        Assert.Equal(10, ShownStars("starList"));
        Assert.Equal(0, ShownStars("starList2"));
        Assert.False(host.IsVisible("AssistStarView/box/starBtn"));
        Assert.False(host.IsVisible("AssistStarView/box/costItem"));
    }

    [Fact]
    public void The_screens_follow_the_assistant_the_detail_screen_shows()
    {
        Show(1);
        GUIManager.Instance.OpenView("AssistLevView");
        // Only the static vo changes here. The open screen redraws because gm.Update marks the
        // model as changed, and it must then read AssitInfoView.vo afresh instead of keeping the
        // assistant it was opened with.
        Show(2);
        gm.Update = true;
        host.Frame();
        Assert.Equal("林若溪 Lv.1", host.Text("AssistLevView/box/nameTxt"));
    }

    /// <summary>
    /// Counts active nodes, because a row also holds inactive ones: the length of starList would
    /// not tell how many stars the player sees.
    /// </summary>
    int ShownStars(string row)
    {
        var list = host.Get("AssistStarView/box/" + row).GetComponent<StarList>()!;
        return list.starList.Count(n => n.activeSelf);
    }
}
