/*
 * Shows the current star of the selected assistant above the next one and lets the player pay to
 * rise. UpdateData reads the assistant from AssitInfoView.vo and fills both halves, or falls back
 * to ShowMax when a star row is missing. A tap runs starBtnHandler, which checks the bag, charges
 * the cost, raises the star through AssistVo.AddStar and redraws. Awake has to bind the nodes
 * before either can run.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>The star-up screen of the assistant the detail screen shows.</summary>
public sealed partial class AssistStarView : BaseView
{
    public Label nameTxt = null!;
    public Label txt = null!;
    public StarList starList = null!;
    public Label nameTxt2 = null!;
    public Label txt2 = null!;
    public StarList starList2 = null!;
    public GoodsItem costItem = null!;
    public Button starBtn = null!;
    public Node starRedPoint = null!;
    /// <summary>The assistant drawn last; taken from the detail screen on every redraw.</summary>
    public AssistVo? vo;

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("box/nameTxt")!;
        txt = node.Find<Label>("box/txt")!;
        starList = node.Find("box/starList")!.GetComponent<StarList>()!;
        nameTxt2 = node.Find<Label>("box/nameTxt2")!;
        txt2 = node.Find<Label>("box/txt2")!;
        starList2 = node.Find("box/starList2")!.GetComponent<StarList>()!;
        costItem = node.Find("box/costItem")!.GetComponent<GoodsItem>()!;
        starBtn = node.Find<Button>("box/starBtn")!;
        starRedPoint = node.Find("box/starBtn/redPoint")!;
        starBtn.onClickAction += starBtnHandler;
        node.Find<Button>("box/allBtn")!.onClickAction += allBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void UpdateData()
    {
        vo = AssitInfoView.vo;
        if (vo == null || vo.starCfg == null)
        {
            // No assistant, or one whose star has no row: show the grade, offer nothing.
            if (vo == null) Log.Warning("AssistStarView: 没有选中的秘书");
            nameTxt.SetText(vo == null ? "" : AssistLevView.NameLine(vo, vo.lev));
            txt.SetText("");
            starList.SetStar(vo?.star ?? 0);
            ShowMax();
            return;
        }

        var cfg = vo.starCfg;
        nameTxt.SetText(AssistLevView.NameLine(vo, vo.lev));
        starList.SetStar(vo.star);
        txt.SetText(StarText(cfg));

        // Rows are looked up by assistant and star, so no row for star + 1 means the top grade is
        // reached.
        var next = data_assistStar.Instance.getCfg(vo.id, vo.star + 1);
        if (next == null)
        {
            ShowMax();
            return;
        }
        nameTxt2.SetText(AssistLevView.NameLine(vo, vo.lev));
        txt2.SetText(StarText(next));
        starList2.SetStar(vo.star + 1);
        // The price comes from the current row, because need holds the cost of leaving that star,
        // not of reaching it.
        AssistLevView.ShowCost(costItem, cfg.need, 0);
        starBtn.SetActive(true);
        starRedPoint.SetActive(vo.GetRedPoint_Star());
    }

    /// <summary>
    /// Serves a full star and a missing star row alike. Hiding the button also hides its dot, which
    /// is a child of it.
    /// </summary>
    void ShowMax()
    {
        nameTxt2.SetText("已满星");
        txt2.SetText("");
        starList2.SetStar(0);
        starBtn.SetActive(false);
        costItem.node.SetActive(false);
    }

    /// <summary>The income bonus (per 10000 shown as a percent, in single precision) and the row's attributes.</summary>
    internal static string StarText(AssistStarCfg cfg)
    {
        // Per 10000 divided by 100 gives percent: an addRatio of 250 becomes 2.5.
        float percent = cfg.addRatio / 100f;
        return string.Concat("收益加成：<color=#00FF00>+", UITool.ShowValue(percent, true), "%</color>\n",
            UITool.ShowAttsList(cfg.atts, "\n"));
    }

    public void starBtnHandler()
    {
        // Read afresh from the detail screen, so the tap pays for the assistant selected now, even
        // if vo was drawn earlier.
        var target = AssitInfoView.vo;
        var cfg = target?.starCfg;
        if (target == null || cfg == null) return;
        if (!AssistVo.HasFirst(cfg.need))
        {
            AlertView.Show("物品数量不足");
            return;
        }
        // Only the first pair is the price; further pairs are never charged.
        if (cfg.need != null && cfg.need.Count > 0 && cfg.need[0].Count >= 2)
            GameModel.Instance.AddGoodsToBag(cfg.need[0][0], -cfg.need[0][1]);
        // AddStar stores the new star and replaces target.starCfg, so the price has to be taken
        // from the old row, held in cfg, before this call.
        target.AddStar(1);
        SoundManager.Instance?.PlaySuccess();
        GameModel.Instance.Update = true;
        UpdateData();
        AlertTips.Show("升星成功");
    }

    /// <summary>The second button has no action of its own.</summary>
    public void allBtnHandler() { }
}
