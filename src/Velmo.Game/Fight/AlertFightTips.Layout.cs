/*
 * Builds the banner's node tree: one dark panel holding a stretched, outlined label with a
 * gradient. Awake finds the nodes by the names panel and text, so those must match, and the panel
 * stays hidden until ShowFight turns it on.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Fight;

public sealed partial class AlertFightTips
{
    public static Node Build()
    {
        // No blocker: the banner never stops the player's clicks.
        var root = UiBuild.ViewRoot("AlertFightTips");
        var panel = root.Add(new Picture("panel", "Textures/panel_dark"));
        panel.At(0.5f, 0.5f, 0, 160).Sized(360, 70);
        panel.alpha = 0.9f;
        var text = UiBuild.Text(panel, "text", "", 36, Color32.White);
        text.Stretch(16, 0, 16, 0);
        text.outlineColor = new Color32(40, 20, 0);
        text.AddComponent(new GradientText
        {
            topColor = new Color32(255, 250, 200),
            bottomColor = new Color32(255, 170, 30),
        });
        panel.SetActive(false);
        root.AddComponent(new AlertFightTips());
        return root;
    }
}
