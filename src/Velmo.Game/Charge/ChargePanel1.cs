/*
 * Lays out the charge tiers as a grid of three columns and shows how many charge cards are left.
 * UpdateData reuses the cells in itemList, makes further ones through GetItem and hides the
 * surplus. The static methods keep the lifetime charge total in GamePrefs, to which ChargeItem
 * adds after each charge.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.Config;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

/// <summary>The charge tab: one card per tier and the charge cards left.</summary>
public sealed class ChargePanel1 : BaseItem
{
    public const string AllChargeKey = "allCharge";
    public const int Columns = 3;
    public const float StepX = 212, StepY = 304;
    const string TipsFormat = "请合理安排每日使用金券，剩余：<color=#00FF00>{0}</color>券";

    public readonly List<ChargeItem> itemList = [];
    public Label tipsTxt = null!;
    public Node content = null!;
    /// <summary>
    /// −1 differs from a count of 0, so the first update writes the tip even when no cards are
    /// held.
    /// </summary>
    long _shownCards = -1;

    protected override void Awake()
    {
        tipsTxt = node.Find<Label>("tipsTxt")!;
        content = node.Find<ScrollView>("scroll")!.content;
    }

    public override void UpdateData()
    {
        var list = data_charge.Instance.list;
        int shown = 0;
        foreach (var cfg in list)
        {
            var item = GetItem(shown);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetData(cfg);
            shown++;
        }
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        // Rounds up: 7 tiers need (7 + 2) / 3 = 3 rows. With no tiers the content still keeps the
        // height of one row.
        int rows = (shown + Columns - 1) / Columns;
        content.size = new System.Numerics.Vector2(Columns * StepX, Math.Max(1, rows) * StepY);

        long cards = GameModel.Instance.GetGoodsNumber(data_system.Instance.chargeId);
        // Skips only the tip text; the cards above have been redrawn by now.
        if (cards == _shownCards) return;
        _shownCards = cards;
        tipsTxt.SetText(string.Format(CultureInfo.InvariantCulture, TipsFormat, UITool.ShowValue(cards, true)));
    }

    ChargeItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, ChargeItem.TemplatePath, content, "充值界面", out bool made);
        // A cell's place depends on its index alone, so it is set once, when made. Index 4 is
        // column 1, row 1: x = 212 + 6 = 218, y = −304 − 7 = −311.
        if (made) item!.node.At(0, 1, (index % Columns) * StepX + (StepX - ChargeItem.Width) / 2,
            -(index / Columns) * StepY - (StepY - ChargeItem.Height) / 2);
        return item;
    }

    /// <summary>Charge cards charged over the whole game.</summary>
    public static long GetAllCharge() => GamePrefs.GetLong(AllChargeKey, 0);

    public static void AddAllCharge(long value)
    {
        long a = GetAllCharge();
        // Stops at long.MaxValue instead of wrapping. The test subtracts because the sum itself
        // could overflow, and value > 0 keeps that subtraction in range.
        GamePrefs.SetLong(AllChargeKey, value > 0 && a > long.MaxValue - value ? long.MaxValue : a + value);
        GamePrefs.needSave = true;
    }
}
