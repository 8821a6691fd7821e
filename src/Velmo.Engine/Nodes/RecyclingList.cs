using System.Numerics;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Nodes;

/// <summary>
/// A vertical scroll list (optionally in columns) that keeps only the cells in sight: cells scrolled out
/// go back to the cell source, cells scrolling in are fetched and filled by the data source.
/// </summary>
public class RecyclingList : ScrollView
{
    readonly Dictionary<int, Node> _live = [];
    readonly List<int> _scratch = [];
    int _first = -1, _last = -1;

    public RecyclingList(string name = "RecyclingList") : base(name) { }

    public ICellSource? cellSource;
    public IDataSource? dataSource;
    public Vector2 cellSize = new(680, 120);
    public float spacing = 8;
    public int columns = 1;
    public float padding = 8;

    public int totalCount { get; private set; }
    public int liveCellCount => _live.Count;

    public void SetCount(int count)
    {
        totalCount = Math.Max(0, count);
        UpdateContentSize();
    }

    /// <summary>Back to the start: every cell returned, then the visible ones fetched and filled again.</summary>
    public void RefillCells()
    {
        ReturnAll();
        UpdateContentSize();
        ScrollTo(Vector2.Zero);
        StopMovement();
        UpdateCells(force: true);
    }

    /// <summary>Fills the visible cells again in place (the data changed, not the count).</summary>
    public void RefreshCells()
    {
        foreach (var (index, cell) in _live) Provide(cell, index);
    }

    /// <summary>The live cell showing an index, if it is in sight.</summary>
    public Node? GetCell(int index) => _live.GetValueOrDefault(index);

    void UpdateContentSize()
    {
        int rows = (totalCount + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        content.size = new Vector2(rectSize.X > 0 ? rectSize.X : size.X, rows == 0 ? 0 : padding * 2 + rows * cellSize.Y + (rows - 1) * spacing);
        ScrollTo(scrollOffset);
    }

    protected override void OnScrolled()
    {
        base.OnScrolled();
        UpdateCells(force: false);
    }

    // The cells follow the count, the sources and the scroll position as well as the rectangle.
    protected internal override bool laysOutEveryPass => true;

    protected internal override void OnLayout()
    {
        base.OnLayout();
        if (content.size.X != rectSize.X && rectSize.X > 0) UpdateContentSize();
        UpdateCells(force: false);
    }

    void UpdateCells(bool force)
    {
        if (cellSource == null) return;
        int cols = Math.Max(1, columns);
        float pitch = cellSize.Y + spacing;
        float viewH = rectSize.Y > 0 ? rectSize.Y : size.Y;
        float top = scrollOffset.Y - padding;
        // Row r covers [r·pitch, r·pitch + cell height) below the content's top.
        int firstRow = Math.Max(0, (int)MathF.Floor((top - cellSize.Y) / pitch) + 1);
        int lastRow = (int)MathF.Ceiling((top + viewH) / pitch) - 1;
        int first = firstRow * cols;
        int last = Math.Min(totalCount - 1, lastRow * cols + cols - 1);
        if (!force && first == _first && last == _last) return;
        _first = first;
        _last = last;

        _scratch.Clear();
        foreach (var index in _live.Keys)
            if (index < first || index > last) _scratch.Add(index);
        foreach (var index in _scratch)
        {
            var cell = _live[index];
            _live.Remove(index);
            try { cellSource.ReturnObject(cell); }
            catch (Exception e) { Log.Exception(e); }
        }
        for (int i = first; i <= last; i++)
        {
            if (_live.ContainsKey(i)) continue;
            Node cell;
            try { cell = cellSource.GetObject(i); }
            catch (Exception e)
            {
                Log.Exception(e);
                continue;
            }
            cell.SetParent(content);
            cell.SetActive(true);
            Place(cell, i, cols, pitch);
            _live[i] = cell;
            Provide(cell, i);
        }
    }

    void Place(Node cell, int index, int cols, float pitch)
    {
        int row = index / cols, col = index % cols;
        float colWidth = cols == 1 ? cellSize.X : (content.size.X - padding * 2 - (cols - 1) * spacing) / cols;
        cell.anchorMin = cell.anchorMax = new Vector2(0, 1);
        cell.pivot = new Vector2(0, 1);
        cell.size = new Vector2(cols == 1 ? Math.Min(cellSize.X, content.size.X - padding * 2) : colWidth, cellSize.Y);
        float x = cols == 1 ? (content.size.X - cell.size.X) * 0.5f : padding + col * (colWidth + spacing);
        cell.position = new Vector2(x, -(padding + row * pitch));
    }

    void Provide(Node cell, int index)
    {
        try { dataSource?.ProvideData(cell, index); }
        catch (Exception e) { Log.Exception(e); }
    }

    void ReturnAll()
    {
        if (cellSource == null) { _live.Clear(); return; }
        foreach (var cell in _live.Values)
        {
            try { cellSource.ReturnObject(cell); }
            catch (Exception e) { Log.Exception(e); }
        }
        _live.Clear();
        _first = _last = -1;
    }
}
