/*
 * Checks how assistant costs are displayed, tested and charged, against a temporary content folder
 * in which the two assistant tables are overwritten by the rows below. The static state is reset
 * before the host loads that folder and again on disposal, because the tables and the game model
 * are reached through static instances. The rows expose a difference between the two costs: a
 * level-up needs all of its pairs, even the one the screen does not show, while a star-up looks at
 * its first pair only.
 */
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Assistants;

/// <summary>
/// The shipped content with the assistant tables replaced by rows that show how costs are charged:
/// a level cost of three pairs and a star cost of two.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AssistCostRowsTests : IDisposable
{
    /// <summary>
    /// The need pairs are a good and its amount, paid to leave the level of that row. Level 2 is
    /// the last row, so it reads as the top level although it has a need. The attributes of level 1
    /// are stored as 4 before 1 to make the display order visible.
    /// </summary>
    const string Lev = """
        [
          {"id": 1, "lev": 1, "need": "[{1,100},{111,2},{113,3}]", "atts": "[{4,500},{1,100}]"},
          {"id": 1, "lev": 2, "need": "[{1,200}]", "atts": "[{1,150}]"}
        ]
        """;
    /// <summary>
    /// Star 2 has no need and is the top star. The second pair of star 1 asks for 5 of good 113,
    /// which the star test leaves short.
    /// </summary>
    const string Star = """
        [
          {"id": 1, "name": "测试秘书", "model": 3001, "color": 2, "star": 1, "need": "[{112,2},{113,5}]", "atts": "[{8,30}]", "addRatio": 1234, "sign": "测试"},
          {"id": 1, "name": "测试秘书", "model": 3001, "color": 2, "star": 2, "atts": "[{8,60}]", "addRatio": 333, "sign": "测试"}
        ]
        """;

    readonly string _root = Directory.CreateTempSubdirectory("velmo-assist-").FullName;
    readonly HeadlessHost host;

    public AssistCostRowsTests()
    {
        // Comes before the host is built, so that no table or model from an earlier test is used
        // in place of these rows.
        StaticState.ResetAll();
        var config = Path.Combine(_root, "Config");
        Directory.CreateDirectory(config);
        foreach (var file in Directory.GetFiles(Path.Combine(GameTestBase.ContentRoot(), "Config"), "*.json"))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        // Written after the copy, since File.Copy without its overwrite argument throws when the
        // target exists, and before the host is built on the folder.
        File.WriteAllText(Path.Combine(config, "data_assistLev.json"), Lev);
        File.WriteAllText(Path.Combine(config, "data_assistStar.json"), Star);
        host = new HeadlessHost(contentRoot: _root);
        GameViews.Register(host.resources);
        AssistViews.Register(host.resources);
        // The level and star screens take their assistant from this static field, so it is set
        // before either opens and after the host has the tables.
        AssitInfoView.vo = AssistVo.GetVo(1);
    }

    public void Dispose()
    {
        // The host goes before the folder it was given as content root is deleted.
        host.Dispose();
        StaticState.ResetAll();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { /* the OS temp cleaner gets it */ }
    }

    static GameModel gm => GameModel.Instance;

    /// <summary>The label's text with its colour tags.</summary>
    string Rich(string path) => host.Get<Label>(path).text;

    [Fact]
    public void A_level_cost_of_three_pairs_shows_two_and_charges_all_three()
    {
        // Good 1 is ample and 111 is exact, but 113 is one short of the 3 needed.
        gm.AddGoodsToBag(1, 150);
        gm.AddGoodsToBag(111, 2);
        gm.AddGoodsToBag(113, 2);
        GUIManager.Instance.OpenView("AssistLevView");
        host.Frame();
        Assert.True(host.IsVisible("AssistLevView/box/costItem2"));
        // The dot already takes the hidden third pair into account, so it stays off although both
        // visible costs can be paid.
        Assert.False(host.IsVisible("AssistLevView/box/levBtn/redPoint"));

        host.Click("AssistLevView/box/levBtn");             // the hidden third pair is short
        Assert.Equal("物品数量不足", host.Text("AlertView/box/tipsTxt"));
        Assert.Equal(1, AssitInfoView.vo!.lev);
        host.Click("AlertView/box/okBtn");

        // Brings good 113 to the 3 needed, so the same press now succeeds.
        gm.AddGoodsToBag(113, 1);
        host.Click("AssistLevView/box/levBtn");
        Assert.Equal(2, AssitInfoView.vo.lev);
        // 150 − 100, 2 − 2 and 3 − 3. The 50 also proves that the refused press took nothing.
        Assert.Equal((50L, 0L, 0L), (gm.GetGoodsNumber(1), gm.GetGoodsNumber(111), gm.GetGoodsNumber(113)));
        Assert.Equal("已满级", host.Text("AssistLevView/box/nextNameTxt"));
    }

    [Fact]
    public void A_star_cost_of_two_pairs_tests_and_charges_only_the_first()
    {
        gm.AddGoodsToBag(112, 2);
        gm.AddGoodsToBag(113, 1);                          // the second pair would be short
        // The dot and the button go by the same rule: 2 of good 112 are enough, whatever the
        // second pair asks.
        Assert.True(AssitInfoView.vo!.GetRedPoint_Star());
        GUIManager.Instance.OpenView("AssistStarView");
        host.Click("AssistStarView/box/starBtn");
        Assert.Equal(2, AssitInfoView.vo.star);
        // Good 112 goes from 2 to 0, while the single 113 is left untouched.
        Assert.Equal((0L, 1L), (gm.GetGoodsNumber(112), gm.GetGoodsNumber(113)));
        Assert.False(GUIManager.Instance.IsOpen("AlertView"));
        Assert.Equal("升星成功", host.Text("AlertTips/panel/tipsTxt"));
    }

    [Fact]
    public void Attribute_texts_follow_display_order_and_the_bonus_keeps_its_fraction()
    {
        GUIManager.Instance.OpenView("AssistLevView");
        host.Frame();
        // Stored order 4 then 1; shown 1 first, then the percent.
        Assert.Equal("体力：<color=#00FF00>100</color>\n体力加成：<color=#00FF00>5%</color>",
            Rich("AssistLevView/box/attsTxt"));
        Assert.Equal("体力：<color=#00FF00>150</color>", Rich("AssistLevView/box/nextAttsTxt"));

        GUIManager.Instance.OpenView("AssistStarView");
        host.Frame();
        // The stored numbers are hundredths of a percent: 1234 shows as 12.34% and a crit of 30 as
        // 0.3%, so cutting to whole percents would lose the difference.
        Assert.Equal("收益加成：<color=#00FF00>+12.34%</color>\n暴击：<color=#00FF00>0.3%</color>",
            Rich("AssistStarView/box/txt"));
        Assert.Equal("收益加成：<color=#00FF00>+3.33%</color>\n暴击：<color=#00FF00>0.6%</color>",
            Rich("AssistStarView/box/txt2"));
        // The attributes combine both tables: 100 hp comes from the level row and 30 crit from the
        // star row. The list keeps raw values, such as the 500 shown as 5%.
        Assert.Contains(AssistVo.GetVo(1).attsVo.proList, p => p[0] == 4 && p[1] == 500);
        Assert.Equal(100, AssistVo.GetVo(1).attsVo.hp);
        Assert.Equal(30, AssistVo.GetVo(1).attsVo.crit);
    }
}
