using Velmo.Engine.Art;
using Velmo.Game.Items;

namespace Velmo.Game.Tests.Items;

public class GoodsPicturesTests : GameTestBase
{
    sealed class Registry : IGoodsPictureRegistry
    {
        public readonly Dictionary<int, (GoodsKind kind, string label)> seen = [];
        public void RegisterGoods(int id, GoodsKind kind, string label, int quality) => seen[id] = (kind, label);
    }

    // Shipped goods: a pet, a car, an equipment piece, a partner token, a treasure, a gift, a choice gift,
    // a chest ticket, the charge card, a material, coin and diamond.
    [Theory]
    [InlineData(5001, GoodsKind.Pet)]
    [InlineData(5101, GoodsKind.Car)]
    [InlineData(6001, GoodsKind.Equipment)]
    [InlineData(4001, GoodsKind.Token)]
    [InlineData(7001, GoodsKind.Treasure)]
    [InlineData(201, GoodsKind.Gift)]
    [InlineData(251, GoodsKind.Gift)]
    [InlineData(10000011, GoodsKind.Card)]
    [InlineData(4, GoodsKind.Card)]
    [InlineData(101, GoodsKind.Other)]
    [InlineData(1, GoodsKind.Coin)]
    [InlineData(2, GoodsKind.Diamond)]
    public void Every_goods_is_drawn_as_what_it_is(int id, GoodsKind kind)
    {
        var registry = new Registry();
        GoodsPictures.RegisterAll(registry);
        Assert.Equal(kind, registry.seen[id].kind);
        Assert.Equal(data_goods.Instance.getCfg(id)!.name, registry.seen[id].label);
    }

    [Fact]
    public void Registering_redraws_an_icon_drawn_before_the_table_was_read()
    {
        var provider = new ProceduralPictureProvider();
        var before = provider.Get("GoodIcon/5001");
        GoodsPictures.RegisterAll(provider);
        // The pet's icon is drawn again as a pet, not left as the guess made before the table was read.
        Assert.NotSame(before, provider.Get("GoodIcon/5001"));
    }
}
