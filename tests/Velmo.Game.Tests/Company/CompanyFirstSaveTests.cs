/*
 * Plays the first minutes of a new save through the real views and tables. The constructor builds
 * the save, then one test seats the first partner by clicks and compares the income, and the other
 * checks which business is offered to a lone partner. Both depend on the model having been
 * initialised and on company 1 being open.
 */
using Velmo.Game.Company;
using Velmo.Game.Core;
using Velmo.Game.MainUI;
using Velmo.Game.Partners;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Company;

/// <summary>A new save over the shipped tables: company 1 just opened and the first partner from the opening task.</summary>
public sealed class CompanyFirstSaveTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// The server time is set before the model is initialised, and the company and partner are
    /// added only afterwards, on top of the fresh data. The closing frame lets the game process
    /// them before a test starts.
    /// </summary>
    public CompanyFirstSaveTests()
    {
        GameViews.Register(host.resources);
        ServerTimerManager.Instance.SetServerTime(1_800_000_000);
        gm.InitData();
        gm.Set_companyId(1);
        gm.AddPartnerList(1);
        host.Frame();
    }

    [Fact]
    public void Staffing_company_1_with_the_first_partner_raises_the_income_at_once()
    {
        // Taken before the company view opens, so the later difference comes from the seated
        // partner alone.
        float before = gm.GetSecondCoin(false);
        // The speed counts per minute while the income is per second, hence the division by 60
        // below. A speed of 600 would add 10 a second.
        long speed = PartnerVo.GetVo(1).starCfg!.speed;
        MainUIMapItem.openCompany(CompanyVo.GetVo(1));
        host.Frame();
        Assert.True(host.IsVisible("CompanyView/box/panel0/items/item0/addBtn/redPoint"));

        host.Click("CompanyView/box/panel0/items/item0/addBtn");
        host.Click("SelectPartnerView/box/scroll/content/item0/bg");

        Assert.Equal(before + speed / 60f, gm.GetSecondCoin(false), 1e-4f);
        // Level 1 has a single room: it is full now, and no leader seat is open yet.
        Assert.False(host.IsVisible("CompanyView/box/panel0/items/item1"));
        host.Click("CompanyView/box/tab/btn1");
        Assert.Equal("提升公司等级可开放秘书席位", host.Text("CompanyView/box/panel1/leadersTxt"));
    }

    [Fact]
    public void The_first_business_is_one_the_first_partner_can_run_whatever_its_type()
    {
        // The list is emptied on each pass, so the offer has to suit that one partner and cannot
        // be met by another.
        for (long first = 1; first <= 5; first++)
        {
            gm.partnerList.Clear();
            gm.partnerList.Add(first);
            var seat = BusinessVo.GetVo(1);
            seat.SetId(BusinessView.GetRefreshId(1));
            Assert.True(seat.Qualifies(first), "partner " + first + " cannot run business " + seat.id);
        }
        // The remaining seats get 0, meaning no business, although a partner is still held from
        // the last pass.
        for (long s = 2; s <= BusinessVo.maxNumber; s++) Assert.Equal(0, BusinessView.GetRefreshId(s));
    }
}
