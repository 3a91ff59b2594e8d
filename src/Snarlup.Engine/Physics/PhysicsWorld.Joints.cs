using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Snarlup.Engine;

// Joints between bodies. Jitter keeps a constraint's anchors relative to each body's centre of
// mass as it stood when the constraint was made, so a joint is (re)made whenever one of its bodies
// is (re)built, from the anchor in the object's own space; a body removed from the world takes
// its constraints with it.
internal sealed partial class PhysicsWorld
{
    readonly List<HingeJoint> joints = new();
    bool jointsDirty;

    internal void Register(HingeJoint j)
    {
        if (disposed || j.registered) return;
        j.registered = true;
        j.wantsRebuild = true;
        joints.Add(j);
        jointsDirty = true;
    }

    internal void Unregister(HingeJoint j)
    {
        if (!j.registered) return;
        j.registered = false;
        joints.Remove(j);
        if (!disposed) Disconnect(j);
        j.joint = null;
    }

    internal void JointChanged(HingeJoint j)
    {
        j.wantsRebuild = true;
        jointsDirty = true;
    }

    /// <summary>A body's shapes (and so its centre of mass) were rebuilt: its joints are made again.</summary>
    void JointBodyRebuilt(Rigidbody rb)
    {
        if (joints.Count == 0) return;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (Involves(j, rb)) { j.wantsRebuild = true; jointsDirty = true; }
        }
    }

    /// <summary>A body left the world: Jitter already dropped its constraints, so only the handles go.</summary>
    void JointBodyRemoved(Rigidbody rb)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!Involves(j, rb)) continue;
            j.joint = null;
            j.wantsRebuild = true;
            jointsDirty = true;
        }
    }

    static bool Involves(HingeJoint j, Rigidbody rb)
        => ReferenceEquals(j.ConnectedBody, rb) || ReferenceEquals(j.GameObject.GetComponent<Rigidbody>(), rb);

    void Disconnect(HingeJoint j)
    {
        if (j.joint == null) return;
        j.joint.Remove();
        j.joint = null;
    }

    /// <summary>Makes the joints that are waiting for their bodies, or whose bodies changed.</summary>
    void ConnectJoints()
    {
        if (!jointsDirty) return;
        jointsDirty = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!j.wantsRebuild) continue;
            Disconnect(j);
            var own = j.GameObject.GetComponent<Rigidbody>();
            var other = j.ConnectedBody;
            RigidBody? a = own?.body;
            RigidBody? b = other == null ? world.NullBody : other.body;
            if (a == null || b == null || ReferenceEquals(a, b))
            {
                // Waits for the missing body; it is tried again whenever a body joins.
                continue;
            }
            j.wantsRebuild = false;
            var t = j.Transform;
            var centre = t.TransformPoint(j.Anchor);
            var axis = Vector3.Normalize(Vector3.TransformNormal(j.Axis, t.LocalToWorld));
            j.joint = new Jitter2.Dynamics.Constraints.HingeJoint(world, a, b, centre.ToJ(), axis.ToJ(), AngularLimit.Full, JointDrive.None);
            a.SetActivationState(true);
            if (!ReferenceEquals(b, world.NullBody)) b.SetActivationState(true);
        }
    }

    void JointsWaitForBodies() { if (joints.Count > 0) jointsDirty = true; }
}
