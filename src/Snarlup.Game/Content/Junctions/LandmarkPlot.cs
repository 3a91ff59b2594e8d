using System.Numerics;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// A landmark's place in a scene: the centre of its footprint on the ground (the pavement's top),
/// the footprint's size (x along its front, y its depth back from the front), and the way its front
/// faces. The footprint lies behind the plan's building line, so nothing the landmark sets itself
/// off with reaches onto a road.
/// </summary>
public readonly record struct LandmarkPlot(string Name, Vector3 Foot, Vector2 Footprint, Vector3 Facing)
{
    /// <summary>The front's centre: the foot moved half the depth towards the street.</summary>
    public Vector3 FrontCentre => Foot + Vector3.Normalize(Facing) * (Footprint.Y * 0.5f);
}
