/*
 * Draws the company in CompanyView.vo as a list of room cells and its income per second.
 * UpdateData takes its cells through GetItem, which makes those still missing, and itemList keeps
 * them for reuse. A tap returns through the shared _click delegate, which either opens the picker
 * or changes the company and redraws.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>The rooms tab: the partners placed in the company, one empty room while below the level's bound, and the income.</summary>
public sealed partial class CompanyPanel1 : BaseItem
{
    public readonly List<CompanyPartnerItem> itemList = [];
    public Node content = null!;
    public Label speedTxt = null!;
    Action<CompanyPartnerItem> _click = null!;

    protected override void Awake()
    {
        content = node.Find("items")!;
        speedTxt = node.Find<Label>("speedTxt")!;
        _click = clickItemHandler;
    }

    public override void UpdateData()
    {
        var vo = CompanyView.vo;
        if (vo == null) return;
        int placed = vo.partnerList.Count;
        long rooms = vo.levCfg?.roomNum ?? 0;
        // One cell more than the partners placed while a room is free: 2 placed in 4 rooms shows
        // 3, 4 in 4 shows 4.
        int shown = placed + (placed < rooms ? 1 : 0);
        for (int i = 0; i < shown; i++)
        {
            var item = GetItem(i);
            if (item == null) break;
            item.node.SetActive(true);
            item.SetPartner(i < placed ? PartnerVo.GetVo(vo.partnerList[i]) : null, _click);
        }
        // Cells left from a longer list are hidden, not removed, so a later call can show them
        // again.
        for (int i = shown; i < itemList.Count; i++) itemList[i].node.SetActive(false);
        speedTxt.SetText(UITool.ShowValue(vo.GetSecondCoin(), true) + "/秒");
    }

    CompanyPartnerItem? GetItem(int index)
    {
        var item = UiBuild.ListCell(itemList, index, CompanyPartnerItem.TemplatePath, content, "公司界面", out bool made);
        // Only a new cell needs placing, as its index stays the same afterwards.
        if (made) PlaceSlot(item!.node, index);
        return item;
    }

    /// <summary>An empty room asks for a partner; a filled one sends its partner out at once.</summary>
    public void clickItemHandler(CompanyPartnerItem item)
    {
        var vo = CompanyView.vo;
        if (vo == null) return;
        if (item.partnerVo == null)
        {
            SelectPartnerView.Open(1);
            return;
        }
        vo.AddPartnerList(item.partnerVo.id, true);
        UpdateData();
    }
}
