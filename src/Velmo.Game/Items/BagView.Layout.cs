/*
 * Builds the bag dialog's node tree: panel, close button, tab row, scroll area and the text for an
 * empty tab. BagView.Awake finds these nodes by name, and UpdateData fills the scroll content and
 * toggles the empty text.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class BagView
{
    /// <summary>
    /// The order is that of the tab index FillEntries switches on: ordinary goods, tokens, seat
    /// items.
    /// </summary>
    static readonly string[] TabNames = ["道具", "主播信物", "装备"];

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("BagView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 1040);
        UiBuild.Text(box, "title", "背包", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        // The red cross every other dialog closes with.
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        UiBuild.TabRow(box, TabNames, -100, 660, 200, 215);

        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        // The anchors span the box's height, so the negative Y is taken off it: 1040 - 210 = 830.
        // The shift of -75 then leaves 180 above and 30 below.
        scroll.size = new Vector2(650, -210);
        scroll.position = new Vector2(0, -75);
        var empty = UiBuild.Text(box, "emptyTxt", "这里还什么都没有", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 0.5f, 0, -40).Sized(500, 60);
        empty.SetActive(false);
        root.AddComponent(new BagView());
        return root;
    }
}
