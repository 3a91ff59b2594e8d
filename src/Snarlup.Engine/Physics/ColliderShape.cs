using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

/// <summary>A Jitter shape that knows the collider it stands for, so filters and contacts find it without lookups.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    /// <summary>The body the shape is part of, or null when the collider has a body of its own (scenery, triggers).</summary>
    public readonly Rigidbody? Body;
    public readonly bool IsTrigger;

    public ColliderShape(Collider owner, Rigidbody? body, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        Body = body;
        IsTrigger = owner.IsTrigger;
    }
}
