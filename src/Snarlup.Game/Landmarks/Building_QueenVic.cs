using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// The Queen Victoria pub: the first touch of anything but the scaffolding's own poles and boards
/// sets it on fire and blows it up.
/// </summary>
public sealed class Building_QueenVic : Behaviour
{
    public const int BlastForce = 2700;
    public const int BlastRadius = 100;

    /// <summary>The fire effects, hidden until the blast.</summary>
    public List<GameObject?> particles = new();
    /// <summary>The pub's own sound; looked up when created.</summary>
    public AudioSource? AS_hit;
    public bool hit;

    protected override void OnCreated() => AS_hit = GetComponent<AudioSource>();

    protected override void OnEnabled() => ShowParticles(false);

    protected override void OnContactEnter(Collision collision)
    {
        if (LandmarkReport.OnScaffoldingLayer(collision.GameObject)) return;
        Logic();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LandmarkReport.OnScaffoldingLayer(other.GameObject)) return;
        Logic();
    }

    public void Logic()
    {
        if (hit) return;
        hit = true;
        AS_hit?.Play();
        LandmarkReport.Hit(MissionSystem.GID_HIT_PUB);
        ShowParticles(true);
        GameObject.AddComponent<RandomExplosion>().Detonate(RandomExplosion.ExplosionType.Large, Transform.Position,
            minimumTimeToExplode: 0f, maximumTimeToExplode: 0f, percentageToExplode: 100, force: BlastForce, radius: BlastRadius,
            matrixEligible: false, destroyNearest: false);
    }

    void ShowParticles(bool show)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p == null || !p.IsAlive)
            {
                Log.Warning($"{GameObject.Name}: fire effect {i} is missing");
                continue;
            }
            p.SetActive(show);
        }
    }
}
