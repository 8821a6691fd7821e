/*
 * Draws goods icons and portraits into two grid images and saves them as goods.png and
 * portraits.png. The test fetches each sprite from a ProceduralPictureProvider, and the nested
 * Sheet shrinks it into the next free cell of one RGB buffer, blending it over the background.
 * Sheet.Save then encodes that buffer as a PNG by hand, through Chunk and BigEndian. A Sheet's row
 * count is fixed when it is built, so it must cover every Add that follows.
 */
using System.IO.Compression;
using System.Text;
using Velmo.Engine.Art;
using Velmo.Game.Items;
using Velmo.Game.Partners;

namespace Velmo.Game.Tests.Items;

/// <summary>
/// Writes a contact sheet of every goods icon (in its quality frame, in table order) and every partner, assistant
/// and head portrait, for a person to look at; not a pass/fail check. Runs only when VELMO_ART_DUMP names a
/// folder: <c>VELMO_ART_DUMP=out/art dotnet test tests/Velmo.Game.Tests --filter Category=Manual</c>.
/// </summary>
public class PictureSheetTests : GameTestBase
{
    [Fact]
    [Trait("Category", "Manual")]
    public void Dump_goods_and_portrait_sheets()
    {
        string? dir = Environment.GetEnvironmentVariable("VELMO_ART_DUMP");
        // With the variable unset or empty the test returns early and counts as passed, not
        // skipped.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var p = new ProceduralPictureProvider();
        GoodsPictures.RegisterLooks(p);
        GoodsPictures.RegisterAll(p);

        // Sorting by id makes a picture easy to trace back: index i lands in column i % 16, row i
        // / 16.
        var goods = data_goods.Instance.list.Values.OrderBy(g => g.id).ToList();
        // Adding 15 before dividing rounds the rows up: 16 goods need 1 row, 17 need 2.
        var sheet = new Sheet(16, 104, (goods.Count + 15) / 16);
        foreach (var g in goods)
        {
            // Colours above 8 share the frame of colour 8.
            var frame = p.Get("Textures/color" + Math.Min(g.color, 8));
            sheet.Add(Sheet.Over(frame, p.Get("GoodIcon/" + g.icon)));
        }
        sheet.Save(Path.Combine(dir, "goods.png"));

        var models = data_partnerList.Instance.list.Select(c => c.model)
            .Concat(Enumerable.Range(3001, 12).Select(m => (long)m)).ToList();
        // 16 is the count of heads 1001 to 1016 added below, and 9 rounds up to full rows of 10.
        // Change it together with that loop, or Add runs past the buffer.
        var faces = new Sheet(10, 128, (models.Count + 16 + 9) / 10);
        foreach (var m in models) faces.Add(p.Get("Pic/" + m));
        for (int h = 1001; h <= 1016; h++) faces.Add(p.Get("GoodIcon/" + h));
        faces.Save(Path.Combine(dir, "portraits.png"));
    }

    /// <summary>A grid of same-sized cells on a light background, written as an RGB PNG.</summary>
    sealed class Sheet(int columns, int cell, int rows)
    {
        readonly int _w = columns * cell, _h = rows * cell;
        /// <summary>
        /// Three bytes per pixel, top row first. The size is spelled out again because a field
        /// initializer cannot read _w and _h.
        /// </summary>
        readonly byte[] _rgb = Fill(columns * cell * rows * cell * 3);
        int _n;

        static byte[] Fill(int n)
        {
            var b = new byte[n];
            Array.Fill(b, (byte)238);
            return b;
        }

        /// <summary>
        /// Lays one sprite over another of the same size, working on a copy so the lower one stays
        /// unchanged. Colours are added unscaled, so they must already be multiplied by their
        /// alpha: above 60 with alpha 128 over 200 gives 60 + 200 * 127 / 255 = 159.
        /// </summary>
        public static Velmo.Engine.Art.Sprite Over(Velmo.Engine.Art.Sprite below, Velmo.Engine.Art.Sprite above)
        {
            var px = (byte[])below.Pixels.Clone();
            for (int i = 0; i < px.Length; i += 4)
            {
                int a = above.Pixels[i + 3];
                for (int c = 0; c < 4; c++) px[i + c] = (byte)(above.Pixels[i + c] + px[i + c] * (255 - a) / 255);
            }
            return new Velmo.Engine.Art.Sprite("sheet", below.Width, below.Height, px);
        }

