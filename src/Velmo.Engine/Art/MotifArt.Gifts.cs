/*
 * Registers and draws gift boxes, choice packs, a diamond bag and a cash case. GiftWith and Pick
 * paint the package and take a Painter for the emblem, so one emblem such as Gear or StarEmblem
 * serves both. Emblems are written in full-icon coordinates and are handed to Badge or Nested with
 * a position and a size. Boxes, cars, coins and diamonds reuse the GoodsArt painters.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    static void AddGifts()
    {
        Add("giftStarter", static (in Pen p) => GiftWith(p, Col.Hex(0x4CC26B), Sprout));
        Add("giftDaily", static (in Pen p) => GiftWith(p, Col.Hex(0x3DB2FF), Sun));
        Add("giftLevel", static (in Pen p) => GiftWith(p, Col.Hex(0x2F7DE0), UpArrow));
        Add("giftParts", static (in Pen p) => GiftWith(p, Col.Hex(0x9C6B3F), Gear));
        // This orange counts as yellowish in GoodsArt.Gift, since its green is 154 / 255, about
        // 0.604, just over the 0.6 limit; the box therefore gets a red ribbon.
        Add("giftPet", static (in Pen p) => GiftWith(p, Col.Hex(0xFF9A5A), PawEmblem));
        // The emblem has to draw with the pen it receives, q, because that one belongs to the
        // badge; the outer pen belongs to the whole icon.
        Add("giftCar", static (in Pen p) => GiftWith(p, Col.Hex(0x35B8B0), static (in Pen q) => GoodsArt.Car(q.Cv, Col.Hex(0xE8453C), q.O)));
        Add("giftSecretary", static (in Pen p) => GiftWith(p, Col.Hex(0xFF7FB0), Heart));
        Add("giftDeluxe", static (in Pen p) => GiftWith(p, Col.Hex(0x8E4FE0), StarEmblem));
        Add("diamondBag", DiamondBag);
        Add("cashCase", CashCase);
        Add("giftAnniversary", static (in Pen p) => GiftWith(p, Col.Hex(0xE8453C), Cake));
        Add("giftSupreme", static (in Pen p) =>
        {
            // The gold box trips the yellowish test too, so its ribbon is red. The sparkles follow
            // so that they lie on top.
            GiftWith(p, Col.Hex(0xF5B82E), Crown);
            Style.Sparkle(p.Cv, 20, 30, 10);
            Style.Sparkle(p.Cv, 110, 52, 8, 0.85f);
        });
        // The one entry here that takes a quality, which sets the card colour.
        Add("pickPartner", MotifVariant.Quality, static (in Pen p) => Pick(p, Q(p.V), StarEmblem));
        Add("pickMaterial", static (in Pen p) => Pick(p, Col.Hex(0x6D8196), Gear));
        Add("pickPet", static (in Pen p) => Pick(p, Col.Hex(0xFF9A5A), PawEmblem));
        Add("pickCar", static (in Pen p) => Pick(p, Col.Hex(0x35B8B0), static (in Pen q) => GoodsArt.Car(q.Cv, Col.Hex(0xE8453C), q.O)));
    }

    /// <summary>A gift box with what it holds on a badge at its front.</summary>
    static void GiftWith(in Pen p, Col box, Painter emblem)
    {
        // Goes straight to the painter, bypassing GoodsArt.Draw. The badge must follow because it
        // overlaps the lower left of the box.
        GoodsArt.Gift(p.Cv, box, p.O);
        Badge(p, 34, 90, 22, White, emblem);
    }

    static void Sprout(in Pen p)
    {
        var green = Col.Hex(0x4CC26B);
        // The stem comes first so that the leaves cover its top.
        Stroke(p, 64, 110, 64, 60, 8, green.Darken(0.2f));
        P(p, new Rotate<Ellipse>(new Ellipse(42, 52, 24, 13), 42, 52, -0.5f), green);
        P(p, new Rotate<Ellipse>(new Ellipse(86, 44, 26, 14), 86, 44, 0.45f), green.Lighten(0.15f));
    }

    static void Sun(in Pen p)
    {
        var sun = Col.Hex(0xFFB02E);
        for (int i = 0; i < 8; i++)
        {
            // Rays stand 45 degrees apart and run from 38 to 54 units out, clear of the disc's
            // radius of 30. For i = 2 the ray goes from (64, 102) to (64, 118).
            float a = i * MathF.Tau / 8;
            Stroke(p, 64 + MathF.Cos(a) * 38, 64 + MathF.Sin(a) * 38, 64 + MathF.Cos(a) * 54, 64 + MathF.Sin(a) * 54, 9, sun);
        }
        P(p, new Ellipse(64, 64, 30), sun);
    }

    static void UpArrow(in Pen p) => P(p, new Grow<Polygon>(Poly(64, 14, 110, 62, 82, 62, 82, 112, 46, 112, 46, 62, 18, 62), 2), Col.Hex(0x4CC26B));

    static void Heart(in Pen p)
    {
        // Two lobes overlapping by 12 units and a triangle for the point, merged so that no inner
        // outlines show.
        var heart = new Union<Union<Ellipse, Ellipse>, Polygon>(new Union<Ellipse, Ellipse>(new Ellipse(44, 48, 26), new Ellipse(84, 48, 26)),
            Poly(20, 58, 108, 58, 64, 110));
        P(p, heart, Col.Hex(0xFF4D6D), 3f);
    }

    static void Crown(in Pen p)
    {
        var crown = new Grow<Polygon>(Poly(14, 44, 40, 68, 64, 22, 88, 68, 114, 44, 102, 100, 26, 100), 3);
        P(p, crown, Gold, 3f);
        F(p, new Ellipse(64, 82, 9), Red);
        F(p, new Ellipse(38, 86, 6), Col.Hex(0x3D8BFF));
        F(p, new Ellipse(90, 86, 6), Col.Hex(0x4CC26B));
    }

    static void Cake(in Pen p)
    {
        P(p, new RoundRect(18, 62, 92, 46, 10), Col.Hex(0xFFD1DC));
        F(p, new RoundRect(20, 76, 88, 8, 0), Col.Hex(0xE8453C).WithAlpha(0.85f));
        // The candle reaches y 64, 2 units into the cake, and the flame dips 1 unit into the
        // candle, so no gaps appear between them.
        P(p, new RoundRect(58, 26, 12, 38, 4), Col.Hex(0x6FB8FF), 0);
        P(p, new Union<Ellipse, Polygon>(new Ellipse(64, 20, 7), Poly(58, 18, 64, 2, 70, 18)), Col.Hex(0xFFB02E), 0);
    }

    static void DiamondBag(in Pen p)
    {
        var cloth = Col.Hex(0x6D4FC8);
        // A round belly and a tapering neck, overlapping between y 48 and 56.
        var sack = new Union<Ellipse, Polygon>(new Ellipse(64, 80, 44, 32), Poly(40, 56, 88, 56, 80, 34, 48, 34));
        Shadow(p, sack);
        P(p, sack, cloth);
        P(p, new Union<Ellipse, Ellipse>(new Ellipse(48, 24, 14, 10), new Ellipse(80, 24, 14, 10)), cloth.Lighten(0.1f));
        // Painted after the cloth ears, which end at y 34, so the tie covers the join between them
        // and the neck.
        P(p, new RoundRect(40, 34, 48, 9, 4.5f), Gold, 1.5f);
        Nested(p, 64, 82, 28, static (in Pen q) => GoodsArt.Diamond(q.Cv, GoodsArt.GemBlue, q.O));
    }

    static void CashCase(in Pen p)
    {
        var leather = Col.Hex(0x3E4A5C);
        // Handle and notes precede the body, whose top at y 50 hides their lower parts and makes
        // the notes seem to stick out.
        P(p, new Arc(64, 38, 18, MathF.PI, MathF.Tau, 5), leather, 0);
        // Notes peeking out of the open lid.
        P(p, new Rotate<RoundRect>(new RoundRect(24, 34, 56, 26, 3), 52, 47, -0.2f), Col.Hex(0x7FD28A), 0);
        P(p, new Rotate<RoundRect>(new RoundRect(50, 32, 56, 26, 3), 78, 45, 0.15f), Col.Hex(0x6CC77A), 0);
        F(p, new Ellipse(78, 45, 6), Col.Hex(0x3E9A4E));
        var body = new RoundRect(12, 50, 104, 58, 10);
        Shadow(p, body);
        P(p, body, leather);
        // Inset by p.O at each end, so the seam stays inside the case's sides.
        F(p, new RoundRect(12 + p.O, 70, 104 - 2 * p.O, 4, 0), leather.Darken(0.5f));
        P(p, new RoundRect(54, 64, 20, 16, 4), Gold, 1.5f);
        Nested(p, 30, 92, 14, static (in Pen q) => GoodsArt.Coin(q.Cv, GoodsArt.Gold, q.O));
    }

    /// <summary>A choice pack: three cards fanned out, the front one showing what can be chosen, and a tick.</summary>
    static void Pick(in Pen p, Col c, Painter emblem)
    {
        // Both back cards turn about (64, 100), near their lower edge rather than their centre, so
        // they spread like a hand of cards. They go before the front card, which covers their
        // lower middle.
        var back2 = new Rotate<RoundRect>(new RoundRect(38, 20, 54, 78, 8), 64, 100, -0.42f);
        var back1 = new Rotate<RoundRect>(new RoundRect(38, 20, 54, 78, 8), 64, 100, 0.42f);
        P(p, back2, c.Darken(0.2f), 0);
        P(p, back1, c.Darken(0.1f), 0);
        var front = new RoundRect(36, 22, 56, 82, 9);
        Shadow(p, front);
        P(p, front, c);
        // The window's centre is (64, 56), the point given to Nested below; move the two together.
        P(p, new RoundRect(42, 34, 44, 44, 8), White, 0);
        Nested(p, 64, 56, 20, emblem);
        Badge(p, 30, 96, 16, Col.Hex(0x4CC26B), static (in Pen q) =>
        {
            // The strokes meet at (56, 88), the corner of the tick, in the badge's own
            // coordinates.
            F(q, new Capsule(34, 66, 56, 88, 9), Col.White);
            F(q, new Capsule(56, 88, 96, 40, 9), Col.White);
        });
    }
}
