/*
 * Fills a partner cell from a partner's id and handles its taps. Awake finds the nodes by name and
 * hooks the tap handler; SetData must follow it, since it writes into those nodes, and it stores
 * the partner that a tap later hands on.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>A partner's cell: frame in the star colour, picture, name with level, stars, type and its dot.</summary>
public sealed partial class PartnerItem : BaseItem
{
    public PartnerVo? vo;
    public Button frame = null!;
    public Picture pic = null!;
    public Label nameTxt = null!;
    public StarList starList = null!;
    public Picture typeIcon = null!;
    public Node redPoint = null!;
    /// <summary>When set, a tap calls this instead of opening the partner screen.</summary>
    public Action<PartnerItem>? clickCallback;

    protected override void Awake()
    {
        frame = node.Find<Button>("frame")!;
        pic = node.Find<Picture>("frame/pic")!;
        nameTxt = node.Find<Label>("nameTxt")!;
        starList = node.Find("starList")!.GetComponent<StarList>()!;
        typeIcon = node.Find<Picture>("typeIcon")!;
        redPoint = node.Find("redPoint")!;
        frame.onClickAction += clickHandler;
    }

    public void SetData(long id)
    {
        vo = PartnerVo.GetVo(id);
        var cfg = vo.cfg;
        nameTxt.SetText(string.Concat(cfg?.name ?? "", " Lv.", vo.lev.ToString(CultureInfo.InvariantCulture)));
        starList.SetStar(vo.star);
        // Caps the frame colour at 8 and falls back to 0 without a star row, so a row colour of 9
        // still asks for color8.
        long color = Math.Min(vo.starCfg?.color ?? 0, 8);
        frame.SetSprite("Textures/color" + color.ToString(CultureInfo.InvariantCulture));
        typeIcon.SetSprite("Textures/partnerType" + (cfg?.type ?? 0).ToString(CultureInfo.InvariantCulture));
        // Without a config row the cell keeps the picture it had before, while name and type fall
        // back to empty and 0.
        if (cfg != null) UITool.LoadPic(pic, cfg.model);
        redPoint.SetActive(vo.GetRedPoint());
    }

    public void clickHandler()
    {
        // There is nothing to open until SetData has run.
        if (vo == null) return;
        if (clickCallback != null)
        {
            clickCallback(this);
            return;
        }
        PartnerView.Open(vo);
    }
}
