/*
 * Registers the pet portraits by name and draws them from a small kit of face parts. AddPets pairs
 * keys with painters, and a typical painter sets ears, then head, then markings, then eyes, nose
 * and mouth, because later shapes cover earlier ones. Markings that could spill over the edge are
 * intersected with a copy of the head or body reduced by p.O. The kit methods mirror their parts
 * about x 64, so heads that use them must be centred there. Pink and Nose are the only shared
 * fields here, and they are read-only.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    static void AddPets()
    {
        Add("luckyCat", LuckyCat);
        Add("corgi", Corgi);
        Add("orangeCat", OrangeCat);
        Add("husky", Husky);
        Add("redPanda", RedPanda);
        Add("parrot", Parrot);
        Add("hamster", Hamster);
        Add("ragdoll", Ragdoll);
        Add("samoyed", Samoyed);
        Add("koi", Koi);
        Add("alpaca", Alpaca);
        Add("dragon", Dragon);
    }

    /// <summary>
    /// Both colours come from literals alone, so they do not depend on the order in which other
    /// static fields are set up.
    /// </summary>
    static readonly Col Pink = Col.Hex(0xFF9AAE);
    /// <summary>
    /// Also used for eye rims, pupils, mouths and whiskers, so a change here alters far more than
    /// noses.
    /// </summary>
    static readonly Col Nose = Col.Hex(0x2B2126);

    /// <summary>
    /// Draws a mirrored pair of triangles with their bases fixed at y 60. Call it before painting
    /// the head, which has to hide those bases. A positive tilt moves the tips outwards. With
    /// spread 26, height 34 and tilt 4 the right ear stands on x 74 to 106 with its tip at (94,
    /// 26), and the left tip is at (34, 26).
    /// </summary>
    static void PointedEars(in Pen p, Col fur, Col inner, float spread, float height, float tilt)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float bx = 64 + s * spread;
            var ear = new Grow<Polygon>(Poly(bx - 16, 60, bx + s * tilt, 60 - height, bx + 16, 60), 2);
            P(p, ear, fur);
            // The inner ear is half as wide, and its tip sits 4 below the outer one (64 - height
            // against 60 - height), so a rim of fur remains.
            F(p, Poly(bx - 8, 56, bx + s * tilt * 0.9f, 64 - height, bx + 8, 56), inner);
        }
    }

    /// <summary>
    /// Like PointedEars this must run before the head. The inner disc is 0.55 of the radius and
    /// sits 2 lower; for radius 15 that is 8.25.
    /// </summary>
    static void RoundEars(in Pen p, Col fur, Col inner, float spread, float y, float r)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            P(p, new Ellipse(64 + s * spread, y, r), fur);
            F(p, new Ellipse(64 + s * spread, y + 2, r * 0.55f), inner);
        }
    }

    /// <summary>
    /// Builds an eye from the back: dark disc, optional iris, dark pupil, white glint. gap is the
    /// distance from the centre line to one eye, not between the two.
    /// </summary>
    static void Eyes(in Pen p, float y, float gap, float r, Col iris)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float x = 64 + s * gap;
            F(p, new Ellipse(x, y, r, r * 1.1f), Nose);
            // Callers pass default for plain dark eyes. Its alpha is 0, so the iris is skipped and
            // the pupil merges with the dark disc of the same colour.
            if (iris.A > 0) F(p, new Ellipse(x, y + 1, r * 0.7f, r * 0.8f), iris);
            F(p, new Ellipse(x, y + 1.5f, r * 0.4f, r * 0.55f), Nose);
            // The offset is not multiplied by s, so the glint sits to the upper right in both
            // eyes, as from one light. For r 6 it is 2.1 right, 2.4 up and 1.92 in radius.
            F(p, new Ellipse(x + r * 0.35f, y - r * 0.4f, r * 0.32f), Col.White);
        }
    }

    /// <summary>
    /// The nose parameter colours only the triangle; the mouth uses the Nose field, which differs
    /// from it just by a capital letter.
    /// </summary>
    static void CatMouth(in Pen p, float y, Col nose)
    {
        F(p, Poly(58, y - 3, 70, y - 3, 64, y + 3), nose);
        // Centres at 59 and 69 with radius 5 bring the two curves together at x 64, right under
        // the nose, as a cat's w-shaped mouth. The angles leave out 0.1 pi at both ends so that
        // the strokes do not turn straight up.
        F(p, new Arc(59, y + 3, 5, 0.1f * MathF.PI, 0.9f * MathF.PI, 1.3f), Nose);
        F(p, new Arc(69, y + 3, 5, 0.1f * MathF.PI, 0.9f * MathF.PI, 1.3f), Nose);
    }

    static void Whiskers(in Pen p, float y)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Whiskers start 20 from the centre line and end 44 from it. The upper one climbs 4
            // and the lower one falls 2, so they fan out, and they should follow the head so as to
            // lie on top of it.
            Line(p, 64 + s * 20, y, 64 + s * 44, y - 4, 1.6f, Nose.WithAlpha(0.55f));
            Line(p, 64 + s * 20, y + 4, 64 + s * 44, y + 6, 1.6f, Nose.WithAlpha(0.55f));
        }
    }

    static void DogNose(in Pen p, float y)
    {
        P(p, new Ellipse(64, y, 8, 6), Nose, 1.5f);
        // Centred 4 below the nose with radius 8, so the lowest point of the mouth is 12 below y.
        // Painters that add a tongue or smile place it against that.
        F(p, new Arc(64, y + 4, 8, 0.2f * MathF.PI, 0.8f * MathF.PI, 1.5f), Nose);
    }

    static void Blush(in Pen p, float y, float gap)
    {
        F(p, new Ellipse(64 - gap, y, 7, 4), Pink.WithAlpha(0.6f));
        F(p, new Ellipse(64 + gap, y, 7, 4), Pink.WithAlpha(0.6f));
    }

    /// <summary>
    /// The raised arm is painted before the ears and head, so the head overlaps its lower end.
    /// </summary>
    static void LuckyCat(in Pen p)
    {
        var fur = Col.Hex(0xFFF8EE);
        // The raised, beckoning paw behind the head.
        P(p, new Capsule(98, 66, 104, 30, 11), fur);
        P(p, new Ellipse(104, 26, 13, 12), fur);
        F(p, new Ellipse(104, 28, 5, 4), Pink);
        PointedEars(p, fur, Pink, 26, 34, 4);
        // The calico patch below is clipped by the same centre and radii less p.O, written out
        // again. If the head moves or changes size, that copy must follow.
        var head = new Ellipse(64, 68, 42, 36);
        Shadow(p, head);
        P(p, head, fur);
        // Calico patch, red collar, gold bell.
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(42, 52, 18, 14), new Ellipse(64, 68, 42 - p.O, 36 - p.O)), Col.Hex(0xF2A65A));
        Eyes(p, 66, 16, 6, default);
        CatMouth(p, 80, Pink);
        Whiskers(p, 80);
        // The collar lies on the head's lowest point, 68 + 36 = 104, and is painted after it, so
        // it closes off the chin.
        P(p, new Capsule(34, 104, 94, 104, 6), Red, 1.5f);
        P(p, new Ellipse(64, 108, 8), Gold, 1.5f);
        F(p, new Capsule(60, 110, 68, 110, 1.2f), Gold.Darken(0.6f));
    }

    static void OrangeCat(in Pen p)
    {
        var fur = Col.Hex(0xF5A043);
        PointedEars(p, fur, Pink, 26, 34, 6);
        var head = new Ellipse(64, 70, 44, 36);
        Shadow(p, head);
        P(p, head, fur);
        // Stripes start outside the head on purpose, the brow ones at y 30 while the head begins
        // at 34, and this ellipse trims them to the curve.
        var inner = new Ellipse(64, 70, 44 - p.O, 36 - p.O);
        // Tabby stripes on the brow and cheeks.
        foreach (float x in (ReadOnlySpan<float>)[54f, 64f, 74f]) F(p, new Intersect<Capsule, Ellipse>(new Capsule(x, 30, x, 48, 3), inner), fur.Darken(0.4f));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Begins at 64 + s * 44, exactly the head's side, and runs inwards, so the stripe
            // seems to wrap round the cheek.
            F(p, new Intersect<Capsule, Ellipse>(new Capsule(64 + s * 44, 66, 64 + s * 30, 70, 2.6f), inner), fur.Darken(0.4f));
            F(p, new Intersect<Capsule, Ellipse>(new Capsule(64 + s * 44, 78, 64 + s * 32, 80, 2.6f), inner), fur.Darken(0.4f));
        }
        // The pale muzzle follows the stripes and precedes the mouth and whiskers, which have to
        // stay visible on it.
        F(p, new Ellipse(64, 88, 20, 13), Col.Hex(0xFFF1DE));
        Eyes(p, 66, 17, 7, Col.Hex(0x9ACD32));
        CatMouth(p, 84, Pink);
        Whiskers(p, 86);
    }

    static void Ragdoll(in Pen p)
    {
        var cream = Col.Hex(0xF7EEDD);
        var point = Col.Hex(0x7A5A48);
        // Ears take the dark point colour rather than the cream coat, and come first because the
        // ruff and head cover their bases.
        PointedEars(p, point, Pink.Darken(0.2f), 25, 32, 4);
        // Long fur: a soft ruff round the face.
        var ruff = new Ellipse(64, 76, 50, 38);
        // Reaches 10 further to the sides than the head and 12 lower (114 against 102). The
        // slightly darker cream keeps it apart from the face painted over it.
        P(p, ruff, cream.Darken(0.05f));
        var head = new Ellipse(64, 68, 40, 34);
        P(p, head, cream);
        // The dark mask around the eyes and nose, the breed's mark.
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(64, 68, 28, 16), new Ellipse(64, 68, 40 - p.O, 34 - p.O)), point.Lighten(0.2f).WithAlpha(0.85f));
        // A cream wedge pointing down to (64, 90) is laid over the mask and parts it into two
        // halves. It must come after the mask and before the eyes.
        F(p, Poly(56, 70, 72, 70, 64, 90), cream);
        Eyes(p, 64, 15, 6.5f, Col.Hex(0x3D8BFF));
        CatMouth(p, 82, Pink);
        Whiskers(p, 84);
    }

    static void Corgi(in Pen p)
    {
        var fur = Col.Hex(0xF0973A);
        // The largest height and tilt passed to PointedEars, which gives tall ears that spread
        // outwards: the tips land at y 16, 10 outside the ear centres.
        PointedEars(p, fur, Pink, 28, 44, 10);
        var head = new Ellipse(64, 70, 40, 34);
        Shadow(p, head);
        P(p, head, fur);
        // White blaze down the middle and a white muzzle.
        var inner = new Ellipse(64, 70, 40 - p.O, 34 - p.O);
        // The blaze widens from 12 at y 36 to 32 at y 80, where it runs into the muzzle ellipse
        // that begins at 72. Both are clipped to inner.
        F(p, new Intersect<Polygon, Ellipse>(Poly(58, 36, 70, 36, 80, 80, 48, 80), inner), White);
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(64, 90, 28, 18), inner), White);
        Eyes(p, 66, 18, 6, default);
        DogNose(p, 82);
        F(p, new Ellipse(64, 96, 5, 4), Col.Hex(0xE86A7A));
    }

    static void Husky(in Pen p)
    {
        var grey = Col.Hex(0x6F7C8C);
        PointedEars(p, grey, Col.Hex(0xE8E8EE), 27, 40, 6);
        var head = new Ellipse(64, 70, 42, 35);
        Shadow(p, head);
        P(p, head, grey);
        // Clips the four white areas. They reach past the face, for example the muzzle ellipse
        // goes down to 88 + 20 = 108 while the head ends at 105.
        var inner = new Ellipse(64, 70, 42 - p.O, 35 - p.O);
        // The white mask: a pale face with the grey cap and the brow spots.
        F(p, new Intersect<Union<Ellipse, Ellipse>, Ellipse>(new Union<Ellipse, Ellipse>(new Ellipse(64, 88, 34, 20), new Ellipse(64, 70, 18, 30)), inner), White);
        F(p, new Intersect<Union<Ellipse, Ellipse>, Ellipse>(new Union<Ellipse, Ellipse>(new Ellipse(44, 72, 13, 10), new Ellipse(84, 72, 13, 10)), inner), White);
        // A dark streak from y 37 to 55, painted after the white because the white centre ellipse
        // already reaches up to y 40.
        F(p, new Ellipse(64, 46, 4, 9), grey.Darken(0.3f));
        Eyes(p, 68, 18, 6, Col.Hex(0x4FB8FF));
        DogNose(p, 84);
    }

    static void Samoyed(in Pen p)
    {
        var white = Col.Hex(0xFBFBFD);
        PointedEars(p, white, Pink.Lighten(0.3f), 26, 34, 4);
        // Fluffy outline: a ring of small puffs round the head.
        var head = new Ellipse(64, 70, 40, 34);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            // Fourteen discs of radius 11 on an ellipse of 40 by 33, so the fluff reaches 51 to
            // the sides. The head is painted afterwards and hides their inner halves; only the
            // scalloped outer edge is left.
            P(p, new Ellipse(64 + MathF.Cos(a) * 40, 72 + MathF.Sin(a) * 33, 11), white.Darken(0.04f), 0);
        }
        P(p, head, white);
        Eyes(p, 66, 16, 6, default);
        DogNose(p, 80);
        // The samoyed smile.
        F(p, new Arc(56, 86, 8, 0.1f * MathF.PI, 0.9f * MathF.PI, 1.8f), Nose);
        // Smile centres at 56 and 72 with radius 8 meet at x 64, the same construction as CatMouth
        // but wider.
        F(p, new Arc(72, 86, 8, 0.1f * MathF.PI, 0.9f * MathF.PI, 1.8f), Nose);
        Blush(p, 82, 28);
    }

    static void RedPanda(in Pen p)
    {
        var rust = Col.Hex(0xC8552A);
        RoundEars(p, rust, White, 32, 40, 15);
        var head = new Ellipse(64, 70, 44, 34);
        Shadow(p, head);
        P(p, head, rust);
        // Used for the cheeks and muzzle, which cross the head's edge: a cheek reaches x 18 while
        // the head starts at 20. The brow spots lie fully inside and need no clipping.
        var inner = new Ellipse(64, 70, 44 - p.O, 34 - p.O);
        // White cheeks, brows and muzzle; dark tear marks under the eyes.
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(64, 90, 26, 16), inner), White);
        F(p, new Ellipse(42, 54, 8, 5), White);
        F(p, new Ellipse(86, 54, 8, 5), White);
        F(p, new Intersect<Union<Ellipse, Ellipse>, Ellipse>(new Union<Ellipse, Ellipse>(new Ellipse(30, 80, 12, 12), new Ellipse(98, 80, 12, 12)), inner), White);
        // Tear marks start at (46, 70) and (82, 70), directly under the eyes at 64 - 18 and 64 +
        // 18. The eyes come later and cover their upper ends.
        F(p, new Capsule(46, 70, 42, 88, 4), rust.Darken(0.5f));
        F(p, new Capsule(82, 70, 86, 88, 4), rust.Darken(0.5f));
        Eyes(p, 66, 18, 6, default);
        DogNose(p, 86);
    }

    static void Hamster(in Pen p)
    {
        var fur = Col.Hex(0xF2C084);
        RoundEars(p, fur, Pink, 26, 34, 12);
        // One ellipse serves as head and body, so the face parts and the belly patch are placed on
        // the same shape.
        var body = new Ellipse(64, 72, 46, 40);
        Shadow(p, body);
        P(p, body, fur);
        var inner = new Ellipse(64, 72, 46 - p.O, 40 - p.O);
        F(p, new Intersect<Ellipse, Ellipse>(new Ellipse(64, 96, 32, 22), inner), Col.Hex(0xFFF4E2));
        // Stuffed cheeks.
        P(p, new Ellipse(34, 82, 16, 13), Col.Hex(0xFFF4E2), 2f);
        // Mirrors the cheek at 34. Their outer sides end at 18 and 110, level with the body's,
        // which makes them bulge at the edge without widening the figure.
        P(p, new Ellipse(94, 82, 16, 13), Col.Hex(0xFFF4E2), 2f);
        Eyes(p, 64, 17, 5.5f, default);
        F(p, new Ellipse(64, 76, 4, 3), Pink.Darken(0.2f));
        CatMouth(p, 80, Pink.Darken(0.2f));
        // A seed in its paws.
        P(p, new Rotate<Ellipse>(new Ellipse(64, 100, 7, 11), 64, 100, 0.4f), Col.Hex(0x5A4636), 1.5f);
    }

    static void Parrot(in Pen p)
    {
        var green = Col.Hex(0x3FBF5A);
        // Long tail feathers, then the body, wing and head.
        P(p, Poly(58, 90, 74, 90, 80, 122, 66, 118), Col.Hex(0x2F7DE0), 0);
        P(p, Poly(66, 90, 80, 88, 94, 118, 82, 120), Red, 0);
        // Painted after the tail feathers, whose upper ends near y 90 vanish under it.
        var body = new Rotate<Ellipse>(new Ellipse(64, 74, 28, 36), 64, 74, 0.15f);
        Shadow(p, body);
        P(p, body, green);
        P(p, new Rotate<Ellipse>(new Ellipse(74, 80, 15, 28), 74, 80, 0.3f), green.Darken(0.25f));
        F(p, Poly(70, 90, 86, 92, 80, 104), Col.Hex(0x2F7DE0));
        // Set 6 left of the centre line because the bird is seen from the side; it has a single
        // eye, so the mirrored Eyes helper is not used.
        var head = new Ellipse(58, 38, 24, 22);
        P(p, head, Red);
        F(p, new Ellipse(50, 40, 11, 10), White);
        F(p, new Ellipse(50, 39, 4.5f), Nose);
        F(p, new Ellipse(51.5f, 37.5f, 1.6f), Col.White);
        // The hooked beak.
        var beak = new Union<Ellipse, Polygon>(new Ellipse(36, 44, 9, 10), Poly(30, 40, 40, 36, 36, 58));
        // A disc joined to a triangle that points down to (36, 58) gives the hook. It follows the
        // head because the two overlap.
        P(p, beak, Col.Hex(0xF5C33B), 1.5f);
        // The perch comes last, so it crosses in front of both the body and the tail.
        P(p, new RoundRect(44, 106, 40, 7, 3.5f), Wood, 1f);
    }

    static void Koi(in Pen p)
    {
        var white = Col.Hex(0xFFFAF2);
        var orange = Col.Hex(0xFF6A2A);
        // The fourth corner at (114, 64) is pulled in between the two tips, which forks the tail.
        // Tail and back fin go in before the body so that their roots are hidden.
        var tail = Poly(92, 62, 120, 36, 114, 64, 120, 92);
        P(p, tail, orange);
        P(p, Poly(52, 40, 68, 24, 76, 44), orange, 0);
        var body = new Rotate<Ellipse>(new Ellipse(58, 64, 46, 24), 58, 64, -0.05f);
        Shadow(p, body);
        P(p, body, white);
        // Repeats the body's pivot and angle with smaller radii. The patches are unrotated
        // ellipses; only this clip is tilted.
        var inner = new Rotate<Ellipse>(new Ellipse(58, 64, 46 - p.O, 24 - p.O), 58, 64, -0.05f);
        // The red-orange patches of a kohaku.
        F(p, new Intersect<Ellipse, Rotate<Ellipse>>(new Ellipse(40, 52, 20, 14), inner), orange);
        F(p, new Intersect<Ellipse, Rotate<Ellipse>>(new Ellipse(74, 70, 16, 12), inner), orange);
        F(p, new Ellipse(26, 60, 4.5f), Nose);
        F(p, new Ellipse(27, 59, 1.5f), Col.White);
        Line(p, 16, 72, 8, 82, 2, orange.Darken(0.3f));
        P(p, Poly(50, 84, 62, 86, 52, 100), orange, 0);
        // Ripples: it swims.
        F(p, new Arc(64, 110, 30, MathF.PI * 0.1f, MathF.PI * 0.9f, 1.5f), Col.Hex(0x6FB8FF).WithAlpha(0.6f));
    }

    static void Alpaca(in Pen p)
    {
        var wool = Col.Hex(0xF3E6D0);
        // Long neck and the fluffy crown that make it an alpaca, not a sheep.
        var neck = new RoundRect(44, 50, 40, 66, 18);
        Shadow(p, neck);
        // Neck first, then ears, head and fringe: the head covers the top of the neck and the
        // roots of the ears, and the fringe covers the top of the head.
        P(p, neck, wool);
        foreach (float x in (ReadOnlySpan<float>)[40f, 88f])
            P(p, new Rotate<Ellipse>(new Ellipse(x, 22, 7, 15), x, 22, x < 64 ? -0.3f : 0.3f), wool.Darken(0.1f));
        var head = new Ellipse(64, 46, 26, 24);
        P(p, head, wool);
        // Tufts at x 46, 55, 64, 73 and 82; i % 2 lowers every second one by 3, so the fringe
        // looks uneven.
        for (int i = 0; i < 5; i++) P(p, new Ellipse(46 + i * 9, 24 + (i % 2) * 3, 9), wool.Lighten(0.3f), 0);
        F(p, new Ellipse(64, 58, 14, 10), Col.Hex(0xE8D2B2));
        Eyes(p, 44, 13, 5, default);
        F(p, new Ellipse(60, 56, 2, 1.6f), Nose);
        F(p, new Ellipse(68, 56, 2, 1.6f), Nose);
        F(p, new Arc(64, 60, 5, 0.2f * MathF.PI, 0.8f * MathF.PI, 1.3f), Nose);
        Blush(p, 54, 20);
        // The scarf repeats the neck's x 44 and width 40, so it must be changed along with the
        // neck.
        P(p, new RoundRect(44, 86, 40, 8, 4), Col.Hex(0xE8453C), 1f);
    }

    static void Dragon(in Pen p)
    {
        var scale = Col.Hex(0x2FB36B);
        // Horns and whiskers of a lucky dragon, a red mane behind.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // For s = 1 the horn stands on x 78 to 90 with its tip at (98, 8). For s = -1 the x
            // values mirror, so the corners run the other way round and the shape has to work in
            // either direction.
            P(p, new Grow<Polygon>(Poly(64 + s * 14, 40, 64 + s * 34, 8, 64 + s * 26, 40), 2), Gold);
            P(p, new Rotate<Ellipse>(new Ellipse(64 + s * 40, 56, 14, 8), 64 + s * 40, 56, s * 0.6f), Red, 0);
        }
        var head = new Ellipse(64, 62, 36, 30);
        Shadow(p, head);
        P(p, head, scale);
        // Overlaps the lower part of the head, from y 66 to 92, and extends to 106. It is painted
        // after the head so that the jaw stands out in front.
        var snout = new Ellipse(64, 86, 28, 20);
        P(p, snout, scale.Lighten(0.2f));
        F(p, new Ellipse(54, 84, 3, 2.5f), Nose);
        F(p, new Ellipse(74, 84, 3, 2.5f), Nose);
        Eyes(p, 56, 15, 6.5f, Col.Hex(0xFFC93C));
        F(p, new Arc(64, 90, 12, 0.2f * MathF.PI, 0.8f * MathF.PI, 1.6f), Nose);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            p.Cv.Fill(new Arc(64 + s * 38, 90, 16, s < 0 ? 0.1f * MathF.PI : 0.5f * MathF.PI, s < 0 ? 0.6f * MathF.PI : 0.9f * MathF.PI, 1.8f), new Solid(Gold.Darken(0.2f)));
        Style.Sparkle(p.Cv, 104, 24, 10);
    }
}
