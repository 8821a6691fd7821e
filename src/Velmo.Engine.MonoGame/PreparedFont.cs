using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Velmo.Engine.Text;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// A font search's result with the face already parsed by the rasteriser: parsing a CJK face takes about 12 ms,
/// which start-up spends on a worker while the window opens instead of on the window's thread.
/// </summary>
public sealed class PreparedFont
{
    PreparedFont(FontLoadResult result, IFontSource? source)
    {
        this.result = result;
        this.source = source;
    }

    public FontLoadResult result { get; }

    /// <summary>The rasteriser's face for <see cref="FontLoadResult.FontData"/>; null when nothing was found or parsing failed.</summary>
    internal IFontSource? source { get; }

    /// <summary>Parses the found face now (any thread); a face that fails to parse is left to the window, which reports it as before.</summary>
    public static PreparedFont Prepare(FontLoadResult result) => Prepare(result, parse: true);

    internal static PreparedFont Prepare(FontLoadResult result, bool parse)
    {
        ArgumentNullException.ThrowIfNull(result);
        IFontSource? source = null;
        if (parse && result.Success && result.FontData is { } data)
        {
            try { source = NewLoader().Load(data); }
            catch (Exception) { source = null; }
        }
        return new PreparedFont(result, source);
    }

    // The rasteriser's settings as the font system would make them from its own: no kernel, the current rasteriser.
    static StbTrueTypeSharpLoader NewLoader() => new(new StbTrueTypeSharpSettings { KernelWidth = 0, KernelHeight = 0, UseOldRasterizer = false });

    /// <summary>The loader a font system uses: the parsed face for exactly <paramref name="data"/>, any other bytes parsed as usual.</summary>
    internal static IFontLoader Loader(byte[] data, IFontSource? parsed) => new Handover(data, parsed);

    // The font system keeps its loader for good: once handed over, it holds neither the face nor the search's
    // bytes (16 MiB for a CJK face), which the window lets go of.
    sealed class Handover(byte[] data, IFontSource? parsed) : IFontLoader
    {
        IFontSource? _parsed = parsed;
        byte[]? _data = data;

        public IFontSource Load(byte[] bytes)
        {
            var ready = _parsed;
            bool same = ReferenceEquals(bytes, _data);
            _parsed = null; // handed over once; a second face of the same bytes is its own
            _data = null;
            if (ready != null && same) return ready;
            ready?.Dispose();
            return NewLoader().Load(bytes);
        }
    }
}
