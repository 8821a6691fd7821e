/*
 * Exercises the named goods motifs behind GoodIcon paths, and the portrait looks that fix parts of
 * a seeded face. The motif tests draw through a ProceduralPictureProvider, which keeps a drawn
 * sprite until a registration changes its data. The order of calls inside a test therefore
 * matters: a picture fetched before registering is the baseline for the one fetched after. The
 * look tests call PortraitArt.LookOf and PortraitLook.TryParse directly and draw nothing.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Art;

public sealed class GoodsMotifTests
{
    /// <summary>
    /// Turns a motif into an icon name that parses: a face motif needs a number and gets a portrait
    /// id, a quality motif gets a quality within 1 to 10, and a plain motif must stay bare, since
    /// "coffee_2" is refused.
    /// </summary>
    static string Sample(string motif) => GoodsMotifs.VariantOf(motif) switch
    {
        MotifVariant.Face => motif + "_4001",
        MotifVariant.Quality => motif + "_4",
        _ => motif,
    };

    public static TheoryData<string> Motifs()
    {
        var d = new TheoryData<string>();
        foreach (var n in GoodsMotifs.Names) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(Motifs))]
    public void Every_motif_draws_a_real_premultiplied_picture(string motif)
    {
        var s = new ProceduralPictureProvider().Get("GoodIcon/" + Sample(motif));
        Assert.False(s.IsPlaceholder, motif);
        Assert.Equal((128, 128), (s.Width, s.Height));
        int opaque = 0;
        for (int i = 0; i < s.Pixels.Length; i += 4)
        {
            byte a = s.Pixels[i + 3];
            // Premultiplied channels are already scaled by alpha, so none may exceed it: red 200
            // at alpha 128 would fail.
            Assert.True(s.Pixels[i] <= a && s.Pixels[i + 1] <= a && s.Pixels[i + 2] <= a, motif + ": colour above alpha");
            // Soft edges and shadows do not count as solid. 128 * 128 / 10 is 1638 in integers, so
            // at least 1639 pixels must pass.
            if (a > 224) opaque++;
        }
        // Big enough to read in a 48 px cell: at least a tenth of the square is solid.
        Assert.True(opaque > 128 * 128 / 10, motif + ": only " + opaque + " solid pixels");
    }

    [Fact]
    public void No_two_motifs_look_alike()
    {
        var p = new ProceduralPictureProvider();
        var names = GoodsMotifs.Names;
        var px = names.Select(n => p.Get("GoodIcon/" + Sample(n)).Pixels).ToArray();
        var alike = new List<string>();
        // Starting j at i + 1 compares each pair once. Pairs are collected first so that a failure
        // lists all the lookalikes. A share of 0.03 is about 492 of the 16384 pixels.
        for (int i = 0; i < px.Length; i++)
            for (int j = i + 1; j < px.Length; j++)
                if (Difference(px[i], px[j]) < 0.03) alike.Add(names[i] + "/" + names[j]);
        Assert.Empty(alike);
    }

    /// <summary>Share of pixels that differ clearly in colour or coverage.</summary>
    static double Difference(byte[] a, byte[] b)
    {
        int differ = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = 0;
            // The largest channel gap decides, so a pixel counts once however many channels
            // differ. Both buffers must have the same length, as b is read by a's indexes.
            for (int c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a[i + c] - b[i + c]));
            if (d > 64) differ++;
        }
        return differ / (a.Length / 4.0);
    }

    [Theory]
    [InlineData("coffee", "coffee", 0)]
    [InlineData("headset", "headset", 0)]
    [InlineData("headset_1", "headset", 1)]
    [InlineData("headset_10", "headset", 10)]
    [InlineData("contract_4001", "contract", 4001)]
    [InlineData("pickPartner_3", "pickPartner", 3)]
    public void Icons_name_a_motif_and_its_number(string icon, string motif, int variant)
    {
        // A missing number is reported as 0, so "headset" and "headset_1" parse differently even
        // though they draw the same picture.
        Assert.True(GoodsMotifs.TryParse(icon, out var m, out int v));
        Assert.Equal((motif, variant), (m, v));
    }

    /// <summary>
    /// Refused here are wrong case, a number on a plain motif, a quality outside 1 to 10, a
    /// non-digit, a missing number where one is required, and one too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("teapot")]
    [InlineData("Coffee")]
    [InlineData("coffee_2")]
    [InlineData("coffee_")]
    [InlineData("headset_0")]
    [InlineData("headset_11")]
    [InlineData("headset_x")]
    [InlineData("headset_-3")]
    [InlineData("contract")]
    [InlineData("contract_")]
    [InlineData("contract_99999999999")]
    [InlineData("5001")]
    public void Anything_else_names_no_motif(string icon)
    {
        Assert.False(GoodsMotifs.TryParse(icon, out _, out _));
        // The extra letter matters for "5001", which would otherwise be drawn as a goods id.
        Assert.True(new ProceduralPictureProvider().Get("GoodIcon/" + icon + "x").IsPlaceholder);
    }

    [Fact]
    public void A_quality_colours_the_piece_and_no_number_is_the_first_quality()
    {
        var p = new ProceduralPictureProvider();
        ArtAssert.SamePixels(p.Get("GoodIcon/headset_1"), p.Get("GoodIcon/headset"));
        Assert.True(ArtAssert.FirstDifference(p.Get("GoodIcon/headset_2").Pixels, p.Get("GoodIcon/headset_6").Pixels) >= 0);
    }

    [Fact]
    public void A_goods_id_given_a_motif_draws_that_motif_and_an_unknown_one_is_refused()
    {
        var p = new ProceduralPictureProvider();
        // Fetched before registering, so the provider holds a sprite that the registration has to
        // drop.
        var guess = p.Get("GoodIcon/5001");
        p.RegisterGoodsIcon(5001, "corgi");
        ArtAssert.SamePixels(p.Get("GoodIcon/corgi"), p.Get("GoodIcon/5001"));
        Assert.NotSame(guess, p.Get("GoodIcon/5001"));

        using var log = new LogCapture("Goods 5002");
        var before = p.Get("GoodIcon/5002");
        p.RegisterGoodsIcon(5002, "teapot");
        Assert.True(log.Has(LogKind.Warning, "Goods 5002"));
        // The same instance shows that a refused registration leaves the earlier picture in place.
        Assert.Same(before, p.Get("GoodIcon/5002"));
    }

    [Fact]
    public void A_goods_id_may_show_another_id_s_picture_but_never_in_a_loop()
    {
        var p = new ProceduralPictureProvider();
        // The two ids point at each other. Drawing 2001 takes one step to 1001 and stops at that
        // id's default portrait, head 1, without following 1001's own redirect back.
        p.RegisterGoodsIcon(2001, "1001");
        p.RegisterGoodsIcon(1001, "2001");
        ArtAssert.SamePixels(p.Get("Pic/head_1"), p.Get("GoodIcon/2001"));
        Assert.False(p.Get("GoodIcon/1001").IsPlaceholder);
    }

    [Fact]
    public void The_face_on_a_token_is_the_portrait_with_the_look_it_was_given()
    {
        var p = new ProceduralPictureProvider();
        // Both pictures show face 4003, so one RegisterLook call has to redraw the token and the
        // portrait even though both were already drawn.
        var seeded = p.Get("GoodIcon/contract_4003");
        var seededPic = p.Get("Pic/4003");
        p.RegisterLook(4003, new PortraitLook(PortraitGender.Male, PortraitAge.Senior, PortraitHair.Short));
        Assert.True(ArtAssert.FirstDifference(seeded.Pixels, p.Get("GoodIcon/contract_4003").Pixels) >= 0);
        Assert.True(ArtAssert.FirstDifference(seededPic.Pixels, p.Get("Pic/4003").Pixels) >= 0);
        // The same look again redraws nothing.
        var now = p.Get("Pic/4003");
        p.RegisterLook(4003, new PortraitLook(PortraitGender.Male, PortraitAge.Senior, PortraitHair.Short));
        Assert.Same(now, p.Get("Pic/4003"));
    }
}

public sealed class PortraitLookTests
{
    /// <summary>
    /// Female looks must pick from this set and male looks must avoid it, so a new female style has
    /// to be added here too.
    /// </summary>
    static readonly PortraitArt.Hair[] FemaleHair = [PortraitArt.Hair.Long, PortraitArt.Hair.Bob, PortraitArt.Hair.Ponytail, PortraitArt.Hair.Bun];

    [Theory]
    [InlineData(PortraitGender.Female, PortraitAge.Any)]
    [InlineData(PortraitGender.Female, PortraitAge.Young)]
    [InlineData(PortraitGender.Male, PortraitAge.Adult)]
    [InlineData(PortraitGender.Male, PortraitAge.Senior)]
    [InlineData(PortraitGender.Any, PortraitAge.Senior)]
    [InlineData(PortraitGender.Any, PortraitAge.Young)]
    public void Over_many_seeds_the_fixed_parts_always_hold(PortraitGender gender, PortraitAge age)
    {
        var fixedLook = new PortraitLook(gender, age, PortraitHair.Any);
        for (int n = 1; n <= 300; n++)
        {
            // The number seeds the parts that the look leaves open; running 300 of them exposes a
            // rule that holds only for some seeds.
            var k = PortraitArt.LookOf("partner", n, fixedLook);
            if (gender == PortraitGender.Female)
            {
                Assert.Contains(k.Hair, FemaleHair);
                Assert.True(k.Lashes, "female " + n + " without lashes");
            }
            if (gender == PortraitGender.Male)
            {
                Assert.DoesNotContain(k.Hair, FemaleHair);
                Assert.False(k.Lashes, "male " + n + " with lashes");
                Assert.NotEqual(PortraitArt.Extra.Earrings, k.Extra);
            }
            // The index is -1 for a colour outside the palette. A senior may have such a colour or
            // silver, but must also have lines; a young face only has to avoid silver.
            int hair = Array.IndexOf(PortraitArt.Hairs, k.HairCol);
            if (age == PortraitAge.Senior) Assert.True(k.Lines && (hair < 0 || hair == PortraitArt.SilverHair), "senior " + n + " has hair " + hair);
            else if (age == PortraitAge.Young) Assert.NotEqual(PortraitArt.SilverHair, hair);
        }
    }

    [Fact]
    public void A_named_hair_style_is_drawn_whatever_the_seed()
    {
        for (int n = 1; n <= 50; n++)
        {
            Assert.Equal(PortraitArt.Hair.Bun, PortraitArt.LookOf("partner", n, new PortraitLook(PortraitGender.Female, PortraitAge.Any, PortraitHair.Bun)).Hair);
            Assert.Equal(PortraitArt.Hair.Spiky, PortraitArt.LookOf("partner", n, new PortraitLook(PortraitGender.Male, PortraitAge.Any, PortraitHair.Spiky)).Hair);
        }
    }

    [Theory]
    [InlineData("f", "young", "bun", PortraitGender.Female, PortraitAge.Young, PortraitHair.Bun)]
    [InlineData("m", "senior", "", PortraitGender.Male, PortraitAge.Senior, PortraitHair.Any)]
    [InlineData("", "", "Ponytail", PortraitGender.Any, PortraitAge.Any, PortraitHair.Ponytail)]
    [InlineData(null, null, null, PortraitGender.Any, PortraitAge.Any, PortraitHair.Any)]
    public void Content_words_read_as_a_look(string? g, string? a, string? h, PortraitGender gender, PortraitAge age, PortraitHair hair)
    {
        // Null and empty words both mean Any, and a capitalised hair word is accepted as well as a
        // lower-case one.
        Assert.True(PortraitLook.TryParse(g, a, h, out var look, out _));
        Assert.Equal(new PortraitLook(gender, age, hair), look);
    }

    [Theory]
    [InlineData("male", "", "", "gender \"male\"")]
    [InlineData("f", "old", "", "age \"old\"")]
    [InlineData("f", "", "any", "hair \"any\"")]
    [InlineData("f", "", "mohawk", "hair \"mohawk\"")]
    public void Unknown_words_are_refused_by_name(string g, string a, string h, string told)
    {
        // Leaving a choice open is done with an empty word, so "any" itself is refused. Only the
        // start of the message is compared, which must name the field and quote the word.
        Assert.False(PortraitLook.TryParse(g, a, h, out _, out var error));
        Assert.StartsWith(told, error, StringComparison.Ordinal);
    }
}
