/*
 * Registers the vehicle motifs by name and holds their painters, which stack flat shapes in a
 * 128-unit square with y growing downwards. MotifArt's static constructor calls AddVehicles; later
 * Icon sets the canvas transform, draws a ground shadow and runs the chosen painter with a Pen.
 * Painters work back to front, so the order of calls decides which part hides which. They keep no
 * state: wheels, windows and lamps come from small shared helpers, and outlines follow the pen's
 * O, so line weight suits the icon size.
 */
namespace Velmo.Engine.Art;

internal static partial class MotifArt
{
    /// <summary>
    /// Runs while the type initialises, so a name already taken makes Dictionary.Add throw and
    /// leaves MotifArt unusable. The order here is the order in Names. Names carry no underscore
    /// because Parse cuts at the last one: "kick_scooter" would be looked up as "kick".
    /// </summary>
    static void AddVehicles()
    {
        Add("bicycle", Bicycle);
        Add("kickScooter", KickScooter);
        Add("moped", Moped);
        Add("motorbike", Motorbike);
        Add("sedan", Sedan);
        Add("jeep", Jeep);
        Add("minivan", Minivan);
        Add("convertible", Convertible);
        Add("limousine", Limousine);
        Add("supercar", Supercar);
        Add("yacht", Yacht);
        Add("jet", Jet);
    }

    static readonly Col Glass = Col.Hex(0xBFE4FA);
    static readonly Col Tyre = Col.Hex(0x23232B);

