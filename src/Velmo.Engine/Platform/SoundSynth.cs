namespace Velmo.Engine.Platform;

/// <summary>
/// The game's few sounds, made from sine tones so that no audio files ship: 16-bit mono PCM at
/// <see cref="SampleRate"/>. Every call returns a fresh buffer with the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    const double LoopBeatSeconds = 0.75;
    const int LoopBeats = 16;
    const double LoopPeak = 0.30;
    const double ChimePeak = 0.50;
    const double ClickPeak = 0.25;

    // Four bars of C, Am, F, G; each chord as MIDI notes, the lowest an octave under for a soft bass.
    static readonly int[][] Chords =
    [
        [48, 60, 64, 67],
        [45, 57, 60, 64],
        [41, 53, 57, 60],
        [43, 55, 59, 62],
    ];

    // Melody on the C major pentatonic: (eighth-note step, MIDI note); 32 steps make the loop.
    static readonly (int Step, int Note)[] Melody =
    [
        (0, 76), (2, 79), (4, 81), (5, 79), (6, 76),
        (8, 84), (10, 81), (12, 79), (14, 76),
        (16, 81), (18, 84), (20, 81), (21, 79),
        (24, 79), (26, 74), (28, 76), (30, 74),
    ];

    /// <summary>About 12 s of soft pentatonic melody over a chord pad; the end runs seamlessly into the start.</summary>
    public static short[] BackgroundLoop()
    {
        int beat = (int)(LoopBeatSeconds * SampleRate);
        int length = beat * LoopBeats;
        var mix = new double[length];

        int bar = beat * 4;
        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            for (int v = 0; v < chord.Length; v++)
            {
                double amp = v == 0 ? 0.16 : 0.11;
                // Each chord swells in, holds through its bar and fades under the next one.
                Pad(mix, c * bar, bar, Frequency(chord[v]), amp, Seconds(0.6), Seconds(0.9));
            }
        }

        int eighth = beat / 2;
        foreach (var (step, note) in Melody)
            Pluck(mix, step * eighth, Frequency(note), 0.26, Seconds(1.6), 0.35);

        return ToPcm(mix, LoopPeak);
    }

    /// <summary>A short rising three-note chime (about 0.6 s) for a success.</summary>
    public static short[] SuccessChime()
    {
        int length = Seconds(0.6);
        var mix = new double[length];
        int[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            int start = Seconds(0.075 * i);
            int len = length - start;
            double f = Frequency(notes[i]);
            double amp = 0.8 + 0.1 * i;
            Bell(mix, start, len, f, amp, 0.16);
            Bell(mix, start, len, f * 2, amp * 0.25, 0.08);
            Bell(mix, start, len, f * 3.01, amp * 0.08, 0.05);
        }
        FadeOut(mix, Seconds(0.08));
        return ToPcm(mix, ChimePeak);
    }

    /// <summary>A tiny soft tick (about 30 ms) for buttons.</summary>
    public static short[] Click()
    {
        int length = Seconds(0.03);
        var mix = new double[length];
        Bell(mix, 0, length, 1750, 1.0, 0.004);
        Bell(mix, 0, length, 3100, 0.35, 0.0025);

        // A breath of filtered noise gives the tick some body; a fixed seed keeps it the same every time.
        uint seed = 0x2545F491;
        double low = 0;
        double env = 1;
        double decay = Math.Exp(-1.0 / (0.003 * SampleRate));
        for (int i = 0; i < length; i++)
        {
            seed = seed * 1664525 + 1013904223;
            double noise = (seed >> 8) / (double)(1 << 24) * 2 - 1;
            low += 0.25 * (noise - low);
            mix[i] += 0.25 * low * env;
            env *= decay;
        }
        FadeIn(mix, Seconds(0.0008));
        FadeOut(mix, Seconds(0.006));
        return ToPcm(mix, ClickPeak);
    }

    static int Seconds(double seconds) => (int)Math.Round(seconds * SampleRate);

    static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A sustained tone with raised-cosine swell and fade, written around the ring buffer.</summary>
    static void Pad(double[] mix, int start, int hold, double frequency, double amp, int attack, int release)
    {
        int total = hold + release;
        var tone = new Oscillator(frequency);
        var rise = new Oscillator(0.5 * SampleRate / attack);
        var fall = new Oscillator(0.5 * SampleRate / release);
        int n = mix.Length;
        int at = start % n;
        for (int j = 0; j < total; j++)
        {
            double env;
            if (j < attack) { env = 0.5 - 0.5 * rise.Cos; rise.Step(); }
            else if (j < hold) env = 1;
            else { env = 0.5 + 0.5 * fall.Cos; fall.Step(); }

            double s = tone.Sin, c = tone.Cos;
            // A little second harmonic warms the sine without making it buzz.
            mix[at] += amp * env * (s + 0.18 * 2 * s * c);
            tone.Step();
            if (++at == n) at = 0;
        }
    }

    /// <summary>A soft plucked note: quick swell, exponential decay, faded to silence; wraps around the ring buffer.</summary>
    static void Pluck(double[] mix, int start, double frequency, double amp, int length, double decaySeconds)
    {
        int attack = Seconds(0.01);
        int fade = Seconds(0.25);
        var tone = new Oscillator(frequency);
        var rise = new Oscillator(0.5 * SampleRate / attack);
        var fall = new Oscillator(0.5 * SampleRate / fade);
        double decay = Math.Exp(-1.0 / (decaySeconds * SampleRate));
        double env = 1;
        int n = mix.Length;
        int at = start % n;
        for (int j = 0; j < length; j++)
        {
            double shape = 1;
            if (j < attack) { shape = 0.5 - 0.5 * rise.Cos; rise.Step(); }
            else if (j >= length - fade) { shape = 0.5 + 0.5 * fall.Cos; fall.Step(); }

            double s = tone.Sin, c = tone.Cos;
            double s3 = s * (3 - 4 * s * s);
            mix[at] += amp * env * shape * (s + 0.3 * 2 * s * c + 0.06 * s3);
            env *= decay;
            tone.Step();
            if (++at == n) at = 0;
        }
    }

    /// <summary>A struck partial: near-instant attack and exponential decay.</summary>
    static void Bell(double[] mix, int start, int length, double frequency, double amp, double decaySeconds)
    {
        int attack = Math.Max(1, Seconds(0.003));
        var tone = new Oscillator(frequency);
        double decay = Math.Exp(-1.0 / (decaySeconds * SampleRate));
        double env = 1;
        int end = Math.Min(mix.Length, start + length);
        for (int i = start, j = 0; i < end; i++, j++)
        {
            double shape = j < attack ? (double)j / attack : 1;
            mix[i] += amp * env * shape * tone.Sin;
            env *= decay;
            tone.Step();
        }
    }

    static void FadeIn(double[] mix, int samples)
    {
        samples = Math.Min(samples, mix.Length);
        for (int i = 0; i < samples; i++) mix[i] *= (double)i / samples;
    }

    static void FadeOut(double[] mix, int samples)
    {
        samples = Math.Min(samples, mix.Length);
        for (int i = 0; i < samples; i++) mix[mix.Length - 1 - i] *= (double)i / samples;
    }

    static short[] ToPcm(double[] mix, double peak)
    {
        double max = 0;
        foreach (double v in mix) max = Math.Max(max, Math.Abs(v));
        double scale = max > 0 ? peak * short.MaxValue / max : 0;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(mix[i] * scale);
        return pcm;
    }

    /// <summary>A sine and cosine pair advanced by rotation, far cheaper than calling Math.Sin per sample.</summary>
    struct Oscillator
    {
        readonly double _cosStep;
        readonly double _sinStep;

        public Oscillator(double frequency)
        {
            double w = 2 * Math.PI * frequency / SampleRate;
            _cosStep = Math.Cos(w);
            _sinStep = Math.Sin(w);
            Sin = 0;
            Cos = 1;
        }

        public double Sin { get; private set; }
        public double Cos { get; private set; }

        public void Step()
        {
            double s = Sin * _cosStep + Cos * _sinStep;
            Cos = Cos * _cosStep - Sin * _sinStep;
            Sin = s;
        }
    }
}
