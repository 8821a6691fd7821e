using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmo.Engine.Art;

namespace Velmo.Engine.MonoGame;

/// <summary>Where a picture lives on the GPU: a texture and the part of it that holds the picture.</summary>
internal sealed class AtlasSlot(Texture2D texture, float u0, float v0, float u1, float v1, bool alone = false)
{
    public readonly Texture2D texture = texture;
    /// <summary>The picture has the texture to itself (a background), so the texture can be let go with it.</summary>
    public readonly bool alone = alone;
    public readonly float u0 = u0, v0 = v0, u1 = u1, v1 = v1;

    public float U(float u) => u0 + (u1 - u0) * u;
    public float V(float v) => v0 + (v1 - v0) * v;
}

/// <summary>
/// Packs pictures into shared texture pages so a screen of pictures and text needs only a few draw calls:
/// the first page is shared with the glyph atlas (pictures in its top band, glyphs below), further pages
/// hold pictures only. Large pictures (backgrounds, the street) keep a texture of their own, since they
/// would crowd the pages and are drawn first anyway.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Rows of the shared page given to pictures; the glyph atlas gets the rest.</summary>
    public const int SharedPictureRows = 768;
    /// <summary>Pictures larger than this on either side get their own texture.</summary>
    public const int MaxPacked = 384;
    // One pixel of each picture's edge is repeated around it, so linear filtering never reads a neighbour.
    const int Pad = 1;

    readonly GraphicsDevice _device;
    readonly List<Texture2D> _owned = [];
    readonly List<Page> _pages = [];

    public SpriteAtlas(GraphicsDevice device)
    {
        _device = device;
        shared = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        _owned.Add(shared);
        _pages.Add(new Page(shared, SharedPictureRows));
        textureBytes = (long)PageSize * PageSize * 4;
    }

    /// <summary>The page the glyph atlas shares; its top <see cref="SharedPictureRows"/> rows are pictures.</summary>
    public Texture2D shared { get; }

    public int pageCount => _pages.Count;

    /// <summary>Bytes of every texture made here (pages and lone pictures), as the driver holds them.</summary>
    public long textureBytes { get; private set; }

    /// <summary>Uploads a picture (premultiplied RGBA8, rows top to bottom) and says where it went.</summary>
    public AtlasSlot Add(int width, int height, byte[] pixels)
    {
        if (width > MaxPacked || height > MaxPacked) return Alone(width, height, pixels);
        int pw = width + 2 * Pad, ph = height + 2 * Pad;
        foreach (var page in _pages)
            if (page.TryPlace(pw, ph, out var x, out var y)) return Upload(page.texture, x, y, width, height, pixels);
        var fresh = new Page(new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color), PageSize);
        _owned.Add(fresh.texture);
        _pages.Add(fresh);
        textureBytes += (long)PageSize * PageSize * 4;
        fresh.TryPlace(pw, ph, out var fx, out var fy);
        return Upload(fresh.texture, fx, fy, width, height, pixels);
    }

    AtlasSlot Alone(int width, int height, byte[] pixels)
    {
        var tex = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        tex.SetData(pixels);
        _owned.Add(tex);
        textureBytes += (long)width * height * 4;
        return new AtlasSlot(tex, 0, 0, 1, 1, alone: true);
    }

    /// <summary>Gives back a picture's own texture (pages are kept: other pictures share them).</summary>
    public void Release(AtlasSlot slot)
    {
        if (!slot.alone || !_owned.Remove(slot.texture)) return;
        textureBytes -= (long)slot.texture.Width * slot.texture.Height * 4;
        slot.texture.Dispose();
    }

    static AtlasSlot Upload(Texture2D page, int x, int y, int width, int height, byte[] pixels)
    {
        int pw = width + 2 * Pad, ph = height + 2 * Pad;
        var padded = new byte[pw * ph * 4];
        for (int row = 0; row < ph; row++)
        {
            int sy = Math.Clamp(row - Pad, 0, height - 1);
            int src = sy * width * 4;
            int dst = row * pw * 4;
            Buffer.BlockCopy(pixels, src, padded, dst + Pad * 4, width * 4);
            for (int k = 0; k < Pad; k++)
            {
                Buffer.BlockCopy(pixels, src, padded, dst + k * 4, 4);
                Buffer.BlockCopy(pixels, src + (width - 1) * 4, padded, dst + (Pad + width + k) * 4, 4);
            }
        }
        page.SetData(0, new Rectangle(x, y, pw, ph), padded, 0, padded.Length);
        float inv = 1f / PageSize;
        return new AtlasSlot(page, (x + Pad) * inv, (y + Pad) * inv, (x + Pad + width) * inv, (y + Pad + height) * inv);
    }

    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
        _pages.Clear();
    }

    sealed class Page(Texture2D texture, int rows)
    {
        public readonly Texture2D texture = texture;
        readonly ShelfPacker _packer = new(PageSize, rows);

        public bool TryPlace(int w, int h, out int x, out int y) => _packer.TryPlace(w, h, out x, out y);
    }
}
