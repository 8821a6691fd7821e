using Velmo.Engine.Art;
using Velmo.Game.Items;

namespace Velmo.Game.Tests.Items;

public class GoodsPicturesTests : GameTestBase
{
    sealed class Registry : IGoodsPictureRegistry, IPortraitLookRegistry
    {
        public readonly Dictionary<int, (GoodsKind kind, string label)> seen = [];
        public readonly Dictionary<int, string> icons = [];
        public readonly Dictionary<int, PortraitLook> looks = [];
        public void RegisterGoods(int id, GoodsKind kind, string label, int quality) => seen[id] = (kind, label);
        public void RegisterGoodsIcon(int id, string icon) => icons[id] = icon;
        public void RegisterLook(int model, PortraitLook look) => looks[model] = look;
    }

    [Fact]
    public void Every_goods_id_draws_the_picture_its_icon_names()
    {
        // Screens name pictures both ways ("GoodIcon/" + icon, and "GoodIcon/" + id in the chest panel).
        var provider = new ProceduralPictureProvider();
        GoodsPictures.RegisterLooks(provider);
        GoodsPictures.RegisterAll(provider);
        foreach (var row in data_goods.Instance.list.Values)
        {
            var byIcon = provider.Get("GoodIcon/" + row.icon);
            Assert.False(byIcon.IsPlaceholder, row.id + " " + row.icon);
            Assert.Equal(byIcon.Pixels, provider.Get("GoodIcon/" + row.id).Pixels);
        }
    }

    // A pet, a car, equipment, a partner token, a treasure, a gift, a choice gift, a ticket, the charge card, a material.
    [Theory]
    [InlineData(5001, 5002)]
    [InlineData(5101, 5102)]
    [InlineData(6001, 6101)]
    [InlineData(6001, 6002)]
    [InlineData(4001, 4002)]
    [InlineData(7001, 7002)]
    [InlineData(201, 202)]
    [InlineData(251, 252)]
    [InlineData(10000011, 10000012)]
    [InlineData(4, 101)]
    [InlineData(104, 107)]
    public void Goods_a_player_must_tell_apart_look_different(int a, int b)
    {
        var provider = new ProceduralPictureProvider();
        GoodsPictures.RegisterAll(provider);
        Assert.NotEqual(provider.Get("GoodIcon/" + a).Pixels, provider.Get("GoodIcon/" + b).Pixels);
    }

    [Fact]
    public void Portrait_items_stay_the_portrait_they_unlock()
    {
        var registry = new Registry();
        GoodsPictures.RegisterAll(registry);
        // Head 1001 is drawn as a face, so the goods that unlocks it registers no kind over it.
        Assert.DoesNotContain(1001, registry.seen.Keys);
        var provider = new ProceduralPictureProvider();
        GoodsPictures.RegisterAll(provider);
        Assert.Equal(provider.Get("Pic/head_1").Pixels, provider.Get("GoodIcon/" + data_goods.Instance.getCfg(2001)!.icon).Pixels);
    }

    [Fact]
    public void A_row_still_naming_a_number_is_drawn_by_its_kind()
    {
        // A row added with a numeric icon keeps a picture of what it is until it is given a motif.
        data_goods.Instance.list[5099] = new GoodsCfg { id = 5099, name = "小企鹅", icon = "5099", sit = 1, color = 2 };
        var registry = new Registry();
        GoodsPictures.RegisterAll(registry);
        Assert.Equal((GoodsKind.Pet, "小企鹅"), registry.seen[5099]);
        Assert.Equal("luckyCat", registry.icons[5001]);
    }

    [Fact]
    public void Registering_redraws_an_icon_drawn_before_the_table_was_read()
    {
        var provider = new ProceduralPictureProvider();
        var before = provider.Get("GoodIcon/5001");
        GoodsPictures.RegisterAll(provider);
        // The pet's icon is drawn again as the pet, not left as the guess made before the table was read.
        Assert.NotSame(before, provider.Get("GoodIcon/5001"));
        Assert.Equal(provider.Get("GoodIcon/luckyCat").Pixels, provider.Get("GoodIcon/5001").Pixels);
    }

    [Fact]
    public void The_scene_registers_pictures_before_any_screen_loads_one()
    {
        // The resource store keeps the first picture of a path, so a head drawn before the looks were known
        // would stay wrong for the whole session.
        Velmo.Game.Core.GameScene.Create(host.engine);
        var shown = host.resources.LoadSprite("GoodIcon/1001");
        var expected = new ProceduralPictureProvider();
        GoodsPictures.RegisterLooks(expected);
        Assert.Equal(expected.Get("GoodIcon/1001").Pixels, shown.Pixels);
        Assert.Equal(expected.Get("GoodIcon/contract_4003").Pixels, host.resources.LoadSprite("GoodIcon/4003").Pixels);
    }

    [Theory]
    [InlineData(4003, PortraitGender.Male)]
    [InlineData(4001, PortraitGender.Female)]
    [InlineData(3001, PortraitGender.Female)]
    public void Looks_come_from_the_table(int model, PortraitGender gender)
    {
        var registry = new Registry();
        GoodsPictures.RegisterLooks(registry);
        Assert.Equal(gender, registry.looks[model].Gender);
    }

    [Fact]
    public void A_look_changes_the_portrait_and_the_face_on_its_token()
    {
        var provider = new ProceduralPictureProvider();
        var seededPic = provider.Get("Pic/4003").Pixels;
        var seededToken = provider.Get("GoodIcon/contract_4003").Pixels;
        GoodsPictures.RegisterLooks(provider);
        Assert.NotEqual(seededPic, provider.Get("Pic/4003").Pixels);
        Assert.NotEqual(seededToken, provider.Get("GoodIcon/contract_4003").Pixels);
    }
}
