using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Color32 = Velmo.Engine.Nodes.Color32;

namespace Velmo.Engine.MonoGame;

/// <summary>Draws the node tree into the logical canvas: pictures as (sliced, filled) quads, labels through FontStashSharp.</summary>
internal sealed class MonoGameRenderer : IRenderer, IFontStashRenderer2, IDisposable
{
    readonly GraphicsDevice _device;
    readonly QuadBatch _batch;
    readonly Stack<Rectangle> _clips = new();
    readonly Dictionary<Sprite, AtlasSlot> _greyTextures = new(ReferenceEqualityComparer.Instance);
    readonly SpriteAtlas _atlas;
    readonly IPictureProvider? _redraw;
    // A background a closed screen drew keeps a texture of its own; ten seconds unseen and it is given back,
    // drawn again from its path if the screen comes back.
    readonly IdleTracker<Sprite> _alone = new(idleFrames: 600, sweepEvery: 120);
    readonly float _canvasHeight;
    VertexPositionColorTexture[] _textQuads = new VertexPositionColorTexture[256 * 4];
    Texture2D?[] _textTextures = new Texture2D?[256];
    int _textQuadCount;

    /// <param name="pictures">Draws a picture again when its grey look is first asked for; with it, pictures drop their
    /// CPU pixels once uploaded. Null keeps every picture's pixels.</param>
    public MonoGameRenderer(GraphicsDevice device, int canvasWidth, int canvasHeight, FontStore fonts, SpriteAtlas atlas, IPictureProvider? pictures = null)
    {
        _device = device;
        _atlas = atlas;
        _redraw = pictures is { CanRedraw: true } ? pictures : null;
        _canvasHeight = canvasHeight;
        _batch = new QuadBatch(device, canvasWidth, canvasHeight);
        this.fonts = fonts;
    }

    public FontStore fonts { get; }
    public GraphicsDevice GraphicsDevice => _device;
    public int drawCalls => _batch.drawCalls;

    /// <summary>Quads the last frame drew (every glyph, outline copy and slice of a picture is one).</summary>
    public int quadsDrawn => _batch.quadsDrawn;

    /// <summary>When set, the draw calls' CPU time is added to it.</summary>
    public MainThreadSplit? split
    {
        get => _batch.split;
        set => _batch.split = value;
    }

    /// <summary>Bytes of picture pixels dropped after upload so far.</summary>
    public long releasedBytes { get; private set; }

    /// <summary>Pictures uploaded since the frame began (0 in a steady frame).</summary>
    public int uploadsThisFrame { get; private set; }

    public void Begin()
    {
        uploadsThisFrame = 0;
        var idle = _alone.NextFrame();
        for (int i = 0; i < idle.Count; i++) LetGo(idle[i]);
        _clips.Clear();
        _batch.Begin();
        _batch.SetScissor(null);
    }

    public void End() => _batch.Flush();

    /// <summary>Bytes of pictures' own textures given back after going unseen.</summary>
    public long texturesLetGo { get; private set; }

    void LetGo(Sprite s)
    {
        if (s.BackendTexture is not AtlasSlot slot || !slot.alone) return;
        s.BackendTexture = null;
        if (_greyTextures.Remove(s, out var g) && g != slot) _atlas.Release(g);
        texturesLetGo += (long)s.Width * s.Height * 4;
        _atlas.Release(slot);
        Log.Info("Texture of " + s.Path + " given back after ten seconds unseen");
    }

    AtlasSlot? TextureOf(Sprite s, bool grey)
    {
        if (s.BackendTexture is not AtlasSlot slot)
        {
            // A picture whose texture was given back is drawn again from its path.
            var pixels = s.pixelsReleased ? PixelsOf(s) : s.Pixels;
            if (pixels == null)
            {
                Log.WarningOnce("again:" + s.Path, "Cannot draw " + s.Path + " again; left out.");
                return null;
            }
            slot = _atlas.Add(s.Width, s.Height, pixels);
            s.BackendTexture = slot;
            uploadsThisFrame++;
            // The texture is all the window needs; a grey look asks the provider to draw the picture again.
            if (_redraw != null && !s.pixelsReleased)
            {
                releasedBytes += s.Pixels.Length;
                s.ReleasePixels();
            }
        }
        if (slot.alone && _redraw != null) _alone.Touch(s);
        if (!grey) return slot;
        if (_greyTextures.TryGetValue(s, out var g)) return g;
        var px = PixelsOf(s);
        if (px == null)
        {
            Log.WarningOnce("grey:" + s.Path, "No pixels to grey " + s.Path + "; drawn in colour.");
            _greyTextures[s] = slot;
            return slot;
        }
        // Grey versions are made once per picture on the CPU: luminance, alpha kept (pixels are premultiplied).
        var grey8 = new byte[px.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            byte l = (byte)((px[i] * 77 + px[i + 1] * 150 + px[i + 2] * 29) >> 8);
            grey8[i] = grey8[i + 1] = grey8[i + 2] = l;
            grey8[i + 3] = px[i + 3];
        }
        g = _atlas.Add(s.Width, s.Height, grey8);
        _greyTextures[s] = g;
        return g;
    }

