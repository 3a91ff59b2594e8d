namespace Snarlup.Game.Content.Sounds;

/// <summary>Seeded noise for the synthesiser: xorshift, so every run of the bank is identical.</summary>
internal struct SynthRandom
{
    ulong state;

    public SynthRandom(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Seed taken from a name with FNV-1a (string hashes change per process).</summary>
    public static SynthRandom FromName(string name, int salt = 0)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        h ^= (ulong)(uint)salt; h *= 1099511628211UL;
        return new SynthRandom(h);
    }

    public ulong NextULong()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => (float)((NextULong() >> 40) * (1.0 / (1UL << 23)) - 1.0);

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Unit();
}
