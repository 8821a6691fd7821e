using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Sign;

public sealed partial class SignItem
{
    public const float Width = 140;
    public const float Height = 192;

    /// <summary>A card: the step's caption above its goods cell; the seventh step's card is gold.</summary>
    public static Node Build(bool last = false)
    {
        var root = new Node("SignItem").Sized(Width, Height);
        // Behind the card, so only its rim glows round the step today's sign-in takes.
        var select = root.Add(new Picture("select", "Textures/frame_5"));
        select.Stretch(-8, -8, -8, -8);
        select.SetActive(false);
        var bg = root.Add(new Picture("bg", "Textures/panel_light"));
        bg.Stretch();
        if (last) bg.color = new Color32(255, 226, 150);
        var day = UiBuild.Text(root, "dayTxt", "", 24, UiBuild.TextTitle);
        day.At(0.5f, 1, 0, -10).Sized(Width - 10, 34);
        var cell = GoodsItem.Build();
        cell.name = "good";
        root.Add(cell);
        cell.At(0.5f, 0, 0, 14);

        // Over the card: dimmed, with the word on top, so the goods stay readable underneath.
        var mark = root.Add(new Node("getMark"));
        mark.Stretch();
        var dim = mark.Add(new Picture("dim", "Textures/panel_dark") { color = new Color32(255, 255, 255, 150) });
        dim.Stretch();
        var got = UiBuild.Text(mark, "getTxt", "已领取", 30, new Color32(120, 255, 140));
        got.At(0.5f, 0.5f, 0, -10).Sized(Width, 44);
        got.outlineColor = new Color32(20, 60, 20, 230);
        mark.SetActive(false);

        root.AddComponent(new SignItem());
        return root;
    }
}