    byte[]? PixelsOf(Sprite s)
    {
        if (!s.pixelsReleased) return s.Pixels;
        var again = _redraw?.Redraw(s.Path);
        if (again == null || again.pixelsReleased || again.Width != s.Width || again.Height != s.Height) return null;
        return again.Pixels;
    }

    static Color Premultiply(Color32 c, float alpha)
    {
        float a = c.a / 255f * alpha;
        return new Color((int)(c.r * a + 0.5f), (int)(c.g * a + 0.5f), (int)(c.b * a + 0.5f), (int)(a * 255 + 0.5f));
    }

    public void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey)
    {
        var tex = TextureOf(sprite, grey);
        if (tex == null) return;
        var col = Premultiply(tint, alpha);
        // Canvas is y up; the render target is y down.
        float x0 = dest.x, x1 = dest.xMax, y0 = _canvasHeight - dest.yMax, y1 = _canvasHeight - dest.y;
        float clipX = float.PositiveInfinity, clipY = float.NegativeInfinity;
        if (mode == SpriteDrawMode.Filled)
        {
            if (fillAmount <= 0) return;
            if (fillMethod == FillMethod.Horizontal) clipX = x0 + (x1 - x0) * fillAmount;
            else if (fillMethod == FillMethod.Vertical) clipY = y1 - (y1 - y0) * fillAmount;
            else
            {
                DrawRadial(tex, x0, y0, x1, y1, fillAmount, col);
                return;
            }
        }
        var b = sprite.Border;
        if (b.IsZero || (mode == SpriteDrawMode.Simple))
        {
            Quad(tex, x0, y0, x1, y1, 0, 0, 1, 1, col, clipX, clipY);
            return;
        }
        // Nine-slice; corners shrink together when the rectangle is smaller than the borders.
        float w = x1 - x0, h = y1 - y0;
        float l = b.Left, r = b.Right, t = b.Top, bt = b.Bottom;
        float sx = Math.Min(1, w / Math.Max(1, l + r)), sy = Math.Min(1, h / Math.Max(1, t + bt));
        l *= sx; r *= sx; t *= sy; bt *= sy;
        float u1 = b.Left / (float)sprite.Width, u2 = 1 - b.Right / (float)sprite.Width;
        float v1 = b.Top / (float)sprite.Height, v2 = 1 - b.Bottom / (float)sprite.Height;
        Span<float> xs = [x0, x0 + l, x1 - r, x1];
        Span<float> ys = [y0, y0 + t, y1 - bt, y1];
        Span<float> us = [0, u1, u2, 1];
        Span<float> vs = [0, v1, v2, 1];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Quad(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], col, clipX, clipY);
            }
        }
    }

    void Quad(AtlasSlot tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color col, float clipX, float clipY)
    {
        if (x0 >= clipX) return;
        if (x1 > clipX)
        {
            u1 = u0 + (u1 - u0) * (clipX - x0) / (x1 - x0);
            x1 = clipX;
        }
        if (y1 <= clipY) return;
        if (y0 < clipY)
        {
            v0 = v1 - (v1 - v0) * (y1 - clipY) / (y1 - y0);
            y0 = clipY;
        }
        _batch.Add(tex.texture, x0, y0, x1, y1, tex.U(u0), tex.V(v0), tex.U(u1), tex.V(v1), col);
    }

    void DrawRadial(AtlasSlot tex, float x0, float y0, float x1, float y1, float amount, Color col)
    {
        // Clockwise from twelve o'clock, as triangles from the centre (each a quad with two equal corners).
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float rx = (x1 - x0) * 0.5f, ry = (y1 - y0) * 0.5f;
        int steps = Math.Max(1, (int)MathF.Ceiling(amount * 32));
        float end = amount * MathF.Tau;
        var center = new VertexPositionColorTexture(new Vector3(cx, cy, 0), col, new Vector2(tex.U(0.5f), tex.V(0.5f)));
        VertexPositionColorTexture Edge(float a)
        {
            // Square edge so the fill covers the whole picture, not just its inscribed circle.
            float dx = MathF.Sin(a), dy = -MathF.Cos(a);
            float k = 1 / Math.Max(Math.Abs(dx), Math.Abs(dy));
            float px = dx * k, py = dy * k;
            return new VertexPositionColorTexture(new Vector3(cx + px * rx, cy + py * ry, 0), col, new Vector2(tex.U(0.5f + px * 0.5f), tex.V(0.5f + py * 0.5f)));
        }
        var prev = Edge(0);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(end * i / steps);
            _batch.Add(tex.texture, center, prev, center, next);
            prev = next;
        }
    }

    public void DrawText(Label label, in RectF rect, float alpha)
    {
        var font = fonts.Get(label.fontSize);
        if (font == null) return;
        var runs = label.runs;
        if (runs.Count == 0) return;
        // A scaled label (a card grown for a boss, a number popping in) is laid out at its own size and drawn
        // scaled around its rectangle, the glyphs scaled with it rather than drawn at the unscaled size.
        var sc = label.worldScale;
        if (sc.X <= 0 || sc.Y <= 0) return;
        var scale = new Vector2(sc.X, sc.Y);
        float lineH = label.lineHeight;
        float top = _canvasHeight - rect.yMax + label.TopOffset(rect.height / sc.Y) * sc.Y;
        float drop = (lineH - font.LineHeight) * 0.5f;

        if (label.outlineColor is { } oc)
        {
            var outline = Premultiply(oc, alpha);
            float w = label.outlineWidth;
            for (int k = 0; k < 8; k++)
            {
                float ox = k switch { 0 => -w, 1 => w, 2 => 0, 3 => 0, 4 => -w, 5 => w, 6 => -w, _ => w } * (k >= 4 ? 0.7071f : 1);
                float oy = k switch { 0 => 0, 1 => 0, 2 => -w, 3 => w, 4 => -w, 5 => -w, 6 => w, _ => w } * (k >= 4 ? 0.7071f : 1);
                DrawRuns(label, font, rect, scale, top + oy * scale.Y, drop, lineH, ox, outline, useRunColors: false, alpha);
            }
            FlushText(null, null);
        }
        DrawRuns(label, font, rect, scale, top, drop, lineH, 0, default, useRunColors: true, alpha);
        FlushText(label.gradientTop is { } gt ? Premultiply(gt, alpha) : null, label.gradientBottom is { } gb ? Premultiply(gb, alpha) : null);
    }

    void DrawRuns(Label label, SpriteFontBase font, in RectF rect, Vector2 scale, float top, float drop, float lineH, float dx, Color fixedColor, bool useRunColors, float alpha)
    {
        var runs = label.runs;
        bool plain = scale.X == 1 && scale.Y == 1;
        float width = rect.width / scale.X;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            float x = rect.x + (label.LineOffsetX(run.line, width) + run.x + dx) * scale.X;
            float y = top + (run.line * lineH + drop) * scale.Y;
            var c = useRunColors ? Premultiply(run.color ?? label.color, alpha) : fixedColor;
            if (plain) font.DrawText(this, run.text, new Vector2(MathF.Round(x), MathF.Round(y)), c);
            else font.DrawText(this, run.text, new Vector2(x, y), c, scale: scale);
        }
    }

    // FontStashSharp hands each glyph here; they are kept until the label is done so a gradient can span it.
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (_textQuadCount * 4 >= _textQuads.Length)
        {
            Array.Resize(ref _textQuads, _textQuads.Length * 2);
            Array.Resize(ref _textTextures, _textTextures.Length * 2);
        }
        int v = _textQuadCount * 4;
        _textQuads[v] = topLeft; _textQuads[v + 1] = topRight; _textQuads[v + 2] = bottomLeft; _textQuads[v + 3] = bottomRight;
        _textTextures[_textQuadCount] = texture;
        _textQuadCount++;
    }

    void FlushText(Color? top, Color? bottom)
    {
        int n = _textQuadCount * 4;
        if (top is { } t && bottom is { } b && n > 0)
        {
            // The gradient spans the label's glyphs from their lowest to their highest vertex.
            float minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                float y = _textQuads[i].Position.Y;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
            float span = maxY - minY;
            for (int i = 0; i < n; i++)
            {
                // Screen y grows downwards: the top of the text is the smallest y.
                float k = span <= 0 ? 1 : Math.Clamp((maxY - _textQuads[i].Position.Y) / span, 0, 1);
                _textQuads[i].Color = new Color(
                    (int)(b.R + k * (t.R - b.R)), (int)(b.G + k * (t.G - b.G)), (int)(b.B + k * (t.B - b.B)), (int)(b.A + k * (t.A - b.A)));
            }
        }
        for (int q = 0; q < _textQuadCount; q++)
        {
            int v = q * 4;
            _batch.Add(_textTextures[q]!, _textQuads[v], _textQuads[v + 1], _textQuads[v + 2], _textQuads[v + 3]);
            _textTextures[q] = null;
        }
        _textQuadCount = 0;
    }

    public void PushClip(in RectF rect)
    {
        var r = new Rectangle((int)MathF.Floor(rect.x), (int)MathF.Floor(_canvasHeight - rect.yMax), (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));
        if (_clips.Count > 0) r = Rectangle.Intersect(r, _clips.Peek());
        _clips.Push(r);
        _batch.SetScissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        _batch.SetScissor(_clips.Count > 0 ? _clips.Peek() : null);
    }

    public void Dispose()
    {
        _batch.Dispose();
    }

    internal static void LogOnce(string key, string message) => Log.WarningOnce(key, message);
}
