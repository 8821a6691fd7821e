/*
 * Draws the interface pictures in code, from stretchable button and panel backgrounds to small
 * fixed glyphs. Each painter makes its own canvas, lays shapes on it from back to front (shadow,
 * dark outline, gradient face, highlight) and returns a sprite for the given path, so the order of
 * fills matters within a painter but not the order of painters. Pictures meant to stretch pass
 * nine-slice insets that must contain their rounded corners; the others are scaled whole. Canvas
 * sizes, shape coordinates, gradient ends and insets are matching literals and have to be changed
 * together.
 */
namespace Velmo.Engine.Art;

/// <summary>Buttons, panels, cells, tabs, bars and the small UI glyphs.</summary>
internal static class UiArt
{
    /// <summary>The button colours the game names; null for an unknown name.</summary>
    public static Col? ButtonColour(ReadOnlySpan<char> name) => name switch
    {
        "yellow" => Col.From(Palette.PrimaryGold),
        "blue" => Col.From(Palette.SkyBlue),
        "green" => Col.From(Palette.SuccessGreen),
        "red" => Col.Hex(0xFF5A4D),
        "grey" or "gray" => Col.From(Palette.DisabledGrey),
        "purple" => Col.Hex(0xA35BFF),
        "orange" => Col.Hex(0xFF9A2E),
        _ => null,
    };

    /// <summary>
    /// Works for any base colour, since outline, lip and face are all derived from c by darkening
    /// and lightening.
    /// </summary>
    public static Sprite Button(string path, Col c)
    {
        var cv = new Canvas(96, 64);
        var outer = new RoundRect(1, 1, 94, 62, 20);
        // Goes first so that the outline covers all of the shadow but its spill.
        cv.Shadow(outer, 1.5f, 2f, 0.25f);
        cv.Fill(outer, new Solid(c.Darken(0.6f)));
        // The darker lip under the face reads as a pressable key.
        cv.Fill(new RoundRect(3, 3, 90, 58, 18), new Solid(c.Darken(0.28f)));
        // The face ends at y 55 and the lip beneath it at 61, so 6 units of the darker colour stay
        // visible below.
        var face = new RoundRect(3, 3, 90, 52, 18);
        cv.Fill(face, new VGradient3(3, 55, c.Lighten(0.45f), c, c.Darken(0.06f), 0.45f));
        cv.Fill(new RoundRect(9, 6, 78, 20, 10), new VGradient(6, 26, Col.White.WithAlpha(0.35f), Col.White.WithAlpha(0.04f)));
        cv.TopHighlight(face, 2f, Col.White.WithAlpha(0.65f));
        // The corners end at 1 + 20 = 21, inside the 24-pixel insets, so they keep their shape and
        // only the 48 by 16 middle stretches both ways. The lip lies wholly in the bottom slice
        // and keeps its thickness.
        return cv.ToSprite(path, new SpriteBorder(24, 24, 24, 24));
    }

    public enum PanelKind
    {
        Default,
        Light,
        Dark,
        Paper,
    }

    public static Sprite Panel(string path, PanelKind kind)
    {
        var cv = new Canvas(96, 96);
        var outer = new RoundRect(2, 1, 92, 92, 24);
        cv.Shadow(outer, 2f, 3f, 0.3f);
        // Every branch must set all four colours, or the fills below would not compile.
        Col edge, top, bottom, line;
        switch (kind)
        {
            case PanelKind.Light:
                edge = Col.Hex(0x9AA7B8);
                top = Col.Hex(0xFFFFFF);
                bottom = Col.Hex(0xEEF2F7);
                line = Col.Hex(0xC9D3E0, 0.9f);
                break;
            case PanelKind.Dark:
                edge = Col.Hex(0x0E1B33);
                top = Col.Hex(0x2C4B80, 0.96f);
                bottom = Col.Hex(0x1A2F55, 0.96f);
                line = Col.Hex(0x6F93CF, 0.55f);
                break;
            case PanelKind.Paper:
                edge = Col.From(Palette.OutlineBrown);
                top = Col.Hex(0xFBEED2);
                bottom = Col.From(Palette.Paper);
                line = Col.Hex(0xC9A46E, 0.75f);
                break;
            // Also catches any value outside the enum, so an unknown kind gets the default look.
            default:
                edge = Col.Hex(0xB8742A);
                top = Col.From(Palette.BackgroundCream);
                bottom = Col.Hex(0xFBE9C8);
                line = Col.From(Palette.PrimaryGold, 0.9f);
                break;
        }
        cv.Fill(outer, new Solid(edge));
        // Leaves 2.5 units of the edge colour as an outline.
        var body = new Grow<RoundRect>(outer, -2.5f);
        cv.Fill(body, new VGradient(3, 91, top, bottom));
        // The dark panel takes a much weaker highlight because white contrasts far more with its
        // body than with the pale ones.
        cv.TopHighlight(body, 2f, Col.White.WithAlpha(kind == PanelKind.Dark ? 0.3f : 0.8f));
        cv.Fill(new Rim<RoundRect>(new RoundRect(9, 8, 78, 78, 17), 2f), new Solid(line));
        return cv.ToSprite(path, new SpriteBorder(32, 32, 32, 32));
    }

