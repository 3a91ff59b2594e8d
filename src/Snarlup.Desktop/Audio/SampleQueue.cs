namespace Snarlup.Desktop;

/// <summary>
/// Interleaved stereo samples waiting for the sound card. Bounded: when the game produces faster
/// than the card plays, the oldest samples go, so the delay never grows past the capacity.
/// </summary>
public sealed class SampleQueue
{
    readonly float[] ring;
    int start, count;

    public SampleQueue(int capacityFloats) => ring = new float[Math.Max(2, capacityFloats & ~1)];

    public int Count => count;
    public int Capacity => ring.Length;
    public int Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length > ring.Length) { Dropped += samples.Length - ring.Length; samples = samples[^ring.Length..]; }
        int overflow = count + samples.Length - ring.Length;
        if (overflow > 0) { start = (start + overflow) % ring.Length; count -= overflow; Dropped += overflow; }
        int end = (start + count) % ring.Length;
        int first = Math.Min(samples.Length, ring.Length - end);
        samples[..first].CopyTo(ring.AsSpan(end));
        samples[first..].CopyTo(ring);
        count += samples.Length;
    }

    /// <summary>Fills the whole destination: queued samples first, silence after. Returns how many were real.</summary>
    public int Read(Span<float> destination)
    {
        int n = Math.Min(destination.Length, count);
        int first = Math.Min(n, ring.Length - start);
        ring.AsSpan(start, first).CopyTo(destination);
        ring.AsSpan(0, n - first).CopyTo(destination[first..]);
        destination[n..].Clear();
        start = (start + n) % ring.Length;
        count -= n;
        return n;
    }
}
