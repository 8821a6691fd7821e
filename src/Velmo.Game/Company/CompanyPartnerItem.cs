/*
 * Presents one slot in either its filled or its empty look. SetPartner and SetAssist store the
 * occupant and the callback, then choose between ShowFilled and ShowEmpty. Cells are reused, so
 * each of the two setters also clears the other kind of occupant. Taps pass the item itself to the
 * callback, which reads the occupant from it to decide what to do.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

/// <summary>
/// One slot of a company: a partner in a room, an assistant in a leader seat, or an empty slot with an
/// add marker. The picker reuses it for its candidates. Tapping anywhere on it runs the stored callback.
/// </summary>
public sealed partial class CompanyPartnerItem : BaseItem
{
    public const string TemplatePath = "Panel/CompanyPartnerItem";

    public PartnerVo? partnerVo;
    public AssistVo? assistVo;
    /// <summary>Whether the slot is a room (partners) rather than a leader seat.</summary>
    public bool isRoom;
    public Action<CompanyPartnerItem>? callback;

    public Button bg = null!;
    public Picture pic = null!;
    public Label nameTxt = null!;
    public Label valueTxt = null!;
    public Button addBtn = null!;
    public Node redPoint = null!;

    protected override void Awake()
    {
        bg = node.Find<Button>("bg")!;
        pic = node.Find<Picture>("pic")!;
        nameTxt = node.Find<Label>("nameTxt")!;
        valueTxt = node.Find<Label>("valueTxt")!;
        addBtn = node.Find<Button>("addBtn")!;
        redPoint = node.Find("addBtn/redPoint")!;
        bg.onClickAction += clickItemHandler;
        addBtn.onClickAction += addBtnHandler;
    }

    public bool isEmpty => partnerVo == null && assistVo == null;

    public void SetPartner(PartnerVo? vo, Action<CompanyPartnerItem>? cb)
    {
        partnerVo = vo;
        // Without this, a cell that held an assistant would not count as empty when its room is.
        assistVo = null;
        isRoom = true;
        callback = cb;
        if (vo == null)
        {
            ShowEmpty(RedPointModel.Instance.Get_partnerSelectPoint());
            return;
        }
        var star = vo.starCfg;
        ShowFilled(star?.color ?? 0, vo.cfg?.name ?? "");
        UITool.LoadParnterPic(pic, vo.id);
        // Dividing by 60.0 turns the per-minute speed into seconds and keeps the fraction: 90
        // gives 1.5, where whole division would give 1.
        valueTxt.SetText("+" + UITool.ShowValue((star?.speed ?? 0) / 60.0, true) + "/秒");
    }

    public void SetAssist(AssistVo? vo, Action<CompanyPartnerItem>? cb)
    {
        assistVo = vo;
        partnerVo = null;
        isRoom = false;
        callback = cb;
        if (vo == null)
        {
            ShowEmpty(RedPointModel.Instance.Get_assistSelectPoint());
            return;
        }
        var star = vo.starCfg;
        ShowFilled(star?.color ?? 0, star?.name ?? "");
        if (star != null) UITool.LoadPic(pic, star.model);
        // The ratio is in hundredths of a percent, so 150 is shown from 1.5.
        valueTxt.SetText("+" + UITool.ShowValue((star?.addRatio ?? 0) / 100.0, true) + "%");
    }

    void ShowFilled(long color, string name)
    {
        // Qualities above 8 share the frame color8; a missing star row arrives as 0 and gets the
        // same frame as an empty slot.
        bg.SetSprite("Textures/color" + Math.Min(color, 8).ToString(CultureInfo.InvariantCulture));
        pic.SetActive(true);
        nameTxt.SetText(name);
        // The red point is a child of this button and disappears with it.
        addBtn.SetActive(false);
    }

    /// <summary>
    /// The setter passes in the dot, since rooms and seats take it from different red point checks.
    /// </summary>
    void ShowEmpty(bool dot)
    {
        bg.SetSprite("Textures/color0");
        pic.SetActive(false);
        nameTxt.SetText("");
        valueTxt.SetText("");
        addBtn.SetActive(true);
        redPoint.SetActive(dot);
    }

    public void clickItemHandler() => callback?.Invoke(this);

    /// <summary>
    /// The add button lies over the frame and takes the press there, so it needs its own handler
    /// with the same effect.
    /// </summary>
    public void addBtnHandler() => callback?.Invoke(this);
}
