/*
 * Checks the title tab of RoleView: which rows it lists, in what order, with what texts, and when
 * the list is rebuilt. A test writes its own table with Titles first, usually opens the main
 * screen, moves a counter and then calls OpenTitles. That order matters, because the table must be
 * in place before its first read and an open list does not follow titles activated later.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Profile;
using Velmo.Game.Progression;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Titles;

public sealed class TitleListTests : TitleTestBase
{
    const string Panel = "RoleView/box/panel2/TitlePanel";
    const string Rows = Panel + "/scroll/content/";

    /// <summary>
    /// Goes through the real tab button, since the panel does not exist until that tab is pressed.
    /// A frame runs after each step so the view has settled before it is searched.
    /// </summary>
    TitlePanel OpenTitles()
    {
        GUIManager.Instance.OpenView("RoleView");
        host.Frame();
        host.Click("RoleView/box/tab/btn2");
        host.Frame();
        return host.Get(Panel).GetComponent<TitlePanel>()!;
    }

    /// <summary>
    /// Skips items whose node is switched off, so only rows on screen count, in display order.
    /// </summary>
    static List<long> Listed(TitlePanel panel) =>
        [.. panel.itemList.Where(i => i.node.activeSelf).Select(i => i.cfg!.id)];

    [Fact]
    public void Active_titles_come_first_then_sort_and_locked_successors_are_left_out()
    {
        Titles(
            Row(1, 2, 9, sort: 5),
            Row(2, 2, 1, sort: 9),
            Row(3, 2, 1, pre: 2, sort: 1),
            Row(4, 2, 9, pre: 1, sort: 0),
            Row(5, 2, 9, sort: 5),
            Row(6, 2, 1, sort: 7));
        OpenMain();
        // A count of 1 meets the threshold of rows 2, 3 and 6, and row 3 also has its predecessor
        // 2 active. Their sorts 9, 1 and 7 give the order 3, 6, 2.
        TitlePanel.AddTimes(TitleType.adsTimes, 1);

        var panel = OpenTitles();

        // 2, 3 and 6 active, by sort; then 1 and 5 (same sort, table order); 4 waits for 1.
        Assert.Equal([3L, 6, 2, 1, 5], Listed(panel));
        Assert.False(host.IsVisible(Panel + "/emptyTxt"));
    }

    [Fact]
    public void A_row_shows_picture_attributes_condition_and_state()
    {
        Titles(
            Row(101, 2, 5, atts: "[{4,500},{1,100},{2,30}]", desc: "累计观看视频5次"),
            Row(102, 2, 2, desc: "累计观看视频2次"));
        OpenMain();
        TitlePanel.AddTimes(TitleType.adsTimes, 3);

        var panel = OpenTitles();
        // Three views reach the threshold 2 of row 102 but not the 5 of row 101, so the later
        // table row is listed first.
        var active = panel.itemList[0];
        var locked = panel.itemList[1];

        Assert.Equal(102, active.cfg!.id);
        Assert.Equal("累计观看视频2次", active.descTxt.text);
        Assert.Equal("<color=#00FF00>已激活</color>", active.stateTxt.text);
        Assert.Equal("", active.attsTxt.text);

        Assert.Equal("Title/101", locked.titlePic.spritePath);
        // Drawn at the picture's own size.
        Assert.Equal(new System.Numerics.Vector2(256, 80), locked.titlePic.size);
        Assert.Equal("称号101", locked.nameTxt.text);
        Assert.Equal("累计观看视频5次(<color=#FF0000>3</color>/5)", locked.descTxt.text);
        Assert.Equal("未激活", locked.stateTxt.text);
        // The table gives the attributes as 4, 1, 2; the row shows them by ascending attribute id.
        Assert.Equal(UITool.ShowAtts(1, 100) + "   " + UITool.ShowAtts(2, 30) + "   " + UITool.ShowAtts(4, 500), locked.attsTxt.text);
    }

    [Fact]
    public void Progress_stops_at_the_threshold_while_the_predecessor_holds_the_row_back()
    {
        // A counter past the threshold of a title whose row is not active yet (kind 42 is never examined on its own).
        Titles(Row(1, 42, 3));
        GamePrefsSetCounter(42, 10);
        OpenMain();

        var panel = OpenTitles();

        // The stored 10 is capped to 3, and the number turns green because the threshold is met,
        // although the title stays inactive.
        Assert.Equal("条件(<color=#00FF00>3</color>/3)", panel.itemList[0].descTxt.text);
        Assert.Equal("未激活", panel.itemList[0].stateTxt.text);
    }

    [Fact]
    public void The_list_is_made_once_and_shows_new_titles_when_the_profile_opens_again()
    {
        Titles(Row(1, 2, 1), Row(2, 2, 1, pre: 1));
        OpenMain();
        var panel = OpenTitles();
        Assert.Equal([1L], Listed(panel));

        TitlePanel.AddTimes(TitleType.adsTimes, 1);
        // One count activates title 1 and, through it, title 2. Announced also closes each
        // announcement it reads, so none is left open for the clicks that follow.
        Assert.Equal([1L, 2], Announced());
        host.Click("RoleView/box/tab/btn0");
        host.Click("RoleView/box/tab/btn2");
        host.Frame();
        Assert.Same(panel, host.Get(Panel).GetComponent<TitlePanel>());
        Assert.Equal([1L], Listed(panel));
        Assert.Equal("未激活", panel.itemList[0].stateTxt.text);

        // Only closing the whole view lets the next opening build a new list; switching tabs above
        // kept the old one.
        host.Click("RoleView/box/closeBtn");
        host.Frame();
        var again = OpenTitles();
        Assert.Equal([1L, 2], Listed(again));
    }

    [Fact]
    public void An_empty_table_says_so()
    {
        Titles();
        OpenMain();
        var panel = OpenTitles();
        Assert.Empty(Listed(panel));
        Assert.True(host.IsVisible(Panel + "/emptyTxt"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_chimes_only_on_an_active_title(bool active, bool chimes)
    {
        // A threshold of 0 is met by an untouched counter, so CheckTitle activates the row; 5
        // leaves it locked.
        Titles(Row(1, 2, active ? 0 : 5));
        host.root.Add(new Node("sound")).AddComponent(new SoundManager());
        OpenMain();
        TitlePanel.CheckTitle();
        OpenTitles();

        host.Click(Rows + "RoleTitleItem/btn");

        Assert.Equal(chimes, host.audio.Calls.Contains("sound:success"));
    }

    [Fact]
    public void The_profile_offers_the_title_tab_only_where_titles_exist()
    {
        Titles(Row(1, 2, 1));
        GUIManager.Instance.OpenView("RoleView");
        host.Frame();
        Assert.True(host.IsVisible("RoleView/box/tab/btn2"));
        Assert.False(host.IsVisible("RoleView/box/panel2"));
        Assert.Null(host.Find(Panel));

        host.Click("RoleView/box/tab/btn2");
        host.Frame();
        Assert.True(host.IsVisible(Panel));
        Assert.False(host.IsVisible("RoleView/box/panel0"));
        Assert.False(host.IsVisible("RoleView/box/panel1"));
    }

    /// <summary>
    /// Writes the stored counter directly instead of through AddTimes, so the value can be set
    /// without activating a title.
    /// </summary>
    static void GamePrefsSetCounter(int kind, long value) =>
        Velmo.Game.State.GamePrefs.SetLong(TitlePanel.CounterKey((TitleType)kind), value);
}
