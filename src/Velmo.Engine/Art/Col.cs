namespace Velmo.Engine.Art;

/// <summary>A straight (not premultiplied) colour with channels in 0..1, used while painting.</summary>
internal readonly struct Col
{
    public readonly float R, G, B, A;

    public Col(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static readonly Col White = new(1, 1, 1);
    public static readonly Col Black = new(0, 0, 0);

    public static Col From(Rgb c, float a = 1f) => new(c.R / 255f, c.G / 255f, c.B / 255f, a);

    public static Col Hex(int rgb, float a = 1f) => From(Rgb.FromHex(rgb), a);

    public Col WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Mixes toward white by <paramref name="t"/> (0..1).</summary>
    public Col Lighten(float t) => Lerp(this, new Col(1, 1, 1, A), t);

    /// <summary>Mixes toward a deep shade of itself; plain black looks muddy on saturated colours.</summary>
    public Col Darken(float t)
    {
        var deep = new Col(R * 0.35f, G * 0.3f, B * 0.4f + 0.04f, A);
        return Lerp(this, deep, t);
    }

    public static Col Lerp(in Col a, in Col b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Hue in degrees, saturation and value in 0..1.</summary>
    public static Col FromHsv(float h, float s, float v, float a = 1f)
    {
        h %= 360f;
        if (h < 0) h += 360f;
        float c = v * s;
        float hp = h / 60f;
        float x = c * (1 - MathF.Abs(hp % 2 - 1));
        float r, g, b;
        if (hp < 1) (r, g, b) = (c, x, 0);
        else if (hp < 2) (r, g, b) = (x, c, 0);
        else if (hp < 3) (r, g, b) = (0, c, x);
        else if (hp < 4) (r, g, b) = (0, x, c);
        else if (hp < 5) (r, g, b) = (x, 0, c);
        else (r, g, b) = (c, 0, x);
        float m = v - c;
        return new Col(r + m, g + m, b + m, a);
    }
}
