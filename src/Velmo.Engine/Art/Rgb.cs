namespace Velmo.Engine.Art;

/// <summary>An opaque 8-bit colour, shared by the generated art and the UI that labels it.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>From 0xRRGGBB.</summary>
    public static Rgb FromHex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public int ToHex() => (R << 16) | (G << 8) | B;

    public override string ToString() => "#" + ToHex().ToString("X6", System.Globalization.CultureInfo.InvariantCulture);
}
