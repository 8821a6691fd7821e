using FontStashSharp.Interfaces;
using Velmo.Engine.MonoGame;
using Velmo.Engine.Text;

namespace Velmo.Desktop.Tests;

/// <summary>The face parsed during start-up reaches the font system for its own bytes only, and only once.</summary>
public sealed class PreparedFontTests
{
    sealed class FakeFace : IFontSource
    {
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) => ascent = descent = lineHeight = 0;
        public int? GetGlyphId(int codepoint) => null;
        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) => advance = x0 = y0 = x1 = y1 = 0;
        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) { }
        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    // Not a font: parsing it afresh must fail, so a test sees whether the parsed face was used instead.
    static readonly byte[] NotAFont = [1, 2, 3, 4, 5, 6, 7, 8];

    [Fact]
    public void The_parsed_face_answers_for_its_own_bytes_once_and_other_bytes_are_parsed_afresh()
    {
        var face = new FakeFace();
        var loader = PreparedFont.Loader(NotAFont, face);

        Assert.Same(face, loader.Load(NotAFont));
        Assert.ThrowsAny<Exception>(() => loader.Load(NotAFont)); // handed over already
        Assert.False(face.disposed);

        var other = new FakeFace();
        Assert.ThrowsAny<Exception>(() => PreparedFont.Loader(NotAFont, other).Load([.. NotAFont])); // equal bytes, another array
        Assert.True(other.disposed); // a face nobody will use is let go
        Assert.ThrowsAny<Exception>(() => PreparedFont.Loader(NotAFont, null).Load(NotAFont));
    }

    [Fact]
    public void Once_handed_over_the_loader_keeps_neither_the_bytes_nor_the_face()
    {
        // The font system keeps its loader for good; the search's bytes (16 MiB for a CJK face) must be free to go.
        var (loader, bytes, face) = HandOver();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(bytes.TryGetTarget(out _));
        Assert.False(face.TryGetTarget(out _));
        GC.KeepAlive(loader);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (IFontLoader loader, WeakReference<byte[]> bytes, WeakReference<IFontSource> face) HandOver()
    {
        var data = new byte[1 << 20];
        var face = new FakeFace();
        var loader = PreparedFont.Loader(data, face);
        Assert.Same(face, loader.Load(data));
        return (loader, new WeakReference<byte[]>(data), new WeakReference<IFontSource>(face));
    }

    [Fact]
    public void Faces_that_cannot_be_parsed_and_failed_searches_are_left_to_the_window()
    {
        var broken = PreparedFont.Prepare(FontLoadResult.Loaded(NotAFont, new FontChoice("/fonts/x.ttf", 0, FontSource.Configured, new FontFaceInfo("X", "Regular", "X Regular"))));
        Assert.Null(broken.source); // the window parses it again and reports it as it always has
        Assert.Same(NotAFont, broken.result.FontData);

        var missing = PreparedFont.Prepare(FontLoadResult.Failed("no font"));
        Assert.Null(missing.source);
        Assert.False(missing.result.Success);
    }
}