    /// <summary>
    /// Spoked wheel of outer radius r. With r = 22 the metal ring has radius 16.5 and the spokes
    /// end at 16, just inside it, so r has to stay well above 6. Each spoke line runs through the
    /// centre from side to side, so three lines at 0, 60 and 120 degrees give six spokes.
    /// </summary>
    static void RingWheel(in Pen p, float x, float y, float r)
    {
        F(p, new Rim<Ellipse>(new Ellipse(x, y, r), 5.5f), Tyre);
        F(p, new Rim<Ellipse>(new Ellipse(x, y, r - 5.5f), 1.5f), Steel.Darken(0.3f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            Line(p, x - MathF.Cos(a) * (r - 6), y - MathF.Sin(a) * (r - 6), x + MathF.Cos(a) * (r - 6), y + MathF.Sin(a) * (r - 6), 1.4f, Steel.Darken(0.2f));
        }
        F(p, new Ellipse(x, y, 3), Steel);
    }

    /// <summary>
    /// The dark backing disc is larger than r by 0.6 of the outline width, which leaves an edge
    /// round the tyre: r = 14 with O = 2.5 gives 15.5. The hub scales with r, here to 6.3.
    /// </summary>
    static void SolidWheel(in Pen p, float x, float y, float r)
    {
        F(p, new Ellipse(x, y, r + p.O * 0.6f), Col.Hex(0x111118));
        p.Cv.FillCircle(x, y, r, Col.Hex(0x4A4A58), Tyre);
        p.Cv.FillCircle(x, y, r * 0.45f, Col.Hex(0xF2F4F7), Col.Hex(0xA8B0BA));
    }

    /// <summary>
    /// Takes the gradient's ends from the pane's own bounds, so tall and short panes both run from
    /// light to dark in full.
    /// </summary>
    static void Window(in Pen p, Polygon w) => p.Cv.Fill(w, new VGradient(w.Bounds.Y0, w.Bounds.Y1, Glass.Lighten(0.4f), Glass.Darken(0.15f)));

    /// <summary>
    /// front and rear are x positions. The cars point right, so front is the larger one, such as
    /// 116 against 12 for the minivan.
    /// </summary>
    static void Lights(in Pen p, float front, float rear, float y)
    {
        F(p, new Ellipse(front, y, 4.5f, 3.5f), Col.Hex(0xFFF2A8));
        F(p, new Ellipse(rear, y, 3, 3.5f), Col.Hex(0xFF5A4D));
    }

    static void Bicycle(in Pen p)
    {
        var frame = Col.Hex(0xFFC21F);
        RingWheel(p, 32, 88, 22);
        RingWheel(p, 96, 88, 22);
        // The frame's joints are repeated as literals: (56, 56) ends three strokes, (64, 88) three
        // and (88, 56) four, so a joint moves only if all of them change together.
        Stroke(p, 32, 88, 56, 56, 5, frame);
        Stroke(p, 56, 56, 88, 56, 5, frame);
        Stroke(p, 56, 56, 64, 88, 5, frame);
        Stroke(p, 64, 88, 32, 88, 5, frame);
        Stroke(p, 64, 88, 88, 56, 5, frame);
        Stroke(p, 88, 56, 96, 88, 5, frame);
        Stroke(p, 88, 56, 84, 40, 4, Steel);
        Stroke(p, 78, 40, 92, 38, 4, Ink);
        P(p, new RoundRect(46, 44, 20, 8, 4), Ink, 0);
        // The share bike's front basket.
        P(p, new RoundRect(92, 36, 24, 18, 4), Steel.Darken(0.1f), 0);
        for (int i = 0; i < 3; i++) Line(p, 97 + i * 7, 38, 97 + i * 7, 52, 1.4f, Steel.Darken(0.5f));
    }

    static void KickScooter(in Pen p)
    {
        var c = Col.Hex(0x35C7C0);
        SolidWheel(p, 30, 96, 11);
        SolidWheel(p, 98, 96, 11);
        P(p, new RoundRect(24, 82, 76, 10, 5), c);
        Stroke(p, 96, 86, 86, 24, 6, Steel);
        Stroke(p, 74, 22, 100, 22, 5, Ink);
        P(p, new RoundRect(92, 18, 12, 9, 4), Col.Hex(0x3B3B48), 0);
        F(p, new RoundRect(40, 86, 40, 2, 1), c.Darken(0.4f));
        P(p, new Ellipse(90, 40, 4), Col.Hex(0xFFF2A8), 0);
    }

    static void Moped(in Pen p)
    {
        var c = Col.Hex(0x7FD1FF);
        SolidWheel(p, 32, 94, 15);
        SolidWheel(p, 98, 94, 15);
        // Step-through body: the rear cowl, the floor and the front shield.
        var body = Poly(14, 78, 22, 56, 56, 56, 60, 80, 80, 80, 88, 36, 100, 36, 104, 88, 14, 88);
        // The wheels are already down, so the shadow falls on them and the body then hides their
        // tops.
        Shadow(p, body);
        P(p, new Grow<Polygon>(body, 2), c);
        P(p, new RoundRect(20, 46, 38, 12, 6), Ink, 0);
        Stroke(p, 92, 36, 86, 18, 4, Steel);
        Stroke(p, 78, 18, 96, 16, 4, Ink);
        P(p, new Ellipse(104, 46, 5), Col.Hex(0xFFF2A8), 0);
        P(p, new RoundRect(22, 30, 30, 16, 4), Col.Hex(0x4CC26B), 0);
    }

    static void Motorbike(in Pen p)
    {
        var c = Col.Hex(0x9C3A2E);
        RingWheel(p, 28, 90, 20);
        RingWheel(p, 100, 90, 20);
        Stroke(p, 28, 90, 58, 70, 5, Steel.Darken(0.2f));
        Stroke(p, 100, 90, 88, 44, 5, Steel);
        P(p, new RoundRect(46, 70, 34, 16, 6), Col.Hex(0x5A5F6A));
        // Teardrop tank, long seat, round lamp: a classic.
        P(p, new Ellipse(70, 60, 20, 12), c);
        F(p, new Ellipse(66, 56, 8, 3), Col.White.WithAlpha(0.5f));
        P(p, new RoundRect(26, 54, 34, 10, 5), Ink);
        Stroke(p, 80, 40, 100, 40, 4, Ink);
        P(p, new Ellipse(100, 54, 8), Steel.Lighten(0.3f));
        F(p, new Ellipse(102, 54, 4.5f), Col.Hex(0xFFF2A8));
        P(p, new Capsule(30, 84, 64, 86, 3), Steel, 0);
    }

    /// <summary>
    /// Leaves the drawing to GoodsArt.Car and passes on the outline width, so the car's line weight
    /// matches the rest.
    /// </summary>
    static void Sedan(in Pen p) => GoodsArt.Car(p.Cv, Col.Hex(0x3D8BFF), p.O);

    static void Jeep(in Pen p)
    {
        var c = Col.Hex(0x6E8B3D);
        // Spare wheel on the back, tall square body, roll bar.
        SolidWheel(p, 14, 72, 12);
        var body = new RoundRect(16, 52, 100, 38, 6);
        Shadow(p, body);
        P(p, body, c);
        P(p, Poly(28, 54, 34, 26, 84, 26, 90, 54), c.Lighten(0.05f));
        Window(p, Poly(38, 50, 42, 32, 58, 32, 58, 50));
        Window(p, Poly(64, 50, 64, 32, 80, 32, 84, 50));
        F(p, new RoundRect(18, 70, 96, 3, 1), c.Darken(0.4f));
        P(p, new RoundRect(104, 60, 14, 16, 3), Steel, 0);
        for (int i = 0; i < 3; i++) F(p, new RoundRect(107, 63 + i * 4, 8, 1.6f, 0.8f), Ink);
        SolidWheel(p, 38, 92, 16);
        SolidWheel(p, 94, 92, 16);
    }

    static void Minivan(in Pen p)
    {
        var c = Col.Hex(0xE9EDF2);
        var body = new RoundRect(8, 34, 112, 58, 14, 28, 10, 10);
        Shadow(p, body);
        P(p, body, c);
        Window(p, Poly(18, 60, 20, 42, 46, 42, 46, 60));
        Window(p, Poly(52, 60, 52, 42, 80, 42, 80, 60));
        Window(p, Poly(86, 60, 86, 42, 100, 42, 112, 60));
        // The sliding door's rail and a stripe.
        F(p, new RoundRect(50, 64, 2, 24, 1), c.Darken(0.4f));
        F(p, new RoundRect(10, 70, 108, 5, 0), Col.Hex(0x3D8BFF));
        Lights(p, 116, 12, 80);
        SolidWheel(p, 32, 94, 14);
        SolidWheel(p, 96, 94, 14);
    }

    static void Convertible(in Pen p)
    {
        var c = Col.Hex(0xE8453C);
        var body = new Grow<Polygon>(Poly(8, 66, 40, 60, 86, 60, 120, 70, 120, 88, 8, 88), 4);
        Shadow(p, body);
        // Seats and the raked windscreen above the open body.
        P(p, new RoundRect(38, 44, 14, 22, 5), Col.Hex(0x5A3A2E), 0);
        P(p, new RoundRect(58, 46, 14, 20, 5), Col.Hex(0x5A3A2E), 0);
        Window(p, Poly(80, 60, 86, 38, 90, 38, 88, 60));
        // The body comes after the seats and windscreen and hides their lower ends; painted
        // earlier, it would leave the seats standing in front of the door.
        P(p, body, c);
        F(p, new Capsule(14, 74, 114, 76, 0.9f), c.Darken(0.35f));
        Lights(p, 118, 10, 72);
        SolidWheel(p, 30, 90, 14);
        SolidWheel(p, 98, 90, 14);
    }

    static void Limousine(in Pen p)
    {
        var c = Col.Hex(0x2E2E3A);
        // One union instead of two plates, so the outline runs round cabin and chassis together,
        // with no seam where they overlap from y 60 to 68.
        var body = new Union<RoundRect, RoundRect>(new RoundRect(2, 60, 124, 26, 10), new RoundRect(18, 44, 90, 24, 10));
        Shadow(p, body);
        P(p, body, c);
        for (int i = 0; i < 4; i++) Window(p, Poly(24 + i * 21, 64, 24 + i * 21, 50, 40 + i * 21, 50, 40 + i * 21, 64));
        F(p, new Capsule(8, 72, 120, 72, 1), Gold.WithAlpha(0.8f));
        Lights(p, 122, 6, 68);
        SolidWheel(p, 22, 88, 12);
        SolidWheel(p, 104, 88, 12);
    }

    static void Supercar(in Pen p)
    {
        var c = Col.Hex(0xFFC21F);
        // A low wedge with a rear wing.
        P(p, new RoundRect(4, 50, 22, 6, 3), Ink, 0);
        Stroke(p, 16, 56, 18, 66, 3, Ink);
        var body = new Grow<Polygon>(Poly(8, 66, 44, 52, 64, 44, 84, 50, 124, 74, 122, 86, 8, 86), 3);
        Shadow(p, body);
        P(p, body, c);
        Window(p, Poly(50, 58, 64, 48, 80, 52, 92, 60));
        F(p, Poly(40, 78, 96, 76, 100, 82, 40, 84), c.Darken(0.4f));
        Lights(p, 120, 10, 76);
        SolidWheel(p, 30, 88, 14);
        SolidWheel(p, 100, 88, 14);
    }

    static void Yacht(in Pen p)
    {
        var hull = Col.Hex(0xF7F9FC);
        F(p, new RoundRect(0, 94, 128, 20, 8), Col.Hex(0x6FB8FF).WithAlpha(0.6f));
        P(p, new RoundRect(40, 36, 42, 20, 6), hull);
        Window(p, Poly(46, 52, 48, 42, 76, 42, 76, 52));
        // Each tier overlaps the one before by a few units: this deck starts at y 52 over a cabin
        // ending at 56, and the hull at 70 over a deck ending at 72. Without the overlap a gap
        // could show between them.
        P(p, new RoundRect(26, 52, 70, 20, 6), hull);
        for (int i = 0; i < 4; i++) Window(p, Poly(34 + i * 15, 66, 34 + i * 15, 58, 44 + i * 15, 58, 44 + i * 15, 66));
        var body = Poly(6, 70, 122, 70, 104, 100, 20, 100);
        Shadow(p, body);
        P(p, new Grow<Polygon>(body, 2), hull);
        F(p, Poly(12, 82, 118, 82, 113, 88, 15, 88), Col.Hex(0x1F3A68));
        Stroke(p, 60, 36, 60, 16, 3, Steel);
        F(p, Poly(60, 16, 78, 22, 60, 28), Red);
        F(p, new WaveBand(104, 3, 22, 0, 2, 0, 128), Col.White.WithAlpha(0.8f));
    }

    static void Jet(in Pen p)
    {
        var white = Col.Hex(0xF4F6FA);
        P(p, new Grow<Polygon>(Poly(64, 66, 80, 66, 48, 106, 38, 106), 2), white.Darken(0.1f));
        P(p, new Grow<Polygon>(Poly(12, 56, 20, 24, 30, 24, 40, 56), 2), Col.Hex(0x3D6FD8));
        // The nose ellipse shares the fuselage's centre line, y 61, and its half height of 11, so
        // the two meet flush and read as one hull.
        var body = new Union<RoundRect, Ellipse>(new RoundRect(10, 50, 100, 22, 11), new Ellipse(110, 61, 16, 11));
        Shadow(p, body);
        P(p, body, white);
        Window(p, Poly(108, 56, 116, 55, 122, 60, 108, 60));
        for (int i = 0; i < 6; i++) F(p, new Ellipse(36 + i * 11, 58, 3, 3.5f), Col.Hex(0x6FB0E8));
        F(p, new RoundRect(12, 66, 108, 3, 1.5f), Gold);
        // The near wing goes over the hull, while the far wing was painted before it. The
        // portholes at x 58 and 69 end up behind this wing.
        P(p, new Grow<Polygon>(Poly(58, 62, 78, 62, 40, 24, 30, 24), 2), white.Darken(0.05f));
        P(p, new RoundRect(50, 74, 26, 10, 5), Steel, 0);
    }
}
