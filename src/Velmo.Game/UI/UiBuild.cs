using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

/// <summary>Small builders the view layouts share, so every screen has the same look.</summary>
public static class UiBuild
{
    public static readonly Color32 TextDark = new(60, 52, 70);
    public static readonly Color32 TextTitle = new(110, 70, 20);
    public static readonly Color32 Dim = new(0, 0, 0, 150);
    /// <summary>White captions need a firm dark rim to read on the yellow, green and grey buttons.</summary>
    public static readonly Color32 CaptionOutline = new(40, 28, 16, 190);

    /// <summary>A view root that fills the canvas.</summary>
    public static Node ViewRoot(string name)
    {
        var root = new Node(name);
        root.Stretch();
        return root;
    }

    /// <summary>A screen-wide dark layer that swallows clicks below a dialog.</summary>
    public static Picture Blocker(Node parent, string name = "mask")
    {
        var p = parent.Add(new Picture(name, "Textures/white") { raycastTarget = true, color = Dim });
        p.Stretch();
        return p;
    }

    public static Label Text(Node parent, string name, string text, float size, Color32 color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var l = parent.Add(new Label(name, text) { fontSize = size, color = color, alignment = align });
        return l;
    }

    /// <summary>A sprite button with a centred caption named "Text".</summary>
    public static Button Button(Node parent, string name, string sprite, string caption, float width = 200, float height = 68, float fontSize = 28)
    {
        var b = parent.Add(new Button(name, sprite));
        b.size = new Vector2(width, height);
        var l = b.Add(new Label("Text", caption) { fontSize = fontSize, outlineColor = CaptionOutline, outlineWidth = 2f });
        l.Stretch();
        return b;
    }

    /// <summary>
    /// A row of tab buttons "btn0"… centred on <paramref name="parent"/>'s top at <paramref name="y"/>, each with a
    /// "select" plate behind its caption and, when asked, a "redPoint" dot; the <see cref="CustomTab"/> sits on the row "tab".
    /// </summary>
    public static CustomTab TabRow(Node parent, string[] names, float y, float rowWidth, float buttonWidth, float step, bool dots = true)
    {
        var row = parent.Add(new Node("tab"));
        row.At(0.5f, 1, 0, y).Sized(rowWidth, 70);
        var selects = new Node[names.Length];
        var points = new Node[dots ? names.Length : 0];
        float first = -(names.Length - 1) * step / 2;
        for (int i = 0; i < names.Length; i++)
        {
            var btn = Button(row, "btn" + i, "Textures/btn_blue", names[i], buttonWidth, 64, 26);
            btn.At(0.5f, 0.5f, first + i * step, 0);
            var select = btn.Add(new Picture("select", "Textures/btn_yellow"));
            select.Stretch();
            select.SetSiblingIndex(0);
            select.SetActive(false);
            selects[i] = select;
            if (!dots) continue;
            var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -4, -4).Sized(24, 24);
            dot.SetActive(false);
            points[i] = dot;
        }
        return row.AddComponent(new CustomTab { selectList = selects, redPointList = points });
    }

    /// <summary>
    /// The <paramref name="index"/>-th cell of a list whose cells are made on first need from
    /// <paramref name="template"/> under <paramref name="parent"/> (named "item" + index when asked);
    /// <paramref name="made"/> tells the caller to place a new one. Null, with one error naming
    /// <paramref name="owner"/>, when the template is missing or has no <typeparamref name="T"/>.
    /// </summary>
    public static T? ListCell<T>(List<T> cells, int index, string template, Node parent, string owner, out bool made, bool nameByIndex = true)
        where T : Behaviour
    {
        made = false;
        if (index < cells.Count) return cells[index];
        var node = GameEngine.Require().resources.Instantiate(template);
        var cell = node?.GetComponent<T>();
        if (cell == null)
        {
            Log.Error(owner + "缺少格子模板: " + template);
            node?.Destroy();
            return null;
        }
        if (nameByIndex) node!.name = "item" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        node!.SetParent(parent);
        cells.Add(cell);
        made = true;
        return cell;
    }

    /// <summary>
    /// Centres <paramref name="icon"/> (a child of <paramref name="label"/>, anchored at its left) on the run of
    /// spaces a text leaves for a picture, measured with the metrics the label is drawn with, and sizes it to
    /// fit that gap (at most <paramref name="maxSize"/>). A text without such a gap hides the icon.
    /// </summary>
    public static void PlaceInGap(Label label, Node icon, float maxSize)
    {
        string text = label.plainText;
        int start = text.IndexOf("  ", StringComparison.Ordinal);
        if (start < 0) { icon.SetActive(false); return; }
        int end = start;
        while (end < text.Length && text[end] == ' ') end++;
        var m = GameEngine.Current?.textMeasurer ?? new ApproxTextMeasurer();
        float before = 0, gap = 0;
        for (int k = 0; k < start; k++) before += m.Advance(text[k], label.fontSize);
        for (int k = start; k < end; k++) gap += m.Advance(text[k], label.fontSize);
        float side = Math.Min(maxSize, gap);
        icon.SetActive(true);
        icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
        icon.pivot = new Vector2(0.5f, 0.5f);
        icon.position = new Vector2(before + gap * 0.5f, 0);
        icon.size = new Vector2(side, side);
    }
}
