using Velmo.Engine.Runtime;

namespace Velmo.Game.UI;

public static partial class UITool
{
    /// <summary>Number of qualities (the <c>color</c> of goods and star rows, 0 to 9).</summary>
    public const int QualityCount = 10;

    /// <summary>Name of each quality, by quality.</summary>
    public static readonly IReadOnlyList<string> colorName =
        ["白色", "绿色", "蓝色", "紫色", "橙色", "红色", "彩色", "幻彩", "幻神", "臻神"];

    /// <summary>Text colour (RRGGBB) of each quality, by quality.</summary>
    public static readonly IReadOnlyList<string> colorStr =
        ["FFFFFF", "00FF00", "59CEF3", "EE89EE", "FFFF00", "FF0000", "FF0000", "FF0000", "FF0000", "FF0000"];

    public static string GreenStr(string s) => string.Concat("<color=#00FF00>", s, "</color>");

    public static string RedStr(string s) => string.Concat("<color=#FF0000>", s, "</color>");

    /// <summary>The name in the colour of quality <paramref name="color"/>; an unknown quality keeps the name plain.</summary>
    public static string ColorStr(string name, long color)
    {
        if (!IsQuality(color, nameof(ColorStr))) return name ?? "";
        return string.Concat("<color=#", colorStr[(int)color], ">", name, "</color>");
    }

    /// <summary>The quality's own name in its colour, e.g. "紫色" in purple; an unknown quality gives "".</summary>
    public static string GetColorName(long color)
    {
        if (!IsQuality(color, nameof(GetColorName))) return "";
        return string.Concat("<color=#", colorStr[(int)color], ">", colorName[(int)color], "</color>");
    }

    static bool IsQuality(long color, string caller)
    {
        if (color >= 0 && color < QualityCount) return true;
        Log.Warning("UITool." + caller + ": no quality " + color.ToString(Invariant) + " (qualities are 0 to 9)");
        return false;
    }
}
