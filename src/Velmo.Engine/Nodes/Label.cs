using System.Text;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// A text label with colour tags, alignment, optional wrapping, an outline and a vertical colour gradient.
/// It lays its text out again only when the text, size, wrap width or font metrics change.
/// </summary>
public class Label : Node
{
    /// <summary>One laid-out run of text on one line; x is from the line's start; a null colour means the label's own.</summary>
    public readonly record struct Run(string text, float x, float width, int line, Color32? color);

    readonly StringBuilder _plain = new();
    readonly List<RichSpan> _spans = [];
    readonly List<Run> _runs = [];
    readonly List<float> _lineWidths = [];
    string _text = "";
    string _plainText = "";
    float _fontSize = 28;
    bool _dirty = true;
    float _laidWidth = -1;
    int _measurerVersion = -1;
    ITextMeasurer? _measurer;
    float _preferredWidth;

    public Label(string name = "Label", string text = "") : base(name)
    {
        _text = text ?? "";
        size = new System.Numerics.Vector2(200, 40);
    }

    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Lines break at the rectangle's width (at spaces for Latin text, anywhere for Chinese).</summary>
    public bool wrap;
    public Color32? outlineColor;
    public float outlineWidth = 2f;
    /// <summary>When set, each glyph's colour runs from bottom (at its lowest vertex) to top (at its highest).</summary>
    public Color32? gradientTop;
    public Color32? gradientBottom;
    public float lineSpacing = 1f;

    public string text
    {
        get => _text;
        set => SetText(value);
    }

