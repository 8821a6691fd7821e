/*
 * Builds the template of one daily task row: the title, a strip of reward cells and a right-hand
 * column of buttons. The texts start empty apart from the fixed captions, and of the right-hand
 * column only the go button starts visible. The DailyTaskItem component goes on the root once the
 * tree is complete.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Tasks;

public sealed partial class DailyTaskItem
{
    public const float Width = 630, Height = 196;
    /// <summary>Reward cells a row shows at most.</summary>
    public const int AwardCells = 4;
    const float CellScale = 0.8f;
    /// <summary>
    /// Scaled cell size plus a gap of 10; a cell size of 100 would give 90.
    /// </summary>
    const float CellStep = GoodsItem.CellSize * CellScale + 10;
    const float ButtonX = -24;

    public static Node Build()
    {
        var root = new Node("DailyTaskItem").Sized(Width, Height);
        var bg = root.Add(new Picture("bg", "Textures/panel_light"));
        bg.Stretch();

        var name = UiBuild.Text(root, "nameTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        name.At(0, 1, 22, -16).Sized(Width - 230, 40);

        var goods = root.Add(new Node("goods"));
        goods.At(0, 0, 22, 16).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
        GoodsItem.FillRow(goods, AwardCells, CellStep, alongTop: false, CellScale);

        // The right-hand column: one of go, claim or the done mark, and the video button above go.
        var ads = UiBuild.Button(root, "adsBtn", "Textures/btn_green", "看视频", 150, 60, 24);
        // Centred at 40 and 60 high, it spans 10 to 70; the go button spans -66 to -2, so both can
        // show at once with 12 between them.
        ads.At(1, 0.5f, ButtonX, 40);
        ads.SetActive(false);
        // Shares its spot with the claim button and the done mark, so two of them active together
        // would overlap.
        var go = UiBuild.Button(root, "goBtn", "Textures/btn_blue", "前往", 150, 64, 26);
        go.At(1, 0.5f, ButtonX, -34);
        var award = UiBuild.Button(root, "awardBtn", "Textures/btn_yellow", "领取", 150, 64, 26);
        award.At(1, 0.5f, ButtonX, -34);
        // A child of the claim button, so it shows and hides with it.
        var dot = award.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(24, 24);
        award.SetActive(false);
        var finish = UiBuild.Text(root, "finishMark", "已完成", 30, new Color32(60, 150, 70));
        finish.At(1, 0.5f, ButtonX, -34).Sized(150, 64);
        finish.outlineColor = new Color32(255, 255, 255, 160);
        finish.SetActive(false);

        root.AddComponent(new DailyTaskItem());
        return root;
    }
}
