/*
 * Fills the announcement for a new partner or a new assistant. Both methods first call Layout with
 * the same arguments and write to the same portrait, name, label and signature nodes; only a
 * partner also uses the panel with stars, type, speed and bonds. Each takes its texts from config
 * rows, and logs an error and returns early when the row it needs is missing.
 */
using System.Globalization;
using Velmo.Engine.Runtime;
using Velmo.Game.Assistants;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class GoodGetView
{
    /// <summary>Bond badges the partner panel has room for.</summary>
    public const int FetterSlots = 4;

    const string SignHead = "<color=#00FF00>个性签名：</color>";

    void ShowPartner(long partnerId)
    {
        Layout(false, true, false);
        partnerPanel.SetActive(true);
        var vo = PartnerVo.GetVo(partnerId);
        var cfg = vo.cfg;
        var star = vo.starCfg;
        if (cfg == null)
        {
            Log.Error("GoodGetView: 找不到主播 " + partnerId);
            return;
        }
        UITool.LoadPic(partnerIcon, cfg.model);
        nameTxt.SetText(star != null ? UITool.ColorStr(cfg.name ?? "", star.color) : cfg.name);
        labelTxt.SetText("恭喜您获得了新主播");
        signTxt.SetText(SignHead + cfg.sign);
        starList.SetStar(vo.star);
        // Speed is coin per minute; the whole coins per second are shown.
        long perSecond = (star?.speed ?? 0) / 60;
        // 150 coins a minute count as 2 a second, since the division drops the rest; below 60, or
        // without a star row, the value is 0.
        descTxt.SetText(string.Format(CultureInfo.InvariantCulture, "类型：     {0}\n赚钱速度：<color=#00FF00>{1}/秒</color>",
            UITool.GreenStr(data_partnerType.Instance.GetName(cfg.type)), UITool.ShowValue(perSecond, true)));
        typeIcon.SetSprite("Textures/partnerType" + cfg.type.ToString(CultureInfo.InvariantCulture));

        var bonds = cfg.fetterId;
        // A null bond list counts as none, and bonds past the fourth are not shown.
        int shown = Math.Min(bonds?.Count ?? 0, FetterSlots);
        // Runs over all slots, not just the used ones, so badges left from an earlier partner are
        // switched off.
        for (int k = 0; k < FetterSlots; k++)
        {
            bool has = k < shown;
            fetterIconList[k].SetActive(has);
            if (!has) continue;
            // Recentres by the number in use: two badges stand at -70 and 70, four at -210, -70,
            // 70 and 210.
            fetterIconList[k].position = new System.Numerics.Vector2(FetterX(k, shown), fetterIconList[k].position.Y);
            long bond = bonds![k];
            fetterIconList[k].SetSprite("Textures/fetterIcon" + bond.ToString(CultureInfo.InvariantCulture));
            var tiers = data_partnerFetter.Instance.GetTiers(bond);
            fetterTxtList[k].SetText(tiers != null && tiers.Count > 0 ? tiers[0].name : "");
        }
    }

    void ShowAssist(long assistId)
    {
        Layout(false, true, false);
        partnerPanel.SetActive(false);
        var row = AssistVo.GetVo(assistId).starCfg;
        labelTxt.SetText("恭喜您获得了新秘书");
        if (row == null)
        {
            Log.Error("GoodGetView: 找不到秘书 " + assistId + " 的星级配置");
            nameTxt.SetText("");
            signTxt.SetText(SignHead);
            return;
        }
        UITool.LoadPic(partnerIcon, row.model);
        nameTxt.SetText(UITool.ColorStr(row.name ?? "", row.color));
        signTxt.SetText(SignHead + row.sign);
    }
}
