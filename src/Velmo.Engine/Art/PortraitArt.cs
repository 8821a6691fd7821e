/*
 * Draws busts in two stages: the Look constructor turns a seeded ArtRandom and a PortraitLook into
 * a fixed set of choices, then the painting methods turn that Look into layered shapes on a
 * 256-unit square. Portrait and Rival create the canvas and return a Sprite, while Paint draws
 * through a transform the caller has already set. The same ArtRandom passes by reference from Look
 * into the backdrop, so adding, removing or reordering a draw changes existing pictures. Bust
 * paints from back to front, and its helpers count on later layers to hide parts of earlier ones.
 */
namespace Velmo.Engine.Art;

/// <summary>
/// Stylised busts for heads, roles, partners and assistants: gender, age and hair as content fixes them, every
/// other choice seeded from the model number.
/// </summary>
internal static partial class PortraitArt
{
    /// <summary>
    /// Side of the square the coordinates are written for, with x 128 as the line of symmetry. The
    /// painters here use 128 and 256 as literals, so a change to this constant does not rescale
    /// them.
    /// </summary>
    public const float Design = 256f;

    /// <summary>
    /// The order is a contract: Look casts a random 0 to 5 to this type, and also casts a
    /// PortraitHair value less one, so there 1 has to mean Short and 6 Spiky.
    /// </summary>
    internal enum Hair
    {
        Short,
        Long,
        Bob,
        Ponytail,
        Bun,
        Spiky,
    }

    internal enum Clothes
    {
        Tee,
        Suit,
        Hoodie,
    }

    internal enum Extra
    {
        None,
        Glasses,
        Earrings,
        Beanie,
        Cap,
        Shades,
    }

    static readonly Col[] Skins =
    [
        Col.Hex(0xFFE3CC), Col.Hex(0xF9D2B3), Col.Hex(0xEDB98F), Col.Hex(0xD69E72), Col.Hex(0xA8714A), Col.Hex(0x7C5236),
    ];

    // Natural shades come up most often; silver and the bright dyes now and then.
    internal static readonly Col[] Hairs =
    [
        Col.Hex(0x2E2630), Col.Hex(0x2E2630), Col.Hex(0x3F2C24), Col.Hex(0x3F2C24), Col.Hex(0x6B4230), Col.Hex(0x6B4230),
        Col.Hex(0x9A5B34), Col.Hex(0xE2B865), Col.Hex(0xB8472E), Col.Hex(0xC9CBD6), Col.Hex(0xEE8DB4), Col.Hex(0x5A6FD0),
    ];

    /// <summary>
    /// Index of silver in Hairs. Look also relies on the layout around it: entries 0 to 5 serve as
    /// replacement shades and those above 6 are refused to adults, so reordering the array means
    /// checking these tests.
    /// </summary>
    internal const int SilverHair = 9;

    static readonly Col[] Eyes = [Col.Hex(0x2B1E1E), Col.Hex(0x3B2A1C), Col.Hex(0x1F3550), Col.Hex(0x24452E)];

