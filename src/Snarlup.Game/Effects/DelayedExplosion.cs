using System.Collections;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// On scenery such as a petrol pump: the first time anything hits it, it smokes, then burns, then
/// blows up. Once in the life of its object.
/// </summary>
public sealed class DelayedExplosion : Behaviour
{
    public enum ExplosionType
    {
        Large = 0,
        Small = 1,
    }

    /// <summary>Seconds from the hit to the smoke.</summary>
    public float minSmokeTime = 0f;
    public float maxSmokeTime = 0.5f;
    /// <summary>Seconds from the smoke to the flames.</summary>
    public float minFireTime = 0.5f;
    public float maxFireTime = 1f;
    /// <summary>Seconds from the flames to the blast.</summary>
    public float minExplosionTime = 1f;
    public float maxExplosionTime = 1.5f;
    /// <summary>Strength and radius of the blast.</summary>
    public int force = 800;
    public int radius = 200;
    public ExplosionType explosionType = ExplosionType.Large;
    /// <summary>Part of the petrol station: reports to the cameras and missions, and takes the nearest vehicle with it.</summary>
    public bool gasStation;

    bool hit;

    /// <summary>The sequence has started.</summary>
    public bool IsHit => hit;

    protected override void OnContactEnter(Collision collision) => SetOff();

    // Only something entering this object's own volume counts; the object moving into another
    // trigger (a camera zone, say) is told too, and must not light it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (hit) return;
        if (other.IsTrigger && !HasOwnTrigger()) return;
        SetOff();
    }

    bool HasOwnTrigger()
    {
        foreach (var c in GetComponentsInChildren<Collider>())
            if (c.IsTrigger) return true;
        return false;
    }

    void SetOff()
    {
        if (hit) return;
        hit = true;
        StartSequence(SmokeFireBlast());
    }

    IEnumerator SmokeFireBlast()
    {
        yield return new WaitForSeconds(GameRandom.Range(minSmokeTime, maxSmokeTime));
        SpecialEffectsManager.Instance.AddSmoke(GameObject);
        if (gasStation)
        {
            var cameras = CameraManager.Instance;
            cameras.PetrolSetOff();
            // The station is one landmark however many pumps it has: only the first pump of the
            // round counts it, or its pumps alone would make up the scene's four.
            if (cameras.pumpsSetOff == 1) MissionController.Instance.BuildingsHit += 1;
            MissionSystem.IncrementProgression("HIT_PETROLSTATION", 1);
        }

        yield return new WaitForSeconds(GameRandom.Range(minFireTime, maxFireTime));
        SpecialEffectsManager.Instance.AddFlames(GameObject);

        yield return new WaitForSeconds(GameRandom.Range(minExplosionTime, maxExplosionTime));
        CameraManager.Instance.Shake(1.0f);
        var type = explosionType == ExplosionType.Large ? RandomExplosion.ExplosionType.Large : RandomExplosion.ExplosionType.Small;
        // Certain to arm: it goes off next frame, and its visual shakes the camera again.
        GameObject.AddComponent<RandomExplosion>().Detonate(type, Transform.Position, 0f, 0f, 100, force, radius, false, gasStation);
    }
}
