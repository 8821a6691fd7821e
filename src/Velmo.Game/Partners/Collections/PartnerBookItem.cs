using System.Globalization;
using Velmo.Engine.Nodes;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// One partner in the book: its picture and the stars claimed so far. A tap claims the next star reached
/// but not yet claimed; once every star is claimed it opens the partner's screen.
/// </summary>
public sealed partial class PartnerBookItem : BaseItem
{
    public const string TemplatePath = "Panel/PartnerBookItem";

    public PartnerVo? vo;
    public Button btn = null!;
    public Picture frame = null!;
    public Picture icon = null!;
    public Picture typeIcon = null!;
    public Node cover = null!;
    public Label nameTxt = null!;
    public StarList starList = null!;
    public Node redPoint = null!;
    // What is drawn: the book redraws on every change of the player's state.
    PartnerVo? _shownVo;
    long _shownClaimed = -1, _shownColor = -1;
    bool _shownActive;

    protected override void Awake()
    {
        btn = node.Find<Button>("btn")!;
        frame = node.Find<Picture>("btn/frame")!;
        icon = node.Find<Picture>("btn/icon")!;
        typeIcon = node.Find<Picture>("btn/typeIcon")!;
        cover = node.Find("btn/cover")!;
        nameTxt = node.Find<Label>("nameTxt")!;
        starList = node.Find("starList")!.GetComponent<StarList>()!;
        redPoint = node.Find("btn/redPoint")!;
        btn.onClickAction += clickHandler;
    }

    /// <summary>Stars of <paramref name="id"/> claimed in the book.</summary>
    public static long GetClaimed(long id) => GameModel.Instance.partnerBookStarList.GetValueOrDefault(id);

    /// <summary>An owned partner with a star reached but not yet claimed.</summary>
    public static bool HasClaim(PartnerVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        return vo.isActive && GetClaimed(vo.id) < vo.star;
    }

    public void SetData(PartnerVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        this.vo = vo;
        long claimed = GetClaimed(vo.id);
        redPoint.SetActive(claimed > 0 ? claimed < vo.star : vo.isActive);
        long color = Math.Min(vo.starCfg?.color ?? 0, 8);
        if (ReferenceEquals(vo, _shownVo) && claimed == _shownClaimed && color == _shownColor && vo.isActive == _shownActive) return;
        _shownVo = vo;
        _shownClaimed = claimed;
        _shownColor = color;
        _shownActive = vo.isActive;

        frame.SetSprite(string.Concat("Textures/color", color.ToString(CultureInfo.InvariantCulture)));
        UITool.LoadParnterPic(icon, vo.id);
        // A partner not yet signed stays grey; a signed one waits behind the cover for its first claim.
        icon.grey = !vo.isActive;
        typeIcon.SetSprite(string.Concat("Textures/partnerType", (vo.cfg?.type ?? 0).ToString(CultureInfo.InvariantCulture)));
        cover.SetActive(claimed <= 0);
        nameTxt.SetText(vo.cfg?.name ?? "");
        starList.SetStar(claimed);
    }

    public void clickHandler()
    {
        if (vo == null || !vo.isActive) return;
        long claimed = GetClaimed(vo.id);
        if (claimed >= vo.star)
        {
            PartnerPanelLinks.openPartnerView?.Invoke(vo);
            return;
        }
        var gm = GameModel.Instance;
        long before = gm.partnerBookScore;
        gm.AddPartnerBookStar(vo.id);
        AlertTips.Show(string.Concat("图鉴积分 +", (gm.partnerBookScore - before).ToString(CultureInfo.InvariantCulture)));
        SoundManager.Instance?.PlaySuccess();
        SetData(vo);
    }
}
