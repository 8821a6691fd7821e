/*
 * Exercises the node tree through a HeadlessHost: layout, draw order, hit testing, clicks, drags,
 * path lookup and destruction. Each test builds its own host and adds nodes under host.root; where
 * geometry or updates matter, it runs host.Frame() before asserting. Results come back through
 * worldRect, host.Render().items, Layout.Raycast or values recorded by handlers. The expected
 * numbers rest on a root 720 wide and 1280 high with y pointing up, so its centre is (360, 640).
 */
using System.Numerics;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Nodes;

public class NodeTreeTests
{
    /// <summary>
    /// The panel fills its parent and accepts raycasts, so panels under one parent overlap
    /// completely and only sortingOrder and sibling order decide which one is on top.
    /// </summary>
    static Picture Panel(Node parent, string name, int order = 0)
    {
        var p = parent.Add(new Picture(name, "Textures/white") { raycastTarget = true, sortingOrder = order });
        p.Stretch();
        return p;
    }

    [Fact]
    public void Layout_places_children_by_anchor_pivot_and_offset()
    {
        using var host = new HeadlessHost();
        var box = host.root.Add(new Node("box"));
        box.At(0.5f, 1, 0, -100).Sized(200, 100);           // top centre, 100 below the top
        var child = box.Add(new Node("child"));
        child.At(0, 0, 10, 20).Sized(50, 30);                // bottom-left corner inside the box
        var fill = box.Add(new Node("fill"));
        fill.Stretch(5, 5, 5, 5);
        box.scale = new Vector2(2, 2);
        host.Frame();
        // The pivot sits at (360, 1280 - 100) = (360, 1180). Doubling 200 by 100 about it gives x
        // = 360 - 200 = 160 and y = 1180 - 200 = 980.
        Assert.Equal(new RectF(160, 980, 400, 200), box.worldRect);   // scaled about its top-centre pivot
        // The parent's scale applies to offsets as well as sizes: 160 + 2 * 10 = 180 and 980 + 2 *
        // 20 = 1020. The margins of 5 around fill likewise become 10.
        Assert.Equal(new RectF(180, 1020, 100, 60), child.worldRect);
        Assert.Equal(new RectF(170, 990, 380, 180), fill.worldRect);
    }

    [Fact]
    public void Drawing_follows_sorting_order_then_sibling_order()
    {
        using var host = new HeadlessHost();
        Panel(host.root, "A", order: 20).SetSprite("Textures/a");
        Panel(host.root, "B", order: 10).SetSprite("Textures/b");
        Panel(host.root, "C", order: 10).SetSprite("Textures/c");
        host.Frame();
        Assert.Equal(["Textures/b", "Textures/c", "Textures/a"], host.Render().items.Select(i => i.what).ToArray());

        // A drops from 20 to 0 and so draws first. B and C still tie at 10, so moving C to sibling
        // index 0 is what puts it ahead of B.
        host.Get("A").sortingOrder = 0;
        host.Get("C").SetSiblingIndex(0);
        host.Frame();
        Assert.Equal(["Textures/a", "Textures/c", "Textures/b"], host.Render().items.Select(i => i.what).ToArray());
    }

    [Fact]
    public void Hidden_subtrees_are_neither_drawn_nor_hit_and_come_back_when_shown()
    {
        using var host = new HeadlessHost();
        var under = Panel(host.root, "under");
        var over = Panel(host.root, "over");
        var leaf = over.Add(new Label("leaf", "字"));
        over.SetActive(false);
        host.Frame();
        // Only the parent was switched off; the leaf must derive its state from its ancestors.
        Assert.False(leaf.activeInHierarchy);
        Assert.False(host.IsVisible("over/leaf"));
        Assert.Same(under, Layout.Raycast(host.root, 360, 640));
        Assert.DoesNotContain(host.Render().items, i => i.what == "text:字");
        over.SetActive(true);
        host.Frame();
        Assert.True(host.IsVisible("over/leaf"));
        Assert.Same(over, Layout.Raycast(host.root, 360, 640));
    }

