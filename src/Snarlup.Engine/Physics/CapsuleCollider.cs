/*
 * Models a capsule as a segment along one local axis, thickened by a radius. Scaled turns radius,
 * height and scale into the world radius and half-segment that shape building, bounds and closest
 * points share. When the segment all but vanishes a sphere shape is used instead, so a change of
 * size or scale can change the kind of Jitter shape, and Resize then refuses the kept one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snarlup.Engine;

/// <summary>A capsule collider: a cylinder with round ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    /// <summary>Radius of the round ends; must be above zero.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            // The negated test also catches NaN; infinity passes it and needs IsFinite.
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warning($"Capsule radius {value} on {GameObject.Name} refused: it must be above zero"); return; }
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length, ends included; below twice the radius the capsule is a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warning($"Capsule height {value} on {GameObject.Name} refused: it must be above zero"); return; }
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) { Log.Warning($"Capsule direction {value} on {GameObject.Name} refused: use 0, 1 or 2"); return; }
            direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The radius grows with the larger scale across the axis, the height with the scale along it.
    /// Radius 0.5 and height 2 along Y give r 0.5 and halfSegment 0.5 at scale 1; at scale (2, 1,
    /// 1) r is 1 and halfSegment 0, a sphere.
    /// </summary>
    void Scaled(Vector3 scale, out float r, out float halfSegment)
    {
        float along = direction switch { 0 => scale.X, 1 => scale.Y, _ => scale.Z };
        float across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        r = MathF.Max(radius * across, Collider.MinDimension);
        halfSegment = MathF.Max(0f, height * along * 0.5f - r);
    }

    Vector3 Axis => direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // Jitter's capsule lies along Y.
    Quaternion ShapeRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override bool Resize(RigidBodyShape shape, Vector3 scale, out Quaternion rotation)
    {
        Scaled(scale, out float r, out float half);
        rotation = ShapeRotation;
        // This threshold must match the one in CreateShape, so that a kept shape is reused only
        // where a new one would be of the same kind.
        if (half < MinDimension)
        {
            if (shape is not ColliderSphereShape sphere) return false;
            sphere.Radius = r;
            return true;
        }
        if (shape is not ColliderCapsuleShape capsule) return false;
        capsule.Radius = r;
        // Length covers the straight part only, without the round ends.
        capsule.Length = half * 2f;
        return true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Collider? owner, out Quaternion rotation)
    {
        Scaled(scale, out float r, out float half);
        rotation = ShapeRotation;
        if (half < MinDimension) return owner != null ? new ColliderSphereShape(owner, r) : new SphereShape(r);
        return owner != null ? new ColliderCapsuleShape(owner, r, half * 2f) : new CapsuleShape(r, half * 2f);
    }

    internal override Bounds ComputeBounds(Vector3 scale, Quaternion rotation, Vector3 worldCenter)
    {
        Scaled(scale, out float r, out float half);
        var a = Vector3.Transform(Axis * half, rotation);
        // The box reaches as far as the turned segment's end plus the radius on each axis. An
        // unturned default capsule gives (0.5, 1, 0.5), so size (1, 2, 1).
        var e = Vector3.Abs(a) + new Vector3(r);
        return new Bounds(worldCenter, e * 2f);
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        Scaled(scale, out float r, out float half);
        var axis = Axis;
        // Nearest point on the segment; the clamp holds it at an end when the point lies beyond.
        float t = Math.Clamp(Vector3.Dot(local, axis), -half, half);
        var onSegment = axis * t;
        var d = local - onSegment;
        float len = d.Length();
        // Inside points return as they are, which also keeps a zero len out of the division, since
        // r is at least MinDimension. With the defaults, (3, 0, 0) is pulled in to (0.5, 0, 0).
        return len <= r ? local : onSegment + d * (r / len);
    }
}
