/*
 * Exercises the small UI components one by one: pop items, star rows, tabs, gradient text, the
 * bobbing icon, delayed hiding, the size fitter and the recycling list. Each test attaches its
 * component to a node under the host, except the gradient test, which calls ColorAt directly.
 * Components that work over time are driven by stepping the host's frames, so their results depend
 * on simulated time and not on the real clock.
 */
using System.Numerics;
using Velmo.Engine.Nodes;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class WidgetTests : GameTestBase
{
    sealed class Item : BaseItem
    {
        public List<string> calls = [];
        /// <summary>
        /// These overrides only record the call, so a node that still turns inactive was switched
        /// off outside the hook.
        /// </summary>
        public override void UpdateData() => calls.Add("update");
        public override void HideSelf() => calls.Add("hide");
    }

    [Fact]
    public void A_fresh_item_applies_its_first_visibility_even_when_unchanged()
    {
        var item = host.root.Add(new Node("item")).AddComponent(new Item());
        item.SetIsPop(false);
        Assert.Equal(["hide"], item.calls);
        Assert.False(item.node.activeSelf);
        item.SetIsPop(false);
        // Setting the same value again must not run the hook a second time, so the list still has
        // one entry.
        Assert.Single(item.calls);
        item.SetIsPop(true);
        Assert.Equal(["hide", "update"], item.calls);
        Assert.True(item.GetIsPop());
    }

    /// <summary>
    /// The first ten stars each show a label; those past ten add gradients from there. For 13 that
    /// is 10 labels and 13 - 10 = 3 gradients.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(13, 10, 3)]
    [InlineData(20, 10, 10)]
    public void Star_rows_show_stars_and_gradients_past_ten(long star, int shown, int gradient)
    {
        var row = host.root.Add(new Node("stars"));
        var list = row.AddComponent(new StarList());
        list.starList = Enumerable.Range(0, 10).Select(i =>
        {
            var n = row.Add(new Label("star" + i, "★"));
            n.AddComponent(new GradientText());
            return (Node)n;
        }).ToArray();
        list.SetStar(star);
        Assert.Equal(shown, list.starList.Count(n => n.activeSelf));
        Assert.Equal(gradient, list.starList.Count(n => n.GetComponent<GradientText>()!.enabled));
        // Looks at the label as well as the component: an enabled gradient must have set the
        // label's gradientTop.
        Assert.Equal(gradient, list.starList.Count(n => ((Label)n).gradientTop != null && n.activeSelf));
    }

    [Fact]
    public void Tabs_move_their_markers_and_call_back()
    {
        var tab = host.root.Add(new Node("tab")).AddComponent(new CustomTab());
        tab.selectList = [new Node("s0"), new Node("s1"), new Node("s2")];
        tab.redPointList = [new Node("r0"), new Node("r1"), new Node("r2")];
        tab.SetIndex(1);                        // no callback yet: only the markers move
        Assert.Equal([false, true, false], tab.selectList.Select(n => n.activeSelf).ToArray());
        int got = -1;
        tab.SetCallBack(i => got = i);
        tab.SetIndex(2);
        Assert.Equal(2, got);
        tab.SetRedPoint(0, false);
        Assert.False(tab.redPointList[0].activeSelf);
    }

    /// <summary>
    /// Halfway up, 0.5 × 255 = 127.5 is cut to 127. A y below the range takes the bottom colour,
    /// and so does a range of zero height, where the ratio would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0, 0, 0)]
    [InlineData(10f, 0f, 10f, 255, 255, 255)]
    [InlineData(5f, 0f, 10f, 127, 127, 127)]
    [InlineData(-3f, 0f, 10f, 0, 0, 0)]
    [InlineData(4f, 4f, 4f, 0, 0, 0)]
    public void Gradient_interpolates_bottom_to_top_and_truncates(float y, float lowest, float highest, int r, int g, int b)
    {
        var c = GradientText.ColorAt(new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255), y, lowest, highest);
        Assert.Equal((r, g, b), (c.r, c.g, c.b));
    }

    [Fact]
    public void Bobbing_icon_swings_a_quarter_second_each_way()
    {
        var n = host.root.Add(new Node("icon"));
        n.position = new Vector2(10, 100);
        n.AddComponent(new upIcon());
        float min = float.MaxValue, max = float.MinValue;
        // 240 frames of 1/60 second make four seconds, enough for several full swings at the
        // tested pace.
        for (int i = 0; i < 240; i++)
        {
            host.Frame(1 / 60.0);
            min = Math.Min(min, n.position.Y);
            max = Math.Max(max, n.position.Y);
        }
        Assert.Equal(10, n.position.X);
        // The position is sampled once per frame and can miss the exact turning point, so the peak
        // is checked against a range.
        Assert.InRange(max - 100, 12.4f, 13.4f);
        Assert.InRange(100 - min, 12.4f, 13.4f);
    }

    [Fact]
    public void Delay_enable_hides_its_node_after_each_show()
    {
        var n = host.root.Add(new Node("flash"));
        n.AddComponent(new DelayEnable());
        // Still shown at 0.4 seconds and hidden by 0.6, so the delay ends between the two. The
        // second round repeats these steps to prove that the countdown starts anew when the node
        // is shown again.
        host.Step(0.4);
        Assert.True(n.activeSelf);
        host.Step(0.2);
        Assert.False(n.activeSelf);
        n.SetActive(true);
        host.Step(0.4);
        Assert.True(n.activeSelf);
        host.Step(0.2);
        Assert.False(n.activeSelf);
    }

    [Fact]
    public void Size_fitter_follows_the_label_width_when_its_text_changes()
    {
        var label = host.root.Add(new Label("l", "一二") { fontSize = 20 });
        var box = host.root.Add(new Node("box") { size = new Vector2(5, 40) });
        box.AddComponent(new TextContentSizeFitter { m_targetText = label });
        host.Frame();
        Assert.Equal(label.preferredWidth, box.size.X);
        label.SetText("一二三四");
        // The width is read after a frame has run, since that is when the fitter gets to follow
        // the new text.
        host.Frame();
        Assert.Equal(label.preferredWidth, box.size.X);
        Assert.Equal(40, box.size.Y);
    }

    [Fact]
    public void Recycling_adapter_pools_cells_and_refills_in_place_for_the_same_count()
    {
        var list = host.root.Add(new RecyclingList("list"));
        list.At(0.5f, 0.5f).Sized(600, 400);
        list.cellSize = new Vector2(580, 100);
        var adapter = list.AddComponent(new RecyclingListAdapter { item = () => new Label("cell") });
        int made = 0;
        // Replaces the factory before SetData first needs a cell, so made counts the cells created
        // for the list.
        adapter.item = () => { made++; return new Label("cell"); };
        adapter.SetData((cell, i) => ((Label)cell).SetText("A" + i), 100);
        host.Frame();
        Assert.Equal("A0", ((Label)list.GetCell(0)!).plainText);
        int madeFirst = made;
        list.ScrollTo(new Vector2(0, 3000));
        host.Frame();
        // After a jump of 3000 units, at most two more cells may be made; the other rows must
        // reuse existing ones.
        Assert.InRange(made, madeFirst, madeFirst + 2);
        adapter.SetData((cell, i) => ((Label)cell).SetText("B" + i), 100);   // same count: in place
        Assert.True(list.scrollOffset.Y > 0);
        // No frame runs after SetData, so the refill must happen inside the call. At offset 3000,
        // 3000 / 108 is 27 in whole numbers, and row 28 starts at 3024, just inside the visible
        // area.
        Assert.StartsWith("B", ((Label)list.GetCell((int)(list.scrollOffset.Y / 108) + 1)!).plainText);
        adapter.SetData((cell, i) => ((Label)cell).SetText("C" + i), 5);    // new count: from the start
        Assert.Equal(0, list.scrollOffset.Y);
        Assert.Equal("C0", ((Label)list.GetCell(0)!).plainText);
    }
}
