using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// A clipped viewport over a larger <see cref="content"/> node, scrolled by dragging (with a little glide
/// after release) and by the mouse wheel. Content hangs from the viewport's top-left corner.
/// </summary>
public class ScrollView : Node
{
    Vector2 _velocity;
    bool _dragging;

    public ScrollView(string name = "ScrollView") : base(name)
    {
        raycastTarget = true;
        clipChildren = true;
        content = Add(new Node("content"));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.size = new Vector2(100, 100);
        AddComponent(new Motion(this));
    }

    public Node content { get; }
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float wheelStep = 90f;
    /// <summary>How fast the glide after a drag dies away (per second).</summary>
    public float deceleration = 6f;

    /// <summary>Fires with the new scroll offset whenever it changes.</summary>
    public event Action<Vector2>? onValueChanged;

    public override bool wantsDrag => true;
    public override bool wantsScroll => true;

    /// <summary>How far the content is scrolled: x to the right, y downwards, both ≥ 0.</summary>
    public Vector2 scrollOffset => new(-content.position.X, content.position.Y);

    public Vector2 maxScroll
    {
        get
        {
            var view = rectSize;
            return new Vector2(Math.Max(0, content.size.X - view.X), Math.Max(0, content.size.Y - view.Y));
        }
    }

    /// <summary>Vertical position 1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => maxScroll.Y <= 0 ? 1 : 1 - scrollOffset.Y / maxScroll.Y;
        set => ScrollTo(new Vector2(scrollOffset.X, (1 - Math.Clamp(value, 0, 1)) * maxScroll.Y));
    }

    public void ScrollTo(Vector2 offset)
    {
        var max = maxScroll;
        var clamped = new Vector2(horizontal ? Math.Clamp(offset.X, 0, max.X) : 0, vertical ? Math.Clamp(offset.Y, 0, max.Y) : 0);
        var pos = new Vector2(-clamped.X, clamped.Y);
        if (pos == content.position) return;
        content.position = pos;
        OnScrolled();
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected virtual void OnScrolled()
    {
        try { onValueChanged?.Invoke(scrollOffset); }
        catch (Exception e) { Log.Exception(e); }
    }

    protected internal override void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        base.OnBeginDrag(e);
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        // Content follows the finger: dragging up (y grows) scrolls down.
        var d = new Vector2(-e.delta.X, e.delta.Y);
        ScrollTo(scrollOffset + d);
        float dt = Math.Max(1f / 240, GameEngine.Current?.time.unscaledDeltaTime ?? 1f / 60);
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
        base.OnDrag(e);
    }

    protected internal override void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        base.OnEndDrag(e);
    }

    protected internal override void OnScroll(PointerEvent e)
    {
        _velocity = Vector2.Zero;
        var step = -e.scrollDelta * wheelStep;
        ScrollTo(vertical ? scrollOffset + new Vector2(0, step) : scrollOffset + new Vector2(step, 0));
        base.OnScroll(e);
    }

    /// <summary>
    /// Pulls the content back in range when it shrank (or the viewport grew) under the current offset, so a
    /// shortened list never leaves the viewport scrolled past its end.
    /// </summary>
    void KeepInRange()
    {
        var max = maxScroll;
        var offset = scrollOffset;
        if (offset.X > max.X || offset.Y > max.Y) ScrollTo(offset);
    }

    void Glide(float dt)
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        ScrollTo(scrollOffset + _velocity * dt);
        _velocity *= MathF.Exp(-deceleration * dt);
        if (_velocity.LengthSquared() < 100) _velocity = Vector2.Zero;
    }

    sealed class Motion(ScrollView view) : Behaviour
    {
        public override void Update()
        {
            view.Glide(engine?.time.unscaledDeltaTime ?? 0);
            view.KeepInRange();
        }
    }
}
