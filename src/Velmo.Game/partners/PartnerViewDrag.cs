using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>
/// Swiping on the partner screen: a swipe longer than the threshold shows the previous (right swipe) or next
/// (left swipe) partner of the list the shown one is in, wrapping at either end.
/// </summary>
public sealed class PartnerViewDrag : Behaviour
{
    /// <summary>Saved once the player has swiped, so the hint is not shown again.</summary>
    public const string TipsKey = "partnerDragTips";

    public Vector2 dragStartPosition;
    public float dragDistanceThreshold = 100;
    public Node? clickEffect;
    public bool isDrag;

    protected override void Awake()
    {
        clickEffect = node.Find("clickEffect");
        node.onBeginDrag += OnBeginDrag;
        node.onEndDrag += OnEndDrag;
        node.onClick += OnPointerClick;
    }

    protected override bool hasUpdate => false;

    void OnBeginDrag(PointerEvent e)
    {
        dragStartPosition = e.pressPosition;
        isDrag = true;
    }

    void OnEndDrag(PointerEvent e)
    {
        isDrag = false;
        float dx = e.position.X - dragStartPosition.X;
        if (Math.Abs(dx) <= dragDistanceThreshold) return;
        if (dx > 5) SetDragIndex(-1);
        else if (dx < -5) SetDragIndex(1);
    }

    void OnPointerClick(PointerEvent e)
    {
        if (isDrag || clickEffect == null) return;
        // The ripple starts where the finger landed, inside the area.
        var rect = node.worldRect;
        var scale = node.worldScale;
        clickEffect.position = new Vector2((e.position.X - rect.x) / Math.Max(scale.X, 0.0001f), (e.position.Y - rect.y) / Math.Max(scale.Y, 0.0001f));
        clickEffect.KillTweens();
        clickEffect.SetActive(true);
        clickEffect.scale = new Vector2(0.4f, 0.4f);
        clickEffect.alpha = 1;
        clickEffect.TweenScale(1.4f, 0.3f);
        clickEffect.TweenFade(0, 0.3f).OnComplete(() => clickEffect.SetActive(false));
    }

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
        int index = list.IndexOf(vo.id) + value;
        if (index < 0) index = list.Count - 1;
        else if (index >= list.Count) index = 0;
        PartnerView.vo = PartnerVo.GetVo(list[index]);
        if (GUIManager.Instance.GetView(PartnerView.ViewName) is PartnerView view) view.UpdateData();
    }
}
