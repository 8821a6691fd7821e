/*
 * Tests the settings screen button by button: captions, copies to the clipboard, opened screens
 * and web pages, and which buttons are offered at all. The group number, the store address and the
 * size settings are static members, so a test sets them before opening the view. FakeApplication
 * records the opened addresses, and the tip text tells how an action ended.
 */
using Velmo.Game.Core;
using Velmo.Engine.Nodes;
using Velmo.Game.Progression;
using Velmo.Game.Profile;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Profile;

public sealed class SettingViewTests : ProfileTestBase
{
    const string Box = "SettingView/box/";

    /// <summary>
    /// Set before a view opens, so that the id button has a known number for its caption and its
    /// copy.
    /// </summary>
    public SettingViewTests() => gm.userId = 987654321;

    [Fact]
    public void The_id_button_shows_the_id_and_copies_it()
    {
        host.clipboard.SetText("old");
        Open<SettingView>("SettingView");
        Assert.Equal("用户ID:987654321\n（点击复制）", host.Text(Box + "idBtn/Text"));

        host.Click(Box + "idBtn");

        // The number alone is copied, without the caption around it.
        Assert.Equal("987654321", host.clipboard.GetText());
        Assert.Equal("用户ID已复制", Tip());
    }

    /// <summary>
    /// Both conditions must hold: 14 videos fall one short, and 40 videos do not help when the
    /// group number is empty or blank.
    /// </summary>
    [Theory]
    [InlineData(14, "123456789", false)]
    [InlineData(15, "123456789", true)]
    [InlineData(40, "", false)]
    [InlineData(40, "  ", false)]
    public void The_group_button_needs_fifteen_videos_and_a_group_number(long videos, string group, bool offered)
    {
        SettingView.qqString = group;
        TitlePanel.AddTimes(TitleType.adsTimes, videos);

        // The rule is checked twice, once through the static method and once through the button
        // that depends on it.
        Assert.Equal(offered, SettingView.qqOpen());
        Open<SettingView>("SettingView");
        Assert.Equal(offered, host.IsVisible(Box + "qqBtn"));
    }

    [Fact]
    public void The_group_button_shows_and_copies_the_group_number()
    {
        SettingView.qqString = "123456789";
        TitlePanel.AddTimes(TitleType.adsTimes, 15);
        Open<SettingView>("SettingView");
        Assert.Equal("玩家Q群：123456789\n（点击复制）", host.Text(Box + "qqBtn/Text"));

        host.Click(Box + "qqBtn");

        Assert.Equal("123456789", host.clipboard.GetText());
        Assert.Equal("QQ群已复制", Tip());
    }

    [Fact]
    public void Hidden_buttons_leave_no_gap_in_the_column()
    {
        Open<SettingView>("SettingView");
        Assert.False(host.IsVisible(Box + "qqBtn"));
        var id = host.Get(Box + "idBtn");
        var sound = host.Get(Box + "soundBtn");
        // Y falls going down the column. With the group button hidden, the sound button follows
        // the id button directly: the id button's height plus a gap of 22 below it.
        Assert.Equal(id.position.Y - id.size.Y - 22, sound.position.Y);
    }

    [Fact]
    public void The_sound_button_switches_the_sound_and_its_caption_follows_any_change()
    {
        Open<SettingView>("SettingView");
        Assert.Equal("声音：开", host.Text(Box + "soundBtn/Text"));

        host.Click(Box + "soundBtn");
        Assert.False(gm.sound);
        Assert.Equal("声音：关", host.Text(Box + "soundBtn/Text"));

        host.Click(Box + "soundBtn");
        Assert.True(gm.sound);
        Assert.Equal("声音：开", host.Text(Box + "soundBtn/Text"));

        // Changed elsewhere while the screen is open.
        gm.Set_sound(false);
        host.Frame();
        Assert.Equal("声音：关", host.Text(Box + "soundBtn/Text"));
    }

