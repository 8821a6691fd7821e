/*
 * Describes vector shapes as small structs that report a signed distance to their edge and a box
 * around them. Primitives compute the distance from their own geometry; the generic wrappers hold
 * other shapes and adjust or combine the answers, so a nested type such as an intersection of a
 * grown rectangle and a capsule is evaluated by calls running inward and results coming back out.
 * The struct constraints let those calls avoid boxing. Instances are set up once in the
 * constructor and then only read, with y pointing down throughout.
 */
namespace Velmo.Engine.Art;

/// <summary>
/// A shape given as a signed distance (negative inside, in design units). Coverage comes from the distance
/// at each pixel centre, which gives analytic anti-aliasing without supersampling.
/// </summary>
internal interface IShape
{
    /// <summary>
    /// Zero lies on the edge. Fills skip runs of pixels by this value, so a new shape may
    /// understate the distance but must not overstate it, or covered pixels would be stepped over.
    /// </summary>
    float Distance(float x, float y);
    /// <summary>
    /// May be looser than the shape, as with a shrunk or turned one.
    /// </summary>
    Bounds Bounds { get; }
}

internal readonly struct Bounds
{
    public readonly float X0, Y0, X1, Y1;

    public Bounds(float x0, float y0, float x1, float y1)
    {
        X0 = x0;
        Y0 = y0;
        X1 = x1;
        Y1 = y1;
    }

    public Bounds Union(in Bounds o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    /// <summary>
    /// Boxes that do not meet give an inverted result: x ranges 0..10 and 20..30 yield X0 = 20, X1
    /// = 10. Nothing here normalises that, so users must read X1 &lt; X0 as empty.
    /// </summary>
    public Bounds Intersect(in Bounds o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
    public Bounds Expand(float e) => new(X0 - e, Y0 - e, X1 + e, Y1 + e);
    public Bounds Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}

/// <summary>Rectangle with a radius per corner (top-left, top-right, bottom-right, bottom-left).</summary>
internal readonly struct RoundRect : IShape
{
    readonly float _cx, _cy, _hw, _hh, _tl, _tr, _br, _bl;

    public RoundRect(float x, float y, float w, float h, float r) : this(x, y, w, h, r, r, r, r) { }

    public RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        // Negative sizes collapse to zero, which also keeps the upper limit m of the clamps below
        // from going under their lower limit, where Math.Clamp would throw.
        _hw = MathF.Max(w, 0) * 0.5f;
        _hh = MathF.Max(h, 0) * 0.5f;
        _cx = x + _hw;
        _cy = y + _hh;
        // Half the shorter side is the largest radius that fits; a 63 by 27 bar with radius 13.5
        // gets fully round ends.
        float m = MathF.Min(_hw, _hh);
        _tl = Math.Clamp(tl, 0, m);
        _tr = Math.Clamp(tr, 0, m);
        _br = Math.Clamp(br, 0, m);
        _bl = Math.Clamp(bl, 0, m);
    }

    public float Distance(float x, float y)
    {
        float px = x - _cx, py = y - _cy;
        // The quadrant of the point selects the corner; py < 0 is the top half.
        float r = px < 0 ? (py < 0 ? _tl : _bl) : (py < 0 ? _tr : _br);
        // Measures from the centre of the corner's circle. For a 20 by 20 square with radius 5,
        // the sharp corner gives q = (5, 5) and 7.07 - 5 = 2.07, so it is outside; the middle
        // gives (-5, -5) and -5 - 5 = -10.
        float qx = MathF.Abs(px) - _hw + r;
        float qy = MathF.Abs(py) - _hh + r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public Bounds Bounds => new(_cx - _hw, _cy - _hh, _cx + _hw, _cy + _hh);
}

/// <summary>Axis-aligned ellipse (a circle when both radii match).</summary>
internal readonly struct Ellipse : IShape
{
    readonly float _cx, _cy, _rx, _ry;

    public Ellipse(float cx, float cy, float r) : this(cx, cy, r, r) { }

    public Ellipse(float cx, float cy, float rx, float ry)
    {
        _cx = cx;
        _cy = cy;
        // The floor keeps the divisions by the radii in Distance finite for a flat or negative
        // radius.
        _rx = MathF.Max(rx, 1e-3f);
        _ry = MathF.Max(ry, 1e-3f);
    }

    public float Distance(float x, float y)
    {
        // Symmetry folds the point into one quadrant, so the search only needs tx and ty between 0
        // and 1.
        float px = MathF.Abs(x - _cx), py = MathF.Abs(y - _cy);
        float a = _rx, b = _ry;
        if (a == b) return MathF.Sqrt(px * px + py * py) - a;
        // True distance (fills skip runs by it, so it must not overstate): the nearest point is found by
        // repeatedly projecting onto the osculating circle, whose centre lies on the ellipse's evolute.
        float tx = 0.70710678f, ty = 0.70710678f;
        float ab = (a * a - b * b);
        for (int i = 0; i < 3; i++)
        {
            // q is the current guess on the ellipse and e the centre of curvature there; r is the
            // curvature radius and v the point's distance from e.
            float qx = a * tx, qy = b * ty;
            float ex = ab * tx * tx * tx / a, ey = -ab * ty * ty * ty / b;
            float rx = qx - ex, ry = qy - ey, vx = px - ex, vy = py - ey;
            float r = MathF.Sqrt(rx * rx + ry * ry), v = MathF.Sqrt(vx * vx + vy * vy);
            // A point sitting on the centre of curvature has no direction to project along, so the
            // last guess stands.
            if (v < 1e-6f) break;
            float nx = Math.Clamp((vx * r / v + ex) / a, 0, 1);
            float ny = Math.Clamp((vy * r / v + ey) / b, 0, 1);
            // Clamping breaks the unit length, and (a·tx, b·ty) lies on the ellipse only while tx²
            // + ty² = 1, hence the rescale.
            float t = MathF.Sqrt(nx * nx + ny * ny);
            if (t < 1e-6f) break;
            tx = nx / t;
            ty = ny / t;
        }
        float dx = px - a * tx, dy = py - b * ty;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float ux = px / a, uy = py / b;
        // The length found above is unsigned; the ellipse equation decides which side the point is
        // on.
        return ux * ux + uy * uy < 1 ? -d : d;
    }

    public Bounds Bounds => new(_cx - _rx, _cy - _ry, _cx + _rx, _cy + _ry);
}

/// <summary>A line segment with round caps (a capsule of the given half-width).</summary>
internal readonly struct Capsule : IShape
{
    readonly float _ax, _ay, _bx, _by, _r;

    public Capsule(float ax, float ay, float bx, float by, float halfWidth)
    {
        _ax = ax;
        _ay = ay;
        _bx = bx;
        _by = by;
        _r = halfWidth;
    }

    public float Distance(float x, float y)
    {
        float pax = x - _ax, pay = y - _ay, bax = _bx - _ax, bay = _by - _ay;
        float len2 = bax * bax + bay * bay;
        // Position of the nearest point along the segment, 0 at a and 1 at b; the clamp is what
        // rounds the ends. From (0,0) to (10,0) with half-width 2, point (13,4) has 1.3 clamped to
        // 1, leaving 5 - 2 = 3. A zero-length segment becomes a disc around a.
        float h = len2 > 1e-9f ? Math.Clamp((pax * bax + pay * bay) / len2, 0, 1) : 0;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - _r;
    }

    public Bounds Bounds => new(MathF.Min(_ax, _bx) - _r, MathF.Min(_ay, _by) - _r, MathF.Max(_ax, _bx) + _r, MathF.Max(_ay, _by) + _r);
}

/// <summary>A stroked circular arc from angle <c>a0</c> to <c>a1</c> (radians, clockwise on screen since y points down).</summary>
internal readonly struct Arc : IShape
{
    readonly float _cx, _cy, _r, _hw, _mid, _half;

    public Arc(float cx, float cy, float r, float a0, float a1, float halfWidth)
    {
        _cx = cx;
        _cy = cy;
        _r = r;
        _hw = halfWidth;
        // Storing middle and half-sweep makes the order of a0 and a1 irrelevant.
        _mid = (a0 + a1) * 0.5f;
        _half = MathF.Abs(a1 - a0) * 0.5f;
    }

    public float Distance(float x, float y)
    {
        float px = x - _cx, py = y - _cy;
        float a = MathF.Atan2(py, px) - _mid;
        // Wraps the difference into -π..π, so the jump in Atan2 does not split the arc. For an arc
        // from π to 2π, a point straight above gives -π/2 - 3π/2 = -2π, which wraps to 0, the
        // arc's middle.
        a = MathF.IEEERemainder(a, MathF.Tau);
        if (MathF.Abs(a) <= _half) return MathF.Abs(MathF.Sqrt(px * px + py * py) - _r) - _hw;
        // Past the sweep, the nearer end point is measured instead, which gives the stroke round
        // caps.
        float e = _mid + (a > 0 ? _half : -_half);
        float ex = _cx + MathF.Cos(e) * _r - x, ey = _cy + MathF.Sin(e) * _r - y;
        return MathF.Sqrt(ex * ex + ey * ey) - _hw;
    }

    /// <summary>
    /// Encloses the whole circle whatever the sweep.
    /// </summary>
    public Bounds Bounds => new(_cx - _r - _hw, _cy - _r - _hw, _cx + _r + _hw, _cy + _r + _hw);
}

/// <summary>Closed polygon (even-odd), points given as x0,y0,x1,y1,...</summary>
internal readonly struct Polygon : IShape
{
    readonly float[] _p;
    readonly Bounds _bounds;

    public Polygon(float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs at least three points", nameof(xy));
        // The array is kept, not copied, so changing it afterwards would leave _bounds out of
        // date.
        _p = xy;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            x0 = MathF.Min(x0, xy[i]);
            x1 = MathF.Max(x1, xy[i]);
            y0 = MathF.Min(y0, xy[i + 1]);
            y1 = MathF.Max(y1, xy[i + 1]);
        }
        _bounds = new Bounds(x0, y0, x1, y1);
    }

    public float Distance(float x, float y)
    {
        var p = _p;
        int n = p.Length / 2;
        float dx0 = x - p[0], dy0 = y - p[1];
        float d = dx0 * dx0 + dy0 * dy0;
        float s = 1;
        // j trails i and starts at the last point, so the closing edge is covered without
        // repeating the first point.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float vix = p[2 * i], viy = p[2 * i + 1], vjx = p[2 * j], vjy = p[2 * j + 1];
            float ex = vjx - vix, ey = vjy - viy, wx = x - vix, wy = y - viy;
            float ee = ex * ex + ey * ey;
            float t = ee > 1e-12f ? Math.Clamp((wx * ex + wy * ey) / ee, 0, 1) : 0;
            float bx = wx - ex * t, by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // Each edge crossed on one side of the point flips the sign. The y range is half-open,
            // so a vertex shared by two edges is not counted twice, and winding direction does not
            // matter.
            bool c1 = y >= viy, c2 = y < vjy, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public Bounds Bounds => _bounds;

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        // Every tip brings a notch, so two points of two floats each. A single tip gives only four
        // floats, which the constructor rejects.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // -π/2 is up because y points down. Tips and notches alternate every π/points, 36
            // degrees for five tips.
            float a = -MathF.PI / 2 + rotation + i * MathF.PI / points;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return new Polygon(xy);
    }

    /// <summary>A regular polygon with a vertex at angle <paramref name="rotation"/> (0 = right).</summary>
    public static Polygon Regular(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var xy = new float[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = rotation + i * MathF.Tau / sides;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return new Polygon(xy);
    }
}

/// <summary>A band of half-width <c>halfWidth</c> around the curve y = y0 + amp·sin(x·2π/wavelength + phase): rivers, ribbons.</summary>
internal readonly struct WaveBand : IShape
{
    readonly float _y0, _amp, _k, _phase, _hw, _x0, _x1, _invSlope;

    public WaveBand(float y0, float amp, float wavelength, float phase, float halfWidth, float x0, float x1)
    {
        _y0 = y0;
        _amp = amp;
        _k = MathF.Tau / wavelength;
        _phase = phase;
        _hw = halfWidth;
        _x0 = x0;
        _x1 = x1;
        float m = amp * _k;
        _invSlope = 1f / MathF.Sqrt(1 + m * m);
    }

    public float Distance(float x, float y)
    {
        float c = _y0 + _amp * MathF.Sin(x * _k + _phase);
        // The vertical gap over the steepest slope: never more than the true distance, which run-skipping needs.
        return (MathF.Abs(y - c) - _hw) * _invSlope;
    }

    /// <summary>
    /// x0 and x1 limit the band only here; Distance treats the curve as endless.
    /// </summary>
    public Bounds Bounds => new(_x0, _y0 - MathF.Abs(_amp) - _hw, _x1, _y0 + MathF.Abs(_amp) + _hw);
}

/// <summary>Everything below the line y = <c>y</c> (or above when <c>below</c> is false).</summary>
internal readonly struct HalfPlane : IShape
{
    readonly float _y;
    readonly bool _below;

    public HalfPlane(float y, bool below)
    {
        _y = y;
        _below = below;
    }

    public float Distance(float x, float y) => _below ? _y - y : y - _y;

    /// <summary>
    /// A million units stands for no limit while staying finite. Intersecting with another shape's
    /// box leaves that box, cut at the line.
    /// </summary>
    public Bounds Bounds => _below ? new Bounds(-1e6f, _y, 1e6f, 1e6f) : new Bounds(-1e6f, -1e6f, 1e6f, _y);
}

internal readonly struct Union<TA, TB> : IShape where TA : struct, IShape where TB : struct, IShape
{
    readonly TA _a;
    readonly TB _b;

    public Union(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    public float Distance(float x, float y) => MathF.Min(_a.Distance(x, y), _b.Distance(x, y));
    public Bounds Bounds => _a.Bounds.Union(_b.Bounds);
}

internal readonly struct Intersect<TA, TB> : IShape where TA : struct, IShape where TB : struct, IShape
{
    readonly TA _a;
    readonly TB _b;

    public Intersect(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    /// <summary>
    /// The larger distance is negative only when the point is inside both.
    /// </summary>
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), _b.Distance(x, y));
    public Bounds Bounds => _a.Bounds.Intersect(_b.Bounds);
}

internal readonly struct Subtract<TA, TB> : IShape where TA : struct, IShape where TB : struct, IShape
{
    readonly TA _a;
    readonly TB _b;

    public Subtract(TA a, TB b)
    {
        _a = a;
        _b = b;
    }

    /// <summary>
    /// Negating b swaps its inside and outside. Subtracting a copy of a shape moved 3 down leaves a
    /// sliver along its top, at most 3 thick.
    /// </summary>
    public float Distance(float x, float y) => MathF.Max(_a.Distance(x, y), -_b.Distance(x, y));
    public Bounds Bounds => _a.Bounds;
}

/// <summary>The shape grown by <c>r</c> (shrunk when negative), which also rounds its corners.</summary>
internal readonly struct Grow<T> : IShape where T : struct, IShape
{
    readonly T _s;
    readonly float _r;

    public Grow(T s, float r)
    {
        _s = s;
        _r = r;
    }

    /// <summary>
    /// Shifts the zero line: with r = 2.5, a point 2 outside becomes -0.5 and is inside; with r =
    /// -2, a point 1 inside becomes +1 and is out.
    /// </summary>
    public float Distance(float x, float y) => _s.Distance(x, y) - _r;
    /// <summary>
    /// When shrinking, the original box is kept; it is loose but still encloses the result.
    /// </summary>
    public Bounds Bounds => _r > 0 ? _s.Bounds.Expand(_r) : _s.Bounds;
}

/// <summary>A band of width <c>t</c> just inside the shape's edge.</summary>
internal readonly struct Rim<T> : IShape where T : struct, IShape
{
    readonly T _s;
    readonly float _t;

    public Rim(T s, float t)
    {
        _s = s;
        _t = t;
    }

    public float Distance(float x, float y)
    {
        float d = _s.Distance(x, y);
        // The second term is positive deeper than t. With t = 9, depth 4 gives max(-4, -5) = -4,
        // in the band; depth 10 gives max(-10, 1) = 1, in the hole.
        return MathF.Max(d, -(d + _t));
    }

    public Bounds Bounds => _s.Bounds;
}

internal readonly struct Move<T> : IShape where T : struct, IShape
{
    readonly T _s;
    readonly float _dx, _dy;

    public Move(T s, float dx, float dy)
    {
        _s = s;
        _dx = dx;
        _dy = dy;
    }

    /// <summary>
    /// Moves the sample point the opposite way rather than the shape.
    /// </summary>
    public float Distance(float x, float y) => _s.Distance(x - _dx, y - _dy);
    public Bounds Bounds => _s.Bounds.Move(_dx, _dy);
}

/// <summary>The shape turned by <c>angle</c> radians (clockwise on screen) about a pivot.</summary>
internal readonly struct Rotate<T> : IShape where T : struct, IShape
{
    readonly T _s;
    readonly float _cx, _cy, _cos, _sin;
    readonly Bounds _bounds;

    public Rotate(T s, float cx, float cy, float angle)
    {
        _s = s;
        _cx = cx;
        _cy = cy;
        // Computed once here because Distance runs for many pixels.
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        var b = s.Bounds;
        // Bounds of the turned box: the circle around the pivot reaching the farthest corner.
        float rx = MathF.Max(MathF.Abs(b.X0 - cx), MathF.Abs(b.X1 - cx));
        float ry = MathF.Max(MathF.Abs(b.Y0 - cy), MathF.Abs(b.Y1 - cy));
        float r = MathF.Sqrt(rx * rx + ry * ry);
        _bounds = new Bounds(cx - r, cy - r, cx + r, cy + r);
    }

    public float Distance(float x, float y)
    {
        float px = x - _cx, py = y - _cy;
        // Inverse rotation maps the pixel back into the shape's own frame.
        float qx = px * _cos + py * _sin;
        float qy = -px * _sin + py * _cos;
        return _s.Distance(qx + _cx, qy + _cy);
    }

    public Bounds Bounds => _bounds;
}
