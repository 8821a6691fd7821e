/*
 * Shows one house's steps as a scrolling column. SetData reads the steps from the table and gives
 * each a row, reusing the rows in itemList by index and making more only when they run out. Awake
 * must have run first, since SetData writes to the nodes it finds.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

/// <summary>The steps of one house: who waits on each and what each pays.</summary>
public sealed partial class HouseStepView : BaseView
{
    public const string ViewName = "HouseStepView";

    public HouseCfg? cfg;
    public readonly List<HouseStepItem> itemList = [];
    public Label titleTxt = null!;
    public Node content = null!;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/titleTxt")!;
        content = node.Find<ScrollView>("box/scroll")!.content;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public void SetData(HouseCfg house)
    {
        ArgumentNullException.ThrowIfNull(house);
        cfg = house;
        titleTxt.SetText(house.name ?? "");
        var steps = data_houseStep.Instance.GetList(house.id);
        int shown = 0;
        foreach (var step in steps)
        {
            var item = UiBuild.ListCell(itemList, shown, HouseStepItem.TemplatePath, content, "楼盘关卡列表", out bool made);
            if (item == null) break;
            // A row keeps its index, so its place is set once: row 2 sits at -10 - 2 * 200 = -410.
            if (made) item.node.At(0.5f, 1, 0, -RowGap - shown * RowStep);
            item.node.SetActive(true);
            item.SetData(step);
            shown++;
        }
        // Rows left from a longer house are hidden, not destroyed, and serve again later.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        content.size = new System.Numerics.Vector2(content.size.X, shown * RowStep + RowGap);
    }
}
