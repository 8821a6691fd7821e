/*
 * Checks the data behind the bag without opening a view: counts, the saved text, display order,
 * name colours and the shipped catalogue. GetGoodsNumber answers from the balances for currencies
 * and from bagList for other goods. The catalogue tests tie the assistant, portrait, token,
 * treasure, pet and car tables to data_goods, because a goods id missing there is left out when
 * the saved bag is loaded.
 */
using Velmo.Game.Profile;
using Velmo.Game.Treasure;
using Velmo.Game.Items;
using Velmo.Game.State;
using Velmo.Game.UI;

namespace Velmo.Game.Tests.Items;

public sealed class BagStateTests : GameTestBase
{
    static GameModel gm => GameModel.Instance;

    /// <summary>
    /// Balances are held as long, but the reported count stops at 2147483647, the largest signed
    /// 32-bit value: 5000000000 reads as that, while 1234 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 5_000_000_000L, 0L, 2147483647L)]
    [InlineData(1, 1234L, 0L, 1234L)]
    [InlineData(2, 0L, 5_000_000_000L, 2147483647L)]
    [InlineData(2, 0L, 77L, 77L)]
    public void Currency_counts_are_capped_to_32_bits(long id, long coin, long money, long expected)
    {
        gm.coin = coin;
        if (money > 0) gm.Add_money(money);

        Assert.Equal(expected, gm.GetGoodsNumber(id));
    }

    /// <summary>
    /// The single 3001 is spent on unlocking the assistant and leaves a count of 0, so
    /// GetGoodsNumber cannot tell whether an assistant is owned.
    /// </summary>
    [Fact]
    public void Owned_things_count_only_their_bag_copies()
    {
        gm.AddGoodsToBag(3001, 1);  // the assistant itself
        gm.AddGoodsToBag(101, 7);

        Assert.Equal(0, gm.GetGoodsNumber(3001));
        Assert.Equal(7, gm.GetGoodsNumber(101));
        Assert.Equal(0, gm.GetGoodsNumber(102));
    }

    [Fact]
    public void Bag_survives_a_reload_and_drops_goods_the_catalogue_lost()
    {
        gm.AddGoodsToBag(101, 7);
        gm.AddGoodsToBag(6001, 2);
        gm.AddGoodsToBag(10000012, 1);
        var saved = GamePrefs.GetString("bagList");

        // A save from an older build that still holds a goods the catalogue no longer has.
        GamePrefs.SetString("bagList", saved + ",990001-4");
        // Reading Instance makes sure the catalogue exists before the bag is parsed, since the
        // parsed result depends on which ids it holds.
        _ = data_goods.Instance;
        var loaded = GamePrefs.GetDictionary("bagList", true);

        Assert.Equal(new Dictionary<long, long> { [101] = 7, [6001] = 2, [10000012] = 1 }, loaded);
    }

    /// <summary>
    /// Low ids come first in rising order, here 1 to 7005. The rest go by falling quality, and
    /// equal quality by falling id: 10000012 stands before 10001, both of quality 3.
    /// </summary>
    [Fact]
    public void Display_order_puts_common_ids_first_then_quality_then_id()
    {
        // 10000013 quality 4, 10000012 and 10001 quality 3, 10000011 quality 2.
        var map = new Dictionary<long, long>
        {
            [10000011] = 1, [10000013] = 2, [10001] = 3, [10000012] = 4,
            [7005] = 5, [101] = 6, [4] = 7, [2] = 8, [1] = 9,
        };

        var sorted = UITool.SortGoods(map);

        Assert.Equal([1L, 2, 4, 101, 7005, 10000013, 10000012, 10001, 10000011], sorted.ConvertAll(p => p.Key));
        Assert.All(sorted, p => Assert.Equal(map[p.Key], p.Value));
    }

    [Theory]
    [InlineData(7, true, "<color=#FF0000>名</color>")]
    [InlineData(2, true, "<color=#59CEF3>名</color>")]
    [InlineData(7, false, "名")]
    public void Goods_names_take_their_quality_colour(long color, bool needColor, string expected)
    {
        Assert.Equal(expected, UITool.GetGoodsName(new GoodsCfg { name = "名", color = color }, needColor));
    }

    [Fact]
    public void Catalogue_holds_every_goods_the_rules_name()
    {
        var goods = data_goods.Instance;
        long[] fixedIds = [1, 2, 4, 10001, 10000011, 10000012, 10000013];
        Assert.All(fixedIds, id => Assert.True(goods.Has(id), "missing goods " + id));
        Assert.All(Velmo.Game.Config.data_system.Instance.goodAssit.Keys, id => Assert.True(goods.Has(id), "assistant goods " + id));
        Assert.All(data_head.Instance.goods.Keys, id => Assert.True(goods.Has(id), "portrait goods " + id));
        Assert.All(data_partnerGood.Instance.goods.Keys, id => Assert.True(goods.Has(id), "token " + id));
        Assert.All(data_treasure.Instance.goodDic.Keys, id => Assert.True(goods.Has(id), "treasure " + id));
        // The sit value has to agree with the table an id is listed in, 1 for pets and 2 for cars.
        // An id without a catalogue entry fails here as well.
        Assert.All(Velmo.Game.Partners.data_partnerPet.Instance.dic.Keys, id => Assert.Equal(1, goods.getCfg(id)!.sit));
        Assert.All(Velmo.Game.Partners.data_partnerCar.Instance.dic.Keys, id => Assert.Equal(2, goods.getCfg(id)!.sit));
        // Assert.All passes on an empty collection, so these minimum counts keep the portrait,
        // token and treasure checks from succeeding on tables that did not load.
        Assert.True(data_head.Instance.goods.Count >= 12);
        Assert.True(data_partnerGood.Instance.list.Count >= 40);
        Assert.True(data_treasure.Instance.goodDic.Count >= 30);
    }

    /// <summary>
    /// Both lookups return null; the difference is the log. Id 0 stays silent, while another
    /// unknown id leaves one error that names it.
    /// </summary>
    [Fact]
    public void Missing_goods_lookup_logs_except_for_id_zero()
    {
        using var log = new LogCapture("找不到物品id");
        Assert.Null(data_goods.Instance.getCfg(0));
        Assert.Empty(log.errors);
        Assert.Null(data_goods.Instance.getCfg(424242));
        Assert.Equal(["找不到物品id,424242"], log.errors);
    }
}
