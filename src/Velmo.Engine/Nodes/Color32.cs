/*
 * Holds four byte channels as an immutable value and converts them to and from packed integers and
 * hex text, with alpha defaulting to 255.
 */
using System.Globalization;

namespace Velmo.Engine.Nodes;

/// <summary>An 8-bit-per-channel colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Takes red from bits 16–23, green from 8–15 and blue from 0–7, so 0x336699 gives 51, 102,
    /// 153; higher bits are dropped and the result is opaque.
    /// </summary>
    public static Color32 FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Color32 WithAlpha(byte alpha) => new(r, g, b, alpha);

    /// <summary>Channel-wise product, as a tint multiplies a picture.</summary>
    public Color32 Multiply(Color32 o) =>
        new((byte)(r * o.r / 255), (byte)(g * o.g / 255), (byte)(b * o.b / 255), (byte)(a * o.a / 255));

    /// <summary>
    /// Alpha is left out, so a translucent colour parsed back from this text comes out opaque.
    /// </summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> s, out Color32 color)
    {
        // A failed parse leaves all four channels at zero, alpha included.
        color = default;
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        color = s.Length == 6
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
