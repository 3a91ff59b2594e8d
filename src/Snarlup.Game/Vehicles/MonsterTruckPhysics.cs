using System.Collections;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The monster truck's free physics model: after a short wait it drives its wheels for a while,
/// climbing the wreckage, crushing every crushable vehicle it lands on and stopping at walls or
/// when another monster truck is in its way.
/// </summary>
public sealed class MonsterTruckPhysics : Behaviour
{
    public const int vehicleLayer = GameLayers.VehicleLayer;

    /// <summary>Seconds of driving after the wait.</summary>
    public float lifespan = 10f;
    /// <summary>Seconds before the wheels may drive.</summary>
    public float initialiseDelay = 1f;
    public Transform? mainTransform;
    public Rigidbody? mainRigidbody;
    public List<MonsterTruckWheels> monsterTruckWheels = new();
    public List<MonsterTruckRigidbody> monsterTruckRigidbodies = new();
    /// <summary>Look-ahead distance.</summary>
    public float raycastDistance = 2f;
    /// <summary>Look-ahead ray origins; each ray points along its origin's forward direction.</summary>
    public List<Transform> raycastOrigins = new();
    /// <summary>Layers that stop the truck (walls, buildings).</summary>
    public int immediateHaltLayerMask;
    public int vehicleLayerMask = 1 << GameLayers.VehicleLayer;
    /// <summary>Cosine for crushing and for counting the truck as upright.</summary>
    public float rigidbodyCollisionVehicleVerticleDotExplosionMinThreshold = 0.8f;

    bool initialised;
    bool forceStopWheels;
    bool lifespanOver;
    bool wheelsOn;

    public bool Initialised => initialised;
    public bool ForceStopWheels => forceStopWheels;
    public bool LifespanOver => lifespanOver;
    /// <summary>The wheels are driving this frame.</summary>
    public bool WheelsOn => wheelsOn;

    protected override void OnFirstFrame()
    {
        StartSequence(Initialise());
        if (mainRigidbody != null) mainRigidbody.CenterOfMass = new Vector3(0f, -2f, 0f);
        foreach (var part in monsterTruckRigidbodies)
            if (part != null) part.CollisionStayEvent += Crush;
    }

    protected override void OnDestroyed()
    {
        foreach (var part in monsterTruckRigidbodies)
            if (part != null) part.CollisionStayEvent -= Crush;
    }

    IEnumerator Initialise()
    {
        yield return new WaitForSeconds(initialiseDelay);
        StartSequence(Lifespan());
        initialised = true;
    }

    IEnumerator Lifespan()
    {
        yield return new WaitForSeconds(lifespan);
        lifespanOver = true;
    }

    /// <summary>Sets the body's velocity.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        if (mainRigidbody != null) mainRigidbody.Velocity = velocity;
    }

    protected override void OnFrame()
    {
        if (!lifespanOver) LookAhead();
        bool upright = mainTransform != null
            && Vector3.Dot(mainTransform.Up, Transform.Up) >= rigidbodyCollisionVehicleVerticleDotExplosionMinThreshold;
        wheelsOn = !lifespanOver && !forceStopWheels && initialised && upright;
        foreach (var w in monsterTruckWheels) w?.TurnWheelsOn(wheelsOn);
    }

    void LookAhead()
    {
        foreach (var origin in raycastOrigins)
            if (origin != null && Ahead(origin, immediateHaltLayerMask, needsTruck: false)) { forceStopWheels = true; return; }
        foreach (var origin in raycastOrigins)
            if (origin != null && Ahead(origin, vehicleLayerMask, needsTruck: true)) { forceStopWheels = true; return; }
        forceStopWheels = false;
    }

    // The model's own parts are skipped: its rays start among its wheels and body.
    bool Ahead(Transform origin, int mask, bool needsTruck)
    {
        var hits = Physics.RaycastAll(origin.Position, origin.Forward, raycastDistance, mask);
        foreach (var hit in hits)
        {
            if (hit.Collider.IsTrigger || IsOwn(hit.Collider)) continue;
            if (!needsTruck) return true;
            var owner = hit.Rigidbody?.GameObject;
            if (owner != null && owner.GetComponent<MonsterTruckRigidbody>() != null) return true;
        }
        return false;
    }

    bool IsOwn(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    void Crush(Transform part, Collision contact)
    {
        var other = contact.GameObject;
        if (other == null || other.Layer != vehicleLayer) return;
        var vehicle = other.GetComponent<VehicleController>();
        if (vehicle == null) return;
        if (IsBeneath(part.Position, other.Transform.Position, rigidbodyCollisionVehicleVerticleDotExplosionMinThreshold))
            vehicle.CrushVehicle();
    }

    /// <summary>Whether <paramref name="other"/> lies under <paramref name="part"/>, within the threshold's cone of straight down.</summary>
    public static bool IsBeneath(Vector3 part, Vector3 other, float threshold)
    {
        var d = other - part;
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        return Vector3.Dot(d, -Vector3.UnitY) > threshold;
    }
}
