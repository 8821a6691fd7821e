using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Gifts;

/// <summary>
/// Redeems gift codes: the codes of the code table once each, and one per-day or per-user "hao" code per
/// save. The hidden debug code also passes through here and answers like a wrong code.
/// </summary>
public sealed partial class GiftView : BaseView
{
    public const string ViewName = "GiftView";
    /// <summary>Longest code the input takes; table codes must fit.</summary>
    public const int MaxCodeLength = 32;
    public const string KeyPrefix = "gift_";
    public const string HaoKey = KeyPrefix + GiftCodes.Prefix;

    const string WrongCodeText = "请输入正确的礼包兑换码";
    const string TakenText = "该礼包已领取，不可以重复领取";
    const string HaoTakenText = "该类型礼包已领取，不可以重复领取";
    const string ExpiredText = "无效礼包码或者已过期";
    const string AwardTitle = "获得奖励";

    /// <summary>The debug access code, never shown or logged; empty matches nothing (from <see cref="GameSettings"/>).</summary>
    public static string debugCode
    {
        get => GameSettings.current.debugCode;
        set => GameSettings.current = GameSettings.current with { debugCode = value };
    }

    public InputField input = null!;

    protected override void Awake()
    {
        input = node.Find<InputField>("box/input")!;
        node.Find<Button>("box/okBtn")!.onClickAction += okBtnHandler;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public void okBtnHandler()
    {
        string c = input.text.Trim();
        var gm = GameModel.Instance;
        if (IsDebugCode(c))
        {
            gm.IsDebug = true;
            AlertView.Show(WrongCodeText);
            return;
        }
        if (GamePrefs.GetLong(KeyPrefix + c, 0) == 1)
        {
            AlertTips.Show(TakenText);
            return;
        }
        if (!c.StartsWith(GiftCodes.Prefix, StringComparison.Ordinal))
        {
            var cfg = data_giftcode.Instance.GetCfg(c);
            if (cfg == null || cfg.awardList.Count == 0)
            {
                AlertView.Show(WrongCodeText);
                return;
            }
            Redeem(c, cfg.awardList);
            return;
        }

        if (GamePrefs.GetLong(HaoKey, 0) == 1)
        {
            AlertView.Show(HaoTakenText);
            return;
        }
        if (!long.TryParse(c.Replace(GiftCodes.Prefix, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            AlertView.Show(WrongCodeText);
            return;
        }
        if (!GiftCodes.IsValid(c, number, ServerTimerManager.Instance.Now(), gm.userId))
        {
            AlertView.Show(ExpiredText);
            return;
        }
        var hao = data_giftcode.Instance.GetCfg(GiftCodes.Prefix);
        // Without contents the one-per-save mark is not spent.
        if (hao == null || hao.awardList.Count == 0)
        {
            AlertView.Show(WrongCodeText);
            return;
        }
        GamePrefs.SetLong(HaoKey, 1);
        Redeem(c, hao.awardList);
    }

    static bool IsDebugCode(string c) =>
        !string.IsNullOrWhiteSpace(debugCode) && string.Equals(c, debugCode, StringComparison.Ordinal);

    void Redeem(string c, List<List<long>> contents)
    {
        GamePrefs.SetLong(KeyPrefix + c, 1);
        // The reward dialog grants and plays the success chime; it gets its own rows so the table stays as loaded.
        var rows = new List<List<long>>(contents.Count);
        foreach (var row in contents) rows.Add([.. row]);
        // The gift view stays under the reward, emptied: closing it here would let the player's next tap fall
        // on whatever the settings screen has where its button was.
        input.text = "";
        AwardView.Show(rows, AwardTitle);
    }
}
