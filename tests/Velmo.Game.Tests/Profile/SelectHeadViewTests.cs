/*
 * Tests the portrait picker, where tapping and confirming are separate steps. A tap sets
 * selectIndex and moves the single marker node onto the tapped portrait, while the model's head
 * changes when the OK button is clicked. Closing the view drops the choice.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.Profile;

namespace Velmo.Game.Tests.Profile;

/// <summary>
/// Portrait ids start at 1001 and the nodes at head0, so node headN wears 1001 + N in these tests.
/// </summary>
public sealed class SelectHeadViewTests : ProfileTestBase
{
    [Fact]
    public void The_grid_offers_every_portrait_of_the_table_in_head_id_order()
    {
        var view = Open<SelectHeadView>("SelectHeadView");

        var expected = data_head.Instance.goods.Values.Select(c => c.id).Order().Select(id => (string?)("GoodIcon/" + id)).ToList();
        Assert.Equal(16, expected.Count);
        Assert.Equal(expected, view.headList.Select(n => ((Picture)n).spritePath).ToList());
        // The path is rebuilt from the node itself, so visibility is checked for the very nodes in
        // headList.
        Assert.All(view.headList, n => Assert.True(host.IsVisible(n.PathFrom(host.root))));
    }

    [Fact]
    public void Choosing_the_third_portrait_wears_head_1003_and_closes()
    {
        var view = Open<SelectHeadView>("SelectHeadView");
        Assert.False(host.IsVisible("SelectHeadView/box/scroll/content/select"));
        // An index of -1 means that nothing has been chosen.
        Assert.Equal(-1, view.selectIndex);

        host.Click("SelectHeadView/box/scroll/content/head2");

        Assert.Equal(2, view.selectIndex);
        Assert.True(host.IsVisible("SelectHeadView/box/scroll/content/head2/select"));
        // The tap alone has not touched the model.
        Assert.Equal(1001, gm.head);

        host.Click("SelectHeadView/box/okBtn");

        Assert.Equal(1003, gm.head);
        Assert.Equal("1003", GamePrefsText("head"));
        Assert.False(IsOpen("SelectHeadView"));
    }

    [Fact]
    public void The_marker_follows_the_last_tap()
    {
        var view = Open<SelectHeadView>("SelectHeadView");
        host.Click("SelectHeadView/box/scroll/content/head2");
        host.Click("SelectHeadView/box/scroll/content/head9");

        Assert.Equal(9, view.selectIndex);
        // The marker is one node that changes parent, so the earlier portrait cannot keep a second
        // one.
        Assert.Same(view.headList[9], view.select.parent);
        host.Click("SelectHeadView/box/okBtn");
        Assert.Equal(1010, gm.head);
    }

    [Fact]
    public void Confirming_without_a_choice_keeps_the_portrait_and_closes()
    {
        gm.Set_head(1005);
        Open<SelectHeadView>("SelectHeadView");

        host.Click("SelectHeadView/box/okBtn");

        // With the index still at -1 there is no portrait to apply, and the head stays at 1005.
        Assert.Equal(1005, gm.head);
        Assert.False(IsOpen("SelectHeadView"));
    }

    [Fact]
    public void A_new_opening_starts_without_a_marker()
    {
        Open<SelectHeadView>("SelectHeadView");
        host.Click("SelectHeadView/box/scroll/content/head4");
        host.Click("SelectHeadView/box/closeBtn");
        Assert.Equal(1001, gm.head);

        var again = Open<SelectHeadView>("SelectHeadView");

        Assert.Equal(-1, again.selectIndex);
        Assert.False(again.select.activeSelf);
    }

    /// <summary>
    /// Reads the store directly, which proves that the choice was saved and not just held by the
    /// model. A missing key shows as (absent).
    /// </summary>
    static string GamePrefsText(string key) => Velmo.Game.State.GamePrefs.store.GetString(key, "(absent)");
}
