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

    /// <summary>Stopwatch ticks of every step so far, callbacks included (benchmarks take the difference across a frame).</summary>
    internal long TotalStepTicks { get; private set; }
    /// <summary>Steps so far, and the awake bodies and awake contacts each had, summed (the work, whatever else the machine does).</summary>
    internal long Steps { get; private set; }
    internal long TotalAwakeBodies { get; private set; }
    internal long TotalAwakeContacts { get; private set; }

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
            Steps++;
            TotalAwakeBodies += world.RigidBodies.ActiveCount;
            TotalAwakeContacts += world.RawData.ActiveContacts.Length;
            LastStepJitterBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            lastBegun = lastEnded = null;
            long t2 = Stopwatch.GetTimestamp();
            EndMoves();
            WriteTransforms();
            foreach (var rb in movedThisStep) rb.movedThisStep = false;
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
        for (int k = 0; k < LastStepTicks.Length; k++) TotalStepTicks += LastStepTicks[k];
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
            rb.movedThisStep = true;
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
