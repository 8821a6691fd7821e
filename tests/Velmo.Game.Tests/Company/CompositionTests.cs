/*
 * Checks goods composition through data_comp: the bag is filled, IsCanComp is asked and CompTarget
 * turns goods 501 into 502. The constructor first registers the views and touches the goods table.
 */
using Velmo.Game.Company;
using Velmo.Game.Items;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Company;

public sealed class CompositionTests : CompanyContent
{
    public CompositionTests()
    {
        GameViews.Register(host.resources);
        AwardView.Register(host.resources);
        _ = data_goods.Instance;
    }

    [Fact]
    public void Every_possible_product_is_made_at_once_and_the_rest_stays()
    {
        gm.AddGoodsToBag(501, 25);
        Assert.True(data_comp.Instance.IsCanComp(501));

        data_comp.Instance.CompTarget(501);

        // Ten of 501 make one 502: 25 gives two and leaves 5. Nine are too few, and 502 has no
        // recipe of its own.
        Assert.Equal(5, gm.GetGoodsNumber(501));
        Assert.Equal(2, gm.GetGoodsNumber(502));
        Assert.False(data_comp.Instance.IsCanComp(501));
    }

    [Fact]
    public void Too_few_ingredients_or_no_recipe_makes_nothing()
    {
        gm.AddGoodsToBag(501, 9);
        gm.AddGoodsToBag(502, 30);
        Assert.False(data_comp.Instance.IsCanComp(501));
        Assert.False(data_comp.Instance.IsCanComp(502));

        data_comp.Instance.CompTarget(501);
        data_comp.Instance.CompTarget(502);

        Assert.Equal((9L, 30L), (gm.GetGoodsNumber(501), gm.GetGoodsNumber(502)));
    }
}
