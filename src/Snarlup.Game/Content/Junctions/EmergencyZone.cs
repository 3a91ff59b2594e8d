using System.Numerics;

namespace Snarlup.Game.Content.Junctions;

/// <summary>
/// A trigger volume tagged "EmergencyCollider": while an emergency vehicle is inside one, the
/// automatic lanes hold their traffic. Volumes must not overlap, or a vehicle inside both counts twice.
/// </summary>
public readonly record struct EmergencyZone(string Name, Vector3 Centre, Vector3 Size);
