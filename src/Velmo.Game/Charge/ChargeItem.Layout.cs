/*
 * Builds the card of one charge tier, with the free marks and red dot hidden until
 * ChargeItem.SetData picks a state. ChargeItem.Awake looks the nodes up by name, including
 * btn/Text for the price. ChargePanel1 uses Width and Height to centre each card in its grid step.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Charge;

public sealed partial class ChargeItem
{
    public const float Width = 200;
    public const float Height = 290;

    /// <summary>A card: the free mark on top, diamonds and their amount, the countdown, the price button.</summary>
    public static Node Build()
    {
        var root = new Node("ChargeItem").Sized(Width, Height);
        root.Add(new Picture("bg", "Textures/panel_light")).Stretch();
        var icon = root.Add(new Picture("icon", "GoodIcon/2") { preserveAspect = true });
        icon.At(0.5f, 1, 0, -40).Sized(90, 90);
        var value = UiBuild.Text(root, "valueTxt", "", 32, UiBuild.TextTitle);
        value.At(0.5f, 1, 0, -134).Sized(Width - 16, 40);
        value.outlineColor = new Color32(255, 255, 255, 160);
        var time = UiBuild.Text(root, "timeTxt", "", 22, UiBuild.TextDark);
        time.At(0.5f, 0, 0, 80).Sized(Width - 10, 30);

        // The two free marks share the ribbon at the top-left corner.
        Badge(root, "freeTxt", "免费", "Textures/btn_green", 90);
        // Both marks can share the corner because ChargeItem.ShowFree is never asked to show the
        // two together.
        Badge(root, "adsFreeTxt", "看视频免费", "Textures/btn_blue", 150);

        // The caption stays empty here; SetData writes the tier's price into it.
        var btn = UiBuild.Button(root, "btn", "Textures/btn_yellow", "", 160, 62, 28);
        btn.At(0.5f, 0, 0, 14);
        var dot = root.Add(new Picture("redPoint", "Textures/redPoint"));
        dot.At(1, 1, -6, -6).Sized(26, 26);
        dot.SetActive(false);
        root.AddComponent(new ChargeItem());
        return root;
    }

    /// <summary>
    /// Adds a hidden ribbon at the top-left corner with its caption stretched over it; only the
    /// width differs between callers, to suit the length of the text.
    /// </summary>
    static void Badge(Node root, string name, string text, string sprite, float width)
    {
        var badge = root.Add(new Picture(name, sprite));
        badge.At(0, 1, 8, -8).Sized(width, 34);
        var label = UiBuild.Text(badge, "Text", text, 20, Color32.White);
        label.outlineColor = new Color32(0, 0, 0, 90);
        label.outlineWidth = 1.5f;
        label.Stretch();
        badge.SetActive(false);
    }
}
