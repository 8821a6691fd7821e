namespace Velmo.Engine.Art;

/// <summary>
/// A picture: RGBA8 pixels with premultiplied alpha, rows top to bottom. Backends upload it once and keep
/// their texture in <see cref="BackendTexture"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, byte[] pixels, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size mismatch", nameof(pixels));
        Path = path;
        Width = width;
        Height = height;
        _pixels = pixels;
        Border = border;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels; empty once <see cref="ReleasePixels"/> has dropped them.</summary>
    public byte[] Pixels => _pixels;
    byte[] _pixels;

    /// <summary>True once the pixels were dropped after upload; the picture provider can draw them again.</summary>
    public bool pixelsReleased { get; private set; }

    /// <summary>
    /// Drops the CPU copy of the pixels once a backend holds them on the GPU and reads them no more: a window keeps
    /// only textures. Whoever needs the pixels again asks the picture provider to redraw the path.
    /// </summary>
    public void ReleasePixels()
    {
        _pixels = [];
        pixelsReleased = true;
    }
    /// <summary>Nine-slice insets in pixels; zero means the picture stretches whole.</summary>
    public SpriteBorder Border { get; }
    /// <summary>True when the picture stands for a path that had no art (drawn as a visible placeholder).</summary>
    public bool IsPlaceholder { get; init; }
    public object? BackendTexture { get; set; }
}

public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
