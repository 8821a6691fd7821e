namespace Velmo.Engine.Art;

/// <summary>
/// Opponents in battle: the same busts as the partners, but rival business people on a dark stage, with a
/// glare, heavy lids, a smirk or dark glasses. A stage's boss stands closer, on golden rays, framed in gold.
/// </summary>
internal static partial class PortraitArt
{
    internal const int SmirkMouth = 3;

    static readonly Col BossGold = Col.Hex(0xF2C14E);

    // Ties and pocket squares in loud colours; backdrops in night blues, plums, wine reds and dark teal.
    static readonly float[] RivalAccentHues = [0, 12, 28, 45, 200, 280, 320];
    static readonly float[] RivalBackdropHues = [222, 240, 262, 285, 330, 350, 190];

    /// <summary>The choices opponent <paramref name="n"/> is drawn with.</summary>
    internal static Look RivalLookOf(int n, PortraitLook fixedLook, bool boss)
    {
        var rng = ArtRandom.For("rival", n);
        return new Look(ref rng, fixedLook, rival: true, boss: boss);
    }

    /// <summary>
    /// Paints opponent <paramref name="n"/>. A boss has the same face as the rival with its number, so a rival who
    /// heads one stage and follows in another stays recognisable.
    /// </summary>
    public static void PaintRival(Canvas cv, int n, PortraitLook fixedLook, bool boss)
    {
        var rng = ArtRandom.For("rival", n);
        var look = new Look(ref rng, fixedLook, rival: true, boss: boss);
        if (boss) BossBackground(cv, look);
        else RivalBackground(cv, look, ref rng);
        if (!boss)
        {
            Bust(cv, look);
            return;
        }
        // Closer to the viewer: the bust grows about a point below the chin, so the head stays in the picture.
        float s0 = cv.Scale, ox0 = cv.OffsetX, oy0 = cv.OffsetY;
        const float zoom = 1.14f;
        cv.SetTransform(s0 * zoom, ox0 + 128 * s0 * (1 - zoom), oy0 + 214 * s0 * (1 - zoom));
        Bust(cv, look);
        LapelPin(cv);
        cv.SetTransform(s0, ox0, oy0);
        GoldFrame(cv);
    }

    static void RivalBackground(Canvas cv, in Look k, ref ArtRandom r)
    {
        cv.FillAll(new VGradient(0, 256, k.Bg.Lighten(0.08f), k.Bg.Darken(0.55f)));
        // Two spotlight beams falling across the stage, then a cold rim of light behind the head.
        float x0 = r.Range(-30, 60);
        cv.Fill(new Polygon([x0, 0, x0 + 46, 0, x0 + 170, 256, x0 + 96, 256]), new Solid(Col.White.WithAlpha(0.07f)), 1f, 3f);
        float x1 = r.Range(150, 230);
        cv.Fill(new Polygon([x1, 0, x1 + 34, 0, x1 - 40, 256, x1 - 100, 256]), new Solid(Col.White.WithAlpha(0.05f)), 1f, 3f);
        cv.Fill(new Ellipse(128, 112, 96, 100), new RadialGradient(128, 112, 100, k.Accent.WithAlpha(0.35f), k.Accent.WithAlpha(0f)));
        // A vignette keeps the corners dark, so the face is what the eye finds first.
        cv.FillAll(new RadialGradient(128, 120, 190, Col.Black.WithAlpha(0f), Col.Black.WithAlpha(0.45f)));
    }

    static void BossBackground(Canvas cv, in Look k)
    {
        var wine = Col.Hex(0x5A1020);
        cv.FillAll(new VGradient(0, 256, wine.Lighten(0.12f), wine.Darken(0.5f)));
        // Golden rays from behind the head.
        const int rays = 14;
        const float cx = 128, cy = 104, len = 260;
        for (int i = 0; i < rays; i++)
        {
            float a0 = MathF.PI * 2 * i / rays, a1 = a0 + MathF.PI / rays;
            var ray = new Polygon([cx, cy, cx + MathF.Cos(a0) * len, cy + MathF.Sin(a0) * len, cx + MathF.Cos(a1) * len, cy + MathF.Sin(a1) * len]);
            cv.Fill(ray, new Solid(BossGold.WithAlpha(0.22f)));
        }
        cv.Fill(new Ellipse(cx, cy, 110), new RadialGradient(cx, cy, 110, BossGold.WithAlpha(0.55f), BossGold.WithAlpha(0f)));
        cv.FillAll(new RadialGradient(128, 120, 200, Col.Black.WithAlpha(0f), Col.Black.WithAlpha(0.4f)));
    }

    static void LapelPin(Canvas cv)
    {
        var star = Polygon.Star(104, 216, 9, 4);
        cv.Fill(new Grow<Polygon>(star, 1.5f), new Solid(BossGold.Darken(0.55f)));
        cv.FillPolygon(star, BossGold.Lighten(0.35f), BossGold.Darken(0.1f));
    }

    static void GoldFrame(Canvas cv)
    {
        var edge = new RoundRect(3, 3, 250, 250, 16);
        cv.Fill(new Rim<RoundRect>(edge, 7f), new VGradient(0, 256, BossGold.Lighten(0.3f), BossGold.Darken(0.3f)));
        cv.Fill(new Rim<RoundRect>(new RoundRect(10, 10, 236, 236, 11), 1.5f), new Solid(BossGold.Darken(0.6f).WithAlpha(0.8f)));
    }

    static void Lid(Canvas cv, in Look k, float ex)
    {
        // The upper lid comes down over the top of the eye, with a dark line along its edge.
        var lid = new Intersect<Ellipse, HalfPlane>(new Ellipse(ex, 124, 8.5f, 10.5f), new HalfPlane(120.5f, false));
        cv.Fill(lid, new Solid(k.Skin.Darken(0.08f)));
        cv.Fill(new Capsule(ex - 8, 120.5f, ex + 8, 120.5f, 1.4f), new Solid(k.HairCol.Darken(0.5f)));
    }

    static void ScowlBrow(Canvas cv, in Look k, float ex, float side, Col brow)
    {
        // The inner ends come down towards the nose.
        float inner = 104 + 2 + 4 * k.Scowl, outer = 104 - 2 - 1.5f * k.Scowl;
        cv.Fill(new Capsule(ex - side * 8, inner, ex + side * 9, outer, k.Brow + 0.6f), new Solid(brow));
    }

    static void Smirk(Canvas cv, in Look k, Col lip)
    {
        float s = k.Part;
        var ink = new Solid(lip.Darken(0.15f));
        cv.Fill(new Capsule(128 - s * 11, 148, 128 + s * 4, 148.5f, 1.6f), ink);
        cv.Fill(new Capsule(128 + s * 4, 148.5f, 128 + s * 12, 143, 1.6f), ink);
    }

    static void Shades(Canvas cv, in Look k)
    {
        float g = k.EyeGap;
        var frame = Col.Hex(0x111118);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lens = new RoundRect(128 + side * g - 16, 112, 32, 22, 9, 9, 12, 12);
            cv.Fill(new Grow<RoundRect>(lens, 2.5f), new Solid(frame));
            cv.Fill(lens, new VGradient(112, 134, Col.Hex(0x3C3F58), Col.Hex(0x15161F)));
            // A glint across each lens.
            float lx = 128 + side * g - 8;
            cv.Fill(new Capsule(lx, 128, lx + 7, 116, 1.6f), new Solid(Col.White.WithAlpha(0.45f)));
        }
        cv.Line(128 - g + 16, 118, 128 + g - 16, 118, 3, frame);
    }
}
