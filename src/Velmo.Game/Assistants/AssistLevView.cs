/*
 * Shows the selected assistant at its current and next level and raises it by one level against
 * payment in goods. UpdateData and levBtnHandler each read the selection afresh from the static
 * AssitInfoView.vo. A missing level row or a missing next row ends in ShowMax; otherwise the
 * texts, costs and button are filled in. After a payment the handler raises the level and calls
 * UpdateData, so the screen moves on to the following step.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>The level-up screen of the assistant the detail screen shows.</summary>
public sealed partial class AssistLevView : BaseView
{
    public Label nameTxt = null!;
    public Label attsTxt = null!;
    public Label nextNameTxt = null!;
    public Label nextAttsTxt = null!;
    public GoodsItem costItem1 = null!;
    public GoodsItem costItem2 = null!;
    public Button levBtn = null!;
    public Node levRedPoint = null!;
    /// <summary>The assistant drawn last; taken from the detail screen on every redraw.</summary>
    public AssistVo? vo;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        attsTxt = node.Find<Label>("box/attsTxt")!;
        nextNameTxt = node.Find<Label>("box/nextNameTxt")!;
        nextAttsTxt = node.Find<Label>("box/nextAttsTxt")!;
        costItem1 = node.Find("box/costItem1")!.GetComponent<GoodsItem>()!;
        costItem2 = node.Find("box/costItem2")!.GetComponent<GoodsItem>()!;
        levBtn = node.Find<Button>("box/levBtn")!;
        levRedPoint = node.Find("box/levBtn/redPoint")!;
        levBtn.onClickAction += levBtnHandler;
        node.Find<Button>("box/allBtn")!.onClickAction += allBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        vo = AssitInfoView.vo;
        if (vo == null || vo.levCfg == null)
        {
            // No assistant, or one whose level has no row: nothing can be shown or paid for.
            if (vo == null) Log.Warning("AssistLevView: 没有选中的秘书");
            nameTxt.SetText(vo == null ? "" : NameLine(vo, vo.lev));
            attsTxt.SetText("");
            ShowMax();
            return;
        }

        var cfg = vo.levCfg;
        nameTxt.SetText(NameLine(vo, vo.lev));
        attsTxt.SetText(UITool.ShowAttsList(cfg.atts, "\n"));

        // The top level is recognised by the absence of a following row: at level 5 the row for
        // level 6 is asked for, and null means maxed.
        var next = data_assistLev.Instance.getCfg(vo.id, vo.lev + 1);
        if (next == null)
        {
            ShowMax();
            return;
        }
        nextNameTxt.SetText(NameLine(vo, vo.lev + 1));
        nextAttsTxt.SetText(UITool.ShowAttsList(next.atts, "\n"));
        // The cost comes from the current level's row, not from next, because need holds the price
        // of leaving that level; levBtnHandler charges the same list.
        ShowCost(costItem1, cfg.need, 0);
        ShowCost(costItem2, cfg.need, 1);
        levBtn.SetActive(true);
        levRedPoint.SetActive(vo.GetRedPoint_Lev());
    }

    void ShowMax()
    {
        nextNameTxt.SetText("已满级");
        nextAttsTxt.SetText("");
        // Both cells stay hidden until a later ShowCost activates them again.
        costItem1.node.SetActive(false);
        costItem2.node.SetActive(false);
        levBtn.SetActive(false);
    }

    /// <summary>Pair <paramref name="index"/> of the cost as "held/needed"; hidden when the cost has no such pair.</summary>
    internal static void ShowCost(GoodsItem item, List<List<long>>? need, int index)
    {
        // A pair needs a goods id and a count. With one pair in the cost, index 0 is shown and
        // index 1 hides its cell.
        if (need == null || need.Count <= index || need[index].Count < 2)
        {
            item.node.SetActive(false);
            return;
        }
        long goods = need[index][0], count = need[index][1];
        item.node.SetActive(true);
        item.SetData(goods, 0, 0);
        item.SetNumTxt(UITool.ShowNeedNumber(GameModel.Instance.GetGoodsNumber(goods), count));
    }

    /// <summary>
    /// Shared with the list cell. Without a star row the name is empty, so level 3 reads " Lv.3".
    /// </summary>
    internal static string NameLine(AssistVo vo, long lev) =>
        string.Concat(vo.starCfg?.name ?? "", " Lv.", lev.ToString(CultureInfo.InvariantCulture));

    public void levBtnHandler()
    {
        var target = AssitInfoView.vo;
        var cfg = target?.levCfg;
        if (target == null || cfg == null) return;
        // The whole cost is tested before the first deduction, so a shortage in a later pair does
        // not leave earlier ones already taken.
        if (!AssistVo.HasAll(cfg.need))
        {
            AlertView.Show("物品数量不足");
            return;
        }
        // Every pair is charged, also pairs past the two the screen has room for.
        if (cfg.need != null)
        {
            for (int i = 0; i < cfg.need.Count; i++)
            {
                var pair = cfg.need[i];
                // The negated count takes goods out of the bag: the pair [7, 10] adds −10 of goods
                // 7. Pairs without a count are passed over, as on the screen.
                if (pair.Count >= 2) GameModel.Instance.AddGoodsToBag(pair[0], -pair[1]);
            }
        }
        target.AddLev(1);
        SoundManager.Instance?.PlaySuccess();
        GameModel.Instance.Update = true;
        // Runs after AddLev, so the redraw shows the new level with its own next row and cost, or
        // the maxed state.
        UpdateData();
        AlertTips.Show("升级成功");
    }

    /// <summary>The second button has no action of its own.</summary>
    public void allBtnHandler() { }
}
