using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// A piece of a model that gets its own child object (a turret, a drum, a trailer, a jet tank, a
/// siren lamp), so behaviours can move, spin or detach it. Built around its own pivot.
/// </summary>
internal sealed record ModelPart(string Name, Vector3 Pivot, PartLook Look, Quaternion Rotation)
{
    public MeshBuilder Builder { get; } = new();
}
