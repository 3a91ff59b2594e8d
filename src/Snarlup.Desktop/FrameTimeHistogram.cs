namespace Snarlup.Desktop;

/// <summary>
/// Frame times counted in fixed buckets, so a run of any length costs the same memory: exact to the
/// microsecond up to 100 ms (the report rounds to that), to a tenth of a millisecond up to 10 s,
/// and longer frames share one bucket that remembers the longest.
/// </summary>
public sealed class FrameTimeHistogram
{
    const int FineBuckets = 100_000;          // 1 µs each, up to 100 ms
    const int CoarseBuckets = 99_000;         // 0.1 ms each, from 100 ms up to 10 s
    const double FineLimitMs = 100.0, CoarseLimitMs = 10_000.0;

    int[]? counts;
    double longest;

    public long Count { get; private set; }

    /// <summary>The longest frame added, exactly.</summary>
    public double Longest => longest;

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds) || milliseconds < 0) milliseconds = 0;
        counts ??= new int[FineBuckets + CoarseBuckets + 1];
        counts[BucketOf(milliseconds)]++;
        if (milliseconds > longest) longest = milliseconds;
        Count++;
    }

    static int BucketOf(double ms)
    {
        if (ms < FineLimitMs) return Math.Min(FineBuckets - 1, (int)Math.Round(ms * 1000.0));
        if (ms < CoarseLimitMs) return FineBuckets + Math.Min(CoarseBuckets - 1, (int)Math.Round((ms - FineLimitMs) * 10.0));
        return FineBuckets + CoarseBuckets;
    }

    double ValueOf(int bucket)
    {
        if (bucket < FineBuckets) return bucket / 1000.0;
        if (bucket < FineBuckets + CoarseBuckets) return FineLimitMs + (bucket - FineBuckets) / 10.0;
        return longest;
    }

    /// <summary>The value at 1-based rank <paramref name="rank"/> in sorted order.</summary>
    double AtRank(long rank)
    {
        long seen = 0;
        for (int i = 0; i < counts!.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return ValueOf(i);
        }
        return longest;
    }

    /// <summary>The value below which the given fraction of frame times lie (nearest rank); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = (long)Math.Ceiling(fraction * Count);
        return AtRank(Math.Clamp(rank, 1, Count));
    }

    public double Median()
    {
        if (Count == 0) return 0;
        return Count % 2 == 1 ? AtRank(Count / 2 + 1) : (AtRank(Count / 2) + AtRank(Count / 2 + 1)) / 2;
    }
}
