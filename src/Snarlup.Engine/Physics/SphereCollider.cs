/*
 * Turns one local radius and the transform's scale into a physics sphere. CreateShape builds it,
 * Resize updates an existing one in place, and the bounds and closest-point queries use the same
 * Scaled radius, so they all agree on size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snarlup.Engine;

/// <summary>A sphere collider. A non-uniform scale uses the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in local space; must be above zero.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            // Written as a negated test so NaN is refused too, since NaN > 0 is false; a refused
            // value keeps the old radius.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Sphere radius {value} on {GameObject.Name} refused: it must be above zero");
                return;
            }
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; MinDimension is the floor.
    /// </summary>
    float Scaled(Vector3 scale) => MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinDimension);

    internal override bool Resize(RigidBodyShape shape, Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // The plain SphereShape made for a null owner ends here, unchanged.
        if (shape is not ColliderSphereShape sphere) return false;
        sphere.Radius = Scaled(scale);
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Collider? owner, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return owner != null ? new ColliderSphereShape(owner, Scaled(scale)) : new SphereShape(Scaled(scale));
    }

    internal override Bounds ComputeBounds(Vector3 scale, Quaternion rotation, Vector3 worldCenter)
        => new(worldCenter, new Vector3(2f * Scaled(scale)));

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        float r = Scaled(scale);
        float d = local.Length();
        // Outside, d exceeds r, so the division is sound: r 1.5 pulls (3, 0, 0) back to (1.5, 0,
        // 0).
        return d <= r ? local : local * (r / d);
    }
}
