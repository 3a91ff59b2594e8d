using System.Numerics;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// One lane of a plan: its number, the way it drives, whether the player's lights hold it, and its
/// spawn interval when it differs from the lane's defaults.
/// </summary>
public readonly record struct PlanLane(int Index, Vector3 Direction, bool Player, float? MinimumSpawnTime = null, float? MaximumSpawnTime = null);
