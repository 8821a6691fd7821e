/*
 * Checks the three generated sounds as raw 16-bit samples: length, peak level, repeatability, a
 * loop seam without a click, and quiet ends on the one-shots. The theories carry a sound's name,
 * and Make turns it into a new buffer. Limits are fractions of FullScale or seconds times the
 * synthesiser's own rate.
 */
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Platform;

public sealed class SoundSynthTests
{
    const int Rate = SoundSynth.SampleRate;
    const double FullScale = short.MaxValue;

    public static TheoryData<string, double, double> Sounds => new()
    {
        { "loop", 8, 16 },
        { "chime", 0.4, 0.8 },
        { "click", 0.02, 0.04 },
    };

    /// <summary>
    /// The default arm is the click, so a new sound needs its own arm here as well as a row in
    /// Sounds.
    /// </summary>
    static short[] Make(string sound) => sound switch
    {
        "loop" => SoundSynth.BackgroundLoop(),
        "chime" => SoundSynth.SuccessChime(),
        _ => SoundSynth.Click(),
    };

    static int Peak(short[] pcm)
    {
        int peak = 0;
        // Widened to int first because Math.Abs on the short -32768 throws: 32768 does not fit in
        // a short.
        foreach (short s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Length_is_right_and_level_is_audible_but_never_clipping(string sound, double minSeconds, double maxSeconds)
    {
        var pcm = Make(sound);

        Assert.InRange(pcm.Length, (int)(minSeconds * Rate), (int)(maxSeconds * Rate));
        Assert.InRange(Peak(pcm), 0.05 * FullScale, 0.8 * FullScale);
    }

    [Theory]
    [InlineData("loop")]
    [InlineData("chime")]
    [InlineData("click")]
    public void Same_samples_every_time_in_a_fresh_buffer(string sound)
    {
        var first = Make(sound);
        var second = Make(sound);

        Assert.NotSame(first, second);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Loop_end_flows_into_its_start()
    {
        var pcm = SoundSynth.BackgroundLoop();
        int n = pcm.Length;

        // Second differences stay small in a smooth signal and jump at a click; the seam must look like any other point.
        static int Curvature(short a, short b, short c) => Math.Abs(a - 2 * b + c);
        // A steady ramp 10, 20, 30 scores 0, while the jump 10, 20, 90 scores |10 - 40 + 90| = 60.
        int worstInside = 0;
        for (int i = 1; i + 1 < n; i++) worstInside = Math.Max(worstInside, Curvature(pcm[i - 1], pcm[i], pcm[i + 1]));
        // Two triples straddle the join, so both are measured as if the buffer were a ring.
        int atSeam = Math.Max(Curvature(pcm[n - 2], pcm[n - 1], pcm[0]), Curvature(pcm[n - 1], pcm[0], pcm[1]));

        Assert.InRange(atSeam, 0, worstInside);
        Assert.InRange(Math.Abs(pcm[n - 1] - pcm[0]), 0, 0.02 * FullScale);
    }

    [Theory]
    [InlineData("chime")]
    [InlineData("click")]
    public void One_shots_start_and_end_in_silence(string sound)
    {
        var pcm = Make(sound);

        Assert.InRange(Math.Abs((int)pcm[0]), 0, 0.01 * FullScale);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 0.01 * FullScale);
    }
}
