/*
 * Keeps plan 2's purchase flag and per-milestone claim flags in GamePrefs and draws its rows and
 * buy area. A milestone is claimable when the plan is bought, companyId has reached its level and
 * its flag is unset. Unlike plan 1, no clock is involved and the code here never clears the
 * purchase. The static methods read GamePrefs directly, so the red point can be computed without a
 * panel instance.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Activity;

/// <summary>Investment plan 2: bought once for good, then one reward per company milestone reached.</summary>
public sealed class ActivityInvestPanel2 : BaseItem
{
    public const string IsBuyKey = "inverst2_isBuy";
    public const string Desc = "双倍返2500券，海量培养材料，回报率600%";

    /// <summary>Some reached milestone is unclaimed.</summary>
    public static bool redPoint;

    /// <summary>
    /// Only redPoint needs resetting, since purchase and claims are not cached in fields.
    /// </summary>
    static ActivityInvestPanel2() => StaticState.Register(() => redPoint = false);

    public readonly List<ActivityInvestItem> itemList = [];
    public Node content = null!;
    public Node buyArea = null!;
    public Label buyTxt = null!;
    string? _buyShown;

    protected override void Awake()
    {
        content = node.Find<ScrollView>("scroll")!.content;
        buyArea = node.Find("buyArea")!;
        buyTxt = node.Find<Label>("buyArea/buyBtn/Text")!;
        node.Find<Label>("buyArea/descTxt")!.SetText(Desc);
        node.Find<Button>("buyArea/buyBtn")!.onClickAction += buyBtnHandler;
    }

    public static bool IsBuy() => GamePrefs.GetInt(IsBuyKey, 0) == 1;

    static string IsGetKey(int level) => "inverst2_isGet" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only a stored 1 counts as claimed; a missing key reads as 0.
    /// </summary>
    public static bool GetIsGet(int level) => GamePrefs.GetInt(IsGetKey(level), 0) == 1;

    public static void SetIsGet(int level, int value)
    {
        GamePrefs.SetInt(IsGetKey(level), value);
        GamePrefs.needSave = true;
    }

    /// <summary>
    /// Hidden below openLev even if bought. From there on it shows until the plan is bought and
    /// every milestone claimed.
    /// </summary>
    public static bool GetIsShow()
    {
        if (GameModel.Instance.companyId < data_invest2.Instance.openLev) return false;
        if (!IsBuy()) return true;
        foreach (var cfg in data_invest2.Instance.list)
            if (!GetIsGet(cfg.level)) return true;
        return false;
    }

    /// <summary>Recomputed from the saved plan and the companies, so the map's dot holds before the screen was ever shown.</summary>
    public static bool GetRedPoint()
    {
        ReFreshRedPoint();
        return redPoint;
    }

    public static void ReFreshRedPoint()
    {
        redPoint = false;
        if (!GetIsShow()) return;
        if (!IsBuy())
        {
            // Writes 3 only over an unset -1, while plan 1 also overwrites values above 2. With
            // both plans unbought and shown, the result is therefore 2 whichever is refreshed
            // first.
            if (ActivityView.loginRedPoint == -1) ActivityView.loginRedPoint = 3;
            return;
        }
        long companyId = GameModel.Instance.companyId;
        foreach (var cfg in data_invest2.Instance.list)
        {
            // With companyId 5, an unclaimed level 3 lights the dot, while level 8 does not.
            if (companyId >= cfg.level && !GetIsGet(cfg.level))
            {
                redPoint = true;
                return;
            }
        }
    }

    public override void UpdateData()
    {
        var rows = data_invest2.Instance.list;
        int shown = 0;
        foreach (var cfg in rows)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData2(cfg);
            shown++;
        }
        // Rows left over from a longer list are hidden and kept for reuse.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        // At least one row's height, so 0 rows give 194 and 5 give 970.
        content.size = new System.Numerics.Vector2(ActivityInvestItem.Width, Math.Max(1, shown) * ActivityInvestItem.RowStep);
        buyArea.SetActive(!IsBuy());
        // The text is built on each update, but the label is touched only when the price text
        // differs from _buyShown.
        string buy = string.Format(CultureInfo.InvariantCulture, "{0}券购买", data_invest2.Instance.needMoeny);
        if (buy != _buyShown)
        {
            _buyShown = buy;
            buyTxt.SetText(buy);
        }
    }

    ActivityInvestItem? GetItem(int index) => ActivityInvestItem.Row(itemList, index, content);

    public void buyBtnHandler()
    {
        // Checked before PayCards, so a press on an owned plan costs nothing.
        if (IsBuy()) return;
        if (!ActivityView.PayCards(data_invest2.Instance.needMoeny)) return;
        // Claim flags are not reset here, unlike in plan 1, because this purchase does not start a
        // repeating cycle.
        GamePrefs.SetInt(IsBuyKey, 1);
        GamePrefs.needSave = true;
        AlertView.Show("购买成功");
        // Must follow the purchase flag: milestones already passed become claimable at once and
        // light the dot.
        ReFreshRedPoint();
        SoundManager.Instance?.PlaySuccess();
        // Redraws the live ActivityView if there is one, otherwise just this panel.
        ActivityInvestItem.RefreshOwner(this);
    }
}
