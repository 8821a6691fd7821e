/*
 * Checks the generated portraits of battle opponents at two levels. One test asks
 * PortraitArt.RivalLookOf for the chosen features directly and tests them as rules over many
 * seeds; the others fetch finished pictures from ProceduralPictureProvider by path and look at
 * their pixels. Rgb and Luma turn raw pixel bytes into colours and brightness for the stage and
 * frame test, while ArtAssert.FirstDifference tells whether two pictures are the same.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>Battle opponents: faces of their own, on a dark stage; a boss framed in gold.</summary>
public sealed class RivalPortraitTests
{
    /// <summary>
    /// A female look must take its hair from this list and a male look must stay out of it, so one
    /// list serves both checks.
    /// </summary>
    static readonly PortraitArt.Hair[] FemaleHair = [PortraitArt.Hair.Long, PortraitArt.Hair.Bob, PortraitArt.Hair.Ponytail, PortraitArt.Hair.Bun];

    [Theory]
    [InlineData(PortraitGender.Female, PortraitAge.Senior, false)]
    [InlineData(PortraitGender.Female, PortraitAge.Any, true)]
    [InlineData(PortraitGender.Male, PortraitAge.Young, false)]
    [InlineData(PortraitGender.Male, PortraitAge.Adult, true)]
    [InlineData(PortraitGender.Any, PortraitAge.Young, true)]
    public void A_rivals_looks_keep_what_its_name_fixes(PortraitGender gender, PortraitAge age, bool boss)
    {
        // Hair is left at Any, so the hair seen below is picked by RivalLookOf within the limits
        // of gender and age.
        var fixedLook = new PortraitLook(gender, age, PortraitHair.Any);
        // The rules must hold for each seed, so 300 are tried; one lucky number would prove
        // little.
        for (int n = 1; n <= 300; n++)
        {
            var k = PortraitArt.RivalLookOf(n, fixedLook, boss);
            Assert.True(k.Rival && k.Scowl > 0 && !k.Blush, "rival " + n + " has a partner's friendly face");
            if (gender == PortraitGender.Female) Assert.Contains(k.Hair, FemaleHair);
            if (gender == PortraitGender.Male)
            {
                Assert.DoesNotContain(k.Hair, FemaleHair);
                Assert.NotEqual(PortraitArt.Extra.Earrings, k.Extra);
            }
            // IndexOf gives -1 for a colour that is not in Hairs. A senior may have such a colour
            // or silver, but no other entry of the table.
            int hair = Array.IndexOf(PortraitArt.Hairs, k.HairCol);
            if (age == PortraitAge.Senior) Assert.True(k.Lines && (hair < 0 || hair == PortraitArt.SilverHair), "senior " + n + " has hair " + hair);
            if (age == PortraitAge.Young) Assert.NotEqual(PortraitArt.SilverHair, hair);
            // Hats sit badly on a suit; a boss is always in one.
            if (k.Clothes == PortraitArt.Clothes.Suit) Assert.False(k.Extra is PortraitArt.Extra.Beanie or PortraitArt.Extra.Cap, "suit and hat on " + n);
            if (boss) Assert.Equal(PortraitArt.Clothes.Suit, k.Clothes);
        }
    }

    [Theory]
    [InlineData("Pic/rival_7", false)]
    [InlineData("Pic/boss_7", false)]
    [InlineData("Pic/rival_f_senior_7", false)]
    [InlineData("Pic/boss_senior_m_7", false)]
    [InlineData("Pic/rival_young_7", false)]
    [InlineData("Pic/rival_x_7", true)]
    [InlineData("Pic/rival_f_m_7", true)]
    [InlineData("Pic/rival_senior_young_7", true)]
    [InlineData("Pic/rival_f_", true)]
    [InlineData("Pic/rival_f", true)]
    [InlineData("Pic/boss_7x", true)]
    public void Rival_paths_fix_gender_and_age_and_refuse_other_words(string path, bool placeholder)
    {
        // A path with an unknown, repeated or missing part still yields a picture, marked as a
        // placeholder, so the test reads the flag and does not expect an exception.
        var s = new ProceduralPictureProvider().Get(path);
        Assert.Equal(placeholder, s.IsPlaceholder);
        if (!placeholder) Assert.Equal((256, 256), (s.Width, s.Height));
    }

    [Fact]
    public void Rivals_differ_from_partners_from_each_other_and_from_their_boss_selves()
    {
        var p = new ProceduralPictureProvider();
        var seen = new List<byte[]>();
        for (int n = 1; n <= 12; n++)
        {
            var rival = p.Get("Pic/rival_" + n).Pixels;
            // FirstDifference is negative when the arrays match, so zero or more means that some
            // byte differs.
            Assert.True(ArtAssert.FirstDifference(rival, p.Get("Pic/partner_" + n).Pixels) >= 0, "rival " + n + " is partner " + n);
            Assert.True(ArtAssert.FirstDifference(rival, p.Get("Pic/boss_" + n).Pixels) >= 0, "boss " + n + " is rival " + n);
            // Each rival is compared with all the earlier ones, so two equal faces fail even when
            // their numbers are not neighbours.
            Assert.DoesNotContain(seen, other => ArtAssert.FirstDifference(other, rival) < 0);
            seen.Add(rival);
        }
        Assert.True(ArtAssert.FirstDifference(p.Get("Pic/rival_5").Pixels, p.Get("Pic/rival_f_senior_5").Pixels) >= 0);
    }

    [Fact]
    public void Rivals_stand_on_a_dark_stage_and_bosses_in_a_gold_frame()
    {
        var p = new ProceduralPictureProvider();
        for (int n = 1; n <= 20; n++)
        {
            var rival = p.Get("Pic/rival_" + n);
            var boss = p.Get("Pic/boss_" + n);
            // The top corners are background on every portrait; partners are drawn on pastels.
            Assert.True(Luma(rival, 16, 16) < 0.35f, "rival " + n + " corner " + Luma(rival, 16, 16));
            Assert.True(Luma(p.Get("Pic/partner_" + n), 16, 16) > 0.6f);
            // x 128 is the middle of the 256-wide picture and y 5 lies close to its edge, where a
            // boss has its frame and a plain rival still shows background.
            var (r, g, b) = Rgb(boss, 128, 5);
            Assert.True(r > 0.75f && g > 0.55f && b < r - 0.3f, $"boss {n} edge ({r:0.00},{g:0.00},{b:0.00}) is not gold");
            var (rr, rg, rb) = Rgb(rival, 128, 5);
            Assert.False(rr > 0.75f && rg > 0.55f && rb < rr - 0.3f, "rival " + n + " has a gold edge");
        }
    }

    /// <summary>
    /// Colour bytes are stored multiplied by alpha, so dividing by alpha gives back 0 to 1: bytes
    /// 100, 50, 0 with alpha 200 give 0.5, 0.25, 0. The divisor is at least 1, which keeps a fully
    /// clear pixel from dividing by zero.
    /// </summary>
    static (float r, float g, float b) Rgb(Sprite s, int x, int y)
    {
        int i = (y * s.Width + x) * 4;
        float a = Math.Max(1, (int)s.Pixels[i + 3]);
        return (s.Pixels[i] / a, s.Pixels[i + 1] / a, s.Pixels[i + 2] / a);
    }

    /// <summary>
    /// The three weights add up to 1, so white gives 1 and black 0, and the limits in the test read
    /// as shares of full brightness.
    /// </summary>
    static float Luma(Sprite s, int x, int y)
    {
        var (r, g, b) = Rgb(s, x, y);
        return 0.3f * r + 0.59f * g + 0.11f * b;
    }
}
