/*
 * Shows the player's goods from GameModel.bagList in a scrolling five-column grid, one tab at a
 * time. Choosing a tab leads through OnTab to UpdateData, which has FillEntries filter and sort
 * the bag into a shared list and then writes that list into reused cells from GetCell. Surplus
 * cells are hidden and kept, so itemList can be longer than what is on screen.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Engine.Runtime;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>The bag: ordinary items, partner tokens and seat items (pets, cars, equipment) in three tabs.</summary>
public sealed partial class BagView : BaseView
{
    /// <summary>Cells shown at most (positions 0 to 500).</summary>
    public const int MaxCells = 501;
    const int Columns = 5;
    const float CellStep = 130;

    public CustomTab tab = null!;
    public Node content = null!;
    ScrollView scroll = null!;
    public readonly List<GoodsItem> itemList = [];
    Velmo.Engine.Nodes.Node? _empty;

    // Reused on every refresh: the view redraws on each frame that flags a change.
    readonly List<KeyValuePair<long, long>> entries = [];

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/BagView", Build);
    }

    protected override void Awake()
    {
        tab = node.Find("box/tab")!.GetComponent<CustomTab>()!;
        scroll = node.Find<ScrollView>("box/scroll")!;
        content = scroll.content;
        _empty = node.Find("box/emptyTxt");
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        for (int i = 0; i < tab.selectList.Length; i++)
        {
            // Each handler needs its own copy: captured directly, i would hold the loop's final
            // value by the time of a tap.
            int index = i;
            node.Find<Button>("box/tab/btn" + i)!.onClickAction += () => tab.SetIndex(index);
        }
    }

    public override void ShowSelf()
    {
        // The callback goes in first, so the selection of tab 0 can reach OnTab and fill the list.
        tab.SetCallBack(OnTab);
        tab.SetIndex(0);
    }

    // Another tab is another list: it starts at its top, not at the previous list's scroll position.
    void OnTab(int index)
    {
        scroll.StopMovement();
        UpdateData();
        scroll.ScrollTo(System.Numerics.Vector2.Zero);
    }

    public override void UpdateData()
    {
        tab.SetRedPoint(0, RedPointModel.Instance.Get_normalBagRedPoint());
        FillEntries(tab.index);

        int shown = Math.Min(entries.Count, MaxCells);
        for (int i = 0; i < shown; i++)
        {
            var cell = GetCell(i);
            if (cell == null) break;
            cell.node.SetActive(true);
            cell.SetData(entries[i].Key, entries[i].Value, 1);
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        _empty?.SetActive(shown == 0);

        int rows = (shown + Columns - 1) / Columns;
        // 11 entries make 3 rows, 390 high; an empty tab keeps the height of one row.
        content.size = new System.Numerics.Vector2(Columns * CellStep, Math.Max(1, rows) * CellStep);
    }

    /// <summary>The bag entries of the tab, in display order.</summary>
    void FillEntries(int tabIndex)
    {
        entries.Clear();
        var goods = data_goods.Instance;
        var tokens = data_partnerGood.Instance;
        foreach (var pair in GameModel.Instance.bagList)
        {
            if (!goods.list.TryGetValue(pair.Key, out var cfg)) continue;
            bool isToken = tokens.GetCfgByGoodId(pair.Key) != null;
            // Tokens are decided by the token table alone and the last tab by sit alone, so a
            // token with sit above 0 is listed in both.
            bool inTab = tabIndex switch
            {
                0 => cfg.sit <= 0 && !isToken,
                1 => isToken,
                _ => cfg.sit > 0,
            };
            if (inTab) entries.Add(pair);
        }
        UITool.SortGoods(entries);
    }

    GoodsItem? GetCell(int index)
    {
        var cell = UiBuild.ListCell(itemList, index, GoodsItem.TemplatePath, content, "背包", out bool made, nameByIndex: false);
        // A cell's place depends only on its index, so it is set once, when the cell is made:
        // index 7 is column 2, row 1, at x 260 and y -130, each moved inward by half the spare
        // room in the step.
        if (made) cell!.node.At(0, 1, (index % Columns) * CellStep + (CellStep - GoodsItem.CellSize) / 2,
            -(index / Columns) * CellStep - (CellStep - GoodsItem.CellSize) / 2);
        return cell;
    }
}
