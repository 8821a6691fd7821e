/*
 * Registers and draws the motifs for partner growth, gifts, travel and the house. As with the
 * other motif groups, AddTravel gives Add a key and a painter, and a painter layers shapes from
 * back to front on the pen it receives. SkillBook builds on the shared Book helper, while the
 * others are self-contained. Tilted objects repeat one pivot and angle across their parts, so
 * those literals have to be edited together.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    /// <summary>Partner growth, bond, travel and house goods.</summary>
    static void AddTravel()
    {
        Add("skillBook", SkillBook);
        Add("starStone", StarStone);
        Add("bouquet", Bouquet);
        Add("lightStick", LightStick);
        Add("suitcase", Suitcase);
        Add("passport", Passport);
        Add("postcard", Postcard);
        Add("houseKey", HouseKey);
    }

    static void SkillBook(in Pen p)
    {
        var c = Col.Hex(0x2FA8A0);
        // The book's centre works out at (62, 63). The bolt shares its 0.06 tilt and turns about
        // (64, 62), close enough to sit square on the cover.
        Book(p, c, 28, 18, 68, 90, 0.06f);
        // A lightning bolt: a skill, not a lesson.
        var bolt = new Rotate<Polygon>(Poly(66, 30, 50, 64, 62, 64, 54, 94, 80, 54, 68, 54, 76, 30), 64, 62, 0.06f);
        P(p, new Grow<Rotate<Polygon>>(bolt, 1.5f), Gold, 2f);
    }

    static void StarStone(in Pen p)
    {
        // pi / 8 is half of the 45 degree step between eight corners. The inner octagon uses the
        // same value and centre, so its sides stay parallel to this one's.
        var stone = new Grow<Polygon>(Polygon.Regular(64, 66, 42, 8, MathF.PI / 8), 4);
        Shadow(p, stone);
        P(p, stone, Col.Hex(0x5A6FD0));
        F(p, new Grow<Polygon>(Polygon.Regular(64, 66, 30, 8, MathF.PI / 8), 2), Col.Hex(0x3D4FA8));
        P(p, new Grow<Polygon>(Polygon.Star(64, 66, 24, 10), 2), Gold, 2.5f);
        Style.Sparkle(p.Cv, 100, 26, 10);
    }

    static void Bouquet(in Pen p)
    {
        var green = Col.Hex(0x3FA35A);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 40), (64, 28), (88, 40), (52, 58), (78, 58)])
        {
            // Stems run from the flower centres to one point at (64, 96). They are painted first,
            // so the blooms hide their upper ends and the wrap hides the knot.
            Line(p, x, y, 64, 96, 3, green.Darken(0.2f));
        }
        P(p, new Rotate<Ellipse>(new Ellipse(34, 62, 12, 6), 34, 62, -0.6f), green);
        P(p, new Rotate<Ellipse>(new Ellipse(94, 62, 12, 6), 94, 62, 0.6f), green);
        // One colour per flower position, taken in order through i. A sixth position in the loop
        // without a sixth colour would throw an index error. The positions also repeat the stem
        // list above and must match it.
        var petals = new Col[] { Col.Hex(0xFF5A7A), Col.Hex(0xFF8FB5), Col.Hex(0xFFC93C), Col.Hex(0xFF6A5A), Col.Hex(0xFFA0C8) };
        int i = 0;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 40), (64, 28), (88, 40), (52, 58), (78, 58)])
        {
            P(p, new Ellipse(x, y, 14), petals[i++], 2f);
            F(p, new Ellipse(x, y, 5), Col.Hex(0xFFE58A));
        }
        // The paper wrap and its bow.
        var wrap = Poly(38, 72, 90, 72, 72, 118, 56, 118);
        Shadow(p, wrap);
        P(p, wrap, Col.Hex(0xF3E6D0));
        // The loops span x 47 to 65 and 63 to 81, overlapping by 2, so the union reads as one bow.
        P(p, new Union<Ellipse, Ellipse>(new Ellipse(56, 86, 9, 6), new Ellipse(72, 86, 9, 6)), Red, 1.5f);
    }

    static void LightStick(in Pen p)
    {
        // The glow goes down first so that it lies behind the handle and head.
        p.Cv.Glow(74, 40, 44, Col.Hex(0xFF8FD0).WithAlpha(0.6f));
        var handle = new Rotate<RoundRect>(new RoundRect(56, 60, 16, 58, 6), 64, 64, 0.5f);
        Shadow(p, handle);
        P(p, handle, Col.Hex(0x3B3B48));
        F(p, new Rotate<RoundRect>(new RoundRect(60, 80, 8, 10, 3), 64, 64, 0.5f), Col.Hex(0x6FE0A0));
        // The head is not rotated with the handle. Its centre is set by hand near the handle's
        // tilted axis: 32 units up from (64, 64) at 0.5 radians is about (79, 36). A new angle
        // means moving the head, glow and star.
        var head = new Ellipse(78, 36, 26);
        // Filled p.O larger than the head and then covered by it, which leaves a dark pink ring of
        // that width.
        p.Cv.Fill(new Grow<Ellipse>(head, p.O), new Solid(Col.Hex(0xB0307A)));
        // The gradient centre is 6 left of and 6 above the head's centre, so the bright spot is
        // off to one side and the ball looks round.
        p.Cv.Fill(head, new RadialGradient(72, 30, 30, Col.White, Col.Hex(0xFF6FB5)));
        P(p, new Grow<Polygon>(Polygon.Star(78, 37, 13, 6), 1), Col.White, 0);
    }

    static void Suitcase(in Pen p)
    {
        var c = Col.Hex(0xFF7A3D);
        // A half circle centred on the case's top edge at y 30. The case is painted afterwards and
        // covers the ends.
        P(p, new Arc(64, 30, 12, MathF.PI, MathF.Tau, 4), Col.Hex(0x3B3B48), 0);
        var body = new RoundRect(24, 30, 80, 78, 12);
        Shadow(p, body);
        P(p, body, c);
        foreach (float x in (ReadOnlySpan<float>)[44f, 84f]) F(p, new RoundRect(x - 3, 32, 6, 74, 2), c.Darken(0.35f));
        // Travel stickers.
        F(p, new Rotate<RoundRect>(new RoundRect(52, 50, 22, 14, 3), 63, 57, -0.2f), Col.Hex(0x3DB2FF));
        F(p, new Ellipse(66, 86, 9), Col.Hex(0xFFE58A));
        // The wheels reach from y 107 to 117 and overlap the case, which ends at 108, by one unit,
        // so they look attached.
        foreach (float x in (ReadOnlySpan<float>)[36f, 92f]) P(p, new Ellipse(x, 112, 5), Col.Hex(0x3B3B48), 0);
    }

    static void Passport(in Pen p)
    {
        var c = Col.Hex(0x2E4A8A);
        var cover = new Rotate<RoundRect>(new RoundRect(30, 14, 68, 96, 8), 64, 62, -0.1f);
        Shadow(p, cover);
        P(p, cover, c);
        // A globe emblem on the cover.
        var globe = new Ellipse(64, 54, 18);
        F(p, new Rim<Ellipse>(globe, 2.5f), Gold);
        F(p, new Rim<Ellipse>(new Ellipse(64, 54, 8, 18), 2), Gold);
        F(p, new Capsule(46, 54, 82, 54, 1.2f), Gold);
        F(p, new Rotate<RoundRect>(new RoundRect(46, 84, 36, 5, 2.5f), 64, 62, -0.1f), Gold.WithAlpha(0.9f));
        // A boarding pass tucked inside.
        P(p, new Rotate<RoundRect>(new RoundRect(78, 30, 34, 52, 4), 95, 56, 0.3f), White, 0);
        // Shares the boarding pass's own pivot (95, 56) and angle 0.3, not those of the cover.
        F(p, new Rotate<RoundRect>(new RoundRect(82, 40, 26, 4, 2), 95, 56, 0.3f), Red);
    }

    static void Postcard(in Pen p)
    {
        var card = new Rotate<RoundRect>(new RoundRect(12, 28, 104, 72, 6), 64, 64, -0.08f);
        Shadow(p, card);
        P(p, card, White, 0);
        // A view of hills and the sun on the left, the stamp on the right.
        var view = new Rotate<RoundRect>(new RoundRect(20, 36, 52, 56, 4), 64, 64, -0.08f);
        G(p, view, Col.Hex(0x8FD3FF), Col.Hex(0xDDF3FF));
        F(p, new Intersect<Ellipse, Rotate<RoundRect>>(new Ellipse(36, 96, 30, 22), view), Col.Hex(0x4CC26B));
        F(p, new Intersect<Ellipse, Rotate<RoundRect>>(new Ellipse(64, 100, 26, 26), view), Col.Hex(0x3FA35A));
        F(p, new Ellipse(56, 50, 7), Col.Hex(0xFFC93C));
        P(p, new Rotate<RoundRect>(new RoundRect(86, 36, 20, 24, 2), 64, 64, -0.08f), Col.Hex(0xFF6A5A), 0);
        for (int i = 0; i < 3; i++) F(p, new Rotate<RoundRect>(new RoundRect(80, 68 + i * 8, 28, 2, 1), 64, 64, -0.08f), Col.Hex(0xB9C7D6));
    }

    static void HouseKey(in Pen p)
    {
        var g = Gold;
        var blade = new Rotate<RoundRect>(new RoundRect(58, 48, 12, 62, 4), 64, 64, -0.7f);
        Shadow(p, blade);
        P(p, blade, g);
        // The teeth start at x 70, the blade's right edge (58 + 12), and share its pivot and
        // angle. The second ends at y 110, flush with the blade's tip.
        P(p, new Rotate<RoundRect>(new RoundRect(70, 90, 14, 8, 2), 64, 64, -0.7f), g, 0);
        P(p, new Rotate<RoundRect>(new RoundRect(70, 102, 10, 8, 2), 64, 64, -0.7f), g, 0);
        // The bow shaped as a little house.
        var house = new Grow<Polygon>(Poly(18, 44, 44, 18, 70, 44, 64, 44, 64, 70, 24, 70, 24, 44), 3);
        Shadow(p, house);
        P(p, house, g);
        F(p, new RoundRect(37, 48, 14, 22, 3), g.Darken(0.55f));
        F(p, new Ellipse(44, 36, 4), g.Darken(0.55f));
    }
}