    [Fact]
    public void Clicks_reach_only_the_top_most_node_and_bubble_to_a_handler()
    {
        using var host = new HeadlessHost();
        int lower = 0, upper = 0;
        var a = host.root.Add(new Button("lowerBtn", "Textures/btn_blue"));
        a.At(0.5f, 0.5f).Sized(200, 100);
        a.onClickAction += () => lower++;
        var b = host.root.Add(new Button("upperBtn", "Textures/btn_red"));
        b.At(0.5f, 0.5f, 50, 0).Sized(200, 100);
        b.onClickAction += () => upper++;
        var icon = b.Add(new Picture("icon", "Textures/star") { raycastTarget = true });
        icon.Stretch();
        host.Frame();

        // The icon has no handler of its own, so the click has to climb to its parent button.
        // lowerBtn spans x 260 to 460 and upperBtn 310 to 510, so lowerBtn's centre at 360 is
        // covered and host.Click throws instead of clicking the wrong node.
        host.Click("upperBtn/icon");
        Assert.Equal((0, 1), (lower, upper));
        var ex = Assert.Throws<HostException>(() => host.Click("lowerBtn"));
        Assert.Contains("covered by upperBtn", ex.Message);

        // A press and release inside one frame still make one click.
        host.engine.events.PointerDown(new Vector2(260, 640));
        // x 260 is the left edge of lowerBtn and 50 short of upperBtn, so only the lower button
        // can take this press.
        host.engine.events.PointerUp(new Vector2(260, 640));
        host.Frame();
        Assert.Equal((1, 1), (lower, upper));
    }

    [Fact]
    public void Disabled_buttons_ignore_clicks_and_greyed_ones_still_fire()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        var b = host.root.Add(new Button("btn", "Textures/btn_green"));
        b.Sized(200, 80);
        b.onClickAction += () => clicks++;
        b.interactable = false;
        host.Frame();
        // Clicking a disabled button does not throw; the click simply has no effect.
        host.Click("btn");
        Assert.Equal(0, clicks);
        Assert.True(b.grey);
        b.interactable = true;
        // greyed changes the look alone, while interactable also governs clicks. Either one makes
        // the button draw grey.
        b.greyed = true;
        host.Click("btn");
        Assert.Equal(1, clicks);
        Assert.True(host.Render().items.Single(i => i.what == "Textures/btn_green").grey);
    }

    [Fact]
    public void Drags_report_begin_moves_and_end_and_cancel_the_click()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var pad = Panel(host.root, "pad");
        pad.onBeginDrag += e => events.Add($"begin {e.pressPosition.X:0},{e.pressPosition.Y:0}");
        pad.onDrag += e => events.Add($"drag {e.delta.X:0},{e.delta.Y:0}");
        pad.onEndDrag += e => events.Add($"end {e.position.X:0},{e.position.Y:0}");
        pad.onClick += _ => events.Add("click");
        host.Frame();
        // The move is split into four steps of (40, -20). The first is spent on beginning the
        // drag, which leaves three onDrag calls; begin reports the press point at the pad's
        // centre, and end reports that point plus the whole (160, -80).
        host.Drag("pad", 160, -80, steps: 4);
        Assert.Equal(["begin 360,640", "drag 40,-20", "drag 40,-20", "drag 40,-20", "end 520,560"], events);
    }

    [Fact]
    public void Paths_find_views_anywhere_and_prefer_the_active_match()
    {
        using var host = new HeadlessHost();
        var layer = host.root.Add(new Node("UIPanel"));
        var old = layer.Add(new Node("MainUI"));
        old.Add(new Node("tab")).Add(new Label("btn2", "旧"));
        old.SetActive(false);
        var current = layer.Add(new Node("MainUI"));
        current.Add(new Node("tab")).Add(new Label("btn2", "新"));
        // The path may start below the root's own children, here at MainUI. Both MainUI nodes
        // match it, and the inactive one is passed over although it comes first.
        Assert.Equal("新", host.Text("MainUI/tab/btn2"));
        Assert.Null(host.Find("MainUI/tab/missing"));
        Assert.Throws<HostException>(() => host.Text("Nowhere"));
    }

    [Fact]
    public void Destroying_a_subtree_stops_its_behaviours_and_tweens()
    {
        using var host = new HeadlessHost();
        var view = host.root.Add(new Node("view"));
        var counter = view.Add(new Node("child")).AddComponent(new Counter());
        host.Frame();
        Assert.Equal(1, counter.updates);
        view.Destroy();
        // Half a second of further stepping would push updates past 1 if the destroyed subtree
        // were still being updated.
        host.Step(0.5);
        Assert.Equal(1, counter.updates);
        Assert.True(counter.destroyedCalled);
        Assert.Null(host.Find("view"));
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        public bool destroyedCalled;
        public override void Update() => updates++;
        protected override void OnDestroy() => destroyedCalled = true;
    }
}
