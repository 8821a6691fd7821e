/*
 * Builds one row of the title list, with empty texts and a ribbon without a picture. Awake finds
 * the nodes by these names, and SetData fills them for a title.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Progression;

public sealed partial class RoleTitleItem
{
    public const float Width = 560, Height = 176;

    public static Node Build()
    {
        var root = new Node("RoleTitleItem").Sized(Width, Height);
        var btn = root.Add(new Button("btn", "Textures/panel_light") { pressScale = 0.98f });
        btn.Stretch();

        // The ribbon keeps its own size; its band holds the name.
        var pic = btn.Add(new Picture("titlePic"));
        // Only a starting size: SetData calls SetNativeSize after setting the picture.
        pic.At(0, 1, 14, -10).Sized(256, 80);
        var name = UiBuild.Text(pic, "nameTxt", "", 26, new Color32(255, 252, 240));
        name.At(0.5f, 0.5f, 0, 6).Sized(176, 44);
        name.outlineColor = new Color32(70, 40, 10, 200);

        var state = UiBuild.Text(btn, "stateTxt", "", 28, UiBuild.TextDark, TextAnchor.MiddleRight);
        state.At(1, 1, -24, -50).Sized(220, 44);
        // With the pivot on the right edge, x = -24 is where the text box ends.
        state.pivot = new Vector2(1, 0.5f);

        var desc = UiBuild.Text(btn, "descTxt", "", 24, UiBuild.TextDark, TextAnchor.MiddleLeft);
        // The left pivot set below makes x = 24 the left edge; 24 + 512 = 536 leaves 24 free on
        // the right.
        desc.At(0, 1, 24, -112).Sized(Width - 48, 36);
        desc.pivot = new Vector2(0, 0.5f);
        var atts = UiBuild.Text(btn, "attsTxt", "", 22, UiBuild.TextDark, TextAnchor.MiddleLeft);
        atts.At(0, 1, 24, -150).Sized(Width - 48, 32);
        atts.pivot = new Vector2(0, 0.5f);

        root.AddComponent(new RoleTitleItem());
        return root;
    }
}
