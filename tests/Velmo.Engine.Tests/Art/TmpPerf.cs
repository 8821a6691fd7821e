/*
 * Times a handful of Canvas drawing calls on a 720 by 1280 canvas and writes the milliseconds to
 * the test output; it asserts nothing, so only an exception can fail it.
 */
using System.Diagnostics;
using Velmo.Engine.Art;
using Xunit.Abstractions;

namespace Velmo.Engine.Tests.Art;

public class TmpPerf(ITestOutputHelper o)
{
    [Fact]
    public void Perf()
    {
        var cv = new Canvas(720, 1280);
        // The first call is not timed, which keeps JIT and other first-use costs out. The best of
        // ten runs is reported because pauses elsewhere only ever make a run slower.
        void T(string n, Action a) { a(); var best = double.MaxValue; for (int i = 0; i < 10; i++) { var sw = Stopwatch.StartNew(); a(); best = Math.Min(best, sw.Elapsed.TotalMilliseconds); } o.WriteLine($"{n,-20} {best:F2}"); }
        T("fillall", () => cv.FillAll(new VGradient(0, 1280, Col.White, Col.Black)));
        T("glow", () => cv.Glow(360, 930, 260, Col.White.WithAlpha(0.18f)));
        T("solid circle", () => cv.FillCircle(360, 930, 260, Col.White));
        T("alpha circle", () => cv.FillCircle(360, 930, 260, Col.White.WithAlpha(0.5f)));
        T("radial opaque", () => cv.Fill(new Ellipse(360, 930, 260), new RadialGradient(360, 930, 260, Col.White, Col.Black)));
        T("soft circle", () => cv.Fill(new Ellipse(360, 930, 260), new Solid(Col.White.WithAlpha(0.5f)), 1, 30));
        T("empty bbox", () => cv.Fill(new Rim<Ellipse>(new Ellipse(360, 930, 260), 2), new Solid(Col.White.WithAlpha(0.5f))));
    }
}
