/*
 * Stores one corner and a size, deriving the edges that the intersection and overlap tests
 * compare.
 */
namespace Velmo.Engine.Nodes;

/// <summary>An axis-aligned rectangle in canvas units; y grows upwards, (x, y) is the bottom-left corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public float centerX => x + width * 0.5f;
    public float centerY => y + height * 0.5f;

    /// <summary>
    /// Left and bottom edges are inside, right and top are not.
    /// </summary>
    public bool Contains(float px, float py) => px >= x && px < x + width && py >= y && py < y + height;

    public RectF Intersect(in RectF o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Disjoint inputs give a negative difference, clamped to zero: x spans 0..2 and 5..9 yield
        // x 5, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public bool Overlaps(in RectF o) => x < o.xMax && o.x < xMax && y < o.yMax && o.y < yMax;
}
