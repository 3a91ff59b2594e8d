namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// Builds one landmark at its site, under the context's parent, and registers its close-up camera
/// through the context. Returns the landmark's root object.
/// </summary>
public delegate Snarlup.Engine.GameObject LandmarkBuilder(LandmarkContext context, LandmarkSite site);

/// <summary>
/// One row of a dressing's landmark table: the site and its builder. A row without a builder is
/// a marked site: the plan keeps the place (an empty, named object stands there) until the model lands.
/// </summary>
public readonly record struct LandmarkPlacement(LandmarkSite Site, LandmarkBuilder? Build = null)
{
    /// <summary>Whether the autoplay aims its tap bombs here once the round is over.</summary>
    public bool Target { get; init; } = true;
}
