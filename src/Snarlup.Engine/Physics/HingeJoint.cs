using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// Holds the object's body to another (or to the world) at an anchor, leaving it free to turn about
/// one axis only: a wheel on its axle. Anchor and axis are in the object's own space, so the joint
/// is set up as the parts stand when both bodies exist; until then, and after either body goes,
/// the bodies move apart freely.
/// </summary>
public sealed class HingeJoint : Component
{
    Rigidbody? connectedBody;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitX;

    // Physics world bookkeeping.
    internal Jitter2.Dynamics.Constraints.HingeJoint? joint;
    internal bool registered;
    internal bool wantsRebuild = true;

    /// <summary>The body at the other end; null holds the object to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The pivot, in the object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Warning($"Hinge anchor {value} on {GameObject.Name} refused"); return; }
            anchor = value; Rebuild();
        }
    }

    /// <summary>The axis it turns about, in the object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!Collider.IsFinite(value) || value.LengthSquared() < 1e-12f) { Log.Warning($"Hinge axis {value} on {GameObject.Name} refused"); return; }
            axis = Vector3.Normalize(value); Rebuild();
        }
    }

    /// <summary>Both bodies exist and the joint holds them.</summary>
    public bool IsConnected => joint != null;

    void Rebuild()
    {
        wantsRebuild = true;
        if (registered) GameObject.Host?.PhysicsWorld.JointChanged(this);
    }

    internal override void HandleActivated() => GameObject.Host?.PhysicsWorld.Register(this);
    internal override void HandleDeactivated() => GameObject.Host?.PhysicsWorld.Unregister(this);
    internal override void HandleDestroyed() => GameObject.Host?.PhysicsWorld.Unregister(this);
}