        public void Add(Velmo.Engine.Art.Sprite s)
        {
            int ox = _n % columns * cell, oy = _n / columns * cell;
            _n++;
            // Leaves a margin of 4 pixels on each side of the cell.
            int size = cell - 8;
            for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Box filter from the source: the sheet shows what a shrunk picture looks like.
                int x0 = x * s.Width / size, x1 = Math.Max(x0 + 1, (x + 1) * s.Width / size);
                int y0 = y * s.Height / size, y1 = Math.Max(y0 + 1, (y + 1) * s.Height / size);
                int r = 0, g = 0, b = 0, a = 0, k = 0;
                for (int sy = y0; sy < y1; sy++)
                for (int sx = x0; sx < x1; sx++)
                {
                    int i = (sy * s.Width + sx) * 4;
                    r += s.Pixels[i];
                    g += s.Pixels[i + 1];
                    b += s.Pixels[i + 2];
                    a += s.Pixels[i + 3];
                    k++;
                }
                int d = ((oy + 4 + y) * _w + ox + 4 + x) * 3;
                // Where the averaged alpha is 0, keep is 255 and the background's 238 stays as it
                // was.
                int keep = 255 - a / k;
                _rgb[d] = (byte)(r / k + _rgb[d] * keep / 255);
                _rgb[d + 1] = (byte)(g / k + _rgb[d + 1] * keep / 255);
                _rgb[d + 2] = (byte)(b / k + _rgb[d + 2] * keep / 255);
            }
        }

        public void Save(string path)
        {
            using var raw = new MemoryStream();
            // The inner using ends the zlib stream, which writes its last block and checksum,
            // before raw is read for the IDAT chunk.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < _h; y++)
                {
                    // Each PNG row starts with a filter byte; 0 means the pixels follow
                    // unfiltered.
                    z.WriteByte(0);
                    z.Write(_rgb, y * _w * 3, _w * 3);
                }
            }
            using var f = File.Create(path);
            f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
            var head = new byte[13];
            BigEndian(head, 0, _w);
            BigEndian(head, 4, _h);
            // 8 bits per channel and colour type 2, plain RGB. The three bytes left at 0 choose
            // standard compression, standard filtering and no interlacing.
            head[8] = 8;
            head[9] = 2;
            Chunk(f, "IHDR", head);
            Chunk(f, "IDAT", raw.ToArray());
            Chunk(f, "IEND", []);
        }

        /// <summary>
        /// PNG stores integers with the highest byte first: 1664 becomes 00 00 06 80.
        /// </summary>
        static void BigEndian(byte[] b, int at, int v)
        {
            b[at] = (byte)(v >> 24);
            b[at + 1] = (byte)(v >> 16);
            b[at + 2] = (byte)(v >> 8);
            b[at + 3] = (byte)v;
        }

        /// <summary>
        /// Writes length, type, data and CRC. The length counts the data alone, while the CRC
        /// covers type and data, which is why those two are joined in body.
        /// </summary>
        static void Chunk(Stream s, string type, byte[] data)
        {
            var len = new byte[4];
            BigEndian(len, 0, data.Length);
            s.Write(len);
            var body = new byte[4 + data.Length];
            Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
            data.CopyTo(body, 4);
            s.Write(body);
            uint crc = 0xFFFFFFFF;
            foreach (byte x in body)
            {
                crc ^= x;
                // The negated low bit is a mask of all ones or all zeros, so the polynomial is
                // applied only when the bit shifted out is 1.
                for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
            var c = new byte[4];
            BigEndian(c, 0, (int)~crc);
            s.Write(c);
        }
    }
}
