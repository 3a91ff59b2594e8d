namespace Snarlup.Engine;

/// <summary>
/// The one seeded random source. An integer draw from a to b excludes b; a float draw
/// includes both ends.
/// </summary>
public sealed class RandomSource
{
    ulong s0, s1;

    public RandomSource(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>The generator's whole state, so a run can be taken up again exactly where it stood.</summary>
    public (ulong S0, ulong S1) State
    {
        get => (s0, s1);
        set
        {
            if (value.S0 == 0 && value.S1 == 0) throw new ArgumentException("an all-zero state never leaves zero", nameof(value));
            (s0, s1) = value;
        }
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        // splitmix64 to spread a small seed over the whole state
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = Mix(ref z); s1 = Mix(ref z);
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    /// <summary>xoroshiro128+: fast and good enough for a game.</summary>
    public ulong NextULong()
    {
        ulong a = s0, b = s1, r = a + b;
        b ^= a;
        s0 = ((a << 24) | (a >> 40)) ^ b ^ (b << 16);
        s1 = (b << 37) | (b >> 27);
        return r;
    }

    /// <summary>An integer in [min, max). When max is not above min, returns min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values so both ends can come up.
        double u = (NextULong() >> 39) % ((1UL << 24) + 1) / (double)(1UL << 24);
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The running host's random source.</summary>
public static class GameRandom
{
    static RandomSource R => GameHost.Current?.Random ?? throw new InvalidOperationException("No running GameHost");
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(R.Range(-1f, 1f), R.Range(-1f, 1f), R.Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
    public static System.Numerics.Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var l = v.Length();
                if (l > 1e-3f) return v / l;
            }
        }
    }
}
