using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>A textured face of a block: which side (a unit axis in the block's axes), its material and texture rectangle.</summary>
public readonly record struct Facade(Vector3 Side, Material Material, Vector4 Uv)
{
    /// <summary>One whole picture of the texture on that side.</summary>
    public Facade(Vector3 side, Material material) : this(side, material, new Vector4(0f, 0f, 1f, 1f)) { }
}
