namespace Snarlup.Engine;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum RolloffMode
{
    /// <summary>min / distance beyond the minimum distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full volume at the minimum distance falling straight to silence at the maximum.</summary>
    Linear,
}