    [Fact]
    public void The_gift_button_opens_the_gift_code_screen()
    {
        Open<SettingView>("SettingView");
        host.Click(Box + "giftBtn");
        Assert.True(IsOpen("GiftView"));
    }

    [Fact]
    public void The_reset_button_opens_the_deletion_screen()
    {
        Open<SettingView>("SettingView");
        host.Click(Box + "resetBtn");
        Assert.True(IsOpen("DeleteView"));
    }

    /// <summary>
    /// An address needs the http or https scheme. A file address or a bare word leaves the button
    /// hidden, and the test ends there because nothing can be clicked.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("velmo-store", false)]
    [InlineData("https://store.example.com/velmo", true)]
    [InlineData("http://store.example.com/velmo", true)]
    public void The_store_page_button_is_offered_for_web_addresses_only(string url, bool offered)
    {
        SettingView.storeUrl = url;
        Open<SettingView>("SettingView");
        Assert.Equal(offered, host.IsVisible(Box + "descBtn"));
        if (!offered) return;

        host.Click(Box + "descBtn");

        // Exactly one request, with the address unchanged.
        Assert.Equal([url], app.openedUrls);
        Assert.Null(Tip());
    }

    [Fact]
    public void A_browser_that_refuses_gives_a_tip()
    {
        SettingView.storeUrl = "https://store.example.com/velmo";
        app.openSucceeds = false;
        Open<SettingView>("SettingView");

        host.Click(Box + "descBtn");

        // The address is recorded even though the opening fails, so the tip comes after a real
        // attempt.
        Assert.Single(app.openedUrls);
        Assert.Equal("无法打开商店页面", Tip());
    }

    [Fact]
    public void Without_an_application_the_store_button_gives_a_tip_instead_of_failing()
    {
        SettingView.storeUrl = "https://store.example.com/velmo";
        // With no application there is nobody to ask, and the player gets the same tip as after a
        // refusal.
        host.engine.app = null;
        Open<SettingView>("SettingView");

        host.Click(Box + "descBtn");

        Assert.Equal("无法打开商店页面", Tip());
    }

    [Fact]
    public void Esc_closes_the_settings()
    {
        Open<SettingView>("SettingView");
        host.Back();
        Assert.False(IsOpen("SettingView"));
        // The node has left the tree as well, so the view is not merely marked as closed.
        Assert.Null(host.Find("SettingView"));
    }

    [Fact]
    public void The_size_button_steps_through_the_window_sizes_and_asks_the_window_to_follow()
    {
        var applied = new List<double>();
        // Collects each scale handed to the window, in order, in place of a real resize.
        GameSettings.applyUiScale = applied.Add;
        // The copy made by with changes the scale and keeps the other settings.
        GameSettings.current = GameSettings.current with { uiScale = 1.3 };
        Open<SettingView>("SettingView");
        Assert.Equal("界面大小：1.3倍", host.Text(Box + "scaleBtn/Text"));

        var shown = new List<string>();
        // Four clicks from 1.3 pass the largest size, 1.6, and wrap round to 0.8, so the order and
        // the wrap are both covered.
        for (int i = 0; i < 4; i++)
        {
            host.Click(Box + "scaleBtn");
            shown.Add(host.Text(Box + "scaleBtn/Text"));
        }

        Assert.Equal(["界面大小：1.4倍", "界面大小：1.6倍", "界面大小：0.8倍", "界面大小：1.0倍"], shown);
        Assert.Equal([1.4, 1.6, 0.8, 1.0], applied);
        // The last step is also kept in the current settings, not just sent to the window.
        Assert.Equal(1.0, GameSettings.current.uiScale);
    }

    [Fact]
    public void The_save_button_opens_the_save_management()
    {
        Open<SettingView>("SettingView");
        host.Click(Box + "backupBtn");
        Assert.True(IsOpen("BackupView"));
    }
}
