using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The fireworks truck: a crash sets off its rockets, which fly up and burst over the junction.</summary>
public sealed class FireworksTruckController : Behaviour
{
    /// <summary>Range of a rocket's flight before it bursts, seconds.</summary>
    public float minExplodeTime = 0.8f, maxExplodeTime = 1.6f;
    /// <summary>Blast force of a burst.</summary>
    public int force = 1500;
    /// <summary>The rockets; each has an audio source and a particle effect among its children.</summary>
    public List<GameObject> fireworks = new();
    public List<AudioClip> audio_whistles = new();

    /// <summary>Rockets that have burst.</summary>
    public int Burst { get; private set; }
    /// <summary>Rockets in flight or burst.</summary>
    public int Fired { get; private set; }

    public void Hit()
    {
        if (fireworks.Count == 0) Log.Warning($"{GameObject.Name}: no rockets to fire");
        foreach (var rocket in fireworks)
        {
            float wait = GameRandom.Range(1.5f, 2.5f);
            if (rocket == null || !rocket.IsAlive) continue;
            StartSequence(Flight(rocket, wait));
        }
    }

    IEnumerator Flight(GameObject rocket, float wait)
    {
        yield return new WaitForSeconds(wait);
        if (rocket == null || !rocket.IsAlive) yield break;
        // Unparented first: a body given to a part still parented stays glued to the truck.
        rocket.Transform.SetParent(null, true);
        var rb = rocket.GetComponent<Rigidbody>() ?? rocket.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        rb.AddForce(rocket.Transform.Up * 3000f);
        rocket.GetComponent<PartClearance>()?.Release(Transform);
        Fired++;
        var trail = rocket.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (trail != null) { trail.Emitting = true; trail.Play(); }
        var audio = rocket.GetComponentInChildren<AudioSource>(includeInactive: true);
        if (audio_whistles.Count == 0) Log.Info($"{GameObject.Name}: no whistles; the rocket flies silent");
        else if (audio != null)
        {
            audio.Clip = audio_whistles[GameRandom.Range(0, audio_whistles.Count)];
            audio.Play();
        }
        yield return new WaitForSeconds(GameRandom.Range(minExplodeTime, maxExplodeTime));
        if (!rocket.IsAlive) yield break;
        var at = rocket.Transform.Position;
        rocket.AddComponent<RandomExplosion>().Detonate(RandomExplosion.ExplosionType.None, at,
            minimumTimeToExplode: 0f, maximumTimeToExplode: 0f, percentageToExplode: 100, force: force, radius: 30,
            matrixEligible: false, destroyNearest: false);
        yield return NextFrame.Instance;
        if (!rocket.IsAlive) yield break;
        SpecialEffectsManager.Instance.AddFirework(rocket.Transform.Position);
        Burst++;
        GameObject.Destroy(rocket);
    }
}
