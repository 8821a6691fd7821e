/*
 * Builds the dialog's node tree and attaches its component. The single OK button and the cancel
 * and confirm pair are created at the same spot near the bottom; the pair starts hidden, and Show
 * turns on just one of the two. FitText later replaces the heights of text and box set here.
 */
using System.Numerics;
using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

public sealed partial class AlertView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot("AlertView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(580, 380);
        var title = UiBuild.Text(box, "title", "提示", 34, UiBuild.TextTitle);
        title.At(0.5f, 1, 0, -46).Sized(500, 50);
        var text = UiBuild.Text(box, "tipsTxt", "", 27, UiBuild.TextDark);
        // Between the title and the buttons; the box grows with the text.
        text.anchorMin = text.anchorMax = new Vector2(0.5f, 1);
        // With the pivot at the top edge, a taller text grows downwards and its top stays 80 below
        // the box top.
        text.pivot = new Vector2(0.5f, 1);
        text.position = new Vector2(0, -80);
        text.size = new Vector2(500, 170);
        text.wrap = true;
        var ok = UiBuild.Button(box, "okBtn", "Textures/btn_yellow", "确定");
        ok.At(0.5f, 0, 0, 64);
        ok.size = new Vector2(220, 72);
        var pair = box.Add(new Node("panel"));
        pair.At(0.5f, 0, 0, 64).Sized(500, 72);
        var cancel = UiBuild.Button(pair, "cancelBtn", "Textures/btn_blue", "取消");
        cancel.At(0.5f, 0.5f, -120, 0);
        var sure = UiBuild.Button(pair, "sureBtn", "Textures/btn_yellow", "确定");
        sure.At(0.5f, 0.5f, 120, 0);
        pair.SetActive(false);
        root.AddComponent(new AlertView());
        return root;
    }
}
