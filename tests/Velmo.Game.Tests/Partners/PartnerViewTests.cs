using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The partner tab and the partner screen: deploying, the lineup, swipes and the reorder.</summary>
public sealed class PartnerViewTests : PartnerScreensTestBase
{
    [Fact]
    public void A_first_partner_deploys_from_the_partner_tab()
    {
        Own(1);
        OpenPartnerTab();
        Assert.True(host.IsVisible("MainUI/Panel/MainUIPartnerPanel"));
        Assert.True(host.IsVisible("MainUI/tab/btn1/redPoint"));
        Assert.True(host.IsVisible("MainUI/Panel/MainUIPartnerPanel/emptyTxt"));

        var cell = host.Get<RecyclingList>("MainUI/Panel/MainUIPartnerPanel/reserveList").GetCell(0)!;
        Assert.Equal("林小夏 Lv.1", cell.Find<Label>("nameTxt")!.text);
        cell.Find<Button>("frame")!.Press();
        host.Frame();

        Assert.Equal("林小夏 Lv.1", host.Text(View + "show/nameTxt"));
        Assert.Equal("上阵", host.Text(View + "infoPanel/equipBtn/Text"));
        Assert.True(host.IsVisible(View + "infoPanel/equipBtn/redPoint"));
        host.Click(View + "infoPanel/equipBtn");

        Assert.Equal("上阵成功", Dialog());
        Assert.Equal([1L], gm.partnerEquipList);
        Assert.Empty(gm.partnerList);
        Assert.Equal("1", GamePrefs.GetString("partnerEquipList", ""));
        Assert.Equal("下阵", host.Text(View + "infoPanel/equipBtn/Text"));
        CloseDialog();
        host.Click(View + "top/closeBtn");
        host.Frame();
        Assert.False(host.IsVisible("MainUI/Panel/MainUIPartnerPanel/emptyTxt"));
        Assert.Equal("林小夏 Lv.1", host.Text("MainUI/Panel/MainUIPartnerPanel/equipContent/item0/nameTxt"));
    }
}