    public static Sprite Cell(string path)
    {
        var cv = new Canvas(96, 64);
        var outer = new RoundRect(1, 1, 94, 61, 15);
        cv.Fill(outer, new Solid(Col.Hex(0xD8C3A0)));
        // This lip reaches y 60 and the face only 57, which leaves a 3-unit strip showing under
        // the cell.
        cv.Fill(new RoundRect(2, 2, 92, 58, 14), new Solid(Col.Hex(0xF2E4CB)));
        var face = new RoundRect(2, 2, 92, 55, 14);
        cv.Fill(face, new VGradient(2, 57, Col.From(Palette.CellWhite), Col.Hex(0xFBF4E7)));
        cv.TopHighlight(face, 1.5f, Col.White);
        return cv.ToSprite(path, new SpriteBorder(20, 20, 20, 20));
    }

    public static Sprite Tab(string path, bool on)
    {
        var cv = new Canvas(96, 56);
        // The bottom corners are square and the shape runs down to the canvas edge at 56. The face
        // does the same, so no outline closes the bottom and the tab can join what lies beneath
        // it.
        var outer = new RoundRect(1, 1, 94, 55, 18, 18, 0, 0);
        var c = on ? Col.From(Palette.PrimaryGold) : Col.Hex(0x6A7FA6);
        cv.Fill(outer, new Solid(c.Darken(0.55f)));
        var face = new RoundRect(3, 3, 90, 53, 16, 16, 0, 0);
        cv.Fill(face, new VGradient(3, 56, c.Lighten(on ? 0.45f : 0.25f), c.Darken(0.05f)));
        cv.TopHighlight(face, 2f, Col.White.WithAlpha(on ? 0.7f : 0.4f));
        // The top insets hold corners that end at 1 + 18 = 19; with square corners below, 12 is
        // enough there.
        return cv.ToSprite(path, new SpriteBorder(20, 20, 20, 12));
    }

    /// <summary>A title band: a gold ribbon with its rim all round and folded tails, so it never looks cut off.</summary>
    public static Sprite Ribbon(string path)
    {
        var cv = new Canvas(128, 56);
        var c = Col.From(Palette.PrimaryGold);
        // The tails sit lower and darker, behind the band.
        cv.Fill(new RoundRect(1, 14, 34, 34, 8), new Solid(c.Darken(0.45f)));
        // Mirror of the left tail about x = 64. Both run under the band, which is painted later
        // and covers all but their outer 9 units.
        cv.Fill(new RoundRect(93, 14, 34, 34, 8), new Solid(c.Darken(0.45f)));
        var outer = new RoundRect(10, 4, 108, 44, 16);
        cv.Shadow(outer, 1.5f, 2f, 0.3f);
        cv.Fill(outer, new Solid(c.Darken(0.55f)));
        var face = new RoundRect(12.5f, 6.5f, 103, 39, 14);
        cv.Fill(face, new VGradient3(6.5f, 45.5f, c.Lighten(0.4f), c, c.Darken(0.12f), 0.45f));
        cv.TopHighlight(face, 2f, Col.White.WithAlpha(0.6f));
        // The side insets of 34 contain the visible tails and the band's corners, which end at 10
        // + 16 = 26, so a longer title stretches only the straight part.
        return cv.ToSprite(path, new SpriteBorder(34, 24, 34, 24));
    }

