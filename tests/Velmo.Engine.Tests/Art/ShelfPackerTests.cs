/*
 * Tests ShelfPacker, which gives out places for rectangles on a page of fixed size and answers
 * false when one does not fit. Each test fills its own packer, since earlier placements decide
 * where later ones go.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

public class ShelfPackerTests
{
    [Fact]
    public void Mixed_pictures_never_overlap_and_stay_on_the_page()
    {
        var packer = new ShelfPacker(512, 256);
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new Random(7);
        var placed = new List<(int x, int y, int w, int h)>();
        for (int i = 0; i < 400; i++)
        {
            int w = rng.Next(1, 90), h = rng.Next(1, 90);
            // A refusal is normal once the page fills up; smaller pictures later in the run may
            // still fit.
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 256 - h);
            // The comparisons are strict, so rectangles that only share an edge pass.
            foreach (var p in placed)
                Assert.False(x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h,
                    $"({x},{y},{w},{h}) overlaps ({p.x},{p.y},{p.w},{p.h})");
            placed.Add((x, y, w, h));
        }
        // The page is used, not left mostly empty by the shelf rule.
        long area = placed.Sum(p => (long)p.w * p.h);
        // Half the page is 65536 pixels.
        Assert.True(area > 512 * 256 / 2, "only " + area + " pixels placed");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(513, 10)]
    [InlineData(10, 257)]
    public void Impossible_sizes_are_refused(int w, int h) =>
        Assert.False(new ShelfPacker(512, 256).TryPlace(w, h, out _, out _));

    [Fact]
    public void A_full_page_refuses_and_a_short_picture_does_not_waste_a_tall_shelf()
    {
        // Heights 60 and 40 use up all 100 rows at full width, so not even one pixel is left.
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryPlace(100, 60, out _, out var y1));
        Assert.True(packer.TryPlace(100, 40, out _, out var y2));
        Assert.Equal(0, y1);
        Assert.Equal(60, y2);
        Assert.False(packer.TryPlace(1, 1, out _, out _));

        var shelves = new ShelfPacker(100, 100);
        Assert.True(shelves.TryPlace(10, 40, out _, out _));
        // Far shorter than the shelf: a new shelf below, not a 10-pixel picture in a 40-pixel row.
        Assert.True(shelves.TryPlace(10, 10, out var x, out var y));
        Assert.Equal((0, 40), (x, y));
    }
}
