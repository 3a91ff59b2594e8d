/*
 * Finds which trigger colliders overlap something, and turns the difference between two steps into
 * Enter, Stay and Exit events. DetectTriggers brings each trigger to its transform, tests it
 * against Jitter's tree and the other triggers, and passes each hit to Touching, which records the
 * pair in triggerPairs and stamps it. Pairs left unstamped then exit. Events wait in triggerEvents
 * until DeliverTriggers sorts and sends them, so detection itself runs no callbacks. Colliders
 * that detach between steps leave their pairs in triggerExits for the next detection.
 */
using Jitter2.Collision;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

// Jitter has no triggers: a trigger is a shape kept outside Jitter's world (so no pair with it is ever
// made or filtered); after each step we ask the tree what overlaps it and compare with the step before.
internal sealed partial class PhysicsWorld
{
    readonly List<Collider> triggers = new();
    /// <summary>
    /// Pairs overlapping at the last detection, by the key made from their two collider ids.
    /// </summary>
    readonly Dictionary<long, TriggerPair> triggerPairs = new();
    readonly List<TriggerPair> triggerScratch = new();
    readonly Stack<TriggerPair> triggerPool = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<TriggerEvent> triggerEvents = new();
    /// <summary>
    /// Pairs closed by CloseTriggerPairs; they keep their colliders until the next detection has
    /// queued the Exit.
    /// </summary>
    readonly List<TriggerPair> triggerExits = new();
    int triggerStamp;

    /// <summary>
    /// One queued callback. It copies the two colliders, so the pair it came from can go back to
    /// the pool before delivery.
    /// </summary>
    readonly struct TriggerEvent(Collider a, Collider b, ContactPhase phase, int order)
    {
        public readonly Collider A = a, B = b;
        public readonly int Order = order;
        public readonly ContactPhase Phase = phase;
    }