    public static Sprite Dot(string path)
    {
        var cv = new Canvas(32, 32);
        cv.Fill(new Ellipse(16, 16.5f, 15), new Solid(new Col(0.3f, 0, 0, 0.35f)), 1f, 1.5f);
        // The red disc drawn next has a radius 3 smaller, which leaves this one showing as a white
        // ring.
        cv.FillCircle(16, 16, 14.5f, Col.White);
        var red = Col.From(Palette.AlertRed);
        cv.FillCircle(16, 16, 11.5f, red.Lighten(0.2f), red.Darken(0.2f));
        cv.Fill(new Ellipse(13, 11, 5.5f, 3.5f), new Solid(Col.White.WithAlpha(0.55f)));
        return cv.ToSprite(path);
    }

    public static Sprite Star(string path, bool grey)
    {
        var cv = new Canvas(48, 48);
        var c = grey ? Col.Hex(0xA9AEB5) : Col.Hex(0xFFCF2E);
        // Outline and body grow the same star by 2.2 and 0.4, so the outline is an even 1.8 wide,
        // and growing also rounds the tips. The centre sits at 25.5 because the lower tips reach
        // only about 15.8 below it while the top one reaches 19.5 above.
        var star = new Grow<Polygon>(Polygon.Star(24, 25.5f, 19.5f, 8.5f), 2.2f);
        cv.Fill(star, new Solid(grey ? Col.Hex(0x5D636B) : Col.Hex(0xB35E00)));
        var body = new Grow<Polygon>(Polygon.Star(24, 25.5f, 19.5f, 8.5f), 0.4f);
        cv.Fill(body, new VGradient(5, 44, c.Lighten(0.5f), c.Darken(0.15f)));
        cv.Fill(Polygon.Star(24, 26, 9.5f, 4.2f), new Solid(Col.White.WithAlpha(0.25f)));
        cv.TopHighlight(body, 1.5f, Col.White.WithAlpha(0.7f));
        return cv.ToSprite(path);
    }

    public static Sprite White(string path)
    {
        var cv = new Canvas(8, 8);
        // Writes the bytes directly: 255 in all four channels is opaque white, which is the same
        // with or without premultiplied alpha.
        Array.Fill(cv.Pixels, (byte)255);
        return cv.ToSprite(path, new SpriteBorder(2, 2, 2, 2));
    }

    public static Sprite Circle(string path)
    {
        var cv = new Canvas(64, 64);
        // Half a unit is left on each side so the softened edge is not cut off by the canvas.
        cv.FillCircle(32, 32, 31.5f, Col.White);
        return cv.ToSprite(path);
    }

    public static Sprite ProgressBg(string path)
    {
        var cv = new Canvas(64, 28);
        var outer = new RoundRect(0.5f, 0.5f, 63, 27, 13.5f);
        cv.Fill(outer, new Solid(Col.Hex(0x1B2035, 0.9f)));
        var well = new RoundRect(2.5f, 2.5f, 59, 23, 11.5f);
        cv.Fill(well, new VGradient(2.5f, 25.5f, Col.Hex(0x2A3050, 0.9f), Col.Hex(0x454D72, 0.9f)));
        // Inner shadow along the top: the bar is a groove.
        cv.Fill(new Subtract<RoundRect, Move<RoundRect>>(well, new Move<RoundRect>(well, 0, 3)), new Solid(Col.Black.WithAlpha(0.3f)));
        // The side insets of 14 equal 0.5 + 13.5, exactly the round ends, so a long bar keeps its
        // half-circles.
        return cv.ToSprite(path, new SpriteBorder(14, 12, 14, 12));
    }

    public static Sprite ProgressFill(string path)
    {
        // Canvas, outer shape and insets equal those of ProgressBg, so the fill lines up with the
        // groove when both are drawn at one size; change them together.
        var cv = new Canvas(64, 28);
        var c = Col.Hex(0x5BD27A);
        var outer = new RoundRect(0.5f, 0.5f, 63, 27, 13.5f);
        cv.Fill(outer, new Solid(c.Darken(0.5f)));
        var body = new RoundRect(2, 2, 60, 24, 12);
        cv.Fill(body, new VGradient3(2, 26, c.Lighten(0.5f), c, c.Darken(0.15f), 0.45f));
        cv.Fill(new RoundRect(7, 4.5f, 50, 7, 3.5f), new Solid(Col.White.WithAlpha(0.35f)));
        cv.TopHighlight(body, 1.5f, Col.White.WithAlpha(0.6f));
        return cv.ToSprite(path, new SpriteBorder(14, 12, 14, 12));
    }

