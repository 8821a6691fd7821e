/*
 * Shows how the company in CompanyView.vo is managed: the bonus its leaders add, its level beside
 * the next one, and the seats. UpdateData rebuilds all of this from the company's current state,
 * so both handlers change the company first and then call it. The upgrade button's visibility is
 * decided there too, while upBtnHandler checks again before raising the level.
 */
using System.Globalization;
using System.Text;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>The management tab: the leaders and their bonus, this level and the next, and the upgrade.</summary>
public sealed partial class CompanyPanel2 : BaseItem
{
    public CompanyPartnerItem[] itemList = [];
    public Label addTxt = null!;
    public Label levTxt = null!;
    public Label leadersTxt = null!;
    public Button upBtn = null!;
    Action<CompanyPartnerItem> _click = null!;
    readonly StringBuilder _text = new();

    protected override void Awake()
    {
        itemList = new CompanyPartnerItem[LeaderSlots];
        // The seats already exist in the layout as item0 up to LeaderSlots - 1, so unlike the
        // rooms they are looked up, not made on demand.
        for (int i = 0; i < LeaderSlots; i++)
            itemList[i] = node.Find("leaders/item" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<CompanyPartnerItem>()!;
        addTxt = node.Find<Label>("addTxt")!;
        levTxt = node.Find<Label>("levBg/levTxt")!;
        leadersTxt = node.Find<Label>("leadersTxt")!;
        upBtn = node.Find<Button>("upBtn")!;
        upBtn.onClickAction += upBtnHandler;
        _click = clickItemHandler;
    }

    public override void UpdateData()
    {
        var vo = CompanyView.vo;
        if (vo == null) return;
        // Leaders' ratios add up, and one without a star row counts as 0. The sum is in hundredths
        // of a percent: 250 is shown from 2.5.
        float ratio = 0;
        foreach (var id in vo.leaderList) ratio += AssistVo.GetVo(id).starCfg?.addRatio ?? 0;
        addTxt.SetText("赚钱效率<color=#00FF00>+" + UITool.ShowValue(ratio / 100, true) + "%</color>");

        var levCfg = vo.levCfg;
        _text.Clear();
        _text.Append(CultureInfo.InvariantCulture, $"当前等级：<color=#00FF00>{vo.lev}</color>\n直播间数量：<color=#00FF00>{levCfg?.roomNum ?? 0}</color>");
        var next = data_companyLev.Instance.getCfg(vo.id, vo.lev + 1);
        bool canUp = false;
        if (next != null && levCfg != null)
        {
            _text.Append(CultureInfo.InvariantCulture, $"\n\n下一等级：<color=#00FF00>{next.lev}</color>\n直播间数量：<color=#00FF00>{next.roomNum}</color>");
            // The stage that gates the upgrade belongs to the level being left, so it is read from
            // levCfg and not from next.
            if (GameModel.Instance.travelId < levCfg.travelId)
                _text.Append("\n\n通关游历<color=#FF0000>").Append(CompanyOpenView.TravelName(levCfg.travelId)).Append("</color>可升级");
            else canUp = true;
        }
        else _text.Append("\n\n<color=#00FF00>已满级</color>");
        levTxt.SetText(_text.ToString());
        upBtn.SetActive(canUp);

        int placed = vo.leaderList.Count;
        long seats = levCfg?.leaderNum ?? 0;
        // One open seat follows the leaders while the level allows more: 1 placed of 3 seats shows
        // 2, and 0 of 0 shows none.
        int shown = placed + (placed < seats ? 1 : 0);
        for (int i = 0; i < itemList.Length; i++)
        {
            var item = itemList[i];
            // Slots past the shown count are only hidden; SetAssist is skipped, so they keep their
            // last content.
            item.node.SetActive(i < shown);
            if (i < shown) item.SetAssist(i < placed ? AssistVo.GetVo(vo.leaderList[i]) : null, _click);
        }
        // The hint appears only when no leader is placed and the level grants no seat.
        leadersTxt.SetText(shown > 0 ? "" : "提升公司等级可开放秘书席位");
    }

    /// <summary>An empty seat asks for an assistant; a filled one sends its assistant out at once.</summary>
    public void clickItemHandler(CompanyPartnerItem item)
    {
        var vo = CompanyView.vo;
        if (vo == null) return;
        if (item.assistVo == null)
        {
            SelectPartnerView.Open(2);
            return;
        }
        vo.AddLeaderList(item.assistVo.id, true);
        UpdateData();
    }

    public void upBtnHandler()
    {
        var vo = CompanyView.vo;
        // The button shows only when the travel stage allows; a press from a stale frame raises nothing.
        if (vo == null || !vo.GetRedPoint_Up(1)) return;
        vo.AddLev(1);
        GameModel.Instance.Update = true;
        UpdateData();
        AlertTips.Show("升级成功");
        SoundManager.Instance?.PlaySuccess();
    }
}
