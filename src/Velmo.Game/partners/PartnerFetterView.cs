/*
 * Shows bond effects as one coloured text in a scrolling sheet. After opening, the caller chooses
 * the content: SetFetterId lists all tiers of one bond, SetAll lists each bond present in
 * GameModel's partnerEquipFetter. Both compare the deployed count with the tiers through
 * data_partnerFetter.GetCfg, write reached parts in green and the rest in grey, and pass the
 * finished string to SetSheetText.
 */
using System.Globalization;
using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Game.Fight;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>The bonds: one bond with all its tiers, or every bond the lineup touches.</summary>
public sealed partial class PartnerFetterView : BaseView, IFetterSetAll
{
    public const string ViewName = "PartnerFetterView";
    const string Green = "<color=#00FF00>", Grey = "<color=#C0C0C0>", Close = "</color>";

    public Label titleTxt = null!;
    public Label descTxt = null!;
    ScrollView _scroll = null!;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/title")!;
        _scroll = node.Find<ScrollView>("box/sheet/scroll")!;
        descTxt = _scroll.content.Find<Label>("descTxt")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
    }

    /// <summary>
    /// Turned off because the text depends on which setter the caller uses.
    /// </summary>
    protected override bool hasUpdate => false;

    /// <summary>
    /// Strips green tags and their closing tags from attribute text that goes inside a grey block.
    /// Both must go: an inner green would show through, and an inner closing tag left alone would
    /// end the grey early.
    /// </summary>
    static string NoGreen(string s) => s.Replace(Green, "", StringComparison.Ordinal).Replace(Close, "", StringComparison.Ordinal);

    /// <summary>One bond: each tier with the deployed count, the reached tier in green, the others grey.</summary>
    public void SetFetterId(long fetterId)
    {
        var tiers = data_partnerFetter.Instance.GetTiers(fetterId);
        // An unknown bond, or one without tiers, gets the general title and an empty sheet, which
        // also clears text from an earlier call.
        if (tiers == null || tiers.Count == 0)
        {
            titleTxt.SetText("主播羁绊");
            PartnerViewParts.SetSheetText(_scroll, descTxt, "");
            return;
        }
        long count = GameModel.Instance.partnerEquipFetter.GetValueOrDefault(fetterId);
        // With no tier reached, active is null, so no tier matches it below and all are written in
        // grey.
        var active = data_partnerFetter.Instance.GetCfg(fetterId, count);
        titleTxt.SetText(tiers[0].name ?? "");
        var sb = new StringBuilder();
        foreach (var tier in tiers)
        {
            bool on = tier == active;
            sb.Append(on ? Green : Grey);
            sb.AppendFormat(CultureInfo.InvariantCulture, "上阵{0}个{1}（{2}/{3}）\n", tier.num, tier.name, count, tier.num);
            string atts = UITool.ShowAttsList(tier.atts, "\n");
            sb.Append(on ? atts : NoGreen(atts));
            sb.Append(Close).Append("\n\n");
        }
        // The scope note is taken from the first tier and stands for the whole bond.
        sb.Append(tiers[0].isAll == 1 ? "羁绊属性对所有主播生效" : "羁绊属性对当前主播生效");
        PartnerViewParts.SetSheetText(_scroll, descTxt, sb.ToString().Trim());
    }

    /// <summary>Every bond of the deployed partners, with the tier reached and what it gives.</summary>
    public void SetAll()
    {
        titleTxt.SetText("主播羁绊");
        var table = data_partnerFetter.Instance;
        var sb = new StringBuilder();
        foreach (var (id, count) in GameModel.Instance.partnerEquipFetter)
        {
            var tiers = table.GetTiers(id);
            if (tiers == null || tiers.Count == 0) continue;
            var active = table.GetCfg(id, count);
            var first = tiers[0];
            sb.Append(active != null ? Green : Grey);
            sb.AppendFormat(CultureInfo.InvariantCulture, " {0} {1} /（", first.name, count);
            foreach (var tier in tiers)
            {
                string num = tier.num.ToString(CultureInfo.InvariantCulture);
                // The header lists the count, then each tier's requirement. For tiers 2 and 4 with
                // three deployed and the first tier reached, it reads 3 /（ 2 4） with the 2 marked
                // green.
                sb.Append(' ').Append(tier == active ? UITool.GreenStr(num) : num);
            }
            // When no tier is reached, the first one is shown in grey as a preview of what the
            // bond would give.
            var shown = active ?? first;
            sb.Append(shown.isAll == 1 ? "）\n所有主播可获得属性：\n" : "）\n当前主播可获得属性：\n");
            string atts = UITool.ShowAttsList(shown.atts, "\n");
            sb.Append(active != null ? atts : NoGreen(atts));
            sb.Append(Close).Append("\n\n");
        }
        // Nothing is appended when no bond has tiers to show, so the sheet then says that there is
        // no bond effect.
        PartnerViewParts.SetSheetText(_scroll, descTxt, sb.Length > 0 ? sb.ToString().Trim() : "当前没有羁绊效果");
    }
}
