using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A landmark set off by its own contacts and by entries into its own trigger volumes. Its volumes
/// listen only from a second into the scene, as a building's do: held street objects standing on
/// the pavement inside one would otherwise "enter" it in the first physics step and set it off.
/// </summary>
public abstract class SelfTriggeredLandmark : Landmark
{
    bool listening;

    /// <summary>The trigger volumes are listening.</summary>
    public bool IsListening => listening;

    protected override void OnFirstFrame() => Invoke(() => listening = true, InteractiveBuildingPhysics.ArmingDelay);

    protected override void OnContactEnter(Collision collision)
    {
        if (SetsOff(collision.GameObject)) Logic();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (listening && SetsOff(other.AttachedRigidbody?.GameObject ?? other.GameObject)) Logic();
    }

    /// <summary>Whether a touch by this object sets the landmark off; any object unless a rule says otherwise.</summary>
    protected virtual bool SetsOff(GameObject other) => true;

    /// <summary>The landmark's entry operation: sets it off, once.</summary>
    public abstract void Logic();
}
