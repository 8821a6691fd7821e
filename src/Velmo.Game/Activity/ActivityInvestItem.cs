/*
 * Binds one list row to a day of plan 1 or a milestone of plan 2 and handles its claim button.
 * SetData1 and SetData2 each store their config and null the other, and awardBtnHandler uses
 * whichever is set to pick the plan. Purchase and claim state lives in the static methods of
 * ActivityInvestPanel1 and ActivityInvestPanel2, so a row must be bound again to show a change.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>One row of either investment plan: its title, its rewards and the claim button or state.</summary>
public sealed partial class ActivityInvestItem : BaseItem
{
    public const string TemplatePath = "Panel/ActivityInvestItem";
    const string Taken = "<color=#00FF00>已领取</color>";
    const string NotReached = "未达成";

    /// <summary>
    /// At most one of cfg1 and cfg2 is non-null; before the first bind both are null and a press
    /// does nothing.
    /// </summary>
    public InvestCfg1? cfg1;
    public InvestCfg2? cfg2;
    public Label titleTxt = null!;
    public Label stateTxt = null!;
    public Button awardBtn = null!;
    public Node noBuy = null!;
    public readonly List<GoodsItem> goods = [];

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("titleTxt")!;
        stateTxt = node.Find<Label>("stateTxt")!;
        awardBtn = node.Find<Button>("awardBtn")!;
        noBuy = node.Find("noBuy")!;
        awardBtn.onClickAction += awardBtnHandler;
        // Finds goods/good0 to goods/good3, as AwardCells is 4; a missing cell throws here.
        for (int i = 0; i < AwardCells; i++)
            goods.Add(node.Find("goods/good" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<GoodsItem>()!);
    }

    public void SetData1(InvestCfg1 cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        // Title and rewards depend only on the config object, so the same reference skips them;
        // the state below is worked out on every call.
        if (!ReferenceEquals(cfg, cfg1))
        {
            titleTxt.SetText(string.Format(CultureInfo.InvariantCulture, "第{0}天", cfg.day));
            UITool.SetAwardList(goods, cfg.awardList, true);
        }
        cfg1 = cfg;
        cfg2 = null;
        if (ActivityInvestPanel1.GetBuyTime() == 0)
        {
            ShowState(true, false, "");
            return;
        }
        if (ActivityInvestPanel1.GetIsGet(cfg.day)) ShowState(false, false, Taken);
        else if (ActivityInvestPanel1.IsReached(cfg.day)) ShowState(false, true, "");
        else ShowState(false, false, NotReached);
    }

    public void SetData2(InvestCfg2 cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        if (!ReferenceEquals(cfg, cfg2))
        {
            var company = data_company.Instance.GetCfg(cfg.level);
            // Without a company or city name, level 5 gives "5级".
            titleTxt.SetText(company?.city ?? string.Format(CultureInfo.InvariantCulture, "{0}级", cfg.level));
            UITool.SetAwardList(goods, cfg.awardList, true);
        }
        cfg2 = cfg;
        cfg1 = null;
        if (!ActivityInvestPanel2.IsBuy())
        {
            ShowState(true, false, "");
            return;
        }
        // Reached is tested before claimed, the reverse of SetData1, so a milestone above
        // companyId reads as not reached even if its flag is set.
        if (GameModel.Instance.companyId < cfg.level) ShowState(false, false, NotReached);
        else if (ActivityInvestPanel2.GetIsGet(cfg.level)) ShowState(false, false, Taken);
        else ShowState(false, true, "");
    }

    void ShowState(bool notBought, bool claim, string text)
    {
        noBuy.SetActive(notBought);
        awardBtn.SetActive(claim);
        if (stateTxt.text != text) stateTxt.SetText(text);
    }

    public void awardBtnHandler()
    {
        if (cfg1 is { } c1)
        {
            // Hidden unless claimable; a second press in the same frame takes nothing.
            if (ActivityInvestPanel1.GetBuyTime() == 0 || ActivityInvestPanel1.GetIsGet(c1.day) || !ActivityInvestPanel1.IsReached(c1.day)) return;
            // The claim is stored before the popup opens, so a repeated press stops at the
            // GetIsGet check above.
            ActivityInvestPanel1.SetIsGet(c1.day, 1);
            AwardView.Show(c1.awardList, "获得奖励");
            // Must run after SetIsGet and before the red point: claiming the last day zeroes the
            // purchase time, which the red point then reads.
            ActivityInvestPanel1.ReFreshPeriods();
            ActivityInvestPanel1.ReFreshRedPoint();
        }
        else if (cfg2 is { } c2)
        {
            if (!ActivityInvestPanel2.IsBuy() || ActivityInvestPanel2.GetIsGet(c2.level) || GameModel.Instance.companyId < c2.level) return;
            ActivityInvestPanel2.SetIsGet(c2.level, 1);
            AwardView.Show(c2.awardList, "获得奖励");
            ActivityInvestPanel2.ReFreshRedPoint();
        }
        else return;
        GameModel.Instance.Update = true;
        // No panel is at hand here, so without a live ActivityView nothing is redrawn.
        RefreshOwner(null);
    }

    /// <summary>Redraws the open activity screen (tabs and panel), or the given panel when used alone.</summary>
    public static void RefreshOwner(BaseItem? panel)
    {
        var view = ActivityView.instance;
        if (view != null && !view.destroyed) view.UpdateData();
        else panel?.UpdateData();
    }
}
