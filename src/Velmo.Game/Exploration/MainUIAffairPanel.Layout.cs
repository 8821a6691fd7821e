/*
 * Builds the affairs tab: a background and four like entries stacked from the top, each with an
 * icon, a name, reward cells and a button. Each entry gets its own MainUIAffairItem, and the panel
 * component goes on the root once the entries exist. The panel's Awake looks them up as item0 to
 * item3, so the names must stay in step with it.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class MainUIAffairPanel
{
    public const int ItemCount = 4;
    const float TopRoom = 190;
    /// <summary>
    /// ItemStep is the height of 200 plus a gap of 16.
    /// </summary>
    const float ItemWidth = 650, ItemHeight = 200, ItemStep = 216;
    const int AwardCells = 3;
    const float CellScale = 0.7f;
    const float CellStep = GoodsItem.CellSize * CellScale + 10;
    static readonly Color32 Light = new(255, 250, 235);
    static readonly Color32 Shadow = new(30, 20, 40, 160);
    /// <summary>
    /// One icon per entry, by index; with fewer than ItemCount, Build would fail with an index out
    /// of range.
    /// </summary>
    static readonly string[] Icons = ["Textures/building2", "Textures/building7", "Textures/building11", "Textures/building16"];

    public static Node Build()
    {
        var root = new Node("MainUIAffairPanel");
        root.Stretch();
        root.Add(new Picture("bg", "Textures/bg_affair")).Stretch();
        for (int i = 0; i < ItemCount; i++)
        {
            var item = root.Add(new Picture("item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "Textures/panel_light"));
            // Entry 3 is placed at -190 - 3 * 216 = -838. The places are fixed: UpdateData hides a
            // closed entry without moving the others.
            item.At(0.5f, 1, 0, -TopRoom - i * ItemStep).Sized(ItemWidth, ItemHeight);
            var iconBg = item.Add(new Picture("iconBg", "Textures/panel_dark"));
            iconBg.At(0, 0.5f, 18, 0).Sized(150, 150);
            iconBg.Add(new Picture("icon", Icons[i]) { preserveAspect = true }).Stretch(12, 12, 12, 12);
            var name = UiBuild.Text(item, "nameTxt", "", 34, UiBuild.TextTitle, TextAnchor.MiddleLeft);
            name.At(0, 1, 190, -20).Sized(260, 50);
            var awards = item.Add(new Node("awards"));
            awards.At(0, 0, 190, 18).Sized(AwardCells * CellStep, GoodsItem.CellSize * CellScale);
            GoodsItem.FillRow(awards, AwardCells, CellStep, alongTop: false, CellScale);
            var btn = UiBuild.Button(item, "clickBtn", "Textures/btn_blue", "前往", 150, 70, 30);
            btn.At(1, 0.5f, -24, 0);
            var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -4, -4).Sized(26, 26);
            dot.SetActive(false);
            item.AddComponent(new MainUIAffairItem { index = i });
        }
        root.AddComponent(new MainUIAffairPanel());
        return root;
    }
}
