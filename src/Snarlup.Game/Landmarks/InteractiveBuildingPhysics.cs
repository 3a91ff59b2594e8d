using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A building whose loose parts are held still until something enters one of its trigger
/// volumes; then every part is handed to the physics with its push, once, and the subclass hears
/// of every entry.
/// </summary>
public abstract class InteractiveBuildingPhysics : Behaviour
{
    /// <summary>Game seconds after the scene starts before the volumes listen, so whatever already stands in them does nothing.</summary>
    public const float ArmingDelay = 1f;

    /// <summary>The trigger volumes that set the building off.</summary>
    public BuildingPhysicsTriggerAwake?[] triggers = [];
    /// <summary>The loose parts, released together in this order.</summary>
    public BuildingPhysicsPart?[] buildingPhysicsParts = [];
    /// <summary>The parts have been released.</summary>
    public bool enabledBuildingPhysics;

    bool armed;

    /// <summary>The volumes are listening.</summary>
    public bool IsArmed => armed;

    protected override void OnFirstFrame() => StartSequence(Arm());

    IEnumerator Arm()
    {
        yield return new WaitForSeconds(ArmingDelay);
        if (armed) yield break;
        armed = true;
        for (int i = 0; i < triggers.Length; i++)
        {
            var t = triggers[i];
            if (t == null || !t.IsAlive) { Log.Warning($"{GameObject.Name}: trigger volume {i} is missing, skipped"); continue; }
            t.TriggerEnter += TriggerEntered;
        }
    }

    protected override void OnDestroyed()
    {
        if (!armed) return;
        foreach (var t in triggers) if (t != null) t.TriggerEnter -= TriggerEntered;
    }

    /// <summary>Something entered a volume: release the building (once) and tell the subclass (every time).</summary>
    public void TriggerEntered(Collider shape)
    {
        EnableBuildingPhysics();
        PhysicsHasBeenEnabled();
    }

    /// <summary>Hands every part to the physics, the first time only.</summary>
    public void EnableBuildingPhysics()
    {
        if (enabledBuildingPhysics) return;
        enabledBuildingPhysics = true;
        for (int i = 0; i < buildingPhysicsParts.Length; i++)
        {
            var part = buildingPhysicsParts[i];
            if (part == null || !part.IsAlive) { Log.Warning($"{GameObject.Name}: loose part {i} is missing, skipped"); continue; }
            part.EnablePhysics();
        }
    }

    /// <summary>After every trigger entry that reached the building.</summary>
    public virtual void PhysicsHasBeenEnabled() { }
}
