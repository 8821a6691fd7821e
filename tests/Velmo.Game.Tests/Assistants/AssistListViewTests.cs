/*
 * Exercises the assistant list and the detail screen behind it. Ownership is kept in the game
 * model's list, levels and stars in the prefs, and AssistVo brings them together. The list fills a
 * cell for each owned id, and a tap puts that assistant in the static AssitInfoView.vo, which the
 * detail screen shows. Tests that open the detail screen without the list set that field first,
 * and tests that change the model behind an open list set gm.Update and run a frame.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Assistants;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Assistants;

/// <summary>The assistant list, the detail screen and its swipe over the shipped tables.</summary>
public sealed class AssistListViewTests : GameTestBase
{
    const string Info = "AssitInfoView/box/";

    public AssistListViewTests()
    {
        GameViews.Register(host.resources);
        host.Frame();
    }

    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// Adds the ids in the order given, which is also the order of the cells.
    /// </summary>
    static void Own(params long[] ids)
    {
        foreach (var id in ids) gm.AddAssistList(id);
    }

    void OpenList()
    {
        GUIManager.Instance.OpenView(AssistView.ViewName);
        host.Frame();
    }

    [Fact]
    public void The_list_shows_every_owned_assistant_in_order_and_a_tap_opens_its_detail()
    {
        // Only assistant 2 has stored values; assistant 3 has none and therefore shows as level 1.
        GamePrefs.SetLong("assistLev_2", 7);
        GamePrefs.SetLong("assistStar_2", 3);
        // Not in id order on purpose: 3 has to land in item0 and 2 in item1.
        Own(3, 2);
        OpenList();
        Assert.Equal("唐小棠 Lv.1", host.Text("AssistView/box/scroll/content/item0/nameTxt"));
        Assert.Equal("林若溪 Lv.7", host.Text("AssistView/box/scroll/content/item1/nameTxt"));
        var stars = host.Get("AssistView/box/scroll/content/item1/starList").GetComponent<StarList>()!;
        // The star row may hold more nodes than the assistant has stars, so only the active ones
        // are counted.
        Assert.Equal(3, stars.starList.Count(s => s.activeSelf));
        // The frame picture follows the colour of the star row but stops at 8, so a higher colour
        // shares the last picture.
        Assert.Equal("Textures/color" + Math.Min(data_assistStar.Instance.getCfg(3, 1)!.color, 8),
            host.Get<Picture>("AssistView/box/scroll/content/item0/frame").spritePath);
        Assert.False(host.IsVisible("AssistView/box/emptyTxt"));

        host.Click("AssistView/box/scroll/content/item1/btn");
        Assert.Equal(2, AssitInfoView.vo!.id);
        Assert.Equal("林若溪 Lv.7", host.Text(Info + "nameTxt"));
        // Read from the label itself so that the colour tags are part of the comparison.
        Assert.Equal("<color=#00FF00>个性签名：</color>" + data_assistStar.Instance.getCfg(2, 3)!.sign,
            host.Get<Label>(Info + "infoPanel/signTxt").text);
        Assert.StartsWith("收益加成：<color=#00FF00>+", host.Get<Label>(Info + "infoPanel/addTxt").text);
        Assert.Equal("Pic/" + data_assistStar.Instance.getCfg(2, 3)!.model, host.Get<Picture>(Info + "dragArea/pic").spritePath);
    }

    [Fact]
    public void A_list_grown_and_shrunk_reuses_its_cells_and_hides_the_surplus()
    {
        Own(1, 2, 3);
        OpenList();
        // Changes the list directly, so the redraw has to be requested with Update. Two ids
        // remain: item1 stays and only item2 is surplus.
        gm.assistList.RemoveAt(2);
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible("AssistView/box/scroll/content/item1"));
        Assert.False(host.IsVisible("AssistView/box/scroll/content/item2"));
        gm.assistList.Clear();
        gm.Update = true;
        host.Frame();
        Assert.True(host.IsVisible("AssistView/box/emptyTxt"));
    }

    [Fact]
    public void Dots_follow_the_level_and_star_costs_of_any_owned_assistant()
    {
        // Assistant 1 at its top star has nothing to pay for, whatever the bag holds.
        GamePrefs.SetLong("assistStar_1", 10);
        Own(1, 2);
        OpenList();
        Assert.False(AssistView.GetRedPoint());
        Assert.False(host.IsVisible("AssistView/box/scroll/content/item1/redPoint"));
        // The first pair of the star cost is a good and its amount; adding exactly that amount
        // makes the star-up of assistant 2 payable and nothing more.
        var pair = AssistVo.GetVo(2).starCfg!.need![0];
        gm.AddGoodsToBag(pair[0], pair[1]);
        gm.Update = true;
        host.Frame();
        Assert.True(AssistView.GetRedPoint());
        // The overall dot is lit by assistant 2 alone; assistant 1 is at its top star and stays
        // dark.
        Assert.False(host.IsVisible("AssistView/box/scroll/content/item0/redPoint"));
        Assert.True(host.IsVisible("AssistView/box/scroll/content/item1/redPoint"));

        host.Click("AssistView/box/scroll/content/item1/btn");
        // The bag covers the star cost but not the level cost, so only one of the two buttons
        // carries a dot.
        Assert.True(host.IsVisible(Info + "starBtn/redPoint"));
        Assert.False(host.IsVisible(Info + "levBtn/redPoint"));
        host.Click(Info + "starBtn");
        Assert.True(GUIManager.Instance.IsOpen("AssistStarView"));
        Assert.Equal("林若溪 Lv.1", host.Text("AssistStarView/box/nameTxt"));
    }

    [Fact]
    public void The_attribute_tab_lists_the_assistants_attributes()
    {
        Own(1);
        AssitInfoView.vo = AssistVo.GetVo(1);
        GUIManager.Instance.OpenView(AssitInfoView.ViewName);
        host.Frame();
        Assert.True(host.IsVisible(Info + "infoPanel"));
        Assert.False(host.IsVisible(Info + "proPanel"));
        host.Click(Info + "tab/btn1");
        Assert.False(host.IsVisible(Info + "infoPanel"));
        Assert.True(host.IsVisible(Info + "proPanel"));
        var text = host.Get<Label>(Info + "proPanel/proTxt").text;
        Assert.Contains("体力：", text);
        // Each attribute pair takes one line, so the line count has to match the list.
        Assert.Equal(AssistVo.GetVo(1).attsVo.proList.Count, text.Split('\n').Length);
    }

    /// <summary>
    /// Each row holds the owned ids, the one shown at first, the horizontal drag and the id
    /// expected afterwards. The limit is strict: 100 does nothing, while 101 moves. In the last row
    /// a drag to the right from 5, the first of two, wraps to 6.
    /// </summary>
    public static TheoryData<long[], long, float, long> Swipes() => new()
    {
        { [1, 2, 3], 1, -160, 2 },   // drag left: the next one
        { [1, 2, 3], 3, -160, 1 },   // past the end: the first
        { [1, 2, 3], 2, 160, 1 },    // drag right: the previous one
        { [1, 2, 3], 1, 160, 3 },    // before the first: the last
        { [1, 2, 3], 2, -100, 2 },   // not more than 100 units: nothing
        { [1, 2, 3], 2, 100, 2 },
        { [4], 4, -300, 4 },         // a single assistant: nothing to move to
        { [5, 6], 5, 101, 6 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipes_move_along_the_owned_assistants_and_wrap_both_ways(long[] owned, long from, float dx, long to)
    {
        Own(owned);
        AssitInfoView.vo = AssistVo.GetVo(from);
        GUIManager.Instance.OpenView(AssitInfoView.ViewName);
        host.Frame();
        host.Drag(Info + "dragArea", dx, 0);
        Assert.Equal(to, AssitInfoView.vo!.id);
        // No level or star is stored for these ids, so the name comes from the star 1 row and the
        // level is 1.
        Assert.Equal(data_assistStar.Instance.getCfg(to, 1)!.name + " Lv.1", host.Text(Info + "nameTxt"));
    }

    [Fact]
    public void A_tap_on_the_portrait_plays_the_ring_where_it_landed_and_moves_nothing()
    {
        Own(1, 2);
        AssitInfoView.vo = AssistVo.GetVo(1);
        GUIManager.Instance.OpenView(AssitInfoView.ViewName);
        host.Frame();
        // A press without movement: it plays the ring but must not count as a swipe, even though a
        // second assistant is there to move to.
        host.Click(Info + "dragArea");
        var ring = host.Get(Info + "dragArea/clickEffect");
        Assert.True(ring.activeSelf);
        var area = host.Get(Info + "dragArea");
        // Tapped at the area's centre, so the ring stands at its centre.
        Assert.Equal(area.rectSize / 2, ring.position);
        Assert.Equal(1, AssitInfoView.vo!.id);
        // The ring hides by itself within a second.
        host.Step(1);
        Assert.False(ring.activeSelf);
    }
}
