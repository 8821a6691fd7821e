/*
 * Fills the VIP tab from the player's level, VIP experience and the data_vip table. Awake finds
 * the child nodes by path and wires the button, so it has to run before UpdateData, which redraws
 * the tab from GameModel and the stored gift flag. getBtnHandler sets that flag, shows the gift
 * and raises GameModel's Update flag. CanGetAward is static, so ChargeView can ask it for the red
 * dots without a panel.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.Shop;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>The VIP tab: level, progress to the next one and the daily gift of the level.</summary>
public sealed class ChargePanel2 : BaseItem
{
    public const int AwardCells = 5;
    const string DescFormat = "当前累计使用<color=#00FF00>{0}</color>券，再使用<color=#00FF00>{1}</color>券达到<color=#FFFF00>VIP{2}</color>";

    public Label vipTxt = null!;
    public ProgressBar bar = null!;
    public Label expTxt = null!;
    public Label descTxt = null!;
    public Label getTxt = null!;
    public Button getBtn = null!;
    public readonly List<GoodsItem> items1 = [];
    public readonly List<GoodsItem> items2 = [];

    protected override void Awake()
    {
        vipTxt = node.Find<Label>("vipTxt")!;
        bar = node.Find<ProgressBar>("bar")!;
        expTxt = node.Find<Label>("bar/expTxt")!;
        descTxt = node.Find<Label>("descTxt")!;
        getTxt = node.Find<Label>("getTxt")!;
        getBtn = node.Find<Button>("getBtn")!;
        getBtn.onClickAction += getBtnHandler;
        for (int i = 0; i < AwardCells; i++)
        {
            string n = "good" + i.ToString(CultureInfo.InvariantCulture);
            items1.Add(node.Find("awards1/" + n)!.GetComponent<GoodsItem>()!);
            items2.Add(node.Find("awards2/" + n)!.GetComponent<GoodsItem>()!);
        }
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        var table = data_vip.Instance;
        long vip = gm.vip;
        long a = ChargePanel1.GetAllCharge();
        vipTxt.SetText("VIP" + vip.ToString(CultureInfo.InvariantCulture));
        if (table.isFullLev(vip))
        {
            bar.value = 1;
            expTxt.SetText(UITool.ShowValue(a, true));
            descTxt.SetText("已满级");
            UITool.SetAwardList(items1, table.getAwards(vip), true);
        }
        else
        {
            // Below the top level the first row previews the gift of the next level, while
            // getExp(vip) is what the current level still has to fill.
            UITool.SetAwardList(items1, table.getAwards(vip + 1), true);
            long e = table.getExp(vip);
            // The cast to double comes before the division, since two longs would give 0 until the
            // bar was full: 30 of 120 gives 0.25. A requirement of 0 or less shows a full bar
            // instead of dividing by it.
            bar.value = e > 0 ? (float)((double)gm.vipExp / e) : 1;
            expTxt.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", gm.vipExp, e));
            // The remainder stops at 0, so 150 experience of 120 does not read as -30.
            descTxt.SetText(string.Format(CultureInfo.InvariantCulture, DescFormat, a, Math.Max(0, e - gm.vipExp), vip + 1));
        }

        // Without a level the second row shows the VIP1 gift as a goal, and the return keeps the
        // "already taken" text below from replacing the hint.
        if (vip <= 0)
        {
            getBtn.SetActive(false);
            getTxt.SetText("达到VIP1可领取");
            UITool.SetAwardList(items2, table.getAwards(1), true);
            return;
        }
        UITool.SetAwardList(items2, table.getAwards(vip), true);
        bool can = CanGetAward();
        // Button and text lie on the same spot in the layout, so the text is emptied whenever the
        // button shows.
        getBtn.SetActive(can);
        getTxt.SetText(can ? "" : "今日礼包已领取");
    }

    /// <summary>A VIP level and today's gift not yet taken.</summary>
    public static bool CanGetAward() =>
        GameModel.Instance.vip > 0 && GamePrefs.GetLong(ChargeDayKeys.vipAward, 0) == 0;

    public void getBtnHandler()
    {
        // The button hides once taken; a second press in the same frame takes nothing.
        if (!CanGetAward()) return;
        GamePrefs.SetLong(ChargeDayKeys.vipAward, 1);
        GamePrefs.needSave = true;
        AwardView.Show(data_vip.Instance.getAwards(GameModel.Instance.vip), "获得奖励");
        GameModel.Instance.Update = true;
    }
}
