/*
 * Builds the node tree of the title list; the panel's Awake finds scroll and emptyTxt by these
 * names, so both sides must change together.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Progression;

public sealed partial class TitlePanel
{
    /// <summary>The panel fills whatever holds it; the rows scroll inside.</summary>
    public static Node Build()
    {
        var root = new Node("TitlePanel");
        root.Stretch();
        var scroll = root.Add(new ScrollView("scroll"));
        scroll.Stretch(10, 10, 10, 10);
        // Starting size: ShowList keeps this width and sets the height to made * RowStep + 12.
        scroll.content.size = new Vector2(RoleTitleItem.Width + 20, RowStep);
        var empty = UiBuild.Text(root, "emptyTxt", "暂无称号", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 0.5f).Sized(400, 60);
        empty.SetActive(false);
        root.AddComponent(new TitlePanel());
        return root;
    }
}
