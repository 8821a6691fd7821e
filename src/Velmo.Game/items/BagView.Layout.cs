/*
 * Builds the bag screen's node tree: a box with a title and close button, a row of tabs, a scroll
 * area and a text for the empty state. The tab loop fills two arrays in the order of TabNames and
 * passes them to CustomTab, so one index addresses a tab's name, marker and dot alike. The view
 * component goes on last, when the tree is complete.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class BagView
{
    static readonly string[] TabNames = ["道具", "主播信物", "装备"];

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("BagView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(700, 1040);
        UiBuild.Text(box, "title", "背包", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        var close = UiBuild.Button(box, "closeBtn", "Textures/btn_blue", "关闭", 140, 60, 26);
        close.At(1, 1, -20, -20);

        var tabNode = box.Add(new Node("tab"));
        tabNode.At(0.5f, 1, 0, -100).Sized(660, 70);
        var selects = new Node[TabNames.Length];
        var dots = new Node[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            var btn = UiBuild.Button(tabNode, "btn" + i, "Textures/btn_blue", TabNames[i], 200, 64, 26);
            // Offsets are -215, 0 and 215, leaving 15 between buttons 200 wide; the (i - 1)
            // centres the row only for three tabs.
            btn.At(0.5f, 0.5f, (i - 1) * 215, 0);
            var select = btn.Add(new Picture("select", "Textures/btn_yellow"));
            select.Stretch();
            // Placed first among the button's children so that the highlight lies under the
            // caption instead of covering it.
            select.SetSiblingIndex(0);
            select.SetActive(false);
            selects[i] = select;
            var dot = btn.Add(new Picture("redPoint", "Textures/redPoint"));
            dot.At(1, 1, -4, -4).Sized(24, 24);
            dot.SetActive(false);
            dots[i] = dot;
        }
        tabNode.AddComponent(new CustomTab { selectList = selects, redPointList = dots });

        var scroll = box.Add(new ScrollView("scroll"));
        scroll.anchorMin = new Vector2(0.5f, 0);
        scroll.anchorMax = new Vector2(0.5f, 1);
        scroll.pivot = new Vector2(0.5f, 0.5f);
        // The anchors stretch vertically, so -210 is taken off the box's height: 1040 - 210 = 830.
        // Shifted down by 75, the area leaves 180 above for the title and tabs and 30 below.
        scroll.size = new Vector2(650, -210);
        scroll.position = new Vector2(0, -75);
        var empty = UiBuild.Text(box, "emptyTxt", "这里还什么都没有", 28, new Color32(150, 130, 110));
        empty.At(0.5f, 0.5f, 0, -40).Sized(500, 60);
        empty.SetActive(false);
        root.AddComponent(new BagView());
        return root;
    }
}
