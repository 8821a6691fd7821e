using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Company;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// The picker with which the shown company takes on a partner (type 1) or an assistant (type 2):
/// only those working in no open company are offered.
/// </summary>
public sealed partial class SelectPartnerView : BaseView
{
    public const string ViewName = "SelectPartnerView";

    /// <summary>1 = pick a partner for a room, 2 = pick an assistant for a leader seat.</summary>
    public int type;
    public readonly List<CompanyPartnerItem> itemList = [];
    public Label titleTxt = null!;
    public Label emptyTxt = null!;
    public ScrollView scroll = null!;
    Action<CompanyPartnerItem> _click = null!;

    // Reused between refreshes.
    readonly HashSet<long> _busy = [];
    readonly List<long> _ids = [];
    static readonly Comparison<long> BySpeed = CompareSpeed;

    protected override void Awake()
    {
        titleTxt = node.Find<Label>("box/titleTxt")!;
        emptyTxt = node.Find<Label>("box/emptyTxt")!;
        scroll = node.Find<ScrollView>("box/scroll")!;
        node.Find<Button>("box/closeBtn")!.onClickAction += CloseHandler;
        _click = clickItemHandler;
    }

    public static SelectPartnerView? Open(int type)
    {
        var view = GUIManager.Instance.OpenView<SelectPartnerView>(ViewName);
        view?.SetData(type);
        return view;
    }

    public override void UpdateData()
    {
        if (type != 0) SetData(type);
    }

    public void SetData(int value)
    {
        type = value;
        titleTxt.SetText(type == 1 ? "主播列表" : "秘书列表");
        Candidates(type, _busy, _ids);
        var content = scroll.content;
        for (int i = 0; i < _ids.Count; i++)
        {
            var item = UiBuild.ListCell(itemList, i, CompanyPartnerItem.TemplatePath, content, "主播列表", out bool made);
            if (item == null) break;
            if (made) PlaceItem(item.node, i);
            item.node.SetActive(true);
            if (type == 1) item.SetPartner(PartnerVo.GetVo(_ids[i]), _click);
            else item.SetAssist(AssistVo.GetVo(_ids[i]), _click);
        }
        for (int i = _ids.Count; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        content.size = new Vector2(content.size.X, ((_ids.Count + Columns - 1) / Columns) * StepY);
        emptyTxt.SetText(_ids.Count > 0 ? "" : type == 1 ? "没有空闲的主播" : "没有空闲的秘书");
    }

    /// <summary>
    /// The partners (type 1: deployed first, then in reserve, by speed) or assistants (type 2: in owned order)
    /// that work in no open company.
    /// </summary>
    static void Candidates(int type, HashSet<long> busy, List<long> ids)
    {
        var gm = GameModel.Instance;
        busy.Clear();
        ids.Clear();
        for (long c = 1; c <= gm.companyId; c++)
        {
            var company = CompanyVo.GetVo(c);
            foreach (var id in type == 1 ? company.partnerList : company.leaderList) busy.Add(id);
        }
        if (type == 1)
        {
            foreach (var id in gm.partnerEquipList)
                if (busy.Add(id)) ids.Add(id);
            foreach (var id in gm.partnerList)
                if (busy.Add(id)) ids.Add(id);
            ids.Sort(BySpeed);
        }
        else
        {
            foreach (var id in gm.assistList)
                if (busy.Add(id)) ids.Add(id);
        }
    }

    static int CompareSpeed(long a, long b)
    {
        long sa = PartnerVo.GetVo(a).starCfg?.speed ?? 0;
        long sb = PartnerVo.GetVo(b).starCfg?.speed ?? 0;
        if (sa != sb) return sb.CompareTo(sa);
        return a.CompareTo(b);
    }

    /// <summary>
    /// Places the tapped candidate in the shown company. Checked again here: the candidate may have been
    /// placed or lost, or the company filled, since the list was drawn.
    /// </summary>
    public void clickItemHandler(CompanyPartnerItem item)
    {
        var company = CompanyView.vo;
        long id = type == 1 ? item.partnerVo?.id ?? 0 : item.assistVo?.id ?? 0;
        CloseHandler();
        if (company == null || !company.GetIsOpen() || id == 0) return;
        Candidates(type, _busy, _ids);
        if (!_ids.Contains(id))
        {
            AlertTips.Show(type == 1 ? "该主播已不可选择" : "该秘书已不可选择");
            return;
        }
        if (type == 1)
        {
            if (company.partnerList.Count >= (company.levCfg?.roomNum ?? 0))
            {
                AlertTips.Show("没有空余的直播间");
                return;
            }
            company.AddPartnerList(id, false);
        }
        else
        {
            if (company.leaderList.Count >= (company.levCfg?.leaderNum ?? 0))
            {
                AlertTips.Show("没有空余的秘书席位");
                return;
            }
            company.AddLeaderList(id, false);
        }
    }
}
