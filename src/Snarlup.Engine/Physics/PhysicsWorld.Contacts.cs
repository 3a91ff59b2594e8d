using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Snarlup.Engine;

internal sealed partial class PhysicsWorld
{
    readonly Dictionary<long, ContactPair> pairs = new();
    readonly List<ContactPair> exitQueue = new();      // pairs that ended since the last delivery
    readonly List<ContactPair> endedScratch = new();
    readonly Stack<ContactPair> pairPool = new();
    readonly List<ContactEvent> contactEvents = new();
    readonly List<PointRecord> points = new();
    int listenStamp;
    readonly PhysicsHookTable hookTable = new();
    Arbiter? lastBegun, lastEnded;

    readonly struct PointRecord(Vector3 point, Vector3 normal)
    {
        public readonly Vector3 Point = point;
        public readonly Vector3 Normal = normal;   // from A towards B
    }

    readonly struct ContactEvent(Collider a, Collider b, ContactPhase phase, Vector3 velocityOfBRelativeToA, int first, int count, bool aListens, bool bListens, int order)
    {
        public readonly Collider A = a, B = b;
        public readonly int Order = order;
        public readonly ContactPhase Phase = phase;
        public readonly Vector3 RelativeVelocity = velocityOfBRelativeToA;
        public readonly int First = first, Count = count;
        public readonly bool AListens = aListens, BListens = bListens;
    }

