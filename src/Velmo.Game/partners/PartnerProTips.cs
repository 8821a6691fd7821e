/*
 * Shows three growth rates as bars and two attribute lists as text for the partner held in
 * PartnerView.vo. Build creates the nodes, Awake finds them by name and hooks the close button,
 * and ShowSelf runs UpdateData, which reads the shown partner and the fight model afresh. The bar
 * names end in 0 to 2 in both Build and Awake, and the same index picks the caption and the rate.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Fight;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>The shown partner's growth rates and attributes: what it gives the whole team and what it has itself.</summary>
public sealed class PartnerProTips : BaseView
{
    public const string ViewName = "PartnerProTips";
    static readonly string[] BarNames = ["体力成长", "勇气成长", "耐力成长"];

    public Label titleTxt = null!;
    public readonly ProgressBar[] bars = new ProgressBar[3];
    public readonly Label[] barTxts = new Label[3];
    public Label descTxt = null!;
    ScrollView _scroll = null!;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/title")!;
        for (int k = 0; k < 3; k++)
        {
            bars[k] = node.Find<ProgressBar>("box/bar" + k)!;
            barTxts[k] = node.Find<Label>("box/bar" + k + "/Text")!;
        }
        _scroll = node.Find<ScrollView>("box/sheet/scroll")!;
        descTxt = _scroll.content.Find<Label>("descTxt")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    public override void ShowSelf() => UpdateData();

    public override void UpdateData()
    {
        var vo = PartnerView.vo;
        // With no partner shown, the old texts and bars stay as they are.
        if (vo == null) return;
        titleTxt.SetText(UITool.ColorStr(vo.cfg?.name ?? "", vo.starCfg?.color ?? 0));
        var rate = vo.cfg?.proRate;
        for (int k = 0; k < 3; k++)
        {
            // A missing list, or one shorter than three, counts as 0 for the bars it lacks.
            long r = rate != null && k < rate.Count ? rate[k] : 0;
            if (k == 0)
            {
                // The clamp bounds only the bar: a rate of 12000 fills it and still reads
                // 12000/10000.
                bars[k].value = Math.Clamp(r / 10000f, 0, 1);
                barTxts[k].SetText(r.ToString(CultureInfo.InvariantCulture) + "/10000");
            }
            else
            {
                // Whole-number division drops the remainder: 7503 becomes 1500, shown as 1500/2000
                // with the bar at 0.75. The full scale is a fifth as well, so these bars fill in
                // step with the first.
                long v = r / 5;
                bars[k].value = Math.Clamp(v / 2000f, 0, 1);
                barTxts[k].SetText(v.ToString(CultureInfo.InvariantCulture) + "/2000");
            }
        }
        string role = UITool.ShowAttsList(FightModel.Instance.GetRoleAttsVo().proList, "\n");
        string own = UITool.ShowAttsList(vo.attsVo.proList, "\n");
        PartnerViewParts.SetSheetText(_scroll, descTxt, string.Format(CultureInfo.InvariantCulture, "全局属性：\n{0}\n\n主播属性：\n{1}", role, own));
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(620, 900);
        UiBuild.Text(box, "title", "", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);
        for (int k = 0; k < 3; k++)
        {
            // Rows go down by 56, to -110, -166 and -222, which keeps them above the text sheet at
            // -280.
            float y = -110 - k * 56;
            UiBuild.Text(box, "barName" + k, BarNames[k], 24, UiBuild.TextDark, TextAnchor.MiddleLeft).At(0, 1, 40, y).Sized(130, 40);
            var bar = box.Add(new ProgressBar("bar" + k));
            bar.At(0, 1, 176, y - 6).Sized(400, 28);
            var t = bar.Add(new Label("Text", "") { fontSize = 20, outlineColor = new Color32(0, 0, 0, 160), outlineWidth = 1.5f });
            t.Stretch();
        }
        PartnerViewParts.TextSheet(box, "sheet", "descTxt", -280, 560, 590);
        root.AddComponent(new PartnerProTips());
        return root;
    }
}
