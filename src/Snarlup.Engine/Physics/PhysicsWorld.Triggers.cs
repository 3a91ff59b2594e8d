using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

// Jitter has no triggers: a trigger is a shape on a static body of its own whose pairs the broad-phase
// filter rejects; after each step we look for what overlaps it and compare with the step before.
internal sealed partial class PhysicsWorld
{
    readonly List<Collider> triggers = new();
    readonly Dictionary<long, TriggerPair> triggerPairs = new();
    readonly List<TriggerPair> triggerScratch = new();
    readonly Stack<TriggerPair> triggerPool = new();
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<TriggerEvent> triggerEvents = new();
    readonly List<TriggerPair> triggerExits = new();
    int triggerStamp;

    readonly struct TriggerEvent(Collider a, Collider b, ContactPhase phase)
    {
        public readonly Collider A = a, B = b;
        public readonly ContactPhase Phase = phase;
    }

    void DetectTriggers()
    {
        triggerEvents.Clear();
        foreach (var p in triggerExits) AddTriggerEvent(p, ContactPhase.Exit);
        foreach (var p in triggerExits) { p.A = p.B = null!; triggerPool.Push(p); }
        triggerExits.Clear();
        if (triggers.Count == 0 && triggerPairs.Count == 0) return;

        int stamp = ++triggerStamp;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var ts = t.shape;
            if (ts == null) continue;
            FollowTransform(t);
            var box = ts.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            var tb = t.ownBody!;
            var tOri = tb.Orientation;
            var tPos = tb.Position;
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape s || s.Owner == t) continue;
                var o = s.Owner;
                if (!o.registered || o.shape != s) continue;
                // Scenery against scenery never meets; parts of one body do not trigger each other.
                if (t.attachedRigidbody == null && o.attachedRigidbody == null) continue;
                if (t.attachedRigidbody == o.attachedRigidbody) continue;
                if (s.Body is { DetectCollisions: false }) continue;
                if (!LayersCollide(t.GameObject.Layer, o.GameObject.Layer)) continue;
                var ob = s.RigidBody;
                if (ob == null) continue;
                var oOri = ob.Orientation;
                var oPos = ob.Position;
                if (!NarrowPhase.Overlap(in ts, in s, in tOri, in oOri, in tPos, in oPos)) continue;
                long key = ContactPair.MakeKey(t.id, o.id);
                if (triggerPairs.TryGetValue(key, out var p))
                {
                    if (p.SeenStamp == stamp) continue; // two triggers find each other twice
                    p.SeenStamp = stamp;
                    AddTriggerEvent(p, ContactPhase.Stay);
                    continue;
                }
                p = triggerPool.Count > 0 ? triggerPool.Pop() : new TriggerPair();
                p.A = t; p.B = o; p.Key = key; p.SeenStamp = stamp;
                triggerPairs.Add(key, p);
                AddTriggerEvent(p, ContactPhase.Enter);
            }
        }

        foreach (var kv in triggerPairs)
            if (kv.Value.SeenStamp != stamp) triggerScratch.Add(kv.Value);
        foreach (var p in triggerScratch)
        {
            triggerPairs.Remove(p.Key);
            AddTriggerEvent(p, ContactPhase.Exit);
            p.A = p.B = null!;
            triggerPool.Push(p);
        }
        triggerScratch.Clear();
    }

    /// <summary>Triggers carried by a moving body follow its transform before they are tested.</summary>
    void FollowTransform(Collider c)
    {
        int v = c.Transform.Version;
        if (v == c.syncedVersion) return;
        c.syncedVersion = v;
        Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
        if (!SameScale(scale, c.builtScale)) { BuildOwnShape(c); return; }
        c.ownBody!.Position = pos.ToJ();
        c.ownBody.Orientation = rot.ToJ();
    }

    void AddTriggerEvent(TriggerPair p, ContactPhase phase)
    {
        bool aListens = Listens(p.A, HookMask.Triggers), bListens = Listens(p.B, HookMask.Triggers);
        if (aListens || bListens) triggerEvents.Add(new TriggerEvent(p.A, p.B, phase));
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

    void DeliverTriggers()
    {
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
        var rb = self.attachedRigidbody;
        if (rb != null && rb.GameObject != own) host.SendTrigger(rb.GameObject, phase, other);
    }
}
