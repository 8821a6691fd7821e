/*
 * Checks that a RecyclingList keeps cells only for the rows in view and reuses them through a
 * CellPool. Make builds a list in a headless host, connects the pool as cell source and Data as
 * content source, then fills it. The tests scroll, refresh or refill that list and compare live
 * cells, pool counters and scroll offsets. A cell is 90 high with 10 of spacing, so rows repeat
 * every 100 units in a view 500 high.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

public class RecyclingListTests
{
    sealed class Data : IDataSource
    {
        public int calls;
        /// <summary>
        /// Relies on the label being the cell's first child, as the pool's factory in Make builds
        /// it. The call count lets a test see how many cells were filled.
        /// </summary>
        public void ProvideData(Node cell, int index)
        {
            calls++;
            ((Label)cell.GetChild(0)).SetText("第" + index + "项");
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Both sources are set before the
    /// count, and a frame runs on either side of RefillCells so that layout is current before and
    /// after filling.
    /// </summary>
    static (HeadlessHost host, RecyclingList list, CellPool pool, Data data) Make(int count)
    {
        var host = new HeadlessHost();
        var list = host.root.Add(new RecyclingList("list"));
        list.At(0.5f, 0.5f).Sized(600, 500);
        list.cellSize = new Vector2(580, 90);
        list.spacing = 10;
        list.padding = 0;
        var holder = host.root.Add(new Node("pool"));
        // An inactive holder keeps pooled cells from being drawn or hit.
        holder.SetActive(false);
        var pool = new CellPool(() =>
        {
            var c = new Picture("cell", "Textures/cell");
            c.Add(new Label("text"));
            return c;
        }, holder);
        var data = new Data();
        list.cellSource = pool;
        list.dataSource = data;
        list.SetCount(count);
        host.Frame();
        list.RefillCells();
        host.Frame();
        return (host, list, pool, data);
    }

    [Fact]
    public void Only_cells_in_sight_exist_and_scrolling_reuses_them()
    {
        var (host, list, pool, _) = Make(500);
        using var _h = host;
        Assert.Equal(5, list.liveCellCount);            // 500 tall / 100 pitch, rows 0..5 partly
        int created = pool.created;
        // A hundred steps of 130 reach 13000, well short of the end, so the first row in view is
        // 13000 / 100 = 130.
        for (int i = 0; i < 100; i++) list.ScrollTo(list.scrollOffset + new Vector2(0, 130));
        host.Frame();
        Assert.InRange(pool.created, created, created + 2);
        Assert.InRange(list.liveCellCount, 5, 6);
        int first = (int)(list.scrollOffset.Y / 100);
        Assert.Equal("第" + first + "项", ((Label)list.GetCell(first)!.GetChild(0)).plainText);
        Assert.Null(list.GetCell(0));
    }

    [Fact]
    public void Wheel_and_drag_scroll_within_bounds()
    {
        var (host, list, _, _) = Make(500);
        using var _h = host;
        host.Wheel("list", -3);                          // towards the user: scrolls down
        Assert.Equal(270, list.scrollOffset.Y, 1);
        host.Drag("list", 0, -200);                      // finger down: back towards the top
        // The 200 drag is shorter than the 270 offset; the extra second lets the list travel on
        // and settle at exactly 0.
        host.Step(1);
        Assert.Equal(0, list.scrollOffset.Y);
        list.ScrollTo(new Vector2(0, 1e9f));
        // The last row has no spacing after it, so the furthest offset is 50000 - 10 - 500 =
        // 49490.
        Assert.Equal(500 * 100 - 10 - 500, list.scrollOffset.Y, 1);
        Assert.NotNull(list.GetCell(499));
    }

    [Fact]
    public void Refill_starts_over_and_refresh_fills_in_place()
    {
        var (host, list, pool, data) = Make(500);
        using var _h = host;
        list.ScrollTo(new Vector2(0, 2000));
        host.Frame();
        int calls = data.calls;
        list.RefreshCells();
        Assert.Equal(calls + list.liveCellCount, data.calls);
        list.SetCount(3);
        list.RefillCells();
        host.Frame();
        Assert.Equal(0, list.scrollOffset.Y);
        Assert.Equal(3, list.liveCellCount);
        // Five cells were live and three remain, so at least two must have gone back to the pool.
        Assert.True(pool.pooled >= 2);
        Assert.False(host.IsVisible("list/content/cell") && list.GetCell(3) != null);
    }
}