    public static Sprite Arrow(string path)
    {
        var cv = new Canvas(48, 48);
        // Right-pointing; the UI mirrors or turns it for other directions.
        var arrow = new Polygon([7, 18, 24, 18, 24, 8, 42, 24, 24, 40, 24, 30, 7, 30]);
        // Growing by 2.5 rounds the sharp corners and moves the tip from 42 to 44.5, still within
        // the canvas.
        var round = new Grow<Polygon>(arrow, 2.5f);
        cv.Shadow(round, 1.5f, 2f, 0.3f);
        Style.Plate(cv, round, Col.From(Palette.PrimaryGold), 2f, 1.5f, 0.6f);
        return cv.ToSprite(path);
    }

    /// <summary>The arrow pointing down: the same drawing turned a quarter clockwise.</summary>
    public static Sprite ArrowDown(string path)
    {
        var cv = new Canvas(48, 48);
        // Each point (x, y) of the right-pointing arrow becomes (48 - y, x): (7, 18) turns into
        // (30, 7). Drawing it anew, rather than turning the finished picture, keeps the light
        // coming from above.
        var arrow = new Polygon([18, 7, 30, 7, 30, 24, 40, 24, 24, 42, 8, 24, 18, 24]);
        var round = new Grow<Polygon>(arrow, 2.5f);
        cv.Shadow(round, 1.5f, 2f, 0.3f);
        Style.Plate(cv, round, Col.From(Palette.PrimaryGold), 2f, 1.5f, 0.6f);
        return cv.ToSprite(path);
    }

    public static Sprite Close(string path)
    {
        var cv = new Canvas(48, 48);
        var disc = new Ellipse(24, 24, 21.5f);
        cv.Shadow(disc, 1.5f, 2f, 0.3f);
        cv.Fill(disc, new Solid(Col.Hex(0x7A1A16)));
        // Radii 21.5, 20 and 17.5 give a dark rim 1.5 wide, a white ring 2.5 wide and the red
        // face.
        cv.FillCircle(24, 24, 20, Col.White);
        var red = Col.From(Palette.AlertRed);
        var face = new Ellipse(24, 24, 17.5f);
        cv.Fill(face, new VGradient(6, 42, red.Lighten(0.25f), red.Darken(0.2f)));
        cv.TopHighlight(face, 1.5f, Col.White.WithAlpha(0.5f));
        var a = new Capsule(17, 17, 31, 31, 3);
        var b = new Capsule(31, 17, 17, 31, 3);
        // Joined into one shape so the crossing is painted once; two translucent strokes would
        // darken where they overlap in the shadow below.
        var x = new Union<Capsule, Capsule>(a, b);
        cv.Fill(new Move<Union<Capsule, Capsule>>(x, 0, 1), new Solid(red.Darken(0.6f).WithAlpha(0.5f)));
        cv.Fill(x, new Solid(Col.White));
        return cv.ToSprite(path);
    }

    public static Sprite Lock(string path)
    {
        var cv = new Canvas(48, 48);
        var metal = Col.Hex(0x9AA3AE);
        // With y pointing down, π to 2π is the upper half. It ends at x 14.5 and 33.5, where the
        // legs start with the same half-width, so the loop has no step.
        var shackle = new Arc(24, 20, 9.5f, MathF.PI, MathF.Tau, 3.6f);
        var legs = new Union<Capsule, Capsule>(new Capsule(14.5f, 20, 14.5f, 25, 3.6f), new Capsule(33.5f, 20, 33.5f, 25, 3.6f));
        var loop = new Union<Arc, Union<Capsule, Capsule>>(shackle, legs);
        cv.Fill(new Grow<Union<Arc, Union<Capsule, Capsule>>>(loop, 1.2f), new Solid(metal.Darken(0.6f)));
        cv.Fill(loop, new VGradient(8, 26, metal.Lighten(0.5f), metal.Darken(0.1f)));
        // Painted after the loop so that it hides the lower ends of the legs, which reach 28.6.
        var body = new RoundRect(8, 22, 32, 22, 6);
        cv.Shadow(body, 1.5f, 2f, 0.3f);
        Style.Plate(cv, body, Col.From(Palette.PrimaryGold), 1.8f, 1.5f, 0.6f);
        var hole = new Union<Ellipse, Capsule>(new Ellipse(24, 31, 3.5f), new Capsule(24, 31, 24, 37.5f, 1.8f));
        cv.Fill(hole, new Solid(Col.Hex(0x5A3408)));
        return cv.ToSprite(path);
    }

