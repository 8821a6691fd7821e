using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>
/// The swipe across the assistant detail screen: a sideways drag of more than 100 units shows the previous
/// (drag right) or next (drag left) owned assistant, wrapping at both ends; a plain tap plays the tap ring.
/// </summary>
public sealed class AssitInfoViewDrag : Behaviour
{
    public Vector2 dragStartPosition;
    public float dragDistanceThreshold = 100;
    /// <summary>The ring shown where the player taps.</summary>
    public Node? clickEffect;
    public bool isDrag;

    protected override bool hasUpdate => false;

    protected override void Awake()
    {
        node.onBeginDrag += OnBeginDrag;
        node.onEndDrag += OnEndDrag;
        node.onClick += OnPointerClick;
    }

    void OnBeginDrag(PointerEvent e)
    {
        // The press point, not where the drag was first noticed: the whole stroke counts.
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
        var parent = clickEffect.parent;
        if (parent == null) return;
        var r = parent.worldRect;
        var s = parent.worldScale;
        clickEffect.KillTweens();
        clickEffect.position = new Vector2((e.position.X - r.x) / s.X, (e.position.Y - r.y) / s.Y);
        clickEffect.scale = new Vector2(0.4f, 0.4f);
        clickEffect.alpha = 1;
        clickEffect.SetActive(true);
        clickEffect.TweenScale(1.2f, 0.35f);
        clickEffect.TweenFade(0, 0.35f).OnComplete(HideEffect);
    }

    void HideEffect() => clickEffect?.SetActive(false);

    /// <summary>Moves the detail screen <paramref name="value"/> places along the owned assistants, wrapping round.</summary>
    public static void SetDragIndex(int value)
    {
        var owned = GameModel.Instance.assistList;
        if (owned.Count < 2) return;
        int i = AssitInfoView.ShownIndex() + value;
        if (i < 0) i = owned.Count - 1;
        else if (i >= owned.Count) i = 0;
        AssitInfoView.vo = AssistVo.GetVo(owned[i]);
        if (GUIManager.Instance.GetView(AssitInfoView.ViewName) is AssitInfoView view) view.UpdateData();
    }
}
