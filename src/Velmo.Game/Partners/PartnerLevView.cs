/*
 * Shows the partner held in PartnerView.vo at its current and next level, and spends goods to
 * raise it. UpdateData redraws from that shared partner, while the two level handlers check cap,
 * rows and goods, pay, call AddLev and finish in Done, which redraws. The cost of a rise sits on
 * the current level's row, so vo.levCfg pays for reaching lev + 1.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Levelling the partner the partner screen shows: one level, or a batch through single-goods costs.</summary>
public sealed partial class PartnerLevView : BaseView
{
    public const string ViewName = "PartnerLevView";

    public Label nameTxt = null!;
    public Label attsTxt = null!;
    public Label nextNameTxt = null!;
    public Label nextAttsTxt = null!;
    public ProgressBar bar = null!;
    public GoodsItem costItem1 = null!;
    public GoodsItem costItem2 = null!;
    public Label costTxt = null!;
    public Button levBtn = null!;
    public Button allBtn = null!;
    Node _levDot = null!;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        attsTxt = node.Find<Label>("box/attsTxt")!;
        nextNameTxt = node.Find<Label>("box/nextNameTxt")!;
        nextAttsTxt = node.Find<Label>("box/nextAttsTxt")!;
        bar = node.Find<ProgressBar>("box/bar")!;
        costItem1 = node.Find("box/costItem1")!.GetComponent<GoodsItem>()!;
        costItem2 = node.Find("box/costItem2")!.GetComponent<GoodsItem>()!;
        costTxt = node.Find<Label>("box/costTxt")!;
        levBtn = node.Find<Button>("box/levBtn")!;
        allBtn = node.Find<Button>("box/allBtn")!;
        _levDot = levBtn.Find("redPoint")!;
        levBtn.onClickAction += upBtnHandler;
        allBtn.onClickAction += allBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>A level row's attributes as this partner gets them from its multipliers, before the star bonus.</summary>
    public static List<List<long>> LevelAtts(PartnerVo vo, PartnerUpLevCfg? row)
    {
        var shown = new List<List<long>>();
        var proRate = vo.cfg?.proRate;
        if (row?.atts == null) return shown;
        foreach (var pair in row.atts)
        {
            if (pair.Count < 2) continue;
            long a = pair[0];
            // Attribute ids count from 1 and list entries from 0. An id outside the list, or a
            // missing list, uses 10000, which leaves the base value unchanged.
            long rate = proRate != null && a >= 1 && a <= proRate.Count ? proRate[(int)(a - 1)] : 10000;
            // Uses the same single-precision, half-to-even rounding as PartnerVo.AddLevelAtts, so
            // keep the two in step or the screen will differ from the real attributes. A base of
            // 250 at rate 12500 gives 312.5, shown as 312.
            shown.Add([a, (long)MathF.Round((float)(pair[1] * rate) / 10000f, MidpointRounding.ToEven)]);
        }
        return shown;
    }

    static string NameLine(PartnerVo vo, long lev) =>
        string.Concat(vo.cfg?.name ?? "", " Lv.", lev.ToString(CultureInfo.InvariantCulture));

    public override void UpdateData()
    {
        var vo = PartnerView.vo;
        if (vo == null) return;
        var table = data_partnerUpLev.Instance;
        nameTxt.SetText(NameLine(vo, vo.lev));
        attsTxt.SetText(UITool.ShowAttsList(LevelAtts(vo, vo.levCfg), "\n"));
        bar.value = 1;
        var next = table.getCfg(vo.lev + 1);
        // No next row means the table is exhausted, which differs from reaching maxLev: there the
        // next level is still shown, with a hint instead of the buttons.
        if (next == null)
        {
            nextNameTxt.SetText("已满级");
            nextAttsTxt.SetText("");
            costItem1.node.SetActive(false);
            costItem2.node.SetActive(false);
            costTxt.SetText("");
            levBtn.SetActive(false);
            allBtn.SetActive(false);
            return;
        }
        nextNameTxt.SetText(NameLine(vo, vo.lev + 1));
        nextAttsTxt.SetText(UITool.ShowAttsList(LevelAtts(vo, next), "\n"));
        var cost = vo.levCfg?.item;
        // This tests goods only, not the cap; at the cap levBtn itself is hidden further down.
        _levDot.SetActive(vo.levCfg != null && PartnerVo.HasAll(cost));
        AssistLevView.ShowCost(costItem1, cost, 0);
        AssistLevView.ShowCost(costItem2, cost, 1);
        // Most levels cost books alone: a lone cost sits in the middle, not in the left of two places.
        float x = (cost?.Count ?? 0) == 1 ? 0 : -80;
        if (costItem1.node.position.X != x) costItem1.node.position = new System.Numerics.Vector2(x, costItem1.node.position.Y);
        bool belowCap = (vo.levCfg?.lev ?? vo.lev) < PartnerVo.maxLev;
        costTxt.SetText(belowCap ? "" : "开设新公司后可继续升级");
        levBtn.SetActive(belowCap);
        allBtn.SetActive(belowCap);
    }

    public void upBtnHandler()
    {
        var vo = PartnerView.vo;
        if (vo == null || vo.lev >= PartnerVo.maxLev || vo.levCfg == null) return;
        // Checked before paying, because AddLev would otherwise take the goods' worth of a level
        // that has no row.
        if (data_partnerUpLev.Instance.getCfg(vo.lev + 1) == null) return;
        var cost = vo.levCfg.item;
        if (!PartnerVo.HasAll(cost))
        {
            AlertView.Show("物品数量不足");
            return;
        }
        PartnerVo.PayAll(cost);
        vo.AddLev(1);
        Done();
    }

    /// <summary>
    /// Levels up while single-goods costs can be paid; a level whose cost (or whose next cost) takes several
    /// goods is paid for once and ends the batch.
    /// </summary>
    public void allBtnHandler()
    {
        var vo = PartnerView.vo;
        if (vo == null) return;
        var table = data_partnerUpLev.Instance;
        bool gained = false;
        while (true)
        {
            // Read again on each pass, since AddLev replaces both the level and its row.
            var cost = vo.levCfg?.item;
            var next = table.getCfg(vo.lev + 1);
            bool canGo = vo.lev < PartnerVo.maxLev && next != null && vo.levCfg != null;
            if (!PartnerVo.HasAll(cost) || !canGo) break;
            // With one goods at levels 5 and 6 and two at level 7, a batch from 5 pays for 6, then
            // for 7, and stops there because row 7 needs two. Pressing again from 7 buys a single
            // level. The canGo test above guarantees next is not null here.
            bool stopAfter = (cost?.Count ?? 0) > 1 || (next!.item?.Count ?? 0) >= 2;
            PartnerVo.PayAll(cost);
            vo.AddLev(1);
            gained = true;
            if (stopAfter) break;
        }
        if (!gained)
        {
            AlertView.Show("物品数量不足");
            return;
        }
        // Called once after the loop, so a batch gives one sound, one redraw and one tip however
        // many levels it gained.
        Done();
    }

    /// <summary>
    /// Runs only after AddLev has saved the level and rebuilt the attributes, so the redraw reads
    /// the new values.
    /// </summary>
    void Done()
    {
        SoundManager.Instance?.PlaySuccess();
        GameModel.Instance.Update = true;
        UpdateData();
        AlertTips.Show("升级成功");
    }

    /// <summary>The level screen's reset has no action; the partner screen's reset is the working one.</summary>
    public void resetBtnHandler() { }
}
