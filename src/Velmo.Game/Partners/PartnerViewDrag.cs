using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// Swiping on the partner screen: a swipe longer than the threshold shows the previous (right swipe) or next
/// (left swipe) partner of the list the shown one is in, wrapping at either end.
/// </summary>
public sealed class PartnerViewDrag : SwipeArea
{
    /// <summary>Saved once the player has swiped, so the hint is not shown again.</summary>
    public const string TipsKey = "partnerDragTips";

    protected override void Move(int value) => SetDragIndex(value);

    /// <summary>Moves the partner screen <paramref name="value"/> places along the shown partner's list, wrapping.</summary>
    public static void SetDragIndex(int value)
    {
        var vo = PartnerView.vo;
        if (vo == null) return;
        var gm = GameModel.Instance;
        List<long> list;
        if (gm.partnerEquipList.Contains(vo.id) && gm.partnerEquipList.Count > 1) list = gm.partnerEquipList;
        else if (gm.partnerList.Contains(vo.id) && gm.partnerList.Count > 1) list = gm.partnerList;
        else return;
        GamePrefs.SetInt(TipsKey, 1);
        int index = Wrap(list.IndexOf(vo.id), value, list.Count);
        PartnerView.vo = PartnerVo.GetVo(list[index]);
        if (GUIManager.Instance.GetView(PartnerView.ViewName) is PartnerView view) view.UpdateData();
    }
}
