namespace Velmo.Engine.Art;

/// <summary>The house look shared by every painter: dark outline, soft vertical gradient, light top edge.</summary>
internal static class Style
{
    /// <summary>Outline, gradient body and top highlight for any shape, in <paramref name="c"/>'s colour.</summary>
    public static void Plate<TS>(Canvas canvas, in TS shape, Col c, float outline = 2f, float highlight = 2.5f, float shade = 0.5f)
        where TS : struct, IShape
    {
        var b = shape.Bounds;
        canvas.Fill(shape, new Solid(c.Darken(shade)));
        var body = new Grow<TS>(shape, -outline);
        canvas.Fill(body, new VGradient(b.Y0, b.Y1, c.Lighten(0.3f), c.Darken(0.12f)));
        if (highlight > 0) canvas.TopHighlight(body, highlight, Col.White.WithAlpha(0.5f));
    }

    /// <summary>A four-point sparkle, for the higher qualities and treasure.</summary>
    public static void Sparkle(Canvas canvas, float cx, float cy, float r, float alpha = 0.95f)
    {
        canvas.Glow(cx, cy, r * 1.2f, Col.White.WithAlpha(alpha * 0.45f));
        canvas.Fill(Polygon.Star(cx, cy, r, r * 0.22f, 4), new Solid(Col.White.WithAlpha(alpha)));
    }
}
