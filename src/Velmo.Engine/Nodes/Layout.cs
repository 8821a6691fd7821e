using System.Numerics;

namespace Velmo.Engine.Nodes;

/// <summary>The render-free layout pass and the drawing walk over a node tree.</summary>
public static class Layout
{
    /// <summary>Lays out <paramref name="root"/> as the whole canvas, then every active descendant.</summary>
    public static void Update(Node root)
    {
        var rect = new RectF(root.position.X, root.position.Y, root.size.X, root.size.Y);
        root.rectSize = root.size;
        root.worldScale = root.scale;
        root.worldRect = new RectF(rect.x, rect.y, rect.width * root.scale.X, rect.height * root.scale.Y);
        root.worldAlpha = root.alpha;
        root.clipRect = root.worldRect;
        root.OnLayout();
        LayoutChildren(root);
    }

    static void LayoutChildren(Node parent)
    {
        var children = parent.children;
        Vector2 psize = parent.rectSize;
        Vector2 pscale = parent.worldScale;
        RectF prect = parent.worldRect;
        RectF clip = parent.clipChildren ? parent.clipRect.Intersect(parent.worldRect) : parent.clipRect;
        for (int i = 0; i < children.Count; i++)
        {
            var n = children[i];
            if (!n.activeSelf) continue;
            Vector2 span = (n.anchorMax - n.anchorMin) * psize;
            Vector2 size = span + n.size;
            // Pivot in the parent's unscaled rect, measured from its bottom-left corner.
            Vector2 local = n.anchorMin * psize + span * n.pivot + n.position;
            Vector2 worldPivot = new Vector2(prect.x, prect.y) + local * pscale;
            Vector2 ws = pscale * n.scale;
            Vector2 wsize = size * ws;
            n.rectSize = size;
            n.worldScale = ws;
            n.worldRect = new RectF(worldPivot.X - wsize.X * n.pivot.X, worldPivot.Y - wsize.Y * n.pivot.Y, wsize.X, wsize.Y);
            n.worldAlpha = parent.worldAlpha * n.alpha;
            n.clipRect = clip;
            n.OnLayout();
            if (n.childCount > 0) LayoutChildren(n);
        }
    }

    public static void Draw(Node root, IRenderer renderer)
    {
        if (!root.activeSelf) return;
        DrawNode(root, renderer);
    }

    static void DrawNode(Node n, IRenderer r)
    {
        if (n.worldAlpha <= 0.001f) return;
        if (n.clipRect.Overlaps(n.worldRect) || n.childCount > 0) n.Draw(r);
        if (n.childCount == 0) return;
        if (n.clipChildren) r.PushClip(n.worldRect);
        var order = n.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.activeSelf) DrawNode(c, r);
        }
        if (n.clipChildren) r.PopClip();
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
