using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmo.Engine.Art;

/// <summary>
/// RGBA8 premultiplied raster the procedural art is painted into. Painters work in design units; the
/// transform maps them to pixels (pixel = design·Scale + Offset), so one drawing serves several sizes.
/// </summary>
internal sealed class Canvas
{
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public float Scale { get; private set; } = 1f;
    public float OffsetX { get; private set; }
    public float OffsetY { get; private set; }

    /// <summary>One pixel in design units, for strokes that should stay crisp at any size.</summary>
    public float Px => 1f / Scale;

    public void SetTransform(float scale, float offsetX = 0, float offsetY = 0)
    {
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale));
        Scale = scale;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    /// <summary>
    /// Paints <paramref name="paint"/> over the canvas wherever the shape covers a pixel. <paramref name="softness"/>
    /// is the width of the edge ramp in pixels: 1 is a crisp anti-aliased edge, more makes a soft shadow or glow.
    /// </summary>
    public void Fill<TS, TP>(in TS shape, in TP paint, float opacity = 1f, float softness = 1f)
        where TS : struct, IShape where TP : struct, IPaint
    {
        if (opacity <= 0) return;
        softness = MathF.Max(softness, 0.25f);
        float s = Scale, inv = 1f / s, ox = OffsetX, oy = OffsetY;
        var b = shape.Bounds;
        float pad = softness + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(ClampCoord(b.X0 * s + ox - pad)));
        int y0 = Math.Max(0, (int)MathF.Floor(ClampCoord(b.Y0 * s + oy - pad)));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(ClampCoord(b.X1 * s + ox + pad)));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(ClampCoord(b.Y1 * s + oy + pad)));
        float half = softness * 0.5f;
        bool rowConstant = paint.RowConstant;
        // Read once: a thread-static costs a helper call per access.
        bool exhaustive = ExhaustiveFill;
        var words = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        for (int y = y0; y < y1; y++)
        {
            float dy = (y + 0.5f - oy) * inv;
            int row = y * Width;
            // Row-constant paints are worked out once per row; fully covered opaque runs become plain stores.
            var rc = rowConstant ? Premul.Of(paint.At(0, dy), opacity) : default;
            uint word = rc.Pack(1f);
            bool opaque = rc.Opaque;
            int x = x0;
            while (x < x1)
            {
                float dx = (x + 0.5f - ox) * inv;
                float d = shape.Distance(dx, dy) * s;
                if (d >= half)
                {
                    // Shape distances never overstate and change by at most one pixel per pixel, so the next few
                    // pixels cannot be covered either; the margin absorbs rounding.
                    int skip = exhaustive ? 1 : (int)((d - half) * SkipSafety);
                    x += skip > 1 ? skip : 1;
                    continue;
                }
                if (d <= -half)
                {
                    // Likewise deep inside: a run of fully covered pixels needs no distance at all.
                    int run = exhaustive ? 1 : Math.Max(1, (int)((-d - half) * SkipSafety));
                    int end = Math.Min(x1, x + run);
                    var span = words.Slice(row + x, end - x);
                    if (!rowConstant)
                    {
                        for (int k = 0; k < span.Length; k++)
                            Premul.Over(ref span[k], Premul.Pack(paint.At((x + k + 0.5f - ox) * inv, dy), opacity));
                    }
                    else if (opaque) span.Fill(word);
                    else if (word != 0) Premul.Over(span, word);
                    x = end;
                    continue;
                }
                float cov = 0.5f - d / softness;
                uint src = rowConstant ? rc.Pack(cov) : Premul.Pack(paint.At(dx, dy), opacity * cov);
                Premul.Over(ref words[row + x], src);
                x++;
            }
        }
    }

    /// <summary>How much of a distance the run-skipping trusts.</summary>
    const float SkipSafety = 0.8f;

    /// <summary>Turns the run-skipping off on this thread, so tests can check it changes no pixel.</summary>
    [ThreadStatic] internal static bool ExhaustiveFill;

    /// <summary>Paints the whole canvas (backgrounds), skipping the distance work.</summary>
    public void FillAll<TP>(in TP paint) where TP : struct, IPaint
    {
        float inv = 1f / Scale, ox = OffsetX, oy = OffsetY;
        var words = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        for (int y = 0; y < Height; y++)
        {
            float dy = (y + 0.5f - oy) * inv;
            var span = words.Slice(y * Width, Width);
            if (paint.RowConstant)
            {
                var rc = Premul.Of(paint.At(0, dy), 1f);
                if (rc.Opaque) span.Fill(rc.Pack(1f));
                else Premul.Over(span, rc.Pack(1f));
                continue;
            }
            for (int x = 0; x < Width; x++) Premul.Over(ref span[x], Premul.Pack(paint.At((x + 0.5f - ox) * inv, dy), 1f));
        }
    }

    // Convenience forms used throughout the painters.

    public void FillRoundRect(float x, float y, float w, float h, float r, Col top, Col bottom) =>
        Fill(new RoundRect(x, y, w, h, r), new VGradient(y, y + h, top, bottom));

    public void FillRoundRect(float x, float y, float w, float h, float r, Col c) =>
        Fill(new RoundRect(x, y, w, h, r), new Solid(c));

    /// <summary>Stroke of width <paramref name="t"/> lying just inside the rectangle's edge.</summary>
    public void StrokeRoundRect(float x, float y, float w, float h, float r, float t, Col c) =>
        Fill(new Rim<RoundRect>(new RoundRect(x, y, w, h, r), t), new Solid(c));

    public void FillCircle(float cx, float cy, float r, Col top, Col bottom) =>
        Fill(new Ellipse(cx, cy, r), new VGradient(cy - r, cy + r, top, bottom));

    public void FillCircle(float cx, float cy, float r, Col c) => Fill(new Ellipse(cx, cy, r), new Solid(c));

    public void StrokeCircle(float cx, float cy, float r, float t, Col c) =>
        Fill(new Rim<Ellipse>(new Ellipse(cx, cy, r), t), new Solid(c));

    public void FillPolygon(Polygon p, Col top, Col bottom)
    {
        var b = p.Bounds;
        Fill(p, new VGradient(b.Y0, b.Y1, top, bottom));
    }

    public void Line(float ax, float ay, float bx, float by, float width, Col c) =>
        Fill(new Capsule(ax, ay, bx, by, width * 0.5f), new Solid(c));

    /// <summary>Soft light: <paramref name="c"/> at the centre fading to nothing at radius <paramref name="r"/>.</summary>
    public void Glow(float cx, float cy, float r, Col c) =>
        Fill(new Ellipse(cx, cy, r), new RadialGradient(cx, cy, r, c, c.WithAlpha(0)));

    /// <summary>A lighter sliver along the top edge of a shape: the shape minus itself moved down.</summary>
    public void TopHighlight<TS>(in TS shape, float thickness, Col c) where TS : struct, IShape =>
        Fill(new Subtract<TS, Move<TS>>(shape, new Move<TS>(shape, 0, thickness)), new Solid(c));

    /// <summary>Drop shadow: the shape moved down and blurred.</summary>
    public void Shadow<TS>(in TS shape, float dy, float blurPx, float alpha) where TS : struct, IShape =>
        Fill(new Move<TS>(shape, 0, dy), new Solid(new Col(0.1f, 0.06f, 0.12f, alpha)), 1f, blurPx);

    /// <summary>Clears everything outside <paramref name="shape"/>, anti-aliased at its edge (a picture in a window).</summary>
    public void KeepInside<TS>(in TS shape) where TS : struct, IShape
    {
        float s = Scale, inv = 1f / s, ox = OffsetX, oy = OffsetY;
        var px = Pixels;
        for (int y = 0; y < Height; y++)
        {
            float dy = (y + 0.5f - oy) * inv;
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (px[i + 3] == 0) continue;
                float cov = Math.Clamp(0.5f - shape.Distance((x + 0.5f - ox) * inv, dy) * s, 0, 1);
                if (cov >= 1) continue;
                for (int c = 0; c < 4; c++) px[i + c] = (byte)(px[i + c] * cov + 0.5f);
            }
        }
    }

    /// <summary>Paints a same-sized canvas over this one (premultiplied source-over).</summary>
    public void BlendOver(Canvas top)
    {
        if (top.Width != Width || top.Height != Height) throw new ArgumentException("canvas size mismatch", nameof(top));
        var d = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        var s = MemoryMarshal.Cast<byte, uint>(top.Pixels.AsSpan());
        for (int i = 0; i < d.Length; i++) Premul.Over(ref d[i], s[i]);
    }

    public Sprite ToSprite(string path, SpriteBorder border = default, bool placeholder = false) =>
        new(path, Width, Height, Pixels, border) { IsPlaceholder = placeholder };

    static float ClampCoord(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -1e6f, 1e6f);
}

