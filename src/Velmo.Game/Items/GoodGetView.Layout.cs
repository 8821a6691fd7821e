using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Items;

public sealed partial class GoodGetView
{
    /// <summary>Stars the partner panel shows; grades past ten show the first stars with a gradient.</summary>
    const int StarCount = 10;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Panel/" + ViewName, Build);
    }

    /// <summary>Where the k-th of <paramref name="shown"/> bond badges stands: the row is centred on the card.</summary>
    internal static float FetterX(int k, int shown) => (k - (shown - 1) * 0.5f) * 140;

    public static Node Build()
    {
        var root = UiBuild.ViewRoot(ViewName);
        // A tap anywhere closes the announcement and brings the next one.
        // Nearly opaque: the announcement stands on its own over whatever granted it.
        var close = root.Add(new Button("closeBtn", "Textures/white") { color = new Color32(8, 10, 20, 244), pressScale = 1 });
        close.Stretch();
        var light = new Color32(255, 255, 255);

        var head = root.Add(new Node("head"));
        head.At(0.5f, 0.5f).Sized(560, 420);
        head.Add(new Picture("box", "Textures/panel")).Stretch();
        // The picture stands above the two lines, never on them.
        head.Add(new Picture("headIcon")).At(0.5f, 1, 0, -40).Sized(170, 170);
        UiBuild.Text(head, "headNameTxt", "", 32, UiBuild.TextTitle).At(0.5f, 0, 0, 140).Sized(520, 50);
        UiBuild.Text(head, "headNameTxt2", "", 30, UiBuild.TextDark).At(0.5f, 0, 0, 80).Sized(520, 50);

        var partner = root.Add(new Node("partner"));
        partner.Stretch();
        partner.Add(new Picture("partnerIcon") { preserveAspect = true }).At(0.5f, 0.5f, 0, 180).Sized(420, 520);
        UiBuild.Text(partner, "labelTxt", "", 36, new Color32(255, 230, 120)).At(0.5f, 0.5f, 0, 480).Sized(600, 56);
        UiBuild.Text(partner, "nameTxt", "", 34, light).At(0.5f, 0.5f, 0, -110).Sized(600, 50);
        var sign = UiBuild.Text(partner, "signTxt", "", 24, light);
        sign.At(0.5f, 0.5f, 0, -160).Sized(600, 50);
        sign.wrap = true;

        var panel = partner.Add(new Node("partnerPanel"));
        panel.At(0.5f, 0.5f, 0, -330).Sized(600, 260);
        // A card of its own, so the stars, type and bonds read as one block under the portrait.
        panel.Add(new Picture("bg", "Textures/panel_paper")).Stretch();
        var stars = panel.Add(new Node("starList"));
        stars.At(0.5f, 1, 0, -20).Sized(StarCount * 36, 36);
        var row = new Node[StarCount];
        for (int k = 0; k < StarCount; k++)
        {
            var star = stars.Add(new Label("star" + k, "★") { fontSize = 32, color = new Color32(255, 210, 60), outlineColor = new Color32(150, 80, 10), outlineWidth = 2 });
            star.At(0, 0.5f, 18 + 36 * k, 0).Sized(36, 36);
            star.AddComponent(new GradientText());
            row[k] = star;
        }
        stars.AddComponent(new StarList { starList = row, centredStep = 36 });
        // The type's badge leads the two lines about the partner.
        panel.Add(new Picture("typeIcon") { preserveAspect = true }).At(0, 1, 30, -68).Sized(54, 54);
        var desc = UiBuild.Text(panel, "descTxt", "", 26, UiBuild.TextDark, TextAnchor.MiddleLeft);
        desc.At(0, 1, 90, -95).Sized(480, 80);
        desc.pivot = new Vector2(0, 0.5f);
        for (int k = 0; k < FetterSlots; k++)
        {
            var badge = panel.Add(new Picture("fetter" + k));
            badge.At(0.5f, 0, FetterX(k, FetterSlots), 74).Sized(56, 56);
            UiBuild.Text(badge, "fetterTxt", "", 22, UiBuild.TextDark).At(0.5f, 0, 0, -34).Sized(140, 30);
        }

        var titlePic = root.Add(new Picture("titlePic"));
        titlePic.At(0.5f, 0.5f);
        // The ribbon pictures carry no lettering: the title's name sits on the band.
        var titleName = UiBuild.Text(titlePic, "nameTxt", "", 30, new Color32(255, 252, 240));
        titleName.At(0.5f, 0.5f, 0, 6).Sized(200, 48);
        titleName.outlineColor = new Color32(70, 40, 10, 200);
        root.AddComponent(new GoodGetView());
        return root;
    }
}
