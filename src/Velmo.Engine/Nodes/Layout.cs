using System.Numerics;
using Velmo.Engine.Art;

namespace Velmo.Engine.Nodes;

/// <summary>The render-free layout pass and the drawing walk over a node tree.</summary>
public static class Layout
{
    /// <summary>
    /// Lays out <paramref name="root"/> as the whole canvas, then every active descendant whose rectangle may
    /// have changed since the last pass: those marked by a layout setter and the subtrees of rectangles that
    /// moved. A quiet tree costs a few checks.
    /// </summary>
    public static void Update(Node root)
    {
        // A quiet tree is left as it is (every layout input of the root marks it, every change below queues
        // a child), before the thread's pass flag is even read.
        if (!root.layoutDirty && root.pendingChildren is not { Count: > 0 }) return;
        // A pass started from inside one (a widget's layout asking for it) would consume the queues the
        // outer pass is walking; the outer pass lays everything out anyway.
        if (_inPass) return;
        _inPass = true;
        try { Pass(root); }
        finally { _inPass = false; }
    }

    [ThreadStatic] static bool _inPass;

    static void Pass(Node root)
    {
        var rect = new RectF(root.position.X, root.position.Y, root.size.X, root.size.Y);
        var worldRect = new RectF(rect.x, rect.y, rect.width * root.scale.X, rect.height * root.scale.Y);
        bool changed = root.rectSize != root.size || root.worldScale != root.scale || root.worldRect != worldRect
            || root.worldAlpha != root.alpha || root.clipRect != worldRect;
        bool own = changed || root.layoutDirty;
        root.layoutDirty = false;
        if (own)
        {
            root.rectSize = root.size;
            root.worldScale = root.scale;
            root.worldRect = worldRect;
            root.worldAlpha = root.alpha;
            root.clipRect = worldRect;
            root.OnLayout();
            if (root.laysOutEveryPass) root.MarkLayoutDirty();
        }
        if (changed || root.pendingChildren is { Count: > 0 }) LayoutChildren(root, changed);
        // A subtree laid out on its own (as if it were the canvas) is laid out again inside its real parent.
        if (root.parent != null) root.MarkLayoutDirty();
    }

    /// <summary>Marks every node under <paramref name="root"/> for the next pass, as if all of it had changed.</summary>
    public static void Invalidate(Node root)
    {
        root.MarkLayoutDirty();
        var children = root.children;
        for (int i = 0; i < children.Count; i++) Invalidate(children[i]);
    }

    // moved: the parent's rectangle, scale, opacity or clip changed, so every child is laid out again;
    // otherwise only the children queued since the last pass are.
    static void LayoutChildren(Node parent, bool moved)
    {
        // Read from the parent once, and only when a child is laid out here (not just passed through).
        var place = new Place();
        var pending = parent.pendingChildren;
        // Only what was queued before this pass reached the parent: a child queued again while being laid
        // out (one laid out on every pass) waits for the next pass.
        int queued = pending?.Count ?? 0;
        if (moved)
        {
            for (int i = 0; i < queued; i++)
                if (pending![i].parent == parent) pending[i].queuedInParent = false;
            pending?.RemoveRange(0, queued);
            var children = parent.childList;
            for (int i = 0; i < children.Count; i++) LayOut(children[i], parent, ref place, true);
            return;
        }
        for (int i = 0; i < queued; i++)
        {
            var n = pending![i];
            if (n.parent != parent) continue;
            n.queuedInParent = false;
            LayOut(n, parent, ref place, false);
        }
        pending?.RemoveRange(0, queued);
    }

    // What a child's layout reads of its parent.
    struct Place
    {
        public bool read;
        public Vector2 size, scale;
        public RectF rect, clip;

        public void Read(Node parent)
        {
            read = true;
            size = parent.rectSize;
            scale = parent.worldScale;
            rect = parent.worldRect;
            clip = parent.clipChildren ? parent.clipRect.Intersect(parent.worldRect) : parent.clipRect;
        }
    }