/// <summary>
/// A source colour premultiplied once, packed to a pixel word (bytes R, G, B, A in memory) at any coverage and laid
/// over premultiplied pixels with integer arithmetic.
/// </summary>
internal readonly struct Premul
{
    readonly float _r, _g, _b, _a;

    Premul(float r, float g, float b, float a)
    {
        _r = r;
        _g = g;
        _b = b;
        _a = a;
    }

    public static Premul Of(in Col c, float opacity)
    {
        float a = Math.Clamp(c.A * opacity, 0, 1);
        // Multiplying by a factor of at most one keeps every channel at or below alpha.
        return new Premul(Clamp01(c.R) * a, Clamp01(c.G) * a, Clamp01(c.B) * a, a);
    }

    public bool Opaque => _a * 255f + 0.5f >= 255f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Pack(float cov)
    {
        if (cov > 1) cov = 1;
        float k = cov * 255f;
        // Through int: the values are small, and a float-to-int conversion is one instruction where float-to-uint is not.
        uint r = (uint)(int)(_r * k + 0.5f), g = (uint)(int)(_g * k + 0.5f), b = (uint)(int)(_b * k + 0.5f), a = (uint)(int)(_a * k + 0.5f);
        return BitConverter.IsLittleEndian ? r | (g << 8) | (b << 16) | (a << 24) : (r << 24) | (g << 16) | (b << 8) | a;
    }

    /// <summary>A straight colour at coverage <paramref name="alpha"/>, premultiplied and packed in one step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Pack(in Col c, float alpha)
    {
        float a = c.A * alpha;
        if (a <= 0) return 0;
        float k = (a > 1 ? 1 : a) * 255f;
        uint r = (uint)(int)(Clamp01(c.R) * k + 0.5f), g = (uint)(int)(Clamp01(c.G) * k + 0.5f), b = (uint)(int)(Clamp01(c.B) * k + 0.5f);
        uint ia = (uint)(int)(k + 0.5f);
        return BitConverter.IsLittleEndian ? r | (g << 8) | (b << 16) | (ia << 24) : (r << 24) | (g << 16) | (b << 8) | ia;
    }

    /// <summary>Premultiplied source-over: d = s + d·(1 − αs), all four channels at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Over(ref uint d, uint s)
    {
        uint sa = BitConverter.IsLittleEndian ? s >> 24 : s & 0xFF;
        if (sa == 255)
        {
            d = s;
            return;
        }
        if (s == 0) return;
        d = s + Scale(d, 255 - sa);
    }

    public static void Over(Span<uint> d, uint s)
    {
        uint sa = BitConverter.IsLittleEndian ? s >> 24 : s & 0xFF;
        uint keep = 255 - sa;
        for (int i = 0; i < d.Length; i++) d[i] = s + Scale(d[i], keep);
    }

    /// <summary>Each byte of <paramref name="w"/> times <paramref name="k"/>/255, rounded; two channels per multiply.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Scale(uint w, uint k)
    {
        uint rb = (w & 0x00FF00FFu) * k + 0x00800080u;
        rb = ((rb + ((rb >> 8) & 0x00FF00FFu)) >> 8) & 0x00FF00FFu;
        uint ag = ((w >> 8) & 0x00FF00FFu) * k + 0x00800080u;
        ag = (ag + ((ag >> 8) & 0x00FF00FFu)) & 0xFF00FF00u;
        return rb | ag;
    }

    static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
