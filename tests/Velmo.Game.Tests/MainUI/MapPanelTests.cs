using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.MainUI;

public sealed class MapPanelTests : GameTestBase
{
    const string Buttons = "MainUI/Panel/MainUIMapPanel/buttons/";
    static GameModel gm => GameModel.Instance;

    public MapPanelTests() => GameViews.Register(host.resources);

    MainUIMapPanel Open()
    {
        var view = GUIManager.Instance.OpenView<MainUIView>(MainUIView.ViewName)!;
        host.Frame();
        return Assert.IsType<MainUIMapPanel>(view.currPanel);
    }

    [Fact]
    public void Buttons_follow_the_player_progress_and_the_screens_that_exist()
    {
        Open();
        // Settings and bag from the start; the buff, dividend and shop-like buttons wait for a company.
        Assert.True(host.IsVisible(Buttons + "settingBtn"));
        Assert.True(host.IsVisible(Buttons + "bagBtn"));
        Assert.True(host.IsVisible(Buttons + "chargeBtn"));
        Assert.False(host.IsVisible(Buttons + "buffBtn"));
        Assert.False(host.IsVisible(Buttons + "giftBtn"));

        gm.Set_companyId(1);
        host.Frame();
        Assert.True(host.IsVisible(Buttons + "buffBtn"));
        Assert.True(host.IsVisible(Buttons + "giftBtn"));
        Assert.True(host.IsVisible(Buttons + "signBtn"));
        Assert.True(host.IsVisible(Buttons + "treasureBtn"));
        Assert.True(host.IsVisible(Buttons + "shopBtn"));
        Assert.True(host.IsVisible(Buttons + "dailyTaskBtn"));
        Assert.Equal(Velmo.Game.Activity.ActivityView.IsShowIcon(), host.IsVisible(Buttons + "activityBtn"));
        // The stock market opens with the third company.
        Assert.False(host.IsVisible(Buttons + "stockBtn"));

        host.Click(Buttons + "buffBtn");
        Assert.True(GUIManager.Instance.IsOpen("BuffView"));

        gm.Set_companyId(3);
        host.Frame();
        Assert.True(host.IsVisible(Buttons + "stockBtn"));
    }

    // Two rows of five under the header, filled from the left in this order.
    static readonly string[] ButtonOrder =
        ["chargeBtn", "activityBtn", "shopBtn", "stockBtn", "signBtn", "buffBtn", "dailyTaskBtn", "treasureBtn", "bagBtn", "settingBtn"];

    static readonly (float x, float y)[] Slots =
        [(88, -236), (224, -236), (360, -236), (496, -236), (632, -236), (88, -366), (224, -366), (360, -366), (496, -366), (632, -366)];

    void AssertShownFillTheSlots()
    {
        int slot = 0;
        foreach (var name in ButtonOrder)
        {
            var b = host.Get<Button>(Buttons + name);
            if (!b.activeSelf) continue;
            Assert.Equal(Slots[slot], (b.position.X, b.position.Y));
            slot++;
        }
        Assert.True(slot >= 3);
    }

    [Fact]
    public void Shown_buttons_fill_the_rows_from_the_left_without_gaps()
    {
        Open();
        var treasure = host.Get<Button>(Buttons + "treasureBtn");
        AssertShownFillTheSlots();
        var before = treasure.position;

        // A company brings the buff and the daily tasks before the treasures.
        gm.Set_companyId(1);
        host.Frame();
        AssertShownFillTheSlots();
        Assert.NotEqual(before, treasure.position);
    }

    [Fact]
    public void The_buttons_leave_every_building_free()
    {
        gm.Set_companyId(20);
        for (long c = 1; c <= 20; c++)
            if (CompanyVo.GetVo(c).lev < 1) CompanyVo.GetVo(c).AddLev(1 - CompanyVo.GetVo(c).lev);
        var panel = Open();
        host.Frame();
        Velmo.Engine.Nodes.Layout.Update(host.root);
        foreach (var item in panel.items)
        {
            var building = item.node.worldRect;
            foreach (var name in ButtonOrder)
            {
                var b = host.Get<Button>(Buttons + name);
                if (!b.activeSelf) continue;
                // The street scrolls sideways: rows must clear the buildings at any scroll.
                Assert.True(b.worldRect.y >= building.yMax, name + " reaches down to company " + item.companyId);
            }
        }
    }

