using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// An ambulance, fire engine or police car: sounds its siren when it appears and tells the round
/// manager while it is inside a marked zone of the junction, so the automatic lanes hold.
/// </summary>
public class EmergencyVehicleController : VehicleController
{
    public enum EMERGENCY_SERVICE
    {
        POLICE = 0,
        AMBULANCE = 1,
        FIRE = 2,
    }

    /// <summary>Which service; picks the siren.</summary>
    public EMERGENCY_SERVICE service;

    SOUND siren = SOUND.SIREN_POLICE;

    // The zones it is inside now, so that a vehicle destroyed in one still leaves it.
    readonly List<Collider> zones = new();

    internal SOUND Siren => siren;
    /// <summary>Marked zones it is inside now.</summary>
    public int ZonesInside => zones.Count;

    protected override void OnFirstFrame()
    {
        startForward = Transform.Forward;
        Initialise();
        InitialiseSiren();
        GameManager.Instance.PlaySound(siren);
    }

    /// <summary>Sets the siren from the service without playing it.</summary>
    public void InitialiseSiren() => siren = SOUND.SIREN_POLICE + (int)service;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.EmergencyCollider)) return;
        zones.Add(other);
        GameManager.Instance.AddEmergencyVehicleInTriggerZone();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.EmergencyCollider)) return;
        // A zone already let go of (the vehicle was destroyed in it) sends nothing more.
        if (!zones.Remove(other)) return;
        GameManager.Instance.RemoveEmergencyVehicleFromTriggerZone();
    }

    protected override void OnDestroyed()
    {
        LeaveZones();
        base.OnDestroyed();
    }

    internal override void LeftJunction() => LeaveZones();

    // Neither destruction nor going back to be used again sends an exit: leave each zone here, or the
    // cross traffic would wait for good.
    void LeaveZones()
    {
        var gm = GameManager.Existing;
        if (gm != null)
            for (int i = 0; i < zones.Count; i++) gm.RemoveEmergencyVehicleFromTriggerZone();
        zones.Clear();
    }
}
