using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>One seat on the equipment tab: what it holds, its strengthening level and, for equipment, what that level gives.</summary>
public sealed partial class PartnerViewEquipItem : BaseItem
{
    public long sit;
    public long goodId;
    public long lev;
    public GoodsItem good = null!;
    public Label levTxt = null!;
    public Label attsTxt = null!;
    public Node redPoint = null!;

    protected override void Awake()
    {
        good = node.Find("slot/good")!.GetComponent<GoodsItem>()!;
        levTxt = node.Find<Label>("levTxt")!;
        attsTxt = node.Find<Label>("attsTxt")!;
        redPoint = node.Find("redPoint")!;
        node.Find<Button>("slot")!.onClickAction += clickHandler;
        // The piece worn is tapped through the seat: choosing the seat first, then its tip to take it off.
        good.clickCallback = _ => clickHandler();
    }

    public void SetData(long sit, long goodId, long lev)
    {
        this.sit = sit;
        this.goodId = goodId;
        this.lev = lev;
        good.node.SetActive(goodId >= 1);
        if (goodId >= 1) good.SetData(goodId, 0, 3);
        levTxt.SetText(lev >= 1 ? "+" + lev.ToString(CultureInfo.InvariantCulture) : "");
        attsTxt.SetText(sit >= 11 ? UITool.ShowAttsList(data_partnerEquipStrength.Instance.getCfg(sit, lev)?.attsList, "\n") : "");
    }

    public void clickHandler()
    {
        if (sit == 1 || sit == 2)
        {
            PartnerEquipView.sit = sit;
            GUIManager.Instance.OpenView(PartnerEquipView.ViewName);
            return;
        }
        if (GUIManager.Instance.GetView(PartnerView.ViewName) is PartnerView view) view.SetSelectEquipItem(sit);
        if (goodId >= 1) (GUIManager.Instance.OpenView(GoodsTipsView.ViewName) as IGoodsTips)?.SetData(goodId, 3);
    }
}
