/*
 * Builds the node tree of one partner cell, 128 wide and 172 high, and registers that builder as a
 * template. The child names set here are the ones Awake looks up, so a rename must be made in both
 * places. Stars and red dot start hidden; SetData later decides what shows.
 */
using Velmo.Engine.Nodes;
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

public sealed partial class PartnerItem
{
    public const string TemplatePath = "Panel/PartnerItem";
    public const float Width = 128, Height = 172;
    const int Stars = 10;

    public static Node Build()
    {
        var root = new Node("PartnerItem").Sized(Width, Height);
        var frame = root.Add(new Button("frame", "Textures/color1") { pressScale = 0.96f });
        frame.At(0.5f, 1, 0, 0).Sized(Width, Width);
        frame.Add(new Picture("pic") { preserveAspect = true }).Stretch(8, 8, 8, 8);
        var type = root.Add(new Picture("typeIcon", "Textures/partnerType1"));
        type.At(0, 1, 2, -2).Sized(36, 36);
        var stars = root.Add(new Node("starList"));
        stars.At(0.5f, 1, 0, -Width + 18).Sized(Width - 8, 14);
        var list = new Node[Stars];
        // Float division, as Width is a float: (128 - 8) / 10 gives 12, so star offsets run 6, 18,
        // 30 up to 114. Each star is 13 wide, which makes neighbours overlap by 1.
        float step = (Width - 8) / Stars;
        for (int k = 0; k < Stars; k++)
        {
            var s = stars.Add(new Picture("star" + k, "Textures/star"));
            s.At(0, 0.5f, step * k + step / 2, 0).Sized(step + 1, step + 1);
            s.SetActive(false);
            list[k] = s;
        }
        stars.AddComponent(new StarList()).starList = list;
        var name = UiBuild.Text(root, "nameTxt", "", 20, UiBuild.TextDark);
        name.At(0.5f, 0, 0, 0).Sized(Width + 10, 40);
        var dot = root.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -2, -2).Sized(26, 26);
        dot.SetActive(false);
        root.AddComponent(new PartnerItem());
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(TemplatePath, Build);
    }
}
