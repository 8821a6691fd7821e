/*
 * Paints whole-screen pictures in code, each starting from a full-canvas gradient and adding
 * shapes back to front, so a later fill covers an earlier one and the order of calls is part of
 * the picture. Every public method seeds its own ArtRandom from a fixed text (Generic adds the
 * name), paints a new Canvas and hands it to ToSprite, so the same input gives the same picture.
 * Helpers that need chance take the generator by ref, because it is a struct and a copy would
 * repeat numbers. One more or one fewer draw therefore shifts every random choice after it.
 * Coordinates are pixels with y growing downward.
 */
namespace Velmo.Engine.Art;

/// <summary>Full-screen backgrounds on the 720×1280 logical canvas.</summary>
internal static class BackgroundArt
{
    /// <summary>
    /// Size of the canvas for all scenes but MapStrip, which declares its own, taller one.
    /// </summary>
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>A calm gradient with soft light spots, its hue taken from the name.</summary>
    public static Sprite Generic(string path, string name)
    {
        // Only the name feeds the seed, so two paths with the same name get the same background.
        var r = new ArtRandom(ArtRandom.Hash("bg:" + name));
        var cv = new Canvas(Width, Height);
        float h = r.Range(0, 360);
        var top = Col.FromHsv(h, 0.22f, 0.99f);
        var mid = Col.FromHsv(h + 15, 0.32f, 0.95f);
        // With h just under 360 this hue comes close to 390, so the code relies on FromHsv taking
        // hues past a full turn.
        var bottom = Col.FromHsv(h + 30, 0.45f, 0.82f);
        cv.FillAll(new VGradient3(0, Height, top, mid, bottom, 0.55f));
        // A broad diagonal light band.
        var band = new Rotate<RoundRect>(new RoundRect(-200, 380, 1120, 260, 130), 360, 510, -0.45f);
        // The rectangle spans x -200 to 920 and y 380 to 640, so the pivot (360, 510) is its own
        // centre. The overhang on both sides keeps its round ends away from the middle of the
        // picture once it is tilted.
        cv.Fill(band, new Solid(Col.White.WithAlpha(0.12f)), 1f, 120f);
        for (int i = 0; i < 14; i++)
        {
            // Centres may fall up to 40 pixels outside the canvas, so some spots are cut by the
            // edge instead of all sitting neatly inside.
            float x = r.Range(-40, Width + 40), y = r.Range(-40, Height + 40), rad = r.Range(30, 130);
            cv.Fill(new Ellipse(x, y, rad), new Solid(Col.White.WithAlpha(r.Range(0.06f, 0.16f))), 1f, r.Range(4, 30));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = r.Range(0, Width), y = r.Range(0, Height);
            cv.FillCircle(x, y, r.Range(1.5f, 3.5f), Col.White.WithAlpha(r.Range(0.25f, 0.6f)));
        }
        // The shade starts fully transparent at y 1020 and reaches half opacity at 1280, so no
        // line shows where it begins.
        cv.Fill(new HalfPlane(Height - 260, true), new VGradient(Height - 260, Height, bottom.WithAlpha(0), bottom.Darken(0.25f).WithAlpha(0.5f)));
        return cv.ToSprite(path);
    }

