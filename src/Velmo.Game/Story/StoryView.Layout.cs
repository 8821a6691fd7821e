using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Story;

public sealed partial class StoryView
{
    static readonly Color32 Night = new(14, 16, 28);

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        // Opaque and click-swallowing: the main screen waits underneath until the story is over.
        var mask = root.Add(new Picture("mask", "Textures/white") { raycastTarget = true, color = Night });
        mask.Stretch();
        var sky = mask.Add(new Picture("bg", "Textures/storyBg"));
        sky.Stretch();
        // Top-aligned in a box the size of the whole story: lines appear in place instead of the block
        // shifting up as it grows.
        var desc = UiBuild.Text(root, "descTxt", "", 30, Color32.White, TextAnchor.UpperCenter);
        desc.At(0.5f, 0.5f, 0, 20).Sized(680, 560);
        desc.wrap = true;
        desc.lineSpacing = 1.8f;
        root.AddComponent(new StoryView());
        return root;
    }
}