    // Raised inside Jitter's step, once per body of the pair: record only, idempotently.
    void OnBeginCollide(Arbiter arbiter)
    {
        // Jitter raises it on Body1 and then on Body2.
        if (arbiter == lastBegun) return;
        lastBegun = arbiter;
        ref var cd = ref arbiter.Handle.Data;
        if (!FindShape(arbiter, cd.Key.Key1, out var s1) || !FindShape(arbiter, cd.Key.Key2, out var s2)) return;
        Collider c1 = ((IColliderShape)s1).Owner, c2 = ((IColliderShape)s2).Owner;
        bool c1First = c1.id < c2.id;
        var a = c1First ? c1 : c2;
        var b = c1First ? c2 : c1;
        var sa = c1First ? s1 : s2;
        long key = ContactPair.MakeKey(a.id, b.id);
        bool aIsBody1 = sa.RigidBody == arbiter.Body1;
        if (pairs.TryGetValue(key, out var p))
        {
            // Already known: found again after its shapes were rebuilt or its body changed kind.
            p.Arbiter = arbiter;
            p.AIsBody1 = aIsBody1;
            p.ShapeKey1 = cd.Key.Key1;
            p.ShapeKey2 = cd.Key.Key2;
            return;
        }
        p = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        p.A = a; p.B = b; p.Key = key; p.Arbiter = arbiter; p.AIsBody1 = aIsBody1; p.Entered = false;
        p.ShapeKey1 = cd.Key.Key1;
        p.ShapeKey2 = cd.Key.Key2;
        var va = (aIsBody1 ? arbiter.Body1 : arbiter.Body2).Velocity.ToNumerics();
        var vb = (aIsBody1 ? arbiter.Body2 : arbiter.Body1).Velocity.ToNumerics();
        p.ImpactVelocity = vb - va;
        p.FirstCount = ReadPoints(arbiter, p);
        pairs.Add(key, p);
        (a.contactPairs ??= new()).Add(p);
        (b.contactPairs ??= new()).Add(p);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter == lastEnded) return;
        lastEnded = arbiter;
        ref var cd = ref arbiter.Handle.Data;
        if (!FindShape(arbiter, cd.Key.Key1, out var s1) || !FindShape(arbiter, cd.Key.Key2, out var s2)) return;
        long key = ContactPair.MakeKey(((IColliderShape)s1).Owner.id, ((IColliderShape)s2).Owner.id);
        if (!pairs.TryGetValue(key, out var p) || p.Arbiter != arbiter) return;
        EndPair(p);
    }

    /// <summary>Most bodies have one shape: look there before the table.</summary>
    bool FindShape(Arbiter arbiter, ulong id, out RigidBodyShape shape)
    {
        var shapes = arbiter.Body1.Shapes;
        if (shapes.Count == 1 && shapes[0].ShapeId == id) { shape = shapes[0]; return shape is IColliderShape; }
        shapes = arbiter.Body2.Shapes;
        if (shapes.Count == 1 && shapes[0].ShapeId == id) { shape = shapes[0]; return shape is IColliderShape; }
        return shapesById.TryGetValue(id, out shape!);
    }

    /// <summary>Takes a pair out of the live set; its exit goes out with the next delivery.</summary>
    void EndPair(ContactPair p)
    {
        pairs.Remove(p.Key);
        p.A.contactPairs?.Remove(p);
        p.B.contactPairs?.Remove(p);
        p.Arbiter = null;
        exitQueue.Add(p);
    }

    /// <summary>A collider leaves the world: its contacts end now (Jitter says nothing when shapes or bodies are removed).</summary>
    void ClosePairs(Collider c)
    {
        var list = c.contactPairs;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) EndPair(list[i]);
    }

    /// <summary>The collider's shape is about to be rebuilt: Jitter drops the arbiters silently. A pair that begins again in the next step continues.</summary>
    void LoseArbiters(Collider c)
    {
        if (c.contactPairs == null) return;
        foreach (var p in c.contactPairs) p.Arbiter = null;
    }

    void DropArbiters(Collider c)
    {
        var list = c.contactPairs;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--) DropArbiter(list[i]);
    }

    void DropArbiter(ContactPair p)
    {
        if (Live(p) && !stepping) world.Remove(p.Arbiter!);
        EndPair(p);
    }

    /// <summary>
    /// Whether the pair's arbiter is still the one that began it. Jitter drops arbiters without a word when
    /// a body changes kind or loses shapes, and hands the same object to the next pair.
    /// </summary>
    static bool Live(ContactPair p)
    {
        var arb = p.Arbiter;
        if (arb == null || arb.Handle.IsZero) return false;
        ref var cd = ref arb.Handle.Data;
        return cd.Key.Key1 == p.ShapeKey1 && cd.Key.Key2 == p.ShapeKey2;
    }

    /// <summary>A body turned kinematic or dynamic: Jitter dropped its arbiters; those that begin again carry on.</summary>
    internal void MotionChanged(Rigidbody rb)
    {
        foreach (var c in rb.colliders) LoseArbiters(c);
    }

    static int ReadPoints(Arbiter arbiter, ContactPair p)
    {
        ref var cd = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position.ToNumerics();
        var p2 = arbiter.Body2.Position.ToNumerics();
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            ref var c = ref Contact(ref cd, k);
            var point = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
            if (n == 0) p.FirstNormal = c.Normal.ToNumerics();
            switch (n)
            {
                case 0: p.P0 = point; break;
                case 1: p.P1 = point; break;
                case 2: p.P2 = point; break;
                default: p.P3 = point; break;
            }
            n++;
        }
        return n;
    }

    static ref ContactData.Contact Contact(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Turns this step's contact state into events; called right after Jitter's step, before any game code runs.</summary>
    void CollectContactEvents()
    {
        listenStamp++;
        contactEvents.Clear();
        points.Clear();

        // Pairs whose arbiter went (shapes rebuilt, body changed kind) and did not begin again have ended.
        foreach (var kv in pairs)
            if (!Live(kv.Value)) endedScratch.Add(kv.Value);
        foreach (var p in endedScratch) EndPair(p);
        endedScratch.Clear();

        // Exits first: a pair that ended and began again in one step reads as leaving, then touching.
        foreach (var p in exitQueue)
        {
            if (!p.Entered) { p.Entered = true; AddEvent(p, ContactPhase.Enter); }
            AddEvent(p, ContactPhase.Exit);
        }
        foreach (var p in exitQueue) { p.A = p.B = null!; pairPool.Push(p); }
        exitQueue.Clear();

        foreach (var kv in pairs)
        {
            var p = kv.Value;
            if (!p.Entered)
            {
                p.Entered = true;
                AddEvent(p, ContactPhase.Enter);
            }
            else if (Listens(p.A, PhysicsHooks.ContactStay) || Listens(p.B, PhysicsHooks.ContactStay))
            {
                // Asleep, or apart and about to be dropped by Jitter (no points left): no stay.
                var arb = p.Arbiter!;
                if ((arb.Body1.IsActive || arb.Body2.IsActive) && (arb.Handle.Data.UsageMask & 0xFu) != 0)
                    AddEvent(p, ContactPhase.Stay);
            }
        }
    }

    void AddEvent(ContactPair p, ContactPhase phase)
    {
        var hook = PhysicsHookTable.Phase(phase, false);
        bool aListens = Listens(p.A, hook), bListens = Listens(p.B, hook);
        if (!aListens && !bListens) return;
        int first = points.Count;
        if (phase == ContactPhase.Enter)
        {
            var n = p.AIsBody1 ? p.FirstNormal : -p.FirstNormal;
            for (int i = 0; i < p.FirstCount; i++)
                points.Add(new PointRecord(i switch { 0 => p.P0, 1 => p.P1, 2 => p.P2, _ => p.P3 }, n));
        }
        else if (phase == ContactPhase.Stay)
        {
            var arb = p.Arbiter!;
            ref var cd = ref arb.Handle.Data;
            var p1 = arb.Body1.Position.ToNumerics();
            var p2 = arb.Body2.Position.ToNumerics();
            for (int k = 0; k < 4; k++)
            {
                if ((cd.UsageMask & (1u << k)) == 0) continue;
                ref var c = ref Contact(ref cd, k);
                var point = (p1 + c.RelativePosition1.ToNumerics() + p2 + c.RelativePosition2.ToNumerics()) * 0.5f;
                var n = c.Normal.ToNumerics();
                points.Add(new PointRecord(point, p.AIsBody1 ? n : -n));
            }
        }
        contactEvents.Add(new ContactEvent(p.A, p.B, phase, p.ImpactVelocity, first, points.Count - first, aListens, bListens, contactEvents.Count));
    }

    /// <summary>True when a behaviour on the collider's object, or on its body's object, takes these callbacks (looked up once a step).</summary>
    bool Listens(Collider c, PhysicsHooks hook)
    {
        if (c.listenStamp != listenStamp)
        {
            c.listenStamp = listenStamp;
            var mask = ObjectHooks(c.GameObject);
            var rb = c.attachedRigidbody;
            if (rb != null && rb.GameObject != c.GameObject) mask |= ObjectHooks(rb.GameObject);
            c.listens = mask;
        }
        return (c.listens & hook) != 0;
    }

    PhysicsHooks ObjectHooks(GameObject go)
    {
        if (!go.ActiveInHierarchy) return PhysicsHooks.None;
        var mask = PhysicsHooks.None;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.hooks & (HookMask.Contacts | HookMask.Triggers)) != 0) mask |= hookTable.For(b);
        return mask;
    }

    // Jitter raises contacts in the order of its own internal lists; game code draws random numbers
    // in its callbacks, so they go out in an order fixed by our collider ids instead.
    static readonly Comparison<ContactEvent> byPair = static (x, y) =>
    {
        int c = x.A.id.CompareTo(y.A.id);
        if (c == 0) c = x.B.id.CompareTo(y.B.id);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    void DeliverContacts()
    {
        if (contactEvents.Count > 1) contactEvents.Sort(byPair);
        for (int i = 0; i < contactEvents.Count; i++)
        {
            var e = contactEvents[i];
            // The normal recorded points from A to B: B is pushed along it, A against it.
            if (e.AListens) Send(e.A, e.B, e.Phase, e.RelativeVelocity, e.First, e.Count, -1f);
            if (e.BListens) Send(e.B, e.A, e.Phase, -e.RelativeVelocity, e.First, e.Count, 1f);
        }
        contactEvents.Clear();
    }

    // One collision object serves every callback; a callback that somehow delivers contacts itself gets a fresh one.
    readonly Collision sharedCollision = new();
    bool sharedCollisionInUse;

    void Send(Collider self, Collider other, ContactPhase phase, Vector3 relativeVelocity, int first, int count, float normalSign)
    {
        bool shared = !sharedCollisionInUse;
        var collision = shared ? sharedCollision : new Collision();
        collision.Set(other, relativeVelocity);
        for (int i = 0; i < count; i++)
        {
            var r = points[first + i];
            collision.Points.Add(new ContactPoint(r.Point, r.Normal * normalSign, self, other));
        }
        if (shared) sharedCollisionInUse = true;
        try
        {
            var own = self.GameObject;
            host.SendContact(own, phase, collision);
            var rb = self.attachedRigidbody;
            if (rb != null && rb.GameObject != own) host.SendContact(rb.GameObject, phase, collision);
        }
        finally { if (shared) sharedCollisionInUse = false; }
    }

    void DeliverEvents()
    {
        DeliverContacts();
        DeliverTriggers();
    }
}
