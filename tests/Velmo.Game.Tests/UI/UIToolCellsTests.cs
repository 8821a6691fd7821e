/*
 * Covers two UITool helpers that put game data on screen: one spreads award rows over a fixed set
 * of cells, the other finds a partner's picture through its table row.
 */
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolCellsTests : GameTestBase
{
    [Fact]
    public void Award_cells_show_their_rows_and_hide_the_rest()
    {
        // Registration comes first because Instantiate builds the cells from the registered
        // template.
        GameViews.Register(host.resources);
        var cells = Enumerable.Range(0, 3).Select(_ =>
        {
            var node = host.resources.Instantiate("Panel/GoodsItem")!;
            host.root.Add(node);
            return node.GetComponent<GoodsItem>()!;
        }).ToList();
        UITool.SetAwardList(cells, [[1, 500], [2, 20]], needNumber: true);
        Assert.Equal([true, true, false], cells.Select(c => c.node.activeSelf).ToArray());
        // A null list counts as no rows, so the two cells shown a moment ago must be hidden again.
        UITool.SetAwardList(cells, null, needNumber: true);
        Assert.All(cells, c => Assert.False(c.node.activeSelf));
    }

    [Fact]
    public void A_partner_picture_is_its_model_s_portrait()
    {
        var cfg = data_partnerList.Instance.getCfg(1)!;
        Assert.Equal("Pic/" + cfg.model, UITool.LoadParnterPic(1)!.Path);
        Assert.Null(UITool.LoadParnterPic(99999));
    }
}