    void DetectTriggers()
    {
        triggerEvents.Clear();
        // Exits go in first, so a pair closed by a re-attach and found again below gets its Exit a
        // lower Order than its Enter.
        foreach (var p in triggerExits) AddTriggerEvent(p, ContactPhase.Exit);
        foreach (var p in triggerExits) { p.A = p.B = null!; triggerPool.Push(p); }
        triggerExits.Clear();
        // Must stay below the exits: when the last trigger leaves, both collections are empty but
        // its Exit still has to be queued.
        if (triggers.Count == 0 && triggerPairs.Count == 0) return;

        int stamp = ++triggerStamp;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var ts = t.shape;
            if (ts == null) continue;
            FollowTransform(t);
            var tOri = t.triggerOrientation;
            var tPos = t.triggerPosition;
            ts.CalculateBoundingBox(in tOri, in tPos, out var box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not IColliderShape cs || cs.Owner == t) continue;
                var o = cs.Owner;
                var s = (RigidBodyShape)candidates[k];
                // A detached collider's old shape can stay on its body, and so in the tree, until
                // a flush; only the collider's current shape counts.
                if (!o.registered || o.shape != s) continue;
                // Scenery against scenery never meets; parts of one body do not trigger each other.
                if (t.attachedRigidbody == null && o.attachedRigidbody == null) continue;
                if (t.attachedRigidbody == o.attachedRigidbody) continue;
                if (o.compoundOwner is { DetectCollisions: false }) continue;
                if (!LayersCollide(t.GameObject.Layer, o.GameObject.Layer)) continue;
                var ob = s.RigidBody;
                if (ob == null) continue;
                var oOri = ob.Orientation;
                var oPos = ob.Position;
                if (!NarrowPhase.Overlap(in ts, in s, in tOri, in oOri, in tPos, in oPos)) continue;
                Touching(t, o, stamp);
            }
            // Triggers are not in the tree: test them against each other directly (there are few).
            for (int j = i + 1; j < triggers.Count; j++)
            {
                // Starting at i + 1 meets each two triggers once per pass, so a pair cannot get
                // Enter and Stay in the same step.
                var u = triggers[j];
                var us = u.shape;
                if (us == null || (t.attachedRigidbody == null && u.attachedRigidbody == null) || t.attachedRigidbody == u.attachedRigidbody) continue;
                if (!LayersCollide(t.GameObject.Layer, u.GameObject.Layer)) continue;
                FollowTransform(u);
                var uOri = u.triggerOrientation;
                var uPos = u.triggerPosition;
                us.CalculateBoundingBox(in uOri, in uPos, out var ubox);
                if (JBoundingBox.Disjoint(in box, in ubox)) continue;
                if (!NarrowPhase.Overlap(in ts, in us, in tOri, in uOri, in tPos, in uPos)) continue;
                Touching(t, u, stamp);
            }
        }

        // With the stamp now at 8, a pair last seen at 7 was not found in this pass and exits.
        foreach (var kv in triggerPairs)
            if (kv.Value.SeenStamp != stamp) triggerScratch.Add(kv.Value);
        foreach (var p in triggerScratch)
        {
            triggerPairs.Remove(p.Key);
            // Queued before A and B are cleared, since the event is made from them.
            AddTriggerEvent(p, ContactPhase.Exit);
            p.A = p.B = null!;
            triggerPool.Push(p);
        }
        triggerScratch.Clear();
    }

    void Touching(Collider t, Collider o, int stamp)
    {
        long key = ContactPair.MakeKey(t.id, o.id);
        if (triggerPairs.TryGetValue(key, out var p))
        {
            p.SeenStamp = stamp;
            AddTriggerEvent(p, ContactPhase.Stay);
            return;
        }
        p = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
        // A pooled pair still carries its old key and stamp, so all four fields are set again.
        p.A = t; p.B = o; p.Key = key; p.SeenStamp = stamp;
        triggerPairs.Add(key, p);
        AddTriggerEvent(p, ContactPhase.Enter);
    }

    /// <summary>
    /// Scale is built into the shape while the pose is kept beside it, so a trigger that only moves
    /// needs no new shape. A centre of (1, 0, 0) at scale 2 becomes an offset of (2, 0, 0).
    /// </summary>
    void BuildTriggerShape(Collider c)
    {
        Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
        var inner = c.CreateShape(Vector3.Abs(scale), c, out var shapeRot);
        var offset = c.Center * scale;
        c.shape = offset == Vector3.Zero && shapeRot == Quaternion.Identity
            ? inner
            : new ColliderShape(c, inner, offset.ToJ(), shapeRot.ToJMatrix());
        c.builtScale = scale;
        c.triggerPosition = pos.ToJ();
        c.triggerOrientation = rot.ToJ();
        c.syncedVersion = c.Transform.Version;
    }

    /// <summary>Triggers carried by a moving body (or moved by game code) follow their transform before they are tested.</summary>
    void FollowTransform(Collider c)
    {
        int v = c.Transform.Version;
        if (v == c.syncedVersion) return;
        // A new version can also mean a new parent, so the nearest body is looked up again.
        c.attachedRigidbody = FindBodyFor(c);
        Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
        // Rebuilding also stores the pose and version. At scale (1, 1, 1) a difference up to about
        // 0.000017 counts as the same scale.
        if (!SameScale(scale, c.builtScale)) { BuildTriggerShape(c); return; }
        c.syncedVersion = v;
        c.triggerPosition = pos.ToJ();
        c.triggerOrientation = rot.ToJ();
    }

    void FollowTriggers()
    {
        for (int i = 0; i < triggers.Count; i++) FollowTransform(triggers[i]);
    }

    /// <summary>
    /// Drops events neither side listens for; the pair stays tracked regardless.
    /// </summary>
    void AddTriggerEvent(TriggerPair p, ContactPhase phase)
    {
        var hook = PhysicsHookTable.Phase(phase, true);
        if (Listens(p.A, hook) || Listens(p.B, hook)) triggerEvents.Add(new TriggerEvent(p.A, p.B, phase, triggerEvents.Count));
    }

    /// <summary>A collider leaves the world: everything it was inside, or that was inside it, exits.</summary>
    void CloseTriggerPairs(Collider c)
    {
        if (triggerPairs.Count == 0) return;
        foreach (var kv in triggerPairs)
            if (kv.Value.A == c || kv.Value.B == c) triggerScratch.Add(kv.Value);
        foreach (var p in triggerScratch)
        {
            triggerPairs.Remove(p.Key);
            triggerExits.Add(p);
        }
        triggerScratch.Clear();
    }

    // Overlaps come out of the tree query in its own order; deliver them by collider ids instead.
    static readonly Comparison<TriggerEvent> triggersByPair = static (x, y) =>
    {
        int c = x.A.id.CompareTo(y.A.id);
        if (c == 0) c = x.B.id.CompareTo(y.B.id);
        // Sort is not stable, so Order keeps a pair's Exit ahead of its later Enter.
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    void DeliverTriggers()
    {
        if (triggerEvents.Count > 1) triggerEvents.Sort(triggersByPair);
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var e = triggerEvents[i];
            SendTrigger(e.A, e.B, e.Phase);
            SendTrigger(e.B, e.A, e.Phase);
        }
        triggerEvents.Clear();
    }

    void SendTrigger(Collider self, Collider other, ContactPhase phase)
    {
        var own = self.GameObject;
        host.SendTrigger(own, phase, other);
        // Read at delivery: a collider detached by an earlier callback has no body left to notify.
        // The comparison below keeps a body on the same object from being told twice.
        var rb = self.attachedRigidbody;
        if (rb != null && rb.GameObject != own) host.SendTrigger(rb.GameObject, phase, other);
    }
}
