namespace Velmo.Engine.Art;

/// <summary>The colour a shape is filled with at a design-space point.</summary>
internal interface IPaint
{
    Col At(float x, float y);

    /// <summary>True when the colour depends on y only, so a row can be painted with one colour.</summary>
    bool RowConstant { get; }
}

internal readonly struct Solid : IPaint
{
    readonly Col _c;

    public Solid(Col c) => _c = c;

    public bool RowConstant => true;

    public Col At(float x, float y) => _c;
}

/// <summary>Top-to-bottom gradient between <c>y0</c> and <c>y1</c>, held flat outside.</summary>
internal readonly struct VGradient : IPaint
{
    readonly float _y0, _inv;
    readonly Col _top, _bottom;

    public VGradient(float y0, float y1, Col top, Col bottom)
    {
        _y0 = y0;
        _inv = y1 > y0 ? 1f / (y1 - y0) : 0;
        _top = top;
        _bottom = bottom;
    }

    public bool RowConstant => true;

    public Col At(float x, float y) => Col.Lerp(_top, _bottom, Math.Clamp((y - _y0) * _inv, 0, 1));
}

/// <summary>Three-stop vertical gradient; the middle stop sits at <c>mid</c> (0..1) of the span.</summary>
internal readonly struct VGradient3 : IPaint
{
    readonly float _y0, _inv, _mid;
    readonly Col _top, _middle, _bottom;

    public VGradient3(float y0, float y1, Col top, Col middle, Col bottom, float mid = 0.5f)
    {
        _y0 = y0;
        _inv = y1 > y0 ? 1f / (y1 - y0) : 0;
        _mid = Math.Clamp(mid, 0.01f, 0.99f);
        _top = top;
        _middle = middle;
        _bottom = bottom;
    }

    public bool RowConstant => true;

    public Col At(float x, float y)
    {
        float t = Math.Clamp((y - _y0) * _inv, 0, 1);
        return t < _mid ? Col.Lerp(_top, _middle, t / _mid) : Col.Lerp(_middle, _bottom, (t - _mid) / (1 - _mid));
    }
}

/// <summary>
/// Radial gradient from <c>inner</c> to <c>outer</c>, eased so glows have no hard ring. The ramp starts at
/// <c>start</c> (0..1) of the radius; separate radii make it elliptical, for soft shadows under wide shapes.
/// </summary>
internal readonly struct RadialGradient : IPaint
{
    readonly float _cx, _cy, _invX, _invY, _start, _span;
    readonly Col _inner, _outer;
    readonly bool _ease;

    public RadialGradient(float cx, float cy, float r, Col inner, Col outer, bool ease = true)
        : this(cx, cy, r, r, inner, outer, 0, ease) { }

    public RadialGradient(float cx, float cy, float rx, float ry, Col inner, Col outer, float start, bool ease = true)
    {
        _cx = cx;
        _cy = cy;
        _invX = 1f / MathF.Max(rx, 1e-3f);
        _invY = 1f / MathF.Max(ry, 1e-3f);
        _start = Math.Clamp(start, 0, 0.99f);
        _span = 1f / (1 - _start);
        _inner = inner;
        _outer = outer;
        _ease = ease;
    }

    public bool RowConstant => false;

    public Col At(float x, float y)
    {
        float dx = (x - _cx) * _invX, dy = (y - _cy) * _invY;
        float t = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - _start) * _span, 0, 1);
        if (_ease) t = t * t * (3 - 2 * t);
        return Col.Lerp(_inner, _outer, t);
    }
}

/// <summary>A hue sweep along a direction, for the top qualities' shimmer.</summary>
internal readonly struct RainbowPaint : IPaint
{
    readonly float _dx, _dy, _period, _phase, _s, _v, _a;

    public RainbowPaint(float angle, float period, float phaseDegrees, float saturation, float value, float alpha = 1f)
    {
        _dx = MathF.Cos(angle);
        _dy = MathF.Sin(angle);
        _period = period;
        _phase = phaseDegrees;
        _s = saturation;
        _v = value;
        _a = alpha;
    }

    public bool RowConstant => false;

    public Col At(float x, float y) => Col.FromHsv(_phase + (x * _dx + y * _dy) / _period * 360f, _s, _v, _a);
}

/// <summary>Two-colour checkerboard (placeholders).</summary>
internal readonly struct CheckerPaint : IPaint
{
    readonly float _cell;
    readonly Col _a, _b;

    public CheckerPaint(float cell, Col a, Col b)
    {
        _cell = cell;
        _a = a;
        _b = b;
    }

    public bool RowConstant => false;

    public Col At(float x, float y) => (((int)MathF.Floor(x / _cell) + (int)MathF.Floor(y / _cell)) & 1) == 0 ? _a : _b;
}
