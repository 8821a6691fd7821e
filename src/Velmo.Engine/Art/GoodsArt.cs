/*
 * Paints goods icons by layering shapes on a canvas in 128-unit coordinates, with y growing
 * downwards. Icon creates the canvas, sets its scale and calls Draw, which lays a ground shadow,
 * picks one painter by kind and adds a sparkle for high quality. Painters work back to front, so
 * the order of their calls decides what covers what. They share only read-only colours; the
 * canvas, body colour and outline width are handed down from Draw. Motif painters also call Gift,
 * Car, Coin and Diamond directly, and those drawings get neither Draw's ground shadow nor its
 * sparkle.
 */
namespace Velmo.Engine.Art;

/// <summary>
/// Goods icons, drawn in a 128-unit square whatever the output size. Apart from coins and diamonds the middle of
/// each icon is kept plain so the UI can print the item's first character over it.
/// </summary>
internal static class GoodsArt
{
    /// <summary>
    /// The painters use literal coordinates in this square, so changing the value alone would
    /// rescale the pictures without laying them out again.
    /// </summary>
    public const float Design = 128f;

    public static readonly Col Gold = Col.From(Palette.PrimaryGold);
    public static readonly Col GemBlue = Col.Hex(0x3D8BFF);

    /// <summary>Body colour for goods with no colour of their own, seeded by id.</summary>
    public static Col HueFor(int id)
    {
        // The uint cast stops a negative id from filling the upper 32 bits by sign extension, and
        // adding 17 gives id 0 a non-zero input.
        var rng = new ArtRandom(ArtRandom.Mix((ulong)(uint)id * 0x9E3779B97F4A7C15UL + 17));
        // Draws run in the order hue, saturation, value, so adding or reordering one would
        // recolour existing ids. In these ranges the weakest channel, v * (1 - s), stays between
        // about 0.25 and 0.48, which avoids both greys and near-blacks.
        return Col.FromHsv(rng.Range(0, 360), rng.Range(0.5f, 0.7f), rng.Range(0.82f, 0.95f));
    }

    public static Sprite Icon(string path, int size, GoodsKind kind, Col c, int quality)
    {
        var cv = new Canvas(size, size);
        // Must come before Draw, whose painters know nothing of the output size: at size 64 the
        // scale is 0.5 and the centre (64, 64) lands on pixel (32, 32).
        cv.SetTransform(size / Design);
        Draw(cv, kind, c, quality);
        return cv.ToSprite(path);
    }

    public static void Draw(Canvas cv, GoodsKind kind, Col c, int quality)
    {
        // Outline width in design units, at least 2.5. Painters both grow shapes by it and inset
        // details by it, so the two stay matched when it widens.
        float o = MathF.Max(2.5f, 1.2f * cv.Px);
        // Laid before the switch so that the icon covers it; it spans y 107 to 121, around the
        // foot of most shapes.
        cv.Fill(new Ellipse(64, 114, 40, 7), new Solid(new Col(0.15f, 0.08f, 0.1f, 0.22f)), 1f, 5f * cv.Scale);
        switch (kind)
        {
            case GoodsKind.Coin: Coin(cv, c, o); break;
            case GoodsKind.Diamond: Diamond(cv, c, o); break;
            case GoodsKind.Card: Card(cv, c, o); break;
            case GoodsKind.Gift: Gift(cv, c, o); break;
            // Among the painters only the shield looks at quality, for its metal; the other kinds
            // show it only through the sparkle below.
            case GoodsKind.Equipment: Shield(cv, c, o, quality); break;
            case GoodsKind.Pet: Paw(cv, c, o); break;
            case GoodsKind.Car: Car(cv, c, o); break;
            case GoodsKind.Token: Medal(cv, c, o); break;
            case GoodsKind.Treasure: Chest(cv, c, o); break;
            // Also catches values outside the enum, which get the plain tile instead of an
            // exception.
            default: Other(cv, c, o); break;
        }
        if (quality >= 7) Style.Sparkle(cv, 104, 22, 11);
    }

