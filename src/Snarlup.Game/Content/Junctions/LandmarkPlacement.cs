using Snarlup.Game.Content.Landmarks;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// One row of a dressing's landmark table: the plot and the landmark kit's builder for it. A row
/// without a builder is a marked site: the plan keeps the place (an empty, named object stands
/// there) until the model lands.
/// </summary>
public readonly record struct LandmarkPlacement(LandmarkPlot Plot, Func<LandmarkSite, BuiltLandmark>? Build = null)
{
    /// <summary>Whether the autoplay aims its tap bombs here once the round is over.</summary>
    public bool Target { get; init; } = true;
}
