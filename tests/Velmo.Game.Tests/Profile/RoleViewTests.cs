/*
 * Drives the profile screen through clicks and compares its texts with the state of the game
 * model. Tests fill the model first, open RoleView through the base class, which also runs a
 * frame, and then read labels by their node path. Changes made while the view is open need a
 * further frame before they show. The tabs share one box: btn0 shows panel0 with the counters,
 * btn1 shows panel1 with the total attributes.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Company;
using Velmo.Game.Progression;
using Velmo.Game.Profile;

namespace Velmo.Game.Tests.Profile;

/// <summary>
/// Raw label text is compared in several tests, so the colour tags are part of what is expected.
/// </summary>
public sealed class RoleViewTests : ProfileTestBase
{
    string Rich(string path) => host.Get<Label>(path).text;

    [Fact]
    public void The_counters_tab_shows_play_hours_income_and_owned_counts()
    {
        // 10799 seconds are one short of three hours and must still read as 2, since the hours are
        // cut and not rounded.
        TitlePanel.AddTimes(TitleType.hangUpTime, 2 * 3600 + 3599);
        gm.Set_companyId(1);
        gm.partnerList.AddRange([1, 2]);
        // Owned partners are the reserve and the deployed ones together: 2 + 1 = 3.
        gm.partnerEquipList.Add(3);
        gm.assistList.AddRange([1, 2]);

        Open<RoleView>("RoleView");

        // The income of 10 a second is what company 1 makes alone, 600 a minute divided by 60.
        Assert.Equal(
            "累计挂机时长：<color=#00FF00>2小时</color>\n" +
            "美金收益：<color=#00FF00>10/秒(不含双倍)</color>\n" +
            "开设公司：<color=#00FF00>1个</color>\n" +
            "激活主播：<color=#00FF00>3个</color>\n" +
            "激活秘书：<color=#00FF00>2个</color>\n",
            Rich("RoleView/box/panel0/infoTxt"));
        Assert.True(host.IsVisible("RoleView/box/panel0"));
        Assert.False(host.IsVisible("RoleView/box/panel1"));
    }

    [Fact]
    public void Income_leaves_the_double_buff_out()
    {
        gm.Set_companyId(1);
        gm.AddBuffTime();
        Open<RoleView>("RoleView");
        // The same 10 a second as without the buff, which would otherwise show as a doubled
        // figure.
        Assert.Contains("美金收益：<color=#00FF00>10/秒(不含双倍)</color>", Rich("RoleView/box/panel0/infoTxt"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_title_follows_the_open_company_and_the_portrait_the_chosen_head()
    {
        Open<RoleView>("RoleView");
        Assert.Equal(data_company.StartTitle, host.Text("RoleView/box/levBg/levTxt"));
        Assert.Equal("GoodIcon/1001", host.Get<Picture>("RoleView/box/iconBg/icon").spritePath);

        // The view is already open here, so the new title and portrait must arrive through its
        // refresh in the next frame.
        gm.Set_companyId(2);
        gm.Set_head(1007);
        host.Frame();

        Assert.Equal("初创掌柜", host.Text("RoleView/box/levBg/levTxt"));
        Assert.Equal("GoodIcon/1007", host.Get<Picture>("RoleView/box/iconBg/icon").spritePath);
    }

    [Fact]
    public void The_second_tab_lists_the_total_attributes_line_by_line()
    {
        gm.partnerList.Add(1);
        // The attribute list counts deployed partners, so partner 1 has to be put on stage for the
        // page to have lines.
        gm.AddPartnerEquipList(1, false);
        Open<RoleView>("RoleView");
        // Only the tab switch redraws: the list must be measured right although it was hidden until now.
        gm.Update = false;

        host.Click("RoleView/box/tab/btn1");

        Assert.False(host.IsVisible("RoleView/box/panel0"));
        Assert.True(host.IsVisible("RoleView/box/panel1"));
        var label = host.Get<Label>("RoleView/box/panel1/scroll/content/attsTxt");
        Assert.StartsWith("总属性：\n体力：<color=#00FF00>", label.text, StringComparison.Ordinal);
        int lines = label.text.Split('\n').Length;
        Assert.True(lines >= 4, label.text);
        // Equal counts mean that no attribute line wraps, as a wrapped one would add to lineCount
        // but not to the split text.
        Assert.Equal(lines, label.lineCount);
        // The scrolled content is sized from the measured text plus 40, so a wrong measurement
        // would cut off the end of the list or leave empty space.
        Assert.Equal(label.preferredHeight + 40, host.Get<ScrollView>("RoleView/box/panel1/scroll").content.size.Y);

        host.Click("RoleView/box/tab/btn0");
        Assert.True(host.IsVisible("RoleView/box/panel0"));
        Assert.False(host.IsVisible("RoleView/box/panel1"));
    }

    [Fact]
    public void The_open_profile_follows_new_partners_on_both_tabs()
    {
        Open<RoleView>("RoleView");
        Assert.Contains("激活主播：<color=#00FF00>0个</color>", Rich("RoleView/box/panel0/infoTxt"), StringComparison.Ordinal);

        gm.AddPartnerList(1);
        // Raising the flag asks for the redraw that the next frame carries out.
        gm.Update = true;
        host.Frame();
        Assert.Contains("激活主播：<color=#00FF00>1个</color>", Rich("RoleView/box/panel0/infoTxt"), StringComparison.Ordinal);

        host.Click("RoleView/box/tab/btn1");
        // A partner in reserve only: the page says what deploying brings instead of a bare heading.
        Assert.StartsWith("总属性：\n您当前没有上阵主播\n主播上阵后将获得以下加成：\n体力：",
            Rich("RoleView/box/panel1/scroll/content/attsTxt"), StringComparison.Ordinal);

        gm.AddPartnerEquipList(1, false);
        gm.Update = true;
        host.Frame();
        Assert.StartsWith("总属性：\n体力：", Rich("RoleView/box/panel1/scroll/content/attsTxt"), StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_partner_the_total_page_explains_itself()
    {
        Open<RoleView>("RoleView");
        host.Click("RoleView/box/tab/btn1");
        // With neither reserve nor deployed partners there is no bonus to preview, so the text
        // ends with a hint and lists no attributes.
        Assert.Equal("总属性：\n您当前没有上阵主播\n主播上阵后在此显示总属性", host.Text("RoleView/box/panel1/scroll/content/attsTxt"));
    }

    [Fact]
    public void Change_opens_the_portrait_choice_and_close_or_esc_destroys_the_view()
    {
        var view = Open<RoleView>("RoleView");
        host.Click("RoleView/box/changeBtn");
        Assert.True(IsOpen("SelectHeadView"));

        // Back closes just the topmost view, so the profile beneath must survive it.
        host.Back();
        Assert.False(IsOpen("SelectHeadView"));
        Assert.True(IsOpen("RoleView"));

        host.Click("RoleView/box/closeBtn");
        Assert.False(IsOpen("RoleView"));
        // Closing destroys the node instead of hiding it, so a later opening builds a new view.
        Assert.True(view.node.destroyed);
    }
}
