using System.Numerics;

namespace Snarlup.Game.Content.Junctions;

/// <summary>Where a camera stands, what it looks at when placed, and how wide it sees (degrees, vertical).</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Target, float FieldOfView);
