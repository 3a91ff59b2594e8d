namespace Snarlup.Game.Landmarks;

/// <summary>
/// An interactive building that only lets its parts go: the landmark standing on it does its own
/// reporting, so nothing is counted here.
/// </summary>
public sealed class LooseBuildingPhysics : InteractiveBuildingPhysics
{
}