    [Fact]
    public void A_rising_coin_passes_over_the_name_plates_of_the_far_side_never_under()
    {
        gm.Set_companyId(20);
        for (long c = 1; c <= 20; c++)
            if (CompanyVo.GetVo(c).lev < 1) CompanyVo.GetVo(c).AddLev(1 - CompanyVo.GetVo(c).lev);
        Open();
        // Through a few rises of every coin, each caught near its top.
        int seen = 0;
        for (int f = 0; f < 240; f++)
        {
            host.Frame();
            TimerManager.Instance.Update();
            if (f % 20 != 19) continue;
            var drawn = host.Render().items;
            for (int i = 0; i < drawn.Count; i++)
            {
                // A coin's amount is drawn right after its coin.
                if (i == 0 || drawn[i - 1].what != "Textures/coin_small" || !drawn[i].what.StartsWith("text:", StringComparison.Ordinal)) continue;
                for (int j = i + 1; j < drawn.Count; j++)
                {
                    if (drawn[j].what != "Textures/panel_dark" || !drawn[j].rect.Overlaps(drawn[i].rect)) continue;
                    Assert.Fail(drawn[i].what + " passes under a name plate drawn after it at " + drawn[j].rect);
                }
                seen++;
            }
        }
        Assert.True(seen > 0, "no coin rose");
    }

    [Fact]
    public void The_buff_button_shows_the_time_left_and_a_dot_below_five_hours()
    {
        gm.Set_companyId(1);
        Open();
        Assert.True(host.IsVisible(Buttons + "buffBtn/redPoint"));

        gm.buffEndTime = Velmo.Game.Core.ServerTimerManager.Instance.Now() + 18001;
        gm.Update = true;
        host.Frame();
        Assert.False(host.IsVisible(Buttons + "buffBtn/redPoint"));
        Assert.Equal(UITool.GetTimeStr2(gm.GetBuffRemainTime()), host.Text(Buttons + "buffBtn/timeTxt"));
    }

    [Fact]
    public void When_the_buff_runs_out_by_time_alone_the_header_rate_and_the_countdown_follow_at_60_frames_a_second()
    {
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        gm.Set_companyId(1);   // the first company alone earns 10 a second
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        host.Frame();
        Open();
        gm.AddBuffTime();
        host.Frame();
        Assert.Equal("20/秒", host.Text("MainUI/head/speedTxt"));

        // One long frame to 2.5 seconds before the end, then the rest as the window runs.
        host.Frame(gm.GetBuffRemainTime() - 2.5);
        Assert.Equal("00:03", host.Text(Buttons + "buffBtn/timeTxt"));
        Assert.Equal("20/秒", host.Text("MainUI/head/speedTxt"));
        host.Step(1);
        Assert.Equal("00:02", host.Text(Buttons + "buffBtn/timeTxt"));
        host.Step(2);
        Assert.Equal("00:00", host.Text(Buttons + "buffBtn/timeTxt"));
        Assert.Equal("10/秒", host.Text("MainUI/head/speedTxt"));
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(3, 1000)]
    [InlineData(16, 2880)]
    [InlineData(20, 2880)]
    public void The_map_widens_with_the_companies(long company, float width)
    {
        gm.Set_companyId(company);
        var panel = Open();
        Assert.Equal(width, panel.scroll.content.size.X);
    }

    [Fact]
    public void In_the_middle_the_map_reaches_a_look_past_the_current_company()
    {
        gm.Set_companyId(8);
        var panel = Open();
        float x = panel.GetCurrMapPosX();
        Assert.Equal(panel.items.Find(i => i.companyId == 8)!.node.position.X, x);
        Assert.Equal(Math.Min(2880, x + 750), panel.scroll.content.size.X);
        // The first refresh brings the current company towards the middle of the screen.
        Assert.True(panel.scroll.scrollOffset.X > 0);
    }

    [Theory]
    // The player leaves the map for the travel tab, clears the stage that opens the next company there, and
    // comes back by the tab bar; the stage may also be cleared while the map is hidden by a screen on top.
    [InlineData(2)]
    [InlineData(1)]
    public void A_company_that_became_openable_while_the_map_was_hidden_shows_its_dot_on_return(int away)
    {
        gm.Set_companyId(1);
        gm.AddPartnerList(1);
        // The frame component clears the refresh flag at the end of each frame, as in play.
        GameScene.Create(host.engine);
        StartManager.startView = "None";
        Open();
        host.Frame();
        Assert.False(gm.Update);
        const string Dot = "MainUI/Panel/MainUIMapPanel/scroll/content/item2/redPoint";
        Assert.False(host.Get(Dot).activeSelf);

        host.Click("MainUI/tab/btn" + away);
        Assert.False(host.Get("MainUI/Panel/MainUIMapPanel").activeInHierarchy);
        gm.Set_travelId(8);
        host.Frame();
        host.Frame();
        host.Click("MainUI/tab/btn0");

        Assert.True(host.Get(Dot).activeSelf, "company 2 can be opened but its map dot does not say so");
    }

    [Fact]
    public void A_closed_company_shows_its_city_and_opens_the_opening_dialog()
    {
        var panel = Open();
        var item = panel.items.Find(i => i.companyId == 1)!;
        string path = "MainUI/Panel/MainUIMapPanel/scroll/content/item1/";
        Assert.Equal(CompanyVo.GetVo(1).cfg!.city, host.Text(path + "plate/cityTxt"));
        Assert.Equal("", host.Text(path + "plate/companyTxt"));

        host.Click(path + "btn");
        Assert.True(GUIManager.Instance.IsOpen("CompanyOpenView"));
        Assert.Same(CompanyVo.GetVo(1), GUIManager.Instance.GetView("CompanyOpenView") is CompanyOpenView v ? v.vo : null);
        Assert.Equal(1, item.companyId);
    }

