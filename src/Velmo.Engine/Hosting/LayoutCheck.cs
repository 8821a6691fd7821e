using System.Globalization;
using Velmo.Engine.Art;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Hosting;

/// <summary>
/// Looks at a laid-out tree as a player would: text that does not fit its box, things drawn past the canvas or
/// cut by a clipping parent, buttons something else sits on, and text too faint against what is drawn behind it.
/// Pictures are sampled pixel by pixel as the window composes them, so the contrast is the one on screen.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>What the window clears the canvas to before drawing.</summary>
    public static readonly Color32 ClearColour = new(24, 28, 40);

    public float minContrast = 3f;
    /// <summary>Canvas units a box may be missed by before it counts (rounding in layouts).</summary>
    public float tolerance = 1f;

    readonly List<(string kind, string nodePath, string reason)> _exemptions = [];

    /// <summary>
    /// Lets one kind of fault stand for nodes whose path (from the checked view down) ends with
    /// <paramref name="pathEnd"/> ("*" stands for any one name); the reason says why it is meant.
    /// </summary>
    public LayoutCheck Exempt(string kind, string pathEnd, string reason)
    {
        if (string.IsNullOrWhiteSpace(reason)) throw new ArgumentException("an exemption needs its reason", nameof(reason));
        _exemptions.Add((kind, pathEnd, reason));
        return this;
    }

    readonly record struct SpriteDraw(Sprite sprite, RectF dest, RectF clip, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fill, float amount, bool grey);

    sealed class Recorder : IRenderer
    {
        public readonly List<SpriteDraw> sprites = [];
        // Each label with the number of pictures drawn before it.
        public readonly Dictionary<Label, int> labels = new(ReferenceEqualityComparer.Instance);
        readonly Stack<RectF> _clips = new();
        RectF Clip => _clips.Count > 0 ? _clips.Peek() : new RectF(-1e6f, -1e6f, 2e6f, 2e6f);

        public void DrawSprite(Sprite sprite, in RectF dest, Color32 tint, float alpha, SpriteDrawMode mode, FillMethod fillMethod, float fillAmount, bool grey) =>
            sprites.Add(new SpriteDraw(sprite, dest, Clip, tint, alpha, mode, fillMethod, fillAmount, grey));

        public void DrawText(Label label, in RectF rect, float alpha) => labels[label] = sprites.Count;

        public void PushClip(in RectF rect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect);

        public void PopClip() => _clips.Pop();
    }

    /// <summary>
    /// Checks <paramref name="scope"/> and everything under it; <paramref name="root"/> is the canvas it is drawn
    /// on (pictures behind the scope count for contrast).
    /// </summary>
    public List<LayoutProblem> Check(Node root, Node scope)
    {
        Layout.Update(root);
        var rec = new Recorder();
        Layout.Draw(root, rec);
        var problems = new List<LayoutProblem>();
        var canvas = new RectF(0, 0, root.size.X, root.size.Y);
        Walk(scope, scope, canvas, rec, problems, underScroll: false);
        return problems;
    }

    void Walk(Node n, Node scope, RectF canvas, Recorder rec, List<LayoutProblem> problems, bool underScroll)
    {
        if (!n.activeInHierarchy || n.worldAlpha <= 0.001f) return;
        CheckNode(n, scope, canvas, rec, problems, underScroll);
        var scroll = n as ScrollView;
        foreach (var c in n.children)
        {
            // A list's rows run past its viewport by design; they are judged where they show.
            Walk(c, scope, canvas, rec, problems, underScroll || (scroll != null && c == scroll.content));
        }
    }

    void Report(List<LayoutProblem> problems, string kind, Node n, Node scope, string detail)
    {
        string path = n == scope ? scope.name : scope.name + "/" + n.PathFrom(scope);
        foreach (var e in _exemptions)
            if (e.kind == kind && EndsWith(path, e.nodePath)) return;
        problems.Add(new LayoutProblem(kind, path, detail));
    }

    // Whether the path's last segments are the pattern's; a "*" segment stands for any one name.
    static bool EndsWith(string path, string pattern)
    {
        var have = path.Split('/');
        var want = pattern.Split('/');
        if (want.Length > have.Length) return false;
        for (int i = 1; i <= want.Length; i++)
            if (want[^i] != "*" && want[^i] != have[^i]) return false;
        return true;
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    static string R(RectF r) => "(" + F(r.x) + "," + F(r.y) + " " + F(r.width) + "x" + F(r.height) + ")";

    void CheckNode(Node n, Node scope, RectF canvas, Recorder rec, List<LayoutProblem> problems, bool underScroll)
    {
        var label = n as Label;
        bool hasText = label != null && label.plainText.Length > 0;
        bool draws = hasText || (n is Picture p && p.sprite != null && n.color.a > 0);
        if (!draws && !n.raycastTarget) return;
        var rect = hasText ? TextBounds(label!) : n.worldRect;
        if (rect.width <= 0 || rect.height <= 0) return;
        var visible = rect.Intersect(n.clipRect);
        // Wholly clipped away (a scrolled-off row): nothing of it shows.
        if (visible.width <= 0 || visible.height <= 0)
        {
            if (!underScroll && IsClipped(n)) Report(problems, LayoutProblem.Clipped, n, scope, R(rect) + " lies outside its clipping parent " + R(n.clipRect));
            return;
        }

        if (hasText) CheckFit(label!, scope, problems);

        if (!underScroll)
        {
            if (IsClipped(n))
            {
                if (!Inside(rect, n.clipRect)) Report(problems, LayoutProblem.Clipped, n, scope, R(rect) + " is cut by its clipping parent " + R(n.clipRect));
            }
            else if (!Inside(rect, canvas))
                Report(problems, LayoutProblem.OffCanvas, n, scope, R(rect) + " reaches outside the canvas");
        }

        if (n.handlesClick && n.raycastTarget) CheckCovered(n, scope, visible, problems);
        if (hasText && rec.labels.TryGetValue(label!, out int drawnBefore)) CheckContrast(label!, scope, rec, drawnBefore, problems);
    }

    static bool IsClipped(Node n)
    {
        for (var p = n.parent; p != null; p = p.parent)
            if (p.clipChildren) return true;
        return false;
    }

    bool Inside(RectF r, RectF outer) =>
        r.x >= outer.x - tolerance && r.y >= outer.y - tolerance && r.xMax <= outer.xMax + tolerance && r.yMax <= outer.yMax + tolerance;

    /// <summary>Where the label's glyphs go, in canvas units (alignment applied; may exceed the box).</summary>
    static RectF TextBounds(Label l)
    {
        var r = l.worldRect;
        var s = l.worldScale;
        float boxW = l.rectSize.X, boxH = l.rectSize.Y;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < l.lineCount; i++)
        {
            float x0 = l.LineOffsetX(i, boxW);
            minX = Math.Min(minX, x0);
            maxX = Math.Max(maxX, x0 + l.lineWidths[i]);
        }
        if (minX > maxX) return default;
        float top = l.TopOffset(boxH);
        // Glyphs fill about one em of each line's height; the rest is leading.
        float lead = (l.lineHeight - l.fontSize) * 0.5f;
        float h = Math.Max(1, l.preferredHeight - 2 * lead);
        return new RectF(r.x + minX * s.X, r.yMax - (top + lead + h) * s.Y, (maxX - minX) * s.X, h * s.Y);
    }

    void CheckFit(Label l, Node scope, List<LayoutProblem> problems)
    {
        float boxW = l.rectSize.X, boxH = l.rectSize.Y;
        float widest = 0;
        for (int i = 0; i < l.lineCount; i++) widest = Math.Max(widest, l.lineWidths[i]);
        float glyphHeight = l.preferredHeight - (l.lineHeight - l.fontSize);
        if (widest > boxW + tolerance)
            Report(problems, LayoutProblem.Overflow, l, scope, "\"" + l.plainText + "\" is " + F(widest) + " wide in a box of " + F(boxW));
        else if (glyphHeight > boxH + tolerance)
            Report(problems, LayoutProblem.Overflow, l, scope, "\"" + l.plainText + "\" needs " + l.lineCount + " lines, " + F(glyphHeight) + " high in a box of " + F(boxH));
    }

    void CheckCovered(Node n, Node scope, RectF visible, List<LayoutProblem> problems)
    {
        // The centre and four points towards the corners: a player presses anywhere on a button.
        ReadOnlySpan<float> fx = [0.5f, 0.25f, 0.75f, 0.25f, 0.75f];
        ReadOnlySpan<float> fy = [0.5f, 0.25f, 0.25f, 0.75f, 0.75f];
        for (int i = 0; i < fx.Length; i++)
        {
            float x = visible.x + visible.width * fx[i], y = visible.y + visible.height * fy[i];
            var hit = Layout.Raycast(scope, x, y);
            bool reaches = false;
            for (var h = hit; h != null; h = h.parent)
                if (h == n) { reaches = true; break; }
            if (reaches || hit == null) continue;
            Report(problems, LayoutProblem.Covered, n, scope, "is covered by " + scope.name + "/" + hit.PathFrom(scope) + " at (" + F(x) + "," + F(y) + ")");
            return;
        }
    }

    void CheckContrast(Label l, Node scope, Recorder rec, int drawnBefore, List<LayoutProblem> problems)
    {
        var box = l.worldRect;
        var s = l.worldScale;
        float lineH = l.lineHeight;
        float top = l.TopOffset(l.rectSize.Y);
        float alpha = l.worldAlpha;
        double worst = double.MaxValue;
        Color32 worstText = default, worstBack = default;
        var runs = l.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.width <= 0) continue;
            float x0 = box.x + (l.LineOffsetX(run.line, l.rectSize.X) + run.x) * s.X;
            float y = box.yMax - (top + (run.line + 0.5f) * lineH) * s.Y;
            for (int k = 1; k <= 3; k++)
            {
                float x = x0 + run.width * s.X * k / 4f;
                if (!l.clipRect.Contains(x, y)) continue;
                var back = Backdrop(rec, drawnBefore, x, y);
                if (l.outlineColor is { } oc && l.outlineWidth >= 1) back = Over(oc, oc.a / 255f * alpha, back);
                Span<Color32> inks = [l.gradientTop ?? run.color ?? l.color, l.gradientBottom ?? run.color ?? l.color];
                foreach (var ink in inks)
                {
                    var shown = Over(ink, ink.a / 255f * alpha, back);
                    double c = ContrastRatio(shown, back);
                    if (c < worst) { worst = c; worstText = shown; worstBack = back; }
                }
            }
        }
        if (worst < minContrast)
            Report(problems, LayoutProblem.Contrast, l, scope, "\"" + l.plainText + "\" #" + worstText.ToHex() + " on #" + worstBack.ToHex()
                + " is " + worst.ToString("0.00", CultureInfo.InvariantCulture) + ":1");
    }

    static Color32 Over(Color32 c, float a, Color32 back) => new(
        (byte)Math.Round(c.r * a + back.r * (1 - a)), (byte)Math.Round(c.g * a + back.g * (1 - a)), (byte)Math.Round(c.b * a + back.b * (1 - a)));

    /// <summary>The colour on screen at a canvas point after the first <paramref name="count"/> pictures are drawn.</summary>
    static Color32 Backdrop(Recorder rec, int count, float x, float y)
    {
        float r = ClearColour.r / 255f, g = ClearColour.g / 255f, b = ClearColour.b / 255f;
        for (int i = 0; i < count; i++)
        {
            var d = rec.sprites[i];
            if (!d.dest.Contains(x, y) || !d.clip.Contains(x, y)) continue;
            if (!Sample(d, x, y, out float pr, out float pg, out float pb, out float pa)) continue;
            // Premultiplied pixel times the premultiplied tint, drawn over what is there.
            float ta = d.tint.a / 255f * d.alpha;
            float sr = pr * d.tint.r / 255f * ta, sg = pg * d.tint.g / 255f * ta, sb = pb * d.tint.b / 255f * ta, sa = pa * ta;
            r = sr + r * (1 - sa);
            g = sg + g * (1 - sa);
            b = sb + b * (1 - sa);
        }
        return new Color32(ToByte(r), ToByte(g), ToByte(b));
    }

    static byte ToByte(float v) => (byte)Math.Clamp(Math.Round(v * 255), 0, 255);

    /// <summary>The picture's premultiplied pixel under a canvas point, mapped as the window maps it.</summary>
    static bool Sample(in SpriteDraw d, float x, float y, out float r, out float g, out float b, out float a)
    {
        r = g = b = a = 0;
        var sp = d.sprite;
        float w = d.dest.width, h = d.dest.height;
        float dx = x - d.dest.x, dyTop = d.dest.yMax - y;
        if (d.mode == SpriteDrawMode.Filled)
        {
            float amount = Math.Clamp(d.amount, 0, 1);
            if (d.fill == FillMethod.Horizontal && dx > w * amount) return false;
            if (d.fill == FillMethod.Vertical && (y - d.dest.y) > h * amount) return false;
            if (amount <= 0) return false;
        }
        float tx, ty;
        var bd = sp.Border;
        if (d.mode == SpriteDrawMode.Sliced && !bd.IsZero)
        {
            float sx = Math.Min(1, w / Math.Max(1, bd.Left + bd.Right)), sy = Math.Min(1, h / Math.Max(1, bd.Top + bd.Bottom));
            tx = Slice(dx, w, bd.Left * sx, bd.Right * sx, bd.Left, bd.Right, sp.Width, sx);
            ty = Slice(dyTop, h, bd.Top * sy, bd.Bottom * sy, bd.Top, bd.Bottom, sp.Height, sy);
        }
        else
        {
            tx = dx / w * sp.Width;
            ty = dyTop / h * sp.Height;
        }
        int px = Math.Clamp((int)tx, 0, sp.Width - 1), py = Math.Clamp((int)ty, 0, sp.Height - 1);
        int o = (py * sp.Width + px) * 4;
        var pix = sp.Pixels;
        r = pix[o] / 255f; g = pix[o + 1] / 255f; b = pix[o + 2] / 255f; a = pix[o + 3] / 255f;
        if (d.grey)
        {
            float l = (pix[o] * 77 + pix[o + 1] * 150 + pix[o + 2] * 29) / 256f / 255f;
            r = g = b = l;
        }
        return true;
    }

    static float Slice(float d, float size, float lo, float hi, int loPx, int hiPx, int px, float scale)
    {
        if (d < lo) return d / scale;
        if (d > size - hi) return px - (size - d) / scale;
        float mid = size - lo - hi;
        return loPx + (mid <= 0 ? 0 : (d - lo) / mid) * (px - loPx - hiPx);
    }

    /// <summary>The contrast ratio of two colours, 1 (same) to 21 (black on white).</summary>
    public static double ContrastRatio(Color32 a, Color32 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color32 c) => 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);

    static double Lin(byte v)
    {
        double s = v / 255.0;
        return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
