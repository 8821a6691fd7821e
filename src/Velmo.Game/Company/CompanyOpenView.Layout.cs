using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Company;

public sealed partial class CompanyOpenView
{
    /// <summary>Registers the company dialogs' templates.</summary>
    public static void Register(ResourceStore r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.RegisterTemplate("Panel/CompanyOpenView", Build);
    }

    public static Node Build()
    {
        var root = UiBuild.ViewRoot("CompanyOpenView");
        UiBuild.Blocker(root);
        var box = root.Add(new Picture("box", "Textures/panel") { raycastTarget = true });
        box.At(0.5f, 0.5f).Sized(600, 700);
        var name = UiBuild.Text(box, "nameTxt", "", 36, UiBuild.TextTitle);
        name.At(0.5f, 1, 0, -46).Sized(460, 56);
        // The red cross every dialog closes with.
        var close = box.Add(new Button("closeBtn", "Textures/close"));
        close.At(1, 1, -36, -36).Sized(56, 56);

        // The building the player is about to open, on a paper card.
        var card = box.Add(new Picture("card", "Textures/panel_paper"));
        card.At(0.5f, 1, 0, -110).Sized(520, 230);
        var pic = card.Add(new Picture("pic") { preserveAspect = true });
        pic.At(0.5f, 0.5f).Sized(200, 210);

        var desc = UiBuild.Text(box, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.UpperLeft);
        desc.anchorMin = desc.anchorMax = new Vector2(0.5f, 1);
        desc.pivot = new Vector2(0.5f, 1);
        desc.position = new Vector2(0, -360);
        desc.size = new Vector2(520, 100);
        desc.wrap = true;
        var speed = UiBuild.Text(box, "speedTxt", "", 27, UiBuild.TextDark, TextAnchor.MiddleLeft);
        speed.At(0.5f, 1, 0, -470).Sized(520, 44);
        // The coin stands in the gap the earnings line leaves after its label (placed when the text is set).
        speed.Add(new Picture("coin", "Textures/coin_small") { preserveAspect = true }).SetActive(false);
        var condition = UiBuild.Text(box, "conditionTxt", "", 27, UiBuild.TextDark, TextAnchor.MiddleLeft);
        condition.At(0.5f, 1, 0, -520).Sized(520, 44);
        var btn = UiBuild.Button(box, "btn", "Textures/btn_yellow", "开设");
        btn.At(0.5f, 0, 0, 50);
        btn.size = new Vector2(240, 76);
        root.AddComponent(new CompanyOpenView());
        return root;
    }
}