    /// <summary>A top-down toy city: blocks of roofs between roads, a park and a river with bridges.</summary>
    public static Sprite Map(string path)
    {
        // The seed is constant: the path is only passed on to ToSprite and does not change the
        // city.
        var r = new ArtRandom(ArtRandom.Hash("mapBg"));
        var cv = new Canvas(Width, Height);
        cv.FillAll(new VGradient(0, Height, Col.Hex(0x9BD88F), Col.Hex(0x7FC47F)));

        // Tied to the rows table further down, which leaves 690 to 870 free, 90 pixels either side
        // of this line. Moving the river means moving that gap too.
        const float riverY = 780;
        // Sand goes first on the same wave as the water, 62 against 48, so a rim of it stays
        // visible along both banks.
        cv.Fill(new WaveBand(riverY, 36, 1100, 0.6f, 62, 0, Width), new Solid(Col.Hex(0xEBDDAE)));
        cv.Fill(new WaveBand(riverY, 36, 1100, 0.6f, 48, 0, Width), new VGradient(riverY - 90, riverY + 90, Col.Hex(0x78C8F5), Col.Hex(0x3E9BE0)));
        cv.Fill(new WaveBand(riverY - 14, 36, 1100, 0.6f, 2, 0, Width), new Solid(Col.White.WithAlpha(0.35f)));
        cv.Fill(new WaveBand(riverY + 18, 30, 700, 1.8f, 1.5f, 0, Width), new Solid(Col.White.WithAlpha(0.25f)));

        // Centre lines of the roads. The cols and rows tables are worked out from these by hand:
        // 150 with half a road of 23 gives the 127 and 173 found there, so a change here must be
        // repeated in them.
        Span<float> roadX = [150, 470];
        Span<float> roadY = [250, 560, 1030];
        const float road = 46;
        var asphalt = Col.Hex(0x737B89);
        var kerb = Col.Hex(0xE6E1D6);
        foreach (float y in roadY)
        {
            // The kerb is 10 pixels wider than the asphalt laid over it, which leaves a 5 pixel
            // strip on each side.
            cv.Fill(new RoundRect(-10, y - road / 2 - 5, Width + 20, road + 10, 0), new Solid(kerb));
            cv.Fill(new RoundRect(-10, y - road / 2, Width + 20, road, 0), new Solid(asphalt));
        }
        foreach (float x in roadX)
        {
            cv.Fill(new RoundRect(x - road / 2 - 5, -10, road + 10, Height + 20, 0), new Solid(kerb));
            cv.Fill(new RoundRect(x - road / 2, -10, road, Height + 20, 0), new Solid(asphalt));
        }
        // Bridges: railings where the avenues cross the water.
        foreach (float x in roadX)
        {
            // The river bends by 36 and its sand reaches 62 further, 98 in all, so 120 carries the
            // railings past both banks. The avenues were painted after the water, and that alone
            // turns them into bridges.
            float y0 = riverY - 120, y1 = riverY + 120;
            cv.Fill(new RoundRect(x - road / 2 - 7, y0, 7, y1 - y0, 3), new Solid(Col.Hex(0xC9B48A)));
            cv.Fill(new RoundRect(x + road / 2, y0, 7, y1 - y0, 3), new Solid(Col.Hex(0xC9B48A)));
        }
        // Lane dashes stop at the junctions, where zebra crossings take over.
        var dash = new Solid(Col.White.WithAlpha(0.85f));
        // Comes to 49. The zebra stripes lie 29 to 45 pixels from the crossing road's centre, so
        // the dashes end just short of them.
        const float clear = road / 2 + 26;
        foreach (float y in roadY)
            for (float x = 6; x < Width; x += 40)
                if (!Near(x, x + 20, roadX, clear)) cv.Fill(new RoundRect(x, y - 2, 20, 4, 2), dash);
        foreach (float x in roadX)
            for (float y = 6; y < Height; y += 40)
                if (!Near(y, y + 20, roadY, clear)) cv.Fill(new RoundRect(x - 2, y, 4, 20, 2), dash);
        var zebra = new Solid(Col.White.WithAlpha(0.7f));
        foreach (float x in roadX)
        {
            foreach (float y in roadY)
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float zx = x + side * (road / 2 + 14);
                    // Offsets from the road's centre run -18, -10, -2, 6, 14. That is five stripes
                    // of 4 pixels, ending at 18 and so evenly placed on the asphalt.
                    for (float sy = y - road / 2 + 5; sy < y + road / 2 - 4; sy += 8) cv.Fill(new RoundRect(zx - 8, sy, 16, 4, 1), zebra);
                    float zy = y + side * (road / 2 + 14);
                    for (float sx = x - road / 2 + 5; sx < x + road / 2 - 4; sx += 8) cv.Fill(new RoundRect(sx, zy - 8, 4, 16, 1), zebra);
                }
            }
        }
        // The last three numbers repeat the water's wavelength, phase and bend; with other values
        // the boats would leave the middle of the river.
        Boat(cv, 300, riverY, 1100, 0.6f, 36);
        Boat(cv, 610, riverY, 1100, 0.6f, 36);

        // Pairs of left and right edges, one pair per column, hence the loops stepping by two. The
        // outer edges lie 30 pixels off the canvas, so border blocks look cut off rather than
        // finished.
        Span<float> cols = [-30, 127, 173, 447, 493, 750];
        // Rows of blocks between the roads; the river band stays open.
        Span<float> rows = [-30, 227, 273, 537, 583, 690, 870, 1007, 1053, 1310];
        // Blocks are counted row by row from the top left, three to a row, so 3 is the left block
        // of the second row.
        int park = 3;
        int block = 0;
        for (int ri = 0; ri < rows.Length; ri += 2)
        {
            for (int ci = 0; ci < cols.Length; ci += 2)
            {
                float x0 = cols[ci] + 12, x1 = cols[ci + 1] - 12, y0 = rows[ri] + 12, y1 = rows[ri + 1] - 12;
                // The row at index 4 (583 to 690) borders the river and is too shallow for houses.
                // Its trees get y 591 to 638, which keeps them above the bank.
                if (block == park) Park(cv, ref r, x0, y0, x1, y1);
                else if (ri == 4) Trees(cv, ref r, x0, y0 - 4, x1, y1 - 40, 7);
                else Block(cv, ref r, x0, y0, x1, y1);
                block++;
            }
        }
        return cv.ToSprite(path);
    }

    /// <summary>Late night over the city: a deep sky with stars and a dark skyline of lit windows below.</summary>
    public static Sprite Night(string path)
    {
        var r = new ArtRandom(ArtRandom.Hash("night"));
        var cv = new Canvas(Width, Height);
        cv.FillAll(new VGradient3(0, Height, Col.Hex(0x0B1026), Col.Hex(0x1A1B3D), Col.Hex(0x2E2346), 0.6f));
        for (int i = 0; i < 90; i++)
            cv.FillCircle(r.Range(0, Width), r.Range(0, Height * 0.7f), r.Range(0.6f, 1.8f), Col.White.WithAlpha(r.Range(0.2f, 0.75f)));
        cv.Fill(new Ellipse(560, 180, 46), new Solid(Col.Hex(0xFFF4D6, 0.9f)), 1f, 2f);
        // A wide, faint disc on the moon's own centre serves as its halo.
        cv.Fill(new Ellipse(560, 180, 120), new Solid(Col.Hex(0xFFF4D6, 0.08f)), 1f, 60f);
        // Two rows of towers: the far one paler, the near one darker with more windows still lit.
        for (int layer = 0; layer < 2; layer++)
        {
            var body = layer == 0 ? Col.Hex(0x232447) : Col.Hex(0x121329);
            float baseY = Height, x = -20;
            // Each tower starts less than 18 pixels after the last one ends, so when x reaches 740
            // the final tower has passed 722 and the skyline covers the right edge.
            while (x < Width + 20)
            {
                float w = r.Range(60, 120), h = layer == 0 ? r.Range(220, 420) : r.Range(120, 300);
                // The extra 10 pixels push the rounded bottom corners below the canvas.
                cv.Fill(new RoundRect(x, baseY - h, w, h + 10, 4), new Solid(body));
                // Every window position takes one random number whether it is lit or not, so
                // changing the spacing also changes the towers that follow.
                for (float wy = baseY - h + 16; wy < baseY - 20; wy += 22)
                    for (float wx = x + 10; wx < x + w - 14; wx += 18)
                        if (r.Chance(layer == 0 ? 0.18f : 0.28f))
                            cv.Fill(new RoundRect(wx, wy, 8, 10, 1), new Solid(Col.Hex(0xFFD77A, layer == 0 ? 0.45f : 0.8f)));
                x += w + r.Range(4, 18);
            }
        }
        return cv.ToSprite(path);
    }

    /// <summary>
    /// One screen-wide piece of the company street, seamless to the left and right: a park strip at the
    /// top, two avenues with a pavement between them where the companies stand, trees and a river below.
    /// </summary>
    public static Sprite MapStrip(string path)
    {
        const int W = 720, H = 1536;
        var r = new ArtRandom(ArtRandom.Hash("mapStrip"));
        var cv = new Canvas(W, H);
        cv.FillAll(new VGradient(0, H, Col.Hex(0x9BD88F), Col.Hex(0x82C87F)));
        // Pavement where the buildings stand.
        cv.Fill(new RoundRect(-20, 452, W + 40, 560, 0), new Solid(Col.Hex(0xE9E2D2)));
        // Twelve slabs of 60 fill the width exactly, which lets the paving run on into the next
        // strip. The last row starts at 1000 and overshoots the pavement's end at 1012; the lower
        // avenue, painted afterwards from 1014, hides the excess.
        for (float x = 0; x < W; x += 60)
            for (float y = 460; y < 1004; y += 60)
                cv.Fill(new RoundRect(x + 2, y + 2, 56, 56, 6), new Solid(Col.Hex(0xE1D8C4)));
        var asphalt = Col.Hex(0x737B89);
        var kerb = Col.Hex(0xE6E1D6);
        var dash = new Solid(Col.White.WithAlpha(0.85f));
        foreach (float y in (ReadOnlySpan<float>)[412f, 1046f])
        {
            cv.Fill(new RoundRect(-10, y - 32, W + 20, 64, 0), new Solid(kerb));
            cv.Fill(new RoundRect(-10, y - 27, W + 20, 54, 0), new Solid(asphalt));
            // 720 is a whole number of dash periods, so the strips join without a seam.
            for (float x = 10; x < W; x += 40) cv.Fill(new RoundRect(x, y - 2, 20, 4, 2), dash);
        }
        const float riverY = 1300;
        // Straight bands instead of the wave used in Map, so the banks meet at the same height on
        // both edges.
        cv.Fill(new RoundRect(-10, riverY - 74, W + 20, 148, 0), new Solid(Col.Hex(0xEBDDAE)));
        cv.Fill(new RoundRect(-10, riverY - 60, W + 20, 120, 0), new VGradient(riverY - 60, riverY + 60, Col.Hex(0x78C8F5), Col.Hex(0x3E9BE0)));
        // The 120 pixel period goes six times into 720, so the ripples keep their rhythm across
        // the join.
        for (float x = 30; x < W; x += 120) cv.Fill(new Capsule(x, riverY - 20, x + 50, riverY - 20, 1.5f), new Solid(Col.White.WithAlpha(0.35f)));
        Boat(cv, 240, riverY + 10, 720, 0, 4);
        // Flower beds and trees stay clear of the tile's edges so neighbours meet on plain grass.
        Trees(cv, ref r, 30, 170, W - 30, 360, 9);
        Trees(cv, ref r, 30, 1090, W - 30, 1210, 7);
        // The beds are 360 apart, half the strip, so the distance to the next strip's first bed is
        // the same.
        foreach (float x in (ReadOnlySpan<float>)[120f, 480f])
        {
            cv.Fill(new Ellipse(x, 1004, 34, 10), new Solid(Col.Hex(0x5FAE5C)));
            for (int k = 0; k < 5; k++) cv.FillCircle(x - 24 + k * 12, 1000 + (k % 2) * 4, 5, Col.FromHsv(r.Range(0, 360), 0.6f, 0.95f));
        }
        return cv.ToSprite(path);
    }

    /// <summary>
    /// True when the span a0 to a1 overlaps the zone of clear pixels around any listed centre;
    /// merely touching does not count. With centre 150 and clear 49 the zone is 101 to 199: a dash
    /// from 86 to 106 is dropped, one from 206 to 226 stays.
    /// </summary>
    static bool Near(float a0, float a1, ReadOnlySpan<float> at, float clear)
    {
        foreach (float c in at)
            if (a1 > c - clear && a0 < c + clear) return true;
        return false;
    }

    static void Boat(Canvas cv, float x, float riverY, float wavelength, float phase, float amp)
    {
        // The sine follows the river's centre line. In Map, x 300 gives 780 + 36 × sin(2.31),
        // about 806.
        float y = riverY + amp * MathF.Sin(x * MathF.Tau / wavelength + phase);
        cv.Fill(new Ellipse(x + 3, y + 4, 26, 10), new Solid(new Col(0.05f, 0.2f, 0.35f, 0.3f)), 1f, 3f);
        // The bow triangle starts at x + 8, inside the body that ends at x + 12, so the two join
        // without a gap.
        var hull = new Union<RoundRect, Polygon>(new RoundRect(x - 22, y - 9, 34, 18, 8), new Polygon([x + 8, y - 9, x + 26, y, x + 8, y + 9]));
        Style.Plate(cv, hull, Col.Hex(0xFFFFFF), 2f, 1.5f, 0.45f);
        cv.FillRoundRect(x - 14, y - 5, 16, 10, 4, Col.Hex(0xFF8A5C));
        cv.Fill(new Capsule(x - 30, y, x - 44, y - 2, 1.2f), new Solid(Col.White.WithAlpha(0.6f)));
        cv.Fill(new Capsule(x - 30, y + 4, x - 40, y + 7, 1.2f), new Solid(Col.White.WithAlpha(0.5f)));
    }

    /// <summary>
    /// Pick chooses by remainder of the length, so adding or removing a colour repaints most roofs.
    /// The list must not be empty, and with a single entry Pick would draw no number, shifting
    /// everything after it.
    /// </summary>
    static readonly Col[] Roofs =
    [
        Col.Hex(0xFF8A7A), Col.Hex(0x7AB8FF), Col.Hex(0xFFD36E), Col.Hex(0x8EE0B0), Col.Hex(0xC3A2FF), Col.Hex(0xFFB38A), Col.Hex(0xF2F2F2),
    ];

    static void Block(Canvas cv, ref ArtRandom r, float x0, float y0, float x1, float y1)
    {
        cv.Fill(new RoundRect(x0, y0, x1 - x0, y1 - y0, 14), new Solid(Col.Hex(0xEDE7DA)));
        // Lots are about 110 by 100 pixels, with at least one each way so the divisions below
        // never meet zero. A block of 250 by 240 gets 2 by 2 lots of 119 by 114, each losing 12 to
        // the gaps.
        int nx = Math.Max(1, (int)((x1 - x0) / 110)), ny = Math.Max(1, (int)((y1 - y0) / 100));
        float cw = (x1 - x0 - 12) / nx, chh = (y1 - y0 - 12) / ny;
        for (int j = 0; j < ny; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                float bx = x0 + 6 + i * cw + 6, by = y0 + 6 + j * chh + 6, bw = cw - 12, bh = chh - 12;
                if (r.Chance(0.15f))
                {
                    Trees(cv, ref r, bx, by, bx + bw, by + bh, 2);
                    continue;
                }
                float shrink = r.Range(0, 10);
                // Moving the corner by shrink and taking twice that off the size keeps the house
                // centred in its lot.
                bx += shrink;
                by += shrink;
                bw -= 2 * shrink;
                bh -= 2 * shrink;
                var roof = r.Pick(Roofs);
                float lift = r.Range(6, 14);
                // The darker side below the roof suggests height.
                cv.Fill(new RoundRect(bx + 3, by + lift, bw, bh, 8), new Solid(new Col(0.2f, 0.15f, 0.2f, 0.22f)), 1f, 3f);
                // The roof painted next covers all but the bottom of this darker copy: a lift of
                // 10 leaves 6 pixels of wall showing.
                cv.Fill(new RoundRect(bx, by + lift * 0.6f, bw, bh, 8), new Solid(roof.Darken(0.35f)));
                var top = new RoundRect(bx, by, bw, bh, 8);
                cv.Fill(top, new VGradient(by, by + bh, roof.Lighten(0.25f), roof));
                cv.TopHighlight(top, 2f, Col.White.WithAlpha(0.55f));
                RoofDetail(cv, ref r, bx, by, bw, bh, roof);
            }
        }
    }

    static void RoofDetail(Canvas cv, ref ArtRandom r, float bx, float by, float bw, float bh, Col roof)
    {
        // Exactly one number is drawn here and none inside the cases, so a detail can be redrawn
        // without disturbing the houses after it.
        switch (r.Below(4))
        {
            case 0:
                cv.Fill(new RoundRect(bx + bw * 0.25f, by + bh * 0.25f, bw * 0.5f, bh * 0.5f, 5), new Solid(roof.Darken(0.12f)));
                break;
            case 1:
                cv.Fill(new Capsule(bx + 10, by + bh * 0.5f, bx + bw - 10, by + bh * 0.5f, 1.2f), new Solid(roof.Darken(0.2f)));
                break;
            case 2:
                // Air-conditioning boxes.
                for (int k = 0; k < 3; k++)
                {
                    float ux = bx + 10 + k * 16, uy = by + bh - 22;
                    // Stops before a box comes within 6 pixels of the right edge; three boxes need
                    // a roof at least 60 wide.
                    if (ux + 12 > bx + bw - 6) break;
                    cv.FillRoundRect(ux, uy + 2, 12, 12, 3, roof.Darken(0.35f));
                    cv.FillRoundRect(ux, uy, 12, 12, 3, Col.Hex(0xE8ECF0), Col.Hex(0xC3CAD3));
                }
                break;
            default:
            {
                // Round water tank or helipad.
                float cx = bx + bw * 0.5f, cy = by + bh * 0.5f, rad = MathF.Min(bw, bh) * 0.28f;
                cv.FillCircle(cx, cy + 2, rad, roof.Darken(0.35f));
                cv.FillCircle(cx, cy, rad, roof.Lighten(0.35f), roof.Darken(0.05f));
                cv.StrokeCircle(cx, cy, rad * 0.7f, 1.5f, roof.Darken(0.25f));
                break;
            }
        }
    }

    static void Park(Canvas cv, ref ArtRandom r, float x0, float y0, float x1, float y1)
    {
        var lawn = new RoundRect(x0, y0, x1 - x0, y1 - y0, 22);
        cv.Fill(lawn, new Solid(Col.Hex(0x5FAE5C)));
        // Growing by -5 shrinks the lawn, which leaves the darker green as a border.
        cv.Fill(new Grow<RoundRect>(lawn, -5), new VGradient(y0, y1, Col.Hex(0x8ED67E), Col.Hex(0x74C46C)));
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        var path = new Solid(Col.Hex(0xF1E3B8));
        // The paths run to the square corners, so they are clipped to the lawn's rounded outline.
        cv.Fill(new Intersect<Capsule, RoundRect>(new Capsule(x0, y0, x1, y1, 7), lawn), path);
        cv.Fill(new Intersect<Capsule, RoundRect>(new Capsule(x0, y1, x1, y0, 7), lawn), path);
        cv.Fill(new Ellipse(cx, cy, 56, 38), new Solid(Col.Hex(0xF1E3B8)));
        cv.Fill(new Ellipse(cx, cy, 46, 30), new VGradient(cy - 30, cy + 30, Col.Hex(0x8FD6F8), Col.Hex(0x4EA8E6)));
        cv.Fill(new Ellipse(cx - 12, cy - 10, 14, 5), new Solid(Col.White.WithAlpha(0.4f)));
        // The two groups stop 50 above and start 46 below the centre, clear of the pond's paved
        // rim at 38.
        Trees(cv, ref r, x0 + 8, y0 + 8, x1 - 8, cy - 50, 4);
        Trees(cv, ref r, x0 + 8, cy + 46, x1 - 8, y1 - 8, 4);
    }

    /// <summary>
    /// Scatters count trees inside the rectangle, five random numbers each. An area under 20 pixels
    /// either way gets no trees and uses no numbers.
    /// </summary>
    static void Trees(Canvas cv, ref ArtRandom r, float x0, float y0, float x1, float y1, int count)
    {
        if (x1 - x0 < 20 || y1 - y0 < 20) return;
        for (int i = 0; i < count; i++)
        {
            float rad = r.Range(12, 20);
            // Keeps the crown inside the area. Where a side is shorter than the crown, the upper
            // limit is raised to the lower one, so the range never turns round: 30 wide with
            // radius 20 always gives x0 + 20, and the crown sticks out.
            float x = r.Range(x0 + rad, MathF.Max(x0 + rad, x1 - rad)), y = r.Range(y0 + rad, MathF.Max(y0 + rad, y1 - rad));
            var green = Col.FromHsv(r.Range(95, 135), 0.55f, r.Range(0.6f, 0.75f));
            cv.Fill(new Ellipse(x + 4, y + 6, rad), new Solid(new Col(0.1f, 0.2f, 0.1f, 0.25f)), 1f, 4f);
            cv.FillCircle(x, y, rad + 1.5f, green.Darken(0.5f));
            cv.FillCircle(x, y, rad, green.Lighten(0.2f), green.Darken(0.1f));
            cv.FillCircle(x - rad * 0.3f, y - rad * 0.35f, rad * 0.4f, Col.White.WithAlpha(0.22f));
        }
    }

    /// <summary>An arena at night: crowd, spotlights and a round stage.</summary>
    public static Sprite Fight(string path)
    {
        var r = new ArtRandom(ArtRandom.Hash("fightBg"));
        var cv = new Canvas(Width, Height);
        cv.FillAll(new VGradient3(0, Height, Col.Hex(0x171A44), Col.Hex(0x3B2C7A), Col.Hex(0x150F2E), 0.5f));
        // Stands: tiers of heads in silhouette.
        for (int row = 0; row < 6; row++)
        {
            float y = 470 + row * 34;
            cv.Fill(new RoundRect(-10, y + 8, Width + 20, 30, 0), new Solid(Col.Hex(0x20184A).Lighten(row * 0.03f)));
            // Odd rows shift by 16, half the spacing, so heads fill the gaps of the row behind.
            for (float x = -10 + (row % 2) * 16; x < Width + 20; x += 32)
            {
                var tone = Col.FromHsv(r.Range(230, 290), 0.35f, 0.22f + row * 0.03f + r.Range(0, 0.05f));
                cv.FillCircle(x + r.Range(-4, 4), y + r.Range(-2, 3), 11, tone);
            }
        }
        cv.Fill(new RoundRect(-10, 672, Width + 20, 16, 0), new Solid(Col.Hex(0xFFC93C).Darken(0.3f)));
        for (int i = 0; i < 12; i++)
        {
            float x = 30 + i * 60;
            cv.FillCircle(x, 680, 3.5f, Col.Hex(0xFFF1B0));
            cv.Glow(x, 680, 14, Col.Hex(0xFFE27A, 0.6f));
        }
        // Spotlights from the rafters converging on the stage.
        Beam(cv, 90, -20, 300, 900);
        Beam(cv, 630, -20, 420, 900);
        Beam(cv, 360, -40, 360, 880);
        // The lamps share their x with the beams and are painted after them, covering the place
        // where each beam enters the picture.
        foreach (float x in (ReadOnlySpan<float>)[90f, 360f, 630f])
        {
            cv.Glow(x, 10, 90, Col.Hex(0xBFD8FF, 0.55f));
            cv.FillCircle(x, 10, 16, Col.Hex(0xF4F8FF));
        }

        // The stage: side, top and rings.
        const float cx = 360, cy = 940;
        var side = new Ellipse(cx, cy + 44, 336, 118);
        // The shadow fades in its paint rather than its edge, and only its lower half ever shows past the stage.
        var shade = Col.Black.WithAlpha(0.45f);
        // Cutting at cy + 40 drops the part of the shadow that would otherwise show above the
        // stage's sides.
        cv.Fill(new Intersect<Ellipse, HalfPlane>(new Ellipse(cx, cy + 70, 372, 150), new HalfPlane(cy + 40, true)),
            new RadialGradient(cx, cy + 70, 372, 150, shade, shade.WithAlpha(0), 0.82f));
        cv.Fill(side, new VGradient(cy - 60, cy + 160, Col.Hex(0x6D4FB8), Col.Hex(0x2C1F5C)));
        var top = new Ellipse(cx, cy, 336, 118);
        // A copy 3 pixels larger under the stage top leaves a thin gold edge.
        cv.Fill(new Grow<Ellipse>(top, 3), new Solid(Col.Hex(0xFFC93C)));
        cv.Fill(top, new VGradient(cy - 118, cy + 118, Col.Hex(0x9488E6), Col.Hex(0x4A3A9A)));
        cv.Fill(new Rim<Ellipse>(new Ellipse(cx, cy, 270, 92), 3), new Solid(Col.White.WithAlpha(0.35f)));
        cv.Fill(new Rim<Ellipse>(new Ellipse(cx, cy, 120, 40), 4), new Solid(Col.Hex(0xFFC93C, 0.7f)));
        cv.Fill(new Ellipse(cx, cy, 110, 36), new Solid(Col.White.WithAlpha(0.08f)));
        cv.Glow(cx, cy - 10, 230, Col.White.WithAlpha(0.2f));
        // Specks come last so that they float over crowd and beams; they end at y 900.
        for (int i = 0; i < 60; i++)
        {
            float x = r.Range(0, Width), y = r.Range(0, 900);
            cv.FillCircle(x, y, r.Range(1, 2.6f), Col.White.WithAlpha(r.Range(0.2f, 0.7f)));
        }
        return cv.ToSprite(path);
    }

    /// <summary>
    /// The lamp and target must be different points, since the length between them is a divisor.
    /// </summary>
    static void Beam(Canvas cv, float sx, float sy, float tx, float ty)
    {
        // A cone widening from the lamp to the stage.
        float dx = tx - sx, dy = ty - sy, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len, ny = dx / len;
        // Steps sideways along the unit normal, 12 at the lamp and 150 at the target. From (360,
        // -40) to (360, 880) the normal is (-1, 0), giving x 348 and 372 at the top, 210 and 510
        // at the bottom.
        var cone = new Polygon([sx + nx * 12, sy + ny * 12, tx + nx * 150, ty + ny * 150, tx - nx * 150, ty - ny * 150, sx - nx * 12, sy - ny * 12]);
        cv.Fill(cone, new VGradient(sy, ty, Col.Hex(0xDDE8FF, 0.32f), Col.Hex(0xDDE8FF, 0.05f)), 1f, 10f);
    }
}
