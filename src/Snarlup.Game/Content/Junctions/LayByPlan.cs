namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// Parking lay-bys cut into the cross road's pavements: which corners have one, where along the
/// cross road each begins and ends (from the junction's centre), how far the kerb steps back, the
/// tapers at its ends and the bays it holds.
/// </summary>
public sealed record LayByPlan
{
    /// <summary>The corners cut: signs of x and z of the pavement.</summary>
    public IReadOnlyList<(float Sx, float Sz)> Corners { get; init; } = [];
    public float Start { get; init; } = 19f;
    public float End { get; init; } = 53f;
    /// <summary>How far the kerb steps back.</summary>
    public float Depth { get; init; } = 6f;
    /// <summary>Length of the angled kerb at each end.</summary>
    public float Taper { get; init; } = 4f;
    /// <summary>Bays per lay-by, each holding one car.</summary>
    public int Bays { get; init; } = 2;

    /// <summary>No lay-bys at all.</summary>
    public static readonly LayByPlan None = new();

    /// <summary>Whether the pavement of the corner (<paramref name="sx"/>, <paramref name="sz"/>) has a lay-by.</summary>
    public bool Cuts(float sx, float sz)
    {
        for (int i = 0; i < Corners.Count; i++)
            if (Corners[i] == (sx, sz)) return true;
        return false;
    }

    /// <summary>How far back the kerb stands at a world point beside the cross road: the depth inside a lay-by, else 0.</summary>
    public float SetBack(float x, float z)
    {
        float u = MathF.Abs(x);
        return Cuts(MathF.Sign(x), MathF.Sign(z)) && u > Start && u < End ? Depth : 0f;
    }
}
