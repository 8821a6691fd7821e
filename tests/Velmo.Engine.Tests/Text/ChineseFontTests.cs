/*
 * Runs ChineseFont.Load end to end on fonts synthesised in a temp folder, with a FontLocator whose
 * file check and fc-list run are delegates supplied here. The font bytes are read from disk, while
 * the faces on offer come from canned fc-list text. The cases go from a successful load, through a
 * configured face, to a search that finds nothing and a delegate that throws. LogCapture has to
 * exist before Load is called, since it only collects lines logged during its lifetime.
 */
using Velmo.Engine.Runtime;
using Velmo.Engine.Text;
using static Velmo.Engine.Tests.Text.SyntheticFont;

namespace Velmo.Engine.Tests.Text;

public class ChineseFontTests
{
    static FontLocator LinuxLocator(string? fcList) =>
        new(FontPlatform.Linux, File.Exists, (_, _, _) => fcList, FontFaceInspector.Instance);

    [Fact]
    public void Load_returns_a_standalone_face_and_moves_past_a_face_that_cannot_be_extracted()
    {
        using var temp = new TempFolder();
        // Readable names and cmap but no head table: ranks first, fails to load.
        var noHead = new Table[] { new("name", WindowsNames("Broken Sans SC", "Regular")), new("cmap", ChineseCmap()) };
        var broken = temp.Write("broken.ttc", Collection(1, [noHead, noHead]));
        var good = temp.Write("good.ttc", Collection(1, TwoFaces()));
        using var log = new LogCapture();

        // Face 1 of the good file is JP Bold and is listed before face 0, SC Regular. Getting face
        // 0 back shows that ranking decides, not the listing order.
        var result = ChineseFont.Load(null, LinuxLocator($"{broken}: :index=0\n{good}: :index=1\n{good}: :index=0\n"));

        Assert.True(result.Success, result.ErrorMessage);
        Assert.Equal((good, 0), (result.Choice.Path, result.Choice.FaceIndex));
        Assert.False(OpenTypeCollection.IsCollection(result.FontData));
        // A finished OpenType file sums to a fixed constant once head's adjustment is set, so this
        // proves the adjustment was worked out for the extracted file.
        Assert.Equal(Magic, Sum(result.FontData));
        Assert.True(OpenTypeCollection.TryReadFaceInfo(result.FontData, 0, out var info, out _));
        Assert.Equal("Velmo Test SC Regular", info.FullName);
        Assert.Contains("Velmo Test SC Regular", result.Description);
        Assert.Contains(good, result.Description);
        Assert.Equal("", result.ErrorMessage);
        Assert.True(log.Has(LogKind.Warning, broken));
        Assert.True(log.Has(LogKind.Info, good));
    }

    [Fact]
    public void Configured_face_of_a_collection_is_loaded()
    {
        using var temp = new TempFolder();
        var good = temp.Write("good.ttc", Collection(2, TwoFaces()));

        var result = ChineseFont.Load(good + "#1", LinuxLocator(null));

        Assert.True(result.Success, result.ErrorMessage);
        Assert.Equal(FontSource.Configured, result.Choice.Source);
        // The expected bytes come from the same extractor, so this checks which file and face were
        // chosen, not whether the font is well formed.
        Assert.True(OpenTypeCollection.TryExtract(File.ReadAllBytes(good), 1, out var expected, out _));
        Assert.Equal(expected, result.FontData);
    }

    [Theory]
    [InlineData(FontPlatform.Linux,
        "未找到中文字体 / No Chinese font found. Install one with: sudo apt-get install fonts-noto-cjk (or set VELMO_FONT=/path/to/font.ttf)")]
    [InlineData(FontPlatform.Windows,
        @"未找到中文字体 / No Chinese font found. Set VELMO_FONT (or the font setting) to a Chinese font file, e.g. C:\Windows\Fonts\msyh.ttc")]
    [InlineData(FontPlatform.MacOS,
        "未找到中文字体 / No Chinese font found. Set VELMO_FONT (or the font setting) to a Chinese font file, e.g. /System/Library/Fonts/PingFang.ttc")]
    public void No_font_gives_the_bilingual_message_and_logs_it(FontPlatform platform, string message)
    {
        using var temp = new TempFolder();
        // This font is listed and readable, but its cmap stops at U+007E, so it is turned down for
        // lack of Chinese.
        var latin = temp.Write("latin.ttf", Sfnt(TrueType, new Table("head", Head()), new Table("name", WindowsNames("Latin", "Regular")),
            new Table("cmap", Cmap((3, 1, Format4((0x20, 0x7E, 0, null)))))));
        // Only the Latin file is said to exist, so a Chinese font installed on the machine running
        // the test cannot change the result.
        var locator = new FontLocator(platform, path => path == latin, (_, _, _) => $"{latin}: :index=0\n", FontFaceInspector.Instance);
        using var log = new LogCapture();

        var result = ChineseFont.Load(Path.Combine(temp.Path, "missing.ttf"), locator);

        Assert.False(result.Success);
        Assert.Null(result.FontData);
        Assert.Equal(message, result.ErrorMessage);
        Assert.True(log.Has(LogKind.Error, message));
    }

    [Fact]
    public void A_throwing_seam_still_ends_in_the_message_not_a_crash()
    {
        // The exception comes from the file-exists check, and Load has to turn it into a failed
        // result.
        var locator = new FontLocator(FontPlatform.Linux, _ => throw new UnauthorizedAccessException("denied"),
            (_, _, _) => null, FontFaceInspector.Instance);

        var result = ChineseFont.Load("/x.ttf", locator);

        Assert.False(result.Success);
        Assert.StartsWith("未找到中文字体", result.ErrorMessage);
    }
}
