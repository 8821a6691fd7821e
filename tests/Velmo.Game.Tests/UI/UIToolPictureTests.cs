/*
 * Tests the parts of UITool that touch pictures: greying a branch of nodes, loading goods icons
 * and character pictures, and the grey material, along with the small timing helper. The greying
 * tests build a Tree under a headless host, call SetGary, and look at the flags on the nodes; the
 * first also looks at the items the host renders. Tests for missing arguments or a missing engine
 * expect a warning in the log instead of an exception.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Velmo.Engine.Art;
using Velmo.Engine.Hosting;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class UIToolPictureTests
{
    /// <summary>A panel with a button (holding an icon and a text), a locked button, a hidden branch and a bar; a sibling outside it.</summary>
    sealed class Tree
    {
        public readonly Node panel = new("panel");
        public readonly Picture bg = new("bg", "Textures/white");
        public readonly Button btn = new("btn", "Textures/btn_yellow");
        public readonly Picture icon = new("icon", "GoodIcon/3");
        public readonly Label txt = new("txt", "升级");
        public readonly Button locked = new("locked", "Textures/btn_blue") { interactable = false };
        public readonly Node hidden = new("hidden");
        public readonly Picture deep = new("deep", "Pic/1001");
        public readonly ProgressBar bar = new("bar");
        public readonly Picture outside = new("outside", "Textures/circle");

        public Tree(Node root)
        {
            root.Add(panel);
            root.Add(outside).position = new Vector2(0, 500);
            panel.size = new Vector2(600, 800);
            panel.Add(bg).size = new Vector2(600, 800);
            panel.Add(btn);
            btn.Add(icon).size = new Vector2(40, 40);
            btn.Add(txt);
            panel.Add(locked).position = new Vector2(200, 0);
            panel.Add(hidden).position = new Vector2(0, 250);
            hidden.Add(deep);
            // Switched off once it holds deep, so a walk that skips inactive nodes would leave
            // deep in colour and fail the test.
            hidden.SetActive(false);
            panel.Add(bar).position = new Vector2(0, -250);
        }

        /// <summary>
        /// The pictures that greying the panel must reach, including both parts of the bar. The
        /// sibling outside is left out because it must keep its colour.
        /// </summary>
        public Picture[] inside => [bg, btn, icon, locked, deep, bar.bg, bar.fill];
    }

    [Fact]
    public void SetGary_greys_every_picture_under_the_node_hidden_ones_too_and_restores_them()
    {
        using var host = new HeadlessHost();
        var t = new Tree(host.root);
        bool clicked = false;
        t.btn.onClickAction += () => clicked = true;

        UITool.SetGary(t.panel, true);
        Assert.All(t.inside, p => Assert.True(p.grey, p.name + " should be grey"));
        Assert.False(t.outside.grey);
        // A greyed button still takes the click: its handler explains the refusal.
        host.Click("panel/btn");
        Assert.True(clicked);

        // deep is not drawn while its parent is inactive, so the branch is shown before the
        // rendered items are inspected.
        t.hidden.SetActive(true);
        host.Frame();
        var drawn = host.Render().items.Where(i => !i.what.StartsWith("text:", StringComparison.Ordinal)).ToList();
        // Eight is the seven pictures of inside plus the sibling outside; text items were filtered
        // out above.
        Assert.Equal(8, drawn.Count);
        Assert.All(drawn.Where(i => i.what != "Textures/circle"), i => Assert.True(i.grey, i.what + " drawn in colour"));
        Assert.Contains(drawn, i => i.what == "Pic/1001" && i.grey);

        UITool.SetGary(t.panel, false);
        Assert.All(t.inside.Where(p => p != t.locked), p => Assert.False(p.grey, p.name + " should be restored"));
        // A button that cannot be pressed stays grey, as the engine draws it.
        Assert.True(t.locked.grey);
        // Checks the drawn result as well as the flags: the texture of the locked button is the
        // one item that may still be grey.
        Assert.All(host.Render().items.Where(i => i.grey), i => Assert.Equal("Textures/btn_blue", i.what));
    }

    [Fact]
    public void SetGary_on_one_branch_leaves_its_parent_and_siblings_alone()
    {
        using var host = new HeadlessHost();
        var t = new Tree(host.root);
        UITool.SetGary(t.btn, true);
        Assert.True(t.btn.greyed);
        Assert.True(t.icon.grey);
        Assert.False(t.bg.grey);
        // Reads greyed and not grey, because a button that cannot be pressed is grey without any
        // call to SetGary.
        Assert.False(t.locked.greyed);
        Assert.False(t.bar.fill.grey);
    }

    [Fact]
    public void SetGary_without_a_node_logs_and_does_nothing()
    {
        using var log = new LogCapture("UITool.SetGary");
        UITool.SetGary(null!, true);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning);
    }

    [Fact]
    public void Loaders_show_goods_icons_and_character_pictures()
    {
        using var host = new HeadlessHost();
        var cell = host.root.Add(new Picture("cell"));

        // Given a picture, a loader sets both its path and its sprite; the overloads without one,
        // used further down, return the sprite. Assert.Same compares references, so it also
        // requires that loading a path twice gives the same object.
        UITool.LoadGoodIcon(cell, "3");
        Assert.Equal("GoodIcon/3", cell.spritePath);
        Assert.Same(host.resources.LoadSprite("GoodIcon/3"), cell.sprite);

        UITool.LoadPic(cell, 1001);
        Assert.Equal("Pic/1001", cell.spritePath);
        Assert.Same(host.resources.LoadSprite("Pic/1001"), cell.sprite);

        Assert.Same(host.resources.LoadSprite("GoodIcon/5"), UITool.LoadGoodIcon("5"));
        Assert.Same(host.resources.LoadSprite("Pic/7"), UITool.LoadPic(7));
    }

    [Fact]
    public void Loaders_without_an_engine_or_a_picture_log_instead_of_failing()
    {
        using var log = new LogCapture("GoodIcon/9");
        // Starts as a real sprite so that the null check proves the thread ran and stored a null
        // result.
        Sprite? loaded = new Sprite("x", 1, 1, new byte[4]);
        // Engines are per thread: a fresh thread has none.
        var thread = new Thread(() => loaded = UITool.LoadGoodIcon("9"));
        thread.Start();
        // Join waits for the thread to finish, so its result and its log line are both in place
        // before they are read.
        thread.Join();
        Assert.Null(loaded);

        UITool.LoadGoodIcon(null!, "9");
        // One warning comes from the thread without an engine and one from the null picture; both
        // mention GoodIcon/9, which is the marker.
        Assert.Equal(2, log.Entries.Count(e => e.Kind == LogKind.Warning));
    }

    [Fact]
    public void StopComputingTime_logs_the_label_and_whole_milliseconds()
    {
        // A fresh label per run keeps lines from tests running in parallel out of the capture, so
        // Assert.Single holds.
        string label = "cfg-load-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(label);
        UITool.StartComputingTime();
        UITool.StopComputingTime(label);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Info, line.Kind);
        // Start and stop follow each other directly, so 0 ms is a valid reading and the pattern
        // asks just for digits.
        Assert.Matches("^" + label + @": \d+ ms$", line.Message);
    }

    [Fact]
    public void The_grey_material_is_the_engines_grey_picture()
    {
        using var host = new HeadlessHost();
        // A placeholder here would mean that garyMaterial does not name a picture the resources
        // can load.
        Assert.False(host.resources.LoadSprite(UITool.garyMaterial).IsPlaceholder);
    }
}
