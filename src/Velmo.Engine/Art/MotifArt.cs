namespace Velmo.Engine.Art;

/// <summary>What one motif is drawn with: the canvas in 128 design units, the outline width and its number.</summary>
internal readonly struct Pen
{
    public Pen(Canvas cv, float o, int v, PortraitLook look)
    {
        Cv = cv;
        O = o;
        V = v;
        Look = look;
    }

    public Canvas Cv { get; }
    public float O { get; }
    /// <summary>The quality (1 when none was named) or the portrait's model.</summary>
    public int V { get; }
    public PortraitLook Look { get; }
}

internal delegate void Painter(in Pen p);

internal sealed class Motif(string name, MotifVariant variant, Painter paint)
{
    public string Name { get; } = name;
    public MotifVariant Variant { get; } = variant;
    public Painter Paint { get; } = paint;
}

/// <summary>
/// The goods motifs: one flat, rounded picture per thing a goods can be, in the house style (dark outline, soft
/// vertical gradient, light top edge), drawn big enough to read at 48 px.
/// </summary>
internal static partial class MotifArt
{
    static readonly Dictionary<string, Motif> ByName = new(StringComparer.Ordinal);
    static readonly List<string> Order = [];

    public static IReadOnlyList<string> Names => Order;

    static MotifArt()
    {
        AddMaterials();
        AddGifts();
        AddPets();
        AddVehicles();
        AddEquipment();
        AddTreasures();
        AddTravel();
    }

    static void Add(string name, Painter paint) => Add(name, MotifVariant.None, paint);

    static void Add(string name, MotifVariant variant, Painter paint)
    {
        ByName.Add(name, new Motif(name, variant, paint));
        Order.Add(name);
    }

    public static Motif? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>"headset_3" → headset, 3; "coffee" → coffee, 0. Null when the icon names no motif as it stands.</summary>
    public static Motif? Parse(ReadOnlySpan<char> icon, out int variant)
    {
        variant = 0;
        int us = icon.LastIndexOf('_');
        var name = us < 0 ? icon : icon[..us];
        var lookup = ByName.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(name, out var m)) return null;
        if (us < 0) return m.Variant == MotifVariant.Face ? null : m;
        var digits = icon[(us + 1)..];
        if (m.Variant == MotifVariant.None || digits.IsEmpty || digits.Length > 9) return null;
        foreach (char ch in digits)
            if (!char.IsAsciiDigit(ch)) return null;
        variant = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        if (m.Variant == MotifVariant.Quality && variant is < 1 or > Palette.QualityCount) return null;
        return m;
    }

    public static Sprite Icon(string path, int size, Motif m, int variant, PortraitLook look)
    {
        var cv = new Canvas(size, size);
        cv.SetTransform(size / GoodsArt.Design);
        float o = MathF.Max(2.5f, 1.2f * cv.Px);
        cv.Fill(new Ellipse(64, 114, 40, 7), new Solid(new Col(0.15f, 0.08f, 0.1f, 0.22f)), 1f, 5f * cv.Scale);
        int v = m.Variant == MotifVariant.Quality && variant == 0 ? 1 : variant;
        m.Paint(new Pen(cv, o, v, look));
        if (m.Variant == MotifVariant.Quality && v >= 7) Style.Sparkle(cv, 104, 22, 11);
        return cv.ToSprite(path);
    }

    // Shorthands the painters are written in.

    /// <summary>Outlined body with the house gradient and highlight.</summary>
    static void P<TS>(in Pen p, in TS s, Col c, float highlight = 2.5f) where TS : struct, IShape =>
        Style.Plate(p.Cv, s, c, p.O, highlight, 0.6f);

    static void F<TS>(in Pen p, in TS s, Col c) where TS : struct, IShape => p.Cv.Fill(s, new Solid(c));

    static void G<TS>(in Pen p, in TS s, Col top, Col bottom) where TS : struct, IShape
    {
        var b = s.Bounds;
        p.Cv.Fill(s, new VGradient(b.Y0, b.Y1, top, bottom));
    }

    static void Shadow<TS>(in Pen p, in TS s) where TS : struct, IShape => p.Cv.Shadow(s, 2, 3 * p.Cv.Scale, 0.28f);

    static void Line(in Pen p, float ax, float ay, float bx, float by, float w, Col c) => p.Cv.Line(ax, ay, bx, by, w, c);

    /// <summary>A dark-edged stroke: reads at small sizes where a thin line alone would vanish.</summary>
    static void Stroke(in Pen p, float ax, float ay, float bx, float by, float w, Col c)
    {
        p.Cv.Line(ax, ay, bx, by, w + 2 * p.O, c.Darken(0.6f));
        p.Cv.Line(ax, ay, bx, by, w, c);
    }

    static Polygon Poly(params float[] xy) => new(xy);

    static Col Q(int quality) => Col.From(Palette.QualityColor(quality));

    static readonly Col Gold = Col.From(Palette.PrimaryGold);
    static readonly Col Red = Col.Hex(0xE8453C);
    static readonly Col White = Col.Hex(0xFFFDF7);
    static readonly Col Ink = Col.Hex(0x3B2F2A);
    static readonly Col Steel = Col.Hex(0xB8C2CE);
    static readonly Col Wood = Col.Hex(0xB06A34);
    static readonly Col Jade = Col.Hex(0x4CBF8A);

    /// <summary>Draws <paramref name="inner"/> shrunk into the circle at (x, y) of radius r, as a badge or emblem.</summary>
    static void Nested(in Pen p, float x, float y, float r, Painter inner, int v = 1)
    {
        var cv = p.Cv;
        float s = cv.Scale, ox = cv.OffsetX, oy = cv.OffsetY;
        float k = 2 * r / GoodsArt.Design;
        cv.SetTransform(s * k, (x - r) * s + ox, (y - r) * s + oy);
        inner(new Pen(cv, MathF.Max(p.O / k * 0.8f, 1.2f * cv.Px), v, p.Look));
        cv.SetTransform(s, ox, oy);
    }

    /// <summary>A round badge at (x, y) with <paramref name="inner"/> drawn on it.</summary>
    static void Badge(in Pen p, float x, float y, float r, Col c, Painter inner)
    {
        var disc = new Ellipse(x, y, r);
        Shadow(p, disc);
        P(p, disc, c, 2f);
        Nested(p, x, y + r * 0.04f, r * 0.8f, inner);
    }

    /// <summary>
    /// The portrait of the pen's model (its head and shoulders) inside <paramref name="window"/>, centred at
    /// (cx, cy) and <paramref name="width"/> design units across.
    /// </summary>
    static void Face(in Pen p, in RoundRect window, float cx, float cy, float width)
    {
        var cv = p.Cv;
        var face = new Canvas(cv.Width, cv.Height);
        float k = width / 170f;
        face.SetTransform(cv.Scale * k, (cx - 128 * k) * cv.Scale + cv.OffsetX, (cy - 122 * k) * cv.Scale + cv.OffsetY);
        PortraitArt.Paint(face, "partner", p.V, p.Look);
        face.SetTransform(cv.Scale, cv.OffsetX, cv.OffsetY);
        face.KeepInside(window);
        cv.BlendOver(face);
    }
}