    static void LayOut(Node n, Node parent, ref Place place, bool moved)
    {
        if (!n.activeSelf) return;
        bool changed = false;
        if (moved || n.layoutDirty)
        {
            if (!place.read) place.Read(parent);
            n.layoutDirty = false;
            Vector2 span = (n.anchorMax - n.anchorMin) * place.size;
            Vector2 size = span + n.size;
            // Pivot in the parent's unscaled rect, measured from its bottom-left corner.
            Vector2 local = n.anchorMin * place.size + span * n.pivot + n.position;
            Vector2 worldPivot = new Vector2(place.rect.x, place.rect.y) + local * place.scale;
            Vector2 ws = place.scale * n.scale;
            Vector2 wsize = size * ws;
            var worldRect = new RectF(worldPivot.X - wsize.X * n.pivot.X, worldPivot.Y - wsize.Y * n.pivot.Y, wsize.X, wsize.Y);
            float worldAlpha = parent.worldAlpha * n.alpha;
            changed = n.rectSize != size || n.worldScale != ws || n.worldRect != worldRect || n.worldAlpha != worldAlpha || n.clipRect != place.clip;
            n.rectSize = size;
            n.worldScale = ws;
            n.worldRect = worldRect;
            n.worldAlpha = worldAlpha;
            n.clipRect = place.clip;
            n.OnLayout();
            if (n.laysOutEveryPass) n.MarkLayoutDirty();
        }
        // Queued children left behind by removed ones are cleared out too.
        if (n.pendingChildren is { Count: > 0 } || (changed && n.childCount > 0)) LayoutChildren(n, changed);
    }

    public static void Draw(Node root, IRenderer renderer)
    {
        if (!root.activeSelf) return;
        DrawNode(root, renderer, 0);
    }

    // shifts: how many nodes on the way down have a draw offset (each wraps the renderer once more).
    static void DrawNode(Node n, IRenderer r, int shifts)
    {
        if (n.worldAlpha <= 0.001f) return;
        if (n.drawOffset != Vector2.Zero)
        {
            var by = n.drawOffset * (n.parent?.worldScale ?? Vector2.One);
            r = ShiftedRenderer.At(shifts++, r, by);
        }
        // A shifted subtree is not culled by its layout rectangle; the clip areas above still clip what it draws.
        if (shifts > 0 || n.clipRect.Overlaps(n.worldRect) || n.childCount > 0) n.Draw(r);
        if (n.childCount == 0) return;
        if (n.clipChildren) r.PushClip(n.worldRect);
        var order = n.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.activeSelf) DrawNode(c, r, shifts);
        }
        if (n.clipChildren) r.PopClip();
    }

    // Draws through another renderer with every rectangle moved; one per nesting depth, reused every frame.
    sealed class ShiftedRenderer : IRenderer
    {
        [ThreadStatic] static List<ShiftedRenderer>? _byDepth;

        IRenderer _inner = null!;
        Vector2 _by;

        public static ShiftedRenderer At(int depth, IRenderer inner, Vector2 by)
        {
            var list = _byDepth ??= [];
            while (list.Count <= depth) list.Add(new ShiftedRenderer());
            var s = list[depth];
            s._inner = inner;
            s._by = by;
            return s;
        }

        RectF Move(in RectF r) => new(r.x + _by.X, r.y + _by.Y, r.width, r.height);

        public void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey) =>
            _inner.DrawSprite(sprite, Move(dest), tint, alpha, mode, fillMethod, fillAmount, grey);

        public void DrawText(Label label, in RectF rect, float alpha) => _inner.DrawText(label, Move(rect), alpha);

        public void PushClip(in RectF rect) => _inner.PushClip(Move(rect));

        public void PopClip() => _inner.PopClip();
    }

    /// <summary>The top-most active node accepting pointer events at a canvas point, or null.</summary>
    public static Node? Raycast(Node root, float x, float y)
    {
        if (!root.activeSelf) return null;
        return Hit(root, x, y);
    }

    static Node? Hit(Node n, float x, float y)
    {
        if (n.childCount > 0 && (!n.clipChildren || n.worldRect.Contains(x, y)))
        {
            var order = n.DrawOrder();
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var c = order[i];
                if (!c.activeSelf) continue;
                var hit = Hit(c, x, y);
                if (hit != null) return hit;
            }
        }
        if (n.raycastTarget && n.worldRect.Contains(x, y) && n.clipRect.Contains(x, y)) return n;
        return null;
    }

    /// <summary>True when the node is active and at least partly inside its clip area (what a player could see).</summary>
    public static bool IsVisible(Node n) =>
        n.activeInHierarchy && !n.destroyed && n.worldAlpha > 0.001f && n.clipRect.Overlaps(n.worldRect) && n.worldRect.width > 0 && n.worldRect.height > 0;
}