    // Hues that stay lively as ribbons; muddy olives and browns are left out.
    static readonly float[] TitleHues = [0, 22, 42, 140, 172, 200, 222, 268, 300, 330];

    public static Sprite Title(string path, int n)
    {
        var rng = ArtRandom.For("Title", n);
        var cv = new Canvas(256, 80);
        // The arguments draw from rng from left to right: hue, jitter, saturation, value. Adding
        // or reordering draws would give existing titles other colours.
        var c = Col.FromHsv(rng.Pick(TitleHues) + rng.Range(-6, 6), rng.Range(0.58f, 0.7f), rng.Range(0.86f, 0.94f));
        var back = c.Darken(0.35f);
        var edge = c.Darken(0.65f);
        // Tails with a notch, behind the band at both ends.
        var left = new Polygon([4, 26, 40, 26, 40, 70, 4, 70, 16, 48]);
        // The left tail mirrored about x = 128, each x becoming 256 - x.
        var right = new Polygon([252, 26, 216, 26, 216, 70, 252, 70, 240, 48]);
        foreach (var tail in new[] { left, right })
        {
            cv.Shadow(tail, 1.5f, 2f, 0.25f);
            cv.Fill(new Grow<Polygon>(tail, 1.5f), new Solid(edge));
            cv.Fill(tail, new VGradient(26, 70, back.Lighten(0.15f), back.Darken(0.1f)));
        }
        // The fold where the band tucks behind.
        cv.Fill(new Polygon([30, 58, 40, 58, 40, 70]), new Solid(c.Darken(0.6f)));
        // Both fold triangles start at y 58 while the band reaches 60, so the band painted next
        // overlaps them and no gap shows.
        cv.Fill(new Polygon([226, 58, 216, 58, 216, 70]), new Solid(c.Darken(0.6f)));
        var band = new RoundRect(26, 8, 204, 52, 10);
        cv.Shadow(band, 2f, 3f, 0.3f);
        Style.Plate(cv, band, c, 2f, 2.5f, 0.6f);
        cv.Fill(new Rim<RoundRect>(new RoundRect(32, 14, 192, 40, 6), 1.5f), new Solid(Col.White.WithAlpha(0.45f)));
        var gold = Col.From(Palette.PrimaryGold);
        // The two stars are mirror positions, 44 + 212 = 256.
        foreach (float x in (ReadOnlySpan<float>)[44f, 212f])
        {
            var star = Polygon.Star(x, 35, 7.5f, 3.2f);
            cv.Fill(new Grow<Polygon>(star, 1.3f), new Solid(gold.Darken(0.6f)));
            cv.Fill(star, new VGradient(27, 43, gold.Lighten(0.5f), gold));
        }
        return cv.ToSprite(path);
    }

    public static Sprite Placeholder(string path)
    {
        var cv = new Canvas(64, 64);
        var box = new RoundRect(1, 1, 62, 62, 10);
        cv.Fill(box, new Solid(Col.Hex(0x3A3A3A)));
        var inner = new Grow<RoundRect>(box, -2);
        cv.Fill(inner, new CheckerPaint(8, Col.Hex(0xFF00DC), Col.Hex(0x9A9A9A)));
        // The diagonal stroke runs from corner to corner and is clipped to the inner box, so it
        // does not cross the dark border.
        cv.Fill(new Intersect<Grow<RoundRect>, Capsule>(inner, new Capsule(0, 0, 64, 64, 2.5f)), new Solid(Col.Hex(0x202020)));
        return cv.ToSprite(path, default, placeholder: true);
    }
}
