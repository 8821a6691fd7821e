/*
 * Builds the tip: a dark panel, hidden until the first Show, with its label stretched inside so
 * that it follows the panel's width; the panel's position here becomes the start of each rise.
 */
using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

public sealed partial class AlertTips
{
    public static Node Build()
    {
        // No blocker: a tip never stops the player's clicks.
        var root = UiBuild.ViewRoot("AlertTips");
        var panel = root.Add(new Picture("panel", "Textures/panel_dark"));
        panel.At(0.5f, 0.5f, 0, 80).Sized(300, 50);
        panel.alpha = 0.92f;
        var text = UiBuild.Text(panel, "tipsTxt", "", 26, new Color32(255, 246, 220));
        text.Stretch(20, 0, 20, 0);
        panel.SetActive(false);
        root.AddComponent(new AlertTips());
        return root;
    }
}
