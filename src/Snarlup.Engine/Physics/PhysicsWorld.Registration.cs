using System.Numerics;
using Jitter2.Dynamics;

namespace Snarlup.Engine;

// Bodies and colliders joining and leaving the world, and colliders moving between bodies when
// their objects are re-parented or a body comes and goes.
internal sealed partial class PhysicsWorld
{
    internal void Register(Rigidbody rb)
    {
        if (rb.parked && rb.body != null && !disposed) { Unpark(rb); return; }
        if (disposed || rb.body != null) return;
        foreach (var c in rb.GameObject.Components)
            if (c is Rigidbody other && other != rb && other.body != null)
            {
                Log.Warning($"{rb.GameObject.Name} already has a rigid body; the second one is ignored");
                return;
            }
        var b = world.CreateRigidBody();
        b.Tag = rb;
        b.BeginCollide += onBeginCollide;
        b.EndCollide += onEndCollide;
        if (!rb.DetectCollisions) bodiesWithoutCollisions++;
        rb.body = b;
        bodies.Add(rb);
        StartBody(rb, b);

        // Claim the colliders this body is now nearest to (its own, and children's that were static or an ancestor's).
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.registered && FindBodyFor(c) == rb && c.attachedRigidbody != rb) rehomeBuffer.Add(c);
        foreach (var c in rehomeBuffer) Reattach(c);
        rehomeBuffer.Clear();
    }

    internal void Unregister(Rigidbody rb)
    {
        var b = rb.body;
        rb.parked = false;
        if (b == null) return;
        if (disposed) { rb.body = null; return; }
        foreach (var c in rb.colliders) ClosePairs(c);
        rb.KeepState(b);
        rb.body = null;
        if (!rb.DetectCollisions) bodiesWithoutCollisions--;
        LeaveStepLists(rb);
        foreach (var s in b.Shapes) shapesById.Remove(s.ShapeId);
        JointBodyRemoved(rb);
        world.Remove(b);

        // Colliders still active fall to the next body up, or become scenery; the rest leave with the object.
        var orphans = rb.colliders.ToArray();
        rb.colliders.Clear();
        rb.childColliders = 0;
        foreach (var c in orphans)
        {
            c.compoundOwner = null;
            c.shape = null;
            c.attachedRigidbody = null;
            if (c.registered && c.GameObject.ActiveInHierarchy) Attach(c);
        }
        // Triggers that moved with this body look for a new one.
        foreach (var c in triggers) if (c.attachedRigidbody == rb) c.attachedRigidbody = FindBodyFor(c);
    }

    internal void Register(Collider c)
    {
        if (disposed || c.registered) return;
        if (c.id == 0) c.id = nextColliderId++;
        c.registered = true;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        if (disposed) { c.registered = false; return; }
        Detach(c);
        c.registered = false;
    }

    internal void Reattach(Collider c)
    {
        if (!c.registered) return;
        Detach(c);
        Attach(c);
    }

    /// <summary>The nearest active body at or above the collider's object.</summary>
    static Rigidbody? FindBodyFor(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.body != null) return rb;
        }
        return null;
    }

    void Attach(Collider c)
    {
        var owner = FindBodyFor(c);
        c.attachedRigidbody = owner;
        c.syncedVersion = c.Transform.Version;
        if (c.IsTrigger)
        {
            // Kept out of Jitter's world, so the broad phase never sees trigger pairs at all.
            c.isTriggerVolume = true;
            triggers.Add(c);
            MarkDirty(c);
            return;
        }
        if (owner != null)
        {
            c.compoundOwner = owner;
            owner.colliders.Add(c);
            if (c.Transform != owner.Transform) owner.childColliders++;
            MarkDirty(owner);
            return;
        }
        // Scenery gets a body of its own, made at the next flush (a body added to the object straight
        // after its collider then never has to take it off again).
        c.isScenery = true;
        scenery.Add(c);
        MarkDirty(c);
    }

    void Detach(Collider c)
    {
        ClosePairs(c);
        CloseTriggerPairs(c);
        var owner = c.compoundOwner;
        if (owner != null)
        {
            // The shape stays on the body until the next flush rebuilds it; nothing reads it before then.
            owner.colliders.Remove(c);
            if (c.Transform != owner.Transform) owner.childColliders--;
            MarkDirty(owner);
            c.compoundOwner = null;
        }
        else if (c.isScenery)
        {
            if (c.ownBody != null)
            {
                if (c.shape != null) shapesById.Remove(c.shape.ShapeId);
                world.Remove(c.ownBody);
                c.ownBody = null;
            }
            c.isScenery = false;
            scenery.Remove(c);
            if (c.shapeDirty) dirtyScenery.Remove(c);
            c.shapeDirty = false;
        }
        else if (c.isTriggerVolume)
        {
            c.isTriggerVolume = false;
            triggers.Remove(c);
            if (c.shapeDirty) dirtyScenery.Remove(c);
            c.shapeDirty = false;
        }
        c.shape = null;
        c.attachedRigidbody = null;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.compoundOwner != null) MarkDirty(c.compoundOwner);
        else if (c.isScenery || c.isTriggerVolume) MarkDirty(c);
    }

    // Out of the lists a step walks: the bodies, and the forces and moves queued for this step.
    void LeaveStepLists(Rigidbody rb)
    {
        bodies.Remove(rb);
        forceQueue.Remove(rb);
        rb.forcesQueued = false;
        moveQueue.Remove(rb);
        movedThisStep.Remove(rb);
        rb.movedThisStep = false;
    }

    // A body's settings, mass and starting pose, in the order a body Jitter has just made takes them; a
    // spare coming back goes through the same steps, so its inertia and pose come out to the same bits.
    void StartBody(Rigidbody rb, RigidBody b)
    {
        rb.ApplySettings(b);
        ApplyDamping(rb);
        b.SetMassInertia(rb.Mass);
        Decompose(rb.Transform.LocalToWorld, out _, out var startRot, out var startPos);
        b.Position = startPos.ToJ();
        b.Orientation = startRot.ToJ();
        JointsWaitForBodies();
        rb.builtScale = new Vector3(float.NaN);
        MarkDirty(rb);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.shapesDirty || rb.body == null) return;
        rb.shapesDirty = true;
        dirtyBodies.Add(rb);
    }

    void MarkDirty(Collider c)
    {
        if (c.shapeDirty) return;
        c.shapeDirty = true;
        dirtyScenery.Add(c);
    }
}
