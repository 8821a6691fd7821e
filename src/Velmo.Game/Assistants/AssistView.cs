/*
 * Lists the owned assistants in a grid and tells the house tab when one of them can grow.
 * UpdateData walks GameModel's assistList and fills one cell per id, while GetItem reuses or makes
 * the cells in itemList under the scroll content. GetRedPoint is static and works from the same
 * list, so the dot needs no open screen.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>The owned assistants, in the order they were won; a tap opens one's detail screen.</summary>
public sealed partial class AssistView : BaseView
{
    public const string ViewName = "AssistView";

    public readonly List<AssistItem> itemList = [];
    public Node content = null!;
    public Node emptyTxt = null!;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("box/scroll")!.content;
        emptyTxt = node.Find("box/emptyTxt")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        var owned = GameModel.Instance.assistList;
        int shown = 0;
        for (int i = 0; i < owned.Count; i++)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(AssistVo.GetVo(owned[i]));
            shown++;
        }
        // Cells left over from a longer list are hidden and kept for reuse.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        emptyTxt.SetActive(shown == 0);
        // Rounds up: 4 assistants give (4 + 2) / 3 = 2 rows. An empty list still keeps the height
        // of one row.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new Vector2(Columns * StepX, Math.Max(1, rows) * StepY);
    }

    AssistItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, AssistItem.TemplatePath, content, "秘书列表", out bool made);
        // A cell's place depends only on its index, so it is set once, when the cell is made:
        // index 4 goes to column 1, row 1.
        if (made) item!.node.At(0, 1, (index % Columns) * StepX + (StepX - AssistItem.Width) / 2,
            -(index / Columns) * StepY - (StepY - AssistItem.Height) / 2);
        return item;
    }

    /// <summary>Some owned assistant can rise a level or a star now.</summary>
    public static bool GetRedPoint()
    {
        var owned = GameModel.Instance.assistList;
        for (int i = 0; i < owned.Count; i++)
        {
            var vo = AssistVo.GetVo(owned[i]);
            if (vo.GetRedPoint_Lev() || vo.GetRedPoint_Star()) return true;
        }
        return false;
    }
}