    /// <summary>Everything that makes one character, decided once from the seed.</summary>
    internal readonly struct Look
    {
        public readonly Col Skin, HairCol, Cloth, Accent, Bg, Eye;
        public readonly Hair Hair;
        public readonly Clothes Clothes;
        public readonly Extra Extra;
        /// <summary>
        /// FaceW and FaceH are the radii of the face ellipse, and EyeGap is the distance from the
        /// centre line to each eye. Part is 1 or -1 and picks the side for the parting, ponytail,
        /// cap brim and smirk.
        /// </summary>
        public readonly float FaceW, FaceH, EyeGap, Part;
        public readonly int Mouth;
        public readonly bool Blush, Lashes, Lines;
        public readonly float Brow;
        /// <summary>How far the brows slant down to the nose: 0 for a friendly face, up to 1 for a glare.</summary>
        public readonly float Scowl;
        /// <summary>Heavy upper lids: a sizing-up look.</summary>
        public readonly bool Lidded;
        public readonly bool Rival;

        /// <summary>
        /// Every draw up to pick happens whatever fixedLook holds, so a partner's backdrop circles
        /// stay put when gender, age or hair is fixed. The overrides reuse pick and draw nothing
        /// more. The rival draws come after that, and the boss branch adds none, which gives a boss
        /// the same face as the rival of that number.
        /// </summary>
        public Look(ref ArtRandom r, PortraitLook fixedLook, bool rival = false, bool boss = false)
        {
            Skin = r.Pick(Skins);
            HairCol = r.Pick(Hairs);
            Hair = (Hair)r.Below(6);
            Clothes = (Clothes)r.Below(3);
            float ch = r.Range(0, 360);
            Cloth = Col.FromHsv(ch, r.Range(0.35f, 0.7f), r.Range(0.55f, 0.9f));
            // The accent lies 120 to 240 degrees round from the clothes' hue, so the two contrast.
            // The sum can pass 360, as 300 + 200 = 500 does, so FromHsv has to accept such hues.
            Accent = Col.FromHsv(ch + r.Range(120, 240), 0.65f, 0.9f);
            float bh = r.Range(0, 360);
            Bg = Col.FromHsv(bh, r.Range(0.22f, 0.4f), 0.97f);
            Eye = r.Pick(Eyes);
            float e = r.NextFloat();
            // One draw against rising limits: 45% nothing, 17% glasses, 15% earrings, 12% beanie
            // and the last 11% a cap.
            Extra = e < 0.45f ? Extra.None : e < 0.62f ? Extra.Glasses : e < 0.77f ? Extra.Earrings : e < 0.89f ? Extra.Beanie : Extra.Cap;
            // Hats flatten buns and spikes, so those keep their hair visible instead.
            if (Hair is Hair.Bun or Hair.Spiky && (Extra is Extra.Beanie or Extra.Cap)) Extra = Extra.Earrings;
            FaceW = r.Range(49, 55);
            FaceH = r.Range(57, 63);
            EyeGap = r.Range(19, 23);
            Part = r.Chance(0.5f) ? 1 : -1;
            Mouth = r.Below(3);
            Blush = r.Chance(0.75f);
            Lashes = r.Chance(0.5f);
            Brow = 2.2f;
            // Drawn after the seeded choices so a portrait without a fixed look keeps the face it always had.
            float pick = r.NextFloat();
            var gender = fixedLook.Gender;
            // A fixed style wins over gender. Otherwise gender replaces only a style outside its
            // set, and keeps the seeded one when it fits.
            if (fixedLook.Hair != PortraitHair.Any) Hair = (Hair)((int)fixedLook.Hair - 1);
            else if (gender == PortraitGender.Female && Hair is Hair.Short or Hair.Spiky)
                Hair = pick < 0.3f ? Hair.Long : pick < 0.55f ? Hair.Bob : pick < 0.8f ? Hair.Ponytail : Hair.Bun;
            else if (gender == PortraitGender.Male && Hair is not (Hair.Short or Hair.Spiky))
                Hair = pick < 0.65f ? Hair.Short : Hair.Spiky;
            if (gender == PortraitGender.Female)
            {
                Lashes = true;
                FaceW = MathF.Min(FaceW, 52);
            }
            else if (gender == PortraitGender.Male)
            {
                Lashes = false;
                // pick also chose any replacement hair, so these outcomes go together: a man whose
                // seeded bun is replaced at pick 0.1 gets Short hair and a blush.
                Blush = pick < 0.2f;
                Brow = 3.2f;
                FaceW = MathF.Max(FaceW, 52) + 1.5f;
                if (Extra == Extra.Earrings) Extra = Extra.None;
            }
            switch (fixedLook.Age)
            {
                case PortraitAge.Senior:
                    HairCol = pick < 0.5f ? Col.Hex(0xC9CBD6) : Col.Hex(0xE9E9EF);
                    Lines = true;
                    if (Extra is Extra.Beanie or Extra.Cap or Extra.None && pick < 0.6f) Extra = Extra.Glasses;
                    if (Clothes == Clothes.Hoodie) Clothes = Clothes.Suit;
                    break;
                // IndexOf returns the first match, and a colour at 7 to 11 is replaced from the
                // first six: pick 0.5 gives index 3.
                case PortraitAge.Adult:
                    // Grown-ups keep to natural shades.
                    if (Array.IndexOf(Hairs, HairCol) > 6) HairCol = Hairs[(int)(pick * 6)];
                    break;
                case PortraitAge.Young:
                    // Silver reads as old age on a young face; the bright dyes stay.
                    if (Array.IndexOf(Hairs, HairCol) == SilverHair) HairCol = Hairs[(int)(pick * 6)];
                    break;
            }
            // Checked again because a fixed style or a gender swap may have put a bun or spikes
            // under a hat since the first test. Men get nothing here, as their earrings were
            // removed above.
            if (Hair is Hair.Bun or Hair.Spiky && (Extra is Extra.Beanie or Extra.Cap)) Extra = gender == PortraitGender.Male ? Extra.None : Extra.Earrings;
            // Partners stop here with Scowl 0 and Lidded false, the defaults that keep Features on
            // its friendly brow and open eyes.
            if (!rival) return;
            // Rivals: drawn after every partner choice, so the partners' faces stay as they were.
            Rival = true;
            Blush = false;
            Scowl = r.Range(0.45f, 1f);
            Lidded = r.Chance(0.6f);
            Mouth = r.Chance(0.65f) ? SmirkMouth : 0;
            // Business people: mostly in suits; the young ones may keep their street clothes.
            if (fixedLook.Age != PortraitAge.Young || r.Chance(0.5f)) Clothes = Clothes.Suit;
            if (Clothes == Clothes.Suit && Extra is Extra.Beanie or Extra.Cap) Extra = Extra.None;
            // The clothes test above takes a draw for Young rivals alone, as || stops early for
            // other ages. From here on, then, the same n can give different shades and colours to
            // a young rival and an older one.
            float shades = r.NextFloat();
            if (shades < 0.3f) Extra = Extra.Shades;
            Cloth = Col.FromHsv(r.Range(0, 360), r.Range(0.15f, 0.45f), r.Range(0.3f, 0.6f));
            Accent = Col.FromHsv(r.Pick(RivalAccentHues), 0.8f, 0.85f);
            Bg = Col.FromHsv(r.Pick(RivalBackdropHues), r.Range(0.45f, 0.65f), r.Range(0.32f, 0.45f));
            if (!boss) return;
            // The boss of a stage always dresses the part: a dark suit with a gold tie.
            Clothes = Clothes.Suit;
            Cloth = Cloth.Darken(0.3f);
            Accent = BossGold;
            if (Extra is Extra.Beanie or Extra.Cap or Extra.Earrings) Extra = Extra.None;
        }
    }