    [Fact]
    public void An_open_company_shows_its_level_and_name_and_a_rising_coin()
    {
        gm.Set_companyId(1);
        Open();
        string path = "MainUI/Panel/MainUIMapPanel/scroll/content/item1/";
        Assert.Equal("Lv.1\n小马直播工作室", host.Text(path + "plate/companyTxt"));
        Assert.Equal("", host.Text(path + "plate/cityTxt"));

        // The coin starts after the staggered delay (at most two seconds) and rises each second.
        var coin = host.Get<Node>(path + "coin");
        float highest = float.MinValue;
        bool seen = false;
        for (int f = 0; f < 150; f++)
        {
            host.Frame();
            // The frame component runs the timers in the game; there is none here.
            Velmo.Game.Core.TimerManager.Instance.Update();
            if (!coin.activeSelf) continue;
            seen = true;
            // Where it is drawn: the rise is a draw offset over its place.
            highest = Math.Max(highest, coin.position.Y + coin.drawOffset.Y);
        }
        Assert.True(seen);
        Assert.InRange(highest, 0, 50);
        Assert.Equal(UITool.ShowValue(CompanyVo.GetVo(1).GetSecondCoin(), true), host.Text(path + "coin/coinTxt"));
    }

    [Fact]
    public void The_coin_rises_for_most_of_each_second_and_a_long_frame_keeps_its_rhythm()
    {
        gm.Set_companyId(1);
        Open();
        var coin = host.Get<Node>("MainUI/Panel/MainUIMapPanel/scroll/content/item1/coin");
        // Past the staggered start (at most two seconds), in frames of 0.05 s.
        int f = 0;
        for (; f < 60 && !coin.activeSelf; f++) Step(0.05);
        Assert.True(coin.activeSelf);

        // Two seconds: shown 0.8 s rising from its place 60 units up, hidden 0.2 s, twice.
        var shown = new List<float>();
        int hidden = 0;
        for (int i = 0; i < 40; i++)
        {
            Step(0.05);
            if (coin.activeSelf) shown.Add(coin.drawOffset.Y); else hidden++;
        }
        Assert.InRange(hidden, 7, 9);
        Assert.InRange(shown.Max(), 55, 60);
        Assert.InRange(shown.Min(), 0, 4);
        // It is drawn where the offset puts it, and the layout keeps its place.
        Assert.Equal(-10, coin.position.Y);

        // Three frames of a third of a second each (a stalled window) come back to the same point of the rise.
        bool wasShown = coin.activeSelf;
        float y = coin.drawOffset.Y;
        for (int i = 0; i < 3; i++) Step(1.0 / 3);
        Assert.Equal(wasShown, coin.activeSelf);
        Assert.InRange(coin.drawOffset.Y, y - 0.5f, y + 0.5f);
    }

    [Fact]
    public void A_company_opened_while_the_map_shows_gets_its_rate_and_rising_coin()
    {
        gm.Set_companyId(1);
        Open();
        string path = "MainUI/Panel/MainUIMapPanel/scroll/content/item2/";
        var coin = host.Get<Node>(path + "coin");
        for (int i = 0; i < 60; i++) Step(0.05);
        Assert.False(coin.activeSelf);

        gm.Set_companyId(2);
        bool rose = false;
        float last = float.NaN;
        for (int i = 0; i < 60; i++)
        {
            Step(0.05);
            if (coin.activeSelf && coin.drawOffset.Y > last) rose = true;
            last = coin.activeSelf ? coin.drawOffset.Y : float.NaN;
        }

        Assert.True(rose);
        Assert.Equal("Lv.1\n" + CompanyVo.GetVo(2).name, host.Text(path + "plate/companyTxt"));
        Assert.Equal(UITool.ShowValue(CompanyVo.GetVo(2).GetSecondCoin(), true), host.Text(path + "coin/coinTxt"));
    }

    void Step(double dt)
    {
        host.Frame(dt);
        // The frame component runs the timers in the game; there is none here.
        Velmo.Game.Core.TimerManager.Instance.Update();
    }

    [Fact]
    public void The_community_button_shows_once_and_leads_to_the_settings()
    {
        Velmo.Game.Profile.SettingView.qqString = "123456";
        Progression.TitlePanel.AddTimes(Progression.TitleType.adsTimes, 15);
        Open();
        Assert.True(host.IsVisible(Buttons + "qqBtn"));

        host.Click(Buttons + "qqBtn");
        Assert.True(GUIManager.Instance.IsOpen("SettingView"));
        Assert.Equal(1, GamePrefs.GetInt("qq_click", 0));
        GUIManager.Instance.CloseView("SettingView");
        gm.Update = true;
        host.Frame();
        Assert.False(host.IsVisible(Buttons + "qqBtn"));
    }
}
