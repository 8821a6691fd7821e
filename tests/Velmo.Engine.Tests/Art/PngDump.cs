/*
 * Draws sprites in rows onto a fixed-size RGB sheet and encodes it as a PNG by hand. The
 * constructor paints the background, Add blends each sprite in at a moving cursor and wraps when
 * the row is full, and Save writes whatever has been drawn so far. The sheet never grows and
 * pixels beyond its edges are dropped, so the caller must work out the height beforehand.
 */
using System.IO.Compression;
using System.Text;
using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>Lays generated pictures out on a sheet and writes it as a PNG, so the art can be looked at.</summary>
internal sealed class PngDump
{
    readonly int _width;
    readonly byte[] _rgb;
    int _x, _y, _rowHeight;
    const int Gap = 12;

    public PngDump(int width, int height)
    {
        _width = width;
        Height = height;
        _rgb = new byte[width * height * 3];
        // Light checks behind everything so transparency shows.
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            byte v = ((x / 8 + y / 8) & 1) == 0 ? (byte)226 : (byte)240;
            int i = (y * width + x) * 3;
            _rgb[i] = _rgb[i + 1] = _rgb[i + 2] = v;
        }
        _x = _y = Gap;
    }

    public int Height { get; }

    /// <summary>Places a picture at the next free spot, drawn at <paramref name="w"/>×<paramref name="h"/> with nine-slicing.</summary>
    public void Add(Sprite s, int w = 0, int h = 0)
    {
        if (w <= 0) w = s.Width;
        if (h <= 0) h = s.Height;
        // The right-hand gap counts too: on a 1420 px sheet, 128 px pictures advance by 140, so
        // ten fit.
        if (_x + w + Gap > _width)
        {
            NewRow();
        }
        Draw(s, _x, _y, w, h);
        _x += w + Gap;
        _rowHeight = Math.Max(_rowHeight, h);
    }

    public void NewRow()
    {
        // An empty row is not ended, so a picture wider than the sheet leaves no blank row before
        // it.
        if (_x == Gap) return;
        _x = Gap;
        _y += _rowHeight + Gap;
        _rowHeight = 0;
    }

    void Draw(Sprite s, int ox, int oy, int w, int h)
    {
        var b = s.Border;
        for (int y = 0; y < h; y++)
        {
            int sy = Slice(y, h, s.Height, b.Top, b.Bottom);
            for (int x = 0; x < w; x++)
            {
                int sx = Slice(x, w, s.Width, b.Left, b.Right);
                int dx = ox + x, dy = oy + y;
                if (dx >= _width || dy >= Height) continue;
                int si = (sy * s.Width + sx) * 4, di = (dy * _width + dx) * 3;
                int a = s.Pixels[si + 3];
                // The source is premultiplied, so only the background is scaled: 100 at alpha 128
                // over 240 gives 100 + 119 = 219.
                for (int c = 0; c < 3; c++) _rgb[di + c] = (byte)(s.Pixels[si + c] + _rgb[di + c] * (255 - a) / 255);
            }
        }
    }

    /// <summary>Nearest source pixel for a nine-sliced (or plainly stretched) destination pixel.</summary>
    static int Slice(int d, int dest, int src, int lo, int hi)
    {
        // Without borders, or when they do not fit, the whole picture is stretched. Otherwise,
        // with src 96, borders of 24 and dest 200, d = 10 reads 10, d = 190 reads 86 and d = 100
        // reads 48.
        if (lo + hi == 0 || dest < lo + hi) return Math.Min(src - 1, d * src / dest);
        if (d < lo) return d;
        if (d >= dest - hi) return src - (dest - d);
        int mid = src - lo - hi;
        return lo + Math.Min(mid - 1, (d - lo) * mid / Math.Max(1, dest - lo - hi));
    }

    public void Save(string path)
    {
        using var f = File.Create(path);
        f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, (uint)_width);
        BigEndian(ihdr, 4, (uint)Height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 2; // RGB
        Chunk(f, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because closing it writes the final
        // bytes.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < Height; y++)
            {
                // Every PNG row starts with a filter byte; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(_rgb, y * _width * 3, _width * 3);
            }
        }
        Chunk(f, "IDAT", raw.ToArray());
        Chunk(f, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length, and is inverted only after both.
        uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }

    static readonly uint[] Table = MakeTable();

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    static uint Crc(uint c, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
