using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Assistants;

/// <summary>Pieces both growth screens are built from, so they look alike.</summary>
internal static class AssistViewParts
{
    public static void CloseButton(Node box) =>
        box.Add(new Button("closeBtn", "Textures/btn_close")).At(1, 1, -36, -36).Sized(56, 56);

    /// <summary>A one-line heading, <paramref name="y"/> below the box's top.</summary>
    public static Label Line(Node box, string name, float y)
    {
        var l = UiBuild.Text(box, name, "", 30, UiBuild.TextTitle);
        l.At(0.5f, 1, 0, y).Sized(520, 40);
        return l;
    }

    /// <summary>A block of attribute lines hanging from <paramref name="y"/>.</summary>
    public static Label Block(Node box, string name, float y, float height)
    {
        var l = UiBuild.Text(box, name, "", 24, UiBuild.TextDark, TextAnchor.UpperCenter);
        l.anchorMin = l.anchorMax = new Vector2(0.5f, 1);
        l.pivot = new Vector2(0.5f, 1);
        l.position = new Vector2(0, y);
        l.size = new Vector2(520, height);
        l.wrap = true;
        return l;
    }

    /// <summary>A row of ten stars driven by a <see cref="StarList"/>.</summary>
    public static Node Stars(Node box, string name, float y)
    {
        const int count = 10;
        const float step = 34;
        var row = box.Add(new Node(name));
        row.At(0.5f, 1, 0, y).Sized(count * step, 32);
        var stars = new Node[count];
        for (int k = 0; k < count; k++)
        {
            var star = row.Add(new Picture("star" + k, "Textures/star"));
            star.At(0, 0.5f, step / 2 + k * step, 0).Sized(30, 30);
            star.SetActive(false);
            stars[k] = star;
        }
        row.AddComponent(new StarList()).starList = stars;
        return row;
    }

    /// <summary>A goods cell for one cost pair, its centre <paramref name="x"/> off the middle.</summary>
    public static void Cost(Node box, string name, float x, float y)
    {
        var cell = GoodsItem.Build();
        cell.name = name;
        box.Add(cell);
        cell.At(0.5f, 0, x, y);
        cell.SetActive(false);
    }

    /// <summary>The growth button with its dot, <paramref name="x"/> off the middle of the bottom row.</summary>
    public static Button ActionButton(Node box, string name, string caption, float x)
    {
        var b = UiBuild.Button(box, name, "Textures/btn_yellow", caption, 220, 72);
        b.At(0.5f, 0, x, 64);
        var dot = b.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
        return b;
    }
}
