/*
 * Builds the node tree of the single-treasure dialog and attaches its component. Build places the
 * goods cell, the name and count labels, two text papers and the use button; Paper makes each
 * paper with its label inside. Most texts start empty and the dot hidden, since SetData fills them
 * in once a treasure is chosen. Node names must match the paths in Awake, and PlacePapers reuses
 * the size constants to switch between one wide paper and two columns.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Treasure;

public sealed partial class TreauseTipsView
{
    const float BoxWidth = 620, BoxHeight = 600;
    /// <summary>
    /// Two columns and the gap make 560, which leaves 30 on either side of the 620 box.
    /// </summary>
    const float ColumnWidth = 270, ColumnGap = 20, WideWidth = 2 * ColumnWidth + ColumnGap;
    const float PaperHeight = 250, PaperTop = -190, TextInset = 16;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);

        var cell = GoodsItem.Build();
        cell.name = "good";
        box.Add(cell);
        cell.At(0, 1, 50, -44);

        // Name and owned count beside the cell, together as tall as it.
        var name = UiBuild.Text(box, "nameTxt", "", 32, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        name.At(0, 1, 196, -50).Sized(360, 50);
        var num = UiBuild.Text(box, "numTxt", "", 28, UiBuild.TextDark, TextAnchor.MiddleLeft);
        num.At(0, 1, 196, -112).Sized(360, 44);

        // Centres at -145 and 145 leave the gap of 20 between papers 270 wide.
        Paper(box, "paper1", "txt1", -(ColumnWidth + ColumnGap) / 2);
        Paper(box, "paper2", "txt2", (ColumnWidth + ColumnGap) / 2);

        var up = UiBuild.Button(box, "upBtn", "Textures/btn_yellow", "激活", 220, 76, 30);
        up.At(0.5f, 0, 0, 56);
        var dot = up.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);

        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        root.AddComponent(new TreauseTipsView());
        return root;
    }

    static void Paper(Node box, string name, string textName, float x)
    {
        var paper = box.Add(new Picture(name, "Textures/panel_paper"));
        paper.At(0.5f, 1, x, PaperTop).Sized(ColumnWidth, PaperHeight);
        var text = UiBuild.Text(paper, textName, "", 24, UiBuild.TextDark, TextAnchor.UpperLeft);
        text.At(0, 1, TextInset, -TextInset).Sized(ColumnWidth - 2 * TextInset, PaperHeight - 2 * TextInset);
        text.wrap = true;
        text.lineSpacing = 1.25f;
    }
}
