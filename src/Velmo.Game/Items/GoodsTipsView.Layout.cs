/*
 * Builds the goods tips window and places its action buttons. Build makes the box, the goods cell,
 * the name, the scrolling description and three hidden buttons, under the names Awake looks up,
 * and adds the view component last. On each SetData, ShowButtons hides the buttons, lists the
 * wanted ones in _shown and calls PlaceButtons, which shows and spreads them.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class GoodsTipsView
{
    const float BoxWidth = 620;
    const float BoxHeight = 616;
    const float DescWidth = 540;
    const float DescHeight = 270;
    const float ButtonWidth = 170;
    const float ButtonGap = 24;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);

        var cell = GoodsItem.Build();
        // Awake finds the cell as "box/good", so the name Build gave it is replaced.
        cell.name = "good";
        box.Add(cell);
        cell.At(0, 1, 50, -44);

        var name = UiBuild.Text(box, "nameTxt", "", 32, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        // Level with the cell's middle.
        name.At(0, 1, 196, -44 - GoodsItem.CellSize / 2).Sized(340, 56);
        // Makes the y of -104 (-44 less half the cell, 60) the text's vertical centre.
        name.pivot = new Vector2(0, 0.5f);

        // The description sits on paper; long texts scroll inside it.
        var paper = box.Add(new Picture("descBg", "Textures/panel_paper"));
        // The paper starts 190 below the top and is 290 tall, so it ends at 480 and leaves 136 of
        // the box's 616 for the buttons.
        paper.At(0.5f, 1, 0, -190).Sized(DescWidth + 20, DescHeight + 20);
        paper.pivot = new Vector2(0.5f, 1);
        var scroll = paper.Add(new ScrollView("scroll"));
        scroll.Stretch(10, 10, 10, 10);
        // Only a starting size: SetDesc raises the height to fit the text, and never below the
        // visible area.
        scroll.content.size = new Vector2(DescWidth, DescHeight);
        var desc = UiBuild.Text(scroll.content, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        // Pinned to the top left, so the text grows downwards when SetDesc makes it taller.
        desc.anchorMin = desc.anchorMax = desc.pivot = new Vector2(0, 1);
        desc.position = new Vector2(12, -8);
        desc.size = new Vector2(DescWidth - 24, DescHeight);
        desc.wrap = true;
        desc.lineSpacing = 1.15f;

        var use = UiBuild.Button(box, "useBtn", "Textures/btn_yellow", "使用", ButtonWidth, 72, 28);
        // The three buttons start on the same spot; PlaceButtons later changes only x and keeps
        // this height.
        use.At(0.5f, 0, 0, 76);
        AddDot(use);
        var resolve = UiBuild.Button(box, "resolveBtn", "Textures/btn_blue", "分解", ButtonWidth, 72, 28);
        resolve.At(0.5f, 0, 0, 76);
        var comp = UiBuild.Button(box, "comBtn", "Textures/btn_green", "合成", ButtonWidth, 72, 28);
        comp.At(0.5f, 0, 0, 76);
        AddDot(comp);
        // Shown only for goods that allow them, placed side by side then.
        use.SetActive(false);
        resolve.SetActive(false);
        comp.SetActive(false);

        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        root.AddComponent(new GoodsTipsView());
        return root;
    }

    static void AddDot(Button button)
    {
        var dot = button.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
    }

    /// <summary>The first <paramref name="count"/> chosen buttons shown side by side, centred on the bottom row.</summary>
    void PlaceButtons(int count)
    {
        // The step is 170 + 24 = 194, so one button sits at 0, two at -97 and 97, three at -194, 0
        // and 194. Three span 558, which fits the box's 620.
        float step = ButtonWidth + ButtonGap;
        // Without actions the box ends under the description instead of leaving an empty row.
        _box.size = new Vector2(BoxWidth, count > 0 ? BoxHeight : BoxHeight - 100);
        // Order in _shown is order from left to right, and count must not exceed the entries
        // ShowButtons has just filled.
        for (int i = 0; i < count; i++)
        {
            var b = _shown[i];
            b.position = new Vector2((i - (count - 1) * 0.5f) * step, b.position.Y);
            b.SetActive(true);
        }
    }
}
