using Velmo.Engine.Nodes;

namespace Velmo.Game.UI;

/// <summary>
/// The inks the game's colour tags are drawn in. The texts name pure screen colours (#00FF00, #FFFF00, white
/// names …) that vanish on the cream and white panels; each is drawn as a mid-tone of the same hue that keeps
/// 3:1 against the light panels and the dark plates alike. The texts themselves keep their tags.
/// </summary>
public static class UiInk
{
    public static readonly Color32 Green = new(0x17, 0x8C, 0x3A);
    public static readonly Color32 Gold = new(0xA8, 0x74, 0x00);
    public static readonly Color32 Blue = new(0x2A, 0x7F, 0xCC);
    public static readonly Color32 Purple = new(0xB8, 0x4F, 0xD0);
    /// <summary>The common (white) quality: a neutral grey that reads on light and dark.</summary>
    public static readonly Color32 Common = new(0x80, 0x80, 0x8C);

    static readonly Dictionary<Color32, Color32> Map = new()
    {
        [new Color32(0x00, 0xFF, 0x00)] = Green,
        [new Color32(0xFF, 0xFF, 0x00)] = Gold,
        [new Color32(0x59, 0xCE, 0xF3)] = Blue,
        [new Color32(0xEE, 0x89, 0xEE)] = Purple,
        [new Color32(0xFF, 0xFF, 0xFF)] = Common,
    };

    /// <summary>Makes every label draw the game's tags in these inks (once, before the first screen).</summary>
    public static void Install() => RichText.inks = Map;
}
