using System.Numerics;
using Snarlup.Game.Content.Landmarks;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// One row of a dressing's landmark table: the landmark's name, the centre of its front on the
/// plan's building line (on the pavement's top), the ground it takes (width along the street,
/// depth back from it), the way its front faces, and the landmark kit's builder. A row without a
/// builder is a marked site: the place is kept (an empty, named object stands there) until the
/// model lands.
/// </summary>
public readonly record struct LandmarkPlacement(string Name, Vector3 Front, Vector2 Footprint, Vector3 Facing, Func<LandmarkSite, BuiltLandmark>? Build = null)
{
    /// <summary>Whether the autoplay aims its tap bombs here once the round is over.</summary>
    public bool Target { get; init; } = true;

    /// <summary>A row for one of the landmark kit's kinds, its front centred at <paramref name="front"/>.</summary>
    public static LandmarkPlacement Of(LandmarkKind kind, Vector3 front, Vector3 facing) => new(kind.Name, front, kind.Footprint, facing, kind.Build);

    /// <summary>The middle of the ground it takes: where the landmark kit's builders stand a landmark.</summary>
    public Vector3 Centre => Front - Vector3.Normalize(new Vector3(Facing.X, 0f, Facing.Z)) * (Footprint.Y * 0.5f);
}
