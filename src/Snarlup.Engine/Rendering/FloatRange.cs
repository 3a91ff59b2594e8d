namespace Snarlup.Engine;

/// <summary>A value drawn between two ends, both included. A single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A draw from the host's random source (no draw when both ends are equal, so fixed values cost nothing).</summary>
    public float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
