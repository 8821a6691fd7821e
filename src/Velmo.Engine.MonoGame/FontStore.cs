using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Nodes;
using Velmo.Engine.Runtime;
using Velmo.Engine.Text;

namespace Velmo.Engine.MonoGame;

/// <summary>
/// The Chinese font at every size the labels use, its metrics for layout, and glyph pre-rendering
/// spread over the first frames so the first screens do not stall on rasterising.
/// </summary>
internal sealed class FontStore : ITextMeasurer, IDisposable
{
    readonly Dictionary<int, SpriteFontBase> _fonts = [];
    readonly Dictionary<long, float> _advances = [];
    readonly Queue<char> _prewarm = new();
    readonly HashSet<int> _sizesUsed = [28];
    FontSystem? _system;
    int _version;
    GlyphPrewarmBudget _prewarmBudget = new(0);
    Texture2D? _sharedPage;
    int _sharedUsedRows;

    /// <summary>
    /// Lets the glyph atlas start on a page whose top rows already hold pictures, so text and pictures
    /// share a texture and a screen draws in few calls. Call before the font is loaded.
    /// </summary>
    public void SharePage(Texture2D page, int usedRows)
    {
        _sharedPage = page;
        _sharedUsedRows = usedRows;
    }

    public string? description { get; private set; }
    /// <summary>Set when no Chinese font was found: what to tell the player.</summary>
    public string? missingMessage { get; private set; }
    public bool hasChinese { get; private set; }
    public bool hasAnyFont => _system != null;

    public int version => _version;

    public void Load(string? configuredPath) => Use(ChineseFont.Load(configuredPath));

    /// <summary>Takes a font found elsewhere (start-up looks for it on a worker thread while the window opens).</summary>
    public void Use(FontLoadResult result) => Use(PreparedFont.Prepare(result, parse: false));

    /// <summary>As <see cref="Use(FontLoadResult)"/>, with the face already parsed when it was found.</summary>
    public void Use(PreparedFont prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var result = prepared.result;
        if (result.Success)
        {
            Use(result.FontData!, prepared.source);
            hasChinese = true;
            description = result.Description;
            return;
        }
        missingMessage = result.ErrorMessage;
        Log.Error(result.ErrorMessage);
        // Any Latin font still lets the window say what is missing instead of drawing boxes.
        foreach (var path in LatinFallbacks())
        {
            try
            {
                Use(File.ReadAllBytes(path), null);
                description = path;
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning("Cannot use fallback font " + path + ": " + e.Message);
            }
        }
    }

    static IEnumerable<string> LatinFallbacks()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
            @"C:\Windows\Fonts\arial.ttf",
            "/System/Library/Fonts/Helvetica.ttc",
        ];
        foreach (var c in candidates)
            if (File.Exists(c) && !c.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) yield return c;
    }

    /// <summary>Bytes of the font face in use (a face taken out of a collection is a copy of its own).</summary>
    public long fontDataBytes { get; private set; }

    /// <param name="parsed">The face parsed from exactly these bytes ahead of time, or null to parse it here.</param>
    void Use(byte[] data, IFontSource? parsed = null)
    {
        fontDataBytes = data.Length;
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true, KernelWidth = 0, KernelHeight = 0 };
        settings.FontLoader = PreparedFont.Loader(data, parsed);
        if (_sharedPage != null && _system == null)
        {
            settings.TextureWidth = _sharedPage.Width;
            settings.TextureHeight = _sharedPage.Height;
            settings.ExistingTexture = _sharedPage;
            settings.ExistingTextureUsedSpace = new Microsoft.Xna.Framework.Rectangle(0, 0, _sharedPage.Width, _sharedUsedRows);
        }
        // Pre-rendering keeps to the first atlas page.
        int freeRows = settings.ExistingTexture != null ? settings.TextureHeight - settings.ExistingTextureUsedSpace.Height : settings.TextureHeight;
        _prewarmBudget = GlyphPrewarmBudget.ForPage(settings.TextureWidth, freeRows);
        _system?.Dispose();
        _system = new FontSystem(settings);
        _system.AddFont(data);
        _fonts.Clear();
        _advances.Clear();
        _version++;
    }

    public SpriteFontBase? Get(float size)
    {
        if (_system == null) return null;
        int key = Math.Clamp((int)MathF.Round(size), 4, 200);
        if (_fonts.TryGetValue(key, out var f)) return f;
        f = _system.GetFont(key);
        _fonts[key] = f;
        _sizesUsed.Add(key);
        return f;
    }

    public float Advance(int codepoint, float fontSize)
    {
        var font = Get(fontSize);
        if (font == null) return fontSize * 0.5f;
        int size = Math.Clamp((int)MathF.Round(fontSize), 4, 200);
        long key = ((long)codepoint << 8) | (uint)size;
        if (_advances.TryGetValue(key, out var adv)) return adv;
        // The advance is what a second copy of the character adds: that includes side bearings and spaces.
        int cp = codepoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? codepoint : '?';
        string one = char.ConvertFromUtf32(cp);
        adv = font.MeasureString(one + one).X - font.MeasureString(one).X;
        if (adv <= 0) adv = font.MeasureString(one).X;
        _advances[key] = adv;
        return adv;
    }

    public float LineHeight(float fontSize)
    {
        var font = Get(fontSize);
        return font == null ? fontSize * 1.3f : Math.Max(font.LineHeight, fontSize * 1.2f);
    }

    /// <summary>Queues characters for pre-rendering at the sizes in use.</summary>
    public void QueuePrewarm(IEnumerable<char> chars)
    {
        var seen = new HashSet<char>();
        foreach (var c in chars)
            if (!char.IsControl(c) && !char.IsSurrogate(c) && seen.Add(c)) _prewarm.Enqueue(c);
    }

    public int prewarmRemaining => _prewarm.Count;

    /// <summary>Glyph atlas pages, the shared page included.</summary>
    public int glyphPages
    {
        get
        {
            List<FontAtlas>? a = _system?.Atlases;
            return a?.Count ?? 0;
        }
    }

    /// <summary>
    /// Rasterises up to <paramref name="budget"/> queued characters into the atlas. Pre-rendering stops once it
    /// has filled its share of the first page: every further 2048² page costs 16 MiB, mostly for glyphs of texts
    /// never shown (every table's characters at every size in use).
    /// </summary>
    public void PrewarmStep(GraphicsDevice device, int budget)
    {
        if (_system == null || _prewarm.Count == 0) return;
        int pages = glyphPages;
        var sink = new DiscardRenderer(device);
        Span<char> buf = stackalloc char[64];
        int n = 0;
        int allowed = _prewarmBudget.Take(_sizesUsed, Math.Min(Math.Min(budget, buf.Length), _prewarm.Count));
        while (n < allowed && _prewarm.TryDequeue(out var c)) buf[n++] = c;
        if (n > 0)
        {
            var text = new string(buf[..n]);
            foreach (var size in _sizesUsed)
                Get(size)?.DrawText(sink, text, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        }
        // A page added all the same (the estimate is only an estimate) ends pre-rendering too.
        if (_prewarmBudget.exhausted || glyphPages > pages)
        {
            Log.Info("Glyph pre-rendering stopped with " + _prewarm.Count + " characters left: its share of the atlas is full");
            _prewarm.Clear();
        }
    }

    public void Dispose() => _system?.Dispose();

    sealed class DiscardRenderer(GraphicsDevice device) : IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) { }
    }
}
