/*
 * Supplies the art tests with a shared list of picture paths and an exact, byte-for-byte
 * comparison of two sprites. Paths turns the list into theory rows, and SamePixels relies on
 * FirstDifference to say where two pictures part.
 */
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>Pixel checks shared by the art tests.</summary>
internal static class ArtAssert
{
    /// <summary>Every path family the game asks for, with one or more members each.</summary>
    public static readonly string[] RepresentativePaths =
    [
        "Textures/quality_1", "Textures/quality_7", "Textures/quality_10", "Textures/frame_4", "Textures/qualityBg_2",
        "Textures/qualityBg_9", "Textures/qualityBg_10",
        "GoodIcon/1", "GoodIcon/2", "GoodIcon/3000", "GoodIcon/3001", "GoodIcon/3002", "GoodIcon/3003", "GoodIcon/3004",
        "GoodIcon/3005", "GoodIcon/3006", "GoodIcon/3007", "GoodIcon/3008",
        "Pic/head_1", "Pic/role_7", "Pic/partner_3", "Pic/assist_12", "Pic/role_2024", "Pic/rival_7", "Pic/boss_12",
        "Pic/rival_f_senior_31",
        "Textures/bg_main", "Textures/mapBg", "Textures/fightBg",
        "Textures/btn_yellow", "Textures/btn_blue", "Textures/btn_green", "Textures/btn_red", "Textures/btn_grey",
        "Textures/btn_purple", "Textures/btn_orange",
        "Textures/panel", "Textures/panel_light", "Textures/panel_dark", "Textures/panel_paper", "Textures/cell",
        "Textures/tab", "Textures/tab_on", "Textures/dot", "Textures/redPoint", "Textures/star", "Textures/star_grey",
        "Textures/circle", "Textures/progress_bg", "Textures/progress_fill", "Textures/arrow", "Textures/close",
        "Textures/lock", "Textures/coin_small", "Textures/diamond_small", "Title/1", "Title/42",
    ];

    /// <summary>
    /// Gives one theory row per path, so a failure names the picture and the remaining paths still
    /// run.
    /// </summary>
    public static TheoryData<string> Paths()
    {
        var d = new TheoryData<string>();
        foreach (var p in RepresentativePaths) d.Add(p);
        return d;
    }

    /// <summary>
    /// Sizes are compared first because equal byte counts do not prove equal shapes: 2x8 and 4x4
    /// both hold 64 bytes.
    /// </summary>
    public static void SamePixels(Sprite expected, Sprite actual)
    {
        Assert.Equal(expected.Width, actual.Width);
        Assert.Equal(expected.Height, actual.Height);
        int at = FirstDifference(expected.Pixels, actual.Pixels);
        // A pixel takes four bytes, so a difference at byte 10 is reported as pixel 2.
        Assert.True(at < 0, $"{actual.Path}: first differing byte at {at} (pixel {at / 4})");
    }

    /// <summary>
    /// Returns the index of the first unequal byte, or -1 when the arrays match. Arrays of
    /// different length give 0, which callers testing for a negative result also see as a
    /// difference.
    /// </summary>
    public static int FirstDifference(byte[] a, byte[] b)
    {
        if (a.Length != b.Length) return 0;
        for (int i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return i;
        return -1;
    }
}
