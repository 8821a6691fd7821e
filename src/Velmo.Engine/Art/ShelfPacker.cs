namespace Velmo.Engine.Art;

/// <summary>
/// Places rectangles on a page in shelves: rows as tall as their first rectangle, filled left to right.
/// A shelf takes only rectangles nearly as tall as itself, so little of a page is lost to short pictures.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    readonly List<(int y, int height, int x)> _shelves = [];
    int _top;

    public int width { get; } = width;
    public int height { get; } = height;

    /// <summary>Finds room for a <paramref name="w"/>×<paramref name="h"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.height && h * 4 >= s.height * 3 && s.x + w <= width)
            {
                x = s.x;
                y = s.y;
                _shelves[i] = (s.y, s.height, s.x + w);
                return true;
            }
        }
        if (_top + h > height) return false;
        y = _top;
        _shelves.Add((_top, h, w));
        _top += h;
        return true;
    }
}
