/*
 * Checks the incremental layout pass by its results and by the nodes it touches. Tests change a
 * HeadlessHost tree, run a frame and compare rectangles with worked values, or call
 * AssertLikeAFreshLayout, which invalidates the root and lays everything out again as the
 * reference. Counted nodes show how far a change spreads. Other cases cover hidden nodes, removal
 * before a frame, nested layout requests, pooling, clipping, font changes, caret blinking and
 * lists.
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;

namespace Velmo.Engine.Tests.Nodes;

/// <summary>
/// The layout pass lays out only what changed since the last one. These tests change a tree the ways the
/// game does and check that what the pass leaves is what laying out everything afresh gives.
/// </summary>
public class LayoutPassTests
{
    // Counts its own layouts, to show which nodes a pass touched.
    sealed class Counted(string name) : Node(name)
    {
        public int layouts;
        protected internal override void OnLayout() => layouts++;
    }

    /// <summary>
    /// The layout results being compared. Record equality has no tolerance, so the incremental and
    /// the fresh pass must agree exactly.
    /// </summary>
    readonly record struct Laid(RectF rect, Vector2 rectSize, Vector2 scale, float alpha, RectF clip);

    /// <summary>
    /// Walks down from root and stops at hidden nodes, so nothing below them is recorded either.
    /// </summary>
    static Dictionary<Node, Laid> Snapshot(Node root)
    {
        var all = new Dictionary<Node, Laid>();
        void Walk(Node n)
        {
            // Hidden nodes are not laid out at all, before or now; what a player can reach is compared.
            if (!n.activeInHierarchy) return;
            all[n] = new Laid(n.worldRect, n.rectSize, n.worldScale, n.worldAlpha, n.clipRect);
            foreach (var c in n.children) Walk(c);
        }
        Walk(root);
        return all;
    }

    /// <summary>
    /// Call it right after a frame: the first snapshot must hold what the incremental pass left. It
    /// ends with the whole tree laid out, so an error found at one step cannot come from a stale
    /// place left before it.
    /// </summary>
    static void AssertLikeAFreshLayout(HeadlessHost host, string step)
    {
        var incremental = Snapshot(host.root);
        Layout.Invalidate(host.root);
        Layout.Update(host.root);
        var fresh = Snapshot(host.root);
        Assert.Equal(fresh.Count, incremental.Count);
        foreach (var (node, laid) in fresh)
            Assert.True(incremental[node] == laid, $"after {step}: {node.PathFrom(host.root)} was left at {incremental[node]}, not {laid}");
    }

    /// <summary>
    /// Each name must match a case in the switch of the random test. The switch has no default, so
    /// a name without a case would change nothing and go unnoticed.
    /// </summary>
    static readonly string[] Changes =
        ["move", "resize", "anchor", "pivot", "scale", "fade", "clip", "hide", "show", "reparent", "add", "destroy", "text"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Random_changes_leave_every_shown_node_where_a_fresh_layout_puts_it(int seed)
    {
        using var host = new HeadlessHost();
        // The seed fixes the whole sequence, so the step and change in a failure message can be
        // reached again.
        var rng = new Random(seed);
        var nodes = new List<Node>();
        for (int i = 0; i < 40; i++)
        {
            // Parents are drawn from all nodes so far, which gives branches of uneven depth.
            Node parent = nodes.Count == 0 ? host.root : nodes[rng.Next(nodes.Count)];
            // Every fourth node is a wrapping label, ten in all, since its line breaks depend on
            // its width as well as on its text.
            Node n = i % 4 == 0 ? new Label("n" + i, "文字" + i) { wrap = true } : new Node("n" + i);
            n.At((float)rng.NextDouble(), (float)rng.NextDouble(), rng.Next(-50, 50), rng.Next(-50, 50)).Sized(rng.Next(20, 300), rng.Next(20, 300));
            nodes.Add(parent.Add(n));
        }
        host.Frame();
        for (int step = 0; step < 300; step++)
        {
            // Destroyed nodes stay in the list, so they are filtered out before each pick.
            var live = nodes.Where(n => !n.destroyed).ToList();
            var n = live[rng.Next(live.Count)];
            string change = Changes[rng.Next(Changes.Length)];
            switch (change)
            {
                case "move": n.position += new Vector2(rng.Next(-40, 40), rng.Next(-40, 40)); break;
                case "resize": n.size = new Vector2(rng.Next(0, 400), rng.Next(0, 400)); break;
                // Spreads the anchors apart, so the node's size now follows its parent's and a
                // later resize further up has to reach it.
                case "anchor": n.anchorMin = new Vector2(0, (float)rng.NextDouble()); n.anchorMax = new Vector2(1, 1); break;
                case "pivot": n.pivot = new Vector2((float)rng.NextDouble(), (float)rng.NextDouble()); break;
                case "scale": n.scale = new Vector2(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble()); break;
                case "fade": n.alpha = (float)rng.NextDouble(); break;
                case "clip": n.clipChildren = !n.clipChildren; break;
                // Hidden nodes stay in the pool of candidates, so they are also moved, resized and
                // given children while out of sight.
                case "hide": n.SetActive(false); break;
                case "show": n.SetActive(true); break;
                case "reparent":
                {
                    var to = live[rng.Next(live.Count)];
                    bool under = false;
                    // Walks up from the new parent. If n is met on the way, or is the target
                    // itself, the move would make a loop in the tree and is skipped.
                    for (var p = to; p != null; p = p.parent) under |= p == n;
                    if (!under) n.SetParent(to);
                    break;
                }
                case "add":
                    nodes.Add(n.Add(new Node("new" + step)).At(0.5f, 0.5f, step % 30, 0).Sized(30 + step % 50, 40));
                    break;
                // Only leaves are destroyed, so no listed node vanishes along with its parent, and
                // the limit of ten keeps enough nodes to pick from.
                case "destroy": if (n.childCount == 0 && live.Count > 10) n.Destroy(); break;
                case "text": if (n is Label l) l.SetText(new string('字', rng.Next(0, 30))); break;
            }
            // Several changes may fall between two frames.
            if (rng.Next(3) == 0) continue;
            host.Frame();
            AssertLikeAFreshLayout(host, $"step {step} ({change} {n.name})");
        }
    }

    [Fact]
    public void A_node_moved_while_hidden_shows_at_its_new_place()
    {
        using var host = new HeadlessHost();
        var panel = host.root.Add(new Node("panel")).At(0, 0).Sized(400, 400);
        var badge = panel.Add(new Node("badge")).At(0, 0, 10, 10).Sized(50, 50);
        host.Frame();
        Assert.Equal(new RectF(10, 10, 50, 50), badge.worldRect);

        panel.SetActive(false);
        host.Frame();
        // Both nodes change while the panel is hidden, with a frame in between that does not lay
        // them out. Showing the panel must therefore bring in both changes: 100 + 10 and 200 + 10
        // for the place, 80 by 20 for the size.
        panel.position = new Vector2(100, 200);
        badge.size = new Vector2(80, 20);
        host.Frame();
        panel.SetActive(true);
        host.Frame();

        Assert.Equal(new RectF(110, 210, 80, 20), badge.worldRect);
    }

    [Fact]
    public void A_child_added_where_a_changed_one_was_removed_is_laid_out()
    {
        using var host = new HeadlessHost();
        var slot = host.root.Add(new Node("slot")).At(0, 0, 100, 100).Sized(200, 200);
        var old = slot.Add(new Node("old")).At(0, 0).Sized(10, 10);
        host.Frame();
        // The move marks the node as changed, and Destroy removes it before a frame has dealt with
        // that. Nothing left over from it may keep the slot from noticing its next child.
        old.position = new Vector2(5, 5);
        old.Destroy();
        host.Frame();

        var fresh = slot.Add(new Node("fresh")).At(1, 1).Sized(20, 20);
        host.Frame();

        // The child's far corner sits on the slot's, so its place is 100 + 200 - 20 = 280 on both
        // axes.
        Assert.Equal(new RectF(280, 280, 20, 20), fresh.worldRect);
    }

    // Asks for a whole layout from inside its own, as a widget reading positions might.
    sealed class Impatient(string name, Node root) : Node(name)
    {
        /// <summary>
        /// Enters the layout again while the outer pass is still walking the same tree.
        /// </summary>
        protected internal override void OnLayout() => Layout.Update(root);
    }

    [Fact]
    public void A_layout_asked_for_during_the_pass_leaves_the_pass_whole()
    {
        using var host = new HeadlessHost();
        var panels = new List<Node>();
        for (int i = 0; i < 4; i++)
        {
            var panel = host.root.Add(new Node("panel" + i)).At(0, 0, 0, i * 100).Sized(100, 50);
            // The nested request comes from the second of four panels, so there are panels on both
            // sides of it in the tree.
            panel.Add(i == 1 ? new Impatient("impatient", host.root) : new Node("child")).At(1, 1).Sized(10, 10);
            panels.Add(panel);
        }
        host.Frame();

        // Gives every panel a changed child, so work is pending throughout the tree when the
        // nested request comes.
        foreach (var panel in panels) panel.GetChild(0).size = new Vector2(20, 20);
        panels[3].position = new Vector2(300, 300);
        host.Frame();

        AssertLikeAFreshLayout(host, "the nested request");
        // The moved panel ends at 300 + 100 across and 300 + 50 down; taking off the child's 20
        // gives 380 and 330.
        Assert.Equal(new RectF(380, 330, 20, 20), panels[3].GetChild(0).worldRect);
    }

    [Fact]
    public void Cells_going_back_and_forth_to_a_hidden_pool_leave_nothing_queued_behind()
    {
        using var host = new HeadlessHost();
        var holder = host.root.Add(new Node("pool"));
        // A hidden holder is not laid out, so whatever is queued on it is not cleared by a frame.
        holder.SetActive(false);
        var content = host.root.Add(new Node("content")).At(0, 0).Sized(600, 600);
        var cells = Enumerable.Range(0, 5).Select(i => content.Add(new Node("cell" + i)).At(0, 0, 0, i * 100).Sized(100, 90)).ToList();
        host.Frame();

        for (int round = 0; round < 200; round++)
        {
            // Each cell enters the hidden pool once per round, so a queue that took a new entry
            // each time would reach 5 x 200 = 1000.
            foreach (var c in cells) { c.SetActive(false); c.SetParent(holder); }
            host.Frame();
            foreach (var c in cells) { c.SetParent(content); c.SetActive(true); }
            host.Frame();
        }

        // At most one entry per cell may remain; a list that was never created counts as empty.
        Assert.InRange(holder.pendingChildren?.Count ?? 0, 0, cells.Count);
        Assert.Equal(new RectF(0, 300, 100, 90), cells[3].worldRect);
    }

    [Fact]
    public void A_parent_starting_to_clip_clips_its_children_at_once()
    {
        using var host = new HeadlessHost();
        var box = host.root.Add(new Node("box")).At(0, 0).Sized(100, 100);
        var wide = box.Add(new Picture("wide", "Textures/white") { raycastTarget = true }).At(0, 0).Sized(300, 50);
        host.Frame();
        // The point at x = 250 lies inside the child, which is 300 wide, but outside the box of
        // 100.
        Assert.Same(wide, Layout.Raycast(host.root, 250, 25));

        // Only the parent changes, yet the clip area of its child has to be worked out again.
        box.clipChildren = true;
        host.Frame();

        Assert.Null(Layout.Raycast(host.root, 250, 25));
        // Inside the box the child can still be hit, so clipping has not simply switched it off.
        Assert.Same(wide, Layout.Raycast(host.root, 50, 25));
    }

    [Fact]
    public void A_quiet_frame_lays_out_nothing_and_a_moved_node_only_its_own_subtree()
    {
        using var host = new HeadlessHost();
        var rows = new List<(Counted row, Counted cell)>();
        for (int i = 0; i < 10; i++)
        {
            var row = host.root.Add(new Counted("row" + i));
            row.At(0.5f, 0, 0, i * 100).Sized(600, 90);
            var cell = row.Add(new Counted("cell"));
            cell.Stretch(4, 4, 4, 4);
            rows.Add((row, cell));
        }
        host.Frame();
        // The first frame lays out everything, so the counters start again from zero after it.
        foreach (var (row, cell) in rows) row.layouts = cell.layouts = 0;

        host.Frame();
        Assert.All(rows, r => Assert.Equal((0, 0), (r.row.layouts, r.cell.layouts)));

        rows[3].row.position += new Vector2(0, 5);
        // The cell is stretched, so its size is relative to the row: -20 makes it 600 - 20 = 580
        // by 90 - 20 = 70.
        rows[7].cell.size = new Vector2(-20, -20);
        host.Frame();

        // Asks only whether a node was laid out, not how often.
        var touched = rows.Select(r => (r.row.layouts > 0, r.cell.layouts > 0)).ToArray();
        for (int i = 0; i < rows.Count; i++)
            Assert.Equal(i == 3 ? (true, true) : i == 7 ? (false, true) : (false, false), touched[i]);
        Assert.Equal(new RectF(60, 305, 600, 90), rows[3].row.worldRect);
        // The 20 units taken off are shared by both sides, so the cell starts 10 in from its row
        // at 60 and 700.
        Assert.Equal(new RectF(70, 710, 580, 70), rows[7].cell.worldRect);
    }

    [Fact]
    public void A_wrapping_label_breaks_its_lines_again_when_its_text_its_box_or_the_font_changes()
    {
        using var host = new HeadlessHost();
        var measurer = new SwitchableMeasurer();
        host.engine.textMeasurer = measurer;
        var box = host.root.Add(new Node("box")).At(0, 0).Sized(100, 200);
        var label = box.Add(new Label("label", "一二三四"));
        label.wrap = true;
        label.fontSize = 20;
        label.Stretch();
        host.Frame();
        // Four characters of 20 units fit on one line of the 100 wide box.
        Assert.Equal([80f], label.lineWidths);

        label.SetText("一二三四五六七");
        host.Frame();
        // Five characters fill the 100 units and the other two go to the next line.
        Assert.Equal([100f, 40f], label.lineWidths);

        // The label fills its box: a wider box, longer lines.
        box.size = new Vector2(160, 200);
        host.Frame();
        Assert.Equal([140f], label.lineWidths);

        // The font loads: wider glyphs, so the same text breaks differently.
        measurer.advance = 40;
        // The text and the box stay the same here, so the new version is the visible sign that old
        // measurements no longer hold. At 40 units each, four characters fill the 160 and three
        // are left for 120.
        measurer.version++;
        host.Frame();
        Assert.Equal([160f, 120f], label.lineWidths);
    }

    sealed class SwitchableMeasurer : ITextMeasurer
    {
        public float advance = 20;
        public int version { get; set; }
        /// <summary>
        /// At font size 20, which the test uses, this gives exactly the value of the field.
        /// </summary>
        public float Advance(int codepoint, float fontSize) => advance * fontSize / 20;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Fact]
    public void A_focused_input_keeps_blinking_while_nothing_else_changes()
    {
        using var host = new HeadlessHost();
        var field = host.root.Add(new InputField("input"));
        field.size = new Vector2(300, 64);
        host.Frame();
        field.Focus();
        var seen = new HashSet<float>();
        // Covers 120 / 60 = 2 seconds, in which the caret has to be seen both shown and hidden.
        for (int i = 0; i < 120; i++)
        {
            host.Frame(1.0 / 60);
            seen.Add(field.caret.worldAlpha);
        }
        // Exactly two values may occur, so the caret switches and does not fade. It also has to be
        // laid out again at each switch, although nothing else in the tree changes.
        Assert.Equal([0f, 1f], seen.Order().ToArray());
    }

    [Fact]
    public void A_list_given_a_count_shows_its_cells_without_being_scrolled()
    {
        using var host = new HeadlessHost();
        var list = host.root.Add(new RecyclingList("list"));
        list.At(0.5f, 0.5f).Sized(600, 500);
        list.cellSize = new Vector2(580, 90);
        list.spacing = 10;
        list.padding = 0;
        var pool = new CellPool(() => new Picture("cell", "Textures/cell"), host.root);
        list.cellSource = pool;
        host.Frame();
        // The list has a size and a cell source by now, but without a count it shows nothing.
        Assert.Equal(0, list.liveCellCount);

        list.SetCount(3);
        host.Frame();

        // Three cells need 3 x 90 + 2 x 10 = 290 units, so all of them fit into the height of 500.
        Assert.Equal(3, list.liveCellCount);
        Assert.Equal(new RectF(70, 700, 580, 90), list.GetCell(1)!.worldRect);
    }
}
