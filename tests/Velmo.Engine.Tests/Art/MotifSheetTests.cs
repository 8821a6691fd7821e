using Velmo.Engine.Art;

namespace Velmo.Engine.Tests.Art;

/// <summary>
/// Writes every goods motif at full size and at the 48 px the small lists use, for a person to look at:
/// <c>VELMO_ART_DUMP=out/art dotnet test tests/Velmo.Engine.Tests --filter Category=Manual</c>.
/// </summary>
public class MotifSheetTests
{
    [Fact]
    [Trait("Category", "Manual")]
    public void Dump_motif_sheet()
    {
        string? dir = Environment.GetEnvironmentVariable("VELMO_ART_DUMP");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var p = new ProceduralPictureProvider();
        var names = GoodsMotifs.Names;
        var big = new PngDump(1420, 140 * ((names.Count + 9) / 10) + 20);
        var small = new PngDump(1420, 64 * ((names.Count + 19) / 20) + 20);
        foreach (var n in names)
        {
            string icon = GoodsMotifs.VariantOf(n) switch
            {
                MotifVariant.Face => n + "_4001",
                MotifVariant.Quality => n + "_5",
                _ => n,
            };
            var s = p.Get("GoodIcon/" + icon);
            big.Add(s);
            small.Add(MotifArt.Icon("x", 48, MotifArt.Find(n)!, GoodsMotifs.VariantOf(n) == MotifVariant.Face ? 4001 : 5, default));
        }
        big.Save(Path.Combine(dir, "motifs.png"));
        small.Save(Path.Combine(dir, "motifs_48.png"));
    }
}
