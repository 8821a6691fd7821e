/*
 * Drives the main screen by clicks, model changes and frames, and checks its tabs, bars, header,
 * debug button and the memory used by a steady frame. The constructor registers the views, and
 * Open opens the screen and runs one frame before a test looks at it. Tests that click a further
 * tab first call RegisterPanel, which puts a FakePanel behind that tab's template. GameModel is
 * the state shared by the tests and the screen: a test changes it, usually runs a frame, and then
 * reads labels, buttons and visibility.
 */
using Velmo.Game.Company;
using Velmo.Engine.Nodes;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.MainUI;

/// <summary>A stand-in tab panel for the features whose panels are built elsewhere.</summary>
sealed class FakePanel : BaseItem
{
    public int refreshes;
    public override void UpdateData() => refreshes++;

    /// <summary>
    /// Builds a stretched node whose component is a BaseItem, so the main screen can hold, show and
    /// hide it like a real panel.
    /// </summary>
    public static Node Build(string name)
    {
        var n = new Node(name);
        n.Stretch();
        n.AddComponent(new FakePanel());
        return n;
    }
}

public sealed class MainUITests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    public MainUITests() => GameViews.Register(host.resources);

    MainUIView Open()
    {
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName);
        Assert.NotNull(view);
        host.Frame();
        return view;
    }

    void RegisterPanel(int tab)
    {
        // The template path comes from the view's own table, so the fake is found under the key
        // the tab asks for. The first six characters are cut off and the rest names the node. Call
        // this before the tab is clicked.
        string template = MainUIView.PanelTemplates[tab];
        host.resources.RegisterTemplate(template, () => FakePanel.Build(template[6..]));
    }

    string Tip() => host.Text("AlertTips/panel/tipsTxt");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_save_refuses_the_partner_tabs_and_stays_on_the_map(int tab)
    {
        // Both panels are registered, so a refusal comes from the missing partner and not from a
        // missing template.
        RegisterPanel(1);
        RegisterPanel(2);
        var view = Open();

        host.Click("MainUI/tab/btn" + tab);

        Assert.Equal("获得主播后开启", Tip());
        Assert.Equal(0, view.tab.index);
        Assert.IsType<MainUIMapPanel>(view.currPanel);
        Assert.True(host.IsVisible("MainUI/head"));
        // The greyed button still took the click above: grey marks the tab as locked, while the
        // tip tells the player why.
        Assert.True(host.Get<Button>("MainUI/tab/btn" + tab).greyed);
        Assert.False(host.Get<Button>("MainUI/tab/btn0").greyed);
    }

    [Fact]
    public void Switching_between_tabs_shows_the_right_bars_and_keeps_each_panel()
    {
        // One owned partner is enough to unlock tabs 1 and 2, which the test above finds refused
        // without any.
        gm.AddPartnerList(1);
        RegisterPanel(1);
        RegisterPanel(2);
        var view = Open();
        var map = view.currPanel;

        host.Click("MainUI/tab/btn1");
        Assert.False(host.IsVisible("MainUI/moneyPanel"));
        Assert.False(host.IsVisible("MainUI/head"));
        Assert.True(host.IsVisible("MainUI/fightLine"));
        // The panel left behind is switched off but stays alive, which is what lets the same
        // object come back below.
        Assert.False(map!.node.activeSelf);
        var partner = view.currPanel;

        host.Click("MainUI/tab/btn2");
        Assert.True(host.IsVisible("MainUI/moneyPanel"));
        Assert.True(host.IsVisible("MainUI/head"));
        Assert.False(host.IsVisible("MainUI/fightLine"));

        host.Click("MainUI/tab/btn1");
        host.Click("MainUI/tab/btn0");
        Assert.Same(map, view.currPanel);
        Assert.True(map.node.activeSelf);
        Assert.False(partner!.node.activeSelf);
        Assert.True(host.IsVisible("MainUI/moneyPanel"));
        Assert.True(host.IsVisible("MainUI/head"));
        Assert.False(host.IsVisible("MainUI/fightLine"));
        // Made once and kept.
        Assert.Equal(3, view.panelList.Count);
        // Three tabs were visited in five showings, counting the opening one, so a panel built
        // again on return would push this count above three.
        Assert.Equal(3, view.Panel.childCount);
    }

    [Theory]
    [InlineData(3, 2, 1, "passTimeOpen")]
    [InlineData(5, 3, 1, "houseOpen")]
    public void The_later_tabs_open_with_their_company_unlock(int tab, long company, long lev, string _)
    {
        RegisterPanel(tab);
        var view = Open();

        host.Click("MainUI/tab/btn" + tab);
        Assert.Equal(0, view.tab.index);
        Assert.Contains("开启", Tip());

        gm.Set_companyId(company);
        // AddLev takes a difference, so the wanted level minus the present one lands on exactly
        // lev. A company at level 0 gets 1, and one already at level 1 gets 0.
        for (long c = 1; c <= company; c++) CompanyVo.GetVo(c).AddLev(lev - CompanyVo.GetVo(c).lev);
        host.Frame();
        // Opening companies earns titles; their announcements are tapped away first.
        for (int i = 0; i < 20 && GUIManager.Instance.IsOpen("GoodGetView"); i++)
        {
            // Another announcement may open after this one closes, so the loop runs a frame and
            // looks again. Its limit of 20 keeps a window that will not close from hanging the
            // test.
            host.Click("GoodGetView/closeBtn");
            host.Frame();
        }
        Assert.False(host.Get<Button>("MainUI/tab/btn" + tab).greyed);
        host.Click("MainUI/tab/btn" + tab);
        Assert.Equal(tab, view.tab.index);
        Assert.True(host.IsVisible("MainUI/fightLine"));
    }

    [Fact]
    public void The_counters_follow_the_coin_every_second_and_the_money_on_refresh()
    {
        Open();
        gm.Add_coin(12345);
        // No host.Frame comes between the change and this check, so the coin text must not wait
        // for one; the money below is given a frame first.
        Assert.Equal(UITool.ShowValue(gm.coin, true), host.Text("MainUI/moneyPanel/coin/coinTxt"));

        gm.Add_money(88);
        host.Frame();
        Assert.Equal("88", host.Text("MainUI/moneyPanel/money/moneyTxt"));
    }

    [Fact]
    public void The_fight_line_counts_deployed_partners_against_the_seats()
    {
        gm.AddPartnerList(1);
        RegisterPanel(1);
        Open();
        host.Click("MainUI/tab/btn1");

        string text = host.Text("MainUI/fightLine/fightTxt");
        // The partner was added to the owned list but not deployed, hence the 0. The seat count
        // may be any number, so the pattern does not tie the test to the seat rules.
        Assert.Matches(@"^0/\d+  实力：", text);
    }

    [Fact]
    public void The_header_shows_the_chosen_portrait_and_opens_the_profile()
    {
        var view = Open();
        Assert.Equal(1001, view.head.headId);
        gm.Set_head(1003);
        host.Frame();

        // The new portrait must reach both the stored id and the sprite path made from it.
        Assert.Equal(1003, view.head.headId);
        Assert.Equal("GoodIcon/1003", view.head.icon.spritePath);
        Assert.Equal("VIP：0", host.Text("MainUI/head/vipTxt"));
        Assert.Equal("0/秒", host.Text("MainUI/head/speedTxt"));
        Assert.StartsWith("实力：", host.Text("MainUI/head/fightTxt"));
        Assert.Equal(data_company.Instance.title, host.Text("MainUI/head/levBg/levTxt"));

        gm.Set_companyId(1);   // the first company earns 10 a second
        host.Frame();
        Assert.Equal("10/秒", host.Text("MainUI/head/speedTxt"));
    }

    [Fact]
    public void The_debug_button_exists_only_for_a_debug_session()
    {
        Open();
        Assert.False(host.IsVisible("MainUI/cheatBtn"));

        gm.IsDebug = true;
        host.Frame();
        Assert.True(host.IsVisible("MainUI/cheatBtn"));
    }

    [Fact]
    public void Esc_never_closes_the_main_screen()
    {
        Open();
        host.Back();
        host.Frame();
        Assert.True(GUIManager.Instance.IsOpen(MainUIView.ViewName));
    }

    [Fact]
    public void A_steady_frame_of_the_main_screen_allocates_nothing()
    {
        gm.Set_companyId(2);
        Open();
        // The frame component clears the refresh flag at the end of each frame; there is none here.
        for (int i = 0; i < 120; i++) QuietFrame();

        // The 120 frames before this let one-time work such as filling caches finish outside the
        // measurement. The counter covers the current thread alone, so work on other threads
        // cannot disturb it, and a single byte allocated here in 60 frames fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) QuietFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    void QuietFrame()
    {
        host.Frame();
        // Cleared after the frame, so the next one starts without a pending refresh. Left set, it
        // would make the test measure refreshes and not steady frames.
        gm.Update = false;
    }
}