    /// <summary>
    /// Two discs of radius 48, centred at y 66 and y 59, leave a 7-unit crescent of the lower one
    /// visible as the coin's edge.
    /// </summary>
    internal static void Coin(Canvas cv, Col c, float o)
    {
        // The coin's edge shows below the face, giving it thickness.
        cv.Fill(new Ellipse(64, 66, 48 + o), new Solid(c.Darken(0.65f)));
        cv.Fill(new Ellipse(64, 66, 48), new VGradient(18, 114, c.Darken(0.25f), c.Darken(0.45f)));
        var face = new Ellipse(64, 59, 48);
        // The outline is a larger dark copy under the face, so it has to be filled first.
        cv.Fill(new Grow<Ellipse>(face, o), new Solid(c.Darken(0.6f)));
        cv.Fill(face, new VGradient(11, 107, c.Lighten(0.5f), c.Darken(0.08f)));
        cv.TopHighlight(face, 2.5f, Col.White.WithAlpha(0.6f));
        // Embossed ring: a light line under a dark one.
        cv.Fill(new Rim<Ellipse>(new Ellipse(64, 60.5f, 37), 3.5f), new Solid(Col.White.WithAlpha(0.45f)));
        cv.Fill(new Rim<Ellipse>(new Ellipse(64, 59, 37), 3.5f), new Solid(c.Darken(0.45f)));
        // Runs dark to light, the reverse of the face, which makes the middle look sunken. Its
        // radius is the ring's 37 less the 3.5 width.
        cv.Fill(new Ellipse(64, 59, 33.5f), new VGradient(26, 93, c.Darken(0.05f), c.Lighten(0.3f)));
        // An S made of two arcs of radius 9.5, crossed by a vertical bar. The upper arc runs from
        // its bottom round the left to the upper right, the lower from its top round the right to
        // the lower left; their centres are 17 apart, so the strokes overlap in the middle.
        var dollar = new Union<Union<Arc, Arc>, Capsule>(
            new Union<Arc, Arc>(new Arc(64, 51, 9.5f, -1.5f * MathF.PI, -0.45f, 2.6f), new Arc(64, 68, 9.5f, -0.5f * MathF.PI, MathF.PI - 0.45f, 2.6f)),
            new Capsule(64, 35, 64, 84, 2.6f));
        // The pale copy sits 1.6 units lower and is painted first, so only its lower edge shows
        // and the sign looks engraved.
        cv.Fill(new Move<Union<Union<Arc, Arc>, Capsule>>(dollar, 0, 1.6f), new Solid(Col.White.WithAlpha(0.55f)));
        cv.Fill(dollar, new VGradient(35, 84, c.Darken(0.5f), c.Darken(0.35f)));
        cv.Glow(46, 36, 16, Col.White.WithAlpha(0.45f));
    }

    internal static void Diamond(Canvas cv, Col c, float o)
    {
        // Five corners as x, y pairs. The facets below tile exactly this outline, so a corner
        // moved here must also move in each facet that uses it, or a gap opens and the dark base
        // shows.
        var gem = new Polygon([18, 46, 40, 20, 88, 20, 110, 46, 64, 112]);
        cv.Fill(new Grow<Polygon>(gem, o), new Solid(c.Darken(0.7f)));
        // Shades fall from light at the upper left to dark at the lower right, which gives the
        // flat polygons their cut look.
        Facet(cv, [18, 46, 40, 20, 50, 46], c.Lighten(0.55f), c.Lighten(0.25f));
        Facet(cv, [40, 20, 88, 20, 78, 46, 50, 46], c.Lighten(0.8f), c.Lighten(0.45f));
        Facet(cv, [88, 20, 110, 46, 78, 46], c.Lighten(0.3f), c);
        Facet(cv, [18, 46, 50, 46, 64, 112], c.Lighten(0.15f), c.Darken(0.15f));
        Facet(cv, [50, 46, 78, 46, 64, 112], c.Lighten(0.45f), c.Lighten(0.05f));
        Facet(cv, [78, 46, 110, 46, 64, 112], c.Darken(0.1f), c.Darken(0.35f));
        var edge = new Solid(Col.White.WithAlpha(0.45f));
        // These lines follow the borders that facets share, so they go on after the facets and
        // must move with them.
        cv.Fill(new Capsule(18, 46, 110, 46, 0.9f), edge);
        cv.Fill(new Capsule(50, 46, 64, 112, 0.7f), edge);
        cv.Fill(new Capsule(78, 46, 64, 112, 0.7f), edge);
        cv.TopHighlight(gem, 2.5f, Col.White.WithAlpha(0.7f));
        Style.Sparkle(cv, 46, 30, 10);
    }

