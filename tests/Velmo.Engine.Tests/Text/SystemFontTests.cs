using Velmo.Engine.Text;

namespace Velmo.Engine.Tests.Text;

/// <summary>Checks against what is really installed; CI installs fonts-noto-cjk, so these run there.</summary>
public class SystemFontTests
{
    const string NotoSansCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    [Fact]
    public void Noto_cjk_face_2_extracts_to_a_simplified_chinese_font()
    {
        // No skip attribute in this xunit: without the font there is nothing to check.
        if (!File.Exists(NotoSansCjk)) return;

        Assert.True(OpenTypeCollection.TryReadFaceInfo(NotoSansCjk, 2, out var onDisk, out var error), error);
        Assert.True(OpenTypeCollection.TryLoadFace(NotoSansCjk, 2, out var font, out error), error);

        Assert.Equal(1, OpenTypeCollection.FaceCount(font));
        Assert.Equal("OTTO"u8.ToArray(), font[..4]);
        Assert.Equal(SyntheticFont.Magic, SyntheticFont.Sum(font));
        Assert.True(OpenTypeCollection.TryReadFaceInfo(font, 0, out var info, out _));
        Assert.Equal(onDisk, info);
        Assert.Contains("SC", info.Family, StringComparison.Ordinal);
        Assert.NotEqual(0, OpenTypeCollection.GlyphFor(font, 0, SyntheticFont.Zhong));
        Assert.True(OpenTypeCollection.CoversChinese(font, 0));
    }

    [Fact]
    public void Child_process_gets_arguments_verbatim_and_failures_come_back_as_null()
    {
        if (OperatingSystem.IsWindows()) return;   // uses POSIX tools

        // Quotes and a semicolon would be re-parsed by a shell.
        Assert.Equal("a 'b' c;d\n", ChildProcess.Run("echo", ["a", "'b'", "c;d"], TimeSpan.FromSeconds(10)));
        Assert.Null(ChildProcess.Run("velmo-no-such-program", [], TimeSpan.FromSeconds(10)));
        Assert.Null(ChildProcess.Run("false", [], TimeSpan.FromSeconds(10)));
        Assert.Null(ChildProcess.Run("sleep", ["30"], TimeSpan.FromMilliseconds(200)));
    }
}
