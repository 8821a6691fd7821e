using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Stock;

public sealed partial class StockItem1
{
    public const float Width = 640;
    public const float Height = 88;
    public const float Step = 96;
    // Column centres, shared with the header above the list.
    public const float NameX = 130, PriceX = 340, TagX = 460, RateX = 570;

    /// <summary>A row: name, price, the rising or falling tag and today's change.</summary>
    public static Node Build()
    {
        var root = new Button("StockItem1", "Textures/panel_light").Sized(Width, Height);
        var name = UiBuild.Text(root, "nameTxt", "", 28, UiBuild.TextDark, TextAnchor.MiddleLeft);
        name.At(0, 0.5f, 24, 0).Sized(220, 44);
        Column(UiBuild.Text(root, "valueTxt", "", 30, UiBuild.TextDark), PriceX).Sized(170, 44);
        Tag(root, "upImg", "Textures/btn_red", "涨", TagX);
        Tag(root, "downImg", "Textures/btn_green", "跌", TagX).SetActive(false);
        Column(UiBuild.Text(root, "rateTxt", "", 28, UiBuild.TextDark), RateX).Sized(140, 44);
        root.AddComponent(new StockItem1());
        return root;
    }

    /// <summary>A small coloured plate with one character: red for rising, green for falling.</summary>
    internal static Picture Tag(Node parent, string name, string sprite, string caption, float x)
    {
        var tag = parent.Add(new Picture(name, sprite));
        Column(tag, x).Sized(46, 40);
        var text = UiBuild.Text(tag, "Text", caption, 24, Color32.White);
        text.Stretch();
        text.outlineColor = UiBuild.CaptionOutline;
        text.outlineWidth = 2f;
        return tag;
    }

    /// <summary>Places <paramref name="n"/> with its centre <paramref name="x"/> from the parent's left edge, vertically centred.</summary>
    internal static T Column<T>(T n, float x, float y = 0) where T : Node
    {
        n.anchorMin = n.anchorMax = new Vector2(0, 0.5f);
        n.pivot = new Vector2(0.5f, 0.5f);
        n.position = new Vector2(x, y);
        return n;
    }
}
