/*
 * Paints the 128-unit square pictures that mark an item's quality n: a hollow frame and a filled
 * background. Both methods look up one base colour for n, lay fills on a fresh canvas from back to
 * front and return a sprite, so reordering the fills changes the picture. They share no mutable
 * state and can be called in either order.
 */
namespace Velmo.Engine.Art;

/// <summary>Item frames and item backgrounds in the ten quality colours.</summary>
internal static class QualityArt
{
    /// <summary>
    /// The painters' coordinates are literals laid out for 128 (centre 64, mirrored pairs adding up
    /// to 128), so changing this alone would not rescale the art.
    /// </summary>
    public const int Size = 128;

    public static Sprite Frame(string path, int n)
    {
        var c = new Canvas(Size, Size);
        var q = Col.From(Palette.QualityColor(n));
        var outer = new RoundRect(3, 3, 122, 122, 22);
        var inner = new Grow<RoundRect>(outer, -11);

        // Centre: clear in the middle, tinted toward the rim so the item sits in a soft well of its colour.
        c.Fill(inner, new RadialGradient(64, 58, 74, q.Lighten(0.6f).WithAlpha(0f), q.Lighten(0.15f).WithAlpha(0.5f), ease: false));
        // The gloss fades to zero alpha at y 48, exactly where the half-plane cuts it, so the cut
        // leaves no visible edge.
        c.Fill(new Intersect<Grow<RoundRect>, HalfPlane>(inner, new HalfPlane(48, false)),
            new VGradient(14, 48, Col.White.WithAlpha(0.22f), Col.White.WithAlpha(0)));

        // Covers depths 0 to 12.5 from the outer edge. The tinted centre starts at depth 11, so
        // the two overlap by 1.5 and no gap can open between them.
        var ring = new Rim<RoundRect>(outer, 12.5f);
        c.Fill(ring, new Solid(q.Darken(0.55f)));
        // Covers depths 1.75 to 10.75, which leaves 1.75 of the dark ring showing on either side.
        var body = new Rim<Grow<RoundRect>>(new Grow<RoundRect>(outer, -1.75f), 9f);
        if (n >= 10)
        {
            c.Fill(body, new RainbowPaint(0.8f, 150, 20, 0.55f, 1f));
            c.Fill(body, new VGradient(3, 125, q.Lighten(0.35f).WithAlpha(0.35f), q.Darken(0.2f).WithAlpha(0.55f)));
        }
        else if (n == 9)
        {
            c.Fill(body, new VGradient(3, 125, q.Lighten(0.45f), q.Darken(0.1f)));
            c.Fill(body, new RainbowPaint(0.8f, 220, 170, 0.45f, 1f, 0.35f));
        }
        else
        {
            c.Fill(body, new VGradient(3, 125, q.Lighten(0.4f), q.Darken(0.18f)));
        }
        c.TopHighlight(new Grow<RoundRect>(outer, -1.75f), 2.5f, Col.White.WithAlpha(0.6f));
        // Thin dark line where the rim meets the centre gives the frame depth.
        c.Fill(new Rim<Grow<RoundRect>>(new Grow<RoundRect>(outer, -10.5f), 1.5f), new Solid(q.Darken(0.6f).WithAlpha(0.6f)));

        // The thresholds add up: n = 8 gets corner gems, crest and sparkle, while 5 and 6 get only
        // gems in their own tint.
        if (n >= 5) Corners(c, n >= 7 ? Col.Hex(0xFFF4C2) : q.Lighten(0.55f), q.Darken(0.55f));
        if (n >= 7) Crest(c, q);
        if (n >= 8) Style.Sparkle(c, 106, 20, 9);
        return c.ToSprite(path);
    }

    static void Corners(Canvas c, Col gem, Col edge)
    {
        Span<float> at = [9.5f, 118.5f];
        foreach (float x in at)
        {
            foreach (float y in at)
            {
                var d = Polygon.Regular(x, y, 6.5f, 4, 0);
                c.Fill(new Grow<Polygon>(d, 1.2f), new Solid(edge));
                c.Fill(d, new VGradient(y - 6, y + 6, gem.Lighten(0.5f), gem));
            }
        }
    }

    static void Crest(Canvas c, Col q)
    {
        var gem = Polygon.Regular(64, 7.5f, 7, 4, 0);
        c.Fill(new Grow<Polygon>(gem, 1.5f), new Solid(q.Darken(0.6f)));
        c.Fill(gem, new VGradient(0, 15, Col.White, q.Lighten(0.2f)));
    }

    public static Sprite Background(string path, int n)
    {
        var c = new Canvas(Size, Size);
        var q = Col.From(Palette.QualityColor(n));
        var shape = new RoundRect(2, 2, 124, 124, 20);
        c.Fill(shape, new Solid(q.Darken(0.45f)));
        var body = new Grow<RoundRect>(shape, -2f);
        c.Fill(body, new VGradient(4, 124, q.Lighten(0.42f), q.Darken(0.12f)));
        if (n == 9) c.Fill(body, new RainbowPaint(0.8f, 200, 160, 0.5f, 1f, 0.3f));
        // Pastel shimmer: a saturated sweep over gold turns muddy.
        if (n == 10) c.Fill(body, new RainbowPaint(0.8f, 160, 0, 0.38f, 1f, 0.5f));
        // Light from above and behind the item.
        c.Fill(body, new RadialGradient(64, 52, 70, Col.White.WithAlpha(0.5f), Col.White.WithAlpha(0)));
        if (n >= 5)
        {
            // Faint rays for the rarer qualities.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 6 + 0.2f;
                // The bar is centred on the pivot and its half-length of 104 exceeds the 90.5 from
                // centre to canvas corner, so neither end shows and each bar reads as two opposite
                // rays.
                var ray = new Rotate<RoundRect>(new RoundRect(58, -40, 12, 208, 6), 64, 64, a);
                c.Fill(new Intersect<Grow<RoundRect>, Rotate<RoundRect>>(body, ray), new Solid(Col.White.WithAlpha(0.12f)));
            }
        }
        c.TopHighlight(body, 2.5f, Col.White.WithAlpha(0.55f));
        return c.ToSprite(path);
    }
}
