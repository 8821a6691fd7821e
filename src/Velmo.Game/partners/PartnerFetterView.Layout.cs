/*
 * Builds the bond view's tree: a title, a close button and one scrolling text sheet whose node
 * names PartnerFetterView.Awake looks up.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerFetterView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(620, 820);
        UiBuild.Text(box, "title", "", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(500, 50);
        AssistViewParts.CloseButton(box);
        // One label holds the complete text, since the view composes all bonds into a single
        // string.
        PartnerViewParts.TextSheet(box, "sheet", "descTxt", -90, 560, 690);
        root.AddComponent(new PartnerFetterView());
        return root;
    }
}
