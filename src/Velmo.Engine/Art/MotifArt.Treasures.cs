/*
 * Draws a set of treasure and keepsake pictures out of plain geometric shapes, and ties each
 * picture to a string key. AddTreasures pairs the keys with the drawing methods, so a picture is
 * reached through its registration and then painted onto the Pen it is handed. The methods keep no
 * state between calls and lay their shapes out around (64, 64), with y growing downward. Painting
 * runs back to front: later shapes cover earlier ones, so statement order decides what is visible,
 * and reordering lines changes the picture. Ingot is the one drawing that takes a position and
 * scale, because other pictures here reuse it.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    /// <summary>
    /// A new picture needs its drawing method plus an entry here. The two entries that pass
    /// MotifVariant.Face are the two whose methods call Face to show a portrait; the others draw
    /// without one.
    /// </summary>
    static void AddTreasures()
    {
        Add("contract", MotifVariant.Face, Contract);
        Add("staffBadge", MotifVariant.Face, StaffBadge);
        Add("abacus", Abacus);
        Add("treasureBowl", TreasureBowl);
        Add("moneyTree", MoneyTree);
        Add("goldCat", GoldCat);
        // Ingot takes a centre and a scale as well as the pen, so it can't be passed by name like
        // its neighbours. The lambda fixes them at (64, 70) and full size.
        Add("ingot", static (in Pen p) => Ingot(p, 64, 70, 1f));
        Add("jadeCabbage", JadeCabbage);
        Add("ruyi", Ruyi);
        Add("pixiu", Pixiu);
        Add("gourd", Gourd);
        Add("fortuneGod", FortuneGod);
        Add("filmCamera", FilmCamera);
        Add("vinyl", Vinyl);
        Add("guitar", Guitar);
        Add("crystalTrophy", CrystalTrophy);
        Add("goldMic", GoldMic);
        Add("starBadge", StarBadge);
        Add("ticketStub", TicketStub);
        Add("redCarpet", RedCarpet);
        Add("script", Script);
        Add("honorMedal", HonorMedal);
        Add("pocketWatch", PocketWatch);
        Add("vase", Vase);
        Add("glassLamp", GlassLamp);
        Add("fan", Fan);
        Add("censer", Censer);
        Add("pearl", Pearl);
        Add("musicBox", MusicBox);
        Add("orrery", Orrery);
        Add("amber", Amber);
        Add("hourglass", Hourglass);
    }

    /// <summary>A signing card: the partner's face in a star-topped frame, a name line below.</summary>
    static void Contract(in Pen p)
    {
        var c = Col.Hex(0xFF8A3D);
        var card = new RoundRect(22, 12, 84, 104, 12);
        Shadow(p, card);
        P(p, card, c);
        var window = new RoundRect(30, 22, 68, 62, 9);
        // The dark shape is the window grown by p.O, painted first. The portrait then goes over
        // the window itself, which leaves a rim p.O wide showing as the frame.
        F(p, new Grow<RoundRect>(window, p.O), c.Darken(0.55f));
        Face(p, window, 64, 54, 74);
        P(p, new RoundRect(32, 90, 64, 16, 8), White, 0);
        F(p, new RoundRect(42, 96, 44, 4, 2), Ink.WithAlpha(0.55f));
        // Painted last because the star, centred at (100, 18), overlaps the card's top right
        // corner, which lies at (106, 12).
        P(p, new Grow<Polygon>(Polygon.Star(100, 18, 15, 7), 1.5f), Gold, 2f);
    }

    /// <summary>A staff pass on its lanyard, with the assistant's photo.</summary>
    static void StaffBadge(in Pen p)
    {
        var strap = Col.Hex(0x3D6FD8);
        // The straps enter at the top edge and close in from x 40 and 88 to 58 and 70. Their ends
        // at y 26 disappear under the clip, which spans y 20 to 34, and the card starting at y 30
        // then covers the clip's foot.
        Stroke(p, 40, 0, 58, 26, 6, strap);
        Stroke(p, 88, 0, 70, 26, 6, strap);
        P(p, new RoundRect(56, 20, 16, 14, 4), Steel, 1.5f);
        var card = new RoundRect(26, 30, 76, 86, 10);
        Shadow(p, card);
        P(p, card, White);
        // Inset by p.O at the left and narrowed by twice that, so the coloured strip stops short
        // of the card's outline on both sides whatever the pen's outline width is.
        F(p, new RoundRect(26 + p.O, 32, 76 - 2 * p.O, 12, 0), strap);
        F(p, new RoundRect(54, 35, 20, 4, 2), Col.White.WithAlpha(0.9f));
        var window = new RoundRect(38, 50, 52, 46, 6);
        F(p, new Grow<RoundRect>(window, p.O), strap.Darken(0.5f));
        Face(p, window, 64, 74, 58);
        F(p, new RoundRect(40, 102, 48, 4, 2), Ink.WithAlpha(0.6f));
    }

    /// <summary>
    /// Five rods stand at x 30, 47, 64, 81 and 98, with one bead above the beam and three below.
    /// </summary>
    static void Abacus(in Pen p)
    {
        var frame = new RoundRect(10, 24, 108, 80, 8);
        Shadow(p, frame);
        P(p, frame, Wood);
        F(p, new RoundRect(20, 34, 88, 60, 3), Col.Hex(0x5A3418));
        for (int i = 0; i < 5; i++)
        {
            float x = 30 + i * 17;
            Line(p, x, 34, x, 94, 2, Steel.Darken(0.1f));
            P(p, new Ellipse(x, 44, 8, 5.5f), Gold, 1.5f);
            // Beads step down by 9 from y 70, and odd rods are shifted 3 lower so the rows don't
            // line up rigidly: rod 0 has beads at 70, 79 and 88, rod 1 at 73, 82 and 91.
            for (int b = 0; b < 3; b++) P(p, new Ellipse(x, 70 + b * 9 + (i % 2) * 3, 8, 5), Gold, 1.5f);
        }
        // The crossbar is painted after the rods so it passes in front of them. It fills y 52 to
        // 59, between the upper bead, which ends at 49.5, and the highest lower bead, which starts
        // at 65.
        P(p, new RoundRect(14, 52, 100, 7, 3), Wood.Lighten(0.1f), 1.5f);
    }

    /// <summary>
    /// Every offset and radius is multiplied by k, so the shape scales around (cx, cy). At k = 1
    /// and centre (64, 70) the boat's points run from x 12 to 116; at k = 0.42 they reach only
    /// about 22 to either side. Outline widths are not scaled here, so small ingots look relatively
    /// heavier.
    /// </summary>
    static void Ingot(in Pen p, float cx, float cy, float k)
    {
        var boat = Poly(cx - 52 * k, cy - 16 * k, cx - 30 * k, cy - 2 * k, cx + 30 * k, cy - 2 * k, cx + 52 * k, cy - 16 * k, cx + 40 * k, cy + 24 * k, cx - 40 * k, cy + 24 * k);
        var dome = new Ellipse(cx, cy - 6 * k, 26 * k, 22 * k);
        Shadow(p, new Grow<Polygon>(boat, 3 * k));
        // The dome goes down before the boat, whose body then hides the lower half and leaves only
        // the hump between the two raised tips.
        P(p, dome, Gold.Lighten(0.1f));
        P(p, new Grow<Polygon>(boat, 3 * k), Gold);
        F(p, new Ellipse(cx - 8 * k, cy - 16 * k, 7 * k, 4 * k), Col.White.WithAlpha(0.6f));
    }

    static void TreasureBowl(in Pen p)
    {
        // Coins and ingots heaped above the rim, then the bowl in front.
        Nested(p, 40, 44, 20, static (in Pen q) => GoodsArt.Coin(q.Cv, GoodsArt.Gold, q.O));
        // The static lambda captures nothing: position and size go to Nested, and the coin is
        // painted through the pen Nested passes back, using that pen's own canvas and outline
        // width.
        Nested(p, 88, 42, 20, static (in Pen q) => GoodsArt.Coin(q.Cv, GoodsArt.Gold, q.O));
        // At scale 0.55 the ingot's base lies near y 55, above the bowl's cut at 58. The gold rim,
        // whose top is at y 49, is what hides the base and makes the ingot seem to sit inside.
        Ingot(p, 64, 42, 0.55f);
        // A circle cut at y 58, keeping the lower half. The gold ellipse painted on the same line
        // covers the flat cut and gives the bowl a round mouth, so the two values must move
        // together.
        var bowl = new Intersect<Ellipse, HalfPlane>(new Ellipse(64, 58, 50, 50), new HalfPlane(58, true));
        Shadow(p, bowl);
        P(p, bowl, Col.Hex(0xC8323C));
        P(p, new Ellipse(64, 58, 52, 9), Gold, 2f);
        F(p, new Capsule(30, 80, 98, 80, 2), Gold.WithAlpha(0.8f));
        P(p, new RoundRect(42, 102, 44, 10, 4), Gold.Darken(0.1f), 1.5f);
    }

    /// <summary>
    /// The trunk goes down first so the crown covers its top, and the pot, painted last, hides its
    /// foot.
    /// </summary>
    static void MoneyTree(in Pen p)
    {
        P(p, new RoundRect(58, 62, 12, 36, 4), Wood, 0);
        // The three circles are merged into one shape so that shadow and paint treat the crown as
        // a whole, without edges showing where the circles overlap.
        var crown = new Union<Union<Ellipse, Ellipse>, Ellipse>(new Union<Ellipse, Ellipse>(new Ellipse(40, 52, 26), new Ellipse(88, 52, 26)), new Ellipse(64, 34, 30));
        Shadow(p, crown);
        P(p, crown, Col.Hex(0x3FB35A), 3f);
        // Coins hang like fruit.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 50), (64, 28), (88, 52), (58, 56), (78, 34)])
            Nested(p, x, y, 10, static (in Pen q) => GoodsArt.Coin(q.Cv, GoodsArt.Gold, q.O));
        var pot = Poly(34, 90, 94, 90, 86, 116, 42, 116);
        P(p, new Grow<Polygon>(pot, 2), Col.Hex(0xC8323C));
        F(p, new RoundRect(36, 96, 56, 4, 2), Gold);
    }

    /// <summary>
    /// The raised paw and the ears are painted before the head, which covers the points where they
    /// join it.
    /// </summary>
    static void GoldCat(in Pen p)
    {
        var g = Gold;
        P(p, new RoundRect(24, 100, 80, 14, 6), Red, 1.5f);
        P(p, new Ellipse(64, 82, 32, 24), g);
        P(p, new Capsule(92, 58, 96, 30, 8), g);
        PointedEars(p, g, Col.Hex(0xFFE58A), 20, 28, 3);
        var head = new Ellipse(64, 56, 32, 26);
        P(p, head, g.Lighten(0.1f));
        // With y downward, an arc from 1.1π to 1.9π passes through 1.5π, its highest point, here y
        // 51. That gives an upward bow that reads as an eye closed in a smile.
        F(p, new Arc(54, 56, 5, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.8f), Ink);
        F(p, new Arc(74, 56, 5, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.8f), Ink);
        F(p, Poly(60, 64, 68, 64, 64, 69), Red);
        // The coin it holds, marked as a treasure piece.
        Nested(p, 64, 88, 13, static (in Pen q) => GoodsArt.Coin(q.Cv, Col.Hex(0xFFE58A), q.O));
        Style.Sparkle(p.Cv, 26, 40, 9);
    }

    /// <summary>
    /// Works upward from the stalk: veins, the two side leaves, then the middle leaf over them. The
    /// side leaves turn by equal and opposite angles about their own centres, so their tops spread
    /// while their lower ends close in near x 54 and 74, over the tops of the outer veins.
    /// </summary>
    static void JadeCabbage(in Pen p)
    {
        var stalk = Col.Hex(0xEEF6EA);
        var leaf = Jade;
        P(p, new RoundRect(36, 50, 56, 64, 24, 24, 12, 12), stalk);
        foreach (float x in (ReadOnlySpan<float>)[52f, 64f, 76f]) Line(p, x, 64, x, 108, 2, leaf.Lighten(0.4f));
        P(p, new Rotate<Ellipse>(new Ellipse(42, 44, 20, 34), 42, 44, -0.35f), leaf);
        P(p, new Rotate<Ellipse>(new Ellipse(86, 44, 20, 34), 86, 44, 0.35f), leaf);
        P(p, new Ellipse(64, 34, 20, 26), leaf.Lighten(0.15f));
        Line(p, 64, 18, 64, 50, 2, leaf.Darken(0.3f));
        // The little katydid that sits on the famous carving.
        F(p, new Rotate<Ellipse>(new Ellipse(80, 30, 6, 3), 80, 30, -0.5f), Col.Hex(0x2F7A4A));
        P(p, new RoundRect(30, 108, 68, 8, 4), Wood, 1f);
    }

    static void Ruyi(in Pen p)
    {
        // The sceptre's long curved handle, swinging down to its jade end.
        var handle = new Arc(100, 34, 60, MathF.PI * 0.5f, MathF.PI * 0.93f, 6);
        // The arc's two ends are hidden by later shapes. At 0.5π it ends at (100, 94), the centre
        // of the round jade end; at 0.93π it ends near (41, 47), inside the cloud head. Moving the
        // arc means moving both.
        Shadow(p, handle);
        P(p, handle, Jade, 0);
        P(p, new Ellipse(74, 86, 8), Jade.Lighten(0.1f), 1.5f);
        P(p, new Ellipse(100, 94, 10), Jade, 1.5f);
        Stroke(p, 104, 102, 110, 120, 3, Red);
        Stroke(p, 98, 104, 98, 122, 3, Red);
        // The cloud-shaped head.
        var head = new Union<Union<Ellipse, Ellipse>, Ellipse>(new Union<Ellipse, Ellipse>(new Ellipse(26, 44, 17), new Ellipse(48, 36, 17)), new Ellipse(32, 22, 16));
        Shadow(p, head);
        P(p, head, Jade.Lighten(0.1f));
        F(p, new Rim<Ellipse>(new Ellipse(36, 36, 9), 2), Jade.Darken(0.4f));
        F(p, new Ellipse(36, 36, 3), Jade.Darken(0.4f));
    }

    /// <summary>
    /// The beast faces left on a green plinth. The tail is painted before the body, which covers
    /// its lower end near (96, 83) and leaves the upper end free.
    /// </summary>
    static void Pixiu(in Pen p)
    {
        var g = Gold.Darken(0.05f);
        P(p, new RoundRect(22, 98, 84, 14, 6), Col.Hex(0x2E8A5A), 1.5f);
        // Crouching beast: body, folded wing, horned head, curled tail.
        P(p, new Arc(100, 70, 14, -MathF.PI * 0.5f, MathF.PI * 0.6f, 5), g, 0);
        P(p, new Ellipse(66, 80, 34, 20), g);
        P(p, Poly(58, 70, 92, 56, 84, 78), g.Lighten(0.15f), 0);
        P(p, new Ellipse(36, 58, 22, 20), g.Lighten(0.05f));
        P(p, Poly(30, 40, 40, 16, 44, 40), g.Lighten(0.2f), 0);
        F(p, new Ellipse(30, 56, 4), Ink);
        F(p, new Ellipse(31, 55, 1.4f), Col.White);
        P(p, new Ellipse(20, 66, 8, 6), g.Lighten(0.2f), 0);
        F(p, new Capsule(14, 70, 24, 72, 1.4f), Ink);
        // The legs come last so they stand in front of the body and plinth: they reach y 102,
        // slightly past the plinth's top at 98.
        foreach (float x in (ReadOnlySpan<float>)[40f, 84f]) P(p, new RoundRect(x, 88, 14, 14, 6), g, 0);
    }

    static void Gourd(in Pen p)
    {
        var c = Col.Hex(0x9B4FD0);
        Stroke(p, 64, 18, 70, 6, 4, Wood);
        // The lobes overlap from y 52 to 60, and the union makes one silhouette of them. The gold
        // sash at y 54 to 62 is laid over this waist, so it has to follow if either lobe moves.
        var gourd = new Union<Ellipse, Ellipse>(new Ellipse(64, 40, 20, 20), new Ellipse(64, 82, 34, 30));
        Shadow(p, gourd);
        P(p, gourd, c, 3f);
        P(p, new RoundRect(46, 54, 36, 8, 4), Gold, 1.5f);
        Stroke(p, 80, 60, 96, 84, 2.5f, Red);
        P(p, Poly(92, 82, 100, 82, 104, 100, 88, 100), Red, 0);
        F(p, new Ellipse(54, 74, 6, 10), Col.White.WithAlpha(0.3f));
    }

    /// <summary>
    /// Each layer overlaps the one before: robe, face, hat, beard, ingot. The hat reaches down to y
    /// 44 and so covers the top of the face, which starts at 36.
    /// </summary>
    static void FortuneGod(in Pen p)
    {
        var robe = Col.Hex(0xD8323C);
        var body = new RoundRect(24, 70, 80, 46, 34, 34, 6, 6);
        Shadow(p, body);
        P(p, body, robe);
        F(p, new RoundRect(56, 70, 16, 46, 0), Gold.WithAlpha(0.9f));
        var face = new Ellipse(64, 56, 22, 20);
        P(p, face, Col.Hex(0xFFE3CC));
        // Official's hat with its wings, a long beard, and the ingot he holds out.
        P(p, new RoundRect(42, 22, 44, 22, 8), Col.Hex(0x2E2630));
        P(p, new Capsule(22, 34, 42, 30, 4), Col.Hex(0x2E2630), 0);
        P(p, new Capsule(86, 30, 106, 34, 4), Col.Hex(0x2E2630), 0);
        F(p, new Ellipse(64, 24, 6), Gold);
        F(p, new Arc(56, 54, 3, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.4f), Ink);
        F(p, new Arc(72, 54, 3, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.4f), Ink);
        F(p, Poly(52, 64, 76, 64, 70, 90, 64, 96, 58, 90), Col.Hex(0x2E2630));
        // Last, so that it lies in front of the beard: at scale 0.42 the dome's top is near y 86,
        // while the beard's tip reaches 96.
        Ingot(p, 64, 98, 0.42f);
    }

    static void FilmCamera(in Pen p)
    {
        foreach (float x in (ReadOnlySpan<float>)[40f, 80f])
        {
            P(p, new Ellipse(x, 30, 18), Col.Hex(0x3B3B48));
            for (int i = 0; i < 4; i++)
            {
                // Four holes a quarter turn apart, on a circle of radius 9 around the reel's
                // centre. The extra 0.4 radians turns the pattern so the holes don't sit squarely
                // on the axes.
                float a = i * MathF.Tau / 4 + 0.4f;
                F(p, new Ellipse(x + MathF.Cos(a) * 9, 30 + MathF.Sin(a) * 9, 4), Steel.Darken(0.4f));
            }
        }
        // The body's top at y 48 is exactly where the reels end (30 + 18), so they rest on it, and
        // the lens hood starts at the body's right edge, x 100.
        var body = new RoundRect(16, 48, 84, 54, 8);
        Shadow(p, body);
        P(p, body, Col.Hex(0x5A4A3E));
        F(p, new RoundRect(20, 56, 76, 8, 0), Col.Hex(0x3A2E26));
        P(p, Poly(100, 62, 120, 52, 120, 98, 100, 88), Steel.Darken(0.2f));
        P(p, new Ellipse(58, 80, 15), Steel);
        F(p, new Ellipse(58, 80, 9), Col.Hex(0x24324A));
        F(p, new Ellipse(54, 76, 3), Col.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// The square sleeve goes down first, and the disc, set lower and to the right, covers part of
    /// it so that it appears half pulled out.
    /// </summary>
    static void Vinyl(in Pen p)
    {
        P(p, new RoundRect(14, 18, 72, 72, 4), Col.Hex(0x3D8BFF));
        F(p, new Ellipse(50, 54, 18), Col.Hex(0xFFC93C).WithAlpha(0.7f));
        var disc = new Ellipse(76, 70, 44);
        Shadow(p, disc);
        P(p, disc, Col.Hex(0x26262E));
        // Grooves at radii 36, 29 and 22, which stay between the disc's edge at 44 and the label
        // at 14.
        for (int i = 0; i < 3; i++) F(p, new Rim<Ellipse>(new Ellipse(76, 70, 36 - i * 7), 1), Col.White.WithAlpha(0.16f));
        F(p, new Ellipse(76, 70, 14), Red);
        F(p, new Ellipse(76, 70, 3), Col.Hex(0x26262E));
        F(p, new Arc(76, 70, 38, MathF.PI * 1.2f, MathF.PI * 1.45f, 2.5f), Col.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The instrument is laid out upright, and each part is then turned by the same 0.6 radians
    /// about (64, 64). Any new part needs the same angle and pivot to stay attached. The signature
    /// is the exception: its arcs are placed directly where the turned body ends up, the lower
    /// bout's centre moving from (64, 96) to about (46, 90).
    /// </summary>
    static void Guitar(in Pen p)
    {
        var neck = new Rotate<RoundRect>(new RoundRect(58, 6, 12, 64, 3), 64, 64, 0.6f);
        P(p, neck, Col.Hex(0x5A3418), 0);
        for (int i = 0; i < 3; i++) F(p, new Rotate<RoundRect>(new RoundRect(58, 20 + i * 14, 12, 1.6f, 0), 64, 64, 0.6f), Steel);
        P(p, new Rotate<RoundRect>(new RoundRect(55, 0, 18, 14, 4), 64, 64, 0.6f), Col.Hex(0x3A2210), 0);
        var body = new Rotate<Union<Ellipse, Ellipse>>(new Union<Ellipse, Ellipse>(new Ellipse(64, 70, 20, 18), new Ellipse(64, 96, 28, 22)), 64, 64, 0.6f);
        Shadow(p, body);
        P(p, body, Col.Hex(0xE9A050));
        var hole = new Rotate<Ellipse>(new Ellipse(64, 78, 7), 64, 64, 0.6f);
        F(p, hole, Col.Hex(0x3A2210));
        F(p, new Rotate<RoundRect>(new RoundRect(54, 98, 20, 5, 2), 64, 64, 0.6f), Col.Hex(0x3A2210));
        // The signature across the body.
        F(p, new Arc(34, 96, 8, MathF.PI * 1.1f, MathF.PI * 1.9f, 1.6f), Ink);
        F(p, new Arc(48, 98, 6, MathF.PI * 0.1f, MathF.PI * 0.9f, 1.6f), Ink);
    }

    /// <summary>
    /// The stem starts at y 68, slightly above the cup's bottom edge at 70, so no gap shows between
    /// them, and it ends at 88 where the base begins.
    /// </summary>
    static void CrystalTrophy(in Pen p)
    {
        var ice = Col.Hex(0x9FE3F5);
        var cup = Poly(30, 20, 98, 20, 90, 56, 72, 70, 56, 70, 38, 56);
        Shadow(p, cup);
        P(p, new Grow<Polygon>(cup, 2), ice);
        F(p, Poly(40, 26, 52, 26, 48, 56, 42, 50), Col.White.WithAlpha(0.55f));
        P(p, new RoundRect(58, 68, 12, 20, 3), ice.Darken(0.1f), 1.5f);
        P(p, Poly(40, 88, 88, 88, 98, 108, 30, 108), ice.Darken(0.15f));
        P(p, new RoundRect(48, 94, 32, 8, 2), Gold, 0);
        Style.Sparkle(p.Cv, 96, 26, 11);
    }

    static void GoldMic(in Pen p)
    {
        // A vintage studio microphone in its ring, on a stand.
        Stroke(p, 64, 92, 64, 110, 5, Steel.Darken(0.2f));
        P(p, new Ellipse(64, 112, 26, 6), Col.Hex(0x3B3B48), 1.5f);
        P(p, new Arc(64, 54, 34, MathF.PI * 0.15f, MathF.PI * 0.85f, 4), Steel.Darken(0.1f), 0);
        var capsule = new RoundRect(40, 14, 48, 74, 24);
        Shadow(p, capsule);
        P(p, capsule, Gold);
        // The mesh area is inset by p.O + 3 on both sides: the left edge moves in by that amount
        // and the width is 48 less twice it, which is 42 - 2 * p.O. It stops at y 53, just above
        // the band at 54.
        var mesh = new RoundRect(40 + p.O + 3, 17, 42 - 2 * p.O, 36, 18, 18, 2, 2);
        // The grille lines run the full width from x 40 to 88 and are clipped to the mesh area, so
        // they follow its rounded top without individual lengths.
        for (int i = 0; i < 4; i++) F(p, new Intersect<Capsule, RoundRect>(new Capsule(40, 24 + i * 8, 88, 24 + i * 8, 1.2f), mesh), Gold.Darken(0.5f));
        F(p, new RoundRect(40 + p.O, 54, 48 - 2 * p.O, 6, 0), Gold.Darken(0.35f));
        Style.Sparkle(p.Cv, 98, 22, 10);
    }

    static void StarBadge(in Pen p)
    {
        // The tails are mirror images, each x becoming 128 - x, so an edit to one needs the
        // matching edit to the other. They start at y 70, under the disc, which reaches down to
        // 96.
        P(p, Poly(42, 70, 58, 76, 48, 118, 40, 108, 32, 114), Col.Hex(0x3D6FD8), 0);
        P(p, Poly(86, 70, 70, 76, 80, 118, 88, 108, 96, 114), Col.Hex(0x3D6FD8), 0);
        var disc = new Ellipse(64, 56, 40);
        Shadow(p, disc);
        P(p, disc, Col.Hex(0x8E4FE0));
        P(p, new Grow<Polygon>(Polygon.Star(64, 56, 28, 12), 2), Gold, 2.5f);
        Style.Sparkle(p.Cv, 98, 22, 10);
        Style.Sparkle(p.Cv, 30, 30, 7, 0.8f);
    }

    static void TicketStub(in Pen p)
    {
        var c = Col.Hex(0xE8453C);
        // An upright stub with a torn lower edge and a strip of film on it.
        var xy = new float[2 * (4 + 9)];
        int k = 0;
        foreach (var v in (ReadOnlySpan<float>)[34, 14, 94, 14]) xy[k++] = v;
        for (int i = 0; i <= 8; i++)
        {
            // Walks the lower edge from right to left, from x 94 to 94 - 8 * 7.5 = 34, which lines
            // up with the top left corner. Even steps are at y 112 and odd ones at 104, so both
            // ends of the tear hang low.
            xy[k++] = 94 - i * 7.5f;
            xy[k++] = i % 2 == 0 ? 112 : 104;
        }
        // Cuts the array to the 22 values written. The four unused zeros would otherwise become
        // two extra points at (0, 0) and drag the outline to the corner.
        Array.Resize(ref xy, k);
        var stub = new Polygon(xy);
        Shadow(p, stub);
        P(p, new Grow<Polygon>(stub, 2), c);
        F(p, new RoundRect(42, 30, 44, 40, 3), Col.Hex(0x2E2E3A));
        for (int i = 0; i < 4; i++)
        {
            F(p, new RoundRect(44, 33 + i * 9.5f, 5, 4, 1), Col.White);
            F(p, new RoundRect(79, 33 + i * 9.5f, 5, 4, 1), Col.White);
        }
        F(p, new RoundRect(53, 36, 22, 28, 2), Gold.Lighten(0.3f));
        for (int i = 0; i < 6; i++) F(p, new Ellipse(38 + i * 10.4f, 80, 2), c.Darken(0.5f));
        F(p, new RoundRect(44, 88, 40, 4, 2), Col.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The carpet widens from 40 at the far end to 108 at the near end, which gives the
    /// perspective. Its gold stripes and the posts mirror each other around x 64.
    /// </summary>
    static void RedCarpet(in Pen p)
    {
        var carpet = Poly(44, 40, 84, 40, 118, 112, 10, 112);
        Shadow(p, carpet);
        P(p, carpet, Col.Hex(0xD8323C), 0);
        F(p, Poly(48, 46, 52, 46, 26, 108, 20, 108), Gold.WithAlpha(0.7f));
        F(p, Poly(76, 46, 80, 46, 108, 108, 102, 108), Gold.WithAlpha(0.7f));
        // Rope posts either side, a star's silhouette walking in.
        foreach (float x in (ReadOnlySpan<float>)[14f, 114f])
        {
            P(p, new RoundRect(x - 4, 60, 8, 44, 3), Gold, 0);
            P(p, new Ellipse(x, 58, 7), Gold, 1.5f);
        }
        var figure = new Union<Ellipse, RoundRect>(new Ellipse(64, 36, 9), new RoundRect(52, 46, 24, 48, 11, 11, 3, 3));
        P(p, figure, Col.Hex(0x2E2630), 0);
        Style.Sparkle(p.Cv, 26, 26, 9);
        Style.Sparkle(p.Cv, 102, 22, 8);
    }

    static void Script(in Pen p)
    {
        // The loose page behind is painted first with a slight turn, so only its edges show past
        // the cover.
        P(p, new Rotate<RoundRect>(new RoundRect(30, 18, 70, 92, 4), 64, 64, 0.08f), White, 0);
        var cover = new RoundRect(24, 20, 70, 92, 4);
        Shadow(p, cover);
        P(p, cover, Col.Hex(0xF6E7C1), 0);
        F(p, new Ellipse(34, 36, 3), Steel.Darken(0.4f));
        F(p, new Ellipse(34, 96, 3), Steel.Darken(0.4f));
        // A clapperboard on the cover.
        P(p, new RoundRect(42, 56, 42, 30, 3), Col.Hex(0x2E2E3A), 0);
        // The stick turns about (42, 54), its own lower left corner, which acts as the hinge and
        // lifts the right end. The white stripes must use the same pivot and angle to stay on it.
        var clap = new Rotate<RoundRect>(new RoundRect(42, 44, 42, 10, 2), 42, 54, -0.25f);
        P(p, clap, Col.Hex(0x2E2E3A), 0);
        for (int i = 0; i < 3; i++) F(p, new Rotate<Polygon>(Poly(48 + i * 12, 44, 54 + i * 12, 44, 50 + i * 12, 54, 44 + i * 12, 54), 42, 54, -0.25f), Col.White);
        F(p, new RoundRect(48, 64, 30, 3, 1.5f), Col.White.WithAlpha(0.8f));
        F(p, new RoundRect(48, 72, 22, 3, 1.5f), Col.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The straps are mirror images that cross, the second lying over the first. Their lower ends,
    /// at y 62 to 66, are hidden by the disc, whose top is at 52.
    /// </summary>
    static void HonorMedal(in Pen p)
    {
        P(p, Poly(36, 10, 56, 10, 72, 62, 58, 66), Red, 0);
        P(p, Poly(92, 10, 72, 10, 56, 62, 70, 66), Col.Hex(0xB8262E), 0);
        var disc = new Ellipse(64, 82, 30);
        Shadow(p, disc);
        P(p, disc, Gold);
        F(p, new Rim<Ellipse>(new Ellipse(64, 82, 22), 2), Gold.Darken(0.45f));
        P(p, new Grow<Polygon>(Polygon.Star(64, 83, 15, 7), 1), Gold.Lighten(0.2f), 1.5f);
    }

    static void PocketWatch(in Pen p)
    {
        for (int i = 0; i < 5; i++) F(p, new Rim<Ellipse>(new Ellipse(96 + i * 4, 14 + i * 6, 4), 1.6f), Gold.Darken(0.2f));
        P(p, new Ellipse(64, 24, 8), Gold, 1.5f);
        var watch = new Ellipse(64, 70, 42);
        Shadow(p, watch);
        P(p, watch, Gold);
        F(p, new Ellipse(64, 70, 33), White);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Step 0 is at three o'clock and the steps run clockwise. Multiples of 3 get the
            // larger dot, which marks 3, 6, 9 and 12.
            F(p, new Ellipse(64 + MathF.Cos(a) * 27, 70 + MathF.Sin(a) * 27, i % 3 == 0 ? 2.6f : 1.4f), Ink);
        }
        // The long hand points straight up, and the shorter one points about 30 degrees below
        // horizontal to the right, so the watch reads four o'clock.
        Line(p, 64, 70, 64, 50, 3, Ink);
        Line(p, 64, 70, 78, 78, 2.4f, Ink);
        F(p, new Ellipse(64, 70, 3), Red);
    }

    static void Vase(in Pen p)
    {
        var vase = new Union<Union<RoundRect, Ellipse>, RoundRect>(new Union<RoundRect, Ellipse>(new RoundRect(50, 12, 28, 30, 6), new Ellipse(64, 74, 34, 38)),
            new RoundRect(44, 104, 40, 10, 4));
        Shadow(p, vase);
        P(p, vase, White);
        var blue = Col.Hex(0x1F4FA8);
        // The body ellipse shrunk by p.O. Clipping the waves to it lets them be drawn wider than
        // the vase, x 20 to 108, while keeping the blue off its outline.
        var inner = new Ellipse(64, 74, 34 - p.O, 38 - p.O);
        // Blue-and-white: a band of waves and a flower.
        F(p, new Intersect<WaveBand, Ellipse>(new WaveBand(54, 3, 16, 0, 2.2f, 20, 108), inner), blue);
        F(p, new Intersect<WaveBand, Ellipse>(new WaveBand(96, 3, 16, 1.5f, 2.2f, 20, 108), inner), blue);
        for (int i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn puts the first petal straight above the centre, at (64,
            // 67), so the flower stands upright.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            F(p, new Ellipse(64 + MathF.Cos(a) * 9, 76 + MathF.Sin(a) * 9, 6), blue);
        }
        F(p, new Ellipse(64, 76, 4), White);
        F(p, new RoundRect(50, 18, 28, 4, 0), blue);
    }

    static void GlassLamp(in Pen p)
    {
        // A round glazed lantern, lit from inside.
        p.Cv.Glow(64, 64, 58, Col.Hex(0xFFD27A).WithAlpha(0.55f));
        Stroke(p, 64, 2, 64, 20, 3, Gold.Darken(0.2f));
        Stroke(p, 64, 104, 64, 124, 3, Red);
        P(p, new Ellipse(64, 122, 6, 4), Red, 0);
        var body = new Ellipse(64, 62, 42, 38);
        Shadow(p, body);
        // The body needs a gradient, so it is filled on the canvas directly, and its outline is
        // made by hand: a dark copy grown by p.O goes underneath, and the gradient leaves only its
        // edge visible. Pearl and Amber do the same.
        p.Cv.Fill(new Grow<Ellipse>(body, p.O), new Solid(Col.Hex(0x8A3A10)));
        p.Cv.Fill(body, new RadialGradient(60, 56, 46, Col.Hex(0xFFF0B0), Col.Hex(0xFF8A3D)));
        var inner = new Ellipse(64, 62, 42 - p.O, 38 - p.O);
        // Panes of coloured glass between the ribs.
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(34, 62, 16, 40), inner), Col.Hex(0x35C7C0).WithAlpha(0.55f));
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(94, 62, 16, 40), inner), Col.Hex(0xA35BFF).WithAlpha(0.5f));
        foreach (float rx in (ReadOnlySpan<float>)[14f, 30f])
            F(p, new Intersect<Rim<Ellipse>, Ellipse>(new Rim<Ellipse>(new Ellipse(64, 62, rx, 40), 1.6f), inner), Col.Hex(0x8A3A10).WithAlpha(0.7f));
        // The caps are centred on the lantern's top and bottom, y 24 and 100, and come last to
        // cover the ends of the body, panes and ribs.
        foreach (float y in (ReadOnlySpan<float>)[24f, 100f]) P(p, new RoundRect(40, y - 6, 48, 12, 5), Gold, 1.5f);
    }

    static void Fan(in Pen p)
    {
        var wood = Col.Hex(0xC98B5E);
        var leaf = new Intersect<Ellipse, Subtract<Polygon, Ellipse>>(new Ellipse(64, 100, 62),
            new Subtract<Polygon, Ellipse>(Poly(64, 100, 2, 60, 14, 18, 64, 0, 114, 18, 126, 60), new Ellipse(64, 100, 22)));
        // The leaf is a ring around the pivot (64, 100), from radius 22 to 62, cut to a fan by the
        // polygon's slanted sides.
        Shadow(p, leaf);
        P(p, leaf, Col.Hex(0xF6E2C0));
        for (int i = 0; i <= 8; i++)
        {
            // Nine ribs sweep from 1.15π to 1.85π; the middle one, i = 4, is at 1.5π and runs
            // straight up from (64, 76) to (64, 42). Radii 24 to 58 keep them inside the leaf's
            // inner and outer edges.
            float a = MathF.PI * (1.15f + 0.7f * i / 8);
            Line(p, 64 + MathF.Cos(a) * 24, 100 + MathF.Sin(a) * 24, 64 + MathF.Cos(a) * 58, 100 + MathF.Sin(a) * 58, 1.6f, wood.Darken(0.3f));
        }
        // Plum blossoms painted on the leaf.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 52), (84, 44), (62, 34)]) F(p, new Ellipse(x, y, 5), Col.Hex(0xE8457A));
        P(p, Poly(58, 100, 70, 100, 66, 118, 62, 118), wood, 0);
        F(p, new Ellipse(64, 104, 3), Gold);
    }

    /// <summary>
    /// Smoke, legs and handles come before the pot, which hides the legs' tops and the handles'
    /// inner ends. The pot is an ellipse cut flat at y 50, and the lighter ellipse on that line
    /// covers the cut as a rim.
    /// </summary>
    static void Censer(in Pen p)
    {
        F(p, new WaveBand(16, 4, 24, 0, 2.4f, 50, 76), Col.Hex(0xB9A8A0).WithAlpha(0.8f));
        F(p, new WaveBand(28, 4, 24, 2, 2.4f, 56, 80), Col.Hex(0xB9A8A0).WithAlpha(0.7f));
        var g = Gold.Darken(0.1f);
        foreach (float x in (ReadOnlySpan<float>)[36f, 64f, 92f]) P(p, new RoundRect(x - 5, 88, 10, 24, 4), g, 0);
        P(p, new Arc(26, 62, 8, MathF.PI * 0.5f, MathF.PI * 1.5f, 3), g, 0);
        P(p, new Arc(102, 62, 8, -MathF.PI * 0.5f, MathF.PI * 0.5f, 3), g, 0);
        var pot = new Intersect<Ellipse, HalfPlane>(new Ellipse(64, 56, 40, 42), new HalfPlane(50, true));
        Shadow(p, pot);
        P(p, pot, g);
        P(p, new Ellipse(64, 50, 42, 9), g.Lighten(0.15f), 2f);
        F(p, new Capsule(34, 74, 94, 74, 2), g.Darken(0.45f));
        P(p, new Ellipse(64, 40, 8, 6), g, 1.5f);
    }

    /// <summary>
    /// The stand is painted before the pearl, whose bottom at y 86 dips past the stand's top at 84
    /// so that it looks seated. The gradient's centre and the white highlight both lie up and to
    /// the left, which keeps the light consistent.
    /// </summary>
    static void Pearl(in Pen p)
    {
        p.Cv.Glow(64, 52, 58, Col.Hex(0xBFF6FF).WithAlpha(0.7f));
        P(p, new RoundRect(34, 84, 60, 14, 6), Wood);
        P(p, Poly(40, 98, 88, 98, 96, 114, 32, 114), Wood.Darken(0.1f));
        var pearl = new Ellipse(64, 56, 30);
        p.Cv.Fill(new Grow<Ellipse>(pearl, p.O), new Solid(Col.Hex(0x4A8FA8)));
        p.Cv.Fill(pearl, new RadialGradient(54, 44, 38, Col.White, Col.Hex(0x9FE8F0)));
        F(p, new Ellipse(52, 44, 9, 6), Col.White.WithAlpha(0.9f));
        Style.Sparkle(p.Cv, 96, 26, 11);
    }

    static void MusicBox(in Pen p)
    {
        var lid = Poly(18, 58, 110, 58, 104, 24, 24, 24);
        P(p, lid, Col.Hex(0xE86A9A).Darken(0.1f));
        P(p, new RoundRect(32, 30, 64, 22, 4), Col.Hex(0xFFE3EE), 0);
        var box = new RoundRect(16, 58, 96, 50, 8);
        Shadow(p, box);
        P(p, box, Col.Hex(0xE86A9A));
        // Inset by p.O on both sides to clear the outline, and placed at y 66, where the box's
        // corners of radius 8 have ended and its sides are straight.
        F(p, new RoundRect(16 + p.O, 66, 96 - 2 * p.O, 5, 0), Gold);
        P(p, new Ellipse(64, 88, 8), Gold, 1.5f);
        // Notes rising from it.
        F(p, new Ellipse(106, 20, 6, 4.5f), Ink);
        Line(p, 111, 20, 111, 4, 2.4f, Ink);
        F(p, new Ellipse(14, 40, 5, 4), Ink);
        Line(p, 18, 40, 18, 26, 2.2f, Ink);
    }

    /// <summary>
    /// Both rings go over the globe and so pass in front of it. The flat one is tilted about the
    /// globe's centre, which raises its right end to about (105, 41), next to the small orange
    /// ball.
    /// </summary>
    static void Orrery(in Pen p)
    {
        P(p, new RoundRect(56, 88, 16, 16, 4), Gold.Darken(0.1f), 0);
        P(p, new Ellipse(64, 108, 30, 7), Wood, 1.5f);
        var globe = new Ellipse(64, 56, 30);
        Shadow(p, globe);
        P(p, globe, Col.Hex(0x2F6FD8));
        F(p, new Ellipse(54, 48, 10, 7), Col.Hex(0x4CC26B));
        F(p, new Ellipse(76, 66, 8, 6), Col.Hex(0x4CC26B));
        // Brass rings of the armillary sphere.
        F(p, new Rotate<Rim<Ellipse>>(new Rim<Ellipse>(new Ellipse(64, 56, 44, 14), 3.5f), 64, 56, -0.35f), Gold.Darken(0.1f));
        F(p, new Rim<Ellipse>(new Ellipse(64, 56, 40), 3), Gold);
        F(p, new Ellipse(108, 44, 5), Col.Hex(0xFF9A2E));
    }

    static void Amber(in Pen p)
    {
        var amber = Col.Hex(0xF0A020);
        // A triangle on an ellipse forms the drop. The triangle's base at y 62 lies inside the
        // ellipse, which there spans about x 28 to 100, so the join leaves no gap.
        var drop = new Union<Ellipse, Polygon>(new Ellipse(64, 74, 38, 34), Poly(36, 62, 64, 12, 92, 62));
        Shadow(p, drop);
        p.Cv.Fill(new Grow<Union<Ellipse, Polygon>>(drop, p.O), new Solid(amber.Darken(0.6f)));
        p.Cv.Fill(drop, new RadialGradient(54, 58, 50, amber.Lighten(0.45f), amber.Darken(0.15f)));
        // The insect caught inside.
        var bug = Col.Hex(0x5A3010).WithAlpha(0.8f);
        F(p, new Ellipse(64, 78, 6, 12), bug);
        F(p, new Ellipse(64, 62, 5), bug);
        F(p, new Rotate<Ellipse>(new Ellipse(54, 72, 10, 4), 54, 72, -0.5f), bug.WithAlpha(0.45f));
        F(p, new Rotate<Ellipse>(new Ellipse(74, 72, 10, 4), 74, 72, 0.5f), bug.WithAlpha(0.45f));
        F(p, new Ellipse(50, 48, 7, 10), Col.White.WithAlpha(0.45f));
    }

    static void Hourglass(in Pen p)
    {
        var glass = Col.Hex(0xDDF3FF);
        // The bulbs stop 4 apart, at y 62 and 66. Growing them by 2 when they are painted closes
        // that gap at y 64 and forms the neck, so a smaller growth would split the glass.
        var bulbs = new Union<Polygon, Polygon>(Poly(38, 22, 90, 22, 88, 34, 66, 62, 62, 62, 40, 34), Poly(62, 66, 66, 66, 88, 94, 90, 106, 38, 106, 40, 94));
        Shadow(p, bulbs);
        P(p, new Grow<Union<Polygon, Polygon>>(bulbs, 2), glass);
        var sand = Col.Hex(0xF0B040);
        F(p, Poly(48, 40, 80, 40, 65, 60, 63, 60), sand);
        // The falling stream ends at y 94, below the pile's peak at 88. The pile is painted after
        // it and buries the end.
        F(p, Poly(63, 62, 65, 62, 65, 94, 63, 94), sand);
        F(p, Poly(44, 104, 84, 104, 78, 94, 64, 88, 50, 94), sand);
        // The wooden ends cover the glass edges at y 22 and 106, and the side posts are then laid
        // over both.
        foreach (float y in (ReadOnlySpan<float>)[12f, 104f]) P(p, new RoundRect(26, y, 76, 12, 5), Wood);
        foreach (float x in (ReadOnlySpan<float>)[32f, 96f]) P(p, new RoundRect(x - 3, 22, 6, 84, 3), Wood.Darken(0.1f), 0);
    }
}
