/*
 * Paints one building sprite, back to front on a single 160 by 200 canvas, so each later fill
 * covers part of what lies beneath it. Size and position are settled first, and the shadow, walls,
 * windows, door and roof are all placed from them. One generator supplies every random choice, so
 * adding, removing or reordering a draw can change everything drawn after it.
 */
namespace Velmo.Engine.Art;

/// <summary>Company buildings on the city map: a tower whose height, colour and roof come from its number.</summary>
internal static class BuildingArt
{
    public static Sprite Building(string path, int n)
    {
        var rng = ArtRandom.For("building", n);
        const int W = 160, H = 200;
        var cv = new Canvas(W, H);
        // Later companies stand taller.
        float h = Math.Clamp(96 + n * 4 + rng.Range(-8, 8), 90, 170);
        float w = rng.Range(84, 108);
        // The base stays at y = 186 whatever the height; at the tallest, 170, y0 is 16, just
        // enough for the sign board.
        float x0 = (W - w) / 2, y0 = H - 14 - h;
        var wall = Col.FromHsv(rng.Range(0, 360), rng.Range(0.18f, 0.32f), rng.Range(0.78f, 0.9f));
        cv.Fill(new Ellipse(W / 2f, H - 12, w * 0.68f, 9), new Solid(Col.Black.WithAlpha(0.22f)));
        var body = new RoundRect(x0, y0, w, h, 6);
        // Painted before the body, so only a 2-unit dark outline stays visible.
        cv.Fill(new Grow<RoundRect>(body, 2), new Solid(wall.Darken(0.55f)));
        cv.Fill(body, new VGradient(y0, y0 + h, wall.Lighten(0.2f), wall.Darken(0.12f)));
        // Side shade gives it some depth.
        cv.Fill(new RoundRect(x0 + w * 0.72f, y0, w * 0.28f, h, 6), new Solid(Col.Black.WithAlpha(0.12f)));
        var glass = Col.FromHsv(rng.Range(190, 215), 0.45f, 0.95f);
        int cols = w > 96 ? 4 : 3;
        // Gaps also flank the outer columns: w = 100 gives 4 columns, 5 gaps and windows 15 wide.
        float gap = 8, ww = (w - gap * (cols + 1)) / cols;
        // Rows stop above the door: h = 100 gives offsets 14, 36 and 58.
        for (float y = y0 + 14; y + 14 < y0 + h - 26; y += 22)
            for (int c = 0; c < cols; c++)
            {
                bool lit = rng.Range(0, 1) < 0.3f;
                var col = lit ? Col.Hex(0xFFE8A0) : glass;
                cv.Fill(new RoundRect(x0 + gap + c * (ww + gap), y, ww, 12, 2), new VGradient(y, y + 12, col.Lighten(0.35f), col));
            }
        // Door and awning.
        float dw = w * 0.32f;
        cv.Fill(new RoundRect(W / 2f - dw / 2, y0 + h - 26, dw, 26, 3), new Solid(Col.Hex(0x4A3A30)));
        cv.Fill(new RoundRect(W / 2f - dw / 2 - 6, y0 + h - 30, dw + 12, 7, 3), new Solid(Col.FromHsv(rng.Range(0, 360), 0.7f, 0.9f)));
        // Roof: a sign board or an antenna.
        var roof = Col.FromHsv(rng.Range(0, 360), 0.65f, 0.85f);
        if ((n & 1) == 0)
        {
            cv.Fill(new RoundRect(x0 + 6, y0 - 16, w - 12, 16, 4), new VGradient(y0 - 16, y0, roof.Lighten(0.3f), roof));
        }
        else
        {
            cv.Line(W / 2f, y0, W / 2f, y0 - 22, 3, Col.Hex(0x6B7280));
            cv.FillCircle(W / 2f, y0 - 24, 4, Col.Hex(0xFF5A4D));
            // Drawn after the mast to cover its foot.
            cv.Fill(new RoundRect(x0 - 3, y0 - 6, w + 6, 8, 3), new Solid(roof));
        }
        return cv.ToSprite(path);
    }
}
