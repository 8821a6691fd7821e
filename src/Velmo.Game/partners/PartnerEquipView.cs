/*
 * Shows and strengthens one seat, pet or car, of the partner held in PartnerView.vo. The static
 * sit selects the seat and has to be 1 or 2 before UpdateData draws anything. UpdateData reads the
 * partner's placed item and seat level, looks up the rows for this level and the next, and lists
 * the owned items no partner is using. upBtnHandler takes the cost, raises the seat level and
 * calls UpdateData again, so the texts, costs and candidates follow the new state.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>The pet or car seat of the shown partner: what sits there, its strengthening, and the free pets or cars to put there.</summary>
public sealed partial class PartnerEquipView : BaseView
{
    public const string ViewName = "PartnerEquipView";
    public const int Columns = 4;

    /// <summary>The seat shown: 1 pet, 2 car.</summary>
    public static long sit;

    /// <summary>
    /// The registered reset puts sit back to 0, a value for which UpdateData draws nothing.
    /// </summary>
    static PartnerEquipView() => StaticState.Register(() => sit = 0);

    public Label titleTxt = null!;
    public GoodsItem good = null!;
    public Label emptyTxt = null!;
    public Label attsTxt = null!;
    public Label nextAttsTxt = null!;
    public GoodsItem costItem1 = null!;
    public GoodsItem costItem2 = null!;
    public Button upBtn = null!;
    public Node conent = null!;
    public Label candidateTxt = null!;
    /// <summary>
    /// Candidate cells are reused between redraws; those left over are hidden, not removed.
    /// </summary>
    public readonly List<GoodsItem> itemList = [];
    Node _upDot = null!;
    /// <summary>
    /// Goods ids placed on any owned partner, collected anew by each UpdateData.
    /// </summary>
    readonly HashSet<long> _inUse = [];

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/title")!;
        good = node.Find("box/good")!.GetComponent<GoodsItem>()!;
        emptyTxt = node.Find<Label>("box/emptyTxt")!;
        attsTxt = node.Find<Label>("box/attsTxt")!;
        nextAttsTxt = node.Find<Label>("box/nextAttsTxt")!;
        costItem1 = node.Find("box/costItem1")!.GetComponent<GoodsItem>()!;
        costItem2 = node.Find("box/costItem2")!.GetComponent<GoodsItem>()!;
        upBtn = node.Find<Button>("box/upBtn")!;
        _upDot = upBtn.Find("redPoint")!;
        conent = node.Find("box/conent")!;
        candidateTxt = node.Find<Label>("box/candidateTxt")!;
        upBtn.onClickAction += upBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        var vo = PartnerView.vo;
        if (vo == null || (sit != 1 && sit != 2)) return;
        var gm = GameModel.Instance;
        // A seat without an entry reads as 0, the same as an empty one.
        long placed = vo.sitGood.GetValueOrDefault(sit);
        good.node.SetActive(placed != 0);
        emptyTxt.SetActive(placed == 0);
        if (placed != 0) good.SetData(placed, 0, 3);

        var table = data_partnerEquipStrength.Instance;
        long l = vo.sitLev.GetValueOrDefault(sit);
        var cur = table.getCfg(sit, l);
        var next = table.getCfg(sit, l + 1);
        attsTxt.SetText(cur == null ? "" : string.Format(CultureInfo.InvariantCulture, "Lv.{0}\n{1}", l, UITool.ShowAttsList(cur.attsList, "\n")));
        // The next row's lev is held against the partner's level here and becomes the seat's level
        // in upBtnHandler, so strengthening cannot take a seat above its partner. For a row with
        // lev 5, a partner at level 4 sees the "raise the partner" text and no button.
        if (next != null && vo.lev >= next.lev)
        {
            nextAttsTxt.SetText(string.Format(CultureInfo.InvariantCulture, "Lv.{0}\n{1}", l + 1, UITool.ShowAttsList(next.attsList, "\n")));
            upBtn.SetActive(true);
            AssistLevView.ShowCost(costItem1, next.itemList, 0);
            AssistLevView.ShowCost(costItem2, next.itemList, 1);
            _upDot.SetActive(PartnerVo.HasAll(next.itemList));
        }
        else
        {
            // A next row that exists means only the partner's level is in the way; without one,
            // the seat is at its highest level.
            nextAttsTxt.SetText(next != null ? "已达到上限\n请提升主播等级" : "已满级");
            upBtn.SetActive(false);
            costItem1.node.SetActive(false);
            costItem2.node.SetActive(false);
        }

        // A pet or car serves one partner at a time: those placed on any owned partner are not offered.
        _inUse.Clear();
        // The deployed and the reserve partners are both walked, the shown one included, so the
        // item already in this seat is not listed as free either.
        foreach (var id in gm.partnerEquipList) AddInUse(id);
        foreach (var id in gm.partnerList) AddInUse(id);
        titleTxt.SetText(sit == 1 ? "宠物" : "座驾");
        var owned = sit == 1 ? gm.petList : gm.carList;
        int n = 0;
        foreach (var pair in owned)
        {
            if (_inUse.Contains(pair.Key)) continue;
            var cell = UiBuild.ListCell(itemList, n, GoodsItem.TemplatePath, conent, ViewName, out bool made);
            if (cell == null) break;
            // The position follows n, which counts shown cells and not owned items, so skipped
            // items leave no gaps. With four columns, n = 5 gives x 10 + 132 = 142 and y -132.
            if (made) cell.node.At(0, 1, 10 + (n % Columns) * 132, -(n / Columns) * 132);
            cell.node.SetActive(true);
            cell.SetData(pair.Key, 0, 2);
            // Candidates carry a dot only while the seat is empty, when placing one fills it.
            cell.redPoint.SetActive(placed == 0);
            n++;
        }
        for (int i = n; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        candidateTxt.SetText(n == 0 ? (sit == 1 ? "没有空闲的宠物" : "没有空闲的座驾") : (sit == 1 ? "空闲的宠物" : "空闲的座驾"));
    }

    void AddInUse(long partnerId)
    {
        var p = PartnerVo.GetVo(partnerId);
        foreach (var s in PartnerVo.sitList)
        {
            long g = p.sitGood.GetValueOrDefault(s);
            if (g != 0) _inUse.Add(g);
        }
    }

    /// <summary>Strengthens the seat one level; pets and cars pay every pair of the cost.</summary>
    public void upBtnHandler()
    {
        var vo = PartnerView.vo;
        if (vo == null) return;
        var next = data_partnerEquipStrength.Instance.getCfg(sit, vo.sitLev.GetValueOrDefault(sit) + 1);
        // The limits of UpdateData are applied again on fresh values, so the handler does not
        // depend on the button having been hidden.
        if (next == null || vo.lev < next.lev) return;
        // The whole cost is checked before any of it is taken, so a shortage leaves the items and
        // the level untouched.
        if (!PartnerVo.HasAll(next.itemList))
        {
            AlertView.Show("物品数量不足");
            return;
        }
        PartnerVo.PayAll(next.itemList);
        vo.SetSitLev(sit, next.lev);
        SoundManager.Instance?.PlaySuccess();
        GameModel.Instance.Update = true;
        UpdateData();
    }

    /// <summary>The second button has no action of its own.</summary>
    public void allBtnHandler() { }
}
