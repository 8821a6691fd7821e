using Velmo.Engine.Nodes;

namespace Velmo.Engine.Hosting;

/// <summary>
/// Finds nodes by the paths tests and scripts use: names from a view's own name down ("MainUI/tab/btn2").
/// The first name may sit anywhere in the tree; among several matches the active, top-most one wins.
/// </summary>
public static class NodePaths
{
    public static Node? Find(Node root, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var direct = root.Find(path);
        if (direct != null && direct != root) return direct;
        int slash = path.IndexOf('/');
        var head = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        string rest = slash < 0 ? "" : path[(slash + 1)..];
        Node? best = null;
        Walk(root, head, rest, ref best);
        return best;
    }

    // Scripts and the bot look nodes up many times a frame over trees of thousands: no delegate, no copies.
    static void Walk(Node n, ReadOnlySpan<char> head, string rest, ref Node? best)
    {
        var order = n.DrawOrder();
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.name is { } name && head.SequenceEqual(name))
            {
                var target = rest.Length == 0 ? c : c.Find(rest);
                // Later in drawing order means on top; an active match beats an inactive one.
                if (target != null && (best == null || target.activeInHierarchy || !best.activeInHierarchy))
                    best = target;
            }
            Walk(c, head, rest, ref best);
        }
    }

    /// <summary>The text a node shows: a label's visible text, an input's text, else its first label's.</summary>
    public static string? TextOf(Node node) => node switch
    {
        Label l => l.plainText,
        InputField f => f.text,
        Dropdown d => d.captionText.plainText,
        _ => node.GetType() == typeof(Node) || node is Button ? FirstLabel(node)?.plainText : null,
    };

    static Label? FirstLabel(Node n)
    {
        foreach (var c in n.children)
        {
            if (!c.activeSelf) continue;
            if (c is Label l) return l;
            var d = FirstLabel(c);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Why a click at the node's centre would not reach it, or null when it would: hidden, zero-sized,
    /// clipped away, or covered by another node.
    /// </summary>
    public static string? ClickProblem(Node root, Node node, out System.Numerics.Vector2 point)
    {
        Layout.Update(root);
        var r = node.worldRect;
        point = new System.Numerics.Vector2(r.centerX, r.centerY);
        if (!node.activeInHierarchy) return "is hidden";
        if (r.width <= 0 || r.height <= 0) return "has no size";
        var visible = r.Intersect(node.clipRect);
        if (visible.width <= 0 || visible.height <= 0) return "is outside its clipping area";
        point = new System.Numerics.Vector2(visible.centerX, visible.centerY);
        var hit = Layout.Raycast(root, point.X, point.Y);
        for (var n = hit; n != null; n = n.parent)
            if (n == node) return null;
        // A hit on an ancestor still reaches the node when the node itself takes no pointer events.
        if (!node.raycastTarget && !node.handlesClick)
        {
            for (var n = node; n != null; n = n.parent)
                if (n == hit) return null;
        }
        return hit == null ? "takes no clicks" : "is covered by " + hit.PathFrom(root);
    }
}
