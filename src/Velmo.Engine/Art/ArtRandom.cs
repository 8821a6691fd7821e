namespace Velmo.Engine.Art;

/// <summary>
/// SplitMix64 seeded from a stable hash, so the same path draws the same picture in every process
/// (string.GetHashCode is randomised per run and must not be used here).
/// </summary>
internal struct ArtRandom
{
    ulong _state;

    public ArtRandom(ulong seed) => _state = seed;

    public static ArtRandom For(string family, long n) => new(Hash(family) ^ Mix((ulong)n + 0x632BE59BD9B4E019UL));

    /// <summary>FNV-1a over the UTF-16 code units, finished with a SplitMix round to spread the bits.</summary>
    public static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char ch in s)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return Mix(h);
    }

    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong Next()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (Next() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [0, count).</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)(Next() % (ulong)count);

    public bool Chance(float p) => NextFloat() < p;

    public T Pick<T>(T[] items) => items[Below(items.Length)];
}