    public static Sprite Portrait(string path, string family, int n, PortraitLook fixedLook = default)
    {
        bool head = family == "head";
        int size = head ? 128 : 256;
        var cv = new Canvas(size, size);
        // Scales by 0.7 and puts design point (128, 118) at pixel (64, 66). The 128-pixel picture
        // then shows about x 37 to 219 and y 24 to 207: the head and the top of the shoulders.
        if (head) cv.SetTransform(0.7f, 64 - 128 * 0.7f, 66 - 118 * 0.7f);
        else cv.SetTransform(1f);
        // A head is the close-up of the role with the same number.
        Paint(cv, head ? "role" : family, n, fixedLook);
        return cv.ToSprite(path);
    }

    /// <summary>An opponent's portrait: a rival, or a stage's boss drawn larger and marked in gold.</summary>
    public static Sprite Rival(string path, int n, PortraitLook fixedLook, bool boss)
    {
        var cv = new Canvas(256, 256);
        PaintRival(cv, n, fixedLook, boss);
        return cv.ToSprite(path);
    }

    /// <summary>The choices portrait <paramref name="n"/> of <paramref name="family"/> is drawn with.</summary>
    internal static Look LookOf(string family, int n, PortraitLook fixedLook)
    {
        // Repeats the first two steps of Paint, so the result matches what Paint draws. The two
        // have to seed and build the Look in the same way.
        var rng = ArtRandom.For(family, n);
        return new Look(ref rng, fixedLook);
    }

    /// <summary>Paints the 256-unit portrait through the canvas's transform.</summary>
    public static void Paint(Canvas cv, string family, int n, PortraitLook fixedLook)
    {
        var rng = ArtRandom.For(family, n);
        var look = new Look(ref rng, fixedLook);
        Background(cv, look, ref rng);
        Bust(cv, look);
    }

