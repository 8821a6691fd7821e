using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Text;

/// <summary>A banner over everything that says which font to install, in place of unreadable boxes.</summary>
public static class FontMissingBanner
{
    public static Node Show(GameEngine engine, string message)
    {
        var panel = engine.root.Add(new Picture("FontMissing", "Textures/panel_dark"));
        panel.sortingOrder = int.MaxValue;
        panel.anchorMin = new Vector2(0, 1);
        panel.anchorMax = new Vector2(1, 1);
        panel.pivot = new Vector2(0.5f, 1);
        panel.size = new Vector2(-40, 300);
        panel.position = new Vector2(0, -20);
        panel.raycastTarget = true;
        // Only the Latin part can be drawn without a Chinese font.
        int slash = message.IndexOf(" / ", StringComparison.Ordinal);
        string latin = slash >= 0 ? message[(slash + 3)..] : message;
        var label = panel.Add(new Label("message", latin));
        label.Stretch(24, 20, 24, 20);
        label.wrap = true;
        label.fontSize = 26;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = new Color32(255, 235, 200);
        return panel;
    }
}
