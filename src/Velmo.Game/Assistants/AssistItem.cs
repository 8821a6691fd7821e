/*
 * Draws one assistant in a list cell and opens the detail screen on a tap. SetData fills the nodes
 * found by Awake and keeps the assistant; clickHandler hands it over through the static
 * AssitInfoView.vo, which is set before the view is opened.
 */
using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>One owned assistant in the list: quality frame, portrait, name and level, stars and dot.</summary>
public sealed partial class AssistItem : BaseItem
{
    public AssistVo? vo;
    public Picture frame = null!;
    public Picture pic = null!;
    public Label nameTxt = null!;
    public StarList starList = null!;
    public Node redPoint = null!;
    long _shownColor = -1;

    protected override bool hasUpdate => false;

    protected override void Awake()
    {
        frame = node.Find<Picture>("frame")!;
        pic = node.Find<Picture>("frame/pic")!;
        nameTxt = node.Find<Label>("nameTxt")!;
        starList = node.Find("starList")!.GetComponent<StarList>()!;
        redPoint = node.Find("redPoint")!;
        node.Find<Button>("btn")!.onClickAction += clickHandler;
    }

    public void SetData(AssistVo data)
    {
        vo = data;
        var cfg = data.starCfg;
        // Without a star row the frame is color0, and values above 8 use color8, so 11 loads the
        // same sprite as 8.
        long color = Math.Min(cfg?.color ?? 0, 8);
        if (color != _shownColor)
        {
            _shownColor = color;
            frame.SetSprite("Textures/color" + color.ToString(CultureInfo.InvariantCulture));
        }
        if (cfg != null) UITool.LoadPic(pic, cfg.model);
        nameTxt.SetText(AssistLevView.NameLine(data, data.lev));
        starList.SetStar(data.star);
        redPoint.SetActive(data.GetRedPoint_Lev() || data.GetRedPoint_Star());
    }

    public void clickHandler()
    {
        // A cell that was never given data ignores the tap and leaves the current selection alone.
        if (vo == null) return;
        AssitInfoView.vo = vo;
        GUIManager.Instance.OpenView(AssitInfoView.ViewName);
    }
}
