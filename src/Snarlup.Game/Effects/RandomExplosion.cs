using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A blast added to the object that is to blow up. Armed once by <see cref="Detonate"/> (which
/// may decline by chance), it waits, shows its visual, plays the explosion sound, burns out the
/// vehicle it belongs to and throws every body within its radius.
/// </summary>
public sealed class RandomExplosion : Behaviour
{
    public enum ExplosionType
    {
        Large = 0,
        Small = 1,
        /// <summary>No visual and no shake; the blast still acts.</summary>
        None = 2,
    }

    /// <summary>Delay from arming to the blast, seconds.</summary>
    public float timeToExplode;
    /// <summary>Strength of the blast; 0 is visual and sound only.</summary>
    public int force;
    /// <summary>Radius of the blast, world units.</summary>
    public int radius;
    /// <summary>Whether this blast may start the slow-motion camera.</summary>
    public bool matrixEligible = true;
    /// <summary>Destroy a vehicle found very close to the blast centre.</summary>
    public bool destroyNearest;
    /// <summary>The distance for <see cref="destroyNearest"/>.</summary>
    public float destructionRadius = 5f;
    public Vector3 explosionPosition;
    public ExplosionType explosionType = ExplosionType.Large;

    internal bool explode;
    internal bool exploded;

    /// <summary>Sum of the impulses the blast gave, for the slow-motion decision.</summary>
    public float TotalImpulse { get; private set; }

    /// <summary>Where the blast was centred once it went off, after its random offsets.</summary>
    public Vector3 BlastCentre { get; private set; }

    public bool HasExploded() => exploded;

    /// <summary>Armed and not yet gone off.</summary>
    public bool SetToExplode() => explode && !exploded;

    /// <summary>Arms the blast with a chance of <paramref name="percentageToExplode"/> in 101; true if armed.</summary>
    public bool Detonate(ExplosionType type, Vector3 position, float minimumTimeToExplode, float maximumTimeToExplode,
        int percentageToExplode, int force, int radius, bool matrixEligible, bool destroyNearest)
    {
        explosionType = type;
        explosionPosition = position;
        this.force = force;
        this.radius = radius;
        this.matrixEligible = matrixEligible;
        this.destroyNearest = destroyNearest;

        if (GameRandom.Range(0, 101) > percentageToExplode) return false;
        timeToExplode = GameRandom.Range(minimumTimeToExplode, maximumTimeToExplode);
        StartSequence(Countdown());
        explode = true;
        return true;
    }

    System.Collections.IEnumerator Countdown()
    {
        yield return new WaitForSeconds(timeToExplode);
        var effects = SpecialEffectsManager.Instance;
        switch (explosionType)
        {
            case ExplosionType.Large: effects.AddExplosion(explosionPosition, effects.largeExplosion, false); break;
            case ExplosionType.Small: effects.AddExplosion(explosionPosition, effects.smallExplosion, false); break;
        }
        Blast();
    }

    void Blast()
    {
        if (!explode) return;
        explode = false;
        exploded = true;

        GameManager.Instance.PlaySound(SOUND.EXPLOSION);
        var own = GetComponent<VehicleController>();
        if (own != null && own.materialDestroyed != null) own.DestroyVehicle(force == 0);
        if (force == 0) return;

        var centre = ExplosionMaths.BlastCentre(explosionPosition);
        BlastCentre = centre;

        var effects = SpecialEffectsManager.Instance;
        var hits = effects.BorrowBlastList();
        Physics.OverlapSphere(centre, radius, hits);

        VehicleController? candidate = null;
        float total = 0f;
        for (int h = 0; h < hits.Count; h++)
        {
            var shape = hits[h];
            if (shape == null || !shape.IsAlive) continue;
            var vehicle = shape.GameObject.GetComponent<VehicleController>();
            if (vehicle != null)
            {
                vehicle.isUnderLaneControl = false;
                if (vehicle.damage < vehicle.explosionDamageThreshold) vehicle.ForceBehaviour();
            }
            var body = shape.GameObject.GetComponent<Rigidbody>();
            if (body == null) continue;
            if (destroyNearest && Vector3.Distance(shape.Transform.Position, centre) < destructionRadius) candidate = vehicle;
            float impulse = ExplosionMaths.Impulse(force, body.Mass);
            float upwards = ExplosionMaths.UpwardModifier(radius, ReferenceEquals(body.GameObject, GameObject));
            body.AddExplosionForce(impulse, centre, radius, upwards, ForceMode.Impulse);
            total += impulse;
        }
        effects.ReturnBlastList(hits);
        TotalImpulse = total;

        if (destroyNearest && candidate != null && candidate.IsAlive) candidate.DestroyVehicle(false);

        // Now and then a big enough blast is shown in slow motion; each draw only if the tests before it passed.
        float share = ExplosionMaths.SlowMotionStrength(total);
        if (share > 0.1f && GameRandom.Range(0f, 1f) <= share && GameRandom.Range(0f, 1f) < 0.1f && matrixEligible)
        {
            var cameras = CameraManager.Instance;
            // Only the scene's camera controller ends an orbit; without one, time would stay slowed.
            if (cameras.Controller != null) cameras.MatrixModeOn(GameObject);
        }
    }
}
