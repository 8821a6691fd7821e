using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// One element of the scene tree: a rectangle laid out against its parent (anchors, pivot, offset, size),
/// with a scale, a colour and alpha, children in sibling order, optional clipping and behaviours.
/// Canvas coordinates grow upwards (y up), as positions in the game's layouts are written.
/// </summary>
public class Node
{
    readonly List<Node> _children = [];
    readonly List<Behaviour> _behaviours = [];
    // Children in drawing order (sorting order, then sibling order); rebuilt only when it changes.
    readonly List<Node> _drawOrder = [];
    bool _drawOrderDirty = true;
    bool _activeSelf = true;
    bool _activeInHierarchy = true;
    int _sortingOrder;

    public Node(string name = "Node")
    {
        this.name = name;
    }

    public string name;
    public Node? parent { get; private set; }
    public IReadOnlyList<Node> children => _children;
    // The layout pass walks the list itself, without the interface's calls.
    internal List<Node> childList => _children;
    public int childCount => _children.Count;
    public bool destroyed { get; private set; }

    // Layout inputs. Each setter tells the layout pass, which then lays out only what changed.
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _position;
    Vector2 _size = new(100, 100);
    Vector2 _scale = Vector2.One;
    float _alpha = 1f;
    bool _clipChildren;
    // This node's own rectangle is stale.
    internal bool layoutDirty = true;
    // Children the next pass must visit (marked themselves or with a marked descendant), in marking order.
    List<Node>? _pendingChildren;
    // Whether this node sits in its parent's pending list.
    internal bool queuedInParent;

