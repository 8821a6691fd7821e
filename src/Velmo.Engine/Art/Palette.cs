namespace Velmo.Engine.Art;

/// <summary>The colours the generated art is built from, so hand-laid UI (labels, fills) matches it.</summary>
public static class Palette
{
    /// <summary>Main call-to-action gold: primary buttons, stars, coin faces.</summary>
    public static readonly Rgb PrimaryGold = Rgb.FromHex(0xFFC93C);
    /// <summary>Darker gold for outlines and shaded sides of gold shapes.</summary>
    public static readonly Rgb GoldDark = Rgb.FromHex(0xC9801B);
    /// <summary>Deep blue for headers, dark panels and tab strips.</summary>
    public static readonly Rgb DeepBlue = Rgb.FromHex(0x1F3A68);
    /// <summary>Bright blue for secondary buttons and links.</summary>
    public static readonly Rgb SkyBlue = Rgb.FromHex(0x3D8BFF);
    /// <summary>Cream page and light panel background.</summary>
    public static readonly Rgb BackgroundCream = Rgb.FromHex(0xFFF6E5);
    /// <summary>Parchment body of paper panels.</summary>
    public static readonly Rgb Paper = Rgb.FromHex(0xF3E1BD);
    /// <summary>Warm brown outline drawn around light panels and cells.</summary>
    public static readonly Rgb OutlineBrown = Rgb.FromHex(0x8A5A36);
    /// <summary>Body text on light backgrounds.</summary>
    public static readonly Rgb TextDark = Rgb.FromHex(0x3B2F2A);
    /// <summary>Hints and disabled text on light backgrounds.</summary>
    public static readonly Rgb TextMuted = Rgb.FromHex(0x8A7F76);
    /// <summary>Text on buttons and dark panels.</summary>
    public static readonly Rgb TextLight = Rgb.FromHex(0xFFFFFF);
    /// <summary>Outline colour for light text drawn over busy art.</summary>
    public static readonly Rgb TextOutline = Rgb.FromHex(0x4A2C12);
    /// <summary>Notification dots, warnings and the close button.</summary>
    public static readonly Rgb AlertRed = Rgb.FromHex(0xFF4D4D);
    /// <summary>Confirmations, gains and progress fills.</summary>
    public static readonly Rgb SuccessGreen = Rgb.FromHex(0x4CC26B);
    /// <summary>Disabled buttons and locked items.</summary>
    public static readonly Rgb DisabledGrey = Rgb.FromHex(0xA8B0B8);
    /// <summary>Body of list cells.</summary>
    public static readonly Rgb CellWhite = Rgb.FromHex(0xFFFDF8);

    static readonly Rgb[] Quality =
    [
        Rgb.FromHex(0xC8CDD2), Rgb.FromHex(0x4CC26B), Rgb.FromHex(0x3D8BFF), Rgb.FromHex(0xA35BFF), Rgb.FromHex(0xFF9A2E),
        Rgb.FromHex(0xFF4D4D), Rgb.FromHex(0xFFD23F), Rgb.FromHex(0xFF6FB5), Rgb.FromHex(0x35E0E0), Rgb.FromHex(0xFFB000),
    ];

    /// <summary>Number of item qualities (1 = common … 10 = best).</summary>
    public const int QualityCount = 10;

    /// <summary>The colour of item quality <paramref name="n"/> (1..10); out-of-range values clamp to the nearest quality.</summary>
    public static Rgb QualityColor(int n) => Quality[Math.Clamp(n, 1, QualityCount) - 1];
}
