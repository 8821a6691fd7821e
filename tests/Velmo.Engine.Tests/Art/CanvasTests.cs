/*
 * Tests the software canvas that paints the game's pictures, by comparing its pixels with results
 * worked out independently. Shapes are checked against exact areas, blending against premultiplied
 * arithmetic, and scaled drawing against the same drawing made at half size. Other tests guard the
 * shortcut that skips runs of pixels while filling: pictures must match an exhaustive fill, and
 * the ellipse distance behind it must be a true one. The last pins the random numbers that
 * pictures are built from.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

public sealed class CanvasTests
{
    /// <summary>
    /// Adds up alpha, the fourth byte of each pixel, as fractions of a full pixel. With opaque
    /// white paint the sum is the painted area: a pixel at 255 adds 1, one at 128 about a half.
    /// </summary>
    static double AlphaSum(Canvas c)
    {
        double sum = 0;
        for (int i = 3; i < c.Pixels.Length; i += 4) sum += c.Pixels[i] / 255.0;
        return sum;
    }

    [Theory]
    [InlineData(20.0, 0.0)]
    [InlineData(7.3, 0.0)]
    [InlineData(30.0, 12.0)]
    [InlineData(30.0, 0.5)]
    public void Coverage_MatchesTheExactArea(double size, double radius)
    {
        // Anti-aliased edges: summed coverage is the shape's true area, not a count of pixels inside.
        float s = (float)size, r = (float)radius;
        var c = new Canvas(100, 100);
        c.FillRoundRect(50.3f - s, 40.7f - s * 0.8f, 2 * s, 1.6f * s, r, Col.White);
        // Rounding removes (4 - π)r² in all, since each r by r corner keeps a quarter circle. Size
        // 30 with radius 12 gives 60 x 48 - 123.6, about 2756.
        double area = 2 * s * 1.6 * s - (4 - Math.PI) * r * r;
        Assert.InRange(AlphaSum(c), area * 0.99 - 1, area * 1.01 + 1);
    }

    [Theory]
    [InlineData(3.2)]
    [InlineData(17.5)]
    [InlineData(44.0)]
    public void CircleCoverage_MatchesPiRSquared(double radius)
    {
        float r = (float)radius;
        var c = new Canvas(100, 100);
        c.FillCircle(49.6f, 50.2f, r, Col.White);
        double area = Math.PI * r * r;
        // The extra 1 on either side matters for small shapes: radius 3.2 covers about 32 pixels,
        // where one percent is just 0.3.
        Assert.InRange(AlphaSum(c), area * 0.99 - 1, area * 1.01 + 1);
    }

    [Fact]
    public void Stroke_CoversTheBandInsideTheEdge()
    {
        var c = new Canvas(100, 100);
        c.StrokeRoundRect(10.5f, 20.25f, 70, 50, 10, 4, Col.White);
        double outer = 70 * 50 - (4 - Math.PI) * 10 * 10;
        // A 4-wide band inside the edge takes 8 off each side and 4 off the corner radius, so
        // 70x50 with radius 10 leaves 62x42 with radius 6, and the band covers about 841.
        double inner = 62 * 42 - (4 - Math.PI) * 6 * 6;
        Assert.InRange(AlphaSum(c), (outer - inner) * 0.98, (outer - inner) * 1.02);
        // Nothing painted in the middle or outside.
        Assert.Equal(0, c.Pixels[(45 * 100 + 45) * 4 + 3]);
        Assert.Equal(0, c.Pixels[(5 * 100 + 5) * 4 + 3]);
    }

    [Fact]
    public void Edges_AreAntiAliased_NotHard()
    {
        var c = new Canvas(64, 64);
        c.FillCircle(32, 32, 25, Col.White);
        int partial = 0;
        for (int i = 3; i < c.Pixels.Length; i += 4)
            if (c.Pixels[i] is > 10 and < 245) partial++;
        // Roughly one ring of partly covered pixels around the circumference.
        Assert.InRange(partial, 80, 320);
    }

    [Fact]
    public void VerticalGradient_RunsTopToBottom()
    {
        var c = new Canvas(4, 100);
        c.FillAll(new VGradient(0, 100, Col.Black, Col.White));
        Assert.True(c.Pixels[0] < 5);
        // Rows are 4 pixels of 4 bytes, so this is the first byte of row 99, the last one.
        Assert.True(c.Pixels[(99 * 4) * 4] > 250);
        for (int y = 1; y < 100; y++) Assert.True(c.Pixels[y * 16] >= c.Pixels[(y - 1) * 16]);
    }

    [Fact]
    public void BlendOver_IsPremultipliedSourceOver()
    {
        var bottom = new Canvas(2, 1);
        var top = new Canvas(2, 1);
        bottom.Pixels.AsSpan().Fill(0);
        byte[] red = [255, 0, 0, 255];
        red.CopyTo(bottom.Pixels, 0);
        red.CopyTo(bottom.Pixels, 4);
        // Half-covered white over red; fully clear over the second pixel.
        byte[] halfWhite = [128, 128, 128, 128];
        halfWhite.CopyTo(top.Pixels, 0);
        bottom.BlendOver(top);
        // The paint below keeps 127/255 of its strength: red is 128 + 127 = 255, green and blue
        // 128 + 0, alpha 128 + 127 = 255.
        Assert.Equal(new byte[] { 255, 128, 128, 255, 255, 0, 0, 255 }, bottom.Pixels);
    }

    /// <summary>
    /// In premultiplied pixels a colour byte above alpha is invalid and could push a later blend
    /// past 255. The glow's colour parts of 1.5 and -0.5 check that out-of-range input keeps the
    /// rule too.
    /// </summary>
    [Fact]
    public void TranslucentPaint_KeepsColourAtOrBelowAlpha()
    {
        var c = new Canvas(40, 40);
        c.FillCircle(20, 20, 15, new Col(1f, 0.9f, 0.2f, 0.3f));
        c.Fill(new Ellipse(24, 18, 14), new RadialGradient(24, 18, 14, new Col(1, 1, 1, 0.8f), new Col(0.2f, 1, 1, 0)), 1f, 6f);
        c.Glow(10, 10, 12, new Col(1.5f, -0.5f, 1, 0.7f));
        for (int i = 0; i < c.Pixels.Length; i += 4)
            Assert.True(c.Pixels[i] <= c.Pixels[i + 3] && c.Pixels[i + 1] <= c.Pixels[i + 3] && c.Pixels[i + 2] <= c.Pixels[i + 3], $"pixel {i / 4}");
    }

    [Fact]
    public void Transform_ScalesTheDrawing()
    {
        // Painters draw in design units; half scale must match drawing at half the coordinates.
        var scaled = new Canvas(64, 64);
        scaled.SetTransform(0.5f);
        scaled.FillRoundRect(20, 30, 70, 50, 12, Col.White, Col.Black);
        var direct = new Canvas(64, 64);
        direct.FillRoundRect(10, 15, 35, 25, 6, Col.White, Col.Black);
        // Rounding may differ by one step between the two routes.
        for (int i = 0; i < direct.Pixels.Length; i++) Assert.InRange(scaled.Pixels[i] - direct.Pixels[i], -1, 1);
    }

    /// <summary>
    /// MemberData looks for the name in the test class itself, so the shared list is exposed again
    /// here.
    /// </summary>
    public static TheoryData<string> Paths() => ArtAssert.Paths();

    [Theory]
    [MemberData(nameof(Paths))]
    public void RunSkipping_ChangesNoPixel(string path)
    {
        // Fills jump over pixels the distance proves are empty or full; every picture must match a pixel-by-pixel fill.
        var fast = new ProceduralPictureProvider().Get(path);
        Sprite exhaustive;
        // The switch is static, so it must be restored even when painting throws, or later tests
        // would compare the exhaustive fill with itself. A new provider paints the picture again,
        // so nothing kept by the first can be returned.
        Canvas.ExhaustiveFill = true;
        try
        {
            exhaustive = new ProceduralPictureProvider().Get(path);
        }
        finally
        {
            Canvas.ExhaustiveFill = false;
        }
        ArtAssert.SamePixels(exhaustive, fast);
    }

    [Theory]
    [InlineData(40.0, 7.0)]
    [InlineData(7.0, 40.0)]
    [InlineData(336.0, 118.0)]
    [InlineData(20.0, 19.0)]
    public void EllipseDistance_MatchesTheNearestPointOnTheOutline(double rx, double ry)
    {
        // Skipped runs rely on this being a true distance, inside as well as out.
        var e = new Ellipse(0, 0, (float)rx, (float)ry);
        var outline = new List<(double X, double Y)>();
        // For the largest ellipse neighbouring samples lie about 0.11 apart, so the nearest is at
        // most about 0.05 along from the true point, well within the 0.1 tolerance.
        for (int i = 0; i < 20000; i++)
        {
            double t = i * Math.Tau / 20000;
            outline.Add((rx * Math.Cos(t), ry * Math.Sin(t)));
        }
        var r = new ArtRandom(7);
        double span = Math.Max(rx, ry) * 1.6;
        for (int k = 0; k < 300; k++)
        {
            double x = r.Range(-1, 1) * span, y = r.Range(-1, 1) * span;
            double best = double.MaxValue;
            foreach (var (ox, oy) in outline) best = Math.Min(best, Math.Sqrt((x - ox) * (x - ox) + (y - oy) * (y - oy)));
            // The expected distance is negative inside the outline and positive outside.
            bool inside = x * x / (rx * rx) + y * y / (ry * ry) < 1;
            double expected = inside ? -best : best;
            Assert.True(Math.Abs(e.Distance((float)x, (float)y) - expected) < 0.1,
                $"({x:F1},{y:F1}): {e.Distance((float)x, (float)y):F3} vs {expected:F3}");
        }
    }

    [Fact]
    public void Random_IsStandardSplitMix64_SeededFromAStableHash()
    {
        // Pictures must come out the same in every process: the hash may not be string.GetHashCode.
        var r = new ArtRandom(0);
        // These values are fixed on purpose: a change to the generator, the hash or the way they
        // combine would alter the generated pictures.
        Assert.Equal(0xE220A8397B1DCDAFUL, r.Next());
        Assert.Equal(0x555DB7C8017C543BUL, ArtRandom.Hash("role"));
        Assert.Equal(0x116F7E59675DF423UL, ArtRandom.For("role", 1).Next());
    }
}
