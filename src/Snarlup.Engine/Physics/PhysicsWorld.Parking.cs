using Jitter2.Dynamics;

namespace Snarlup.Engine;

// Bodies of spare objects (see GameObject.Recycle) wait in the world instead of leaving it: static,
// asleep and without shapes, so they touch nothing and cost no step. Their shapes are kept by their
// colliders and go back on at the rebuild that a new body would have, so nothing new is built.
internal sealed partial class PhysicsWorld
{
    internal void Park(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null || rb.parked || disposed) { if (b == null) Unregister(rb); return; }
        foreach (var c in rb.colliders) ClosePairs(c);
        rb.KeepState(b);
        LeaveStepLists(rb);
        if (rb.shapesDirty) { dirtyBodies.Remove(rb); rb.shapesDirty = false; }
        foreach (var c in rb.colliders) LoseArbiters(c);
        JointBodyRemoved(rb);
        RemoveShapes(b);
        b.MotionType = MotionType.Static;
        b.Position = ParkingPlace;
        rb.parked = true;
    }

    static readonly Jitter2.LinearMath.JVector ParkingPlace = new(0f, -100000f, 0f);

    /// <summary>A shape of a parked body stays attached to it; only its contacts end.</summary>
    internal void ParkCollider(Collider c)
    {
        ClosePairs(c);
        CloseTriggerPairs(c);
    }

    void Unpark(Rigidbody rb)
    {
        var b = rb.body!;
        rb.parked = false;
        bodies.Add(rb);
        // From the origin, unturned and dynamic, as a body Jitter has just made.
        b.Position = Jitter2.LinearMath.JVector.Zero;
        b.Orientation = Jitter2.LinearMath.JQuaternion.Identity;
        b.MotionType = MotionType.Dynamic;
        StartBody(rb, b);
        b.SetActivationState(true);
    }
}
