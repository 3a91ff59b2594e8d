/*
 * Turns a local edge-length vector into Jitter box shapes, world bounds and closest points. A size
 * change reaches the physics world through ShapeChanged; the base class then tries Resize on the
 * shape it kept and calls CreateShape when that fails. Both must compute the same dimensions, or a
 * reused shape would differ from a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snarlup.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local space; every one must be above zero.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                Log.Warning($"Box size {value} on {GameObject.Name} refused: every edge must be above zero");
                return;
            }
            size = value;
            ShapeChanged();
        }
    }

    internal override bool Resize(RigidBodyShape shape, Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // False makes InnerShape build a new shape through CreateShape.
        if (shape is not ColliderBoxShape box) return false;
        var s = Vector3.Max(size * scale, new Vector3(MinDimension));
        box.Size = new Jitter2.LinearMath.JVector(s.X, s.Y, s.Z);
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Collider? owner, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var s = Vector3.Max(size * scale, new Vector3(MinDimension));
        return owner != null ? new ColliderBoxShape(owner, s.X, s.Y, s.Z) : new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Bounds ComputeBounds(Vector3 scale, Quaternion rotation, Vector3 worldCenter)
    {
        var h = size * scale * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each world half-extent sums what the three turned box axes reach along it. Half-edges
        // (1, 0.5, 0.5) turned 45° about Z give X = 0.707 + 0.354 = 1.06.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(worldCenter, e * 2f);
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        var h = size * scale * 0.5f;
        // A point inside comes back unchanged. Scale must not be negative, or -h would exceed h;
        // the base class passes its absolute value.
        return Vector3.Clamp(local, -h, h);
    }
}
