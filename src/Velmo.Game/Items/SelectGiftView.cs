/*
 * Runs the choice-gift screen from filling the grid to handing over the picked option. SetData
 * drops the previous choice, shows one cell per usable option through Show and Cell, hides the
 * spare cells and places the rest. A tap on a cell goes to SetTarget, which stores it in
 * selectItem and moves the marker; btnHandler then reads that cell together with cfg. Cells are
 * reused between gifts, so selectItem has meaning only until the next SetData.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

/// <summary>A choice gift: the player picks one of its options (goods, or tokens of partners they own) and confirms.</summary>
public sealed partial class SelectGiftView : BaseView
{
    public const string ViewName = "SelectGiftView";

    public Node conent = null!;
    public Node select = null!;
    public SelectGiftCfg? cfg;
    public GoodsItem? selectItem;
    /// <summary>Cells made so far, reused in order.</summary>
    public readonly List<GoodsItem> itemList = [];

    Label _titleTxt = null!;
    ScrollView _scroll = null!;
    Node _emptyTxt = null!;
    Action<GoodsItem> _onCell = null!;

    protected override void Awake()
    {
        _titleTxt = node.Find<Label>("box/titleTxt")!;
        _scroll = node.Find<ScrollView>("box/scroll")!;
        conent = _scroll.content;
        select = conent.Find("select")!;
        _emptyTxt = node.Find("box/emptyTxt")!;
        node.Find<Button>("box/btn")!.onClickAction += btnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        _onCell = SetTarget;
    }

    protected override bool hasUpdate => false;

    public void SetData(SelectGiftCfg? cfg)
    {
        this.cfg = cfg;
        select.SetActive(false);
        // Cells are reused, so a choice kept from the last gift would now point at a different
        // option or a hidden cell.
        selectItem = null;
        // A null cfg or a goods id missing from the catalogue leaves the title blank.
        var goods = cfg == null ? null : data_goods.Instance.getCfg(cfg.id);
        _titleTxt.SetText(goods == null ? "" : UITool.GetGoodsName(goods, true));

        int shown = 0;
        // A non-empty partner list wins and award is then ignored, even when none of the partners
        // yields a token.
        if (cfg?.partnerList is { Count: > 0 } partners)
        {
            var tokens = data_partnerGood.Instance;
            foreach (long partnerId in partners)
            {
                var vo = PartnerVo.GetVo(partnerId);
                // Skipped partners do not advance shown, so the visible cells stay contiguous from
                // index 0, as PlaceCells expects.
                if (!vo.isActive) continue;
                var token = tokens.GetCfgById(partnerId);
                if (token == null) continue;
                var cell = Show(shown, token.goodId, 1);
                if (cell == null) break;
                // The badge names the partner; names need more room than a level.
                cell.levBg.size = new Vector2(GoodsItem.CellSize - 8, LevBgHeight);
                // The badge is set up after Show, which puts its size back to that of a plain
                // goods cell.
                cell.levBg.SetActive(true);
                cell.levTxt.SetText(vo.cfg?.name ?? "");
                shown++;
            }
        }
        else if (cfg?.award != null)
        {
            foreach (var row in cfg.award)
            {
                // A row needs both a goods id and a count; null or shorter rows are passed over
                // without leaving a gap.
                if (row == null || row.Count < 2) continue;
                if (Show(shown, row[0], row[1]) == null) break;
                shown++;
            }
        }
        // Cells left from a longer gift are hidden, not destroyed: with 6 made and 4 shown,
        // indexes 4 and 5 go inactive.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        _emptyTxt.SetActive(shown == 0);
        PlaceCells(shown);
    }

    GoodsItem? Show(int index, long goodId, long count)
    {
        var cell = Cell(index);
        if (cell == null) return null;
        cell.node.SetActive(true);
        // The cell may have named a partner last time, which widened its badge.
        cell.levBg.size = new Vector2(LevBgWidth, LevBgHeight);
        cell.SetData(goodId, count, 0);
        return cell;
    }

    /// <summary>
    /// Gets the cell at this index from itemList or has a new one made under conent; the tap
    /// callback is attached only when it is made, so reuse does not set it again.
    /// </summary>
    GoodsItem? Cell(int index)
    {
        var cell = UiBuild.ListCell(itemList, index, GoodsItem.TemplatePath, conent, "SelectGiftView", out bool made);
        // A tap picks the option here; it must not open the item tips.
        if (made) cell!.clickCallback = _onCell;
        return cell;
    }

    /// <summary>Makes <paramref name="cell"/> the choice and moves the marker onto it.</summary>
    public void SetTarget(GoodsItem cell)
    {
        if (cell == null || !cell.node.activeSelf) return;
        selectItem = cell;
        // The marker shares the cells' parent, so copying anchors and position puts it exactly
        // behind the cell.
        select.anchorMin = cell.node.anchorMin;
        select.anchorMax = cell.node.anchorMax;
        select.position = cell.node.position;
        select.SetActive(true);
    }

    public void btnHandler()
    {
        if (selectItem == null || cfg == null)
        {
            AlertTips.Show("请先选择物品");
            return;
        }
        var gm = GameModel.Instance;
        // With no such gift left in the bag, nothing is removed or shown and the screen stays
        // open.
        if (gm.GetGoodsNumber(cfg.id) < 1) return;
        // One gift is used per confirmation, whatever the count of the chosen option.
        gm.AddGoodsToBag(cfg.id, -1);
        AwardView.Show([[selectItem.id, selectItem.num]], GoodsTipsView.AwardTitle);
        CloseHandler();
    }
}
