using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Where a landmark stands: its foot, the way its front faces (on the ground), the object it is
/// built under, and the road areas its trigger volumes must keep off so traffic never sets it off.
/// </summary>
public readonly record struct LandmarkSite(Vector3 Position, Vector3 Facing, Transform? Parent = null, IReadOnlyList<Bounds>? Roads = null)
{
    /// <summary>The rotation that turns the landmark's own forward (+z) to <see cref="Facing"/>.</summary>
    public Quaternion Rotation
    {
        get
        {
            var f = new Vector3(Facing.X, 0f, Facing.Z);
            return f.LengthSquared() < 1e-8f ? Quaternion.Identity : Mathf.LookRotation(Vector3.Normalize(f));
        }
    }
}
