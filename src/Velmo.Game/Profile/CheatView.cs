/*
 * Runs the debug actions behind the numbered buttons. Awake pairs each button with the input of
 * its row, and btnHandler picks the action by number. Input passes through Text, which trims it,
 * and TryInt, which parses it; ReadInt adds a tip on failure, so its callers simply do nothing
 * more. The actions go straight to the game's models, without a confirming dialog.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Fight;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Profile;

/// <summary>The debug panel: each button changes the save at once. Inputs 1, 3, 4, 5 and 6 feed their buttons.</summary>
public sealed partial class CheatView : BaseView
{
    /// <summary>
    /// Must equal the length of the layout's Rows table: a larger value looks up rows that were
    /// never built, a smaller one leaves buttons unwired.
    /// </summary>
    public const int ButtonCount = 8;
    const string NotANumber = "请输入数字";

    /// <summary>The goods last shown in the item tip; prefills the goods input.</summary>
    public static long goodId;

    static CheatView() => StaticState.Register(() => goodId = 0);

    /// <summary>The inputs by button number; buttons without an input have none.</summary>
    public readonly InputField?[] input = new InputField?[ButtonCount];

    protected override void Awake()
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            input[i] = node.Find<InputField>("box/row" + i + "/input");
            // A copy per pass, since the lambda would otherwise see the loop variable's final
            // value.
            int index = i;
            node.Find<Button>("box/row" + i + "/btn")!.onClickAction += () => btnHandler(index);
        }
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf()
    {
        // Zero means no goods was shown yet. Otherwise each showing replaces what was typed: goods
        // 1001 gives "1001_100".
        if (goodId >= 1 && input[3] != null)
            input[3]!.text = goodId.ToString(CultureInfo.InvariantCulture) + "_100";
    }

    public void btnHandler(int index)
    {
        var gm = GameModel.Instance;
        switch (index)
        {
            case 0:
                DeleteView.WipeSave();
                break;
            case 1:
                if (ReadInt(1, out int travelId)) gm.Set_travelId(travelId);
                break;
            case 2:
                gm.Add_money(10000);
                gm.Add_coin(1000000);
                break;
            case 3:
                AddGoods();
                break;
            case 4:
                if (ReadInt(4, out int autoId)) gm.SetAssistAutoId(autoId);
                break;
            case 5:
                JumpHours();
                break;
            case 6:
                // Returns instead of breaking, so bad input leaves the panel open for another try.
                if (!ReadInt(6, out int fightId)) return;
                FightModel.Instance.EnterFight(fightId, result => AlertView.Show(result == 1 ? "成功" : "失败"));
                CloseHandler();
                break;
            case 7:
                GrantAllPartners();
                break;
        }
    }

    /// <summary>"id_count": both 32-bit numbers, and the goods must exist.</summary>
    void AddGoods()
    {
        // "1001_5" splits into id 1001 and count 5. An empty input gives a single empty part and
        // is refused by the length test.
        var parts = Text(3).Split('_');
        if (parts.Length != 2 || !TryInt(parts[0], out int id) || !TryInt(parts[1], out int count))
        {
            AlertTips.Show("请输入 物品id_数量");
            return;
        }
        if (!data_goods.Instance.Has(id))
        {
            AlertTips.Show("没有这个物品");
            return;
        }
        GameModel.Instance.AddGoodsToBag(id, count);
    }

    /// <summary>Moves the game clock by whole hours; a jump beyond a 32-bit number of seconds is refused.</summary>
    void JumpHours()
    {
        if (!ReadInt(5, out int hours)) return;
        // Widened before multiplying, so the product cannot wrap and the range test sees the true
        // value: 596523 hours (2147482800 seconds) pass, 596524 do not. Negative hours move the
        // clock back.
        long seconds = (long)hours * 3600;
        if (seconds > int.MaxValue || seconds < int.MinValue)
        {
            AlertTips.Show("小时数超出范围");
            return;
        }
        var timer = ServerTimerManager.Instance;
        timer.SetServerTime(timer.Now() + seconds);
    }

    static void GrantAllPartners()
    {
        var gm = GameModel.Instance;
        var list = data_partnerList.Instance.list;
        for (int i = 0; i < list.Count; i++)
        {
            long id = list[i].id;
            // A partner may stand in either list, so both are checked before adding.
            if (!gm.partnerList.Contains(id) && !gm.partnerEquipList.Contains(id)) gm.AddPartnerList(id);
        }
        gm.Update = true;
    }

    /// <summary>
    /// A button without an input reads as empty text, which TryInt rejects.
    /// </summary>
    string Text(int index) => input[index]?.text.Trim() ?? "";

    bool ReadInt(int index, out int value)
    {
        if (TryInt(Text(index), out value)) return true;
        AlertTips.Show(NotANumber);
        return false;
    }

    /// <summary>
    /// Trims again because the split parts of "1001 _ 5" keep their inner spaces, which this number
    /// style does not accept. A leading sign is allowed; separators, decimals and values beyond 32
    /// bits return false.
    /// </summary>
    static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
