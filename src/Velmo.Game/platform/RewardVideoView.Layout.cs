/*
 * Builds the node tree of the reward video screen and registers that builder under the panel path
 * of RewardVideoLayer.ViewName. Title and time start empty, and the RewardVideoView component is
 * attached to the root once the children are in place.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Platform;

public sealed partial class RewardVideoView
{
    /// <summary>Registers the video screen's template.</summary>
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/" + RewardVideoLayer.ViewName, Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(RewardVideoLayer.ViewName);
        // Added first and stretched over the root, so the texts lie on top; as a raycast target it
        // catches touches on the whole area.
        var screen = root.Add(new Picture("bg", "Textures/white") { raycastTarget = true, color = new Color32(14, 14, 22) });
        screen.Stretch();
        var tag = UiBuild.Text(root, "adTag", "广告", 22, new Color32(200, 200, 210));
        tag.At(0, 1, 60, -40).Sized(80, 36);
        var title = UiBuild.Text(root, "titleTxt", "", 40, new Color32(250, 240, 220));
        title.At(0.5f, 0.5f, 0, 120).Sized(640, 60);
        var time = UiBuild.Text(root, "timeTxt", "", 30, new Color32(200, 200, 210));
        time.At(0.5f, 0.5f, 0, 20).Sized(640, 48);
        var close = UiBuild.Button(root, "closeBtn", "Textures/btn_yellow", "关闭", 220, 72);
        close.At(0.5f, 0, 0, 160);
        close.size = new Vector2(220, 72);
        // Hidden at the start, so the screen offers no way to close it until the button is
        // activated.
        close.SetActive(false);
        root.AddComponent(new RewardVideoView());
        return root;
    }
}
