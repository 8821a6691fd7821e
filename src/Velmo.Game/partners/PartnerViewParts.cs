using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Pieces the partner dialogs share beyond the growth-screen parts.</summary>
internal static class PartnerViewParts
{
    public static readonly Color32 Light = new(255, 250, 235);

    /// <summary>
    /// A dark sheet hanging from <paramref name="y"/> whose text <paramref name="labelName"/> scrolls when long;
    /// dark so that the green and grey of the texts read well.
    /// </summary>
    public static ScrollView TextSheet(Node box, string name, string labelName, float y, float width, float height)
    {
        var sheet = box.Add(new Picture(name, "Textures/panel_dark"));
        sheet.At(0.5f, 1, 0, y).Sized(width, height);
        var scroll = sheet.Add(new ScrollView("scroll"));
        scroll.Stretch(12, 12, 12, 12);
        scroll.content.size = new Vector2(width - 24, height - 24);
        var text = UiBuild.Text(scroll.content, labelName, "", 26, Light, TextAnchor.UpperLeft);
        text.anchorMin = text.anchorMax = text.pivot = new Vector2(0, 1);
        text.position = new Vector2(10, -6);
        text.size = new Vector2(width - 44, height - 24);
        text.wrap = true;
        text.lineSpacing = 1.1f;
        return scroll;
    }

    /// <summary>
    /// Shows <paramref name="star"/> stars on a row made by the growth-screen parts (ten slots 34 apart,
    /// centred on x 0) and moves the row so the lit stars sit in the middle.
    /// </summary>
    public static void CenterStars(StarList list, long star)
    {
        const int slots = 10;
        const float step = 34;
        list.SetStar(star);
        long shown = Math.Clamp(star, 0, slots);
        list.node.position = new Vector2((slots - shown) * step / 2, list.node.position.Y);
    }

    /// <summary>Sets a sheet's text and sizes its scrolling content to it, back at the top.</summary>
    public static void SetSheetText(ScrollView scroll, Label text, string value)
    {
        text.SetText(value);
        float view = scroll.size.Y > 0 ? scroll.size.Y : scroll.rectSize.Y;
        float height = Math.Max(view, text.preferredHeight + 12);
        text.size = new Vector2(text.size.X, height);
        scroll.content.size = new Vector2(scroll.content.size.X, height);
        scroll.ScrollTo(Vector2.Zero);
    }
}
