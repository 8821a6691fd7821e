/*
 * Pins down how FontLocator picks a Chinese font face: a configured path first, then the faces
 * fc-list prints, then paths known for the platform. FakeFontMachine stands in for the disk, the
 * font reader and the fc-list process, so a test registers faces, sets FcListOutput, and only then
 * calls Locate or Candidates. A file has to be registered to exist; naming it in FcListOutput
 * alone makes it a stale entry. Expected faces are written as path#index, the form a configured
 * path may also take.
 */
using Velmo.Engine.Runtime;
using Velmo.Engine.Text;

namespace Velmo.Engine.Tests.Text;

public class FontLocatorTests
{
    /// <summary>
    /// Used inside InlineData, so it has to stay a constant. NotoSansCJK-Regular.ttc in this folder
    /// is also one of the Linux well-known paths.
    /// </summary>
    const string Noto = "/usr/share/fonts/opentype/noto/";

    /// <summary>The ten-face Sans/Serif, Regular/Bold Noto CJK layout, in fc-list's shuffled order.</summary>
    static FakeFontMachine NotoMachine()
    {
        var m = new FakeFontMachine();
        string[] regions = ["JP", "KR", "SC", "TC", "HK"];
        foreach (var (file, family, style) in new[]
        {
            ("NotoSansCJK-Bold.ttc", "Noto Sans", "Bold"),
            ("NotoSerifCJK-Regular.ttc", "Noto Serif", "Regular"),
            ("NotoSansCJK-Regular.ttc", "Noto Sans", "Regular"),
        })
        {
            // Indexes 0 to 4 are the proportional faces and 5 to 9 the Mono ones, each in region
            // order. Index 2 is therefore SC and index 7 is Mono SC, which is where the expected
            // #2 in the tests comes from.
            for (int i = 0; i < 10; i++)
            {
                string mono = i >= 5 ? " Mono" : "";
                m.Face(Noto + file, i, $"{family}{mono} CJK {regions[i % 5]}", style);
            }
        }
        // Lists 6 bold sans, 4 serif and 10 regular sans faces. The wanted one, regular sans index
        // 2, is 18th of the 20, so taking an early line cannot pass.
        m.FcListOutput = string.Join('\n', new[] { 8, 3, 0, 7, 2, 9 }.Select(i => $"{Noto}NotoSansCJK-Bold.ttc: :index={i}")
            .Concat(new[] { 3, 2, 1, 0 }.Select(i => $"{Noto}NotoSerifCJK-Regular.ttc: :index={i}"))
            .Concat(new[] { 5, 4, 7, 6, 1, 0, 3, 2, 9, 8 }.Select(i => $"{Noto}NotoSansCJK-Regular.ttc: :index={i}"))) + "\n";
        return m;
    }

    /// <summary>
    /// A suffix counts only if '#' or ':' is followed by nothing but digits that fit an int.
    /// Otherwise the whole text stays the path and the index is 0. So the '#1' in a folder name is
    /// kept, and in "C:1" the colon belongs to the drive.
    /// </summary>
    [Theory]
    [InlineData("/fonts/a.ttc#2", "/fonts/a.ttc", 2)]
    [InlineData("/fonts/a.ttc:3", "/fonts/a.ttc", 3)]
    [InlineData("/fonts/a.ttc#", "/fonts/a.ttc#", 0)]
    [InlineData("/fonts/a.ttc#x1", "/fonts/a.ttc#x1", 0)]
    [InlineData("/fonts/a#1/b.ttc", "/fonts/a#1/b.ttc", 0)]
    [InlineData("/fonts/a.ttc#99999999999", "/fonts/a.ttc#99999999999", 0)]
    [InlineData(@"C:\Windows\Fonts\msyh.ttc", @"C:\Windows\Fonts\msyh.ttc", 0)]
    [InlineData(@"C:\Windows\Fonts\msyh.ttc#1", @"C:\Windows\Fonts\msyh.ttc", 1)]
    [InlineData(@"C:\Windows\Fonts\simsun.ttc:1", @"C:\Windows\Fonts\simsun.ttc", 1)]
    [InlineData("C:1", "C:1", 0)]
    public void Face_index_suffix_is_split_off(string value, string path, int index)
    {
        Assert.Equal((path, index), FontLocator.SplitFaceIndex(value));
    }

