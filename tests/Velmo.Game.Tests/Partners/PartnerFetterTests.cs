/*
 * Checks the text of the bond sheet, which one view shows in two forms. A bond icon on the partner
 * screen opens it for that bond with all its tiers, while the partner tab and the battle open it
 * for every bond of the lineup. Only deployed partners count towards a tier. Expected strings
 * include the colour tags, since the colour tells a reached tier from the others.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Fight;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The bond screen from the partner screen, the partner tab and the battle, and the battle's partner cells.</summary>
public sealed class PartnerFetterTests : PartnerScreensTestBase
{
    /// <summary>
    /// The sheet must already be open, as a missing view throws here instead of giving empty text.
    /// </summary>
    string Sheet() => ((PartnerFetterView)GUIManager.Instance.GetView(PartnerFetterView.ViewName)!).descTxt.text;

    [Fact]
    public void A_bond_of_four_with_three_deployed_lights_the_tier_for_three()
    {
        Deploy(3, 8, 13);        // bond 3 (户外探险队) has members 3, 8, 13 and 33, tiers for 2, 3 and 4
        // Partner 33 is the bond's fourth member but stays in reserve, so the count must remain 3
        // and the tier for four stay grey.
        Own(33);
        OpenPartner(3);
        Assert.Equal("户外探险队", host.Text(View + "show/fetter0/nameTxt"));

        host.Click(View + "show/fetter0/icon");

        Assert.Equal("户外探险队", host.Text("PartnerFetterView/box/title"));
        // The tier for two is met as well (3/2) but is grey, because only the highest tier reached
        // is in effect: 6%, not 4% + 6%.
        Assert.Equal(
            "<color=#C0C0C0>上阵2个户外探险队（3/2）\n体力加成：4%\n勇气加成：4%</color>\n\n" +
            "<color=#00FF00>上阵3个户外探险队（3/3）\n体力加成：<color=#00FF00>6%</color>\n勇气加成：<color=#00FF00>6%</color></color>\n\n" +
            "<color=#C0C0C0>上阵4个户外探险队（3/4）\n体力加成：8%\n勇气加成：8%</color>\n\n" +
            "羁绊属性对当前主播生效",
            Sheet());
    }

    [Fact]
    public void A_bond_below_its_first_tier_is_all_grey()
    {
        Deploy(3);
        OpenPartner(3);

        host.Click(View + "show/fetter0/icon");

        Assert.StartsWith("<color=#C0C0C0>上阵2个户外探险队（1/2）\n体力加成：4%", Sheet());
        Assert.DoesNotContain("<color=#00FF00>", Sheet());
    }

    [Fact]
    public void All_bonds_list_each_bond_of_the_lineup_with_its_reached_tier()
    {
        Deploy(1, 7, 3);         // bond 1 reaches its tier for 2; bond 3 has one member deployed
        OpenPartnerTab();

        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/fetterBtn");

        Assert.Equal("主播羁绊", host.Text("PartnerFetterView/box/title"));
        // A bond with no tier reached shows the values of its first tier in grey, here 4% for bond
        // 3 with one of two members.
        Assert.Equal(
            "<color=#00FF00> 青梅竹马 2 /（ <color=#00FF00>2</color>）\n当前主播可获得属性：\n" +
            "体力加成：<color=#00FF00>4%</color>\n勇气加成：<color=#00FF00>4%</color></color>\n\n" +
            "<color=#C0C0C0> 户外探险队 1 /（ 2 3 4）\n当前主播可获得属性：\n体力加成：4%\n勇气加成：4%</color>",
            Sheet());
    }

    [Fact]
    public void All_bonds_with_nobody_deployed_say_there_is_no_bond()
    {
        Own(1);
        OpenPartnerTab();

        host.Click("MainUI/Panel/MainUIPartnerPanel/btns/fetterBtn");

        Assert.Equal("当前没有羁绊效果", Sheet());
    }

    FightView Battle()
    {
        var view = GUIManager.Instance.OpenView<FightView>("FightView")!;
        view.SetData(1, null);
        host.Frame();
        return view;
    }

    [Fact]
    public void The_battle_shows_partner_cells_and_opens_the_type_and_bond_screens()
    {
        Deploy(1, 7);
        PartnerVo.GetVo(1).AddLev(2);
        Battle();

        // The first partner deployed takes the card and the second the first queue cell. AddLev(2)
        // from level 1 gives Lv.3.
        Assert.Equal("林小夏 Lv.3", host.Text("FightView/partnerSide/partnerCard/item/nameTxt"));
        Assert.False(host.IsVisible("FightView/partnerSide/partnerCard/item/redPoint"));
        Assert.Equal("孙小满 Lv.1", host.Text("FightView/queueBg/queue/content/item0/item/nameTxt"));

        // In battle a partner's cell is for display: it has no dot, and a tap must not open the
        // partner screen.
        host.Click("FightView/partnerSide/partnerCard/item/frame");
        Assert.False(GUIManager.Instance.IsOpen(PartnerView.ViewName));

        host.Click("FightView/typeList/type0");
        Assert.True(GUIManager.Instance.IsOpen(PartnerTypeProView.ViewName));
        host.Click("PartnerTypeProView/box/closeBtn");

        host.Click("FightView/fetterList");
        Assert.Equal("主播羁绊", host.Text("PartnerFetterView/box/title"));
        Assert.StartsWith("<color=#00FF00> 青梅竹马 2 /（", Sheet());
    }
}