    // Layout, in the parent's units.
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutDirty(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutDirty(); } }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkLayoutDirty(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 position
    {
        get => _position;
        set { if (_position != value) { _position = value; MarkLayoutDirty(); } }
    }

    /// <summary>Size added to the anchors' span (the whole size when both anchors coincide).</summary>
    public Vector2 size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkLayoutDirty(); } }
    }

    public Vector2 scale
    {
        get => _scale;
        set { if (_scale != value) { _scale = value; MarkLayoutDirty(); } }
    }

    public Color32 color = Color32.White;

    /// <summary>
    /// Moves what this node and its subtree draw, in the parent's units as <see cref="position"/>, without
    /// laying anything out again: for purely visual motion that changes every frame (a rising coin). Layout
    /// rectangles, hit tests and visibility checks stay where the layout puts the node.
    /// </summary>
    public Vector2 drawOffset;

    /// <summary>Multiplies this node's and its descendants' opacity.</summary>
    public float alpha
    {
        get => _alpha;
        set { if (_alpha != value) { _alpha = value; MarkLayoutDirty(); } }
    }

    /// <summary>Children are drawn and hit only inside this node's rectangle.</summary>
    public bool clipChildren
    {
        get => _clipChildren;
        set
        {
            if (_clipChildren == value) return;
            _clipChildren = value;
            // The children's clip area changes, not this node's rectangle.
            for (int i = 0; i < _children.Count; i++) _children[i].MarkLayoutDirty();
        }
    }

    /// <summary>
    /// Asks the next layout pass to lay this node out again (its rectangle, and its subtree when that moved).
    /// The layout setters call it; a node whose own layout reads something else calls it when that changes.
    /// </summary>
    public void MarkLayoutDirty()
    {
        layoutDirty = true;
        // Each stale node is queued in its parent, that one in its own and so on, so the pass walks straight
        // down to it. An inactive part of the tree keeps its queue until it shows again, when it is marked.
        for (var n = this; n.parent is { } p && !n.queuedInParent; n = p)
        {
            n.queuedInParent = true;
            (p._pendingChildren ??= []).Add(n);
        }
    }

    internal List<Node>? pendingChildren => _pendingChildren;

    /// <summary>Whether <see cref="OnLayout"/> must run on every layout pass, not only when the rectangle changed.</summary>
    protected internal virtual bool laysOutEveryPass => false;
    /// <summary>Whether pointer events may land on this node.</summary>
    public bool raycastTarget;

    // Results of the last layout pass, in canvas units.
    public RectF worldRect { get; internal set; }
    public Vector2 worldScale { get; internal set; } = Vector2.One;
    internal RectF clipRect;
    internal float worldAlpha = 1f;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>Drawing order among siblings; higher draws later (on top). Views use it to stack.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (parent != null) parent._drawOrderDirty = true;
        }
    }

    // Pointer events. Handlers receive canvas positions.
    public event Action<PointerEvent>? onPointerDown;
    public event Action<PointerEvent>? onPointerUp;
    public event Action<PointerEvent>? onClick;
    public event Action<PointerEvent>? onBeginDrag;
    public event Action<PointerEvent>? onDrag;
    public event Action<PointerEvent>? onEndDrag;
    public event Action<PointerEvent>? onScroll;

    public virtual bool wantsDrag => onBeginDrag != null || onDrag != null || onEndDrag != null;
    public virtual bool wantsScroll => onScroll != null;
    /// <summary>Whether a click stops here; otherwise it goes on to the parent.</summary>
    public virtual bool handlesClick => onClick != null;

    // Widgets override these to react before the public events fire.
    protected internal virtual void OnPointerDown(PointerEvent e) => onPointerDown?.Invoke(e);
    protected internal virtual void OnPointerUp(PointerEvent e) => onPointerUp?.Invoke(e);
    protected internal virtual void OnClick(PointerEvent e) => onClick?.Invoke(e);
    protected internal virtual void OnBeginDrag(PointerEvent e) => onBeginDrag?.Invoke(e);
    protected internal virtual void OnDrag(PointerEvent e) => onDrag?.Invoke(e);
    protected internal virtual void OnEndDrag(PointerEvent e) => onEndDrag?.Invoke(e);
    protected internal virtual void OnScroll(PointerEvent e) => onScroll?.Invoke(e);
    /// <summary>The pointer moved onto or off this node (hover feedback).</summary>
    protected internal virtual void OnHover(bool inside) { }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Hidden nodes are not laid out: one shown again catches up on what changed meanwhile.
        if (value) MarkLayoutDirty();
        RefreshActive();
    }

    void RefreshActive()
    {
        bool now = _activeSelf && (parent == null || parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.enabled) continue;
            try
            {
                if (now) b.CallOnEnable(); else b.CallOnDisable();
            }
            catch (Exception e) { Log.Exception(e); }
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    public T Add<T>(T child) where T : Node
    {
        child.SetParent(this);
        return child;
    }

    public void SetParent(Node? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a node cannot be its own ancestor");
        if (parent != null)
        {
            parent._children.Remove(this);
            parent._drawOrderDirty = true;
            // Out of the old parent's queue too: a hidden parent (a pool's holder) never empties its own.
            if (queuedInParent) parent._pendingChildren?.Remove(this);
        }
        queuedInParent = false;
        parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            newParent._drawOrderDirty = true;
            MarkLayoutDirty();
        }
        RefreshActive();
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent._drawOrderDirty = true;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Node GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of names ("tab/btn1"); "" is this node.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        int start = 0;
        while (current != null && start < path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Node? next = null;
            if (segment.Length > 0)
            {
                foreach (var c in current._children)
                {
                    if (segment.SequenceEqual(c.name)) { next = c; break; }
                }
            }
            else next = current;
            current = next;
            start = end + 1;
        }
        return current;
    }

    public T? Find<T>(string path) where T : Node => Find(path) as T;

    /// <summary>The first descendant (depth first) with this name.</summary>
    public Node? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>The path from <paramref name="root"/> (exclusive) down to this node.</summary>
    public string PathFrom(Node? root)
    {
        var parts = new List<string>();
        for (var n = this; n != null && n != root; n = n.parent) parts.Add(n.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // Behaviours

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.node != null) throw new InvalidOperationException("behaviour already attached");
        behaviour.node = this;
        _behaviours.Add(behaviour);
        var engine = GameEngine.Current;
        try { behaviour.CallAwake(); }
        catch (Exception e) { Log.Exception(e); }
        engine?.Register(behaviour);
        if (_activeInHierarchy && behaviour.enabled)
        {
            try { behaviour.CallOnEnable(); }
            catch (Exception e) { Log.Exception(e); }
        }
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IReadOnlyList<Behaviour> behaviours => _behaviours;

    /// <summary>Removes this node and its subtree; behaviours get OnDestroy and stop running.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        GameEngine.Current?.tweens.Kill(this);
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        foreach (var b in _behaviours)
        {
            try
            {
                if (_activeInHierarchy && b.enabled) b.CallOnDisable();
                b.CallOnDestroy();
            }
            catch (Exception e) { Log.Exception(e); }
            b.destroyed = true;
        }
        destroyed = true;
        SetParent(null);
        OnDestroyed();
    }

    protected virtual void OnDestroyed() { }

    internal List<Node> DrawOrder()
    {
        if (!_drawOrderDirty) return _drawOrder;
        _drawOrder.Clear();
        _drawOrder.AddRange(_children);
        // Insertion sort keeps sibling order among equal sorting orders and does not allocate.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var n = _drawOrder[i];
            int j = i - 1;
            while (j >= 0 && _drawOrder[j]._sortingOrder > n._sortingOrder)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = n;
        }
        _drawOrderDirty = false;
        return _drawOrder;
    }

    // Convenience setters used by layouts.

    /// <summary>Anchors and pivot at one relative point of the parent (0..1 each axis).</summary>
    public Node At(float ax, float ay, float x = 0, float y = 0)
    {
        anchorMin = anchorMax = pivot = new Vector2(ax, ay);
        position = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public Node Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        size = new Vector2(-(left + right), -(top + bottom));
        position = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public Node Sized(float width, float height)
    {
        size = new Vector2(width, height);
        return this;
    }

    /// <summary>The rectangle's width and height after anchors, as the last layout pass found it (unscaled).</summary>
    public Vector2 rectSize { get; internal set; }

    /// <summary>Draws this node's own content; containers draw nothing.</summary>
    protected internal virtual void Draw(IRenderer renderer) { }

    /// <summary>Per-layout hook for widgets that size themselves (labels fitting their text).</summary>
    protected internal virtual void OnLayout() { }

    public override string ToString() => $"{GetType().Name}({name})";
}
