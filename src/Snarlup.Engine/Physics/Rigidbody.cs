using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Snarlup.Engine;

/// <summary>
/// Puts an object under the physics simulation. Colliders on the object and its children become the
/// body's shapes. The transform follows the body after every physics step; moving the transform from
/// game code teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    bool freezeRotation;
    bool detectCollisions = true;
    bool continuousCollision;
    Vector3 velocity, angularVelocity;   // kept while there is no simulated body

    // Physics world bookkeeping.
    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal int childColliders;           // colliders on descendants, checked for re-parenting each step
    internal Vector3 comLocal;             // explicit centre of mass, local space
    internal bool comExplicit;
    internal Vector3 comOffset;            // from the transform origin to the body origin, scaled, in the body's axes
    internal int syncedVersion;
    internal Vector3 builtScale;
    internal JVector writtenPosition;
    internal JQuaternion writtenOrientation;
    // A root transform we wrote is checked against these, so an untouched one needs no matrix.
    internal bool writtenAsRoot;
    internal Vector3 writtenLocalPosition, writtenLocalScale;
    internal Quaternion writtenLocalRotation;
    internal bool shapesDirty;
    internal bool forcesQueued;
    internal Vector3 queuedForce, queuedAcceleration, queuedTorque, queuedAngularAcceleration;
    internal bool hasMoveTarget, hasRotateTarget;
    internal bool movedThisStep;
    internal Vector3 moveTarget;
    internal Quaternion rotateTarget;
    // Out of play as a spare: the simulated body waits in the world, static and without shapes.
    internal bool parked;

    PhysicsWorld? World => body != null ? GameObject.Host?.PhysicsWorld : null;

    /// <summary>Mass in game units; must be above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warning($"Mass {value} on {GameObject.Name} refused: it must be above zero"); return; }
            mass = value;
            body?.SetMassInertia(value);
        }
    }

    /// <summary>Linear drag per second: the velocity falls by e^(-drag) every game second, whatever the step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Log.Warning($"Drag {value} on {GameObject.Name} refused"); return; }
            drag = value;
            World?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Log.Warning($"Angular drag {value} on {GameObject.Name} refused"); return; }
            angularDrag = value;
            World?.ApplyDamping(this);
        }
    }

    /// <summary>A kinematic body is moved only by its transform or <see cref="MovePosition"/>; forces do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            World?.MotionChanged(this);
            if (value) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
            body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body == null) return;
            body.AffectedByGravity = value;
            if (value) body.SetActivationState(true);
        }
    }

    /// <summary>Stops the simulation from rotating the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (body != null) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>When off, the body passes through everything and ray casts miss it.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            World?.DetectCollisionsChanged(this);
        }
    }

    /// <summary>Sweeps the body between steps so it cannot pass through thin walls at speed. Costly: only for fast bodies.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { continuousCollision = value; if (body != null) body.EnableCcd = value; }
    }

    // Jitter keeps the last small speeds of a body it puts to sleep: to the game, a sleeping body is at rest.
    // An awake body's speeds go straight into its data, because Jitter's own setters also wake the body,
    // which restarts its count towards sleep: game code that writes a resting body's velocity back every
    // frame (a taxi halving its rise) kept the whole heap under it awake for good. Only a speed the body
    // could sleep at leaves the count alone.

    /// <summary>World velocity in units per second; zero while the body sleeps. Setting it wakes a sleeping body.</summary>
    public Vector3 Velocity
    {
        get => body == null ? velocity : body.IsActive ? body.Velocity.ToNumerics() : Vector3.Zero;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Warning($"Velocity {value} on {GameObject.Name} refused"); return; }
            velocity = value;
            if (body == null || isKinematic) return;
            if (body.IsActive)
            {
                body.Data.Velocity = value.ToJ();
                // A speed it could not sleep at keeps it awake, even if its island was about to sleep.
                if (value.Length() > body.DeactivationThreshold.linear) body.SetActivationState(true);
                return;
            }
            body.Velocity = value.ToJ();
            body.AngularVelocity = JVector.Zero;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second; zero while the body sleeps. Setting it wakes a sleeping body.</summary>
    public Vector3 AngularVelocity
    {
        get => body == null ? angularVelocity : body.IsActive ? body.AngularVelocity.ToNumerics() : Vector3.Zero;
        set
        {
            if (!Collider.IsFinite(value)) { Log.Warning($"Angular velocity {value} on {GameObject.Name} refused"); return; }
            angularVelocity = value;
            if (body == null || isKinematic || freezeRotation) return;
            if (body.IsActive)
            {
                body.Data.AngularVelocity = value.ToJ();
                if (value.Length() > body.DeactivationThreshold.angular) body.SetActivationState(true);
                return;
            }
            body.AngularVelocity = value.ToJ();
            body.Velocity = JVector.Zero;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Centre of mass in local space. Until set it is the volume-weighted centre of the body's colliders;
    /// setting it fixes it there (see <see cref="ResetCenterOfMass"/>).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (comExplicit || body == null) return comLocal;
            World!.Flush();
            return Divide(comOffset, builtScale);
        }
        set
        {
            if (!Collider.IsFinite(value)) { Log.Warning($"Centre of mass {value} on {GameObject.Name} refused"); return; }
            comLocal = value;
            comExplicit = true;
            World?.MarkDirty(this);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        comExplicit = false;
        comLocal = Vector3.Zero;
        World?.MarkDirty(this);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (body == null) return Transform.TransformPoint(comLocal);
            World!.Flush();
            return body.Position.ToNumerics();
        }
    }

    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>Stops the body and puts it to sleep (Jitter does so within two steps) until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (body == null) return;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.SetActivationState(false);
    }

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Adds a world-space force (see <see cref="ForceMode"/> for how it acts).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(force)) { Log.Warning($"Force {force} on {GameObject.Name} refused"); return; }
        if (body == null || isKinematic || force == Vector3.Zero) return;
        switch (mode)
        {
            case ForceMode.Force: queuedForce += force; Queue(); break;
            case ForceMode.Acceleration: queuedAcceleration += force; Queue(); break;
            case ForceMode.Impulse: ChangeVelocity(force / mass); break;
            default: ChangeVelocity(force); break;
        }
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(ToWorld(force), mode);

    /// <summary>Adds a force at a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(force) || !Collider.IsFinite(position)) { Log.Warning($"Force {force} at {position} on {GameObject.Name} refused"); return; }
        if (body == null || isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a world-space torque. In the modes Acceleration and VelocityChange it is taken as an angular acceleration or velocity change.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(torque)) { Log.Warning($"Torque {torque} on {GameObject.Name} refused"); return; }
        if (body == null || isKinematic || freezeRotation || torque == Vector3.Zero) return;
        switch (mode)
        {
            case ForceMode.Force: queuedTorque += torque; Queue(); break;
            case ForceMode.Acceleration: queuedAngularAcceleration += torque; Queue(); break;
            case ForceMode.Impulse: ChangeAngularVelocity(InverseInertiaTimes(torque)); break;
            default: ChangeAngularVelocity(torque); break;
        }
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(ToWorld(torque), mode);

    /// <summary>
    /// A blast at <paramref name="position"/>: the body is pushed away from the blast centre lowered by
    /// <paramref name="upwardsModifier"/> (so a positive modifier lifts it), at its point nearest the
    /// blast, with <paramref name="force"/> falling off linearly to nothing at <paramref name="radius"/>
    /// from that point. A radius of 0 means full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !Collider.IsFinite(position) || !(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier))
        {
            Log.Warning($"Explosion force {force} radius {radius} on {GameObject.Name} refused");
            return;
        }
        if (body == null || isKinematic) return;
        var com = WorldCenterOfMass;
        var nearest = NearestPoint(position, com);
        float distance = Vector3.Distance(position, nearest);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var from = position - Vector3.UnitY * upwardsModifier;
        var dir = com - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForceAtPosition(dir * (force * falloff), nearest, mode);
    }

    /// <summary>
    /// Moves the body to a position over the next physics step. A kinematic body sweeps there, pushing
    /// what is in the way; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Collider.IsFinite(position)) { Log.Warning($"Move to {position} on {GameObject.Name} refused"); return; }
        if (body == null || !isKinematic) { Transform.Position = position; return; }
        moveTarget = position;
        hasMoveTarget = true;
        World?.QueueMove(this);
    }

    /// <summary>Turns the body to a rotation over the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"Rotation {rotation} on {GameObject.Name} refused");
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        if (body == null || !isKinematic) { Transform.Rotation = rotation; return; }
        rotateTarget = rotation;
        hasRotateTarget = true;
        World?.QueueMove(this);
    }

    Vector3 ToWorld(Vector3 v) => Vector3.Transform(v, body != null ? body.Orientation.ToNumerics() : Transform.Rotation);

    Vector3 NearestPoint(Vector3 point, Vector3 fallback)
    {
        Vector3 best = fallback;
        float bestSq = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!c.registered) continue;
            var p = c.ClosestPoint(point);
            float d = Vector3.DistanceSquared(p, point);
            if (d < bestSq) { bestSq = d; best = p; }
        }
        return best;
    }

    void Queue()
    {
        if (forcesQueued) return;
        forcesQueued = true;
        World?.QueueForces(this);
    }

    void ChangeVelocity(Vector3 dv)
    {
        body!.Velocity = (body.Velocity.ToNumerics() + dv).ToJ();
        body.SetActivationState(true);
    }

    void ChangeAngularVelocity(Vector3 dw)
    {
        body!.AngularVelocity = (body.AngularVelocity.ToNumerics() + dw).ToJ();
        body.SetActivationState(true);
    }

    internal Vector3 InverseInertiaTimes(Vector3 v)
    {
        World!.Flush();
        var j = v.ToJ();
        return JVector.Transform(in j, in body!.Data.InverseInertiaWorld).ToNumerics();
    }

    internal static Vector3 Divide(Vector3 a, Vector3 b)
        => new(b.X != 0f ? a.X / b.X : 0f, b.Y != 0f ? a.Y / b.Y : 0f, b.Z != 0f ? a.Z / b.Z : 0f);

    /// <summary>Copies the settings made before the body existed onto a fresh simulated body.</summary>
    internal void ApplySettings(RigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        b.EnableCcd = continuousCollision;
        b.AffectedByGravity = useGravity;
        if (!isKinematic)
        {
            b.Velocity = velocity.ToJ();
            if (!freezeRotation) b.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last velocities when the simulated body goes away (object deactivated).</summary>
    internal void KeepState(RigidBody b)
    {
        velocity = b.Velocity.ToNumerics();
        angularVelocity = b.AngularVelocity.ToNumerics();
    }

    internal float LinearDrag => drag;
    internal float AngularDragValue => angularDrag;

    internal override void HandleActivated() => GameObject.Host?.PhysicsWorld.Register(this);
    internal override void HandleDeactivated()
    {
        var world = GameObject.Host?.PhysicsWorld;
        if (world == null) return;
        if (GameObject.InParkedTree) world.Park(this);
        else world.Unregister(this);
    }

    // The world's own records of the body are not settings: they stay with the parked body.
    static readonly string[] bookkeeping =
    {
        nameof(body), nameof(colliders), nameof(childColliders), nameof(comOffset), nameof(syncedVersion), nameof(builtScale),
        nameof(writtenPosition), nameof(writtenOrientation), nameof(writtenAsRoot), nameof(writtenLocalPosition),
        nameof(writtenLocalScale), nameof(writtenLocalRotation), nameof(shapesDirty), nameof(forcesQueued), nameof(parked), nameof(movedThisStep),
    };

    internal override object? CaptureBuilt() => FieldCopier.For(typeof(Rigidbody), typeof(Component), bookkeeping)?.Keep(this);

    internal override void RestoreBuilt(object kept)
    {
        bool collided = detectCollisions;
        ((FieldCopier.Kept)kept).PutBack(this);
        // The count of bodies without collisions follows the flag, as its setter would keep it.
        if (collided != detectCollisions && body != null) GameObject.Host?.PhysicsWorld.DetectCollisionsChanged(this);
    }
    internal override void HandleDestroyed() => GameObject.Host?.PhysicsWorld.Unregister(this);
}