    static void Facet(Canvas cv, float[] xy, Col top, Col bottom) => cv.FillPolygon(new Polygon(xy), top, bottom);

    internal static void Card(Canvas cv, Col c, float o)
    {
        var back = new Rotate<RoundRect>(new RoundRect(34, 20, 60, 84, 9), 64, 62, -0.3f);
        Style.Plate(cv, back, c.Darken(0.25f), o, 2f, 0.55f);
        // Both cards turn about (64, 62), the centre of the unrotated rectangle. The face and
        // stripe reuse this pivot and the 0.14 angle, which keeps them aligned with the front
        // card; change all of them together.
        var card = new Rotate<RoundRect>(new RoundRect(34, 20, 60, 84, 9), 64, 62, 0.14f);
        cv.Shadow(card, 2, 3 * cv.Scale, 0.3f);
        Style.Plate(cv, card, c, o, 2.5f, 0.6f);
        var face = new Rotate<RoundRect>(new RoundRect(41, 38, 46, 58, 5), 64, 62, 0.14f);
        cv.Fill(face, new VGradient(38, 96, Col.Hex(0xFFFDF7), Col.Hex(0xF4ECDD)));
        var stripe = new Rotate<RoundRect>(new RoundRect(34, 26, 60, 8, 0), 64, 62, 0.14f);
        // Clipping to the card shrunk by o makes the full-width stripe stop short of the card's
        // edge and follow its rounded corners.
        cv.Fill(new Intersect<Rotate<RoundRect>, Grow<Rotate<RoundRect>>>(stripe, new Grow<Rotate<RoundRect>>(card, -o)),
            new Solid(Gold.Lighten(0.2f)));
    }

    /// <summary>
    /// The order builds the parcel: box, bow loops, lid, then knot. The lid spans y 38 to 62 and so
    /// hides the top of the box, which starts at 58, and the feet of the loops.
    /// </summary>
    static void Gift(Canvas cv, Col c, Col ribbon, float o)
    {
        var box = new RoundRect(26, 58, 76, 50, 8);
        Style.Plate(cv, box, c, o, 0f, 0.6f);
        // Shade cast by the lid: it covers y 60 to 68, of which the lid later hides the first 2
        // units.
        cv.Fill(new RoundRect(26 + o, 60, 76 - 2 * o, 8, 0), new Solid(c.Darken(0.3f).WithAlpha(0.6f)));
        cv.Fill(new RoundRect(56, 58 + o, 16, 50 - 2 * o, 0), new VGradient(58, 108, ribbon.Lighten(0.3f), ribbon.Darken(0.1f)));
        // Bow: two loops and a knot above the lid.
        var loopL = new Rotate<Ellipse>(new Ellipse(48, 30, 17, 10), 48, 30, 0.45f);
        var loopR = new Rotate<Ellipse>(new Ellipse(80, 30, 17, 10), 80, 30, -0.45f);
        Style.Plate(cv, loopL, ribbon, o, 2f, 0.6f);
        Style.Plate(cv, loopR, ribbon, o, 2f, 0.6f);
        // Dark ovals with the same tilt as the loops read as their openings.
        cv.Fill(new Rotate<Ellipse>(new Ellipse(50, 31, 8, 3.5f), 50, 31, 0.45f), new Solid(ribbon.Darken(0.5f)));
        cv.Fill(new Rotate<Ellipse>(new Ellipse(78, 31, 8, 3.5f), 78, 31, -0.45f), new Solid(ribbon.Darken(0.5f)));
        var lid = new RoundRect(20, 38, 88, 24, 7);
        Style.Plate(cv, lid, c.Lighten(0.1f), o, 2.5f, 0.6f);
        cv.Fill(new RoundRect(56, 38 + o, 16, 24 - 2 * o, 0), new VGradient(38, 62, ribbon.Lighten(0.45f), ribbon));
        Style.Plate(cv, new Ellipse(64, 36, 8), ribbon, o, 1.5f, 0.6f);
    }