    static void Background(Canvas cv, in Look k, ref ArtRandom r)
    {
        cv.FillAll(new VGradient(0, 256, k.Bg.Lighten(0.35f), k.Bg.Darken(0.08f)));
        cv.Fill(new Ellipse(128, 122, 104), new RadialGradient(128, 110, 104, Col.White.WithAlpha(0.55f), Col.White.WithAlpha(0.1f)));
        // Each circle takes four draws in the order x, y, radius, opacity. The softness is
        // multiplied by the canvas scale so the blur keeps its proportion in the smaller head
        // picture.
        for (int i = 0; i < 5; i++)
        {
            float x = r.Range(0, 256), y = r.Range(0, 200), rad = r.Range(10, 28);
            cv.Fill(new Ellipse(x, y, rad), new Solid(Col.White.WithAlpha(r.Range(0.12f, 0.25f))), 1f, 2f * cv.Scale);
        }
    }

    static void Bust(Canvas cv, in Look k)
    {
        var hairC = k.HairCol;
        var skinEdge = k.Skin.Darken(0.4f);

        BackHair(cv, k);

        // Neck, with the chin's shadow on it.
        var neck = new RoundRect(108, 150, 40, 64, 14);
        cv.Fill(new Grow<RoundRect>(neck, 2), new Solid(skinEdge));
        cv.Fill(neck, new Solid(k.Skin.Darken(0.1f)));
        cv.Fill(new Intersect<RoundRect, Ellipse>(neck, new Ellipse(128, 170, 40, 18)), new Solid(k.Skin.Darken(0.28f)));

        Body(cv, k);
        // Needs the body below it and the ears and face above it: the locks lie on the shoulders,
        // but behind the cheeks.
        if (k.Hair == Hair.Long) LongStrands(cv, k);

        // Ears.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float ex = 128 + side * (k.FaceW + 1);
            var ear = new Ellipse(ex, 124, 10, 14);
            cv.Fill(new Grow<Ellipse>(ear, 2), new Solid(skinEdge));
            cv.Fill(ear, new Solid(k.Skin.Darken(0.05f)));
            cv.Fill(new Ellipse(ex + side * 1.5f, 125, 5, 8), new Solid(k.Skin.Darken(0.22f)));
            if (k.Extra == Extra.Earrings)
            {
                cv.FillCircle(ex, 143, 5, Col.Hex(0x8A5A10));
                cv.FillCircle(ex, 143, 4, Col.Hex(0xFFE58A), Col.Hex(0xE0A32A));
            }
        }

