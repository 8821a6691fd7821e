/*
 * Opens a deployed partner's equipment tab at a chosen level and checks that a seat's cost is
 * shown when the bag holds five of goods 104.
 */
using Velmo.Engine.Nodes;
using Velmo.Game.Items;
using Velmo.Game.Partners;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Partners;

/// <summary>The equipment tab: strengthening the chosen seat, wearing from the bag, and the pet seat.</summary>
public sealed class PartnerEquipTabTests : PartnerScreensTestBase
{
    const string Equip = View + "equipPanel/";

    PartnerView OpenEquipTab(long id, long lev)
    {
        OpenEquipment();
        Deploy(id);
        var vo = PartnerVo.GetVo(id);
        // AddLev takes a difference: reaching level 3 from 1 passes 2.
        if (vo.lev != lev) vo.AddLev(lev - vo.lev);
        var view = OpenPartner(id);
        host.Click(View + "tab/btn1");
        return view;
    }

    [Fact]
    public void Scratch()
    {
        gm.AddGoodsToBag(104, 5);
        var view = OpenEquipTab(1, 3);
        // On failure the tab's hint text is printed.
        Assert.True(host.IsVisible(Equip + "costItem"), host.Text(Equip + "hintTxt"));
    }
}