    /// <summary>
    /// A line with no index element means face 0, as "/a/z.otf:" gives "/a/z.otf#0". A line whose
    /// index is present but empty or negative is dropped altogether.
    /// </summary>
    public static TheoryData<string, string[]> FcListCases => new()
    {
        { "/a/x.ttc: :index=2\n/a/y.ttf: :index=0\n", ["/a/x.ttc#2", "/a/y.ttf#0"] },
        // Windows line ends, blank lines, a duplicate and a line with no index element
        { "\r\n/a/x.ttc: :index=1\r\n\r\n/a/x.ttc: :index=1\r\n/a/z.otf:\r\n", ["/a/x.ttc#1", "/a/z.otf#0"] },
        // Extra elements (family, style) and a path with a space
        { "/a/b c.ttc: Noto Sans CJK SC:style=Regular:index=2\n", ["/a/b c.ttc#2"] },
        // Garbage and a broken index are dropped, not guessed at
        { "Fontconfig warning: ignoring UTF-8\nnonsense\n/a/x.ttc: :index=\n/a/x.ttc: :index=-1\n", [] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(FcListCases))]
    public void Fc_list_output_is_parsed_into_faces(string output, string[] expected)
    {
        // Compares whole sequences, so the order of the output is part of the contract.
        Assert.Equal(expected, FontconfigList.Parse(output).Select(f => $"{f.Path}#{f.Index}"));
    }

    [Fact]
    public void Fc_list_is_run_without_a_shell_with_the_zh_cn_query_and_a_timeout()
    {
        var m = NotoMachine();
        m.Locator(FontPlatform.Linux).Locate(null);

        // Single also fails if one Locate call starts fc-list twice.
        var run = Assert.Single(m.Runs);
        Assert.Equal("fc-list", run.Program);
        Assert.Equal([":lang=zh-cn", "file", "index"], run.Arguments);
        Assert.Equal(TimeSpan.FromSeconds(5), run.Timeout);
    }

    /// <summary>
    /// Each value selects a set of registered faces in Fontconfig_candidates_are_ranked and puts
    /// one ranking rule against another.
    /// </summary>
    public enum Setup
    {
        /// <summary>
        /// Takes both faces and listing from NotoMachine, so the shared listing is not used.
        /// </summary>
        FullNoto,
        /// <summary>
        /// Both faces are SC. Regular weight has to beat the sans style.
        /// </summary>
        RegularSerifOrBoldSans,
        /// <summary>
        /// A sans face with no region in its name has to beat a serif face marked SC.
        /// </summary>
        SansWithoutRegionOrSerifSc,
        /// <summary>
        /// Region outweighs style here: the SC serif has to beat the JP sans.
        /// </summary>
        JapaneseSansOrChineseSerif,
        /// <summary>
        /// The face named SC reports no Chinese coverage, so the TC face in the same file wins. The
        /// name alone is not enough.
        /// </summary>
        ScFaceLacksChinese,
        /// <summary>
        /// The file exists but its face cannot be read, so even a bold sans without a region is
        /// chosen over it.
        /// </summary>
        UnreadableBest,
        /// <summary>
        /// Both faces are SC sans and the Mono one is listed first. The proportional one has to
        /// win.
        /// </summary>
        MonoLast,
    }