    /// <summary>Sets the text; nothing is laid out again when it did not change.</summary>
    public void SetText(string? value)
    {
        value ??= "";
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        _dirty = true;
        MarkLayoutDirty();
    }

    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (value == _fontSize) return;
            _fontSize = Math.Max(1, value);
            _dirty = true;
            MarkLayoutDirty();
        }
    }

    /// <summary>The visible text without tags.</summary>
    public string plainText
    {
        get
        {
            EnsureLayout();
            return _plainText;
        }
    }

    public IReadOnlyList<Run> runs
    {
        get { EnsureLayout(); return _runs; }
    }

    public IReadOnlyList<float> lineWidths
    {
        get { EnsureLayout(); return _lineWidths; }
    }

    public int lineCount
    {
        get { EnsureLayout(); return _lineWidths.Count; }
    }

    public float lineHeight => Measurer.LineHeight(_fontSize) * lineSpacing;

    /// <summary>Width of the widest line if nothing wrapped.</summary>
    public float preferredWidth
    {
        get { EnsureLayout(); return _preferredWidth; }
    }

    public float preferredHeight
    {
        get { EnsureLayout(); return _lineWidths.Count * lineHeight; }
    }

    ITextMeasurer Measurer => _measurer ?? GameEngine.Current?.textMeasurer ?? FallbackMeasurer;
    static readonly ApproxTextMeasurer FallbackMeasurer = new();

    /// <summary>Uses fixed metrics instead of the engine's (for measuring outside a running engine).</summary>
    public void UseMeasurer(ITextMeasurer measurer)
    {
        _measurer = measurer;
        _dirty = true;
        MarkLayoutDirty();
    }

    protected internal override void OnLayout() => EnsureLayout();

    void EnsureLayout()
    {
        var m = Measurer;
        float width = rectSize.X > 0 ? rectSize.X : size.X;
        if (!_dirty && m.version == _measurerVersion && (!wrap || width == _laidWidth)) return;
        _dirty = false;
        _measurerVersion = m.version;
        _laidWidth = width;
        RichText.Parse(_text, _plain, _spans);
        // Without tags the visible text is the text itself; only tagged texts need a copy.
        _plainText = _plain.Length == _text.Length ? _text : _plain.ToString();
        LayOut(m, wrap ? Math.Max(1, width) : float.PositiveInfinity);
    }

    void LayOut(ITextMeasurer m, float maxWidth)
    {
        _runs.Clear();
        _lineWidths.Clear();
        _preferredWidth = 0;
        if (_plain.Length == 0) return;
        string plain = _plainText;

        // Line breaking: at a newline, or where the next character would pass the width — after the last
        // space or wide (Chinese) character of the line when there is one, else right there.
        int lineStart = 0, lastBreak = -1;
        float x = 0, hardLineWidth = 0;
        for (int i = 0; i < plain.Length; i++)
        {
            char c = plain[i];
            if (c == '\n')
            {
                AddLine(plain, lineStart, i, m);
                _preferredWidth = Math.Max(_preferredWidth, hardLineWidth);
                hardLineWidth = 0;
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            float adv = m.Advance(c, _fontSize);
            hardLineWidth += adv;
            if (x + adv > maxWidth && i > lineStart && c != ' ')
            {
                int cut = lastBreak > lineStart && !ApproxTextMeasurer.IsWide(c) ? lastBreak : i;
                cut = KeepPunctuation(plain, lineStart, cut);
                AddLine(plain, lineStart, cut, m);
                lineStart = cut;
                x = Measure(plain, cut, i, m);
                lastBreak = -1;
            }
            x += adv;
            if (c == ' ' || ApproxTextMeasurer.IsWide(c)) lastBreak = i + 1;
        }
        if (lineStart == 0 && _spans.Count == 1 && plain[^1] != ' ')
        {
            // One line in one colour (a counter, a name): its width is the sum just made, in the same order.
            _runs.Add(new Run(plain, 0, hardLineWidth, 0, _spans[0].color));
            _lineWidths.Add(hardLineWidth);
        }
        else AddLine(plain, lineStart, plain.Length, m);
        _preferredWidth = Math.Max(_preferredWidth, hardLineWidth);
    }

    // Closing punctuation never starts a line and an opening bracket never ends one: the break moves back
    // so a character or two go down with it. Where no such break is near (a row of punctuation), it stays.
    static int KeepPunctuation(string s, int lineStart, int cut)
    {
        for (int c = cut; c > lineStart + 1 && c >= cut - 2; c--)
            if (!BadBreak(s, c)) return c;
        return cut;
    }

    static bool BadBreak(string s, int cut) =>
        (cut < s.Length && NoLineStart.Contains(s[cut])) || NoLineEnd.Contains(s[cut - 1]);

    const string NoLineStart = "，。！？、；：）」』】》〉…—～·,.!?;:)]}%'\"”’";
    const string NoLineEnd = "（「『【《〈“‘([{";

    float Measure(string s, int start, int end, ITextMeasurer m)
    {
        float w = 0;
        for (int k = start; k < end; k++) w += m.Advance(s[k], _fontSize);
        return w;
    }

    void AddLine(string plain, int start, int end, ITextMeasurer m)
    {
        int line = _lineWidths.Count;
        int visibleEnd = end;
        while (visibleEnd > start && plain[visibleEnd - 1] == ' ') visibleEnd--;
        float x = 0;
        int si = 0;
        while (si < _spans.Count && _spans[si].start + _spans[si].length <= start) si++;
        int pos = start;
        while (pos < visibleEnd)
        {
            int stop = visibleEnd;
            Color32? col = null;
            if (si < _spans.Count)
            {
                var span = _spans[si];
                stop = Math.Min(visibleEnd, span.start + span.length);
                col = span.color;
                si++;
            }
            if (stop <= pos) continue;
            float w = Measure(plain, pos, stop, m);
            // A run that is the whole text reuses it: a changing plain label (a counter) then costs no copy.
            var piece = pos == 0 && stop == plain.Length ? plain : plain.Substring(pos, stop - pos);
            _runs.Add(new Run(piece, x, w, line, col));
            x += w;
            pos = stop;
        }
        _lineWidths.Add(x);
    }

    /// <summary>Left edge offset of a line inside the rectangle, by alignment.</summary>
    public float LineOffsetX(int line, float rectWidth)
    {
        float w = line < _lineWidths.Count ? _lineWidths[line] : 0;
        return alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (rectWidth - w) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rectWidth - w,
            _ => 0,
        };
    }

    /// <summary>Distance from the rectangle's top to the first line's top, by alignment.</summary>
    public float TopOffset(float rectHeight)
    {
        float h = preferredHeight;
        return alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (rectHeight - h) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rectHeight - h,
            _ => 0,
        };
    }

    protected internal override void Draw(IRenderer renderer)
    {
        if (_text.Length == 0) return;
        renderer.DrawText(this, worldRect, worldAlpha);
    }
}
