/*
 * Registers the goods and ticket motifs by name and draws them as layered flat shapes.
 * AddMaterials hands Add a key and a painter; the painter later receives a Pen and issues its
 * shapes back to front, so a later shape hides what lies under it. Coordinates are fixed numbers
 * around a centre near 64, with y growing downwards. Book, Prism, GearShape and Ticket hold
 * geometry that painters share or that needs arithmetic. No state is kept between calls, so a
 * picture depends only on the pen and the literals in its painter.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    /// <summary>
    /// Painters that already match the delegate are passed by name. Those needing extra arguments
    /// are wrapped in static lambdas, which cannot capture locals, so their colours are built
    /// inside the lambda when it runs.
    /// </summary>
    static void AddMaterials()
    {
        Add("coin", static (in Pen p) => GoodsArt.Coin(p.Cv, GoodsArt.Gold, p.O));
        Add("diamond", static (in Pen p) => GoodsArt.Diamond(p.Cv, GoodsArt.GemBlue, p.O));
        Add("chargeCard", ChargeCard);
        Add("manual", Manual);
        Add("tutorial", Tutorial);
        Add("lecture", Lecture);
        Add("screw", Screw);
        Add("gear", Gear);
        Add("crystal", Crystal);
        Add("petSnack", PetSnack);
        Add("catFood", CatFood);
        Add("oilCan", OilCan);
        Add("turbo", Turbo);
        Add("notebook", Notebook);
        Add("handbook", Handbook);
        Add("folder", Folder);
        Add("coffee", Coffee);
        Add("businessCard", BusinessCard);
        Add("puzzle", Puzzle);
        Add("dividend", Dividend);
        // The three tickets differ only in colour and emblem. A new ticket needs one more line
        // here and an emblem method with the painter signature.
        Add("ticketPartner", static (in Pen p) => Ticket(p, Col.Hex(0xFF7A59), StarEmblem));
        Add("ticketPetCar", static (in Pen p) => Ticket(p, Col.Hex(0x3DB2FF), PawEmblem));
        Add("ticketAntique", static (in Pen p) => Ticket(p, Col.Hex(0xA35BFF), VaseEmblem));
    }

    /// <summary>
    /// Drawn at full size around (64, 66), like a standalone motif; Ticket leaves the placing on
    /// the stub to Nested.
    /// </summary>
    static void StarEmblem(in Pen p)
    {
        var star = Polygon.Star(64, 66, 50, 22);
        P(p, new Grow<Polygon>(star, 3), Gold);
    }

    static void PawEmblem(in Pen p) => GoodsArt.Paw(p.Cv, Col.Hex(0xF2A65A), p.O);

    /// <summary>
    /// Wraps Vase in a method with only a pen parameter, so that it can be handed to Ticket as its
    /// emblem.
    /// </summary>
    static void VaseEmblem(in Pen p) => Vase(p);

    static void ChargeCard(in Pen p)
    {
        // The card, stripe, chip and chip groove repeat the same pivot (64, 64) and angle -0.12.
        // Change them together, or the parts slide off the card.
        var card = new Rotate<RoundRect>(new RoundRect(12, 30, 104, 68, 10), 64, 64, -0.12f);
        Shadow(p, card);
        P(p, card, Col.Hex(0x7B55E0));
        // Starts p.O in from the left edge and is 2 * p.O narrower than the card, which leaves p.O
        // free at both ends. With p.O at 3 it would run from 15 to 113 on a card from 12 to 116.
        F(p, new Rotate<RoundRect>(new RoundRect(12 + p.O, 46, 104 - 2 * p.O, 12, 0), 64, 64, -0.12f), Col.Hex(0x2E1F5C));
        var chip = new Rotate<RoundRect>(new RoundRect(24, 64, 22, 17, 4), 64, 64, -0.12f);
        P(p, chip, Gold, 1.5f);
        F(p, new Rotate<RoundRect>(new RoundRect(26, 72, 18, 1.6f, 0), 64, 64, -0.12f), Gold.Darken(0.5f));
        Nested(p, 88, 74, 18, static (in Pen q) => GoodsArt.Diamond(q.Cv, GoodsArt.GemBlue, q.O));
    }

    /// <summary>A closed book standing upright: cover, page edge, spine band.</summary>
    static void Book(in Pen p, Col cover, float x, float y, float w, float h, float angle)
    {
        // The page block is the cover's width moved 6 right, so a 6-unit strip shows past the
        // cover's right edge. Its top is 4 lower and its bottom 2 higher than the cover's. It has
        // to be painted before the cover, and it turns about the cover's centre to stay parallel.
        var pages = new Rotate<RoundRect>(new RoundRect(x + 6, y + 4, w, h - 6, 6), x + w / 2, y + h / 2, angle);
        P(p, pages, White, 0);
        var body = new Rotate<RoundRect>(new RoundRect(x, y, w, h, 7), x + w / 2, y + h / 2, angle);
        Shadow(p, body);
        P(p, body, cover);
        // The cover shrunk by p.O on its four sides, used only to clip the spine. The spine
        // rectangle has the full height h, so without this clip it would run over the cover's top
        // and bottom margins.
        var inner = new Rotate<RoundRect>(new RoundRect(x + p.O, y + p.O, w - 2 * p.O, h - 2 * p.O, 5), x + w / 2, y + h / 2, angle);
        var spine = new Rotate<RoundRect>(new RoundRect(x + 6, y, 7, h, 0), x + w / 2, y + h / 2, angle);
        F(p, new Intersect<Rotate<RoundRect>, Rotate<RoundRect>>(spine, inner), cover.Darken(0.35f));
    }

    static void Manual(in Pen p)
    {
        var blue = Col.Hex(0x3D8BFF);
        // Book turns about its own centre, here 30 + 64 / 2 = 62 and 16 + 92 / 2 = 62. The title
        // plate below repeats (62, 62) and -0.08 by hand, so moving or resizing the book means
        // updating the plate too.
        Book(p, blue, 30, 16, 64, 92, -0.08f);
        // Title plate and a ribbon bookmark.
        var plate = new Rotate<RoundRect>(new RoundRect(48, 32, 36, 24, 5), 62, 62, -0.08f);
        P(p, plate, White, 0);
        // Lines are given by end points, so the tilt is worked into the numbers: a rise of 2 over
        // 22 is about 0.09, close to the book's 0.08.
        Line(p, 55, 41, 77, 39, 3, blue.Darken(0.3f));
        Line(p, 55, 48, 71, 47, 3, blue.Darken(0.3f));
        // The ribbon runs from y 100 to 118, past the cover's bottom near 108; the middle point at
        // y 112 cuts the notch in its end.
        P(p, Poly(70, 100, 80, 99, 81, 118, 75, 112, 70, 118), Red, 0);
    }

    static void Tutorial(in Pen p)
    {
        var green = Col.Hex(0x3FB36B);
        var cover = Poly(10, 44, 64, 56, 118, 44, 118, 100, 64, 112, 10, 100);
        Shadow(p, cover);
        P(p, cover, green, 0);
        // The pages stop at x 62 and start again at 66, so a 4-unit gutter shows the cover between
        // them. Their outer edges sit 10 higher than the inner ones, which opens the book.
        var left = Poly(16, 34, 62, 44, 62, 102, 16, 92);
        var right = Poly(66, 44, 112, 34, 112, 92, 66, 102);
        P(p, left, White, 0);
        P(p, right, White, 0);
        for (int i = 0; i < 4; i++)
        {
            // Rows fall at 56, 66, 76 and 86. Left lines drop 6 towards the gutter and right lines
            // rise 6 away from it, following the slope of the page tops.
            float dy = 56 + i * 10;
            Line(p, 24, dy - 6, 54, dy, 2.4f, Col.Hex(0xB9C7D6));
            // Only the rows at 56 and 66 are drawn on the right page; the space below is kept for
            // the play mark, which spans y 72 to 90.
            if (i < 2) Line(p, 74, dy, 104, dy - 6, 2.4f, Col.Hex(0xB9C7D6));
        }
        // A play mark: the lesson on the right page.
        P(p, Poly(80, 72, 80, 90, 96, 80), green, 0);
        Style.Sparkle(p.Cv, 104, 22, 10);
    }

    static void Lecture(in Pen p)
    {
        var paper = Col.Hex(0xF6E7C1);
        var sheet = new RoundRect(24, 30, 80, 62, 3);
        Shadow(p, sheet);
        P(p, sheet, paper, 0);
        // Rows at y 44, 55, 66 and 77. The last one ends at 74 instead of 92, like the short final
        // line of a paragraph.
        for (int i = 0; i < 4; i++) Line(p, 36, 44 + i * 11, i == 3 ? 74 : 92, 44 + i * 11, 2.6f, Col.Hex(0xB89A6A));
        // Rolled ends with purple ties.
        foreach (float y in (ReadOnlySpan<float>)[28f, 94f])
        {
            // Centred on y 28 and 94, close to the sheet's edges at 30 and 92, and 8 wider than
            // the sheet on both sides. Painted after the sheet, the rolls cover its cut ends.
            var roll = new RoundRect(16, y - 8, 96, 16, 8);
            P(p, roll, paper.Darken(0.08f));
            P(p, new RoundRect(58, y - 10, 12, 20, 4), Col.Hex(0x8E4FE0), 1.5f);
        }
    }

    static void Screw(in Pen p)
    {
        var steel = Steel;
        // Everything on the screw is laid out upright and then turned by 0.6 about (64, 64), so
        // lengths can be edited as if it stood straight.
        var shank = new Rotate<RoundRect>(new RoundRect(54, 40, 20, 70, 5, 5, 10, 10), 64, 64, 0.6f);
        Shadow(p, shank);
        P(p, shank, steel);
        for (int i = 0; i < 6; i++)
        {
            // Threads start at y 48, just below the head's lower edge at 44, and the sixth at 98
            // stays above the tip at 110. They are 28 wide against the shank's 20, so they stick
            // out 4 on both sides.
            float t = 48 + i * 10;
            var thread = new Rotate<RoundRect>(new RoundRect(50, t, 28, 3.2f, 1.6f), 64, 64, 0.6f);
            F(p, thread, steel.Darken(0.5f));
        }
        // Comes after the shank and overlaps its top by 4 units (40 to 44), so no gap opens
        // between the two.
        var head = new Rotate<RoundRect>(new RoundRect(36, 18, 56, 26, 10), 64, 64, 0.6f);
        Shadow(p, head);
        P(p, head, steel.Lighten(0.1f));
        // Cross slot.
        var slotA = new Rotate<RoundRect>(new RoundRect(50, 29, 28, 5, 2.5f), 64, 64, 0.6f);
        F(p, slotA, steel.Darken(0.6f));
    }

    /// <summary>
    /// Builds a cog outline from four points per tooth: root, tip, tip, root. The tip spans 0.56 of
    /// the tooth's angular share and the sides slope down to the root. For Gear's call (r 38, tooth
    /// 12, 10 teeth) the share is 36 degrees, and the first tooth has roots at -18 and 18 degrees
    /// on radius 38 and tips at about -10 and 10 degrees on radius 50.
    /// </summary>
    static Polygon GearShape(float cx, float cy, float r, float tooth, int teeth)
    {
        // Four points of two floats make 8 per tooth, so 10 teeth fill 80. The factor must match
        // the number of entries in the inner list, or k runs past the end or leaves trailing
        // zeros.
        var xy = new float[teeth * 8];
        int k = 0;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            float w = MathF.Tau / teeth;
            foreach (var (da, rr) in (ReadOnlySpan<(float, float)>)[(-0.5f, r), (-0.28f, r + tooth), (0.28f, r + tooth), (0.5f, r)])
            {
                // Neighbouring teeth meet at the same root angle, so that point is written twice,
                // once as the end of one tooth and once as the start of the next.
                xy[k++] = cx + MathF.Cos(a + da * w) * rr;
                xy[k++] = cy + MathF.Sin(a + da * w) * rr;
            }
        }
        return new Polygon(xy);
    }

    static void Gear(in Pen p)
    {
        var gear = new Grow<Polygon>(GearShape(64, 62, 38, 12, 10), 2);
        Shadow(p, gear);
        P(p, gear, Col.Hex(0x8FA3B8));
        var hub = new Ellipse(64, 62, 22);
        // A dark disc 1.5 larger than the hub goes under it, leaving a thin dark ring once the hub
        // is painted on top.
        F(p, new Grow<Ellipse>(hub, 1.5f), Col.Hex(0x8FA3B8).Darken(0.6f));
        G(p, hub, Col.Hex(0x6D8196), Col.Hex(0xC4D2E0));
        P(p, new Ellipse(64, 62, 10), Col.Hex(0x3B4A5A), 0);
    }

    static void Crystal(in Pen p)
    {
        var c = Col.Hex(0xB07CFF);
        // The two side crystals lean apart and are painted first, so the taller upright one covers
        // their inner edges.
        Prism(p, 38, 104, 15, 54, -0.35f, c.Lighten(0.15f));
        Prism(p, 92, 104, 14, 48, 0.35f, c.Lighten(0.25f));
        Prism(p, 64, 106, 19, 82, 0, c);
        Style.Sparkle(p.Cv, 96, 30, 12);
        Style.Sparkle(p.Cv, 34, 44, 7, 0.8f);
    }

    static void Prism(in Pen p, float bx, float by, float hw, float h, float lean, Col c)
    {
        // A five-sided column: flat foot at by, shoulders at by - h + hw, point at by - h. The
        // centre crystal (64, 106, 19, 82) has its tip at y 24 and shoulders at y 43. It turns
        // about the middle of the foot, so lean moves the tip and leaves the base in place. h has
        // to exceed hw, or the shoulders drop to the foot or below.
        var prism = new Rotate<Polygon>(Poly(bx - hw, by, bx - hw, by - h + hw, bx, by - h, bx + hw, by - h + hw, bx + hw, by), bx, by, lean);
        Shadow(p, prism);
        P(p, prism, c);
        // The right half of the column, held 2 below the tip and 3 in from the side and foot, with
        // the same pivot and lean. For the centre crystal its points are (64, 26), (80, 43), (80,
        // 103) and (64, 103).
        var facet = new Rotate<Polygon>(Poly(bx, by - h + 2, bx + hw - 3, by - h + hw, bx + hw - 3, by - 3, bx, by - 3), bx, by, lean);
        F(p, facet, Col.White.WithAlpha(0.25f));
    }

    static void PetSnack(in Pen p)
    {
        var tan = Col.Hex(0xE0A25E);
        // A bar and four end discs joined into one shape, so that Shadow and the paint call work
        // on a single silhouette instead of five overlapping ones. The generic type spells out the
        // nesting and has to change whenever a part is added or removed.
        var bone = new Rotate<Union<Capsule, Union<Union<Ellipse, Ellipse>, Union<Ellipse, Ellipse>>>>(
            new Union<Capsule, Union<Union<Ellipse, Ellipse>, Union<Ellipse, Ellipse>>>(new Capsule(34, 64, 94, 64, 14),
                new Union<Union<Ellipse, Ellipse>, Union<Ellipse, Ellipse>>(
                    new Union<Ellipse, Ellipse>(new Ellipse(26, 52, 14), new Ellipse(26, 76, 14)),
                    new Union<Ellipse, Ellipse>(new Ellipse(102, 52, 14), new Ellipse(102, 76, 14)))), 64, 64, -0.45f);
        Shadow(p, bone);
        P(p, bone, tan, 3f);
        // Baked speckles.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(54, 70), (66, 60), (76, 66), (60, 58)])
            F(p, new Ellipse(x, y, 2.6f), tan.Darken(0.45f));
    }

    static void CatFood(in Pen p)
    {
        var tin = Col.Hex(0xE86A8A);
        var body = new RoundRect(24, 40, 80, 66, 10);
        Shadow(p, body);
        P(p, body, tin);
        P(p, new RoundRect(24 + p.O, 56, 80 - 2 * p.O, 34, 0), White, 0);
        // The fish on the label.
        var fish = new Union<Ellipse, Polygon>(new Ellipse(60, 73, 18, 10), Poly(74, 73, 90, 62, 90, 84));
        P(p, fish, Col.Hex(0x4FA3E0), 0);
        F(p, new Ellipse(52, 71, 2.4f), Ink);
        // Centred on the tin's top edge at y 40 with a radius of 40, half the tin's width of 80.
        // Painted after the body, it turns the flat top into a round rim.
        var lid = new Ellipse(64, 40, 40, 12);
        P(p, lid, Steel.Lighten(0.2f), 2f);
        F(p, new Rim<Ellipse>(new Ellipse(64, 40, 30, 8), 1.6f), Steel.Darken(0.3f));
        P(p, new RoundRect(56, 34, 16, 8, 4), Steel, 0);
    }

    static void OilCan(in Pen p)
    {
        var body = Col.Hex(0xF0A020);
        // Handle and spout are painted before the can, which then covers the parts that overlap
        // it. The spout starts at (80, 64), well inside the body.
        P(p, new Arc(50, 48, 20, MathF.PI * 1.05f, MathF.PI * 1.95f, 5), Col.Hex(0x5A5F6A), 0);
        var spout = new Capsule(80, 64, 116, 30, 5);
        P(p, spout, Steel);
        var can = Poly(22, 106, 28, 52, 44, 42, 82, 42, 92, 60, 94, 106);
        Shadow(p, can);
        P(p, can, body);
        P(p, new RoundRect(34, 66, 46, 26, 6), Col.Hex(0x2E2E3A), 0);
        // The drop on the label.
        var drop = new Union<Ellipse, Polygon>(new Ellipse(57, 82, 6.5f), Poly(51, 80, 57, 68, 63, 80));
        F(p, drop, Gold);
        P(p, new Union<Ellipse, Polygon>(new Ellipse(116, 48, 4.5f), Poly(112, 47, 116, 38, 120, 47)), Col.Hex(0x2E2E3A), 0);
    }

    static void Turbo(in Pen p)
    {
        var metal = Col.Hex(0x9AA8B8);
        P(p, new RoundRect(70, 22, 42, 30, 8), metal.Darken(0.1f));
        var housing = new Ellipse(56, 70, 42);
        Shadow(p, housing);
        P(p, housing, metal);
        F(p, new Ellipse(56, 70, 27), Col.Hex(0x2E3440));
        // Compressor blades swirl round the hub.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // The arc's centre sits 12 from the hub and its angles turn with a, so the seven
            // blades are one shape repeated around the circle. An arc's centreline reaches at most
            // 12 + 13 = 25, within the dark opening of radius 27.
            var blade = new Arc(56 + MathF.Cos(a) * 12, 70 + MathF.Sin(a) * 12, 13, a + 0.6f, a + 2.1f, 2.2f);
            F(p, blade, Col.Hex(0xDDE6F0));
        }
        P(p, new Ellipse(56, 70, 6), Col.Hex(0xFF7A3D), 0);
        Style.Sparkle(p.Cv, 102, 86, 9, 0.8f);
    }

    static void Notebook(in Pen p)
    {
        var pink = Col.Hex(0xFF8FB5);
        var cover = new RoundRect(26, 22, 76, 88, 8);
        Shadow(p, cover);
        P(p, cover, pink);
        P(p, new RoundRect(38, 38, 56, 62, 4), White, 0);
        for (int i = 0; i < 4; i++) Line(p, 44, 52 + i * 11, 88, 52 + i * 11, 2.2f, Col.Hex(0xC9D3E0));
        // The ring binding along the top.
        for (int i = 0; i < 5; i++)
        {
            // Ring centres fall at 38, 51, 64, 77 and 90, even about the middle of the cover. The
            // hole comes first, so the ring bar, which ends at y 32, leaves only its lower edge
            // visible.
            float x = 38 + i * 13;
            F(p, new Ellipse(x, 30, 3.5f), Ink.WithAlpha(0.7f));
            P(p, new RoundRect(x - 3, 14, 6, 18, 3), Steel, 0);
        }
        P(p, Poly(98, 68, 108, 64, 114, 106, 104, 110), Gold, 0);
    }

    static void Handbook(in Pen p)
    {
        var red = Col.Hex(0xC8323C);
        // Despite its name this rectangle is the red cover. Moved by (6, 6) it serves as the white
        // page block behind, and the unmoved shape also clips the corner pieces. Those are one
        // 18-unit triangle turned about its own corner in quarter turns.
        var pages = new RoundRect(30, 26, 74, 84, 6);
        P(p, new Move<RoundRect>(pages, 6, 6), White, 0);
        F(p, new RoundRect(40, 104, 62, 2, 0), Col.Hex(0xC9B99A));
        Shadow(p, pages);
        P(p, pages, red);
        // Gold corners and a star: the book of secrets.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(30, 26, 0f), (104, 26, 1.57f), (104, 110, 3.14f), (30, 110, 4.71f)])
            F(p, new Intersect<Rotate<Polygon>, RoundRect>(new Rotate<Polygon>(Poly(x, y, x + 18, y, x, y + 18), x, y, r), pages), Gold);
        P(p, new Grow<Polygon>(Polygon.Star(67, 62, 22, 10), 2), Gold, 2f);
        F(p, new RoundRect(48, 90, 38, 5, 2.5f), Gold.Darken(0.2f));
    }

    static void Folder(in Pen p)
    {
        var manila = Col.Hex(0xE9B45C);
        // The outline steps from y 30 down to 40 between x 48 and 56, which leaves the index tab
        // at the upper left.
        var back = Poly(16, 30, 48, 30, 56, 40, 112, 40, 112, 106, 16, 106);
        Shadow(p, back);
        P(p, back, manila.Darken(0.15f), 0);
        P(p, new Rotate<RoundRect>(new RoundRect(30, 26, 64, 64, 3), 62, 58, -0.08f), White, 0);
        P(p, new Rotate<RoundRect>(new RoundRect(36, 22, 64, 64, 3), 68, 54, 0.1f), Col.Hex(0xF4F7FA), 0);
        // The rows drop 4 over 40 units, matching the 0.1 tilt of the upper sheet. The third ends
        // at y 58 and slips under the front flap, which starts at 56.
        for (int i = 0; i < 3; i++) Line(p, 48, 36 + i * 9, 88, 40 + i * 9, 2.2f, Col.Hex(0xB9C7D6));
        // Painted after the papers so that they appear to stick out of the folder. It is 104 wide
        // at the top and 96 at the bottom, as if leaning open.
        var front = Poly(12, 56, 116, 56, 112, 108, 16, 108);
        P(p, front, manila);
        // A red "confidential" seal.
        F(p, new Rim<Ellipse>(new Ellipse(88, 82, 12), 3), Red);
        F(p, new Capsule(81, 82, 95, 82, 1.6f), Red);
    }

    static void Coffee(in Pen p)
    {
        // Steam first, so the cup sits in front of it.
        foreach (float x in (ReadOnlySpan<float>)[50f, 70f])
        {
            // A wisp is two half circles: the upper bulges right to x + 3, the lower left to x -
            // 3. For x 50 that is 53 at y 26 and 47 at y 40.
            F(p, new Arc(x - 4, 26, 7, -MathF.PI * 0.5f, MathF.PI * 0.5f, 2.4f), Col.Hex(0xB9A8A0).WithAlpha(0.8f));
            F(p, new Arc(x + 4, 40, 7, MathF.PI * 0.5f, MathF.PI * 1.5f, 2.4f), Col.Hex(0xB9A8A0).WithAlpha(0.8f));
        }
        var saucer = new Ellipse(62, 104, 46, 9);
        P(p, saucer, White, 1.5f);
        // Centred on the cup's right edge, 28 + 64 = 92. The arc goes a little past a half circle
        // so that its ends tuck behind the cup, which is painted next.
        P(p, new Arc(92, 74, 13, -MathF.PI * 0.55f, MathF.PI * 0.55f, 5), White, 0);
        var cup = new RoundRect(28, 50, 64, 52, 6, 6, 26, 26);
        Shadow(p, cup);
        P(p, cup, White);
        F(p, new RoundRect(28 + p.O, 66, 64 - 2 * p.O, 12, 0), Col.Hex(0xB5653A));
        var surface = new Ellipse(60, 53, 29, 6);
        F(p, surface, Col.Hex(0x6B3A22));
        F(p, new Ellipse(54, 52, 8, 2.2f), Col.Hex(0xC98B5E));
    }

    static void BusinessCard(in Pen p)
    {
        P(p, new Rotate<RoundRect>(new RoundRect(30, 22, 70, 44, 5), 64, 44, -0.18f), White, 0);
        var card = new Rotate<RoundRect>(new RoundRect(26, 30, 76, 46, 5), 64, 52, 0.06f);
        Shadow(p, card);
        P(p, card, White, 0);
        F(p, new Rotate<Ellipse>(new Ellipse(42, 46, 7), 64, 52, 0.06f), Col.Hex(0x3D8BFF));
        F(p, new Rotate<RoundRect>(new RoundRect(54, 40, 38, 4, 2), 64, 52, 0.06f), Ink.WithAlpha(0.75f));
        F(p, new Rotate<RoundRect>(new RoundRect(54, 50, 28, 3, 1.5f), 64, 52, 0.06f), Col.Hex(0x9AA6B2));
        // The leather holder the cards stand in.
        var holder = new RoundRect(16, 62, 96, 48, 10);
        // The holder starts at y 62 and is painted after the cards, so it hides their lower part
        // and they seem to stand in it.
        Shadow(p, holder);
        P(p, holder, Col.Hex(0x6B4A3A));
        F(p, new RoundRect(24, 70, 80, 1.8f, 1), Col.Hex(0xC9A06A));
        P(p, new RoundRect(56, 88, 16, 10, 3), Gold, 1f);
    }

    static void Puzzle(in Pen p)
    {
        var orange = Col.Hex(0xFF9A2E);
        // Tabs of radius 14 sit 6 beyond the top and right edges of the square, so more than half
        // of the disc shows and a neck forms. Subtracting the hole on the left edge at x 26 keeps
        // the whole piece one shape, and shadow and edge follow the notch.
        var piece = new Union<Union<RoundRect, Ellipse>, Ellipse>(new Union<RoundRect, Ellipse>(new RoundRect(26, 36, 70, 70, 8),
            new Ellipse(61, 30, 14)), new Ellipse(102, 71, 14));
        var hole = new Ellipse(26, 71, 12);
        var shape = new Subtract<Union<Union<RoundRect, Ellipse>, Ellipse>, Ellipse>(piece, hole);
        Shadow(p, shape);
        P(p, shape, orange, 3f);
        Style.Sparkle(p.Cv, 62, 72, 12, 0.85f);
    }

    static void Dividend(in Pen p)
    {
        var pie = new Ellipse(58, 66, 42);
        Shadow(p, pie);
        P(p, pie, Col.Hex(0x3D8BFF));
        // The polygon only picks the upper right quarter and reaches past the circle; the
        // intersection supplies the curved edge. The radius is reduced by p.O to stay inside the
        // pie's margin.
        var slice = new Intersect<Ellipse, Polygon>(new Ellipse(58, 66, 42 - p.O), Poly(58, 66, 58, 10, 120, 10, 120, 66));
        F(p, slice, Col.Hex(0x4CC26B));
        var out1 = new Intersect<Ellipse, Polygon>(new Ellipse(58, 66, 42 - p.O), Poly(58, 66, 120, 66, 120, 120, 98, 120));
        F(p, out1, Gold);
        // The white dividers come last so that they cover the seams between the colours. Each is
        // about as long as the radius, for example 66 - 24 = 42.
        Line(p, 58, 24, 58, 66, 2.5f, Col.White.WithAlpha(0.9f));
        Line(p, 58, 66, 100, 66, 2.5f, Col.White.WithAlpha(0.9f));
        Line(p, 58, 66, 86, 97, 2.5f, Col.White.WithAlpha(0.9f));
        // A plus: one more share of the profit.
        Badge(p, 24, 24, 16, Col.Hex(0x4CC26B), static (in Pen q) =>
        {
            // Two bars of 20 by 68, both centred on (64, 64), make the plus in full-size
            // coordinates; Badge receives the position and size separately.
            F(q, new RoundRect(54, 30, 20, 68, 6), Col.White);
            F(q, new RoundRect(30, 54, 68, 20, 6), Col.White);
        });
    }

    static void Ticket(in Pen p, Col c, Painter emblem)
    {
        // Bites of radius 8 are cut from the top and bottom edges where the stub tears off. They
        // stand outside the Rotate, so their centres are given in final, already tilted positions.
        var stub = new Subtract<Rotate<RoundRect>, Union<Ellipse, Ellipse>>(new Rotate<RoundRect>(new RoundRect(10, 34, 108, 62, 8), 64, 65, -0.14f),
            new Union<Ellipse, Ellipse>(new Ellipse(44, 30, 8), new Ellipse(52, 99, 8)));
        Shadow(p, stub);
        P(p, stub, c);
        for (int i = 0; i < 6; i++)
        {
            // Runs from 0 to 1 over six dots, from (45, 40) to (52, 92), which joins the two
            // bites. The divisor has to stay a float: integer division would give 0 for the first
            // five dots.
            float t = i / 5f;
            F(p, new Ellipse(45 + 7 * t, 40 + 52 * t, 1.8f), c.Darken(0.5f));
        }
        F(p, new Rotate<RoundRect>(new RoundRect(60, 52, 46, 6, 3), 64, 65, -0.14f), Col.White.WithAlpha(0.85f));
        F(p, new Rotate<RoundRect>(new RoundRect(60, 66, 34, 5, 2.5f), 64, 65, -0.14f), Col.White.WithAlpha(0.6f));
        Nested(p, 28, 68, 17, emblem);
    }
}
