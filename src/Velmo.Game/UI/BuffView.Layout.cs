/*
 * Builds the double-income dialog's node tree and attaches its component. The video button and the
 * grey button that replaces it at the cap share one position, and Update shows whichever applies.
 * The description, the time left and the hours on the video button are overwritten by ShowSelf and
 * Update, so the texts given here are only a start.
 */
using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

public sealed partial class BuffView
{
    public static Node Build()
    {
        var root = UiBuild.ViewRoot("BuffView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 600);
        UiBuild.Text(box, "title", "双倍收益", 34, UiBuild.TextTitle).At(0.5f, 1, 0, -48).Sized(500, 50);
        var icon = box.Add(new Picture("icon", "GoodIcon/1"));
        icon.At(0.5f, 1, 0, -96).Sized(100, 100);
        var x2 = UiBuild.Text(icon, "x2", "×2", 36, new Color32(255, 248, 220));
        x2.At(1, 0, 24, 0).Sized(70, 40);
        x2.outlineColor = new Color32(150, 70, 10);
        var desc = UiBuild.Text(box, "descTxt", "", 24, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.At(0.5f, 1, 0, -240).Sized(520, 120);
        // The top pivot makes the wrapped text hang down from 240 below the box top.
        desc.pivot = new System.Numerics.Vector2(0.5f, 1);
        desc.wrap = true;
        UiBuild.Text(box, "timeTxt", "", 28, UiBuild.TextDark).At(0.5f, 0, 0, 170).Sized(520, 44);
        var open = UiBuild.Button(box, "openBtn", "Textures/btn_green", "观看视频 +2小时", 300, 72, 26);
        open.At(0.5f, 0, 0, 60);
        var full = UiBuild.Button(box, "btn", "Textures/btn_grey", "已达上限", 300, 72, 26);
        full.At(0.5f, 0, 0, 60);
        full.greyed = true;
        full.SetActive(false);
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);
        root.AddComponent(new BuffView());
        return root;
    }
}