    [Theory]
    [InlineData(Setup.FullNoto, Noto + "NotoSansCJK-Regular.ttc#2")]
    [InlineData(Setup.RegularSerifOrBoldSans, "/f/serif-regular.ttc#0")]   // weight matters more than style
    [InlineData(Setup.SansWithoutRegionOrSerifSc, "/f/wqy-microhei.ttc#0")]
    [InlineData(Setup.JapaneseSansOrChineseSerif, "/f/serif.ttc#1")]     // JP glyph shapes are wrong for zh-CN
    [InlineData(Setup.ScFaceLacksChinese, "/f/sans.ttc#3")]
    [InlineData(Setup.UnreadableBest, "/f/sans.ttc#0")]
    [InlineData(Setup.MonoLast, "/f/cjk.ttc#1")]
    public void Fontconfig_candidates_are_ranked(Setup setup, string expected)
    {
        var m = setup == Setup.FullNoto ? NotoMachine() : new FakeFontMachine();
        switch (setup)
        {
            case Setup.RegularSerifOrBoldSans:
                m.Face("/f/sans-bold.ttc", 0, "Test Sans SC", "Bold").Face("/f/serif-regular.ttc", 0, "Test Serif SC");
                break;
            case Setup.SansWithoutRegionOrSerifSc:
                m.Face("/f/wqy-microhei.ttc", 0, "WenQuanYi Micro Hei").Face("/f/notoserif.ttc", 0, "Noto Serif CJK SC");
                break;
            case Setup.JapaneseSansOrChineseSerif:
                m.Face("/f/sans.ttc", 0, "Test Sans CJK JP").Face("/f/serif.ttc", 1, "Test Serif CJK SC");
                break;
            case Setup.ScFaceLacksChinese:
                m.Face("/f/sans.ttc", 2, "Test Sans SC", chinese: false).Face("/f/sans.ttc", 3, "Test Sans TC");
                break;
            case Setup.UnreadableBest:
                m.Junk("/f/a-sans-regular.ttc").Face("/f/sans.ttc", 0, "Test Sans", "Bold");
                break;
            case Setup.MonoLast:
                m.Face("/f/cjk.ttc", 0, "Test Sans Mono CJK SC").Face("/f/cjk.ttc", 1, "Test Sans CJK SC");
                break;
        }
        if (setup != Setup.FullNoto)
        {
            // Listed worst-first and with one file fc-list knows about that has since been removed.
            var lines = new List<string> { "/f/deleted.ttc: :index=0" };
            // One listing serves all these setups. Files the setup did not register do not exist
            // and drop out; a registered file listed with an unregistered index, such as
            // /f/sans.ttc index 0 in ScFaceLacksChinese, fails when its face is read. A new setup
            // needs its faces added here, or fontconfig will never offer them.
            foreach (var f in new[] { "/f/sans-bold.ttc: :index=0", "/f/serif-regular.ttc: :index=0", "/f/notoserif.ttc: :index=0",
                         "/f/wqy-microhei.ttc: :index=0", "/f/sans.ttc: :index=0", "/f/serif.ttc: :index=1", "/f/sans.ttc: :index=2",
                         "/f/sans.ttc: :index=3", "/f/a-sans-regular.ttc: :index=0", "/f/cjk.ttc: :index=0", "/f/cjk.ttc: :index=1" })
                lines.Add(f);
            m.FcListOutput = string.Join('\n', lines);
        }

        var choice = m.Locator(FontPlatform.Linux).Locate(null);

        Assert.NotNull(choice);
        Assert.Equal(expected, $"{choice.Path}#{choice.FaceIndex}");
        Assert.Equal(FontSource.Fontconfig, choice.Source);
    }

