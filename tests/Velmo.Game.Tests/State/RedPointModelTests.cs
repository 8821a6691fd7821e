using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.State;

namespace Velmo.Game.Tests.State;

public sealed class RedPointModelTests : GameTestBase
{
    static RedPointModel dots => RedPointModel.Instance;

    [Fact]
    public void The_free_partner_dot_follows_placements_and_is_cached_until_marked()
    {
        var gm = GameModel.Instance;
        gm.Set_companyId(1);
        Assert.False(dots.Get_partnerSelectPoint());       // nobody owned
        gm.AddPartnerList(1);
        Assert.True(dots.Get_partnerSelectPoint());        // owned, working nowhere
        CompanyVo.GetVo(1).AddPartnerList(1, false);
        Assert.False(dots.Get_partnerSelectPoint());

        // A cached answer stays until a writer marks it; opening another company marks nothing.
        gm.Set_companyId(2);
        Assert.False(dots.UpdatePartnerSelect);
        Assert.False(dots.Get_partnerSelectPoint());
    }

    [Fact]
    public void The_free_assistant_dot_counts_leaders_of_open_companies_only()
    {
        var gm = GameModel.Instance;
        gm.AddAssistList(1);
        Assert.True(dots.Get_assistSelectPoint());
        gm.Set_companyId(1);
        CompanyVo.GetVo(1).AddLeaderList(1, false);
        Assert.False(dots.Get_assistSelectPoint());
    }

    [Fact]
    public void The_bag_dot_lights_for_goods_that_can_be_composed()
    {
        Assert.False(dots.Get_normalBagRedPoint());
        var comp = data_comp.Instance.dic.Values.FirstOrDefault();
        if (comp == null) return;   // no composition rows in this content
        long have = 0;
        foreach (var id in data_comp.Instance.dic.Keys)
        {
            if (data_comp.Instance.IsCanComp(id)) have++;
        }
        Assert.Equal(0, have);
        for (int i = 0; i < 1000 && !data_comp.Instance.IsCanComp(data_comp.Instance.dic.Keys.First()); i++)
            GameModel.Instance.AddGoodsToBag(data_comp.Instance.dic.Keys.First(), 1);
        Assert.True(dots.Get_normalBagRedPoint());
    }

    [Theory]
    [InlineData(201)]   // a gift kept in the bag
    [InlineData(251)]   // a choice gift
    public void The_bag_dot_lights_for_a_gift_at_the_next_read(long gift)
    {
        // A partner of the choice gift's list is owned, so the gift has a choice to offer.
        GameModel.Instance.AddPartnerList(1);
        Assert.False(dots.Get_normalBagRedPoint());
        GameModel.Instance.AddGoodsToBag(gift, 1);
        Assert.True(dots.Get_normalBagRedPoint());
    }

    [Fact]
    public void A_partner_pack_whose_partners_are_all_still_to_win_leaves_the_dot_dark_until_one_joins()
    {
        // Pack 252 offers the tokens of partners 17 to 28, none owned in a new save: opening it shows an empty list.
        GameModel.Instance.AddGoodsToBag(252, 1);
        Assert.False(dots.Get_normalBagRedPoint());
        Assert.False(GoodsLinks.CanAct(252));

        GameModel.Instance.AddPartnerList(20);
        Assert.True(dots.Get_normalBagRedPoint());
        Assert.True(GoodsLinks.CanAct(252));
    }
}
