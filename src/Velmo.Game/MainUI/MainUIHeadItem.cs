/*
 * Keeps the main screen's header in step with the player's data. Awake caches the child nodes by
 * name, and UpdateData then pulls current values from GameModel, FightModel and data_company on
 * each call. The header keeps no copy of them except headId, which remembers the portrait last
 * loaded.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.MainUI;

/// <summary>The portrait header of the main screen: portrait, income per second, fight power, VIP and title.</summary>
public sealed class MainUIHeadItem : BaseItem
{
    public Picture icon = null!;
    public Label speedTxt = null!;
    public Label fightTxt = null!;
    public Label vipTxt = null!;
    public Label levTxt = null!;
    public long headId;

    protected override void Awake()
    {
        icon = node.Find<Picture>("iconBg/icon")!;
        speedTxt = node.Find<Label>("speedTxt")!;
        fightTxt = node.Find<Label>("fightTxt")!;
        vipTxt = node.Find<Label>("vipTxt")!;
        levTxt = node.Find<Label>("levBg/levTxt")!;
        node.Find<Button>("headBtn")!.onClickAction += clickHeadHandler;
    }

    public override void UpdateData()
    {
        var gm = GameModel.Instance;
        // The icon is loaded only when the head changes, not on each refresh.
        if (headId != gm.head)
        {
            headId = gm.head;
            UITool.LoadGoodIcon(icon, headId.ToString(CultureInfo.InvariantCulture));
        }
        // Any remaining buff time makes the income shown the buffed one.
        bool buff = gm.GetBuffRemainTime() > 0;
        // Written in place: the refresh runs every second and most of these rarely change.
        UITool.SetValueText(speedTxt, gm.GetSecondCoin(buff), true, suffix: "/秒");
        UITool.SetValueText(fightTxt, FightModel.Instance.GetFight(), false, "实力：");
        Span<char> buf = stackalloc char[32];
        // TryWrite returns false when the text does not fit the 32 characters; the fallback then
        // builds an ordinary string.
        if (buf.TryWrite(CultureInfo.InvariantCulture, $"VIP：{gm.vip}", out int n)) UITool.SetText(vipTxt, buf[..n]);
        else vipTxt.SetText("VIP：" + gm.vip.ToString(CultureInfo.InvariantCulture));
        levTxt.SetText(data_company.Instance.title);
    }

    public void clickHeadHandler() => GUIManager.Instance.OpenView("RoleView");
}
