using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The American big rig: its first counted crash tears the trailer off the tractor.</summary>
public class BigRigController : VehicleController
{
    /// <summary>The trailer, a child of the rig until detached.</summary>
    public GameObject? trailer;
    /// <summary>The rig's box volume once the trailer is gone: extents as size, centre as centre.</summary>
    public Bounds truckWithTrailerDetachedColliderBounds;
    /// <summary>The rig's box volume.</summary>
    public BoxCollider? mainBoxCollider;

    bool trailerDetached;

    public bool TrailerDetached => trailerDetached;

    public override void Hit(Collision collision) => CrashedInto(collision.Rigidbody);

    /// <summary>A counted crash with <paramref name="other"/>: the first one tears the trailer off with the other's momentum.</summary>
    internal void CrashedInto(Rigidbody? other)
    {
        if (trailerDetached) return;
        trailerDetached = true;
        var p = other != null ? other.Velocity * other.Mass : Vector3.Zero;
        Detach(p);
    }

    /// <summary>Detaches the trailer and hands it <paramref name="momentum"/> as a force and a torque.</summary>
    internal void Detach(Vector3 momentum)
    {
        if (mainBoxCollider != null)
        {
            mainBoxCollider.Size = truckWithTrailerDetachedColliderBounds.Extents;
            mainBoxCollider.Center = truckWithTrailerDetachedColliderBounds.Center;
        }
        if (trailer == null || !trailer.IsAlive) { Log.Warning($"{GameObject.Name}: no trailer to detach"); return; }
        float half = (body?.Mass ?? 2f) * 0.5f;
        trailer.Transform.SetParent(null, true);
        var rb = trailer.GetComponent<Rigidbody>() ?? trailer.AddComponent<Rigidbody>();
        if (body != null) body.Mass = half;
        rb.Mass = half;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        rb.UseGravity = true;
        rb.IsKinematic = false;
        foreach (var c in trailer.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = true;
        rb.AddForce(momentum);
        rb.AddTorque(momentum);
        ShowTally.Existing?.Started(type);
    }
}
