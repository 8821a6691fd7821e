using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Tweening;

namespace Velmo.Game.UI;

/// <summary>
/// A screen area that swipes between the entries of a list: a sideways drag longer than the threshold moves to
/// the previous (drag right) or next (drag left) entry; a plain tap plays the tap ring where it landed.
/// </summary>
public abstract class SwipeArea : Behaviour
{
    public Vector2 dragStartPosition;
    public float dragDistanceThreshold = 100;
    /// <summary>The ring shown where the player taps; a child named "clickEffect" unless set.</summary>
    public Node? clickEffect;
    public bool isDrag;

    Action? _hideEffect;

    protected override bool hasUpdate => false;

    protected override void Awake()
    {
        clickEffect ??= node.Find("clickEffect");
        node.onBeginDrag += OnBeginDrag;
        node.onEndDrag += OnEndDrag;
        node.onClick += OnPointerClick;
    }

    /// <summary>Moves the shown entry <paramref name="value"/> places along its list.</summary>
    protected abstract void Move(int value);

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
        if (dx > 5) Move(-1);
        else if (dx < -5) Move(1);
    }

    void OnPointerClick(PointerEvent e)
    {
        if (isDrag || clickEffect?.parent is not { } parent) return;
        var r = parent.worldRect;
        var s = parent.worldScale;
        clickEffect.KillTweens();
        clickEffect.position = new Vector2((e.position.X - r.x) / Math.Max(s.X, 0.0001f), (e.position.Y - r.y) / Math.Max(s.Y, 0.0001f));
        clickEffect.scale = new Vector2(0.4f, 0.4f);
        clickEffect.alpha = 1;
        clickEffect.SetActive(true);
        clickEffect.TweenScale(1.3f, 0.3f);
        clickEffect.TweenFade(0, 0.3f).OnComplete(_hideEffect ??= () => clickEffect?.SetActive(false));
    }

    /// <summary>The index <paramref name="value"/> places from <paramref name="index"/> in a list of <paramref name="count"/>, wrapping round.</summary>
    public static int Wrap(int index, int value, int count)
    {
        int i = index + value;
        if (i < 0) return count - 1;
        return i >= count ? 0 : i;
    }
}
