using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Bot;

/// <summary>What the bot sees and touches: nodes by path, as a player's eyes and fingers would.</summary>
public sealed class Screen(HeadlessHost host)
{
    public HeadlessHost host { get; } = host;

    /// <summary>Clicks made this session.</summary>
    public int clicks;

    /// <summary>Whether a press at the node's centre would reach it.</summary>
    public bool CanClick(string path)
    {
        var n = host.Find(path);
        return n != null && NodePaths.ClickProblem(host.root, n, out _) == null;
    }

    /// <summary>Clicks when the node can be reached; false when it is hidden, covered or missing.</summary>
    public bool TryClick(string path)
    {
        // The node found once serves the check and the press: nothing changes between them.
        var n = host.Find(path);
        return n != null && TryClick(n);
    }

    /// <summary>Clicks a node found by walking a list, for cells that share one name.</summary>
    public bool TryClick(Node node)
    {
        if (NodePaths.ClickProblem(host.root, node, out var p) != null) return false;
        host.engine.events.PointerDown(p);
        host.engine.events.PointerUp(p);
        host.Frame();
        clicks++;
        return true;
    }

    public bool Visible(string path)
    {
        var n = host.Find(path);
        return n != null && n.activeInHierarchy;
    }

    public string Text(string path) => Text(host.Find(path));

    public static string Text(Node? n) => n == null ? "" : NodePaths.TextOf(n) ?? "";

    public static bool IsOpen(string view) => GUIManager.Instance.IsOpen(view);

    /// <summary>The view drawn on top that the player has to deal with, whatever Esc may do with it.</summary>
    public static string? Top()
    {
        BaseView? top = null;
        foreach (var v in GUIManager.Instance.viewDic.Values)
        {
            // Floating tips and the power banner fade by themselves and wait for nothing.
            if (!v.node.activeInHierarchy || v.viewName is "AlertTips" or "AlertFightTips") continue;
            if (top == null || v.node.sortingOrder > top.node.sortingOrder) top = v;
        }
        return top?.viewName;
    }

    /// <summary>Drags a scroll area by (dx, dy) canvas units, as a finger would.</summary>
    public bool TryDrag(string path, float dx, float dy, int steps = 4)
    {
        if (!CanClick(path)) return false;
        host.Drag(path, dx, dy, steps);
        return true;
    }

    public void Back() => host.Back();
}
