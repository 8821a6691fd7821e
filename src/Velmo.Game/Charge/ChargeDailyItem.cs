/*
 * Shows one daily charge reward and pays it out once a day. SetData compares today's charge total
 * with the tier's money and picks one of three states: not reached, claimable or taken. The total
 * and the taken mark both live behind ChargePanel3, so the row keeps only its cfg, and
 * getBtnHandler checks both again before paying.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>One daily charge reward: today's progress toward it, its gift and the claim button.</summary>
public sealed partial class ChargeDailyItem : BaseItem
{
    public const string TemplatePath = "Panel/ChargeDailyItem";

    public DailyChargeCfg? cfg;
    public Label nameTxt = null!;
    public Label stateTxt = null!;
    public Button getBtn = null!;
    public readonly List<GoodsItem> goods = [];

    protected override void Awake()
    {
        nameTxt = node.Find<Label>("nameTxt")!;
        stateTxt = node.Find<Label>("stateTxt")!;
        getBtn = node.Find<Button>("getBtn")!;
        getBtn.onClickAction += getBtnHandler;
        for (int i = 0; i < AwardCells; i++)
            goods.Add(node.Find("goods/good" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<GoodsItem>()!);
    }

    public void SetData(DailyChargeCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        long c = ChargePanel3.GetToDayCharge();
        // Progress is capped at the goal: with money 100, a total of 30 reads 30/100 and a total
        // of 250 reads 100/100.
        nameTxt.SetText(string.Format(CultureInfo.InvariantCulture, "今日使用{0}券（{1}/{2}）",
            UITool.ShowValue(cfg.money, true), UITool.ShowValue(Math.Min(c, cfg.money), true), UITool.ShowValue(cfg.money, true)));
        UITool.SetAwardList(goods, cfg.awardList, true);
        // Reaching the goal exactly counts; below it the taken mark is not even asked for.
        if (c < cfg.money)
        {
            getBtn.SetActive(false);
            stateTxt.SetText("未达到");
            return;
        }
        bool taken = ChargePanel3.ChargeHasGet(cfg.id);
        getBtn.SetActive(!taken);
        stateTxt.SetText(taken ? "<color=#00FF00>已领取</color>" : "");
    }

    public void getBtnHandler()
    {
        var row = cfg;
        // Hidden once taken or while short; a second press in the same frame takes nothing.
        if (row == null || ChargePanel3.ChargeHasGet(row.id) || ChargePanel3.GetToDayCharge() < row.money) return;
        // Marked before the award goes out, because the check above relies on this mark.
        ChargePanel3.SetChargeHasGet(row.id);
        AwardView.Show(row.awardList, "获得奖励");
        GameModel.Instance.Update = true;
    }
}