        var face = new Ellipse(128, 116, k.FaceW, k.FaceH);
        cv.Fill(new Grow<Ellipse>(face, 2), new Solid(skinEdge));
        cv.Fill(face, new VGradient(56, 176, k.Skin.Lighten(0.12f), k.Skin));
        Features(cv, k);
        FrontHair(cv, k, hairC);
        Accessory(cv, k);
    }

    static void Body(Canvas cv, in Look k)
    {
        // Runs to y 306, past the 256-unit square, so no lower outline shows in a full portrait.
        // Suits are darkened first, and the highlights, folds and lapels below derive from that c.
        var body = new RoundRect(34, 196, 188, 110, 74, 74, 0, 0);
        var c = k.Clothes == Clothes.Suit ? k.Cloth.Darken(0.35f) : k.Cloth;
        cv.Fill(new Grow<RoundRect>(body, 2), new Solid(c.Darken(0.55f)));
        cv.Fill(body, new VGradient(196, 256, c.Lighten(0.15f), c.Darken(0.1f)));
        cv.TopHighlight(body, 2.5f, Col.White.WithAlpha(0.35f));
        switch (k.Clothes)
        {
            case Clothes.Tee:
            {
                // The body has covered the neck, so the collar opening is painted back in the
                // neck's own shade. Clipping to the body keeps just the part below y 196; the
                // grown copy under it becomes the collar band.
                var hole = new Intersect<RoundRect, Ellipse>(body, new Ellipse(128, 196, 26, 17));
                cv.Fill(new Grow<Intersect<RoundRect, Ellipse>>(hole, 3), new Solid(c.Darken(0.3f)));
                cv.Fill(hole, new Solid(k.Skin.Darken(0.1f)));
                cv.Fill(new Capsule(90, 232, 90, 262, 0.8f), new Solid(c.Darken(0.2f)));
                cv.Fill(new Capsule(166, 232, 166, 262, 0.8f), new Solid(c.Darken(0.2f)));
                break;
            }
            case Clothes.Suit:
            {
                // Layers count here: shirt, tie with its edge, knot, then the lapels, which
                // overlap the shirt's sides and the tie's lower edges. The lapels mirror each
                // other, so matching x values add up to 256.
                var shirt = new Polygon([100, 196, 156, 196, 128, 256]);
                cv.Fill(new Intersect<RoundRect, Polygon>(body, shirt), new Solid(Col.Hex(0xF7F7FA)));
                var tie = new Polygon([122, 204, 134, 204, 138, 246, 128, 256, 118, 246]);
                cv.Fill(new Grow<Polygon>(tie, 1.5f), new Solid(k.Accent.Darken(0.5f)));
                cv.FillPolygon(tie, k.Accent.Lighten(0.2f), k.Accent.Darken(0.1f));
                cv.FillRoundRect(119, 198, 18, 9, 3, k.Accent.Darken(0.15f));
                var lapelL = new Polygon([96, 196, 108, 196, 126, 250, 110, 232]);
                var lapelR = new Polygon([160, 196, 148, 196, 130, 250, 146, 232]);
                cv.Fill(lapelL, new Solid(c.Darken(0.25f)));
                cv.Fill(lapelR, new Solid(c.Darken(0.25f)));
                break;
            }
            default:
            {
                // Hood lying round the neck, with drawstrings.
                var hood = new Arc(128, 190, 34, 0.05f * MathF.PI, 0.95f * MathF.PI, 9);
                cv.Fill(new Grow<Arc>(hood, 2), new Solid(c.Darken(0.5f)));
                cv.Fill(hood, new VGradient(180, 234, c.Lighten(0.2f), c.Darken(0.1f)));
                cv.Line(116, 222, 114, 250, 3, Col.White.WithAlpha(0.9f));
                cv.Line(140, 222, 142, 250, 3, Col.White.WithAlpha(0.9f));
                break;
            }
        }
    }

    static void Features(Canvas cv, in Look k)
    {
        float g = k.EyeGap;
        var ink = k.HairCol.Darken(0.45f);
        if (k.Blush)
        {
            var blush = new Solid(Col.Hex(0xFF7A8A, 0.3f));
            cv.Fill(new Ellipse(128 - g - 12, 142, 11, 6.5f), blush, 1f, 3f * cv.Scale);
            cv.Fill(new Ellipse(128 + g + 12, 142, 11, 6.5f), blush, 1f, 3f * cv.Scale);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float ex = 128 + side * g;
            cv.Fill(new Ellipse(ex, 124, 7, 9), new VGradient(115, 133, k.Eye, k.Eye.Lighten(0.25f)));
            cv.FillCircle(ex + 2.2f, 120.5f, 2.8f, Col.White);
            cv.FillCircle(ex - 2.4f, 128, 1.3f, Col.White.WithAlpha(0.8f));
            if (k.Lashes) cv.Fill(new Arc(ex, 125, 10, -MathF.PI * 0.82f, -MathF.PI * 0.18f, 1.4f), new Solid(ink));
            if (k.Lidded) Lid(cv, k, ex);
            float bx = ex, by = 104;
            var brow = k.Lines ? k.HairCol.Darken(0.45f) : k.HairCol.Darken(0.2f);
            if (k.Scowl > 0) ScowlBrow(cv, k, ex, side, brow);
            else cv.Fill(new Capsule(bx - 8, by + 1.5f, bx + 8, by - 1.5f * side * side, k.Brow), new Solid(brow));
            if (k.Lines)
            {
                // Laughter lines at the eyes' outer corners.
                var line = new Solid(k.Skin.Darken(0.4f));
                cv.Fill(new Capsule(ex + side * 12, 120, ex + side * 17, 118, 0.9f), line);
                cv.Fill(new Capsule(ex + side * 12, 126, ex + side * 17, 128, 0.9f), line);
            }
        }
        if (k.Lines)
        {
            var fold = new Solid(k.Skin.Darken(0.32f));
            cv.Fill(new Arc(128 - 20, 128, 16, 0.55f * MathF.PI, 0.85f * MathF.PI, 1f), fold);
            cv.Fill(new Arc(128 + 20, 128, 16, 0.15f * MathF.PI, 0.45f * MathF.PI, 1f), fold);
            cv.Fill(new Capsule(114, 92, 142, 92, 0.9f), fold);
        }
        cv.Fill(new Arc(128, 136, 4, 0.2f * MathF.PI, 0.8f * MathF.PI, 1.2f), new Solid(k.Skin.Darken(0.35f)));
        var lip = Col.Hex(0xA8443E);
        // Partners get 0 to 2 and rivals 0 or SmirkMouth, so the default case is the small round
        // mouth of value 2.
        switch (k.Mouth)
        {
            case 0:
                cv.Fill(new Arc(128, 141, 11, 0.28f * MathF.PI, 0.72f * MathF.PI, 1.6f), new Solid(lip));
                break;
            case 1:
            {
                // Keeps the lower half of an ellipse as a flat-topped open mouth. The tongue is
                // clipped to the same shape, so of its span from y 156 to 164 only the part down
                // to 159 shows.
                var open = new Intersect<Ellipse, HalfPlane>(new Ellipse(128, 150, 10, 9), new HalfPlane(150, true));
                cv.Fill(new Grow<Intersect<Ellipse, HalfPlane>>(open, 1), new Solid(lip.Darken(0.3f)));
                cv.Fill(open, new Solid(Col.Hex(0x7A2630)));
                cv.Fill(new Intersect<Intersect<Ellipse, HalfPlane>, Ellipse>(open, new Ellipse(128, 160, 7, 4)), new Solid(Col.Hex(0xF08A8A)));
                break;
            }
            case SmirkMouth:
                Smirk(cv, k, lip);
                break;
            default:
                cv.Fill(new Ellipse(128, 151, 4.5f, 3.5f), new Solid(lip));
                break;
        }
    }

    /// <summary>
    /// Short and Spiky have no case: they show nothing behind the head, and FrontHair draws all of
    /// their hair.
    /// </summary>
    static void BackHair(Canvas cv, in Look k)
    {
        var c = k.HairCol;
        switch (k.Hair)
        {
            case Hair.Long:
                HairFill(cv, new RoundRect(62, 64, 132, 150, 64, 64, 30, 30), c);
                break;
            case Hair.Bob:
                HairFill(cv, new RoundRect(64, 66, 128, 112, 60, 60, 26, 26), c);
                break;
            case Hair.Ponytail:
            {
                // With s = 1 the tail's two ellipses centre on x 200 and 208, with s = -1 on 56
                // and 48. The tie is painted after the tail so that it lies on top.
                float s = k.Part;
                // Tied high at the back, swinging out past one cheek.
                var tail = new Union<Rotate<Ellipse>, Rotate<Ellipse>>(
                    new Rotate<Ellipse>(new Ellipse(128 + s * 72, 112, 19, 42), 128 + s * 72, 112, -s * 0.45f),
                    new Rotate<Ellipse>(new Ellipse(128 + s * 80, 150, 12, 26), 128 + s * 80, 150, -s * 0.15f));
                HairFill(cv, tail, c);
                cv.FillCircle(128 + s * 58, 78, 8.5f, k.Accent.Darken(0.5f));
                cv.FillCircle(128 + s * 58, 78, 7, k.Accent.Lighten(0.2f), k.Accent.Darken(0.2f));
                break;
            }
            case Hair.Bun:
                HairFill(cv, new Ellipse(128, 44, 28), c);
                cv.Fill(new Rim<Ellipse>(new Ellipse(128, 44, 20), 2f), new Solid(c.Darken(0.35f).WithAlpha(0.6f)));
                break;
        }
    }

    static void LongStrands(Canvas cv, in Look k)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var strand = new RoundRect(side < 0 ? 66 : 164, 110, 26, 122, 12, 12, 13, 13);
            HairFill(cv, strand, k.HairCol);
        }
    }

    static void FrontHair(Canvas cv, in Look k, Col c)
    {
        float fw = k.FaceW, s = k.Part;
        // Hair starts as a cap a little larger than the face: with FaceW 52 and FaceH 60 it spans
        // x 67 to 189 and tops out at y 46, 10 above the face. Each style then subtracts a bare
        // area to form its hairline.
        var cap = new Ellipse(128, 104, fw + 9, k.FaceH - 2);
        switch (k.Hair)
        {
            case Hair.Short:
            {
                // The bare ellipse sits 10 units towards the parting, which sweeps the fringe to
                // one side. The half-plane cuts away what the subtraction leaves beside the jaw
                // below y 130.
                var bare = new Ellipse(128 + s * 10, 142, fw + 4, 54);
                HairFill(cv, new Intersect<Subtract<Ellipse, Ellipse>, HalfPlane>(new Subtract<Ellipse, Ellipse>(cap, bare), new HalfPlane(130, false)), c);
                break;
            }
            case Hair.Bob:
            {
                // The cover is wider than the bare area by 16 on each side, which forms two panels
                // over the ears down to y 174.
                var bare = new RoundRect(128 - fw + 6, 92, 2 * fw - 12, 120, 34, 34, 40, 40);
                var cover = new Union<Ellipse, RoundRect>(cap, new RoundRect(128 - fw - 10, 96, 2 * fw + 20, 78, 22));
                HairFill(cv, new Subtract<Union<Ellipse, RoundRect>, RoundRect>(cover, bare), c);
                break;
            }
            case Hair.Long:
            {
                var bare = new Rotate<Ellipse>(new Ellipse(128 + s * 6, 144, fw - 2, 58), 128, 144, s * 0.12f);
                HairFill(cv, new Subtract<Ellipse, Rotate<Ellipse>>(cap, bare), c);
                break;
            }
            case Hair.Ponytail:
            {
                var bare = new Ellipse(128 - s * 4, 146, fw + 2, 58);
                HairFill(cv, new Intersect<Subtract<Ellipse, Ellipse>, HalfPlane>(new Subtract<Ellipse, Ellipse>(cap, bare), new HalfPlane(126, false)), c);
                break;
            }
            case Hair.Bun:
            {
                // Two overlapping ellipses leave a point of hair between them: with FaceW 52 the
                // hairline is at y 90 above x 108 and 148 and dips to about 98 in the middle.
                var bare = new Union<Ellipse, Ellipse>(new Ellipse(108, 142, fw - 14, 52), new Ellipse(148, 142, fw - 14, 52));
                HairFill(cv, new Intersect<Subtract<Ellipse, Union<Ellipse, Ellipse>>, HalfPlane>(
                    new Subtract<Ellipse, Union<Ellipse, Ellipse>>(cap, bare), new HalfPlane(124, false)), c);
                break;
            }
            default:
            {
                // Spikes around the crown; the polygon is built once per picture.
                const int tips = 9;
                // Room for tips * 2 + 1 ring points and two closing corners, two floats each: 9
                // tips give 21 points and 42 floats. Another corner needs 2 more.
                var xy = new float[(tips * 2 + 1) * 2 + 4];
                int i = 0;
                for (int t = 0; t <= tips * 2; t++)
                {
                    // Sweeps over the top of the head from 1.02 pi to 1.98 pi. Odd t are tips and
                    // even t valleys, so t = 9 points straight up: with FaceW 52 its radius is 78
                    // and its y is 26.
                    float a = MathF.PI * (1.02f + 0.96f * t / (tips * 2));
                    float r = t % 2 == 0 ? fw + 6 : fw + 26;
                    xy[i++] = 128 + MathF.Cos(a) * r * 1.05f;
                    xy[i++] = 104 + MathF.Sin(a) * r;
                }
                xy[i++] = 128 + fw + 6;
                xy[i++] = 120;
                xy[i++] = 128 - fw - 6;
                xy[i] = 120;
                var crown = new Union<Ellipse, Polygon>(cap, new Polygon(xy));
                var bare = new Polygon([128 - fw, 170, 128 - fw + 2, 104, 112, 92, 120, 102, 130, 90, 140, 101, 150, 91, 128 + fw - 2, 104, 128 + fw, 170]);
                HairFill(cv, new Intersect<Subtract<Union<Ellipse, Polygon>, Grow<Polygon>>, HalfPlane>(
                    new Subtract<Union<Ellipse, Polygon>, Grow<Polygon>>(crown, new Grow<Polygon>(bare, 3)), new HalfPlane(124, false)), c);
                break;
            }
        }
        // Shine across the crown.
        var shine = new Intersect<Arc, Ellipse>(new Arc(128, 110, fw - 4, -MathF.PI * 0.78f, -MathF.PI * 0.42f, 3f), cap);
        cv.Fill(shine, new Solid(Col.White.WithAlpha(0.3f)));
    }

    static void HairFill<TS>(Canvas cv, in TS shape, Col c) where TS : struct, IShape
    {
        // The ramp stops 140 units below the top even on taller shapes: long back hair from y 64
        // to 214 reaches its dark end at 204 and stays flat from there.
        var b = shape.Bounds;
        cv.Fill(new Grow<TS>(shape, 2), new Solid(c.Darken(0.55f)));
        cv.Fill(shape, new VGradient(b.Y0, MathF.Min(b.Y1, b.Y0 + 140), c.Lighten(0.22f), c.Darken(0.12f)));
    }

    /// <summary>
    /// Comes last in Bust so hats and frames lie over the front hair. None and Earrings have no
    /// case; the earrings were painted with the ears.
    /// </summary>
    static void Accessory(Canvas cv, in Look k)
    {
        switch (k.Extra)
        {
            case Extra.Glasses:
            {
                var frame = k.Cloth.Darken(0.6f);
                float g = k.EyeGap;
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var lens = new RoundRect(128 + side * g - 15, 111, 30, 26, 10);
                    cv.Fill(lens, new Solid(Col.White.WithAlpha(0.18f)));
                    cv.Fill(new Rim<RoundRect>(lens, 3f), new Solid(frame));
                }
                // The bridge spans from one lens's inner edge to the other's, 122 to 134 at EyeGap
                // 21. EyeGap has to stay above 15, half a lens, or the lenses would overlap.
                cv.Line(128 - g + 15, 121, 128 + g - 15, 121, 3, frame);
                break;
            }
            case Extra.Beanie:
            {
                // The dome tops out at y 36, above the hair cap, which reaches 43 at the tallest
                // face. The band follows the dome to hide its cut edge at y 92.
                var dome = new Intersect<Ellipse, HalfPlane>(new Ellipse(128, 92, k.FaceW + 12, 56), new HalfPlane(92, false));
                Style.Plate(cv, dome, k.Accent, 2f, 2.5f, 0.55f);
                var band = new RoundRect(128 - k.FaceW - 14, 76, 2 * k.FaceW + 28, 22, 10);
                Style.Plate(cv, band, k.Accent.Darken(0.15f), 2f, 2f, 0.55f);
                for (float x = 128 - k.FaceW - 4; x < 128 + k.FaceW + 8; x += 10)
                    cv.Fill(new Capsule(x, 81, x, 93, 1.2f), new Solid(k.Accent.Darken(0.35f).WithAlpha(0.6f)));
                Style.Plate(cv, new Ellipse(128, 36, 12), k.Accent.Lighten(0.4f), 2f, 2f, 0.5f);
                break;
            }
            case Extra.Cap:
            {
                float s = k.Part;
                // Part turns the brim to one side. It goes before the dome, so the dome hides its
                // inner part.
                var brim = new Rotate<Ellipse>(new Ellipse(128 + s * 34, 88, 54, 10), 128 + s * 34, 88, s * 0.08f);
                Style.Plate(cv, brim, k.Accent.Darken(0.2f), 2f, 0f, 0.55f);
                var dome = new Intersect<Ellipse, HalfPlane>(new Ellipse(128, 92, k.FaceW + 10, 54), new HalfPlane(90, false));
                Style.Plate(cv, dome, k.Accent, 2f, 2.5f, 0.55f);
                cv.FillCircle(128, 40, 5, k.Accent.Darken(0.3f));
                cv.Fill(new Intersect<Ellipse, Ellipse>(new Ellipse(128, 92, k.FaceW + 8, 52), new Ellipse(128, 64, 22, 18)),
                    new Solid(Col.White.WithAlpha(0.85f)));
                break;
            }
            case Extra.Shades:
                Shades(cv, k);
                break;
        }
    }
}