    internal static void Gift(Canvas cv, Col c, float o)
    {
        // A ribbon that stands out against the box: gold, or red on yellowish boxes.
        bool yellowish = c.R > 0.7f && c.G > 0.6f && c.B < 0.5f;
        // For example, 0xF5B82E is about (0.96, 0.72, 0.18) and gets red, while 0xE8453C has green
        // at only 0.27 and gets gold.
        Gift(cv, c, yellowish ? Col.Hex(0xE8453C) : Gold, o);
    }

    static void Shield(Canvas cv, Col c, float o, int quality)
    {
        // Room for 22 points, of which the loops write 21: 11 along the top and 10 down the right
        // side. The resize below drops the spare pair, which would otherwise remain as a stray
        // corner at (0, 0).
        var xy = new float[2 * (2 + 2 * 10)];
        int k = 0;
        // Heater shield: slightly arched top, sides curving into the point.
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            xy[k++] = 24 + 80 * t;
            xy[k++] = 22 - 6 * MathF.Sin(MathF.PI * t);
        }
        // Starts at 1 because the top loop already wrote the corner (104, 22). The points follow a
        // quadratic curve with control point (104, 82) down to the tip (64, 112); at t = 0.5 that
        // gives (94, 74.5).
        for (int i = 1; i <= 10; i++)
        {
            float t = i / 10f, u = 1 - t;
            xy[k++] = u * u * 104 + 2 * u * t * 104 + t * t * 64;
            xy[k++] = u * u * 22 + 2 * u * t * 82 + t * t * 112;
        }
        Array.Resize(ref xy, k);
        // Despite its name this becomes the whole outline: the points so far plus the left side.
        var left = new float[k + 20];
        Array.Copy(xy, left, k);
        // Mirror the right side for the left, bottom to top.
        int m = k;
        // Skips i = 10 and i = 0, since the tip and the top left corner are already in the list.
        // At t = 0.5 x is 34, the mirror of 94 about 64.
        for (int i = 9; i >= 1; i--)
        {
            float t = i / 10f, u = 1 - t;
            left[m++] = u * u * 24 + 2 * u * t * 24 + t * t * 64;
            left[m++] = u * u * 22 + 2 * u * t * 82 + t * t * 112;
        }
        Array.Resize(ref left, m);
        // The metal plate is the outline grown by 3 and the coloured field is the same outline
        // shrunk by 6, so the rim is 9 units wide all round.
        var shield = new Grow<Polygon>(new Polygon(left), 3);
        var metal = quality >= 5 ? Gold : Col.Hex(0xC4CCD6);
        cv.Shadow(shield, 2, 3 * cv.Scale, 0.3f);
        Style.Plate(cv, shield, metal, o, 2.5f, 0.6f);
        var inner = new Grow<Polygon>(new Polygon(left), -6);
        cv.Fill(new Grow<Grow<Polygon>>(inner, 1.5f), new Solid(metal.Darken(0.6f)));
        cv.Fill(inner, new VGradient(18, 106, c.Lighten(0.3f), c.Darken(0.15f)));
        cv.Fill(new Intersect<Grow<Polygon>, HalfPlane>(inner, new HalfPlane(50, false)), new Solid(Col.White.WithAlpha(0.14f)));
        cv.TopHighlight(inner, 2f, Col.White.WithAlpha(0.35f));
    }

    internal static void Paw(Canvas cv, Col c, float o)
    {
        // Joined into one shape so that the outline runs round the whole pad instead of round each
        // ellipse.
        var pad = new Union<Ellipse, Union<Ellipse, Ellipse>>(new Ellipse(64, 84, 30, 23),
            new Union<Ellipse, Ellipse>(new Ellipse(50, 90, 18, 16), new Ellipse(78, 90, 18, 16)));
        cv.Shadow(pad, 2, 3 * cv.Scale, 0.25f);
        Style.Plate(cv, new Grow<Union<Ellipse, Union<Ellipse, Ellipse>>>(pad, 1), c, o, 3f, 0.55f);
        // Toes mirror about x = 64: each pair's x values add up to 128 and the angles have
        // opposite signs.
        Toe(cv, 30, 54, -0.45f, c, o);
        Toe(cv, 51, 36, -0.15f, c, o);
        Toe(cv, 77, 36, 0.15f, c, o);
        Toe(cv, 98, 54, 0.45f, c, o);
    }

    static void Toe(Canvas cv, float x, float y, float angle, Col c, float o)
    {
        var toe = new Rotate<Ellipse>(new Ellipse(x, y, 11, 14), x, y, angle);
        Style.Plate(cv, toe, c, o, 2.5f, 0.55f);
    }

    internal static void Car(Canvas cv, Col c, float o)
    {
        var cabin = new Grow<Polygon>(new Polygon([32, 62, 46, 34, 82, 34, 100, 62]), 5);
        // The union gives cabin and body a single outline with no line where they meet.
        var body = new Union<RoundRect, Grow<Polygon>>(new RoundRect(10, 56, 108, 36, 14), cabin);
        Style.Plate(cv, body, c, o, 2.5f, 0.6f);
        var glass = new VGradient(36, 60, Col.Hex(0xDDF3FF), Col.Hex(0x7FB8E6));
        // Each pane grows by 2, so the 8-unit gap between x 64 and 72 leaves a 4-unit pillar.
        cv.Fill(new Grow<Polygon>(new Polygon([50, 58, 58, 40, 64, 40, 64, 58]), 2), glass);
        cv.Fill(new Grow<Polygon>(new Polygon([72, 58, 72, 40, 80, 40, 90, 58]), 2), glass);
        cv.Fill(new Capsule(20, 74, 108, 74, 0.9f), new Solid(c.Darken(0.35f)));
        cv.Fill(new Ellipse(111, 66, 5, 4), new Solid(Col.Hex(0xFFF2A8)));
        cv.Fill(new Ellipse(16, 66, 3.5f, 4), new Solid(Col.Hex(0xFF5A4D)));
        // Wheels come last and are centred on the body's bottom edge at y 92, so their upper
        // halves cover the body.
        Wheel(cv, 36, 92, o);
        Wheel(cv, 92, 92, o);
    }

    internal static void Wheel(Canvas cv, float x, float y, float o)
    {
        // Outline disc under the tyre: with o at 2.5 its radius is 16.5, against the tyre's 14.
        cv.Fill(new Ellipse(x, y, 15 + o * 0.6f), new Solid(Col.Hex(0x1A1A22)));
        cv.FillCircle(x, y, 14, Col.Hex(0x4A4A58), Col.Hex(0x26262E));
        cv.FillCircle(x, y, 6.5f, Col.Hex(0xF2F4F7), Col.Hex(0xA8B0BA));
    }

    internal static void Medal(Canvas cv, Col c, float o)
    {
        var red = Col.Hex(0xE8453C);
        var blue = Col.Hex(0x3D6FD8);
        // Ribbon tails go first because the hexagon must cover their upper ends. The fourth point
        // of each list lies above its neighbours and cuts the notch.
        Tail(cv, [46, 70, 62, 76, 52, 116, 44, 108, 36, 114], red, o);
        Tail(cv, [82, 70, 66, 76, 76, 116, 84, 108, 92, 114], blue, o);
        var hex = new Grow<Polygon>(Polygon.Regular(64, 56, 40, 6, -MathF.PI / 2), 4);
        cv.Shadow(hex, 2, 3 * cv.Scale, 0.3f);
        Style.Plate(cv, hex, Gold, o, 2.5f, 0.6f);
        var inner = new Grow<Polygon>(Polygon.Regular(64, 56, 29, 6, -MathF.PI / 2), 2);
        cv.Fill(new Grow<Grow<Polygon>>(inner, 1.5f), new Solid(Gold.Darken(0.6f)));
        cv.Fill(inner, new VGradient(25, 87, c.Darken(0.15f), c.Lighten(0.3f)));
        // Taking away a copy moved down by 3 leaves a thin strip along the upper edges, which
        // reads as a shadow cast by the frame.
        cv.Fill(new Subtract<Grow<Polygon>, Move<Grow<Polygon>>>(inner, new Move<Grow<Polygon>>(inner, 0, 3)),
            new Solid(Col.Black.WithAlpha(0.2f)));
    }

    static void Tail(Canvas cv, float[] xy, Col c, float o)
    {
        var p = new Polygon(xy);
        cv.Fill(new Grow<Polygon>(p, o), new Solid(c.Darken(0.6f)));
        cv.FillPolygon(p, c.Lighten(0.2f), c.Darken(0.1f));
    }

    internal static void Chest(Canvas cv, Col c, float o)
    {
        // Chests stay wooden whatever their hue; the hue only warms or cools the wood a little.
        var wood = Col.Lerp(Col.Hex(0xB06A34), c, 0.12f);
        var band = Gold;
        var baseBox = new RoundRect(16, 60, 96, 48, 7);
        cv.Shadow(baseBox, 2, 3 * cv.Scale, 0.3f);
        Style.Plate(cv, baseBox, wood, o, 0f, 0.6f);
        // Large upper and small lower corner radii make the domed lid; it reaches y 64 and
        // overlaps the base, which starts at 60.
        var lid = new RoundRect(16, 26, 96, 38, 34, 34, 5, 5);
        Style.Plate(cv, lid, wood.Lighten(0.12f), o, 2.5f, 0.6f);
        // Planks.
        cv.Fill(new Capsule(20, 84, 108, 84, 0.8f), new Solid(wood.Darken(0.4f).WithAlpha(0.6f)));
        cv.Fill(new Capsule(24, 44, 104, 44, 0.8f), new Solid(wood.Darken(0.4f).WithAlpha(0.5f)));
        foreach (float x in (ReadOnlySpan<float>)[26f, 92f])
        {
            // The strap runs past the chest at both ends and is cut by the union of lid and base,
            // so it follows the dome.
            var strap = new Intersect<RoundRect, Union<RoundRect, RoundRect>>(new RoundRect(x, 20, 10, 92, 0),
                new Union<RoundRect, RoundRect>(lid, baseBox));
            cv.Fill(strap, new Solid(band.Darken(0.55f)));
            cv.Fill(new Grow<Intersect<RoundRect, Union<RoundRect, RoundRect>>>(strap, -1.5f), new VGradient(26, 108, band.Lighten(0.4f), band.Darken(0.1f)));
        }
        // Covers the joint between lid and base and must follow the straps; the lock plate then
        // goes over it.
        Style.Plate(cv, new RoundRect(14, 58, 100, 8, 3), band, o * 0.7f, 1.5f, 0.6f);
        var plate = new RoundRect(53, 52, 22, 26, 5);
        Style.Plate(cv, plate, band, o * 0.8f, 1.5f, 0.6f);
        cv.Fill(new Union<Ellipse, Capsule>(new Ellipse(64, 62, 3.5f), new Capsule(64, 62, 64, 70, 1.8f)), new Solid(Col.Hex(0x4A2A06)));
    }

    static void Other(Canvas cv, Col c, float o)
    {
        var box = new RoundRect(20, 18, 88, 88, 22);
        cv.Shadow(box, 2, 3 * cv.Scale, 0.3f);
        Style.Plate(cv, box, c, o, 2.5f, 0.6f);
        var inner = new RoundRect(32, 30, 64, 64, 14);
        cv.Fill(inner, new VGradient(30, 94, c.Darken(0.12f), c.Lighten(0.35f)));
        // The same shifted-copy shadow as on the medal, here 2.5 units deep.
        cv.Fill(new Subtract<RoundRect, Move<RoundRect>>(inner, new Move<RoundRect>(inner, 0, 2.5f)), new Solid(Col.Black.WithAlpha(0.18f)));
        cv.Fill(new Rotate<RoundRect>(new RoundRect(28, 8, 14, 60, 7), 35, 38, 0.6f), new Solid(Col.White.WithAlpha(0.18f)));
    }
}
