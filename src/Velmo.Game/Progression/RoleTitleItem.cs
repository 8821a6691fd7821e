using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Progression;

/// <summary>One title of the list: its picture, what it grants, its condition with progress, and its state.</summary>
public sealed partial class RoleTitleItem : BaseItem
{
    public const string TemplatePath = "Panel/RoleTitleItem";
    public const string ActiveText = "<color=#00FF00>已激活</color>";
    public const string InactiveText = "未激活";
    /// <summary>Three spaces between attributes, so they read as one line.</summary>
    public const string AttsInterval = "   ";

    public TitleCfg? cfg;
    public Button btn = null!;
    public Picture titlePic = null!;
    public Label nameTxt = null!;
    public Label attsTxt = null!;
    public Label descTxt = null!;
    public Label stateTxt = null!;

    protected override void Awake()
    {
        btn = node.Find<Button>("btn")!;
        titlePic = node.Find<Picture>("btn/titlePic")!;
        nameTxt = node.Find<Label>("btn/titlePic/nameTxt")!;
        attsTxt = node.Find<Label>("btn/attsTxt")!;
        descTxt = node.Find<Label>("btn/descTxt")!;
        stateTxt = node.Find<Label>("btn/stateTxt")!;
        btn.onClickAction += btnHandler;
    }

    public void SetData(TitleCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        this.cfg = cfg;
        titlePic.SetSprite(data_title.PicPath(cfg.id));
        titlePic.SetNativeSize();
        // The ribbon is drawn without lettering; the name sits on its band.
        nameTxt.SetText(cfg.name);
        attsTxt.SetText(UITool.ShowAttsList(cfg.atts, AttsInterval));
        if (TitlePanel.IsActive(cfg))
        {
            descTxt.SetText(cfg.desc);
            stateTxt.SetText(ActiveText);
            return;
        }
        long need = cfg.cond != null && cfg.cond.Count >= 2 ? cfg.cond[1] : 0;
        long held = cfg.cond != null && cfg.cond.Count >= 1 ? TitlePanel.GetTimes((TitleType)cfg.cond[0]) : 0;
        descTxt.SetText(string.Concat(cfg.desc, "(", UITool.ShowNeedNumber(Math.Min(held, need), need), ")"));
        stateTxt.SetText(InactiveText);
    }

    /// <summary>An active title answers a tap with the success chime.</summary>
    public void btnHandler()
    {
        if (cfg != null && TitlePanel.IsActive(cfg)) SoundManager.Instance?.PlaySuccess();
    }
}
