/*
 * Tests GUIManager as a stack of views: which order a view gets, what opening, reopening and
 * closing do to it, and how a refresh flag or the back key reaches it. CountingView stands in for
 * real views and records its lifecycle calls. Templates must be registered before OpenView can
 * find them, so tests begin with Register. GUIManager and GameModel are reached through shared
 * instances, and the expected orders assume that no view is open at the start.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.UI;

public sealed class ViewManagerTests : GameTestBase
{
    sealed class CountingView : BaseView
    {
        public int shows, updates, hides;
        /// <summary>
        /// The overrides do not call the base methods, so the counters show just what the manager
        /// calls.
        /// </summary>
        public override void ShowSelf() => shows++;
        public override void UpdateData() => updates++;
        public override void HideSelf() => hides++;
    }

    void Register(params string[] names)
    {
        // The game's own views come first because one test also opens AlertTips.
        GameViews.Register(host.resources);
        foreach (var n in names)
            host.resources.RegisterTemplate("Panel/" + n, () =>
            {
                var root = UiBuild.ViewRoot(n);
                root.AddComponent(new CountingView());
                return root;
            });
    }

    /// <summary>
    /// Fails with a null reference when the named view is not open, so call it for open views.
    /// </summary>
    static int Order(string name) => GUIManager.Instance.GetView(name)!.node.sortingOrder;

    [Fact]
    public void Closing_a_middle_view_moves_the_ones_above_down_and_keeps_their_order()
    {
        Register("A", "B", "C");
        var gm = GUIManager.Instance;
        gm.OpenView("A");
        gm.OpenView("B");
        gm.OpenView("C");
        // Orders go up in steps of 10 from a base of 10, so the first view gets 20. uiOrder holds
        // the order of the top view, or 10 with none open.
        Assert.Equal((20, 30, 40), (Order("A"), Order("B"), Order("C")));
        gm.CloseView("A");
        Assert.Equal((20, 30), (Order("B"), Order("C")));
        Assert.Equal(30, gm.uiOrder);
        gm.OpenView("A");                        // reopened: on top again
        Assert.Equal(40, Order("A"));
        gm.CloseView("Nope");                    // not open: nothing changes
        Assert.Equal(40, gm.uiOrder);
    }

    [Fact]
    public void Reopening_brings_to_front_and_runs_show_and_update_again_on_the_same_view()
    {
        Register("A", "B");
        var gm = GUIManager.Instance;
        var a = (CountingView)gm.OpenView("A")!;
        gm.OpenView("B");
        Assert.Same(a, gm.OpenView("A"));
        // Two of each: one from the first opening and one from the reopening, on the same object.
        Assert.Equal((2, 2), (a.shows, a.updates));
        Assert.True(Order("A") > Order("B"));
        gm.CloseView("A");
        Assert.Equal(1, a.hides);
        Assert.True(a.node.destroyed);
        Assert.False(gm.IsOpen("A"));
        Assert.Null(gm.GetView("A"));
    }

    [Fact]
    public void A_missing_template_opens_nothing()
    {
        Register();
        Assert.Null(GUIManager.Instance.OpenView("NoSuchView"));
        Assert.False(GUIManager.Instance.IsOpen("NoSuchView"));
        // A failed opening must not use up an order, or the next view would leave a gap.
        Assert.Equal(10, GUIManager.Instance.uiOrder);
    }

    [Fact]
    public void Open_views_redraw_in_the_frame_the_refresh_flag_is_seen_and_it_clears_after()
    {
        Register("A");
        GameScene.Create(host.engine);
        StartManager.startView = "A";
        host.Frame();
        var a = (CountingView)GUIManager.Instance.GetView("A")!;
        // Opening already ran UpdateData, so the count is taken as a baseline instead of being
        // assumed.
        int before = a.updates;
        host.Frame();
        Assert.Equal(before, a.updates);
        GameModel.Instance.Update = true;
        host.Frame();
        Assert.Equal(before + 1, a.updates);
        Assert.False(GameModel.Instance.Update);
        // A further frame proves that one raised flag causes one redraw.
        host.Frame();
        Assert.Equal(before + 1, a.updates);
    }

    [Fact]
    public void Esc_closes_the_top_closable_view()
    {
        Register("A", "B");
        GUIManager.Instance.OpenView("A");
        GUIManager.Instance.OpenView("B");
        AlertTips.Show("提示");
        host.Back();
        // AlertTips was opened last, yet the back key passes over it and closes B, the next view
        // down. One press closes one view, so A stays open.
        Assert.False(GUIManager.Instance.IsOpen("B"));
        Assert.True(GUIManager.Instance.IsOpen("AlertTips"));
        Assert.True(GUIManager.Instance.IsOpen("A"));
    }
}
