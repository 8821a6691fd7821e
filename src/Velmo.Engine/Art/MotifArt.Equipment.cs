/*
 * Registers the wearable and handheld gear motifs and draws them in the same 128-unit square as
 * the goods icons. Each entry pairs a name with a painter, and all four accept a quality number.
 * The painters take their main colour from that quality and their accents from Trim, which turns
 * gold at 5. Parts are painted from the far side to the near one, so later calls hide the ends of
 * earlier ones.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    /// <summary>
    /// The strings are the names used in icon paths such as "GoodIcon/headset_5", so renaming one
    /// breaks the icons that refer to it.
    /// </summary>
    static void AddEquipment()
    {
        Add("headset", MotifVariant.Quality, Headset);
        Add("jacket", MotifVariant.Quality, Jacket);
        Add("microphone", MotifVariant.Quality, Microphone);
        Add("wristband", MotifVariant.Quality, Wristband);
    }

    /// <summary>Trim for the better qualities: gold from quality 5, plain steel below.</summary>
    static Col Trim(int quality) => quality >= 5 ? Gold : Steel;

    static void Headset(in Pen p)
    {
        var c = Q(p.V);
        // With y downwards, 1.5 pi points straight up, so this arc passes over the head and ends
        // near y 56, just above the cups.
        var band = new Arc(64, 66, 40, MathF.PI * 1.08f, MathF.PI * 1.92f, 7);
        Shadow(p, band);
        P(p, band, Col.Hex(0x3B3B48), 0);
        F(p, new Arc(64, 66, 40, MathF.PI * 1.25f, MathF.PI * 1.75f, 2.5f), c.Lighten(0.2f));
        // Boom microphone from the left cup.
        Stroke(p, 30, 90, 50, 108, 4, Col.Hex(0x3B3B48));
        P(p, new Ellipse(54, 108, 7, 6), c.Darken(0.2f), 1.5f);
        // Gives cups centred at x 24 and 104. They follow the boom so that the left one covers its
        // upper end at (30, 90).
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cup = new RoundRect(64 + s * 40 - 15, 58, 30, 42, 13);
            Shadow(p, cup);
            P(p, cup, c);
            P(p, new RoundRect(64 + s * 40 - 8, 66, 16, 26, 8), Trim(p.V), 1.5f);
        }
    }

    static void Jacket(in Pen p)
    {
        var c = Q(p.V);
        // The points mirror about x = 64; move them in pairs to keep the coat even.
        var coat = Poly(40, 20, 88, 20, 116, 42, 106, 70, 96, 64, 96, 112, 32, 112, 32, 64, 22, 70, 12, 42);
        Shadow(p, coat);
        P(p, new Grow<Polygon>(coat, 2), c);
        // Collar, zip and pockets.
        P(p, Poly(40, 20, 64, 46, 50, 52, 36, 26), c.Darken(0.15f), 0);
        P(p, Poly(88, 20, 64, 46, 78, 52, 92, 26), c.Darken(0.15f), 0);
        Line(p, 64, 46, 64, 110, 3, Trim(p.V).Darken(0.2f));
        F(p, new RoundRect(40, 80, 16, 3, 1.5f), c.Darken(0.45f));
        F(p, new RoundRect(72, 80, 16, 3, 1.5f), c.Darken(0.45f));
        // Sits over the spot where both collar halves and the zip meet at (64, 46).
        P(p, new Ellipse(64, 50, 4), Trim(p.V), 0);
    }

    static void Microphone(in Pen p)
    {
        var c = Q(p.V);
        var handle = new Rotate<RoundRect>(new RoundRect(54, 52, 20, 64, 5, 5, 10, 10), 64, 64, 0.5f);
        Shadow(p, handle);
        P(p, handle, Col.Hex(0x3B3B48));
        // Shares the handle's pivot and angle, so it stays square across the handle.
        var ring = new Rotate<RoundRect>(new RoundRect(50, 50, 28, 12, 4), 64, 64, 0.5f);
        P(p, ring, c, 2f);
        var head = new Ellipse(48, 36, 26);
        Shadow(p, head);
        P(p, head, Trim(p.V).Lighten(0.1f));
        // The mesh grille.
        var mesh = new Ellipse(48, 36, 26 - p.O - 2);
        for (int i = -3; i <= 3; i++)
        {
            F(p, new Intersect<Capsule, Ellipse>(new Capsule(48 + i * 7, 6, 48 + i * 7, 66, 0.9f), mesh), Col.Black.WithAlpha(0.3f));
            F(p, new Intersect<Capsule, Ellipse>(new Capsule(18, 36 + i * 7, 78, 36 + i * 7, 0.9f), mesh), Col.Black.WithAlpha(0.3f));
        }
        F(p, new Ellipse(40, 26, 8, 5), Col.White.WithAlpha(0.5f));
    }

    static void Wristband(in Pen p)
    {
        var c = Q(p.V);
        var back = new Rim<Ellipse>(new Ellipse(64, 64, 44, 30), 12);
        Shadow(p, back);
        P(p, back, c.Darken(0.15f), 0);
        // The same ring 4 units lower, cut at 64 and laid over the full ring, which separates the
        // near side from the far one.
        var front = new Intersect<Rim<Ellipse>, HalfPlane>(new Rim<Ellipse>(new Ellipse(64, 68, 44, 30), 12), new HalfPlane(64, true));
        P(p, front, c);
        // The screen on the front of the band.
        var screen = new RoundRect(44, 76, 40, 26, 9);
        P(p, screen, Trim(p.V));
        G(p, new RoundRect(49, 81, 30, 16, 5), Col.Hex(0x1F3A68), Col.Hex(0x2E5A9A));
        // The three strokes share end points, forming one zigzag pulse line.
        F(p, new Capsule(54, 90, 60, 86, 1.5f), Col.Hex(0x6FE0A0));
        F(p, new Capsule(60, 86, 66, 92, 1.5f), Col.Hex(0x6FE0A0));
        F(p, new Capsule(66, 92, 74, 84, 1.5f), Col.Hex(0x6FE0A0));
    }
}
