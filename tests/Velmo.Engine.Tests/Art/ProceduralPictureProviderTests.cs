/*
 * Pins down what ProceduralPictureProvider promises: a path draws the same pixels in any provider,
 * has a known size and border, and yields a marked placeholder when it means nothing. Later tests
 * register goods and check that exactly the affected pictures are redrawn. Assert.Same and
 * Assert.NotSame look at the provider's cache, while ArtAssert.SamePixels and FirstDifference look
 * at the drawing itself. Tests that expect a warning open a LogCapture before the call that logs
 * it.
 */
using Velmo.Engine.Art;
using Velmo.Engine.Runtime;

namespace Velmo.Engine.Tests.Art;

public sealed class ProceduralPictureProviderTests
{
    /// <summary>
    /// MemberData looks the name up on the test class, so the shared list is passed on from here.
    /// </summary>
    public static TheoryData<string> Paths() => ArtAssert.Paths();

    [Theory]
    [MemberData(nameof(Paths))]
    public void SamePath_DrawsTheSamePixels_InAnotherProvider(string path)
    {
        // Two providers are needed because a single one would hand back its cached sprite, which
        // proves nothing about the drawing being repeatable.
        var a = new ProceduralPictureProvider().Get(path);
        var b = new ProceduralPictureProvider().Get(path);
        Assert.NotSame(a, b);
        Assert.False(a.IsPlaceholder, path);
        Assert.Equal(path, a.Path);
        ArtAssert.SamePixels(a, b);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Pixels_ArePremultiplied_AndThePictureIsNotBlank(string path)
    {
        var s = new ProceduralPictureProvider().Get(path);
        var px = s.Pixels;
        int maxAlpha = 0;
        var colours = new HashSet<uint>();
        for (int i = 0; i < px.Length; i += 4)
        {
            byte a = px[i + 3];
            // Tested with a plain if so that the message is built only for a failing pixel, not
            // for each one.
            if (px[i] > a || px[i + 1] > a || px[i + 2] > a)
                Assert.Fail($"{path}: pixel {i / 4} is ({px[i]},{px[i + 1]},{px[i + 2]},{a}); colour above alpha");
            maxAlpha = Math.Max(maxAlpha, a);
            // The four bytes are read as one number, so pixels that differ only in alpha count as
            // distinct. Collecting stops at 64 because 12 are enough to pass.
            if (colours.Count < 64) colours.Add(BitConverter.ToUInt32(px, i));
        }
        Assert.True(maxAlpha >= 224, $"{path}: nothing close to opaque (max alpha {maxAlpha})");
        Assert.True(colours.Count >= 12, $"{path}: only {colours.Count} distinct pixel values");
    }

    [Fact]
    public void White_IsPlainOpaqueWhite_AndSpriteGreyIsTheSamePicture()
    {
        var p = new ProceduralPictureProvider();
        var white = p.Get("Textures/white");
        Assert.Equal((8, 8), (white.Width, white.Height));
        Assert.Equal(new SpriteBorder(2, 2, 2, 2), white.Border);
        Assert.All(white.Pixels, b => Assert.Equal(255, b));
        // Both names must give one shared object, not merely equal pixels.
        Assert.Same(white, p.Get("Material/SpriteGrey"));
    }

    [Theory]
    [InlineData("Textures/quality_3", 128, 128, 0, 0)]
    [InlineData("Textures/frame_3", 128, 128, 0, 0)]
    [InlineData("Textures/qualityBg_3", 128, 128, 0, 0)]
    [InlineData("GoodIcon/1", 128, 128, 0, 0)]
    [InlineData("Textures/coin_small", 48, 48, 0, 0)]
    [InlineData("Textures/diamond_small", 48, 48, 0, 0)]
    [InlineData("Pic/head_5", 128, 128, 0, 0)]
    [InlineData("Pic/role_5", 256, 256, 0, 0)]
    [InlineData("Pic/partner_5", 256, 256, 0, 0)]
    [InlineData("Pic/assist_5", 256, 256, 0, 0)]
    [InlineData("Textures/bg_shop", 720, 1280, 0, 0)]
    [InlineData("Textures/mapBg", 720, 1280, 0, 0)]
    [InlineData("Textures/fightBg", 720, 1280, 0, 0)]
    [InlineData("Textures/btn_purple", 96, 64, 24, 24)]
    [InlineData("Textures/panel", 96, 96, 32, 32)]
    [InlineData("Textures/panel_dark", 96, 96, 32, 32)]
    [InlineData("Textures/cell", 96, 64, 20, 20)]
    [InlineData("Textures/tab_on", 96, 56, 20, 20)]
    [InlineData("Textures/progress_fill", 64, 28, 14, 12)]
    [InlineData("Textures/progress_bg", 64, 28, 14, 12)]
    [InlineData("Textures/dot", 32, 32, 0, 0)]
    [InlineData("Textures/redPoint", 32, 32, 0, 0)]
    [InlineData("Textures/star_grey", 48, 48, 0, 0)]
    [InlineData("Textures/circle", 64, 64, 0, 0)]
    [InlineData("Textures/close", 48, 48, 0, 0)]
    [InlineData("Title/9", 256, 80, 0, 0)]
    public void Families_HaveTheirSizeAndNineSliceBorder(string path, int width, int height, int left, int top)
    {
        var s = new ProceduralPictureProvider().Get(path);
        Assert.Equal((width, height), (s.Width, s.Height));
        // The expected left value also serves for the right border, so nine-slice pictures must be
        // symmetrical sideways. The bottom may differ from the top, but is either absent or at
        // least 12.
        Assert.Equal(left, s.Border.Left);
        Assert.Equal(top, s.Border.Top);
        Assert.Equal(left, s.Border.Right);
        Assert.True(s.Border.Bottom == 0 || s.Border.Bottom >= 12, "bottom border");
        // Opposite borders must leave at least one column and one row to stretch; a purple button
        // keeps 96 - 48 = 48 columns.
        Assert.True(s.Border.Left + s.Border.Right < s.Width && s.Border.Top + s.Border.Bottom < s.Height, "border leaves no middle");
    }

    [Theory]
    [InlineData("Textures/btn_yellow")]
    [InlineData("Textures/btn_grey")]
    [InlineData("Textures/panel")]
    [InlineData("Textures/panel_light")]
    [InlineData("Textures/panel_dark")]
    [InlineData("Textures/panel_paper")]
    [InlineData("Textures/cell")]
    [InlineData("Textures/tab")]
    [InlineData("Textures/tab_on")]
    [InlineData("Textures/progress_bg")]
    [InlineData("Textures/progress_fill")]
    public void NineSlice_MiddleColumns_AreUniform_SoStretchingSmearsNothing(string path)
    {
        // Corners, rims and gloss ends must sit inside the border, or a stretched button shows streaks.
        var s = new ProceduralPictureProvider().Get(path);
        var b = s.Border;
        for (int y = 0; y < s.Height; y++)
        {
            // Each row is compared with its own first middle pixel, so a vertical gradient is
            // allowed and only sideways change fails. For a panel 96 wide with borders of 32,
            // columns 33 to 63 are held against column 32. A difference of 1 is tolerated per
            // channel.
            int first = (y * s.Width + b.Left) * 4;
            for (int x = b.Left + 1; x < s.Width - b.Right; x++)
            {
                int i = (y * s.Width + x) * 4;
                for (int c = 0; c < 4; c++)
                    Assert.True(Math.Abs(s.Pixels[i + c] - s.Pixels[first + c]) <= 1, $"{path}: row {y} changes at x={x}");
            }
        }
    }

    [Fact]
    public void Get_ReturnsTheCachedInstance_AlsoUnderConcurrentFirstRequests()
    {
        var p = new ProceduralPictureProvider();
        var seen = new Sprite[32];
        // Nothing has been drawn yet, so the parallel calls may race to make the first picture.
        // Whoever wins, all 32 callers must receive the same object.
        Parallel.For(0, seen.Length, i => seen[i] = p.Get("Pic/role_77"));
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], p.Get("Pic/role_77"));
    }

    [Fact]
    public void Portraits_DifferByNumberAndFamily_AndAHeadIsItsRolesCloseUp()
    {
        var p = new ProceduralPictureProvider();
        var roles = new List<byte[]>();
        for (int n = 1; n <= 12; n++) roles.Add(p.Get("Pic/role_" + n).Pixels);
        // Compares each of the 66 pairs once, so two numbers that happen to lead to the same face
        // are reported by name.
        for (int i = 0; i < roles.Count; i++)
            for (int j = i + 1; j < roles.Count; j++)
                Assert.True(ArtAssert.FirstDifference(roles[i], roles[j]) >= 0, $"role_{i + 1} and role_{j + 1} are identical");
        // The same number in another family must give another face, so the family takes part in
        // the seed as well as the number.
        Assert.True(ArtAssert.FirstDifference(p.Get("Pic/role_3").Pixels, p.Get("Pic/partner_3").Pixels) >= 0);
        Assert.True(ArtAssert.FirstDifference(p.Get("Pic/partner_3").Pixels, p.Get("Pic/assist_3").Pixels) >= 0);
        Assert.True(ArtAssert.FirstDifference(p.Get("Pic/head_3").Pixels, p.Get("Pic/head_4").Pixels) >= 0);
    }

    [Theory]
    [InlineData("GoodIcon/icon_1001", "GoodIcon/1001")]
    [InlineData("GoodIcon/1001.png", "GoodIcon/1001")]
    [InlineData("Textures/quality_3.png", "Textures/quality_3")]
    [InlineData("Textures/frame_6", "Textures/quality_6")]
    [InlineData("Textures/redPoint", "Textures/dot")]
    [InlineData("Pic/role_big_8", "Pic/role_8")]
    [InlineData("Title/title_5", "Title/5")]
    public void NameVariants_DrawTheSamePicture(string variant, string canonical)
    {
        var p = new ProceduralPictureProvider();
        var v = p.Get(variant);
        Assert.False(v.IsPlaceholder);
        // The sprite keeps the name it was asked for, not the canonical one, so the two pictures
        // are compared by pixels and not as objects.
        Assert.Equal(variant, v.Path);
        ArtAssert.SamePixels(p.Get(canonical), v);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 10)]
    [InlineData(400, 10)]
    public void QualityOutOfRange_DrawsTheNearestQuality_AndWarns(int n, int drawn)
    {
        string path = "Textures/quality_" + n;
        // Opened before the picture is requested, since the warning comes with the drawing. An
        // out-of-range quality still gets real art: 0 becomes 1, while 11 and 400 become 10.
        using var log = new LogCapture(path);
        var p = new ProceduralPictureProvider();
        var s = p.Get(path);
        Assert.False(s.IsPlaceholder);
        ArtAssert.SamePixels(p.Get("Textures/quality_" + drawn), s);
        Assert.True(log.Has(LogKind.Warning, path));
    }

    [Theory]
    [InlineData("Nowhere/{0}")]
    [InlineData("Textures/{0}")]
    [InlineData("Textures/btn_{0}")]
    [InlineData("Textures/panel_{0}")]
    [InlineData("Textures/qualityBg_{0}")]
    [InlineData("GoodIcon/{0}")]
    [InlineData("Pic/head_{0}")]
    [InlineData("Pic/{0}_3")]
    [InlineData("Title/{0}")]
    [InlineData("{0}")]
    public void UnknownPaths_GetAPlaceholder_AndWarnOnce(string pattern)
    {
        // A fresh name per run, the once-only warning being remembered for the whole process; it ends in a letter
        // because a trailing number would be read as the picture's number.
        string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, "nope" + Guid.NewGuid().ToString("N") + "x");
        using var log = new LogCapture(path);
        var first = new ProceduralPictureProvider().Get(path);
        // A second provider asks for the same path, yet only one warning may appear, so the record
        // of reported paths cannot belong to a single provider.
        var second = new ProceduralPictureProvider().Get(path);
        Assert.True(first.IsPlaceholder);
        Assert.True(second.IsPlaceholder);
        Assert.Equal(path, first.Path);
        Assert.Equal((64, 64), (first.Width, first.Height));
        var warnings = log.Matching("Missing picture: " + path);
        Assert.Single(warnings);
        Assert.Equal(LogKind.Warning, warnings[0].Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("Textures/")]
    [InlineData("GoodIcon/99999999999999")]
    [InlineData("Pic/role_")]
    [InlineData("Textures/bg_")]
    [InlineData("Textures/quality_")]
    [InlineData("Material/Other")]
    [InlineData("textures/white")]
    public void MalformedPaths_NeverThrow_AndAreMarkedAsPlaceholders(string path)
    {
        // The cases cover an empty name, a family without a number, an id too large for an int,
        // and a folder in the wrong case. A caller still receives a full 64 × 64 picture of 16384
        // bytes.
        var s = new ProceduralPictureProvider().Get(path);
        Assert.True(s.IsPlaceholder);
        Assert.Equal(64 * 64 * 4, s.Pixels.Length);
    }

    [Fact]
    public void NullPath_GivesAPlaceholder()
    {
        // The null! only quiets the compiler; a real null reaches Get, which must answer with a
        // placeholder instead of throwing.
        var s = new ProceduralPictureProvider().Get(null!);
        Assert.True(s.IsPlaceholder);
    }

    [Fact]
    public void CoinAndDiamond_AreKnownWithoutRegistration()
    {
        var known = new ProceduralPictureProvider();
        var registered = new ProceduralPictureProvider();
        // Ids 1 and 2 already stand for coin and diamond, so registering them as those kinds must
        // leave the pixels unchanged.
        registered.RegisterGoods(1, GoodsKind.Coin, "金币", 0);
        registered.RegisterGoods(2, GoodsKind.Diamond, "钻石", 0);
        ArtAssert.SamePixels(registered.Get("GoodIcon/1"), known.Get("GoodIcon/1"));
        ArtAssert.SamePixels(registered.Get("GoodIcon/2"), known.Get("GoodIcon/2"));
        Assert.True(ArtAssert.FirstDifference(known.Get("GoodIcon/1").Pixels, known.Get("GoodIcon/2").Pixels) >= 0);
    }

    [Theory]
    [InlineData(3001)]
    [InlineData(3002)]
    [InlineData(3003)]
    [InlineData(3004)]
    [InlineData(3005)]
    [InlineData(3009)]
    [InlineData(3008)]
    [InlineData(2001)]
    public void UnregisteredIds_PickTheirKindFromTheId(int id)
    {
        // The kind is id % 9 and the colour comes from the id, so registering that kind changes nothing.
        var plain = new ProceduralPictureProvider();
        var registered = new ProceduralPictureProvider();
        // The remainder is used directly as the enum value: 3001 % 9 is 4, and both 3009 and 2001
        // give 3. Together the ids cover remainders 2 to 8, so renumbering GoodsKind would affect
        // these icons.
        registered.RegisterGoods(id, (GoodsKind)(id % 9), "物", 0);
        ArtAssert.SamePixels(registered.Get("GoodIcon/" + id), plain.Get("GoodIcon/" + id));
    }

    [Theory]
    [InlineData(1001, 1)]
    [InlineData(1016, 16)]
    [InlineData(1999, 999)]
    public void UnusedIdsFrom1001_ArePortraitsOfTheHeadWithThatNumber(int id, int head)
    {
        var p = new ProceduralPictureProvider();
        // The head number is the id minus 1000, so 1016 shows head 16. The highest id tried is
        // 1999; 2001 already counts as ordinary goods in the test above.
        ArtAssert.SamePixels(p.Get("Pic/head_" + head), p.Get("GoodIcon/" + id));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void BareColourIndexes_AreTheSameFramesAsColourNames(int n)
    {
        var p = new ProceduralPictureProvider();
        // A bare number counts from 0 like a colour name, so "Textures/3" is color3 and not
        // quality_3.
        ArtAssert.SamePixels(p.Get("Textures/color" + n), p.Get("Textures/" + n));
    }

    [Fact]
    public void GoodsRegisteredInThePortraitRange_StayGoods()
    {
        var p = new ProceduralPictureProvider();
        // Drawn first as a portrait, so the test also shows that registering replaces a picture
        // already handed out for that id.
        var portrait = p.Get("GoodIcon/1002");
        p.RegisterGoods(1002, GoodsKind.Gift, "礼", 2);
        Assert.True(ArtAssert.FirstDifference(portrait.Pixels, p.Get("GoodIcon/1002").Pixels) >= 0);
    }

    [Fact]
    public void RegisteringGoods_RedrawsThatIdOnly()
    {
        var p = new ProceduralPictureProvider();
        var before = p.Get("GoodIcon/1003");
        // A second name for the same goods, cached separately. Registering 1003 has to drop both
        // entries, or the icon_ name would go on showing the old picture, while the entry for 1004
        // must survive.
        var byName = p.Get("GoodIcon/icon_1003");
        var other = p.Get("GoodIcon/1004");

        p.RegisterGoods(1003, GoodsKind.Treasure, "宝箱", 8);
        var after = p.Get("GoodIcon/1003");
        Assert.NotSame(before, after);
        Assert.True(ArtAssert.FirstDifference(before.Pixels, after.Pixels) >= 0);
        ArtAssert.SamePixels(after, p.Get("GoodIcon/icon_1003"));
        Assert.NotSame(byName, p.Get("GoodIcon/icon_1003"));
        Assert.Same(other, p.Get("GoodIcon/1004"));

        // The same data again is not a change.
        p.RegisterGoods(1003, GoodsKind.Treasure, "宝箱", 8);
        Assert.Same(after, p.Get("GoodIcon/1003"));
    }

    [Fact]
    public void RegisteredKinds_EachDrawSomethingDifferent()
    {
        var p = new ProceduralPictureProvider();
        var kinds = Enum.GetValues<GoodsKind>();
        var icons = new List<byte[]>();
        foreach (var kind in kinds)
        {
            // Ids from 7000 lie clear of the portrait range. Name and quality are the same for
            // all, which leaves the kind as the intended difference.
            int id = 7000 + (int)kind;
            p.RegisterGoods(id, kind, "x", 1);
            var s = p.Get("GoodIcon/" + id);
            Assert.False(s.IsPlaceholder);
            icons.Add(s.Pixels);
        }
        // Compare coverage only, so a difference cannot come from colour alone.
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.True(AlphaDifference(icons[i], icons[j]) > 0.05, $"{kinds[i]} and {kinds[j]} have nearly the same outline");
    }

    static double AlphaDifference(byte[] a, byte[] b)
    {
        int differ = 0;
        // Starts at 3 and steps by 4 to read alpha bytes only; a gap of 64 or less is treated as
        // edge softness. For a 128 × 128 icon, a share above 0.05 means at least 820 pixels.
        for (int i = 3; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > 64) differ++;
        return differ / (a.Length / 4.0);
    }

    [Fact]
    public void UnknownKind_IsDrawnAsOther_WithAWarning()
    {
        using var log = new LogCapture("Goods 7100");
        var p = new ProceduralPictureProvider();
        // 99 is no GoodsKind value. The registration is still accepted, but warns and falls back
        // to Other.
        p.RegisterGoods(7100, (GoodsKind)99, "?", 1);
        p.RegisterGoods(7101, GoodsKind.Other, "?", 1);
        Assert.True(log.Has(LogKind.Warning, "Goods 7100"));
        // Only outlines are compared, because the two ids differ and may influence the colour.
        Assert.True(AlphaDifference(p.Get("GoodIcon/7100").Pixels, p.Get("GoodIcon/7101").Pixels) < 0.01);
    }

    [Fact]
    public void ConcurrentRequestsAndRegistrations_DoNotThrow_AndSettleOnTheLatestData()
    {
        var p = new ProceduralPictureProvider();
        Parallel.For(0, 200, i =>
        {
            // Twenty of the 200 rounds register and all of them read, on the three ids 8000 to
            // 8002. The quality i % 11 keeps changing, so pictures are dropped while other threads
            // ask for them.
            if (i % 10 == 0) p.RegisterGoods(8000 + i % 3, (GoodsKind)(i % 10), "x", i % 11);
            Assert.NotNull(p.Get("GoodIcon/" + (8000 + i % 3)));
            // Needs at least 20 representative paths, as the index runs from 0 to 19.
            Assert.NotNull(p.Get(ArtAssert.RepresentativePaths[i % 20]));
        });
        // Registered after the parallel loop has finished, so this is certainly the latest data. A
        // provider that never saw the earlier registrations must draw the same picture, which
        // shows that no stale sprite was left behind.
        p.RegisterGoods(8001, GoodsKind.Car, "车", 3);
        var fresh = new ProceduralPictureProvider();
        fresh.RegisterGoods(8001, GoodsKind.Car, "车", 3);
        ArtAssert.SamePixels(fresh.Get("GoodIcon/8001"), p.Get("GoodIcon/8001"));
    }

    [Fact]
    public void QualityColours_AreTheTenDistinctColoursInOrder_AndClamp()
    {
        // Colours are written as 0xRRGGBB, with quality n at index n - 1.
        int[] expected = [0xC8CDD2, 0x4CC26B, 0x3D8BFF, 0xA35BFF, 0xFF9A2E, 0xFF4D4D, 0xFFD23F, 0xFF6FB5, 0x35E0E0, 0xFFB000];
        var seen = new HashSet<Rgb>();
        for (int n = 1; n <= 10; n++)
        {
            var c = ProceduralPictureProvider.QualityColor(n);
            Assert.Equal(expected[n - 1], c.ToHex());
            // Add returns false for a colour already in the set, which is how a repeat is caught.
            Assert.True(seen.Add(c), $"quality {n} repeats a colour");
        }
        // Numbers below 1 use the first colour and numbers above 10 the last.
        Assert.Equal(ProceduralPictureProvider.QualityColor(1), ProceduralPictureProvider.QualityColor(-3));
        Assert.Equal(ProceduralPictureProvider.QualityColor(10), ProceduralPictureProvider.QualityColor(99));
    }

    [Fact]
    public void QualityFrames_AreDrawnInTheirQualityColour()
    {
        // The rim's mid-left pixel is opaque and close to the quality colour, so labels and frames match.
        var p = new ProceduralPictureProvider();
        for (int n = 1; n <= 8; n++)
        {
            var s = p.Get("Textures/quality_" + n);
            var q = ProceduralPictureProvider.QualityColor(n);
            // Points at column 8 of row 64, halfway down the 128 px frame; the factor 4 turns the
            // pixel number into a byte offset.
            int i = (64 * s.Width + 8) * 4;
            // Full opacity is checked first because premultiplied channels equal the plain colour
            // only at alpha 255. The limit of 90 is the sum over three channels, about 30 each,
            // which leaves room for shading on the rim.
            Assert.Equal(255, s.Pixels[i + 3]);
            int diff = Math.Abs(s.Pixels[i] - q.R) + Math.Abs(s.Pixels[i + 1] - q.G) + Math.Abs(s.Pixels[i + 2] - q.B);
            Assert.True(diff < 90, $"quality {n}: rim ({s.Pixels[i]},{s.Pixels[i + 1]},{s.Pixels[i + 2]}) is far from {q}");
            // The centre stays see-through so the item shows.
            int c = (64 * s.Width + 64) * 4;
            Assert.True(s.Pixels[c + 3] < 64, $"quality {n}: centre alpha {s.Pixels[c + 3]}");
        }
    }
}
