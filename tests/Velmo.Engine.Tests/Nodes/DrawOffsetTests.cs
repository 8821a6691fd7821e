/*
 * Checks that drawOffset shifts what is drawn while worldRect and the layout counts stay as they
 * were. The tests lay a small tree out in a HeadlessHost, set offsets and then compare the
 * rectangles caught by a RecordingRenderer, or the layouts counted by Counted nodes, with those
 * from before. Drawing is a separate call from the frame, so an offset can be tested with or
 * without a layout pass in between.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

/// <summary>A draw offset moves what a subtree draws and nothing the layout knows.</summary>
public class DrawOffsetTests
{
    sealed class Counted(string name) : Node(name)
    {
        /// <summary>
        /// Goes up on each layout of this node, so an unchanged sum proves that no pass touched it.
        /// </summary>
        public int layouts;
        protected internal override void OnLayout() => layouts++;
    }

    /// <summary>
    /// Keeps the order of drawing, which the comparisons rely on.
    /// </summary>
    static RectF[] Drawn(RecordingRenderer r) => r.items.Select(i => i.rect).ToArray();

    [Fact]
    public void Offsets_move_the_subtree_in_the_parents_units_add_up_when_nested_and_stop_at_siblings()
    {
        using var host = new HeadlessHost();
        var map = host.root.Add(new Node("map")).At(0, 0).Sized(400, 400);
        // The scale of 2 shows which units an offset is in: 15 in the map's units must come out as
        // 30 in the world.
        map.scale = new Vector2(2, 2);
        var coin = map.Add(new Picture("coin", "Textures/white")).At(0, 0, 10, 10).Sized(20, 20);
        var label = coin.Add(new Label("txt", "金币")).At(0, 0).Sized(40, 10);
        var spark = coin.Add(new Picture("spark", "Textures/white")).At(0, 0).Sized(5, 5);
        var other = map.Add(new Picture("other", "Textures/white")).At(0, 0, 100, 100).Sized(20, 20);
        var last = map.Add(new Picture("last", "Textures/white")).At(0, 0, 200, 100).Sized(20, 20);
        host.Frame();
        // Taken before any offset is set, as the base for both the drawn and the laid-out
        // expectations.
        var laid = new[] { coin.worldRect, label.worldRect, spark.worldRect, other.worldRect, last.worldRect };

        coin.drawOffset = new Vector2(0, 15);
        spark.drawOffset = new Vector2(3, 0);
        other.drawOffset = new Vector2(-5, 0);
        // Gives the layout a chance to pick the offsets up, so the last assertion shows that it
        // does not.
        host.Frame();
        var r = new RecordingRenderer();
        host.engine.Draw(r);

        // Drawn in sibling order: the coin, its label, its spark, then the two others.
        Assert.Equal(new[]
        {
            laid[0] with { y = laid[0].y + 30 },
            laid[1] with { y = laid[1].y + 30 },
            // The spark's parent is the coin (world scale 2 as well): its own 3 become 6, on top of the coin's 30.
            laid[2] with { x = laid[2].x + 6, y = laid[2].y + 30 },
            laid[3] with { x = laid[3].x - 10 },
            laid[4],
        }, Drawn(r));
        // The layout and the hit tests keep the laid-out places.
        Assert.Equal(laid, new[] { coin.worldRect, label.worldRect, spark.worldRect, other.worldRect, last.worldRect });
    }

    [Fact]
    public void Moving_by_a_draw_offset_lays_nothing_out()
    {
        using var host = new HeadlessHost();
        var item = host.root.Add(new Counted("item"));
        item.At(0, 0).Sized(300, 300);
        var coin = item.Add(new Counted("coin"));
        coin.At(0.5f, 1, 0, -10).Sized(40, 40);
        var txt = coin.Add(new Counted("txt"));
        txt.At(0, 0.5f).Sized(100, 30);
        host.Frame();
        // The child is counted too, because a real move of the coin would lay out its subtree as
        // well.
        int before = item.layouts + coin.layouts + txt.layouts;

        for (int f = 1; f <= 30; f++)
        {
            coin.drawOffset = new Vector2(0, f * 2);
            host.Frame();
        }

        Assert.Equal(before, item.layouts + coin.layouts + txt.layouts);
        // A node waiting for the next pass would show up here even if it had not been laid out
        // yet.
        Assert.Empty(host.root.pendingChildren ?? []);
    }

    [Fact]
    public void A_node_shifted_into_its_clip_area_is_drawn_though_its_laid_out_place_is_outside()
    {
        using var host = new HeadlessHost();
        var view = host.root.Add(new Node("view") { clipChildren = true }).At(0, 0).Sized(100, 100);
        var coin = view.Add(new Picture("coin", "Textures/white")).At(0, 0, 20, -40).Sized(20, 20);
        host.Frame();
        var r = new RecordingRenderer();
        host.engine.Draw(r);
        // The coin spans -40 to -20 vertically, above the view that starts at 0, so it is skipped.
        Assert.Empty(r.items);

        // No frame follows: the offset has to count at draw time, when the clip test is made. The
        // coin's top becomes -40 + 60 = 20, inside the view.
        coin.drawOffset = new Vector2(0, 60);
        r.Clear();
        host.engine.Draw(r);

        Assert.Equal(new[] { new RectF(20, 20, 20, 20) }, Drawn(r));
    }
}
