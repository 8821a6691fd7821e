/*
 * Builds the node tree of the pastime screen: a blocker and a centred box with the title, level,
 * progress bar, row container, tip, price and level-up button. The container starts empty, and
 * GetItem adds PassTimeItem rows to it as UpdateData needs them. Awake finds these nodes by paths
 * such as "box/bar/progressTxt", so both names and nesting must match.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Exploration;

public sealed partial class PassTimeView
{
    const float BoxWidth = 680, BoxHeight = 1160;
    /// <summary>
    /// Row height plus a gap, 150 + 10 = 160; GetItem offsets row i by -i * 160, so index 2 sits at
    /// -320.
    /// </summary>
    const float RowStep = PassTimeItem.Height + 10;
    /// <summary>A set holds at most this many negotiations on screen.</summary>
    public const int MostItems = 5;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(BoxWidth, BoxHeight);
        UiBuild.Text(box, "titleTxt", "", 36, UiBuild.TextTitle).At(0.5f, 1, 0, -46).Sized(400, 50);
        box.Add(new Button("closeBtn", "Textures/close")).At(1, 1, -36, -36).Sized(56, 56);

        var lev = UiBuild.Text(box, "levTxt", "", 30, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        lev.At(0, 1, 30, -100).Sized(150, 40);
        var bar = box.Add(new ProgressBar("bar"));
        bar.At(0, 1, 180, -104).Sized(460, 32);
        var progress = UiBuild.Text(bar, "progressTxt", "", 22, Color32.White);
        progress.Stretch();
        progress.outlineColor = new Color32(40, 30, 20, 200);
        progress.outlineWidth = 1.5f;

        var items = box.Add(new Node("items"));
        // Room for five rows, 5 * 160 = 800 units of the box's 1160.
        items.At(0.5f, 1, 0, -156).Sized(PassTimeItem.Width, MostItems * RowStep);

        var tip = UiBuild.Text(box, "tipTxt", "", 26, UiBuild.TextDark);
        tip.At(0.5f, 0, 0, 110).Sized(620, 40);
        var price = UiBuild.Text(box, "priceTxt", "", 26, UiBuild.TextTitle, TextAnchor.MiddleLeft);
        price.At(0, 0, 30, 40).Sized(380, 50);
        price.SetActive(false);
        var up = UiBuild.Button(box, "upBtn", "Textures/btn_yellow", "提升等级", 220, 76, 30);
        up.At(1, 0, -30, 28);
        var dot = up.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -4, -4).Sized(26, 26);
        dot.SetActive(false);
        // Hidden together with the price until UpdateData finds the level-up earned.
        up.SetActive(false);
        root.AddComponent(new PassTimeView());
        return root;
    }
}
