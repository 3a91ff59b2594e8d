using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Snarlup.Engine;

/// <summary>
/// A shape that collides. On an object whose own or an ancestor's <see cref="Rigidbody"/> is active,
/// it is one of that body's shapes; without one it is static scenery. It follows its transform's scale.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;
    bool enabled = true;

    // Physics world bookkeeping.
    internal int id;
    internal bool registered;
    internal Rigidbody? attachedRigidbody;   // nearest active body up the hierarchy
    internal Rigidbody? compoundOwner;       // the body this is a shape of (not for triggers)
    internal bool isScenery;                 // static solid: a body of its own
    internal Jitter2.Dynamics.RigidBody? ownBody; // made at the next flush
    internal bool isTriggerVolume;           // a trigger: a shape outside Jitter's world, tested by us
    internal Jitter2.LinearMath.JVector triggerPosition;
    internal Jitter2.LinearMath.JQuaternion triggerOrientation;
    internal RigidBodyShape? shape;
    internal int listenStamp;
    internal PhysicsHooks listens;
    internal int syncedVersion;
    internal Vector3 builtScale;
    internal Matrix4x4 chain;                // pose under the body's transform when last built
    internal bool shapeDirty;
    internal List<ContactPair>? contactPairs;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!IsFinite(value)) { Log.Warning($"Collider centre {value} on {GameObject.Name} refused"); return; }
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger does not collide; it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.Reattach(this);
        }
    }

    /// <summary>A disabled collider takes no part in physics.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive || !GameObject.ActiveInHierarchy) return;
            var w = GameObject.Host?.PhysicsWorld;
            if (value) w?.Register(this); else w?.Unregister(this);
        }
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => attachedRigidbody;

    public int Layer => GameObject.Layer;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            WorldPose(out var scale, out var rot, out var pos);
            return ComputeBounds(Vector3.Abs(scale), rot, pos + Vector3.Transform(center * scale, rot));
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        WorldPose(out var scale, out var rot, out var pos);
        var c = pos + Vector3.Transform(center * scale, rot);
        var local = Vector3.Transform(point - c, Quaternion.Inverse(rot));
        return c + Vector3.Transform(ClosestLocal(local, Vector3.Abs(scale)), rot);
    }

    PhysicsWorld? World => registered ? GameObject.Host?.PhysicsWorld : null;

    /// <summary>Called by subclasses when their geometry changes.</summary>
    protected void ShapeChanged() => World?.ShapeChanged(this);

    /// <summary>The inner shape for this geometry at a scale: the one built last time if nothing changed since.</summary>
    internal RigidBodyShape InnerShape(Vector3 scale, Jitter2.Dynamics.RigidBody body, out Quaternion rotation)
    {
        // Sized afresh on the kept one, to the very bits a new one would have; one that is on no body
        // stands for a new shape, so it takes a new number as a new one would.
        if (keptInner != null && (keptInner.RigidBody == null || keptInner.RigidBody == body) && Resize(keptInner, scale, out rotation))
        {
            if (keptInner.RigidBody == null) ShapeNumbers.Renumber(keptInner);
            return keptInner;
        }
        keptInner = CreateShape(scale, this, out rotation);
        keptOuter = null;
        return keptInner;
    }

    /// <summary>Gives a shape this collider made the dimensions it would be made with now; false if it is the wrong kind of shape.</summary>
    internal abstract bool Resize(RigidBodyShape shape, Vector3 scale, out Quaternion rotation);

    /// <summary>
    /// The Jitter shape for this geometry at a (positive) scale, and its rotation in the collider's frame.
    /// With an owner the shape carries it (used when it needs no transform of its own).
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, Collider? owner, out Quaternion rotation);

    /// <summary>World box around the shape, given the scale and the pose of the shape's centre.</summary>
    internal abstract Bounds ComputeBounds(Vector3 scale, Quaternion rotation, Vector3 worldCenter);

    /// <summary>Closest point to a point given relative to the shape's centre, in the collider's axes.</summary>
    internal abstract Vector3 ClosestLocal(Vector3 local, Vector3 scale);

    internal void WorldPose(out Vector3 scale, out Quaternion rotation, out Vector3 position)
        => PhysicsWorld.Decompose(Transform.LocalToWorld, out scale, out rotation, out position);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Smallest dimension a shape is built with, so a zero scale never makes a massless shape.</summary>
    internal const float MinDimension = 1e-4f;

    internal override void HandleActivated()
    {
        if (enabled) GameObject.Host?.PhysicsWorld.Register(this);
    }

    internal override void HandleDeactivated()
    {
        var world = GameObject.Host?.PhysicsWorld;
        if (world == null) return;
        // A shape of a body going out of play as a spare stays on it, so coming back builds nothing.
        if (compoundOwner != null && GameObject.InParkedTree) world.ParkCollider(this);
        else world.Unregister(this);
    }

    // Shapes built before, kept for a rebuild that asks for the same again.
    internal RigidBodyShape? keptInner, keptOuter;

    static readonly string[] bookkeeping =
    {
        nameof(id), nameof(registered), nameof(attachedRigidbody), nameof(compoundOwner), nameof(isScenery), nameof(ownBody),
        nameof(isTriggerVolume), nameof(triggerPosition), nameof(triggerOrientation), nameof(shape), nameof(listenStamp),
        nameof(listens), nameof(syncedVersion), nameof(builtScale), nameof(chain), nameof(shapeDirty), nameof(contactPairs),
        nameof(keptInner), nameof(keptOuter),
    };

    // Centre, trigger and enabled flags and the subclass's own geometry.
    internal override object? CaptureBuilt() => FieldCopier.For(GetType(), typeof(Component), bookkeeping)?.Keep(this);

    internal override void RestoreBuilt(object kept)
    {
        bool wasTrigger = isTrigger;
        ((FieldCopier.Kept)kept).PutBack(this);
        var world = GameObject.Host?.PhysicsWorld;
        if (!registered || world == null) return;
        if (!enabled) world.Unregister(this);
        else if (wasTrigger != isTrigger) world.Reattach(this);
        else world.ShapeChanged(this);
    }

    internal override void HandleDestroyed() => GameObject.Host?.PhysicsWorld.Unregister(this);
}
