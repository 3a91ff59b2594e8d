using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// The Underground entrance: a vehicle that reaches it is drawn down the stairs into the tunnel
/// and swallowed, and smoke puffs out after it.
/// </summary>
public sealed class Building_Underground : Landmark
{
    /// <summary>About how fast a caught vehicle is drawn in, units a second.</summary>
    public const float DrawSpeed = 20f;
    /// <summary>Closer than this to the point inside, a vehicle is gone.</summary>
    public const float SwallowDistance = 10f;
    public const float CloseUpAfter = 2.8f;
    public const float SmokeAfter = 0.4f;
    public const float EffectsRest = 2f;

    /// <summary>Smoke from the tunnel.</summary>
    public ParticleSystem?[] particles = [];
    /// <summary>The point inside the tunnel that caught vehicles are drawn to.</summary>
    public GameObject? targetLocation;
    public Vector3 target;
    /// <summary>The hit has been reported.</summary>
    public bool once;
    public List<GameObject?> caughtCars = new();
    public AudioSource? AS_hit;
    public bool eligibleEffects = true;

    protected override void OnCreated()
    {
        if (targetLocation != null) target = targetLocation.Transform.Position;
        AS_hit ??= GetComponent<AudioSource>();
    }

    protected override void OnContactEnter(Collision collision) => Catch(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Catch(other.AttachedRigidbody?.GameObject ?? other.GameObject);

    void Catch(GameObject? other)
    {
        if (other != null && other.CompareTag(GameTags.Vehicle)) Logic(other);
    }

    /// <summary>Catches a vehicle: the first reports the hit; every one is drawn in, weightless and passing through what it meets.</summary>
    public void Logic(GameObject vehicle)
    {
        if (!once)
        {
            once = true;
            MarkSetOff();
            Report(MissionSystem.GID_HIT_SUBWAY);
        }
        caughtCars.Add(vehicle);
        var body = vehicle.GetComponent<Rigidbody>();
        if (body == null) return;
        body.UseGravity = false;
        // The tunnel lies under the pavement: a vehicle that still collided would be held up by the
        // street over it, short of the tunnel, and hang in the stairwell for good.
        body.DetectCollisions = false;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < caughtCars.Count; i++)
        {
            var car = caughtCars[i];
            if (car == null || !car.IsAlive) { caughtCars.RemoveAt(i); i--; continue; }
            var at = car.Transform.Position;
            float d = Vector3.Distance(at, target);
            float fraction = d > 0f ? Math.Clamp(DrawSpeed / d * Time.DeltaTime, 0f, 1f) : 1f;
            var body = car.GetComponent<Rigidbody>();
            // Drawn in, not driven: what speed it had is gone.
            if (body != null) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
            car.Transform.Position = Vector3.Lerp(at, target, fraction);
            if (d >= SwallowDistance) continue;
            GameObject.Destroy(car);
            caughtCars.RemoveAt(i);
            if (eligibleEffects) StartSequence(TunnelEffects());
            break;
        }
    }

    IEnumerator TunnelEffects()
    {
        eligibleEffects = false;
        AS_hit?.Play();
        yield return new WaitForSeconds(CloseUpAfter);
        CameraManager.Instance.UndergroundSetOff();
        yield return new WaitForSeconds(SmokeAfter);
        foreach (var p in particles)
            if (p != null && !p.IsAlive) p.Play();
        yield return new WaitForSeconds(EffectsRest);
        eligibleEffects = true;
    }
}