    [Fact]
    public void Full_noto_ranking_puts_regular_sans_sc_first_and_bold_last()
    {
        // Candidates returns the whole ranked list, where Locate gives only the winner.
        var order = NotoMachine().Locator(FontPlatform.Linux).Candidates(null)
            .Select(c => c.Face.DisplayName).ToList();

        Assert.Equal("Noto Sans CJK SC Regular", order[0]);
        // The region order holds among the Mono faces too: the first of them has to be SC.
        Assert.Equal("Noto Sans Mono CJK SC Regular", order.First(n => n.Contains("Mono", StringComparison.Ordinal)));
        // Compares against the first bold entry, so this regular serif has to come before all the
        // bold faces.
        Assert.True(order.IndexOf("Noto Serif CJK SC Regular") < order.FindIndex(n => n.EndsWith("Bold", StringComparison.Ordinal)));
        // Each listed face once, although the SC Regular face is also a well-known path.
        Assert.Equal(20, order.Count);
        // The names in this layout are all different, so a repeated name would mean a repeated
        // face.
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    [Theory]
    [InlineData(FontPlatform.Windows, new[] { @"C:\Windows\Fonts\simsun.ttc", @"C:\Windows\Fonts\simhei.ttf" }, @"C:\Windows\Fonts\simhei.ttf#0")]
    [InlineData(FontPlatform.Windows, new[] { @"C:\Windows\Fonts\msyh.ttf", @"C:\Windows\Fonts\msyh.ttc" }, @"C:\Windows\Fonts\msyh.ttc#0")]
    [InlineData(FontPlatform.MacOS, new[] { "/System/Library/Fonts/STHeiti Medium.ttc", "/Library/Fonts/Arial Unicode.ttf" }, "/Library/Fonts/Arial Unicode.ttf#0")]
    [InlineData(FontPlatform.MacOS, new[] { "/System/Library/Fonts/PingFang.ttc" }, "/System/Library/Fonts/PingFang.ttc#0")]
    [InlineData(FontPlatform.Linux, new[] { "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc" }, "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc#0")]
    [InlineData(FontPlatform.Linux, new[] { "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc" }, "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc#2")]
    [InlineData(FontPlatform.Windows, new[] { "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc" }, null)]
    public void Well_known_paths_are_tried_in_order_when_fontconfig_has_nothing(FontPlatform platform, string[] files, string? expected)
    {
        var m = new FakeFontMachine();
        foreach (var f in files)
        {
            // Each file gets three identical Chinese faces, so neither names nor coverage can
            // decide. What is left is the locator's own path order and the index it ties to a
            // path: 2 for the Noto collection, 0 for the others expected here. Where two files are
            // given, the loser is registered first.
            for (int i = 0; i < 3; i++) m.Face(f, i, "Some CJK Font");
        }

        var choice = m.Locator(platform).Locate(null);

        Assert.Equal(expected, choice == null ? null : $"{choice.Path}#{choice.FaceIndex}");
        if (choice != null) Assert.Equal(FontSource.WellKnownPath, choice.Source);
        // Only Linux asks fontconfig; here it printed nothing.
        Assert.Equal(platform == FontPlatform.Linux ? 1 : 0, m.Runs.Count);
    }

    [Fact]
    public void Well_known_file_without_chinese_is_skipped()
    {
        // The first file exists and its face reads well; only the coverage check rules it out.
        var m = new FakeFontMachine()
            .Face(@"C:\Windows\Fonts\msyh.ttc", 0, "Not Really YaHei", chinese: false)
            .Face(@"C:\Windows\Fonts\simsun.ttc", 0, "SimSun");

        Assert.Equal(@"C:\Windows\Fonts\simsun.ttc", m.Locator(FontPlatform.Windows).Locate(null)?.Path);
    }

    [Theory]
    [InlineData("/my/font.ttc#1", "/my/font.ttc", 1, FontSource.Configured)]
    [InlineData("  /my/font.ttc:1  ", "/my/font.ttc", 1, FontSource.Configured)]
    [InlineData("/my/odd#1", "/my/odd#1", 0, FontSource.Configured)]                 // the literal file exists
    [InlineData("/my/latin.ttf", "/my/latin.ttf", 0, FontSource.Configured)]         // honoured, with a warning
    [InlineData("/my/missing.ttc#1", Noto + "NotoSansCJK-Regular.ttc", 2, FontSource.Fontconfig)]
    [InlineData("/my/font.ttc#7", Noto + "NotoSansCJK-Regular.ttc", 2, FontSource.Fontconfig)]   // no such face
    [InlineData("/my/junk.ttf", Noto + "NotoSansCJK-Regular.ttc", 2, FontSource.Fontconfig)]
    [InlineData("", Noto + "NotoSansCJK-Regular.ttc", 2, FontSource.Fontconfig)]
    public void Configured_path_comes_first_and_a_bad_one_falls_back(string configured, string path, int index, FontSource source)
    {
        // The /my files are missing from the fc-list output, so they can only be reached through
        // the configured value. The Noto faces are the fallback.
        var m = NotoMachine()
            .Face("/my/font.ttc", 0, "Mine JP").Face("/my/font.ttc", 1, "Mine SC")
            .Face("/my/odd#1", 0, "Odd Name")
            .Face("/my/latin.ttf", 0, "Latin Only", chinese: false)
            .Junk("/my/junk.ttf");
        using var log = new LogCapture();

        var choice = m.Locator(FontPlatform.Linux).Locate(configured);

        Assert.NotNull(choice);
        Assert.Equal((path, index, source), (choice.Path, choice.FaceIndex, choice.Source));
        // A warning has to quote the trimmed setting, suffix included, when it was unusable or its
        // face lacks Chinese, and must be absent otherwise. An empty setting is left out because
        // an empty fragment matches any logged warning.
        if (configured.Length > 0)
            Assert.Equal(source == FontSource.Fontconfig || path == "/my/latin.ttf", log.Has(LogKind.Warning, configured.Trim()));
    }

    [Fact]
    public void Nothing_found_returns_null()
    {
        // A face without Chinese is refused when it comes from fontconfig, although the same kind
        // of face is accepted when configured.
        var m = new FakeFontMachine { FcListOutput = null }.Face("/f/latin.ttf", 0, "DejaVu Sans", chinese: false);
        m.FcListOutput = "/f/latin.ttf: :index=0\n";

        Assert.Null(m.Locator(FontPlatform.Linux).Locate(null));
        Assert.Null(new FakeFontMachine().Locator(FontPlatform.MacOS).Locate("/nowhere.ttf"));
    }
}
