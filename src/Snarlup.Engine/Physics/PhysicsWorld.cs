using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

/// <summary>
/// The host's physics world over Jitter2. Keeps bodies and shapes in step with the engine's objects,
/// steps the simulation once per fixed step and then delivers contact and trigger callbacks.
/// Game code never runs inside Jitter's step: Jitter's events only record, and everything they
/// found is handed out after the step.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable, IBroadPhaseFilter
{

    readonly GameHost host;
    readonly World world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> scenery = new();          // colliders with a body of their own (static and triggers)
    readonly List<Rigidbody> dirtyBodies = new();
    readonly List<Collider> dirtyScenery = new();
    readonly List<Rigidbody> forceQueue = new();
    readonly List<Rigidbody> moveQueue = new();
    readonly List<Rigidbody> movedThisStep = new();
    readonly List<RigidBodyShape> shapeBuffer = new();
    readonly List<RigidBodyShape> innerBuffer = new();
    readonly List<Collider> rehomeBuffer = new();
    readonly Dictionary<ulong, RigidBodyShape> shapesById = new();
    readonly uint[] layerCollides = new uint[32];
    readonly Action<Arbiter> onBeginCollide, onEndCollide;
    Vector3 gravity = new(0f, -28f, 0f);
    int nextColliderId = 1;
    float dampingDt;
    int bodiesWithoutCollisions;
    bool layersIgnored;
    bool stepping;
    bool disposed;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity.ToJ(),
            AllowDeactivation = true,
        };
        Array.Fill(layerCollides, uint.MaxValue);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        dampingDt = host.Clock.FixedDeltaTime;
        InitQueries();
    }

    /// <summary>World units are about 0.35 m, so the pull is stronger than 9.81.</summary>
    internal Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Warning($"Gravity {value} refused"); return; }
            gravity = value;
            world.Gravity = value.ToJ();
            foreach (var rb in bodies) rb.body?.SetActivationState(true);
        }
    }

    internal int BodyCount => bodies.Count;
    /// <summary>
    /// From this many awake bodies Jitter steps on its thread pool. Off by default: even in its
    /// deterministic mode the pool gave a different heap about one run in thirty, seeds must repeat,
    /// and a 146-body pile-up stepped no faster on it. Benchmarks still compare the two.
    /// </summary>
    internal int MultiThreadBodies { get; set; } = int.MaxValue;

    /// <summary>Stopwatch ticks the last step spent: syncing transforms in, Jitter's step, writing transforms out, collecting contacts and triggers, delivering callbacks.</summary>
    internal readonly long[] LastStepTicks = new long[5];

    /// <summary>Bytes Jitter's own step allocated on this thread last time (its pools growing), to tell them from ours.</summary>
    internal long LastStepJitterBytes { get; private set; }

    /// <summary>Resting bodies fall asleep (on by default); benchmarks turn it off to keep a heap busy.</summary>
    internal bool AllowSleeping { get => world.AllowDeactivation; set => world.AllowDeactivation = value; }

    // ---- stepping ----

    /// <summary>Steps the world by dt and delivers contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        if (stepping) { Log.Error("Physics step re-entered; ignored"); return; }
        stepping = true;
        try
        {
            if (dt != dampingDt)
            {
                dampingDt = dt;
                foreach (var rb in bodies) ApplyDamping(rb);
            }
            long t0 = Stopwatch.GetTimestamp();
            SyncTransforms();
            Flush();
            ConnectJoints();
            // The filter costs a call for every pair every step: only set while something needs it.
            bool filtering = bodiesWithoutCollisions > 0 || layersIgnored;
            if (filtering != (world.BroadPhaseFilter != null)) world.BroadPhaseFilter = filtering ? this : null;
            StartMoves(dt);
            ApplyForces(dt);
            long t1 = Stopwatch.GetTimestamp();
            lastBegun = lastEnded = null; // arbiters are pooled: the same one can stand for a new pair
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            world.Step(dt, world.RigidBodies.ActiveCount >= MultiThreadBodies);
            LastStepJitterBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            lastBegun = lastEnded = null;
            long t2 = Stopwatch.GetTimestamp();
            EndMoves();
            WriteTransforms();
            long t3 = Stopwatch.GetTimestamp();
            CollectContactEvents();
            DetectTriggers();
            long t4 = Stopwatch.GetTimestamp();
            LastStepTicks[0] = t1 - t0; LastStepTicks[1] = t2 - t1; LastStepTicks[2] = t3 - t2; LastStepTicks[3] = t4 - t3;
        }
        finally { stepping = false; }
        long t5 = Stopwatch.GetTimestamp();
        DeliverEvents();
        LastStepTicks[4] = Stopwatch.GetTimestamp() - t5;
    }

    void ApplyForces(float dt)
    {
        for (int i = 0; i < forceQueue.Count; i++)
        {
            var rb = forceQueue[i];
            rb.forcesQueued = false;
            var b = rb.body;
            if (b != null && !rb.IsKinematic)
            {
                var dv = (rb.queuedForce / b.Mass + rb.queuedAcceleration) * dt;
                var dw = rb.FreezeRotation ? Vector3.Zero
                    : rb.InverseInertiaTimes(rb.queuedTorque * dt) + rb.queuedAngularAcceleration * dt;
                b.Velocity = (b.Velocity.ToNumerics() + dv).ToJ();
                if (dw != Vector3.Zero) b.AngularVelocity = (b.AngularVelocity.ToNumerics() + dw).ToJ();
                b.SetActivationState(true);
            }
            rb.queuedForce = rb.queuedAcceleration = rb.queuedTorque = rb.queuedAngularAcceleration = Vector3.Zero;
        }
        forceQueue.Clear();
    }

    internal void QueueForces(Rigidbody rb) => forceQueue.Add(rb);

    internal void QueueMove(Rigidbody rb)
    {
        if (!moveQueue.Contains(rb)) moveQueue.Add(rb);
    }

    /// <summary>A kinematic body moved by MovePosition/MoveRotation gets the velocity that carries it there in one step.</summary>
    void StartMoves(float dt)
    {
        movedThisStep.Clear();
        foreach (var rb in moveQueue)
        {
            var b = rb.body;
            if (b == null || !rb.IsKinematic) { rb.hasMoveTarget = rb.hasRotateTarget = false; continue; }
            var ori = b.Orientation.ToNumerics();
            var targetRot = rb.hasRotateTarget ? rb.rotateTarget : ori;
            if (rb.hasRotateTarget)
            {
                var delta = Quaternion.Normalize(targetRot * Quaternion.Inverse(ori));
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                b.AngularVelocity = (axis * (angle / dt)).ToJ();
            }
            if (rb.hasMoveTarget)
            {
                var target = rb.moveTarget + Vector3.Transform(rb.comOffset, targetRot);
                b.Velocity = ((target - b.Position.ToNumerics()) / dt).ToJ();
            }
            rb.hasMoveTarget = rb.hasRotateTarget = false;
            b.SetActivationState(true);
            movedThisStep.Add(rb);
        }
        moveQueue.Clear();
    }

    void EndMoves()
    {
        foreach (var rb in movedThisStep)
        {
            if (rb.body == null) continue;
            rb.body.Velocity = JVector.Zero;
            rb.body.AngularVelocity = JVector.Zero;
        }
    }

    // ---- transforms ----

    /// <summary>Pushes transforms that game code moved to their bodies (a teleport) and follows re-parenting.</summary>
    internal void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (rb.childColliders > 0) CheckChildColliders(rb);
            if (rb.body == null) continue;
            if (rb.writtenAsRoot)
            {
                if (t.Parent == null && t.LocalPosition == rb.writtenLocalPosition && t.LocalRotation == rb.writtenLocalRotation
                    && t.LocalScale == rb.writtenLocalScale) continue;
                rb.writtenAsRoot = false;
            }
            else if (t.Version == rb.syncedVersion) continue;
            Decompose(t.LocalToWorld, out var scale, out var rot, out var pos);
            rb.syncedVersion = t.Version;
            if (!SameScale(scale, rb.builtScale)) { MarkDirty(rb); continue; }
            var b = rb.body;
            b.Position = (pos + Vector3.Transform(rb.comOffset, rot)).ToJ();
            b.Orientation = rot.ToJ();
            rb.writtenPosition = b.Position;
            rb.writtenOrientation = b.Orientation;
        }

        for (int i = 0; i < scenery.Count; i++)
        {
            var c = scenery[i];
            if (c.ownBody == null) continue; // built from its transform at the flush
            int v = c.Transform.Version;
            if (v == c.syncedVersion) continue;
            c.syncedVersion = v;
            // A moved static collider may now sit under a body (re-parented), or a trigger may have a new one.
            var owner = FindBodyFor(c);
            if (owner != c.attachedRigidbody) { rehomeBuffer.Add(c); continue; }
            Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
            if (!SameScale(scale, c.builtScale)) { MarkDirty(c); continue; }
            var b = c.ownBody!;
            b.Position = pos.ToJ();
            b.Orientation = rot.ToJ();
        }

        if (rehomeBuffer.Count > 0)
        {
            foreach (var c in rehomeBuffer) Reattach(c);
            rehomeBuffer.Clear();
        }
    }

    void CheckChildColliders(Rigidbody rb)
    {
        var root = rb.Transform;
        foreach (var c in rb.colliders)
        {
            if (c.Transform == root) continue;
            if (!ChainTo(c.Transform, root, out var m)) rehomeBuffer.Add(c);
            else if (m != c.chain) MarkDirty(rb);
        }
        if (rehomeBuffer.Count > 0)
        {
            foreach (var c in rehomeBuffer) Reattach(c);
            rehomeBuffer.Clear();
        }
    }

    /// <summary>The pose of a descendant relative to an ancestor's local space, from the local values alone (exact, no round trip).</summary>
    static bool ChainTo(Transform t, Transform ancestor, out Matrix4x4 m)
    {
        m = Matrix4x4.Identity;
        for (var x = t; x != null; x = x.Parent)
        {
            if (x == ancestor) return true;
            m *= Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        }
        return false;
    }

    /// <summary>Writes the poses of bodies that moved to their transforms.</summary>
    void WriteTransforms()
    {
        foreach (var b in world.RigidBodies.Active)
        {
            if (b.Tag is not Rigidbody rb) continue;
            var pos = b.Position;
            var ori = b.Orientation;
            if (pos.Equals(rb.writtenPosition) && ori.Equals(rb.writtenOrientation)) continue;
            rb.writtenPosition = pos;
            rb.writtenOrientation = ori;
            var rot = ori.ToNumerics();
            var t = rb.Transform;
            var origin = pos.ToNumerics() - Vector3.Transform(rb.comOffset, rot);
            if (t.Parent == null)
            {
                t.LocalRotation = rot;
                t.LocalPosition = origin;
                rb.writtenAsRoot = true;
                rb.writtenLocalPosition = t.LocalPosition;
                rb.writtenLocalRotation = t.LocalRotation;
                rb.writtenLocalScale = t.LocalScale;
            }
            else
            {
                SetWorldPose(t, origin, rot);
                rb.writtenAsRoot = false;
                rb.syncedVersion = t.Version;
            }
        }
    }

    static void SetWorldPose(Transform t, Vector3 position, Quaternion rotation)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            t.LocalRotation = rotation;
            t.LocalPosition = position;
            return;
        }
        var pw = parent.LocalToWorld;
        Decompose(pw, out _, out var prot, out _);
        Matrix4x4.Invert(pw, out var inv);
        t.LocalRotation = Quaternion.Inverse(prot) * rotation;
        t.LocalPosition = Vector3.Transform(position, inv);
    }

    internal static void Decompose(Matrix4x4 m, out Vector3 scale, out Quaternion rotation, out Vector3 position)
    {
        if (!Matrix4x4.Decompose(m, out scale, out rotation, out position))
        {
            // A zero scale on some axis: keep the position, drop the rotation.
            position = m.Translation;
            scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            rotation = Quaternion.Identity;
        }
        rotation = Quaternion.Normalize(rotation);
    }

    static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, a.LengthSquared());

    // ---- registration ----

    internal void Register(Rigidbody rb)
    {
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
        rb.ApplySettings(b);
        ApplyDamping(rb);
        b.SetMassInertia(rb.Mass);
        Decompose(rb.Transform.LocalToWorld, out _, out var startRot, out var startPos);
        b.Position = startPos.ToJ();
        b.Orientation = startRot.ToJ();
        bodies.Add(rb);
        JointsWaitForBodies();
        rb.builtScale = new Vector3(float.NaN);
        MarkDirty(rb);

        // Claim the colliders this body is now nearest to (its own, and children's that were static or an ancestor's).
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.registered && FindBodyFor(c) == rb && c.attachedRigidbody != rb) rehomeBuffer.Add(c);
        foreach (var c in rehomeBuffer) Reattach(c);
        rehomeBuffer.Clear();
    }

    internal void Unregister(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        if (disposed) { rb.body = null; return; }
        foreach (var c in rb.colliders) ClosePairs(c);
        rb.KeepState(b);
        rb.body = null;
        if (!rb.DetectCollisions) bodiesWithoutCollisions--;
        bodies.Remove(rb);
        forceQueue.Remove(rb);
        rb.forcesQueued = false;
        moveQueue.Remove(rb);
        movedThisStep.Remove(rb);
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

    /// <summary>Rebuilds the shapes that changed since the last step or query.</summary>
    internal void Flush()
    {
        if (dirtyBodies.Count == 0 && dirtyScenery.Count == 0) return;
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.shapesDirty = false;
            if (rb.body != null) Rebuild(rb);
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirtyScenery.Count; i++)
        {
            var c = dirtyScenery[i];
            c.shapeDirty = false;
            if (c.isScenery || c.isTriggerVolume) BuildOwnShape(c);
        }
        dirtyScenery.Clear();
    }

    /// <summary>
    /// Builds a body's shapes from its colliders. Jitter's body origin is the centre of mass, so every
    /// shape is placed relative to it and the body sits at the transform's origin plus that offset.
    /// </summary>
    void Rebuild(Rigidbody rb)
    {
        var b = rb.body!;
        foreach (var s in b.Shapes) shapesById.Remove(s.ShapeId);
        foreach (var c in rb.colliders) LoseArbiters(c);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);

        Decompose(rb.Transform.LocalToWorld, out var bodyScale, out var bodyRot, out var bodyPos);
        var bodyScaleM = Matrix4x4.CreateScale(bodyScale);
        shapeBuffer.Clear();
        Span<Vector3> centers = rb.colliders.Count <= 32 ? stackalloc Vector3[rb.colliders.Count] : new Vector3[rb.colliders.Count];
        Span<Quaternion> rotations = rb.colliders.Count <= 32 ? stackalloc Quaternion[rb.colliders.Count] : new Quaternion[rb.colliders.Count];
        innerBuffer.Clear();
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.Transform == rb.Transform) c.chain = Matrix4x4.Identity;
            else ChainTo(c.Transform, rb.Transform, out c.chain);
            Decompose(c.chain * bodyScaleM, out var sc, out var rc, out var tc);
            var inner = c.CreateShape(Vector3.Abs(sc), c, out var shapeRot);
            innerBuffer.Add(inner);
            centers[i] = tc + Vector3.Transform(c.Center * sc, rc);
            rotations[i] = Quaternion.Normalize(rc * shapeRot);
            inner.CalculateMassInertia(out _, out _, out float vol);
            weighted += centers[i] * vol;
            volume += vol;
            c.builtScale = sc;
        }
        var com = rb.comExplicit ? rb.comLocal * bodyScale : volume > 0f ? weighted / volume : Vector3.Zero;
        rb.comOffset = com;
        rb.builtScale = bodyScale;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var offset = centers[i] - com;
            var s = offset == Vector3.Zero && rotations[i] == Quaternion.Identity
                ? innerBuffer[i]
                : new ColliderShape(c, innerBuffer[i], offset.ToJ(), rotations[i].ToJMatrix());
            c.shape = s;
            shapesById[s.ShapeId] = s;
            shapeBuffer.Add(s);
        }
        if (shapeBuffer.Count > 0) b.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
        shapeBuffer.Clear();
        innerBuffer.Clear();
        b.SetMassInertia(rb.Mass);
        b.Position = (bodyPos + Vector3.Transform(com, bodyRot)).ToJ();
        b.Orientation = bodyRot.ToJ();
        rb.writtenPosition = b.Position;
        rb.writtenOrientation = b.Orientation;
        rb.writtenAsRoot = false;
        rb.syncedVersion = rb.Transform.Version;
        JointBodyRebuilt(rb);
    }

    void BuildOwnShape(Collider c)
    {
        if (c.isTriggerVolume) { BuildTriggerShape(c); return; }
        var b = c.ownBody;
        if (b == null)
        {
            // It never moves by itself; triggers carried by a body are placed from their transform each step.
            b = c.ownBody = world.CreateRigidBody();
            b.Tag = c;
            b.MotionType = MotionType.Static;
        }
        if (c.shape != null) shapesById.Remove(c.shape.ShapeId);
        LoseArbiters(c);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        Decompose(c.Transform.LocalToWorld, out var scale, out var rot, out var pos);
        var inner = c.CreateShape(Vector3.Abs(scale), c, out var shapeRot);
        var offset = c.Center * scale;
        RigidBodyShape s = offset == Vector3.Zero && shapeRot == Quaternion.Identity
            ? inner
            : new ColliderShape(c, inner, offset.ToJ(), shapeRot.ToJMatrix());
        c.shape = s;
        c.builtScale = scale;
        shapesById[s.ShapeId] = s;
        b.AddShape(s, MassInertiaUpdateMode.Preserve);
        b.Position = pos.ToJ();
        b.Orientation = rot.ToJ();
        c.syncedVersion = c.Transform.Version;
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.body == null) return;
        // Per-second drag as Jitter's per-step factor for the current step, so a short step does not brake harder.
        float lin = 1f - MathF.Exp(-rb.LinearDrag * dampingDt);
        float ang = 1f - MathF.Exp(-rb.AngularDragValue * dampingDt);
        rb.body.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
    }

    internal void DetectCollisionsChanged(Rigidbody rb)
    {
        bodiesWithoutCollisions += rb.DetectCollisions ? -1 : 1;
        if (!rb.DetectCollisions)
            foreach (var c in rb.colliders) DropArbiters(c);
        rb.body?.SetActivationState(true);
    }

    // ---- layers ----

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) { Log.Warning($"Layer pair {a}, {b} out of range"); return; }
        if (ignore) { layerCollides[a] &= ~(1u << b); layerCollides[b] &= ~(1u << a); }
        else { layerCollides[a] |= 1u << b; layerCollides[b] |= 1u << a; }
        layersIgnored = Array.Exists(layerCollides, m => m != uint.MaxValue);
        if (!ignore) return;
        // Jitter keeps pairs it already has; drop those between the two layers now.
        foreach (var rb in bodies)
            foreach (var c in rb.colliders)
                if (c.contactPairs != null)
                    for (int i = c.contactPairs.Count - 1; i >= 0; i--)
                    {
                        var p = c.contactPairs[i];
                        if (!LayersCollide(p.A.GameObject.Layer, p.B.GameObject.Layer)) DropArbiter(p);
                    }
    }

    internal bool GetIgnoreLayerCollision(int a, int b)
        => a is >= 0 and <= 31 && b is >= 0 and <= 31 && (layerCollides[a] & (1u << b)) == 0;

    bool LayersCollide(int a, int b) => (layerCollides[a] & (1u << b)) != 0;

    /// <summary>Decides which shape pairs Jitter tests (set only while layers are ignored or a body has collisions off); may run on several threads, so it only reads.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        Collider a = sa.Owner, b = sb.Owner;
        if (a.compoundOwner is { DetectCollisions: false } || b.compoundOwner is { DetectCollisions: false }) return false;
        return LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }
}
