using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A fingerprint of the physics every tenth frame of a replayed round: the exact bits of every
/// body's position and rotation, folded into one number a frame. Two runs of one round file
/// that differ anywhere in any body differ here.
/// </summary>
public sealed class RoundTrace
{
    public const int Every = 10;

    readonly List<(int Frame, int Bodies, ulong Hash)> samples;

    /// <summary>Room for <paramref name="capacity"/> samples made at once, so sampling during play allocates nothing.</summary>
    public RoundTrace(int capacity = 0) => samples = new(capacity);

    public IReadOnlyList<(int Frame, int Bodies, ulong Hash)> Samples => samples;

    /// <summary>Samples the round's frame <paramref name="frame"/> when it is one of every tenth.</summary>
    public void Sample(GameHost host, int frame)
    {
        if (frame < 0 || frame % Every != 0) return;
        ulong hash = 14695981039346656037UL;
        int bodies = 0;
        var objects = host.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsAlive || go.GetComponent<Rigidbody>() == null) continue;
            bodies++;
            var p = go.Transform.Position;
            var q = go.Transform.Rotation;
            Fold(ref hash, p.X); Fold(ref hash, p.Y); Fold(ref hash, p.Z);
            Fold(ref hash, q.X); Fold(ref hash, q.Y); Fold(ref hash, q.Z); Fold(ref hash, q.W);
        }
        samples.Add((frame, bodies, hash));
    }

    /// <summary>A sample read back from a file.</summary>
    public void Add(int frame, int bodies, ulong hash) => samples.Add((frame, bodies, hash));

    /// <summary>The first sampled frame at which the two traces differ, among the frames both hold; null when they agree.</summary>
    public int? FirstDifference(RoundTrace other)
    {
        int n = Math.Min(samples.Count, other.samples.Count);
        for (int i = 0; i < n; i++)
            if (samples[i] != other.samples[i]) return Math.Min(samples[i].Frame, other.samples[i].Frame);
        return null;
    }

    static void Fold(ref ulong hash, float v)
    {
        uint bits = BitConverter.SingleToUInt32Bits(v);
        for (int b = 0; b < 4; b++)
        {
            hash ^= (bits >> (8 * b)) & 0xFF;
            hash *= 1099511628211UL;
        }
    }

    public void WriteTo(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartArray();
        foreach (var (frame, bodies, hash) in samples)
            w.WriteStringValue($"{frame}:{bodies}:{hash:x16}");
        w.WriteEndArray();
    }
}
